using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Framework.ObjectPool;
using Game_Action;
using Game_Puzzle;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_AssassinStab;

/// <summary>
/// The AssassinStab manager: the pools of knives, cracks and wood chips of one visit and the waits
/// of the chips; the scene's controller plays the round.
/// </summary>
public sealed class AssassinStab : Singleton<AssassinStab>, ICasualGame
{
    public const int KnifeTemplateId = 24001;
    public const int FirstFissureId = 24002;
    public const int LastFissureId = 24004;
    public const int HitWoodFxId = 809;

    /// <summary>Cracks are drawn over the wall and under the knives.</summary>
    public const int FissureSortingOrder = 9;

    private readonly Dictionary<int, string> _fissureNames = [];
    private readonly LevelResultLink _result = new();
    private ObjectPool<KnifeObject>? _knifePool;
    private ObjectPool<FissureObject>? _fissurePool;
    private ObjectPool<CommonEffectObject>? _hitWoodFxPool;
    private GameController? _gameController;
    private CancellationTokenSource? _cts;

    /// <summary>The shell as the game sees it.</summary>
    internal IActionHost Host { get; set; } = ShellActionHost.Instance;

    internal GameController? Controller => _gameController;

    /// <summary>The round's result until the result window opens with it.</summary>
    internal LevelResultLink Result => _result;

    public void StartGame()
    {
        _cts?.Dispose();
        _cts = new CancellationTokenSource();
        DestroyPools();
        _knifePool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<KnifeObject>();
        _fissurePool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<FissureObject>();
        _hitWoodFxPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>();
    }

    public void EndGame()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
        _result.DropResult();
        DestroyPools();
        _gameController?.EndRound();
    }

    public void UpdateGame()
    {
    }

    public void ResetCurrent() => _gameController?.InitializeLevel();

    public void StartNext() => _gameController?.InitializeLevel();

    public void RegisterGameController(GameController controller) => _gameController = controller;

    /// <summary>Forgets <paramref name="controller"/> when it is the registered one (its scene is going away).</summary>
    internal void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>An idle knife, or a new one of template 24001.</summary>
    public Knife CreateKnife()
    {
        ObjectPool<KnifeObject> pool = Started(_knifePool);
        if (pool.Spawn() is { } idle)
        {
            return idle.Item;
        }

        GameObject template = GameModule.Resource.LoadTemplate(ResPath.GetResPath(KnifeTemplateId))
            ?? throw new InvalidOperationException($"Knife template {KnifeTemplateId} is missing.");
        Knife knife = EngineObject.Instantiate(template).GetComponent<Knife>()
            ?? throw new InvalidOperationException($"Template {KnifeTemplateId} has no {nameof(Knife)}.");
        pool.Register(KnifeObject.Create(knife), spawned: true);
        return knife;
    }

    public void RecycleKnife(Knife knife) => _knifePool?.Unspawn(knife);

    /// <summary>An idle crack of sprite <paramref name="id"/> (pooled by the id's text), or a new one showing that sprite.</summary>
    public SpriteRenderer CreateFissure(int id)
    {
        ObjectPool<FissureObject> pool = Started(_fissurePool);
        if (!_fissureNames.TryGetValue(id, out string? name))
        {
            name = id.ToString(CultureInfo.InvariantCulture);
            _fissureNames[id] = name;
        }

        if (pool.Spawn(name) is { } idle)
        {
            return idle.Item;
        }

        var go = new GameObject("fissure" + name);
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = FissureSortingOrder;
        sprite.Sprite = GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(id, ResourceType.Sprite));
        pool.Register(FissureObject.Create(sprite, name), spawned: true);
        return sprite;
    }

    public void RecycleFissure(SpriteRenderer fissure) => _fissurePool?.Unspawn(fissure);

    /// <summary>A puff of chips at <paramref name="pos"/> under the controller, given back a second later.</summary>
    public async Task ShowHitWoodFx(Vector3 pos)
    {
        if (_hitWoodFxPool is { } pool && _gameController is { } controller && _cts is { } cts)
        {
            await OneShotEffect.Show(pool, HitWoodFxId, controller.Transform, pos, cts.Token);
        }
    }

    private static ObjectPool<T> Started<T>(ObjectPool<T>? pool)
        where T : ObjectBase =>
        pool ?? throw new InvalidOperationException("AssassinStab is not started: the shell calls StartGame before the scene loads.");

    private void DestroyPools()
    {
        GameModule.ObjectPool.DestroyObjectPool(_knifePool);
        GameModule.ObjectPool.DestroyObjectPool(_fissurePool);
        GameModule.ObjectPool.DestroyObjectPool(_hitWoodFxPool);
        _knifePool = null;
        _fissurePool = null;
        _hitWoodFxPool = null;
    }
}
