/*
 * Checks which targets the merge games' tables can draw. A row names a game and a top level; the
 * test draws once with the lowest and once with the highest random values to get both ends of the
 * range. Neighbouring rows sit on either side of a tier change, such as levels 4 and 5 in
 * Original2048, so a shifted boundary shows up as a wrong id, count or reward.
 */
using Game_Merge;
using GameLogic.Config;
using Xunit;
using static GameLogic.Tests.Games.Merge.MergeGamesFixture;

namespace GameLogic.Tests.Games.Merge;

public class TargetTableTests
{
    /// <summary>
    /// Each table's tiers at their edges: the lowest and highest target id and count a draw can give
    /// for a highest piece of level <paramref name="topLevel"/>, and the tier's reward.
    /// </summary>
    [Theory]
    [InlineData(GameType.Original2048, 1, 22003, 22003, 5, 8, 50)]
    [InlineData(GameType.Original2048, 2, 22003, 22004, 5, 8, 50)]
    [InlineData(GameType.Original2048, 4, 22005, 22006, 5, 8, 50)]
    [InlineData(GameType.Original2048, 5, 22004, 22007, 2, 3, 75)]
    [InlineData(GameType.Original2048, 7, 22006, 22009, 2, 3, 75)]
    [InlineData(GameType.Original2048, 8, 22007, 22008, 1, 2, 100)]
    [InlineData(GameType.Original2048, 11, 22010, 22011, 1, 2, 100)]
    [InlineData(GameType.Match2048, 1, 14003, 14004, 3, 4, 50)]
    [InlineData(GameType.Match2048, 5, 14006, 14008, 3, 4, 50)]
    [InlineData(GameType.Match2048, 6, 14005, 14009, 2, 3, 75)]
    [InlineData(GameType.Match2048, 8, 14007, 14011, 2, 3, 75)]
    [InlineData(GameType.Match2048, 9, 14008, 14009, 1, 2, 100)]
    [InlineData(GameType.FruitMerge, 1, 12002, 12003, 5, 8, 50)]
    [InlineData(GameType.FruitMerge, 5, 12005, 12007, 5, 8, 50)]
    [InlineData(GameType.FruitMerge, 6, 12004, 12008, 2, 4, 75)]
    [InlineData(GameType.FruitMerge, 11, 12009, 12013, 2, 4, 75)]
    [InlineData(GameType.FruitMerge, 12, 12010, 12011, 1, 2, 100)]
    [InlineData(GameType.BrainRotMerge, 1, 25002, 25003, 5, 8, 50)]
    [InlineData(GameType.BrainRotMerge, 5, 25005, 25007, 5, 8, 50)]
    [InlineData(GameType.BrainRotMerge, 6, 25004, 25008, 2, 4, 75)]
    [InlineData(GameType.BrainRotMerge, 12, 25010, 25014, 2, 4, 75)]
    [InlineData(GameType.BrainRotMerge, 13, 25011, 25012, 1, 2, 100)]
    public void Draws_stay_inside_the_tier_of_the_highest_piece(
        GameType game, int topLevel, int lowestId, int highestId, int fewest, int most, int reward)
    {
        // The table is null for BlockMerge, which the rows leave out.
        TargetTable table = Info(game).Targets!;
        // StubRandom steers Next(min, max), whose max is exclusive, so Highest returns max - 1.
        // For Original2048 at level 5 the lowest draws give 2 pieces of 22004 and the highest 3 of
        // 22007, both for 75.
        MergeTarget low = table.Draw(topLevel, StubRandom.Lowest);
        MergeTarget high = table.Draw(topLevel, StubRandom.Highest);

        Assert.Equal((lowestId, fewest, reward), (low.TargetId, low.TargetNum, low.Reward));
        Assert.Equal((highestId, most, reward), (high.TargetId, high.TargetNum, high.Reward));
        // The sprite id is derived, not drawn: in Original2048, 22003 goes with 22033.
        Assert.Equal(low.TargetId + table.SpriteOffset, low.TargetSpriteId);
    }

    /// <summary>
    /// A game without targets has a null table, not an empty one, so code that draws must check for
    /// null first.
    /// </summary>
    [Fact]
    public void Block_merge_has_no_target_bar() => Assert.Null(MergeGames.BlockMerge.Targets);
}
