using GameLogic.Shell;

namespace Game_OnOffSwitch;

/// <summary>The toy's event ids; nothing sends or handles them.</summary>
public static class EventName
{
    public static readonly int TURN_ON = StringId.StringToHash(nameof(TURN_ON));

    public static readonly int TURN_OFF = StringId.StringToHash(nameof(TURN_OFF));

    public static readonly int CLICK_SWITCH = StringId.StringToHash(nameof(CLICK_SWITCH));
}
