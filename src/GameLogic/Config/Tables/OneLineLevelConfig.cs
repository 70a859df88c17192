namespace GameLogic.Config;

/// <summary>Levels of OneLine; file "onelinelevelconfig".</summary>
public sealed class OneLineLevelConfig : ConfigTable<OneLineLevelData>
{
    public const string FileName = "onelinelevelconfig";

    public OneLineLevelConfig(ByteBuf buf)
        : base(buf, OneLineLevelData.DeserializeOneLineLevelData, static row => row.Id)
    {
    }
}

/// <summary>A level of OneLine.</summary>
public sealed class OneLineLevelData : ITableRow
{
    /// <summary>Level number.</summary>
    public readonly int Id;

    /// <summary>Resource id of the level-layout asset.</summary>
    public readonly int LevelConfigId;

    /// <summary>Seconds allowed for the level.</summary>
    public readonly float Time;

    public OneLineLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        LevelConfigId = buf.ReadInt();
        Time = buf.ReadFloat();
    }

    public static OneLineLevelData DeserializeOneLineLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
