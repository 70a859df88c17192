/*
 * Checks the host's command line parsing and its run loop. Parsing either yields options plus the
 * arguments left over, or throws. The run tests start headless hosts whose boot callback fills the
 * world, then look at the exit code and at how many updates a component received.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public class EngineHostTests
{
    /// <summary>
    /// Arguments the parser doesn't know are kept in order, so "--sprites" and its "2000" both end
    /// up in the last column.
    /// </summary>
    public static TheoryData<string[], int?, string?, bool, bool, string[]> ParseCases => new()
    {
        { [], null, null, false, false, [] },
        { ["--frames", "90", "--screenshot", "out/a.png"], 90, "out/a.png", false, false, [] },
        { ["--headless", "--sprites", "2000"], null, null, true, false, ["--sprites", "2000"] },
        { ["--fixed-step", "--frames", "40"], 40, null, false, true, [] },
    };

    [Theory]
    [MemberData(nameof(ParseCases))]
    public void ParsesItsOptionsAndKeepsTheRest(string[] args, int? frames, string? screenshot, bool headless, bool fixedStep, string[] extra)
    {
        var o = EngineHostOptions.Parse(args);
        Assert.Equal(frames, o.Frames);
        Assert.Equal(screenshot, o.ScreenshotPath);
        Assert.Equal(headless, o.Headless);
        Assert.Equal(fixedStep, o.FixedStep);
        Assert.Equal(extra, o.Extra);
    }

    /// <summary>
    /// A frame count must be a number above zero, and an option name is not accepted as the value
    /// of the option before it.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot", "--headless")]
    public void RefusesMissingOrBadValues(params string[] args) =>
        Assert.Throws<ArgumentException>(() => EngineHostOptions.Parse(args));

    [Fact]
    public void HeadlessRunStopsAtTheFrameLimitOrWhenTheWorldQuits()
    {
        var frames = 0;
        var code = EngineHost.Run(new EngineHostOptions { Headless = true, Frames = 5 }, world =>
        {
            RenderFixture.Camera("cam");
            new GameObject("counter").AddComponent<FrameCounter>().OnFrame = () => frames++;
        });
        Assert.Equal(0, code);
        Assert.Equal(5, frames);

        frames = 0;
        EngineHost.Run(new EngineHostOptions { Headless = true, Frames = 100 }, world =>
            new GameObject("counter").AddComponent<FrameCounter>().OnFrame = () =>
            {
                // Quitting during the third update must prevent a fourth, long before the limit of
                // 100.
                if (++frames == 3)
                {
                    world.RequestQuit();
                }
            });
        Assert.Equal(3, frames);
    }

    [Fact]
    public void AFailingBootEndsTheRunWithAnErrorCode()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string message) => lines.Add(message);
        EngineLog.AddSink(Sink);
        try
        {
            // The exception from the boot callback doesn't leave Run: it becomes exit code 1 and
            // its message goes to the log.
            Assert.Equal(1, EngineHost.Run(new EngineHostOptions { Headless = true, Frames = 5 }, _ => throw new InvalidOperationException("boot broke")));
        }
        finally
        {
            // The sink is registered on a static log, so without removal it would go on collecting
            // messages from later tests.
            EngineLog.RemoveSink(Sink);
        }

        Assert.Contains(lines, l => l.Contains("boot broke", StringComparison.Ordinal));
    }

    private sealed class FrameCounter : Component
    {
        public Action? OnFrame { get; set; }

        protected internal override void Update() => OnFrame?.Invoke();
    }
}
