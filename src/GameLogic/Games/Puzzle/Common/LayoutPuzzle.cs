using Engine;
using Framework;
using Framework.Memory;
using Framework.ObjectPool;
using Game_Action;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_Puzzle;

/// <summary>What a puzzle game's manager asks of its scene controller.</summary>
public interface ILayoutPuzzleController
{
    /// <summary>Lays out (or builds) the level of the manager's record.</summary>
    void InitializeLevel();
}

/// <summary>
/// The manager of a level puzzle: one visit lasts from StartGame to EndGame, with the level record
/// (the stored level, or level 1 when the table lacks it), the game's pools and the result of a
/// level until its window opens; the scene's controller plays the levels, and lays out the next
/// (or the same) level again for the result window.
/// </summary>
/// <typeparam name="TSelf">The game's manager.</typeparam>
/// <typeparam name="TLevel">Its level record.</typeparam>
/// <typeparam name="TRow">Its level table's row.</typeparam>
/// <typeparam name="TController">Its scene controller.</typeparam>
public abstract class PuzzleGame<TSelf, TLevel, TRow, TController> : Singleton<TSelf>, ICasualGame
    where TSelf : PuzzleGame<TSelf, TLevel, TRow, TController>, new()
    where TLevel : LevelDataBase, new()
    where TRow : class, ITableRow
    where TController : class, ILayoutPuzzleController
{
    private int _level;
    private TController? _gameController;

    /// <summary>The level record while the game runs, else null.</summary>
    public TLevel? levelData { get; private set; }

    /// <summary>The number of levels.</summary>
    public int totalLevel { get; private set; }

    /// <summary>The result of the level just ended, until its window opens.</summary>
    internal LevelResultLink Results { get; } = new();

    internal TController? Controller => _gameController;

    /// <summary>The game's name in messages.</summary>
    protected abstract string GameName { get; }

    protected abstract ConfigTable<TRow> Table { get; }

    /// <summary>The game was picked, before its scene loads: the stored level's record and the pools.</summary>
    public void StartGame()
    {
        EndGame();
        ConfigTable<TRow> table = Table;
        totalLevel = table.DataList.Count;
        _level = PuzzleLevels.Playable(table, GameCenter.Instance.GetCurGameLevel(), GameName);
        levelData = MemoryPool.Acquire<TLevel>();
        Copy(levelData, table[_level]);
        CreatePools();
    }

    /// <summary>The player leaves: the game's waits end, and an unshown result, the level record and the pools go.</summary>
    public void EndGame()
    {
        EndVisit();
        ReleaseRecords();
        DestroyPools();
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
        Copy(levelData, Table[_level]);
    }

    public void StartNext() => _gameController?.InitializeLevel();

    public void ResetCurrent() => _gameController?.InitializeLevel();

    public void RegisterGameController(TController controller) => _gameController = controller;

    /// <summary>Forgets <paramref name="controller"/> when it is the registered one (its scene is going away).</summary>
    public void UnregisterGameController(TController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>The run ends (shutdown or restart), perhaps mid-level: no record stays out of the memory pool.</summary>
    public override void Release()
    {
        EndVisit();
        ReleaseRecords();
        base.Release();
    }

    /// <summary>Copies a level row into the record.</summary>
    protected abstract void Copy(TLevel level, TRow row);

    protected abstract void CreatePools();

    protected abstract void DestroyPools();

    /// <summary>Ends what the visit runs besides the level (the effects' waits).</summary>
    protected virtual void EndVisit()
    {
    }

    /// <summary>
    /// An idle <typeparamref name="TTarget"/> from <paramref name="pool"/>, or a new one from the
    /// template at resource <paramref name="templateId"/>, wrapped and registered as spawned.
    /// </summary>
    protected TTarget SpawnOrCreate<TWrapper, TTarget>(ObjectPool<TWrapper>? pool, int templateId, Func<TTarget, TWrapper> wrap)
        where TWrapper : PooledSceneObject<TTarget>
        where TTarget : Component
    {
        ArgumentNullException.ThrowIfNull(wrap);
        if (pool is null)
        {
            throw new InvalidOperationException($"{GameName} is not started: the shell calls StartGame before the scene loads.");
        }

        if (pool.Spawn() is { } idle)
        {
            return idle.Item;
        }

        string address = ResPath.GetResPath(templateId);
        GameObject prototype = GameModule.Resource.LoadTemplate(address)
            ?? throw new InvalidOperationException($"{GameName}: template {templateId} ('{address}') is missing.");
        GameObject instance = EngineObject.Instantiate(prototype);
        TTarget target = instance.GetComponent<TTarget>()
            ?? throw new InvalidOperationException($"{GameName}: template {templateId} has no {typeof(TTarget).Name}.");
        pool.Register(wrap(target), spawned: true);
        return target;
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
}

/// <summary>A level puzzle whose levels are layout assets named by its level table's rows.</summary>
/// <typeparam name="TSelf">The game's manager.</typeparam>
/// <typeparam name="TLevel">Its level record.</typeparam>
/// <typeparam name="TRow">Its level table's row.</typeparam>
/// <typeparam name="TLayout">Its layout asset.</typeparam>
/// <typeparam name="TController">Its scene controller.</typeparam>
public abstract class LayoutPuzzle<TSelf, TLevel, TRow, TLayout, TController> : PuzzleGame<TSelf, TLevel, TRow, TController>
    where TSelf : LayoutPuzzle<TSelf, TLevel, TRow, TLayout, TController>, new()
    where TLevel : LevelDataBase, new()
    where TRow : class, ITableRow
    where TLayout : class
    where TController : class, ILayoutPuzzleController
{
    /// <summary>Where layouts come from by resource id: the package, unless a test lays its own.</summary>
    internal Func<int, TLayout?> LayoutSource { get; set; } = static id => GameModule.Resource.LoadLayout<TLayout>(ResPath.GetResPath(id));
}
