using Engine;

namespace Game_TicTacToe;

/// <summary>
/// The bot's private copy of a board, taken when a search starts: marks, size, run length and
/// depth. Minimax places and removes trial marks here only, so the board in play is never touched
/// and a search may outlive the play it was started for. The search gives the values of a plain
/// minimax over <see cref="EvaluateBoard"/> and <see cref="IsGameOver"/>, found with less work.
/// </summary>
internal sealed class SearchBoard
{
    private const PlayerType Human = TicTacToeGame.HumanPlayer;
    private const PlayerType Ai = TicTacToeGame.AiPlayer;

    private PlayerType[] _cells = [];
    private Vector2Int[][] _plyMoves = [];
    private int[][] _plyKeys = [];
    private Vector2Int[] _killers = [];
    private Vector2Int[] _rootMoves = [];
    private int[] _seen = [];
    private int _rootEval;
    private bool _rootOver;
    private int _stamp;
    private int _marks;

    public SearchBoard(TicTacToeBoard board, int depth) => Reset(board, depth);

    public int Size { get; private set; }

    public int WinLength { get; private set; }

    /// <summary>Plies searched after the bot's candidate move.</summary>
    public int Depth { get; private set; }

    /// <summary>
    /// Copies <paramref name="board"/> (marks, size, run length) to search it to
    /// <paramref name="depth"/> further plies; the buffers are kept while size and depth stay.
    /// </summary>
    public void Reset(TicTacToeBoard board, int depth)
    {
        ArgumentNullException.ThrowIfNull(board);
        depth = Math.Max(0, depth);
        if (board.Size != Size || depth != Depth)
        {
            Size = board.Size;
            Depth = depth;
            _cells = new PlayerType[Size * Size];

            // One candidate buffer per ply below the root, so the search allocates nothing as it runs.
            _plyMoves = new Vector2Int[Depth][];
            _plyKeys = new int[Depth][];
            for (int i = 0; i < Depth; i++)
            {
                _plyMoves[i] = new Vector2Int[_cells.Length];
                _plyKeys[i] = new int[_cells.Length];
            }

            _killers = new Vector2Int[Depth];
            _rootMoves = new Vector2Int[_cells.Length];
            _seen = new int[_cells.Length];
            _stamp = 0;
        }

        WinLength = board.WinLength;
        board.CopyCellsTo(_cells);
        _marks = _cells.Length - _cells.AsSpan().Count(PlayerType.None);
        Array.Fill(_killers, new Vector2Int(-1, -1));
        _rootEval = EvaluateBoard();
        _rootOver = CheckWin(Human) || CheckWin(Ai);
    }

    public Vector2Int Centre => new(Size / 2, Size / 2);

    public PlayerType this[int row, int column] => _cells[(row * Size) + column];

    public bool IsBoardEmpty() => _marks == 0;

    /// <summary>
    /// Empty cells within two rows and columns of a mark, in order of first discovery: marks row
    /// by row, and around each the 5×5 square row offset first. The centre when there is none.
    /// </summary>
    public List<Vector2Int> GeneratePossibleMoves()
    {
        var moves = new List<Vector2Int>();
        GeneratePossibleMoves(moves);
        return moves;
    }

    /// <summary><see cref="GeneratePossibleMoves()"/> into <paramref name="moves"/>, which is cleared first.</summary>
    public void GeneratePossibleMoves(List<Vector2Int> moves)
    {
        ArgumentNullException.ThrowIfNull(moves);
        moves.Clear();
        moves.AddRange(_rootMoves.AsSpan(0, GeneratePossibleMoves(_rootMoves)));
    }

    /// <summary>Score of the bot playing <paramref name="cell"/> with the human to reply.</summary>
    public int ScoreCandidate(Vector2Int cell)
    {
        int eval = _rootEval + Place(cell, Ai);
        int score = Minimax(0, int.MinValue, int.MaxValue, false, eval, cell);
        _cells[Index(cell)] = PlayerType.None;
        _marks--;
        return score;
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

    /// <summary>
    /// Minimax with alpha-beta cut-offs of the current position, <paramref name="depth"/> plies
    /// below the bot's candidate; <paramref name="eval"/> is its <see cref="EvaluateBoard"/> and
    /// <paramref name="last"/> its last mark. Evaluations are kept up to date move by move, and the
    /// game-over test looks only at the last mark: unless the copied position was already won, a
    /// run can only appear through the mark just placed.
    /// </summary>
    private int Minimax(int depth, int alpha, int beta, bool isMaximizing, int eval, Vector2Int last)
    {
        if (depth >= Depth || _rootOver || _marks == _cells.Length || WinsThrough(last))
        {
            return eval;
        }

        Vector2Int[] moves = _plyMoves[depth];
        int count = GeneratePossibleMoves(moves);
        Order(depth, moves, count, isMaximizing);
        if (isMaximizing)
        {
            int best = int.MinValue;
            for (int i = 0; i < count; i++)
            {
                int v = Minimax(depth + 1, alpha, beta, false, eval + Place(moves[i], Ai), moves[i]);
                _cells[Index(moves[i])] = PlayerType.None;
                _marks--;
                alpha = Math.Max(alpha, v);
                best = Math.Max(best, v);
                if (alpha >= beta)
                {
                    _killers[depth] = moves[i];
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
                int v = Minimax(depth + 1, alpha, beta, true, eval + Place(moves[i], Human), moves[i]);
                _cells[Index(moves[i])] = PlayerType.None;
                _marks--;
                beta = Math.Min(beta, v);
                best = Math.Min(best, v);
                if (beta <= alpha)
                {
                    _killers[depth] = moves[i];
                    break;
                }
            }

            return best;
        }
    }

    /// <summary>
    /// Puts the likeliest cut-off first; the order changes only how much is searched, never a value
    /// the search returns. Where the replies are searched deeper, all of them go by the position
    /// each leaves (best for the side to move first); otherwise the reply that last cut off a sibling
    /// goes first.
    /// </summary>
    private void Order(int depth, Vector2Int[] moves, int count, bool isMaximizing)
    {
        if (depth + 1 < Depth)
        {
            int[] keys = _plyKeys[depth];
            PlayerType mark = isMaximizing ? Ai : Human;
            for (int i = 0; i < count; i++)
            {
                int delta = Place(moves[i], mark);
                _cells[Index(moves[i])] = PlayerType.None;
                _marks--;
                keys[i] = isMaximizing ? -delta : delta;
            }

            // Stable, so equal keys keep the order of discovery.
            for (int i = 1; i < count; i++)
            {
                (int key, Vector2Int move) = (keys[i], moves[i]);
                int j = i - 1;
                for (; j >= 0 && keys[j] > key; j--)
                {
                    keys[j + 1] = keys[j];
                    moves[j + 1] = moves[j];
                }

                keys[j + 1] = key;
                moves[j + 1] = move;
            }

            return;
        }

        Vector2Int killer = _killers[depth];
        for (int i = 1; i < count; i++)
        {
            if (moves[i] == killer)
            {
                (moves[0], moves[i]) = (moves[i], moves[0]);
                return;
            }
        }
    }

    /// <summary>
    /// Puts <paramref name="mark"/> on the empty <paramref name="cell"/> and returns the change of
    /// <see cref="EvaluateBoard"/>. A mark's score along a line looks at most K − 1 cells either way
    /// on that line, so only the marks that near the cell on its four lines, and the new mark
    /// itself, score anew.
    /// </summary>
    private int Place(Vector2Int cell, PlayerType mark)
    {
        int delta = 0;
        foreach (Vector2Int dir in TicTacToeBoard.Directions)
        {
            delta -= LineNeighbours(cell, dir);
        }

        _cells[Index(cell)] = mark;
        _marks++;
        foreach (Vector2Int dir in TicTacToeBoard.Directions)
        {
            delta += LineNeighbours(cell, dir) + Signed(cell.X, cell.Y, dir);
        }

        return delta;
    }

    /// <summary>The signed scores along <paramref name="dir"/> of the marks within K − 1 of <paramref name="cell"/> on that line.</summary>
    private int LineNeighbours(Vector2Int cell, Vector2Int dir)
    {
        int sum = 0;
        for (int t = 1 - WinLength; t < WinLength; t++)
        {
            int r = cell.X + (dir.X * t);
            int c = cell.Y + (dir.Y * t);
            if (t != 0 && IsInBounds(r, c) && _cells[(r * Size) + c] != PlayerType.None)
            {
                sum += Signed(r, c, dir);
            }
        }

        return sum;
    }

    /// <summary>A mark's score along one line as <see cref="EvaluateBoard"/> counts it: the bot's plus, the human's minus.</summary>
    private int Signed(int r, int c, Vector2Int dir) => _cells[(r * Size) + c] switch
    {
        Ai => EvaluatePositions(r, c, dir),
        Human => -EvaluatePositions(r, c, dir),
        _ => 0,
    };

    /// <summary>Whether the mark at <paramref name="cell"/> stands in a run of at least K.</summary>
    private bool WinsThrough(Vector2Int cell)
    {
        PlayerType m = _cells[Index(cell)];
        foreach (Vector2Int dir in TicTacToeBoard.Directions)
        {
            int run = 1;
            for (int r = cell.X + dir.X, c = cell.Y + dir.Y; Holds(r, c, m); r += dir.X, c += dir.Y)
            {
                run++;
            }

            for (int r = cell.X - dir.X, c = cell.Y - dir.Y; Holds(r, c, m); r -= dir.X, c -= dir.Y)
            {
                run++;
            }

            if (run >= WinLength)
            {
                return true;
            }
        }

        return false;
    }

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

    private int Index(Vector2Int cell) => (cell.X * Size) + cell.Y;
}
