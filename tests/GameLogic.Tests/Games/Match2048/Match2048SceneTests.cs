/*
 * Plays Match2048 in its scene with a fixed list of tile draws, so each board and chain is known
 * in advance. Drop plays a tile to the end of its chain, while Tap returns early for tests that
 * look into the fall or the chain; Settle waits for the rest. Results are compared on the drawn
 * rows, the recorded sounds, the calls to the shell and the count of idle pooled tiles. Place sets
 * up a board directly when dropping every tile would take too long. Text rows run from the top
 * down, while board row 0 is the lowest.
 */
using Engine;
using Engine.Tweening;
using Framework.Events;
using Game_Match2048;
using GameLogic.Shell;
using Xunit;
using static GameLogic.Tests.Games.Match2048.Match2048World;

namespace GameLogic.Tests.Games.Match2048;

/// <summary>The scene played through real presses and keys, read back from the drawn frame and the sounds.</summary>
public sealed class Match2048SceneTests
{
    [Fact]
    public void A_run_starts_with_a_tile_in_hand_and_the_next_one_beside_it()
    {
        // The numbers are the draws in order: the first goes to the hand, the second waits beside
        // it.
        using var world = new Match2048World(4, 8);

        Assert.Equal(4, Controller.CurrentTile!.tileNum);
        Assert.Equal(8, Controller.NewTile!.tileNum);
        Assert.Equal(GameController.NewTileScale, NewTileScaleOf(Controller.NewTile), 3);
        Assert.Empty(world.ScreenRows());
        // The tile in hand and the next one are drawn off the cells; the ghost stays hidden until
        // the player aims.
        Assert.Equal(2, world.OffCellTiles());
        Assert.False(Controller.TipTile!.GameObject.ActiveSelf);
        Assert.Equal(["EnableForceShowInter 70", "ShowScore", "ShowTarget 14003 14033 3 50"], world.Shell.Calls);
    }

    [Fact]
    public void A_tap_drops_the_tile_into_the_lowest_free_cell_and_its_chain_plays_on_screen()
    {
        using var world = new Match2048World(8, 2, 2, 4);
        world.Drop(1);
        world.Drop(1);
        Assert.Equal([". 2 . . .", ". 8 . . ."], world.ScreenRows());

        world.Audio.Sounds.Clear();
        world.Drop(1);

        // The 2 lands on the 2, takes it in and falls onto the 8 as a 4.
        Assert.Equal([". 4 . . .", ". 8 . . ."], world.ScreenRows());
        Assert.Equal([PressSound, ReleaseSound, LandSound, MergeSound], world.Audio.Sounds);
        // A merge scores the power of two it reaches: 4 is 2 to the power 2, so 2 points.
        Assert.Equal(2, Rules.Run.Score);
        // Besides the tiles on the board, three are out of the pool: the one in hand, the next one
        // and the ghost.
        Assert.Equal(PooledTiles - Rules.Board.TileCount - 3, IdleTiles);
        Assert.Equal(4, Controller.CurrentTile!.tileNum);
    }

    [Fact]
    public void A_second_step_of_a_drop_sends_Combo_and_both_steps_play_the_small_merge_sound()
    {
        using var world = new Match2048World(8, 4, 4);
        var tips = new List<ImgTipsType>();
        Action<ImgTipsType> listen = tips.Add;
        GameEvent.AddEventListener(CommonEventName.SHOW_IMG_TIPS, listen);
        try
        {
            world.Drop(0);
            world.Drop(1);
            world.Audio.Sounds.Clear();
            // The two 4s in column 1 make an 8, which then takes in the 8 from column 0 and
            // becomes 16. Only the second step sends Combo.
            world.Drop(1);
        }
        finally
        {
            // Removed even when a drop throws, so the listener does not outlive the test.
            GameEvent.RemoveEventListener(CommonEventName.SHOW_IMG_TIPS, listen);
        }

        Assert.Equal([". 16 . . ."], world.ScreenRows());
        Assert.Equal([ImgTipsType.Combo], tips);
        Assert.Equal([PressSound, ReleaseSound, LandSound, MergeSound, MergeSound], world.Audio.Sounds);
        Assert.Equal(3 + 4, Rules.Run.Score);
        Assert.Contains("TryMerge Count: 1 mergeTileNum: 16", world.Host.LogLines());
    }

    [Fact]
    public void Tiles_over_both_emptied_cells_of_a_column_settle_on_screen_as_on_the_board()
    {
        using var world = new Match2048World(2);
        string[] before = [". 32 . . .", ". 16 . . .", ". 4 . . .", "4 2 . . .", "8 16 32 . ."];
        Place(before);
        Assert.Equal(before, world.ScreenRows());

        // The 2 lands beside the 2 of column 1 and makes a 4. That joins the 4s to its left and
        // above into 16, and the three 16s of the column become 64. The 32 on top comes down from
        // row 4 to row 1.
        world.Drop(2);

        Assert.Equal([". 32 . . .", "8 64 32 . ."], world.ScreenRows());
        Assert.Equal(TileBoardText.Text(Rules.Board), world.ScreenRows());
        Assert.Equal(PooledTiles - Rules.Board.TileCount - 3, IdleTiles);
    }

    /// <summary>x in the board's space, in cells of 1.3 units: the splits lie halfway between column centres.</summary>
    [Theory]
    [InlineData(-100f, 0)]
    [InlineData(-1.5001f, 0)]
    [InlineData(-1.5f, 1)]
    [InlineData(-0.5001f, 1)]
    [InlineData(-0.5f, 2)]
    [InlineData(0.4999f, 2)]
    [InlineData(0.5f, 3)]
    [InlineData(1.4999f, 3)]
    [InlineData(1.5f, 4)]
    [InlineData(100f, 4)]
    public void Aiming_picks_the_column_by_x_and_beyond_the_board_the_outer_column(float cells, int column)
    {
        using var world = new Match2048World();
        // A split belongs to the column on its right: -1.5 gives column 1, -1.5001 still column 0.
        Assert.Equal(column, Controller.ColumnAt(cells * Controller._tileSize));
    }

    [Fact]
    public void A_drag_moves_the_tile_over_the_aimed_column_and_the_ghost_to_its_lowest_free_cell()
    {
        using var world = new Match2048World(4, 4, 2, 8);
        world.Drop(0);
        world.Drop(4);

        world.Host.PointerDown(Over(2));
        world.Host.StepFrame();
        // Column 2 is empty, so the ghost lies on the bottom row.
        Assert.Equal(Controller.CellPosition(new(0, 2)), Ghost());

        // Far past the left edge of the board: the first column, above its 4.
        world.Host.PointerMove(Over(2) with { X = -300f });
        world.Host.StepFrames(2);
        Assert.Equal(Controller.CellPosition(new(0, 0)).X, Controller.CurrentTile!.Transform.Position.X);
        Assert.Equal(Controller.CellPosition(new(1, 0)), Ghost());

        world.Host.PointerMove(Over(2) with { X = 1500f });
        world.Host.StepFrames(2);
        // Column 4 already holds a 4, so past the right edge the drop is aimed at row 1 of that
        // column.
        Assert.Equal(new Vector2Int(1, 4), Controller.DropIndexPair);
        world.Host.PointerUp(Over(2) with { X = 1500f });
        world.Settle();

        Assert.Equal([". . . . 2", "4 . . . 4"], world.ScreenRows());
    }

    [Fact]
    public void A_full_column_hides_the_ghost_and_a_release_over_it_does_nothing()
    {
        using var world = new Match2048World(8);
        // Eight tiles fill the column, and alternating 2s and 4s leave no equal neighbours to
        // merge.
        Place(Enumerable.Range(0, 8).Select(row => row % 2 == 0 ? "2 . . . ." : "4 . . . .").ToArray());
        world.Audio.Sounds.Clear();

        world.Tap(0);
        world.Host.StepFrames(30);

        Assert.False(Controller.TipTile!.GameObject.ActiveSelf);
        // The press is heard, but the refused release makes no sound and the 8 stays in hand.
        Assert.Equal([PressSound], world.Audio.Sounds);
        Assert.Equal(8, Controller.CurrentTile!.tileNum);
        Assert.True(Ready);
    }

    /// <summary>A drop into row r takes 0.5 / (r + 1) s, easing in; the landing sound comes on the frame it ends.</summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(3, 0.125f)]
    [InlineData(7, 0.0625f)]
    public void A_drop_takes_less_time_the_higher_the_cell_it_falls_to(int row, float seconds)
    {
        using var world = new Match2048World(8);
        // Fills the rows below the target, so that it is the lowest free cell. Reversed because
        // Place wants the top row first; the 8 in hand matches neither 2 nor 4.
        Place(Enumerable.Range(0, row).Select(r => r % 2 == 0 ? "2 . . . ." : "4 . . . .").Reverse().ToArray());
        world.Tap(0);
        world.Audio.Sounds.Clear();

        var frames = 0;
        while (!world.Audio.Sounds.Contains(LandSound))
        {
            world.Host.StepFrame();
            frames++;
            // Stops the loop if the landing sound never comes.
            Assert.True(frames < 60, "the tile lands");
        }

        // The release frame has already run 1/60 s of the fall.
        float fallen = (frames + 1) / 60f;
        // A landing shows only at the end of a frame. For row 3, 0.125 s is 7.5 frames, so it is
        // heard on the eighth, at about 0.133 s, within the margin of one and a half frames.
        Assert.InRange(fallen, seconds, seconds + (1.5f / 60f));
        Assert.True(System.Numerics.Vector2.Distance(Controller.CellPosition(new(row, 0)), Position(Controller.TileAt(new(row, 0))!)) < 1e-4f);
    }

    [Fact]
    public void The_arrow_keys_move_the_aim_a_column_and_Space_drops_beside_the_mouse()
    {
        using var world = new Match2048World(2, 4, 8);
        world.Press(KeyCode.Left);
        world.Press(KeyCode.A);
        // The aim stops at column 0; moving left again does not wrap round.
        world.Press(KeyCode.Left);
        Assert.Equal(Controller.CellPosition(new(0, 0)).X, Controller.CurrentTile!.Transform.Position.X);

        world.Press(KeyCode.Space);
        world.Settle();
        // Two moves right end in column 4, so the new tile starts from the middle column, not from
        // column 0 where the last one fell.
        world.Press(KeyCode.Right);
        world.Press(KeyCode.D);
        world.Press(KeyCode.Space);
        world.Settle();

        Assert.Equal(["2 . . . 4"], world.ScreenRows());
        Assert.Equal(8, Controller.CurrentTile!.tileNum);
    }

    [Fact]
    public void A_press_during_a_chain_and_a_release_after_the_hand_over_drop_nothing()
    {
        using var world = new Match2048World(2, 2, 8, 4);
        world.Drop(0);
        world.Tap(0);
        // 40 frames are about 0.67 s. The fall to row 1 takes 0.25 s of that, so the merge is
        // still playing and input is locked.
        world.Host.StepFrames(40);
        Assert.False(Controller.IsInteractable);

        world.Host.PointerDown(Over(3));
        // The chain ends and the next tile comes to hand while the pointer is still down, so the
        // release below belongs to a press that was refused.
        world.Settle();
        world.Audio.Sounds.Clear();
        world.Host.PointerUp(Over(3));
        // A fall to the bottom row takes 0.5 s, so one second would be enough to hear a wrong drop
        // land.
        world.Host.StepFrames(60);

        Assert.Empty(world.Audio.Sounds);
        Assert.Equal(["4 . . . ."], world.ScreenRows());
        Assert.Equal(8, Controller.CurrentTile!.tileNum);

        // The next press is taken again.
        world.Drop(3);
        Assert.Equal(["4 . . 8 ."], world.ScreenRows());
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(8, false)]
    public void A_drop_that_fills_the_board_ends_the_run_at_the_hand_over_unless_it_merges(int dropped, bool lost)
    {
        // A board of 2s and 4s with no equal neighbours, its top right cell free above an 8.
        using var world = new Match2048World(dropped);
        // The free cell has a 2 to its left and an 8 below. A dropped 4 matches neither and the
        // board is full; a dropped 8 merges into 16 and frees a cell again.
        string[] rows = [.. Enumerable.Range(0, 8).Reverse().Select(r => string.Join(' ', Enumerable.Range(0, 5).Select(c =>
            (r, c) == (7, 4) ? "." : (r, c) == (6, 4) ? "8" : ((r + c) % 2 == 0 ? "2" : "4"))))];
        Place(rows);
        world.Shell.Calls.Clear();

        world.Tap(4);
        world.Host.Step(1.5f);

        if (!lost)
        {
            Assert.True(Ready);
            Assert.Empty(world.Shell.CallsOf("EndScoreTypeGame"));
            return;
        }

        Assert.Equal(["EndScoreTypeGame 0 1 0", "ShowScore", "ShowLevelComplete"], world.Shell.Calls);
        Assert.Contains("Lose Level", world.Host.LogLines());
        Assert.Empty(world.ScreenRows());
        Assert.Equal(0, world.OffCellTiles());
        // At the end of a run the ghost and the tiles in hand go back as well, so nothing is left
        // out of the pool.
        Assert.Equal(PooledTiles, IdleTiles);
    }

    [Fact]
    public void Three_runs_to_their_end_leave_every_tile_in_the_pool_and_make_no_more()
    {
        using var world = new Match2048World([.. Checkerboard()]);
        var made = new List<int>();
        for (var run = 0; run < 3; run++)
        {
            if (run > 0)
            {
                // The draws are queued before the reset, so that the new run takes its first tiles
                // from them.
                foreach (int number in Checkerboard())
                {
                    world.Draws.Enqueue(number);
                }

                Game.ResetCurrent();
                world.Settle();
            }

            for (var drop = 0; drop < 40; drop++)
            {
                // Columns in turn fill the board row by row: 40 drops for 8 rows of 5 cells.
                world.Tap(drop % 5);
                // The last drop ends the run, so the wait for the result window below takes the
                // place of Settle.
                if (drop < 39)
                {
                    world.Settle();
                }
            }

            Assert.True(world.Host.StepUntil(() => world.Shell.CallsOf("ShowLevelComplete").Count() == run + 1, 3f), "the run ends");
            Assert.Equal(PooledTiles, IdleTiles);
            made.Add(PooledTiles);
        }

        // The pool's total after the second and third run equals that after the first, so tiles
        // were reused and none added.
        Assert.Equal([made[0], made[0], made[0]], made);
    }

    [Fact]
    public void A_tile_back_in_the_pool_stops_its_tweens_and_comes_out_clean()
    {
        using var world = new Match2048World();
        Tile2048 tile = Game.CreateTile();
        tile.SetData(4, 0.2f);
        tile.TryMergeOut(8);
        tile.MergeInto(new(0f, 0f));
        world.Host.StepFrames(3);
        // Confirms that tweens are running on the tile; otherwise the check after recycling would
        // prove nothing.
        Assert.True(Tween.IsTweening(tile));

        Game.RecycleTile(tile);
        Assert.False(Tween.IsTweening(tile));

        Tile2048 again = Game.CreateTile();
        // The pool hands out the very tile just returned, so the checks on scale and shadow look
        // at the one the merge had changed.
        Assert.Same(tile, again);
        Assert.Equal(System.Numerics.Vector3.One, again.Transform.LocalScale);
        Assert.True(again.Transform.Find(Tile2048.ShadowName)!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(4, 8, true)]
    [InlineData(1048576, 1048576, false)]
    public void A_merging_tile_grows_with_a_haptic_and_a_pulse_unless_its_number_stays(int from, int to, bool grows)
    {
        using var world = new Match2048World();
        Tile2048 tile = Game.CreateTile();
        tile.SetData(from, 0.2f);
        // Counted beforehand, since only the difference belongs to this merge.
        int haptics = HapticsSystem.Current.Played.Count;

        tile.TryMergeOut(to);
        world.Host.StepFrames(3);

        Assert.Equal(to, tile.tileNum);
        // With 1048576 the number before and after is the same, so there is no tween, no haptic
        // and no change of scale.
        Assert.Equal(grows, Tween.IsTweening(tile));
        Assert.Equal(grows ? 1 : 0, HapticsSystem.Current.Played.Count - haptics);
        Assert.Equal(grows, tile.Transform.LocalScale.X > 1f);
    }

    [Fact]
    public void Leaving_during_a_chain_shows_and_plays_nothing_afterwards()
    {
        using var world = new Match2048World(2, 2, 2);
        world.Drop(0);
        world.Tap(0);
        // About 0.58 s in, the second 2 has landed after 0.25 s and its chain is under way. The
        // records are cleared here, so whatever they hold later came after leaving.
        world.Host.StepFrames(35);
        world.Shell.Calls.Clear();
        world.Audio.Sounds.Clear();

        Game.EndGame();
        world.Host.World.Scenes.UnloadSceneAsync(Match2048Scene.SceneName);
        world.Host.Step(2f);

        Assert.Empty(world.Shell.Calls);
        Assert.Empty(world.Audio.Sounds);
        // A tween or callback that still reached for the unloaded scene could show up as a warning
        // or error in the log.
        Assert.DoesNotContain(world.Host.Log, l => l.Level >= LogLevel.Warning);
        Assert.Null(Game.Controller);
    }

    /// <summary>Puts the tiles of the board on their cells and draws a frame.</summary>
    private static void Place(string[] rowsTopDown)
    {
        TileBoard board = TileBoardText.Board(rowsTopDown);
        for (var row = 0; row < board.Rows; row++)
        {
            for (var column = 0; column < board.Columns; column++)
            {
                if (board[row, column] != 0)
                {
                    // Puts the tile on its cell without a fall; 0 marks an empty cell and is
                    // skipped.
                    Controller.PlaceTile(new Vector2Int(row, column), board[row, column]);
                }
            }
        }

        // ScreenRows reads the drawn frame, so the new tiles appear in it only after this one.
        World.Current.Frame(1f / 60f);
    }

    private static System.Numerics.Vector2 Ghost() => Position(Controller.TipTile!);

    private static System.Numerics.Vector2 Position(Tile2048 tile) => new(tile.Transform.Position.X, tile.Transform.Position.Y);

    private static float NewTileScaleOf(Tile2048 tile) => tile.Transform.LocalScale.X;
}
