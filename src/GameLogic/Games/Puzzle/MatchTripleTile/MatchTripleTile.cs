using System.Numerics;
using Engine;
using Framework;
using Framework.Memory;
using Framework.ObjectPool;
using Game_Puzzle;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_MatchTripleTile;

/// <summary>
/// The MatchTripleTile manager: the level in play and the level after a win, the tile and match
/// effect pools of one visit, and the shell's end of a level.
/// </summary>
public sealed class MatchTripleTile : Singleton<MatchTripleTile>, ICasualGame
{
    public const int TileTemplateId = 13001;
    public const int MatchFxId = 805;
    public const string MatchFxPoolName = "MatchFxPool";
    public const float TileExpireSeconds = 80f;

    public LevelData? levelData;
    public int totalLevel;

    private readonly LevelResultLink _result = new();
    private int _level;
    private ObjectPool<TileObject>? _tileObjectPool;
    private ObjectPool<CommonEffectObject>? _matchFxPool;
    private GameController? _gameController;
    private CancellationTokenSource? _cts;

    internal GameController? Controller => _gameController;

    internal ObjectPool<TileObject>? TilePool => _tileObjectPool;

    /// <summary>The level's result until the result window opens with it.</summary>
    internal LevelResultLink Result => _result;

    /// <summary>Draws the pictures and the tiles they go on.</summary>
    internal Random Random { get; set; } = Random.Shared;

    /// <summary>Where the levels' layouts come from: the package's, unless a test lays its own.</summary>
    internal Func<string, LevelSOData?> LayoutSource { get; set; } = static address => GameModule.Resource.LoadLayout<LevelSOData>(address);

    public void StartGame()
    {
        _cts?.Dispose();
        _cts = new CancellationTokenSource();
        levelData = MemoryPool.Acquire<LevelData>();
        MatchTripleTileLevelConfig table = ConfigSystem.Instance.Tables.MatchTripleTileLevelConfig;
        totalLevel = table.DataList.Count;
        _level = PuzzleLevels.Playable(table, GameCenter.Instance.GetCurGameLevel(), nameof(MatchTripleTile));
        levelData.SetData(table[_level]);
        DestroyPools();
        _tileObjectPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<TileObject>(expireTime: TileExpireSeconds);
        _matchFxPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>(MatchFxPoolName);
    }

    public void EndGame()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
        _result.DropResult();
        if (levelData is not null)
        {
            MemoryPool.Release(levelData);
            levelData = null;
        }

        DestroyPools();
    }

    public void UpdateGame()
    {
    }

    public void SetNextLevelData()
    {
        _level = PuzzleLevels.Next(_level, totalLevel);
        levelData!.SetData(ConfigSystem.Instance.Tables.MatchTripleTileLevelConfig[_level]);
        GameCenter.Instance.SetCurGameLevel(_level);
    }

    public void StartNext() => _gameController?.InitializeLevel();

    public void ResetCurrent() => _gameController?.InitializeLevel();

    public void RegisterGameController(GameController controller) => _gameController = controller;

    /// <summary>Forgets <paramref name="controller"/> when it is the registered one (its scene is going away).</summary>
    internal void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>An idle tile of the template at resource <paramref name="id"/>, or a new one.</summary>
    public Tile CreateTile(int id)
    {
        ObjectPool<TileObject> pool = _tileObjectPool ?? throw new InvalidOperationException("MatchTripleTile is not started: the shell calls StartGame before the scene loads.");
        string location = ResPath.GetResPath(id);
        if (pool.Spawn(location) is { } idle)
        {
            return (Tile)idle.Target;
        }

        GameObject template = GameModule.Resource.LoadTemplate(location) ?? throw new InvalidOperationException($"Tile template {id} is missing.");
        Tile tile = EngineObject.Instantiate(template).GetComponent<Tile>() ?? throw new InvalidOperationException($"Template {id} has no {nameof(Tile)}.");
        pool.Register(TileObject.Create(location, tile), spawned: true);
        return tile;
    }

    public void RecycleTile(Tile tile) => _tileObjectPool?.Unspawn(tile);

    /// <summary>Plays the match effect at <paramref name="pos"/> under the controller for a second.</summary>
    public void ShowMatchFx(Vector3 pos)
    {
        if (_matchFxPool is { } pool && _gameController is { } controller && _cts is { } cts)
        {
            OneShotEffect.Show(pool, MatchFxId, controller.Transform, pos, cts.Token).Forget();
        }
    }

    private void DestroyPools()
    {
        GameModule.ObjectPool.DestroyObjectPool(_tileObjectPool);
        GameModule.ObjectPool.DestroyObjectPool(_matchFxPool);
        _tileObjectPool = null;
        _matchFxPool = null;
    }
}
