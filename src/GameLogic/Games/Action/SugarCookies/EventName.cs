using GameLogic.Shell;

namespace Game_SugarCookies;

/// <summary>The cookie's events to the controller (no payloads).</summary>
public static class EventName
{
    /// <summary>The needle filled a trigger point.</summary>
    public static readonly int FILL_POINT = StringId.StringToHash(nameof(FILL_POINT));

    /// <summary>The needle has been in the danger zone past the warning time.</summary>
    public static readonly int SHOW_WARNING = StringId.StringToHash(nameof(SHOW_WARNING));

    /// <summary>The needle has been in the danger zone too long: the cookie cracks.</summary>
    public static readonly int SHOW_BROKEN = StringId.StringToHash(nameof(SHOW_BROKEN));
}
