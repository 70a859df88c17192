/*
 * Turns text into 2048 boards and back, so that tests can state a board as they would draw it.
 * Line reads one row, Fill and Board build on it, and Rows writes the same notation again. A cell
 * is a Vector2Int of (row, column), with row 0 as the first string.
 */
using System.Globalization;
using Engine;
using Game_Original2048;

namespace GameLogic.Tests.Games.Original2048;

/// <summary>Boards written as rows of numbers, "." for a free cell: "2 2 4 .".</summary>
internal static class BoardText
{
    public static int[] Line(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => t == "." ? 0 : int.Parse(t, CultureInfo.InvariantCulture))];

    public static void Fill(NodeBoard board, params string[] rows)
    {
        // Place refuses a taken cell, so the old nodes have to go first.
        board.Clear();
        for (var row = 0; row < rows.Length; row++)
        {
            int[] numbers = Line(rows[row]);
            for (var column = 0; column < numbers.Length; column++)
            {
                // Zero means free and Place does not accept it, so such cells are left alone.
                if (numbers[column] != 0)
                {
                    board.Place(new Vector2Int(row, column), numbers[column]);
                }
            }
        }
    }

    public static NodeBoard Board(params string[] rows)
    {
        // The first row sets the number of columns for the whole board.
        var board = new NodeBoard(rows.Length, Line(rows[0]).Length);
        Fill(board, rows);
        return board;
    }

    /// <summary>
    /// Walks the cells by a single index: with 4 columns, 6 is row 1, column 2.
    /// </summary>
    public static int NodeCount(NodeBoard board) =>
        Enumerable.Range(0, board.Rows * board.Columns).Count(i => board[new Vector2Int(i / board.Columns, i % board.Columns)] != 0);

    public static string[] Rows(NodeBoard board) =>
        [.. Enumerable.Range(0, board.Rows).Select(row => string.Join(' ', Enumerable.Range(0, board.Columns).Select(column =>
        {
            int number = board[new Vector2Int(row, column)];
            return number == 0 ? "." : number.ToString(CultureInfo.InvariantCulture);
        })))];
}
