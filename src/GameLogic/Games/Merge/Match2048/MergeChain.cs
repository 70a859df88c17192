using Engine;

namespace Game_Match2048;

/// <summary>
/// A drop's merge chain on the board, one step at a time. The check list holds the cells whose
/// tiles may still merge (at most one entry per cell, in the order the cells were first entered).
/// Each step, the entry with the most equal neighbours merges (ties go to the earlier entry): it
/// absorbs every equal neighbour at once, the emptied cells' columns close up (each tile falls by
/// the number of free cells under it), and the tiles that changed or fell are checked again.
/// The chain ends when no entry has an equal neighbour.
/// </summary>
public sealed class MergeChain
{
    /// <summary>Neighbour offsets in scan order: below, right, left, above.</summary>
    private static readonly Vector2Int[] _directionList = [new(-1, 0), new(0, 1), new(0, -1), new(1, 0)];

    private readonly TileBoard _board;
    private readonly List<Vector2Int> _tilesNeedCheck = [];
    private readonly List<int> _columns = [];
    private readonly List<Vector2Int> _moved = [];
    private readonly MergeStep _step = new();

    public MergeChain(TileBoard board) => _board = board;

    /// <summary>Merge steps since the drop.</summary>
    public int MergeRound { get; private set; }

    /// <summary>Tiles absorbed since the drop.</summary>
    public int MergeCountPerRound { get; private set; }

    /// <summary>The cells still to check, in list order; empty between drops.</summary>
    public IReadOnlyList<Vector2Int> CheckList => _tilesNeedCheck;

    /// <summary>A drop's chain begins: the dropped tile, already on <paramref name="cell"/>, is the only cell to check.</summary>
    public void Start(Vector2Int cell)
    {
        if (!_board.IsIndexContainsValidTile(cell))
        {
            throw new ArgumentException($"No tile on {cell} to start a chain from.", nameof(cell));
        }

        MergeRound = 0;
        MergeCountPerRound = 0;
        _tilesNeedCheck.Clear();
        _tilesNeedCheck.Add(cell);
    }

    /// <summary>
    /// The choice step: when an entry of the check list has an equal neighbour, the chosen one merges
    /// on the board and its record is answered (valid until the next call); otherwise the chain is
    /// over, the check list is cleared and null is answered.
    /// </summary>
    public MergeStep? Next()
    {
        int best = -1;
        var bestCount = 0;
        for (var i = 0; i < _tilesNeedCheck.Count; i++)
        {
            int count = EqualNeighbours(_tilesNeedCheck[i]);
            if (count > bestCount)
            {
                best = i;
                bestCount = count;
            }
        }

        if (best < 0)
        {
            _tilesNeedCheck.Clear();
            return null;
        }

        Merge(_tilesNeedCheck[best]);
        return _step;
    }

    private int EqualNeighbours(Vector2Int cell)
    {
        int number = _board[cell];
        var count = 0;
        foreach (Vector2Int offset in _directionList)
        {
            var n = new Vector2Int(cell.X + offset.X, cell.Y + offset.Y);
            if (number != 0 && _board.Contains(n) && _board[n] == number)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The merge step of the tile at <paramref name="m"/>.</summary>
    private void Merge(Vector2Int m)
    {
        int t = _board[m];
        _step.Begin(m, t);
        foreach (Vector2Int offset in _directionList)
        {
            var n = new Vector2Int(m.X + offset.X, m.Y + offset.Y);
            if (_board.Contains(n) && _board[n] == t)
            {
                _tilesNeedCheck.Remove(n);
                _step.AbsorbedCells.Add(n);
                _board.Set(n, 0);
            }
        }

        MergeRound++;
        MergeCountPerRound += _step.AbsorbedCells.Count;
        _step.Finish(MergeRound, MergeCountPerRound);
        _board.Set(m, _step.Value);

        CloseGaps();
        if (_step.FallList.Count == 0)
        {
            Enter(m);
            return;
        }

        // A cell a tile fell out of and no other tile fell into is free now.
        foreach (TileFall fall in _step.FallList)
        {
            if (_board[fall.From] == 0)
            {
                _tilesNeedCheck.Remove(fall.From);
            }
        }

        // The fallen tiles enter from the bottom up: first the lowest of each column, then the rest.
        _moved.Clear();
        var previousColumn = -1;
        foreach (TileFall fall in _step.FallList)
        {
            if (fall.To.Y != previousColumn)
            {
                _moved.Add(fall.To);
                previousColumn = fall.To.Y;
            }
        }

        previousColumn = -1;
        foreach (TileFall fall in _step.FallList)
        {
            if (fall.To.Y == previousColumn)
            {
                _moved.Add(fall.To);
            }

            previousColumn = fall.To.Y;
        }

        if (_step.FinalCell == m)
        {
            _moved.Add(m);
        }

        foreach (Vector2Int cell in _moved)
        {
            Enter(cell);
        }
    }

    /// <summary>Every column that lost a tile closes up: each tile falls by the number of free cells under it.</summary>
    private void CloseGaps()
    {
        _columns.Clear();
        foreach (Vector2Int n in _step.AbsorbedCells)
        {
            if (!_columns.Contains(n.Y))
            {
                _columns.Add(n.Y);
            }
        }

        foreach (int column in _columns)
        {
            var free = 0;
            for (var row = 0; row < _board.Rows; row++)
            {
                var from = new Vector2Int(row, column);
                int number = _board[from];
                if (number == 0)
                {
                    free++;
                }
                else if (free > 0)
                {
                    var to = new Vector2Int(row - free, column);
                    _board.Set(to, number);
                    _board.Set(from, 0);
                    _step.FallList.Add(new TileFall(from, to));
                }
            }
        }
    }

    /// <summary>An entry for <paramref name="cell"/> stays where it is in the check list; a new one goes at the end.</summary>
    private void Enter(Vector2Int cell)
    {
        if (!_tilesNeedCheck.Contains(cell))
        {
            _tilesNeedCheck.Add(cell);
        }
    }
}
