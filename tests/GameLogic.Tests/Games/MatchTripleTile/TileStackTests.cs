/*
 * Checks the stack's insertion rules without a scene, using items that carry nothing but a kind.
 * Stack fills a seven-slot stack through Insert itself, and Text turns the items back into letters
 * to compare.
 */
using Game_MatchTripleTile;
using Xunit;

namespace GameLogic.Tests.Games.MatchTripleTile;

/// <summary>The stack's rules as plain data: where a pick goes, when three leave, when it is full.</summary>
public sealed class TileStackTests
{
    /// <summary>
    /// The slot returned is the one the pick takes before a triple leaves: in BAAC the last A is in
    /// slot 2, so the new A gets 3, and then BC remains.
    /// </summary>
    [Theory]
    [InlineData("AB", 'A', 1, "AAB", "")]
    [InlineData("AABC", 'A', 2, "BC", "AAA")]
    [InlineData("ABC", 'D', 3, "ABCD", "")]
    [InlineData("BAAC", 'A', 3, "BC", "AAA")]
    [InlineData("AABBCC", 'B', 4, "AACC", "BBB")]
    [InlineData("", 'A', 0, "A", "")]
    public void A_pick_goes_after_the_last_of_its_kind_and_a_third_takes_the_three_out(string before, char pick, int slot, string after, string left)
    {
        TileStack<Item> stack = Stack(before);
        var triple = new List<Item>();
        Assert.Equal(slot, stack.Insert(new Item(pick), triple));
        Assert.Equal(after, Text(stack.Items));
        Assert.Equal(left, Text(triple));
    }

    [Fact]
    public void A_seventh_tile_fills_the_stack_unless_it_makes_a_triple()
    {
        TileStack<Item> full = Stack("ABCDEF");
        full.Insert(new Item('G'), []);
        Assert.True(full.IsFull);

        TileStack<Item> saved = Stack("AABCDE");
        var triple = new List<Item>();
        saved.Insert(new Item('A'), triple);
        Assert.False(saved.IsFull);
        Assert.Equal("BCDE", Text(saved.Items));
        // A full stack refuses the pick by throwing, even for a kind it already holds.
        Assert.Throws<InvalidOperationException>(() => full.Insert(new Item('A'), triple));
    }

    /// <summary>
    /// Starting kinds pass through the same rules, so three alike in the string would already have
    /// left.
    /// </summary>
    private static TileStack<Item> Stack(string kinds)
    {
        var stack = new TileStack<Item>(7, static i => i.Kind);
        foreach (char k in kinds)
        {
            stack.Insert(new Item(k), []);
        }

        return stack;
    }

    private static string Text(IEnumerable<Item> items) => new([.. items.Select(i => (char)i.Kind)]);

    private sealed record Item(int Kind);
}
