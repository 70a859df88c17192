namespace Engine;

/// <summary>
/// Members walked in order while the walk itself may add or remove them. A walk sees the members
/// present when it began; one removed meanwhile leaves a hole that is compacted after the walk,
/// so a walk never copies, allocates or skips. A member whose call throws is logged and the walk
/// goes on.
/// </summary>
public sealed class WalkList<T>
    where T : class
{
    private readonly Action<T, int>? _moved;
    private T?[] _items;
    private int _count;
    private int _walking;
    private bool _holes;

    /// <param name="capacity">Room before the first growth.</param>
    /// <param name="moved">Told a member's new index whenever compaction moves it, for owners that keep the index.</param>
    public WalkList(int capacity, Action<T, int>? moved = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _items = new T?[capacity];
        _moved = moved;
    }

    /// <summary>Appends <paramref name="item"/> and returns its index.</summary>
    public int Add(T item)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
        }

        _items[_count] = item;
        return _count++;
    }

    /// <summary>The index of the first member equal to <paramref name="item"/>, or -1.</summary>
    public int IndexOf(T item)
    {
        for (var i = 0; i < _count; i++)
        {
            if (item.Equals(_items[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Removes the member at <paramref name="index"/>; during a walk its slot stays empty until the walk ends.</summary>
    public void RemoveAt(int index)
    {
        _items[index] = null;
        _holes = true;
        if (_walking == 0)
        {
            Compact();
        }
    }

    /// <summary>Calls <paramref name="invoke"/> with each member present when the walk starts and <paramref name="arg"/>.</summary>
    public void Walk<TArg>(TArg arg, Action<T, TArg> invoke)
    {
        _walking++;
        try
        {
            var n = _count;
            for (var i = 0; i < n; i++)
            {
                var item = _items[i];
                if (item is null)
                {
                    continue;
                }

                try
                {
                    invoke(item, arg);
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                }
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _holes)
            {
                Compact();
            }
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is not { } item)
            {
                continue;
            }

            _moved?.Invoke(item, kept);
            _items[kept++] = item;
        }

        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _holes = false;
    }
}
