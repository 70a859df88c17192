namespace Engine;

/// <summary>
/// The bookkeeping the 2D and 3D worlds share: the colliders in the world, the engine bodies and
/// the colliders on each, and the colliders waiting to be (re)attached. A collider belongs to the
/// nearest rigid body on its object or an ancestor, or else to a static body of its own that
/// follows its transform. Making and removing engine bodies and shapes is left to the world.
/// </summary>
internal abstract class PhysicsWorldBase<TCollider, TRuntime, TLink, TRigidbody>
    where TCollider : Component, IWorldCollider<TRuntime>
    where TRuntime : ColliderRuntime<TCollider, TLink>
    where TLink : BodyLink<TCollider, TRigidbody>
    where TRigidbody : Component, IWorldRigidbody<TLink>
{
    private readonly List<TRuntime> _dirty = [];
    private readonly List<TCollider> _subtree = [];
    private readonly List<TLink> _written = [];
    private int _nextId;

    protected IndexedList<TLink> Links { get; } = new();

    protected IndexedList<TRuntime> Colliders { get; } = new();

    /// <summary>The nearest rigid body in the world on the transform's object or an ancestor.</summary>
    public static TRigidbody? FindRigidbody(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is TRigidbody { Link: not null } rb)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    public void AddRigidbody(TRigidbody rb)
    {
        if (rb.Link is not null)
        {
            return;
        }

        var link = NewLink(++_nextId, rb.Transform, rb);
        Links.Add(link);
        rb.Link = link;
        SetUpBody(rb, link);

        // Colliders below now belong to this body (unless a nearer body claims them when rebuilt).
        _subtree.Clear();
        rb.GameObject.GetComponentsInChildren(_subtree);
        foreach (var c in _subtree)
        {
            if (c.Runtime is not null)
            {
                MarkDirty(c);
            }
        }
    }

    public void RemoveRigidbody(TRigidbody rb)
    {
        if (rb.Link is not { } link)
        {
            return;
        }

        SaveBody(rb, link);
        foreach (var c in link.Colliders)
        {
            RemoveShapes(c.Runtime!);
            c.Runtime!.Link = null;
            MarkDirty(c);
        }

        link.Colliders.Clear();
        rb.Link = null;
        RemoveLink(link);
    }

    public void AddCollider(TCollider c)
    {
        if (c.Runtime is not null)
        {
            return;
        }

        var rt = NewRuntime(++_nextId, c);
        c.Runtime = rt;
        Colliders.Add(rt);
        MarkDirty(c);
    }

    public void RemoveCollider(TCollider c)
    {
        if (c.Runtime is not { } rt)
        {
            return;
        }

        Detach(rt);
        Colliders.Remove(rt);
        rt.Dirty = false;
        c.Runtime = null;
    }

    /// <summary>Asks for the collider to be reattached and rebuilt before the next step or query.</summary>
    public void MarkDirty(TCollider c)
    {
        if (c.Runtime is { Dirty: false } rt)
        {
            rt.Dirty = true;
            _dirty.Add(rt);
        }
    }

    /// <summary>Physics state of a newly enabled collider.</summary>
    protected abstract TRuntime NewRuntime(int id, TCollider c);

    /// <summary>Makes an engine body at the transform's pose: the rigid body's, or a static one when it is null.</summary>
    protected abstract TLink NewLink(int id, Transform transform, TRigidbody? rb);

    /// <summary>Copies a rigid body's settings onto its new engine body.</summary>
    protected abstract void SetUpBody(TRigidbody rb, TLink link);

    /// <summary>Keeps what a rigid body needs from its engine body before that is removed.</summary>
    protected abstract void SaveBody(TRigidbody rb, TLink link);

    protected abstract void RemoveBody(TLink link);

    /// <summary>Builds the collider's engine shapes on its body.</summary>
    protected abstract void Build(TRuntime rt);

    /// <summary>
    /// Brings a changed collider's shapes up to date on the body it already has, changing only
    /// what changed; false when the world cannot, and the shapes are built again from scratch.
    /// </summary>
    protected virtual bool Refresh(TRuntime rt) => false;

    /// <summary>Takes the collider's engine shapes off its body.</summary>
    protected abstract void RemoveShapes(TRuntime rt);

    /// <summary>Moves the engine body to its transform's pose.</summary>
    protected abstract void Teleport(TLink link);

    /// <summary>True when the map from the collider into its body's frame is no longer the one it was built with.</summary>
    protected abstract bool FrameChanged(TRuntime rt);

    /// <summary>A collider has left the rigid body's engine body.</summary>
    protected virtual void ColliderLeft(TRigidbody rb)
    {
    }

    /// <summary>Attaches and rebuilds the colliders asked for since the last call.</summary>
    protected void AttachDirty()
    {
        for (var i = 0; i < _dirty.Count; i++)
        {
            if (_dirty[i] is { Dirty: true } rt)
            {
                rt.Dirty = false;
                Attach(rt);
            }
        }

        _dirty.Clear();
    }

    /// <summary>Teleports the bodies whose transforms code moved.</summary>
    protected void TeleportMoved()
    {
        foreach (var link in Links)
        {
            if (link.Transform.PoseVersion != link.SyncedVersion)
            {
                Teleport(link);
            }
        }
    }

    /// <summary>Rebuilds an attached collider whose transform moved against its body.</summary>
    protected void FollowPose(TRuntime rt)
    {
        if (rt.Link is not null && rt.Collider.Transform.PoseVersion != rt.SyncedVersion)
        {
            rt.SyncedVersion = rt.Collider.Transform.PoseVersion;
            if (FrameChanged(rt))
            {
                Reshape(rt);
            }
        }
    }

    /// <summary>Fits an attached collider's shapes to its moved frame; by default they are built anew.</summary>
    protected virtual void Reshape(TRuntime rt)
    {
        RemoveShapes(rt);
        Build(rt);
    }

    /// <summary>Notes a body whose pose the step wrote to its transform.</summary>
    protected void Written(TLink link) => _written.Add(link);

    /// <summary>
    /// Marks the transforms written this step, and the colliders riding on them, as agreeing with
    /// their bodies; only those are known to.
    /// </summary>
    protected void AgreeWritten()
    {
        foreach (var link in _written)
        {
            link.SyncedVersion = link.Transform.PoseVersion;
            foreach (var c in link.Colliders)
            {
                c.Runtime!.SyncedVersion = c.Transform.PoseVersion;
            }
        }

        _written.Clear();
    }

    private void Attach(TRuntime rt)
    {
        var c = rt.Collider;
        var target = FindRigidbody(c.Transform)?.Link ?? (rt.Link is { Rigidbody: null } own ? own : null);
        if (rt.Link is not null && rt.Link != target)
        {
            Detach(rt);
        }
        else if (rt.Link is not null && Refresh(rt))
        {
            return;
        }
        else
        {
            RemoveShapes(rt);
        }

        if (target is null)
        {
            target = NewLink(++_nextId, c.Transform, null);
            Links.Add(target);
        }

        if (rt.Link != target)
        {
            rt.Link = target;
            target.Colliders.Add(c);
        }

        Build(rt);
    }

    /// <summary>Takes the collider off its body; a collider's own static body goes with it.</summary>
    private void Detach(TRuntime rt)
    {
        if (rt.Link is not { } link)
        {
            return;
        }

        RemoveShapes(rt);
        link.Colliders.Remove(rt.Collider);
        rt.Link = null;
        if (link.Rigidbody is null)
        {
            RemoveLink(link);
        }
        else
        {
            ColliderLeft(link.Rigidbody);
        }
    }

    private void RemoveLink(TLink link)
    {
        RemoveBody(link);
        Links.Remove(link);
    }
}
