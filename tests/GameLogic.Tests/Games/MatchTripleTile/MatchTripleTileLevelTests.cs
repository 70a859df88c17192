/*
 * Tests levels from single rows up to the whole shipped set. Most tests start a
 * MatchTripleTileRun, change the manager's level data or rebuild the board, and step time to see
 * tiles, clock and results; changed level data takes effect only through ResetCurrent and a
 * following frame. The others call the validation directly or read the tables and layouts from the
 * package directory. The shipped set is also checked for a win rate that never rises from one
 * level to the next.
 */
using Engine;
using Framework;
using Game_MatchTripleTile;
using GameLogic.Config;
using GameLogic.Shell;
using LevelGen.MatchTripleTile;
using Xunit;
using Xunit.Abstractions;

namespace GameLogic.Tests.Games.MatchTripleTile;

/// <summary>Level rows and layouts: what can be built, how pictures are handed out, the clock, the prop, and every shipped level.</summary>
public sealed class MatchTripleTileLevelTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each row gives the tiles, tiles per layer, triples per picture, first and last picture id,
    /// and whether it can be built. The second row agrees throughout: 12 + 9 + 6 = 27 tiles, 3 × (3
    /// + 3 + 3) = 27, and 13101 to 13103, both ends included, offers exactly the three pictures
    /// needed.
    /// </summary>
    public static TheoryData<int, int[], int[], int, int, bool> Rows => new()
    {
        { 9, [9], [1, 2], 13101, 13124, true },
        { 27, [12, 9, 6], [3, 3, 3], 13101, 13103, true },
        // Tiles not three times the triples.
        { 30, [30], [3, 3, 3], 13101, 13124, false },
        // Layers that do not add up to the tiles: the typing could never finish.
        { 9, [6], [1, 2], 13101, 13124, false },
        // Fewer pictures in the range than the level draws: the drawing could never finish.
        { 27, [27], [3, 3, 3], 13101, 13102, false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_level_is_built_only_when_its_counts_agree(int tiles, int[] layers, int[] pairs, int first, int last, bool buildable) =>
        Assert.Equal(buildable, LevelData.IsBuildable(tiles, layers.Length, layers, pairs.Length, pairs, new Vector2Int(first, last)));

    /// <summary>
    /// Tiles, layers and triples agree at 9, so only the picture range fails: three pictures are
    /// asked for and 13101 to 13102 holds two. The clock runs all the same, and 3.5 seconds take it
    /// past its 2, with exactly one loss recorded.
    /// </summary>
    [Fact]
    public void An_invalid_row_builds_nothing_within_a_frame_and_its_clock_ends_it_once()
    {
        using var run = new MatchTripleTileRun(MatchTripleTileRun.Flat(9));
        LevelData data = MatchTripleTileRun.Manager.levelData!;
        (data.TileNum, data.LayerNum, data.LayerTileNumList, data.TypeNum, data.TypePairNumList, data.SpriteIdRange, data.Time) = (9, 1, [9], 3, [1, 1, 1], new Vector2Int(13101, 13102), 2f);
        // Clears what was logged at the start, so the error found below comes from this rebuild.
        run.Shell.Host.ClearLog();
        MatchTripleTileRun.Manager.ResetCurrent();
        run.StepFrame();

        Assert.Contains(run.Shell.Host.LogLines(LogLevel.Error), l => l == "LevelData is invalid");
        Assert.Empty(MatchTripleTileRun.Controller.Tiles);
        run.Step(3.5f);
        Assert.Equal(["lv_lose"], run.Results());
        Assert.Contains(ImgTipsType.TimeOver, run.Tips);
    }

    /// <summary>
    /// One triple of one picture and two of the other make 3 and 6 tiles. The counts are sorted
    /// because which picture gets which share is not fixed.
    /// </summary>
    [Fact]
    public void A_one_layer_level_types_whole_triples_with_as_many_pictures_as_it_asks()
    {
        using var run = new MatchTripleTileRun(MatchTripleTileRun.Flat(9));
        LevelData data = MatchTripleTileRun.Manager.levelData!;
        (data.TileNum, data.LayerNum, data.LayerTileNumList, data.TypeNum, data.TypePairNumList) = (9, 1, [9], 2, [1, 2]);
        MatchTripleTileRun.Manager.ResetCurrent();
        run.StepFrame();

        var counts = MatchTripleTileRun.Controller.Tiles.Values.GroupBy(t => t.tileType).Select(g => g.Count()).Order();
        Assert.Equal([3, 6], counts);
        Assert.All(MatchTripleTileRun.Controller.Tiles.Values, t => Assert.InRange(t.tileType, 13101, 13124));
    }

    [Fact]
    public void Every_picture_of_a_deep_shipped_level_lies_on_whole_triples()
    {
        Tables tables = PackageTables();
        MatchTripleTileLevelData row = tables.MatchTripleTileLevelConfig.DataList.First(r => r.LayerNum >= 3);
        using var run = new MatchTripleTileRun(level: row.Id);
        // Every reset hands the pictures out anew, so five rounds check several deals. A picture
        // whose tile count were not a multiple of three would leave tiles that can never be
        // cleared.
        for (var typing = 0; typing < 5; typing++)
        {
            MatchTripleTileRun.Manager.ResetCurrent();
            run.StepFrame();
            IReadOnlyDictionary<int, Tile> tiles = MatchTripleTileRun.Controller.Tiles;
            Assert.Equal(row.TileNum, tiles.Count);
            Assert.All(tiles.Values.GroupBy(t => t.tileType), g => Assert.Equal(0, g.Count() % 3));
            Assert.Equal(row.TypeNum, tiles.Values.Select(t => t.tileType).Distinct().Count());
        }
    }

    /// <summary>
    /// The clock has 5 seconds and the run steps 8, so an empty result list shows that time stood
    /// still. The money is read before the first use, and exactly one price is missing after two.
    /// </summary>
    [Fact]
    public void FrozenTime_stops_the_clock_once_paid_and_a_second_use_is_ignored()
    {
        using var run = new MatchTripleTileRun(MatchTripleTileRun.Flat(3));
        run.Rebuild(3, "ABA", time: 5f);
        int money = run.Center.GetUserProperty(UserPropertyType.Money);
        var prop = new PropData { propType = GamePropType.FrozenTime, usePropType = UsePropType.Money, money = GameController.FrozenTimePrice };
        MatchTripleTileRun.Controller.UseGameProp(prop);
        MatchTripleTileRun.Controller.UseGameProp(prop);
        run.Step(8f);

        Assert.True(MatchTripleTileRun.Controller.Clock.IsFrozen);
        Assert.Equal(money - GameController.FrozenTimePrice, run.Center.GetUserProperty(UserPropertyType.Money));
        Assert.Empty(run.Results());
    }

    [Fact]
    public void Leaving_before_the_result_window_opens_shows_nothing()
    {
        using var run = new MatchTripleTileRun(MatchTripleTileRun.Flat(3));
        run.Rebuild(3, "AAA");
        foreach (int id in new[] { 1, 2, 3 })
        {
            run.Pick(id);
        }

        // By now the win is recorded but its window has not been shown. The 2 seconds after
        // leaving give a window that was still pending time to appear.
        run.Step(0.6f);
        Assert.Equal(["lv_win"], run.Results());
        run.Center.EndGame(false);
        run.Step(2f);
        Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.False(MatchTripleTileRun.Manager.Result.HasResult);
    }

    /// <summary>
    /// The run starts at an id missing from the table. Exactly one warning may name it, so a
    /// repeated fallback message would fail too.
    /// </summary>
    [Fact]
    public void A_stored_level_the_table_lacks_plays_level_one_with_one_warning()
    {
        using var run = new MatchTripleTileRun(level: 9999);
        Assert.Equal(1, MatchTripleTileRun.Manager.levelData!.Id);
        Assert.Single(run.Shell.Host.LogLines(LogLevel.Warning), l => l.Contains("level 9999", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_shipped_level_is_sound_and_they_get_harder_as_they_go()
    {
        Tables tables = PackageTables();
        var set = new MatchTripleTileLevels();
        Assert.Empty(set.Validate(tables, address => PackageLayout(address)));
        Assert.Equal(MatchTripleTileLevels.Count, tables.MatchTripleTileLevelConfig.DataList.Count);

        // No win rate exceeds 1, so the first level passes whatever its rate. Later levels may
        // equal the one before but not beat it, since a higher greedy win rate means an easier
        // level.
        double previous = 1.0;
        // Zip pairs rows and levels by position, so both have to be in the same order.
        foreach (var (row, (layout, _, rate)) in tables.MatchTripleTileLevelConfig.DataList.Zip(set.Levels))
        {
            output.WriteLine($"level {row.Id}: {row.TileNum} tiles in {row.LayerNum} layers, {row.TypeNum} pictures, {row.Time} s: greedy win rate {rate:P1}");
            Assert.Equal(layout.tileNum, row.TileNum);
            Assert.True(rate <= previous, $"level {row.Id} ({rate:P1}) is easier than the one before ({previous:P1})");
            previous = rate;
        }
    }

    [Fact]
    public void A_layout_whose_covering_is_not_mutual_is_refused()
    {
        LevelSOData layout = MatchTripleTileRun.Flat(3);
        // Adds the link on one side only: tile 1 now lists tile 2, but tile 2 gets no matching
        // entry. The check looks for one finding about it, so further findings from pairing this
        // small layout with the table's first row do no harm.
        layout.layerDataList[0].tileDataDict[1].blockTileIdList.Add(2);
        MatchTripleTileLevelData row = PackageTables().MatchTripleTileLevelConfig.DataList[0];
        Assert.Contains(MatchTripleTileLevels.Validate(layout, row), f => f.Contains("covers 2", StringComparison.Ordinal));
    }

    /// <summary>
    /// The loader is called with a table name and reads that file; a missing one throws.
    /// </summary>
    private static Tables PackageTables() =>
        new(name => new ByteBuf(File.ReadAllBytes(Path.Combine(TestKit.RepoPaths.PackageDir, "tables", name + ".bytes"))));

    /// <summary>
    /// Unlike a missing table, a missing layout gives null, which leaves the handling to Validate.
    /// </summary>
    private static byte[]? PackageLayout(string address)
    {
        string path = Path.Combine(TestKit.RepoPaths.PackageDir, "levels", address + ".json");
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }
}
