/*
 * Checks how SpawnWeights turns the highest tile and the board into weights, and how a draw picks
 * a number from them. Each test pads one row of text to a full board row and calls Rebuild before
 * reading Weights or drawing. Rebuild takes the highest tile as its power of two, so 2048 goes in
 * as 11.
 */
using Game_Match2048;
using GameLogic.Tests.Games.Merge;
using Xunit;
using static GameLogic.Tests.Games.Match2048.TileBoardText;

namespace GameLogic.Tests.Games.Match2048;

public sealed class SpawnWeightsTests
{
    /// <summary>The run's highest tile and the numbers on the board → the weights of 2, 4, 8, ….</summary>
    public static readonly TheoryData<int, string, int[]> Table = new()
    {
        { 2, ".", [1, 1, 1] },
        { 32, "32", [1, 1, 1] },
        { 64, "64", [1, 1, 1] },
        { 128, "128", [1, 1, 1, 1] },
        { 1024, "1024", [1, 1, 1, 1, 1, 1, 1] },
        { 2048, "2048 4", [0, 2, 2, 2, 2, 2, 2, 2] },
        { 2048, "2048 2", [1, 2, 2, 2, 2, 2, 2, 2] },
        { 8192, "8192 2 8", [1, 0, 1, 2, 2, 2, 2, 2, 2, 2] },
        { 1048576, "1048576 . 4", [0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 2, 2, 2, 2, 2, 2, 2] },
    };

    /// <summary>
    /// Entry i weighs the number 2^(i+1). In these rows the list has the power of the highest tile
    /// minus 3 entries, but at least three: 1024 is 2^10 and gives 7. From 2048 on, the last seven
    /// entries weigh 2 and each smaller number weighs 1 if it is on the board, otherwise 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void The_weights_follow_the_highest_tile_and_from_2048_on_the_small_numbers_on_the_board(int top, string row0, int[] weights)
    {
        var spawn = new SpawnWeights();
        spawn.Rebuild(System.Numerics.BitOperations.Log2((uint)top), Board(Pad(row0)));
        Assert.Equal(weights, spawn.Weights);
    }

    /// <summary>The draw r runs from 1 to the sum of the weights; an entry of weight 0 is never drawn.</summary>
    [Theory]
    [InlineData(2, ".", 1, 2)]
    [InlineData(2, ".", 2, 4)]
    [InlineData(2, ".", 3, 8)]
    [InlineData(1024, "1024", 7, 128)]
    [InlineData(2048, "2048 4", 1, 4)]
    [InlineData(2048, "2048 4", 2, 4)]
    [InlineData(2048, "2048 4", 3, 8)]
    [InlineData(2048, "2048 4", 14, 256)]
    [InlineData(2048, "2048 2", 1, 2)]
    [InlineData(2048, "2048 2", 15, 256)]
    public void A_draw_takes_the_first_number_whose_running_weight_reaches_it(int top, string row0, int r, int number)
    {
        var spawn = new SpawnWeights();
        spawn.Rebuild(System.Numerics.BitOperations.Log2((uint)top), Board(Pad(row0)));
        int sum = spawn.Weights.Sum();
        // The upper bound is exclusive, hence sum + 1. For "2048 4" the running weights are 0, 2,
        // 4 and so on, so r = 2 still gives 4 and r = 3 gives 8.
        var random = new StubRandom((min, max) =>
        {
            Assert.Equal((1, sum + 1), (min, max));
            return r;
        });

        Assert.Equal(number, spawn.Draw(random));
    }

    /// <summary>
    /// Fills the row with free cells up to five columns; a longer row would make the repeat count
    /// negative and throw.
    /// </summary>
    private static string Pad(string row0)
    {
        string[] cells = row0.Split(' ');
        return string.Join(' ', cells.Concat(Enumerable.Repeat(".", Columns - cells.Length)));
    }
}
