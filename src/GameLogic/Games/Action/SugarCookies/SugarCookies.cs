using System.Numerics;
using Engine;
using Framework;
using Framework.Memory;
using Framework.ObjectPool;
using Game_Action;
using Game_Puzzle;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_SugarCookies;

/// <summary>
/// The SugarCookies manager: the cookie shapes of the item strip (Unlocked first), the chosen
/// shape's level record, the pop effect's pool and the crack decals; the scene's controller plays
/// each attempt at the chosen shape.
/// </summary>
public sealed class SugarCookies : Singleton<SugarCookies>, ICasualGame
{
    public const string BrokenFxPoolName = "BrokenFxPool";
    public const int PopFxId = 809;
    public const int FirstFissureId = 7011;
    public const int FissureCount = 3;

    private readonly SelectableItemList<SCLevelData> _cookieList = new(static row =>
        new SelectableItemRow(row.Id, row.LevelTemplateId, row.IconId, row.LockState, row.UnlockMoney));

    private ObjectPool<CommonEffectObject>? _brokenFxPool;
    private CancellationTokenSource? _cts;
    private GameController? _gameController;

    /// <summary>The chosen shape's row fields while the game runs, else null.</summary>
    public LevelData? levelData { get; private set; }

    /// <summary>The first-play hint of the needle; nothing turns it on.</summary>
    public bool needShowGuide;

    /// <summary>The shapes in strip order.</summary>
    public IReadOnlyList<SelectableItemData> cookieLockDataList => _cookieList.Items;

    public int _cookieIndex => _cookieList.SelectedIndex;

    public int _totalCookieNum { get; private set; }

    /// <summary>The shell as the game sees it.</summary>
    internal IActionHost Host { get; set; } = ShellActionHost.Instance;

    /// <summary>The result of the attempt just ended, until its window opens.</summary>
    internal LevelResultLink Results { get; } = new();

    /// <summary>Draws the crack decal and the pieces' turns.</summary>
    internal Random Random { get; set; } = Random.Shared;

    internal GameController? Controller => _gameController;

    /// <summary>Ends with the visit: the pop effects' waits.</summary>
    internal CancellationToken Token => _cts?.Token ?? new CancellationToken(canceled: true);

    public void StartGame()
    {
        EndGame();
        _cts = new CancellationTokenSource();
        levelData = MemoryPool.Acquire<LevelData>();
        _brokenFxPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>(BrokenFxPoolName);
        SCLevelConfig table = ConfigSystem.Instance.Tables.SCLevelConfig;
        _totalCookieNum = table.DataList.Count;
        _cookieList.Build(table.DataList, Host);
        levelData.SetData(_cookieList.SelectedRow);
    }

    public void EndGame()
    {
        if (_cts is not null)
        {
            _cts.Cancel();
            _cts.Dispose();
            _cts = null;
        }

        Results.DropResult();
        _cookieList.Clear();
        if (levelData is not null)
        {
            MemoryPool.Release(levelData);
            levelData = null;
        }

        GameModule.ObjectPool.DestroyObjectPool(_brokenFxPool);
        _brokenFxPool = null;
    }

    public void UpdateGame()
    {
    }

    /// <summary>Another attempt at the same shape, fresh.</summary>
    public void StartNext() => _gameController?.InitializeLevel();

    public void ResetCurrent() => _gameController?.InitializeLevel();

    /// <summary>The next Unlocked shape after the chosen one (the shell calls it only after a WinLevel, which this game does not report).</summary>
    public void SetNextLevelData()
    {
        if (levelData is not null && _cookieList.Count > 0)
        {
            SetCookieData(_cookieList.NextUnlocked());
        }
    }

    /// <summary>Makes shape <paramref name="index"/> the chosen one (the strip redraws) and copies its row into the level record.</summary>
    public void SetCookieData(int index) => levelData?.SetData(_cookieList.Select(index, Host));

    /// <summary>Shape <paramref name="index"/> is Unlocked from now on (stored under its cookie's id); the strip redraws.</summary>
    public void UnlockCookie(int index) => _cookieList.Unlock(index, Host);

    public void RegisterGameController(GameController controller) => _gameController = controller;

    internal void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>One of the three crack decals, drawn at random.</summary>
    public GameObject GetRandomFissure()
    {
        int id = FirstFissureId + Random.Next(0, FissureCount);
        GameObject template = GameModule.Resource.LoadTemplate(ResPath.GetResPath(id))
            ?? throw new InvalidOperationException($"Crack template {id} is missing.");
        return EngineObject.Instantiate(template);
    }

    /// <summary>The pop effect at <paramref name="position"/> under the controller for a second.</summary>
    public void ShowBrokenFx(Vector3 position)
    {
        if (_brokenFxPool is { } pool && _gameController is { } controller)
        {
            OneShotEffect.Show(pool, PopFxId, controller.Transform, position, Token).Forget();
        }
    }
}
