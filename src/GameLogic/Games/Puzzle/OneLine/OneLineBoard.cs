namespace Game_OneLine;

/// <summary>
/// The space the scene gives a level (world units; the camera shows 10.8 × 19.2) and the cell
/// art's size, which the level generator lays its cells out for.
/// </summary>
public static class OneLineBoard
{
    /// <summary>A cell's sprite is this wide and high at scale 1.</summary>
    public const float CellUnits = 2f;

    /// <summary>The widest and highest a level's cells may reach, the board around them excluded.</summary>
    public const float MaxGridWidth = 9f;

    public const float MaxGridHeight = 9.6f;

    /// <summary>The largest distance between neighbouring cells' centres.</summary>
    public const float MaxPitch = 2.1f;

    /// <summary>The board reaches this far past the outer cells' edges.</summary>
    public const float BoardPadding = 0.35f;
}
