/*
 * Checks how SelectableItemList orders, selects and unlocks items, with RecordingActionHost
 * standing in for the shell. Build reads each row's stored lock state from the host, stores the
 * row's own where there is none, and sorts unlocked items to the front. From then on indexes mean
 * positions in that sorted list, not table rows, so the expected numbers follow from the order
 * Build produced.
 */
using Game_Action;
using GameLogic.Config;
using Xunit;

namespace GameLogic.Tests.Games.ActionGames;

/// <summary>The toys' item list over a small table and stored lock states.</summary>
public class SelectableItemListTests
{
    /// <summary>Key, lock key, first lock state.</summary>
    private static readonly (int Id, int Key, LockState State)[] Table =
    [
        (1, 101, LockState.MoneyLocked),
        (2, 102, LockState.Unlocked),
        (3, 103, LockState.AdLocked),
        (4, 104, LockState.Unlocked),
        (5, 105, LockState.MoneyLocked),
    ];

    /// <summary>
    /// Stored states win over the row's; rows never stored store their own. Unlocked items come
    /// first, table order kept within each group, and the first item is the selected one.
    /// </summary>
    [Theory]
    [InlineData("", "2 4 1 3 5", "101 102 103 104 105")]
    [InlineData("101=Unlocked", "1 2 4 3 5", "102 103 104 105")]
    [InlineData("102=MoneyLocked 104=AdLocked 105=Unlocked", "5 1 2 3 4", "101 103")]
    [InlineData("101=Unlocked 102=Unlocked 103=Unlocked 104=Unlocked 105=Unlocked", "1 2 3 4 5", "")]
    public void Items_come_in_a_stable_unlocked_first_order_with_the_stored_states(string stored, string order, string keysStored)
    {
        // In the third case only item 5 ends up unlocked, so it leads and 1 2 3 4 follow in table
        // order. Keys 101 and 103 have no stored state, so just those two are written.
        RecordingActionHost host = HostWith(stored);

        var list = NewList();
        list.Build(Table, host);

        Assert.Equal(order, string.Join(' ', list.Items.Select(i => i.configId)));
        // HostWith fills the states without recording calls, so the calls seen here come from
        // Build alone.
        Assert.Equal(keysStored, string.Join(' ', host.CallsOf("SetItemLockState").Select(c => c.Split(' ')[1])));
        Assert.Equal([true, false, false, false, false], list.Items.Select(i => i.isSelected));
        Assert.Equal(0, list.SelectedIndex);
        Assert.Equal(int.Parse(order.Split(' ')[0]), list.SelectedRow.Id);
        foreach (var item in list.Items)
        {
            var row = Table.Single(r => r.Id == item.configId);
            Assert.Equal(host.LockStates[row.Key], item.lockState);
            Assert.Equal(row.Id * 10, item.iconId);
            Assert.Equal(row.Id * 100, item.unlockMoney);
        }
    }

    [Fact]
    public void Selecting_marks_one_item_and_unlocking_stores_the_state_and_both_redraw_the_strip()
    {
        var host = new RecordingActionHost();
        var list = NewList();
        list.Build(Table, host);
        // Build stored five lock states; clearing them leaves only the calls made by Select and
        // Unlock.
        host.Calls.Clear();

        // Order: 2 4 | 1 3 5.
        Assert.Equal(4, list.Select(1, host).Id);
        Assert.Equal([false, true, false, false, false], list.Items.Select(i => i.isSelected));

        // Position 3 holds item 3, whose lock key is 103. Unlocking does not sort again, so the
        // item is still at position 3 afterwards.
        list.Unlock(3, host);
        Assert.Equal(LockState.Unlocked, list.Items[3].lockState);
        Assert.Equal(LockState.Unlocked, host.LockStates[103]);
        Assert.Equal(3, list.Select(3, host).Id);
        // Unlock stores the state before it asks for the redraw. Select asks for one redraw, at
        // the newly selected position.
        Assert.Equal(["RefreshSelectableItem 1", "SetItemLockState 103 Unlocked", "RefreshSelectableItem 3", "RefreshSelectableItem 3"], host.Calls);

        // The same list instance stays with the strip, whatever changes.
        Assert.Same(list.Items, list.Items);
        // Five items make 4 the last valid position, so 5 is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Select(5, host));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Unlock(-1, host));
    }

    /// <summary>The next Unlocked item after the selected one, wrapping; itself when it is the only one.</summary>
    [Theory]
    [InlineData("", 0, 1)]
    [InlineData("", 1, 0)]
    [InlineData("", 3, 0)]
    [InlineData("104=MoneyLocked", 0, 0)]
    [InlineData("101=Unlocked 105=Unlocked", 3, 0)]
    public void The_next_unlocked_item_wraps_after_the_last(string stored, int selected, int next)
    {
        // With nothing stored the order is 2 4 1 3 5 and only positions 0 and 1 are unlocked, so a
        // search from 1 or 3 wraps to 0. In the last case the order is 1 2 4 5 3; after position 3
        // comes locked item 3, and the search again wraps to 0.
        RecordingActionHost host = HostWith(stored);

        var list = NewList();
        list.Build(Table, host);
        // Select accepts locked items as well: in the third case position 3 is item 3, which is
        // AdLocked.
        list.Select(selected, host);

        Assert.Equal(next, list.NextUnlocked());
    }

    [Fact]
    public void An_empty_table_is_refused_and_a_rebuild_starts_over()
    {
        var host = new RecordingActionHost();
        var list = NewList();
        Assert.Throws<InvalidOperationException>(() => list.Build([], host));

        list.Build(Table, host);
        list.Select(3, host);
        // Position 3 would be out of range in a two-row list, so the rebuild has to reset the
        // selection to 0.
        list.Build(Table.Take(2), host);
        Assert.Equal(2, list.Count);
        Assert.Equal(0, list.SelectedIndex);
    }

    /// <summary>A host whose settings hold "key=State" entries, space-separated.</summary>
    private static RecordingActionHost HostWith(string stored)
    {
        var host = new RecordingActionHost();
        // Dropping empty entries makes an empty string mean that no state is stored.
        foreach (string entry in stored.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] kv = entry.Split('=');
            // Written straight to the dictionary, because SetItemLockState would also add a line
            // to Calls.
            host.LockStates[int.Parse(kv[0])] = Enum.Parse<LockState>(kv[1]);
        }

        return host;
    }

    /// <summary>
    /// Icon and price are the id times 10 and times 100, so a mix-up between fields or rows shows
    /// as a wrong number.
    /// </summary>
    private static SelectableItemList<(int Id, int Key, LockState State)> NewList() =>
        new(r => new SelectableItemRow(r.Id, r.Key, r.Id * 10, r.State, r.Id * 100));
}
