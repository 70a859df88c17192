using System.Numerics;
using Engine;

namespace Game_FlowPuzzle;

/// <summary>
/// A level's layout asset: the board's size, its cells' scale and the colour pairs, each with its
/// two terminals and an answer. A cell key is (x, y): x is the row from the top, y the column from
/// the left.
/// </summary>
public sealed class LevelSOData
{
    /// <summary>x = number of rows, y = number of columns.</summary>
    public Vector2Int boardSize;

    /// <summary>The cells' scale; neighbouring cells' centres are <see cref="FlowPuzzleBoard.CellUnits"/> × scale apart.</summary>
    public float scale = 1f;

    /// <summary>Not read.</summary>
    public Vector2 boardSpriteSize;

    /// <summary>The number of pairs: the length of <see cref="pairList"/>, at most the number of colours.</summary>
    public int pairNum;

    public List<PairData> pairList = [];
}

/// <summary>One colour pair: its two terminals and a path between them.</summary>
public sealed class PairData
{
    public Vector2Int startPoint;

    public Vector2Int endPoint;

    /// <summary>A path from one terminal to the other through 4-neighbours, both included.</summary>
    public List<Vector2Int> answerList = [];
}

/// <summary>The colour of a pair; None is a cell on no path.</summary>
public enum BlockColor : byte
{
    None = 0,
    Blue = 1,
    Brown = 2,
    Green = 3,
    Orange = 4,
    Purple = 5,
    Red = 6,
    Sky = 7,
    Ash = 8,
    Yellow = 9,
    Golden = 10,
}

public enum BlockType : byte
{
    /// <summary>An end of a pair, coloured for the whole level.</summary>
    TerminalBlock = 0,
    NormalBlock = 1,
}
