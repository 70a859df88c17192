using System.Numerics;
using Engine;
using Framework;
using Framework.ObjectPool;

namespace GameLogic.Shell;

/// <summary>
/// The games' one-shot effect step: take an idle effect from the pool or load one by resource id,
/// put it under a parent at a point, play it, and hand it back a second later.
/// </summary>
public static class OneShotEffect
{
    /// <summary>Seconds of game time an effect is shown before it goes back to its pool.</summary>
    public const float ShowSeconds = 1f;

    /// <summary>
    /// An idle effect named <paramref name="name"/> from <paramref name="pool"/>; when none is
    /// idle, a new copy of the template at resource <paramref name="resourceId"/>, wrapped under
    /// that name and registered as spawned. Null when the template does not load or carries no
    /// particle system.
    /// </summary>
    public static ParticleSystem? Spawn(ObjectPool<CommonEffectObject> pool, int resourceId, string name = "")
    {
        ArgumentNullException.ThrowIfNull(pool);
        if (pool.Spawn(name) is { } idle)
        {
            return (ParticleSystem)idle.Target;
        }

        var prototype = GameModule.Resource.LoadTemplate(ResPath.GetResPath(resourceId));
        if (prototype is null)
        {
            return null;
        }

        var instance = EngineObject.Instantiate(prototype);
        var effect = instance.GetComponent<ParticleSystem>();
        if (effect is null)
        {
            Log.Error($"Effect template {resourceId} carries no particle system.");
            EngineObject.Destroy(instance);
            return null;
        }

        pool.Register(CommonEffectObject.Create(name, effect), spawned: true);
        return effect;
    }

    /// <summary>
    /// Shows an effect once: <see cref="Spawn"/>, parent it under <paramref name="parent"/> at
    /// <paramref name="worldPosition"/> (and <paramref name="localScale"/> on every axis when
    /// given), play it, wait <see cref="ShowSeconds"/> of game time and unspawn it. When
    /// <paramref name="token"/> ends the wait, the effect stays out and the pool's destruction
    /// takes it. Callers start it and forget it.
    /// </summary>
    public static async Task Show(ObjectPool<CommonEffectObject> pool, int resourceId, Transform parent, Vector3 worldPosition, CancellationToken token, float? localScale = null, string name = "")
    {
        if (Place(pool, resourceId, parent, worldPosition, localScale, name) is { } effect)
        {
            await EngineTask.Delay(ShowSeconds, token);
            pool.Unspawn(effect);
        }
    }

    /// <summary>
    /// <see cref="Show"/> without garbage, for effects of every move: its wait is pooled, and a
    /// pooled effect is placed and played without allocating.
    /// </summary>
    public static async EngineFlow Play(ObjectPool<CommonEffectObject> pool, int resourceId, Transform parent, Vector3 worldPosition, CancellationToken token, float? localScale = null, string name = "")
    {
        if (Place(pool, resourceId, parent, worldPosition, localScale, name) is { } effect)
        {
            await EngineTask.Wait(ShowSeconds, token);
            pool.Unspawn(effect);
        }
    }

    /// <summary>Spawns the effect, parents it under <paramref name="parent"/> at the point (and scale) and plays it.</summary>
    private static ParticleSystem? Place(ObjectPool<CommonEffectObject> pool, int resourceId, Transform parent, Vector3 worldPosition, float? localScale, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var effect = Spawn(pool, resourceId, name);
        if (effect is null)
        {
            return null;
        }

        var t = effect.Transform;
        t.SetParent(parent, true);
        t.Position = worldPosition;
        if (localScale is { } s)
        {
            t.LocalScale = new Vector3(s);
        }

        effect.Play();
        return effect;
    }
}
