/*
 * Keeps a registry of object pools, at most one for each pairing of wrapper type and name, so a
 * lookup needs both. Creation stores the pool and gives it a clock; callers then spawn and unspawn
 * on the pool itself. Tick hands the frame's unscaled time to the pools, which release what has
 * idled too long. Destroying a pool or shutting down releases its objects, even those in use.
 */
using Engine;

namespace Framework.ObjectPool;

/// <summary>Creates, finds and destroys object pools by type and name, and expires their unused objects.</summary>
public sealed class ObjectPoolManager : IFrameSystem
{
    /// <summary>
    /// With both defaults a pool never trims itself: its count cannot exceed this capacity, and its
    /// Update returns at once on this expiry.
    /// </summary>
    public const int DefaultCapacity = int.MaxValue;
    public const float DefaultExpireTime = float.MaxValue;

    private static ObjectPoolManager? _instance;
    private readonly Dictionary<(Type, string), IObjectPool> _pools = [];

    public static ObjectPoolManager Instance
    {
        get => _instance ??= new ObjectPoolManager();
        set => _instance = value;
    }

    public FramePhase Phase => FramePhase.AfterUpdate;

    public int Order => 50;

    public int Count => _pools.Count;

    /// <summary>Makes a single-spawn pool; a second pool of the same type and name is refused.</summary>
    public ObjectPool<T> CreateSingleSpawnObjectPool<T>(string name = "", int capacity = DefaultCapacity, float expireTime = DefaultExpireTime)
        where T : ObjectBase
    {
        name ??= string.Empty;
        if (_pools.ContainsKey((typeof(T), name)))
        {
            throw new InvalidOperationException($"An object pool of {typeof(T).Name} named '{name}' already exists.");
        }

        // The pool stamps an object's last use from this clock, and Tick later supplies the time
        // to compare: with an expiry of 60, an unlocked object returned at 100 goes on the first
        // tick at 160 or later.
        var pool = new ObjectPool<T>(name, capacity, expireTime, static () => World.HasCurrent ? World.Current.Clock.UnscaledTime : 0f);
        _pools[(typeof(T), name)] = pool;
        return pool;
    }

    public bool HasObjectPool<T>(string name = "")
        where T : ObjectBase => _pools.ContainsKey((typeof(T), name ?? string.Empty));

    public ObjectPool<T>? GetObjectPool<T>(string name = "")
        where T : ObjectBase => _pools.GetValueOrDefault((typeof(T), name ?? string.Empty)) as ObjectPool<T>;

    /// <summary>Releases every object of the pool and forgets it.</summary>
    public bool DestroyObjectPool<T>(ObjectPool<T>? pool)
        where T : ObjectBase
    {
        // The entry is removed before the pool shuts down, so a release hook that looks the pool
        // up no longer finds it.
        if (pool is null || !_pools.Remove((typeof(T), pool.Name)))
        {
            return false;
        }

        pool.Shutdown();
        return true;
    }

    public bool DestroyObjectPool<T>(string name = "")
        where T : ObjectBase => DestroyObjectPool(GetObjectPool<T>(name));

    public void Tick(World world)
    {
        if (_pools.Count == 0)
        {
            return;
        }

        var now = world.Clock.UnscaledTime;
        foreach (var pool in _pools.Values)
        {
            pool.Update(now);
        }
    }

    public void Shutdown()
    {
        foreach (var pool in _pools.Values)
        {
            pool.Shutdown();
        }

        _pools.Clear();
    }
}
