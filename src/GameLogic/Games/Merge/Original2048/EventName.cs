using GameLogic.Shell;

namespace Game_Original2048;

/// <summary>The game's own event ids.</summary>
public static class EventName
{
    /// <summary>Payload: the swipe's <see cref="BoardDir"/>.</summary>
    public static readonly int MOVE_BOARD = StringId.StringToHash("MOVE_BOARD");
}
