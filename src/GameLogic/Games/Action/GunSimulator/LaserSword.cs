/*
 * Runs the laser sword as a small state machine over flags inherited from GunBase. FireOnce starts
 * LaserShot, which charges the beam, starts the hum and shakes the weapon and camera; HoldFire
 * starts Retract, which undoes this and clears the flags for the next press. IsPrepared means the
 * beam is out or charging, and IsHolding means it is retracting. Both tasks run unawaited, and
 * each renews the token source before its wait.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;

namespace Game_GunSimulator;

/// <summary>
/// A laser sword: the first shot of a press charges the beam out with its ignition sound, then it
/// hums in a loop while held; letting go retracts it with its sound (at once when the charge had
/// not finished) and ends the hum.
/// </summary>
public sealed class LaserSword : GunBase
{
    /// <summary>How long the beam grows, in world units.</summary>
    public const float BeamLength = 16f;

    private const float CameraShake = 0.05f;

    internal SpriteRenderer _sprite_Laser = null!;
    internal ParticleSystem _fx_Laser = null!;

    private Tween _beamTween;
    private Tween _shake;

    /// <summary>The beam's length now.</summary>
    public float Beam { get; private set; }

    public override void InitData(GunData data)
    {
        base.InitData(data);
        // The glow must be dark until LaserShot plays it.
        _fx_Laser.Stop();
    }

    /// <summary>
    /// Returns false while the beam retracts, so no new charge can overlap it.
    /// </summary>
    public override bool FireOnce()
    {
        if (IsHolding)
        {
            return false;
        }

        LaserShot().Forget();
        return true;
    }

    /// <summary>
    /// The sound id doubles as a switch: with 0 this method never retracts the beam.
    /// </summary>
    public override void HoldFire(float totalPressTime)
    {
        ResetRotation();
        if (gunData.HoldFireSoundId == 0 || IsHolding)
        {
            return;
        }

        Retract(totalPressTime).Forget();
    }

    protected override void Awake()
    {
        base.Awake();
        SetBeam(0f);
    }

    protected override void OnDestroy()
    {
        _beamTween.Kill();
        _shake.Kill();
        base.OnDestroy();
    }

    private async Task LaserShot()
    {
        ResetRotation();
        if (!IsPrepared)
        {
            _fx_Laser.Play();
            RenewSource();
            CancellationToken token = Token;
            // Set before the wait, so another shot during the charge skips this block and does not
            // restart the beam.
            IsPrepared = true;
            PlaySound(gunData.PrepareFireSoundId);
            _beamTween.Kill();
            _beamTween = Tween.To(() => Beam, SetBeam, BeamLength, gunData.PrepareFireInterval).SetLink(GameObject);
            await EngineTask.Delay(gunData.PrepareFireInterval, token);
        }

        // The flag keeps repeated shots from stacking hums; Retract clears it.
        if (!IsLoopingSound)
        {
            PlaySound(gunData.FireSoundId, loop: true);
            IsLoopingSound = true;
        }

        _shake.Kill();
        // Completing the old shake brings the camera to its end position first, so offsets do not
        // add up over shots.
        _cameraShake.Kill(complete: true);
        if (gunData.AnimDuration != 0f)
        {
            _shake = Transform.TweenShakeRotation(gunData.AnimDuration, new Vector3(0f, 0f, gunData.ShakeStrength), gunData.ShakeVibrato, 90f, fadeOut: true, ShakeRandomness.Harmonic).SetLink(GameObject);
            if (_camera is not null)
            {
                _cameraShake = _camera.Transform.TweenShakePosition(0.5f * gunData.AnimDuration, CameraShake, 10, 90f, fadeOut: true, ShakeRandomness.Full).SetLink(_camera.GameObject);
            }
        }
    }

    private async Task Retract(float totalPressTime)
    {
        // Set before any wait, so FireOnce and HoldFire already see it when this call returns.
        IsHolding = true;
        StopSounds();
        _fx_Laser.Stop();
        RenewSource();
        CancellationToken token = Token;
        IsLoopingSound = false;
        _beamTween.Kill();
        // If the charge takes 0.5 seconds, a press of 0.3 hides the beam at once without sound or
        // wait, while a press of exactly 0.5 retracts it over HoldFireInterval.
        if (totalPressTime < gunData.PrepareFireInterval)
        {
            SetBeam(0f);
        }
        else
        {
            PlaySound(gunData.HoldFireSoundId);
            _beamTween = Tween.To(() => Beam, SetBeam, 0f, gunData.HoldFireInterval).SetLink(GameObject);
            await EngineTask.Delay(gunData.HoldFireInterval, token);
        }

        IsPrepared = false;
        IsHolding = false;
    }

    /// <summary>The beam drawn <paramref name="length"/> long from the hilt outward.</summary>
    private void SetBeam(float length)
    {
        Beam = length;
        Vector2 size = _sprite_Laser.Size;
        _sprite_Laser.Size = new Vector2(size.X, length);
        // The picture is placed by its centre, so half the length keeps its lower end on the hilt:
        // at 16 the centre lies at 8.
        _sprite_Laser.Transform.LocalPosition = new Vector3(0f, length / 2f, 0f);
        _sprite_Laser.Enabled = length > 0f;
    }
}
