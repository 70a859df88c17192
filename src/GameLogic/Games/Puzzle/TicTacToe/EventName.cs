using GameLogic.Shell;

namespace Game_TicTacToe;

/// <summary>The game's own event ids, each the hash of its name.</summary>
public static class EventName
{
    /// <summary>Payload: <see cref="Engine.Vector2Int"/> the tapped cell (x = row, y = column), its mark already written.</summary>
    public static readonly int MAKE_A_MOVE = StringId.StringToHash("MAKE_A_MOVE");

    /// <summary>Payload: <see cref="System.Numerics.Vector2"/> world centre of the winning run, int angle in degrees.</summary>
    public static readonly int SHOW_WIN_LINE = StringId.StringToHash("SHOW_WIN_LINE");
}
