using Engine;

namespace Framework.FrameCallbacks;

/// <summary>
/// The callbacks of one world: four frame systems walk the per-frame, fixed-step, late and
/// debug-drawing lists; a driver object kept across scene loads raises the destroy callbacks
/// when it goes, after which this hub is closed and its systems leave the world.
/// </summary>
internal sealed class FrameCallbackHub
{
    private readonly CallbackSystem[] _systems;

    public FrameCallbackHub(World world)
    {
        World = world;
        _systems =
        [
            new CallbackSystem(FramePhase.FixedStep, int.MinValue, FixedUpdate),
            new CallbackSystem(FramePhase.AfterUpdate, int.MinValue, Update),
            new CallbackSystem(FramePhase.Draw, int.MinValue, LateUpdate),
            new CallbackSystem(FramePhase.Draw, int.MaxValue, DrawDebug),
        ];
        foreach (var system in _systems)
        {
            world.AddSystem(system);
        }

        var driver = new GameObject(DriverName);
        driver.AddComponent<FrameCallbackDriver>().Hub = this;
        EngineObject.DontDestroyOnLoad(driver);
    }

    public const string DriverName = "FrameCallbacks";

    public World World { get; }

    public bool IsClosed { get; private set; }

    public bool IsApplicationPaused { get; private set; }

    public CallbackList<Action> Update { get; } = new();

    public CallbackList<Action> FixedUpdate { get; } = new();

    public CallbackList<Action> LateUpdate { get; } = new();

    public CallbackList<Action> DrawDebug { get; } = new();

    public CallbackList<Action> Destroy { get; } = new();

    public CallbackList<Action<bool>> ApplicationPause { get; } = new();

    public void ReportApplicationPause(bool paused)
    {
        if (paused == IsApplicationPaused)
        {
            return;
        }

        IsApplicationPaused = paused;
        ApplicationPause.Walk(paused, static (callback, p) => callback(p));
    }

    public void OnDriverDestroyed()
    {
        if (IsClosed)
        {
            return;
        }

        IsClosed = true;
        Destroy.Walk(0, static (callback, _) => callback());
        foreach (var system in _systems)
        {
            World.RemoveSystem(system);
        }
    }

    private sealed class CallbackSystem(FramePhase phase, int order, CallbackList<Action> callbacks) : IFrameSystem
    {
        public FramePhase Phase => phase;

        public int Order => order;

        public void Tick(World world) => callbacks.Walk(0, static (callback, _) => callback());
    }
}

/// <summary>The framework's driver object: its destruction raises the destroy callbacks.</summary>
internal sealed class FrameCallbackDriver : Component
{
    public FrameCallbackHub? Hub { get; set; }

    protected override void OnDestroy() => Hub?.OnDriverDestroyed();
}
