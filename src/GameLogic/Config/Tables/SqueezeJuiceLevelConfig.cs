namespace GameLogic.Config;

/// <summary>Levels of SqueezeJuice; file "squeezejuicelevelconfig".</summary>
public sealed class SqueezeJuiceLevelConfig : ConfigTable<SqueezeJuiceLevelData>
{
    public const string FileName = "squeezejuicelevelconfig";

    public SqueezeJuiceLevelConfig(ByteBuf buf)
        : base(buf, SqueezeJuiceLevelData.DeserializeSqueezeJuiceLevelData, static row => row.Id)
    {
    }
}

/// <summary>A level of SqueezeJuice.</summary>
public sealed class SqueezeJuiceLevelData : ITableRow
{
    /// <summary>Level number.</summary>
    public readonly int Id;

    /// <summary>Fruits squeezed in the level, in order, as keys of <see cref="SliceJuiceItemConfig"/>.</summary>
    public readonly IReadOnlyList<int> ItemList;

    public SqueezeJuiceLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        ItemList = buf.ReadList(static b => b.ReadInt());
    }

    public static SqueezeJuiceLevelData DeserializeSqueezeJuiceLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
