using System.Numerics;
using Game_Action;

namespace Game_TableTennis;

/// <summary>The pool record of one ball: spawning makes it whole again (scale 1, out of no pocket), unspawning stops it and hides it.</summary>
public sealed class TableTennisBallObject : PooledSceneObject<TableTennisBall>
{
    public static TableTennisBallObject Create(TableTennisBall ball) => Wrap<TableTennisBallObject>(ball);

    protected override void OnSpawned()
    {
        Item.Transform.LocalScale = Vector3.One;
        Item.ResetForUse();
    }

    protected override void OnUnspawned() => Item.StopMotion();
}
