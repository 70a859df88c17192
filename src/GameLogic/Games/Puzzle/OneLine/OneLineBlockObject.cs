using Engine;
using Framework.Memory;
using Framework.ObjectPool;

namespace Game_OneLine;

/// <summary>A pooled board cell from the memory pool (the object pool gives it back): shown when spawned, hidden when returned, destroyed on release.</summary>
public sealed class OneLineBlockObject : ObjectBase, IMemory
{
    public static OneLineBlockObject Create(OneLineBlock target)
    {
        var wrapper = MemoryPool.Acquire<OneLineBlockObject>();
        wrapper.Initialize(target);
        return wrapper;
    }

    private OneLineBlock Block => (OneLineBlock)Target;

    protected override void OnSpawn() => Block.GameObject.SetActive(true);

    protected override void OnUnspawn() => Block.GameObject.SetActive(false);

    protected override void Release(bool isShutdown)
    {
        if (Block.GameObject.IsAlive)
        {
            EngineObject.Destroy(Block.GameObject);
        }
    }
}

/// <summary>A pooled decoration around the board: shown when spawned, hidden when returned, destroyed on release.</summary>
public sealed class OutsideBlockObject : ObjectBase, IMemory
{
    public static OutsideBlockObject Create(GameObject target)
    {
        var wrapper = MemoryPool.Acquire<OutsideBlockObject>();
        wrapper.Initialize(target);
        return wrapper;
    }

    private GameObject Piece => (GameObject)Target;

    protected override void OnSpawn() => Piece.SetActive(true);

    protected override void OnUnspawn() => Piece.SetActive(false);

    protected override void Release(bool isShutdown)
    {
        if (Piece.IsAlive)
        {
            EngineObject.Destroy(Piece);
        }
    }
}
