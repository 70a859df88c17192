using Engine;
using Framework;
using Framework.Memory;
using Framework.ObjectPool;
using Game_Action;
using Game_Puzzle;
using GameLogic;
using GameLogic.Shell;

namespace Game_TableTennis;

/// <summary>
/// The TableTennis manager (eight-ball pool against the bot or a second player): the table's
/// <see cref="LevelData"/>, the ball pool and the mode window for each visit; the scene's
/// controller runs the table.
/// </summary>
public sealed class TableTennis : Singleton<TableTennis>, ICasualGame
{
    public const int BallTemplateId = 4005;

    private ObjectPool<TableTennisBallObject>? _ballObjectPool;
    private GameController? _gameController;
    private CancellationTokenSource? _cts;

    public static string GameName => "TableTennis";

    /// <summary>The table's constants and the chosen opponent while the game runs, else null.</summary>
    public LevelData? levelData { get; private set; }

    /// <summary>The shell as the game sees it.</summary>
    internal IActionHost Host { get; set; } = ShellActionHost.Instance;

    /// <summary>Draws the first breaker, the rack's colours and the bot's aim and pull.</summary>
    internal Random Random { get; set; } = Random.Shared;

    /// <summary>The result of the rack just ended, until its window opens.</summary>
    internal LevelResultLink Results { get; } = new();

    internal GameController? Controller => _gameController;

    /// <summary>Ends with the visit: every wait of the table and the cue.</summary>
    internal CancellationToken Token => _cts?.Token ?? new CancellationToken(canceled: true);

    /// <summary>The game was picked, before its scene loads: the pool, the table's values and the mode window.</summary>
    public void StartGame()
    {
        EndVisit();
        _cts = new CancellationTokenSource();
        _ballObjectPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<TableTennisBallObject>();
        levelData = MemoryPool.Acquire<LevelData>();
        levelData.SetDefaults();
        GameModule.UI.ShowUI<GameModeView>();
    }

    /// <summary>The player leaves: play stops, pending turns and shots are dropped, the mode window, the balls and the values go.</summary>
    public void EndGame()
    {
        _gameController?.EndGame();
        GameModule.UI.CloseUI<GameModeView>();
        EndVisit();
    }

    public void UpdateGame()
    {
    }

    /// <summary>The result window's next: a fresh rack, started at once.</summary>
    public void StartNext() => _gameController?.InitializeTable(false);

    /// <summary>The result window's restart: a fresh rack, started at once.</summary>
    public void ResetCurrent() => _gameController?.InitializeTable(false);

    public void RegisterGameController(GameController controller) => _gameController = controller;

    internal void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>A ball from the pool, or a new copy of the ball template registered with it.</summary>
    public TableTennisBall CreateBall()
    {
        ObjectPool<TableTennisBallObject> pool = _ballObjectPool ?? throw new InvalidOperationException("TableTennis is not started: the shell calls StartGame before the scene loads.");
        if (pool.Spawn() is { } idle)
        {
            return idle.Item;
        }

        GameObject template = GameModule.Resource.LoadTemplate(ResPath.GetResPath(BallTemplateId))
            ?? throw new InvalidOperationException($"Ball template {BallTemplateId} is missing.");
        TableTennisBall ball = EngineObject.Instantiate(template).GetComponent<TableTennisBall>()
            ?? throw new InvalidOperationException($"Ball template {BallTemplateId} has no {nameof(TableTennisBall)}.");
        pool.Register(TableTennisBallObject.Create(ball), spawned: true);
        return ball;
    }

    public void RecycleBall(TableTennisBall ball) => _ballObjectPool?.Unspawn(ball);

    /// <summary>The run ends (shutdown or restart), perhaps mid-rack: no turn or shot goes on.</summary>
    public override void Release()
    {
        _cts?.Cancel();
        base.Release();
    }

    private void EndVisit()
    {
        if (_cts is not null)
        {
            _cts.Cancel();
            _cts.Dispose();
            _cts = null;
        }

        Results.DropResult();
        GameModule.ObjectPool.DestroyObjectPool(_ballObjectPool);
        _ballObjectPool = null;
        if (levelData is not null)
        {
            MemoryPool.Release(levelData);
            levelData = null;
        }
    }
}
