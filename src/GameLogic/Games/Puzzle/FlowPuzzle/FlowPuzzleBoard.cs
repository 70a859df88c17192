namespace Game_FlowPuzzle;

/// <summary>
/// The space the scene gives a level (world units; the camera shows 10.8 × 19.2) and the cell
/// art's size, which the level generator scales its cells for.
/// </summary>
public static class FlowPuzzleBoard
{
    /// <summary>A cell's sprite is this wide and high at scale 1; it is also the pitch at scale 1.</summary>
    public const float CellUnits = 2.5f;

    /// <summary>The widest a level's cells may reach, so the board fits the view's width.</summary>
    public const float MaxGridWidth = 9.4f;

    /// <summary>The highest a level's cells may reach; the board is 2 units higher.</summary>
    public const float MaxGridHeight = 9f;

    /// <summary>The board's drawn width, whatever the level.</summary>
    public const float BoardWidth = 10.2f;

    /// <summary>The number of pair colours, Blue to Golden.</summary>
    public const int ColorCount = 10;
}
