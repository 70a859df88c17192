/*
 * Exercises the warning line through a whole FruitMerge world: which piles show it, hide it or end
 * the run, at which finger event that is judged, and what the end of a run sets going. Each test
 * builds its own FruitWorld, perches fruits under chosen check points, sends a press or release,
 * and then reads the recorded shell calls and the controller's state. Perching alone ends nothing,
 * since the judgement waits for a finger event. World time moves only when a test steps it, so the
 * delays after the end are checked by stepping to either side of them.
 */
using System.Numerics;
using Engine;
using Game_FruitMerge;
using GameLogic.Config;
using Xunit;

namespace GameLogic.Tests.Games.FruitMerge;

/// <summary>The warning line looks at the pile when a finger goes down, and ends the run when three check points see it above the line.</summary>
public sealed class WarningLineTests
{
    /// <summary>Above the line, below it within the warning distance, and far below.</summary>
    private const float Above = 0.5f;
    /// <summary>
    /// Depth grows downwards, so the line lies somewhere between 0.5 and 1.5, and the distance at
    /// which it starts to show ends between 1.5 and 3.
    /// </summary>
    private const float Near = 1.5f;
    private const float Far = 3f;

    /// <summary>What sits under which check points (index, depth of the pile's top), and what a press then finds.</summary>
    public static TheoryData<string, (int Point, float Depth)[], bool, Color?> Piles => new()
    {
        { "three points see the pile above the line", [(1, Above), (3, Above), (5, Above)], true, WarningLine.GameOverColor },
        { "two points above the line show it white", [(1, Above), (3, Above), (5, Far)], false, Color.White },
        { "three points near the line show it white", [(1, Near), (3, Near), (5, Near)], false, Color.White },
        { "a pile far below hides the line", [(1, Far), (3, Far), (5, Far)], false, null },
        { "an empty box hides the line", [], false, null },
    };

    /// <summary>
    /// A null colour in a row stands for a hidden line. With two points at 0.5 and one at 3 the
    /// line shows white and play goes on; moving that third point to 0.5 turns it to the game-over
    /// colour and ends the run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Piles))]
    public void A_press_ends_the_run_only_when_three_check_points_see_the_pile_above_the_line(string name, (int Point, float Depth)[] pile, bool over, Color? line)
    {
        using var world = new FruitWorld(GameType.FruitMerge);
        foreach ((int point, float depth) in pile)
        {
            world.Perch(point, depth);
        }

        // Calls made while the world was set up are dropped, so an end found below can only come
        // from this press.
        world.Shell.Calls.Clear();
        world.Press(FruitWorld.ScreenAt(0f));

        // The name just labels the row in the test output; reading it here keeps the theory
        // parameter in use.
        Assert.True(name.Length > 0);
        Assert.Equal(over, world.Shell.CallsOf("EndScoreTypeGame").Any());
        Assert.Equal(!over, world.Controller.IsInteractable);
        SpriteRenderer sprite = world.Controller.WarningLine._warningLine;
        Assert.Equal(line is not null, sprite.GameObject.ActiveSelf);
        if (line is { } color)
        {
            Assert.Equal(color, sprite.Color);
        }
    }

    /// <summary>
    /// The test compares these strings to pick its case, so a reworded entry must be reworded there
    /// too, or it silently falls into the other branch.
    /// </summary>
    public static TheoryData<string> UncountedFruits => new() { "never touched anything", "still bouncing from its merge" };

    [Theory]
    [MemberData(nameof(UncountedFruits))]
    public void A_fruit_that_has_not_landed_does_not_count(string kind)
    {
        using var world = new FruitWorld(GameType.BrainRotMerge);
        world.Perch(1, Above);
        world.Perch(3, Above);
        // The fruits at points 1 and 3 count already, so the outcome hangs on this third one. Left
        // as perched it would end the run, as the first row of Piles shows.
        Fruit third = world.Perch(5, Above);
        if (kind == "never touched anything")
        {
            third.isGetHit = false;
        }
        else
        {
            third.isBounceAround = true;
        }

        world.Press(FruitWorld.ScreenAt(0f));

        Assert.Empty(world.Shell.CallsOf("EndScoreTypeGame"));
        Assert.True(world.Controller.IsInteractable);
    }

    [Fact]
    public void A_pile_that_reaches_the_line_while_a_fruit_falls_is_judged_at_the_next_press()
    {
        using var world = new FruitWorld(GameType.FruitMerge);
        // The tap lets the hanging fruit go, so the pile below is built while nothing hangs and no
        // finger is down.
        world.Tap(FruitWorld.ScreenAt(0f));
        world.Perch(1, Above);
        world.Perch(3, Above);
        world.Perch(5, Above);
        world.WaitForNextFruit();
        Assert.Empty(world.Shell.CallsOf("EndScoreTypeGame"));

        // Nothing about the pile has changed since the wait; the press itself brings the
        // judgement.
        world.Press(FruitWorld.ScreenAt(1f));

        Assert.Single(world.Shell.CallsOf("EndScoreTypeGame"));
    }

    /// <summary>
    /// A finger that went down while no fruit hung (between a drop and the next fruit) held the next
    /// fruit when it came: the game-over test runs at the release, and the fruit is not dropped.
    /// </summary>
    [Fact]
    public void A_fruit_that_appears_under_a_finger_already_down_has_its_game_over_test_at_the_release()
    {
        using var world = new FruitWorld(GameType.FruitMerge);
        world.Tap(FruitWorld.ScreenAt(-3f));
        world.Perch(1, Above);
        world.Perch(3, Above);
        world.Perch(5, Above);
        // This press comes before the next fruit exists, so it has no fruit to judge for and the
        // run is still open after the wait.
        world.Press(FruitWorld.ScreenAt(2f));
        world.WaitForNextFruit();
        Fruit held = world.Held;
        // The new fruit hangs at the finger's 2, not at the -3 of the earlier tap, which shows
        // that the held finger has taken it over.
        Assert.Equal(2f, held.Transform.Position.X, 0.01f);
        Assert.Empty(world.Shell.CallsOf("EndScoreTypeGame"));

        world.Release(FruitWorld.ScreenAt(2f));

        Assert.Single(world.Shell.CallsOf("EndScoreTypeGame"));
        // A collider that is still a trigger marks a fruit that hangs and has not been let fall.
        Assert.True(held._collider.IsTrigger, "the fruit was not dropped");
        Assert.False(world.Controller.IsInteractable);
    }

    [Fact]
    public void The_end_of_a_run_records_a_third_of_the_score_empties_the_box_and_opens_the_result_a_second_later()
    {
        using var world = new FruitWorld(GameType.FruitMerge);
        float r = world.RadiusOf(7);
        world.Place(7, new Vector2(0f, world.FloorY + r));
        // Centres at r and 3r above the floor leave the two circles just touching, so they merge
        // at once and bring the score to 8.
        world.Place(7, new Vector2(0f, world.FloorY + (3f * r)));
        Assert.True(world.Host.StepUntil(() => world.Controller.Run.Score == 8, 1f));
        world.Host.Step(1.2f);
        world.Perch(0, Above);
        world.Perch(2, Above);
        world.Perch(6, Above);
        world.Shell.Calls.Clear();

        world.Press(FruitWorld.ScreenAt(0f));
        world.Release(FruitWorld.ScreenAt(0f));

        // The last number is the third of the score in whole numbers: 8 / 3 gives 2.
        Assert.Equal(["EndScoreTypeGame 8 1 2"], world.Shell.Calls);
        // The two steps stand on either side of one second: at 0.9 s the fruits are still there,
        // at 1.1 s the box is empty and the result is open.
        world.Host.Step(0.9f);
        Assert.NotEmpty(world.Fruits);
        world.Host.Step(0.2f);
        Assert.Equal(["EndScoreTypeGame 8 1 2", "ShowLevelComplete"], world.Shell.Calls);
        Assert.Empty(world.Fruits);
        Assert.Null(world.Controller.CurFruit);
        Assert.False(world.Controller.WarningLine._warningLine.GameObject.ActiveSelf);
        // Equal counts mean that every fruit the pool made is back in it and none is still lent
        // out.
        Assert.Equal(world.Game.FruitPool!.Count, world.Game.FruitPool.CanReleaseCount);

        // The result window's Restart: a new run on the empty box.
        world.Manager.ResetCurrent();
        // Skip(2) passes over the two calls already checked above.
        Assert.Equal(["ShowScore", "ShowTarget 12002 12022 5 50"], world.Shell.Calls.Skip(2));
        Assert.Equal(0, world.Controller.Run.Score);
        Assert.Equal([world.Held], world.Fruits);
        Assert.True(world.Controller.IsInteractable);
    }

    [Fact]
    public void Leaving_before_the_result_opens_shows_nothing()
    {
        using var world = new FruitWorld(GameType.BrainRotMerge);
        world.Perch(1, Above);
        world.Perch(3, Above);
        world.Perch(5, Above);
        world.Press(FruitWorld.ScreenAt(0f));
        // Half a second leaves the result still pending, so the game is left between the end of
        // the run and its window.
        world.Host.Step(0.5f);

        world.Manager.EndGame();
        world.Host.World.Scenes.UnloadSceneAsync(world.Variant.SceneName);
        world.Host.Step(2f);

        // The calls were not cleared here, so those from before the end are skipped; a late
        // ShowLevelComplete would appear as a second entry and fail the comparison.
        Assert.Equal(["EndScoreTypeGame 0 1 0"], world.Shell.Calls.SkipWhile(c => !c.StartsWith("EndScoreTypeGame", StringComparison.Ordinal)));
        Assert.Null(world.Game.Controller);
    }
}
