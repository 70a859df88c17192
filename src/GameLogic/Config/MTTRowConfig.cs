/*
 * Decodes one row value from a shared ByteBuf: the constructor moves the cursor past three
 * integers, two counted integer lists and a last integer, while ResolveRef does nothing.
 */
namespace GameLogic.Config;

/// <summary>A MatchTripleTile row layout value of the schema, read in field order; no table carries it.</summary>
public sealed class MTTRowConfig
{
    public readonly int RowIndex;
    public readonly int TileNum;
    public readonly int EmptyTileNum;
    public readonly IReadOnlyList<int> ExpandDirList;
    public readonly IReadOnlyList<int> ExpandNumChangeList;
    public readonly int ExpandLayer;

    public MTTRowConfig(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        RowIndex = buf.ReadInt();
        TileNum = buf.ReadInt();
        EmptyTileNum = buf.ReadInt();
        // Each list is its count, then its items: the bytes 02 05 07 give [5, 7], as values below
        // 0x80 take one byte.
        ExpandDirList = buf.ReadList(static b => b.ReadInt());
        ExpandNumChangeList = buf.ReadList(static b => b.ReadInt());
        ExpandLayer = buf.ReadInt();
    }

    public static MTTRowConfig DeserializeMTTRowConfig(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
