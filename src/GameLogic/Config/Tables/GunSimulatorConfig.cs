using System.Numerics;

namespace GameLogic.Config;

/// <summary>Guns of GunSimulator (selectable items, lock key <see cref="GunSimulatorData.GunSpriteId"/>); file "gunsimulatorconfig".</summary>
public sealed class GunSimulatorConfig : ConfigTable<GunSimulatorData>
{
    public const string FileName = "gunsimulatorconfig";

    public GunSimulatorConfig(ByteBuf buf)
        : base(buf, GunSimulatorData.DeserializeGunSimulatorData, static row => row.Id)
    {
    }
}

/// <summary>A gun of GunSimulator.</summary>
public sealed class GunSimulatorData : ITableRow
{
    /// <summary>Key (the item's config id).</summary>
    public readonly int Id;

    /// <summary>Resource id of the gun's sprite; the item's lock key.</summary>
    public readonly int GunSpriteId;

    /// <summary>Gun object: 18001 the common gun, any other id a gun template of its own.</summary>
    public readonly int GunTemplateId;

    /// <summary>Local position of the muzzle.</summary>
    public readonly Vector3 MuzzlePos;

    /// <summary>Effect shown at the muzzle on each shot.</summary>
    public readonly int MuzzleFxId;

    /// <summary>Resource id of the item's icon sprite.</summary>
    public readonly int IconId;

    /// <summary>Initial lock state.</summary>
    public readonly LockState LockState;

    /// <summary>Price in money.</summary>
    public readonly int UnlockMoney;

    /// <summary>Shots per load; -1 never runs down.</summary>
    public readonly int BulletNum;

    /// <summary>Seconds of the preparation phase before firing.</summary>
    public readonly float PrepareFireInterval;

    /// <summary>Seconds between shots.</summary>
    public readonly float FireInterval;

    /// <summary>Seconds of a reload.</summary>
    public readonly float ReloadInterval;

    /// <summary>Seconds of one hold-fire cycle.</summary>
    public readonly float HoldFireInterval;

    /// <summary>Resource id of the preparation sound.</summary>
    public readonly int PrepareFireSoundId;

    /// <summary>Resource id of the shot sound.</summary>
    public readonly int FireSoundId;

    /// <summary>Resource id of the reload sound; 0 plays none.</summary>
    public readonly int ReloadSoundId;

    /// <summary>Resource id of the hold sound; 0 means no hold behaviour.</summary>
    public readonly int HoldFireSoundId;

    /// <summary>The shot sound loops while firing.</summary>
    public readonly bool IsLoopFireSound;

    /// <summary>Seconds of the recoil and shake animation; 0 skips it.</summary>
    public readonly float AnimDuration;

    /// <summary>Recoil distance; above 1 plays the heavy haptic pattern.</summary>
    public readonly float RecoilDistance;

    /// <summary>Strength of the shake.</summary>
    public readonly float ShakeStrength;

    /// <summary>Vibrato of the shake.</summary>
    public readonly int ShakeVibrato;

    public GunSimulatorData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        GunSpriteId = buf.ReadInt();
        GunTemplateId = buf.ReadInt();
        MuzzlePos = ExternalTypeUtil.ReadVector3(buf);
        MuzzleFxId = buf.ReadInt();
        IconId = buf.ReadInt();
        LockState = (LockState)buf.ReadInt();
        UnlockMoney = buf.ReadInt();
        BulletNum = buf.ReadInt();
        PrepareFireInterval = buf.ReadFloat();
        FireInterval = buf.ReadFloat();
        ReloadInterval = buf.ReadFloat();
        HoldFireInterval = buf.ReadFloat();
        PrepareFireSoundId = buf.ReadInt();
        FireSoundId = buf.ReadInt();
        ReloadSoundId = buf.ReadInt();
        HoldFireSoundId = buf.ReadInt();
        IsLoopFireSound = buf.ReadBool();
        AnimDuration = buf.ReadFloat();
        RecoilDistance = buf.ReadFloat();
        ShakeStrength = buf.ReadFloat();
        ShakeVibrato = buf.ReadInt();
    }

    public static GunSimulatorData DeserializeGunSimulatorData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
