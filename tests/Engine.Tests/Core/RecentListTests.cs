/*
 * Tests a list of bounded size that drops its oldest item when full, through enumeration,
 * indexing, allocation and clearing.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public sealed class RecentListTests
{
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(2, new[] { 1, 2 })]
    [InlineData(3, new[] { 1, 2, 3 })]
    [InlineData(4, new[] { 2, 3, 4 })]
    [InlineData(10, new[] { 8, 9, 10 })]
    public void It_keeps_the_latest_items_oldest_first(int added, int[] kept)
    {
        var list = new RecentList<int>(3);
        for (var i = 1; i <= added; i++)
        {
            list.Add(i);
        }

        // With room for 3, adding 1 to 4 drops the 1 and leaves 2, 3, 4; the indexer must agree
        // with the enumerator.
        Assert.Equal(kept, list);
        Assert.Equal(kept, Enumerable.Range(0, list.Count).Select(i => list[i]));
        if (kept.Length > 0)
        {
            Assert.Equal(kept[^1], list[^1]);
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => list[list.Count]);
    }

    [Fact]
    public void Adding_past_its_room_allocates_nothing_and_clear_starts_again()
    {
        var list = new RecentList<(string, float)>(4);
        list.Add(("warm", 0f));
        // Measuring starts after one add, so the cost of building the list and of its first use
        // stays out of the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            list.Add(("pop", i));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal([96f, 97f, 98f, 99f], list.Select(p => p.Item2));

        list.Clear();
        list.Add(("again", 1f));
        Assert.Equal([("again", 1f)], list);
    }
}
