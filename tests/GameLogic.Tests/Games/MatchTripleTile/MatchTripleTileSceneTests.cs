/*
 * Plays the tile game by clicking through levels with known pictures and reads back the stack,
 * tips, tile count and results. Most tests start a MatchTripleTileRun on a flat layout and call
 * Rebuild with one letter per tile, which fixes when triples form; then they pick tiles by 1-based
 * id and step time past the waits. Manager and Controller are static and lead to the loaded scene,
 * so one run is disposed before another starts. The covering test builds its own two layers, and
 * the sorting test needs no scene.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_MatchTripleTile;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.MatchTripleTile;

/// <summary>Levels played through the real scene with real clicks on the tiles.</summary>
public sealed class MatchTripleTileSceneTests
{
    [Fact]
    public void Picks_sort_into_the_stack_beside_their_kind_and_a_triple_clears_after_its_wait()
    {
        using var run = new MatchTripleTileRun(MatchTripleTileRun.Flat(12));
        run.Rebuild(12, "ABCAAxxxxxxx".Replace('x', 'D'));
        run.Pick(1);
        run.Pick(2);
        run.Pick(4);
        // Tile 4 is the second A and goes in right after the first, so AB becomes AAB although B
        // was picked earlier.
        Assert.Equal("AAB", MatchTripleTileRun.StackText());

        run.Pick(3);
        run.Pick(5);
        // The third A makes AAABC and the three leave the stack at once, but TileCount holds 12
        // until the wait is over. It then drops to 12 − 3 = 9, which still includes B and C in the
        // stack.
        Assert.Equal("BC", MatchTripleTileRun.StackText());
        Assert.Equal(12, MatchTripleTileRun.Controller.TileCount);
        run.Step(0.6f);

        Assert.Equal([ImgTipsType.Great], run.Tips);
        Assert.Equal(9, MatchTripleTileRun.Controller.TileCount);
        run.Step(0.3f);
        AssertDrawnInTheirSlots();
        Assert.Empty(run.Results());
    }

    [Fact]
    public void A_pick_during_a_triples_wait_leaves_every_tile_drawn_in_the_slot_it_holds()
    {
        using var run = new MatchTripleTileRun(MatchTripleTileRun.Flat(12));
        run.Rebuild(12, "AABCADDBCxxx".Replace('x', 'E'));
        foreach (int id in new[] { 1, 2, 3, 4 })
        {
            run.Pick(id);
        }

        // The third A clears; before its wait ends a B arrives beside the other B and pushes C on.
        run.Pick(5);
        run.Step(0.1f);
        // Tile 8 is a B, so BC becomes BBC: C moves to slot 1 because of the triple and to slot 2
        // because of this pick. If the end of the wait still applied the older slot, C would be
        // drawn on top of a B.
        run.Pick(8);
        run.Step(1.5f);

        Assert.Equal("BBC", MatchTripleTileRun.StackText());
        AssertDrawnInTheirSlots();
    }

    [Fact]
    public void Two_triples_on_consecutive_picks_bring_Combo_and_a_pick_between_them_breaks_it()
    {
        using var run = new MatchTripleTileRun(MatchTripleTileRun.Flat(15));
        run.Rebuild(15, "AABBABCCDCDDEEE");
        foreach (int id in new[] { 1, 2, 3, 4 })
        {
            run.Pick(id);
        }

        // A then B: each completes a triple, one pick after the other.
        run.Pick(5);
        run.Step(0.6f);
        run.Pick(6);
        run.Step(0.6f);
        Assert.Equal([ImgTipsType.Great, ImgTipsType.Great, ImgTipsType.Combo], run.Tips);

        // C C, then D (no triple: the streak ends), then C: a triple again, but no Combo.
        foreach (int id in new[] { 7, 8, 9, 10 })
        {
            run.Pick(id);
        }

        run.Step(0.6f);
        Assert.Equal([ImgTipsType.Great, ImgTipsType.Great, ImgTipsType.Combo, ImgTipsType.Great], run.Tips);
    }

    [Fact]
    public void A_full_stack_loses_once_but_a_seventh_tile_that_makes_a_triple_does_not()
    {
        using (var run = new MatchTripleTileRun(MatchTripleTileRun.Flat(21)))
        {
            run.Rebuild(21, "AABCDEFAxxxxxxxxxxxxx".Replace('x', 'G'));
            foreach (int id in new[] { 1, 2, 3, 4, 5, 6, 8 })
            {
                run.Pick(id);
            }

            // Tile 7 (F) was left out, so AABCDE held six tiles when tile 8, an A, came as the
            // seventh. Three leave, four stay, and the level goes on.
            run.Step(1f);
            Assert.Empty(run.Results());
            Assert.Equal("BCDE", MatchTripleTileRun.StackText());
        }

        using (var run = new MatchTripleTileRun(MatchTripleTileRun.Flat(21)))
        {
            run.Rebuild(21, "ABCDEFGxxxxxxxxxxxxxx".Replace('x', 'A'));
            foreach (int id in Enumerable.Range(1, 7))
            {
                run.Pick(id);
            }

            // Input is off once the level has ended: a further click picks nothing.
            run.Pick(8);
            // Tile 8 is an A, and a full stack throws on Insert, so the click has to be stopped
            // before it gets there.
            run.Step(1.2f);
            Assert.Equal(["lv_lose"], run.Results());
            Assert.True(GameModule.UI.IsShown<LevelCompleteView>());
        }
    }

    [Fact]
    public void The_last_triple_wins_once_and_the_result_opens_a_second_later()
    {
        using var run = new MatchTripleTileRun(MatchTripleTileRun.Flat(3));
        run.Rebuild(3, "AAA");
        foreach (int id in new[] { 1, 2, 3 })
        {
            run.Pick(id);
        }

        // This passes the triple's wait and records the win, while the window has a delay of its
        // own and is still closed.
        run.Step(0.6f);
        Assert.Equal(["lv_win"], run.Results());
        Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        run.Step(1.1f);
        Assert.True(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.Empty(MatchTripleTileRun.Controller.Tiles);
        Assert.Equal(["lv_win"], run.Results());
    }

    [Fact]
    public void A_covered_tile_opens_when_the_last_tile_over_it_is_picked()
    {
        // The two layers lie apart on the board (y = 5 and y = 0): covering comes from the id
        // lists, not from positions.
        var layout = MatchTripleTileRun.Flat(3);
        var lower = new LayerData { layerId = 2, tileNum = 3 };
        for (var id = 4; id <= 6; id++)
        {
            lower.tileDataDict[id] = new TileData { tileId = id, layerId = 2, tilePos = new Vector2(((id - 4) * 1.32f) - 1.32f, 0f), isInteractable = id == 6 };
        }

        // Tile 4 lies under tiles 1 and 2, tile 5 under tile 3.
        lower.tileDataDict[4].beBlockedByTileIdList.AddRange([1, 2]);
        // Each cover is entered on both sides, in the lower tile's list and in the upper tile's.
        // The isInteractable flags agree with them: tile 6 alone in the lower layer starts open.
        lower.tileDataDict[5].beBlockedByTileIdList.Add(3);
        layout.layerDataList[0].tileDataDict[1].blockTileIdList.Add(4);
        layout.layerDataList[0].tileDataDict[2].blockTileIdList.Add(4);
        layout.layerDataList[0].tileDataDict[3].blockTileIdList.Add(5);
        layout.layerDataList.Add(lower);
        using var run = new MatchTripleTileRun(layout);
        // Rebuild would set a single layer, so the counts are fitted here: 3 + 3 tiles, two kinds
        // with one triple each. They must be in place before ResetCurrent builds the level again.
        LevelData data = MatchTripleTileRun.Manager.levelData!;
        (data.TileNum, data.LayerNum, data.LayerTileNumList, data.TypeNum, data.TypePairNumList) = (6, 2, [3, 3], 2, [1, 1]);
        MatchTripleTileRun.Manager.ResetCurrent();
        run.StepFrame();

        IReadOnlyDictionary<int, Tile> tiles = MatchTripleTileRun.Controller.Tiles;
        Assert.Equal([true, true, true, false, false, true], tiles.OrderBy(t => t.Key).Select(t => t.Value.IsPickable));
        run.Pick(1);
        Assert.False(tiles[4].IsPickable);
        run.Pick(2);
        Assert.True(tiles[4].IsPickable);
        Assert.False(tiles[5].IsPickable);
    }

    [Fact]
    public void Tiles_draw_upper_layers_over_lower_and_each_cover_over_its_picture()
    {
        // −186 is −200 + 14, so 57 on layer 2 gets the same offset within its layer as 7 on layer
        // 1.
        Assert.Equal(-186, GameController.SortingOrderOf(57, 2));
        Assert.Equal(-100 + 14, GameController.SortingOrderOf(7, 1));
        Assert.True(GameController.SortingOrderOf(99, 2) < GameController.SortingOrderOf(0, 1));
    }

    /// <summary>
    /// Compares the stack's data with what is drawn, so call it once the tiles have stopped moving.
    /// An empty stack passes without a check, which is why callers assert StackText first.
    /// </summary>
    private static void AssertDrawnInTheirSlots()
    {
        GameController controller = MatchTripleTileRun.Controller;
        for (var slot = 0; slot < controller.Stack.Count; slot++)
        {
            Tile tile = controller.Stack[slot];
            Assert.True(Vector3.Distance(tile.Transform.Position, controller.Slots[slot].Position) < 0.01f, $"the tile of slot {slot} is drawn at {tile.Transform.Position}");
            Assert.Equal(slot, tile._spriteR_Tile.SortingOrder);
        }
    }
}
