namespace Engine;

/// <summary>
/// Components that receive one per-frame hook. Removal during a walk leaves a hole that is
/// compacted after the walk, so iteration never allocates or skips.
/// </summary>
internal sealed class ComponentList(int slot)
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _walking;
    private bool _holes;

    public int Count => _count;

    public void Add(Component c)
    {
        if (c.ListSlots[slot] >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
        }

        c.ListSlots[slot] = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        var i = c.ListSlots[slot];
        if (i < 0)
        {
            return;
        }

        c.ListSlots[slot] = -1;
        _items[i] = null;
        _holes = true;
        if (_walking == 0)
        {
            Compact();
        }
    }

    /// <summary>Calls <paramref name="hook"/> on each member present when the walk starts.</summary>
    public void Walk(Action<Component> hook)
    {
        _walking++;
        try
        {
            var n = _count;
            for (var i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c is null)
                {
                    continue;
                }

                try
                {
                    hook(c);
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
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c is null)
            {
                continue;
            }

            c.ListSlots[slot] = w;
            _items[w++] = c;
        }

        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = false;
    }
}
