using Game_Action;

namespace Game_KnifeHit;

/// <summary>The pool record of a knife, named by its template's location: handed out reset, taken back hidden.</summary>
public sealed class KnifeObject : PooledSceneObject<Knife>
{
    public static KnifeObject Create(string location, Knife knife) => Wrap<KnifeObject>(knife, location);

    protected override void OnSpawned() => Item.Reset();
}

/// <summary>The pool record of an apple: handed out whole, taken back hidden.</summary>
public sealed class AppleObject : PooledSceneObject<Apple>
{
    public static AppleObject Create(Apple apple) => Wrap<AppleObject>(apple);

    protected override void OnSpawned() => Item.Reset();
}
