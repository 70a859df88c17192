/*
 * Runs the maze game in its real scene and checks what it reports to a recording shell, along with
 * sounds, tips and timer updates. Each test creates a MazeBallWorld for a stored level, drives it
 * by keys, by SteerToHole or by prop events, and steps the host to let time pass. A win or loss is
 * recorded when play ends, and the result window follows after a wait, so several tests look at
 * the state between the two. MazeBallWorld's Controller, Maze and Game are static and belong to
 * the world in use.
 */
using System.Numerics;
using Engine;
using Framework.Events;
using Game_MazeBall;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.MazeBall;

/// <summary>MazeBall through its real scene: generated mazes, the keys, the countdown and the results.</summary>
public sealed class MazeBallSceneTests
{
    [Fact]
    public void A_level_starts_with_its_maze_its_strip_its_timer_and_the_frozen_time_offer()
    {
        using var world = new MazeBallWorld();
        MazeBallLevelData row = ConfigSystem.Instance.Tables.MazeBallLevelConfig[1];

        // The whole call list is compared, so the order counts and any further call at the start
        // fails the test.
        Assert.Equal(["EnterLevel", "ShowLevel 1 30", "ShowGameProps 507/Money/350"], world.Shell.Calls);
        Assert.Equal(row.Time, MazeBallWorld.Controller.CurTime, 1);
        Assert.Equal(TiltRestPose.Flat, Input.TiltRestPose);
        Maze maze = MazeBallWorld.Maze;
        Assert.Equal(maze.Layout.Ball, maze.CellAt(MazeBallWorld.BallPosition));
        Assert.NotEqual(maze.Layout.Ball, maze.Layout.Hole);

        // The maze fits between the top bar and the prop bar, inside the screen.
        float halfWidth = maze.Layout.Columns * maze.CellSize / 2f, halfHeight = maze.Layout.Rows * maze.CellSize / 2f;
        Assert.InRange(MazeBallScene.MazeCentre.X - halfWidth, -5.4f, 0f);
        Assert.InRange(MazeBallScene.MazeCentre.Y - halfHeight, -5f, 0f);
        Assert.InRange(MazeBallScene.MazeCentre.Y + halfHeight, 0f, 6.6f);

        // Lying flat and untouched, the ball stays put.
        Vector2 start = MazeBallWorld.BallPosition;
        // Any tilt left over at rest would show as drift within this second.
        world.Host.Step(1f);
        Assert.True(Vector2.Distance(start, MazeBallWorld.BallPosition) < 0.01f);
    }

    /// <summary>With the arrow keys a player rolls the ball along the corridors into the hole: the level is won once and the next one stored.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(30)]
    public void The_keys_roll_the_ball_through_a_generated_maze_into_the_hole(int level)
    {
        using var world = new MazeBallWorld(level);
        float time = ConfigSystem.Instance.Tables.MazeBallLevelConfig[level].Time;

        // The limit is the level's own Time, so this also shows that a generated level can be
        // finished before it runs out.
        Assert.True(world.SteerToHole(time), $"the ball reached {MazeBallWorld.Maze.CellAt(MazeBallWorld.BallPosition)} in time, not the hole");
        Assert.False(MazeBallWorld.Controller.IsInteractable);
        Assert.Contains("sfx_mazeball_hole", world.Audio.Sounds);
        world.Host.Step(1.2f);

        Assert.Equal([$"WinLevel {level} 100"], world.Shell.Results);
        // The next level is stored, and the last one wraps round: 1 gives 2, 12 gives 13, 30 gives
        // 1.
        Assert.Equal([$"SetCurGameLevel {(level == 30 ? 1 : level + 1)}"], world.Shell.CallsOf("SetCurGameLevel"));
        Assert.Equal(["ShowLevelComplete"], world.Shell.CallsOf("ShowLevelComplete"));
        // By the time the result is up the maze has been cleared away.
        Assert.Null(MazeBallWorld.Controller.Maze);
        Assert.Empty(world.Tips);
    }

    [Fact]
    public void After_a_time_out_the_ball_stops_and_a_roll_into_the_hole_during_the_wait_wins_nothing()
    {
        using var world = new MazeBallWorld();
        Maze maze = MazeBallWorld.Maze;
        float time = MazeBallWorld.Controller.CurTime;

        world.Host.Key(KeyCode.Up, true);
        // The extra second leaves room for the countdown to reach zero; input going off is the
        // sign that it has.
        Assert.True(world.Host.StepUntil(() => !MazeBallWorld.Controller.IsInteractable, time + 1f));
        Assert.Equal(["LoseLevel 1"], world.Shell.Results);
        Assert.Equal([ImgTipsType.TimeOver], world.Tips);

        // The ball is carried onto the hole before the result window opens.
        maze.Ball.Transform.Position = maze.Hole.Position;
        // The first 0.3 falls inside the wait, where a ball on the hole must not drop. With 0.5
        // more the wait is over, and the loss must still be the single result.
        world.Host.Step(0.3f);
        Assert.False(maze.Ball.IsDropped);
        world.Host.Step(0.5f);

        Assert.Equal(["LoseLevel 1"], world.Shell.Results);
        Assert.Equal(["ShowLevelComplete"], world.Shell.CallsOf("ShowLevelComplete"));
        Assert.DoesNotContain("sfx_mazeball_hole", world.Audio.Sounds);

        // The next attempt gets the level's full time and a new maze.
        MazeBallWorld.Game.ResetCurrent();
        Assert.True(MazeBallWorld.Controller.IsInteractable);
        Assert.Equal(time, MazeBallWorld.Controller.CurTime, 1);
        Assert.False(MazeBallWorld.Maze.Ball.IsDropped);
    }

    [Fact]
    public void The_timer_refreshes_every_fifth_frame_and_frozen_time_keeps_what_is_left_for_the_attempt()
    {
        using var world = new MazeBallWorld();
        float time = ConfigSystem.Instance.Tables.MazeBallLevelConfig[1].Time;
        MazeBallWorld.Game.ResetCurrent();
        // Updates from the start and the reset are dropped, so that counting begins at frame 0. In
        // 14 frames the timer reports at frames 5 and 10, which is 5/60 and 10/60 of a second
        // below the full time; the next would be frame 15.
        world.Timer.Clear();
        world.Host.StepFrames(14);
        Assert.Equal([MathF.Round(time - (5f / 60f), 3), MathF.Round(time - (10f / 60f), 3)], world.Timer.Select(t => MathF.Round(t, 3)));

        world.Shell.PaysProps = false;
        // The shell refuses payment here, so the event alone must not freeze the time.
        GameEvent.Send(CommonEventName.USE_GAME_PROP, GameController.Props[0]);
        Assert.False(MazeBallWorld.Controller.IsFrozenTime);

        world.Shell.PaysProps = true;
        GameEvent.Send(CommonEventName.USE_GAME_PROP, new PropData { propType = GamePropType.Tips, usePropType = UsePropType.Free });
        GameEvent.Send(CommonEventName.USE_GAME_PROP, GameController.Props[0]);
        GameEvent.Send(CommonEventName.USE_GAME_PROP, GameController.Props[0]);
        // Four props were sent in all, yet two UseProp calls are recorded, both for the
        // frozen-time offer; the Tips prop leaves none.
        Assert.Equal(["UseProp 507/Money/350", "UseProp 507/Money/350"], world.Shell.CallsOf("UseProp"));
        Assert.True(MazeBallWorld.Controller.IsFrozenTime);
        float left = MazeBallWorld.Controller.CurTime;
        // Longer than the whole countdown, so a timer that was still running would have ended the
        // level.
        world.Host.Step(time + 5f);
        Assert.Equal(left, MazeBallWorld.Controller.CurTime);
        Assert.True(MazeBallWorld.Controller.IsInteractable);

        // The freeze belongs to one attempt: a new start clears it and gives the full time again.
        MazeBallWorld.Game.StartNext();
        Assert.False(MazeBallWorld.Controller.IsFrozenTime);
        Assert.Equal(time, MazeBallWorld.Controller.CurTime, 1);
    }

    [Fact]
    public void A_stored_level_the_table_lacks_plays_level_one_and_leaving_before_the_result_shows_nothing()
    {
        using var world = new MazeBallWorld(level: 99);
        // A missing level is logged as a warning and replaced by level 1 instead of failing.
        Assert.Contains(world.Host.LogLines(LogLevel.Warning), l => l.Contains("MazeBall level 99 is not in the level table", StringComparison.Ordinal));
        Assert.Equal(1, MazeBallWorld.Game.levelData!.Id);

        Assert.True(world.SteerToHole(60f));
        world.Host.Step(0.5f);
        // The game is left halfway through the wait. The 2 seconds that follow would be enough for
        // the window to open, so its absence shows that the pending step was dropped, while the
        // win already recorded stays.
        MazeBallWorld.Game.EndGame();
        world.Host.World.Scenes.UnloadSceneAsync(MazeBallScene.SceneName);
        world.Host.Step(2f);

        Assert.Equal(["WinLevel 1 100"], world.Shell.Results);
        Assert.Empty(world.Shell.CallsOf("ShowLevelComplete"));
    }

    [Fact]
    public void The_ball_rumbles_along_a_wall_it_rolls_on_and_rolls_silently_when_slow()
    {
        using var world = new MazeBallWorld();

        // Pressed into a corner, it rolls along one wall and then rests there.
        world.Host.Key(KeyCode.Left, true);
        world.Host.Key(KeyCode.Down, true);
        world.Host.Step(1.5f);
        Assert.Contains("sfx_mazeball_roll", world.Audio.Sounds);

        world.Host.Key(KeyCode.Left, false);
        world.Host.Key(KeyCode.Down, false);
        world.Host.Step(2f);
        // Cleared only after the ball has had 2 seconds to come to rest, so the last rumble of the
        // roll does not count.
        world.Audio.Sounds.Clear();
        world.Host.Step(1f);
        Assert.Empty(world.Audio.Sounds);
    }
}
