/*
 * Plays BlockMerge in its real scene by dragging pieces from the three tray slots onto the board,
 * and reads the outcome from the board's rows, the recorded shell calls, the sounds and the tip
 * events. A test usually scripts the pieces through BlockRandom, fills cells with Preset, places a
 * piece and steps the time that clearing or refilling takes. Cells are (row, column) with row 0 at
 * the bottom, while board texts list the top row first. Tips are collected only inside a using
 * block around Listen.
 */
using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using Game_BlockMerge;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.BlockMerge;

/// <summary>The scene played with real drags from the tray onto the board.</summary>
public sealed class BlockMergeSceneTests
{
    private const string ClearSound = "sfx_merge";
    private const string BigClearSound = "sfx_merge_big";

    /// <summary>
    /// Fills just the cell it is dropped on and scores 1, so a test can complete a chosen line
    /// exactly.
    /// </summary>
    private static readonly (BigBlockType, BigBlockDirection) Single = (BigBlockType.One, BigBlockDirection.up);

    [Fact]
    public void The_guided_first_board_takes_its_box_only_in_the_centre_and_clears_four_lines_there()
    {
        using var world = new BlockMergeWorld(new BlockRandom(), guide: true);
        string[] cross = ["...XX...", "...XX...", "...XX...", "XXX..XXX", "XXX..XXX", "...XX...", "...XX...", "...XX..."];
        Assert.Equal(cross, BlockMergeWorld.Rows());
        BigBlock box = BlockMergeWorld.Slot(1)!;
        Assert.Equal(BigBlockType.FourBox, box.type);
        Assert.Null(BlockMergeWorld.Slot(0));
        Assert.Null(BlockMergeWorld.Slot(2));
        Assert.Single(world.Shell.CallsOf("ShowGuide"), c => c.StartsWith("ShowGuide MoveToUp ", StringComparison.Ordinal) && c.EndsWith(" True", StringComparison.Ordinal));

        // A free 2 × 2 corner fits the box, but the guide takes only the centre: the box goes back.
        world.Place(1, new Vector2Int(1, 0));
        Assert.Equal(cross, BlockMergeWorld.Rows());
        Assert.Same(box, BlockMergeWorld.Slot(1));

        var tips = new List<ImgTipsType>();
        // Listening has to begin before the drop, and the second stepped inside the block gives
        // the clear time to finish.
        using (Listen(tips))
        {
            world.Place(1, new Vector2Int(GameController.GuideRow, GameController.GuideColumn));
            world.Host.Step(1f);
        }

        Assert.All(BlockMergeWorld.Rows(), row => Assert.Equal("........", row));
        // The box scores its 4 cells first. Two rows and two columns then clear 4 × 8 − 4 = 28
        // cells, the crossing ones counted once, which makes 32.
        Assert.Equal(["RefreshScore 4", "RefreshScore 32"], world.Shell.CallsOf("RefreshScore"));
        Assert.Equal([ImgTipsType.Perfect], tips);
        Assert.Contains(BigClearSound, world.Audio.Sounds);
        Assert.False(world.Shell.NeedGuide);
        Assert.Contains("HideGuide", world.Shell.Calls);
        // The guide dealt a single piece; the tray that follows it is a full one.
        Assert.Equal(3, BlockMergeWorld.Controller.TrayPieces.Count());
    }

    [Fact]
    public void Every_shape_in_every_turn_lands_each_block_on_the_cell_it_takes()
    {
        // Each shape and turn fills a whole tray; a new board brings the next.
        var pieces = Enum.GetValues<BigBlockType>().SelectMany(t => Enum.GetValues<BigBlockDirection>().Select(d => (t, d))).ToArray();
        // A tray draws three pieces, so each one is scripted three times and slot 0 of tray i
        // holds pieces[i].
        using var world = new BlockMergeWorld(new BlockRandom([.. pieces.SelectMany(p => new[] { p, p, p })]));
        GameController controller = BlockMergeWorld.Controller;
        for (var i = 0; i < pieces.Length; i++)
        {
            // The first tray was dealt when the world started; only later pieces need a new board.
            if (i > 0)
            {
                controller.InitializeBoard();
                world.Host.StepFrame();
            }

            BigBlock piece = BlockMergeWorld.Slot(0)!;
            var (shape, direction) = pieces[i];
            Assert.Equal((shape, direction), (piece.type, piece._direction));
            Vector2Int spot = FirstFit(controller, piece);
            world.Place(0, spot);

            var cells = new List<Vector2Int>();
            // An empty board of the test's own works out the cells that the piece should take, and
            // the scene's board is compared with those.
            Assert.True(new BlockBoard().TryPlace(spot, piece.blockShape, piece.checkPointIndexPair, cells));
            Assert.Equal(cells.Count, BlockMergeWorld.Rows().Sum(r => r.Count(c => c == 'X')));
            foreach (Vector2Int cell in cells)
            {
                Assert.True(controller.Board[cell], $"{shape} {direction}: cell {cell} is not taken");
                SpriteRenderer block = controller.BlockAt(cell)!;
                // The logical board and the drawn blocks are held apart, so a block could be taken
                // in the right cell and still be drawn in the wrong place.
                Assert.True(Vector3.Distance(block.Transform.Position, controller.CellPosition(cell)) < 0.01f, $"{shape} {direction}: the block of {cell} is drawn at {block.Transform.Position}");
            }
        }

        // Each new board took its pieces back to the pool and reused them: three made in all, all in use.
        Assert.Equal((3, 0), (BlockMergeWorld.Game.BigBlockPool!.Count, BlockMergeWorld.Game.BigBlockPool.CanReleaseCount));
    }

    /// <summary>Board rows (top first) as taken before the drop; a lone cell dropped at (row, column).</summary>
    public static TheoryData<string, int, int, int, ImgTipsType, string> Clears => new()
    {
        // One row: 8 cells.
        { "......../......../......../......../......../......../......../XXXXXXX.", 0, 7, 8, ImgTipsType.Great, ClearSound },
        // A row and a column through one cell: 15 cells.
        { "...X..../XXX.XXXX/...X..../...X..../...X..../...X..../...X..../...X....", 6, 3, 15, ImgTipsType.Perfect, BigClearSound },
        // Two rows at once.
        { "......../......../......../......../......../......../XXXXXXX./XXXXXXX.", 0, 7, 8, ImgTipsType.Great, ClearSound },
    };

    [Theory]
    [MemberData(nameof(Clears))]
    public void A_completed_line_scores_its_cells_after_the_piece_and_praises_by_line_count(string board, int row, int column, int cleared, ImgTipsType tip, string sound)
    {
        using var world = new BlockMergeWorld(new BlockRandom(Single, Single, Single));
        // Filled before the drop, so that the one cell dropped is what completes the line.
        Preset(board);
        var tips = new List<ImgTipsType>();
        using (Listen(tips))
        {
            world.Place(0, new Vector2Int(row, column));
            world.Host.Step(0.5f);
        }

        // The piece scores 1 on landing and the cleared cells follow in a second call. A row and a
        // column share a cell, so they give 8 + 8 − 1 = 15 and a total of 16.
        Assert.Equal(["RefreshScore 1", $"RefreshScore {1 + cleared}"], world.Shell.CallsOf("RefreshScore"));
        Assert.Equal([tip], tips);
        Assert.Contains(sound, world.Audio.Sounds);
        Assert.True(BlockMergeWorld.Controller.IsInteractable);
        // What stays is the preset plus the dropped cell less the cleared ones. In the last case
        // 14 + 1 − 8 = 7, the row above the cleared one.
        Assert.Equal(board.Count(c => c == 'X') + 1 - cleared, BlockMergeWorld.Rows().Sum(r => r.Count(c => c == 'X')));
    }

    [Fact]
    public void A_second_clear_in_a_row_adds_Combo_a_miss_breaks_the_streak_and_a_new_board_starts_it_afresh()
    {
        var random = new BlockRandom(Single, Single, Single, Single, Single, Single);
        using var world = new BlockMergeWorld(random);
        // The three lowest rows each lack only column 7, so every drop there clears one row.
        Preset("......../......../......../......../......../XXXXXXX./XXXXXXX./XXXXXXX.");
        var tips = new List<ImgTipsType>();
        using (Listen(tips))
        {
            world.Place(0, new Vector2Int(0, 7));
            world.Place(1, new Vector2Int(1, 7));
            // Lands in an empty corner and completes nothing, which breaks the streak; it also
            // uses up the last piece of the tray.
            world.Place(2, new Vector2Int(7, 0));
            // The next drop takes slot 0 again, so the new tray must have arrived by then.
            world.Host.Step(0.6f);
            world.Place(0, new Vector2Int(2, 7));
        }

        // The first clear gives Great and the second Great with Combo. The miss gives no tip, and
        // the clear after it is a plain Great again.
        Assert.Equal([ImgTipsType.Great, ImgTipsType.Great, ImgTipsType.Combo, ImgTipsType.Great], tips);
        Assert.Equal(1, BlockMergeWorld.Controller.ContinuousMergeCount);

        // A streak running when a board starts does not carry into it: its first clear is no Combo.
        BlockMergeWorld.Controller.InitializeBoard();
        world.Host.StepFrame();
        Preset("......../......../......../......../......../......../......../XXXXXXX.");
        tips.Clear();
        using (Listen(tips))
        {
            world.Place(0, new Vector2Int(0, 7));
            world.Host.Step(0.5f);
        }

        Assert.Equal([ImgTipsType.Great], tips);
    }

    [Fact]
    public void A_board_with_no_room_is_lost_only_at_the_next_pick_up_with_half_the_score_and_leaves_no_block_behind()
    {
        using var world = new BlockMergeWorld(new BlockRandom(Single, (BigBlockType.NineBox, BigBlockDirection.up), (BigBlockType.NineBox, BigBlockDirection.up)));
        // Free cells only in a checkerboard corner: a lone cell fits, a 3 × 3 box never.
        Preset("X.X.X.X./.X.X.X.X/X.X.X.X./.X.X.X.X/X.X.X.X./.X.X.X.X/X.X.X.X./.X.X.X.X");
        world.Place(0, new Vector2Int(0, 0));
        Assert.DoesNotContain(world.Shell.Calls, c => c.StartsWith("EndScoreTypeGame", StringComparison.Ordinal));
        // CheckLose no longer says false here, though no end call has come: the loss is acted on
        // only at the pick-up below.
        Assert.False(BlockMergeWorld.Controller.CheckLose() is false);

        // Kept now, because the score is back at 0 once the lost board has been cleared.
        int score = BlockMergeWorld.Controller.Run.Score;
        // Pressing on the slot is enough to pick the piece up; no drag to the board is needed for
        // the loss.
        world.Host.PointerDown(BlockMergeWorld.ScreenPoint(BlockMergeWorld.Controller._blockOperatorList[1].Transform.Position));
        world.Host.StepFrame();
        world.Host.PointerUp(BlockMergeWorld.ScreenPoint(BlockMergeWorld.Controller._blockOperatorList[1].Transform.Position));
        world.Host.StepFrame();

        // The last number is half the score by whole-number division, so an odd score rounds down.
        Assert.Equal([$"EndScoreTypeGame {score} 1 {score / 2}"], world.Shell.CallsOf("EndScoreTypeGame"));
        Assert.False(BlockMergeWorld.Controller.IsInteractable);
        // The result appears about 2 s after the loss: not yet after 1.9 s, but there after 2.1 s.
        world.Host.Step(1.9f);
        Assert.DoesNotContain("ShowLevelComplete", world.Shell.Calls);
        world.Host.Step(0.2f);

        Assert.Single(world.Shell.CallsOf("ShowLevelComplete"));
        Assert.Equal(0, BlockMergeWorld.Controller.Run.Score);
        Assert.All(BlockMergeWorld.Rows(), row => Assert.Equal("........", row));
        Assert.Empty(BlockMergeWorld.Controller.BigBlocks);
        // Every block that the pools ever made is free again, so none is left in use by the lost
        // board.
        Assert.Equal(BlockMergeWorld.Game.SmallBlockPool!.Count, BlockMergeWorld.Game.SmallBlockPool.CanReleaseCount);
        Assert.Equal(BlockMergeWorld.Game.BigBlockPool!.Count, BlockMergeWorld.Game.BigBlockPool.CanReleaseCount);
    }

    [Fact]
    public void Picking_up_a_piece_that_fits_never_loses()
    {
        using var world = new BlockMergeWorld(new BlockRandom(Single, (BigBlockType.NineBox, BigBlockDirection.up), (BigBlockType.NineBox, BigBlockDirection.up)));
        Preset("X.X.X.X./.X.X.X.X/X.X.X.X./.X.X.X.X/X.X.X.X./.X.X.X.X/X.X.X.X./.X.X.X.X");
        // Picks up the lone cell and lets it go over its own slot. The two boxes beside it fit
        // nowhere, but one piece that fits keeps the game going.
        world.DropAt(0, BlockMergeWorld.ScreenPoint(BlockMergeWorld.Controller._blockOperatorList[0].Transform.Position));
        Assert.DoesNotContain(world.Shell.Calls, c => c.StartsWith("EndScoreTypeGame", StringComparison.Ordinal));
        Assert.NotNull(BlockMergeWorld.Slot(0));
    }

    [Fact]
    public void Leaving_while_a_lost_board_waits_shows_no_result()
    {
        // With nothing but 3 × 3 boxes in the tray no piece fits, so the first pick-up loses at
        // once.
        using var world = new BlockMergeWorld(new BlockRandom((BigBlockType.NineBox, BigBlockDirection.up), (BigBlockType.NineBox, BigBlockDirection.up), (BigBlockType.NineBox, BigBlockDirection.up)));
        Preset("X.X.X.X./.X.X.X.X/X.X.X.X./.X.X.X.X/X.X.X.X./.X.X.X.X/X.X.X.X./.X.X.X.X");
        world.Host.PointerDown(BlockMergeWorld.ScreenPoint(BlockMergeWorld.Controller._blockOperatorList[0].Transform.Position));
        world.Host.StepFrame();
        Assert.Single(world.Shell.CallsOf("EndScoreTypeGame"));

        // Leaves during the wait of about 2 s before the result; the 3 s stepped afterwards run
        // past the moment it was due.
        world.Host.World.Scenes.UnloadSceneAsync(BlockMergeScene.SceneName);
        BlockMergeWorld.Game.EndGame();
        world.Host.Step(3f);
        Assert.DoesNotContain("ShowLevelComplete", world.Shell.Calls);
    }

    [Fact]
    public void Refresh_swaps_what_is_left_in_the_tray_for_three_new_pieces_once_paid()
    {
        using var world = new BlockMergeWorld(new BlockRandom(Single, Single, Single));
        world.Place(0, new Vector2Int(0, 0));
        world.Place(1, new Vector2Int(0, 1));
        BigBlock left = BlockMergeWorld.Slot(2)!;

        // A refused payment is still asked for, and so recorded, but the tray must stay as it was.
        world.Shell.PaysProps = false;
        GameEvent.Send(CommonEventName.USE_GAME_PROP, RefreshProp);
        Assert.Same(left, BlockMergeWorld.Slot(2));

        world.Shell.PaysProps = true;
        GameEvent.Send(CommonEventName.USE_GAME_PROP, RefreshProp);
        Assert.Equal(["UseProp 510", "UseProp 510"], world.Shell.CallsOf("UseProp"));
        Assert.Equal(3, BlockMergeWorld.Controller.TrayPieces.Count());
        // The two placed pieces still count beside the three new ones, while the piece swapped out
        // of the tray does not.
        Assert.Equal(2 + 3, BlockMergeWorld.Controller.BigBlocks.Count);

        // Another prop is not this game's.
        GameEvent.Send(CommonEventName.USE_GAME_PROP, new PropData { propType = GamePropType.Tips });
        Assert.Equal(2, world.Shell.CallsOf("UseProp").Count());
    }

    [Fact]
    public void Refresh_does_nothing_and_charges_nothing_while_the_guide_is_on()
    {
        using var world = new BlockMergeWorld(new BlockRandom(), guide: true);
        BigBlock box = BlockMergeWorld.Slot(1)!;
        GameEvent.Send(CommonEventName.USE_GAME_PROP, RefreshProp);

        // The guide must stop the refresh before the payment is asked for, not after it.
        Assert.Empty(world.Shell.CallsOf("UseProp"));
        Assert.Same(box, BlockMergeWorld.Slot(1));
        Assert.Null(BlockMergeWorld.Slot(0));
    }

    [Fact]
    public void A_set_drawn_while_input_is_off_waits_for_it()
    {
        using var world = new BlockMergeWorld(new BlockRandom());
        GameController controller = BlockMergeWorld.Controller;
        // Input goes off before the set is drawn, so the new slots start out locked; turning it on
        // must unlock these same slots without another draw.
        controller.SetInteractable(false);
        controller.GenerateThreeBlocks();
        Assert.All(controller._blockOperatorList, slot => Assert.False(slot.canOperate));
        controller.SetInteractable(true);
        Assert.All(controller._blockOperatorList, slot => Assert.True(slot.canOperate));
    }

    private static PropData RefreshProp => new() { propType = GamePropType.Refresh, usePropType = UsePropType.Money, money = GameController.RefreshPrice };

    /// <summary>
    /// Tries the cells from the top row down and from left to right, and returns the first that the
    /// board accepts for the piece. It throws when there is none, so a test never goes on with a
    /// made-up cell.
    /// </summary>
    private static Vector2Int FirstFit(GameController controller, BigBlock piece)
    {
        for (var row = BlockBoard.Size - 1; row >= 0; row--)
        {
            for (var column = 0; column < BlockBoard.Size; column++)
            {
                if (controller.Board.CheckIfFitIn(new Vector2Int(row, column), piece.blockShape, piece.checkPointIndexPair))
                {
                    return new Vector2Int(row, column);
                }
            }
        }

        throw new InvalidOperationException($"{piece.type} fits nowhere.");
    }

    /// <summary>Blocks on the taken cells of <paramref name="rows"/> (top first), added to the board.</summary>
    private static void Preset(string rows)
    {
        // Line i of the text is row Size − 1 − i: on a board of 8, the first line is row 7 and the
        // last is row 0.
        string[] lines = rows.Split('/');
        for (var i = 0; i < lines.Length; i++)
        {
            for (var column = 0; column < lines[i].Length; column++)
            {
                if (lines[i][column] == 'X')
                {
                    // Goes straight onto the board and not through a drop, so it reports no score;
                    // that is why the first RefreshScore in a test is for the dropped piece.
                    BlockMergeWorld.Controller.PutBoardBlock(new Vector2Int(BlockBoard.Size - 1 - i, column), SmallBlockType.SB5);
                }
            }
        }
    }

    private static Subscription Listen(List<ImgTipsType> tips) => new(tips);

    /// <summary>
    /// Adds each tip to the list until disposed. GameEvent is static, so a listener that is not
    /// removed would outlast its test; the handler is kept in a field so that the same one is added
    /// and removed.
    /// </summary>
    private sealed class Subscription : IDisposable
    {
        private readonly Action<ImgTipsType> _handler;

        public Subscription(List<ImgTipsType> tips)
        {
            _handler = tips.Add;
            GameEvent.AddEventListener(CommonEventName.SHOW_IMG_TIPS, _handler);
        }

        public void Dispose() => GameEvent.RemoveEventListener(CommonEventName.SHOW_IMG_TIPS, _handler);
    }
}
