using Engine;
using Game_Original2048;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using Xunit;

namespace GameLogic.Tests.Games.Original2048;

/// <summary>2048 behind the real shell, drawn headless: swipes that slide, merge and score allocate nothing once warm.</summary>
public sealed class SwipeAllocationTests
{
    private static readonly BoardDir[] Round = [BoardDir.Left, BoardDir.Down, BoardDir.Right, BoardDir.Up];

    /// <summary>
    /// Past the warm-up (the merge effects' pool grown to what overlapping swipes need, each tip
    /// heard once, the recommend button shown with its icons) swipes allocate nothing. A reached
    /// target's reward window (built anew once the last one's hide time destroyed it) and the
    /// growth of a record shared with tests on other threads may each show in one window of swipes.
    /// </summary>
    [Fact]
    public void Swipes_with_their_merges_scores_and_effects_allocate_nothing_once_warm()
    {
        using var world = new ShellWorld().AsLaterLaunch();
        RenderSystem.Install(world.Host.World, new HeadlessRenderBackend());
        GameCenter center = world.Boot();
        Game_Original2048.Original2048.Instance.Random = new Random(2048);
        center.SelectGame(0, GameType.Original2048);
        world.Host.StepFrames(3);

        var swipe = 0;
        for (; swipe < 120; swipe++)
        {
            Swipe(world, swipe);
        }

        var scoreBefore = Original2048World.Rules.Run.Score;
        var windows = new long[8];
        for (var i = 0; i < windows.Length; i++)
        {
            // The test's own records of sounds and ad queries keep their room.
            world.Audio.Sounds.Clear();
            world.ChannelOrNull?.IntersQueries.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var end = swipe + 4; swipe < end; swipe++)
            {
                Swipe(world, swipe);
            }

            windows[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.False(Original2048World.Rules.Board.CheckLose(), "the run went on");
        Assert.True(Original2048World.Rules.Run.Score > scoreBefore, "the measured swipes merged and scored");
        Assert.True(windows.Count(w => w == 0) >= windows.Length / 2, $"bytes allocated per 4 swipes: {string.Join(", ", windows)}");
    }

    /// <summary>A real drag round the four directions, then frames until it has settled; a reached target's reward is claimed.</summary>
    private static void Swipe(ShellWorld world, int swipe)
    {
        Swipes.Drag(world.Host, Round[swipe % Round.Length]);
        world.Host.Step(0.3f);
        Swipes.ClaimReachedTarget(world.Host);
    }
}
