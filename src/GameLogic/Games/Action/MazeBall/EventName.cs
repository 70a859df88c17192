using GameLogic.Shell;

namespace Game_MazeBall;

/// <summary>The ball's events to the controller.</summary>
public static class EventName
{
    /// <summary>The ball dropped into the hole (payload: the hole's world position).</summary>
    public static readonly int DROP_BALL = StringId.StringToHash(nameof(DROP_BALL));
}
