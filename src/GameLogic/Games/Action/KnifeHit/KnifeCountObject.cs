using Game_Action;
using Game_KnifeHit;

namespace Game_KnifeHitk;

/// <summary>The pool record of a knife icon: handed out empty, taken back hidden.</summary>
public sealed class KnifeCountObject : PooledSceneObject<KnifeCount>
{
    public static KnifeCountObject Create(KnifeCount icon) => Wrap<KnifeCountObject>(icon);

    protected override void OnSpawned() => Item.Reset();
}
