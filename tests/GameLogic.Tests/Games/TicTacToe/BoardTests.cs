/*
 * Checks the board's rules without a scene: runs found through the last move, the angle of the win
 * line, the draw and the bounds. The table of cases feeds one theory, which lays out the marks,
 * plays the X move and compares the result and the collected cells. Cells are (row, column) with
 * row 0 at the bottom, and the Order extension at the end lets two cell lists be compared whatever
 * order they were gathered in.
 */
using Engine;
using Game_TicTacToe;
using Xunit;
using static GameLogic.Tests.Games.TicTacToe.Fixtures;

namespace GameLogic.Tests.Games.TicTacToe;

public class BoardTests
{
    /// <summary>
    /// Short names that keep the moves in the tests readable.
    /// </summary>
    private const PlayerType X = PlayerType.XPlayer;
    private const PlayerType O = PlayerType.OPlayer;

    /// <summary>
    /// Board size, run length, X marks already there, O marks already there, the X move tested,
    /// whether it wins, the run kept (any order), and the win line's angle when it wins.
    /// </summary>
    public static TheoryData<string, int, int, (int, int)[], (int, int)[], (int, int), bool, (int, int)[], int> Cases => new()
    {
        { "along a row", 3, 3, [(1, 0), (1, 2)], [], (1, 1), true, [(1, 0), (1, 1), (1, 2)], 90 },
        { "along a column", 3, 3, [(0, 2), (1, 2)], [], (2, 2), true, [(0, 2), (1, 2), (2, 2)], 0 },
        { "rising to the right", 3, 3, [(0, 0), (2, 2)], [], (1, 1), true, [(0, 0), (1, 1), (2, 2)], -45 },
        { "rising to the left", 3, 3, [(0, 2), (1, 1)], [], (2, 0), true, [(0, 2), (1, 1), (2, 0)], 45 },
        { "one short", 5, 4, [(2, 0), (2, 1)], [], (2, 2), false, [(2, 2)], 0 },
        { "the other mark ends a run", 5, 4, [(2, 1), (2, 3)], [(2, 0), (2, 4)], (2, 2), false, [(2, 2)], 0 },
        { "joining two runs", 9, 5, [(4, 0), (4, 1), (4, 3), (4, 4)], [], (4, 2), true, [(4, 0), (4, 1), (4, 2), (4, 3), (4, 4)], 90 },
        { "longer than needed", 8, 4, [(1, 3), (2, 3), (3, 3), (5, 3), (6, 3)], [], (4, 3), true, [(1, 3), (2, 3), (3, 3), (4, 3), (5, 3), (6, 3)], 0 },
        { "11x11 bottom-left corner, row", 11, 6, [(0, 1), (0, 2), (0, 3), (0, 4), (0, 5)], [], (0, 0), true, [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (0, 5)], 90 },
        { "11x11 top-right corner, column", 11, 6, [(5, 10), (6, 10), (7, 10), (8, 10), (9, 10)], [], (10, 10), true, [(5, 10), (6, 10), (7, 10), (8, 10), (9, 10), (10, 10)], 0 },
        { "11x11 corner to centre, diagonal", 11, 6, [(1, 1), (2, 2), (3, 3), (4, 4), (5, 5)], [], (0, 0), true, [(0, 0), (1, 1), (2, 2), (3, 3), (4, 4), (5, 5)], -45 },
        { "11x11 bottom-right corner, anti-diagonal", 11, 6, [(1, 9), (2, 8), (3, 7), (4, 6), (5, 5)], [], (0, 10), true, [(0, 10), (1, 9), (2, 8), (3, 7), (4, 6), (5, 5)], 45 },
        { "11x11 top-left corner, anti-diagonal", 11, 6, [(9, 1), (8, 2), (7, 3), (6, 4), (5, 5)], [], (10, 0), true, [(5, 5), (6, 4), (7, 3), (8, 2), (9, 1), (10, 0)], 45 },
        { "11x11 no wrap from one row's end to the next row", 11, 6, [(0, 8), (0, 9), (1, 0), (1, 1), (1, 2)], [], (0, 10), false, [(0, 10)], 0 },
        { "11x11 no wrap down the last column", 11, 6, [(0, 7), (0, 8), (0, 9), (1, 0), (1, 1)], [], (0, 10), false, [(0, 10)], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CheckWin_finds_runs_of_at_least_K_through_the_move(
        string name, int size, int k, (int, int)[] xs, (int, int)[] os, (int, int) move, bool wins, (int, int)[] run, int angle)
    {
        // The name only labels the case in the test report.
        _ = name;
        TicTacToeBoard board = Board(size, k, X, xs);
        foreach ((int r, int c) in os)
        {
            board[r, c] = O;
        }

        // The mark is placed before the check, since CheckWin looks at the run through a cell
        // already played. In "joining two runs" the X at (4, 2) links two pairs into 2 + 1 + 2 =
        // 5, the length needed.
        board[move.Item1, move.Item2] = X;

        Assert.Equal(wins, board.CheckWin(move.Item1, move.Item2, X));
        // A move that does not win must leave just its own cell in PosList, so shorter runs found
        // on the way may not stay there. Both sides are sorted because the gathering order is not
        // part of the rule.
        Assert.Equal(run.Select(p => Cell(p.Item1, p.Item2)).Order(), board.PosList.Order());
        if (wins)
        {
            // The angle is taken from the list sorted by row. Cells of one row tie on X, hence the
            // <= below; such a run gives 90, a column 0, and (0, 0), (1, 1), (2, 2) gives -45.
            board.SortPosListByRow();
            Assert.True(board.PosList.Zip(board.PosList.Skip(1)).All(p => p.First.X <= p.Second.X));
            Assert.Equal(angle, TicTacToeBoard.WinLineAngle(board.PosList));
        }
    }

    [Fact]
    public void Only_a_full_board_is_a_draw()
    {
        // The one free cell is (2, 2). An X there makes row O X X, column X O X and diagonal X O
        // X, so the board fills up with no winner.
        TicTacToeBoard board = Board(3, "XOX", "XOO", "OX.");
        Assert.False(board.CheckDraw());
        Assert.False(board.CheckWin(2, 1, X));
        board[2, 2] = X;
        Assert.False(board.CheckWin(2, 2, X));
        Assert.True(board.CheckDraw());
    }

    [Fact]
    public void Cells_off_the_board_are_refused()
    {
        TicTacToeBoard board = Board(3, 3, X);
        Assert.False(board.IsInBounds(0, 3));
        Assert.False(board.IsInBounds(-1, 0));
        // Row and column must each be checked: as a flat index, (0, 3) on a 3x3 board would be 0 *
        // 3 + 3 = 3, the cell (1, 0).
        Assert.Throws<ArgumentOutOfRangeException>(() => board[0, 3] = X);
        Assert.Throws<ArgumentOutOfRangeException>(() => board[3, 0]);
    }
}

internal static class VectorOrder
{
    /// <summary>
    /// Sorts by X, then Y, and keeps duplicates, so a cell gathered twice still makes the
    /// comparison fail. Being in this namespace, it is chosen before LINQ's method of the same
    /// name.
    /// </summary>
    public static IEnumerable<Vector2Int> Order(this IEnumerable<Vector2Int> cells) => cells.OrderBy(c => c.X).ThenBy(c => c.Y);
}
