/*
 * Checks a WoodBlock level from the building of its pieces to its result, through a WoodBlockRun
 * that drops pieces, uses Tips and steps time. Most tests play the Patch() layout, whose small
 * board lets the expected cells be written out; others load the shipped levels. A win is recorded
 * by the drop or tip that fills the board, while the completion window opens only after a wait, so
 * tests check the result first and then step time. Going on to another level takes closing that
 * window and calling StartNext, after which pieces and cells are reused.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_WoodBlock;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;
using static GameLogic.Tests.Games.WoodBlock.WoodBlockBoards;

namespace GameLogic.Tests.Games.WoodBlock;

/// <summary>Pieces as built, the Tips prop, the first play, a level's end and every shipped level won through the scene.</summary>
public sealed class WoodBlockLevelTests
{
    /// <summary>Patch's pieces as built: collider in cell pitches (columns, rows), each cell's outer edges (Top, Bottom, Left, Right) and sorting order.</summary>
    public static TheoryData<int, int, int, string[], int[]> Builds => new()
    {
        // A: an L in a 2 × 2 rectangle, stacking index 0.
        { 0, 2, 2, ["TL", "TBR", "BLR"], [4, 5, 6] },
        // B: a bar of two, index 1.
        { 1, 2, 1, ["TBL", "TBR"], [104, 105] },
        // D: a J in 3 rows of 2; a row strides by the number of rows.
        { 3, 2, 3, ["TLR", "LR", "TBL", "BR"], [305, 308, 310, 311] },
    };

    /// <summary>
    /// Sorting orders follow 100 × stacking index + 4 + row × number of rows + column. For D, index
    /// 3 with three rows, the cell in row 1, column 1 gets 300 + 4 + 3 + 1 = 308.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builds))]
    public void A_piece_is_built_from_its_shape_with_its_collider_outline_edges_and_sorting_orders(int k, int columns, int rows, string[] edges, int[] orders)
    {
        using var run = new WoodBlockRun(Patch());
        BigBlock piece = WoodBlockRun.Pieces[k];

        // In the tray root's units: a piece at scale 1 matches the board's pitch.
        Assert.Equal(new Vector2(columns, rows) * (WoodBlockScene.CellPitch / WoodBlockScene.TrayRootScale), piece.Collider.Size);
        // An edge counts as outer when the piece has no cell beyond it: the right cell of A's top
        // row has a neighbour only on its left, hence "TBR".
        Assert.Equal(edges, piece.SmallBlocks.Select(Edges));
        Assert.Equal(orders, piece.SmallBlockRenderers.Select(r => r.SortingOrder));
        Assert.Equal(BigBlock.TrayScale, piece.Transform.LocalScale.X, 3);
        // The outline flags are already set, but the lines stay hidden while the piece is in the
        // tray.
        Assert.All(piece.SmallBlocks, c => Assert.False(c._line_Top.GameObject.ActiveSelf || c._line_Left.GameObject.ActiveSelf));

        // The shape is centred on the piece, and the check point sits on its anchor cell.
        Vector3 mean = piece.SmallBlocks.Aggregate(Vector3.Zero, (s, c) => s + c.Transform.LocalPosition) / piece.SmallBlocks.Count;
        // Patch() names no anchors, so the check point belongs to the first cell in reading order,
        // which is also the first small block.
        Assert.True(Vector3.Distance(piece.SmallBlocks[0].Transform.LocalPosition, piece.CheckPoint.LocalPosition) < 1e-4f);
        // Centred means that the outermost cells lie equally far left and right. The mean would
        // not do: A has two cells on the left and one on the right, so its mean is off centre.
        Assert.True(MathF.Abs(piece.SmallBlocks.Min(c => c.Transform.LocalPosition.X) + piece.SmallBlocks.Max(c => c.Transform.LocalPosition.X)) < 1e-4f, $"mean {mean}");
    }

    [Fact]
    public void A_recycled_piece_built_for_another_shape_starts_with_only_the_new_cells_unlocked_and_off_the_board()
    {
        // The guide locks four of the five pieces, so the reuse below starts from pieces whose
        // flags and colours have to be reset.
        using var run = new WoodBlockRun(Patch(), guide: true);
        BigBlock[] before = [.. WoodBlockRun.Pieces];
        Assert.All(before.Skip(1), p => Assert.True(p.isLocked && p.isFitIn));
        // Read while the first board is up: 48 iron and 16 wood cells.
        int made = WoodBlockRun.Manager.SmallBlockPool!.Count;
        run.Drop(before[0], before[0].blockData.answerIndexList[0]);
        // Outlasts the wait before the completion window, by which time the won board's pieces are
        // switched off.
        run.Step(1.1f);
        Assert.Equal(["lv_win"], run.Results());
        Assert.All(before, p => Assert.False(p.GameObject.ActiveSelf));

        LevelSOData bars = Layout(["AAAAB###", "##CCB###", "########", "########", "########", "########", "########", "########"]);
        // Has to be in place before StartNext, which builds the next level from it.
        WoodBlockRun.Manager.LayoutSource = _ => bars;
        GameModule.UI.CloseUI<LevelCompleteView>();
        run.Center.StartNext();
        run.StepFrame();

        BigBlock[] after = [.. WoodBlockRun.Pieces];
        Assert.Equal(3, after.Length);
        // Three pieces are needed and five exist, so none may be new.
        Assert.All(after, p => Assert.Contains(p, before));
        Assert.Equal([4, 2, 2], after.Select(p => p.SmallBlocks.Count));
        // Counts the active cells under the piece itself, so a cell left over from its former
        // shape would show even if the SmallBlocks list were right.
        Assert.All(after, p => Assert.Equal(p.SmallBlocks.Count, p.Transform.Children.Count(t => t.GameObject.ActiveSelf && t.GameObject.GetComponent<SmallBlock>() is not null)));
        Assert.All(after, p => Assert.False(p.isLocked || p.isFitIn || p.isInRightPlace));
        // Cells of locked pieces carried the lock colour, which must not survive the reuse.
        Assert.All(after.SelectMany(p => p.SmallBlocks), c => Assert.Equal(SmallBlock.UnlockColor, c._line_Top.Color));
        // Wood and iron cells come from one pool, so a reused cell must have its sprite set again.
        Assert.All(after.SelectMany(p => p.SmallBlocks), c => Assert.Equal(GameModule.Resource.LoadSprite("WoodBlock_wood_cell"), c.Renderer.Sprite));

        // Wood cells are all reused (16 made, 8 needed); iron cells too, and 8 more are made (48 before, 56 now).
        Assert.Equal(made + 8, WoodBlockRun.Manager.SmallBlockPool.Count);
    }

    [Fact]
    public void The_first_play_locks_every_piece_but_the_first_in_place_and_its_win_clears_the_guide()
    {
        using var run = new WoodBlockRun(Patch(), guide: true);
        BigBlock first = WoodBlockRun.Pieces[0];
        Assert.True(GameModule.UI.IsShown<GuideView>());
        Assert.False(first.isLocked || first.isFitIn);
        // X marks cells under the locked pieces; the three dots are exactly A's answer, the only
        // gap left to fill.
        Assert.Equal(["########", "########", "########", "##..XX##", "##.XXX##", "##XXXX##", "##XXXX##", "########"], WoodBlockRun.Rows());
        foreach (BigBlock locked in WoodBlockRun.Pieces.Skip(1))
        {
            Assert.True(locked.isLocked && locked.isInRightPlace);
            Assert.Equal(1f, locked.Transform.LocalScale.X, 3);
            Assert.All(locked.SmallBlocks, c => Assert.Equal((SmallBlock.LockColor, SmallBlock.LockOrder, c._isShowLeft), (c._line_Left.Color, c._line_Left.SortingOrder, c._line_Left.GameObject.ActiveSelf)));
        }

        // A locked piece ignores the pointer.
        var selected = new List<BigBlock>();
        run.Shell.Listen<BigBlock>(EventName.SELECT_BLOCK, selected.Add);
        // Presses a cell of C, which lies locked on the board.
        run.Press(WoodBlockRun.ScreenOf(WoodBlockRun.Pieces[2].SmallBlocks[0].Transform.Position));
        run.Release();
        Assert.Empty(selected);

        run.Drop(first, first.blockData.answerIndexList[0]);

        // The result is there as soon as the last piece lands, before any time is stepped; the
        // window must still be closed after 0.4 s and open by 1.1 s.
        Assert.Equal(["lv_win"], run.Results());
        Assert.False(GameModule.UI.IsShown<GuideView>());
        Assert.False(run.Center.IsCurGameNeedGuide());
        Assert.False(WoodBlockRun.Controller.IsInteractable);
        run.Step(0.4f);
        Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        run.Step(0.7f);
        Assert.True(GameModule.UI.IsShown<LevelCompleteView>());
        // The stored level has already moved on, although the window for level 1 is still open.
        Assert.Equal(2, run.Center.GetCurGameLevel());
    }

    [Fact]
    public void Tips_picks_among_pieces_off_the_board_or_out_of_place_and_pushes_off_what_lies_on_its_answer()
    {
        using var run = new WoodBlockRun(Patch());
        run.Spread();
        BigBlock a = WoodBlockRun.Pieces[0], b = WoodBlockRun.Pieces[1], c = WoodBlockRun.Pieces[2];
        // C goes to its answer, which takes it out of the pieces Tips may choose.
        run.Drop(c, c.blockData.answerIndexList[0]);

        // B, out of place, lies over A's answer (3,2), (3,3).
        run.Drop(b, new Vector2Int(3, 2));
        Assert.True(b.isFitIn && !b.isInRightPlace && c.isInRightPlace);
        var offered = new List<int>();
        // Replaces the random choice: it notes how many candidates were offered and picks the
        // first, which makes the outcome predictable.
        WoodBlockRun.Manager.RandomIndex = n =>
        {
            offered.Add(n);
            return 0;
        };
        int money = run.Shell.Settings.GetInt("Money");

        run.UseTips();
        run.Step(0.5f);

        // Candidates A, B, D, E (C is in place): the first, A, goes to its answer and locks; B goes back to the tray.
        Assert.Equal([4], offered);
        // The price is taken once, for the single tip used.
        Assert.Equal(money - GameController.TipsPrice, run.Shell.Settings.GetInt("Money"));
        Assert.True(a.isLocked && a.isFitIn && a.isInRightPlace);
        Assert.True(Vector3.Distance(a.CheckPoint.Position, WoodBlockRun.CellCentre(a.blockData.answerIndexList[0])) < 0.01f);
        Assert.All(a.SmallBlocks, cell => Assert.Equal(SmallBlock.LockColor, cell._line_Top.Color));
        Assert.False(b.isFitIn);
        Assert.Equal(BigBlock.TrayScale, b.Transform.LocalScale.X, 3);
        // A's three cells and C's four are covered. B's old cells (3,2) and (3,3) now belong to A,
        // and B's own answer (3,4), (3,5) is free.
        Assert.Equal(["########", "########", "########", "##XX..##", "##XXX.##", "##.XX.##", "##....##", "########"], WoodBlockRun.Rows());

        // A locked piece under a drop refuses it.
        run.Drop(b, new Vector2Int(3, 3));
        Assert.False(b.isFitIn);
        Assert.True(a.isFitIn);
    }

    [Fact]
    public void Tips_used_until_the_board_is_full_win_the_level_once()
    {
        using var run = new WoodBlockRun(Patch());
        // One tip settles one piece, so as many tips as pieces fill the board; settled pieces stay
        // in Pieces and keep the count steady.
        for (var tip = 0; tip < WoodBlockRun.Pieces.Count; tip++)
        {
            run.UseTips();
            run.Step(0.3f);
        }

        Assert.Equal(["lv_win"], run.Results());
        Assert.All(WoodBlockRun.Pieces, p => Assert.True(p.isLocked && p.isInRightPlace));

        // Once won, a further tip is not charged.
        int money = run.Shell.Settings.GetInt("Money");
        run.UseTips();
        run.Step(1f);
        Assert.Equal(money, run.Shell.Settings.GetInt("Money"));
        Assert.True(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.Equal(["lv_win"], run.Results());
    }

    [Fact]
    public void Every_shipped_level_is_won_by_dropping_each_piece_at_its_answer_and_the_last_goes_back_to_level_1()
    {
        using var run = new WoodBlockRun();
        int levels = WoodBlockRun.Manager.totalLevel;
        // Guards against a short or empty table, with which the loop would pass while proving
        // little or nothing.
        Assert.True(levels >= 30, $"{levels} levels");
        var selected = new List<BigBlock>();
        run.Shell.Listen<BigBlock>(EventName.SELECT_BLOCK, selected.Add);
        for (var level = 1; level <= levels; level++)
        {
            Assert.Equal(level, WoodBlockRun.Manager.levelData!.Id);
            // Tray pieces can overlap and a press takes the one on top, so the highest index goes
            // first. MaxBy gives null once every piece is on the board, which ends the loop.
            while (WoodBlockRun.Pieces.Where(p => !p.isFitIn).MaxBy(p => p.index) is { } top)
            {
                selected.Clear();
                run.Drop(top, top.blockData.answerIndexList[0]);
                // Shows that the pointer picked up the intended piece and not a neighbour lying
                // over it.
                Assert.Equal([top], selected);
                Assert.True(top.isInRightPlace, $"level {level}: {top} did not land on its answer");
            }

            Assert.True(run.StepUntil(() => GameModule.UI.IsShown<LevelCompleteView>(), 2f), $"level {level} was not won");
            // Results add up over the whole run, so after level n there must be n of them: one win
            // per level.
            Assert.Equal(level, run.Results().Count);
            GameModule.UI.CloseUI<LevelCompleteView>();
            run.Center.StartNext();
            run.StepFrame();
        }

        // Going on from the last level wraps round to level 1 for both the stored level and the
        // loaded data.
        Assert.Equal(1, run.Center.GetCurGameLevel());
        Assert.Equal(1, WoodBlockRun.Manager.levelData!.Id);
    }

    [Fact]
    public void A_stored_level_the_table_does_not_hold_warns_once_and_plays_level_1()
    {
        // The level number lies outside the table, so the start has to fall back instead of
        // failing.
        using var run = new WoodBlockRun(level: 5000);

        Assert.Equal(1, WoodBlockRun.Manager.levelData!.Id);
        Assert.Single(run.Shell.Host.LogLines(LogLevel.Warning), l => l.Contains("WoodBlock level 5000 is not in the level table; playing level 1.", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_while_the_result_waits_shows_nothing_afterwards_and_gives_the_records_back()
    {
        using var run = new WoodBlockRun(Patch());
        // Loops over a copy, so it does not depend on Pieces staying unchanged while the drops
        // run.
        foreach (BigBlock piece in WoodBlockRun.Pieces.ToList())
        {
            run.Drop(piece, piece.blockData.answerIndexList[0]);
        }

        Assert.Equal(["lv_win"], run.Results());
        // Leaves right after the winning drop, while the completion window is still waiting to
        // open.
        run.Center.EndGame(false);
        // Longer than the 1.1 s within which the window opens after a win, so a wait that was not
        // cancelled would show itself.
        run.Step(1.5f);

        Assert.False(WoodBlockRun.Manager.Results.HasResult);
        Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.Null(WoodBlockRun.Manager.Controller);
        Assert.Null(WoodBlockRun.Manager.levelData);
        Assert.Equal(["lv_win"], run.Results());
    }

    [Fact]
    public void The_level_strip_shows_the_level_and_Tips_is_the_one_prop_for_350()
    {
        using var run = new WoodBlockRun(Patch(), level: 7);
        // The level number comes from the stored level even though the board is Patch().
        Assert.Equal(7, WoodBlockRun.Manager.levelData!.Id);
        Assert.Equal([(GamePropType.Tips, UsePropType.Money, 350)], GameController.Props.Select(p => (p.propType, p.usePropType, p.money)));
        var menu = GameModule.UI.GetUIWindow<GameMenuView>()!.Transform;
        Assert.True(menu.Find("trans_Props/uiItem_PropItem1")!.GameObject.ActiveSelf);
        // With a single prop on offer the second slot is hidden, and so is the timer.
        Assert.False(menu.Find("trans_Props/uiItem_PropItem2")!.GameObject.ActiveSelf);
        Assert.False(menu.Find("trans_Timer")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Joins the letters in the fixed order top, bottom, left, right, as the Builds strings are
    /// written: a cell with top and left edges gives "TL", an inner cell an empty string.
    /// </summary>
    private static string Edges(SmallBlock cell) =>
        (cell._isShowTop ? "T" : string.Empty) + (cell._isShowBottom ? "B" : string.Empty) + (cell._isShowLeft ? "L" : string.Empty) + (cell._isShowRight ? "R" : string.Empty);
}
