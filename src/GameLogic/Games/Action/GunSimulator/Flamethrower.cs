using System.Numerics;
using Engine;

namespace Game_GunSimulator;

/// <summary>
/// A flamethrower: a pilot flame while idle and a flame jet while it fires with its looping roar;
/// its tank counts down and stays empty without stopping it; a light kick and camera shake.
/// </summary>
public sealed class Flamethrower : GunBase
{
    private const float CameraShake = 0.05f;

    internal ParticleSystem _flameFx = null!;
    internal ParticleSystem _flamethrowFx = null!;
    internal SpriteRenderer _sprite_Gun = null!;

    public bool IsFlaming => _flamethrowFx.IsPlaying;

    public override void InitData(GunData data)
    {
        base.InitData(data);
        StopAnimations();
        _flameFx.Play();
        _flamethrowFx.Stop();
        _originalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalPosition = Vector3.Zero;
        _trans_Muzzle.LocalPosition = data.MuzzlePos;
        bulletCount = data.BulletNum;
    }

    public override bool FireOnce()
    {
        if (IsReloading || IsHolding)
        {
            return false;
        }

        ResetRotation();
        if (gunData.BulletNum != -1)
        {
            bulletCount = Math.Max(0, bulletCount - 1);
        }

        bool wasLooping = IsLoopingSound;
        PlayFireSound();
        if (!wasLooping && IsLoopingSound)
        {
            _flameFx.Stop();
            _flamethrowFx.Play();
        }

        Kick(recoil: true, cameraStrength: CameraShake);
        return true;
    }

    public override void HoldFire(float totalPressTime)
    {
        _flamethrowFx.Stop();
        Haptics.Stop();
        ResetRotation();
        Release(totalPressTime).Forget();
    }

    protected override void Awake()
    {
        base.Awake();
        _sprite_Gun ??= GetComponentInChildren<SpriteRenderer>()!;
    }

    private async Task Release(float totalPressTime)
    {
        await HoldFireStep(totalPressTime);
        _flameFx.Play();
    }
}
