using System.Numerics;

namespace Game_MatchTripleTile;

/// <summary>A level's layout asset ("MatchTTLevel{Id}"): its layers in the order they are built.</summary>
public sealed class LevelSOData
{
    /// <summary>Tiles in all; not read in play.</summary>
    public int tileNum;

    public List<LayerData> layerDataList = [];
}

/// <summary>One layer: 1 is the top one, larger numbers lie deeper.</summary>
public sealed class LayerData
{
    public int layerId;

    /// <summary>Tiles in the layer; not read in play.</summary>
    public int tileNum;

    /// <summary>The layer's tiles by id; ids are unique over the level.</summary>
    public Dictionary<int, TileData> tileDataDict = [];
}

/// <summary>One tile of a layout and which tiles lie over and under it.</summary>
public sealed class TileData
{
    public int tileId;

    public int layerId;

    /// <summary>World position of the tile's centre.</summary>
    public Vector2 tilePos;

    /// <summary>Nothing covers the tile at the start.</summary>
    public bool isInteractable;

    /// <summary>Ids of the tiles lying over this one.</summary>
    public List<int> beBlockedByTileIdList = [];

    /// <summary>Ids of the tiles this one lies over.</summary>
    public List<int> blockTileIdList = [];
}
