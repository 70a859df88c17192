using Game_Action;

namespace Game_SteelBallSimulator;

/// <summary>The pool record of one ball, named by its type's template id: spawning shows it, unspawning stops it and hides it.</summary>
public sealed class BallObject : PooledSceneObject<Ball>
{
    public static BallObject Create(Ball ball, string name) => Wrap<BallObject>(ball, name);

    protected override void OnUnspawned() => Item.StopMotion();
}
