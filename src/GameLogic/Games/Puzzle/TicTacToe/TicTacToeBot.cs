using Engine;
using Framework;

namespace Game_TicTacToe;

/// <summary>
/// The bot's move choice: a depth-limited minimax with alpha-beta cut-offs over the empty cells
/// near the marks, scoring positions by their runs and open ends. Each search runs on a worker of
/// its own over a copy of the board while the main loop polls its completion flag once a frame.
/// </summary>
public sealed class TicTacToeBot
{
    /// <summary>A run that reaches the winning length.</summary>
    public const int WIN_SCORE = 1000000;

    /// <summary>A human run one short of winning with at least one open end.</summary>
    public const int BLOCK_WIN_SCORE = 50000;

    /// <summary>Five in a row with both ends open (only when six are needed).</summary>
    public const int OPEN_FIVE = 30000;

    public const int HALF_OPEN_FIVE = 20000;

    public const int OPEN_FOUR = 10000;

    public const int HALF_OPEN_FOUR = 5000;

    public const int OPEN_THREE = 2000;

    public const int HALF_OPEN_THREE = 500;

    public const int OPEN_TWO = 100;

    public const int HALF_OPEN_TWO = 50;

    private static readonly Func<SearchBoard, Vector2Int, int> MinimaxScore = static (board, cell) => board.ScoreCandidate(cell);

    private readonly Func<int, int> _randomBelow;
    private readonly Action<Action> _startWorker;
    private readonly Func<SearchBoard, Vector2Int, int> _scoreCandidate;

    /// <summary>Draws with the shared random source and starts a new background thread per search.</summary>
    public TicTacToeBot()
        : this(Random.Shared.Next)
    {
    }

    /// <summary>Draws with <paramref name="randomBelow"/> and starts a new background thread per search.</summary>
    public TicTacToeBot(Func<int, int> randomBelow)
        : this(randomBelow, StartThread)
    {
    }

    /// <param name="randomBelow">An integer drawn uniformly from 0 to the argument, excluded.</param>
    /// <param name="startWorker">Runs a search's body away from the main thread.</param>
    public TicTacToeBot(Func<int, int> randomBelow, Action<Action> startWorker)
        : this(randomBelow, startWorker, MinimaxScore)
    {
    }

    internal TicTacToeBot(Func<int, int> randomBelow, Action<Action> startWorker, Func<SearchBoard, Vector2Int, int> scoreCandidate)
    {
        ArgumentNullException.ThrowIfNull(randomBelow);
        ArgumentNullException.ThrowIfNull(startWorker);
        _randomBelow = randomBelow;
        _startWorker = startWorker;
        _scoreCandidate = scoreCandidate;
    }

    /// <summary>
    /// Copies the board (marks, size, run length) and starts scoring its candidates to
    /// <paramref name="depth"/> further plies. An empty board completes at once with its centre
    /// and starts no worker.
    /// </summary>
    public BotSearch StartSearch(TicTacToeBoard board, int depth)
    {
        var search = new BotSearch(new SearchBoard(board, depth), _scoreCandidate);
        if (board.IsBoardEmpty())
        {
            search.CompleteWithoutSearch();
            return search;
        }

        try
        {
            _startWorker(search.Run);
        }
#pragma warning disable CA1031 // A worker that cannot start ends the search as failed.
        catch (Exception e)
#pragma warning restore CA1031
        {
            search.Fail(e);
        }

        return search;
    }

    /// <summary>
    /// The bot's move on <paramref name="board"/>: starts a search, polls it once a frame on the
    /// main loop and draws among the best candidates. A failed search is logged and answers its
    /// first candidate.
    /// </summary>
    public async Task<Vector2Int> FindBestMove(TicTacToeBoard board, int depth, CancellationToken token = default)
    {
        BotSearch search = StartSearch(board, depth);
        if (!search.IsComplete)
        {
            await EngineTask.WaitUntil(() => search.IsComplete, token).ConfigureAwait(true);
        }

        return ChooseMove(search);
    }

    /// <summary>The move of a complete search, drawn among its best candidates; a failed search is logged and answers its first.</summary>
    public Vector2Int ChooseMove(BotSearch search)
    {
        ArgumentNullException.ThrowIfNull(search);
        if (search.Failed)
        {
            Log.Error($"TicTacToe bot search failed; playing the first candidate. {search.Error}");
        }

        return search.ChooseMove(_randomBelow);
    }

    private static void StartThread(Action body) => new Thread(new ThreadStart(body)) { IsBackground = true, Name = "TicTacToe search" }.Start();
}
