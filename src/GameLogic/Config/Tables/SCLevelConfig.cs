using System.Numerics;

namespace GameLogic.Config;

/// <summary>Cookies of SugarCookies (selectable items, lock key <see cref="SCLevelData.LevelTemplateId"/>); file "sclevelconfig".</summary>
public sealed class SCLevelConfig : ConfigTable<SCLevelData>
{
    public const string FileName = "sclevelconfig";

    public SCLevelConfig(ByteBuf buf)
        : base(buf, SCLevelData.DeserializeSCLevelData, static row => row.Id)
    {
    }
}

/// <summary>A cookie of SugarCookies.</summary>
public sealed class SCLevelData : ITableRow
{
    /// <summary>Key (the item's config id).</summary>
    public readonly int Id;

    /// <summary>Resource id of the cookie's template; the item's lock key.</summary>
    public readonly int LevelTemplateId;

    /// <summary>Resource id of the item's icon sprite.</summary>
    public readonly int IconId;

    /// <summary>Initial lock state.</summary>
    public readonly LockState LockState;

    /// <summary>Price in money.</summary>
    public readonly int UnlockMoney;

    /// <summary>Seconds on the timer.</summary>
    public readonly float Time;

    /// <summary>Position of the needle when the cookie is set up.</summary>
    public readonly Vector2 NeedlePos;

    /// <summary>Longest time in seconds the needle may stay in the danger zone.</summary>
    public readonly float TimeInDangerZone;

    /// <summary>Share of that time after which the warning starts.</summary>
    public readonly float WarningTimePercent;

    public SCLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        LevelTemplateId = buf.ReadInt();
        IconId = buf.ReadInt();
        LockState = (LockState)buf.ReadInt();
        UnlockMoney = buf.ReadInt();
        Time = buf.ReadFloat();
        NeedlePos = ExternalTypeUtil.ReadVector2(buf);
        TimeInDangerZone = buf.ReadFloat();
        WarningTimePercent = buf.ReadFloat();
    }

    public static SCLevelData DeserializeSCLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
