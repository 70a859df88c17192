/*
 * Plays each row of the built BlockArrow table in the real scene, once untouched and once with the
 * bot drawing strokes, and runs the level generator's own checks over the same table. A further
 * set of hand-made rows, each with a fault put in, must be refused by those checks with a fitting
 * message. The tables come from PackageTables, which reads the package files directly and needs no
 * running scene.
 */
using System.Numerics;
using Game_BlockArrow;
using GameLogic.Config;
using LevelGen.BlockArrow;
using Xunit;

namespace GameLogic.Tests.Games.BlockArrow;

/// <summary>The shipped levels, played in the real scene: each is lost untouched and won by the ink bot within its budget.</summary>
public sealed class BlockArrowLevelTests
{
    /// <summary>
    /// One case per table row, so a level added to the table is played without any change here; the
    /// package has to be built before the cases can be listed.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (BlockArrowLevelData row in PackageTables().BlockArrowLevelConfig.DataList)
        {
            data.Add(row.Id);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_needs_ink_and_the_bot_wins_it_within_the_budget(int level)
    {
        // The block disposes this run before the next one starts, since both reach the game
        // through the same static instance.
        using (var untouched = new BlockArrowRun(level))
        {
            untouched.TapStart();
            // Waits a second past the level's duration, so a level that survives untouched ends as
            // a win and fails the next check by name.
            Assert.True(untouched.StepUntil(() => untouched.Results().Count > 0, BlockArrowRun.Data.Duration + 1f), "the untouched level had no result");
            Assert.Equal(["lv_lose"], untouched.Results());
        }

        using var run = new BlockArrowRun(level);
        (int id, float duration, float budget) = (BlockArrowRun.Data.Id, BlockArrowRun.Data.Duration, BlockArrowRun.Data.LimitLength);
        // Shows that the level stored in the settings is the one the scene loaded, before its
        // duration and budget are used.
        Assert.Equal(level, id);
        run.TapStart();
        var bot = new InkBot();
        run.PlayBot(bot, duration + 1f);
        Assert.Equal(["lv_win"], run.Results());
        Assert.True(run.PeakInk <= budget, $"the bot had {run.PeakInk:0.00} ink on screen, over the budget {budget}");
        // A win without a stroke would mean that the level needs no ink.
        Assert.True(bot.Strokes > 0);
    }

    [Fact]
    public void The_built_levels_pass_their_checks_and_grow_harder()
    {
        Tables tables = PackageTables();
        Assert.Empty(new BlockArrowLevels().Validate(tables, _ => null));
        IReadOnlyList<BlockArrowLevelData> rows = tables.BlockArrowLevelConfig.DataList;
        Assert.Equal(1, rows[0].ArrowNum);
        Assert.Equal(5, rows[^1].ArrowNum);
        Assert.True(rows[^1].Duration > rows[0].Duration);
        Assert.True(rows[^1].ArrowInitialSpeed.Max() > rows[0].ArrowInitialSpeed.Max());
    }

    /// <summary>
    /// Pairs a fault's key with a piece of the message it must cause. The keys are matched as plain
    /// strings in the test below.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "no arrows", "0 arrows" },
        { "short list", "do not all hold 1 entries" },
        { "outside", "is not inside the drawable zone" },
        { "no way", "has no direction" },
        { "too fast", "a stroke it could pass through in one step" },
        { "no bounce", "bounce factor 0 is not in (0, 1]" },
        { "no need", "the untouched level is won" },
        { "too late", "the bot loses at" },
        { "no ink", "over the budget 0.5" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_level_that_cannot_be_played_or_needs_no_ink_is_refused(string fault, string message)
    {
        // The sound row is one arrow from the field's centre, heading right at speed 4 with 8 s to
        // last and 5 ink. Each key spoils that: "no need" cuts the time to 0.5 s, in which the
        // arrow covers only 2 units and is still inside.
        var row = new BlockArrowLevels.LevelRow(
            1,
            fault == "no need" ? 0.5f : 8f,
            fault == "no ink" ? 0.5f : 5f,
            fault == "no arrows" ? 0 : 1,
            [fault switch { "outside" => new Vector2(6f, 0f), "too late" => new Vector2(4.3f, 0.5f), _ => BlockArrowScene.FieldCentre }],
            fault == "no way" ? [Vector2.Zero] : [Vector2.UnitX],
            fault == "too fast" ? [BlockArrowLevels.ForceFor(30f)] : fault == "too late" ? [BlockArrowLevels.ForceFor(20f)] : [BlockArrowLevels.ForceFor(4f)],
            fault == "short list" ? [] : [fault == "no bounce" ? 0f : 0.8f]);
        Assert.Contains(BlockArrowLevels.Validate(row), f => f.Contains(message, StringComparison.Ordinal));
    }

    internal static Tables PackageTables() =>
        new(name => new ByteBuf(File.ReadAllBytes(Path.Combine(TestKit.RepoPaths.PackageDir, "tables", name + ".bytes"))));
}
