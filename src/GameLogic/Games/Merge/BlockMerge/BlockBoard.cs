using Engine;

namespace Game_BlockMerge;

/// <summary>
/// The 8 × 8 board as the rules see it: which cells are taken (row 0 at the bottom, rows counting
/// up, column 0 at the left), where a shape fits with its anchor on a cell, and which rows and
/// columns a placement completes. Matrix rows go down while board rows go up.
/// </summary>
public sealed class BlockBoard
{
    public const int Size = 8;

    private readonly bool[,] _taken = new bool[Size, Size];

    public bool this[int row, int column]
    {
        get => _taken[row, column];
        set => _taken[row, column] = value;
    }

    public bool this[Vector2Int cell]
    {
        get => _taken[cell.X, cell.Y];
        set => _taken[cell.X, cell.Y] = value;
    }

    public static bool IsInside(int row, int column) => (uint)row < Size && (uint)column < Size;

    public void Clear() => Array.Clear(_taken);

    /// <summary>The board cell that shape cell (<paramref name="r"/>, <paramref name="c"/>) takes with the anchor <paramref name="anchor"/> on <paramref name="cell"/>.</summary>
    public static Vector2Int BoardCell(Vector2Int cell, Vector2Int anchor, int r, int c) => new(cell.X + anchor.X - r, cell.Y + c - anchor.Y);

    /// <summary>Whether every cell of <paramref name="shape"/> lands inside the board on a free cell with its anchor on <paramref name="cell"/>.</summary>
    public bool CheckIfFitIn(Vector2Int cell, bool[,] shape, Vector2Int anchor)
    {
        for (var r = 0; r < shape.GetLength(0); r++)
        {
            for (var c = 0; c < shape.GetLength(1); c++)
            {
                if (!shape[r, c])
                {
                    continue;
                }

                Vector2Int at = BoardCell(cell, anchor, r, c);
                if (!IsInside(at.X, at.Y) || _taken[at.X, at.Y])
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The board cells of a fitting placement in the shape's reading order, into <paramref name="cells"/>;
    /// false (and <paramref name="cells"/> empty) when it does not fit.
    /// </summary>
    public bool TryPlace(Vector2Int cell, bool[,] shape, Vector2Int anchor, List<Vector2Int> cells)
    {
        cells.Clear();
        for (var r = 0; r < shape.GetLength(0); r++)
        {
            for (var c = 0; c < shape.GetLength(1); c++)
            {
                if (!shape[r, c])
                {
                    continue;
                }

                Vector2Int at = BoardCell(cell, anchor, r, c);
                if (!IsInside(at.X, at.Y) || _taken[at.X, at.Y])
                {
                    cells.Clear();
                    return false;
                }

                cells.Add(at);
            }
        }

        return true;
    }

    /// <summary>Whether the shape fits with its anchor on any free cell (rows and columns in order).</summary>
    public bool FitsAnywhere(bool[,] shape, Vector2Int anchor)
    {
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                if (!_taken[row, column] && CheckIfFitIn(new Vector2Int(row, column), shape, anchor))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The rows and columns (ascending) that are full once the free cells <paramref name="extra"/> are taken too,
    /// and their cells, each once (rows first, then columns); the board itself is left as it was.
    /// </summary>
    public void CompletedLines(IReadOnlyList<Vector2Int> extra, List<int> rows, List<int> columns, List<Vector2Int> cells)
    {
        rows.Clear();
        columns.Clear();
        cells.Clear();
        SetAll(extra, true);

        for (var row = 0; row < Size; row++)
        {
            if (IsFullRow(row))
            {
                rows.Add(row);
                for (var column = 0; column < Size; column++)
                {
                    cells.Add(new Vector2Int(row, column));
                }
            }
        }

        for (var column = 0; column < Size; column++)
        {
            if (IsFullColumn(column))
            {
                columns.Add(column);
                for (var row = 0; row < Size; row++)
                {
                    if (!rows.Contains(row))
                    {
                        cells.Add(new Vector2Int(row, column));
                    }
                }
            }
        }

        SetAll(extra, false);
    }

    private void SetAll(IReadOnlyList<Vector2Int> cells, bool taken)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            _taken[cells[i].X, cells[i].Y] = taken;
        }
    }

    private bool IsFullRow(int row)
    {
        for (var column = 0; column < Size; column++)
        {
            if (!_taken[row, column])
            {
                return false;
            }
        }

        return true;
    }

    private bool IsFullColumn(int column)
    {
        for (var row = 0; row < Size; row++)
        {
            if (!_taken[row, column])
            {
                return false;
            }
        }

        return true;
    }
}
