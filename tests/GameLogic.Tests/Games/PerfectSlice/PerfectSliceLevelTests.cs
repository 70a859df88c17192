/*
 * Checks the PerfectSlice level and item tables in two ways: the shipped data must produce no
 * faults, and small edits to it must each produce one known fault. The refusal path copies the
 * table sources, edits their text, encodes them to bytes in memory, loads a fresh Tables from
 * those bytes and hands it to the same Validate call. The last test reads the shipped rows in
 * order and compares neighbours, so it depends on the order of DataList.
 */
using Game_PerfectSlice;
using GameLogic.Config;
using GameLogic.Tests.Config;
using GameLogic.Tests.Shell;
using LevelGen.PerfectSlice;
using PackageBuilder;
using Xunit;

namespace GameLogic.Tests.Games.PerfectSlice;

/// <summary>The shipped levels and items: the validator over every level, its refusals, and the rise in difficulty.</summary>
public class PerfectSliceLevelTests
{
    private static readonly PerfectSliceLevels Set = new();

    /// <summary>
    /// Installs the built package on each read, before the tables are touched, so a test does not
    /// depend on another having run first.
    /// </summary>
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
        Assert.Equal(Set.Count, tables.PerfectSliceLevelConfig.DataList.Count);
        Assert.Empty(Set.Validate(tables, _ => null));
    }

    /// <summary>
    /// Find must match the source text exactly. Level edits run against the single row the test
    /// writes, not the shipped rows. The quote before ItemTypeNum keeps that edit off
    /// UnlockItemTypeNum. Twelve pieces of a 1.3 long item are 1.3 / 12 ≈ 0.108 each, reported as
    /// 0.11.
    /// </summary>
    private static readonly Dictionary<string, (string Table, string Find, string Replace, string Fault)> Cases = new()
    {
        ["a kind with no pieces"] = ("perfectsliceitemconfig", "\"Id\": 23002, \"Length\": 1.3, \"PieceCount\": 8", "\"Id\": 23002, \"Length\": 1.3, \"PieceCount\": 0", "item 23002 has no pieces to cut"),
        ["pieces too short for the knife"] = ("perfectsliceitemconfig", "\"Id\": 23002, \"Length\": 1.3, \"PieceCount\": 8", "\"Id\": 23002, \"Length\": 1.3, \"PieceCount\": 12", "item 23002's pieces of 0.11 pass the knife faster than it chops at the third tier"),
        ["too fast a level"] = ("perfectslicelevelconfig", "\"SpeedMultiplier\": 1", "\"SpeedMultiplier\": 1.8", "SpeedMultiplier 1.8 is not above 0 and at most 1.5"),
        ["more kinds than unlock"] = ("perfectslicelevelconfig", "\"ItemTypeNum\": 1,", "\"ItemTypeNum\": 8,", "ItemTypeNum 8 is not 1 to the 7 kinds of the unlock order"),
    };

    public static IEnumerable<object[]> Broken => Cases.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_level_it_cannot_play_is_refused(string name)
    {
        (string table, string find, string replace, string fault) = Cases[name];
        using TableSources sources = TableSources.Copy();
        // One level row means one place for a fault to be reported, which the Assert.Single below
        // relies on.
        sources.Write(PerfectSliceLevelConfig.FileName, """[{"Id": 1, "ItemTypeNum": 1, "UnlockItemTypeNum": 1, "IsUnlockNew": true, "TargetScore": 300, "SpeedMultiplier": 1}]""");
        if (table == "perfectslicelevelconfig" && find.Contains("ItemTypeNum", StringComparison.Ordinal))
        {
            // The table rules refuse more kinds than the item table holds; add rows enough to reach the validator.
            sources.Edit("perfectsliceitemconfig", "{\"Id\": 23051", "{\"Id\": 23009, \"Length\": 1.2, \"PieceCount\": 4, \"FxId\": 0},\n  {\"Id\": 23051");
            sources.Edit("resourceconfig", "{\"Id\": 23008,", "{\"Id\": 23009, \"Alias\": \"extra\", \"Name\": 0, \"Path\": \"perfectslice_tofu\", \"ResourceType\": \"Template\", \"GameType\": \"PerfectSlice\"},\n  {\"Id\": 23008,");
        }

        sources.Edit(table, find, replace);
        // PerfectSliceLevels is left out of the sets given to the build, and its Validate is
        // called directly below on the encoded result.
        IReadOnlyDictionary<string, byte[]> files = TableBuilder.Encode(sources.Dir, [.. LevelGen.LevelSets.All.Where(s => s is not PerfectSliceLevels)]);

        // Item faults carry the level's prefix too, so both kinds of case compare against the same
        // text.
        string line = Assert.Single(Set.Validate(new Tables(file => new ByteBuf(files[file])), _ => null));
        Assert.Equal("PerfectSlice level 1: " + fault, line);
    }

    /// <summary>A new kind every four levels, each brought in by its own level; the board and knife speed up from 1 to 1.5.</summary>
    [Fact]
    public void Levels_bring_new_kinds_and_speed_up()
    {
        IReadOnlyList<PerfectSliceLevelData> rows = Built.PerfectSliceLevelConfig.DataList;
        Assert.Equal(1, rows[0].ItemTypeNum);
        Assert.True(rows[0].IsUnlockNew);
        Assert.Equal(GameController.UnlockOrder.Count, rows[^1].ItemTypeNum);
        Assert.Equal(1f, rows[0].SpeedMultiplier);
        Assert.Equal(PerfectSliceLevels.MaxSpeedMultiplier, rows[^1].SpeedMultiplier);
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.True(rows[i].ItemTypeNum >= rows[i - 1].ItemTypeNum);
            Assert.True(rows[i].SpeedMultiplier >= rows[i - 1].SpeedMultiplier);
            // The flag must match a rise exactly: 1 to 2 kinds needs it true, 2 to 2 needs it
            // false. Row 0 has no row before it and is checked above.
            Assert.Equal(rows[i].ItemTypeNum > rows[i - 1].ItemTypeNum, rows[i].IsUnlockNew);
            if (rows[i].IsUnlockNew)
            {
                Assert.Equal(rows[i].ItemTypeNum, rows[i].UnlockItemTypeNum);
            }
        }
    }
}
