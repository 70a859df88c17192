using System.Globalization;
using Engine;
using Game_Match2048;

namespace GameLogic.Tests.Games.Match2048;

/// <summary>
/// 8 × 5 boards written as rows of numbers from the top down, "." for a free cell; the last row
/// given is row 0 and the rows above those given are free: ". 4 . . .", "2 8 . . .".
/// </summary>
internal static class TileBoardText
{
    public const int Rows = 8;
    public const int Columns = 5;

    public static TileBoard Board(params string[] rowsTopDown)
    {
        var board = new TileBoard(Rows, Columns);
        for (var i = 0; i < rowsTopDown.Length; i++)
        {
            int row = rowsTopDown.Length - 1 - i;
            string[] cells = rowsTopDown[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var column = 0; column < cells.Length; column++)
            {
                if (cells[column] != ".")
                {
                    board.Place(new Vector2Int(row, column), int.Parse(cells[column], CultureInfo.InvariantCulture));
                }
            }
        }

        return board;
    }

    /// <summary>The board from its highest row holding a tile down to row 0.</summary>
    public static string[] Text(TileBoard board)
    {
        int top = board.Rows - 1;
        while (top >= 0 && Enumerable.Range(0, board.Columns).All(c => board[top, c] == 0))
        {
            top--;
        }

        return [.. Enumerable.Range(0, top + 1).Reverse().Select(row => string.Join(' ', Enumerable.Range(0, board.Columns).Select(column =>
        {
            int number = board[row, column];
            return number == 0 ? "." : number.ToString(CultureInfo.InvariantCulture);
        })))];
    }

    /// <summary>Every tile stands on row 0 or on another tile.</summary>
    public static bool Settled(TileBoard board) =>
        Enumerable.Range(1, board.Rows - 1).All(row => Enumerable.Range(0, board.Columns).All(c => board[row, c] == 0 || board[row - 1, c] != 0));

    public static string Cell(Vector2Int cell) => FormattableString.Invariant($"{cell.X},{cell.Y}");

    /// <summary>A merge step as text: "cell before>after absorbs cells falls from>to texts sound", "-" for none.</summary>
    public static string Describe(MergeStep step) => FormattableString.Invariant(
        $"{Cell(step.Cell)} {step.TileValue}>{step.Value} absorbs {Join(step.Absorbed.Select(Cell))} falls {Join(step.Falls.Select(f => Cell(f.From) + ">" + Cell(f.To)))} {Join(step.Texts.Select(t => t.ToString()))} {step.SoundId}");

    private static string Join(IEnumerable<string> parts)
    {
        string text = string.Join('+', parts);
        return text.Length == 0 ? "-" : text;
    }
}
