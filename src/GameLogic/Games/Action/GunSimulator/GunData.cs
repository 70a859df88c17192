/*
 * Holds a flat copy of one weapon row that the firing code reads through plain fields.
 * GunSimulator acquires the instance in StartGame, refills it through SetData when another weapon
 * is chosen, and releases it to the pool in EndGame. A refill happens in place, so whoever keeps
 * the reference sees the new weapon's numbers, and must not use it after the release.
 */
using System.Numerics;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_GunSimulator;

/// <summary>The weapon in use: its row of the weapon table but the item fields (icon, lock state, price), from the memory pool.</summary>
public sealed class GunData : LevelDataBase
{
    public int Id;
    public int GunSpriteId;
    public int GunPrefabId;
    public Vector3 MuzzlePos;
    public int MuzzleFxId;
    public int BulletNum;
    public float PrepareFireInterval;
    public float FireInterval;
    public float ReloadInterval;
    public float HoldFireInterval;
    public int PrepareFireSoundId;
    public int FireSoundId;
    public int ReloadSoundId;
    public int HoldFireSoundId;
    public bool IsLoopFireSound;
    /// <summary>
    /// Zero switches off the laser sword's shakes, and its camera shake lasts half this time.
    /// </summary>
    public float AnimDuration;
    public float RecoilDistance;
    public float ShakeStrength;
    public int ShakeVibrato;

    /// <summary>
    /// Overwrites each field declared above, so nothing of the previous weapon survives; a new
    /// field must be copied here too. A null row throws before the first write.
    /// </summary>
    public void SetData(GunSimulatorData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Id = row.Id;
        GunSpriteId = row.GunSpriteId;
        GunPrefabId = row.GunTemplateId;
        MuzzlePos = row.MuzzlePos;
        MuzzleFxId = row.MuzzleFxId;
        BulletNum = row.BulletNum;
        PrepareFireInterval = row.PrepareFireInterval;
        FireInterval = row.FireInterval;
        ReloadInterval = row.ReloadInterval;
        HoldFireInterval = row.HoldFireInterval;
        PrepareFireSoundId = row.PrepareFireSoundId;
        FireSoundId = row.FireSoundId;
        ReloadSoundId = row.ReloadSoundId;
        HoldFireSoundId = row.HoldFireSoundId;
        IsLoopFireSound = row.IsLoopFireSound;
        AnimDuration = row.AnimDuration;
        RecoilDistance = row.RecoilDistance;
        ShakeStrength = row.ShakeStrength;
        ShakeVibrato = row.ShakeVibrato;
    }
}
