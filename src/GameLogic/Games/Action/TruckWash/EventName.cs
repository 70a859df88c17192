using GameLogic.Shell;

namespace Game_TruckWash;

/// <summary>The wash's events on the bus.</summary>
public static class EventName
{
    /// <summary>A part to remove was tapped; the payload is its world position (a 2D point).</summary>
    public static readonly int MOVE_OUTSIDE_PART = StringId.StringToHash(nameof(MOVE_OUTSIDE_PART));

    /// <summary>A part to fit was tapped; the payload is the <see cref="ItemMoveInside"/>.</summary>
    public static readonly int MOVE_INSIDE_PART = StringId.StringToHash(nameof(MOVE_INSIDE_PART));

    /// <summary>A reward card's video was watched; the payload is the card's reward index.</summary>
    public static readonly int CLICK_TWREWARD = StringId.StringToHash(nameof(CLICK_TWREWARD));

    /// <summary>A continue button was pressed (a card's, or the final screen's).</summary>
    public static readonly int CLICK_TWCONTINUE = StringId.StringToHash(nameof(CLICK_TWCONTINUE));

    /// <summary>Defined for the wash's steps; nothing sends it.</summary>
    public static readonly int UPDATE_PHASE_STEP = StringId.StringToHash(nameof(UPDATE_PHASE_STEP));
}
