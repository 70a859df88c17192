using Engine;
using Framework;
using Framework.Memory;
using GameLogic.Config;

namespace Game_TicTacToe;

/// <summary>
/// The rules and turn cycle of TicTacToe, apart from the shell and the scene: level data, who
/// moves, the win and draw tests, what is reported and when. The manager drives it from
/// <c>ICasualGame</c> and the board's events and wires its two sinks to GameCenter and the scene.
/// </summary>
/// <remarks>
/// Each game on the board (a play, a reset, the next level) has a generation number; every wait
/// of the turn cycle, the bot's search included, goes on only while its generation is current, so
/// a superseded game never places a mark, sends a notice or reports a result.
/// </remarks>
public sealed class TicTacToeGame
{
    public const PlayerType HumanPlayer = PlayerType.OPlayer;
    public const PlayerType AiPlayer = PlayerType.XPlayer;

    /// <summary>Money for a level won against the bot.</summary>
    public const int WinReward = 50;

    private const float TurnNoticeDelay = 0.5f;
    private const float FollowUpDelay = 1f;

    private readonly TicTacToeLevelConfig _levelTable;
    private readonly ITicTacToeResultSink _results;
    private readonly ITicTacToeView _view;
    private readonly TicTacToeBot _bot;
    private readonly Func<int, int> _randomBelow;
    private CancellationTokenSource? _cts;
    private LevelData? _levelData;
    private int _generation;

    /// <param name="randomBelow">An integer drawn uniformly from 0 to the argument, excluded (the first mover).</param>
    public TicTacToeGame(
        GameTypeData gameTypeData,
        TicTacToeLevelConfig levelTable,
        ITicTacToeResultSink results,
        ITicTacToeView view,
        TicTacToeBot bot,
        Func<int, int> randomBelow)
    {
        ArgumentNullException.ThrowIfNull(gameTypeData);
        ArgumentNullException.ThrowIfNull(levelTable);
        ArgumentNullException.ThrowIfNull(results);
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(bot);
        ArgumentNullException.ThrowIfNull(randomBelow);
        GameTypeData = gameTypeData;
        _levelTable = levelTable;
        _results = results;
        _view = view;
        _bot = bot;
        _randomBelow = randomBelow;
    }

    public GameTypeData GameTypeData { get; }

    /// <summary>The row of <see cref="Level"/>; taken from the memory pool by <see cref="StartGame"/>, given back by <see cref="EndGame"/>.</summary>
    public LevelData LevelData => _levelData ?? throw new InvalidOperationException("TicTacToe has not been started.");

    /// <summary>The level number in play.</summary>
    public int Level { get; private set; }

    public int TotalLevel => _levelTable.DataList.Count;

    public TicTacToeBoard Board { get; } = new();

    /// <summary>Taps on cells are accepted.</summary>
    public bool EnableInput { get; private set; }

    /// <summary>True before the first <see cref="StartGame"/> and between <see cref="EndGame"/> and the next.</summary>
    public bool IsGameEnd { get; private set; } = true;

    /// <summary>The game was picked: <paramref name="level"/> is the stored level (a number missing from the table plays level 1).</summary>
    public void StartGame(int level)
    {
        EndGame();
        EnableInput = true;
        IsGameEnd = false;
        _levelData = MemoryPool.Acquire<LevelData>();
        LoadLevel(level);
        _cts = new CancellationTokenSource();
    }

    /// <summary>The player leaves: pending waits end, and nothing more is placed, shown or reported.</summary>
    public void EndGame()
    {
        EnableInput = false;
        IsGameEnd = true;
        _generation++;
        if (_cts is not null)
        {
            _cts.Cancel();
            _cts.Dispose();
            _cts = null;
        }

        if (_levelData is not null)
        {
            MemoryPool.Release(_levelData);
            _levelData = null;
        }
    }

    /// <summary>Takes the board size and run length from the level.</summary>
    public void InitializeGameTypeData()
    {
        GameTypeData.boardType = (BoardType)LevelData.BoardType;
        GameTypeData.winType = (WinType)LevelData.WinType;
    }

    /// <summary>
    /// A fresh play in the mode <see cref="GameTypeData"/> holds (the mode choice, or a mode or size
    /// button): the first mover is drawn, a bot play takes the level's board, the board is built
    /// and the turn changes. Any game in progress is dropped.
    /// </summary>
    public void StartPlay()
    {
        if (IsGameEnd)
        {
            return;
        }

        // The drawn player is the one who does not open: the turn change passes the turn first.
        GameTypeData.curPlayer = _randomBelow(2) == 0 ? PlayerType.XPlayer : PlayerType.OPlayer;
        if (GameTypeData.gameMode == GameMode.Bot)
        {
            InitializeGameTypeData();
        }

        NewBoard();
    }

    /// <summary>
    /// A tap on <paramref name="cell"/>: while input is on and the cell is empty, writes the mark of
    /// the player to move and turns input off until the move is evaluated. The caller then shows the
    /// mark and calls <see cref="OnPlayerMove"/>.
    /// </summary>
    public bool TryPlaceMark(Vector2Int cell)
    {
        if (!EnableInput || !Board.IsInBounds(cell.X, cell.Y) || Board[cell] != PlayerType.None)
        {
            return false;
        }

        EnableInput = false;
        Board[cell] = GameTypeData.curPlayer;
        return true;
    }

    /// <summary>Evaluates the move just written at <paramref name="cell"/>: a win, a draw, or the next turn.</summary>
    public void OnPlayerMove(Vector2Int cell)
    {
        if (IsGameEnd)
        {
            return;
        }

        PlayerType p = GameTypeData.curPlayer;
        bool botMode = GameTypeData.gameMode == GameMode.Bot;
        if (Board.CheckWin(cell.X, cell.Y, p))
        {
            EnableInput = false;
            Board.SortPosListByRow();
            _view.ShowWinLine(Board.PosList, TicTacToeBoard.WinLineAngle(Board.PosList));
            if (!botMode)
            {
                _view.ShowTips($"{p} Win!");
                FollowUp(ResetGame);
            }
            else if (p == AiPlayer)
            {
                _view.ShowTips("AI Win!");
                _results.LoseLevel(LevelData.Id);
                FollowUp(_results.ShowResult);
            }
            else
            {
                _view.ShowTips("Your Win!");
                _results.WinLevel(LevelData.Id, WinReward);
                FollowUp(_results.ShowResult);
            }
        }
        else if (Board.CheckDraw())
        {
            EnableInput = false;
            _view.ShowTips("Draw!");
            if (botMode)
            {
                _results.LoseLevel(LevelData.Id);
                FollowUp(_results.ShowResult);
            }
            else
            {
                FollowUp(ResetGame);
            }
        }
        else
        {
            ChangeTurn(_generation, Token).Forget();
        }
    }

    /// <summary>A new game on the same board; the side that did not make the last move opens.</summary>
    public void ResetGame()
    {
        if (IsGameEnd)
        {
            return;
        }

        _generation++;
        Board.Clear();
        _view.ClearBoard();
        ChangeTurn(_generation, Token).Forget();
    }

    /// <summary>After a won level: the board is rebuilt at the size the level now holds, and the turn changes.</summary>
    public void StartNext()
    {
        if (IsGameEnd)
        {
            return;
        }

        NewBoard();
    }

    /// <summary>Moves to the next level, after the last back to 1; returns the level to store.</summary>
    public int SetNextLevelData()
    {
        Level = Level + 1 > TotalLevel ? 1 : Level + 1;
        LevelData.SetData(_levelTable[Level]);
        InitializeGameTypeData();
        return Level;
    }

    /// <summary>Ends when the game ends: the waits of this play and of its effects are bound to it.</summary>
    internal CancellationToken Token => _cts?.Token ?? throw new InvalidOperationException("TicTacToe has not been started.");

    private void LoadLevel(int level)
    {
        if (_levelTable.GetOrDefault(level) is null)
        {
            Log.Warning($"TicTacToe level {level} is not in the level table; playing level 1.");
            level = 1;
        }

        Level = level;
        LevelData.SetData(_levelTable[level]);
    }

    private void NewBoard()
    {
        _generation++;
        Board.Reset((int)GameTypeData.boardType, (int)GameTypeData.winType);
        _view.BuildBoard();
        ChangeTurn(_generation, Token).Forget();
    }

    private bool IsCurrent(int generation) => generation == _generation;

    private async EngineFlow ChangeTurn(int generation, CancellationToken token)
    {
        EnableInput = false;
        GameTypeData data = GameTypeData;
        int turn;
        if (data.gameMode == GameMode.Player)
        {
            data.curPlayer = data.curPlayer == PlayerType.OPlayer ? PlayerType.XPlayer : PlayerType.OPlayer;
            turn = data.curPlayer == PlayerType.XPlayer ? 2 : 1;
        }
        else
        {
            data.curPlayer = data.curPlayer != AiPlayer ? AiPlayer : HumanPlayer;
            turn = data.curPlayer == AiPlayer ? 0 : 1;
        }

        await EngineTask.Wait(TurnNoticeDelay, token);
        if (!IsCurrent(generation))
        {
            return;
        }

        _view.ShowTurn(turn, turn == 0 ? "BOT Turn" : "Your Turn");
        await EngineTask.Wait(TurnNoticeDelay, token);
        if (!IsCurrent(generation))
        {
            return;
        }

        if (turn != 0)
        {
            EnableInput = true;
            return;
        }

        BotSearch search = _bot.StartSearch(Board, LevelData.Depth);
        while (!search.IsComplete)
        {
            await EngineTask.WaitFrame(token);
        }

        if (!IsCurrent(generation))
        {
            return;
        }

        Vector2Int cell = _bot.ChooseMove(search);
        await EngineTask.Wait(FollowUpDelay, token);
        if (!IsCurrent(generation))
        {
            return;
        }

        Board[cell] = AiPlayer;
        _view.PlaceBotMark(cell);
        OnPlayerMove(cell);
    }

    /// <summary>Runs <paramref name="action"/> a second of game time later, unless the game was superseded or left.</summary>
    private void FollowUp(Action action)
    {
        Run(_generation, Token).Forget();

        async EngineFlow Run(int generation, CancellationToken token)
        {
            await EngineTask.Wait(FollowUpDelay, token);
            if (IsCurrent(generation))
            {
                action();
            }
        }
    }
}
