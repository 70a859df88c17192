/*
 * Checks how GameApp.Entrance starts the game, how BehaviourSingleSystem drives the singletons
 * registered with it, and what shutdown releases. The constructor installs tables, a music row and
 * a recording audio module, since Entrance uses them; tests then step the headless host or call
 * the system directly. Order is proved by two kinds of log: the static Timeline for startup, and
 * each Recorder's Calls for the hooks it received.
 */
using System.Reflection;
using Engine;
using Framework;
using Framework.Events;
using Framework.FrameCallbacks;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>An event interface of the test module; its wrapper notes when the entry registers it.</summary>
public interface ITestLogicEvent
{
    void OnTest();
}

/// <summary>
/// The attribute is what the type scan looks for; Entrance finds this class because Modules lists
/// the test assembly too.
/// </summary>
[EventInterfaceImp(EEventGroup.GroupLogic)]
public sealed class TestLogicEvent_Gen : ITestLogicEvent
{
    public TestLogicEvent_Gen(EventDispatcher dispatcher)
    {
        Dispatcher = dispatcher;
        // The event system builds the wrapper itself, so the constructor is the place where the
        // moment of registration can be noted.
        GameAppTests.Timeline.Add("event interface registered");
    }

    public EventDispatcher Dispatcher { get; }

    public void OnTest()
    {
    }
}

public sealed class GameAppTests : IDisposable
{
    /// <summary>
    /// Static because the wrapper above has no reference to the running test; the constructor
    /// clears it so that entries from an earlier test don't count.
    /// </summary>
    internal static readonly List<string> Timeline = [];
    private const string MusicPath = "Audio/Music/home";
    private readonly ShellHost _shell = new();
    private readonly RecordingAudio _audio = new();

    public GameAppTests()
    {
        Timeline.Clear();
        // This comes before the music row: it loads a fresh table root, which would drop a row set
        // earlier.
        CommittedTables.Install();
        ResourceTables.InstallHomeMusic(MusicPath);
        GameModule.Audio = _audio;
    }

    public void Dispose() => _shell.Dispose();

    /// <summary>
    /// Entrance expects an array whose first element is the assembly list, hence the list wrapped
    /// in an object array.
    /// </summary>
    private static object[] Modules => [new List<Assembly> { typeof(GameApp).Assembly, typeof(GameAppTests).Assembly }];

    /// <summary>Records every hook the system drives.</summary>
    public class Recorder : BaseBehaviourSingleton
    {
        public List<string> Calls { get; } = [];

        public override void OnFirstUpdate() => Calls.Add("first");

        public override void OnUpdate() => Calls.Add("update");

        public override void OnLateUpdate() => Calls.Add("late");

        public override void OnFixedUpdate() => Calls.Add("fixed");

        public override void Destroy() => Calls.Add("destroy");

        public override void OnPause() => Calls.Add("pause");

        public override void OnResume() => Calls.Add("resume");

        public override void OnDrawDebug() => Calls.Add("debug");
    }

    /// <summary>
    /// Recorder overrides the other hooks as well, so an "update" in the calls would mean that the
    /// system ignored the marks.
    /// </summary>
    [LateUpdate]
    public sealed class LateOnly : Recorder
    {
    }

    [Update]
    [LateUpdate]
    [FixedUpdate]
    public class Everything : Recorder
    {
    }

    /// <summary>Marked only through its base class.</summary>
    public sealed class InheritsEverything : Everything
    {
    }

    public sealed class Lazy : BehaviourSingleton<Lazy>
    {
        public int Created { get; private set; }

        public override void OnCreated() => Created++;
    }

    private sealed class FailingSystem : BaseLogicSys<FailingSystem>
    {
        public override bool OnInit() => false;
    }

    [Fact]
    public void Entrance_BuildsRegistries_ThenSubscribes_ThenLoadsTheSceneAndStartsTheMusic()
    {
        using var log = new TestKit.LogCapture();
        // A plain Recorder carries no update mark, yet it must still be told of pause and resume.
        var pausedLogic = new Recorder();
        BehaviourSingleSystem.Instance.RegSingleton(pausedLogic);
        // Runs inside Entrance at the moment the music starts, which lets the test see the state
        // between two startup steps: the scene is requested but not yet loaded.
        _audio.OnPlay = () =>
        {
            Timeline.Add("music");
            Assert.True(_shell.Host.World.Scenes.IsPending("GameCenter"));

            // The pause handler is already subscribed and reaches the logic system.
            FrameCallbackRegistry.ReportApplicationPause(true);
            FrameCallbackRegistry.ReportApplicationPause(false);
            Timeline.Add(string.Join(",", pausedLogic.Calls));
        };

        GameApp.Entrance(Modules);
        // Unregistering also calls Destroy, but the calls were joined into Timeline inside the
        // callback, so "destroy" does not appear there.
        BehaviourSingleSystem.Instance.UnRegSingleton(pausedLogic);

        Assert.Equal(["event interface registered", "music", "pause,resume"], Timeline);
        Assert.Equal((MusicPath, true, 0.7f), Assert.Single(_audio.Played));
        var lines = log.Lines.Select(l => l.Message).ToList();
        var enter = lines.IndexOf("OnEnter GameApp Procedure");
        Assert.Equal(["======= 看到此条日志代表你成功运行了热更新代码 =======", "======= Entrance GameApp ======="], lines.Take(2));
        // The two banner lines hold indexes 0 and 1; a value above 1 also rules out the -1 that
        // IndexOf gives for a missing line.
        Assert.True(enter > 1);
        Assert.Equal(LogLevel.Debug, log.Lines[enter].Level);
        Assert.IsType<OnEnterGameAppProcedure>(GameModule.Procedure.CurrentProcedure);
        Assert.True(GameApp.IsValid);
        Assert.Contains(typeof(TestLogicEvent_Gen), CodeTypes.Instance.GetTypes(typeof(EventInterfaceImpAttribute)));
        Assert.IsType<TestLogicEvent_Gen>(EventMgr.Instance.GetInterface<ITestLogicEvent>());

        // The pending scene becomes the active one during this frame.
        _shell.Host.StepFrame();
        Assert.Equal("GameCenter", _shell.Host.World.Scenes.ActiveScene.Name);

        // The scene's root object carries GameCenter, which keeps it across scene loads.
        Assert.True(GameCenter.IsValid);
        Assert.Equal("GameCenter", GameCenter.Instance.GameObject.Name);
        Assert.Same(_shell.Host.World.Scenes.PersistentScene, GameCenter.Instance.GameObject.Scene);
    }

    [Theory]
    [MemberData(nameof(WrongArguments))]
    public void Entrance_WithAnArgumentOfTheWrongShape_LogsFatalAndDoesNothing(object[]? objects)
    {
        GameApp.Entrance(objects!);

        Assert.Contains(_shell.Host.Log, l => l.Level == LogLevel.Fatal && l.Message.StartsWith("GameApp.Entrance needs the list", StringComparison.Ordinal));
        Assert.False(GameApp.IsValid);
        Assert.Empty(_audio.Played);
        Assert.False(_shell.Host.World.Scenes.IsPending("GameCenter"));
    }

    /// <summary>
    /// In order: no array, an empty array, an element that is not an assembly list, and a list that
    /// holds a null assembly.
    /// </summary>
    public static TheoryData<object[]?> WrongArguments() => new()
    {
        null,
        Array.Empty<object>(),
        new object[] { "GameLogic.dll" },
        new object[] { new List<Assembly> { typeof(GameApp).Assembly, null! } },
    };

    [Fact]
    public void AddLogicSys_Twice_GivesFalseAndLogsTheRepeat_AndTheSystemStillRunsOncePerFrame()
    {
        GameApp.Entrance(Modules);
        var logic = new Everything();
        BehaviourSingleSystem.Instance.RegSingleton(logic);

        // Entrance has already added this system, so this call is the repeat.
        Assert.False(GameApp.Instance.AddLogicSys(BehaviourSingleSystem.Instance));
        Assert.Contains(_shell.Host.Log, l => l.Level == LogLevel.Fatal && l.Message == "Repeat add logic system: BehaviourSingleSystem");

        // Two frames of a millisecond are too short to reach a fixed step, so "fixed" is missing
        // from the expected calls although the class is marked for it.
        _shell.Host.StepFrame(0.001f);
        _shell.Host.StepFrame(0.001f);
        BehaviourSingleSystem.Instance.UnRegSingleton(logic);
        Assert.Equal(["first", "update", "late", "update", "late", "destroy"], logic.Calls);
    }

    [Fact]
    public void AddLogicSys_WhoseInitFails_IsRefused()
    {
        GameApp.Entrance(Modules);

        Assert.False(GameApp.Instance.AddLogicSys(new FailingSystem()));
        Assert.Contains(_shell.Host.Log, l => l.Level == LogLevel.Fatal && l.Message == "FailingSystem Init failed");
    }

    [Fact]
    public void ASingletonMarkedOnlyForLateUpdate_GetsItsFirstUpdateOnce_ThenOnlyItsLateHook()
    {
        GameApp.Entrance(Modules);
        var late = new LateOnly();
        var inherited = new InheritsEverything();
        BehaviourSingleSystem.Instance.RegSingleton(late);
        BehaviourSingleSystem.Instance.RegSingleton(inherited);

        // Three frames, each with a fixed step.
        _shell.Host.StepFrames(3, 0.021f);
        BehaviourSingleSystem.Instance.UnRegSingleton(late);
        BehaviourSingleSystem.Instance.UnRegSingleton(inherited);

        // "first" arrives without an Update mark and just once, while the late hook runs in each
        // of the three frames.
        Assert.Equal(["first", "late", "late", "late", "destroy"], late.Calls);
        Assert.Equal(3, inherited.Calls.Count(c => c == "fixed"));
        Assert.Equal(3, inherited.Calls.Count(c => c == "update"));
    }

    [Fact]
    public void UnRegSingleton_RemovesFromEveryList_AndDestroysOnce()
    {
        GameApp.Entrance(Modules);
        var logic = new Everything();
        BehaviourSingleSystem.Instance.RegSingleton(logic);

        // Unregistered before any frame has run, so even "first" must be missing; the calls below
        // then try frames, pause, debug drawing and shutdown in turn.
        BehaviourSingleSystem.Instance.UnRegSingleton(logic);
        _shell.Host.StepFrames(2, 0.021f);
        FrameCallbackRegistry.ReportApplicationPause(true);
        FrameCallbackRegistry.ReportApplicationPause(false);
        BehaviourSingleSystem.Instance.OnDrawDebug();
        BehaviourSingleSystem.Instance.OnShutdown();

        Assert.Equal(["destroy"], logic.Calls);

        // A null singleton is answered with an error line, not an exception.
        BehaviourSingleSystem.Instance.UnRegSingleton(null);
        Assert.Contains(_shell.Host.Log, l => l.Level == LogLevel.Error && l.Message == "BaseBehaviourSingleton Is Null");
    }

    [Fact]
    public void BehaviourSingletonInstance_IsCreatedOnce_AndDrivenByTheSystem_NotTheRegistry()
    {
        var lazy = Lazy.Instance;

        Assert.Same(lazy, Lazy.Instance);
        Assert.Equal(1, lazy.Created);
        Assert.Null(SingletonSystem.GetSingleton(typeof(Lazy).FullName!));
        // Called directly, without Entrance or a host frame; the first update marks the singleton
        // as started although its class has no update mark.
        BehaviourSingleSystem.Instance.OnUpdate();
        Assert.True(lazy.IsStart);
    }

    [Fact]
    public void Shutdown_None_OnlyLogs_Quit_Releases()
    {
        GameApp.Entrance(Modules);

        GameApp.Shutdown(ShutdownType.None);
        Assert.True(GameApp.IsValid);
        Assert.Contains("GameApp Shutdown", _shell.Host.LogLines(LogLevel.Info));

        GameApp.Shutdown(ShutdownType.Quit);
        Assert.False(GameApp.IsValid);
    }

    [Fact]
    public void WhenTheWorldShutsDown_SystemsShutDown_AndHandlersAndSingletonsAreReleased()
    {
        GameApp.Entrance(Modules);
        var logic = new LateOnly();
        BehaviourSingleSystem.Instance.RegSingleton(logic);
        _shell.Host.StepFrame();
        // Opened before the host is disposed, so that it catches the lines written during
        // shutdown.
        using var log = new TestKit.LogCapture();

        _shell.Host.Dispose();

        Assert.Equal(["first", "late", "destroy"], logic.Calls);
        Assert.Contains("GameApp Shutdown", log.AtLeast(LogLevel.Info));
        Assert.False(GameApp.IsValid);
        // Takes the singleton out of the shared system only after Calls was compared, so nothing
        // recorded here can mix with the "destroy" of the shutdown.
        BehaviourSingleSystem.Instance.UnRegSingleton(logic);
    }
}
