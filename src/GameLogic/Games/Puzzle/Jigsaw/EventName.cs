using GameLogic.Shell;

namespace Game_Jigsaw;

/// <summary>The game's own event ids, raised by the pieces.</summary>
public static class EventName
{
    /// <summary>A drag began on an unlocked piece (payload: the piece).</summary>
    public static readonly int BEGIN_DRAG_PIECE = StringId.StringToHash("BEGIN_DRAG_PIECE");

    /// <summary>An accepted drag moved (payload: the piece, its 2D world position).</summary>
    public static readonly int DRAGGING_PIECE = StringId.StringToHash("DRAGING_PIECE");

    /// <summary>A drag ended (payload: the piece).</summary>
    public static readonly int DROP_PIECE = StringId.StringToHash("DROP_PIECE");
}
