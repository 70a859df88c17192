using System.Collections.Concurrent;

namespace Framework.Tests.Net;

/// <summary>A main-thread stand-in: posted work waits in a queue until the test pumps it.</summary>
internal sealed class PumpedContext : SynchronizationContext
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> _queue = [];

    public override void Post(SendOrPostCallback d, object? state) => _queue.Add((d, state));

    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException();

    /// <summary>Runs posted work on the calling thread until <paramref name="done"/> holds.</summary>
    public void PumpUntil(Func<bool> done, TimeSpan limit)
    {
        DateTime deadline = DateTime.UtcNow + limit;
        while (!done())
        {
            TimeSpan left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero)
            {
                throw new TimeoutException("nothing was posted in time");
            }

            if (_queue.TryTake(out var work, left))
            {
                work.Callback(work.State);
            }
        }
    }

    /// <summary>Runs the work posted in the meantime.</summary>
    public void Pump(TimeSpan wait)
    {
        while (_queue.TryTake(out var work, wait))
        {
            work.Callback(work.State);
        }
    }
}
