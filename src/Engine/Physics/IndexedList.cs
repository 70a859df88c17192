namespace Engine;

/// <summary>An item that knows its position in the <see cref="IndexedList{T}"/> holding it.</summary>
internal interface IIndexed
{
    int Index { get; set; }
}

/// <summary>
/// A list whose items know their positions, so one is removed in constant time by moving the
/// last item into its place. The order of the items is not kept.
/// </summary>
internal sealed class IndexedList<T>
    where T : class, IIndexed
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    public void Add(T item)
    {
        item.Index = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        var last = _items[^1];
        _items[item.Index] = last;
        last.Index = item.Index;
        _items.RemoveAt(_items.Count - 1);
    }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
}
