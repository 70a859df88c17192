using Game_TicTacToe;
using Xunit;

namespace GameLogic.Tests.Games.TicTacToe;

public class EvaluationTests
{
    /// <summary>Board size, run length, the row holding the marks, its marks (column 0 first), and the board's score.</summary>
    [Theory]
    [InlineData(3, 3, 0, "OO.", -2 * TicTacToeBot.BLOCK_WIN_SCORE)]
    [InlineData(3, 3, 0, "XX.", 2 * TicTacToeBot.HALF_OPEN_TWO)]
    [InlineData(5, 5, 0, "OXXX.", 3 * TicTacToeBot.HALF_OPEN_THREE)]
    [InlineData(9, 5, 4, ".XXXX....", 4 * TicTacToeBot.OPEN_FOUR)]
    [InlineData(11, 6, 5, ".XXXXX.....", 5 * TicTacToeBot.OPEN_FIVE)]
    [InlineData(11, 6, 5, "XXXXX......", 5 * TicTacToeBot.HALF_OPEN_FIVE)]
    [InlineData(11, 6, 5, "OOOOO......", -5 * TicTacToeBot.BLOCK_WIN_SCORE)]
    [InlineData(8, 4, 0, "XXXXXXX.", 6 * TicTacToeBot.WIN_SCORE)]
    public void Runs_score_by_length_and_open_ends_from_each_of_their_marks(int size, int k, int row, string marks, int expected)
    {
        var board = new TicTacToeBoard();
        board.Reset(size, k);
        for (int c = 0; c < marks.Length; c++)
        {
            board[row, c] = marks[c] switch
            {
                'X' => PlayerType.XPlayer,
                'O' => PlayerType.OPlayer,
                _ => PlayerType.None,
            };
        }

        Assert.Equal(expected, new SearchBoard(board, 0).EvaluateBoard());
    }

    [Fact]
    public void A_position_already_won_is_scored_without_searching_deeper()
    {
        TicTacToeBoard board = Fixtures.Board(3, "XXX", "OO.", "...");
        var search = new SearchBoard(board, 3);
        Assert.True(search.IsGameOver());
        Assert.True(search.CheckWin(PlayerType.XPlayer));
        Assert.False(search.CheckWin(PlayerType.OPlayer));
        Assert.Equal(search.EvaluateBoard(), search.Minimax(0, int.MinValue, int.MaxValue, false));
    }
}
