using Engine;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_MatchTripleTile;

/// <summary>The level in play: a copy of its row of the level table, from the memory pool; the lists are the table's own.</summary>
public sealed class LevelData : LevelDataBase
{
    public int Id;
    public float Time;
    public int TileNum;
    public int LayerNum;
    public IReadOnlyList<int> LayerTileNumList = [];
    public IReadOnlyList<Vector2Int> LayerSizeList = [];
    public int TypeNum;
    public IReadOnlyList<int> TypePairNumList = [];
    public bool IsRandomSprite;
    public Vector2Int SpriteIdRange;

    public void SetData(MatchTripleTileLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Id = row.Id;
        Time = row.Time;
        TileNum = row.TileNum;
        LayerNum = row.LayerNum;
        LayerTileNumList = row.LayerTileNumList;
        LayerSizeList = row.LayerSizeList;
        TypeNum = row.TypeNum;
        TypePairNumList = row.TypePairNumList;
        IsRandomSprite = row.IsRandomSprite;
        SpriteIdRange = row.SpriteIdRange;
    }

    /// <summary>
    /// Whether a level can be built from these values: tiles three times the triples, a count per
    /// layer and a pair count per picture, the layers' counts adding up to the tiles, and at least
    /// as many pictures in the range as the level draws (either gap would leave the set-up unable to finish).
    /// </summary>
    public static bool IsBuildable(int tileNum, int layerNum, IReadOnlyList<int> layerTileNumList, int typeNum, IReadOnlyList<int> typePairNumList, Vector2Int spriteIdRange) =>
        tileNum == 3 * typePairNumList.Sum()
        && layerNum == layerTileNumList.Count
        && typeNum == typePairNumList.Count
        && layerTileNumList.Sum() == tileNum
        && (long)spriteIdRange.Y - spriteIdRange.X + 1 >= typeNum;
}
