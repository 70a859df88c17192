/*
 * Checks that the shipped KnifeHit levels can be won, first by calculation and then by play.
 * KnifeHitBot plans the throws of a table row on paper, and in the second test the same bot
 * decides frame by frame when to throw in the real scene. The remaining tests guard what that
 * rests on: that the timing's clearance agrees with what a thrown knife really hits, and that the
 * validator reports a level that cannot be won. Slack is the angle left over beyond a knife's
 * width, so the smallest slack marks the tightest level.
 */
using System.Globalization;
using Framework;
using Game_KnifeHit;
using GameLogic.Config;
using LevelGen.KnifeHit;
using Xunit;
using Xunit.Abstractions;

namespace GameLogic.Tests.Games.KnifeHit;

/// <summary>The shipped levels against the timing bot, the bot's reasons for refusing a level, and the bot's throws in the real scene.</summary>
public sealed class KnifeHitLevelTests(ITestOutputHelper output)
{
    [Fact]
    public void The_timing_bot_wins_every_shipped_level_with_time_to_spare()
    {
        IReadOnlyList<KnifeHitLevelData> rows = PackageTables().KnifeHitLevelConfig.DataList;
        // A table that lost or gained rows fails here, before the loop judges the rows that are
        // left.
        Assert.Equal(KnifeHitLevels.Count, rows.Count);
        (float Slack, int Level) worst = (float.PositiveInfinity, 0);
        foreach (KnifeHitLevelData row in rows)
        {
            Assert.Empty(KnifeHitLevels.Validate(row));
            ThrowPlan plan = KnifeHitBot.Play(row);
            Assert.True(plan.Wins, plan.Fault);
            Assert.Equal(row.KnifeCount, plan.Throws.Count);
            if (plan.WorstSlack < worst.Slack)
            {
                worst = (plan.WorstSlack, row.Id);
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {row.Id}: {row.KnifeCount} knives, {row.CircleKnifeCount} in the target, {row.CircleSpeed} deg/s, done at {plan.FinishTime:0.0} of {row.Time} s, slack {plan.WorstSlack:0.0} deg"));
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"worst slack {worst.Slack:0.00} degrees beyond a knife's width, at level {worst.Level}"));
        Assert.True(worst.Slack >= KnifeHitBot.Margin);
    }

    [Fact]
    public void The_timing_bot_wins_every_shipped_level_in_the_real_scene_without_losing_a_life()
    {
        using var world = new KnifeHitWorld();
        // On a win the game moves on to the next level's data, as StartNext at the end of the loop
        // expects.
        world.Shell.OnWin = KnifeHitWorld.Game.SetNextLevelData;
        var stuck = new List<AngleSpan>();
        float worst = float.PositiveInfinity;
        for (var level = 1; level <= KnifeHitLevels.Count; level++)
        {
            LevelData data = KnifeHitWorld.Game.levelData!;
            Assert.Equal(level, data.Id);
            // A new bot is needed for each level, since the rotation program and the knife speed
            // it reckons with belong to that level.
            var bot = new KnifeHitBot(KnifeHitWorld.Controller.Circle.Program, data.KnifeSpeed);
            // Drops the calls of the level before, so the checks below see this level alone.
            world.Shell.Calls.Clear();
            // The condition does the playing as well: whenever it is evaluated before the game is
            // over, it collects the angles of the stuck knives and throws if the bot says so. It
            // ends when the result is shown, for which the limit allows 2 s beyond the level's
            // time.
            bool won = world.StepUntil(
                () =>
                {
                    if (!KnifeHitWorld.Controller.IsGameOver)
                    {
                        stuck.Clear();
                        stuck.AddRange(KnifeHitWorld.Stuck.Select(k => AngleSpan.At(KnifeHitWorld.LocalAngle(k))));
                        if (bot.Decide(KnifeHitWorld.Controller.Circle.ProgramTime, stuck))
                        {
                            world.Throw();
                        }
                    }

                    return world.Shell.CallsOf("ShowLevelComplete").Any();
                },
                data.Time + 2f);

            Assert.True(won, $"level {level}: {string.Join(", ", world.Shell.Results)} after {KnifeHitWorld.Controller.HitCircleCount} of {data.KnifeCount} knives");
            Assert.Equal([$"WinLevel {level} {GameController.WinReward}"], world.Shell.Results);
            Assert.Empty(world.Shell.CallsOf("RefreshLife"));
            worst = MathF.Min(worst, bot.WorstSlack);
            KnifeHitWorld.Game.StartNext();
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"worst slack in play {worst:0.00} degrees"));
    }

    public static TheoryData<float, bool> Slacks => new()
    {
        // Past a stuck knife by the bot's margin: the knife sticks beside it.
        { KnifeHitBot.Margin, true },
        // Within a knife's width of it, even counting the way in generously: the knife strikes it.
        { -4f, false },
    };

    [Theory]
    [MemberData(nameof(Slacks))]
    public void A_throw_sticks_or_strikes_a_stuck_knife_as_the_timing_says(float slack, bool sticks)
    {
        using var world = new KnifeHitWorld();
        // Knives land at the bottom, 270 degrees. At 30 degrees a second the knife stuck at 180
        // gets there after 3 s, so the clearance shrinks to the wanted slack within the 4 s
        // allowed below.
        world.Restart(KnifeHitWorld.Level(speed: 30f, stuck: [180f]));
        var timing = new ThrowTiming(KnifeHitWorld.Controller.Circle.Program, KnifeHitWorld.Game.levelData!.KnifeSpeed);
        AngleSpan[] stuck = [AngleSpan.At(180f)];
        Assert.True(world.StepUntil(() => timing.Clearance(KnifeHitWorld.Controller.Circle.ProgramTime, stuck) - ThrowTiming.HalfWidth <= slack, 4f));
        Knife knife = KnifeHitWorld.Controller.CurKnife!;
        Assert.True(world.ThrowAndLand());

        Assert.Equal(sticks, knife.isHitCircle);
        // A hit of 1 is the target and 2 is another knife.
        Assert.Equal(sticks ? [1] : [2], world.Hits);
    }

    /// <summary>
    /// Each entry spoils a valid row in one way and gives the start of the fault expected for it.
    /// </summary>
    private static readonly Dictionary<string, (Action<KnifeRow> Break, string Fault)> BrokenRows = new()
    {
        ["a knife list short of its count"] = (r => (r.CircleKnifeCount, r.CircleHitKnifeAngleList) = (2, [90f]), "a list is shorter than its count"),
        ["knives placed on each other"] = (r => (r.CircleKnifeCount, r.CircleHitKnifeAngleList) = (2, [90f, 95f]), "knives 1 and 2 already in the target overlap"),
        ["more knives than the target holds"] = (r => r.KnifeCount = 30, "the timing bot loses: knife"),
        ["too little time"] = (r => r.Time = 3f, "the timing bot's last knife sticks at"),
        ["a step turning back"] = (r => r.RotateAngleList = [360f, -90f], "the target must turn one way"),
    };

    /// <summary>
    /// Only the names are handed to the theory; the test looks up the delegate by name.
    /// </summary>
    public static TheoryData<string> BrokenRowNames => [.. BrokenRows.Keys];

    [Theory]
    [MemberData(nameof(BrokenRowNames))]
    public void The_validator_names_what_keeps_a_level_from_being_won(string name)
    {
        // The unspoiled row must pass, so that a fault found below comes from the change made to
        // it.
        Assert.Empty(KnifeHitLevels.Validate(new KnifeRow().Build()));
        (Action<KnifeRow> breakRow, string fault) = BrokenRows[name];
        var row = new KnifeRow();
        breakRow(row);

        // Only the beginning is compared, so details that follow it in the message may vary.
        Assert.Contains(KnifeHitLevels.Validate(row.Build()), f => f.StartsWith(fault, StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads the tables straight from the package folder, one .bytes file for each name asked for,
    /// without starting a scene.
    /// </summary>
    private static Tables PackageTables() =>
        new(name => new ByteBuf(File.ReadAllBytes(Path.Combine(TestKit.RepoPaths.PackageDir, "tables", name + ".bytes"))));
}
