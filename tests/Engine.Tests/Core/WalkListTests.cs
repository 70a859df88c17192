/*
 * Tests a list whose members may be added and removed while it is being walked, with a callback
 * telling them their new positions.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public sealed class WalkListTests
{
    private sealed class Member(string name)
    {
        public string Name { get; } = name;

        public int Index { get; set; } = -1;
    }

    [Fact]
    public void ChangesDuringAWalk_ShowNextWalk_AndTrackedIndicesStayRightAfterCompaction()
    {
        var list = new WalkList<Member>(2, static (m, index) => m.Index = index);
        var a = new Member("a");
        var b = new Member("b");
        var c = new Member("c");
        var d = new Member("d");
        var e = new Member("e");
        foreach (var m in (Member[])[a, b, c, d])
        {
            m.Index = list.Add(m);
        }

        var seen = new List<string>();
        list.Walk(seen, (m, log) =>
        {
            log.Add(m.Name);
            if (m == a)
            {
                // B is removed before the walk reaches it and is not visited; E is added behind
                // the others and waits for the next walk.
                list.RemoveAt(b.Index);
                e.Index = list.Add(e);
            }
        });

        Assert.Equal(["a", "c", "d"], seen);
        // Closing B's gap moves the later members up, and the callback has renumbered C, D and E
        // to 1, 2 and 3.
        Assert.Equal([0, 1, 2, 3], new[] { a.Index, c.Index, d.Index, e.Index });

        list.RemoveAt(c.Index);
        seen.Clear();
        list.Walk(seen, static (m, log) => log.Add(m.Name));

        Assert.Equal(["a", "d", "e"], seen);
        Assert.Equal(-1, list.IndexOf(c));
        Assert.Equal(2, list.IndexOf(e));
    }
}
