namespace GameLogic.Config;

/// <summary>Levels of EliminateBlocks; file "eblevelconfig".</summary>
public sealed class EBLevelConfig : ConfigTable<EBLevelData>
{
    public const string FileName = "eblevelconfig";

    public EBLevelConfig(ByteBuf buf)
        : base(buf, EBLevelData.DeserializeEBLevelData, static row => row.Id)
    {
    }
}

/// <summary>A level of EliminateBlocks.</summary>
public sealed class EBLevelData : ITableRow
{
    /// <summary>Level number.</summary>
    public readonly int Id;

    /// <summary>Blocks to clear in the level.</summary>
    public readonly int BlockNum;

    /// <summary>Extent of the level's blocks along x.</summary>
    public readonly int DimensionX;

    /// <summary>Extent along y.</summary>
    public readonly int DimensionY;

    /// <summary>Extent along z.</summary>
    public readonly int DimensionZ;

    /// <summary>Not read.</summary>
    public readonly bool EnableLock;

    /// <summary>Not read.</summary>
    public readonly int LockNum;

    /// <summary>Operations allowed in the level.</summary>
    public readonly int AllowOpNum;

    public EBLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        BlockNum = buf.ReadInt();
        DimensionX = buf.ReadInt();
        DimensionY = buf.ReadInt();
        DimensionZ = buf.ReadInt();
        EnableLock = buf.ReadBool();
        LockNum = buf.ReadInt();
        AllowOpNum = buf.ReadInt();
    }

    public static EBLevelData DeserializeEBLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
