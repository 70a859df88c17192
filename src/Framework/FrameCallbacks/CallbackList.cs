using Engine;

namespace Framework.FrameCallbacks;

/// <summary>
/// Subscribers of one frame callback. A walk runs the subscribers present when it began; one
/// removed meanwhile is skipped and its slot compacted after the walk, so a walk never copies
/// or allocates. A subscriber that throws is logged and the walk goes on.
/// </summary>
internal sealed class CallbackList<TDelegate>
    where TDelegate : Delegate
{
    private TDelegate?[] _items = new TDelegate?[4];
    private int _count;
    private int _walking;
    private bool _holes;

    /// <summary>Adds a subscriber; a delegate already present is not added twice.</summary>
    public void Add(TDelegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IndexOf(callback) >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
        }

        _items[_count++] = callback;
    }

    public void Remove(TDelegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var i = IndexOf(callback);
        if (i < 0)
        {
            return;
        }

        _items[i] = null;
        _holes = true;
        if (_walking == 0)
        {
            Compact();
        }
    }

    public void Walk<TArg>(TArg arg, Action<TDelegate, TArg> invoke)
    {
        _walking++;
        try
        {
            var n = _count;
            for (var i = 0; i < n; i++)
            {
                var callback = _items[i];
                if (callback is null)
                {
                    continue;
                }

                try
                {
                    invoke(callback, arg);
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

    private int IndexOf(TDelegate callback)
    {
        for (var i = 0; i < _count; i++)
        {
            if (callback.Equals(_items[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } callback)
            {
                _items[kept++] = callback;
            }
        }

        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _holes = false;
    }
}
