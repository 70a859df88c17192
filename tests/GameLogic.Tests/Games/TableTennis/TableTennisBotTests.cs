using System.Numerics;
using Game_TableTennis;
using GameLogic.Config;
using Xunit;

namespace GameLogic.Tests.Games.TableTennis;

/// <summary>The bot's turn through the real scene: its target, its turn of the aim and its pull, and nothing after the player leaves.</summary>
public sealed class TableTennisBotTests
{
    /// <summary>
    /// The bot breaks; while the table waits to start, blue balls are moved near the cue ball (or
    /// pocketed). It aims at the nearest blue still on the table (of two equally near, the one racked
    /// first), at the black once no blue is left; it turns that aim by −5 to +5 degrees and pulls
    /// 0 to 2, never under 0.5, as its two draws say.
    /// </summary>
    [Theory]
    [InlineData("nearest", 500_000, 1_000_000, 0f, 2f)]
    [InlineData("tie", 0, 0, -5f, 0.5f)]
    [InlineData("dropped", 1_000_000, 500_000, 5f, 1f)]
    [InlineData("black", 250_000, 100_000, -2.5f, 0.5f)]
    public void The_bot_aims_at_the_nearest_blue_then_the_black(string layout, int angleDraw, int pullDraw, float degrees, float pull)
    {
        using var world = new TableTennisWorld(GameMode.Bot, new TableRandom(11, 2, angleDraw, pullDraw), start: false);
        GameController table = TableTennisWorld.Controller;
        TableTennisWorld.Choose(GameMode.Bot);
        world.Host.Step(0.1f);
        List<TableTennisBall> blue = table._blueBallList;
        TableTennisBall target;
        switch (layout)
        {
            case "nearest":
                TableTennisWorld.Place(blue[0], new Vector2(2f, 0f));
                TableTennisWorld.Place(blue[1], new Vector2(-1f, -1.5f));
                target = blue[1];
                break;
            case "tie":
                TableTennisWorld.Place(blue[5], new Vector2(1.2f, -1f));
                TableTennisWorld.Place(blue[2], new Vector2(-1.2f, -1f));
                target = blue[2];
                break;
            case "dropped":
                TableTennisWorld.Place(blue[3], new Vector2(-0.8f, -1.2f));
                TableTennisWorld.Place(blue[4], new Vector2(1.5f, -0.8f));
                world.Pocket(blue[3]);
                target = blue[4];
                break;
            default:
                for (var i = 0; i < blue.Count; i++)
                {
                    world.Pocket(blue[i], i % 6);
                }

                target = table.BlackBall!;
                break;
        }

        world.Host.Step(GameController.StartSeconds + GameController.BotWaitSeconds);
        Assert.Contains("Turn 0", world.Events);
        Assert.False(TableTennisWorld.Pad.enableDrag, "the pad is off for the bot's turn");
        Vector2 white = TableTennisWorld.White.Position;
        Vector2 aim = TableMath.Rotate(Vector2.Normalize(target.Position - white), degrees);
        Pole pole = TableTennisWorld.Pole;
        Assert.Equal(0f, Vector2.Distance(aim, pole.Up), 3);
        Assert.Equal(0f, Vector2.Distance(white - (aim * (0.5f + pull)), TableMath.XY(pole.Transform.Position)), 3);
        Assert.Empty(world.StrikeForces());

        world.Host.Step(Pole.BotAimSeconds + Pole.LungeSeconds + 0.05f);
        Assert.Equal(13f * pull, world.StrikeForces().Single(), 3);
    }

    /// <summary>Leaving while the bot waits to aim, or holds its aim, drops its shot: nothing is struck afterwards.</summary>
    [Theory]
    [InlineData(2.5f)]
    [InlineData(3.5f)]
    [InlineData(4.1f)]
    public void Leaving_during_the_bots_wait_strikes_nothing(float leaveAt)
    {
        using var world = new TableTennisWorld(GameMode.Bot, new TableRandom(2, 2), start: false);
        TableTennisWorld.Choose(GameMode.Bot);
        world.Host.Step(leaveAt);
        Assert.Empty(world.StrikeForces());

        TableTennisWorld.Game.EndGame();
        world.Host.Step(5f);
        Assert.Empty(world.StrikeForces());
        Assert.DoesNotContain("OnHitWhiteBall", world.Host.LogLines());
        Assert.Empty(world.Shell.Results);
    }
}
