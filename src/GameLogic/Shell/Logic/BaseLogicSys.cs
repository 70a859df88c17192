namespace GameLogic.Shell;

/// <summary>Base of a logic system with one static instance; every hook is empty.</summary>
public abstract class BaseLogicSys<T> : ILogicSys
    where T : BaseLogicSys<T>, new()
{
    private static T? _instance;

    public static bool HasInstance => _instance is not null;

    /// <summary>Created on first use; not registered anywhere.</summary>
    public static T Instance => _instance ??= new T();

    /// <summary>Makes this system the static instance when there is none yet.</summary>
    public virtual bool OnInit()
    {
        _instance ??= (T)this;
        return true;
    }

    public virtual void OnStart()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    public virtual void OnFixedUpdate()
    {
    }

    public virtual void OnRoleLogin()
    {
    }

    public virtual void OnRoleLogout()
    {
    }

    public virtual void OnShutdown()
    {
    }

    public virtual void OnDrawDebug()
    {
    }

    public virtual void OnAppPause(bool pause)
    {
    }

    public virtual void OnMapChanged()
    {
    }
}
