namespace Engine;

/// <summary>
/// Base of everything that lives in the object world. Destruction is deferred to the end of the
/// frame; <see cref="IsAlive"/> turns false only then.
/// </summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    public string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>False once the object has been destroyed (after the frame that asked for it).</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True from the call to Destroy until the object is really gone.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>Destroys a game object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || !obj.IsAlive || obj.IsDestroyRequested)
        {
            return;
        }

        World.Current.RequestDestroy(obj, delay);
    }

    /// <summary>Keeps a root object (and its children) alive across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject) => World.Current.Scenes.MoveToPersistent(gameObject);

    /// <summary>Deep clone of a hierarchy; references inside it point into the clone.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        var source = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new ArgumentException("Only game objects and components can be instantiated.", nameof(original)),
        };

        var map = ObjectCloner.CloneHierarchy(source, parent, worldPositionStays);
        return (T)map[original];
    }

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        var clone = Instantiate(original, parent);
        var t = clone is GameObject g ? g.Transform : ((Component)(object)clone).Transform;
        t.SetPositionAndRotation(position, rotation);
        return clone;
    }

    internal abstract void DestroyNow();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
