using GameLogic.Shell;

namespace Game_FruitMerge;

/// <summary>The fruit-merge engine's own event ids (BrainRotMerge's are the same).</summary>
public static class EventName
{
    /// <summary>Payload: the type the merge made (int).</summary>
    public static readonly int FRUIT_MERGE = StringId.StringToHash("FRUIT_MERGE");

    public static readonly int CLICK_UP_FRUIT = StringId.StringToHash("CLICK_UP_FRUIT");

    /// <summary>Payload: the finger's move since the last drag event, in world x (float).</summary>
    public static readonly int DRAG_FRUIT = StringId.StringToHash("DRAG_FRUIT");

    public static readonly int CLICK_DOWN_FRUIT = StringId.StringToHash("CLICK_DOWN_FRUIT");
}
