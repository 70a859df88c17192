/*
 * Checks ObjectPoolManager and its single-spawn pools with wrappers around GameObjects. The
 * manager is added to the host's world as a system, so stepping the host advances expiry. Tests
 * register wrappers as free or in use, spawn and unspawn them, and then look at the pool's count
 * and at whether the GameObjects are alive. Item is created anew each time, while PooledItem comes
 * from the memory pool and returns there on release.
 */
using Engine;
using Framework.ObjectPool;
using TestKit;
using Xunit;

namespace Framework.Tests.ObjectPool;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ObjectPoolManager _pools = new();

    public ObjectPoolTests() => _host.World.AddSystem(_pools);

    public void Dispose()
    {
        // Releasing a wrapper destroys its GameObject, so the pools are shut down while the world
        // still exists.
        _pools.Shutdown();
        _host.Dispose();
    }

    private sealed class Item : ObjectBase
    {
        /// <summary>
        /// Initialize must run before the wrapper is registered, because the spawn, unspawn and
        /// release hooks all reach the GameObject through Target.
        /// </summary>
        public static Item Create(string name, GameObject go)
        {
            var item = new Item();
            item.Initialize(name, go);
            return item;
        }

        public GameObject Go => (GameObject)Target;

        protected override void OnSpawn() => Go.SetActive(true);

        protected override void OnUnspawn() => Go.SetActive(false);

        protected override void Release(bool isShutdown) => EngineObject.Destroy(Go);
    }

    [Fact]
    public void SpawnsOnlyFreeObjectsOfTheAskedName()
    {
        var pool = _pools.CreateSingleSpawnObjectPool<Item>("cells");
        Assert.False(pool.CanSpawn());

        var a = Item.Create("", new GameObject("a"));
        // Registered as already spawned, so it counts as in use until it is unspawned by its
        // target.
        pool.Register(a, spawned: true);
        Assert.False(pool.CanSpawn()); // in use

        pool.Unspawn(a.Target);
        Assert.False(a.Go.ActiveSelf);
        Assert.False(pool.CanSpawn("other"));
        Assert.Same(a, pool.Spawn());
        Assert.True(a.Go.ActiveSelf);
        // The pool's one object is in use again, and the pool answers null instead of creating
        // another.
        Assert.Null(pool.Spawn());
    }

    [Fact]
    public void UnusedObjectsExpireInUnscaledTimeAndUsedOnesStay()
    {
        var pool = _pools.CreateSingleSpawnObjectPool<Item>("fx", expireTime: 2f);
        var idle = Item.Create("", new GameObject("idle"));
        var busy = Item.Create("", new GameObject("busy"));
        pool.Register(idle, false);
        pool.Register(busy, true);

        // Game time stands still from here on, so only unscaled time can make the idle object
        // expire.
        Time.TimeScale = 0f;
        _host.Step(1.5f);
        Assert.Equal(2, pool.Count);
        // Brings the idle time to 2.1 s, past the 2 s limit; the 1.5 s before was still within it.
        _host.Step(0.6f);
        Assert.Equal(1, pool.Count);
        Assert.False(idle.Go.IsAlive);
        Assert.True(busy.Go.IsAlive);
    }

    [Fact]
    public void LookingForExpiredObjectsEveryFrameMakesNoGarbage()
    {
        var pool = _pools.CreateSingleSpawnObjectPool<Item>("fruit", expireTime: 60f);
        pool.Register(Item.Create("apple", new GameObject("idle")), false);
        pool.Register(Item.Create("apple", new GameObject("busy")), true);
        // Warm-up frames, so that one-time allocations such as first-use buffers fall outside the
        // measurement.
        _host.StepFrames(5);

        // Counts only this thread's allocations, so tests running in parallel do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepFrames(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void CapacityReleasesTheOldestUnusedOnReturn()
    {
        var pool = _pools.CreateSingleSpawnObjectPool<Item>("cap", capacity: 1);
        var first = Item.Create("", new GameObject("first"));
        var second = Item.Create("", new GameObject("second"));
        pool.Register(first, true);
        // Both objects are in use, so the pool holds two despite its capacity of 1; objects in use
        // are not released to meet it.
        pool.Register(second, true);
        pool.Unspawn(first);
        _host.StepFrame();
        pool.Unspawn(second);
        _host.StepFrame();
        // Once both are back, one has to go, and it is the one returned first.
        Assert.Equal(1, pool.Count);
        Assert.False(first.Go.IsAlive);
        Assert.True(second.Go.IsAlive);
    }

    [Fact]
    public void DestroyingThePoolReleasesEverythingAndDoubleUnspawnOnlyLogs()
    {
        var pool = _pools.CreateSingleSpawnObjectPool<Item>();
        var a = Item.Create("", new GameObject("a"));
        pool.Register(a, false);
        // The object was registered as free, so this first Unspawn is already one too many; it
        // logs a warning and does not throw.
        pool.Unspawn(a);
        Assert.Contains(_host.LogLines(LogLevel.Warning), l => l.Contains("unspawned twice", StringComparison.Ordinal));

        // A pool for this type without a name already exists, and a second one is refused until
        // the first is destroyed.
        Assert.Throws<InvalidOperationException>(() => _pools.CreateSingleSpawnObjectPool<Item>());
        Assert.True(_pools.DestroyObjectPool<Item>());
        _host.StepFrame();
        Assert.False(a.Go.IsAlive);
        Assert.False(_pools.HasObjectPool<Item>());
    }

    /// <summary>A wrapper kept in the memory pool between uses.</summary>
    private sealed class PooledItem : ObjectBase, Framework.Memory.IMemory
    {
        public static PooledItem Create(GameObject go)
        {
            // Taken from the memory pool, so the wrapper may be a used one; Initialize gives it a
            // new target.
            var item = Framework.Memory.MemoryPool.Acquire<PooledItem>();
            item.Initialize(go);
            return item;
        }

        protected override void Release(bool isShutdown) => EngineObject.Destroy((GameObject)Target);
    }

    [Fact]
    public void A_released_wrapper_from_the_memory_pool_goes_back_to_it_cleared()
    {
        var pool = _pools.CreateSingleSpawnObjectPool<PooledItem>("records");
        var first = PooledItem.Create(new GameObject("first"));
        pool.Register(first, false);
        _pools.DestroyObjectPool(pool);
        // The cleared Target shows that the wrapper no longer holds on to its destroyed
        // GameObject.
        Assert.Null(first.Target);

        var again = PooledItem.Create(new GameObject("second"));
        // Getting the same instance back proves that destroying the object pool returned the
        // wrapper to the memory pool.
        Assert.Same(first, again);
        Assert.Equal("second", ((GameObject)again.Target).Name);
    }
}
