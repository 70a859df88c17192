using GameLogic.Shell;

namespace Game_TableTennis;

/// <summary>The table's own events.</summary>
public static class EventName
{
    /// <summary>A ball dropped into a pocket (payload: its <see cref="BallColor"/>).</summary>
    public static readonly int DROP_INTO_HOLE = StringId.StringToHash(nameof(DROP_INTO_HOLE));

    /// <summary>The cue struck the cue ball, just before the impulse.</summary>
    public static readonly int HIT_WHITE_BALL = StringId.StringToHash(nameof(HIT_WHITE_BALL));

    /// <summary>Defined for the table's tips; nothing raises or handles it.</summary>
    public static readonly int SHOW_TIPS = StringId.StringToHash(nameof(SHOW_TIPS));
}
