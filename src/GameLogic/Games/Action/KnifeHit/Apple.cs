using System.Numerics;
using Engine;

namespace Game_KnifeHit;

/// <summary>An apple on the target's rim: a trigger that a passing knife splits, leaving a splash behind.</summary>
public sealed class Apple : Component
{
    public const string AppleTag = "Apple";

    private const float WinSpin = 35f;
    private const float WinGravityScale = 2.5f;

    internal SpriteRenderer _spriteR_Apple = null!;
    internal CircleCollider2D _collider = null!;
    internal Rigidbody2D _rb = null!;
    internal Transform? _trans_KnifeHit;
    internal ParticleSystem _leftAppleSplat = null!;

    /// <summary>A knife went through it.</summary>
    public bool IsSplit { get; private set; }

    /// <summary>The controller's transform, where a split apple's splash stays.</summary>
    public void SetData(Transform trans) => _trans_KnifeHit = trans;

    /// <summary>Split: it stops turning with the target, its picture goes and its splash plays.</summary>
    public void SplatApple()
    {
        IsSplit = true;
        Transform.SetParent(_trans_KnifeHit, worldPositionStays: true);
        _spriteR_Apple.Enabled = false;
        _collider.Enabled = false;
        _leftAppleSplat.Play();
    }

    /// <summary>As handed out by its pool: whole, a trigger on the rim, no motion.</summary>
    public void Reset()
    {
        IsSplit = false;
        _spriteR_Apple.Enabled = true;
        _collider.Enabled = true;
        _rb.BodyType = RigidbodyType2D.Kinematic;
        _rb.GravityScale = 0f;
        _rb.Velocity = Vector2.Zero;
        _rb.AngularVelocity = 0f;
        _leftAppleSplat.Stop();
        _leftAppleSplat.Clear();
        GameObject.SetActive(true);
    }

    /// <summary>The target broke: the apple tumbles away under gravity.</summary>
    public void PlayWinLevelAnim()
    {
        _collider.Enabled = false;
        _rb.BodyType = RigidbodyType2D.Dynamic;
        _rb.GravityScale = WinGravityScale;
        _rb.AngularVelocity = Knife.Between(-20f, 20f) * WinSpin;
        _rb.AddForce(new Vector2(Knife.Between(-6f, 6f), Knife.Between(3f, 10f)), ForceMode2D.Impulse);
    }
}
