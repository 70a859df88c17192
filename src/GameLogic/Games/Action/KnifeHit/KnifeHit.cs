/*
 * Lends scene objects out of pools and carries one level record between the shell and the scene's
 * controller. StartGame builds the pools, picks the level and fills levelData; the controller then
 * registers itself, reads that record and draws its knives and apples through the Create methods,
 * handing them back through the Recycle ones. SetNextLevelData refills the record, and StartNext
 * has the controller set the level up from it. StartGame has to come before the Create calls, and
 * EndGame drops the kept result, the record and the pools.
 */
using Engine;
using Framework;
using Framework.Memory;
using Framework.ObjectPool;
using Game_Action;
using Game_KnifeHitk;
using Game_Puzzle;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_KnifeHit;

/// <summary>
/// The KnifeHit manager: the level in play and the level after a win, the pools of knives, apples,
/// knife icons and hit effects of one visit, the fire window, and the shell's end of a level.
/// </summary>
public sealed class KnifeHit : Singleton<KnifeHit>, ICasualGame
{
    public const int KnifeTemplateId = 11041;
    public const int AppleTemplateId = 11061;
    public const int KnifeCountTemplateId = 11062;
    public const int HitCircleFxId = 11064;

    private const int HitCircleFxCapacity = 6;
    private const float HitCircleFxExpireSeconds = 0.5f;

    /// <summary>
    /// Null until StartGame and again after EndGame. A level change refills this same instance, so
    /// the controller sees the new values through the reference it already holds.
    /// </summary>
    public LevelData? levelData;
    public int totalLevel;

    private readonly LevelResultLink _result = new();
    private ObjectPool<AppleObject>? _applePool;
    private ObjectPool<CommonEffectObject>? _hitCircleFXPool;
    private ObjectPool<KnifeCountObject>? _knifeCountPool;
    private ObjectPool<KnifeObject>? _knifePool;
    private int _level;
    private GameController? _gameController;

    /// <summary>The shell as the game sees it.</summary>
    internal IActionHost Host { get; set; } = ShellActionHost.Instance;

    internal GameController? Controller => _gameController;

    /// <summary>The level's result until the result window opens with it.</summary>
    internal LevelResultLink Result => _result;

    public void StartGame()
    {
        // A start without an EndGame before it would otherwise lose hold of the earlier pools,
        // since the fields are overwritten below.
        DestroyPools();
        _applePool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<AppleObject>();
        _hitCircleFXPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>(capacity: HitCircleFxCapacity, expireTime: HitCircleFxExpireSeconds);
        _knifeCountPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<KnifeCountObject>();
        _knifePool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<KnifeObject>();

        KnifeHitLevelConfig table = ConfigSystem.Instance.Tables.KnifeHitLevelConfig;
        _level = PuzzleLevels.Playable(table, Host.GetCurGameLevel(), nameof(KnifeHit));
        // A record left from an earlier start is reused; the memory pool is asked only when there
        // is none.
        levelData ??= MemoryPool.Acquire<LevelData>();
        levelData.SetData(table[_level]);
        totalLevel = table.DataList.Count;
        GameModule.UI.ShowUI<KnifeHitView>();
    }

    public void EndGame()
    {
        _result.DropResult();
        if (levelData is not null)
        {
            // The field is cleared with the release, because the memory pool may hand the record
            // out again. A knife thrown after this finds no level and gets speed 0.
            MemoryPool.Release(levelData);
            levelData = null;
        }

        DestroyPools();
        GameModule.UI.CloseUI<KnifeHitView>();
    }

    public void UpdateGame()
    {
    }

    /// <summary>
    /// Moves to the next level without touching the scene: the shell gets the new level and the
    /// record is refilled. The target and knives change only when StartNext runs InitializeLevel,
    /// so this has to be called first.
    /// </summary>
    public void SetNextLevelData()
    {
        _level = PuzzleLevels.Next(_level, totalLevel);
        Host.SetCurGameLevel(_level);
        levelData?.SetData(ConfigSystem.Instance.Tables.KnifeHitLevelConfig[_level]);
    }

    public void StartNext() => _gameController?.InitializeLevel();

    /// <summary>
    /// Does the same as StartNext: the level that appears is whichever one levelData holds, so with
    /// no SetNextLevelData in between the current level is played again.
    /// </summary>
    public void ResetCurrent() => _gameController?.InitializeLevel();

    public void RegisterGameController(GameController controller) => _gameController = controller;

    /// <summary>Forgets <paramref name="controller"/> when it is the registered one (its scene is going away).</summary>
    internal void UnregisterGameController(GameController controller)
    {
        // If another controller has registered by the time an old one is destroyed, the newer
        // registration must stay.
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>An idle knife of the template at resource <paramref name="id"/>, or a new one pooled under its location.</summary>
    public Knife CreateKnife(int id)
    {
        ObjectPool<KnifeObject> pool = Started(_knifePool);
        string location = ResPath.GetResPath(id);
        if (pool.Spawn(location) is { } idle)
        {
            return idle.Item;
        }

        Knife knife = Instantiate<Knife>(location, id);
        // Registered as already spawned, because the caller takes the knife at once; RecycleKnife
        // makes it idle, ready for a later Spawn with the same location.
        pool.Register(KnifeObject.Create(location, knife), spawned: true);
        return knife;
    }

    public Apple CreateApple()
    {
        ObjectPool<AppleObject> pool = Started(_applePool);
        if (pool.Spawn() is { } idle)
        {
            return idle.Item;
        }

        Apple apple = Instantiate<Apple>(ResPath.GetResPath(AppleTemplateId), AppleTemplateId);
        pool.Register(AppleObject.Create(apple), spawned: true);
        return apple;
    }

    public KnifeCount CreateKnifeCount()
    {
        ObjectPool<KnifeCountObject> pool = Started(_knifeCountPool);
        if (pool.Spawn() is { } idle)
        {
            return idle.Item;
        }

        KnifeCount icon = Instantiate<KnifeCount>(ResPath.GetResPath(KnifeCountTemplateId), KnifeCountTemplateId);
        pool.Register(KnifeCountObject.Create(icon), spawned: true);
        return icon;
    }

    /// <summary>A hit effect from its pool, or a new one; null when its template carries no effect.</summary>
    public ParticleSystem? CreateHitCircleFX() => OneShotEffect.Spawn(Started(_hitCircleFXPool), HitCircleFxId);

    /// <summary>
    /// Returning an object does nothing once the pools are gone, whereas the Create methods throw.
    /// The controller recycles a second after a level ends, and EndGame may have run by then.
    /// </summary>
    public void RecycleKnife(Knife knife) => _knifePool?.Unspawn(knife);

    public void RecycleApple(Apple apple) => _applePool?.Unspawn(apple);

    public void RecycleKnifeCount(KnifeCount icon) => _knifeCountPool?.Unspawn(icon);

    public void RecycleHitCircleFX(ParticleSystem effect) => _hitCircleFXPool?.Unspawn(effect);

    private static ObjectPool<T> Started<T>(ObjectPool<T>? pool)
        where T : ObjectBase =>
        pool ?? throw new InvalidOperationException("KnifeHit is not started: the shell calls StartGame before the scene loads.");

    private static T Instantiate<T>(string location, int id)
        where T : Component
    {
        GameObject template = GameModule.Resource.LoadTemplate(location) ?? throw new InvalidOperationException($"KnifeHit template {id} is missing.");
        return EngineObject.Instantiate(template).GetComponent<T>() ?? throw new InvalidOperationException($"Template {id} has no {typeof(T).Name}.");
    }

    /// <summary>
    /// The fields can still be null here, as on the first start. Clearing them is what makes
    /// Started throw and the Recycle methods do nothing between visits.
    /// </summary>
    private void DestroyPools()
    {
        GameModule.ObjectPool.DestroyObjectPool(_applePool);
        GameModule.ObjectPool.DestroyObjectPool(_hitCircleFXPool);
        GameModule.ObjectPool.DestroyObjectPool(_knifeCountPool);
        GameModule.ObjectPool.DestroyObjectPool(_knifePool);
        _applePool = null;
        _hitCircleFXPool = null;
        _knifeCountPool = null;
        _knifePool = null;
    }
}
