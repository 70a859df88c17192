/*
 * Drives FrameCallbackRegistry through a HeadlessHost and records what runs, in order, in the
 * shared _calls list. Callbacks are registered through static methods, the host then steps frames,
 * and the tests compare the list with the expected sequence. xUnit builds a new instance for each
 * test, so the host and the list start fresh, and Dispose ends the host afterwards. The tests
 * cover order within a frame, duplicates, removal during a walk, exceptions, pause reports and
 * shutdown.
 */
using Engine;
using Framework.FrameCallbacks;
using TestKit;
using Xunit;

namespace Framework.Tests.FrameCallbacks;

public sealed class FrameCallbackRegistryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Component
    {
        /// <summary>
        /// Null until the test assigns it after AddComponent, so the callbacks use ?. and record
        /// nothing before then.
        /// </summary>
        public List<string>? Calls { get; set; }

        protected override void FixedUpdate() => Calls?.Add("component.FixedUpdate");

        protected override void Update() => Calls?.Add("component.Update");

        protected override void LateUpdate() => Calls?.Add("component.LateUpdate");
    }

    [Fact]
    public void EachCallbackRunsAtItsPointOfTheFrame()
    {
        new GameObject("probe").AddComponent<Probe>().Calls = _calls;
        // Registered in the reverse of the expected order, so the result can only come from the
        // frame points and not from the order of registration.
        FrameCallbackRegistry.AddDrawDebugListener(() => _calls.Add("debug"));
        FrameCallbackRegistry.AddLateUpdateListener(() => _calls.Add("late"));
        FrameCallbackRegistry.AddUpdateListener(() => _calls.Add("update"));
        FrameCallbackRegistry.AddFixedUpdateListener(() => _calls.Add("fixed"));

        // One fixed step of 0.02 s falls in this frame.
        _host.StepFrame(0.021f);

        Assert.Equal(["component.FixedUpdate", "fixed", "component.Update", "update", "component.LateUpdate", "late", "debug"], _calls);
    }

    [Fact]
    public void ADelegateSubscribedTwiceRunsOnce_AndRemovedItStops()
    {
        Action callback = () => _calls.Add("update");
        FrameCallbackRegistry.AddUpdateListener(callback);
        FrameCallbackRegistry.AddUpdateListener(callback);
        _host.StepFrame();
        // Two subscriptions and one frame leave one entry, so the second add of the same delegate
        // had no effect.
        Assert.Single(_calls);

        FrameCallbackRegistry.RemoveUpdateListener(callback);
        _host.StepFrame();
        // Still one entry after another frame, so a single removal is enough even after two adds.
        Assert.Single(_calls);
    }

    [Fact]
    public void ACallbackRemovingItselfAndALaterOneDuringTheWalk_SkipsTheLaterOne()
    {
        // Declared before it is assigned because the lambda has to refer to itself in order to
        // remove itself.
        Action? first = null;
        Action second = () => _calls.Add("second");
        Action third = () => _calls.Add("third");
        first = () =>
        {
            _calls.Add("first");
            FrameCallbackRegistry.RemoveUpdateListener(first!);
            FrameCallbackRegistry.RemoveUpdateListener(second);
        };
        FrameCallbackRegistry.AddUpdateListener(first);
        FrameCallbackRegistry.AddUpdateListener(second);
        FrameCallbackRegistry.AddUpdateListener(third);

        _host.StepFrame();
        _host.StepFrame();

        // Frame one runs first, which removes itself and second, and then still reaches third;
        // frame two runs only third.
        Assert.Equal(["first", "third", "third"], _calls);
    }

    [Fact]
    public void AThrowingCallbackIsLogged_AndTheOthersStillRun()
    {
        FrameCallbackRegistry.AddUpdateListener(() => throw new InvalidOperationException("boom"));
        FrameCallbackRegistry.AddUpdateListener(() => _calls.Add("after"));

        _host.StepFrame();

        Assert.Equal(["after"], _calls);
        Assert.Contains(_host.LogLines(LogLevel.Error), l => l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void PauseListenersRunOnlyWhenTheReportedStateChanges()
    {
        FrameCallbackRegistry.AddApplicationPauseListener(p => _calls.Add(p ? "paused" : "resumed"));

        // Reports the state the registry starts in, so no call is expected; the repeated true
        // below is dropped for the same reason.
        FrameCallbackRegistry.ReportApplicationPause(false);
        FrameCallbackRegistry.ReportApplicationPause(true);
        FrameCallbackRegistry.ReportApplicationPause(true);
        FrameCallbackRegistry.ReportApplicationPause(false);

        Assert.Equal(["paused", "resumed"], _calls);
    }

    [Fact]
    public void DestroyCallbacksRunWhenTheWorldShutsDown_AndANewWorldStartsEmpty()
    {
        FrameCallbackRegistry.AddUpdateListener(() => _calls.Add("update"));
        FrameCallbackRegistry.AddDestroyListener(() => _calls.Add("destroy"));
        _host.StepFrame();

        _host.Dispose();
        // No step follows the Dispose, so the destroy entry comes from the shutdown itself.
        Assert.Equal(["update", "destroy"], _calls);

        using var next = new HeadlessHost();
        next.StepFrames(3);
        Assert.Equal(["update", "destroy"], _calls);
    }

    [Fact]
    public void DestroyingTheDriverObjectRaisesDestroyOnce_AndStopsTheFrameCallbacks()
    {
        FrameCallbackRegistry.AddUpdateListener(() => _calls.Add("update"));
        FrameCallbackRegistry.AddDestroyListener(() => _calls.Add("destroy"));
        // Assert.Single also returns the element, so this fails if the persistent scene holds any
        // other root object.
        var driver = Assert.Single(_host.World.Scenes.PersistentScene.GetRootGameObjects());

        EngineObject.Destroy(driver);
        _host.StepFrame();
        _host.StepFrame();

        // The first step still runs the update callback before destroy is raised; the second step
        // adds nothing.
        Assert.Equal(["update", "destroy"], _calls);
    }
}
