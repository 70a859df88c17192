namespace GameLogic.Config;

/// <summary>A row record of a configuration table.</summary>
public interface ITableRow
{
    /// <summary>Links the row to rows of other tables; no row refers to another table yet.</summary>
    void ResolveRef(Tables tables);
}

/// <summary>A parsed configuration table.</summary>
public interface IConfigTable
{
    /// <summary>Runs <see cref="ITableRow.ResolveRef"/> of every row in file order.</summary>
    void ResolveRef(Tables tables);
}

/// <summary>
/// The rows of one table file, in file order and by key. Parsing reads the row count, then
/// the rows one after another; a repeated key throws and the table is not built.
/// </summary>
public abstract class ConfigTable<TRow> : IConfigTable
    where TRow : class, ITableRow
{
    private readonly Dictionary<int, TRow> _dataMap;
    private readonly List<TRow> _dataList;

    protected ConfigTable(ByteBuf buf, Func<ByteBuf, TRow> readRow, Func<TRow, int> keyOf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        ArgumentNullException.ThrowIfNull(readRow);
        ArgumentNullException.ThrowIfNull(keyOf);
        int count = buf.ReadSize();

        // Every row takes at least one byte, so the bytes left bound the real row count.
        int capacity = Math.Clamp(count, 0, buf.Remaining);
        _dataMap = new Dictionary<int, TRow>(capacity);
        _dataList = new List<TRow>(capacity);
        for (int i = 0; i < count; i++)
        {
            TRow row = readRow(buf);
            _dataList.Add(row);
            _dataMap.Add(keyOf(row), row);
        }
    }

    public IReadOnlyDictionary<int, TRow> DataMap => _dataMap;

    public IReadOnlyList<TRow> DataList => _dataList;

    /// <summary>The row with this key; throws <see cref="KeyNotFoundException"/> when there is none.</summary>
    public TRow this[int key] => _dataMap[key];

    /// <inheritdoc cref="this[int]"/>
    public TRow Get(int key) => _dataMap[key];

    public TRow? GetOrDefault(int key) => _dataMap.GetValueOrDefault(key);

    public void ResolveRef(Tables tables)
    {
        foreach (TRow row in _dataList)
        {
            row.ResolveRef(tables);
        }
    }
}
