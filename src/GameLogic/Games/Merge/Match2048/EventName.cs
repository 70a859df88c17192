using GameLogic.Shell;

namespace Game_Match2048;

/// <summary>The game's own event ids, sent by its input window.</summary>
public static class EventName
{
    /// <summary>The pointer went down (no payload).</summary>
    public static readonly int CLICK_DOWN_TILE = StringId.StringToHash("CLICK_DOWN_TILE");

    /// <summary>The pointer moved while down; payload: its world x (float).</summary>
    public static readonly int DRAG_TILE = StringId.StringToHash("DRAG_TILE");

    /// <summary>The pointer went up (no payload).</summary>
    public static readonly int DROP_TILE = StringId.StringToHash("DROP_TILE");
}
