using System.Numerics;
using Engine;

namespace Game_OneLine;

/// <summary>
/// A level's layout asset: the playable cells by grid key, the decorations around them, the
/// board behind them and a solution path. A cell key is (x, y): x + 1 is the cell above, y + 1
/// the cell to the right; where a cell is drawn comes only from its <see cref="BlockData.pos"/>.
/// </summary>
public sealed class LevelSOData
{
    /// <summary>Where every path begins.</summary>
    public Vector2Int startPoint;

    /// <summary>Where the first-play guide hand points; no rule uses it.</summary>
    public Vector2Int endPoint;

    /// <summary>Draw size of the board sprite.</summary>
    public Vector2 boardSize;

    /// <summary>Local position of the board sprite.</summary>
    public Vector2 boardPos;

    /// <summary>The playable cells (obstacles included) by grid key.</summary>
    public Dictionary<Vector2Int, BlockData> blockDict = [];

    /// <summary>Decoration pieces around the board; only their position and scale are read.</summary>
    public List<BlockData> outsideBlockList = [];

    /// <summary>A solution path beginning with <see cref="startPoint"/>; its length is the length of a winning path.</summary>
    public List<Vector2Int> answerList = [];
}

/// <summary>One cell or decoration of a layout.</summary>
public sealed class BlockData
{
    /// <summary>Local position under the level root.</summary>
    public Vector2 pos;

    public BlockType type;

    public Vector2 scale = Vector2.One;
}

public enum BlockType : byte
{
    NormalBlock = 0,

    /// <summary>Never joins the path.</summary>
    ObstacleBlock = 1,
    StartBlock = 2,
    EndBlock = 3,
    OutsideBlock = 4,
}

/// <summary>Which link of a cell a selection change is about.</summary>
public enum DirectionType
{
    All = 0,
    From = 1,
    To = 2,
}
