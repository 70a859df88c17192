namespace Framework.ObjectPool;

/// <summary>Untyped view of a pool, for the manager's bookkeeping.</summary>
public interface IObjectPool
{
    string Name { get; }

    Type ObjectType { get; }

    int Count { get; }

    void Update(float unscaledTime);

    void Shutdown();
}

/// <summary>
/// A single-spawn pool: each object is handed to one user at a time. Unused objects idle longer
/// than <see cref="ExpireTime"/>, or beyond <see cref="Capacity"/>, are released.
/// </summary>
public sealed class ObjectPool<T> : IObjectPool
    where T : ObjectBase
{
    private readonly List<T> _objects = [];
    private readonly Dictionary<object, T> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly Func<float> _clock;

    internal ObjectPool(string name, int capacity, float expireTime, Func<float> clock)
    {
        Name = name;
        Capacity = capacity;
        ExpireTime = expireTime;
        _clock = clock;
    }

    public string Name { get; }

    public Type ObjectType => typeof(T);

    public int Count => _objects.Count;

    public int CanReleaseCount => _objects.Count(o => !o.IsInUse && !o.Locked);

    public int Capacity { get; set; }

    /// <summary>Seconds of unscaled time an unused object is kept.</summary>
    public float ExpireTime { get; set; }

    /// <summary>Adds an object made by the caller, handed out already when <paramref name="spawned"/>.</summary>
    public void Register(T obj, bool spawned)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (_byTarget.ContainsKey(obj.Target))
        {
            Log.Warning($"Object pool '{Name}' already holds this target; register ignored.");
            return;
        }

        obj.IsInUse = spawned;
        obj.LastUseTime = _clock();
        _objects.Add(obj);
        _byTarget[obj.Target] = obj;
        if (spawned)
        {
            obj.OnSpawn();
        }
    }

    public bool CanSpawn() => CanSpawn(string.Empty);

    public bool CanSpawn(string name) => FindFree(name) is not null;

    public T? Spawn() => Spawn(string.Empty);

    /// <summary>Hands out a free object of that name, or null when none is free.</summary>
    public T? Spawn(string name)
    {
        var obj = FindFree(name);
        if (obj is null)
        {
            return null;
        }

        obj.IsInUse = true;
        obj.LastUseTime = _clock();
        obj.OnSpawn();
        return obj;
    }

    public void Unspawn(T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Unspawn(obj.Target);
    }

    /// <summary>Takes back the object wrapping <paramref name="target"/>; unknown or free targets only log.</summary>
    public void Unspawn(object target)
    {
        if (target is null || !_byTarget.TryGetValue(target, out var obj))
        {
            Log.Warning($"Object pool '{Name}' cannot unspawn a target it does not hold.");
            return;
        }

        if (!obj.IsInUse)
        {
            Log.Warning($"Object pool '{Name}': target unspawned twice.");
            return;
        }

        obj.IsInUse = false;
        obj.LastUseTime = _clock();
        obj.OnUnspawn();
        ReleaseOverCapacity();
    }

    /// <summary>Releases every unused, unlocked object now.</summary>
    public void ReleaseAllUnused() => ReleaseWhere(static _ => true);

    public void Update(float unscaledTime)
    {
        if (ExpireTime >= float.MaxValue)
        {
            return;
        }

        // Runs every frame: a plain loop, so no closure is made.
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            var o = _objects[i];
            if (!o.IsInUse && !o.Locked && unscaledTime - o.LastUseTime >= ExpireTime)
            {
                Remove(o);
            }
        }
    }

    public void Shutdown()
    {
        foreach (var obj in _objects)
        {
            SafeRelease(obj, true);
        }

        _objects.Clear();
        _byTarget.Clear();
    }

    private T? FindFree(string name)
    {
        foreach (var o in _objects)
        {
            if (!o.IsInUse && string.Equals(o.Name, name ?? string.Empty, StringComparison.Ordinal))
            {
                return o;
            }
        }

        return null;
    }

    private void ReleaseOverCapacity()
    {
        var excess = _objects.Count - Capacity;
        if (excess <= 0)
        {
            return;
        }

        // Oldest unused first.
        foreach (var o in _objects.Where(o => !o.IsInUse && !o.Locked).OrderBy(o => o.LastUseTime).Take(excess).ToArray())
        {
            Remove(o);
        }
    }

    private void ReleaseWhere(Func<T, bool> predicate)
    {
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            var o = _objects[i];
            if (!o.IsInUse && !o.Locked && predicate(o))
            {
                Remove(o);
            }
        }
    }

    private void Remove(T o)
    {
        _objects.Remove(o);
        _byTarget.Remove(o.Target);
        SafeRelease(o, false);
    }

    /// <summary>Releases the object; a wrapper taken from the memory pool goes back to it.</summary>
    private void SafeRelease(T o, bool isShutdown)
    {
        try
        {
            o.Release(isShutdown);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        if (o is Memory.IMemory record)
        {
            Memory.MemoryPool.Release(record);
        }
    }
}
