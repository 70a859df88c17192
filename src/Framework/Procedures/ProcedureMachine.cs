/*
 * Runs one procedure at a time out of a fixed list and drives its hooks. Initialize must come
 * before Start, which enters the first procedure; Update then forwards each frame to the current
 * one, and ChangeState leaves it and enters another. Hooks receive the machine itself and may call
 * back into it, so the fields are brought up to date before the hooks that depend on them run.
 * Shutdown empties the machine, and Restart chains Shutdown, Initialize and the entry of the first
 * listed procedure.
 */
namespace Framework.Procedures;

/// <summary>
/// The application's procedure state machine: a list of procedures, one of them current.
/// The host calls <see cref="Update"/> every frame.
/// </summary>
public sealed class ProcedureMachine
{
    private Procedure[] _procedures = [];

    public Procedure? CurrentProcedure { get; private set; }

    /// <summary>Game seconds since the current procedure was entered.</summary>
    public float CurrentProcedureTime { get; private set; }

    public bool IsRunning => CurrentProcedure is not null;

    /// <summary>Takes the procedure list (one procedure per type) and runs each one's <c>OnInit</c>.</summary>
    public void Initialize(params Procedure[] procedures)
    {
        ArgumentNullException.ThrowIfNull(procedures);
        if (_procedures.Length > 0)
        {
            throw new InvalidOperationException("The procedure machine already holds procedures; use Restart.");
        }

        if (procedures.Length == 0)
        {
            throw new ArgumentException("At least one procedure is needed.", nameof(procedures));
        }

        // Find matches on exact type and returns the first hit, so a second procedure of the same
        // type could never be reached. The whole list is checked before anything is stored or any
        // OnInit runs.
        var types = new HashSet<Type>();
        foreach (Procedure procedure in procedures)
        {
            ArgumentNullException.ThrowIfNull(procedure, nameof(procedures));
            if (!types.Add(procedure.GetType()))
            {
                throw new ArgumentException($"Procedure {procedure.GetType().Name} is listed twice.", nameof(procedures));
            }
        }

        // Copied, so later changes to the caller's array have no effect, and stored before the
        // loop, so an OnInit can already look up the other procedures.
        _procedures = [.. procedures];
        foreach (Procedure procedure in _procedures)
        {
            procedure.OnInit(this);
        }
    }

    public void Start<TProcedure>()
        where TProcedure : Procedure => Start(typeof(TProcedure));

    public void Start(Type procedureType)
    {
        if (CurrentProcedure is not null)
        {
            throw new InvalidOperationException("The procedure machine is already running.");
        }

        Procedure entry = Find(procedureType)
            ?? throw new ArgumentException($"Procedure {procedureType.Name} is not in the list.", nameof(procedureType));
        Enter(entry);
    }

    /// <summary>
    /// Leaves the current procedure, drops the whole list, takes the new one and enters its first
    /// procedure at once. Safe to call from inside a procedure's hook.
    /// </summary>
    public void Restart(params Procedure[] procedures)
    {
        ArgumentNullException.ThrowIfNull(procedures);
        // Checked ahead of Shutdown, so a call with an empty list throws while the current
        // procedure keeps running.
        if (procedures.Length == 0)
        {
            throw new ArgumentException("At least one procedure is needed.", nameof(procedures));
        }

        Shutdown();
        Initialize(procedures);
        Enter(_procedures[0]);
    }

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        Procedure? current = CurrentProcedure;
        if (current is null)
        {
            return;
        }

        CurrentProcedureTime += elapseSeconds;
        // Comes last because the hook may change state, restart or shut down; nothing after it
        // relies on the old procedure still being current.
        current.OnUpdate(this, elapseSeconds, realElapseSeconds);
    }

    public void ChangeState<TProcedure>()
        where TProcedure : Procedure => ChangeState(typeof(TProcedure));

    public void ChangeState(Type procedureType)
    {
        ArgumentNullException.ThrowIfNull(procedureType);
        Procedure? current = CurrentProcedure;
        if (current is null)
        {
            Log.Error($"ProcedureMachine: cannot change to {procedureType.Name}, the machine is not running.");
            return;
        }

        // Looked up before OnLeave, so an unknown type leaves the current procedure untouched.
        // Naming the current type is allowed: it is left, entered again, and its time starts from
        // 0.
        Procedure? next = Find(procedureType);
        if (next is null)
        {
            Log.Error($"ProcedureMachine: cannot change to {procedureType.Name}, it is not in the list.");
            return;
        }

        // The old procedure is still CurrentProcedure, with its time intact, while its OnLeave
        // runs.
        current.OnLeave(this, isShutdown: false);
        Enter(next);
    }

    public bool HasProcedure<TProcedure>()
        where TProcedure : Procedure => Find(typeof(TProcedure)) is not null;

    /// <summary>
    /// The cast cannot fail, since Find returns only an object of exactly this type. Asking for a
    /// base class gives null even when a derived procedure is listed.
    /// </summary>
    public TProcedure? GetProcedure<TProcedure>()
        where TProcedure : Procedure => (TProcedure?)Find(typeof(TProcedure));

    /// <summary>Leaves the current procedure and destroys the list; the machine can then be initialised anew.</summary>
    public void Shutdown()
    {
        // The state is taken into locals and cleared before any hook runs. A ChangeState from
        // OnLeave or OnDestroy therefore only logs an error, and a nested Shutdown finds nothing
        // to leave or destroy a second time.
        Procedure? current = CurrentProcedure;
        Procedure[] procedures = _procedures;
        CurrentProcedure = null;
        CurrentProcedureTime = 0f;
        _procedures = [];

        current?.OnLeave(this, isShutdown: true);
        foreach (Procedure procedure in procedures)
        {
            procedure.OnDestroy(this);
        }
    }

    private void Enter(Procedure procedure)
    {
        // Both fields are set before OnEnter, so a procedure may change state from inside it: the
        // nested call leaves this procedure and enters the next before the outer call returns.
        CurrentProcedure = procedure;
        CurrentProcedureTime = 0f;
        procedure.OnEnter(this);
    }

    private Procedure? Find(Type procedureType)
    {
        foreach (Procedure procedure in _procedures)
        {
            if (procedure.GetType() == procedureType)
            {
                return procedure;
            }
        }

        return null;
    }
}
