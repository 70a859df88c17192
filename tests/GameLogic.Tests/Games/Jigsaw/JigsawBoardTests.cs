/*
 * Checks the jigsaw board from the cut of the picture to the locking of pieces. The shuffle is
 * tested alone through GameController.Cycle; the other tests start a JigsawRun of a given grid and
 * read its controller and pieces. Pieces count row by row from the lower left, so piece k has its
 * home at row k / columns and column k % columns, and correctPoint and curPoint hold (row,
 * column). Tests that need a known layout pass JigsawRun.Lowest as the random source, and drags go
 * through the pointer or the run's drag helpers.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_Jigsaw;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.Jigsaw;

/// <summary>The board: the cut, the slots, the shuffle, where a drop goes and what a swap or a tip locks.</summary>
public sealed class JigsawBoardTests
{
    /// <summary>
    /// Range takes a start and a count, so this gives 2 to 36, and 36 is the 6 × 6 board. A single
    /// piece is left out, as it has no other slot to go to.
    /// </summary>
    public static TheoryData<int> Sizes => [.. Enumerable.Range(2, 35)];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_shuffle_is_one_cycle_so_no_piece_stays_home(int n)
    {
        // One list serves all the seeds, so Cycle has to replace what the last call left in it.
        var order = new List<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            var random = new Random(seed);
            GameController.Cycle(order, n, random.Next);

            // Sorted, the order must be 0 to n - 1, so no slot is lost or doubled.
            Assert.Equal(Enumerable.Range(0, n), order.Order());
            var seen = new HashSet<int>();
            // Follows the order from slot 0 until a slot comes up again. For [3, 0, 1, 2] the path
            // is 0, 3, 2, 1 and back to 0, so four slots are seen. Two separate loops such as [1,
            // 0, 3, 2] would stop after two.
            for (int at = 0; seen.Add(at); at = order[at])
            {
            }

            Assert.Equal(n, seen.Count);
            // A single cycle over two or more slots already implies this; it is checked as the
            // rule the player notices.
            Assert.All(Enumerable.Range(0, n), k => Assert.NotEqual(k, order[k]));
        }
    }

    /// <summary>Grids of rows × columns: the slots tile the board, row 0 at the bottom, and each piece shows exactly its block of the picture, cut from the lower left.</summary>
    public static TheoryData<int, int> Grids => new() { { 2, 2 }, { 3, 4 }, { 5, 6 }, { 6, 6 } };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Each_piece_shows_its_own_block_of_the_picture_and_its_home_slot_tiles_the_board(int rows, int columns)
    {
        using var run = new JigsawRun(rows, columns);
        GameController controller = JigsawRun.Controller;
        Texture2D picture = (Texture2D)controller.FullImage.Sprite!.Texture;
        // The divisions drop any remainder, so the pixels left over at the right and top edges
        // belong to no piece.
        int bw = picture.Width / columns, bh = picture.Height / rows;
        Vector2 board = JigsawScene.BoardSize, centre = JigsawScene.BoardCentre;
        Vector2 pitch = new(board.X / columns, board.Y / rows);

        Assert.Equal(rows * columns, JigsawRun.Pieces.Count);
        for (var k = 0; k < JigsawRun.Pieces.Count; k++)
        {
            JigsawPiece piece = JigsawRun.Pieces[k];
            (int i, int j) = (k / columns, k % columns);
            // On 3 rows by 4 columns, piece 5 has its home at row 1, column 1.
            Assert.Equal(new Vector2Int(i, j), piece.correctPoint);
            // The column gives the x offset and the row the y offset, counted from the lower left
            // as GetPixels does. Swapping them would go unnoticed on a square grid cut into equal
            // blocks only where the blocks match, so grids of unequal sides are in the data.
            Assert.Equal(picture.GetPixels(j * bw, i * bh, bw, bh), piece.Texture!.GetPixels());

            Vector2 slot = controller.SlotCentre(piece.correctPoint);
            // Starts at the board's lower left corner and goes half a pitch into the slot, so slot
            // (0, 0) has its centre half a pitch from both edges.
            Vector2 expected = centre - (board / 2f) + new Vector2((j + 0.5f) * pitch.X, (i + 0.5f) * pitch.Y);
            Assert.True(Vector2.Distance(expected, slot) < 1e-3f, $"slot ({i},{j}) at {slot}, not {expected}");

            // The piece is as large as its slot: the picture at 512 pixels a unit, at scale 9.
            Bounds drawn = piece._sprite_Piece.Bounds;
            Assert.Equal(pitch.X, drawn.Size.X, 3);
            Assert.Equal(pitch.Y, drawn.Size.Y, 3);
            // The collider's size is local, so it is multiplied by the template's scale before it
            // is compared with the slot.
            Assert.Equal(pitch.X, piece.Collider.Size.X * JigsawPiece.TemplateScale, 3);
        }

        // The frame is sized for 3 × 3 in the scene and scaled to the grid.
        Assert.Equal(3f / columns, controller.SelectFrame.LocalScale.X, 4);
        // On 3 rows by 4 columns the frame is 0.75 wide and 1 high in scale.
        Assert.Equal(3f / rows, controller.SelectFrame.LocalScale.Y, 4);
    }

    [Fact]
    public void The_picture_shows_whole_for_two_seconds_then_every_piece_moves_to_another_slot()
    {
        using var run = new JigsawRun(3, 3);
        // The reset starts the run again, so the two seconds are counted from a known moment.
        JigsawRun.Manager.ResetCurrent();
        run.StepFrame();
        Assert.True(JigsawRun.Controller.FullImage.GameObject.ActiveSelf);
        Assert.False(JigsawRun.Controller.IsInteractable);
        // While the whole picture shows, the pieces are still at home beneath it.
        Assert.All(JigsawRun.Pieces, p => Assert.Equal(p.correctPoint, p.curPoint));

        run.Step(1.9f);
        Assert.True(JigsawRun.Controller.FullImage.GameObject.ActiveSelf);
        // The steps reach just under and then just over two seconds, which pins the moment when
        // the picture goes.
        run.Step(0.15f);
        Assert.False(JigsawRun.Controller.FullImage.GameObject.ActiveSelf);
        Assert.True(JigsawRun.Controller.IsInteractable);
        // Play is already open when the picture goes; this step gives the pieces time to arrive
        // before their positions are compared.
        run.Step(0.25f);

        Assert.All(JigsawRun.Pieces, p => Assert.NotEqual(p.correctPoint, p.curPoint));
        // Nine different slots for nine pieces means that no two share one.
        Assert.Equal(9, JigsawRun.Pieces.Select(p => p.curPoint).Distinct().Count());
        Assert.All(JigsawRun.Pieces, p => Assert.True(Vector2.Distance(JigsawRun.Centre(p), JigsawRun.Controller.SlotCentre(p.curPoint)) < 1e-3f));
        Assert.All(JigsawRun.Pieces, p => Assert.False(p.isLock));
    }

    /// <summary>A 2 × 2 board centred on the origin: a point given in slot pitches from the centre, the slots whose pieces are locked, and the slot taken.</summary>
    public static TheoryData<string, float, float, (int, int)[], (int, int)> Nearest => new()
    {
        { "on a slot's centre", 0.5f, 0.5f, [], (1, 1) },
        { "nearer one slot", 0.3f, -0.2f, [], (0, 1) },
        { "between two columns: the left one", 0f, -0.5f, [], (0, 0) },
        { "between two rows: the lower one", 0.5f, 0f, [], (0, 1) },
        { "at the centre of all four: (0,0)", 0f, 0f, [], (0, 0) },
        { "a locked slot is passed over for the nearest other (a row is shorter than a column is wide)", -0.5f, -0.5f, [(0, 0)], (1, 0) },
        { "far outside the board it still finds one", 9f, 9f, [], (1, 1) },
        { "every slot locked: (0,0)", 0.5f, 0.5f, [(0, 0), (0, 1), (1, 0), (1, 1)], (0, 0) },
    };

    [Theory]
    [MemberData(nameof(Nearest))]
    public void A_drag_looks_for_the_nearest_unlocked_slot_and_ties_go_to_the_lower_row_then_column(string name, float x, float y, (int, int)[] locked, (int, int) expected)
    {
        _ = name;
        using var run = new JigsawRun();
        // With the root at the origin, slot centres lie half a pitch to each side of zero, so the
        // points in the data need no offset.
        JigsawRun.Controller._trans_PieceRoot.Position = Vector3.Zero;
        run.Rebuild(2, 2);
        foreach ((int r, int c) in locked)
        {
            JigsawRun.Controller.PieceDict[new Vector2Int(r, c)].isLock = true;
        }

        // Two rows and two columns, so halving the board gives the pitch both ways.
        Vector2 pitch = JigsawScene.BoardSize / 2f;

        // The point is given as x then y, but the slot as row then column. The point (0.3, -0.2)
        // lies right of the centre and below it, which is row 0, column 1.
        Assert.Equal(new Vector2Int(expected.Item1, expected.Item2), JigsawRun.Controller.FindNearestPos(new Vector2(x * pitch.X, y * pitch.Y)));
    }

    /// <summary>
    /// On a 2 × 2 board turned one slot on (slot 0 holds piece 3, slot 1 piece 0, slot 2 piece 1,
    /// slot 3 piece 2): a piece dragged onto a slot, the pieces by slot afterwards and which lock.
    /// </summary>
    public static TheoryData<string, int, int, int[], int[]> Swaps => new()
    {
        { "onto its own slot: back where it was", 0, 1, [3, 0, 1, 2], [] },
        { "onto its home: the two swap and it locks", 0, 0, [0, 3, 1, 2], [0] },
        { "onto another's slot: the displaced piece comes home and locks", 1, 3, [3, 0, 2, 1], [2] },
        { "onto its home held by another: it locks, the other takes its slot", 3, 3, [2, 0, 1, 3], [3] },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void A_dropped_piece_swaps_with_the_piece_in_the_nearest_slot(string name, int piece, int slot, int[] after, int[] locks)
    {
        _ = name;
        // The lowest draws turn the order into [3, 0, 1, 2], the layout that the rows of Swaps
        // start from.
        using var run = new JigsawRun(2, 2, random: JigsawRun.Lowest);
        Assert.Equal([3, 0, 1, 2], JigsawRun.Layout());
        // Sounds played before the drop are counted here and skipped below, so an earlier drop
        // sound cannot satisfy the check.
        var sounds = run.Shell.Audio.Sounds.Count;

        // The slot number is split into row and column, so slot 3 is (1, 1). Piece 1 dropped there
        // leaves slot 2 to piece 2, whose home that is, so piece 2 locks although piece 1 was
        // dragged.
        run.DragToSlot(JigsawRun.Pieces[piece], new Vector2Int(slot / 2, slot % 2));

        Assert.Equal(after, JigsawRun.Layout());
        Assert.Equal(locks, Enumerable.Range(0, 4).Where(k => JigsawRun.Pieces[k].isLock));
        // After the swap both pieces must lie on their slots' centres, not merely be recorded
        // there.
        Assert.All(JigsawRun.Pieces, p => Assert.True(Vector2.Distance(JigsawRun.Centre(p), JigsawRun.Controller.SlotCentre(p.curPoint)) < 1e-3f));
        Assert.Contains("sfx_block_drop", run.Shell.Audio.Sounds.Skip(sounds));
        Assert.False(JigsawRun.Controller.SelectFrame.GameObject.ActiveSelf);
    }

    [Fact]
    public void While_dragged_a_piece_is_see_through_above_the_others_and_the_frame_marks_the_drop_slot()
    {
        using var run = new JigsawRun(2, 2, random: JigsawRun.Lowest);
        JigsawPiece piece = JigsawRun.Pieces[0];
        Vector2 from = JigsawRun.ScreenOf(JigsawRun.Centre(piece)), to = JigsawRun.ScreenOf(JigsawRun.Controller.SlotCentre(new Vector2Int(1, 1)));
        // Each pointer event gets a frame of its own, so the drag sees the press, a point on the
        // way and the end.
        run.Shell.Host.PointerDown(from);
        run.StepFrame();
        run.Shell.Host.PointerMove(Vector2.Lerp(from, to, 0.5f));
        run.StepFrame();
        run.Shell.Host.PointerMove(to);
        run.StepFrame();

        // At rest the orders are 2 for the piece and 1 for its shadow, so 6 and 5 lift both above
        // all resting pieces.
        Assert.Equal((6, 5, 0.7f), (piece._sprite_Piece.SortingOrder, piece._sprite_Shadow.SortingOrder, piece._sprite_Piece.Color.A));
        Assert.True(JigsawRun.Controller.SelectFrame.GameObject.ActiveSelf);
        Assert.Equal(JigsawRun.Controller.SlotCentre(new Vector2Int(1, 1)), new Vector2(JigsawRun.Controller.SelectFrame.Position.X, JigsawRun.Controller.SelectFrame.Position.Y));

        run.Shell.Host.PointerUp(to);
        run.StepFrame();
        Assert.Equal((2, 1, 1f), (piece._sprite_Piece.SortingOrder, piece._sprite_Shadow.SortingOrder, piece._sprite_Piece.Color.A));
    }

    [Fact]
    public void A_locked_piece_cannot_be_dragged_and_its_slot_is_never_a_drop_slot()
    {
        using var run = new JigsawRun(2, 2, random: JigsawRun.Lowest);
        // Slot 0 is the home of piece 0, so this drop locks it and leaves the layout [0, 3, 1, 2].
        run.DragToSlot(JigsawRun.Pieces[0], new Vector2Int(0, 0));
        JigsawPiece locked = JigsawRun.Pieces[0];
        Assert.True(locked.isLock);

        run.DragTo(locked, JigsawRun.Controller.SlotCentre(new Vector2Int(1, 1)));
        Assert.Equal([0, 3, 1, 2], JigsawRun.Layout());
        // The resting order shows that the locked piece was not left lifted by the attempted drag.
        Assert.Equal(2, locked._sprite_Piece.SortingOrder);

        // Piece 1, dropped right on the locked slot, goes to the nearest unlocked one instead.
        run.DragToSlot(JigsawRun.Pieces[1], new Vector2Int(0, 0));
        Assert.Equal(new Vector2Int(0, 0), locked.curPoint);
        // Piece 1 came from slot (1, 0), which is also the nearest unlocked slot to (0, 0), as a
        // row is shorter than a column is wide.
        Assert.NotEqual(new Vector2Int(0, 0), JigsawRun.Pieces[1].curPoint);
    }

    [Fact]
    public void The_check_mark_shows_for_a_second_when_a_piece_locks_then_fades()
    {
        using var run = new JigsawRun(2, 2, random: JigsawRun.Lowest);
        JigsawPiece piece = JigsawRun.Pieces[0];
        run.DragToSlot(piece, new Vector2Int(0, 0));

        Assert.True(piece._sprite_Check.GameObject.ActiveSelf);
        Assert.Contains("sfx_juice_done", run.Shell.Audio.Sounds);
        run.Step(0.5f);
        // Half a second in, the mark is still fully opaque; after 1.3 s in all it has faded out.
        Assert.Equal(1f, piece._sprite_Check.Color.A, 3);
        run.Step(0.8f);
        Assert.Equal(0f, piece._sprite_Check.Color.A, 3);
    }

    /// <summary>A 4 × 3 grid (4 rows, 3 columns) divides the template's shadow scale of one piece by 3 across and 4 up.</summary>
    [Fact]
    public void A_pieces_shadow_check_and_collider_are_the_templates_divided_by_the_grid()
    {
        using var run = new JigsawRun(4, 3);
        JigsawPiece piece = JigsawRun.Pieces[0];
        // The expected sizes are read from the template itself, so the test holds when the
        // template is resized.
        GameObject template = GameModule.Resource.LoadTemplate("jigsaw_piece")!;
        Transform shadow = template.Transform.Find("Shadow")!, check = template.Transform.Find("Check")!;
        Vector2 collider = template.GetComponent<BoxCollider2D>()!.Size;

        // Widths are divided by the 3 columns and heights by the 4 rows. The unequal grid exposes
        // a mix-up of the two.
        Assert.Equal(shadow.LocalScale.X / 3f, piece._sprite_Shadow.Transform.LocalScale.X, 5);
        Assert.Equal(shadow.LocalScale.Y / 4f, piece._sprite_Shadow.Transform.LocalScale.Y, 5);
        // The shadow's offset shrinks with the rows like its height, so it keeps its place
        // relative to the smaller piece.
        Assert.Equal(shadow.LocalPosition.Y / 4f, piece._sprite_Shadow.Transform.LocalPosition.Y, 5);
        Assert.Equal(check.LocalScale.X / 3f, piece._sprite_Check.Transform.LocalScale.X, 5);
        Assert.Equal(check.LocalScale.Y / 4f, piece._sprite_Check.Transform.LocalScale.Y, 5);
        Assert.Equal(new Vector2(collider.X / 3f, collider.Y / 4f), piece.Collider.Size);
    }
}
