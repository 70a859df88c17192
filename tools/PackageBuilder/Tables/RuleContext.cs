using System.Collections;
using System.Reflection;
using GameLogic.Config;

namespace PackageBuilder;

/// <summary>Decoded tables plus the error list that the rules report into.</summary>
internal sealed class RuleContext(Tables tables, List<string> errors)
{
    private HashSet<int>? _resourceIds;

    public Tables Tables => tables;

    public void Fail(string message) => errors.Add(message);

    public bool IsEnabled(GameType game) =>
        tables.GamesConfig.GetOrDefault((int)game) is { Enable: true };

    public bool HasResource(int id) =>
        (_resourceIds ??= [.. tables.ResourceConfig.DataMap.Keys]).Contains(id);

    /// <summary>The rows of a table, each with its place for error messages.</summary>
    public IEnumerable<(object Row, int Key, RowRef At)> Rows(TableSpec def)
    {
        var table = (IConfigTable)typeof(Tables).GetProperty(def.Name)!.GetValue(tables)!;
        var list = (IEnumerable)table.GetType().GetProperty("DataList")!.GetValue(table)!;
        FieldInfo keyField = def.RowType.GetField(def.KeyField)!;
        int index = 0;
        foreach (object row in list)
        {
            index++;
            int key = (int)keyField.GetValue(row)!;
            yield return (row, key, new RowRef(this, $"{def.Name} row {index} ({def.KeyField} {key})"));
        }
    }

    public IEnumerable<(TRow Row, RowRef At)> Rows<TRow>(ConfigTable<TRow> table)
        where TRow : class, ITableRow
    {
        TableSpec def = TableCatalog.All.Single(s => s.RowType == typeof(TRow));
        return Rows(def).Select(r => ((TRow)r.Row, r.At));
    }
}

/// <summary>One row's place ("Table row 3 (Id 3)") and the checks that name its fields.</summary>
internal readonly record struct RowRef(RuleContext Context, string Where)
{
    public void Fail(string field, string message) => Context.Fail($"{Where} field {field}: {message}");

    public void Resource(string field, int id)
    {
        if (!Context.HasResource(id))
        {
            Fail(field, $"resource {id} is not in ResourceConfig");
        }
    }

    /// <summary>0 names no resource.</summary>
    public void ResourceOrNone(string field, int id)
    {
        if (id != 0)
        {
            Resource(field, id);
        }
    }

    public void Resources(string field, IReadOnlyList<int> ids)
    {
        for (int i = 0; i < ids.Count; i++)
        {
            if (!Context.HasResource(ids[i]))
            {
                Fail(field, $"item {i}: resource {ids[i]} is not in ResourceConfig");
            }
        }
    }

    /// <summary>A list indexed by a count field needs at least that many entries.</summary>
    public void Covers<T>(string listField, IReadOnlyList<T> list, string countField, int count)
    {
        if (list.Count < count)
        {
            Fail(listField, $"{list.Count} entries, {countField} needs {count}");
        }
    }
}
