using GameLogic.Shell;

namespace Game_SliceJuice;

/// <summary>The event by which fruit becomes juice.</summary>
public static class EventName
{
    /// <summary>Fruit became juice (float area, float leftPoint, float rightPoint, Color color): its area, the world x range the drops appear over, and the juice colour.</summary>
    public static readonly int ITEM_BE_SLICED = StringId.StringToHash(nameof(ITEM_BE_SLICED));
}
