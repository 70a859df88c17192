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

        var before = GC.GetAllocatedBytesForCurrentThread();
        shell.Host.StepFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
