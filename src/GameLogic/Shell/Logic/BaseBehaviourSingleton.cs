namespace GameLogic.Shell;

/// <summary>
/// A plain singleton driven by <see cref="BehaviourSingleSystem"/>: it gets its first-update
/// hook once, then the per-frame hooks of the marker attributes on its type.
/// </summary>
public class BaseBehaviourSingleton
{
    public bool IsStart;

    public virtual void OnCreated()
    {
    }

    public virtual void OnFirstUpdate()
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

    public virtual void Destroy()
    {
    }

    public virtual void OnPause()
    {
    }

    public virtual void OnResume()
    {
    }

    public virtual void OnDrawDebug()
    {
    }
}
