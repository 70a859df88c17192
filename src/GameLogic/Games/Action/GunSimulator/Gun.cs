using System.Numerics;
using Engine;
using Framework;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_GunSimulator;

/// <summary>
/// A firearm: a magazine that reloads when it runs out, a muzzle flash, a haptic by the recoil's
/// weight, the recoil kick and a camera shake. The common weapon object shows the chosen row's picture.
/// </summary>
public sealed class Gun : GunBase
{
    /// <summary>Recoil distances above this play the heavy haptic.</summary>
    public const float HeavyRecoil = 1f;

    internal SpriteRenderer _sprite_Gun = null!;

    public override void InitData(GunData data)
    {
        base.InitData(data);
        StopAnimations();
        _originalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalPosition = Vector3.Zero;
        _trans_Muzzle.LocalPosition = data.MuzzlePos;
        if (data.GunPrefabId == GunSimulator.CommonGunTemplateId)
        {
            _sprite_Gun.Sprite = GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(data.GunSpriteId, ResourceType.Sprite));
        }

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
            bulletCount--;
            if (bulletCount <= 0)
            {
                bulletCount = 0;
                Reload();
            }
        }

        PlayFireSound();
        StopAnimations();
        Haptics.Play(gunData.RecoilDistance > HeavyRecoil ? HapticPreset.HeavyImpact : HapticPreset.RigidImpact);
        GunSimulator.Instance.ShowGunFx(gunData.MuzzleFxId, 1f, _trans_Muzzle);
        Kick(recoil: true, cameraStrength: 0.5f * gunData.ShakeStrength);
        return true;
    }

    /// <summary>Refills a magazine that is not full: a pause, the reload sound, the reload's time.</summary>
    public override void Reload()
    {
        if (bulletCount < gunData.BulletNum && !IsReloading)
        {
            ReloadSteps().Forget();
        }
    }

    public override void HoldFire(float totalPressTime)
    {
        ResetRotation();
        HoldFireStep(totalPressTime).Forget();
    }

    protected override void Awake()
    {
        base.Awake();
        _sprite_Gun ??= GetComponentInChildren<SpriteRenderer>()!;
    }

    private async Task ReloadSteps()
    {
        IsReloading = true;
        ResetRotation();
        CancellationToken token = Token;
        await EngineTask.Delay(gunData.FireInterval, token);
        PlaySound(gunData.ReloadSoundId);
        await EngineTask.Delay(gunData.ReloadInterval, token);
        bulletCount = gunData.BulletNum;
        IsReloading = false;
    }
}
