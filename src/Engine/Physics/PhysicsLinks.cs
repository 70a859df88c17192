namespace Engine;

/// <summary>A collider component as a physics world keeps track of it.</summary>
internal interface IWorldCollider<TRuntime>
    where TRuntime : class
{
    /// <summary>Physics state while the collider is in a world; null otherwise.</summary>
    TRuntime? Runtime { get; set; }
}

/// <summary>A rigid body component as a physics world keeps track of it.</summary>
internal interface IWorldRigidbody<TLink>
    where TLink : class
{
    /// <summary>The body in the world; null while the component is out of it.</summary>
    TLink? Link { get; set; }
}

/// <summary>One engine body and the transform whose pose it shares.</summary>
internal abstract class BodyLink<TCollider, TRigidbody>(int id, Transform transform, TRigidbody? rigidbody) : IIndexed
    where TCollider : class
    where TRigidbody : class
{
    public int Id { get; } = id;

    public Transform Transform { get; } = transform;

    /// <summary>Null for the static body of a collider that has no rigid body.</summary>
    public TRigidbody? Rigidbody { get; } = rigidbody;

    public List<TCollider> Colliders { get; } = new(2);

    /// <summary>Position in the world's body list.</summary>
    public int Index { get; set; }

    /// <summary>The transform's pose version when body and transform last agreed.</summary>
    public int SyncedVersion { get; set; } = -1;
}

/// <summary>Physics state of an enabled collider.</summary>
internal abstract class ColliderRuntime<TCollider, TLink>(int id, TCollider collider) : IIndexed
    where TCollider : class
    where TLink : class
{
    public int Id { get; } = id;

    public TCollider Collider { get; } = collider;

    /// <summary>Position in the world's collider list.</summary>
    public int Index { get; set; }

    public TLink? Link { get; set; }

    /// <summary>Waiting to be (re)attached and rebuilt before the next step or query.</summary>
    public bool Dirty { get; set; }

    /// <summary>The collider transform's pose version when its shapes were last known to fit.</summary>
    public int SyncedVersion { get; set; } = -1;
}
