using System.Numerics;
using Game_TableTennis;
using GameLogic.Config;
using Xunit;

namespace GameLogic.Tests.Games.TableTennis;

/// <summary>
/// The pocket rules through the real scene: a soft shot on the drag pad, the balls of the case moved
/// into pockets in order while it rolls (their triggers take them in), then the table settles.
/// </summary>
public sealed class TableTennisRulesTests
{
    /// <summary>
    /// Drops in order: "own", "opp" (the opponent's colour), "white", "black", with "×n" for n balls.
    /// Then: the shooter "keeps" the table or it "passes", or the black ends the rack and the shooter
    /// "wins" or "loses"; the last score board shows the shooter's and the opponent's pocketed counts.
    /// </summary>
    [Theory]
    [InlineData("own", "keeps", 1, 0)]
    [InlineData("opp", "passes", 0, 1)]
    [InlineData("own×2 opp", "keeps", 2, 1)]
    [InlineData("", "passes", 0, 0)]
    [InlineData("own white", "passes", 1, 0)]
    [InlineData("white own", "keeps", 1, 0)]
    [InlineData("white", "passes", 0, 0)]
    [InlineData("own×7 black", "wins", 7, 0)]
    [InlineData("own×6 black own", "loses", 7, 0)]
    [InlineData("opp×7 black", "loses", 0, 7)]
    [InlineData("black", "loses", 0, 0)]
    public void A_shot_keeps_or_passes_the_table_or_ends_the_rack(string drops, string outcome, int own, int opp)
    {
        using var world = new TableTennisWorld();
        GameController table = TableTennisWorld.Controller;
        int shooter = table.PlayerTurn;
        BallColor ownColor = (BallColor)shooter;
        BallColor oppColor = (BallColor)(3 - shooter);
        TableTennisBall firstWhite = TableTennisWorld.White;
        world.Events.Clear();

        world.SoftShot();
        var pocket = 0;
        foreach (string token in drops.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = token.Split('×');
            int count = parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
            for (var i = 0; i < count; i++)
            {
                TableTennisBall ball = parts[0] switch
                {
                    "own" => TableTennisWorld.OnTable(ownColor)[0],
                    "opp" => TableTennisWorld.OnTable(oppColor)[0],
                    "white" => TableTennisWorld.White,
                    _ => table.BlackBall!,
                };
                world.Pocket(ball, pocket++ % 6);
            }
        }

        (int red, int blue) = shooter == 1 ? (own, opp) : (opp, own);
        if (own + opp > 0)
        {
            Assert.Equal($"Score {red}:{blue}", world.Events.Last(e => e.StartsWith("Score", StringComparison.Ordinal)));
        }
        else
        {
            Assert.DoesNotContain(world.Events, e => e.StartsWith("Score", StringComparison.Ordinal));
        }

        if (outcome is "keeps" or "passes")
        {
            Assert.True(world.Settle(), "the table settles and the next shooter has the cue");
            Assert.Equal(outcome == "keeps" ? shooter : 3 - shooter, table.PlayerTurn);
            Assert.True(TableTennisWorld.Pad.enableDrag, "a person has the pad");
            Assert.Equal($"Turn {table.PlayerTurn}", world.Events[^1]);
            Assert.Equal(drops.Contains("white", StringComparison.Ordinal), !ReferenceEquals(firstWhite, TableTennisWorld.White));
            return;
        }

        // Between two players the black names the winner and, three seconds on, the other player breaks a fresh rack.
        int winner = outcome == "wins" ? shooter : 3 - shooter;
        Assert.Equal($"Tips Player{winner} Win", world.Events.Single(e => e.StartsWith("Tips", StringComparison.Ordinal)));
        Assert.False(table.IsGameStart);
        world.Host.Step(3.1f);
        Assert.Equal(3 - shooter, table.PlayerTurn);
        Assert.Equal(16, table.Balls.Count);
        Assert.All(table.Balls, b => Assert.True(b.GameObject.ActiveSelf && !b.IsFalling));
        Assert.Equal("Score 0:0", world.Events.Last(e => e.StartsWith("Score", StringComparison.Ordinal)));
        Assert.Empty(world.Shell.Results);
    }

    /// <summary>A ball that drops and is knocked into a pocket again while it falls (or after) counts once.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ball_knocked_back_into_a_pocket_counts_once(bool black)
    {
        using var world = new TableTennisWorld(GameMode.Bot, new TableRandom(3, firstBreaker: 1));
        GameController table = TableTennisWorld.Controller;
        TableTennisBall ball = black ? table.BlackBall! : TableTennisWorld.OnTable(BallColor.Red)[0];
        world.SoftShot();

        world.Pocket(ball, 0);
        world.Pocket(ball, 3);
        world.Host.Step(0.3f);
        world.Pocket(ball, 5);

        Assert.Single(world.Events, e => e.StartsWith("Drop", StringComparison.Ordinal));
        Assert.False(ball.GameObject.ActiveSelf, "it lies in the first pocket, out of play");
        if (black)
        {
            world.Host.Step(2f);
            Assert.Equal(["EndVersusTypeGame -1 0"], world.Shell.Results);
            Assert.Equal(["ShowLevelComplete"], world.Shell.CallsOf("ShowLevelComplete"));
        }
        else
        {
            Assert.Equal("Score 1:0", world.Events.Last(e => e.StartsWith("Score", StringComparison.Ordinal)));
            Assert.Equal(6, table._redBallNum);
        }
    }

    /// <summary>
    /// Against the bot the black ends the rack with the result, from the player's side: the bot's own
    /// black on its break is the player's win, with the reward and a medal step.
    /// </summary>
    [Theory]
    [InlineData(1, "own×7 black", "You Win", "EndVersusTypeGame 1 50")]
    [InlineData(1, "black", "You Lose", "EndVersusTypeGame -1 0")]
    [InlineData(2, "black", "You Win", "EndVersusTypeGame 1 50")]
    public void Against_the_bot_the_black_reports_one_result_and_opens_the_result_window(int breaker, string drops, string tip, string result)
    {
        using var world = new TableTennisWorld(GameMode.Bot, new TableRandom(5, firstBreaker: breaker));
        world.Shell.EarnsMedal = true;
        GameController table = TableTennisWorld.Controller;
        if (breaker == 1)
        {
            world.SoftShot();
        }
        else
        {
            Assert.False(TableTennisWorld.Pad.enableDrag, "the pad is off while the bot breaks");
            Assert.True(world.Host.StepUntil(() => table._canChangeTurn, 3f), "the bot breaks");
        }

        var pocket = 0;
        foreach (string token in drops.Split(' '))
        {
            int count = token.Contains('×', StringComparison.Ordinal) ? 7 : 1;
            for (var i = 0; i < count; i++)
            {
                world.Pocket(token == "black" ? table.BlackBall! : TableTennisWorld.OnTable(BallColor.Red)[0], pocket++ % 6);
            }
        }

        Assert.Equal([$"Tips {tip}"], world.Events.Where(e => e.StartsWith("Tips", StringComparison.Ordinal)));
        Assert.Equal([result], world.Shell.Results);
        Assert.Equal(tip == "You Win" ? ["AddGameCurMedalProgress 1"] : [], world.Shell.CallsOf("AddGameCurMedalProgress"));
        Assert.Equal(tip == "You Win", world.Shell.Records[0].canGetMedal);
        Assert.False(table.IsGameStart);
        Assert.Empty(world.Shell.CallsOf("ShowLevelComplete"));

        world.Host.Step(1.05f);
        Assert.Equal(["ShowLevelComplete"], world.Shell.CallsOf("ShowLevelComplete"));
        Assert.All(table.Balls, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.False(TableTennisWorld.Pole.GameObject.ActiveSelf);

        // The result window's next: the other side breaks a fresh rack, at once.
        TableTennisWorld.Game.StartNext();
        Assert.Equal(3 - breaker, table.PlayerTurn);
        Assert.True(world.Host.StepUntil(() => table.IsGameStart, 2.5f));
        Assert.Single(world.Shell.Results);
    }

    /// <summary>A ball rolling at exactly 0.05 units a second is stopped at the next physics step; one a little faster rolls on.</summary>
    [Fact]
    public void A_ball_at_the_critical_speed_is_stopped()
    {
        using var world = new TableTennisWorld();
        world.SoftShot();
        TableTennisBall red = TableTennisWorld.OnTable(BallColor.Red)[0];
        TableTennisBall blue = TableTennisWorld.OnTable(BallColor.Blue)[0];
        red.rigibody.Velocity = new Vector2(0.05f, 0f);
        blue.rigibody.Velocity = new Vector2(0f, 0.06f);
        world.Host.StepFrame(TableTennisWorld.Step);
        Assert.Equal(Vector2.Zero, red.rigibody.Velocity);
        Assert.NotEqual(Vector2.Zero, blue.rigibody.Velocity);
        Assert.False(TableTennisWorld.Pad.enableDrag, "a rolling ball keeps the pad off");
    }
}
