using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Framework.ObjectPool;
using Game_Puzzle;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_WoodBlock;

/// <summary>
/// The WoodBlock manager GameCenter drives: one visit lasts from StartGame to EndGame, with the
/// level record and the pools of pieces, cells and wood effects; the scene's controller plays the levels.
/// </summary>
public sealed class WoodBlock : LayoutPuzzle<WoodBlock, LevelData, WoodBlockLevelData, LevelSOData, GameController>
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
    private CancellationTokenSource? _cts;

    internal ObjectPool<BigBlockObject>? BigBlockPool => _bigBlockPool;

    internal ObjectPool<SmallBlockObject>? SmallBlockPool => _smallBlockPool;

    /// <summary>Spreads the pieces over the tray and sends pushed-off pieces back to it; uniform in [0, 1).</summary>
    internal Func<float> Random01 { get; set; } = static () => Random.Shared.NextSingle();

    /// <summary>Picks the Tips piece among <c>n</c> candidates.</summary>
    internal Func<int, int> RandomIndex { get; set; } = static n => Random.Shared.Next(n);

    protected override string GameName => nameof(WoodBlock);

    protected override ConfigTable<WoodBlockLevelData> Table => ConfigSystem.Instance.Tables.WoodBlockLevelConfig;

    /// <summary>An idle piece from the pool, or a new one from the piece template.</summary>
    public BigBlock CreateBigBlock() => SpawnOrCreate<BigBlockObject, BigBlock>(_bigBlockPool, BigBlockTemplateId, BigBlockObject.Create);

    public void RecycleBigBlock(BigBlock piece) => _bigBlockPool?.Unspawn(piece);

    /// <summary>An idle cell of sprite <paramref name="id"/> (wood or iron: the pool keeps them apart by name), or a new one from the cell template with that sprite.</summary>
    public SmallBlock CreateSmallBlock(int id)
    {
        ObjectPool<SmallBlockObject> pool = _smallBlockPool ?? throw new InvalidOperationException("WoodBlock is not started: the shell calls StartGame before the scene loads.");
        string name = id.ToString(CultureInfo.InvariantCulture);
        if (pool.Spawn(name) is { } idle)
        {
            return idle.Item;
        }

        string address = ResPath.GetResPath(SmallBlockTemplateId);
        GameObject prototype = GameModule.Resource.LoadTemplate(address)
            ?? throw new InvalidOperationException($"WoodBlock: template {SmallBlockTemplateId} ('{address}') is missing.");
        SmallBlock cell = EngineObject.Instantiate(prototype).GetComponent<SmallBlock>()
            ?? throw new InvalidOperationException($"WoodBlock: template {SmallBlockTemplateId} has no {nameof(SmallBlock)}.");
        cell.Renderer.Sprite = GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(id, ResourceType.Sprite));
        pool.Register(SmallBlockObject.Create(name, cell), spawned: true);
        return cell;
    }

    public void RecycleSmallBlock(SmallBlock cell) => _smallBlockPool?.Unspawn(cell);

    /// <summary>Plays the wood effect at <paramref name="position"/> under the controller for a second.</summary>
    public void ShowWoodFx(Vector3 position)
    {
        if (_woodFxPool is { } pool && Controller is { } controller && _cts is { } cts)
        {
            OneShotEffect.Show(pool, WoodFxId, controller.Transform, position, cts.Token).Forget();
        }
    }

    protected override void Copy(LevelData level, WoodBlockLevelData row) => level.SetData(row);

    protected override void CreatePools()
    {
        _cts = new CancellationTokenSource();
        _bigBlockPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<BigBlockObject>();
        _smallBlockPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<SmallBlockObject>();
        _woodFxPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>(WoodFxPoolName);
    }

    protected override void DestroyPools()
    {
        GameModule.ObjectPool.DestroyObjectPool(_bigBlockPool);
        GameModule.ObjectPool.DestroyObjectPool(_smallBlockPool);
        GameModule.ObjectPool.DestroyObjectPool(_woodFxPool);
        _bigBlockPool = null;
        _smallBlockPool = null;
        _woodFxPool = null;
    }

    /// <summary>The wood effects' waits end with the visit.</summary>
    protected override void EndVisit()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
    }
}
