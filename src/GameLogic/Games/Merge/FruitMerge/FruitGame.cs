using System.Numerics;
using Engine;
using Framework;
using Framework.ObjectPool;
using Game_Merge;
using GameLogic.Shell;

namespace Game_FruitMerge;

/// <summary>
/// The work of a fruit-merge manager, for either game: one visit lasts from StartGame to EndGame,
/// with the fruit and disappear-effect pools (the visit's session keeps the merge effects); the
/// scene's controller plays the runs.
/// </summary>
public sealed class FruitGame(FruitVariant variant)
{
    public const string FruitPoolName = "FruitPool";
    public const string DisappearFxPoolName = "DisappearFxPool";

    /// <summary>Seconds a fruit object may stay out of use before the pool frees it.</summary>
    public const float FruitExpireSeconds = 60f;

    public const int MergeFxId = 803;
    public const int DisappearFxId = 804;

    /// <summary>World x of the screen's left (x) and right (y) edges.</summary>
    public Vector2 screenXPosPair;

    private readonly MergeSession _session = new();
    private ObjectPool<FruitObject>? _fruitPool;
    private ObjectPool<CommonEffectObject>? _disappearFxPool;
    private GameController? _gameController;

    public FruitVariant Variant { get; } = variant;

    /// <summary>The shell as the runs see it.</summary>
    internal IMergeHost Host { get; set; } = ShellMergeHost.Instance;

    /// <summary>Picks the spawns, the merge hops and the targets.</summary>
    internal Random Random { get; set; } = Random.Shared;

    public GameController? Controller => _gameController;

    internal ObjectPool<FruitObject>? FruitPool => _fruitPool;

    public void StartGame()
    {
        DestroyPools();
        _session.StartGame(Host);
        _fruitPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<FruitObject>(FruitPoolName, expireTime: FruitExpireSeconds);
        _disappearFxPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>(DisappearFxPoolName);
    }

    public void EndGame()
    {
        _session.EndGame();
        DestroyPools();
        GameModule.UI.CloseUI<FruitMergeView>();
    }

    /// <summary>A new run on the scene's controller (the result window's Restart, Claim and Next).</summary>
    public void InitializeGame() => _gameController?.InitializeGame();

    public void RegisterGameController(GameController controller) => _gameController = controller;

    public void SetScreenEdgePos(Vector2 pair) => screenXPosPair = pair;

    /// <summary>Forgets <paramref name="controller"/> when it is the registered one (its scene is going away).</summary>
    internal void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>A fruit of <paramref name="type"/>: its object's resource path is the pool key.</summary>
    public Fruit CreateFruit(int type) => CreateFruit(ResPath.GetResPath(type));

    /// <summary>An idle fruit object made from <paramref name="path"/>, or a new one loaded from it.</summary>
    public Fruit CreateFruit(string path)
    {
        ObjectPool<FruitObject> pool = _fruitPool ?? throw NotStarted();
        if (pool.Spawn(path) is { } idle)
        {
            return (Fruit)idle.Target;
        }

        GameObject template = GameModule.Resource.LoadTemplate(path)
            ?? throw new InvalidOperationException($"Fruit object '{path}' is missing.");
        Fruit fruit = EngineObject.Instantiate(template).GetComponent<Fruit>()
            ?? throw new InvalidOperationException($"Fruit object '{path}' has no Fruit.");
        fruit.OnCreated(this);
        pool.Register(FruitObject.Create(path, fruit), spawned: true);
        return fruit;
    }

    /// <summary>Back to the pool; the object is hidden and stays where it is in the hierarchy until reused.</summary>
    public void RecycleFruit(Fruit fruit) => _fruitPool?.Unspawn(fruit);

    /// <summary>The merge effect (from the visit's merge-effect pool) at <paramref name="position"/> for a second.</summary>
    public Task ShowMergeFx(Vector3 position) =>
        _gameController is { } controller ? _session.ShowMergeFx(MergeFxId, controller.Transform, position) : Task.CompletedTask;

    /// <summary>The effect of a fruit cleared by the prop, at <paramref name="position"/> for a second.</summary>
    public Task ShowDisappearFx(Vector3 position) =>
        _disappearFxPool is { } pool && _gameController is { } controller
            ? OneShotEffect.Show(pool, DisappearFxId, controller.Transform, position, _session.Token)
            : Task.CompletedTask;

    private static InvalidOperationException NotStarted() => new("The fruit game is not started: the shell calls StartGame before the scene loads.");

    private void DestroyPools()
    {
        GameModule.ObjectPool.DestroyObjectPool(_fruitPool);
        GameModule.ObjectPool.DestroyObjectPool(_disappearFxPool);
        _fruitPool = null;
        _disappearFxPool = null;
    }
}
