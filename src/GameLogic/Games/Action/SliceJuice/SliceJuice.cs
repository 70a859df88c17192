using Engine;
using Framework;
using Framework.Memory;
using Framework.ObjectPool;
using Game_Action;
using Game_Puzzle;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_SliceJuice;

/// <summary>
/// The SliceJuice manager GameCenter drives: one visit lasts from StartGame to EndGame, with the
/// level record and the pools of fruit pieces and juice drops; the scene's controller plays the levels.
/// </summary>
public sealed class SliceJuice : Singleton<SliceJuice>, ICasualGame
{
    public const int SliceItemTemplateId = 26201;
    public const int WaterDropTemplateId = 26202;

    private ObjectPool<SliceItemObject>? _sliceItemPool;
    private ObjectPool<WaterDropObject>? _waterDropPool;
    private GameController? _gameController;
    private int _level;

    /// <summary>The level record while the game runs, else null.</summary>
    public LevelData? levelData { get; private set; }

    /// <summary>The number of levels.</summary>
    public int totalLevel { get; private set; }

    /// <summary>The result of the level just ended, until its window opens.</summary>
    internal LevelResultLink Results { get; } = new();

    internal GameController? Controller => _gameController;

    /// <summary>The shell as the levels see it.</summary>
    internal IActionHost Host { get; set; } = ShellActionHost.Instance;

    /// <summary>Draws where fruit and drops appear and how drops are kicked.</summary>
    internal Random Random { get; set; } = Random.Shared;

    internal ObjectPool<SliceItemObject>? SliceItemPool => _sliceItemPool;

    internal ObjectPool<WaterDropObject>? WaterDropPool => _waterDropPool;

    private static SliceJuiceLevelConfig Table => ConfigSystem.Instance.Tables.SliceJuiceLevelConfig;

    /// <summary>The game was picked, before its scene loads: the stored level's record and the pools.</summary>
    public void StartGame()
    {
        EndGame();
        SliceJuiceLevelConfig table = Table;
        totalLevel = table.DataList.Count;
        _level = PuzzleLevels.Playable(table, Host.GetCurGameLevel(), nameof(SliceJuice));
        levelData = MemoryPool.Acquire<LevelData>();
        levelData.SetData(table[_level]);
        _sliceItemPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<SliceItemObject>();
        _waterDropPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<WaterDropObject>();
    }

    /// <summary>The player leaves: the window, an unshown result, the level record and the pools go.</summary>
    public void EndGame()
    {
        GameModule.UI.CloseUI<GameLogic.SliceJuiceView>();
        ReleaseRecords();
        GameModule.ObjectPool.DestroyObjectPool(_sliceItemPool);
        GameModule.ObjectPool.DestroyObjectPool(_waterDropPool);
        _sliceItemPool = null;
        _waterDropPool = null;
    }

    public void UpdateGame()
    {
    }

    public void StartNext() => _gameController?.InitializeLevel();

    public void ResetCurrent() => _gameController?.InitializeLevel();

    /// <summary>After a won level: the next level (the first after the last), stored for the game.</summary>
    public void SetNextLevelData()
    {
        if (levelData is null)
        {
            return;
        }

        _level = PuzzleLevels.Next(_level, totalLevel);
        Host.SetCurGameLevel(_level);
        levelData.SetData(Table[_level]);
    }

    public void RegisterGameController(GameController controller) => _gameController = controller;

    /// <summary>Forgets <paramref name="controller"/> when it is the registered one (its scene is going away).</summary>
    internal void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>An idle fruit piece from the pool, or a new one from the item template.</summary>
    public SliceItem CreateSliceItem()
    {
        ObjectPool<SliceItemObject> pool = _sliceItemPool ?? throw NotStarted();
        if (pool.Spawn() is { } idle)
        {
            return idle.Item;
        }

        SliceItem item = Instantiate(SliceItemTemplateId).GetComponent<SliceItem>()
            ?? throw new InvalidOperationException($"SliceJuice: template {SliceItemTemplateId} has no {nameof(SliceItem)}.");
        pool.Register(SliceItemObject.Create(item), spawned: true);
        return item;
    }

    /// <summary>Puts a piece back in the pool; one already there is left alone.</summary>
    public void RecycleSliceItem(SliceItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!item.IsInPool)
        {
            _sliceItemPool?.Unspawn(item);
        }
    }

    /// <summary>An idle juice drop from the pool, or a new one from the drop template.</summary>
    public WaterDrop CreateWaterDrop()
    {
        ObjectPool<WaterDropObject> pool = _waterDropPool ?? throw NotStarted();
        if (pool.Spawn() is { } idle)
        {
            return idle.Item;
        }

        WaterDrop drop = Instantiate(WaterDropTemplateId).GetComponent<WaterDrop>()
            ?? throw new InvalidOperationException($"SliceJuice: template {WaterDropTemplateId} has no {nameof(WaterDrop)}.");
        pool.Register(WaterDropObject.Create(drop), spawned: true);
        return drop;
    }

    public void RecycleWaterDrop(WaterDrop drop) => _waterDropPool?.Unspawn(drop);

    /// <summary>The run ends (shutdown or restart), perhaps mid-level: no record stays out of the memory pool.</summary>
    public override void Release()
    {
        ReleaseRecords();
        base.Release();
    }

    private void ReleaseRecords()
    {
        Results.DropResult();
        if (levelData is not null)
        {
            MemoryPool.Release(levelData);
            levelData = null;
        }
    }

    private static InvalidOperationException NotStarted() => new("SliceJuice is not started: the shell calls StartGame before the scene loads.");

    private static GameObject Instantiate(int templateId)
    {
        string address = ResPath.GetResPath(templateId);
        GameObject prototype = GameModule.Resource.LoadTemplate(address)
            ?? throw new InvalidOperationException($"SliceJuice: template {templateId} ('{address}') is missing.");
        return EngineObject.Instantiate(prototype);
    }
}
