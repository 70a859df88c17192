/*
 * Checks the TicTacToe bot: the moves it rates best, the reuse of its search, its work on a copy
 * of the board, and how it answers when a search fails. A search lists candidate Moves with a
 * ScoreList in the same order, and ChooseMove draws among those that share BestScore. The
 * delegates given to the bot replace its draw, its way of starting the worker and its scoring, so
 * most tests run without a thread or chance; FindBestMove wraps the search in a task that is
 * polled for the answer.
 */
using Engine;
using Game_TicTacToe;
using TestKit;
using Xunit;
using static GameLogic.Tests.Games.TicTacToe.Fixtures;

namespace GameLogic.Tests.Games.TicTacToe;

public class BotTests
{
    /// <summary>Position (row 0 first, the bot X to move), run length, and the cells the bot must choose from.</summary>
    public static TheoryData<string, int, string[], (int, int)[]> MustPlay => new()
    {
        { "3x3 takes the win over the block", 3, ["XX.", "OO.", "..."], [(0, 2)] },
        { "3x3 blocks an open pair", 3, ["OO.", ".X.", "..."], [(0, 2)] },
        { "3x3 blocks a split pair", 3, ["O..", ".X.", "..O"], [(0, 1), (0, 2), (1, 0), (1, 2), (2, 0), (2, 1)] },
        { "5x5 takes the win over the block", 4, ["XXX..", ".....", "OOO..", ".....", "....."], [(0, 3)] },
        { "5x5 blocks an open three", 4, ["OOO..", ".....", ".X...", "...X.", "....."], [(0, 3)] },
        { "5x5 blocks an open diagonal three", 4, ["O...X", ".O...", "..O..", ".....", "X...."], [(3, 3)] },
    };

    [Theory]
    [MemberData(nameof(MustPlay))]
    public void The_bot_wins_when_it_can_and_blocks_a_run_about_to_win(string name, int k, string[] rows, (int, int)[] allowed)
    {
        _ = name;
        // Depth 0 is included because an immediate win or block must be found without looking
        // further ahead.
        foreach (int depth in new[] { 0, 1, 2 })
        {
            TicTacToeBoard board = Board(k, rows);
            BotSearch search = InlineBot().StartSearch(board, depth);
            Assert.True(search.IsComplete);
            int best = search.BestScore;
            // Every move with the best score is tested, not one drawn move, since a wrong cell
            // tied for best would otherwise show up only on some draws.
            var chosen = search.Moves.Where((_, i) => search.ScoreList[i] == best).ToList();
            Assert.All(chosen, c => Assert.Contains((c.X, c.Y), allowed));
        }
    }

    [Fact]
    public void A_bot_reusing_its_last_search_answers_each_position_as_a_fresh_bot_does()
    {
        // Sizes, run lengths and depths change between turns, as they do between levels.
        (int K, int Depth, string[] Rows)[] turns =
        [
            (4, 2, ["XXX..", ".....", "OOO..", ".....", "....."]),
            (4, 2, ["OOO..", ".....", ".X...", "...X.", "....."]),
            (3, 2, ["O..", ".X.", "..O"]),
            (4, 1, ["O...X", ".O...", "..O..", ".....", "X...."]),
            (3, 0, ["XX.", "OO.", "..."]),
            (4, 2, ["XXX..", ".....", "OOO..", ".....", "....."]),
        ];
        // One bot answers all the turns while a fresh one answers each beside it, so scores or
        // moves left over from a larger board or deeper search would show as a difference.
        TicTacToeBot reused = InlineBot();
        BotSearch? last = null;
        foreach ((int k, int depth, string[] rows) in turns)
        {
            BotSearch fresh = InlineBot().StartSearch(Board(k, rows), depth);
            BotSearch search = reused.StartSearch(Board(k, rows), depth);

            Assert.Equal(fresh.Moves, search.Moves);
            Assert.Equal(fresh.ScoreList, search.ScoreList);
            Assert.Equal(fresh.BestScore, search.BestScore);
            Assert.Equal(fresh.ChooseMove(_ => 0), reused.ChooseMove(search));
            // The same search object is handed back and refilled, so a caller must read a result
            // before starting the next search. The first turn has nothing to compare with.
            Assert.True(last is null || ReferenceEquals(last, search), "the bot makes its last search new");
            last = search;
        }
    }

    [Fact]
    public void A_search_leaves_the_board_as_it_was_and_works_on_the_copy_taken_at_its_start()
    {
        TicTacToeBoard board = Board(4, "XXX..", ".....", "OOO..", ".....", ".....");
        PlayerType[] before = Cells(board);
        Action? body = null;
        // The starter only stores the worker's body, so the test can change the board between the
        // start of the search and its run.
        BotSearch search = new TicTacToeBot(_ => 0, b => body = b).StartSearch(board, 2);

        // The board changes before the worker runs; the search still answers the position it was given.
        board.Clear();
        body!();
        Assert.True(search.IsComplete);
        // Column 3 of row 0 completes XXX to four. On the cleared board that win would not exist,
        // so this answer proves that the copy was used.
        Assert.Equal(new Vector2Int(0, 3), search.ChooseMove(_ => 0));

        // On its own thread, the live board is not written either.
        board = Board(4, "XXX..", ".....", "OOO..", ".....", ".....");
        search = new TicTacToeBot().StartSearch(board, 2);
        // With the default starter the search runs beside the test, so completion is awaited, with
        // a ten-second limit, before the results are read.
        Assert.True(SpinWait.SpinUntil(() => search.IsComplete, TimeSpan.FromSeconds(10)));
        Assert.Equal(before, Cells(board));
        Assert.False(search.Failed);
        Assert.Equal(search.Moves.Count, search.ScoreList.Count);
        Assert.Equal(search.ScoreList.Max(), search.BestScore);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(5, 2)]
    [InlineData(8, 4)]
    [InlineData(9, 4)]
    [InlineData(10, 5)]
    [InlineData(11, 5)]
    public async Task An_empty_board_gives_the_centre_at_once_without_a_worker(int size, int centre)
    {
        int workers = 0;
        // The draw throws and the starter counts, so any use of chance or of a worker is caught.
        // The centre is size / 2 rounded down: 5 gives 2, and 8 gives 4.
        var bot = new TicTacToeBot(_ => throw new InvalidOperationException("no draw"), _ => workers++);
        var board = new TicTacToeBoard();
        board.Reset(size, 3);

        Task<Vector2Int> move = bot.FindBestMove(board, 2);

        // Checked before the await, which would hide a task that finished later.
        Assert.True(move.IsCompletedSuccessfully);
        Assert.Equal(new Vector2Int(centre, centre), await move);
        Assert.Equal(0, workers);
    }

    [Fact]
    public void Equal_scores_are_drawn_among_all_candidates_in_search_order()
    {
        var draws = new List<int>();
        TicTacToeBoard board = Board(3, "...", ".X.", "...");
        // The constant score makes all 9 - 1 = 8 free cells tie, so the choice rests on the draw
        // alone.
        var bot = new TicTacToeBot(
            n =>
            {
                draws.Add(n);
                return n - 1;
            },
            static body => body(),
            static (_, _) => 7);

        BotSearch search = bot.StartSearch(board, 1);
        // Both draws write to the same list, so [8] below shows one draw over all eight
        // candidates. It returns 8 - 1 = 7, the last index, which must be the last move searched.
        Vector2Int move = search.ChooseMove(n =>
        {
            draws.Add(n);
            return n - 1;
        });

        Assert.Equal(8, search.Moves.Count);
        Assert.Equal([8], draws);
        Assert.Equal(search.Moves[^1], move);
    }

    /// <summary>
    /// Two ways to fail: the body runs on a thread and its scoring throws there, or the starter
    /// throws before the body runs. In the first the search must catch the error itself, as an
    /// unhandled exception on a plain thread ends the process.
    /// </summary>
    public static TheoryData<string, Action<Action>> FailingWorkers => new()
    {
        { "the worker throws", static body => new Thread(() => body()).Start() },
        { "the worker cannot start", static _ => throw new OutOfMemoryException("no thread") },
    };

    [Theory]
    [MemberData(nameof(FailingWorkers))]
    public async Task A_failed_search_is_logged_ends_the_poll_and_plays_the_first_candidate(string name, Action<Action> startWorker)
    {
        _ = name;
        using var host = new HeadlessHost();
        var bot = new TicTacToeBot(_ => 0, startWorker, static (_, _) => throw new InvalidOperationException("search broke"));
        TicTacToeBoard board = Board(3, "O..", "...", "...");

        Task<Vector2Int> move = bot.FindBestMove(board, 1);

        // Real time is needed here because one of the workers runs on its own thread; the host is
        // stepped meanwhile so that the poll can go on.
        Assert.True(host.StepUntilReal(() => move.IsCompleted, 10f));
        Assert.True(move.IsCompletedSuccessfully);
        // The failure does not reach the awaiter. O holds (0, 0), so the first candidate in search
        // order is (0, 1).
        Assert.Equal(new Vector2Int(0, 1), await move);
        Assert.Contains(host.LogLines(LogLevel.Error), l => l.StartsWith("TicTacToe bot search failed", StringComparison.Ordinal));
        // The bot only names the cell; placing the mark is left to its caller.
        Assert.Equal(PlayerType.None, board[0, 1]);
    }
}
