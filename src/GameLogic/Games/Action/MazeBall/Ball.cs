using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using GameLogic.Shell;

namespace Game_MazeBall;

/// <summary>
/// The maze's ball: it rumbles as it rolls along the walls (louder the faster it goes, every
/// 0.3 s while it keeps rolling), and drops into the hole when it touches it while the attempt runs.
/// </summary>
public sealed class Ball : Component, ICollisionListener2D
{
    public const string WallTag = "Table";
    public const string HoleTag = "Hole";
    public const int RollSoundId = 215;
    public const int HoleSoundId = 140;

    /// <summary>Louder rolls than this buzz with the rigid pattern, the others with the light one.</summary>
    public const float RigidHapticVolume = 0.5f;

    private const float DropSeconds = 0.2f;
    private const float DropScale = 0.8f;

    public Rigidbody2D _rb = null!;
    public CircleCollider2D _collider = null!;

    /// <summary>Slower than this the ball rolls silently.</summary>
    public float _minVelocity;

    /// <summary>At this speed the rolling sound plays at full volume.</summary>
    public float _maxVelocity = 1f;

    public float _soundInterval = 0.3f;
    internal float _curVelocity;
    internal float _time;
    internal float _volume;
    internal bool _canPlaySound = true;
    internal bool _lastCanPlaySound;

    /// <summary>The ball is in the hole (or on its way there) for this attempt.</summary>
    public bool IsDropped { get; private set; }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        string tag = collision.GameObject.Tag;
        if (tag == HoleTag)
        {
            DropInto(collision.Transform.Position);
        }
        else if (tag == WallTag && _curVelocity > _minVelocity)
        {
            _volume = Volume(_curVelocity);
            PlayRoll();
        }
    }

    public void OnCollisionStay2D(Collision2D collision)
    {
        if (collision.GameObject.Tag != WallTag)
        {
            return;
        }

        float speed = _rb.Velocity.Length();
        if (speed > _minVelocity)
        {
            _canPlaySound = true;
            _volume = Volume(speed);
        }
        else
        {
            _canPlaySound = false;
            _lastCanPlaySound = false;
        }
    }

    public void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.GameObject.Tag == WallTag)
        {
            _canPlaySound = false;
            _lastCanPlaySound = false;
        }
    }

    protected override void FixedUpdate()
    {
        _curVelocity = _rb.Velocity.Length();
        if (!_canPlaySound)
        {
            return;
        }

        if (!_lastCanPlaySound)
        {
            _lastCanPlaySound = true;
            PlayRoll();
            return;
        }

        _time += Time.FixedDeltaTime;
        if (_time >= _soundInterval)
        {
            PlayRoll();
            _time = 0f;
        }
    }

    private float Volume(float speed) => Math.Clamp(speed / _maxVelocity, 0f, 1f);

    /// <summary>The rolling sound and its buzz; a silent roll (volume 0) neither plays nor buzzes.</summary>
    private void PlayRoll()
    {
        if (_volume <= 0f)
        {
            return;
        }

        GameModule.Audio?.PlaySound(ResPath.GetResPath(RollSoundId), volume: _volume);
        Haptics.Play(_volume < RigidHapticVolume ? HapticPreset.LightImpact : HapticPreset.RigidImpact);
    }

    /// <summary>Into the hole at <paramref name="hole"/>: only once, and only while the attempt still runs.</summary>
    private void DropInto(Vector3 hole)
    {
        if (IsDropped || MazeBall.Instance.Controller is not { IsInteractable: true })
        {
            return;
        }

        IsDropped = true;
        GameModule.Audio?.PlaySound(ResPath.GetResPath(HoleSoundId));
        Haptics.Play(HapticPreset.MediumImpact);
        _collider.Enabled = false;
        _rb.Velocity = Vector2.Zero;
        _rb.AngularVelocity = 0f;
        _ = Transform.TweenScale(Transform.LocalScale * DropScale, DropSeconds)
            .SetLink(GameObject)
            .OnComplete(() => GameObject.SetActive(false));
        _ = Transform.TweenMove(new Vector3(hole.X, hole.Y, Transform.Position.Z), DropSeconds).SetLink(GameObject);
        GameEvent.Send(EventName.DROP_BALL, hole);
    }
}
