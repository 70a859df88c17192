namespace Engine;

/// <summary>
/// The running object world: scenes, per-frame hook lists, deferred destruction, the clock, the
/// main-thread task pump and the systems that hang on the frame. One world is current at a time;
/// a test or a host makes a fresh one with <see cref="Create"/>.
/// </summary>
public sealed class World
{
    private static World? _current;

    private readonly ComponentList _update = new(0);
    private readonly ComponentList _fixedUpdate = new(1);
    private readonly ComponentList _lateUpdate = new(2);
    private readonly List<Component> _pendingStart = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<(EngineObject Obj, float Due)> _delayedDestroys = [];
    private readonly List<Component> _batchedActivations = [];
    private readonly List<IFrameSystem> _systems = [];
    private readonly Dictionary<Type, object> _services = [];
    private int _batchDepth;
    private bool _systemsSorted = true;

    private World()
    {
        Clock = new FrameClock();
        Scenes = new SceneManager(this);
        Tasks = new MainThreadScheduler(this);
        Input = new InputState();
        AddSystem(Service<EventSystem>());
    }

    /// <summary>The world that static accessors (Time, Input, SceneManager) read.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No engine world is running: call World.Create first.");

    public static bool HasCurrent => _current is not null;

    public FrameClock Clock { get; }

    public SceneManager Scenes { get; }

    public MainThreadScheduler Tasks { get; }

    public InputState Input { get; }

    /// <summary>Set by any code that wants the host loop to end after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Starts a fresh world and makes it current; the previous one is torn down.</summary>
    public static World Create()
    {
        _current?.Shutdown();
        var world = new World();
        _current = world;
        world.Tasks.Install();
        return world;
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Adds a system that runs at a fixed point of every frame.</summary>
    public void AddSystem(IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!_systems.Contains(system))
        {
            _systems.Add(system);
            _systemsSorted = false;
        }
    }

    public void RemoveSystem(IFrameSystem system) => _systems.Remove(system);

    /// <summary>Per-world state of a subsystem (registries, caches), made on first use.</summary>
    public T Service<T>()
        where T : class, new()
    {
        if (!_services.TryGetValue(typeof(T), out var s))
        {
            s = new T();
            _services[typeof(T)] = s;
        }

        return (T)s;
    }

    public T? GetSystem<T>()
        where T : class, IFrameSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// One frame: input, fixed steps, finished scene loads and Start, Update, task continuations
    /// and timers and tweens, LateUpdate, draw, deferred destroys.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        if (!_systemsSorted)
        {
            _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
            _systemsSorted = true;
        }

        Tasks.UseContext();
        Clock.Advance(realDeltaSeconds);
        Input.BeginFrame();
        RunSystems(FramePhase.Input);
        RunPendingStarts();

        var steps = Clock.TakeFixedSteps();
        for (var i = 0; i < steps; i++)
        {
            Clock.InFixedStep = true;
            _fixedUpdate.Walk(static c => c.FixedUpdate());
            RunSystems(FramePhase.FixedStep);
            Clock.InFixedStep = false;
        }

        Scenes.CompletePendingOperations();
        RunPendingStarts();
        _update.Walk(static c => c.Update());
        Tasks.Pump();
        RunSystems(FramePhase.AfterUpdate);
        _lateUpdate.Walk(static c => c.LateUpdate());
        RunSystems(FramePhase.Draw);
        RunDeferredDestroys();
        RunSystems(FramePhase.EndOfFrame);
    }

    /// <summary>Suspends activation while a hierarchy is being built, so Awake sees it whole.</summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0 || --_batchDepth > 0)
        {
            return;
        }

        for (var i = 0; i < _batchedActivations.Count; i++)
        {
            var c = _batchedActivations[i];
            if (c.IsAlive && !c.IsComponentRemoved && c.GameObject.ActiveInHierarchy)
            {
                ActivateComponent(c);
            }
        }

        _batchedActivations.Clear();
    }

    internal void OnCreated(GameObject go) => Scenes.CreationScene.AddRoot(go);

    // Games show and hide objects every frame: the walks index their lists, so no enumerator is boxed.
    internal void ActivateHierarchy(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            ActivateComponent(components[i]);
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf)
            {
                ActivateHierarchy(children[i].GameObject);
            }
        }
    }

    internal void DeactivateHierarchy(GameObject go)
    {
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf)
            {
                DeactivateHierarchy(children[i].GameObject);
            }
        }

        for (var i = go.Components.Count - 1; i >= 0; i--)
        {
            DeactivateComponent(go.Components[i]);
        }
    }

    internal void ActivateComponent(Component c)
    {
        if (_batchDepth > 0)
        {
            _batchedActivations.Add(c);
            return;
        }

        if (!c.IsAwake)
        {
            c.IsAwake = true;
            Guard(c, AwakeHook);
            if (!c.IsAlive || c.IsComponentRemoved || !c.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (!c.Enabled || c.IsLive)
        {
            return;
        }

        c.IsLive = true;
        Guard(c, EnableHook);
        if (!c.IsLive)
        {
            return;
        }

        if (!c.IsStarted)
        {
            _pendingStart.Add(c);
        }
        else
        {
            Register(c);
        }
    }

    internal void DeactivateComponent(Component c)
    {
        if (!c.IsLive)
        {
            return;
        }

        c.IsLive = false;
        _update.Remove(c);
        _fixedUpdate.Remove(c);
        _lateUpdate.Remove(c);
        Guard(c, DisableHook);
    }

    internal void RequestDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, Clock.Time + delay));
            return;
        }

        obj.IsDestroyRequested = true;
        _destroyQueue.Add(obj);
    }

    internal void DestroyGameObjectNow(GameObject go)
    {
        if (!go.IsAlive)
        {
            return;
        }

        var wasActive = go.ActiveInHierarchy;
        for (var i = go.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyGameObjectNow(go.Transform.GetChild(i).GameObject);
        }

        for (var i = go.Components.Count - 1; i >= 0; i--)
        {
            var c = go.Components[i];
            if (wasActive)
            {
                DeactivateComponent(c);
            }

            FinishComponent(c);
        }

        var parent = go.Transform.Parent;
        if (parent is null)
        {
            go.Scene?.RemoveRoot(go);
        }
        else
        {
            parent.RemoveChildUnchecked(go.Transform);
            go.Transform.SetParentUnchecked(null);
        }

        go.IsAlive = false;
        go.CancelDestroyToken();
    }

    internal void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive)
        {
            return;
        }

        if (c is Transform)
        {
            DestroyGameObjectNow(c.GameObject);
            return;
        }

        DeactivateComponent(c);
        FinishComponent(c);
        c.GameObject.RemoveComponent(c);
    }

    public void Shutdown()
    {
        foreach (var scene in Scenes.AllScenes())
        {
            foreach (var root in scene.RootList.ToArray())
            {
                DestroyGameObjectNow(root);
            }
        }

        foreach (var system in _systems)
        {
            (system as IDisposable)?.Dispose();
        }

        Tasks.Uninstall();
        if (_current == this)
        {
            _current = null;
        }
    }

    private void FinishComponent(Component c)
    {
        if (c.IsAwake)
        {
            Guard(c, DestroyHook);
        }

        c.IsComponentRemoved = true;
        c.IsAlive = false;
        _pendingStart.Remove(c);
        c.CancelDestroyToken();
    }

    private void RunPendingStarts()
    {
        // Start may enable more components; they start in this same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (!c.IsLive || c.IsStarted)
            {
                continue;
            }

            c.IsStarted = true;
            Guard(c, StartHook);
            if (c.IsLive)
            {
                Register(c);
            }
        }

        _pendingStart.Clear();
    }

    private void Register(Component c)
    {
        var hooks = HookTable.Of(c.GetType());
        if ((hooks & HookTable.Hooks.Update) != 0)
        {
            _update.Add(c);
        }

        if ((hooks & HookTable.Hooks.FixedUpdate) != 0)
        {
            _fixedUpdate.Add(c);
        }

        if ((hooks & HookTable.Hooks.LateUpdate) != 0)
        {
            _lateUpdate.Add(c);
        }
    }

    private void RunDeferredDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            var now = Clock.Time;
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].Due <= now)
                {
                    var obj = _delayedDestroys[i].Obj;
                    _delayedDestroys.RemoveAt(i);
                    if (obj.IsAlive && !obj.IsDestroyRequested)
                    {
                        obj.IsDestroyRequested = true;
                        _destroyQueue.Add(obj);
                    }
                }
            }
        }

        // OnDestroy may destroy more; those go in the same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            _destroyQueue[i].DestroyNow();
        }

        _destroyQueue.Clear();
    }

    private void RunSystems(FramePhase phase)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            if (s.Phase != phase)
            {
                continue;
            }

            try
            {
                s.Tick(this);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    private static readonly Action<Component> AwakeHook = static c => c.Awake();
    private static readonly Action<Component> StartHook = static c => c.Start();
    private static readonly Action<Component> EnableHook = static c => c.OnEnable();
    private static readonly Action<Component> DisableHook = static c => c.OnDisable();
    private static readonly Action<Component> DestroyHook = static c => c.OnDestroy();

    /// <summary>Runs a component's hook; a throwing hook is logged and the frame goes on.</summary>
    private static void Guard(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }
}

/// <summary>The point of the frame at which a system runs.</summary>
public enum FramePhase
{
    Input,
    FixedStep,
    AfterUpdate,
    Draw,
    EndOfFrame,
}

/// <summary>
/// A piece of the engine (physics, tweens, timers, rendering) that runs every frame. A system that
/// is also <see cref="IDisposable"/> is disposed when its world shuts down.
/// </summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Orders systems within a phase, lowest first.</summary>
    int Order { get; }

    void Tick(World world);
}
