using GameLogic.Shell;

namespace Game_MatchTripleTile;

/// <summary>The game's own event ids.</summary>
public static class EventName
{
    /// <summary>A tile was picked (payload: its id).</summary>
    public static readonly int CHOOSE_TILE = StringId.StringToHash("CHOOSE_TILE");
}
