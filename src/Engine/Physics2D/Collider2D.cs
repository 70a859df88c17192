using System.Numerics;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Engine;

/// <summary>
/// A 2D collision shape. It belongs to the nearest enabled <see cref="Rigidbody2D"/> on its own
/// object or an ancestor, or else to a static body of its own that follows its transform. The
/// transform's scale (and its offset from the body) shape it; layer and tag come from its object.
/// </summary>
public abstract class Collider2D : Component, IWorldCollider<ColliderRuntime2D>
{
    private bool _isTrigger;
    private Vector2 _offset;

    internal Collider2D()
    {
    }

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset != value)
            {
                _offset = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Surface material; when null the rigid body's material, else the default, applies.</summary>
    public PhysicsMaterial2D? SharedMaterial { get; set; }

    /// <summary>The enabled rigid body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => PhysicsWorld2D.FindRigidbody(Transform);

    /// <summary>Physics state while the collider is in a world; null otherwise.</summary>
    internal ColliderRuntime2D? Runtime { get; set; }

    ColliderRuntime2D? IWorldCollider<ColliderRuntime2D>.Runtime
    {
        get => Runtime;
        set => Runtime = value;
    }

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point) => Runtime is { } rt && rt.System.ColliderContains(this, point);

    /// <summary>Builds the engine shapes in the body's frame; adds nothing for a degenerate shape.</summary>
    internal abstract void BuildShapes(in Affine2 toBody, List<AShape> shapes);

    /// <summary>
    /// Fits the engine shapes <see cref="BuildShapes"/> made to a new frame in place, when the shape
    /// allows it (a scale tween then makes no garbage and keeps the contacts); false when they must be built anew.
    /// </summary>
    internal virtual bool TryReshape(in Affine2 toBody, List<nkast.Aether.Physics2D.Dynamics.Fixture> fixtures) => false;

    protected void ShapeChanged() => Runtime?.System.MarkDirty(this);

    protected internal override void OnEnable() => PhysicsWorld2D.Of(World.Current).AddCollider(this);

    protected internal override void OnDisable() => Runtime?.System.RemoveCollider(this);

    protected internal override void OnCloned() => Runtime = null;
}
