using LevelGen.BlockArrow;
using LevelGen.EliminateBlocks;
using LevelGen.FlowPuzzle;
using LevelGen.Jigsaw;
using LevelGen.KnifeHit;
using LevelGen.MatchTripleTile;
using LevelGen.MazeBall;
using LevelGen.OneLine;
using LevelGen.PerfectSlice;
using LevelGen.SliceJuice;
using LevelGen.SqueezeJuice;
using LevelGen.WoodBlock;
using LevelGen.SugarCookies;

namespace LevelGen;

/// <summary>
/// Every game whose levels the package build makes. A game joins with one line here: its level
/// set names the table its rows go to, makes its layouts and checks every shipped level.
/// </summary>
public static class LevelSets
{
    public static IReadOnlyList<LevelSet> All { get; } =
    [
        new OneLineLevels(),
        new SliceJuiceLevels(),
        new SqueezeJuiceLevels(),
        new PerfectSliceLevels(),
        new MazeBallLevels(),
        new CookieShapes(),
        new FlowPuzzleLevels(),
        new MatchTripleTileLevels(),
        new WoodBlockLevels(),
        new JigsawLevels(),
        new EliminateBlocksLevels(),
        new BlockArrowLevels(),
        new KnifeHitLevels(),
    ];

    /// <summary>The rows the sets add to each table, in set order.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<System.Text.Json.JsonElement>> Rows(IEnumerable<LevelSet> sets)
    {
        ArgumentNullException.ThrowIfNull(sets);
        var rows = new Dictionary<string, List<System.Text.Json.JsonElement>>(StringComparer.Ordinal);
        foreach (LevelSet set in sets)
        {
            foreach ((string table, IReadOnlyList<System.Text.Json.JsonElement> added) in set.Generated.Rows)
            {
                if (!rows.TryGetValue(table, out List<System.Text.Json.JsonElement>? list))
                {
                    rows[table] = list = [];
                }

                list.AddRange(added);
            }
        }

        return rows.ToDictionary(kv => kv.Key, kv => (IReadOnlyList<System.Text.Json.JsonElement>)kv.Value, StringComparer.Ordinal);
    }

    /// <summary>Writes every set's layouts into <paramref name="folder"/> as "&lt;address&gt;.json"; returns how many.</summary>
    public static int WriteLayouts(IEnumerable<LevelSet> sets, string folder)
    {
        ArgumentNullException.ThrowIfNull(sets);
        Directory.CreateDirectory(folder);
        int count = 0;
        foreach (LevelSet set in sets)
        {
            foreach ((string address, byte[] json) in set.Generated.Layouts)
            {
                File.WriteAllBytes(Path.Combine(folder, address + LayoutExtension), json);
                count++;
            }
        }

        return count;
    }

    public const string LayoutExtension = ".json";
}
