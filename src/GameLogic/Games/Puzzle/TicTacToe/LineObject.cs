using Engine;
using Framework.Memory;
using Framework.ObjectPool;

namespace Game_TicTacToe;

/// <summary>A pooled divider line, named by its template's resource id: shown when spawned, hidden when returned; the pool gives the wrapper back to the memory pool.</summary>
public sealed class LineObject : ObjectBase, IMemory
{
    public static LineObject Create(string name, GameObject target)
    {
        var wrapper = MemoryPool.Acquire<LineObject>();
        wrapper.Initialize(name, target);
        return wrapper;
    }

    private GameObject Line => (GameObject)Target;

    protected override void OnSpawn() => Line.SetActive(true);

    protected override void OnUnspawn() => Line.SetActive(false);

    protected override void Release(bool isShutdown)
    {
        if (Line.IsAlive)
        {
            EngineObject.Destroy(Line);
        }
    }
}
