/*
 * Checks that ScratchMemory holds its block while it is in use, frees it after IdleFrames frames
 * without a Take, and can allocate again afterwards.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class ScratchMemoryTests
{
    [Fact]
    public void The_block_keeps_while_used_and_is_freed_after_idle_frames()
    {
        using var scratch = new ScratchMemory();
        Assert.False(scratch.IsHeld);

        scratch.Take(64)[63] = 7;
        // Starting at 1 stops one frame short of the limit, so the block must survive.
        for (var frame = 1; frame < ScratchMemory.IdleFrames; frame++)
        {
            scratch.FrameEnded();
        }

        // A smaller need takes the same block (its bytes stay) and counts as a use.
        Assert.Equal(7, scratch.Take(64)[63]);
        Assert.Equal(16, scratch.Take(16).Length);
        for (var frame = 1; frame < ScratchMemory.IdleFrames; frame++)
        {
            scratch.FrameEnded();
        }

        Assert.True(scratch.IsHeld);
        // This call completes the idle count begun at the last Take, which tips it over the limit.
        scratch.FrameEnded();
        Assert.False(scratch.IsHeld);

        Assert.Equal(1 << 20, scratch.Take(1 << 20).Length);
        Assert.True(scratch.IsHeld);
    }
}
