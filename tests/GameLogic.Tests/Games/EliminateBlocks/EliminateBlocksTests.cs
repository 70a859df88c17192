/*
 * Plays cube-clearing levels in a running scene and checks moves, the win count, locks, the result
 * screen and the orbit camera. Tests open a run, arrange cubes, tap one through the camera or call
 * its click handler, then step simulated time before reading the outcome. Pair puts two known
 * cubes on the z axis for the tests that need an exact gap, and ShippedCubes gives the cube count
 * of a level's template. Level data, manager and cube list are reached through static members of
 * the run, so one run is disposed before the next one opens.
 */
using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using Game_EliminateBlocks;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.EliminateBlocks;

/// <summary>Levels played through the real scene with taps through the camera.</summary>
public sealed class EliminateBlocksTests
{
    /// <summary>The nearest cube ahead at that hit distance → how far the tapped cube slides.</summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(3.2f, 2.5f)]
    [InlineData(2.75f, 2f)]
    [InlineData(1.75f, 1f)]
    [InlineData(2.2f, 1.5f)]
    public void A_blocked_cube_slides_up_to_the_cube_ahead_in_half_steps_and_uses_a_move(float hitDistance, float slide)
    {
        // The expected slide is the hit distance less half a cube, brought to a half step: 3.2 -
        // 0.5 = 2.7 gives 2.5, and 2.75 - 0.5 = 2.25 gives 2. At 0.5 the cubes already touch, so
        // the slide is 0, yet the move is still spent.
        using var run = new EliminateBlocksRun();
        (MovableBlock mover, MovableBlock ahead) = Pair(run, hitDistance);
        int ops = EliminateBlocksRun.Data.allowOpNum;
        int target = EliminateBlocksRun.Data.targetEliminateNum;
        // Emptied so that the bump found below can come from this tap alone.
        run.Shell.Audio.Sounds.Clear();

        run.Tap(mover);
        run.Step(1f);

        Assert.Equal(slide, mover.Transform.Position.Z, 3);
        Assert.Equal(ops - 1, EliminateBlocksRun.Data.allowOpNum);
        // A blocked cube stays on the board, so the number left to eliminate must not drop.
        Assert.Equal(target, EliminateBlocksRun.Data.targetEliminateNum);
        Assert.Contains("sfx_block_bump", run.Shell.Audio.Sounds);
        // Read a second after the tap, when the cube that was hit must be back exactly where Pair
        // put it.
        Assert.Equal(new Vector3(0f, 0f, hitDistance + 0.5f), ahead.Transform.Position);
    }

    [Fact]
    public void A_cube_with_a_free_way_leaves_and_every_locked_cube_counts_down()
    {
        using var run = new EliminateBlocksRun();
        List<MovableBlock> cubes = EliminateBlocksRun.Cubes();
        MovableBlock free = cubes[0];
        MovableBlock locked = cubes[^1];
        // The lock is set by hand on the last cube, so the test does not depend on which cubes the
        // level locks.
        locked.Data.isLocked = true;
        locked.Data.countDown = 2;
        int target = EliminateBlocksRun.Data.targetEliminateNum;

        run.Tap(free);
        Assert.True(free.isMovingOutside);
        // The target and the countdown (2 to 1) are read before the one-second step, so they
        // follow the tap and do not wait for the cube to be gone.
        Assert.Equal(target - 1, EliminateBlocksRun.Data.targetEliminateNum);
        Assert.Equal(1, locked.Data.countDown);
        Assert.True(locked.Data.isLocked);

        // A second tap on the leaving cube counts nothing.
        run.Tap(free);
        Assert.Equal(target - 1, EliminateBlocksRun.Data.targetEliminateNum);
        run.Step(1f);
        Assert.False(free.IsAlive);

        // A locked cube ignores taps; the next cube to leave opens it.
        MovableBlock other = EliminateBlocksRun.Cubes().First(c => c != locked);
        // The handler is called directly, so this cube need not be in the camera's view. It is the
        // second to leave, which takes the countdown from 1 to 0 and opens the lock.
        other.OnClick(other.GameObject);
        Assert.False(locked.Data.isLocked);
    }

    [Fact]
    public void Cubes_ahead_that_are_leaving_are_no_obstacle_and_are_not_nudged()
    {
        using var run = new EliminateBlocksRun();
        (MovableBlock mover, MovableBlock ahead) = Pair(run, 2f);
        // Only the flag is set; the cube itself stays at z = 2.5, in the mover's way. An unchanged
        // position at the end therefore shows that it was not nudged.
        ahead.isMovingOutside = true;
        run.Tap(mover);
        Assert.True(mover.isMovingOutside);
        Assert.Equal(new Vector3(0f, 0f, 2.5f), ahead.Transform.Position);
    }

    [Fact]
    public void The_last_cube_wins_once_while_another_still_slides_and_the_level_moves_on_by_one()
    {
        using var run = new EliminateBlocksRun();
        (MovableBlock mover, _) = Pair(run, 3.2f);
        // One more cube leaving is now enough to win.
        EliminateBlocksRun.Data.targetEliminateNum = 1;
        // This cube is blocked and slides 2.5. No time is stepped before the next click, so it is
        // still sliding when the last needed cube leaves.
        mover.OnClick(mover.GameObject);
        MovableBlock leaver = EliminateBlocksRun.Cubes()[2];
        leaver.Initialize(new MovableBlockData { orientation = BlockOrientation.Top });
        leaver.OnClick(leaver.GameObject);
        // Long enough for the slide to finish and the result screen to open, so a second win
        // caused by the slide would show up in the results.
        run.Step(1.5f);

        Assert.Equal(["lv_win"], run.Results());
        Assert.Equal(2, EliminateBlocksRun.Data.level);
        Assert.Equal(2, run.Center.GetCurGameLevel());
        Assert.True(GameModule.UI.IsShown<LevelCompleteView>());
    }

    [Fact]
    public void Blocked_taps_after_a_loss_count_nothing_and_leaving_in_the_wait_shows_no_result()
    {
        using (var run = new EliminateBlocksRun())
        {
            (MovableBlock mover, _) = Pair(run, 0.5f);
            // At hit distance 0.5 the cube cannot move at all, so the tap spends the last move
            // without clearing anything and the level is lost.
            EliminateBlocksRun.Data.allowOpNum = 1;
            run.Tap(mover);
            run.Step(0.2f);
            Assert.Equal(["lv_lose"], run.Results());
            // The level is already lost here; the list must still hold a single loss after another
            // second.
            run.Tap(mover);
            run.Step(1f);
            Assert.Equal(["lv_lose"], run.Results());
            Assert.True(GameModule.UI.IsShown<LevelCompleteView>());
        }

        using (var run = new EliminateBlocksRun())
        {
            (MovableBlock mover, _) = Pair(run, 0.5f);
            EliminateBlocksRun.Data.allowOpNum = 1;
            run.Tap(mover);
            run.Step(0.1f);
            // Leaves 0.1 s after the losing tap, before the result screen is up. The second
            // stepped afterwards would be enough for it to open if the wait were still running.
            run.Center.EndGame(false);
            run.Step(1f);
            Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        }
    }

    [Fact]
    public void The_camera_zooms_only_between_its_limits_and_turns_with_a_held_drag()
    {
        using var run = new EliminateBlocksRun();
        CameraOrbit orbit = EliminateBlocksRun.Manager.MainCamera!;
        // Ten notches are meant to run past the limit, so the exact equality below shows that the
        // distance stops at it.
        for (var i = 0; i < 10; i++)
        {
            run.Shell.Host.Input.ReportScroll(1f);
            run.StepFrame();
        }

        Assert.Equal(orbit.minDistance, orbit.distance);
        for (var i = 0; i < 10; i++)
        {
            run.Shell.Host.Input.ReportScroll(-1f);
            run.StepFrame();
        }

        Assert.Equal(orbit.maxDistance, orbit.distance);
        // Checks the camera's real position as well as the distance field, so a zoom that changed
        // the number without moving the camera would fail.
        Assert.Equal(orbit.maxDistance, Vector3.Distance(orbit.Transform.Position, orbit.targetPos), 3);

        float yaw = orbit._x;
        run.Shell.Host.Drag(new Vector2(200f, 600f), new Vector2(600f, 600f), 10);
        Assert.True(orbit._x > yaw + 1f, "a drag to the right turns the camera");
    }

    [Fact]
    public void Winning_the_last_level_wraps_to_one_and_continuing_reloads_the_template()
    {
        // Level 20 is the last one, so a win goes to 1 and not to 21, both in the level data and
        // in the centre's saved level.
        using var run = new EliminateBlocksRun(level: 20);
        Assert.Equal(20, EliminateBlocksRun.Data.level);
        // Taken before the win, because the reload destroys this object and the test needs the
        // reference to see that it is gone.
        GameObject template = EliminateBlocksRun.Manager.Controller!.Transform.GetChild(0).GameObject;
        EliminateBlocksRun.Manager.WinLevel();
        Assert.Equal(1, EliminateBlocksRun.Data.level);
        Assert.Equal(1, run.Center.GetCurGameLevel());

        EliminateBlocksRun.Manager.StartNext();
        run.Step(0.6f);
        Assert.False(template.IsAlive);
        // An equal count means that no cube of level 20 is left beside those of level 1.
        Assert.Equal(ShippedCubes(1), EliminateBlocksRun.Cubes().Count);
        Assert.True(EliminateBlocksRun.Manager.IsPlaying);
    }

    /// <summary>Level 1's first two cubes set up on the z axis: the mover at the origin with its arrow along +z, the other ahead at that hit distance.</summary>
    private static (MovableBlock Mover, MovableBlock Ahead) Pair(EliminateBlocksRun run, float hitDistance)
    {
        // The order of this list decides the roles: 0 is the mover, 1 the cube ahead, and the rest
        // are parked. Callers may use index 2 for a third cube.
        List<MovableBlock> cubes = EliminateBlocksRun.Cubes();
        MovableBlock mover = cubes[0], ahead = cubes[1];
        mover.Initialize(new MovableBlockData { orientation = BlockOrientation.Left });
        mover.Transform.Position = Vector3.Zero;
        ahead.Initialize(new MovableBlockData { orientation = BlockOrientation.Top });
        // The hit distance runs from the mover's centre to the near face of this cube, so its
        // centre lies half a cube further: 3.2 puts it at z = 3.7.
        ahead.Transform.Position = new Vector3(0f, 0f, hitDistance + 0.5f);

        // The rest out of the way.
        for (var i = 2; i < cubes.Count; i++)
        {
            // Parks them one unit apart along negative x, from x = -8 for index 2, clear of the z
            // axis on which the mover slides.
            cubes[i].Transform.Position = new Vector3(-6f - i, 0f, 0f);
        }

        // Runs one frame with the new positions before the caller taps.
        run.StepFrame();
        return (mover, ahead);
    }

    /// <summary>
    /// Levels count from 1 and the list from 0. Inactive cubes are included, so the count does not
    /// depend on what is switched on in the template.
    /// </summary>
    private static int ShippedCubes(int level) => EliminateBlocksRun.Manager.levelList[level - 1].GetComponentsInChildren<MovableBlock>(includeInactive: true).Length;
}
