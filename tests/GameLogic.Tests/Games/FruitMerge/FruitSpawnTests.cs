/*
 * Tests FruitSpawn as plain calculation, with no scene or physics. The three parts follow the
 * order of a spawn: the weights set by the top fruit, the percentage drawn from the random source,
 * and the walk over the weights that turns it into an index. Index 0 stands for ordinal 1.
 */
using Game_FruitMerge;
using Xunit;

namespace GameLogic.Tests.Games.FruitMerge;

/// <summary>The spawn weights that follow the run's top fruit, and the weighted draw over them.</summary>
public sealed class FruitSpawnTests
{
    private const float T = 1f / 3f;

    /// <summary>Weight of each ordinal from 1, for a top ordinal.</summary>
    public static TheoryData<string, int, float[]> Weights => new()
    {
        { "FruitMerge", 1, [T, T, T] },
        { "FruitMerge", 6, [T, T, T] },
        { "FruitMerge", 7, [T, T, T] },
        { "FruitMerge", 8, [0, T, T, T] },
        { "FruitMerge", 10, [0, 0, 0, T, T, T] },
        { "FruitMerge", 13, [0, 0, 0, 0, 0, 0, T, T, T] },
        { "BrainRotMerge", 1, [T, T, T] },
        { "BrainRotMerge", 6, [T, T, T] },
        { "BrainRotMerge", 7, [0.4f, 0.3f, 0.2f, 0.1f] },
        { "BrainRotMerge", 8, [0, 0.4f, 0.3f, 0.2f, 0.1f] },
        { "BrainRotMerge", 15, [0, 0, 0, 0, 0, 0, 0, 0, 0.4f, 0.3f, 0.2f, 0.1f] },
    };

    /// <summary>
    /// From top 7 on, the first ordinal with a weight is top - 6: top 10 starts at 4 and top 15 at
    /// 9. Below that the three smallest share equally.
    /// </summary>
    [Theory]
    [MemberData(nameof(Weights))]
    public void The_weights_follow_the_top_fruit(string game, int top, float[] weights)
    {
        FruitVariant variant = game == "FruitMerge" ? FruitVariants.FruitMerge : FruitVariants.BrainRotMerge;
        // Starts with a stale entry, so the update must replace the list's content and not append
        // to it.
        var list = new List<float> { 0.5f };

        FruitSpawn.UpdateSpawnProbabilities(variant, top, list);

        Assert.Equal(weights, list);
    }

    /// <summary>Percentages and the entry they pick from a list with a gap of weight 0.</summary>
    public static TheoryData<float, int> Draws => new()
    {
        { 0.001f, 1 },
        { 39.99f, 1 },
        { 40f, 2 },
        { 69.99f, 2 },
        { 70f, 4 },
        { 89.99f, 4 },
        { 90f, 5 },
        { 99.99f, 5 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_walks_the_weights_and_never_picks_one_of_weight_zero(float percent, int index)
    {
        // The running sums are 0, 40, 70, 70, 90 and 100. An entry owns the range from the
        // previous sum up to, but not including, its own, so 40 picks index 2 and 70 skips the
        // empty index 3 for 4.
        float[] weights = [0f, 0.4f, 0.3f, 0f, 0.2f, 0.1f];

        Assert.Equal(index, FruitSpawn.ChooseIndex(weights, percent));
    }

    [Fact]
    public void A_draw_above_the_sum_of_the_weights_falls_back_to_the_last_entry_with_a_weight()
    {
        float[] weights = [0.3f, 0.3f, 0.3f, 0f];

        // The weights add up to 90, so 95 runs off the end and must settle on index 2, not on the
        // weightless last entry. With no weight at all there is nothing to settle on, hence the
        // exception.
        Assert.Equal(2, FruitSpawn.ChooseIndex(weights, 95f));
        Assert.Throws<ArgumentException>(() => FruitSpawn.ChooseIndex([0f, 0f], 10f));
    }

    [Fact]
    public void The_percentage_is_drawn_again_while_it_is_zero_or_as_good_as_a_hundred()
    {
        // The first call passes over 0.0 and both values just under 1, then takes 0.25. The second
        // gets 0.5, the first argument, which is served once the others are used up.
        var random = new ScriptedRandom(0.5, 0.0, 0.9999999999, 0.999999, 0.25);

        Assert.Equal(25f, FruitSpawn.DrawPercent(random), 0.0001f);
        Assert.Equal(50f, FruitSpawn.DrawPercent(random), 0.0001f);
    }
}
