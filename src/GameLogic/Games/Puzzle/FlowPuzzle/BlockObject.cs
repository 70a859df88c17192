using Game_Action;

namespace Game_FlowPuzzle;

/// <summary>A pooled cell: shown when spawned; when returned its pulse is stopped and it is hidden; destroyed on release.</summary>
public sealed class BlockObject : PooledSceneObject<Block>
{
    public static BlockObject Create(Block target) => Wrap<BlockObject>(target);
}
