using GameLogic.Shell;

namespace Game_GunSimulator;

/// <summary>The game's own event ids (no payloads).</summary>
public static class EventName
{
    /// <summary>The fire area was pressed.</summary>
    public static readonly int CLICK_DOWN_FIRE = StringId.StringToHash("CLICK_DOWN_FIRE");

    /// <summary>The fire area was let go.</summary>
    public static readonly int CLICK_UP_FIRE = StringId.StringToHash("CLICK_UP_FIRE");

    /// <summary>A reload was asked for; nothing sends it.</summary>
    public static readonly int CLICK_RELOAD = StringId.StringToHash("CLICK_RELOAD");
}
