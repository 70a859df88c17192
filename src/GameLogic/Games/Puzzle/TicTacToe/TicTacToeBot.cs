using Engine;
using Framework;

namespace Game_TicTacToe;

/// <summary>
/// The bot's move choice: a depth-limited minimax with alpha-beta cut-offs over the empty cells
/// near the marks, scoring positions by their runs and open ends. Each search runs away from the
/// main loop over a copy of the board while the main loop polls its completion flag once a frame;
/// the bot keeps the search it last answered from and reuses it for the next.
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

    // The search last answered from, made new by the next start: the bot's turns allocate nothing.
    private BotSearch? _spare;

    /// <summary>Draws with the shared random source and searches on the bots' background thread.</summary>
    public TicTacToeBot()
        : this(Random.Shared.Next)
    {
    }

    /// <summary>Draws with <paramref name="randomBelow"/> and searches on the bots' background thread.</summary>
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
        BotSearch search;
        if (_spare is { } spare)
        {
            _spare = null;
            spare.Reset(board, depth);
            search = spare;
        }
        else
        {
            search = new BotSearch(board, depth, _scoreCandidate);
        }

        if (board.IsBoardEmpty())
        {
            search.CompleteWithoutSearch();
            return search;
        }

        try
        {
            _startWorker(search.RunBody);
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

    /// <summary>
    /// The move of a complete search of this bot, drawn among its best candidates; a failed search
    /// is logged and answers its first. The search is then the bot's again, to be made new by the
    /// next start: its caller reads nothing more of it.
    /// </summary>
    public Vector2Int ChooseMove(BotSearch search)
    {
        ArgumentNullException.ThrowIfNull(search);
        if (search.Failed)
        {
            Log.Error($"TicTacToe bot search failed; playing the first candidate. {search.Error}");
        }

        Vector2Int move = search.ChooseMove(_randomBelow);
        if (search.ScoreCandidate == _scoreCandidate)
        {
            _spare = search;
        }

        return move;
    }

    private static void StartThread(Action body) => SearchThread.Run(body);

    /// <summary>
    /// One background thread for the searches of every bot, started with the first: a turn starts
    /// no thread and allocates nothing. A search waits behind one still running (a search of a
    /// game that was left finishes on its own).
    /// </summary>
    private static class SearchThread
    {
        private static readonly Queue<Action> Pending = new();
        private static bool _started;

        public static void Run(Action body)
        {
            lock (Pending)
            {
                Pending.Enqueue(body);
                if (!_started)
                {
                    new Thread(Serve) { IsBackground = true, Name = "TicTacToe search" }.Start();
                    _started = true;
                }

                Monitor.Pulse(Pending);
            }
        }

        private static void Serve()
        {
            while (true)
            {
                Action body;
                lock (Pending)
                {
                    while (Pending.Count == 0)
                    {
                        Monitor.Wait(Pending);
                    }

                    body = Pending.Dequeue();
                }

                body();
            }
        }
    }
}
