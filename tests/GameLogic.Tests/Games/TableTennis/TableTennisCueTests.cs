using System.Numerics;
using Engine;
using Game_TableTennis;
using Xunit;

namespace GameLogic.Tests.Games.TableTennis;

/// <summary>The drag pad and the cue through the real pointer: the pull, its dead zone and clamp, the zoom, the strike and the preview.</summary>
public sealed class TableTennisCueTests
{
    private const float Rest = Game_Action.SceneParts.CameraHalfHeight;

    /// <summary>
    /// A press at the screen's centre and one drag <paramref name="distance"/> units straight down, held,
    /// then released there. While held the cue points up, pulled back by the pull beyond the dead zone
    /// (up to 2), the camera widens by 0.35 a unit of it and the preview shows with any pull. The release
    /// reads the pointer through the widened camera (so from the centre it lies farther by the zoom's
    /// ratio); inside the dead zone it strikes nothing.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, null)]
    [InlineData(0.55f, 0.05f, 1.3f)]
    [InlineData(1.5f, 1f, 13f * ((1.5f * (Rest + 0.35f) / Rest) - 0.5f))]
    [InlineData(3f, 2f, 26f)]
    public void A_pull_aims_zooms_and_strikes_with_thirteen_per_unit(float distance, float aim, float? force)
    {
        using var world = new TableTennisWorld();
        GameController table = TableTennisWorld.Controller;
        Vector2 from = Vector2.Zero;
        world.Pull(from, from - new Vector2(0f, distance), release: false);

        Pole pole = TableTennisWorld.Pole;
        Vector2 white = TableTennisWorld.White.Position;
        Assert.Equal(Rest + (aim * 0.35f), TableTennisWorld.Camera.OrthographicSize, 4);
        Assert.Equal(0f, Vector2.Distance(Vector2.UnitY, pole.Up), 4);
        Assert.Equal(0f, Vector2.Distance(white - (Vector2.UnitY * (0.5f + aim)), TableMath.XY(pole.Transform.Position)), 4);
        Assert.Equal(aim > 0f, pole._go_Trajectory.ActiveSelf);

        world.Release();
        world.Host.Step(0.5f);
        Assert.Equal(Rest, TableTennisWorld.Camera.OrthographicSize, 4);
        if (force is null)
        {
            Assert.Contains("Invalid Strike", world.Host.LogLines());
            Assert.Empty(world.StrikeForces());
            Assert.False(table._canChangeTurn);
            Assert.True(TableTennisWorld.Pad.enableDrag, "the player may pull again");
            Assert.True(pole.GameObject.ActiveSelf);
            return;
        }

        Assert.Equal(force.Value, world.StrikeForces().Single(), 3);
        Assert.True(table._canChangeTurn);
        Assert.False(pole.GameObject.ActiveSelf, "the cue is put away after the strike");
        Assert.DoesNotContain("Invalid Strike", world.Host.LogLines());
    }

    /// <summary>Between a release and its strike the cue lunges for 0.2 s: a second pull then strikes nothing more.</summary>
    [Fact]
    public void A_second_pull_during_the_lunge_strikes_nothing()
    {
        using var world = new TableTennisWorld();
        Vector2 from = TableTennisWorld.TableCentre + new Vector2(1.5f, 1f);
        world.Pull(from, from - new Vector2(0f, 1.2f));
        world.Pull(from, from - new Vector2(0.8f, 1.2f));
        world.Host.Step(1f);
        Assert.Single(world.StrikeForces());
        Assert.Single(world.Host.LogLines(), l => l.StartsWith("Strike direction: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// On a desktop the keys aim too: right turns the cue clockwise at 90 degrees a second, down draws it
    /// back at 1.5 units a second (widening the camera and showing the preview), Space strikes; Space
    /// with no draw strikes nothing.
    /// </summary>
    [Fact]
    public void The_keys_turn_and_draw_the_cue_and_space_strikes()
    {
        using var world = new TableTennisWorld();
        HoldKey(world, Engine.KeyCode.Space, 1);
        Assert.Contains("Invalid Strike", world.Host.LogLines());
        Assert.True(TableTennisWorld.Pad.enableDrag);

        HoldKey(world, Engine.KeyCode.Right, 30);
        HoldKey(world, Engine.KeyCode.S, 40);
        Pole pole = TableTennisWorld.Pole;
        Vector2 aim = TableMath.Rotate(Vector2.UnitY, -45f);
        Assert.Equal(0f, Vector2.Distance(aim, pole.Up), 3);
        Assert.Equal(Rest + 0.35f, TableTennisWorld.Camera.OrthographicSize, 3);
        Assert.True(pole._go_Trajectory.ActiveSelf);

        HoldKey(world, Engine.KeyCode.Space, 1);
        world.Host.Step(0.5f);
        Assert.Equal(13f, world.StrikeForces().Single(), 2);
        Assert.Equal(Rest, TableTennisWorld.Camera.OrthographicSize, 4);
        Assert.True(Vector2.Dot(Vector2.Normalize(TableTennisWorld.White.rigibody.Velocity), aim) > 0.99f);
    }

    private static void HoldKey(TableTennisWorld world, Engine.KeyCode key, int frames)
    {
        world.Host.Key(key, true);
        world.Host.StepFrames(frames);
        world.Host.Key(key, false);
        world.Host.StepFrame();
    }

    /// <summary>
    /// The preview sweeps the cue ball along the cue: it stops at the first ball or cushion (never the
    /// cue ball itself, never a pocket), draws the ghost ball there and the rebound, and marks where a
    /// struck ball goes only when the sweep met a ball; with nothing met it hides.
    /// </summary>
    [Theory]
    [InlineData("ball", 0f, 1f)]
    [InlineData("cushion", 0f, -1f)]
    [InlineData("pocket", -1f, -1f)]
    [InlineData("nothing", 1f, 0f)]
    public void The_preview_marks_a_struck_ball_only(string meets, float x, float y)
    {
        using var world = new TableTennisWorld();
        GameController table = TableTennisWorld.Controller;
        TableTennisBall white = TableTennisWorld.White;
        Vector2 aim = Vector2.Normalize(new Vector2(x, y));
        if (meets == "pocket")
        {
            // On the diagonal into the bottom-left corner pocket.
            TableTennisWorld.Place(white, new Vector2(-TableLayout.HalfWidth + 1.5f, -TableLayout.HalfLength + 1.5f));
        }
        else if (meets == "nothing")
        {
            TableTennisWorld.Place(white, new Vector2(TableLayout.HalfWidth + 3f, 0f));
        }

        world.Host.StepFrame(TableTennisWorld.Step);
        Vector2 from = TableTennisWorld.TableCentre + new Vector2(1.5f, 1f);
        world.Pull(from, from - (aim * 1.2f), release: false);

        Pole pole = TableTennisWorld.Pole;
        RaycastHit2D hit = pole.PreviewHit;
        if (meets == "nothing")
        {
            Assert.False(hit);
            Assert.False(pole._go_Trajectory.ActiveSelf);
            return;
        }

        Assert.True(pole._go_Trajectory.ActiveSelf);
        Assert.NotSame(white._collider, hit.Collider);
        Assert.Equal(meets == "ball" ? "Ball" : "Table", hit.Collider!.GameObject.Tag);
        Assert.Equal(0f, Vector2.Distance(hit.Centroid, TableMath.XY(pole._sprite_Ball.Transform.Position)), 4);
        Assert.True(Vector2.Distance(white.Position, hit.Centroid) > 1f, "the sweep leaves the cue ball");
        Assert.True(pole._sprite_Reflectance.GameObject.ActiveSelf);
        Assert.Equal(meets == "ball", pole._sprite_TargetDir.GameObject.ActiveSelf);
        if (meets == "ball")
        {
            // The apex ball, struck full, goes straight on.
            Assert.Same(table.Balls[0]._collider, hit.Collider);
            Assert.Equal(0f, Vector2.Distance(Vector2.UnitY, TableMath.XY(pole._sprite_TargetDir.Transform.Up)), 3);
            Assert.Equal(2 * TableLayout.BallRadius, Vector2.Distance(hit.Centroid, table.Balls[0].Position), 3);
        }
        else if (meets == "cushion")
        {
            Assert.Equal(TableLayout.CentreY - TableLayout.HalfLength + TableLayout.BallRadius, hit.Centroid.Y, 3);
            Assert.Equal(0f, Vector2.Distance(Vector2.UnitY, TableMath.XY(pole._sprite_Reflectance.Transform.Up)), 3);
        }
    }
}
