using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Framework.ObjectPool;
using Game_Merge;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_BlockMerge;

/// <summary>
/// The BlockMerge manager: one visit lasts from StartGame to EndGame, with the piece, small-block
/// and effect pools; the scene's controller plays the runs.
/// </summary>
public sealed class BlockMerge : Singleton<BlockMerge>, ICasualGame
{
    public const int BigBlockTemplateId = 16001;
    public const int SmallBlockTemplateId = 16002;
    public const string BlockFxPoolName = "BlockMergeFxPool";
    public const float SmallBlockExpireSeconds = 120f;

    private readonly MergeSession _session = new();
    private ObjectPool<BigBlockObject>? _bigBlockObjectPool;
    private ObjectPool<SmallBlockObject>? _smallBlockObjectPool;
    private ObjectPool<CommonEffectObject>? _blockFxPool;
    private GameController? _gameController;

    /// <summary>The shell as the runs see it.</summary>
    internal IMergeHost Host { get; set; } = ShellMergeHost.Instance;

    /// <summary>Draws the pieces, their colours and turns.</summary>
    internal Random Random { get; set; } = Random.Shared;

    internal GameController? Controller => _gameController;

    internal ObjectPool<BigBlockObject>? BigBlockPool => _bigBlockObjectPool;

    internal ObjectPool<SmallBlockObject>? SmallBlockPool => _smallBlockObjectPool;

    /// <summary>The sprite resource id of colour <paramref name="colour"/> (16003 to 16009), also its small blocks' pool name.</summary>
    public static int SmallBlockSpriteId(SmallBlockType colour) => SmallBlockTemplateId + (int)colour;

    public void StartGame()
    {
        DestroyPools();
        _session.StartGame(Host);
        _bigBlockObjectPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<BigBlockObject>();
        _blockFxPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>(BlockFxPoolName);
        _smallBlockObjectPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<SmallBlockObject>(expireTime: SmallBlockExpireSeconds);
    }

    public void EndGame()
    {
        _session.EndGame();
        DestroyPools();
    }

    public void UpdateGame()
    {
    }

    public void ResetCurrent() => _gameController?.InitializeBoard();

    public void RegisterGameController(GameController controller) => _gameController = controller;

    /// <summary>Forgets <paramref name="controller"/> when it is the registered one (its scene is going away).</summary>
    internal void UnregisterGameController(GameController controller)
    {
        if (ReferenceEquals(_gameController, controller))
        {
            _gameController = null;
        }
    }

    /// <summary>An idle piece, or a new one from the piece template.</summary>
    public BigBlock CreateBigBlock()
    {
        ObjectPool<BigBlockObject> pool = _bigBlockObjectPool ?? throw NotStarted();
        if (pool.Spawn() is { } idle)
        {
            return (BigBlock)idle.Target;
        }

        BigBlock piece = Instantiate(BigBlockTemplateId).GetComponent<BigBlock>()
            ?? throw new InvalidOperationException($"Template {BigBlockTemplateId} has no {nameof(BigBlock)}.");
        pool.Register(BigBlockObject.Create(piece), spawned: true);
        return piece;
    }

    /// <summary>An idle small block of <paramref name="colour"/>, or a new one from the small-block template with that colour's sprite.</summary>
    public SpriteRenderer CreateSmallBlock(SmallBlockType colour)
    {
        ObjectPool<SmallBlockObject> pool = _smallBlockObjectPool ?? throw NotStarted();
        int spriteId = SmallBlockSpriteId(colour);
        string name = spriteId.ToString(CultureInfo.InvariantCulture);
        if (pool.Spawn(name) is { } idle)
        {
            return (SpriteRenderer)idle.Target;
        }

        SpriteRenderer block = Instantiate(SmallBlockTemplateId).GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"Template {SmallBlockTemplateId} has no sprite renderer.");
        block.Sprite = GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(spriteId, ResourceType.Sprite));
        pool.Register(SmallBlockObject.Create(name, block), spawned: true);
        return block;
    }

    public void RecycleBigBlock(BigBlock piece) => _bigBlockObjectPool?.Unspawn(piece);

    public void RecycleSmallBlock(SpriteRenderer block) => _smallBlockObjectPool?.Unspawn(block);

    /// <summary>Plays effect <paramref name="id"/> at <paramref name="position"/> under the controller for a second.</summary>
    public void ShowBlockFx(int id, Vector3 position)
    {
        if (_blockFxPool is { } pool && _gameController is { } controller)
        {
            OneShotEffect.Show(pool, id, controller.Transform, position, _session.Token, name: id.ToString(CultureInfo.InvariantCulture)).Forget();
        }
    }

    private static GameObject Instantiate(int templateId)
    {
        GameObject template = GameModule.Resource.LoadTemplate(ResPath.GetResPath(templateId))
            ?? throw new InvalidOperationException($"Template {templateId} is missing.");
        return EngineObject.Instantiate(template);
    }

    private static InvalidOperationException NotStarted() => new("BlockMerge is not started: the shell calls StartGame before the scene loads.");

    private void DestroyPools()
    {
        GameModule.ObjectPool.DestroyObjectPool(_bigBlockObjectPool);
        GameModule.ObjectPool.DestroyObjectPool(_smallBlockObjectPool);
        GameModule.ObjectPool.DestroyObjectPool(_blockFxPool);
        _bigBlockObjectPool = null;
        _smallBlockObjectPool = null;
        _blockFxPool = null;
    }
}
