using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Engine;

/// <summary>
/// Puts its object under 2D physics. After each physics step the body's pose is written to the
/// transform; a transform moved by code teleports the body before the next step. Colliders on
/// this object and on descendants without a rigid body of their own belong to it. Angles are in
/// degrees, angular velocity in degrees per second; 1 unit is 1 metre.
/// </summary>
public sealed class Rigidbody2D : Component, IWorldRigidbody<BodyLink2D>
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private float _gravityScale = 1f;
    private Vector2 _velocity;
    private float _angularVelocity;
    private CollisionDetectionMode2D _collisionDetection;
    private bool _freezeRotation;
    private bool _simulated = true;
    private bool _sleepingAllowed = true;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }

            _bodyType = value;
            if (Body is { } body)
            {
                body.BodyType = ToAether(value);
                ApplyMass();
            }
        }
    }

    /// <summary>Mass in kilograms, spread over the solid colliders by area (which sets the inertia).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            ApplyMass();
        }
    }

    /// <summary>Linear drag: velocity shrinks by the factor 1 / (1 + step × damping) each step.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = MathF.Max(0f, value);
            Body?.LinearDamping = _linearDamping;
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = MathF.Max(0f, value);
            Body?.AngularDamping = _angularDamping;
        }
    }

    /// <summary>Multiplies <see cref="Physics2D.Gravity"/> for this body; 0 floats.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            WakeUp();
        }
    }

    /// <summary>Linear velocity in units per second (ignored on a static body).</summary>
    public Vector2 Velocity
    {
        get => Body is { } b ? b.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            Body?.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity * Mathf.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            Body?.AngularVelocity = value * Mathf.Deg2Rad;
        }
    }

    /// <summary>World position of the body (the transform's, before the body exists).</summary>
    public Vector2 Position => Body is { } b ? b.Position.ToNumerics() : new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>Rotation about z in degrees.</summary>
    public float Rotation => Body is { } b ? b.Rotation * Mathf.Rad2Deg : PhysicsWorld2D.AngleOf(Transform) * Mathf.Rad2Deg;

    public CollisionDetectionMode2D CollisionDetectionMode
    {
        get => _collisionDetection;
        set
        {
            _collisionDetection = value;
            Body?.IsBullet = value == CollisionDetectionMode2D.Continuous;
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value)
            {
                return;
            }

            _freezeRotation = value;
            if (Body is { } body)
            {
                body.FixedRotation = value;
                ApplyMass();
            }
        }
    }

    /// <summary>False takes the body and its colliders out of the simulation and the queries.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            Body?.Enabled = value;
        }
    }

    /// <summary>False keeps the body awake at rest, so it never stops on a slope it would slide down once nudged.</summary>
    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            Body?.SleepingAllowed = value;
        }
    }

    /// <summary>Material of the attached colliders that have none of their own.</summary>
    public PhysicsMaterial2D? SharedMaterial { get; set; }

    internal BodyLink2D? Link { get; set; }

    BodyLink2D? IWorldRigidbody<BodyLink2D>.Link
    {
        get => Link;
        set => Link = value;
    }

    internal ABody? Body => Link?.Body;

    internal bool HasMovePosition { get; private set; }

    internal Vector2 MoveTarget { get; private set; }

    internal bool HasMoveRotation { get; private set; }

    /// <summary>Target angle in radians.</summary>
    internal float MoveAngle { get; private set; }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is not { } b)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            b.ApplyLinearImpulse(force.ToAether());
        }
        else
        {
            b.ApplyForce(force.ToAether());
        }
    }

    /// <summary>A force or impulse at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is not { } b)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            b.ApplyLinearImpulse(force.ToAether(), position.ToAether());
        }
        else
        {
            b.ApplyForce(force.ToAether(), position.ToAether());
        }
    }

    /// <summary>Torque in newton-metres (impulse: in newton-metre-seconds), counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is not { } b)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            b.ApplyAngularImpulse(torque);
        }
        else
        {
            b.ApplyTorque(torque);
        }
    }

    /// <summary>Moves the body to the position during the next step, pushing what is in the way (kinematic bodies above all).</summary>
    public void MovePosition(Vector2 position)
    {
        MoveTarget = position;
        HasMovePosition = true;
    }

    /// <summary>Turns the body to the angle (degrees) during the next step.</summary>
    public void MoveRotation(float angle)
    {
        MoveAngle = angle * Mathf.Deg2Rad;
        HasMoveRotation = true;
    }

    public bool IsSleeping() => Body is { } b && !b.Awake;

    public void Sleep() => Body?.Awake = false;

    public void WakeUp()
    {
        if (Body is { } b && b.BodyType != ABodyType.Static)
        {
            b.Awake = true;
        }
    }

    internal void ClearMoves()
    {
        HasMovePosition = false;
        HasMoveRotation = false;
    }

    /// <summary>Copies the settings onto a freshly made engine body.</summary>
    internal void ConfigureBody(ABody body)
    {
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        body.IsBullet = _collisionDetection == CollisionDetectionMode2D.Continuous;
        body.FixedRotation = _freezeRotation;
        body.Enabled = _simulated;
        body.SleepingAllowed = _sleepingAllowed;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
    }

    /// <summary>Keeps the motion while the body is out of the world.</summary>
    internal void SaveMotion(ABody body)
    {
        _velocity = body.LinearVelocity.ToNumerics();
        _angularVelocity = body.AngularVelocity * Mathf.Rad2Deg;
    }

    /// <summary>Spreads the mass over the solid fixtures by area, so the inertia follows the shapes.</summary>
    internal void ApplyMass()
    {
        if (Link is not { } link)
        {
            return;
        }

        var body = link.Body;
        var area = 0f;
        foreach (var fixture in body.FixtureList)
        {
            if (!fixture.IsSensor)
            {
                area += AreaOf(fixture.Shape);
            }
        }

        var density = area > Geometry2D.MinArea ? _mass / area : 0f;
        foreach (var fixture in body.FixtureList)
        {
            fixture.Shape.Density = fixture.IsSensor ? 0f : density;
        }

        body.ResetMassData();
        if (density == 0f && body.BodyType == ABodyType.Dynamic)
        {
            body.Mass = _mass;
        }
    }

    private static float AreaOf(AShape shape)
    {
        switch (shape)
        {
            case CircleShape circle:
                return MathF.PI * circle.Radius * circle.Radius;
            case PolygonShape polygon:
                var sum = 0f;
                var v = polygon.Vertices;
                for (var i = 0; i < v.Count; i++)
                {
                    var a = v[i];
                    var b = v[(i + 1) % v.Count];
                    sum += (a.X * b.Y) - (a.Y * b.X);
                }

                return MathF.Abs(sum) * 0.5f;
            default:
                return 0f;
        }
    }

    internal static ABodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => ABodyType.Kinematic,
        RigidbodyType2D.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    protected internal override void OnEnable() => PhysicsWorld2D.Of(World.Current).AddRigidbody(this);

    protected internal override void OnDisable() => Link?.System.RemoveRigidbody(this);

    protected internal override void OnCloned()
    {
        Link = null;
        ClearMoves();
    }
}
