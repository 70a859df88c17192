using System.Numerics;

namespace Engine;

/// <summary>
/// A solid contact as seen by one of its two objects. The instance is reused for every callback,
/// so copy what is needed before the callback returns.
/// </summary>
public sealed class Collision2D
{
    private readonly List<ContactPoint2D> _contacts = new(4);

    internal Collision2D()
    {
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The collider of the object receiving the callback.</summary>
    public Collider2D ThisCollider { get; private set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other object's rigid body, if it has one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public Rigidbody2D? ThisRigidbody => ThisCollider.AttachedRigidbody;

    /// <summary>The other body's velocity minus this body's, at the first contact point.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>Contact points; none on exit.</summary>
    public int ContactCount => _contacts.Count;

    public ContactPoint2D GetContact(int index) => _contacts[index];

    internal void Reset(Collider2D self, Collider2D other, Vector2 relativeVelocity)
    {
        ThisCollider = self;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        _contacts.Clear();
    }

    internal void Add(ContactPoint2D point)
    {
        if (_contacts.Count == 0)
        {
            RelativeVelocity = point.RelativeVelocity;
        }

        _contacts.Add(point);
    }
}
