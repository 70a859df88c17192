/*
 * Checks NodeBoard by itself: sliding and merging, the list of moves, the merge marks, the lost
 * board and what Place refuses. MoveBoard changes the board and fills the caller's list with one
 * TileMove for each node that moved. Merge marks outlive the swipe until ClearMergedFlags is
 * called, and the tests read them in between.
 */
using Engine;
using Game_Original2048;
using Xunit;
using static GameLogic.Tests.Games.Original2048.BoardText;

namespace GameLogic.Tests.Games.Original2048;

public class NodeBoardTests
{
    /// <summary>
    /// One line of a 4 × 4 board swiped along itself: row 1 for Left and Right (written left to right),
    /// column 2 for Up and Down (written top to bottom). The rest of the board stays empty.
    /// </summary>
    [Theory]
    [InlineData(BoardDir.Left, "2 2 2 2", "4 4 . .", 2)]
    [InlineData(BoardDir.Left, "2 2 4 .", "4 4 . .", 1)]
    [InlineData(BoardDir.Right, "2 2 4 .", ". . 4 4", 1)]
    [InlineData(BoardDir.Right, "2 2 2 2", ". . 4 4", 2)]
    [InlineData(BoardDir.Left, ". 2 . 2", "4 . . .", 1)]
    [InlineData(BoardDir.Right, "4 4 8 8", ". . 8 16", 2)]
    [InlineData(BoardDir.Left, "4 2 4 2", "4 2 4 2", 0)]
    [InlineData(BoardDir.Left, ". 2048 2048 .", "2048 2048 . .", 0)]
    [InlineData(BoardDir.Left, "1024 1024 . .", "2048 . . .", 1)]
    [InlineData(BoardDir.Up, "2 . 2 4", "4 4 . .", 1)]
    [InlineData(BoardDir.Up, "2 2 2 2", "4 4 . .", 2)]
    [InlineData(BoardDir.Up, "4 2 2 .", "4 4 . .", 1)]
    [InlineData(BoardDir.Down, "2 2 4 .", ". . 4 4", 1)]
    [InlineData(BoardDir.Down, "2 2 2 2", ". . 4 4", 2)]
    [InlineData(BoardDir.Down, ". 8 . 8", ". . . 16", 1)]
    [InlineData(BoardDir.None, "2 2 . .", "2 2 . .", 0)]
    public void A_swipe_slides_and_merges_each_line(BoardDir dir, string before, string after, int merges)
    {
        bool horizontal = dir is BoardDir.Left or BoardDir.Right or BoardDir.None;
        // Maps a position in the line to a cell: position 3 is (1, 3) for a horizontal swipe and
        // (3, 2) for a vertical one. None is read as a horizontal line that stays as it is.
        Vector2Int CellAt(int i) => horizontal ? new Vector2Int(1, i) : new Vector2Int(i, 2);
        var board = new NodeBoard(4, 4);
        int[] line = Line(before);
        for (var i = 0; i < 4; i++)
        {
            if (line[i] != 0)
            {
                board.Place(CellAt(i), line[i]);
            }
        }

        var moves = new List<TileMove>();
        board.MoveBoard(dir, moves);

        // For "2 2 4 ." swiped left, the twos make a four and the old four slides up beside it.
        // They stay apart because the new four has already merged in this swipe.
        Assert.Equal(Line(after), Enumerable.Range(0, 4).Select(i => board[CellAt(i)]));
        // Counts the nodes of the whole board, so one that strayed out of the line would be
        // noticed.
        Assert.Equal(Line(after).Count(n => n != 0), NodeCount(board));
        Assert.Equal(merges, moves.Count(m => m.IsMerge));
        // The list is empty exactly when the line did not change, which is how a swipe into a wall
        // is told from a real one.
        Assert.Equal(before == after, moves.Count == 0);
    }

    [Fact]
    public void The_move_list_replays_the_swipe_in_visit_order()
    {
        NodeBoard board = Board("2 2 4 .");
        var moves = new List<TileMove>();

        board.MoveBoard(BoardDir.Right, moves);

        // The node nearest the wall goes first, since it would block the others. The four slides
        // to column 3, a two to column 2, and the last two merges there. The third value is what
        // the target cell holds afterwards, so the merge lists 4 and not 2.
        Assert.Equal(
            [
                new TileMove(new Vector2Int(0, 2), new Vector2Int(0, 3), 4, false),
                new TileMove(new Vector2Int(0, 1), new Vector2Int(0, 2), 2, false),
                new TileMove(new Vector2Int(0, 0), new Vector2Int(0, 2), 4, true),
            ],
            moves);
        Assert.True(board.IsMerged(new Vector2Int(0, 2)));
        // Sliding leaves no mark; merging does.
        Assert.False(board.IsMerged(new Vector2Int(0, 3)));
    }

    [Fact]
    public void A_node_merged_in_this_swipe_takes_no_second_merge_until_the_marks_clear()
    {
        NodeBoard board = Board("4 2 2 .");
        var moves = new List<TileMove>();
        board.MoveBoard(BoardDir.Right, moves);
        // The twos merge into a marked four in column 3, and the old four slides to column 2. The
        // mark is why the equal neighbours do not join.
        Assert.Equal([". . 4 4"], Rows(board));
        // No target is found, because the neighbour is marked and there is no free cell in
        // between.
        Assert.False(board.FindTargetNode(new Vector2Int(0, 2), BoardDir.Right, out _));

        board.ClearMergedFlags();
        Assert.True(board.FindTargetNode(new Vector2Int(0, 2), BoardDir.Right, out Vector2Int target));
        Assert.Equal(new Vector2Int(0, 3), target);
    }

    /// <summary>
    /// A board is not lost while it has a free cell or an equal pair below 2048, side by side or
    /// one above the other. The first row has no pair but one free cell; the fourth has two eights
    /// in one column.
    /// </summary>
    [Theory]
    [InlineData(false, "2 4 2 4", "4 2 4 2", "2 4 2 4", "4 2 4 .")]
    [InlineData(true, "2 4 2 4", "4 2 4 2", "2 4 2 4", "4 2 4 2")]
    [InlineData(false, "2 4 2 4", "4 2 4 2", "2 4 2 4", "4 2 4 4")]
    [InlineData(false, "2 4 2 4", "4 2 8 2", "2 4 8 4", "4 2 4 2")]
    [InlineData(false, "1024 1024 2 4", "4 2 4 2", "2 4 2 4", "4 2 4 2")]
    // Two 2048 nodes never merge, so they leave a full board lost.
    [InlineData(true, "2048 2048 2 4", "4 2 4 2", "2 4 2 4", "4 2 4 2")]
    [InlineData(true, "2048 4 2 4", "2048 2 4 2", "2 4 2 4", "4 2 4 2")]
    public void A_full_board_without_mergeable_neighbours_is_lost(bool lost, params string[] rows) =>
        Assert.Equal(lost, Board(rows).CheckLose());

    /// <summary>
    /// 1 is a power of two as well but is refused, since nodes begin at 2.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(4096)]
    public void Only_powers_of_two_up_to_2048_are_placed(int number) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new NodeBoard(4, 4).Place(new Vector2Int(0, 0), number));

    [Fact]
    public void A_taken_cell_takes_no_second_node()
    {
        NodeBoard board = Board("2 .");
        Assert.Throws<InvalidOperationException>(() => board.Place(new Vector2Int(0, 0), 2));
    }
}
