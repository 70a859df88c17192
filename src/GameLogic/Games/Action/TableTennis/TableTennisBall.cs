using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_TableTennis;

/// <summary>
/// One ball of the table: its colour and picture, its body, the clack of its contacts, the strike
/// of the cue (on the cue ball) and its fall into a pocket, which happens once per use.
/// </summary>
public sealed class TableTennisBall : Component, ICollisionListener2D
{
    public const int BlueSpriteId = 4001;
    public const int RedSpriteId = 4002;
    public const int BlackSpriteId = 4003;
    public const int WhiteSpriteId = 4004;
    public const int BallSoundId = 131;
    public const int CushionSoundId = 176;
    public const int DropSoundId = 140;

    /// <summary>The strongest strike's impulse; a contact at this speed plays at full volume.</summary>
    public const float FullSpeed = 26f;

    /// <summary>Contacts this slow are silent.</summary>
    public const float SoundSpeed = 1f;

    private const float DropSeconds = 0.2f;
    private const float DropScale = 0.8f;

    /// <summary>Where a pocketed ball waits, out of sight, until the rack is cleared.</summary>
    private const float AwayX = 1000f;

    internal SpriteRenderer _sprite_Ball = null!;
    internal Rigidbody2D rigibody = null!;
    internal CircleCollider2D _collider = null!;

    public BallColor ballColor;

    /// <summary>A coloured or black ball went into a pocket this rack; the bot skips it.</summary>
    public bool isDropIntoHole;

    private Action? _onDropped;

    /// <summary>The ball is falling into (or lies in) a pocket; a second entry counts for nothing.</summary>
    public bool IsFalling { get; private set; }

    public float Radius => _collider.Radius;

    public Vector2 Position => TableMath.XY(Transform.Position);

    /// <summary>Its colour, its picture (none for a colour without one) and its layer: "WhiteBall" for the cue ball, "Default" else.</summary>
    public void SetColor(BallColor color)
    {
        ballColor = color;
        int spriteId = color switch
        {
            BallColor.Red => RedSpriteId,
            BallColor.Blue => BlueSpriteId,
            BallColor.White => WhiteSpriteId,
            BallColor.Black => BlackSpriteId,
            _ => 0,
        };
        _sprite_Ball.Sprite = spriteId == 0 ? null : GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(spriteId, ResourceType.Sprite));
        GameObject.Layer = color == BallColor.White ? TableMath.WhiteBallLayer : 0;
    }

    /// <summary>A fresh rack's values: on the table, with the rack's drag.</summary>
    public void SetData(float linearDrag, float angularDrag)
    {
        isDropIntoHole = false;
        rigibody.LinearDamping = linearDrag;
        rigibody.AngularDamping = angularDrag;
    }

    /// <summary>The cue's strike: HIT_WHITE_BALL, then the impulse along <paramref name="direction"/>.</summary>
    public void GetStrike(Vector2 direction, float strikeForce, float torqueForce)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "WhiteBall GetStrike StrikeForce: {0}", strikeForce));
        GameEvent.Send(EventName.HIT_WHITE_BALL);
        rigibody.AddForce(direction * strikeForce, ForceMode2D.Impulse);
    }

    /// <summary>
    /// Into the pocket at <paramref name="hole"/>: stops, sounds, shrinks and slides into it, then
    /// leaves the table, and DROP_INTO_HOLE tells the rules. Only the first entry counts: the collider
    /// goes off for the fall, so a ball knocked back into a pocket is never counted twice.
    /// </summary>
    /// <returns>Whether the ball began to fall now.</returns>
    public bool FallIntoHole(Transform hole)
    {
        ArgumentNullException.ThrowIfNull(hole);
        if (IsFalling)
        {
            return false;
        }

        IsFalling = true;
        _collider.Enabled = false;
        if (ballColor != BallColor.White)
        {
            isDropIntoHole = true;
        }

        StopMotion();
        GameModule.Audio?.PlaySound(ResPath.GetResPath(DropSoundId), volume: 1f);
        Haptics.Play(HapticPreset.MediumImpact);
        Vector3 target = hole.Position;
        _ = Transform.TweenScale(DropScale, DropSeconds).SetLink(GameObject).OnComplete(_onDropped ??= OnDropped);
        _ = Transform.TweenMove(new Vector3(target.X, target.Y, Transform.Position.Z), DropSeconds).SetLink(GameObject);
        GameEvent.Send(EventName.DROP_INTO_HOLE, ballColor);
        return true;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        string tag = collision.GameObject.Tag;
        int soundId = tag == TableMath.BallTag ? BallSoundId : tag == TableMath.TableTag ? CushionSoundId : 0;
        float speed = rigibody.Velocity.Length();
        if (soundId == 0 || speed <= SoundSpeed)
        {
            return;
        }

        float volume = speed / FullSpeed;
        Haptics.Play(volume < 0.5f ? HapticPreset.LightImpact : HapticPreset.RigidImpact);
        GameModule.Audio?.PlaySound(ResPath.GetResPath(soundId), volume: volume);
    }

    /// <summary>A ball taken from the pool for a new use: on the table again, whole and still.</summary>
    internal void ResetForUse()
    {
        IsFalling = false;
        isDropIntoHole = false;
        _collider.Enabled = true;
        Transform.Rotation = Quaternion.Identity;
        StopMotion();
    }

    internal void StopMotion()
    {
        rigibody.Velocity = Vector2.Zero;
        rigibody.AngularVelocity = 0f;
    }

    protected override void Awake()
    {
        rigibody = GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException("A ball needs a rigid body.");
        rigibody.GravityScale = 0f;
        rigibody.CollisionDetectionMode = CollisionDetectionMode2D.Continuous;
    }

    private void OnDropped()
    {
        GameObject.SetActive(false);
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(AwayX, p.Y, p.Z);
    }
}
