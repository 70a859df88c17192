/*
 * Queues scene loads and unloads as operations and carries them out when CompletePendingOperations
 * runs on a later frame. A load looks up the builder in SceneRegistry, creates a Scene and runs
 * the builder inside a world batch; an unload destroys the scene's roots and drops it from the
 * list. Each operation is finished first, then its own callback runs, and a load raises
 * SceneLoaded last. The persistent scene is held apart from the list, so neither a Single load nor
 * an unload by name reaches it.
 */
namespace Engine;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene except the persistent one.</summary>
    Single,

    /// <summary>Adds the scene beside those already loaded.</summary>
    Additive,
}

/// <summary>A scene load or unload that completes on a later frame.</summary>
public sealed class SceneOperation
{
    /// <summary>
    /// Code awaiting the task is not run inline by Finish, so it cannot cut in between completing
    /// the operation and calling its callback.
    /// </summary>
    private readonly TaskCompletionSource<Scene?> _tcs = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal SceneOperation(string sceneName, bool isLoad, LoadSceneMode mode, int priority, int startFrame)
    {
        SceneName = sceneName;
        IsLoad = isLoad;
        Mode = mode;
        Priority = priority;
        StartFrame = startFrame;
    }

    public string SceneName { get; }

    public bool IsLoad { get; }

    public LoadSceneMode Mode { get; }

    public int Priority { get; }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The loaded scene, or null when the load failed.</summary>
    public Scene? Scene { get; private set; }

    public string? Error { get; private set; }

    public Task<Scene?> Task => _tcs.Task;

    internal int StartFrame { get; }

    internal Action<Scene>? Completed { get; set; }

    /// <summary>
    /// The results are stored before the task completes, so whoever awaits it already sees Scene,
    /// Error and IsDone set.
    /// </summary>
    internal void Finish(Scene? scene, string? error)
    {
        Scene = scene;
        Error = error;
        IsDone = true;
        _tcs.TrySetResult(scene);
    }
}

/// <summary>Loads scenes from their builders by name; loads and unloads finish on a later frame.</summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World _world;
    private readonly List<Scene> _scenes = [];
    private readonly List<SceneOperation> _pending = [];
    private readonly Scene _persistent;
    private Scene _active;
    /// <summary>
    /// Set only while a builder runs; it steers CreationScene so that new objects land in the scene
    /// being built even when an Additive load leaves another scene active.
    /// </summary>
    private Scene? _building;
    /// <summary>
    /// The persistent scene takes handle 0 and the first "Untitled" scene 1, so the first scene
    /// loaded gets 2.
    /// </summary>
    private int _nextHandle = 1;

    internal SceneManager(World world)
    {
        _world = world;
        _persistent = new Scene(PersistentSceneName, 0) { IsLoaded = true };
        _active = new Scene("Untitled", _nextHandle++) { IsLoaded = true };
        _scenes.Add(_active);
    }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene, Scene>? ActiveSceneChanged;

    public Scene ActiveScene => _active;

    public Scene PersistentScene => _persistent;

    public int SceneCount => _scenes.Count;

    /// <summary>Where new objects are placed: the scene being built, else the active scene.</summary>
    internal Scene CreationScene => _building ?? _active;

    public Scene GetSceneAt(int index) => _scenes[index];

    /// <summary>
    /// Names need not be unique, as the same scene can be added twice; the one loaded earliest
    /// wins. The persistent scene is not searched.
    /// </summary>
    public Scene? GetSceneByName(string name) => _scenes.Find(s => s.Name == name);

    public bool IsPending(string name) => _pending.Exists(p => p.SceneName == name);

    /// <summary>
    /// Returns false for a scene outside the list, the persistent one included. Setting the scene
    /// that is already active returns true without raising the event.
    /// </summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!_scenes.Contains(scene))
        {
            return false;
        }

        var old = _active;
        _active = scene;
        if (old != scene)
        {
            ActiveSceneChanged?.Invoke(old, scene);
        }

        return true;
    }

    /// <summary>Starts loading a scene; it is built on a later frame and <paramref name="onLoaded"/> runs then.</summary>
    public SceneOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single, Action<Scene>? onLoaded = null, int priority = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var op = new SceneOperation(name, true, mode, priority, _world.Clock.FrameCount) { Completed = onLoaded };
        _pending.Add(op);
        return op;
    }

    /// <summary>Unloads a loaded scene by name on a later frame.</summary>
    public SceneOperation UnloadSceneAsync(string name, Action<Scene>? onUnloaded = null)
    {
        // The mode is only a filler here: CompleteUnload does not read it.
        var op = new SceneOperation(name, false, LoadSceneMode.Additive, 0, _world.Clock.FrameCount) { Completed = onUnloaded };
        _pending.Add(op);
        return op;
    }

    internal void MoveToPersistent(GameObject go)
    {
        if (go.Transform.Parent is not null)
        {
            EngineLog.Warning($"DontDestroyOnLoad only works for root objects: {go.Name}");
            return;
        }

        _persistent.AddRoot(go);
    }

    internal IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _scenes)
        {
            yield return s;
        }

        yield return _persistent;
    }

    internal void CompletePendingOperations()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // A plain loop: a lambda capturing the frame would allocate on every frame, work or not.
        var frame = _world.Clock.FrameCount;
        var ready = new List<SceneOperation>();
        foreach (var p in _pending)
        {
            // An operation asked for on frame 10 is ready from frame 11 on, so one requested by a
            // builder or callback during this pass waits for a later frame.
            if (p.StartFrame < frame)
            {
                ready.Add(p);
            }
        }

        if (ready.Count == 0)
        {
            return;
        }

        // Taken out before any of them runs, because builders and callbacks may queue new
        // operations; IsPending is therefore already false for a scene while it is being built.
        foreach (var op in ready)
        {
            _pending.Remove(op);
        }

        // Higher priority first; equal priorities in the order asked.
        var ordered = ready.Select((op, i) => (op, i)).OrderByDescending(x => x.op.Priority).ThenBy(x => x.i).Select(x => x.op);
        foreach (var op in ordered)
        {
            if (op.IsLoad)
            {
                CompleteLoad(op);
            }
            else
            {
                CompleteUnload(op);
            }
        }
    }

    private void CompleteLoad(SceneOperation op)
    {
        // Checked before anything is unloaded, so a Single load of an unknown name leaves the
        // current scenes in place.
        if (!SceneRegistry.TryGet(op.SceneName, out var factory))
        {
            var error = $"Scene '{op.SceneName}' couldn't be loaded: no builder has that name.";
            EngineLog.Error(error);
            op.Finish(null, error);
            return;
        }

        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var old in _scenes.ToArray())
            {
                // No replacement is picked, since the new scene becomes active just below; picking
                // one would create a needless "Untitled" scene once the list ran empty.
                Unload(old, pickNewActive: false);
            }
        }

        var scene = new Scene(op.SceneName, _nextHandle++);
        _scenes.Add(scene);
        if (op.Mode == LoadSceneMode.Single)
        {
            SetActiveScene(scene);
        }

        var previous = _building;
        _building = scene;
        _world.BeginBatch();
        try
        {
            factory().Build(scene);
        }
        catch (Exception e)
        {
            // A throwing builder is only logged: the scene stays with what was built so far, and
            // the operation still finishes with it and no error.
            EngineLog.Exception(e);
        }
        finally
        {
            // Restored before the batch ends, so code run by EndBatch sees a loaded scene and
            // creates objects in the usual place.
            _building = previous;
            scene.IsLoaded = true;
            _world.EndBatch();
        }

        op.Finish(scene, null);
        Invoke(op.Completed, scene);
        try
        {
            SceneLoaded?.Invoke(scene, op.Mode);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    private void CompleteUnload(SceneOperation op)
    {
        var scene = GetSceneByName(op.SceneName);
        if (scene is null)
        {
            var error = $"Scene '{op.SceneName}' is not loaded and cannot be unloaded.";
            EngineLog.Warning(error);
            op.Finish(null, error);
            return;
        }

        Unload(scene);
        op.Finish(scene, null);
        Invoke(op.Completed, scene);
    }

    private void Unload(Scene scene, bool pickNewActive = true)
    {
        // Iterates over a copy, because destroying a root can change the list.
        foreach (var root in scene.RootList.ToArray())
        {
            _world.DestroyGameObjectNow(root);
        }

        scene.IsLoaded = false;
        _scenes.Remove(scene);
        if (_active == scene && pickNewActive)
        {
            // The most recently added scene takes over; when none is left, an empty one is made so
            // that there is still an active scene.
            var next = _scenes.Count > 0 ? _scenes[^1] : NewEmptyScene();
            SetActiveScene(next);
        }

        try
        {
            SceneUnloaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    private Scene NewEmptyScene()
    {
        var s = new Scene("Untitled", _nextHandle++) { IsLoaded = true };
        _scenes.Add(s);
        return s;
    }

    /// <summary>
    /// Exceptions are logged here so that one failing callback does not stop the operations still
    /// waiting in the same pass.
    /// </summary>
    private static void Invoke(Action<Scene>? callback, Scene scene)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback(scene);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }
}
