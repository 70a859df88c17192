using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using GameLogic.Shell;

namespace Game_PerfectSlice;

/// <summary>
/// The knife's chopping: while playing, its hinge swings the blade down onto the board and back up,
/// <see cref="ChopsPerSecond"/> times a second at speed 1. Stopping leaves the blade where it is.
/// </summary>
public sealed class ChopMotion : Component
{
    public const float ChopsPerSecond = 4f;

    /// <summary>Of each chop, this share swings the blade down; the rest lifts it.</summary>
    private const float DownShare = 0.4f;

    /// <summary>The blade's angle about z: raised, and flat on the board.</summary>
    internal float _upAngle = 50f;
    internal float _downAngle;

    private float _phase;

    public float Speed { get; set; } = 1f;

    public bool Playing { get; private set; }

    public void Play() => Playing = true;

    public void Stop() => Playing = false;

    protected override void Update()
    {
        if (!Playing)
        {
            return;
        }

        _phase = (_phase + (Time.DeltaTime * Speed * ChopsPerSecond)) % 1f;
        float down = _phase < DownShare ? _phase / DownShare : 1f - ((_phase - DownShare) / (1f - DownShare));
        float angle = Mathf.Lerp(_upAngle, _downAngle, down * down);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}

/// <summary>
/// The knife: held, it chops; a piece it meets is cut loose, the board rings, an obstacle stops it
/// with a shake until the player lets go and presses again.
/// </summary>
public sealed class Knife : Component, ICollisionListener3D
{
    public const int BoardSoundId = 167;
    public const int ObstacleSoundId = 168;
    public const string BoardTag = "Board";
    public const string ObstacleTag = "BoardObstacle";

    /// <summary>Seconds after a release before the blade is put back up and stops.</summary>
    public const float RestDelay = 0.2f;

    internal float _vibrationDuration = 1f;
    internal float _vibrationPosStrength = 0.1f;
    internal float _vibrationRotStrength = 15f;
    internal int _vibrationFrequency = 30;

    private ChopMotion _animator = null!;
    private Collider3D _collider = null!;
    private Sequence _sequence;
    private CancellationTokenSource _cts = null!;
    private bool _isShaking;
    private bool _isEnabled;
    private float _originalRotZ;
    private Action? _endShake;

    internal bool IsEnabled => _isEnabled;

    internal bool IsShaking => _isShaking;

    internal ChopMotion Animator => _animator;

    internal bool ColliderOn => _collider.Enabled;

    /// <summary>Starts or stops chopping; ignored during the obstacle's shake or when nothing changes. A stop puts the blade back up a moment later.</summary>
    public async Task SetStatus(bool isEnable)
    {
        if (_isShaking || _isEnabled == isEnable)
        {
            return;
        }

        _isEnabled = isEnable;
        _collider.Enabled = isEnable;
        if (isEnable)
        {
            _cts.Cancel();
            _animator.Play();
            return;
        }

        _cts.Dispose();
        _cts = new CancellationTokenSource();
        await EngineTask.Delay(RestDelay, _cts.Token).ConfigureAwait(true);
        _animator.Transform.LocalEulerAngles = new Vector3(0f, 0f, _originalRotZ);
        _animator.Stop();
    }

    public void SetSpeed(float speed) => _animator.Speed = speed;

    /// <summary>The obstacle's shake: back up in 0.1 s, then a shake of place and turn that fades out.</summary>
    public void PlayHitObstacleAnim()
    {
        _isShaking = true;
        Transform hinge = _animator.Transform;
        _sequence = Tween.Sequence()
            .Append(hinge.TweenLocalRotate(new Vector3(0f, 0f, _originalRotZ), 0.1f))
            .Append(hinge.TweenShakePosition(_vibrationDuration, _vibrationPosStrength, _vibrationFrequency, 0f, fadeOut: true))
            .Join(hinge.TweenShakeRotation(_vibrationDuration, new Vector3(0f, 0f, _vibrationRotStrength), _vibrationFrequency, 90f, fadeOut: true))
            .OnComplete(_endShake)
            .SetLink(GameObject);
    }

    void ICollisionListener3D.OnCollisionEnter3D(Collision3D collision)
    {
        GameObject other = collision.GameObject;
        switch (other.Tag)
        {
            case SliceItem.PieceTag:
                if (other.GetComponentInParent<SliceItem>() is { itemType: ItemType.Normal } item)
                {
                    if (other.GetComponent<Rigidbody3D>() is { } body)
                    {
                        body.IsKinematic = false;
                    }

                    item.TrySlicePiece(other);
                }

                break;
            case BoardTag:
                GameModule.Audio?.PlaySound(ResPath.GetResPath(BoardSoundId));
                Haptics.Play(HapticPreset.RigidImpact);
                break;
            case ObstacleTag:
                GameModule.Audio?.PlaySound(ResPath.GetResPath(ObstacleSoundId));
                Haptics.Play(HapticPreset.HeavyImpact);
                GameEvent.Send(EventName.HIT_OBSTACLE);
                _animator.Stop();
                _collider.Enabled = false;

                // Off until the player lets go and presses again.
                _isEnabled = false;
                PlayHitObstacleAnim();
                break;
        }
    }

    protected override void Awake()
    {
        _animator = GetComponentInParent<ChopMotion>() ?? throw new InvalidOperationException("PerfectSlice: the knife's hinge has no chopping motion.");
        _animator.Stop();
        _collider = GetComponent<Collider3D>() ?? throw new InvalidOperationException("PerfectSlice: the knife has no collider.");
        _collider.Enabled = false;
        _originalRotZ = _animator.Transform.LocalEulerAngles.Z;
        _cts = new CancellationTokenSource();
        _endShake = () => _isShaking = false;
    }

    protected override void OnDestroy()
    {
        _sequence.Kill();
        _cts.Cancel();
        _cts.Dispose();
    }
}
