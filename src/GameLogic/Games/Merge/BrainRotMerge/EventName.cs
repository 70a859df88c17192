using GameLogic.Shell;

namespace Game_BrainRotMerge;

/// <summary>BrainRotMerge's event ids: the same names, and so the same ids, as FruitMerge's.</summary>
public static class EventName
{
    public static readonly int FRUIT_MERGE = StringId.StringToHash("FRUIT_MERGE");

    public static readonly int CLICK_UP_FRUIT = StringId.StringToHash("CLICK_UP_FRUIT");

    public static readonly int DRAG_FRUIT = StringId.StringToHash("DRAG_FRUIT");

    public static readonly int CLICK_DOWN_FRUIT = StringId.StringToHash("CLICK_DOWN_FRUIT");
}
