namespace GameLogic.Config;

/// <summary>Items of PerfectSlice; file "perfectsliceitemconfig".</summary>
public sealed class PerfectSliceItemConfig : ConfigTable<PerfectSliceItemData>
{
    public const string FileName = "perfectsliceitemconfig";

    public PerfectSliceItemConfig(ByteBuf buf)
        : base(buf, PerfectSliceItemData.DeserializePerfectSliceItemData, static row => row.Id)
    {
    }
}

/// <summary>An item of PerfectSlice.</summary>
public sealed class PerfectSliceItemData : ITableRow
{
    /// <summary>Item id: 23000 plus the item's number in the unlock order; also its template's resource id.</summary>
    public readonly int Id;

    /// <summary>Length of the item along the board.</summary>
    public readonly float Length;

    /// <summary>Pieces the item is cut into.</summary>
    public readonly int PieceCount;

    /// <summary>Effect shown when a piece is cut; 0 shows none.</summary>
    public readonly int FxId;

    public PerfectSliceItemData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        Length = buf.ReadFloat();
        PieceCount = buf.ReadInt();
        FxId = buf.ReadInt();
    }

    public static PerfectSliceItemData DeserializePerfectSliceItemData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
