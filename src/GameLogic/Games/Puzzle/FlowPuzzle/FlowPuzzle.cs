using System.Numerics;
using Engine;
using Framework;
using Framework.ObjectPool;
using Game_Puzzle;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_FlowPuzzle;

/// <summary>
/// The FlowPuzzle manager GameCenter drives: one visit lasts from StartGame to EndGame, with the
/// level record, the pool of cells and the pool of join effects; the scene's controller plays the levels.
/// </summary>
public sealed class FlowPuzzle : LayoutPuzzle<FlowPuzzle, LevelData, FlowPuzzleLevelData, LevelSOData, GameController>
{
    public const int BlockTemplateId = 21001;
    public const int BlockFxId = 807;
    public const int StepSoundId = 176;
    public const string BlockFxPoolName = "FlowPuzzleFxPool";

    /// <summary>The join effect's local scale under the controller.</summary>
    public const float BlockFxScale = 0.3f;

    /// <summary>Resource ids of a colour's sprites are its value plus these bases.</summary>
    public const int DiscSpriteBase = 21001;
    public const int LeftSpriteBase = 21015;
    public const int RightSpriteBase = 21029;
    public const int UpSpriteBase = 21043;
    public const int DownSpriteBase = 21057;

    /// <summary>The props offered, in order: FrozenTime, then Tips, each for Money.</summary>
    public static readonly IReadOnlyList<PropData> Props = PathLevelController.MoneyProps(GameController.PropPrice);

    private readonly Dictionary<BlockColor, ColorSprites> _sprites = [];
    private ObjectPool<BlockObject>? _blockPool;
    private ObjectPool<CommonEffectObject>? _blockFxPool;
    private CancellationTokenSource? _cts;

    protected override string GameName => nameof(FlowPuzzle);

    protected override ConfigTable<FlowPuzzleLevelData> Table => ConfigSystem.Instance.Tables.FlowPuzzleLevelConfig;

    /// <summary>An idle cell from the pool, or a new one from the cell template.</summary>
    public Block CreateBlock() => SpawnOrCreate<BlockObject, Block>(_blockPool, BlockTemplateId, BlockObject.Create);

    public void RecycleBlock(Block block) => _blockPool?.Unspawn(block);

    /// <summary>The join effect at a world point under the controller, shown for a second.</summary>
    public void ShowBlockFx(Vector3 pos)
    {
        if (_blockFxPool is { } pool && Controller is { } controller && _cts is { } cts)
        {
            OneShotEffect.Show(pool, BlockFxId, controller.Transform, pos, cts.Token, BlockFxScale).Forget();
        }
    }

    /// <summary>The disc and connector sprites of <paramref name="color"/> (Blue to Golden), looked up once a visit.</summary>
    internal ColorSprites SpritesOf(BlockColor color)
    {
        if (!_sprites.TryGetValue(color, out ColorSprites? sprites))
        {
            int c = (int)color;
            sprites = new ColorSprites(Sprite(DiscSpriteBase + c), Sprite(LeftSpriteBase + c), Sprite(RightSpriteBase + c), Sprite(UpSpriteBase + c), Sprite(DownSpriteBase + c));
            _sprites[color] = sprites;
        }

        return sprites;
    }

    protected override void Copy(LevelData level, FlowPuzzleLevelData row) => level.SetData(row);

    protected override void CreatePools()
    {
        _cts = new CancellationTokenSource();
        _blockPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<BlockObject>();
        _blockFxPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>(BlockFxPoolName);
    }

    protected override void DestroyPools()
    {
        GameModule.ObjectPool.DestroyObjectPool(_blockPool);
        GameModule.ObjectPool.DestroyObjectPool(_blockFxPool);
        _blockPool = null;
        _blockFxPool = null;
        _sprites.Clear();
    }

    /// <summary>The effects' waits end with the visit.</summary>
    protected override void EndVisit()
    {
        if (_cts is not null)
        {
            _cts.Cancel();
            _cts.Dispose();
            _cts = null;
        }
    }

    private static Sprite? Sprite(int id) => GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(id, ResourceType.Sprite));

    /// <summary>A colour's disc and its four connectors.</summary>
    internal sealed record ColorSprites(Sprite? Disc, Sprite? Left, Sprite? Right, Sprite? Up, Sprite? Down);
}
