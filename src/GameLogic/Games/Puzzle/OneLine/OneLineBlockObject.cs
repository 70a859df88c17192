using Engine;
using Game_Action;

namespace Game_OneLine;

/// <summary>A pooled board cell: shown when spawned, cleared of its tweens and hidden when returned, destroyed on release.</summary>
public sealed class OneLineBlockObject : PooledSceneObject<OneLineBlock>
{
    public static OneLineBlockObject Create(OneLineBlock target) => Wrap<OneLineBlockObject>(target);
}

/// <summary>A pooled decoration around the board, held by its transform: shown when spawned, hidden when returned, destroyed on release.</summary>
public sealed class OutsideBlockObject : PooledSceneObject<Transform>
{
    public static OutsideBlockObject Create(Transform target) => Wrap<OutsideBlockObject>(target);
}
