using Game_Action;

namespace Game_WoodBlock;

/// <summary>A pooled piece: shown when spawned; returned, it stops its tweens, gives its cells back and hides.</summary>
public sealed class BigBlockObject : PooledSceneObject<BigBlock>
{
    public static BigBlockObject Create(BigBlock target) => Wrap<BigBlockObject>(target);

    protected override void OnUnspawned() => Item.OnRecycle();
}

/// <summary>A pooled cell, named by its sprite's resource id so wood and iron cells stay apart.</summary>
public sealed class SmallBlockObject : PooledSceneObject<SmallBlock>
{
    public static SmallBlockObject Create(string name, SmallBlock target) => Wrap<SmallBlockObject>(target, name);
}
