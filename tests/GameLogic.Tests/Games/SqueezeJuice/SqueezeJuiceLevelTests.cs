using GameLogic.Config;
using GameLogic.Tests.Config;
using GameLogic.Tests.Shell;
using LevelGen.SqueezeJuice;
using PackageBuilder;
using Xunit;

namespace GameLogic.Tests.Games.SqueezeJuice;

/// <summary>The shipped levels: the validator over every one, its refusals, the rise in difficulty, and levels played through.</summary>
public class SqueezeJuiceLevelTests
{
    private static readonly SqueezeJuiceLevels Set = new();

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
        Assert.Equal(Set.Count, tables.SqueezeJuiceLevelConfig.DataList.Count);
        Assert.Empty(Set.Validate(tables, _ => null));
    }

    /// <summary>A fruit without its picture is refused, naming the level.</summary>
    [Fact]
    public void A_fruit_without_a_picture_is_refused()
    {
        using TableSources sources = TableSources.Copy();
        sources.Write(SqueezeJuiceLevelConfig.FileName, """[{"Id": 1, "ItemList": [26001, 26002]}]""");
        sources.Edit("resourceconfig", "\"Path\": \"fruit_apple\", \"ResourceType\": \"Sprite\"", "\"Path\": \"fruit_apple\", \"ResourceType\": \"Other\"");
        IReadOnlyDictionary<string, byte[]> files = TableBuilder.Encode(sources.Dir, [.. LevelGen.LevelSets.All.Where(s => s is not SqueezeJuiceLevels)]);

        string line = Assert.Single(Set.Validate(new Tables(file => new ByteBuf(files[file])), _ => null));
        Assert.Equal("SqueezeJuice level 1: fruit 26002 has no sprite row in ResourceConfig", line);
    }

    /// <summary>One fruit at first, two, then the glass's three; never the same fruit twice in a row.</summary>
    [Fact]
    public void Levels_bring_more_fruit()
    {
        IReadOnlyList<SqueezeJuiceLevelData> rows = Built.SqueezeJuiceLevelConfig.DataList;
        Assert.Single(rows[0].ItemList);
        Assert.Equal(3, rows[^1].ItemList.Count);
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.True(rows[i].ItemList.Count >= rows[i - 1].ItemList.Count);
            Assert.All(rows[i].ItemList.Zip(rows[i].ItemList.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        }
    }

    /// <summary>The first and the last level, each fruit let go at its chime, are won.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void A_shipped_level_is_won_by_letting_go_at_each_chime(int level)
    {
        using var run = new SqueezeJuiceRun(level);

        run.SqueezeEveryFruit();

        Assert.Equal(["lv_win"], run.Results());
    }
}
