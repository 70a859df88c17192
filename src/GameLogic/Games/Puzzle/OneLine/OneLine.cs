using Engine;
using Framework;
using Framework.ObjectPool;
using Game_Puzzle;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_OneLine;

/// <summary>
/// The OneLine manager GameCenter drives: one visit lasts from StartGame to EndGame, with the level
/// record and the pools of cells and decorations; the scene's controller plays the levels.
/// </summary>
public sealed class OneLine : LayoutPuzzle<OneLine, LevelData, OneLineLevelData, LevelSOData, GameController>
{
    public const int BlockTemplateId = 10001;
    public const int OutsideBlockTemplateId = 10002;
    public const int StepSoundId = 130;

    /// <summary>The props offered, in order: FrozenTime, then Tips, each for Money.</summary>
    public static readonly IReadOnlyList<PropData> Props = PathLevelController.MoneyProps(GameController.PropPrice);

    private ObjectPool<OneLineBlockObject>? _oneLineBlockPool;
    private ObjectPool<OutsideBlockObject>? _outsideBlockPool;

    protected override string GameName => nameof(OneLine);

    protected override ConfigTable<OneLineLevelData> Table => ConfigSystem.Instance.Tables.OneLineLevelConfig;

    /// <summary>An idle cell from the pool, or a new one from the cell template.</summary>
    public OneLineBlock CreateBlock() => SpawnOrCreate<OneLineBlockObject, OneLineBlock>(_oneLineBlockPool, BlockTemplateId, OneLineBlockObject.Create);

    public void RecycleBlock(OneLineBlock block) => _oneLineBlockPool?.Unspawn(block);

    /// <summary>An idle decoration from the pool, or a new one from the decoration template.</summary>
    public GameObject CreateOutsideBlock() => SpawnOrCreate<OutsideBlockObject, Transform>(_outsideBlockPool, OutsideBlockTemplateId, OutsideBlockObject.Create).GameObject;

    public void RecycleOutsideBlock(GameObject piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        _outsideBlockPool?.Unspawn(piece.Transform);
    }

    protected override void Copy(LevelData level, OneLineLevelData row) => level.SetData(row);

    protected override void CreatePools()
    {
        _oneLineBlockPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<OneLineBlockObject>();
        _outsideBlockPool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<OutsideBlockObject>();
    }

    protected override void DestroyPools()
    {
        GameModule.ObjectPool.DestroyObjectPool(_oneLineBlockPool);
        GameModule.ObjectPool.DestroyObjectPool(_outsideBlockPool);
        _oneLineBlockPool = null;
        _outsideBlockPool = null;
    }
}
