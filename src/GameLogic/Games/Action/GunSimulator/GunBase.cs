using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Framework;
using GameLogic.Shell;

namespace Game_GunSimulator;

/// <summary>
/// What the three weapons share: the weapon's data, its cancellation source (replaced at every
/// <see cref="InitData"/>, so a new use ends the pending steps of the last), the rest position its
/// recoil returns to, the muzzle point and the state flags. Its sounds play on the game's own
/// channel, so stopping them leaves the shell's sounds playing.
/// </summary>
public abstract class GunBase : Component
{
    /// <summary>A press at least this long plays the release sound.</summary>
    public const float LongPressSeconds = 1f;

    internal GunData gunData = null!;
    internal Camera? _camera;
    internal Vector3 _originalPosition;
    internal Transform _trans_Muzzle = null!;
    internal Sequence _sequence;
    internal Tween _cameraShake;

    /// <summary>Shots left in the magazine (the weapons that have one).</summary>
    public int bulletCount;

    private CancellationTokenSource? _cts;

    public bool IsPrepared { get; protected set; }

    public bool IsReloading { get; protected set; }

    public bool IsHolding { get; protected set; }

    public bool IsLoopingSound { get; protected set; }

    /// <summary>Ends when the weapon is used anew or destroyed.</summary>
    protected CancellationToken Token => _cts?.Token ?? default;

    /// <summary>Takes the weapon into use: pending steps of its last use end, its sounds stop, its flags clear.</summary>
    public virtual void InitData(GunData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        RenewSource();
        gunData = data;
        _originalPosition = Transform.LocalPosition;
        StopSounds();
        IsPrepared = false;
        IsReloading = false;
        IsHolding = false;
        IsLoopingSound = false;
    }

    /// <summary>One shot; false when the weapon refuses it now.</summary>
    public virtual bool FireOnce() => true;

    public virtual void Reload()
    {
    }

    /// <summary>The fire area was let go after a press of <paramref name="totalPressTime"/> seconds.</summary>
    public virtual void HoldFire(float totalPressTime)
    {
    }

    protected override void Awake() => _camera = Camera.Main;

    protected override void OnDestroy()
    {
        StopAnimations();
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
    }

    /// <summary>A new cancellation source in place of the last, whose steps end.</summary>
    protected void RenewSource()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = new CancellationTokenSource();
    }

    protected void ResetRotation() => Transform.LocalRotation = Quaternion.Identity;

    /// <summary>Ends the recoil and puts the camera back where its shake started.</summary>
    protected void StopAnimations()
    {
        _sequence.Kill();
        _cameraShake.Kill(complete: true);
    }

    /// <summary>
    /// A shot's kick over <see cref="GunData.AnimDuration"/>: a shake about the view axis, with
    /// <paramref name="recoil"/> a move down the weapon's back and home again, and a shake of the
    /// camera of <paramref name="cameraStrength"/>; nothing when the row has no animation.
    /// </summary>
    protected void Kick(bool recoil, float cameraStrength)
    {
        StopAnimations();
        float duration = gunData.AnimDuration;
        if (duration == 0f)
        {
            return;
        }

        _sequence = Tween.Sequence();
        if (recoil)
        {
            _sequence.Append(Transform.TweenLocalMove(_originalPosition - new Vector3(0f, gunData.RecoilDistance, 0f), 0.3f * duration).SetEase(Ease.OutQuad));
            _sequence.Append(Transform.TweenLocalMove(_originalPosition, 0.7f * duration).SetEase(Ease.InQuad));
        }

        _sequence.Insert(0f, Transform.TweenShakeRotation(duration, new Vector3(0f, 0f, gunData.ShakeStrength), gunData.ShakeVibrato, 90f, fadeOut: true, ShakeRandomness.Harmonic));
        _sequence.SetLink(GameObject);
        if (_camera is not null)
        {
            _cameraShake = _camera.Transform.TweenShakePosition(0.5f * duration, cameraStrength, 10, 90f, fadeOut: true, ShakeRandomness.Full).SetLink(_camera.GameObject);
        }
    }

    /// <summary>
    /// The release step of a weapon with a release sound: firing is blocked meanwhile; a looping
    /// fire sound stops; after a long press the release sound plays and the block lasts
    /// <see cref="GunData.HoldFireInterval"/>. Nothing when the row has no release sound or a step runs.
    /// </summary>
    protected async Task HoldFireStep(float totalPressTime)
    {
        if (gunData.HoldFireSoundId == 0 || IsHolding)
        {
            return;
        }

        IsHolding = true;
        if (gunData.IsLoopFireSound && IsLoopingSound)
        {
            StopSounds();
            IsLoopingSound = false;
        }

        if (totalPressTime >= LongPressSeconds)
        {
            PlaySound(gunData.HoldFireSoundId);
            await EngineTask.Delay(gunData.HoldFireInterval, Token);
        }

        IsHolding = false;
    }

    /// <summary>The fire sound: once per shot, or one loop started when none plays.</summary>
    protected void PlayFireSound()
    {
        if (!gunData.IsLoopFireSound)
        {
            PlaySound(gunData.FireSoundId);
        }
        else if (!IsLoopingSound)
        {
            PlaySound(gunData.FireSoundId, loop: true);
            IsLoopingSound = true;
        }
    }

    protected static void PlaySound(int id, bool loop = false)
    {
        if (id != 0)
        {
            GameModule.Audio?.PlaySound(ResPath.GetResPath(id), AudioChannel.GameSound, 1f, loop);
        }
    }

    /// <summary>Every sound of the weapons fades out; the shell's sounds play on.</summary>
    protected static void StopSounds() => GameModule.Audio?.StopSounds(AudioChannel.GameSound, fadeOut: true);
}
