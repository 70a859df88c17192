namespace Game_Original2048;

/// <summary>What became of a swipe.</summary>
public enum SwipeOutcome
{
    /// <summary>Input was off: nothing happened.</summary>
    Ignored,

    /// <summary>The board was lost: nothing moved, input is off and the lose step is due.</summary>
    Lost,

    /// <summary>The board was swiped (possibly with no move); input is off until the settle step.</summary>
    Swiped,
}
