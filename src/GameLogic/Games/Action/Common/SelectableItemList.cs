using GameLogic.Config;
using GameLogic.Shell;

namespace Game_Action;

/// <summary>What a toy's item table row says about its item: the row key, the key its lock state is stored under, its icon, first lock state and price.</summary>
public readonly record struct SelectableItemRow(int ConfigId, int LockKey, int IconId, LockState LockState, int UnlockMoney);

/// <summary>
/// The unlockable items of a toy (ball types, cookie shapes, plates, flowers, guns), as the in-game
/// window's item strip shows them. <see cref="Build"/> walks the table in file order, takes each
/// item's lock state from the settings (storing the row's own state the first time), and puts the
/// Unlocked items first, keeping table order within each group; the first item is selected.
/// <see cref="Select"/> and <see cref="Unlock"/> change the items in place and ask the strip to
/// redraw. The toy answers the strip's SELECT_SELECTABLE_ITEM and UNLOCK_SELECTABLE_ITEM events with them.
/// </summary>
/// <typeparam name="TRow">The toy's table row.</typeparam>
public sealed class SelectableItemList<TRow>
{
    private readonly Func<TRow, SelectableItemRow> _describe;
    private readonly List<SelectableItemData> _items = [];
    private readonly List<TRow> _rows = [];
    private readonly List<(TRow Row, SelectableItemData Item)> _sorting = [];

    public SelectableItemList(Func<TRow, SelectableItemRow> describe) => _describe = describe ?? throw new ArgumentNullException(nameof(describe));

    /// <summary>The items in strip order; the list the strip is given and keeps.</summary>
    public IReadOnlyList<SelectableItemData> Items => _items;

    public int Count => _items.Count;

    /// <summary>Index of the selected item.</summary>
    public int SelectedIndex { get; private set; }

    /// <summary>The table row of the selected item.</summary>
    public TRow SelectedRow => _rows[SelectedIndex];

    public TRow RowAt(int index) => _rows[index];

    /// <summary>Fills the list from <paramref name="rows"/> (table order) with the lock states stored in <paramref name="host"/>; selects the first item.</summary>
    /// <exception cref="InvalidOperationException">The table has no rows: a toy selects an item as soon as it starts.</exception>
    public void Build(IEnumerable<TRow> rows, IActionHost host)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(host);
        Clear();
        foreach (TRow row in rows)
        {
            SelectableItemRow d = _describe(row);
            LockState state = host.GetItemLockState(d.LockKey);
            if (state == LockState.None)
            {
                host.SetItemLockState(d.LockKey, d.LockState);
                state = d.LockState;
            }

            _sorting.Add((row, new SelectableItemData { configId = d.ConfigId, iconId = d.IconId, unlockMoney = d.UnlockMoney, lockState = state }));
        }

        if (_sorting.Count == 0)
        {
            throw new InvalidOperationException($"The item table of {typeof(TRow).Name} has no rows.");
        }

        // A stable order: Unlocked first, table order within each group.
        for (var pass = 0; pass < 2; pass++)
        {
            bool unlocked = pass == 0;
            foreach ((TRow row, SelectableItemData item) in _sorting)
            {
                if ((item.lockState == LockState.Unlocked) == unlocked)
                {
                    _rows.Add(row);
                    _items.Add(item);
                }
            }
        }

        _sorting.Clear();
        SelectedIndex = 0;
        _items[0].isSelected = true;
    }

    /// <summary>Marks only item <paramref name="index"/> selected and asks the strip to redraw; answers its row.</summary>
    public TRow Select(int index, IActionHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        CheckIndex(index);
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].isSelected = i == index;
        }

        SelectedIndex = index;
        host.RefreshSelectableItem(index);
        return _rows[index];
    }

    /// <summary>Item <paramref name="index"/> is Unlocked from now on, stored under its lock key; the strip redraws.</summary>
    public void Unlock(int index, IActionHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        CheckIndex(index);
        _items[index].lockState = LockState.Unlocked;
        host.SetItemLockState(_describe(_rows[index]).LockKey, LockState.Unlocked);
        host.RefreshSelectableItem(index);
    }

    /// <summary>The next Unlocked item after the selected one, wrapping to the first after the last; the selected one when no other is Unlocked.</summary>
    public int NextUnlocked()
    {
        for (var step = 1; step <= _items.Count; step++)
        {
            int i = (SelectedIndex + step) % _items.Count;
            if (_items[i].lockState == LockState.Unlocked)
            {
                return i;
            }
        }

        return SelectedIndex;
    }

    public void Clear()
    {
        _items.Clear();
        _rows.Clear();
        _sorting.Clear();
        SelectedIndex = 0;
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_items.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The list has {_items.Count} items.");
        }
    }
}
