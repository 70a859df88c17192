namespace GameLogic.Config;

/// <summary>Plates of PressPlate (selectable items, lock key <see cref="PressPlateLevelData.LevelTemplateId"/>); file "pressplatelevelconfig".</summary>
public sealed class PressPlateLevelConfig : ConfigTable<PressPlateLevelData>
{
    public const string FileName = "pressplatelevelconfig";

    public PressPlateLevelConfig(ByteBuf buf)
        : base(buf, PressPlateLevelData.DeserializePressPlateLevelData, static row => row.Id)
    {
    }
}

/// <summary>A plate of PressPlate.</summary>
public sealed class PressPlateLevelData : ITableRow
{
    /// <summary>Key (the item's config id).</summary>
    public readonly int Id;

    /// <summary>Resource id of the plate's template; the item's lock key.</summary>
    public readonly int LevelTemplateId;

    /// <summary>Initial lock state.</summary>
    public readonly LockState LockState;

    /// <summary>Price in money.</summary>
    public readonly int UnlockMoney;

    /// <summary>Resource id of the item's icon sprite.</summary>
    public readonly int IconId;

    public PressPlateLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        LevelTemplateId = buf.ReadInt();
        LockState = (LockState)buf.ReadInt();
        UnlockMoney = buf.ReadInt();
        IconId = buf.ReadInt();
    }

    public static PressPlateLevelData DeserializePressPlateLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
