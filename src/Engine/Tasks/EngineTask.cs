namespace Engine;

/// <summary>Waits for game code, counted on the current world's clock.</summary>
public static class EngineTask
{
    public static Task Delay(float seconds, CancellationToken token = default) => World.Current.Tasks.Delay(seconds, false, token);

    public static Task Delay(float seconds, bool unscaled, CancellationToken token = default) => World.Current.Tasks.Delay(seconds, unscaled, token);

    public static Task NextFrame(CancellationToken token = default) => World.Current.Tasks.NextFrame(token);

    /// <summary>
    /// <see cref="Delay(float, CancellationToken)"/> without allocating, for flow that waits every few
    /// frames (<see cref="EngineFlow"/> methods): await the result once, right away.
    /// </summary>
    public static EngineWait Wait(float seconds, CancellationToken token = default) => World.Current.Tasks.Wait(seconds, false, token);

    public static EngineWait Wait(float seconds, bool unscaled, CancellationToken token = default) => World.Current.Tasks.Wait(seconds, unscaled, token);

    /// <summary><see cref="NextFrame"/> without allocating.</summary>
    public static EngineWait WaitFrame(CancellationToken token = default) => World.Current.Tasks.WaitFrame(token);

    public static Task WaitUntil(Func<bool> condition, CancellationToken token = default) => World.Current.Tasks.WaitUntil(condition, token);

    /// <summary>Runs work on a worker thread and continues on the main thread with its result.</summary>
    public static async Task<T> RunOnWorker<T>(Func<T> work, CancellationToken token = default)
    {
        var world = World.Current;
        var result = await Task.Run(work, token).ConfigureAwait(false);
        var tcs = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        world.Tasks.Post(() => tcs.TrySetResult(result));
        return await tcs.Task.ConfigureAwait(true);
    }

    /// <summary>Lets a task run on without awaiting it: errors are logged, cancellation ignored.</summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Observe(task);
            return;
        }

        task.ContinueWith(static t => Observe(t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Observe(Task t)
    {
        if (t.IsFaulted && t.Exception is { } agg)
        {
            foreach (var e in agg.InnerExceptions)
            {
                if (e is not OperationCanceledException)
                {
                    EngineLog.Exception(e);
                }
            }
        }
    }
}
