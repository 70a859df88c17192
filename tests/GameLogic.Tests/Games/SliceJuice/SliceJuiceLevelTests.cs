/*
 * Checks the SliceJuice level table from two sides: the rules of its validator and real play. The
 * shipped tables come from the installed resource package, and the level set supplies both the
 * expected count and the validator. For refusals, a one-row level table is written into a copied
 * source folder, spoiled by one edit, encoded and validated, so the shipped data stays untouched.
 * The play test starts the real scene through SliceJuiceRun and lets its autoplay swipe until the
 * level is decided.
 */
using Game_SliceJuice;
using GameLogic.Config;
using GameLogic.Tests.Config;
using GameLogic.Tests.Shell;
using LevelGen.SliceJuice;
using PackageBuilder;
using Xunit;

namespace GameLogic.Tests.Games.SliceJuice;

/// <summary>The shipped levels: the validator over every one, its refusals, the rise in difficulty, and every level played to a win.</summary>
public class SliceJuiceLevelTests
{
    private static readonly SliceJuiceLevels Set = new();

    /// <summary>
    /// Level ids count from 1, so they are one more than the row's index in DataList. They come
    /// from the set's count, without loading the tables.
    /// </summary>
    public static IEnumerable<object[]> Levels => Enumerable.Range(1, Set.Count).Select(i => new object[] { i });

    private static Tables Built
    {
        get
        {
            PackageResources.Install();
            return ConfigSystem.Instance.Tables;
        }
    }

    [Fact]
    public void Every_shipped_level_passes_the_validator()
    {
        Tables tables = Built;
        // Ties the set's count to the table, so the ids 1 to Count that the play test runs through
        // match the number of shipped rows.
        Assert.Equal(Set.Count, tables.SliceJuiceLevelConfig.DataList.Count);
        Assert.Empty(Set.Validate(tables, _ => null));
    }

    /// <summary>
    /// The edits in Cases find their text in this row literally, so its spacing and number format
    /// must stay in step with them. Apart from the edit it has to be valid, because the test
    /// expects exactly one fault.
    /// </summary>
    private const string Row = """{"Id": 1, "SceneId": 26101, "ItemList": [26001, 26002], "SliceNum": 2, "CompleteRatio": 0.6}""";

    private static readonly Dictionary<string, (Action<TableSources> Break, string Fault)> Cases = new()
    {
        ["a scene of another kind"] = (s => Level(s, "\"SceneId\": 26101", "\"SceneId\": 26201"), "SceneId 26201 is not one of the juicer's scenes (26101, 26102, 26103, 26104, 26105)"),
        ["a fruit without area"] = (s => s.Edit("slicejuiceitemconfig", "\"ScaleFactor\": 0.8", "\"ScaleFactor\": 0"), "fruit 26001 has ScaleFactor 0, so it shows no area"),
        ["a target below one drop"] = (s => Level(s, "0.6", "0.01"), "CompleteRatio 0.01 of 60 drops is not a drop target the fruit can reach"),
        ["more juice than the pegs leave"] = (s => Level(s, "0.6", "0.95"), "CompleteRatio 0.95 is above 0.8: some slivers always stay behind"),
        ["too few swipes for the pegs"] = (s => Level(s, "\"SceneId\": 26101", "\"SceneId\": 26105"), "SliceNum 2 is fewer than the 6 cuts its pegs ask of 2 fruit and 2 to spare"),
    };

    /// <summary>
    /// Hands over only the names: xUnit can't serialize the delegates in Cases, while strings let
    /// it list each case separately.
    /// </summary>
    public static IEnumerable<object[]> Broken => Cases.Keys.Select(k => new object[] { k });

    /// <summary>A level the game could not win is refused with a line naming its level and fault.</summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_level_it_cannot_win_is_refused(string name)
    {
        using TableSources sources = TableSources.Copy();
        // Written before the break, since most cases edit this very row.
        sources.Write(SliceJuiceLevelConfig.FileName, "[" + Row + "]");
        Cases[name].Break(sources);
        // Leaves SliceJuice's own set out of the encoding, so the broken row is judged by the
        // direct Validate call below.
        IReadOnlyDictionary<string, byte[]> files = TableBuilder.Encode(sources.Dir, [.. LevelGen.LevelSets.All.Where(s => s is not SliceJuiceLevels)]);
        var tables = new Tables(file => new ByteBuf(files[file]));

        string line = Assert.Single(Set.Validate(tables, _ => null));
        Assert.Equal("SliceJuice level 1: " + Cases[name].Fault, line);
    }

    private static void Level(TableSources sources, string find, string replace) => sources.Edit(SliceJuiceLevelConfig.FileName, find, replace);

    /// <summary>The first levels drop fruit straight in; later ones bring more fruit, more kinds, a larger share of juice and fewer spare swipes.</summary>
    [Fact]
    public void Difficulty_rises_with_the_level()
    {
        IReadOnlyList<SliceJuiceLevelData> rows = Built.SliceJuiceLevelConfig.DataList;
        Assert.All(rows.Take(2), r => Assert.Equal(JuiceScenes.Open, r.SceneId));
        Assert.All(rows.Skip(2), r => Assert.NotEqual(JuiceScenes.Open, r.SceneId));
        // Neighbours may be equal; only a drop from one level to the next fails.
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.True(rows[i].ItemList.Count >= rows[i - 1].ItemList.Count, $"level {i + 1} has fewer fruit than level {i}");
            Assert.True(rows[i].CompleteRatio >= rows[i - 1].CompleteRatio, $"level {i + 1} needs less juice than level {i}");
        }

        // Swipes left after the cuts the scene asks for: at two cuts per fruit, 2 fruit and 7
        // swipes would leave 3.
        static int Spare(SliceJuiceLevelData r) => r.SliceNum - (r.ItemList.Count * JuiceScenes.CutsPerFruit(r.SceneId));
        Assert.True(Spare(rows[2]) > Spare(rows[^1]));
        Assert.True(rows[^1].ItemList.Distinct().Count() > rows[0].ItemList.Distinct().Count());
    }

    /// <summary>Every shipped level is won by a player who swipes through the biggest piece at rest whenever there is one, within the level's swipes.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_level_can_be_won_with_its_swipes(int level)
    {
        using var run = new SliceJuiceRun(level);
        int swipes = SliceJuiceRun.Level.SliceNum;

        // True means only that a result came, a loss included, so the win is asserted separately.
        Assert.True(run.Autoplay(60f), $"level {level} was not decided");
        Assert.Equal(["lv_win"], run.Results());
        Assert.InRange(SliceJuiceRun.Controller.CurSliceCount, 0, swipes);
    }
}
