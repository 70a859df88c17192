/*
 * Checks SearchBoard's static evaluation and the bot's search scores against expected numbers.
 * Hand-written rows pin the score of single runs, with X counting as positive and O as negative.
 * For whole searches, an inline bot scores each candidate X move, and every score must equal what
 * PlainMinimax finds by evaluating each position from scratch. The tests place marks on one shared
 * board and take them off again, so each candidate is judged from the same starting position.
 */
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
        // Only one row gets marks; the rest of the board stays as Reset left it, so the score
        // comes from that run alone.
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
        var copy = new SearchBoard(board, 3);
        Assert.True(copy.IsGameOver());
        Assert.True(copy.CheckWin(PlayerType.XPlayer));
        Assert.False(copy.CheckWin(PlayerType.OPlayer));

        // Row 0 is already XXX, so despite a depth of 3 each candidate's score must be the plain
        // evaluation of the board with that one extra X.
        BotSearch search = Fixtures.InlineBot().StartSearch(board, 3);
        for (int i = 0; i < search.Moves.Count; i++)
        {
            board[search.Moves[i]] = PlayerType.XPlayer;
            Assert.Equal(new SearchBoard(board, 0).EvaluateBoard(), search.ScoreList[i]);
            board[search.Moves[i]] = PlayerType.None;
        }
    }

    /// <summary>Board size, run length, marks on the board, search depth.</summary>
    [Theory]
    [InlineData(3, 3, 1, 2)]
    [InlineData(3, 3, 4, 3)]
    [InlineData(5, 4, 3, 2)]
    [InlineData(5, 4, 8, 2)]
    [InlineData(8, 4, 10, 2)]
    [InlineData(8, 5, 9, 1)]
    [InlineData(10, 6, 12, 1)]
    [InlineData(11, 5, 14, 0)]
    public void Candidate_scores_equal_a_plain_minimax_over_the_full_evaluation(int size, int k, int marks, int depth)
    {
        // The seed comes from the case's own numbers, so a failing board comes back on every run:
        // size 3, 4 marks, depth 3 gives 3043.
        var random = new Random((size * 1000) + (marks * 10) + depth);
        for (int position = 0; position < 6; position++)
        {
            // Random marks, so some positions are already won and some runs are long.
            var board = new TicTacToeBoard();
            board.Reset(size, k);
            // The count only advances when a free cell is hit, so marks must not exceed size ×
            // size or the loop would not end. O goes first: four marks are placed O, X, O, X.
            for (int placed = 0; placed < marks;)
            {
                int r = random.Next(size);
                int c = random.Next(size);
                if (board[r, c] == PlayerType.None)
                {
                    board[r, c] = placed++ % 2 == 0 ? PlayerType.OPlayer : PlayerType.XPlayer;
                }
            }

            BotSearch search = Fixtures.InlineBot().StartSearch(board, depth);
            for (int i = 0; i < search.Moves.Count; i++)
            {
                board[search.Moves[i]] = PlayerType.XPlayer;
                // The candidate is X's move, so O replies next and the first level minimizes;
                // depth counts the plies after the candidate.
                Assert.Equal(PlainMinimax(board, depth, maximizing: false), search.ScoreList[i]);
                board[search.Moves[i]] = PlayerType.None;
            }
        }
    }

    /// <summary>Minimax without cut-offs, evaluating every position from scratch.</summary>
    private static int PlainMinimax(TicTacToeBoard board, int pliesLeft, bool maximizing)
    {
        // A new SearchBoard is built from the board at every node, so no score is carried over
        // from the parent position.
        var position = new SearchBoard(board, 0);
        if (pliesLeft == 0 || position.IsGameOver())
        {
            return position.EvaluateBoard();
        }

        // Starting from the worst value for the side to move lets the first real score replace it.
        int best = maximizing ? int.MinValue : int.MaxValue;
        foreach (var move in position.GeneratePossibleMoves())
        {
            board[move] = maximizing ? PlayerType.XPlayer : PlayerType.OPlayer;
            int v = PlainMinimax(board, pliesLeft - 1, !maximizing);
            // The mark must come off before the next move is tried, and before returning, because
            // callers share this board.
            board[move] = PlayerType.None;
            best = maximizing ? Math.Max(best, v) : Math.Min(best, v);
        }

        return best;
    }
}
