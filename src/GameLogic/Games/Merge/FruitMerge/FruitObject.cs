using Engine;
using Framework.Memory;
using Framework.ObjectPool;

namespace Game_FruitMerge;

/// <summary>
/// The pool record of one fruit object, named by the fruit's resource path: spawning shows the fruit
/// and starts a new life for it, unspawning ends that life and hides it, releasing destroys it.
/// </summary>
public sealed class FruitObject : ObjectBase, IMemory
{
    /// <summary>A record from the memory pool bound to <paramref name="target"/> under the pool key <paramref name="name"/>.</summary>
    public static FruitObject Create(string name, Fruit target)
    {
        FruitObject record = MemoryPool.Acquire<FruitObject>();
        record.Initialize(name, target);
        return record;
    }

    protected override void OnSpawn()
    {
        base.OnSpawn();
        var fruit = (Fruit)Target;
        fruit.GameObject.SetActive(true);
        fruit.BeginSpawn();
    }

    protected override void OnUnspawn()
    {
        base.OnUnspawn();
        var fruit = (Fruit)Target;
        fruit.EndSpawn();
        fruit.GameObject.SetActive(false);
    }

    protected override void Release(bool isShutdown)
    {
        if (Target is Fruit { IsAlive: true } fruit)
        {
            EngineObject.Destroy(fruit.GameObject);
        }
    }
}
