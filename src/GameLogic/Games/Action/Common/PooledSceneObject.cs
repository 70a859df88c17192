using Engine;
using Engine.Tweening;
using Framework.Memory;
using Framework.ObjectPool;

namespace Game_Action;

/// <summary>
/// The pool wrapper of an action game's scene object (a ball, a drop, a fruit piece): spawning
/// shows it and opens a new <see cref="SpawnToken"/>; unspawning kills the object's tweens,
/// cancels the waits of that spawn and hides it, so a reused object starts clean; releasing
/// destroys it. A game's wrapper derives from it and makes itself with <see cref="Wrap{TWrapper}"/>.
/// </summary>
public abstract class PooledSceneObject<T> : ObjectBase, IMemory
    where T : Component
{
    private CancellationTokenSource? _spawn;

    /// <summary>The pooled component.</summary>
    public T Item => (T)Target;

    /// <summary>Ends when this spawn ends (unspawn or release): the token of waits that belong to one use of the object.</summary>
    public CancellationToken SpawnToken => _spawn?.Token ?? CanceledToken;

    private static CancellationToken CanceledToken { get; } = new(canceled: true);

    public override void Clear()
    {
        EndSpawn();
        base.Clear();
    }

    /// <summary>A wrapper from the memory pool around <paramref name="target"/>, spawned under <paramref name="name"/>.</summary>
    protected static TWrapper Wrap<TWrapper>(T target, string name = "")
        where TWrapper : PooledSceneObject<T>, new()
    {
        ArgumentNullException.ThrowIfNull(target);
        var wrapper = MemoryPool.Acquire<TWrapper>();
        wrapper.Initialize(name, target);
        return wrapper;
    }

    protected sealed override void OnSpawn()
    {
        EndSpawn();
        _spawn = new CancellationTokenSource();
        Item.GameObject.SetActive(true);
        OnSpawned();
    }

    protected sealed override void OnUnspawn()
    {
        EndSpawn();
        if (Item.IsAlive)
        {
            Tween.KillAllOf(Item.GameObject);
            OnUnspawned();
            Item.GameObject.SetActive(false);
        }
    }

    protected sealed override void Release(bool isShutdown)
    {
        EndSpawn();
        if (Item.IsAlive)
        {
            EngineObject.Destroy(Item.GameObject);
        }
    }

    /// <summary>After the object is shown for a new use.</summary>
    protected virtual void OnSpawned()
    {
    }

    /// <summary>Before the object is hidden on its way back to the pool (its tweens are already gone).</summary>
    protected virtual void OnUnspawned()
    {
    }

    private void EndSpawn()
    {
        if (_spawn is null)
        {
            return;
        }

        _spawn.Cancel();
        _spawn.Dispose();
        _spawn = null;
    }
}
