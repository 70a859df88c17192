/*
 * Tests how frame times become fixed steps, and how awaited engine tasks resume as a headless host
 * is stepped by hand. Each test gets its own host, which is disposed afterwards. Async bodies go
 * through Run, which starts them at once and forgets the task, so a test learns the outcome from
 * captured locals or the host's log. Nothing awaited here moves on until the test steps the host.
 */
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.Core;

public sealed class ClockAndTaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The counts fit a fixed step of 0.02 s with the remainder carried over: three frames of
    /// 0.0166667 s make 0.05 s, which holds two whole steps. In the stall case a third of a second
    /// would hold 16 steps, so the cap of 8 decides.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02f }, 1)]
    [InlineData(new[] { 0.01f, 0.01f }, 1)]
    [InlineData(new[] { 0.0166667f, 0.0166667f, 0.0166667f }, 2)]
    [InlineData(new[] { 0.05f }, 2)]
    [InlineData(new[] { 0.1f, 0.1f }, 10)]
    [InlineData(new[] { 5f }, 8)] // a stall is clamped to a third of a second, then capped at 8 steps
    [InlineData(new[] { 0f, 0f }, 0)]
    public void FixedStepsForFrameTimes(float[] frames, int expectedSteps)
    {
        var counter = new GameObject().AddComponent<FixedCounter>();
        foreach (var f in frames)
        {
            _host.StepFrame(f);
        }

        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void TimeScaleZeroStopsFixedStepsAndGameTime()
    {
        var counter = new GameObject().AddComponent<FixedCounter>();
        Time.TimeScale = 0f;
        _host.StepFrames(30);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0f, Time.TimeSinceStart);
        // Unscaled time goes on while paused; 30 default frames must add up to about half a
        // second.
        Assert.True(Time.UnscaledTime > 0.49f);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps;

        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void DelayCountsGameTimeAndStopsWhilePaused()
    {
        var done = false;
        Run(async () =>
        {
            await EngineTask.Delay(1f);
            done = true;
        });

        _host.Step(0.9f);
        Assert.False(done);
        Time.TimeScale = 0f;
        // These five seconds pass at time scale zero and add nothing to the delay. The counted
        // time is 0.9 s before and 0.15 s after, 1.05 s in all, just past the one second asked
        // for.
        _host.Step(5f);
        Assert.False(done);
        Time.TimeScale = 1f;
        _host.Step(0.15f);
        Assert.True(done);
    }

    [Fact]
    public void UnscaledDelayRunsWhilePaused()
    {
        var done = false;
        Time.TimeScale = 0f;
        Run(async () =>
        {
            await EngineTask.Delay(0.5f, unscaled: true);
            done = true;
        });
        _host.Step(0.55f);
        Assert.True(done);
    }

    [Fact]
    public void CancelledDelayNeverResumesAndForgetSwallowsCancellation()
    {
        using var cts = new CancellationTokenSource();
        var resumed = false;
        Run(async () =>
        {
            await EngineTask.Delay(1f, cts.Token);
            resumed = true;
        });
        _host.Step(0.5f);
        cts.Cancel();
        // This takes the total to 1.5 s, beyond the delay's end, so a flag that is still false
        // shows cancellation and not a wait that is merely unfinished.
        _host.Step(1f);
        Assert.False(resumed);
        Assert.DoesNotContain(_host.Log, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void DelayTiedToAComponentEndsWithIt()
    {
        var go = new GameObject();
        var owner = go.AddComponent<FixedCounter>();
        var resumed = false;
        Run(async () =>
        {
            await EngineTask.Delay(1f, owner.DestroyToken);
            resumed = true;
        });
        EngineObject.Destroy(go);
        _host.Step(2f);
        Assert.False(resumed);
    }

    [Fact]
    public void ForgetLogsFailures()
    {
        Run(async () =>
        {
            await EngineTask.NextFrame();
            throw new InvalidOperationException("task failed here");
        });
        _host.StepFrames(3);
        Assert.Contains(_host.Log, l => l.Level == LogLevel.Error && l.Message.Contains("task failed here", StringComparison.Ordinal));
    }

    [Fact]
    public void ContinuationsRunOnTheMainThreadAfterWorkerResults()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var resumedOn = -1;
        var result = 0;
        Run(async () =>
        {
            result = await EngineTask.RunOnWorker(() => 6 * 7);
            resumedOn = Environment.CurrentManagedThreadId;
        });
        // The result is assigned before resumedOn, so once this condition holds both values are
        // ready to check.
        Assert.True(_host.StepUntilReal(() => resumedOn != -1));
        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(42, result);
    }

    [Fact]
    public void WaitUntilResumesOnTheFrameTheConditionHolds()
    {
        var flag = false;
        var resumedFrame = -1;
        Run(async () =>
        {
            await EngineTask.WaitUntil(() => flag);
            resumedFrame = Time.FrameCount;
        });
        _host.StepFrames(5);
        Assert.Equal(-1, resumedFrame);
        flag = true;
        _host.StepFrame();
        // Five frames pass with the flag down, and the wait resumes within the sixth, the first to
        // run after the flag is set.
        Assert.Equal(6, resumedFrame);
    }

    /// <summary>
    /// The body runs synchronously up to its first unfinished await, before Run returns.
    /// </summary>
    private static void Run(Func<Task> body) => body().Forget();
}
