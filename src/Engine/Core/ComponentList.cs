namespace Engine;

/// <summary>
/// Components that receive one per-frame hook. Each component keeps its index in this list in
/// its slot <paramref name="slot"/>, so adding twice is a no-op and removal needs no search.
/// </summary>
internal sealed class ComponentList(int slot)
{
    private readonly WalkList<Component> _members = new(64, (c, index) => c.ListSlots[slot] = index);

    public void Add(Component c)
    {
        if (c.ListSlots[slot] >= 0)
        {
            return;
        }

        c.ListSlots[slot] = _members.Add(c);
    }

    public void Remove(Component c)
    {
        var i = c.ListSlots[slot];
        if (i < 0)
        {
            return;
        }

        c.ListSlots[slot] = -1;
        _members.RemoveAt(i);
    }

    /// <summary>Calls <paramref name="hook"/> on each member present when the walk starts.</summary>
    public void Walk(Action<Component> hook) => _members.Walk(hook, static (c, h) => h(c));
}
