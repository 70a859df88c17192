using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The result of an async game-flow method that nothing awaits: declare the method
/// <c>async EngineFlow</c> and call it. A failure is logged and a cancellation ends it quietly, as
/// <see cref="EngineTask.Forget"/> does for a task. A method that suspends keeps its state in a
/// pooled box, so flow that waits with <see cref="EngineTask.Wait(float, CancellationToken)"/>
/// allocates nothing once the pool holds a box per running copy. Continuations run without the
/// caller's execution context: game flow keeps no async-local state.
/// </summary>
[AsyncMethodBuilder(typeof(EngineFlowBuilder))]
public readonly struct EngineFlow
{
    /// <summary>Says at the call that nothing awaits the flow: it runs on by itself.</summary>
#pragma warning disable CA1822 // Called on the value a flow method returns, as a task's Forget is.
    public void Forget()
#pragma warning restore CA1822
    {
    }
}

/// <summary>The builder of <see cref="EngineFlow"/> methods; the compiler uses it.</summary>
public struct EngineFlowBuilder
{
    private FlowBox? _box;

    public static EngineFlowBuilder Create() => default;

    public readonly EngineFlow Task => default;

    public void Start<TStateMachine>(ref TStateMachine stateMachine)
        where TStateMachine : IAsyncStateMachine => stateMachine.MoveNext();

    public readonly void SetStateMachine(IAsyncStateMachine stateMachine)
    {
    }

    public readonly void SetResult() => _box?.Finish();

    public readonly void SetException(Exception exception)
    {
        if (exception is not OperationCanceledException)
        {
            EngineLog.Exception(exception);
        }

        _box?.Finish();
    }

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion
        where TStateMachine : IAsyncStateMachine => awaiter.OnCompleted(Box(ref stateMachine));

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion
        where TStateMachine : IAsyncStateMachine => awaiter.UnsafeOnCompleted(Box(ref stateMachine));

    /// <summary>
    /// The continuation of a suspended method: on its first suspension the state machine moves into
    /// a pooled box. The box is noted on this builder first, so the copy in the box knows it too.
    /// </summary>
    private Action Box<TStateMachine>(ref TStateMachine stateMachine)
        where TStateMachine : IAsyncStateMachine
    {
        if (_box is { } box)
        {
            return box.MoveNext;
        }

        var made = FlowBox<TStateMachine>.Rent();
        _box = made;
        made.StateMachine = stateMachine;
        return made.MoveNext;
    }
}

/// <summary>A suspended <see cref="EngineFlow"/> method's state.</summary>
internal abstract class FlowBox
{
    private bool _finished;

    protected FlowBox() => MoveNext = Resume;

    /// <summary>Resumes the method; made once per box.</summary>
    public Action MoveNext { get; }

    /// <summary>The method has returned; its box goes back to the pool once the step that returned is over.</summary>
    public void Finish() => _finished = true;

    protected abstract void Step();

    protected abstract void Return();

    private void Resume()
    {
        Step();
        if (_finished)
        {
            _finished = false;
            Return();
        }
    }
}

internal sealed class FlowBox<TStateMachine> : FlowBox
    where TStateMachine : IAsyncStateMachine
{
    private static readonly Stack<FlowBox<TStateMachine>> Pool = new();

    public TStateMachine StateMachine = default!;

    public static FlowBox<TStateMachine> Rent()
    {
        lock (Pool)
        {
            if (Pool.TryPop(out var box))
            {
                return box;
            }
        }

        return new FlowBox<TStateMachine>();
    }

    protected override void Step() => StateMachine.MoveNext();

    protected override void Return()
    {
        StateMachine = default!;
        lock (Pool)
        {
            Pool.Push(this);
        }
    }
}
