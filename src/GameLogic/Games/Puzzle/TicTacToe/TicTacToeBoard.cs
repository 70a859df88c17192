using Engine;

namespace Game_TicTacToe;

/// <summary>
/// The marks of an N×N board with the run and draw tests. A cell is (X = row, Y = column); row 0 is
/// the bottom row and column 0 the left column of the board on screen.
/// </summary>
public sealed class TicTacToeBoard
{
    private static readonly Vector2Int[] LineDirections = [new(0, 1), new(1, 0), new(1, 1), new(1, -1)];
    private readonly List<Vector2Int> _posList = [];
    private PlayerType[] _cells = [];

    /// <summary>The four line directions as (row step, column step), in the order the tests walk them.</summary>
    public static ReadOnlySpan<Vector2Int> Directions => LineDirections;

    /// <summary>Side length N.</summary>
    public int Size { get; private set; }

    /// <summary>Run length K that wins.</summary>
    public int WinLength { get; private set; }

    /// <summary>The cells of the run last examined by <see cref="CheckWin"/>; after a win, the winning run.</summary>
    public IReadOnlyList<Vector2Int> PosList => _posList;

    public PlayerType this[int row, int column]
    {
        get => _cells[IndexOf(row, column)];
        set => _cells[IndexOf(row, column)] = value;
    }

    public PlayerType this[Vector2Int cell]
    {
        get => this[cell.X, cell.Y];
        set => this[cell.X, cell.Y] = value;
    }

    /// <summary>Makes an empty board of <paramref name="size"/>×<paramref name="size"/> won by <paramref name="winLength"/> in a row.</summary>
    public void Reset(int size, int winLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        ArgumentOutOfRangeException.ThrowIfLessThan(winLength, 1);
        if (_cells.Length != size * size)
        {
            _cells = new PlayerType[size * size];
        }

        Size = size;
        WinLength = winLength;
        Clear();
    }

    /// <summary>Empties every cell and forgets the last run.</summary>
    public void Clear()
    {
        Array.Clear(_cells);
        _posList.Clear();
    }

    public bool IsInBounds(int r, int c) => r >= 0 && r < Size && c >= 0 && c < Size;

    /// <summary>
    /// Whether the line through (<paramref name="row"/>, <paramref name="column"/>) holds at least
    /// <see cref="WinLength"/> marks of <paramref name="playerType"/> in a row, in any of the four
    /// directions. <see cref="PosList"/> keeps the run found, or else the run of the last direction.
    /// </summary>
    public bool CheckWin(int row, int column, PlayerType playerType)
    {
        foreach (Vector2Int dir in Directions)
        {
            _posList.Clear();
            _posList.Add(new Vector2Int(row, column));
            Walk(row, column, dir.X, dir.Y, playerType);
            Walk(row, column, -dir.X, -dir.Y, playerType);
            if (_posList.Count >= WinLength)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when no cell is empty.</summary>
    public bool CheckDraw() => Array.IndexOf(_cells, PlayerType.None) < 0;

    public bool IsBoardEmpty() => Array.TrueForAll(_cells, static c => c == PlayerType.None);

    /// <summary>Orders <see cref="PosList"/> by row, lowest first, for drawing the win line.</summary>
    public void SortPosListByRow() => _posList.Sort(static (a, b) => a.X.CompareTo(b.X));

    /// <summary>
    /// The win line's angle in degrees for a run sorted by row: 90 along a row, 0 along a column,
    /// −45 rising to the right, 45 rising to the left.
    /// </summary>
    public static int WinLineAngle(IReadOnlyList<Vector2Int> sortedRun)
    {
        ArgumentNullException.ThrowIfNull(sortedRun);
        if (sortedRun.Count < 2)
        {
            throw new ArgumentException("A run has at least two cells.", nameof(sortedRun));
        }

        Vector2Int first = sortedRun[0];
        Vector2Int second = sortedRun[1];
        if (first.X == second.X)
        {
            return 90;
        }

        if (first.Y == second.Y)
        {
            return 0;
        }

        return second.Y == first.Y + 1 ? -45 : 45;
    }

    /// <summary>Copies the marks, row after row, into <paramref name="destination"/>.</summary>
    internal void CopyCellsTo(Span<PlayerType> destination) => _cells.CopyTo(destination);

    private void Walk(int row, int column, int dr, int dc, PlayerType playerType)
    {
        int r = row + dr;
        int c = column + dc;
        while (IsInBounds(r, c) && _cells[(r * Size) + c] == playerType)
        {
            _posList.Add(new Vector2Int(r, c));
            r += dr;
            c += dc;
        }
    }

    private int IndexOf(int row, int column)
    {
        if (!IsInBounds(row, column))
        {
            throw new ArgumentOutOfRangeException(nameof(row), $"Cell ({row}, {column}) is off the {Size}×{Size} board.");
        }

        return (row * Size) + column;
    }
}
