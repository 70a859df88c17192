namespace GameLogic.Shell;

/// <summary>Keys of the user properties: what the remote configuration decided, and the medal count.</summary>
public static class UserProperty
{
    public static readonly string isrequestsuccess = "isrequestsuccess";
    public static readonly string gameorderlist = "gameorderlist";
    public static readonly string gameshowtype = "gameshowtype";
    public static readonly string recommendgamelist = "recommendgamelist";
    public static readonly string newgamelist = "newgamelist";
    public static readonly string entersubgameid = "entersubgameid";
    public static readonly string medalNum = "medalNum";
}
