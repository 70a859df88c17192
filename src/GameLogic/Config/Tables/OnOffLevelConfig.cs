namespace GameLogic.Config;

/// <summary>The OnOffSwitch table; nothing reads it; file "onofflevelconfig".</summary>
public sealed class OnOffLevelConfig : ConfigTable<OnOffLevelData>
{
    public const string FileName = "onofflevelconfig";

    public OnOffLevelConfig(ByteBuf buf)
        : base(buf, OnOffLevelData.DeserializeOnOffLevelData, static row => row.Id)
    {
    }
}

/// <summary>A row of the OnOffSwitch table.</summary>
public sealed class OnOffLevelData : ITableRow
{
    /// <summary>Key.</summary>
    public readonly int Id;

    /// <summary>Resource id of the switch's on picture.</summary>
    public readonly int OnImgId;

    /// <summary>Resource id of the switch's off picture.</summary>
    public readonly int OffImgId;

    public OnOffLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        OnImgId = buf.ReadInt();
        OffImgId = buf.ReadInt();
    }

    public static OnOffLevelData DeserializeOnOffLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
