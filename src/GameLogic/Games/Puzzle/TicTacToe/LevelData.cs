using GameLogic.Config;
using GameLogic.Shell;

namespace Game_TicTacToe;

/// <summary>The level in play: a copy of its row of the level table, from the memory pool.</summary>
public sealed class LevelData : LevelDataBase
{
    /// <summary>Level number, 1 to the number of rows.</summary>
    public int Id;

    /// <summary>Run length that wins.</summary>
    public int WinType;

    /// <summary>Side length of the board.</summary>
    public int BoardType;

    /// <summary>Plies the bot searches after its own candidate move.</summary>
    public int Depth;

    public void SetData(TicTacToeLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Id = row.Id;
        WinType = row.WinType;
        BoardType = row.BoardType;
        Depth = row.Depth;
    }
}
