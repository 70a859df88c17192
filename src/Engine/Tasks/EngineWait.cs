/*
 * Pairs a reusable wait object with the version it had when handed out, so a stale handle is
 * refused before it can touch a later wait. After Start, an await checks IsCompleted, registers
 * its continuation if the wait is still pending, and reads the result once Complete has run.
 * Reading the result ends the wait: the version advances and the object goes back to its
 * scheduler. No field is locked, so calls on one wait must not overlap.
 */
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// An allocation-free wait of <see cref="EngineTask.Wait(float, CancellationToken)"/> or
/// <see cref="EngineTask.WaitFrame"/>: await it once. Awaiting ends by throwing
/// <see cref="OperationCanceledException"/> when its token was cancelled first.
/// </summary>
public readonly struct EngineWait
{
    private readonly PooledWait _wait;
    private readonly int _version;

    internal EngineWait(PooledWait wait, int version)
    {
        _wait = wait;
        _version = version;
    }

    public Awaiter GetAwaiter() => new(_wait, _version);

    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly PooledWait _wait;
        private readonly int _version;

        internal Awaiter(PooledWait wait, int version)
        {
            _wait = wait;
            _version = version;
        }

        public bool IsCompleted => _wait.IsCompleted(_version);

        public void GetResult() => _wait.TakeResult(_version);

        public void OnCompleted(Action continuation) => _wait.OnCompleted(continuation, _version);

        public void UnsafeOnCompleted(Action continuation) => _wait.OnCompleted(continuation, _version);
    }
}

/// <summary>One pooled wait of the main-thread scheduler; its version changes each time it is reused.</summary>
internal sealed class PooledWait(MainThreadScheduler owner)
{
    private Action? _continuation;
    private bool _done;

    /// <summary>
    /// Raised by TakeResult, not by Start, so handles expire even while the object sits idle: one
    /// holding 4 throws once Version is 5.
    /// </summary>
    public int Version { get; private set; }


    public float Due { get; private set; }

    public bool Unscaled { get; private set; }

    public int Frame { get; private set; }

    public CancellationToken Token { get; private set; }

    public void Start(float due, bool unscaled, int frame, CancellationToken token)
    {
        Due = due;
        Unscaled = unscaled;
        Frame = frame;
        Token = token;
        _done = false;
        _continuation = null;
    }

    public bool IsCompleted(int version)
    {
        Check(version);
        return _done;
    }

    public void OnCompleted(Action continuation, int version)
    {
        Check(version);
        if (_continuation is not null)
        {
            throw new InvalidOperationException("An engine wait can be awaited once.");
        }

        _continuation = continuation;
    }

    /// <summary>Due or cancelled: resumes the awaiting method, which reads the result and so returns this wait.</summary>
    public void Complete()
    {
        // Set before the continuation runs, since that may call TakeResult at once, which throws
        // while this is false. With no continuation registered, a later await finds the wait done
        // and does not suspend.
        _done = true;
        _continuation?.Invoke();
    }

    public void TakeResult(int version)
    {
        Check(version);
        if (!_done)
        {
            throw new InvalidOperationException("An engine wait is read before it is over.");
        }

        var token = Token;
        // Read now, not when Complete ran, so a token cancelled between the two still throws. Both
        // locals are taken before ReturnWait, after which a new Start may overwrite Token.
        var cancelled = token.IsCancellationRequested;
        Version++;
        _continuation = null;
        Token = default;
        owner.ReturnWait(this);
        if (cancelled)
        {
            throw new OperationCanceledException(token);
        }
    }

    private void Check(int version)
    {
        if (version != Version)
        {
            throw new InvalidOperationException("This engine wait is over and has been reused.");
        }
    }
}
