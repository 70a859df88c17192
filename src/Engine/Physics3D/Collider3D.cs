using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// A convex 3D collision shape. It belongs to the nearest enabled <see cref="Rigidbody3D"/> on its
/// own object or an ancestor, or else to a static body of its own that follows its transform. The
/// transform's scale shapes it; the layer comes from its object.
/// </summary>
public abstract class Collider3D : Component, IWorldCollider<ColliderRuntime3D>
{
    private bool _isTrigger;
    private Vector3 _center;

    internal Collider3D()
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
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                ShapeChanged();
            }
        }
    }

    public Rigidbody3D? AttachedRigidbody => PhysicsWorld3D.FindRigidbody(Transform);

    internal ColliderRuntime3D? Runtime { get; set; }

    ColliderRuntime3D? IWorldCollider<ColliderRuntime3D>.Runtime
    {
        get => Runtime;
        set => Runtime = value;
    }

    /// <summary>The engine shape in the body's frame, given the map from local space into it; null when degenerate.</summary>
    internal abstract RigidBodyShape? BuildShape(in Matrix4x4 toBody);

    protected void ShapeChanged() => Runtime?.System.MarkDirty(this);

    protected internal override void OnEnable() => PhysicsWorld3D.Of(World.Current).AddCollider(this);

    protected internal override void OnDisable() => Runtime?.System.RemoveCollider(this);

    protected internal override void OnCloned() => Runtime = null;
}

/// <summary>A box of <see cref="Size"/> around <see cref="Collider3D.Center"/>.</summary>
public sealed class BoxCollider3D : Collider3D
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            value = Vector3.Max(value, Vector3.Zero);
            if (_size != value)
            {
                _size = value;
                ShapeChanged();
            }
        }
    }

    internal override RigidBodyShape? BuildShape(in Matrix4x4 toBody)
    {
        var onAxes = MathF.Abs(toBody.M12) + MathF.Abs(toBody.M13) + MathF.Abs(toBody.M21) + MathF.Abs(toBody.M23) + MathF.Abs(toBody.M31) + MathF.Abs(toBody.M32) < 1e-5f;
        var centre = Vector3.Transform(Center, toBody);
        if (onAxes && centre.LengthSquared() < 1e-10f)
        {
            var size = Vector3.Abs(_size * new Vector3(toBody.M11, toBody.M22, toBody.M33));
            return size.X > Geometry3D.MinSize && size.Y > Geometry3D.MinSize && size.Z > Geometry3D.MinSize ? new BoxShape(size.ToJitter()) : null;
        }

        // Turned, offset or sheared: the hull of the eight mapped corners.
        var h = _size * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            corners[i] = Vector3.Transform(Center + corner, toBody);
        }

        return Geometry3D.Hull(corners);
    }
}

/// <summary>The convex hull of a set of points in local space (at least four, not all in a plane).</summary>
public sealed class ConvexHullCollider3D : Collider3D
{
    private Vector3[] _points = [];

    /// <summary>The points; the array is copied on set, so change it by setting a new one.</summary>
    public Vector3[] Points
    {
        get => (Vector3[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = (Vector3[])value.Clone();
            ShapeChanged();
        }
    }

    internal override RigidBodyShape? BuildShape(in Matrix4x4 toBody)
    {
        if (_points.Length < 4)
        {
            return null;
        }

        var mapped = new Vector3[_points.Length];
        for (var i = 0; i < mapped.Length; i++)
        {
            mapped[i] = Vector3.Transform(Center + _points[i], toBody);
        }

        return Geometry3D.Hull(mapped);
    }
}
