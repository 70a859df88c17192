using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework.Memory;
using Framework.ObjectPool;

namespace Game_BlockMerge;

/// <summary>
/// The pool record of a piece: spawning shows it; unspawning stops its tweens, hides it, puts its
/// scale back to 1 and returns the small blocks it still holds; releasing destroys it.
/// </summary>
public sealed class BigBlockObject : ObjectBase, IMemory
{
    public static BigBlockObject Create(BigBlock target)
    {
        BigBlockObject record = MemoryPool.Acquire<BigBlockObject>();
        record.Initialize(string.Empty, target);
        return record;
    }

    protected override void OnSpawn() => ((BigBlock)Target).GameObject.SetActive(true);

    protected override void OnUnspawn()
    {
        var piece = (BigBlock)Target;
        Tween.KillAll(piece.Transform);
        piece.GameObject.SetActive(false);
        piece.Transform.LocalScale = Vector3.One;
        piece.RecycleSmallBlocks();
    }

    protected override void Release(bool isShutdown)
    {
        if (Target is BigBlock { IsAlive: true } piece)
        {
            EngineObject.Destroy(piece.GameObject);
        }
    }
}

/// <summary>The pool record of a small block, named by its colour's sprite id: spawning resets and shows it, unspawning hides it.</summary>
public sealed class SmallBlockObject : ObjectBase, IMemory
{
    public static SmallBlockObject Create(string name, SpriteRenderer target)
    {
        SmallBlockObject record = MemoryPool.Acquire<SmallBlockObject>();
        record.Initialize(name, target);
        return record;
    }

    protected override void OnSpawn()
    {
        Transform t = ((SpriteRenderer)Target).Transform;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        t.GameObject.SetActive(true);
    }

    protected override void OnUnspawn()
    {
        var block = (SpriteRenderer)Target;
        Tween.KillAll(block.Transform);
        block.GameObject.SetActive(false);
    }

    protected override void Release(bool isShutdown)
    {
        if (Target is SpriteRenderer { IsAlive: true } block)
        {
            EngineObject.Destroy(block.GameObject);
        }
    }
}
