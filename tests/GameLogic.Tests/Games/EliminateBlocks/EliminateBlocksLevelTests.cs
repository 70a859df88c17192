/*
 * Runs the level validator over the tables and layouts read from the built package, then over
 * small levels that each carry one chosen fault. The two private loaders read straight from the
 * package directory on disk, so the tests need that package to be built first.
 */
using Framework.Json;
using Game_EliminateBlocks;
using GameLogic.Config;
using LevelGen.EliminateBlocks;
using Xunit;

namespace GameLogic.Tests.Games.EliminateBlocks;

/// <summary>The shipped levels and the checks they pass.</summary>
public sealed class EliminateBlocksLevelTests
{
    [Fact]
    public void Every_shipped_level_is_cleared_without_a_bump_in_its_construction_order()
    {
        Tables tables = PackageTables();
        // The validator gets the layout loader as a callback and asks it for layouts by address;
        // an empty result means no complaint about any level.
        Assert.Empty(new EliminateBlocksLevels().Validate(tables, PackageLayout));
        LevelsLayout layout = LayoutJson.FromUtf8<LevelsLayout>(PackageLayout(LevelsLayout.Address)!);
        Assert.True(layout.levels.Count >= 10, "at least the ten levels of the medal");
        Assert.All(layout.levels, level => Assert.NotNull(EliminateBlocksLevels.Solve(level)));
        // Keeps at least one locked cube among the shipped levels, so the solve check above also
        // covers a countdown.
        Assert.Contains(layout.levels, level => level.cubes.Any(c => c.data.isLocked));

        // Later levels hold more cubes.
        Assert.True(tables.EBLevelConfig.DataList[^1].BlockNum > 3 * tables.EBLevelConfig.DataList[0].BlockNum);
    }

    public static TheoryData<string, string> Broken => new()
    {
        // The first cube to go looks at the second, along +z.
        { "blocked", "is blocked in the construction order" },
        // A lock that would still be shut when its turn comes.
        { "lock", "counts down from 3 with 1 cubes leaving before it" },
        { "outside", "is outside the 2×2×2 grid" },
        { "count", "cubes but a target of" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_level_that_cannot_be_won_as_listed_is_refused(string fault, string message)
    {
        EBLevelData row = PackageTables().EBLevelConfig.DataList[0];
        var level = new LevelLayout
        {
            cubes =
            [
                new CubeLayout { x = 0, y = 0, z = 0, data = new MovableBlockData { orientation = fault == "blocked" ? BlockOrientation.Left : BlockOrientation.Bottom } },
                new CubeLayout { x = 0, y = 0, z = fault == "outside" ? 2 : 1, data = new MovableBlockData { orientation = BlockOrientation.Top, isLocked = fault == "lock", countDown = fault == "lock" ? 3 : 0 } },
            ],
        };
        // Fills the level up to the row's target so that the cube count does not add a complaint
        // of its own. The "count" case skips this and stays at two cubes. Fillers sit at x = 1,
        // away from the first two cubes at x = 0.
        while (fault != "count" && level.cubes.Count < row.BlockNum)
        {
            int i = level.cubes.Count;
            level.cubes.Add(new CubeLayout { x = 1, y = i % 2, z = i / 2 % 2, data = new MovableBlockData { orientation = BlockOrientation.Front } });
        }

        // Other complaints may appear beside the expected one. For "lock", the second cube counts
        // down from 3 but only one cube leaves before it.
        Assert.Contains(EliminateBlocksLevels.Validate(level, row), f => f.Contains(message, StringComparison.Ordinal));
    }

    private static Tables PackageTables() =>
        new(name => new ByteBuf(File.ReadAllBytes(Path.Combine(TestKit.RepoPaths.PackageDir, "tables", name + ".bytes"))));

    /// <summary>
    /// Gives null for an address with no file, whereas a missing table file throws.
    /// </summary>
    private static byte[]? PackageLayout(string address)
    {
        string path = Path.Combine(TestKit.RepoPaths.PackageDir, "levels", address + ".json");
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }
}
