using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>The home screen at rest, its Play button pulsing, allocates nothing frame after frame.</summary>
public class HomeFrameAllocationTests
{
    [Fact]
    public void SteadyHomeFramesAllocateNothing()
    {
        using var shell = new PackagedShell(HomeMenuViewTests.Games([2, 3]));
        shell.Host.StepFrames(120);

        // Garbage made by the frames shows in every window of frames; a one-off growth of a pool that
        // tests on other threads share (the suite runs in parallel) shows in one at most.
        var windows = new long[3];
        for (var i = 0; i < windows.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            shell.Host.StepFrames(120);
            windows[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(windows.Min() == 0, $"bytes allocated per 120 frames: {string.Join(", ", windows)}");
    }
}
