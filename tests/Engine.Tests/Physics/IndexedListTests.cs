using Engine;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class IndexedListTests
{
    // Items 0..4 are added, then removed in the order given; after each removal every remaining
    // item must sit where its index says, so the next removal takes out the right one.
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 4 })]
    [InlineData(new[] { 1, 4, 2 })]
    [InlineData(new[] { 0, 4, 3, 1, 2 })]
    public void RemovingKeepsEveryIndexPointingAtItsItem(int[] removals)
    {
        var items = new Item[5];
        var list = new IndexedList<Item>();
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = new Item(i);
            list.Add(items[i]);
        }

        var left = new HashSet<int>(Enumerable.Range(0, items.Length));
        foreach (var r in removals)
        {
            list.Remove(items[r]);
            left.Remove(r);

            var position = 0;
            var seen = new HashSet<int>();
            foreach (var item in list)
            {
                Assert.Equal(position++, item.Index);
                seen.Add(item.Name);
            }

            Assert.Equal(left.Count, list.Count);
            Assert.Equal(left, seen);
        }
    }

    private sealed class Item(int name) : IIndexed
    {
        public int Name { get; } = name;

        public int Index { get; set; }
    }
}
