using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Framework.Memory;
using Framework.ObjectPool;
using Game_Puzzle;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_WoodBlock;

/// <summary>
/// The WoodBlock manager GameCenter drives: one visit lasts from StartGame to EndGame, with the
/// level record and the pools of pieces, cells and wood effects; the scene's controller plays the levels.
/// </summary>
public sealed class WoodBlock : Singleton<WoodBlock>, ICasualGame
{
    public const int BigBlockTemplateId = 17001;
    public const int SmallBlockTemplateId = 17002;
    public const int WoodCellSpriteId = 17003;
    public const int IronCellSpriteId = 17004;
    public const int WoodFxId = 806;
    public const string WoodFxPoolName = "WoodFXPool";

    private ObjectPool<BigBlockObject>? _bigBlockPool;
    private ObjectPool<SmallBlockObject>? _smallBlockPool;
    private ObjectPool<CommonEffectObject>? _woodFxPool;
    private int _level;
    private GameController? _gameController;
    private CancellationTokenSource? _cts;

    /// <summary>The number of levels.</summary>
    public int totalLevel { get; private set; }

    /// <summary>The level record while the game runs, else null.</summary>
    public LevelData? levelData { get; private set; }

    /// <summary>The result of the level just won, until its window opens.</summary>
    internal LevelResultLink Results { get; } = new();

    internal GameController? Controller => _gameController;

    internal ObjectPool<BigBlockObject>? BigBlockPool => _bigBlockPool;

    internal ObjectPool<SmallBlockObject>? SmallBlockPool => _smallBlockPool;

    /// <summary>Where layouts come from by resource id: the package, unless a test lays its own.</summary>
    internal Func<int, LevelSOData?> LayoutSource { get; set; } = static id => GameModule.Resource.LoadLayout<LevelSOData>(ResPath.GetResPath(id));

    /// <summary>Spreads the pieces over the tray and sends pushed-off pieces back to it; uniform in [0, 1).</summary>
    internal Func<float> Random01 { get; set; } = static () => Random.Shared.NextSingle();

    /// <summary>Picks the Tips piece among <c>n</c> candidates.</summary>
    internal Func<int, int> RandomIndex { get; set; } = static n => Random.Shared.Next(n);

    private static WoodBlockLevelConfig Table => ConfigSystem.Instance.Tables.WoodBlockLevelConfig;

    /// <summary>The game was picked, before its scene loads: the stored level's record and the pools.</summary>
    public void StartGame()
    {
        EndGame();
        _cts = new CancellationTokenSource();
        _bigBlockPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<BigBlockObject>();
        _smallBlockPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<SmallBlockObject>();
        _woodFxPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>(WoodFxPoolName);
        WoodBlockLevelConfig table = Table;
        _level = PuzzleLevels.Playable(table, GameCenter.Instance.GetCurGameLevel(), nameof(WoodBlock));
        totalLevel = table.DataList.Count;
        levelData = MemoryPool.Acquire<LevelData>();
        levelData.SetData(table[_level]);
    }

    /// <summary>The player leaves: the manager's waits end, the pools and an unshown result go, the level record goes back.</summary>
    public void EndGame()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
        GameModule.ObjectPool.DestroyObjectPool(_bigBlockPool);
        GameModule.ObjectPool.DestroyObjectPool(_smallBlockPool);
        GameModule.ObjectPool.DestroyObjectPool(_woodFxPool);
        _bigBlockPool = null;
        _smallBlockPool = null;
        _woodFxPool = null;
        ReleaseRecords();
    }

    public void UpdateGame()
    {
    }

    public void StartNext() => _gameController?.StartNextLevel();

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

    public void RegisterGameController(GameController controller) => _gameController = controller;

    /// <summary>Forgets <paramref name="controller"/> when it is the registered one (its scene is going away).</summary>
    public void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>An idle piece from the pool, or a new one from the piece template.</summary>
    public BigBlock CreateBigBlock()
    {
        ObjectPool<BigBlockObject> pool = _bigBlockPool ?? throw NotStarted();
        if (pool.Spawn() is { } idle)
        {
            return idle.Item;
        }

        BigBlock piece = Instantiate(BigBlockTemplateId).GetComponent<BigBlock>()
            ?? throw new InvalidOperationException($"WoodBlock: template {BigBlockTemplateId} has no {nameof(BigBlock)}.");
        pool.Register(BigBlockObject.Create(piece), spawned: true);
        return piece;
    }

    public void RecycleBigBlock(BigBlock piece) => _bigBlockPool?.Unspawn(piece);

    /// <summary>An idle cell of sprite <paramref name="id"/> (wood or iron), or a new one from the cell template with that sprite.</summary>
    public SmallBlock CreateSmallBlock(int id)
    {
        ObjectPool<SmallBlockObject> pool = _smallBlockPool ?? throw NotStarted();
        string name = id.ToString(CultureInfo.InvariantCulture);
        if (pool.Spawn(name) is { } idle)
        {
            return idle.Item;
        }

        SmallBlock cell = Instantiate(SmallBlockTemplateId).GetComponent<SmallBlock>()
            ?? throw new InvalidOperationException($"WoodBlock: template {SmallBlockTemplateId} has no {nameof(SmallBlock)}.");
        cell.Renderer.Sprite = GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(id, ResourceType.Sprite));
        pool.Register(SmallBlockObject.Create(name, cell), spawned: true);
        return cell;
    }

    public void RecycleSmallBlock(SmallBlock cell) => _smallBlockPool?.Unspawn(cell);

    /// <summary>Plays the wood effect at <paramref name="position"/> under the controller for a second.</summary>
    public void ShowWoodFx(Vector3 position)
    {
        if (_woodFxPool is { } pool && _gameController is { } controller && _cts is { } cts)
        {
            OneShotEffect.Show(pool, WoodFxId, controller.Transform, position, cts.Token).Forget();
        }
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

    private static InvalidOperationException NotStarted() => new("WoodBlock is not started: the shell calls StartGame before the scene loads.");

    private static GameObject Instantiate(int templateId)
    {
        string address = ResPath.GetResPath(templateId);
        GameObject prototype = GameModule.Resource.LoadTemplate(address)
            ?? throw new InvalidOperationException($"WoodBlock: template {templateId} ('{address}') is missing.");
        return EngineObject.Instantiate(prototype);
    }
}
