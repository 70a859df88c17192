using GameLogic.Config;
using LevelGen.BlockArrow;
using Xunit;

namespace GameLogic.Tests.Games.BlockArrow;

/// <summary>The shipped levels, played in the real scene: each is lost untouched and won by the ink bot within its budget.</summary>
public sealed class BlockArrowLevelTests
{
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
        using (var untouched = new BlockArrowRun(level))
        {
            untouched.TapStart();
            Assert.True(untouched.StepUntil(() => untouched.Results().Count > 0, BlockArrowRun.Data.Duration + 1f), "the untouched level had no result");
            Assert.Equal(["lv_lose"], untouched.Results());
        }

        using var run = new BlockArrowRun(level);
        (int id, float duration, float budget) = (BlockArrowRun.Data.Id, BlockArrowRun.Data.Duration, BlockArrowRun.Data.LimitLength);
        Assert.Equal(level, id);
        run.TapStart();
        var bot = new InkBot();
        run.PlayBot(bot, duration + 1f);
        Assert.Equal(["lv_win"], run.Results());
        Assert.True(run.PeakInk <= budget, $"the bot had {run.PeakInk:0.00} ink on screen, over the budget {budget}");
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

    internal static Tables PackageTables() =>
        new(name => new ByteBuf(File.ReadAllBytes(Path.Combine(TestKit.RepoPaths.PackageDir, "tables", name + ".bytes"))));
}
