/*
 * Brings awaiting code back to the thread that runs the frame loop. Delay, NextFrame and WaitUntil
 * make task-backed waits, while Wait and WaitFrame rent pooled ones; Pump tests both lists, then
 * drains the queue of posted work. Awaits that captured this context resume through that same
 * queue, so a task wait found due resumes later in the same Pump. Install must run on the main
 * thread before the first Pump, because it records the thread id. The queue may be filled from any
 * thread, but the wait lists have no locking and belong to the main thread.
 */
using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Cooperative tasks on the main thread: a synchronization context pumped once per frame, and
/// waits that count game time (or unscaled time) rather than wall-clock time.
/// </summary>
public sealed class MainThreadScheduler
{
    /// <summary>
    /// Bounds one pump when callbacks keep posting more work; whatever is left stays queued for the
    /// next pump.
    /// </summary>
    private const int MaxItemsPerPump = 100_000;

    private readonly World _world;
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();
    private readonly List<TaskWait> _waits = [];
    private readonly List<TaskWait> _due = [];
    private readonly List<PooledWait> _pooledWaits = [];
    private readonly List<PooledWait> _pooledDue = [];
    private readonly Stack<PooledWait> _idleWaits = new();
    private SynchronizationContext? _previous;
    private int _mainThreadId;

    internal MainThreadScheduler(World world)
    {
        _world = world;
        Context = new MainThreadContext(this);
    }

    public SynchronizationContext Context { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Queues work for the main thread; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _posted.Enqueue((static s => ((Action)s!)(), action));
    }

    /// <summary>Completes after <paramref name="seconds"/> of game time (or unscaled time).</summary>
    public Task Delay(float seconds, bool unscaled = false, CancellationToken token = default)
    {
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }

        // The due time is fixed here on the chosen clock: at time 10, a delay of 0.5 is due at
        // 10.5. A negative delay counts as 0 and still waits for a pump.
        var now = unscaled ? _world.Clock.UnscaledTime : _world.Clock.Time;
        return AddWait(new TaskWait { Due = now + MathF.Max(0f, seconds), Unscaled = unscaled }, token);
    }

    /// <summary>Completes during the next frame's task pump.</summary>
    public Task NextFrame(CancellationToken token = default)
    {
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }

        return AddWait(new TaskWait { Frame = _world.Clock.FrameCount + 1 }, token);
    }

    /// <summary>
    /// Like <see cref="Delay"/>, without allocating: the wait comes from a pool and goes back when
    /// its awaiter reads the result. A cancelled token ends it at the next frame's pump.
    /// </summary>
    public EngineWait Wait(float seconds, bool unscaled = false, CancellationToken token = default)
    {
        var now = unscaled ? _world.Clock.UnscaledTime : _world.Clock.Time;
        return RentWait(now + MathF.Max(0f, seconds), unscaled, 0, token);
    }

    /// <summary>Like <see cref="NextFrame"/>, without allocating.</summary>
    public EngineWait WaitFrame(CancellationToken token = default) => RentWait(0f, false, _world.Clock.FrameCount + 1, token);

    /// <summary>Completes on the first frame pump at which <paramref name="condition"/> holds.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }

        return AddWait(new TaskWait { Condition = condition }, token);
    }

    internal void Install()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        _previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    internal void Uninstall()
    {
        // The previous context is restored only if ours is still current, so a context set by
        // other code in the meantime stays in place.
        if (SynchronizationContext.Current == Context)
        {
            SynchronizationContext.SetSynchronizationContext(_previous);
        }

        foreach (var w in _waits)
        {
            w.Registration.Dispose();
            w.Source.TrySetCanceled();
        }

        _waits.Clear();
        _pooledWaits.Clear();
    }

    /// <summary>
    /// Makes this scheduler's context current on the calling thread, so a wait begun anywhere in
    /// the frame (an Awake during a scene load, say) continues on the main loop.
    /// </summary>
    internal void UseContext()
    {
        if (SynchronizationContext.Current != Context)
        {
            SynchronizationContext.SetSynchronizationContext(Context);
        }
    }

    /// <summary>Completes due waits and runs posted continuations.</summary>
    internal void Pump()
    {
        UseContext();

        if (_waits.Count > 0)
        {
            var clock = _world.Clock;
            // Walks backwards so that RemoveAt(i) does not shift entries still to be tested.
            for (var i = _waits.Count - 1; i >= 0; i--)
            {
                var w = _waits[i];
                bool due;
                try
                {
                    // A condition takes precedence, then a frame number, then a time. Frame waits
                    // are made with FrameCount + 1, so a Frame of 0 marks a timed wait. The small
                    // tolerance lets a due time missed only by float rounding count as reached.
                    due = w.Condition is not null
                        ? w.Condition()
                        : w.Frame > 0 ? clock.FrameCount >= w.Frame : (w.Unscaled ? clock.UnscaledTime : clock.Time) + 1e-6f >= w.Due;
                }
                catch (Exception e)
                {
                    // A condition that throws faults its own task and is not polled again; the
                    // remaining waits are still tested.
                    _waits.RemoveAt(i);
                    w.Registration.Dispose();
                    w.Source.TrySetException(e);
                    continue;
                }

                if (due)
                {
                    _waits.RemoveAt(i);
                    _due.Add(w);
                }
            }

            // Complete in the order the waits were made.
            for (var i = _due.Count - 1; i >= 0; i--)
            {
                // Waits A, B and C, all due, were collected as C, B, A, so this second backward
                // walk completes A first.
                _due[i].Registration.Dispose();
                _due[i].Source.TrySetResult();
            }

            _due.Clear();
        }

        CompletePooledWaits();
        // Posted work runs last, so continuations queued by the waits completed above run in this
        // frame and not the next.
        RunPosted();
    }

    private EngineWait RentWait(float due, bool unscaled, int frame, CancellationToken token)
    {
        if (!_idleWaits.TryPop(out var wait))
        {
            wait = new PooledWait(this);
        }

        wait.Start(due, unscaled, frame, token);
        _pooledWaits.Add(wait);
        return new EngineWait(wait, wait.Version);
    }

    private void CompletePooledWaits()
    {
        if (_pooledWaits.Count == 0)
        {
            return;
        }

        var clock = _world.Clock;
        var kept = 0;
        // Compacts the list in place: waits not yet due slide down to the front in their old
        // order. With A, B, C and only B due, C moves to index 1 and one trailing entry is cut.
        // Cancellation is polled here, with no token registration.
        for (var i = 0; i < _pooledWaits.Count; i++)
        {
            var w = _pooledWaits[i];
            if (w.Token.IsCancellationRequested || (w.Frame > 0 ? clock.FrameCount >= w.Frame : (w.Unscaled ? clock.UnscaledTime : clock.Time) + 1e-6f >= w.Due))
            {
                _pooledDue.Add(w);
            }
            else
            {
                _pooledWaits[kept++] = w;
            }
        }

        if (_pooledDue.Count == 0)
        {
            return;
        }

        // The list must be trimmed before anything resumes, since a resumed method may add waits
        // to its end and a later trim would cut those off.
        _pooledWaits.RemoveRange(kept, _pooledWaits.Count - kept);
        // Resumed in the order the waits were made; a resumed method may start new waits.
        for (var i = 0; i < _pooledDue.Count; i++)
        {
            try
            {
                _pooledDue[i].Complete();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }

        _pooledDue.Clear();
    }

    /// <summary>
    /// Return a wait once per rental and only after it has left _pooledWaits; a second copy on the
    /// stack would hand one object to two callers.
    /// </summary>
    internal void ReturnWait(PooledWait wait) => _idleWaits.Push(wait);

    private void RunPosted()
    {
        var n = 0;
        while (n++ < MaxItemsPerPump && _posted.TryDequeue(out var item))
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    private Task AddWait(TaskWait wait, CancellationToken token)
    {
        // Without this option, completing the source could run awaiting code inside Pump's or
        // Uninstall's loop, where it might change the lists being walked.
        wait.Source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (token.CanBeCanceled)
        {
            wait.Registration = token.Register(static s =>
            {
                var (self, w, t) = ((MainThreadScheduler, TaskWait, CancellationToken))s!;
                // Cancellation may come from any thread, so removal from the list is posted to the
                // main thread. Remove returns false when the wait has already been completed or
                // cleared.
                self.Post(() =>
                {
                    if (self._waits.Remove(w))
                    {
                        w.Source.TrySetCanceled(t);
                    }
                });
                // Ends the task at once on the cancelling thread, without waiting for a pump. If a
                // pump completed it first, this does nothing.
                w.Source.TrySetCanceled(t);
            }, (this, wait, token));
        }

        _waits.Add(wait);
        return wait.Source.Task;
    }

    private void Enqueue(SendOrPostCallback callback, object? state) => _posted.Enqueue((callback, state));

    private sealed class TaskWait
    {
        public float Due;
        public bool Unscaled;
        public int Frame;
        public Func<bool>? Condition;
        public TaskCompletionSource Source = null!;
        public CancellationTokenRegistration Registration;
    }

    private sealed class MainThreadContext(MainThreadScheduler owner) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => owner.Enqueue(d, state);

        public override void Send(SendOrPostCallback d, object? state)
        {
            // The main thread runs the callback directly; queueing it and waiting would block the
            // very thread that has to pump it. Other threads block until a pump reaches their
            // item.
            if (owner.IsMainThread)
            {
                d(state);
                return;
            }

            using var done = new ManualResetEventSlim();
            owner.Enqueue(s => { d(s); done.Set(); }, state);
            done.Wait();
        }

        /// <summary>
        /// Returning the same instance keeps the reference comparisons in UseContext and Uninstall
        /// valid when the context is copied.
        /// </summary>
        public override SynchronizationContext CreateCopy() => this;
    }
}
