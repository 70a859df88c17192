namespace Engine;

/// <summary>A growable array that is reused frame after frame, so steady frames allocate nothing.</summary>
internal sealed class Arena<T>(int capacity)
{
    private T[] _items = new T[capacity];

    public int Count { get; private set; }

    public Span<T> Span => _items.AsSpan(0, Count);

    public ref T this[int index] => ref _items[index];

    /// <summary>Empties the arena, dropping references so last frame's objects can be collected.</summary>
    public void Clear()
    {
        if (System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences<T>())
        {
            Array.Clear(_items, 0, Count);
        }

        Count = 0;
    }

    /// <summary>Drops the items from <paramref name="count"/> on (written last, taken back).</summary>
    public void Truncate(int count)
    {
        if ((uint)count > (uint)Count)
        {
            throw new ArgumentOutOfRangeException(nameof(count));
        }

        if (System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences<T>())
        {
            Array.Clear(_items, count, Count - count);
        }

        Count = count;
    }

    public int Add(in T item)
    {
        EnsureSpace(1);
        _items[Count] = item;
        return Count++;
    }

    /// <summary>Reserves <paramref name="count"/> slots at the end; their contents are stale.</summary>
    public Span<T> Alloc(int count, out int start)
    {
        EnsureSpace(count);
        start = Count;
        Count += count;
        return _items.AsSpan(start, count);
    }

    private void EnsureSpace(int extra)
    {
        if (Count + extra > _items.Length)
        {
            Array.Resize(ref _items, Math.Max(Count + extra, _items.Length * 2));
        }
    }
}
