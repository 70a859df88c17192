namespace Framework.Timers;

/// <summary>
/// One-shot timers counted in game time. The host calls <see cref="Update"/> every frame with the
/// scaled frame time. A callback may add or remove timers: a timer added during an update starts
/// counting at the next one, and a timer removed during an update does not fire.
/// </summary>
public sealed class TimerModule
{
    private Entry[] _entries = new Entry[8];
    private int _count;
    private int _lastId;
    private bool _updating;
    private bool _hasFinished;

    /// <summary>Starts a timer that calls <paramref name="callback"/> once, after <paramref name="seconds"/> of game time.</summary>
    /// <returns>The timer's id, never 0, for <see cref="RemoveTimer"/>.</returns>
    public int AddTimer(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _count * 2);
        }

        _lastId = _lastId == int.MaxValue ? 1 : _lastId + 1;
        _entries[_count++] = new Entry { Id = _lastId, Remaining = seconds, Callback = callback };
        return _lastId;
    }

    /// <summary>Cancels a waiting timer. Returns false when no such timer waits (already fired, removed, or 0).</summary>
    public bool RemoveTimer(int timerId)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_entries[i].Id == timerId && _entries[i].Callback is not null)
            {
                _entries[i].Callback = null;
                _hasFinished = true;
                if (!_updating)
                {
                    Compact();
                }

                return true;
            }
        }

        return false;
    }

    public void Update(float deltaTime)
    {
        if (_updating)
        {
            Log.Error("TimerModule: Update called from inside a timer callback; ignored.");
            return;
        }

        int count = _count;
        _updating = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                // Index the array each time: a callback may grow it.
                if (_entries[i].Callback is not { } callback)
                {
                    continue;
                }

                _entries[i].Remaining -= deltaTime;
                if (_entries[i].Remaining > 0)
                {
                    continue;
                }

                _entries[i].Callback = null;
                _hasFinished = true;
                try
                {
                    callback();
                }
                catch (Exception exception)
                {
                    Log.Error($"TimerModule: timer {_entries[i].Id} threw: {exception}");
                }
            }
        }
        finally
        {
            _updating = false;
            Compact();
        }
    }

    private void Compact()
    {
        if (!_hasFinished)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_entries[i].Callback is not null)
            {
                _entries[kept++] = _entries[i];
            }
        }

        Array.Clear(_entries, kept, _count - kept);
        _count = kept;
        _hasFinished = false;
    }

    private struct Entry
    {
        public int Id;
        public double Remaining;
        public Action? Callback;
    }
}
