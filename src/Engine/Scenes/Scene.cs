/*
 * Holds the root objects of one scene and keeps each root's OwnerScene in step with the list, so
 * adding a root here first takes it out of the scene that owned it.
 */
namespace Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => _roots.Count;

    internal List<GameObject> RootList => _roots;

    public GameObject[] GetRootGameObjects() => [.. _roots];

    public void GetRootGameObjects(List<GameObject> results) => results.AddRange(_roots);

    internal void AddRoot(GameObject go)
    {
        if (go.OwnerScene == this && _roots.Contains(go))
        {
            return;
        }

        go.OwnerScene?.RemoveRoot(go);
        go.OwnerScene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (go.OwnerScene != this)
        {
            return;
        }

        _roots.Remove(go);
        go.OwnerScene = null;
    }

    /// <summary>
    /// The index is clamped after the removal, against the shortened list: with three roots, index
    /// 5 becomes 2, which puts the object last. An object that is not a root here is ignored.
    /// </summary>
    internal void MoveRoot(GameObject go, int index)
    {
        if (_roots.Remove(go))
        {
            _roots.Insert(Mathf.Clamp(index, 0, _roots.Count), go);
        }
    }

    public override string ToString() => Name;
}
