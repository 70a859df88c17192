/*
 * Moves single pieces of a WoodBlock level with the pointer and checks what the controller
 * previews, accepts or refuses. A test opens its own WoodBlockRun, reads preview and selection
 * while a piece is held, then releases it and steps time before reading where it rests. Open()
 * leaves room to move on the board, while Patch() supplies the pieces for the stacking test.
 * Covered() reads the board back from the controller's flags, so a landing is judged by the
 * occupied cells as well as by the piece's own state. The last test walks the shipped levels and
 * only probes their tray cells.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_WoodBlock;
using GameLogic.Shell;
using Xunit;
using static GameLogic.Tests.Games.WoodBlock.WoodBlockBoards;

namespace GameLogic.Tests.Games.WoodBlock;

/// <summary>A piece carried from the tray over the board: where it previews, where it lands, and what it pushes off.</summary>
public sealed class WoodBlockDragTests
{
    /// <summary>
    /// An open board with one iron cell at (2,3): A a bar of two (its check point on its left cell)
    /// waits in the tray, B a 2 × 2 box answers (4,4) to (5,5), C a bar of two (7,6) and (7,7).
    /// </summary>
    private static LevelSOData Open() => Layout(
    [
        "AA......",
        "........",
        "...#....",
        "........",
        "....BB..",
        "....BB..",
        "........",
        "......CC",
    ]);

    /// <summary>
    /// Turns (row, column) pairs into board indices, in which X is the row and Y the column, the
    /// reverse of screen axes.
    /// </summary>
    private static Vector2Int[] Cells(params (int R, int C)[] cells) => [.. cells.Select(c => new Vector2Int(c.R, c.C))];

    /// <summary>How A fares with its check point carried onto a cell: the preview, the fit flag, and the covered cells after the drop.</summary>
    public static TheoryData<string, bool, bool, int, int, Vector2Int[], bool, Vector2Int[]> Fits => new()
    {
        { "on empty cells it previews, fits and lands", false, false, 1, 1, Cells((1, 1), (1, 2)), true, Cells((1, 1), (1, 2)) },
        { "a cell over the board's edge: no preview, back to the tray", false, false, 1, 7, [], false, [] },
        { "a cell on iron: no preview, back to the tray", false, false, 2, 2, [], false, [] },
        { "over a placed piece it previews but does not fit, and lands pushing the piece off", false, true, 4, 3, Cells((4, 3), (4, 4)), false, Cells((4, 3), (4, 4)) },
        { "over a locked piece it previews, does not fit, and is refused", true, false, 4, 3, Cells((4, 3), (4, 4)), false, Cells((4, 4), (4, 5), (5, 4), (5, 5), (7, 6), (7, 7)) },
    };

    /// <summary>
    /// With guide set, every piece but A starts locked on its answer, which is why B and C cover
    /// cells in the refused case without being dropped. With placeB set, B is dropped first and
    /// stays unlocked, so A can push it off.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fits))]
    public void A_carried_piece_previews_where_it_would_land_and_the_drop_decides_from_it(string name, bool guide, bool placeB, int row, int column, Vector2Int[] preview, bool fits, Vector2Int[] covered)
    {
        // The name only labels the case in the test's output.
        _ = name;
        using var run = new WoodBlockRun(Open(), guide: guide);
        run.Spread();
        BigBlock a = WoodBlockRun.Pieces[0], b = WoodBlockRun.Pieces[1];
        if (placeB)
        {
            // (4,4) is B's check point on its answer, so B counts as in its right place and not
            // merely on the board.
            run.Drop(b, new Vector2Int(4, 4));
            Assert.True(b.isFitIn && b.isInRightPlace);
        }

        // The piece stays held here: preview, selection and fit flag have to be read before the
        // release, which empties the preview.
        run.Carry(a, WoodBlockRun.CellCentre(new Vector2Int(row, column)));

        Assert.Same(a, WoodBlockRun.Controller.SelectedBigBlock);
        Assert.Equal(preview, WoodBlockRun.Highlighted());
        Assert.Equal(fits, WoodBlockRun.Controller.IsFitIn);

        run.Release();
        run.Step(0.5f);

        Assert.Empty(WoodBlockRun.Highlighted());
        // Covered() runs row by row, so the expected cells are put into the same order before
        // comparing.
        Assert.Equal(covered.OrderBy(c => c.X).ThenBy(c => c.Y), Covered());
        // Looks for the check point's own cell, since a refused drop can leave other pieces' cells
        // covered. With the locked B, A aims at (4,3) while the covered cells start at (4,4), so
        // this is false.
        bool landed = covered.Contains(new Vector2Int(row, column));
        Assert.Equal(landed, a.isFitIn);
        if (landed)
        {
            Assert.Equal(1f, a.Transform.LocalScale.X, 3);
            Assert.True(Vector3.Distance(a.CheckPoint.Position, WoodBlockRun.CellCentre(new Vector2Int(row, column))) < 0.01f, "the piece snaps onto the previewed cells");
            // On the board a cell shows its top line exactly when that edge belongs to the piece's
            // outline.
            Assert.All(a.SmallBlocks, c => Assert.Equal(c._isShowTop, c._line_Top.GameObject.ActiveSelf));
        }
        else
        {
            // Refused above the line: back to the tray's height where it was, and small again.
            Assert.Equal(BigBlock.TrayScale, a.Transform.LocalScale.X, 3);
            Assert.Equal(WoodBlockRun.Controller.BlockRoot.Position.Y, a.Transform.Position.Y, 2);
            // A piece that was let go becomes the top of the stack: index 2 of the three pieces
            // here.
            Assert.Equal(WoodBlockRun.Pieces.Count - 1, a.index);
        }

        // A at (4,3) and (4,4) shares only (4,4) with B, yet B leaves the board whole and frees
        // its other three cells too.
        if (placeB)
        {
            // The pushed piece went back to the tray, small, off the board.
            Assert.False(b.isFitIn);
            Assert.Equal(BigBlock.TrayScale, b.Transform.LocalScale.X, 3);
            Assert.True(b.Transform.Position.Y < WoodBlockRun.Controller.EnableCheck.Position.Y);
        }
    }

    [Fact]
    public void A_piece_taken_back_below_the_line_after_a_preview_is_refused_where_it_is_let_go()
    {
        using var run = new WoodBlockRun(Open());
        run.Spread();
        BigBlock a = WoodBlockRun.Pieces[0];
        run.Carry(a, WoodBlockRun.CellCentre(new Vector2Int(1, 1)));
        Assert.Equal(Cells((1, 1), (1, 2)), WoodBlockRun.Highlighted());

        // A target at the height of the tray root, moved sideways; PointerFor turns that place for
        // the piece into the pointer position that brings it there.
        Vector3 below = WoodBlockRun.Controller.BlockRoot.Position + new Vector3(1.5f, 0f, 0f);
        run.MoveTo(WoodBlockRun.PointerFor(a, below));
        run.StepFrame();
        Assert.Empty(WoodBlockRun.Highlighted());
        // The remembered landing cells must go together with the highlight, or the release could
        // still land the piece on (1,1).
        Assert.Empty(WoodBlockRun.Controller.FitInCells);
        // Taken while the piece is still held, so the later comparison shows that the release
        // itself does not move it.
        Vector3 dropped = a.Transform.Position;

        run.Release();
        run.Step(0.5f);

        Assert.False(a.isFitIn);
        // The abandoned preview lay in row 1, so rows 0 to 3 must stay free.
        Assert.DoesNotContain(Covered(), c => c.X < 4);
        Assert.True(Vector3.Distance(dropped, a.Transform.Position) < 0.001f, "below the line it stays where it was let go");
        Assert.Equal(BigBlock.TrayScale, a.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_placed_piece_picked_up_again_leaves_its_cells_and_can_land_elsewhere()
    {
        using var run = new WoodBlockRun(Open());
        run.Spread();
        BigBlock a = WoodBlockRun.Pieces[0];
        run.Drop(a, new Vector2Int(1, 1));
        Assert.Equal(Cells((1, 1), (1, 2)), Covered());

        // Exact equality after this second drop shows that (1,1) and (1,2) were given up. (6,0) is
        // a legal place but not A's answer, which is (0,0).
        run.Drop(a, new Vector2Int(6, 0));

        Assert.Equal(Cells((6, 0), (6, 1)), Covered());
        Assert.False(a.isInRightPlace);
        run.Drop(a, new Vector2Int(0, 0));
        Assert.True(a.isInRightPlace);
    }

    /// <summary>Grid positions (rows from the top: y falling; columns: x rising) and a point: the index taken.</summary>
    public static TheoryData<float[], float, int> Nearest => new()
    {
        { [3f, 2f, 1f, 0f], 2.2f, 1 },
        { [3f, 2f, 1f, 0f], 1.5f, 1 },
        { [3f, 2f, 1f, 0f], -4f, 3 },
        { [0f, 1f, 2f, 3f], 0.5f, 0 },
        { [0f, 1f, 2f, 3f], 2.5f, 2 },
        { [0f, 1f, 2f, 3f], 9f, 3 },
    };

    /// <summary>
    /// Both ties resolve to the lower index: 1.5 lies midway between 2 and 1 and gives index 1. A
    /// value beyond either end takes the end position, as 9 gives index 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Nearest))]
    public void The_nearest_row_or_column_is_taken_and_a_tie_goes_to_the_upper_row_or_the_left_column(float[] positions, float value, int expected) =>
        Assert.Equal(expected, GameController.Nearest(positions, value));

    [Fact]
    public void A_press_on_two_overlapping_tray_pieces_takes_the_one_drawn_on_top()
    {
        using var run = new WoodBlockRun(Patch());
        BigBlock a = WoodBlockRun.Pieces[0], b = WoodBlockRun.Pieces[1];
        Vector3 tray = WoodBlockRun.Controller.BlockRoot.Position;
        foreach (BigBlock other in WoodBlockRun.Pieces.Skip(2))
        {
            // Clears the remaining pieces away so that none of them can take the presses below.
            other.Transform.Position = tray + new Vector3(3f, 0f, 0f);
        }

        // A's top row lies under B: B (stacking index 1) draws over A (0).
        a.Transform.Position = tray + new Vector3(-2f, 0.4f, 0f);
        b.Transform.Position = a.Transform.Position + new Vector3(0f, 0.27f, 0f);
        run.StepFrame();
        // The point lies up and right of A's centre, on A's top right cell and on B's right cell
        // at once.
        Vector2 both = WoodBlockRun.ScreenOf(a.Transform.Position + new Vector3(0.27f, 0.27f, 0f));
        var selected = new List<BigBlock>();
        run.Shell.Listen<BigBlock>(EventName.SELECT_BLOCK, selected.Add);

        run.Press(both);
        run.Release();
        run.Step(0.5f);

        // A let go in place goes to the top of the stack, and now the same press takes A.
        run.Press(WoodBlockRun.ScreenOf(a.Transform.Position + new Vector3(-0.27f, -0.27f, 0f)));
        // A has no cell at its lower right, so the press before this used its lower left cell,
        // which B does not cover.
        run.Release();
        run.Step(0.5f);
        run.Press(both);
        run.Release();

        // The shared point gives B first and A last; the middle entry is the press on A alone that
        // raised it.
        Assert.Equal([b, a, a], selected);
        Assert.Equal(WoodBlockRun.Pieces.Count - 1, a.index);
    }

    [Fact]
    public void Every_tray_cell_of_every_shipped_level_answers_a_press_with_the_in_game_window_open()
    {
        using var run = new WoodBlockRun();
        int levels = WoodBlockRun.Manager.totalLevel;
        for (var level = 1; level <= levels; level++)
        {
            // The run opens on level 1, so only later levels are loaded here, by swapping the data
            // and rebuilding the board without playing.
            if (level > 1)
            {
                WoodBlockRun.Manager.levelData!.SetData(GameLogic.Config.ConfigSystem.Instance.Tables.WoodBlockLevelConfig[level]);
                WoodBlockRun.Controller.InitializeLevel();
                run.StepFrame();
            }

            Assert.True(GameModule.UI.IsShown<GameMenuView>());
            foreach (BigBlock piece in WoodBlockRun.Pieces)
            {
                foreach (SpriteRenderer cell in piece.SmallBlockRenderers)
                {
                    Vector2 point = WoodBlockRun.ScreenOf(cell.Transform.Position);
                    // Any piece may answer, because tray pieces can overlap; what fails is a
                    // window or other object on top, or no hit at all.
                    Assert.True(EventSystem.Current.RaycastAll(point, out RaycastResult hit) && hit.GameObject.GetComponent<BigBlock>() is not null,
                        $"level {level}: a cell of {piece} at {point} is under {(hit.IsValid ? hit.GameObject.Name : "nothing")}");
                }
            }
        }
    }

    /// <summary>
    /// Walks the 64 cells row by row, so index 36 is (4,4), and keeps those with flag 1. Iron is
    /// not among them: Open()'s cell (2,3) appears in no expected list.
    /// </summary>
    private static IEnumerable<Vector2Int> Covered() =>
        Enumerable.Range(0, 64).Select(i => new Vector2Int(i / 8, i % 8)).Where(c => WoodBlockRun.Controller.FlagAt(c) == 1);
}
