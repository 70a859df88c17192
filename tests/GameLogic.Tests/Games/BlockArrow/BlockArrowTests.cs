/*
 * Checks how arrows launch and bounce, how strokes fade, and how a level starts and ends, in the
 * real scene that BlockArrowRun drives. The physics tests lay in lasting strokes with Wall, step a
 * frame, relaunch an arrow with SetInitialData and read its velocity some steps later. The flow
 * tests start a level by a tap and park arrows by hand, so that only the exit or the clock under
 * test decides. Arrows and strokes are reached through static members, so each test holds its own
 * run open while it uses them.
 */
using System.Numerics;
using Engine;
using Game_BlockArrow;
using LevelGen.BlockArrow;
using Xunit;

namespace GameLogic.Tests.Games.BlockArrow;

/// <summary>Arrows, strokes and the level's flow, through the real scene.</summary>
public sealed class BlockArrowTests
{
    /// <summary>
    /// Relative for speeds above 1, as AssertNear scales it: an expected speed of 4 allows an error
    /// of 0.08.
    /// </summary>
    private const float Tolerance = 0.02f;

    /// <summary>
    /// The speeds follow 0.02 × force / mass: 250 gives 5, and 2.5 at mass 2. The direction (3, 4)
    /// is 5 long, yet 150 still gives 3, so only its way counts and not its length.
    /// </summary>
    public static TheoryData<float, float, Vector2, float> Launches => new()
    {
        // force, mass, direction → speed after one physics step
        { 250f, 1f, new Vector2(1f, 0f), 5f },
        { 250f, 2f, new Vector2(1f, 0f), 2.5f },
        { 100f, 1f, new Vector2(0f, -1f), 2f },
        { 150f, 1f, new Vector2(3f, 4f), 3f },
        { 250f, 1f, Vector2.Zero, 0f },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void A_launch_is_a_one_step_force_that_gives_speed_by_mass(float force, float mass, Vector2 dir, float speed)
    {
        using var run = new BlockArrowRun();
        Arrow arrow = Only(run);
        arrow._rigidbody.Mass = mass;
        run.StepFrame();
        arrow.SetInitialData(force, dir, 1f);
        run.Step(0.1f);
        // Normalizing a zero vector would give NaN, so the launch without a direction is expected
        // to stay still by its own branch.
        Vector2 expected = dir == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(dir) * speed;
        AssertNear(expected, arrow.Velocity);
        // Half a second later the speed must be the same: a force that kept acting would have
        // raised it, and drag would have lowered it.
        run.Step(0.5f);
        AssertNear(expected, arrow.Velocity);
    }

    /// <summary>
    /// The outgoing way is v − 2(v·n)n for the stroke's normal n. In the last row the stroke rises
    /// at 45°, so n = (−1, 1)/√2, v·n = −1/√2, and (1, 0) turns into (0, 1).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2> Bounces => new()
    {
        // incoming way, stroke from, stroke to → outgoing way
        { new Vector2(1f, 0f), new Vector2(2f, -3f), new Vector2(2f, 3f), new Vector2(-1f, 0f) },
        { Vector2.Normalize(new Vector2(1f, 1f)), new Vector2(2f, -3f), new Vector2(2f, 4f), Vector2.Normalize(new Vector2(-1f, 1f)) },
        { new Vector2(MathF.Cos(-MathF.PI / 6f), MathF.Sin(-MathF.PI / 6f)), new Vector2(2f, -4f), new Vector2(2f, 3f), new Vector2(-MathF.Cos(-MathF.PI / 6f), MathF.Sin(-MathF.PI / 6f)) },
        { new Vector2(1f, 0f), new Vector2(0.5f, -1.5f), new Vector2(3.5f, 1.5f), new Vector2(0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Bounces))]
    public void An_arrow_mirrors_off_a_stroke_at_its_speed(Vector2 way, Vector2 from, Vector2 to, Vector2 outWay)
    {
        using var run = new BlockArrowRun();
        Arrow arrow = Only(run);
        BlockArrowRun.Wall(from, to);
        run.StepFrame();
        // The bounce factor is 1, so the speed of 4 must come through the bounce unchanged and
        // only the way differs.
        arrow.SetInitialData(BlockArrowLevels.ForceFor(4f), way, 1f);
        // A bounce shows as a turn away from the incoming way. The rows give dot products of −1,
        // 0, −0.5 and 0 after it, all far below 0.9.
        Assert.True(run.StepUntil(() => Vector2.Dot(Vector2.Normalize(arrow.Velocity), way) < 0.9f, 3f), "no bounce");
        run.Step(0.1f);
        AssertNear(outWay * 4f, arrow.Velocity);
    }

    [Fact]
    public void The_speed_of_the_first_bounce_holds_over_many_bounces()
    {
        using var run = new BlockArrowRun();
        Arrow arrow = Only(run);
        Vector2 c = BlockArrowScene.FieldCentre;
        // Four strokes close a 6 × 6 box around the field's centre, so the arrow can leave only by
        // passing through one.
        BlockArrowRun.Wall(c + new Vector2(-3f, -3f), c + new Vector2(3f, -3f));
        BlockArrowRun.Wall(c + new Vector2(3f, -3f), c + new Vector2(3f, 3f));
        BlockArrowRun.Wall(c + new Vector2(3f, 3f), c + new Vector2(-3f, 3f));
        BlockArrowRun.Wall(c + new Vector2(-3f, 3f), c + new Vector2(-3f, -3f));
        run.StepFrame();
        arrow.SetInitialData(BlockArrowLevels.ForceFor(5f), new Vector2(0.83f, 0.31f), 0.7f);
        run.Step(0.05f);
        Vector2 last = arrow.Velocity;
        Assert.Equal(5f, last.Length(), 3);
        float? first = null;
        var bounces = 0;
        // A change of more than 0.01 between two frames counts as a bounce. The first one sets the
        // speed that later ones must keep to three decimals; were the factor applied each time,
        // eight bounces would bring 5 down to 5 × 0.7⁸ ≈ 0.29.
        for (var frame = 0; frame < 600; frame++)
        {
            run.StepFrame();
            Vector2 v = arrow.Velocity;
            if (Vector2.Distance(v, last) > 0.01f)
            {
                bounces++;
                first ??= v.Length();
                Assert.Equal(first.Value, v.Length(), 3);
            }

            last = v;
        }

        Assert.True(bounces >= 8, $"only {bounces} bounces in 10 s");
        // The first bounce may cost at most the full factor, down to 0.7 × 5 = 3.5. The count
        // above has already shown that there was a bounce, so first is not null here.
        Assert.InRange(first!.Value, 0.7f * 5f, 5f);
        Vector3 p = arrow.Transform.Position;
        Assert.InRange(p.X, c.X - 3f, c.X + 3f);
        Assert.InRange(p.Y, c.Y - 3f, c.Y + 3f);
    }

    [Fact]
    public void Each_arrow_keeps_its_own_bounce_factor()
    {
        using var run = new BlockArrowRun(level: 4);
        Assert.Equal(2, BlockArrowRun.Controller.Arrows.Count);
        Arrow soft = BlockArrowRun.Controller.Arrows[0];
        Arrow hard = BlockArrowRun.Controller.Arrows[1];
        // The arrows fly level, 4 units apart in height, so each meets only the long stroke at x =
        // 1.
        Park(soft, new Vector2(-2f, -1.5f));
        Park(hard, new Vector2(-2f, 2.5f));
        BlockArrowRun.Wall(new Vector2(1f, -4f), new Vector2(1f, 5f));
        run.StepFrame();
        soft.SetInitialData(BlockArrowLevels.ForceFor(5f), Vector2.UnitX, 0.2f);
        hard.SetInitialData(BlockArrowLevels.ForceFor(5f), Vector2.UnitX, 0.9f);
        Assert.True(run.StepUntil(() => soft.Velocity.X < 0f && hard.Velocity.X < 0f, 3f), "the arrows did not bounce");
        run.Step(0.1f);
        // Each arrow returns at 5 times its own factor: 5 × 0.2 = 1 and 5 × 0.9 = 4.5. A factor
        // shared between arrows would make the two speeds equal.
        AssertNear(new Vector2(-1f, 0f), soft.Velocity, 0.05f);
        AssertNear(new Vector2(-4.5f, 0f), hard.Velocity, 0.05f);
    }

    [Fact]
    public void A_reused_arrow_bounces_at_its_new_launch_speed()
    {
        using var run = new BlockArrowRun();
        Arrow arrow = Only(run);
        BlockArrowRun.Wall(new Vector2(2f, -3f), new Vector2(2f, 4f));
        run.StepFrame();
        arrow.SetInitialData(BlockArrowLevels.ForceFor(5f), Vector2.UnitX, 1f);
        Assert.True(run.StepUntil(() => arrow.Velocity.X < 0f, 3f), "no first bounce");

        BlockArrowRun.Manager.RecycleArrow(arrow);
        run.StepFrame();
        Arrow again = BlockArrowRun.Manager.CreateArrow();
        // The test rests on the pool handing back the very same arrow; a fresh one could carry
        // nothing over from its first flight.
        Assert.Same(arrow, again);
        Park(again, BlockArrowScene.FieldCentre);
        again.Stop();
        run.StepFrame();
        // Launched at 2 after a flight at 5, so a speed kept from the first use would show as −5
        // instead of −2.
        again.SetInitialData(BlockArrowLevels.ForceFor(2f), Vector2.UnitX, 1f);
        Assert.True(run.StepUntil(() => again.Velocity.X < 0f, 3f), "no bounce after reuse");
        run.Step(0.1f);
        AssertNear(new Vector2(-2f, 0f), again.Velocity);
    }

    [Fact]
    public void A_stroke_after_a_wall_reflects_the_way_the_arrow_really_came()
    {
        using var run = new BlockArrowRun();
        Arrow arrow = Only(run);
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(2.5f, 0.5f, 0f);
        // Centred at x = 2.5 and 1 wide, the box has its near face at x = 2. It is a plain
        // collider and not a stroke, so the arrow's first turn happens without any Line.
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 8f);
        BlockArrowRun.Wall(new Vector2(-3f, 3f), new Vector2(3f, 3f));
        run.StepFrame();
        Vector2 way = Vector2.Normalize(new Vector2(1f, 1f));
        arrow.SetInitialData(BlockArrowLevels.ForceFor(4f), way, 1f);
        Assert.True(run.StepUntil(() => arrow.Velocity.X < 0f, 2f), "no wall bounce");
        // The box turns X and the stroke then turns Y, so (1, 1) becomes (−1, 1) and then (−1,
        // −1). A stroke that mirrored the launch way instead would send the arrow off to (1, −1).
        Assert.True(run.StepUntil(() => arrow.Velocity.Y < 0f, 2f), "no stroke bounce");
        run.Step(0.1f);
        AssertNear(Vector2.Normalize(new Vector2(-1f, -1f)) * 4f, arrow.Velocity, 0.1f);
    }

    [Fact]
    public void The_fastest_arrow_of_the_levels_does_not_pass_a_thin_stroke()
    {
        // A stroke of two points is the thinnest there is: one segment of the collider's radius.
        float fastest = BlockArrowLevelTests.PackageTables().BlockArrowLevelConfig.DataList.SelectMany(r => r.ArrowInitialSpeed).Max();
        using var run = new BlockArrowRun();
        Arrow arrow = Only(run);
        // The start is 5.5 units before the stroke and level with its middle, so the arrow meets
        // it at full speed and not at an end.
        Park(arrow, new Vector2(-3.5f, 0.5f));
        BlockArrowRun.Wall(new Vector2(2f, -0.5f), new Vector2(2f, 1.5f));
        run.StepFrame();
        // The table holds forces, so the value goes in as it is, without ForceFor.
        arrow.SetInitialData(fastest, Vector2.UnitX, 1f);
        Assert.True(run.StepUntil(() => arrow.Velocity.X < 0f, 2f), "the arrow passed through the stroke");
        Assert.True(arrow.Transform.Position.X < 2f);
    }

    [Fact]
    public void A_stroke_fades_one_point_at_a_time_from_its_oldest_end()
    {
        using var run = new BlockArrowRun();
        StartStill(run);
        Vector2 start = BlockArrowScene.FieldCentre + new Vector2(-1.5f, 2f);
        run.Press(start);
        // Press has already stepped a frame, so the moment of the press lies one frame back.
        float t0 = Time.TimeSinceStart - BlockArrowRun.Frame;
        Line line = BlockArrowRun.Controller.Lines.Single();
        // Five moves of 0.5 after the press give six points and a length of 2.5.
        for (var i = 1; i <= 5; i++)
        {
            run.Hold(start + new Vector2(0.5f * i, 0f));
        }

        run.Release();
        var samples = new List<(float T, int Count, float Length)>();
        // A sample is taken before each step, so the full stroke is recorded too. The 2 s limit
        // ends the loop if the stroke is never recycled.
        while (line.GameObject.ActiveSelf && Time.TimeSinceStart - t0 < 2f)
        {
            samples.Add((Time.TimeSinceStart - t0, line._lineRenderer.PositionCount, line.length));
            run.StepFrame();
        }

        Assert.False(line.GameObject.ActiveSelf, "the stroke was not recycled when empty");
        Assert.DoesNotContain(line, BlockArrowRun.Controller.Lines);

        // Each point lost: the first about 0.2 s after the press, then one every 0.1 s.
        int[] expectedCounts = [6, 5, 4, 3, 2, 1];
        // With k points lost, the first sample is due at 0.2 + 0.1 × (k − 1) s: five points left
        // at 0.2, one left at 0.6. At k = 0 nothing is lost yet, so there is no time to check.
        for (var k = 0; k < expectedCounts.Length; k++)
        {
            (float T, int Count, float Length)[] with = [.. samples.Where(s => s.Count == expectedCounts[k])];
            Assert.NotEmpty(with);
            if (k > 0)
            {
                Assert.InRange(with[0].T, 0.2f + (0.1f * (k - 1)) - 0.04f, 0.2f + (0.1f * (k - 1)) + 0.05f);
            }

            // Points 0.5 apart span one gap fewer than their count: six measure 2.5, and a single
            // one 0.
            Assert.Equal(0.5f * (expectedCounts[k] - 1), with[^1].Length, 2);
        }
    }

    [Fact]
    public void Ink_drawn_after_a_still_press_is_a_visible_stroke()
    {
        using var run = new BlockArrowRun();
        StartStill(run);
        Vector2 p = BlockArrowScene.FieldCentre + new Vector2(-1f, -1f);
        run.Press(p);
        // Forty still frames last about 0.67 s, well beyond the 0.2 s after which a stroke starts
        // to lose points.
        for (var i = 0; i < 40; i++)
        {
            run.Hold(p);
        }

        for (var i = 1; i <= 6; i++)
        {
            run.Hold(p + new Vector2(0.3f * i, 0.2f * i));
        }

        LineRenderer? current = BlockArrowRun.Controller.CurrentLine;
        Assert.NotNull(current);
        // Fading must not recycle a stroke while the pointer still holds it, or the ink drawn next
        // would go into an inactive object.
        Assert.True(current.GameObject.ActiveSelf, "the stroke being drawn went back to the pool");
        Assert.True(current.PositionCount >= 2);
        Assert.Contains(current.GetComponent<Line>()!, BlockArrowRun.Controller.Lines);
        run.Release();
    }

    [Fact]
    public void An_exit_before_the_launch_is_ignored()
    {
        using var run = new BlockArrowRun();
        // The arrow is put far outside the field, but the start tap has not come, so this must not
        // count as a loss.
        Park(Only(run), new Vector2(20f, 0f));
        run.Step(1f);
        Assert.Empty(run.Results());
        Assert.False(BlockArrowRun.Controller.IsInteractable);
    }

    [Fact]
    public void Exits_while_running_give_one_loss()
    {
        using var run = new BlockArrowRun(level: 4);
        run.TapStart();
        run.StepFrame();
        // Level 4 has two arrows, and both leave at once, so two exits have to end in a single
        // result.
        foreach (Arrow arrow in BlockArrowRun.Controller.Arrows)
        {
            Park(arrow, new Vector2(20f, 0f));
        }

        run.Step(2f);
        Assert.Equal(["lv_lose"], run.Results());
    }

    [Fact]
    public void The_clock_running_out_gives_one_win()
    {
        using var run = new BlockArrowRun();
        StartStill(run);
        float duration = BlockArrowRun.Data.Duration;
        run.Step(duration - 0.5f);
        Assert.Empty(run.Results());
        Assert.True(BlockArrowRun.Controller.IsInteractable);
        // Runs 1.5 s past the end of the clock, so a second result would have had time to appear.
        run.Step(2f);
        Assert.Equal(["lv_win"], run.Results());
        // An arrow that leaves after the win must add no loss to the results.
        Park(Only(run), new Vector2(20f, 0f));
        run.Step(1f);
        Assert.Equal(["lv_win"], run.Results());
    }

    /// <summary>
    /// The arrow comes from the static Controller; the run is not read, but it has to be alive.
    /// Fails unless the level has exactly one arrow, as the default level 1 does.
    /// </summary>
    private static Arrow Only(BlockArrowRun run)
    {
        _ = run;
        return Assert.Single(BlockArrowRun.Controller.Arrows);
    }

    /// <summary>Starts the level and holds every arrow still, so only the clock can end it.</summary>
    private static void StartStill(BlockArrowRun run)
    {
        run.TapStart();
        // The launch gets a frame to act before Park stops the arrows and clears the speed it gave
        // them.
        run.StepFrame();
        foreach (Arrow arrow in BlockArrowRun.Controller.Arrows)
        {
            Park(arrow, BlockArrowScene.FieldCentre + new Vector2(3f, -3f));
        }
    }

    /// <summary>
    /// Stops the arrow as well as moving it, since a speed left over would carry it away from the
    /// spot.
    /// </summary>
    private static void Park(Arrow arrow, Vector2 at)
    {
        arrow.Stop();
        arrow.Transform.Position = new Vector3(at, 0f);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = Tolerance)
    {
        // The error allowed grows with the expected speed but never falls below the plain
        // tolerance, so an expected zero still has some room.
        float scale = MathF.Max(1f, expected.Length());
        Assert.True(Vector2.Distance(expected, actual) <= tolerance * scale, $"expected {expected}, got {actual}");
    }
}
