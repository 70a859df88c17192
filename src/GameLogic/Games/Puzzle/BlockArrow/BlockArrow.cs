/*
 * Holds the state of one visit to the arrow puzzle. StartGame picks a level, fills levelData from
 * the config table and creates the two object pools; EndGame gives all of it back. In between,
 * arrows and strokes come from CreateArrow and CreateLine, which reuse an idle object before
 * cloning a template, and return through the Recycle methods. Moving on takes two calls in order:
 * SetNextLevelData refills levelData, then StartNext has the registered controller initialize
 * again.
 */
using Engine;
using Framework;
using Framework.Memory;
using Framework.ObjectPool;
using Game_Puzzle;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_BlockArrow;

/// <summary>The BlockArrow manager: the level in play and the one after a win, and the arrow and stroke pools of one visit.</summary>
public sealed class BlockArrow : Singleton<BlockArrow>, ICasualGame
{
    public const int ArrowTemplateId = 9001;
    public const int LineTemplateId = 9002;

    /// <summary>
    /// Borrowed from the memory pool by StartGame and null again after EndGame. Level changes
    /// refill this same object, so a reference kept past EndGame points at a released record.
    /// </summary>
    public LevelData? levelData;
    public int totalLevel;

    private readonly LevelResultLink _result = new();
    private ObjectPool<LineObject>? _lineObjectPool;
    private ObjectPool<ArrowObject>? _arrowObjectPool;
    private GameController? _gameController;
    private int _level;

    internal GameController? Controller => _gameController;

    internal LevelResultLink Result => _result;

    internal ObjectPool<ArrowObject>? ArrowPool => _arrowObjectPool;

    internal ObjectPool<LineObject>? LinePool => _lineObjectPool;

    public void StartGame()
    {
        levelData = MemoryPool.Acquire<LevelData>();
        BlockArrowLevelConfig table = ConfigSystem.Instance.Tables.BlockArrowLevelConfig;
        totalLevel = table.DataList.Count;
        // The level Playable answers, not the stored one, indexes the table and is what
        // SetNextLevelData counts on from.
        _level = PuzzleLevels.Playable(table, GameCenter.Instance.GetCurGameLevel(), nameof(BlockArrow));
        levelData.SetData(table[_level]);
        DestroyPools();
        _lineObjectPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<LineObject>();
        _arrowObjectPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<ArrowObject>();
    }

    public void EndGame()
    {
        // The controller ends first, while levelData and both pools still exist for its cleanup to
        // use.
        _gameController?.EndGame();
        _result.DropResult();
        if (levelData is not null)
        {
            MemoryPool.Release(levelData);
            levelData = null;
        }

        GameModule.UI.CloseUI<GameLogic.BlockArrowView>();
        DestroyPools();
    }

    public void UpdateGame()
    {
    }

    /// <summary>
    /// Makes the same call as ResetCurrent: the next level appears only if SetNextLevelData has
    /// refilled levelData beforehand, otherwise the current one starts over.
    /// </summary>
    public void StartNext() => _gameController?.InitializeLevel();

    public void ResetCurrent() => _gameController?.InitializeLevel();

    /// <summary>
    /// Call only between StartGame and EndGame: levelData is used without a null check and
    /// totalLevel is set by StartGame. The new level also goes to GameCenter, which StartGame asks
    /// for the level to play.
    /// </summary>
    public void SetNextLevelData()
    {
        _level = PuzzleLevels.Next(_level, totalLevel);
        levelData!.SetData(ConfigSystem.Instance.Tables.BlockArrowLevelConfig[_level]);
        GameCenter.Instance.SetCurGameLevel(_level);
    }

    public void RegisterGameController(GameController controller) => _gameController = controller;

    /// <summary>
    /// Clears the field only for the controller that holds it, so an old one unregistering late
    /// can't remove its successor.
    /// </summary>
    internal void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>An idle arrow, or a new one from the arrow template.</summary>
    public Arrow CreateArrow()
    {
        ObjectPool<ArrowObject> pool = _arrowObjectPool ?? throw NotStarted();
        if (pool.Spawn() is { } idle)
        {
            return (Arrow)idle.Target;
        }

        Arrow arrow = Instantiate(ArrowTemplateId).GetComponent<Arrow>() ?? throw new InvalidOperationException($"Template {ArrowTemplateId} has no {nameof(Arrow)}.");
        // Registered as already in use because the caller gets it at once; as an idle record, the
        // next Spawn could hand out the same arrow twice.
        pool.Register(ArrowObject.Create(arrow), spawned: true);
        return arrow;
    }

    public void RecycleArrow(Arrow arrow) => _arrowObjectPool?.Unspawn(arrow);

    /// <summary>An idle stroke, or a new one from the stroke template.</summary>
    public Line CreateLine()
    {
        ObjectPool<LineObject> pool = _lineObjectPool ?? throw NotStarted();
        if (pool.Spawn() is { } idle)
        {
            return (Line)idle.Target;
        }

        Line line = Instantiate(LineTemplateId).GetComponent<Line>() ?? throw new InvalidOperationException($"Template {LineTemplateId} has no {nameof(Line)}.");
        pool.Register(LineObject.Create(line), spawned: true);
        return line;
    }

    /// <summary>The stroke back to the pool, and off the controller's list.</summary>
    public void RecycleLine(Line line)
    {
        // After EndGame the pool is null and this does nothing, while a controller still
        // registered drops the stroke from its list.
        _lineObjectPool?.Unspawn(line);
        _gameController?.RemoveLine(line);
    }

    public override void Release()
    {
        _result.DropResult();
        base.Release();
    }

    private static GameObject Instantiate(int templateId)
    {
        GameObject template = GameModule.Resource.LoadTemplate(ResPath.GetResPath(templateId)) ?? throw new InvalidOperationException($"Template {templateId} is missing.");
        return EngineObject.Instantiate(template);
    }

    private static InvalidOperationException NotStarted() => new("BlockArrow is not started: the shell calls StartGame before the scene loads.");

    /// <summary>
    /// Nulling the fields makes a later Create call throw NotStarted and a later Recycle call skip
    /// the pool, rather than touch a destroyed one.
    /// </summary>
    private void DestroyPools()
    {
        GameModule.ObjectPool.DestroyObjectPool(_arrowObjectPool);
        GameModule.ObjectPool.DestroyObjectPool(_lineObjectPool);
        _arrowObjectPool = null;
        _lineObjectPool = null;
    }
}
