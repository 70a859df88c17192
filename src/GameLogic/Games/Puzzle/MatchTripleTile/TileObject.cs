using Engine;
using Framework.Memory;
using Framework.ObjectPool;

namespace Game_MatchTripleTile;

/// <summary>The pool record of a tile, named by its template's location: spawning shows it, unspawning resets and hides it, releasing destroys it.</summary>
public sealed class TileObject : ObjectBase, IMemory
{
    public static TileObject Create(string name, Tile target)
    {
        TileObject record = MemoryPool.Acquire<TileObject>();
        record.Initialize(name, target);
        return record;
    }

    protected override void OnSpawn() => ((Tile)Target).GameObject.SetActive(true);

    protected override void OnUnspawn()
    {
        var tile = (Tile)Target;
        tile.ResetForPool();
        tile.GameObject.SetActive(false);
    }

    protected override void Release(bool isShutdown)
    {
        if (Target is Tile { IsAlive: true } tile)
        {
            EngineObject.Destroy(tile.GameObject);
        }
    }
}
