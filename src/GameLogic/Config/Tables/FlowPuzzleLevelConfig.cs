namespace GameLogic.Config;

/// <summary>Levels of FlowPuzzle; file "flowpuzzlelevelconfig".</summary>
public sealed class FlowPuzzleLevelConfig : ConfigTable<FlowPuzzleLevelData>
{
    public const string FileName = "flowpuzzlelevelconfig";

    public FlowPuzzleLevelConfig(ByteBuf buf)
        : base(buf, FlowPuzzleLevelData.DeserializeFlowPuzzleLevelData, static row => row.Id)
    {
    }
}

/// <summary>A level of FlowPuzzle.</summary>
public sealed class FlowPuzzleLevelData : ITableRow
{
    /// <summary>Level number.</summary>
    public readonly int Id;

    /// <summary>Resource id of the level-layout asset.</summary>
    public readonly int LevelConfigId;

    /// <summary>Seconds allowed for the level.</summary>
    public readonly float Time;

    public FlowPuzzleLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        LevelConfigId = buf.ReadInt();
        Time = buf.ReadFloat();
    }

    public static FlowPuzzleLevelData DeserializeFlowPuzzleLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
