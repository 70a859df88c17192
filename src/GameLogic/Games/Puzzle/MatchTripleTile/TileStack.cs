namespace Game_MatchTripleTile;

/// <summary>
/// The row of stack slots as the rules see it: a new item goes right after the last one of its
/// kind (the ones behind move one slot on), and a third of a kind takes the three out at once, the
/// rest closing up. Slot i is item i.
/// </summary>
public sealed class TileStack<T>
    where T : class
{
    private readonly List<T> _items = [];
    private readonly Func<T, int> _kind;

    public TileStack(int capacity, Func<T, int> kind)
    {
        Capacity = capacity;
        _kind = kind;
    }

    public int Capacity { get; }

    public int Count => _items.Count;

    public bool IsFull => _items.Count == Capacity;

    public IReadOnlyList<T> Items => _items;

    public T this[int slot] => _items[slot];

    /// <summary>The slot <paramref name="item"/> holds, or −1.</summary>
    public int SlotOf(T item) => _items.IndexOf(item);

    public int CountOf(int kind) => _items.Count(i => _kind(i) == kind);

    public void Clear() => _items.Clear();

    /// <summary>
    /// Puts <paramref name="item"/> after the last of its kind (or at the end); when that makes three,
    /// the three leave at once into <paramref name="triple"/> (in slot order) and the slots close up.
    /// </summary>
    /// <returns>The slot the item went to, before any triple left.</returns>
    public int Insert(T item, List<T> triple)
    {
        ArgumentNullException.ThrowIfNull(triple);
        if (IsFull)
        {
            throw new InvalidOperationException("The stack is full.");
        }

        int kind = _kind(item);
        int last = _items.FindLastIndex(i => _kind(i) == kind);
        int slot = last < 0 ? _items.Count : last + 1;
        _items.Insert(slot, item);
        triple.Clear();
        int first = _items.FindIndex(i => _kind(i) == kind);
        if (slot - first == 2)
        {
            triple.AddRange(_items.GetRange(first, 3));
            _items.RemoveRange(first, 3);
        }

        return slot;
    }
}
