namespace Brovia;

/// <summary>Parameters of one analytics event or one set of user properties: text key to value.</summary>
public sealed class KVItems : Dictionary<string, object?>
{
    public KVItems()
        : base(StringComparer.Ordinal)
    {
    }

    /// <summary>
    /// Adds a pair. Entries are added, never overwritten: a key already present keeps its first
    /// value, and a null key is dropped; both are logged, neither throws into an analytics call.
    /// </summary>
    public new void Add(string key, object? value)
    {
        if (key is null)
        {
            Framework.Log.Warning("[KVItems] null key dropped");
            return;
        }

        if (!TryAdd(key, value))
        {
            Framework.Log.Warning("[KVItems] key \"" + key + "\" already present; first value kept");
        }
    }
}
