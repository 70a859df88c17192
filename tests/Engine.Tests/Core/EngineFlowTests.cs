/*
 * Tests EngineFlow methods and the waits they await, driven by stepping a headless host. The
 * private async methods at the end are the flows under test; they report through callbacks or a
 * shared list, since a forgotten flow hands nothing back to its caller. The tests cover which
 * clock a wait follows, resume order, cancellation, failure logging, the single use of a wait and
 * the absence of allocations. Time moves when a test steps the host, so each check sits at a known
 * point between frames.
 */
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>Pooled waits and fire-and-forget flow methods: the same clock rules as tasks, without garbage.</summary>
public sealed class EngineFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, 1f, 0.9f, 0.15f)] // game time: the pause between the two steps does not count
    [InlineData(true, 0.5f, 0.45f, 0.1f)] // unscaled time: counts through the pause
    public void WaitCountsItsClock(bool unscaled, float seconds, float before, float after)
    {
        var done = false;
        WaitThen(seconds, unscaled, () => done = true).Forget();
        _host.Step(before);
        Assert.False(done);
        Time.TimeScale = 0f;
        // In the unscaled case the wait must finish during this paused step: 0.45 s plus 0.1 s
        // passes 0.5 s. In the game-time case five paused seconds must change nothing, and the
        // last 0.15 s brings 0.9 s to 1.05 s.
        _host.Step(unscaled ? after : 5f);
        Time.TimeScale = 1f;
        if (!unscaled)
        {
            Assert.False(done);
            _host.Step(after);
        }

        Assert.True(done);
    }

    [Fact]
    public void WaitFrameResumesInTheNextFrameAndWaitsComeBackInTheOrderMade()
    {
        var order = new List<string>();
        Sequence("a", order).Forget();
        Sequence("b", order).Forget();
        // Both flows have already run to their first wait, because a flow starts synchronously
        // when called. That is why the zero entries appear before any frame.
        Assert.Equal(["a0", "b0"], order);
        _host.StepFrame();
        Assert.Equal(["a0", "b0", "a1", "b1"], order);
        _host.StepFrame();
        Assert.Equal(["a0", "b0", "a1", "b1", "a2", "b2"], order);
    }

    [Fact]
    public void CancelledWaitEndsTheFlowQuietlyAtTheNextFrame()
    {
        using var cts = new CancellationTokenSource();
        var resumed = false;
        var ended = false;
        CancellableWait(cts.Token, () => resumed = true, () => ended = true).Forget();
        _host.Step(0.5f);
        cts.Cancel();
        // Cancelling does not run the flow's finally block on the spot; that happens inside the
        // next frame.
        Assert.False(ended);
        _host.StepFrame();
        Assert.True(ended);
        // Steps past the full one-second wait, to show that the cancelled flow is not resumed
        // later by its timer.
        _host.Step(1f);
        Assert.False(resumed);
        Assert.DoesNotContain(_host.Log, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void FlowFailureIsLogged()
    {
        FailAfterAFrame().Forget();
        _host.StepFrames(2);
        Assert.Contains(_host.Log, l => l.Level == LogLevel.Error && l.Message.Contains("flow failed here", StringComparison.Ordinal));
    }

    // The awaiter's own contract: read here without awaiting on purpose.
#pragma warning disable xUnit1031
    [Fact]
    public void AWaitIsAwaitedOnce()
    {
        var wait = EngineTask.WaitFrame();
        var awaiter = wait.GetAwaiter();
        // A wait takes one continuation, so the second registration throws. GetResult also throws
        // until the frame has completed the wait, then succeeds once; that call uses the wait up,
        // and a further one throws.
        awaiter.UnsafeOnCompleted(static () => { });
        Assert.Throws<InvalidOperationException>(() => awaiter.UnsafeOnCompleted(static () => { }));
        Assert.Throws<InvalidOperationException>(awaiter.GetResult);
        _host.StepFrame();
        awaiter.GetResult();
        Assert.Throws<InvalidOperationException>(awaiter.GetResult);
    }
#pragma warning restore xUnit1031

    [Fact]
    public void FlowsThatWaitAllocateNothingOnceWarm()
    {
        // Several copies of one method run at once, each waiting in a loop, the way effects overlap.
        var stop = false;
        for (var i = 0; i < 4; i++)
        {
            Loop(i * 0.05f, () => stop).Forget();
        }

        // Warm-up: all four loops, started at offsets from 0 to 0.15 s, get through several
        // rounds, so first-use allocations fall outside the measurement.
        _host.Step(1f);
        // The counter covers the current thread alone, which is enough only for work the host does
        // on the thread that steps it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(2f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Lets the loops leave their while condition and finish before the host is disposed.
        stop = true;
        _host.Step(0.5f);
        Assert.Equal(0, allocated);
    }

    private static async EngineFlow WaitThen(float seconds, bool unscaled, Action then)
    {
        await EngineTask.Wait(seconds, unscaled);
        then();
    }

    private static async EngineFlow Sequence(string name, List<string> order)
    {
        for (var i = 0; i < 3; i++)
        {
            order.Add(name + i);
            await EngineTask.WaitFrame();
        }
    }

    private static async EngineFlow CancellableWait(CancellationToken token, Action resumed, Action ended)
    {
        try
        {
            await EngineTask.Wait(1f, token);
            resumed();
        }
        finally
        {
            ended();
        }
    }

    private static async EngineFlow FailAfterAFrame()
    {
        await EngineTask.WaitFrame();
        throw new InvalidOperationException("flow failed here");
    }

    private static async EngineFlow Loop(float offset, Func<bool> stop)
    {
        await EngineTask.Wait(offset);
        while (!stop())
        {
            // A timed wait and a frame wait alternate, so the allocation check covers both kinds.
            await EngineTask.Wait(0.1f);
            await EngineTask.WaitFrame();
        }
    }
}
