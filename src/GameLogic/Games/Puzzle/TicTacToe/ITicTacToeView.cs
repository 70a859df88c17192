using Engine;

namespace Game_TicTacToe;

/// <summary>What the rules ask of the scene: board widgets, turn notices, tips and the win line.</summary>
public interface ITicTacToeView
{
    /// <summary>The board was remade at <see cref="TicTacToeBoard.Size"/> cells a side: lay out its widgets.</summary>
    void BuildBoard();

    /// <summary>The board was emptied for a new game on the same size: hide every mark.</summary>
    void ClearBoard();

    /// <summary>
    /// The turn passes: 0 the bot, 1 <see cref="PlayerType.OPlayer"/>, 2 <see cref="PlayerType.XPlayer"/>
    /// in two-player mode; the background gradient and the turn banner follow it.
    /// </summary>
    void ShowTurn(int turn, string text);

    void ShowTips(string text);

    /// <summary>A run won: <paramref name="run"/> is its cells sorted by row, <paramref name="angle"/> in degrees.</summary>
    void ShowWinLine(IReadOnlyList<Vector2Int> run, int angle);

    /// <summary>The bot's mark is already on the board at <paramref name="cell"/>: show it being placed.</summary>
    void PlaceBotMark(Vector2Int cell);
}
