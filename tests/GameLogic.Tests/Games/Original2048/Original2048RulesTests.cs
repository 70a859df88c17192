/*
 * Checks the 2048 rules with a recording host in place of the shell and scripted random draws. A
 * turn takes two calls: MoveBoard slides the nodes, scores the merges and turns input off if
 * something moved, then TryGenerateNextNode adds a node, clears the merge marks and turns input
 * back on. Leaving out the second call makes the next swipe Ignored. Each test compares the board,
 * the returned values and the host calls in the order they were made.
 */
using Engine;
using Game_Original2048;
using GameLogic.Tests.Games.Merge;
using TestKit;
using Xunit;
using static GameLogic.Tests.Games.Original2048.BoardText;

namespace GameLogic.Tests.Games.Original2048;

public class Original2048RulesTests
{
    private readonly RecordingMergeHost _host = new();
    /// <summary>
    /// Counts the draws made through the rules from Started, to prove that a blocked swipe asks for
    /// none.
    /// </summary>
    private int _draws;

    /// <summary>Rules on a started run whose board is then replaced by <paramref name="rows"/>; every draw takes the lowest value and is counted.</summary>
    private Original2048Rules Started(params string[] rows)
    {
        var rules = new Original2048Rules(new Vector2Int(rows.Length, Line(rows[0]).Length), _host, new StubRandom((min, _) =>
        {
            _draws++;
            return min;
        }));
        // Has to come before Fill, because it clears the board and places a node of its own. The
        // calls and draws it causes are wiped below, so a test sees just its own.
        rules.InitializeGame();
        Fill(rules.Board, rows);
        _host.Calls.Clear();
        _draws = 0;
        return rules;
    }

    [Fact]
    public void A_run_starts_with_one_node_a_fresh_score_and_input_on()
    {
        // A run takes four draws. The first picks the free cell, 5 being row 1, column 1; the
        // second picks the number, 4 giving a two; the fourth comes out as the 5 in ShowTarget.
        // The second run reads 2, 1, 2, 8 in the same way.
        var rules = new Original2048Rules(new Vector2Int(4, 4), _host, StubRandom.Sequence(5, 4, 2, 5, 2, 1, 2, 8));

        TileSpawn first = rules.InitializeGame();

        Assert.Equal(new TileSpawn(new Vector2Int(1, 1), 2), first);
        Assert.Equal([". . . .", ". 2 . .", ". . . .", ". . . ."], Rows(rules.Board));
        Assert.True(rules.IsInteractable);
        Assert.Equal(["ShowTarget 22003 22033 5 50"], _host.Calls);

        // A second run clears the board.
        Assert.Equal(new TileSpawn(new Vector2Int(0, 2), 4), rules.InitializeGame());
        Assert.Equal(["ShowTarget 22003 22033 5 50", "ShowTarget 22003 22033 8 50"], _host.Calls);
        Assert.Equal(1, NodeCount(rules.Board));
    }

    [Theory]
    [InlineData(BoardDir.Left)]
    [InlineData(BoardDir.Up)]
    public void A_swipe_into_a_wall_spawns_nothing_and_gives_input_back_at_once(BoardDir dir)
    {
        Original2048Rules rules = Started("2 . . .", "4 . . .", ". . . .", ". . . .");

        // The swipe counts as Swiped although nothing moved; CanMoveNode tells the difference.
        Assert.Equal(SwipeOutcome.Swiped, rules.MoveBoard(dir));
        Assert.False(rules.CanMoveNode);
        // This call gives no node, yet it is still needed to settle the turn.
        Assert.Null(rules.TryGenerateNextNode());

        Assert.True(rules.IsInteractable);
        Assert.Equal(["2 . . .", "4 . . .", ". . . .", ". . . ."], Rows(rules.Board));
        Assert.Equal(0, _draws);
        Assert.Empty(_host.Calls);
    }

    [Fact]
    public void A_swipe_that_moved_something_settles_with_one_new_node_and_clears_the_merge_marks()
    {
        Original2048Rules rules = Started(". . 2 2", "2 2 2 2", ". . . .", ". . . .");

        Assert.Equal(SwipeOutcome.Swiped, rules.MoveBoard(BoardDir.Left));
        // Row 0 makes one merge and row 1 makes two, each a four.
        Assert.Equal(3, rules.MergeCount);
        Assert.False(rules.IsInteractable);
        Assert.Equal(SwipeOutcome.Ignored, rules.MoveBoard(BoardDir.Right));
        // Two moves in row 0 and three in row 1, where the leftmost two stays put and is not
        // listed.
        Assert.Equal(5, rules.Moves.Count);
        Assert.True(rules.Board.IsMerged(new Vector2Int(1, 1)));

        TileSpawn? spawn = rules.TryGenerateNextNode();

        // With the lowest draws the node goes to the first free cell in reading order, and a draw
        // of 1 makes it a four.
        Assert.Equal(new TileSpawn(new Vector2Int(0, 1), 4), spawn);
        Assert.Equal(["4 4 . .", "4 4 . .", ". . . .", ". . . ."], Rows(rules.Board));
        Assert.False(rules.Board.IsMerged(new Vector2Int(1, 1)));
        Assert.True(rules.IsInteractable);
        // Each four adds 2 to the score, and the target's count goes up by one per merge.
        Assert.Equal(["RefreshScore 2", "RefreshTarget 1", "RefreshScore 4", "RefreshTarget 2", "RefreshScore 6", "RefreshTarget 3"], _host.Calls);
    }

    /// <summary>The new node's cell is drawn over the free cells in reading order, its number from 1 to 10: 1, 2 or 3 make a four.</summary>
    [Theory]
    [InlineData(0, 1, 0, 1, 4)]
    [InlineData(2, 3, 0, 3, 4)]
    [InlineData(5, 4, 1, 2, 2)]
    [InlineData(13, 10, 3, 2, 2)]
    public void A_spawn_takes_a_free_cell_and_is_a_four_three_times_in_ten(int freeIndex, int draw, int row, int column, int number)
    {
        // InitializeGame is not called, so both scripted draws are left for GenerateNode.
        var rules = new Original2048Rules(new Vector2Int(4, 4), _host, StubRandom.Sequence(freeIndex, draw));
        // The node at (0, 0) shifts the indices by one: free index 5 is the seventh cell in
        // reading order, (1, 2).
        Fill(rules.Board, "2 . . .", ". . . .", ". . . .", ". . . .");

        Assert.Equal(new TileSpawn(new Vector2Int(row, column), number), rules.GenerateNode());
        Assert.Equal(number, rules.Board[new Vector2Int(row, column)]);
    }

    [Fact]
    public void The_first_128_of_a_run_reaches_its_target_once()
    {
        Original2048Rules rules = Started("64 64 . .", ". . . .", ". . . .", ". . . .");
        rules.MoveBoard(BoardDir.Left);
        // Settles the turn; without it input stays off and the second swipe would be ignored.
        rules.TryGenerateNextNode();
        Fill(rules.Board, "64 64 . .", "128 . . .", ". . . .", ". . . .");
        rules.MoveBoard(BoardDir.Left);
        rules.TryGenerateNextNode();

        Assert.Equal(["ReachTarget 22008 50"], _host.CallsOf("ReachTarget"));
        // 128 is two to the seventh, so the top level is 7, and making a second 128 does not
        // report the target again.
        Assert.Equal(7, rules.Run.TopLevel);

        // The shell keeps the window to the first time; the next run reports its first 128 again.
        rules.InitializeGame();
        Fill(rules.Board, "64 64 . .", ". . . .", ". . . .", ". . . .");
        rules.MoveBoard(BoardDir.Right);
        Assert.Equal(["ReachTarget 22008 50", "ReachTarget 22008 50"], _host.CallsOf("ReachTarget"));
    }

    [Fact]
    public void Each_merge_scores_log2_of_the_value_it_makes()
    {
        Original2048Rules rules = Started("1024 1024 . .", "2 2 . .", ". . . .", ". . . .");

        rules.MoveBoard(BoardDir.Left);

        // 2048 is two to the eleventh and 4 is two squared, so the merges add 11 and 2.
        Assert.Equal(11 + 2, rules.Run.Score);
        Assert.Equal(["RefreshScore 11", "RefreshScore 13"], _host.CallsOf("RefreshScore"));
    }

    [Fact]
    public void A_full_board_whose_only_equal_neighbours_are_2048s_ends_the_run()
    {
        // LoseAsync waits on engine time, so a host is needed to step it.
        using var engine = new HeadlessHost();
        Original2048Rules rules = Started("2048 2048 2 4", "4 2 4 2", "2 4 2 4", "4 2 4 2");
        rules.Run.AddScore(123);

        // The loss is found by the swipe itself: the board is full, nothing can move, and the two
        // 2048s do not merge.
        Assert.Equal(SwipeOutcome.Lost, rules.MoveBoard(BoardDir.Right));
        Assert.Empty(rules.Moves);
        Assert.False(rules.IsInteractable);
        Assert.Equal(SwipeOutcome.Ignored, rules.MoveBoard(BoardDir.Up));

        var recycled = false;
        Task lose = rules.Run.LoseAsync(() => recycled = true, CancellationToken.None);
        // A step of 1.1 seconds is enough for the loss to run to its end, including the recycle
        // callback.
        engine.Step(1.1f);

        Assert.True(lose.IsCompletedSuccessfully && recycled);
        Assert.Equal(["RefreshScore 123", "EndScoreTypeGame 123 1 24", "ShowScore", "ShowLevelComplete"], _host.Calls);
        rules.InitializeGame();
        // A lost run takes no more swipes; a new one turns input on again.
        Assert.True(rules.IsInteractable);
    }
}
