using Engine;

namespace GameLogic.Config;

/// <summary>Levels of MatchTripleTile; file "matchtripletilelevelconfig".</summary>
public sealed class MatchTripleTileLevelConfig : ConfigTable<MatchTripleTileLevelData>
{
    public const string FileName = "matchtripletilelevelconfig";

    public MatchTripleTileLevelConfig(ByteBuf buf)
        : base(buf, MatchTripleTileLevelData.DeserializeMatchTripleTileLevelData, static row => row.Id)
    {
    }
}

/// <summary>A level of MatchTripleTile.</summary>
public sealed class MatchTripleTileLevelData : ITableRow
{
    /// <summary>Level number.</summary>
    public readonly int Id;

    /// <summary>Seconds allowed for the level.</summary>
    public readonly float Time;

    /// <summary>Number of tiles.</summary>
    public readonly int TileNum;

    /// <summary>Number of layers.</summary>
    public readonly int LayerNum;

    /// <summary>Tiles per layer.</summary>
    public readonly IReadOnlyList<int> LayerTileNumList;

    /// <summary>Size of each layer.</summary>
    public readonly IReadOnlyList<Vector2Int> LayerSizeList;

    /// <summary>Number of tile kinds.</summary>
    public readonly int TypeNum;

    /// <summary>Number of triples of each tile kind.</summary>
    public readonly IReadOnlyList<int> TypePairNumList;

    /// <summary>Copied into the level record; play does not read it.</summary>
    public readonly bool IsRandomSprite;

    /// <summary>Inclusive range of resource ids of the tile pictures.</summary>
    public readonly Vector2Int SpriteIdRange;

    public MatchTripleTileLevelData(ByteBuf buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        Id = buf.ReadInt();
        Time = buf.ReadFloat();
        TileNum = buf.ReadInt();
        LayerNum = buf.ReadInt();
        LayerTileNumList = buf.ReadList(static b => b.ReadInt());
        LayerSizeList = buf.ReadList(ExternalTypeUtil.ReadVector2Int);
        TypeNum = buf.ReadInt();
        TypePairNumList = buf.ReadList(static b => b.ReadInt());
        IsRandomSprite = buf.ReadBool();
        SpriteIdRange = ExternalTypeUtil.ReadVector2Int(buf);
    }

    public static MatchTripleTileLevelData DeserializeMatchTripleTileLevelData(ByteBuf buf) => new(buf);

    public void ResolveRef(Tables tables)
    {
    }
}
