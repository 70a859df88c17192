using Engine;
using Framework.Memory;
using Framework.ObjectPool;

namespace GameLogic.Shell;

/// <summary>
/// Pool wrapper around a one-shot particle effect. Spawning and unspawning leave the effect's
/// object as it is (a finished effect stays active and simply stops); releasing it destroys
/// the object. Wrappers come from the memory pool and go back to it when released.
/// </summary>
public sealed class CommonEffectObject : ObjectBase, IMemory
{
    public static CommonEffectObject Create(object target) => Create(string.Empty, target);

    public static CommonEffectObject Create(string name, object target)
    {
        var effect = MemoryPool.Acquire<CommonEffectObject>();
        effect.Initialize(name, target);
        return effect;
    }

    protected override void Release(bool isShutdown)
    {
        if (Target is ParticleSystem { IsAlive: true } effect)
        {
            EngineObject.Destroy(effect.GameObject);
        }
    }
}
