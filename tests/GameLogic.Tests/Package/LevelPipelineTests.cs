/*
 * Checks the levels in the built package from several sides: the validators accept them, the table
 * rows lead to layouts the game's loader can read, and generating them again gives identical
 * output. The last test copies the package's tables and levels to a temporary folder, damages
 * three levels there and expects the check to name each one. The package itself is only read.
 */
using Framework.Resources;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using LevelGen;
using LevelGen.OneLine;
using PackageBuilder;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Package;

/// <summary>The levels the package ships: made by their level sets, named by their tables, loaded by the game's loader, checked by their validators.</summary>
public sealed class LevelPipelineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name gives each its own folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the test with damaged layouts creates the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Every_shipped_level_passes_its_games_validator()
    {
        Assert.Empty(LevelCheck.Faults(RepoPaths.PackageDir, LevelSets.All));
    }

    [Fact]
    public void Each_level_row_names_a_layout_the_typed_loader_reads_from_the_package()
    {
        using var host = new HeadlessHost(framework: true);
        PackageResources.Install();
        var tables = ConfigSystem.Instance.Tables;
        var set = new OneLineLevels();

        // Ids must run from 1 to the set's count in order without gaps, because each id is turned
        // into the layout address below.
        Assert.Equal(Enumerable.Range(1, set.Count), tables.OneLineLevelConfig.DataList.Select(r => r.Id));
        foreach (OneLineLevelData row in tables.OneLineLevelConfig.DataList)
        {
            ResourceData resource = tables.ResourceConfig[row.LevelConfigId];
            Assert.Equal((ResourceType.Other, GameType.OneLine, set.AddressOf(row.Id)), (resource.ResourceType, resource.GameType, resource.Path));
            var layout = ResourceModule.Instance.LoadLayout<Game_OneLine.LevelSOData>(ResPath.GetResPath(row.LevelConfigId));
            Assert.NotNull(layout);
            // The answer visits each free cell once, so its length equals the number of blocks
            // that are not obstacles.
            Assert.Equal(layout.answerList.Count, layout.blockDict.Values.Count(b => b.type != Game_OneLine.BlockType.ObstacleBlock));
        }

        var flow = new LevelGen.FlowPuzzle.FlowPuzzleLevels();
        Assert.Equal(Enumerable.Range(1, flow.Count), tables.FlowPuzzleLevelConfig.DataList.Select(r => r.Id));
        foreach (FlowPuzzleLevelData row in tables.FlowPuzzleLevelConfig.DataList)
        {
            ResourceData resource = tables.ResourceConfig[row.LevelConfigId];
            Assert.Equal((ResourceType.Other, GameType.FlowPuzzle, flow.AddressOf(row.Id)), (resource.ResourceType, resource.GameType, resource.Path));
            var layout = ResourceModule.Instance.LoadLayout<Game_FlowPuzzle.LevelSOData>(ResPath.GetResPath(row.LevelConfigId));
            Assert.NotNull(layout);
            Assert.Equal(layout.pairNum, layout.pairList.Count);
        }

        // Loading must also be quiet: a layout that loads but logs a warning on the way fails
        // here.
        Assert.Empty(host.LogLines(Engine.LogLevel.Warning));
    }

    public static TheoryData<string> Games => [.. LevelSets.All.Select(s => s.Game.ToString())];

    [Theory]
    [MemberData(nameof(Games))]
    public void The_same_code_makes_the_same_levels(string game)
    {
        // The listed set supplies only its type. Two new instances are made from it, so one
        // instance's result is not compared with itself; this requires a public parameterless
        // constructor on each level set.
        Type set = LevelSets.All.Single(s => s.Game.ToString() == game).GetType();
        GeneratedLevels a = ((LevelSet)Activator.CreateInstance(set)!).Generated;
        GeneratedLevels b = ((LevelSet)Activator.CreateInstance(set)!).Generated;

        // Hex text compares by content, whereas byte arrays inside a tuple would compare by
        // reference.
        Assert.Equal(a.Layouts.Select(l => (l.Address, Convert.ToHexString(l.Json))), b.Layouts.Select(l => (l.Address, Convert.ToHexString(l.Json))));
        Assert.Equal(a.Rows.Keys, b.Rows.Keys);
        foreach (string table in a.Rows.Keys)
        {
            // The raw text is compared because JSON elements have no value equality of their own.
            Assert.Equal(a.Rows[table].Select(r => r.GetRawText()), b.Rows[table].Select(r => r.GetRawText()));
        }
    }

    [Fact]
    public void The_check_names_the_level_of_a_layout_that_is_broken_missing_or_not_a_layout()
    {
        // The check reads the level rows as well as the layouts, so both folders are needed.
        CopyPackageFolder("tables");
        CopyPackageFolder("levels");
        var set = new OneLineLevels();
        string Layout(int level) => Path.Combine(_dir, "levels", set.AddressOf(level) + LevelSets.LayoutExtension);

        // Level 2 loses its last answer cell, level 3 its file, level 4 its shape.
        string two = File.ReadAllText(Layout(2));
        // Relies on the answer list being the last thing in the JSON. Cutting at the last ",[" and
        // closing the list and object turns "…,[1,2],[0,2]]}" into "…,[1,2]]}", which still parses
        // but lacks the final cell.
        int last = two.LastIndexOf(",[", StringComparison.Ordinal);
        File.WriteAllText(Layout(2), two[..last] + "]}");
        File.Delete(Layout(3));
        File.WriteAllText(Layout(4), """{"blockDict":{"0":{}}}""");

        IReadOnlyList<string> faults = LevelCheck.Faults(_dir, [set]);

        // Three damaged levels give four faults, in level order: dropping the last cell of level 2
        // both moves the end of its answer and leaves that cell uncovered. Levels 3 and 4 cannot
        // be validated, so each reports just its loading fault.
        Assert.Collection(
            faults,
            f => Assert.Matches(@"^OneLine level 2: the answer ends at \(\d+,\d+\), not at the end point \(\d+,\d+\)$", f),
            f => Assert.Matches(@"^OneLine level 2: the free cell \(\d+,\d+\) is not on the answer$", f),
            f => Assert.Equal("OneLine level 3: no layout \"oneline_level_003\" in the package", f),
            f => Assert.StartsWith("OneLine level 4: layout \"oneline_level_004\" is not a LevelSOData: ", f, StringComparison.Ordinal));
        var e = Assert.Throws<InvalidDataException>(() => LevelCheck.Check(_dir, [set]));
        Assert.StartsWith("4 fault(s) in the levels of the package:", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Copies the files directly inside the folder, not its subfolders. An existing target would
    /// make the copy throw, so each folder can be copied once per test.
    /// </summary>
    private void CopyPackageFolder(string folder)
    {
        string to = Path.Combine(_dir, folder);
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(Path.Combine(RepoPaths.PackageDir, folder)))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
