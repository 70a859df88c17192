using Engine;
using Game_Action;

namespace Game_AssassinStab;

/// <summary>The pool record of a knife: taken back, it lets go of its cracks and hides.</summary>
public sealed class KnifeObject : PooledSceneObject<Knife>
{
    public static KnifeObject Create(Knife knife) => Wrap<KnifeObject>(knife);

    protected override void OnUnspawned() => Item.OnRecycle();
}

/// <summary>The pool record of a crack, named by its sprite's id: shown when handed out, hidden when taken back.</summary>
public sealed class FissureObject : PooledSceneObject<SpriteRenderer>
{
    public static FissureObject Create(SpriteRenderer fissure, string name) => Wrap<FissureObject>(fissure, name);
}
