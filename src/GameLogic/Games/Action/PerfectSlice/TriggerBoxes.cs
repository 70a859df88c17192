using Engine;
using Framework.Events;

namespace Game_PerfectSlice;

/// <summary>Marks an item's far end on the board: when it passes the recycle box the whole item has passed the knife.</summary>
public sealed class ItemTail : Component
{
}

/// <summary>
/// Where items leave the board's path: an item whose tail enters goes back to the pool, and one more
/// is queued in its place. Its cut pieces, flying, and the pieces ahead of its tail are left alone.
/// </summary>
public sealed class RecycleBox : Component, ITriggerListener3D
{
    void ITriggerListener3D.OnTriggerEnter3D(Collider3D other)
    {
        if (other.GetComponent<ItemTail>() is null || other.GetComponentInParent<SliceItem>() is not { isRecycled: false } item)
        {
            return;
        }

        PerfectSlice.Instance.RecycleSliceItem(item);
        GameEvent.Send(EventName.CREATE_SINGLE_ITEM);
    }
}

/// <summary>The end of the line: the end board entering it ends the level.</summary>
public sealed class EndLevelCheckBox : Component, ITriggerListener3D
{
    public const string EndBoardTag = "EndBoard";

    void ITriggerListener3D.OnTriggerEnter3D(Collider3D other)
    {
        if (other.Tag == EndBoardTag)
        {
            GameEvent.Send(EventName.END_LEVEL);
        }
    }
}
