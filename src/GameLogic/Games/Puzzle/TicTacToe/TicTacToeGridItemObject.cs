using Engine;
using Framework.Memory;
using Framework.ObjectPool;

namespace Game_TicTacToe;

/// <summary>A pooled board cell: shown when spawned, reset and hidden when returned, destroyed on release; the pool gives the wrapper back to the memory pool.</summary>
public sealed class TicTacToeGridItemObject : ObjectBase, IMemory
{
    public static TicTacToeGridItemObject Create(TicTacToeGridItem target)
    {
        var wrapper = MemoryPool.Acquire<TicTacToeGridItemObject>();
        wrapper.Initialize(target);
        return wrapper;
    }

    private TicTacToeGridItem Item => (TicTacToeGridItem)Target;

    protected override void OnSpawn() => Item.GameObject.SetActive(true);

    protected override void OnUnspawn()
    {
        Item.Reset();
        Item.GameObject.SetActive(false);
    }

    protected override void Release(bool isShutdown)
    {
        if (Item.GameObject.IsAlive)
        {
            EngineObject.Destroy(Item.GameObject);
        }
    }
}
