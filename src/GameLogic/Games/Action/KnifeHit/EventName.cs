using GameLogic.Shell;

namespace Game_KnifeHit;

/// <summary>The game's own event ids.</summary>
public static class EventName
{
    /// <summary>A knife hit something (payload: 1 the target, 2 a stuck knife, 3 an apple).</summary>
    public static readonly int HIT_SOMETHING = StringId.StringToHash("HIT_SOMETHING");

    /// <summary>The fire button was pressed (no payload).</summary>
    public static readonly int THROW_KNIFE = StringId.StringToHash("THROW_KNIFE");

    /// <summary>A level was set up (no payload).</summary>
    public static readonly int INITIALIZE_KH_LEVEL = StringId.StringToHash("INITIALIZE_KH_LEVEL");
}
