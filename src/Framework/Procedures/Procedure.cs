namespace Framework.Procedures;

/// <summary>
/// One state of the procedure machine. The machine keeps the object for as long as it holds its
/// list, so fields keep their values when the procedure is entered again.
/// </summary>
public abstract class Procedure
{
    /// <summary>Runs once, when the machine receives its procedure list.</summary>
    protected internal virtual void OnInit(ProcedureMachine procedureOwner)
    {
    }

    protected internal virtual void OnEnter(ProcedureMachine procedureOwner)
    {
    }

    /// <summary>Runs every frame while this is the current procedure.</summary>
    protected internal virtual void OnUpdate(ProcedureMachine procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <param name="isShutdown">True when the machine is shutting down or restarting rather than changing state.</param>
    protected internal virtual void OnLeave(ProcedureMachine procedureOwner, bool isShutdown)
    {
    }

    /// <summary>Runs once, when the machine drops its procedure list.</summary>
    protected internal virtual void OnDestroy(ProcedureMachine procedureOwner)
    {
    }

    protected static void ChangeState<TProcedure>(ProcedureMachine procedureOwner)
        where TProcedure : Procedure
    {
        ArgumentNullException.ThrowIfNull(procedureOwner);
        procedureOwner.ChangeState<TProcedure>();
    }
}
