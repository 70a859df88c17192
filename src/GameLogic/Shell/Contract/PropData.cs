namespace GameLogic.Shell;

/// <summary>A prop offer: sent in a list with SHOW_GAME_PROP, sent back with USE_GAME_PROP when tapped.</summary>
public sealed class PropData
{
    public GamePropType propType;
    public UsePropType usePropType;

    /// <summary>The price when <see cref="usePropType"/> is Money.</summary>
    public int money;
}
