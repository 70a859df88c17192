using GameLogic.Shell;

namespace Game_WoodBlock;

/// <summary>The game's own event ids, raised by the pieces.</summary>
public static class EventName
{
    /// <summary>A press on an unlocked piece (payload: the piece).</summary>
    public static readonly int SELECT_BLOCK = StringId.StringToHash("SELECT_BLOCK");

    /// <summary>A release on an unlocked piece.</summary>
    public static readonly int DROP_BLOCK = StringId.StringToHash("DROP_BLOCK");

    /// <summary>A drag of an unlocked piece.</summary>
    public static readonly int DRAG_BLOCK = StringId.StringToHash("DRAG_BLOCK");
}
