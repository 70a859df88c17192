using System.Numerics;
using Engine;

namespace Game_Original2048;

/// <summary>
/// The numbers on the board. A cell is (x = row, 0 the top; y = column, 0 the left); 0 marks a free cell.
/// A node that absorbed another in the current swipe is marked merged and takes no second merge.
/// </summary>
public sealed class NodeBoard
{
    /// <summary>The highest number: two of them never merge.</summary>
    public const int MaxNumber = 2048;

    private readonly int[] _numbers;
    private readonly bool[] _merged;

    public NodeBoard(int rows, int columns)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        Rows = rows;
        Columns = columns;
        _numbers = new int[rows * columns];
        _merged = new bool[rows * columns];
    }

    public int Rows { get; }

    public int Columns { get; }

    /// <summary>The number on a cell, 0 when it is free.</summary>
    public int this[Vector2Int cell] => _numbers[IndexOf(cell)];

    public bool IsMerged(Vector2Int cell) => _merged[IndexOf(cell)];

    public bool Contains(Vector2Int cell) => (uint)cell.X < (uint)Rows && (uint)cell.Y < (uint)Columns;

    public void Clear()
    {
        Array.Clear(_numbers);
        Array.Clear(_merged);
    }

    /// <summary>Puts a node of <paramref name="number"/> (a power of two from 2 to 2048) on a free cell.</summary>
    public void Place(Vector2Int cell, int number)
    {
        if (number < 2 || number > MaxNumber || !BitOperations.IsPow2(number))
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, "A node's number is a power of two from 2 to 2048.");
        }

        int index = IndexOf(cell);
        if (_numbers[index] != 0)
        {
            throw new InvalidOperationException($"Cell {cell} already holds {_numbers[index]}.");
        }

        _numbers[index] = number;
    }

    /// <summary>
    /// Walks from next to <paramref name="curPoint"/> towards the edge in <paramref name="dir"/>; the first
    /// node met decides. True: merge into the node at <paramref name="targetPoint"/> (same number, not 2048,
    /// not merged in this swipe). False: slide to <paramref name="targetPoint"/>, the cell before that node
    /// or the edge cell.
    /// </summary>
    public bool FindTargetNode(Vector2Int curPoint, BoardDir dir, out Vector2Int targetPoint)
    {
        (int dx, int dy) = StepOf(dir);
        int number = this[curPoint];
        targetPoint = curPoint;
        for (var next = new Vector2Int(curPoint.X + dx, curPoint.Y + dy); Contains(next); next = new Vector2Int(next.X + dx, next.Y + dy))
        {
            int index = IndexOf(next);
            if (_numbers[index] != 0)
            {
                if (number != MaxNumber && _numbers[index] == number && !_merged[index])
                {
                    targetPoint = next;
                    return true;
                }

                return false;
            }

            targetPoint = next;
        }

        return false;
    }

    /// <summary>
    /// Moves every node as far as it goes in <paramref name="dir"/>, nodes nearer the edge they move to
    /// first, and appends each move to <paramref name="moves"/> in the order made. <see cref="BoardDir.None"/> moves nothing.
    /// </summary>
    public void MoveBoard(BoardDir dir, List<TileMove> moves)
    {
        switch (dir)
        {
            case BoardDir.Left:
            case BoardDir.Up:
                Visit(dir, 0, 1, 0, 1, moves);
                break;
            case BoardDir.Right:
                Visit(dir, 0, 1, Columns - 1, -1, moves);
                break;
            case BoardDir.Down:
                Visit(dir, Rows - 1, -1, 0, 1, moves);
                break;
        }
    }

    public void ClearMergedFlags() => Array.Clear(_merged);

    /// <summary>
    /// Lost: every cell holds a node and no two neighbours can merge. Two 2048 nodes never merge, so
    /// they do not keep a full board alive.
    /// </summary>
    public bool CheckLose()
    {
        if (Array.IndexOf(_numbers, 0) >= 0)
        {
            return false;
        }

        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                int number = _numbers[(row * Columns) + column];
                if (number == MaxNumber)
                {
                    continue;
                }

                bool right = column + 1 < Columns && _numbers[(row * Columns) + column + 1] == number;
                bool below = row + 1 < Rows && _numbers[((row + 1) * Columns) + column] == number;
                if (right || below)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Fills <paramref name="into"/> with the free cells, rows from the top, each row from the left.</summary>
    public void CollectEmptyPoints(List<Vector2Int> into)
    {
        into.Clear();
        for (var i = 0; i < _numbers.Length; i++)
        {
            if (_numbers[i] == 0)
            {
                into.Add(new Vector2Int(i / Columns, i % Columns));
            }
        }
    }

    private static (int Dx, int Dy) StepOf(BoardDir dir) => dir switch
    {
        BoardDir.Left => (0, -1),
        BoardDir.Right => (0, 1),
        BoardDir.Up => (-1, 0),
        BoardDir.Down => (1, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(dir), dir, "A swipe goes left, right, up or down."),
    };

    private void Visit(BoardDir dir, int firstRow, int rowStep, int firstColumn, int columnStep, List<TileMove> moves)
    {
        for (int r = 0, row = firstRow; r < Rows; r++, row += rowStep)
        {
            for (int c = 0, column = firstColumn; c < Columns; c++, column += columnStep)
            {
                MoveNodeToTarget(new Vector2Int(row, column), dir, moves);
            }
        }
    }

    private void MoveNodeToTarget(Vector2Int curPoint, BoardDir dir, List<TileMove> moves)
    {
        int from = IndexOf(curPoint);
        int number = _numbers[from];
        if (number == 0)
        {
            return;
        }

        bool merge = FindTargetNode(curPoint, dir, out Vector2Int targetPoint);
        if (!merge && targetPoint == curPoint)
        {
            return;
        }

        int to = IndexOf(targetPoint);
        _numbers[to] = merge ? number * 2 : number;
        _merged[to] = merge || _merged[from];
        _numbers[from] = 0;
        _merged[from] = false;
        moves.Add(new TileMove(curPoint, targetPoint, _numbers[to], merge));
    }

    private int IndexOf(Vector2Int cell)
    {
        if (!Contains(cell))
        {
            throw new ArgumentOutOfRangeException(nameof(cell), cell, $"The board has {Rows} rows and {Columns} columns.");
        }

        return (cell.X * Columns) + cell.Y;
    }
}
