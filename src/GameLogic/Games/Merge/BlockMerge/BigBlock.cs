using System.Numerics;
using Engine;

namespace Game_BlockMerge;

/// <summary>
/// A piece: a shape of small blocks of one colour, turned to a direction. Its blocks are laid out
/// from the turned matrix, each with the matrix cell it stands for, in reading order; the anchor
/// (<see cref="checkPoint"/>) is the first of them.
/// </summary>
public sealed class BigBlock : Component
{
    /// <summary>The piece's scale while it waits in the tray.</summary>
    public const float TrayScale = 0.6f;

    /// <summary>Sorting order of a piece's first block; the lower and further left a block, the later it draws.</summary>
    public const int SortingOrderBase = 100;

    public BigBlockType type;

    /// <summary>The tray slot, 0 to 2.</summary>
    public int index;

    /// <summary>The anchor mark: on the first block in reading order.</summary>
    internal Transform checkPoint = null!;

    /// <summary>Row and column of the anchor cell in <see cref="blockShape"/>.</summary>
    public Vector2Int checkPointIndexPair;

    /// <summary>The turned shape.</summary>
    public bool[,] blockShape = new bool[1, 1];

    /// <summary>World size of one cell inside the piece at scale 1: the board's cell pitch.</summary>
    internal Vector2 _blockSize = Vector2.One;

    internal BigBlockDirection _direction = BigBlockDirection.up;

    private readonly List<SpriteRenderer> _smallBlockList = [];
    private readonly List<Vector2Int> _smallBlockCells = [];
    private readonly Dictionary<Vector2Int, SpriteRenderer> _blockDict = [];

    /// <summary>The blocks still held, in reading order of the turned matrix.</summary>
    public IReadOnlyList<SpriteRenderer> SmallBlocks => _smallBlockList;

    /// <summary>The matrix cell of each block of <see cref="SmallBlocks"/>.</summary>
    public IReadOnlyList<Vector2Int> SmallBlockCells => _smallBlockCells;

    /// <summary>
    /// Builds the piece for <paramref name="slot"/>: the turned shape's blocks in <paramref name="colour"/>,
    /// laid out about the piece's centre, at the tray's scale.
    /// </summary>
    public void GenerateBlock(int slot, BigBlockType shape, BigBlockDirection direction, SmallBlockType colour)
    {
        RecycleSmallBlocks();
        _blockDict.Clear();
        index = slot;
        type = shape;
        _direction = direction;
        blockShape = BlockShapes.Turned(shape, direction);
        int rows = blockShape.GetLength(0), columns = blockShape.GetLength(1);
        BlockMerge manager = BlockMerge.Instance;
        foreach (Vector2Int cell in BlockShapes.Cells(blockShape))
        {
            SpriteRenderer block = manager.CreateSmallBlock(colour);
            block.Transform.SetParent(Transform, false);
            block.Transform.LocalPosition = new Vector3(
                (cell.Y - ((columns - 1) / 2f)) * _blockSize.X,
                (((rows - 1) / 2f) - cell.X) * _blockSize.Y,
                0f);

            // Top row first and right to left within a row, so lower and more left blocks draw over their neighbours.
            block.SortingOrder = SortingOrderBase + (cell.X * columns) + (columns - 1 - cell.Y);
            _smallBlockList.Add(block);
            _smallBlockCells.Add(cell);
        }

        checkPoint.LocalPosition = _smallBlockList[0].Transform.LocalPosition;
        checkPointIndexPair = _smallBlockCells[0];
        Transform.LocalScale = new Vector3(TrayScale, TrayScale, 1f);
    }

    /// <summary>Maps the board cells of a placement, in the shape's reading order, to the blocks; false (the map kept) when the counts differ.</summary>
    public bool SetSmallBlockDict(IReadOnlyList<Vector2Int> boardCells)
    {
        if (boardCells.Count != _smallBlockList.Count)
        {
            return false;
        }

        _blockDict.Clear();
        for (var k = 0; k < boardCells.Count; k++)
        {
            _blockDict[boardCells[k]] = _smallBlockList[k];
        }

        return true;
    }

    /// <summary>The block placed on <paramref name="boardCell"/>, or null.</summary>
    public SpriteRenderer? GetSmallBlock(Vector2Int boardCell) => _blockDict.GetValueOrDefault(boardCell);

    /// <summary>Lets go of a block that left the board with its line.</summary>
    public void RemoveSmallBlock(SpriteRenderer block)
    {
        int k = _smallBlockList.IndexOf(block);
        if (k >= 0)
        {
            _smallBlockList.RemoveAt(k);
            _smallBlockCells.RemoveAt(k);
        }
    }

    /// <summary>Adds <paramref name="delta"/> to every block's sorting order (lifted while held).</summary>
    public void ShiftSortingOrder(int delta)
    {
        foreach (SpriteRenderer block in _smallBlockList)
        {
            block.SortingOrder += delta;
        }
    }

    /// <summary>Every block still held back to the small-block pool.</summary>
    public void RecycleSmallBlocks()
    {
        BlockMerge manager = BlockMerge.Instance;
        foreach (SpriteRenderer block in _smallBlockList)
        {
            manager.RecycleSmallBlock(block);
        }

        _smallBlockList.Clear();
        _smallBlockCells.Clear();
    }
}
