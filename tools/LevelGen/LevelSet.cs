using System.Globalization;
using System.Text.Json;
using GameLogic.Config;

namespace LevelGen;

/// <summary>
/// One game's levels as the package build makes them: the rows of its level table, the layouts
/// those rows name (with their resource rows), and the check of every shipped level.
/// </summary>
public abstract class LevelSet
{
    private GeneratedLevels? _generated;

    public abstract GameType Game { get; }

    /// <summary>File name of the level table whose rows this set writes ("onelinelevelconfig").</summary>
    public abstract string TableFile { get; }

    /// <summary>Every level, made once per process: the same code always makes the same levels.</summary>
    public GeneratedLevels Generated => _generated ??= Generate();

    /// <summary>The faults of the built tables' levels of this game, each naming its level; layouts are read by address (null when missing).</summary>
    public abstract IEnumerable<string> Validate(Tables tables, Func<string, byte[]?> readLayout);

    /// <summary>Makes every level from the set's seed.</summary>
    protected abstract GeneratedLevels Generate();
}

/// <summary>What a level set adds to the package: table rows (JSON objects, fields by name) by table file, and layout files by address.</summary>
public sealed record GeneratedLevels(
    IReadOnlyDictionary<string, IReadOnlyList<JsonElement>> Rows,
    IReadOnlyList<(string Address, byte[] Json)> Layouts);

/// <summary>
/// A level set whose rows each name a layout asset: level n's layout has the resource id
/// <see cref="LayoutIdBase"/> + n and the address <see cref="AddressPrefix"/> + n (three digits);
/// its resource row (kind Other) is written with the level rows.
/// </summary>
/// <typeparam name="TLayout">The layout type the game loads.</typeparam>
/// <typeparam name="TRow">The level table's row record.</typeparam>
public abstract class LayoutLevelSet<TLayout, TRow> : LevelSet
    where TLayout : class
    where TRow : class, ITableRow
{
    public abstract int Count { get; }

    protected abstract int Seed { get; }

    protected abstract int LayoutIdBase { get; }

    protected abstract string AddressPrefix { get; }

    public string AddressOf(int level) => AddressPrefix + level.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>Level <paramref name="level"/>'s layout and table row (an object with the row's fields by name), from its own generator.</summary>
    public abstract (TLayout Layout, object Row) Build(int level, int layoutId, Random random);

    /// <summary>The faults of one level; none for a level the game can play and win.</summary>
    public abstract IEnumerable<string> Validate(TLayout layout, TRow row);

    public override IEnumerable<string> Validate(Tables tables, Func<string, byte[]?> readLayout)
    {
        ArgumentNullException.ThrowIfNull(tables);
        ArgumentNullException.ThrowIfNull(readLayout);
        foreach (TRow row in TableOf(tables).DataList)
        {
            string where = $"{Game} level {LevelOf(row)}";
            if (tables.ResourceConfig.GetOrDefault(LayoutIdOf(row)) is not { } resource)
            {
                yield return $"{where}: layout {LayoutIdOf(row)} is not in ResourceConfig";
                continue;
            }

            if (resource.ResourceType != ResourceType.Other)
            {
                yield return $"{where}: layout {LayoutIdOf(row)} is a {resource.ResourceType} row, not a layout (Other)";
                continue;
            }

            if (readLayout(resource.Path) is not { } bytes)
            {
                yield return $"{where}: no layout \"{resource.Path}\" in the package";
                continue;
            }

            (TLayout? layout, string? error) = Read(bytes);
            if (layout is null)
            {
                yield return $"{where}: layout \"{resource.Path}\" is not a {typeof(TLayout).Name}: {error}";
                continue;
            }

            foreach (string fault in Validate(layout, row))
            {
                yield return $"{where}: {fault}";
            }
        }
    }

    protected abstract ConfigTable<TRow> TableOf(Tables tables);

    private static (TLayout? Layout, string? Error) Read(byte[] bytes)
    {
        try
        {
            return (Framework.Json.LayoutJson.FromUtf8<TLayout>(bytes), null);
        }
        catch (JsonException e)
        {
            return (null, e.Message);
        }
    }

    protected abstract int LevelOf(TRow row);

    protected abstract int LayoutIdOf(TRow row);

    protected override GeneratedLevels Generate()
    {
        var rows = new List<JsonElement>(Count);
        var resources = new List<JsonElement>(Count);
        var layouts = new List<(string, byte[])>(Count);
        for (int level = 1; level <= Count; level++)
        {
            int id = LayoutIdBase + level;
            string address = AddressOf(level);
            (TLayout layout, object row) = Build(level, id, new Random(unchecked((Seed * 7919) + level)));
            rows.Add(JsonSerializer.SerializeToElement(row, row.GetType()));
            resources.Add(JsonSerializer.SerializeToElement(new
            {
                Id = id,
                Alias = $"{Game} level {level} layout",
                Name = 0,
                Path = address,
                ResourceType = nameof(ResourceType.Other),
                GameType = Game.ToString(),
            }));
            layouts.Add((address, Framework.Json.LayoutJson.ToUtf8(layout)));
        }

        return new GeneratedLevels(
            new Dictionary<string, IReadOnlyList<JsonElement>>(StringComparer.Ordinal)
            {
                [TableFile] = rows,
                [ResourceConfig.FileName] = resources,
            },
            layouts);
    }
}
