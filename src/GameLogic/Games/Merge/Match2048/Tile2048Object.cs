using Engine;
using Engine.Tweening;
using Framework.Memory;
using Framework.ObjectPool;

namespace Game_Match2048;

/// <summary>
/// The pool record of a tile, from the memory pool: spawning resets and shows the tile, unspawning
/// stops its tweens and hides it, releasing destroys it.
/// </summary>
public sealed class Tile2048Object : ObjectBase, IMemory
{
    /// <summary>A record from the memory pool bound to <paramref name="target"/>.</summary>
    public static Tile2048Object Create(Tile2048 target)
    {
        Tile2048Object record = MemoryPool.Acquire<Tile2048Object>();
        record.Initialize(target);
        return record;
    }

    protected override void OnSpawn()
    {
        var tile = (Tile2048)Target;
        tile.Reset();
        tile.GameObject.SetActive(true);
    }

    protected override void OnUnspawn()
    {
        var tile = (Tile2048)Target;
        Tween.KillAll(tile);
        tile.GameObject.SetActive(false);
    }

    protected override void Release(bool isShutdown)
    {
        if (Target is Tile2048 { IsAlive: true } tile)
        {
            EngineObject.Destroy(tile.GameObject);
        }
    }
}
