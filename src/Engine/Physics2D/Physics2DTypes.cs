using System.Numerics;

namespace Engine;

/// <summary>How a 2D rigid body moves: by forces and contacts, by velocity set from code, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}

/// <summary>Force: applied over the next physics step (scaled by the step time). Impulse: applied at once.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}

/// <summary>Continuous detection stops a fast body tunnelling through other moving bodies, not only through static ones.</summary>
public enum CollisionDetectionMode2D
{
    Discrete,
    Continuous,
}

/// <summary>
/// Surface settings shared by every collider (or rigid body) that refers to the same instance;
/// a change reaches all of them, and their current contacts, at the next physics step. Two
/// touching surfaces combine as friction = √(friction₁ × friction₂) and bounciness =
/// max(bounciness₁, bounciness₂). Colliders without a material use friction 0.4, bounciness 0.
/// </summary>
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;

    private float _friction;
    private float _bounciness;

    public PhysicsMaterial2D(string name = "", float friction = DefaultFriction, float bounciness = 0f)
    {
        Name = name;
        _friction = friction;
        _bounciness = bounciness;
    }

    public string Name { get; set; }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            Version++;
        }
    }

    /// <summary>0 absorbs a bounce, 1 keeps its normal speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = MathF.Max(0f, value);
            Version++;
        }
    }

    internal int Version { get; private set; }
}

/// <summary>One point of a contact, seen from the object receiving the callback.</summary>
/// <param name="Point">World position of the contact.</param>
/// <param name="Normal">Unit normal pointing from the other collider towards this one.</param>
/// <param name="RelativeVelocity">Velocity of the other body at the point minus this body's velocity there.</param>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal, Vector2 RelativeVelocity);

/// <summary>Result of a ray or circle cast; converts to false when nothing was hit.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction, Vector2 centroid)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
        Centroid = centroid;
    }

    public Collider2D? Collider { get; }

    /// <summary>Where the cast touched the collider's surface (the origin for a cast that starts inside).</summary>
    public Vector2 Point { get; }

    /// <summary>Surface normal at the hit; the reverse of the cast direction for a cast that starts inside.</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance travelled along the cast direction.</summary>
    public float Distance { get; }

    /// <summary>Distance as a fraction of the cast length.</summary>
    public float Fraction { get; }

    /// <summary>Position of the cast shape's centre at the hit (the hit point for a ray).</summary>
    public Vector2 Centroid { get; }

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}

/// <summary>
/// Receives solid contacts of the colliders on its own object (and, on a rigid body's object,
/// of every collider attached to that body). Implement only the methods needed. Calls come after
/// the physics step; <see cref="Collision2D"/> is reused, so read it inside the call.
/// </summary>
public interface ICollisionListener2D
{
    void OnCollisionEnter2D(Collision2D collision)
    {
    }

    /// <summary>Called every physics step while the contact lasts.</summary>
    void OnCollisionStay2D(Collision2D collision)
    {
    }

    void OnCollisionExit2D(Collision2D collision)
    {
    }
}

/// <summary>Receives overlaps involving a trigger collider, as <see cref="ICollisionListener2D"/> does for contacts.</summary>
public interface ITriggerListener2D
{
    void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>Called every physics step while the overlap lasts.</summary>
    void OnTriggerStay2D(Collider2D other)
    {
    }

    void OnTriggerExit2D(Collider2D other)
    {
    }
}
