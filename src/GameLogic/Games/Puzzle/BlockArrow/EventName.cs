using GameLogic.Shell;

namespace Game_BlockArrow;

/// <summary>The game's events, each the hash of its own name.</summary>
public static class EventName
{
    /// <summary>An arrow left the safe zone.</summary>
    public static readonly int EXIT_SAFE_ZONE = StringId.StringToHash(nameof(EXIT_SAFE_ZONE));

    /// <summary>The pointer came into the zone where ink may be drawn.</summary>
    public static readonly int ENTER_DRAWABLE_ZONE = StringId.StringToHash(nameof(ENTER_DRAWABLE_ZONE));

    /// <summary>The pointer left that zone.</summary>
    public static readonly int EXIT_DRAWABLE_ZONE = StringId.StringToHash(nameof(EXIT_DRAWABLE_ZONE));

    /// <summary>The start window's texts (payload: the level's time and ink budget).</summary>
    public static readonly int REFRESH_BATEXT = StringId.StringToHash(nameof(REFRESH_BATEXT));

    /// <summary>The player tapped the start window.</summary>
    public static readonly int START_BAGAME = StringId.StringToHash(nameof(START_BAGAME));

    /// <summary>A level was set up: the start window takes the next tap.</summary>
    public static readonly int RESET_BAGAME = StringId.StringToHash(nameof(RESET_BAGAME));
}
