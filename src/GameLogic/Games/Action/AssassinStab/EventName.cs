using GameLogic.Shell;

namespace Game_AssassinStab;

/// <summary>The game's own event ids.</summary>
public static class EventName
{
    /// <summary>Something was hit (payload: 1 a knife stuck in the wall, 2 a knife hit the character, 3 the character reached the goal).</summary>
    public static readonly int HIT_SOMETHING = StringId.StringToHash("HIT_SOMETHING");
}
