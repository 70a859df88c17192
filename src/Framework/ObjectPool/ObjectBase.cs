namespace Framework.ObjectPool;

/// <summary>
/// A pooled wrapper around one reusable scene object. The pool calls <see cref="OnSpawn"/> when it
/// hands the object out, <see cref="OnUnspawn"/> when it comes back, and <see cref="Release"/> when
/// the pool lets it go for good (expiry, over capacity, or the pool destroyed).
/// </summary>
public abstract class ObjectBase
{
    /// <summary>The key a pool spawns by: empty, a template address, or an id as text.</summary>
    public string Name { get; private set; } = string.Empty;

    public object Target { get; private set; } = null!;

    /// <summary>A locked object is never released by expiry or capacity.</summary>
    public bool Locked { get; set; }

    /// <summary>Unscaled time when the object was last handed out or returned.</summary>
    public float LastUseTime { get; internal set; }

    internal bool IsInUse { get; set; }

    protected void Initialize(object target) => Initialize(string.Empty, target);

    protected void Initialize(string name, object target)
    {
        Name = name ?? string.Empty;
        Target = target ?? throw new ArgumentNullException(nameof(target));
        Locked = false;
    }

    protected internal virtual void OnSpawn()
    {
    }

    protected internal virtual void OnUnspawn()
    {
    }

    /// <summary>Lets go of the target for good (destroy its scene object).</summary>
    protected internal abstract void Release(bool isShutdown);

    /// <summary>Forgets the target so the wrapper can be reused from the memory pool.</summary>
    public virtual void Clear()
    {
        Name = string.Empty;
        Target = null!;
        Locked = false;
        LastUseTime = 0f;
        IsInUse = false;
    }
}
