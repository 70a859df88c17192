using System.Numerics;
using Engine;
using Framework;
using GameLogic.Shell;

namespace Game_BlockArrow;

/// <summary>
/// An arrow: a body launched once by a one-step force, that bounces off strokes and other arrows
/// by mirroring its way of travel at their contact and then keeps the speed of its first such
/// bounce; other contacts are the physics material's. Its picture points the way it moves.
/// </summary>
public sealed class Arrow : Component, ICollisionListener2D
{
    public const string ArrowTag = "Arrow";
    public const int BounceSoundId = 131;

    /// <summary>Radius of an arrow's round collider, in world units.</summary>
    public const float Radius = 0.38f;

    private const float ZeroLength = 0.00001f;

    internal Rigidbody2D _rigidbody = null!;
    internal PhysicsMaterial2D _physicsMaterial = null!;
    internal Transform _picture = null!;
    internal Vector2 _arrowDir;
    internal float _initialVelocity;

    /// <summary>The velocity before the last physics step, so a contact reflects the way it really came.</summary>
    private Vector2 _lastVelocity;

    /// <summary>The arrow's velocity now, in world units a second.</summary>
    public Vector2 Velocity => _rigidbody.Velocity;

    /// <summary>Launches the arrow: a force of <paramref name="speed"/> along <paramref name="dir"/> for one physics step, and its own bounciness.</summary>
    public Task SetInitialData(float speed, Vector2 dir, float bounceFactor)
    {
        dir = Unit(dir);
        _arrowDir = dir;
        _initialVelocity = 0f;
        _lastVelocity = Vector2.Zero;
        _rigidbody.AddForce(dir * speed, ForceMode2D.Force);
        _physicsMaterial.Bounciness = bounceFactor;
        return Task.CompletedTask;
    }

    public void Stop()
    {
        _rigidbody.Velocity = Vector2.Zero;
        _rigidbody.AngularVelocity = 0f;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.GameObject.Tag is not (Line.LineTag or ArrowTag))
        {
            return;
        }

        GameModule.Audio?.PlaySound(ResPath.GetResPath(BounceSoundId));
        Haptics.Play(HapticPreset.RigidImpact);
        if (_initialVelocity == 0f)
        {
            _initialVelocity = _rigidbody.Velocity.Length();
        }

        if (_lastVelocity.LengthSquared() > 0f)
        {
            _arrowDir = Unit(_lastVelocity);
        }

        Vector2 n = collision.ContactCount > 0 ? collision.GetContact(0).Normal : Vector2.Zero;
        _arrowDir = Unit(_arrowDir - (2f * Vector2.Dot(_arrowDir, n) * n));
        _rigidbody.Velocity = _arrowDir * _initialVelocity;
    }

    /// <summary>Each arrow takes its own copy of the template's material, so each keeps its own bounciness.</summary>
    protected override void Awake()
    {
        _physicsMaterial = new PhysicsMaterial2D(_physicsMaterial.Name, _physicsMaterial.Friction, _physicsMaterial.Bounciness);
        if (GameObject.GetComponent<CircleCollider2D>() is { } collider)
        {
            collider.SharedMaterial = _physicsMaterial;
        }
    }

    protected override void FixedUpdate() => _lastVelocity = _rigidbody.Velocity;

    protected override void LateUpdate()
    {
        Vector2 v = _rigidbody.Velocity;
        if (v.LengthSquared() > 1e-6f)
        {
            _picture.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(v.Y, v.X));
        }
    }

    private static Vector2 Unit(Vector2 v) => v.Length() <= ZeroLength ? Vector2.Zero : Vector2.Normalize(v);
}
