namespace GameLogic.Config;

/// <summary>Levels of PerfectSlice; file "perfectslicelevelconfig".</summary>
public sealed class PerfectSliceLevelConfig : ConfigTable<PerfectSliceLevelData>
{
    public const string FileName = "perfectslicelevelconfig";

    public PerfectSliceLevelConfig(ByteBuf buf)
        : base(buf, PerfectSliceLevelData.DeserializePerfectSliceLevelData, static row => row.Id)
    {
    }
}

/// <summary>A level of PerfectSlice.</summary>
public sealed class PerfectSliceLevelData : ITableRow
{
    /// <summary>Level number.</summary>
    public readonly int Id;

    /// <summary>Number of item kinds in the level.</summary>
    public readonly int ItemTypeNum;

    /// <summary>With IsUnlockNew: 1-based position in the unlock order of the kind the level introduces.</summary>
    public readonly int UnlockItemTypeNum;

    /// <summary>The level introduces a new item kind.</summary>
    public readonly bool IsUnlockNew;

    /// <summary>Copied into the level record; play does not read it.</summary>
    public readonly int TargetScore;

    /// <summary>Factor on the speed of the board and of the knife.</summary>
    public readonly float SpeedMultiplier;

    public PerfectSliceLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        ItemTypeNum = buf.ReadInt();
        UnlockItemTypeNum = buf.ReadInt();
        IsUnlockNew = buf.ReadBool();
        TargetScore = buf.ReadInt();
        SpeedMultiplier = buf.ReadFloat();
    }

    public static PerfectSliceLevelData DeserializePerfectSliceLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
