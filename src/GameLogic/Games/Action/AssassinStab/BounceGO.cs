using System.Numerics;
using Engine;
using Engine.Tweening;
using GameLogic;

namespace Game_AssassinStab;

/// <summary>
/// The bouncing character: every board it meets sends it on at its full speed, a stuck knife
/// gives a softer bounce, and a lively contact plays its jump and then its touchdown. It wears one
/// of its skins, a new one each round.
/// </summary>
public sealed class BounceGO : Component, ICollisionListener2D
{
    public const string BoardTag = "Board";
    public const string GoalTag = "BounceGo";

    public const string JumpAnimation = "Jump";
    public const string TouchdownAnimation = "Touchdown";
    public const int AnimationTrack = 1;

    /// <summary>Bounciness against a board and against a stuck knife.</summary>
    public const float BoardBounciness = 1f;
    public const float KnifeBounciness = 0.9f;

    /// <summary>A contact faster than this plays the jump.</summary>
    public const float JumpSpeed = 5f;

    private const float DieScale = 0.8f;
    private const float DieSeconds = 0.3f;
    private const float ReachSeconds = 0.15f;

    internal float _maxSpeed = 13f;
    internal float _dieForce = 20f;
    internal SpriteAnimation _characterAnim = null!;
    internal Rigidbody2D _rb = null!;
    internal BoxCollider2D _collider = null!;
    internal Vector2 _originalPos;

    internal readonly List<string> _skinList = ["BallerinaCappuccina", "BonecaAmbalam", "LiriliLarlla", "ShinpanzinniBananini", "TralaleroTralala"];

    private readonly List<BoxCollider2D> _boxes = [];

    public string? GetCurSkinName() => _characterAnim.SkinName;

    /// <summary>A skin other than the one worn now, drawn at random, with the skeleton in its set-up pose.</summary>
    public void SetRandomSkin()
    {
        string? current = GetCurSkinName();
        bool another = _skinList.Exists(s => s != current);
        string skin;
        do
        {
            skin = _skinList[Random.Shared.Next(_skinList.Count)];
        }
        while (another && skin == current);

        _characterAnim.SetSkin(skin);
        _characterAnim.SetSlotsToSetupPose();
    }

    /// <summary>Back at its starting place, whole and still, its colliders on; the physics sets it going.</summary>
    public void Reset()
    {
        SetBoxes(true);
        _rb.BodyType = RigidbodyType2D.Dynamic;
        Transform.LocalScale = Vector3.One;
        _rb.Velocity = Vector2.Zero;
        _rb.AngularVelocity = 0f;
        Transform.Position = new Vector3(_originalPos, 0f);
    }

    /// <summary>Stabbed: no colliders, it shrinks and is thrown up and out.</summary>
    public void Die()
    {
        SetBoxes(false);
        Transform.TweenScale(DieScale, DieSeconds).SetEase(Ease.OutCirc).SetLink(GameObject);
        _rb.Velocity = Vector2.Zero;
        Vector3 up = Transform.Up;
        _rb.AddForce(new Vector2(up.X, up.Y) * _dieForce, ForceMode2D.Impulse);
    }

    /// <summary>At the goal: it stops and glides onto <paramref name="targetPos"/>.</summary>
    public void ReachTerminal(Vector3 targetPos)
    {
        _rb.BodyType = RigidbodyType2D.Kinematic;
        _rb.Velocity = Vector2.Zero;
        SetBoxes(false);
        Transform.TweenMove(targetPos, ReachSeconds).SetLink(GameObject);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        string tag = collision.GameObject.Tag;
        if (tag == BoardTag)
        {
            Bounciness(BoardBounciness);
            Vector2 v = _rb.Velocity;
            float speed = v.Length();
            _rb.Velocity = speed <= 1e-5f ? Vector2.Zero : v / speed * _maxSpeed;
        }
        else if (tag == Knife.KnifeTag && collision.GameObject.GetComponent<Knife>() is { isHitWood: true })
        {
            Bounciness(KnifeBounciness);
        }
        else
        {
            return;
        }

        if (_rb.Velocity.Length() > JumpSpeed)
        {
            _characterAnim.SetAnimation(AnimationTrack, JumpAnimation, loop: false);
            _characterAnim.AddAnimation(AnimationTrack, TouchdownAnimation, loop: false, delay: 0f);
        }
    }

    protected override void Awake()
    {
        _originalPos = new Vector2(Transform.Position.X, Transform.Position.Y);
        _boxes.AddRange(GetComponentsInChildren<BoxCollider2D>(includeInactive: true));
    }

    /// <summary>Sets the body's shared material to <paramref name="bounciness"/>; the collider goes off and on so the change takes at once.</summary>
    private void Bounciness(float bounciness)
    {
        if (_rb.SharedMaterial is not { } material || Mathf.Approximately(material.Bounciness, bounciness))
        {
            return;
        }

        material.Bounciness = bounciness;
        _collider.Enabled = false;
        _collider.Enabled = true;
    }

    private void SetBoxes(bool on)
    {
        foreach (BoxCollider2D box in _boxes)
        {
            box.Enabled = on;
        }
    }
}
