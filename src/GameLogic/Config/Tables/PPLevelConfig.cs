namespace GameLogic.Config;

/// <summary>Flowers of PickPetals (selectable items, lock key <see cref="PPLevelData.FlowerId"/>); file "pplevelconfig".</summary>
public sealed class PPLevelConfig : ConfigTable<PPLevelData>
{
    public const string FileName = "pplevelconfig";

    public PPLevelConfig(ByteBuf buf)
        : base(buf, PPLevelData.DeserializePPLevelData, static row => row.Id)
    {
    }
}

/// <summary>A flower of PickPetals.</summary>
public sealed class PPLevelData : ITableRow
{
    /// <summary>Key (the item's config id).</summary>
    public readonly int Id;

    /// <summary>Number of petal layers; entries 0 to Layer - 1 of the lists are used.</summary>
    public readonly int Layer;

    /// <summary>Resource id of the flower's template; the item's lock key.</summary>
    public readonly int FlowerId;

    /// <summary>Initial lock state.</summary>
    public readonly LockState LockState;

    /// <summary>Price in money.</summary>
    public readonly int UnlockMoney;

    /// <summary>Resource id of the item's icon sprite.</summary>
    public readonly int IconId;

    /// <summary>Petal kind of each layer.</summary>
    public readonly IReadOnlyList<int> PetalTypeList;

    /// <summary>Petals in each layer.</summary>
    public readonly IReadOnlyList<int> PetalNumList;

    /// <summary>Angle offset between a layer and the next (entry i - 1 for layer i).</summary>
    public readonly IReadOnlyList<float> PetalAngleIntervalList;

    /// <summary>Distance of each layer's petals from the centre.</summary>
    public readonly IReadOnlyList<float> PetalDistance;

    public PPLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        Layer = buf.ReadInt();
        FlowerId = buf.ReadInt();
        LockState = (LockState)buf.ReadInt();
        UnlockMoney = buf.ReadInt();
        IconId = buf.ReadInt();
        PetalTypeList = buf.ReadList(static b => b.ReadInt());
        PetalNumList = buf.ReadList(static b => b.ReadInt());
        PetalAngleIntervalList = buf.ReadList(static b => b.ReadFloat());
        PetalDistance = buf.ReadList(static b => b.ReadFloat());
    }

    public static PPLevelData DeserializePPLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
