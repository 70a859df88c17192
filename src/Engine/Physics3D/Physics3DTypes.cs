using System.Numerics;

namespace Engine;

/// <summary>A hit of a 3D ray cast.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">World position where the ray enters it.</param>
/// <param name="Normal">Outward surface normal there.</param>
/// <param name="Distance">Distance from the ray's origin.</param>
public readonly record struct RaycastHit3D(Collider3D Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;

    public Rigidbody3D? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>
/// A solid contact as seen by one of its two objects. The instance is reused for every callback,
/// so copy what is needed before the callback returns.
/// </summary>
public sealed class Collision3D
{
    internal Collision3D()
    {
    }

    /// <summary>The other object's collider.</summary>
    public Collider3D Collider { get; private set; } = null!;

    /// <summary>The collider of the object receiving the callback.</summary>
    public Collider3D ThisCollider { get; private set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody3D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>World position of the contact (between the two surfaces).</summary>
    public Vector3 Point { get; private set; }

    /// <summary>Unit normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>The other body's velocity minus this body's.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    internal void Set(Collider3D self, Collider3D other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = self;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }
}

/// <summary>
/// Receives the start of solid contacts of the colliders on its own object (and, on a rigid
/// body's object, of every collider attached to it), after the physics step. Contacts between
/// two bodies that are not both static are reported, kinematic ones included.
/// </summary>
public interface ICollisionListener3D
{
    void OnCollisionEnter3D(Collision3D collision);
}

/// <summary>Receives the start and end of overlaps involving a trigger collider; implement what is needed.</summary>
public interface ITriggerListener3D
{
    void OnTriggerEnter3D(Collider3D other)
    {
    }

    void OnTriggerExit3D(Collider3D other)
    {
    }
}
