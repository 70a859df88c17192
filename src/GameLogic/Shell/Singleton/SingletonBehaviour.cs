using Engine;
using Framework;

namespace GameLogic.Shell;

/// <summary>
/// Base of a component singleton kept across scene loads. <see cref="Instance"/> uses the
/// registered host object named after <typeparamref name="T"/>, else a live root object of that
/// name, else a new one, and registers it; the component is taken from it or added.
/// </summary>
public abstract class SingletonBehaviour<T> : Component
    where T : SingletonBehaviour<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (SingletonSystem.IsLive(_instance))
            {
                return _instance!;
            }

            _instance = null;
            var name = typeof(T).Name;
            var go = SingletonSystem.GetHostObject(name);
            if (go is null)
            {
                go = FindRoot(name) ?? new GameObject(name);
                SingletonSystem.Retain(go);
            }

            // Adding the component runs its creation handler, which reads Instance: it finds the
            // component already attached, so the inner access ends there.
            var found = go.GetComponent<T>();
            _instance = SingletonSystem.IsLive(found) ? found : go.AddComponent<T>();
            if (_instance is null)
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can't create SingletonBehaviour<{0}>", typeof(T)));
            }

            return _instance!;
        }
    }

    public static bool IsValid => SingletonSystem.IsLive(_instance);

    /// <summary>Returns <see cref="Instance"/>, creating it when needed.</summary>
    public static T Active() => Instance;

    /// <summary>Unregisters and destroys the instance's host object; the next access makes a new one.</summary>
    public static void Release()
    {
        if (_instance is null)
        {
            return;
        }

        var instance = _instance;
        _instance = null;
        SingletonSystem.Release(instance.GameObject);
    }

    /// <summary>Runs on creation when this component is the instance.</summary>
    protected virtual void OnLoad()
    {
    }

    /// <summary>The creation handler: a duplicate destroys its own object; the instance runs <see cref="OnLoad"/>.</summary>
    protected override void Awake()
    {
        if (CheckInstance())
        {
            OnLoad();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(this, _instance))
        {
            Release();
        }
    }

    private bool CheckInstance()
    {
        if (!ReferenceEquals(this, Instance))
        {
            Destroy(GameObject);
            return false;
        }

        return true;
    }

    private static GameObject? FindRoot(string name)
    {
        var scenes = World.Current.Scenes;
        for (var i = 0; i < scenes.SceneCount; i++)
        {
            var found = FindRoot(scenes.GetSceneAt(i), name);
            if (found is not null)
            {
                return found;
            }
        }

        return FindRoot(scenes.PersistentScene, name);
    }

    private static GameObject? FindRoot(Scene scene, string name)
    {
        foreach (var root in scene.GetRootGameObjects())
        {
            if (root.Name == name && root.ActiveInHierarchy && SingletonSystem.IsLive(root))
            {
                return root;
            }
        }

        return null;
    }
}
