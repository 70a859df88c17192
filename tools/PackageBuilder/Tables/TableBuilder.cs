using System.Text.Json;
using GameLogic.Config;
using LevelGen;

namespace PackageBuilder;

/// <summary>
/// Turns the readable table sources (<c>&lt;tablename&gt;.json</c>, one JSON array of rows per
/// table, fields by name, enums by name or number) and the rows the level sets make
/// (<see cref="LevelSets"/>, after each table's own rows) into the binary table files, after
/// checking them. Every problem found is reported at once, naming table, row and field.
/// </summary>
public static class TableBuilder
{
    public const string SourceExtension = ".json";
    public const string OutputExtension = ".bytes";

    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Encodes and checks every table of <paramref name="sourceDir"/> and writes
    /// <c>&lt;tablename&gt;.bytes</c> files into <paramref name="outDir"/>; writes nothing when a
    /// check fails. Returns the paths written, in the root's table order.
    /// </summary>
    /// <exception cref="TableBuildException">A source is missing, malformed or breaks a rule.</exception>
    public static IReadOnlyList<string> Build(string sourceDir, string outDir, IReadOnlyList<LevelSet>? levels = null)
    {
        IReadOnlyDictionary<string, byte[]> files = Encode(sourceDir, levels);
        Directory.CreateDirectory(outDir);
        var written = new List<string>(files.Count);
        foreach ((string fileName, byte[] bytes) in files)
        {
            string path = Path.Combine(outDir, fileName + OutputExtension);
            File.WriteAllBytes(path, bytes);
            written.Add(path);
        }

        return written;
    }

    /// <summary>Encodes and checks every table; table file name to its bytes.</summary>
    /// <param name="levels">The level sets whose rows join the sources; null for every set of <see cref="LevelSets.All"/>.</param>
    /// <exception cref="TableBuildException">A source is missing, malformed or breaks a rule.</exception>
    public static IReadOnlyDictionary<string, byte[]> Encode(string sourceDir, IReadOnlyList<LevelSet>? levels = null)
    {
        var errors = new List<string>();
        var files = new Dictionary<string, byte[]>();
        IReadOnlyDictionary<string, IReadOnlyList<JsonElement>> generated = LevelSets.Rows(levels ?? LevelSets.All);
        foreach (TableSpec def in TableCatalog.All)
        {
            byte[]? bytes = EncodeTable(def, sourceDir, generated.GetValueOrDefault(def.FileName) ?? [], errors);
            if (bytes is not null)
            {
                files.Add(def.FileName, bytes);
            }
        }

        if (errors.Count == 0)
        {
            // The rules read the tables back through the game's own parser.
            var tables = new Tables(fileName => new ByteBuf(files[fileName]));
            TableRules.Check(new RuleContext(tables, errors));
        }

        return errors.Count == 0 ? files : throw new TableBuildException(errors);
    }

    private static byte[]? EncodeTable(TableSpec def, string sourceDir, IReadOnlyList<JsonElement> generated, List<string> errors)
    {
        string path = Path.Combine(sourceDir, def.FileName + SourceExtension);
        if (!File.Exists(path))
        {
            errors.Add($"{def.Name}: source {path} is missing");
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path), JsonOptions);
        }
        catch (JsonException e)
        {
            errors.Add($"{def.Name}: {path} is not valid JSON: {e.Message}");
            return null;
        }

        using (document)
        {
            JsonElement rows = document.RootElement;
            if (rows.ValueKind != JsonValueKind.Array)
            {
                errors.Add($"{def.Name}: {path} must hold a JSON array of rows");
                return null;
            }

            int errorsBefore = errors.Count;
            var writer = new ByteBufWriter();
            writer.WriteSize(rows.GetArrayLength() + generated.Count);
            var firstRowOfKey = new Dictionary<int, int>();
            int index = 0;
            foreach (JsonElement row in rows.EnumerateArray().Concat(generated))
            {
                index++;
                string where = RowLabel(def, index, row) + (index > rows.GetArrayLength() ? " (made by a level set)" : string.Empty);
                def.Codec.Encode(row, writer, (field, message) => errors.Add($"{where} field {field}: {message}"));
                if (row.ValueKind == JsonValueKind.Object
                    && row.TryGetProperty(def.KeyField, out JsonElement keyJson)
                    && keyJson.ValueKind == JsonValueKind.Number
                    && keyJson.TryGetInt32(out int key)
                    && !firstRowOfKey.TryAdd(key, index))
                {
                    errors.Add($"{where} field {def.KeyField}: duplicate key, also in row {firstRowOfKey[key]}");
                }
            }

            return errors.Count == errorsBefore ? writer.ToArray() : null;
        }
    }

    private static string RowLabel(TableSpec def, int index, JsonElement row) =>
        row.ValueKind == JsonValueKind.Object && row.TryGetProperty(def.KeyField, out JsonElement key)
            ? $"{def.Name} row {index} ({def.KeyField} {key.GetRawText()})"
            : $"{def.Name} row {index}";
}
