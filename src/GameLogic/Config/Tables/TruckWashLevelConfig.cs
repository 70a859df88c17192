namespace GameLogic.Config;

/// <summary>Wash phases of TruckWash, keyed by <see cref="TruckWashLevelData.Phase"/>; file "truckwashlevelconfig".</summary>
public sealed class TruckWashLevelConfig : ConfigTable<TruckWashLevelData>
{
    public const string FileName = "truckwashlevelconfig";

    public TruckWashLevelConfig(ByteBuf buf)
        : base(buf, TruckWashLevelData.DeserializeTruckWashLevelData, static row => row.Phase)
    {
    }
}

/// <summary>A wash phase of TruckWash.</summary>
public sealed class TruckWashLevelData : ITableRow
{
    /// <summary>Key: the wash phase.</summary>
    public readonly int Phase;

    /// <summary>Resource id of the phase's background sprite.</summary>
    public readonly int BgId;

    /// <summary>Not read.</summary>
    public readonly int StepNum;

    public TruckWashLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Phase = buf.ReadInt();
        BgId = buf.ReadInt();
        StepNum = buf.ReadInt();
    }

    public static TruckWashLevelData DeserializeTruckWashLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
