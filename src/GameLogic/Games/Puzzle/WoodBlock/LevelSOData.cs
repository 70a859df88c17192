using Engine;

namespace Game_WoodBlock;

/// <summary>
/// A level's layout asset: the 8 × 8 board (row 0 at the top, −1 an iron cell, anything else an
/// empty cell) and the pieces in tray order, each with its shape and where it lies in the solution.
/// </summary>
public sealed class LevelSOData
{
    public const int BoardSize = 8;

    /// <summary>The value of an iron cell in <see cref="boardData"/>.</summary>
    public const int Iron = -1;

    /// <summary>Rows top first, each of <see cref="BoardSize"/> cells.</summary>
    public int[][] boardData = NewBoard();

    /// <summary>The number of pieces.</summary>
    public int blockCount;

    public List<BlockData> blockDataList = [];

    public bool IsIron(int row, int column) => boardData[row][column] == Iron;

    private static int[][] NewBoard()
    {
        var rows = new int[BoardSize][];
        for (var r = 0; r < BoardSize; r++)
        {
            rows[r] = new int[BoardSize];
        }

        return rows;
    }
}

/// <summary>
/// One piece of a layout: a shape in a rectangle of <see cref="shapeWidth"/> rows and
/// <see cref="shapeHeight"/> columns (keys (row, column), every position listed), its check point
/// (the shape cell that anchors it to the board) and its answer cells, the first under the check point.
/// </summary>
public sealed class BlockData
{
    public int smallBlockCount;

    /// <summary>Board cells (row, column) of the piece in the solution; the first lies under the check point.</summary>
    public List<Vector2Int> answerIndexList = [];

    /// <summary>Rows of the shape's rectangle.</summary>
    public int shapeWidth;

    /// <summary>Columns of the shape's rectangle.</summary>
    public int shapeHeight;

    /// <summary>True where the shape has a cell, for every (row, column) of the rectangle.</summary>
    public Dictionary<Vector2Int, bool> shapeDict = [];

    /// <summary>The shape cell (row, column) under the check point.</summary>
    public Vector2Int checkPointIndexPair;
}
