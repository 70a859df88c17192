/*
 * Checks that table rows come back unchanged after being encoded and decoded. One test builds the
 * committed sources to disk and reads the files back, another sends generated rows of each table
 * type through RowCodec in memory, and a third checks numeric enum values. The first two end in
 * AssertRows, which pairs JSON rows with decoded rows by position. The tables are found by
 * reflection on Tables, so a new table property joins both tests without an edit here.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using GameLogic.Config;
using PackageBuilder;
using Xunit;

namespace GameLogic.Tests.Config;

public class TableRoundTripTests
{
    /// <summary>
    /// Only properties whose type implements IConfigTable count as tables. Their order matters too,
    /// since the build test expects the written files in the same sequence.
    /// </summary>
    private static readonly PropertyInfo[] TableProperties =
        [.. typeof(Tables).GetProperties().Where(p => typeof(IConfigTable).IsAssignableFrom(p.PropertyType))];

    public static TheoryData<string> TableNames => [.. TableProperties.Select(p => p.Name)];

    [Fact]
    public void Every_built_table_file_decodes_to_the_rows_of_its_source()
    {
        string outDir = Path.Combine(Path.GetTempPath(), "tables-out-" + Guid.NewGuid().ToString("N"));
        try
        {
            IReadOnlyList<string> written = TableBuilder.Build(TableSources.Committed, outDir);
            // Compares paths and order: a property GamesConfig must give gamesconfig plus the
            // output extension, at the same position as the property.
            Assert.Equal(
                TableProperties.Select(p => Path.Combine(outDir, p.Name.ToLowerInvariant() + TableBuilder.OutputExtension)),
                written);

            // Each table holds its source's rows, then the rows the level sets made for it.
            var generated = LevelGen.LevelSets.Rows(LevelGen.LevelSets.All);
            var tables = new Tables(name => new ByteBuf(File.ReadAllBytes(Path.Combine(outDir, name + TableBuilder.OutputExtension))));
            foreach (PropertyInfo property in TableProperties)
            {
                string file = property.Name.ToLowerInvariant();
                // Sources may hold comments and trailing commas, which the parser rejects unless
                // told otherwise.
                var rows = JsonNode.Parse(File.ReadAllText(Path.Combine(TableSources.Committed, file + TableBuilder.SourceExtension)), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsArray();
                foreach (JsonElement row in generated.GetValueOrDefault(file) ?? [])
                {
                    // Generated rows go after the source rows because the comparison is by
                    // position. Parsing the raw text again gives a node that the array can own.
                    rows.Add(JsonNode.Parse(row.GetRawText()));
                }

                using JsonDocument json = JsonDocument.Parse(rows.ToJsonString());
                AssertRows(json.RootElement, property.GetValue(tables)!, property.Name);
            }
        }
        finally
        {
            // If the build fails before it creates the folder, an unguarded delete would throw and
            // hide the real failure.
            if (Directory.Exists(outDir))
            {
                Directory.Delete(outDir, recursive: true);
            }
        }
    }

    /// <summary>
    /// Two rows with a distinct value in every field, of every table, so that a constructor
    /// reading its fields in another order or kind than they are declared cannot pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(TableNames))]
    public void Every_field_of_every_table_survives_encoding_and_decoding(string tableName)
    {
        PropertyInfo property = TableProperties.Single(p => p.Name == tableName);
        // The row type is the first type argument of the table's generic base class.
        Type rowType = property.PropertyType.BaseType!.GetGenericArguments()[0];
        JsonArray rows = [DistinctRow(rowType, 1), DistinctRow(rowType, 2)];
        using JsonDocument json = JsonDocument.Parse(rows.ToJsonString());

        var writer = new ByteBufWriter();
        // The row count comes before the rows and must match the two encoded below.
        writer.WriteSize(2);
        var codec = new RowCodec(rowType);
        foreach (JsonElement row in json.RootElement.EnumerateArray())
        {
            codec.Encode(row, writer, (field, message) => Assert.Fail($"{field}: {message}"));
        }

        // Every table name gets the same bytes, so only the property under test may be read.
        var tables = new Tables(_ => new ByteBuf(writer.ToArray()));
        AssertRows(json.RootElement, property.GetValue(tables)!, tableName);
    }

    [Fact]
    public void Enums_may_be_given_by_number()
    {
        using TableSources sources = TableSources.Copy();
        // The numbers stand for the same members the names did: 2 for TicTacToe and 1 for Puzzle.
        sources.Edit("gamesconfig", "\"Type\": \"TicTacToe\", \"Category\": \"Puzzle\"", "\"Type\": 2, \"Category\": 1");
        IReadOnlyDictionary<string, byte[]> files = TableBuilder.Encode(sources.Dir);
        GamesData row = new Tables(name => new ByteBuf(files[name])).GamesConfig[2];
        Assert.Equal(GameType.TicTacToe, row.Type);
        Assert.Equal(GameCategory.Puzzle, row.Category);
    }

    private static void AssertRows(JsonElement rows, object table, string tableName)
    {
        object[] decoded = [.. ((IEnumerable)table.GetType().GetProperty("DataList")!.GetValue(table)!).Cast<object>()];
        // Guards the indexing below and catches lost or surplus rows.
        Assert.Equal(rows.GetArrayLength(), decoded.Length);
        int i = 0;
        foreach (JsonElement row in rows.EnumerateArray())
        {
            JsonRowAssert.Matches(row, decoded[i], $"{tableName} row {i + 1}");
            i++;
        }
    }

    private static JsonObject DistinctRow(Type rowType, int rowNumber)
    {
        var row = new JsonObject();
        // Rows start 100 apart: the first field of row 1 draws 101 and that of row 2 draws 201.
        int seed = rowNumber * 100;
        foreach (FieldInfo field in JsonRowAssert.FieldsOf(rowType))
        {
            row[field.Name] = DistinctValue(field.FieldType, ref seed);
        }

        return row;
    }

    /// <summary>Each call gives a new value; ints cycle through the compact-form lengths and signs.</summary>
    private static JsonNode DistinctValue(Type type, ref int seed)
    {
        seed++;
        int n = seed;
        if (type == typeof(int))
        {
            // The remainder of n by 6 picks the scale: 101 gives -101, 102 gives 102, 103 gives
            // 20,600 and 104 gives 3,120,000.
            int[] scales = [1, 200, 30_000, 3_000_000, 400_000_000, -1];
            return JsonValue.Create(n * scales[n % scales.Length] % int.MaxValue);
        }

        if (type == typeof(float))
        {
            // Steps of 1.25 are exact in binary, so no rounding blurs the comparison: 101 gives
            // -173.75, and values turn positive above 240.
            return JsonValue.Create((n * 1.25f) - 300f);
        }

        if (type == typeof(bool))
        {
            return JsonValue.Create(n % 2 == 0);
        }

        if (type == typeof(string))
        {
            // The Chinese characters take three bytes each in UTF-8, so mistaking character count
            // for byte count would show.
            return JsonValue.Create(string.Create(CultureInfo.InvariantCulture, $"text {n} 第{n}关"));
        }

        if (type.IsEnum)
        {
            string[] names = Enum.GetNames(type);
            return JsonValue.Create(names[n % names.Length]);
        }

        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector2Int))
        {
            // The vector itself uses up a number before its components: drawn at 101, its X comes
            // from 102 and its Y from 103.
            Type component = type == typeof(Vector2Int) ? typeof(int) : typeof(float);
            var v = new JsonObject { ["X"] = DistinctValue(component, ref seed), ["Y"] = DistinctValue(component, ref seed) };
            if (type == typeof(Vector3))
            {
                v["Z"] = DistinctValue(component, ref seed);
            }

            return v;
        }

        Type item = type.GetGenericArguments()[0];
        var list = new JsonArray();
        for (int i = 0; i < 3; i++)
        {
            list.Add(DistinctValue(item, ref seed));
        }

        return list;
    }
}
