using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using GameLogic.Shell;

namespace Game_KnifeHit;

/// <summary>
/// A knife: waiting at the knife root, flying up once thrown, then stuck in the target (turning
/// with it, its stuck collider struck by later knives) or bounced off a stuck knife and out of play.
/// Its origin is where the blade meets the wood, blade up.
/// </summary>
public sealed class Knife : Component, ICollisionListener2D, ITriggerListener2D
{
    public const string KnifeTag = "Knife";

    public const int StickSoundId = 160;
    public const int ClangSoundId = 161;
    public const int AppleSoundId = 159;

    /// <summary>Layer of knives in flight: they pass through each other and strike only stuck knives.</summary>
    public const int FlyingLayer = 9;

    /// <summary>Layer of stuck knives.</summary>
    public const int StuckLayer = 8;

    private const float WinSpin = 35f;
    private const float WinGravityScale = 2.5f;

    internal Rigidbody2D _rb = null!;
    internal BoxCollider2D _collider1 = null!;
    internal BoxCollider2D _collider2 = null!;
    internal Transform? _trans_circleRoot;
    internal SpriteRenderer _spriteR_Knife = null!;

    /// <summary>Stuck in the target.</summary>
    public bool isHitCircle;

    /// <summary>Struck a stuck knife and dropped out of play.</summary>
    public bool IsBounced { get; private set; }

    /// <summary>The knife root's turning root, where it hangs once stuck.</summary>
    public void SetData(Transform trans, bool isCircleKnife)
    {
        _trans_circleRoot = trans;
        if (isCircleKnife)
        {
            isHitCircle = true;
            _collider1.Enabled = false;
            _collider2.Enabled = true;
            GameObject.Layer = StuckLayer;
        }
    }

    /// <summary>Flies straight up at the level's knife speed: both colliders on, no gravity.</summary>
    public void ThrowKnife()
    {
        float speed = KnifeHit.Instance.levelData?.KnifeSpeed ?? 0f;
        _collider1.Enabled = true;
        _collider2.Enabled = true;
        GameObject.Layer = FlyingLayer;
        _rb.BodyType = RigidbodyType2D.Dynamic;
        _rb.AddForce(Vector2.UnitY * speed, ForceMode2D.Impulse);
    }

    /// <summary>As handed out by its pool: waiting, kinematic, no colliders, no motion.</summary>
    public void Reset()
    {
        isHitCircle = false;
        IsBounced = false;
        _rb.BodyType = RigidbodyType2D.Kinematic;
        _collider1.Enabled = false;
        _collider2.Enabled = false;
        _rb.Velocity = Vector2.Zero;
        _rb.AngularVelocity = 0f;
        _rb.GravityScale = 0f;
        GameObject.Layer = FlyingLayer;
        GameObject.SetActive(true);
    }

    /// <summary>The target broke: the knife tumbles away under gravity.</summary>
    public void PlayWinLevelAnim()
    {
        _rb.BodyType = RigidbodyType2D.Dynamic;
        _collider1.Enabled = false;
        _collider2.Enabled = false;
        _rb.GravityScale = WinGravityScale;
        _rb.AngularVelocity = Between(-20f, 20f) * WinSpin;
        _rb.AddForce(new Vector2(Between(-10f, 10f), Between(3f, 10f)), ForceMode2D.Impulse);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (isHitCircle || IsBounced)
        {
            return;
        }

        GameObject other = collision.GameObject;
        if (other.Tag == Circle.CircleTag)
        {
            Stick(other.GetComponent<Circle>());
        }
        else if (other.Tag == KnifeTag && other.GetComponent<Knife>() is { isHitCircle: true })
        {
            Bounce();
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isHitCircle || IsBounced || other.GameObject.Tag != Apple.AppleTag || other.GameObject.GetComponent<Apple>() is not { } apple)
        {
            return;
        }

        Haptics.Play(HapticPreset.RigidImpact);
        apple.SplatApple();
        PlaySound(AppleSoundId);
        GameEvent.Send(EventName.HIT_SOMETHING, 3);
    }

    private void Stick(Circle? circle)
    {
        Haptics.Play(HapticPreset.RigidImpact);
        _rb.Velocity = Vector2.Zero;
        _rb.AngularVelocity = 0f;
        _rb.BodyType = RigidbodyType2D.Kinematic;
        _collider1.Enabled = false;
        _collider2.Enabled = true;
        GameObject.Layer = StuckLayer;
        Transform.SetParent(_trans_circleRoot, worldPositionStays: true);
        PlaySound(StickSoundId);
        circle?.HitCircle();
        isHitCircle = true;
        GameEvent.Send(EventName.HIT_SOMETHING, 1);
    }

    private void Bounce()
    {
        Haptics.Play(HapticPreset.HeavyImpact);
        IsBounced = true;
        _collider1.Enabled = false;
        _collider2.Enabled = false;
        Transform.SetParent(_trans_circleRoot?.Parent, worldPositionStays: true);
        _rb.Velocity = Vector2.Zero;
        _rb.AngularVelocity = Between(20f, 50f) * 25f;
        _rb.AddForce(new Vector2(Between(-5f, 5f), -30f), ForceMode2D.Impulse);
        PlaySound(ClangSoundId);
        GameEvent.Send(EventName.HIT_SOMETHING, 2);
    }

    internal static void PlaySound(int id) => GameModule.Audio?.PlaySound(ResPath.GetResPath(id));

    internal static float Between(float min, float max) => min + ((max - min) * Random.Shared.NextSingle());
}
