using Game_Action;

namespace Game_PickPetals;

/// <summary>
/// The pool record of one petal, named by its template's location: spawning hides it and resets it
/// (the grow-in shows it), unspawning kills its tweens and hides it, releasing destroys it.
/// </summary>
public sealed class PetalObject : PooledSceneObject<Petal>
{
    public static PetalObject Create(string name, Petal petal) => Wrap<PetalObject>(petal, name);

    protected override void OnSpawned()
    {
        Item.GameObject.SetActive(false);
        Item.Reset();
    }
}
