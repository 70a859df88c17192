/*
 * Exercises the life of UI windows, from creation through show and hide to timed destruction, on a
 * headless host whose frames the tests step themselves. SampleWindow records its lifecycle calls
 * in a list and binds to the object tree that SampleWindowLayout builds, while KeptWindow only
 * carries window settings. The test constructor publishes a fresh module as UIModule.Instance and
 * adds it to the host's world, so stepping the host drives the windows. The instance, the event
 * dispatcher and the time scale are static state, reached by more than one test.
 */
using System.Numerics;
using Engine;
using Framework.Events;
using Framework.UI;
using TestKit;
using Xunit;

namespace Framework.Tests.UI;

[Window(UILayer.Top)]
public sealed class SampleWindow : UIWindow
{
    public static readonly int PING = RuntimeId.ToRuntimeId("SampleWindow.PING");

    public List<string> Calls { get; } = [];

    public int Pings { get; private set; }

    public Button? Ok { get; private set; }

    protected override void ScriptGenerator()
    {
        Calls.Add("bind");
        // The path must match the object names given in SampleWindowLayout.Build; the first test
        // asserts that the button was found.
        Ok = FindChildComponent<Button>("panel/btn_Ok");
    }

    /// <summary>
    /// The listener is added through the window, not directly on the dispatcher, so that it is
    /// dropped when the window is destroyed.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(PING, () => Pings++);

    protected override void OnCreate() => Calls.Add("create");

    /// <summary>
    /// Joining the arguments puts them in the record: a show with 1 and "a" gives "refresh:1,a".
    /// </summary>
    protected override void OnRefresh() => Calls.Add("refresh:" + string.Join(",", UserDatas));

    protected override void OnUpdate() => Calls.Add("update");

    protected override void OnHide() => Calls.Add("hide");

    protected override void OnDestroy() => Calls.Add("destroy");
}

/// <summary>
/// KeepForever exempts the window from the timed destruction that follows a hide.
/// </summary>
[Window(UILayer.UI, fullScreen: true, hideTimeToClose: WindowAttribute.KeepForever)]
public sealed class KeptWindow : UIWindow
{
}

[Template("SampleWindow")]
public sealed class SampleWindowLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var root = new RectTransform();
        _ = new GameObject(address, root);
        var panel = new RectTransform();
        _ = new GameObject("panel", panel);
        panel.SetParent(root, false);
        var ok = new RectTransform();
        var okGo = new GameObject("btn_Ok", ok);
        ok.SetParent(panel, false);
        okGo.AddComponent<Button>();
        return root.GameObject;
    }
}

public sealed class UIModuleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly UIModule _ui = new();

    public UIModuleTests()
    {
        UIModule.Instance = _ui;
        _host.World.AddSystem(_ui);
    }

    /// <summary>
    /// Windows are closed first, while the host and its world still exist.
    /// </summary>
    public void Dispose()
    {
        _ui.CloseAll();
        _host.Dispose();
    }

    [Fact]
    public void FirstShowCreatesOnceAndEveryShowRefreshesWithItsUserData()
    {
        var w = _ui.ShowUI<SampleWindow>(1, "a");
        Assert.NotNull(w.Ok);
        _host.StepFrame();
        _ui.HideUI<SampleWindow>();
        var again = _ui.ShowUI<SampleWindow>(2);

        Assert.Same(w, again);
        // One "update" stands for the single stepped frame; no frame follows the second show, and
        // "bind" and "create" do not repeat because the hidden window is reused.
        Assert.Equal(["bind", "create", "refresh:1,a", "update", "hide", "refresh:2"], w.Calls);
        Assert.Equal(2, w.UserData);
        Assert.True(_ui.IsShown<SampleWindow>());
    }

    [Fact]
    public void AShownWindowsFramesMakeNoGarbage()
    {
        _ui.ShowUI<KeptWindow>();
        // These frames get creation and other first-time work out of the way, so that only steady
        // frames are measured.
        _host.StepFrames(5);

        // The counter covers the current thread only, so allocations made on other threads would
        // not show up here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepFrames(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void HiddenWindowIsDestroyedAfterItsHideTimeAndItsEventsGoWithIt()
    {
        var w = _ui.ShowUI<SampleWindow>();
        GameEvent.Send(SampleWindow.PING);
        Assert.Equal(1, w.Pings);

        _ui.HideUI<SampleWindow>();
        Time.TimeScale = 0f; // the hide time runs on real time
        _host.Step(9.5f);
        Assert.False(w.IsDestroyed);
        // 9.5 s was too early and 9.5 + 0.6 = 10.1 s is enough, so the hide time must end between
        // the two.
        _host.Step(0.6f);
        Assert.True(w.IsDestroyed);
        Assert.Contains("destroy", w.Calls);
        Assert.False(w.GameObject.IsAlive);

        GameEvent.Send(SampleWindow.PING);
        Assert.Equal(1, w.Pings);
        Assert.Equal(0, GameEvent.Dispatcher.ListenerCount(SampleWindow.PING));

        var fresh = _ui.ShowUI<SampleWindow>();
        Assert.NotSame(w, fresh);
    }

    [Fact]
    public void KeptWindowsSurviveAndLayersOrderCanvases()
    {
        var kept = _ui.ShowUI<KeptWindow>();
        var top = _ui.ShowUI<SampleWindow>();
        _ui.HideUI<KeptWindow>();
        // Far longer than the 10.1 s after which a hidden SampleWindow is gone.
        _host.Step(30f);
        Assert.False(kept.IsDestroyed);

        _ui.ShowUI<KeptWindow>();
        // The kept window was shown last, so the order has to come from the layers and not from
        // the order of the shows.
        Assert.True(top.Canvas.SortingOrder > kept.Canvas.SortingOrder);
        Assert.Equal(new Vector2(1080, 1920), ((RectTransform)top.Transform).Size);
    }

    [Fact]
    public void ShowByRegisteredNameAndUnknownNamesLog()
    {
        _ui.RegisterWindow("Sample", typeof(SampleWindow));
        Assert.IsType<SampleWindow>(_ui.ShowUI("Sample", 5));
        // An unknown name gives null and an error in the log, not an exception.
        Assert.Null(_ui.ShowUI("Nope"));
        Assert.Contains(_host.LogLines(LogLevel.Error), l => l.Contains("Nope", StringComparison.Ordinal));
    }
}
