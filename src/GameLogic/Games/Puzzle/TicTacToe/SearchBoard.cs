using Engine;

namespace Game_TicTacToe;

/// <summary>
/// The bot's private copy of a board, taken when a search starts: marks, size, run length and
/// depth. Minimax places and removes trial marks here only, so the board in play is never touched
/// and a search may outlive the play it was started for.
/// </summary>
internal sealed class SearchBoard
{
    private const PlayerType Human = TicTacToeGame.HumanPlayer;
    private const PlayerType Ai = TicTacToeGame.AiPlayer;

    private readonly PlayerType[] _cells;
    private readonly Vector2Int[][] _plyMoves;
    private readonly int[] _seen;
    private int _stamp;
    private int _marks;

    public SearchBoard(TicTacToeBoard board, int depth)
    {
        ArgumentNullException.ThrowIfNull(board);
        Size = board.Size;
        WinLength = board.WinLength;
        Depth = Math.Max(0, depth);
        _cells = new PlayerType[Size * Size];
        board.CopyCellsTo(_cells);
        _marks = _cells.Length - _cells.AsSpan().Count(PlayerType.None);

        // One candidate buffer per ply below the root, so the search allocates nothing as it runs.
        _plyMoves = new Vector2Int[Depth][];
        for (int i = 0; i < Depth; i++)
        {
            _plyMoves[i] = new Vector2Int[_cells.Length];
        }

        _seen = new int[_cells.Length];
    }

    public int Size { get; }

    public int WinLength { get; }

    /// <summary>Plies searched after the bot's candidate move.</summary>
    public int Depth { get; }

    public Vector2Int Centre => new(Size / 2, Size / 2);

    public PlayerType this[int row, int column] => _cells[(row * Size) + column];

    public bool IsBoardEmpty() => _marks == 0;

    /// <summary>
    /// Empty cells within two rows and columns of a mark, in order of first discovery: marks row
    /// by row, and around each the 5×5 square row offset first. The centre when there is none.
    /// </summary>
    public List<Vector2Int> GeneratePossibleMoves()
    {
        var buffer = new Vector2Int[_cells.Length];
        int count = GeneratePossibleMoves(buffer);
        return [.. buffer.AsSpan(0, count)];
    }

    /// <summary>Score of the bot playing <paramref name="cell"/> with the human to reply.</summary>
    public int ScoreCandidate(Vector2Int cell)
    {
        Set(cell, Ai);
        int score = Minimax(0, int.MinValue, int.MaxValue, false);
        Set(cell, PlayerType.None);
        return score;
    }

    public int Minimax(int depth, int alpha, int beta, bool isMaximizing)
    {
        if (depth >= Depth || IsGameOver())
        {
            return EvaluateBoard();
        }

        Vector2Int[] moves = _plyMoves[depth];
        int count = GeneratePossibleMoves(moves);
        if (isMaximizing)
        {
            int best = int.MinValue;
            for (int i = 0; i < count; i++)
            {
                Set(moves[i], Ai);
                int v = Minimax(depth + 1, alpha, beta, false);
                Set(moves[i], PlayerType.None);
                alpha = Math.Max(alpha, v);
                best = Math.Max(best, v);
                if (alpha >= beta)
                {
                    break;
                }
            }

            return best;
        }
        else
        {
            int best = int.MaxValue;
            for (int i = 0; i < count; i++)
            {
                Set(moves[i], Human);
                int v = Minimax(depth + 1, alpha, beta, true);
                Set(moves[i], PlayerType.None);
                beta = Math.Min(beta, v);
                best = Math.Min(best, v);
                if (beta <= alpha)
                {
                    break;
                }
            }

            return best;
        }
    }

    public bool IsGameOver() => CheckWin(Human) || CheckWin(Ai) || _marks == _cells.Length;

    /// <summary>Whether <paramref name="playerType"/> has <see cref="WinLength"/> in a row anywhere.</summary>
    public bool CheckWin(PlayerType playerType)
    {
        for (int r = 0; r < Size; r++)
        {
            for (int c = 0; c < Size; c++)
            {
                if (_cells[(r * Size) + c] != playerType)
                {
                    continue;
                }

                foreach (Vector2Int dir in TicTacToeBoard.Directions)
                {
                    int k = 1;
                    while (k < WinLength && Holds(r + (dir.X * k), c + (dir.Y * k), playerType))
                    {
                        k++;
                    }

                    if (k == WinLength)
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Bot minus human: every run scored from each of its marks in each of the four directions.
    /// </summary>
    public int EvaluateBoard()
    {
        int human = 0;
        int bot = 0;
        for (int r = 0; r < Size; r++)
        {
            for (int c = 0; c < Size; c++)
            {
                PlayerType m = _cells[(r * Size) + c];
                if (m == PlayerType.None)
                {
                    continue;
                }

                foreach (Vector2Int dir in TicTacToeBoard.Directions)
                {
                    int v = EvaluatePositions(r, c, dir);
                    if (m == Human)
                    {
                        human += v;
                    }
                    else if (m == Ai)
                    {
                        bot += v;
                    }
                }
            }
        }

        return bot - human;
    }

    /// <summary>
    /// Score of the run through the mark at (<paramref name="x"/>, <paramref name="y"/>) along
    /// <paramref name="dir"/>: forward until the run reaches K, backward for at most K − 1 marks,
    /// each end open when the walk stopped at an empty cell.
    /// </summary>
    public int EvaluatePositions(int x, int y, Vector2Int dir)
    {
        PlayerType m = this[x, y];
        int k = WinLength;
        int run = 1;
        int open = 0;

        int r = x + dir.X;
        int c = y + dir.Y;
        while (run < k && IsInBounds(r, c))
        {
            PlayerType v = _cells[(r * Size) + c];
            if (v != m)
            {
                open += v == PlayerType.None ? 1 : 0;
                break;
            }

            run++;
            r += dir.X;
            c += dir.Y;
        }

        r = x - dir.X;
        c = y - dir.Y;
        for (int matched = 0; matched < k - 1 && IsInBounds(r, c); matched++)
        {
            PlayerType v = _cells[(r * Size) + c];
            if (v != m)
            {
                open += v == PlayerType.None ? 1 : 0;
                break;
            }

            run++;
            r -= dir.X;
            c -= dir.Y;
        }

        if (run == k - 1 && m == Human && open >= 1)
        {
            return TicTacToeBot.BLOCK_WIN_SCORE;
        }

        return run switch
        {
            2 => Pick(open, TicTacToeBot.OPEN_TWO, TicTacToeBot.HALF_OPEN_TWO),
            3 => k < 4 ? TicTacToeBot.WIN_SCORE : Pick(open, TicTacToeBot.OPEN_THREE, TicTacToeBot.HALF_OPEN_THREE),
            4 => k < 5 ? TicTacToeBot.WIN_SCORE : Pick(open, TicTacToeBot.OPEN_FOUR, TicTacToeBot.HALF_OPEN_FOUR),
            5 => k < 6 ? TicTacToeBot.WIN_SCORE : Pick(open, TicTacToeBot.OPEN_FIVE, TicTacToeBot.HALF_OPEN_FIVE),
            6 => TicTacToeBot.WIN_SCORE,
            _ => 0,
        };
    }

    private static int Pick(int open, int bothOpen, int oneOpen) => open switch
    {
        2 => bothOpen,
        1 => oneOpen,
        _ => 0,
    };

    private int GeneratePossibleMoves(Vector2Int[] into)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _stamp = 1;
        }

        int count = 0;
        for (int r = 0; r < Size; r++)
        {
            for (int c = 0; c < Size; c++)
            {
                if (_cells[(r * Size) + c] == PlayerType.None)
                {
                    continue;
                }

                for (int dr = -2; dr <= 2; dr++)
                {
                    for (int dc = -2; dc <= 2; dc++)
                    {
                        int nr = r + dr;
                        int nc = c + dc;
                        if (!IsInBounds(nr, nc))
                        {
                            continue;
                        }

                        int i = (nr * Size) + nc;
                        if (_cells[i] == PlayerType.None && _seen[i] != _stamp)
                        {
                            _seen[i] = _stamp;
                            into[count++] = new Vector2Int(nr, nc);
                        }
                    }
                }
            }
        }

        if (count == 0)
        {
            into[count++] = Centre;
        }

        return count;
    }

    private bool IsInBounds(int r, int c) => r >= 0 && r < Size && c >= 0 && c < Size;

    private bool Holds(int r, int c, PlayerType playerType) => IsInBounds(r, c) && _cells[(r * Size) + c] == playerType;

    private void Set(Vector2Int cell, PlayerType mark)
    {
        int i = (cell.X * Size) + cell.Y;
        _marks += (mark == PlayerType.None ? 0 : 1) - (_cells[i] == PlayerType.None ? 0 : 1);
        _cells[i] = mark;
    }
}
