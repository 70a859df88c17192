/*
 * Holds one object's components and its own active flag, and passes every lifecycle change on to
 * World.Current, which runs it. Construction attaches the transform and registers the object;
 * adding a component or switching the flag then calls the world to activate or deactivate what is
 * affected. Whether an object counts as active is worked out on demand by walking up the transform
 * parents. The component queries share that test and the component list, and the searches through
 * children and parents build on the single-object lookups.
 */
namespace Engine;

/// <summary>A node of the object world: a name, a tag, a layer, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private CancellationTokenSource? _destroyCts;
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
        : this(name, new Transform())
    {
    }

    /// <summary>Creates an object whose transform is of a special kind (a rect transform, say).</summary>
    public GameObject(string name, Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Name = name;
        Transform = transform;
        // The transform is attached and listed before the world hears of the object, so OnCreated
        // receives one whose Transform and Components already work. It also makes the transform
        // the first component in the list.
        transform.AttachTo(this);
        _components.Add(transform);
        World.Current.OnCreated(this);
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene? Scene => Transform.Root.GameObject.OwnerScene;

    internal Scene? OwnerScene { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Sets the flag without lifecycle calls; only for building a hierarchy inside a batch.</summary>
    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    internal void AddClonedComponent(Component component)
    {
        // Unlike AddComponent, this calls the world whether or not the object is active in its
        // hierarchy.
        component.AttachTo(this);
        _components.Add(component);
        World.Current.ActivateComponent(component);
    }

    public bool ActiveInHierarchy
    {
        get
        {
            // The walk starts at this object and stops at the first cleared flag, so one inactive
            // ancestor makes its whole subtree inactive while their own flags stay set. Nothing is
            // cached: the cost grows with depth.
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                {
                    return false;
                }
            }

            return IsAlive;
        }
    }

    /// <summary>Cancelled when this object is destroyed.</summary>
    public CancellationToken DestroyToken => _destroyCts?.Token ?? (IsAlive ? (_destroyCts = new CancellationTokenSource()).Token : Cancelled);

    /// <summary>The token of an object already gone: cancelled, with no source to make.</summary>
    internal static CancellationToken Cancelled => new(canceled: true);

    public ListView<Component> Components => new(_components);

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive)
        {
            return;
        }

        // A root has no parent to hold it back, so it counts as having an active one.
        var parentActive = Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy;
        _activeSelf = value;
        // Under an inactive ancestor the effective state is inactive before and after, so only the
        // flag is recorded. For example, SetActive(true) on a child of an inactive parent makes no
        // world call, but the child's flag will count once the parent is active.
        if (!parentActive)
        {
            return;
        }

        if (value)
        {
            World.Current.ActivateHierarchy(this);
        }
        else
        {
            World.Current.DeactivateHierarchy(this);
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        // Transforms are refused because each object receives its only one in the constructor. The
        // generic overload has no such check.
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not an addable component.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        AddComponent(component);
        return component;
    }

    internal void AddComponent(Component component)
    {
        // Attaching comes before activation so that the component's GameObject property, which
        // throws while unattached, works in any hook activation runs. On an inactive object the
        // component is only listed here.
        component.AttachTo(this);
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            World.Current.ActivateComponent(component);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            // Matches come in the order components were added, and T may be an interface. A
            // component marked as removed can still be in the list, so it is skipped.
            if (c is T t && !c.IsComponentRemoved)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsComponentRemoved)
            {
                return c;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        // Appends without clearing the list, which lets GetComponentsInChildren gather a whole
        // subtree into one list.
        foreach (var c in _components)
        {
            if (c is T t && !c.IsComponentRemoved)
            {
                results.Add(t);
            }
        }
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>This object first, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            // The child's own flag is enough here, as this object has already passed the hierarchy
            // test. An inactive child is skipped with everything below it.
            if (!includeInactive && !child.GameObject.ActiveSelf)
            {
                continue;
            }

            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.GameObject.ActiveSelf)
            {
                child.GameObject.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // An inactive object is passed over rather than ending the search, since an ancestor
            // above it may still be active. With an inactive child under an active parent, a
            // search from the child begins matching at the parent.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal override void DestroyNow() => World.Current.DestroyGameObjectNow(this);

    // Called once the object is no longer alive: a token asked for later is the cancelled one, so
    // an object whose token nobody took is destroyed without making a source.
    internal void CancelDestroyToken() => _destroyCts?.Cancel();
}
