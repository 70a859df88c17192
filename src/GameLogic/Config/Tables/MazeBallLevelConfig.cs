namespace GameLogic.Config;

/// <summary>Levels of MazeBall; file "mazeballlevelconfig".</summary>
public sealed class MazeBallLevelConfig : ConfigTable<MazeBallLevelData>
{
    public const string FileName = "mazeballlevelconfig";

    public MazeBallLevelConfig(ByteBuf buf)
        : base(buf, MazeBallLevelData.DeserializeMazeBallLevelData, static row => row.Id)
    {
    }
}

/// <summary>A level of MazeBall.</summary>
public sealed class MazeBallLevelData : ITableRow
{
    /// <summary>Level number.</summary>
    public readonly int Id;

    /// <summary>Resource id of the level's maze template.</summary>
    public readonly int LevelTemplateId;

    /// <summary>Seconds on the level's timer.</summary>
    public readonly float Time;

    public MazeBallLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        LevelTemplateId = buf.ReadInt();
        Time = buf.ReadFloat();
    }

    public static MazeBallLevelData DeserializeMazeBallLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
