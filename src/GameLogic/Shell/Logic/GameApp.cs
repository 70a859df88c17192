using System.Reflection;
using Framework;
using Framework.FrameCallbacks;

namespace GameLogic.Shell;

/// <summary>
/// Where the game logic begins. The launcher calls <see cref="Entrance"/> with the loaded logic
/// assemblies; from then on the framework's frame callbacks drive the logic systems.
/// </summary>
public sealed class GameApp : Singleton<GameApp>
{
    private static List<Assembly> _hotfixAssembly = [];

    private readonly Action _onUpdate;
    private readonly Action _onFixedUpdate;
    private readonly Action _onLateUpdate;
    private readonly Action _onDestroy;
    private readonly Action _onDrawDebug;
    private readonly Action<bool> _onAppPause;
    private List<ILogicSys> _listLogicMgr = [];

    public GameApp()
    {
        _onUpdate = OnUpdate;
        _onFixedUpdate = OnFixedUpdate;
        _onLateUpdate = OnLateUpdate;
        _onDestroy = OnDestroy;
        _onDrawDebug = OnDrawDebug;
        _onAppPause = OnAppPause;
    }

    /// <summary>
    /// The logic entry: <paramref name="objects"/>[0] is the list of loaded logic assemblies
    /// (any <see cref="IReadOnlyList{T}"/> of <see cref="Assembly"/>). Anything else is logged
    /// as fatal and the entry does nothing.
    /// </summary>
    public static void Entrance(object[] objects)
    {
        if (objects is not [IReadOnlyList<Assembly> assemblies, ..] || assemblies.Contains(null!))
        {
            var got = objects is null ? "null" : objects.Length == 0 ? "an empty array" : objects[0]?.GetType().FullName ?? "null";
            Log.Fatal($"GameApp.Entrance needs the list of loaded logic assemblies as its first argument, got {got}.");
            return;
        }

        _hotfixAssembly = [.. assemblies];
        Log.Warning("======= 看到此条日志代表你成功运行了热更新代码 =======");
        Log.Warning("======= Entrance GameApp =======");
        var app = Instance;
        app.Active();
        app.StartLogicSystems();
        app.Subscribe();
        GameModule.Procedure.Restart(new OnEnterGameAppProcedure());
    }

    /// <summary>Logs "GameApp Shutdown"; Restart also unsubscribes the frame handlers, and Restart and Quit release every singleton.</summary>
    public static void Shutdown(ShutdownType kind)
    {
        Log.Info("GameApp Shutdown");
        if (kind == ShutdownType.None)
        {
            return;
        }

        if (kind == ShutdownType.Restart && IsValid)
        {
            Instance.Unsubscribe();
        }

        SingletonSystem.Release();
    }

    /// <summary>Builds the type registry and the event interfaces, then registers the logic systems.</summary>
    public override void Active()
    {
        CodeTypes.Instance.Init([.. _hotfixAssembly]);
        EventInterfaceHelper.Init();
        _listLogicMgr = [];
        RegisterAllSystem();
    }

    /// <summary>Adds a logic system; a repeated one, or one whose OnInit fails, is refused with a fatal line.</summary>
    public bool AddLogicSys(ILogicSys logicSys)
    {
        ArgumentNullException.ThrowIfNull(logicSys);
        if (_listLogicMgr.Contains(logicSys))
        {
            Log.Fatal($"Repeat add logic system: {logicSys.GetType().Name}");
            return false;
        }

        if (!logicSys.OnInit())
        {
            Log.Fatal($"{logicSys.GetType().Name} Init failed");
            return false;
        }

        _listLogicMgr.Add(logicSys);
        return true;
    }

    private void RegisterAllSystem() => AddLogicSys(BehaviourSingleSystem.Instance);

    private void StartLogicSystems()
    {
        var count = _listLogicMgr.Count;
        for (var i = 0; i < count; i++)
        {
            _listLogicMgr[i].OnStart();
        }
    }

    private void Subscribe()
    {
        FrameCallbackRegistry.AddUpdateListener(_onUpdate);
        FrameCallbackRegistry.AddFixedUpdateListener(_onFixedUpdate);
        FrameCallbackRegistry.AddLateUpdateListener(_onLateUpdate);
        FrameCallbackRegistry.AddDestroyListener(_onDestroy);
        FrameCallbackRegistry.AddDrawDebugListener(_onDrawDebug);
        FrameCallbackRegistry.AddApplicationPauseListener(_onAppPause);
    }

    private void Unsubscribe()
    {
        FrameCallbackRegistry.RemoveUpdateListener(_onUpdate);
        FrameCallbackRegistry.RemoveFixedUpdateListener(_onFixedUpdate);
        FrameCallbackRegistry.RemoveLateUpdateListener(_onLateUpdate);
        FrameCallbackRegistry.RemoveDestroyListener(_onDestroy);
        FrameCallbackRegistry.RemoveDrawDebugListener(_onDrawDebug);
        FrameCallbackRegistry.RemoveApplicationPauseListener(_onAppPause);
    }

    private void OnUpdate()
    {
        var count = _listLogicMgr.Count;
        for (var i = 0; i < count; i++)
        {
            _listLogicMgr[i].OnUpdate();
        }
    }

    private void OnFixedUpdate()
    {
        var count = _listLogicMgr.Count;
        for (var i = 0; i < count; i++)
        {
            _listLogicMgr[i].OnFixedUpdate();
        }
    }

    private void OnLateUpdate()
    {
        var count = _listLogicMgr.Count;
        for (var i = 0; i < count; i++)
        {
            _listLogicMgr[i].OnLateUpdate();
        }
    }

    /// <summary>The framework's driver object is gone (the app closes): shut the systems down and release everything.</summary>
    private void OnDestroy()
    {
        var count = _listLogicMgr.Count;
        for (var i = 0; i < count; i++)
        {
            _listLogicMgr[i].OnShutdown();
        }

        Shutdown(ShutdownType.Restart);
    }

    /// <summary>Subscribed with the others; the systems' debug drawing is not forwarded.</summary>
    private void OnDrawDebug()
    {
    }

    private void OnAppPause(bool isPause)
    {
        var count = _listLogicMgr.Count;
        for (var i = 0; i < count; i++)
        {
            _listLogicMgr[i].OnAppPause(isPause);
        }
    }
}
