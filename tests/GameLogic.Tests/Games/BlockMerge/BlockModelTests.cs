/*
 * Checks the shape matrices, the weighted draw and the board rules without a scene or a host.
 * Shapes are compared as text with the top matrix row first, while board rows count upwards from 0
 * to 7, so going down a matrix lowers the board row. The fit, placement and line tests build their
 * boards from text through Board, and the fit and placement tests pass the anchor along with the
 * turned shape.
 */
using Engine;
using Game_BlockMerge;
using Xunit;

namespace GameLogic.Tests.Games.BlockMerge;

/// <summary>The shapes, their turns and draw, and the board's fit and line tests, as plain data.</summary>
public sealed class BlockModelTests
{
    /// <summary>
    /// Columns are shape, turn, expected text, then the anchor's row and column. In "..X/..X/XXX"
    /// the first X met reading left to right from the top is at row 0, column 2, hence 0, 2. Empty
    /// rows stay in the matrix, as ".X./XXX/..." shows.
    /// </summary>
    public static TheoryData<BigBlockType, BigBlockDirection, string, int, int> Turns => new()
    {
        { BigBlockType.FiveNotInLine, BigBlockDirection.right, "..X/..X/XXX", 0, 2 },
        { BigBlockType.FourNotInLine3, BigBlockDirection.left, ".X/XX/X.", 0, 1 },
        { BigBlockType.FiveNotInLine, BigBlockDirection.up, "XXX/..X/..X", 0, 0 },
        { BigBlockType.FiveNotInLine, BigBlockDirection.down, "X../X../XXX", 0, 0 },
        { BigBlockType.FiveNotInLine, BigBlockDirection.left, "XXX/X../X..", 0, 0 },
        { BigBlockType.ThreeNotInLine, BigBlockDirection.down, "X./XX", 0, 0 },
        { BigBlockType.ThreeNotInLine, BigBlockDirection.right, ".X/XX", 0, 1 },
        { BigBlockType.FourNotInLine2, BigBlockDirection.right, ".X./XXX/...", 0, 1 },
        { BigBlockType.FiveInLine, BigBlockDirection.left, "XXXXX", 0, 0 },
        { BigBlockType.Two, BigBlockDirection.right, "XX", 0, 0 },
        { BigBlockType.One, BigBlockDirection.down, "X", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_turned_shape_has_its_matrix_and_its_anchor_on_the_first_cell_in_reading_order(BigBlockType type, BigBlockDirection direction, string text, int row, int column)
    {
        bool[,] shape = BlockShapes.Turned(type, direction);
        Assert.Equal(text, BlockShapes.Text(shape));
        Assert.Equal(new Vector2Int(row, column), BlockShapes.Anchor(shape));
    }

    [Fact]
    public void Every_turn_keeps_the_cells_and_four_quarter_turns_come_back()
    {
        foreach (BigBlockType type in Enum.GetValues<BigBlockType>())
        {
            bool[,] drawn = BlockShapes.Matrix(type);
            bool[,] right = BlockShapes.Turn(drawn, BigBlockDirection.right);
            // Three right turns must equal one left turn; the next two checks make two right turns
            // equal one down turn, and two down turns restore the drawn matrix.
            Assert.Equal(BlockShapes.Text(BlockShapes.Turn(BlockShapes.Turn(right, BigBlockDirection.right), BigBlockDirection.right)), BlockShapes.Text(BlockShapes.Turn(drawn, BigBlockDirection.left)));
            Assert.Equal(BlockShapes.Text(BlockShapes.Turn(right, BigBlockDirection.right)), BlockShapes.Text(BlockShapes.Turn(drawn, BigBlockDirection.down)));
            Assert.Equal(BlockShapes.Text(drawn), BlockShapes.Text(BlockShapes.Turn(BlockShapes.Turn(drawn, BigBlockDirection.down), BigBlockDirection.down)));
            foreach (BigBlockDirection direction in Enum.GetValues<BigBlockDirection>())
            {
                // A turn may move cells but not lose or add any, whichever direction is asked for.
                Assert.Equal(BlockShapes.Cells(drawn).Count, BlockShapes.Cells(BlockShapes.Turned(type, direction)).Count);
            }
        }
    }

    [Theory]
    [InlineData(0f, BigBlockType.One)]
    [InlineData(9.99f, BigBlockType.One)]
    [InlineData(10f, BigBlockType.Two)]
    [InlineData(79.99f, BigBlockType.FourNotInLine3)]
    [InlineData(80f, BigBlockType.FiveInLine)]
    [InlineData(89.99f, BigBlockType.FiveNotInLine)]
    [InlineData(90f, BigBlockType.NineBox)]
    [InlineData(91.99f, BigBlockType.NineBox)]
    [InlineData(92f, BigBlockType.One)]
    public void A_draw_takes_the_first_shape_whose_running_weight_passes_it(float r, BigBlockType expected)
    {
        // Each band includes its lower bound and excludes its upper one: 9.99 is still One, while
        // 10 is already Two. NineBox covers 90 up to 92, a weight of 2. A draw equal to the total
        // passes no band and falls back to One, which the last case pins.
        Assert.Equal(92f, BlockShapes.TotalWeight);
        Assert.Equal(expected, BlockShapes.Pick(r));
    }

    /// <summary>Board rows top (7) first; the shape's anchor goes on (row, column).</summary>
    public static TheoryData<string, BigBlockType, BigBlockDirection, int, int, bool> Fits => new()
    {
        // Edges: a 2 × 2 box's anchor is its top-left cell, so it needs a row below and a column to the right.
        { "", BigBlockType.FourBox, BigBlockDirection.up, 1, 0, true },
        { "", BigBlockType.FourBox, BigBlockDirection.up, 0, 0, false },
        { "", BigBlockType.FourBox, BigBlockDirection.up, 7, 6, true },
        { "", BigBlockType.FourBox, BigBlockDirection.up, 7, 7, false },
        { "", BigBlockType.FiveInLine, BigBlockDirection.up, 4, 3, true },
        { "", BigBlockType.FiveInLine, BigBlockDirection.up, 3, 3, false },
        { "", BigBlockType.FiveInLine, BigBlockDirection.right, 0, 3, true },
        { "", BigBlockType.FiveInLine, BigBlockDirection.right, 0, 4, false },
        // The anchor of "..X/..X/XXX" is its top-right cell: the shape reaches two columns to its left.
        { "", BigBlockType.FiveNotInLine, BigBlockDirection.right, 2, 2, true },
        { "", BigBlockType.FiveNotInLine, BigBlockDirection.right, 2, 1, false },
        // Taken cells: the shape may only land on free ones.
        { "......../......../......../......../......../......../.X....../........", BigBlockType.FourBox, BigBlockDirection.up, 1, 0, false },
        { "......../......../......../......../......../......../.X....../........", BigBlockType.FourBox, BigBlockDirection.up, 1, 2, true },
        { "......../......../......../......../......../......../X.X...../.X......", BigBlockType.One, BigBlockDirection.up, 1, 1, true },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_shape_fits_only_inside_the_board_on_free_cells(string board, BigBlockType type, BigBlockDirection direction, int row, int column, bool fits)
    {
        BlockBoard b = Board(board);
        bool[,] shape = BlockShapes.Turned(type, direction);
        // The anchor's cell is the target, and the other cells are offset from it. FiveInLine
        // turned up hangs down from its anchor: from row 4 it reaches row 0 and fits, from row 3
        // it would need row -1. Turned right from column 3 it ends at column 7; from column 4 it
        // would need column 8.
        Assert.Equal(fits, b.CheckIfFitIn(new Vector2Int(row, column), shape, BlockShapes.Anchor(shape)));
    }

    [Fact]
    public void A_placement_lists_its_board_cells_in_the_shapes_reading_order()
    {
        var cells = new List<Vector2Int>();
        bool[,] shape = BlockShapes.Turned(BigBlockType.FourNotInLine3, BigBlockDirection.left);
        // Board row is target row minus the matrix row's distance from the anchor; board column is
        // target column plus the column's distance. Matrix cell (1, 0) is one row below and one
        // column left of the anchor, so it lands on (4, 2).
        Assert.True(Board("").TryPlace(new Vector2Int(5, 3), shape, BlockShapes.Anchor(shape), cells));

        // ".X/XX/X." with its anchor (0, 1) on (5, 3): rows go down the matrix and up the board.
        Assert.Equal([new Vector2Int(5, 3), new Vector2Int(4, 2), new Vector2Int(4, 3), new Vector2Int(3, 2)], cells);
    }

    [Fact]
    public void A_row_and_a_column_through_one_cell_complete_with_fifteen_cells()
    {
        // Row 6 lacks only column 3, and column 3 lacks only row 6, so the single cell (6, 3)
        // finishes both. The board leaves that cell free, and it is passed in as the placed cell
        // instead.
        BlockBoard board = Board("...X..../XXX.XXXX/...X..../...X..../...X..../...X..../...X..../...X....");
        List<int> rows = [], columns = [];
        List<Vector2Int> cells = [];
        board.CompletedLines([new Vector2Int(6, 3)], rows, columns, cells);

        Assert.Equal([6], rows);
        Assert.Equal([3], columns);
        Assert.Equal(15, cells.Count);
        // Eight cells in the row and eight in the column share (6, 3), which must be listed once:
        // 8 + 8 - 1 = 15.
        Assert.Equal(15, cells.Distinct().Count());
        // Asking for completed lines must not write the placed cell into the board.
        Assert.False(board[6, 3]);
    }

    /// <summary>Rows top first, "/"-separated; empty for an empty board.</summary>
    internal static BlockBoard Board(string rows)
    {
        var board = new BlockBoard();
        if (rows.Length == 0)
        {
            return board;
        }

        string[] lines = rows.Split('/');
        for (var i = 0; i < lines.Length; i++)
        {
            for (var column = 0; column < lines[i].Length; column++)
            {
                board[BlockBoard.Size - 1 - i, column] = lines[i][column] == 'X';
            }
        }

        return board;
    }
}
