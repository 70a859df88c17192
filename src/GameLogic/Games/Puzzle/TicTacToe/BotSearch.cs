using Engine;

namespace Game_TicTacToe;

/// <summary>
/// One move search: the candidates, their scores as the worker fills them in, and the flag that
/// hands the result back. Only the flag is shared while the worker runs; reading it as set makes
/// every score visible.
/// </summary>
public sealed class BotSearch
{
    private readonly SearchBoard _board;
    private readonly Func<SearchBoard, Vector2Int, int> _scoreCandidate;
    private readonly List<Vector2Int> moves = [];
    private int[] scoreList = [];
    private int bestScore = int.MinValue;
    private Exception? _error;
    private bool _searched;
    private bool caculationComplete;

    internal BotSearch(TicTacToeBoard board, int depth, Func<SearchBoard, Vector2Int, int> scoreCandidate)
    {
        _board = new SearchBoard(board, depth);
        _scoreCandidate = scoreCandidate;
        RunBody = Run;
        Prepare();
    }

    /// <summary>How each candidate is scored.</summary>
    internal Func<SearchBoard, Vector2Int, int> ScoreCandidate => _scoreCandidate;

    /// <summary><see cref="Run"/>, made once: the worker's body.</summary>
    internal Action RunBody { get; }

    /// <summary>Set once every candidate is scored, or the search failed.</summary>
    public bool IsComplete => Volatile.Read(ref caculationComplete);

    /// <summary>The candidates in search order.</summary>
    public IReadOnlyList<Vector2Int> Moves => moves;

    /// <summary>The score of each candidate, in candidate order; read only once complete.</summary>
    public IReadOnlyList<int> ScoreList => new ArraySegment<int>(scoreList, 0, moves.Count);

    /// <summary>The highest score; read only once complete.</summary>
    public int BestScore => bestScore;

    /// <summary>The exception that ended the search, or null; read only once complete.</summary>
    public Exception? Error => _error;

    public bool Failed => _error is not null;

    /// <summary>
    /// A cell drawn uniformly among the best-scored candidates. Without a search (an empty board)
    /// the one candidate; after a failure the first candidate, so the game goes on.
    /// </summary>
    public Vector2Int ChooseMove(Func<int, int> randomBelow)
    {
        ArgumentNullException.ThrowIfNull(randomBelow);
        if (!IsComplete)
        {
            throw new InvalidOperationException("The search has not finished.");
        }

        if (!_searched || Failed)
        {
            return moves[0];
        }

        int ties = 0;
        for (int i = 0; i < moves.Count; i++)
        {
            ties += scoreList[i] == bestScore ? 1 : 0;
        }

        int pick = randomBelow(ties);
        for (int i = 0; i < moves.Count; i++)
        {
            if (scoreList[i] == bestScore && pick-- == 0)
            {
                return moves[i];
            }
        }

        throw new InvalidOperationException($"Random draw outside 0..{ties - 1}.");
    }

    /// <summary>
    /// Makes this finished search a new one of <paramref name="board"/>, keeping its buffers: for the
    /// bot, which reuses the search it last answered from.
    /// </summary>
    internal void Reset(TicTacToeBoard board, int depth)
    {
        _board.Reset(board, depth);
        Prepare();
    }

    /// <summary>The answer without a search: the one candidate of an empty board.</summary>
    internal void CompleteWithoutSearch() => Finish(null);

    internal void Fail(Exception error) => Finish(error);

    /// <summary>The worker's body: scores the candidates in order, then sets the flag last.</summary>
    internal void Run()
    {
        _searched = true;
        Exception? error = null;
        try
        {
            for (int i = 0; i < moves.Count; i++)
            {
                int score = _scoreCandidate(_board, moves[i]);
                scoreList[i] = score;
                bestScore = Math.Max(bestScore, score);
            }
        }
#pragma warning disable CA1031 // Any failure of the worker ends the search; the main loop logs it.
        catch (Exception e)
#pragma warning restore CA1031
        {
            error = e;
        }

        Finish(error);
    }

    private void Prepare()
    {
        _board.GeneratePossibleMoves(moves);
        if (scoreList.Length < moves.Count)
        {
            scoreList = new int[moves.Count];
        }

        bestScore = int.MinValue;
        _error = null;
        _searched = false;
        caculationComplete = false;
    }

    private void Finish(Exception? error)
    {
        _error = error;
        Volatile.Write(ref caculationComplete, true);
    }
}
