using GameLogic.Config;

namespace Game_TicTacToe;

/// <summary>
/// What is being played now. One instance lives for the whole run and keeps its values from one
/// play to the next; the mode window and the mode buttons write it.
/// </summary>
public sealed class GameTypeData
{
    /// <summary>Side length of the board now shown.</summary>
    public BoardType boardType = BoardType.ThreeMulThree;

    /// <summary>Run length that wins.</summary>
    public WinType winType = WinType.Three;

    public GameMode gameMode = GameMode.Bot;

    /// <summary>The player to move, or who made the last move while a turn change is pending.</summary>
    public PlayerType curPlayer = PlayerType.OPlayer;
}
