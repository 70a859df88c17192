namespace GameLogic.Config;

/// <summary>Levels of SliceJuice; file "slicejuicelevelconfig".</summary>
public sealed class SliceJuiceLevelConfig : ConfigTable<SliceJuiceLevelData>
{
    public const string FileName = "slicejuicelevelconfig";

    public SliceJuiceLevelConfig(ByteBuf buf)
        : base(buf, SliceJuiceLevelData.DeserializeSliceJuiceLevelData, static row => row.Id)
    {
    }
}

/// <summary>A level of SliceJuice.</summary>
public sealed class SliceJuiceLevelData : ITableRow
{
    /// <summary>Level number.</summary>
    public readonly int Id;

    /// <summary>Resource id of the level's scene object template.</summary>
    public readonly int SceneId;

    /// <summary>The level's items, as keys of <see cref="SliceJuiceItemConfig"/>.</summary>
    public readonly IReadOnlyList<int> ItemList;

    /// <summary>Cuts allowed in the level.</summary>
    public readonly int SliceNum;

    /// <summary>Share of the level's juice drops that must be collected to win.</summary>
    public readonly float CompleteRatio;

    public SliceJuiceLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        SceneId = buf.ReadInt();
        ItemList = buf.ReadList(static b => b.ReadInt());
        SliceNum = buf.ReadInt();
        CompleteRatio = buf.ReadFloat();
    }

    public static SliceJuiceLevelData DeserializeSliceJuiceLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
