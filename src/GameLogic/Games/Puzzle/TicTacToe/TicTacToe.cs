using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using Framework.ObjectPool;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_TicTacToe;

/// <summary>
/// The TicTacToe manager GameCenter drives: it runs the rules (<see cref="TicTacToeGame"/>) for the
/// scene, keeps the cell widgets and the pools of cells, divider lines and mark effects, and turns
/// the rules' notices into the shell's events and the scene's animations.
/// </summary>
public sealed class TicTacToe : Singleton<TicTacToe>, ICasualGame, ITicTacToeView
{
    public const int GridItemTemplateId = 2003;
    public const int RowLineTemplateId = 2004;
    public const int ColumnLineTemplateId = 2005;
    public const int MarkEffectId = 806;
    public const string GridFxPoolName = "GridFxPool";

    private static readonly string RowLineKey = RowLineTemplateId.ToString(CultureInfo.InvariantCulture);
    private static readonly string ColumnLineKey = ColumnLineTemplateId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The mark effect is drawn at this scale on the board's canvas (it is made in world units).</summary>
    public const float MarkEffectScale = 200f;

    /// <summary>The board size, run length, mode and player to move; kept from one play to the next.</summary>
    public readonly GameTypeData gameTypeData = new();

    /// <summary>The widget of each cell of the board now shown.</summary>
    public readonly Dictionary<Vector2Int, TicTacToeGridItem> itemDict = [];

    private readonly GameCenterLink _link = new();
    private readonly Action<Vector2Int> _onPlayerMove;
    private TicTacToeGame _game = null!;
    private ObjectPool<TicTacToeGridItemObject>? _gridItemPool;
    private ObjectPool<LineObject>? _linePool;
    private ObjectPool<CommonEffectObject>? _gridFxPool;
    private GameController? _gameController;

    public TicTacToe() => _onPlayerMove = OnPlayerMove;

    /// <summary>Draws the first mover and the bot's pick among equal moves.</summary>
    internal Random Random { get; set; } = Random.Shared;

    internal GameController? Controller => _gameController;

    /// <summary>The level record while a game runs, else null.</summary>
    public LevelData? levelData => _game.IsGameEnd ? null : _game.LevelData;

    public int totalLevel => _game.TotalLevel;

    /// <summary>The marks of the board now shown.</summary>
    public TicTacToeBoard boardArray => _game.Board;

    /// <summary>Taps on cells are accepted.</summary>
    public bool enableInput => _game.EnableInput;

    public bool isGameEnd => _game.IsGameEnd;

    /// <summary>The game was picked, before its scene loads: the level, the mode window, the pools.</summary>
    public void StartGame()
    {
        _game.StartGame(GameCenterLink.GetCurGameLevel());
        GameModule.UI.ShowUI<GameModeView>();
        _gridItemPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<TicTacToeGridItemObject>();
        _linePool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<LineObject>();
        _gridFxPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>(GridFxPoolName);
        GameEvent.AddEventListener(EventName.MAKE_A_MOVE, _onPlayerMove);
    }

    /// <summary>The player leaves: pending turns end, and the record, mode window, pools and listener go.</summary>
    public void EndGame()
    {
        _game.EndGame();
        _link.DropResult();
        GameModule.UI.CloseUI<GameModeView>();
        GameModule.ObjectPool.DestroyObjectPool(_gridItemPool);
        GameModule.ObjectPool.DestroyObjectPool(_linePool);
        GameModule.ObjectPool.DestroyObjectPool(_gridFxPool);
        _gridItemPool = null;
        _linePool = null;
        _gridFxPool = null;
        itemDict.Clear();
        GameEvent.RemoveEventListener(EventName.MAKE_A_MOVE, _onPlayerMove);
    }

    public void UpdateGame()
    {
    }

    /// <summary>The result window's restart: a new game on the same board.</summary>
    public void ResetCurrent() => _game.ResetGame();

    /// <summary>The result window's next: the board is rebuilt at the level's size.</summary>
    public void StartNext() => _game.StartNext();

    /// <summary>After a won level: the next level, stored for the game.</summary>
    public void SetNextLevelData() => GameCenterLink.SetCurGameLevel(_game.SetNextLevelData());

    public void RegisterGameController(GameController controller) => _gameController = controller;

    /// <summary>The controller is going away with its scene.</summary>
    public void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>Takes the board size and run length from the level.</summary>
    public void InitializeGameTypeData() => _game.InitializeGameTypeData();

    /// <summary>A fresh play in the mode <see cref="gameTypeData"/> holds: first mover drawn, board built, turn changed.</summary>
    public void StartPlay() => _game.StartPlay();

    /// <summary>Writes the mark of the player to move into an empty cell while input is on.</summary>
    public bool TryPlaceMark(Vector2Int cell) => _game.TryPlaceMark(cell);

    /// <summary>Evaluates the move just made at <paramref name="cell"/>.</summary>
    public void OnPlayerMove(Vector2Int cell) => _game.OnPlayerMove(cell);

    /// <summary>Reports the start of a level to GameCenter.</summary>
    public void EnterLevel() => GameCenterLink.EnterLevel();

    public TicTacToeGridItem CreateGridItem()
    {
        var pool = Pool(_gridItemPool);
        if (pool.Spawn() is { } spawned)
        {
            return (TicTacToeGridItem)spawned.Target;
        }

        var item = Instantiate(GridItemTemplateId).GetComponent<TicTacToeGridItem>()
            ?? throw new InvalidOperationException($"Template {GridItemTemplateId} has no {nameof(TicTacToeGridItem)}.");
        pool.Register(TicTacToeGridItemObject.Create(item), spawned: true);
        return item;
    }

    public void RecycleGridItem(TicTacToeGridItem item) => Pool(_gridItemPool).Unspawn(item);

    /// <summary>A divider line from template <paramref name="id"/> (2004 between rows, 2005 between columns).</summary>
    public GameObject CreateLine(int id)
    {
        var pool = Pool(_linePool);
        // The pool's key is the template id in digits; the two line templates' keys are made once.
        var name = id switch
        {
            RowLineTemplateId => RowLineKey,
            ColumnLineTemplateId => ColumnLineKey,
            _ => id.ToString(CultureInfo.InvariantCulture),
        };
        if (pool.Spawn(name) is { } spawned)
        {
            return (GameObject)spawned.Target;
        }

        var line = Instantiate(id);
        pool.Register(LineObject.Create(name, line), spawned: true);
        return line;
    }

    public void RecycleLine(GameObject line) => Pool(_linePool).Unspawn(line);

    /// <summary>The mark effect at a world point on the board, shown for a second.</summary>
    public void ShowGridFx(Vector3 pos)
    {
        if (_gameController is null)
        {
            return;
        }

        OneShotEffect.Play(Pool(_gridFxPool), MarkEffectId, _gameController.Transform, pos, _game.Token, MarkEffectScale).Forget();
    }

    void ITicTacToeView.BuildBoard()
    {
        if (_gameController is null)
        {
            Log.Error("TicTacToe: no board to build, the scene controller is missing.");
            return;
        }

        _gameController.InitializeBoard();
    }

    void ITicTacToeView.ClearBoard()
    {
        foreach (var item in itemDict.Values)
        {
            item.Reset();
        }
    }

    void ITicTacToeView.ShowTurn(int turn, string text)
    {
        GameEvent.Send(CommonEventName.CHANGE_BG_GRADIENT, turn);
        GameEvent.Send(CommonEventName.SHOW_TURN, turn, text);
    }

    void ITicTacToeView.ShowTips(string text) => GameEvent.Send(CommonEventName.SHOW_TEXTTIPS, text);

    void ITicTacToeView.ShowWinLine(IReadOnlyList<Vector2Int> run, int angle)
    {
        var sum = Vector2.Zero;
        foreach (var cell in run)
        {
            var p = itemDict[cell].Transform.Position;
            sum += new Vector2(p.X, p.Y);
        }

        GameEvent.Send(EventName.SHOW_WIN_LINE, sum / run.Count, angle);
    }

    void ITicTacToeView.PlaceBotMark(Vector2Int cell) => itemDict[cell].AiMove();

    /// <summary>The run ends (shutdown or restart), perhaps mid-game: no turn goes on and no listener stays on the event bus.</summary>
    public override void Release()
    {
        _game.EndGame();
        GameEvent.RemoveEventListener(EventName.MAKE_A_MOVE, _onPlayerMove);
        base.Release();
    }

    protected override void Init() =>
        _game = new TicTacToeGame(gameTypeData, ConfigSystem.Instance.Tables.TicTacToeLevelConfig, _link, this, new TicTacToeBot(DrawBelow), DrawBelow);

    private int DrawBelow(int count) => Random.Next(count);

    private static ObjectPool<T> Pool<T>(ObjectPool<T>? pool)
        where T : ObjectBase => pool ?? throw new InvalidOperationException("TicTacToe has not been started.");

    private static GameObject Instantiate(int templateId)
    {
        var address = ResPath.GetResPath(templateId);
        var prototype = GameModule.Resource.LoadTemplate(address)
            ?? throw new InvalidOperationException($"TicTacToe: template {templateId} ('{address}') is missing.");
        return EngineObject.Instantiate(prototype);
    }
}
