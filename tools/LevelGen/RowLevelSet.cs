using System.Text.Json;
using GameLogic.Config;

namespace LevelGen;

/// <summary>
/// A level set whose levels are table rows only (no layout assets): level n's row comes from its
/// own generator seeded from the set's <see cref="Seed"/> and n, and every row of the built table
/// is checked against the rest of the built tables.
/// </summary>
/// <typeparam name="TRow">The level table's row record.</typeparam>
public abstract class RowLevelSet<TRow> : LevelSet
    where TRow : class, ITableRow
{
    public abstract int Count { get; }

    protected abstract int Seed { get; }

    /// <summary>Level <paramref name="level"/>'s table row: an object with the row's fields by name.</summary>
    public abstract object Build(int level, Random random);

    /// <summary>The faults of one level against the built tables; none for a level the game can play and win.</summary>
    public abstract IEnumerable<string> Validate(TRow row, Tables tables);

    public override IEnumerable<string> Validate(Tables tables, Func<string, byte[]?> readLayout)
    {
        ArgumentNullException.ThrowIfNull(tables);
        foreach (TRow row in TableOf(tables).DataList)
        {
            foreach (string fault in Validate(row, tables))
            {
                yield return $"{Game} level {LevelOf(row)}: {fault}";
            }
        }
    }

    protected abstract ConfigTable<TRow> TableOf(Tables tables);

    protected abstract int LevelOf(TRow row);

    protected override GeneratedLevels Generate()
    {
        var rows = new List<JsonElement>(Count);
        for (int level = 1; level <= Count; level++)
        {
            object row = Build(level, new Random(unchecked((Seed * 7919) + level)));
            rows.Add(JsonSerializer.SerializeToElement(row, row.GetType()));
        }

        return new GeneratedLevels(
            new Dictionary<string, IReadOnlyList<JsonElement>>(StringComparer.Ordinal) { [TableFile] = rows },
            []);
    }
}
