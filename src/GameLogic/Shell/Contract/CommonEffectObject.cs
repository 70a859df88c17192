using Engine;
using Framework.Memory;
using Framework.ObjectPool;

namespace GameLogic.Shell;

/// <summary>
/// The pool record of a one-shot effect, from the memory pool. Spawning and unspawning leave the
/// effect as it is (a finished effect stays active and simply stops); releasing destroys the
/// scene object of the effect component it wraps.
/// </summary>
public sealed class CommonEffectObject : ObjectBase, IMemory
{
    public static CommonEffectObject Create(object target) => Create(string.Empty, target);

    public static CommonEffectObject Create(string name, object target)
    {
        CommonEffectObject record = MemoryPool.Acquire<CommonEffectObject>();
        record.Initialize(name, target);
        return record;
    }

    protected override void Release(bool isShutdown)
    {
        if (Target is Component { GameObject.IsAlive: true } effect)
        {
            EngineObject.Destroy(effect.GameObject);
        }

        MemoryPool.Release(this);
    }
}
