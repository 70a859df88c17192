using Engine;

namespace GameLogic.Shell;

/// <summary>
/// Registry of every singleton: plain ones in creation order, and the host objects of the
/// component singletons by name. <see cref="Release()"/> ends them all at shutdown: host
/// objects first, then plain singletons, last created first. Main thread only.
/// </summary>
public static class SingletonSystem
{
    private static List<ISingleton>? _singletons;
    private static Dictionary<string, GameObject>? _hostObjects;

    /// <summary>Appends a plain singleton; no duplicate check.</summary>
    public static void Retain(ISingleton go)
    {
        ArgumentNullException.ThrowIfNull(go);
        _singletons ??= [];
        _singletons.Add(go);
    }

    /// <summary>
    /// Registers a host object under its name unless a live object already holds the name; only
    /// an object that was registered is kept across scene loads.
    /// </summary>
    public static void Retain(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        _hostObjects ??= new Dictionary<string, GameObject>(StringComparer.Ordinal);
        if (_hostObjects.TryGetValue(go.Name, out var held) && IsLive(held))
        {
            return;
        }

        _hostObjects[go.Name] = go;
        if (World.HasCurrent)
        {
            EngineObject.DontDestroyOnLoad(go);
        }
    }

    /// <summary>Unregisters and destroys a registered host object; any other object is left alone.</summary>
    public static void Release(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (_hostObjects is not null && _hostObjects.TryGetValue(go.Name, out var held) && held == go)
        {
            _hostObjects.Remove(go.Name);
            EngineObject.Destroy(go);
        }
    }

    public static void Release(ISingleton go)
    {
        _singletons?.Remove(go);
    }

    /// <summary>Destroys every host object, then releases the plain singletons from the last registered to the first.</summary>
    public static void Release()
    {
        if (_hostObjects is not null)
        {
            // A host's destroy handler unregisters it, so walk a copy.
            foreach (var go in _hostObjects.Values.ToArray())
            {
                EngineObject.Destroy(go);
            }

            _hostObjects.Clear();
        }

        if (_singletons is not null)
        {
            for (var i = _singletons.Count - 1; i >= 0; i--)
            {
                // A singleton's Release may unregister others; skip indexes that are gone.
                if (i < _singletons.Count)
                {
                    _singletons[i].Release();
                }
            }

            _singletons.Clear();
        }
    }

    /// <summary>The live host object registered under <paramref name="name"/>, or null.</summary>
    public static GameObject? GetHostObject(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _hostObjects is not null && _hostObjects.TryGetValue(name, out var go) && IsLive(go) ? go : null;
    }

    public static bool ContainsKey(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _hostObjects is not null && _hostObjects.ContainsKey(name);
    }

    /// <summary>The first registered singleton whose text form (its type's full name) is <paramref name="name"/>, or null.</summary>
    public static ISingleton? GetSingleton(string name)
    {
        if (_singletons is null)
        {
            return null;
        }

        foreach (var singleton in _singletons)
        {
            if (string.Equals(singleton.ToString(), name, StringComparison.Ordinal))
            {
                return singleton;
            }
        }

        return null;
    }

    /// <summary>Alive and not waiting for destruction (a destroyed object counts as absent).</summary>
    internal static bool IsLive(EngineObject? obj) =>
        obj is { IsAlive: true, IsDestroyRequested: false } && (obj is not Component c || IsLive(c.GameObject));
}
