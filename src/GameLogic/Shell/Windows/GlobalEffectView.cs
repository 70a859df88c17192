using System.Numerics;
using Engine;
using Framework;
using Framework.ObjectPool;
using Framework.UI;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// A small burst wherever the player touches the screen, over every screen of the app. Bursts
/// are pooled: one is made only when every pooled one is still showing, and each goes back to
/// the pool a second of real time after its tap, so taps during a pause play and reuse them too.
/// </summary>
[Window(UILayer.Tips)]
public sealed class GlobalEffectView : UIWindow
{
    /// <summary>Resource id of the tap effect's template.</summary>
    public const int TapEffectId = 802;

    public const string PoolName = "ClickFxPool";

    /// <summary>Real seconds a burst shows before it goes back to the pool.</summary>
    public const float ShowSeconds = OneShotEffect.ShowSeconds;

    private readonly List<ParticleSystem> _systems = [];
    private ObjectPool<CommonEffectObject>? _clickFxPool;
    private CancellationToken _token;

    protected override void OnCreate()
    {
        _clickFxPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>(PoolName);
        _token = DestroyToken;
    }

    protected override void OnUpdate()
    {
        if (Input.GetMouseButtonDown(0))
        {
            PlayTapEffect(Input.MousePosition).Forget();
        }
    }

    protected override void OnDestroy() => GameModule.ObjectPool.DestroyObjectPool(_clickFxPool);

    // Every tap plays one: its wait is pooled and its particle systems are listed into one list, so a tap allocates nothing.
    private async EngineFlow PlayTapEffect(Vector2 screen)
    {
        if (_clickFxPool is not { } pool || OneShotEffect.Spawn(pool, TapEffectId) is not { } effect)
        {
            return;
        }

        // The screen the game sees is the design canvas, where the windows draw.
        var local = Transform.InverseTransformPoint(new Vector3(screen, Transform.Position.Z));
        effect.Transform.SetParent(Transform, false);
        effect.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        // The burst plays on real time too, so a tap during a pause leaves no frozen sparks behind.
        _systems.Clear();
        effect.GameObject.GetComponentsInChildren(_systems, true);
        foreach (var system in _systems)
        {
            system.UnscaledTime = true;
        }

        _systems.Clear();
        effect.Play();
        await EngineTask.Wait(ShowSeconds, unscaled: true, _token);
        pool.Unspawn(effect);
    }
}
