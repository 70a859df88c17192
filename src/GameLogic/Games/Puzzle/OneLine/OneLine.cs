using Engine;
using Framework;
using Framework.Memory;
using Framework.ObjectPool;
using Game_Puzzle;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_OneLine;

/// <summary>
/// The OneLine manager GameCenter drives: one visit lasts from StartGame to EndGame, with the level
/// record and the pools of cells and decorations; the scene's controller plays the levels.
/// </summary>
public sealed class OneLine : Singleton<OneLine>, ICasualGame
{
    public const int BlockTemplateId = 10001;
    public const int OutsideBlockTemplateId = 10002;
    public const int StepSoundId = 130;

    /// <summary>The props offered, in order: FrozenTime, then Tips, each for Money.</summary>
    public static readonly IReadOnlyList<PropData> Props =
    [
        new PropData { propType = GamePropType.FrozenTime, usePropType = UsePropType.Money, money = GameController.PropPrice },
        new PropData { propType = GamePropType.Tips, usePropType = UsePropType.Money, money = GameController.PropPrice },
    ];

    private ObjectPool<OneLineBlockObject>? _oneLineBlockPool;
    private ObjectPool<OutsideBlockObject>? _outsideBlockPool;
    private int _level;
    private GameController? _gameController;

    /// <summary>The level record while the game runs, else null.</summary>
    public LevelData? levelData { get; private set; }

    /// <summary>The number of levels.</summary>
    public int totalLevel { get; private set; }

    /// <summary>The result of the level just ended, until its window opens.</summary>
    internal LevelResultLink Results { get; } = new();

    internal GameController? Controller => _gameController;

    /// <summary>Where layouts come from by resource id: the package, unless a test lays its own.</summary>
    internal Func<int, LevelSOData?> LayoutSource { get; set; } = static id => GameModule.Resource.LoadLayout<LevelSOData>(ResPath.GetResPath(id));

    private static OneLineLevelConfig Table => ConfigSystem.Instance.Tables.OneLineLevelConfig;

    /// <summary>The game was picked, before its scene loads: the stored level's record and the pools.</summary>
    public void StartGame()
    {
        EndGame();
        OneLineLevelConfig table = Table;
        totalLevel = table.DataList.Count;
        _level = PuzzleLevels.Playable(table, GameCenter.Instance.GetCurGameLevel(), nameof(OneLine));
        levelData = MemoryPool.Acquire<LevelData>();
        levelData.SetData(table[_level]);
        _oneLineBlockPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<OneLineBlockObject>();
        _outsideBlockPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<OutsideBlockObject>();
    }

    /// <summary>The player leaves: an unshown result, the level record and the pools go.</summary>
    public void EndGame()
    {
        ReleaseRecords();
        GameModule.ObjectPool.DestroyObjectPool(_oneLineBlockPool);
        GameModule.ObjectPool.DestroyObjectPool(_outsideBlockPool);
        _oneLineBlockPool = null;
        _outsideBlockPool = null;
    }

    public void UpdateGame()
    {
    }

    /// <summary>After a won level: the next level (the first after the last), stored for the game.</summary>
    public void SetNextLevelData()
    {
        if (levelData is null)
        {
            return;
        }

        _level = PuzzleLevels.Next(_level, totalLevel);
        GameCenter.Instance.SetCurGameLevel(_level);
        levelData.SetData(Table[_level]);
    }

    public void StartNext() => _gameController?.InitializeLevel();

    public void ResetCurrent() => _gameController?.InitializeLevel();

    public void RegisterGameController(GameController controller) => _gameController = controller;

    /// <summary>Forgets <paramref name="controller"/> when it is the registered one (its scene is going away).</summary>
    public void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>An idle cell from the pool, or a new one from the cell template.</summary>
    public OneLineBlock CreateBlock()
    {
        ObjectPool<OneLineBlockObject> pool = _oneLineBlockPool ?? throw NotStarted();
        if (pool.Spawn() is { } idle)
        {
            return idle.Item;
        }

        OneLineBlock block = Instantiate(BlockTemplateId).GetComponent<OneLineBlock>()
            ?? throw new InvalidOperationException($"OneLine: template {BlockTemplateId} has no {nameof(OneLineBlock)}.");
        pool.Register(OneLineBlockObject.Create(block), spawned: true);
        return block;
    }

    public void RecycleBlock(OneLineBlock block) => _oneLineBlockPool?.Unspawn(block);

    /// <summary>An idle decoration from the pool, or a new one from the decoration template.</summary>
    public GameObject CreateOutsideBlock()
    {
        ObjectPool<OutsideBlockObject> pool = _outsideBlockPool ?? throw NotStarted();
        if (pool.Spawn() is { } idle)
        {
            return idle.Item.GameObject;
        }

        GameObject piece = Instantiate(OutsideBlockTemplateId);
        pool.Register(OutsideBlockObject.Create(piece), spawned: true);
        return piece;
    }

    public void RecycleOutsideBlock(GameObject piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        _outsideBlockPool?.Unspawn(piece.Transform);
    }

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

    private static InvalidOperationException NotStarted() => new("OneLine is not started: the shell calls StartGame before the scene loads.");

    private static GameObject Instantiate(int templateId)
    {
        string address = ResPath.GetResPath(templateId);
        GameObject prototype = GameModule.Resource.LoadTemplate(address)
            ?? throw new InvalidOperationException($"OneLine: template {templateId} ('{address}') is missing.");
        return EngineObject.Instantiate(prototype);
    }
}
