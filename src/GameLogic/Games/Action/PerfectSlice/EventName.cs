using GameLogic.Shell;

namespace Game_PerfectSlice;

/// <summary>The events between the board's pieces, boxes and knife, the controller and the window.</summary>
public static class EventName
{
    /// <summary>An item left the board: one more is queued.</summary>
    public static readonly int CREATE_SINGLE_ITEM = StringId.StringToHash(nameof(CREATE_SINGLE_ITEM));

    /// <summary>The end board reached the end of the line.</summary>
    public static readonly int END_LEVEL = StringId.StringToHash(nameof(END_LEVEL));

    /// <summary>The knife cut a piece off.</summary>
    public static readonly int SLICE_PIECE = StringId.StringToHash(nameof(SLICE_PIECE));

    /// <summary>The knife came down on an obstacle.</summary>
    public static readonly int HIT_OBSTACLE = StringId.StringToHash(nameof(HIT_OBSTACLE));

    /// <summary>The level's target (int target).</summary>
    public static readonly int SHOW_PSSCORE = StringId.StringToHash(nameof(SHOW_PSSCORE));

    /// <summary>The score now (int score).</summary>
    public static readonly int REFRESH_PSSCORE = StringId.StringToHash(nameof(REFRESH_PSSCORE));

    /// <summary>The multiplier at rest (listened for, never raised).</summary>
    public static readonly int SHOW_MULTIPLIER = StringId.StringToHash(nameof(SHOW_MULTIPLIER));

    /// <summary>The multiplier now (int tier, float gauge).</summary>
    public static readonly int REFRESH_MULTIPLIER = StringId.StringToHash(nameof(REFRESH_MULTIPLIER));
}
