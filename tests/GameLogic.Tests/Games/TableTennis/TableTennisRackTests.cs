using System.Numerics;
using Engine;
using Game_TableTennis;
using GameLogic.Config;
using Xunit;

namespace GameLogic.Tests.Games.TableTennis;

/// <summary>The rack, the breaker from rack to rack, and the balls the pool hands out again, through the real scene.</summary>
public sealed class TableTennisRackTests
{
    private const float H = TableLayout.RackSpacingX;
    private const float V = TableLayout.RackSpacingY;

    /// <summary>The fifteen places from the apex in creation order; the black is the fourth.</summary>
    private static readonly Vector2[] Places =
    [
        new(0f, 0f),
        new(-H, V), new(H, V),
        new(0f, 2 * V), new(-2 * H, 2 * V), new(2 * H, 2 * V),
        new(-3 * H, 3 * V), new(-H, 3 * V), new(H, 3 * V), new(3 * H, 3 * V),
        new(-4 * H, 4 * V), new(-2 * H, 4 * V), new(0f, 4 * V), new(2 * H, 4 * V), new(4 * H, 4 * V),
    ];

    [Fact]
    public void Every_seed_racks_seven_of_each_colour_round_the_black_with_the_cue_ball_on_its_spot()
    {
        using var world = new TableTennisWorld(start: false);
        GameController table = TableTennisWorld.Controller;
        var arrangements = new HashSet<string>();
        for (var seed = 0; seed < 200; seed++)
        {
            table.HideTable();
            TableTennisWorld.Game.Random = new Random(seed);
            table.InitializeTable(true);

            IReadOnlyList<TableTennisBall> balls = table.Balls;
            Assert.Equal(16, balls.Count);
            for (var i = 0; i < Places.Length; i++)
            {
                Assert.Same(table._ballsRoot, balls[i].Transform.Parent);
                Assert.Equal(Places[i], TableMath.XY(balls[i].Transform.LocalPosition));
            }

            Assert.Same(table.BlackBall, balls[3]);
            Assert.Equal(BallColor.Black, balls[3].ballColor);
            Assert.Same(table.WhiteBall, balls[15]);
            Assert.Equal(BallColor.White, balls[15].ballColor);
            Assert.Same(table._whiteBallRoot, balls[15].Transform.Parent);
            Assert.Equal(Vector3.Zero, balls[15].Transform.LocalPosition);
            Assert.Equal(TableMath.WhiteBallLayer, balls[15].GameObject.Layer);
            Assert.Equal(7, balls.Count(b => b.ballColor == BallColor.Red));
            Assert.Equal(7, balls.Count(b => b.ballColor == BallColor.Blue));
            Assert.Equal(balls.Where(b => b.ballColor == BallColor.Blue), table._blueBallList);
            Assert.All(balls.Where(b => b.ballColor != BallColor.White), b => Assert.Equal(0, b.GameObject.Layer));
            Assert.Equal((7, 7), (table._redBallNum, table._blueBallNum));
            arrangements.Add(string.Concat(balls.Select(b => (int)b.ballColor)));
        }

        Assert.True(arrangements.Count > 150, $"the colours are drawn anew: {arrangements.Count} arrangements in 200 racks");

        // The places keep the balls clear of each other.
        for (var i = 0; i < Places.Length; i++)
        {
            for (var j = i + 1; j < Places.Length; j++)
            {
                Assert.True(Vector2.Distance(Places[i], Places[j]) >= 2 * TableLayout.BallRadius);
            }
        }
    }

    /// <summary>The first breaker is drawn; after that the break alternates, whoever won.</summary>
    [Theory]
    [InlineData(1, new[] { 1, 2, 1 })]
    [InlineData(2, new[] { 2, 1, 2 })]
    public void The_break_alternates_from_rack_to_rack(int first, int[] breakers)
    {
        using var world = new TableTennisWorld(random: new TableRandom(1, firstBreaker: first));
        GameController table = TableTennisWorld.Controller;
        var seen = new List<int> { table.PlayerTurn };
        for (var rack = 1; rack < breakers.Length; rack++)
        {
            // The breaker pockets the black at once and loses; the other player breaks next.
            world.SoftShot();
            world.Pocket(table.BlackBall!);
            world.Host.Step(GameController.RestartSeconds + GameController.RerackSeconds + 0.1f);
            Assert.True(world.Host.StepUntil(() => table.IsGameStart, 3f));
            seen.Add(table.PlayerTurn);
            Assert.Equal(table.PlayerTurn, table._lastPlayerTurn);
        }

        Assert.Equal(breakers, seen);
    }

    /// <summary>Balls that fell into pockets come back from the pool whole for the next rack: shown, full size, solid, with the rack's drag.</summary>
    [Fact]
    public void Pooled_balls_start_the_next_rack_clean()
    {
        using var world = new TableTennisWorld();
        GameController table = TableTennisWorld.Controller;
        world.SoftShot();
        world.Pocket(TableTennisWorld.OnTable(BallColor.Red)[0], 0);
        world.Pocket(TableTennisWorld.White, 1);
        world.Pocket(table.BlackBall!, 2);
        world.Host.Step(0.5f);
        Assert.Equal(17, table.Balls.Count);
        TableTennisBall fallen = table.Balls.First(b => b.IsFalling);
        Assert.False(fallen.GameObject.ActiveSelf);

        world.Host.Step(GameController.RestartSeconds + GameController.RerackSeconds);
        Assert.Equal(16, table.Balls.Count);
        Assert.Equal(17, table.GetComponentsInChildren<TableTennisBall>(includeInactive: true).Length);
        Assert.All(table.Balls, b =>
        {
            Assert.True(b.GameObject.ActiveSelf);
            Assert.False(b.IsFalling);
            Assert.False(b.isDropIntoHole);
            Assert.True(b._collider.Enabled);
            Assert.Equal(Vector3.One, b.Transform.LocalScale);
            Assert.Equal(Vector2.Zero, b.rigibody.Velocity);
            Assert.Equal((0.85f, 0.5f), (b.rigibody.LinearDamping, b.rigibody.AngularDamping));
        });
    }

    /// <summary>
    /// A cue ball pocketed in a foul is replaced on the cue spot at once, solid and with the rack's drag
    /// while the others still roll; struck as hard as the pad allows, the table is still again within ten seconds.
    /// </summary>
    [Fact]
    public void A_replaced_cue_ball_settles_within_ten_seconds_of_a_full_strike()
    {
        using var world = new TableTennisWorld();
        GameController table = TableTennisWorld.Controller;
        world.Shoot(Vector2.UnitY, 3f);
        Assert.True(world.Host.StepUntil(() => table._canChangeTurn, 1f));
        world.Host.Step(0.3f);
        TableTennisBall old = TableTennisWorld.White;
        world.Pocket(old, 4);
        TableTennisBall white = TableTennisWorld.White;
        Assert.NotSame(old, white);
        Assert.Equal(new Vector2(0f, TableLayout.CentreY) + TableLayout.HeadSpot, white.Position);
        Assert.True(white._collider.Enabled);
        Assert.Equal((0.85f, 0.5f), (white.rigibody.LinearDamping, white.rigibody.AngularDamping));
        Assert.Contains(table.Balls, b => b.rigibody.Velocity != Vector2.Zero);
        Assert.Same(white, TableTennisWorld.Pole._whiteBall);

        Assert.True(world.Settle());
        world.Shoot(new Vector2(0.3f, 1f), 3f);
        Assert.True(world.Host.StepUntil(() => table._canChangeTurn, 1f));
        Assert.Equal(26f, world.StrikeForces().Last());
        Assert.True(world.Host.StepUntil(() => !table._canChangeTurn && TableTennisWorld.AllStill(), 10f), "still within ten seconds of the strike");
    }
}
