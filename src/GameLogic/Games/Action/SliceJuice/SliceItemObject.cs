using Game_Action;

namespace Game_SliceJuice;

/// <summary>
/// The pool wrapper of a fruit piece: spawning clears its recycled mark and shows it; unspawning
/// marks it recycled, hides it and stops its body; releasing destroys it.
/// </summary>
public sealed class SliceItemObject : PooledSceneObject<SliceItem>
{
    public static SliceItemObject Create(SliceItem target) => Wrap<SliceItemObject>(target);

    protected override void OnSpawned()
    {
        SliceItem item = Item;
        item.isRecycled = false;
        item.IsInPool = false;
        item.SpawnToken = SpawnToken;
    }

    protected override void OnUnspawned()
    {
        SliceItem item = Item;
        item.isRecycled = true;
        item.IsInPool = true;
        item.OnRecycle();
    }
}
