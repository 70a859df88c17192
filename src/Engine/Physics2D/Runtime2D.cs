using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine;

/// <summary>One engine body and the transform whose pose it shares.</summary>
internal sealed class BodyLink2D(PhysicsWorld2D system, int id, ABody body, Transform transform, Rigidbody2D? rigidbody)
    : BodyLink<Collider2D, Rigidbody2D>(id, transform, rigidbody)
{
    public PhysicsWorld2D System { get; } = system;

    public ABody Body { get; } = body;

    /// <summary>A kinematic move is under way this step; the velocity before it comes back afterwards.</summary>
    public bool Moving { get; set; }

    public Vector2 VelocityBeforeMove { get; set; }

    public float AngularVelocityBeforeMove { get; set; }

    /// <summary>Pose last written to (or read from) the transform.</summary>
    public Vector2 LastPosition { get; set; }

    public float LastAngle { get; set; }

    /// <summary>
    /// The shortest way from the middle of the body's solid shapes to their surface (a circle's
    /// radius, a polygon's inner radius); 0 for an edge or a chain.
    /// </summary>
    public float InnerRadius { get; set; }

    /// <summary>The farthest any point of the body's solid shapes lies from the body's origin.</summary>
    public float Reach { get; set; }

    /// <summary>How far any point of the body may move in this step, as far as is known before it.</summary>
    public float Travel { get; set; }

    /// <summary>The body keeps the engine's continuous test in this step.</summary>
    public bool NeedsContinuous { get; set; }

    /// <summary>Its reach is looked at in this step.</summary>
    public bool Queued { get; set; }
}

/// <summary>Physics state of an enabled collider.</summary>
internal sealed class ColliderRuntime2D(PhysicsWorld2D system, int id, Collider2D collider)
    : ColliderRuntime<Collider2D, BodyLink2D>(id, collider)
{
    public PhysicsWorld2D System { get; } = system;

    public List<AFixture> Fixtures { get; } = new(1);

    /// <summary>For a thick edge chain built one capsule per segment: each fixture's segment (body frame), in chain order.</summary>
    public List<(Vector2 A, Vector2 B)> Segments { get; } = [];

    /// <summary>Whether the fixtures are the capsules of <see cref="Segments"/>, of radius <see cref="SegmentRadius"/>.</summary>
    public bool Segmented { get; set; }

    public float SegmentRadius { get; set; }

    /// <summary>Map from the collider's local space into its body's frame, as last built.</summary>
    public Affine2 ToBody { get; set; } = Affine2.Identity;

    public int Layer { get; set; }

    public PhysicsMaterial2D? Material { get; set; }

    public int MaterialVersion { get; set; }

    /// <summary>Marks the collider as visited by the query in progress.</summary>
    public int QueryStamp { get; set; }

    /// <summary>Where the query in progress keeps this collider's hit.</summary>
    public int QueryIndex { get; set; }
}
