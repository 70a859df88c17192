/*
 * Keeps released records in one stack per runtime type and hands the latest one back on the next
 * request for that type. Acquire falls back to a new record when the stack is missing or empty,
 * and a type's stack is created by its first release. One lock guards the table and all stacks, so
 * both methods may be called from several threads.
 */
namespace Framework.Memory;

/// <summary>
/// Reuses plain records per type. <see cref="Release"/> calls the record's <see cref="IMemory.Clear"/>
/// and keeps it for the next <see cref="Acquire{T}"/>. A record released twice is logged and kept once.
/// </summary>
public static class MemoryPool
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<Type, Pool> Pools = [];

    public static T Acquire<T>()
        where T : class, IMemory, new()
    {
        lock (Gate)
        {
            if (Pools.TryGetValue(typeof(T), out Pool? pool) && pool.TryTake(out IMemory? memory))
            {
                // The cast holds because Release files a record under its exact runtime type, not
                // under a base type.
                return (T)memory;
            }
        }

        // Runs after the lock is left, so a record's constructor never holds up other threads.
        return new T();
    }

    public static void Release(IMemory memory)
    {
        ArgumentNullException.ThrowIfNull(memory);
        Type type = memory.GetType();
        lock (Gate)
        {
            if (!Pools.TryGetValue(type, out Pool? pool))
            {
                pool = new Pool();
                Pools.Add(type, pool);
            }

            // Checked before Clear, so a second release leaves the pooled record untouched.
            if (pool.Contains(memory))
            {
                Log.Error($"MemoryPool: a {type.Name} was released twice; the second release is ignored.");
                return;
            }

            try
            {
                // Runs while the lock is held. The lock is re-entrant, so a Clear that releases
                // other records on the same thread works.
                memory.Clear();
            }
            catch (Exception exception)
            {
                Log.Error($"MemoryPool: Clear of a {type.Name} threw, the record is dropped: {exception}");
                return;
            }

            pool.Put(memory);
        }
    }

    private sealed class Pool
    {
        private readonly Stack<IMemory> _free = new();
        /// <summary>
        /// Holds the same records as the stack, for a quick duplicate check. It compares by
        /// reference, so two distinct records that count as equal can both be pooled.
        /// </summary>
        private readonly HashSet<IMemory> _members = new(ReferenceEqualityComparer.Instance);

        public bool Contains(IMemory memory) => _members.Contains(memory);

        public void Put(IMemory memory)
        {
            _free.Push(memory);
            _members.Add(memory);
        }

        public bool TryTake([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out IMemory? memory)
        {
            if (_free.TryPop(out memory))
            {
                // Must accompany the pop, or the record's next release would be taken for a
                // duplicate.
                _members.Remove(memory);
                return true;
            }

            return false;
        }
    }
}
