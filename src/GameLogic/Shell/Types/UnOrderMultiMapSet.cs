namespace GameLogic.Shell;

/// <summary>A map from a key to an unordered set of values; a key whose set becomes empty is dropped.</summary>
public sealed class UnOrderMultiMapSet<TKey, TValue> : Dictionary<TKey, HashSet<TValue>>
    where TKey : notnull
{
    /// <summary>The key's set, or a new empty set (not stored) when the key is absent.</summary>
    public new HashSet<TValue> this[TKey key] => TryGetValue(key, out var set) ? set : [];

    /// <summary>The sum of the sizes of all sets.</summary>
    public new int Count
    {
        get
        {
            var count = 0;
            foreach (var set in Values)
            {
                count += set.Count;
            }

            return count;
        }
    }

    public Dictionary<TKey, HashSet<TValue>> GetDictionary() => this;

    public void Add(TKey key, TValue value)
    {
        if (!TryGetValue(key, out var set))
        {
            set = [];
            base[key] = set;
        }

        set.Add(value);
    }

    public bool Remove(TKey key, TValue value)
    {
        if (!TryGetValue(key, out var set) || !set.Remove(value))
        {
            return false;
        }

        if (set.Count == 0)
        {
            Remove(key);
        }

        return true;
    }

    public bool Contains(TKey key, TValue value) => TryGetValue(key, out var set) && set.Contains(value);
}
