using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// Puts its object under 3D physics: dynamic (forces, gravity, contacts) or kinematic (moved by
/// its velocity or its transform, pushing dynamic bodies). After each step the body's pose is
/// written to the transform; a transform moved by code teleports the body before the next step.
/// </summary>
public sealed class Rigidbody3D : Component, IWorldRigidbody<BodyLink3D>
{
    private bool _isKinematic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is { } body)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                ApplyMass();
            }
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            ApplyMass();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Body?.AffectedByGravity = value;
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            Body?.Velocity = value.ToJitter();
        }
    }

    /// <summary>Angular velocity in radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            Body?.AngularVelocity = value.ToJitter();
        }
    }

    internal BodyLink3D? Link { get; set; }

    BodyLink3D? IWorldRigidbody<BodyLink3D>.Link
    {
        get => Link;
        set => Link = value;
    }

    internal JRigidBody? Body => Link?.Body;

    /// <summary>An instant change of momentum at the centre of mass; ignored while kinematic.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body is { } b && !_isKinematic)
        {
            var j = impulse.ToJitter();
            b.ApplyImpulse(in j, true);
        }
    }

    internal void ConfigureBody(JRigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
    }

    internal void SaveMotion(JRigidBody body)
    {
        _velocity = body.Velocity.ToNumerics();
        _angularVelocity = body.AngularVelocity.ToNumerics();
    }

    /// <summary>Inertia from the shapes (a unit sphere's before there are any), scaled to the mass.</summary>
    internal void ApplyMass() => Body?.SetMassInertia(_mass);

    protected internal override void OnEnable() => PhysicsWorld3D.Of(World.Current).AddRigidbody(this);

    protected internal override void OnDisable() => Link?.System.RemoveRigidbody(this);

    protected internal override void OnCloned() => Link = null;
}
