using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Typed key-value store kept in one JSON file. Every change is committed at once with an
/// atomic replace, so a crash never loses a value whose setter returned, nor tears the file.
/// A value that cannot be read (wrong type, out of range, unknown section) is dropped with a line
/// naming it and every other value is kept; only a file that does not parse at all is kept aside
/// under another name, logged, and the store starts empty. A UTF-8 byte-order mark is accepted.
/// </summary>
/// <remarks>
/// The file holds one object per value type, so a value reads back with the type it was stored with:
/// <c>{"int":{"Money":100},"float":{},"bool":{"HasRate":true},"string":{}}</c>.
/// A getter asked for another type than the stored one answers its default.
/// </remarks>
public abstract class KeyValueFileStore
{
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string BoolSection = "bool";
    private const string StringSection = "string";

    /// <summary>How many put-aside copies of an unreadable file are kept (the newest).</summary>
    public const int MaxCorruptCopies = 3;

    /// <summary>Between the file name and the time stamp of a put-aside copy.</summary>
    public const string CorruptInfix = ".corrupt-";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly Lock _gate = new();
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private bool _hasUnsavedChanges;

    protected KeyValueFileStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => TryGet(key, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, out float value) ? value : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) => TryGet(key, out bool value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => TryGet(key, out string value) ? value : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a finite value; NaN and infinities cannot be written to JSON and are refused with an error log.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            EngineLog.Error($"Store '{FilePath}': refused non-finite value {value.ToString(CultureInfo.InvariantCulture)} for '{key}'.");
            return;
        }

        Set(key, value);
    }

    public void SetBool(string key, bool value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>
    /// Commits whatever an earlier failed write left uncommitted. Returns whether the file now holds
    /// every value.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            return !_hasUnsavedChanges || Commit();
        }
    }

    protected bool ContainsKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    protected void RemoveKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                Commit();
            }
        }
    }

    private bool TryGet<T>(string key, out T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out object? stored) && stored is T typed)
            {
                value = typed;
                return true;
            }
        }

        value = default!;
        return false;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out object? stored) && stored.Equals(value))
            {
                return;
            }

            _values[key] = value;
            Commit();
        }
    }

    private bool Commit()
    {
        _buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(_buffer, WriterOptions))
        {
            writer.WriteStartObject();
            WriteSection<int>(writer, IntSection, static (w, v) => w.WriteNumberValue(v));
            WriteSection<float>(writer, FloatSection, static (w, v) => w.WriteNumberValue(v));
            WriteSection<bool>(writer, BoolSection, static (w, v) => w.WriteBooleanValue(v));
            WriteSection<string>(writer, StringSection, static (w, v) => w.WriteStringValue(v));
            writer.WriteEndObject();
        }

        try
        {
            AtomicFile.WriteAllBytes(FilePath, _buffer.WrittenSpan);
            _hasUnsavedChanges = false;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _hasUnsavedChanges = true;
            EngineLog.Error($"Store '{FilePath}': write failed, the change stays in memory: {exception.Message}");
            return false;
        }
    }

    private void WriteSection<T>(Utf8JsonWriter writer, string section, Action<Utf8JsonWriter, T> writeValue)
    {
        writer.WriteStartObject(section);
        foreach ((string key, object value) in _values)
        {
            if (value is T typed)
            {
                writer.WritePropertyName(key);
                writeValue(writer, typed);
            }
        }

        writer.WriteEndObject();
    }

    private void Load()
    {
        byte[] content;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            content = File.ReadAllBytes(FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Store '{FilePath}': cannot read the file, starting with defaults: {exception.Message}");
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(WithoutByteOrderMark(content));
        }
        catch (JsonException exception)
        {
            KeepCorruptFileAside(exception.Message);
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                KeepCorruptFileAside("the top level is not an object");
                return;
            }

            Parse(document.RootElement);
        }
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] content) =>
        content.AsSpan().StartsWith(Utf8ByteOrderMark) ? content.AsMemory(Utf8ByteOrderMark.Length) : content;

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Takes every readable value; a section or an entry that cannot be read is dropped with a line naming it.</summary>
    private void Parse(JsonElement root)
    {
        foreach (JsonProperty section in root.EnumerateObject())
        {
            if (section.Name is not (IntSection or FloatSection or BoolSection or StringSection))
            {
                EngineLog.Error($"Store '{FilePath}': dropped the unknown section '{section.Name}'; the other values are kept.");
                continue;
            }

            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                EngineLog.Error($"Store '{FilePath}': dropped section '{section.Name}', which holds {section.Value.ValueKind}; the other values are kept.");
                continue;
            }

            foreach (JsonProperty entry in section.Value.EnumerateObject())
            {
                if (TryReadValue(section.Name, entry.Value, out object? value))
                {
                    _values[entry.Name] = value;
                }
                else
                {
                    EngineLog.Error($"Store '{FilePath}': dropped '{entry.Name}' in section '{section.Name}', which holds an unusable {entry.Value.ValueKind}; the other values are kept.");
                }
            }
        }
    }

    private static bool TryReadValue(string section, JsonElement value, [NotNullWhen(true)] out object? result)
    {
        switch (section)
        {
            case IntSection when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number):
                result = number;
                return true;
            case FloatSection when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float real) && float.IsFinite(real):
                result = real;
                return true;
            case BoolSection when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                result = value.GetBoolean();
                return true;
            case StringSection when value.ValueKind == JsonValueKind.String:
                result = value.GetString()!;
                return true;
            default:
                result = null;
                return false;
        }
    }

    /// <summary>
    /// Renames the unreadable file to "&lt;name&gt;.corrupt-&lt;UTC time&gt;" and keeps only the newest
    /// <see cref="MaxCorruptCopies"/> such copies, so a file broken on every start cannot fill the disk.
    /// </summary>
    private void KeepCorruptFileAside(string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string asidePath = FilePath + CorruptInfix + stamp;
        for (int n = 2; File.Exists(asidePath); n++)
        {
            asidePath = FilePath + CorruptInfix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(FilePath, asidePath, overwrite: false);
            EngineLog.Error($"Store '{FilePath}' is corrupt ({reason}); kept it as '{asidePath}' and started with defaults.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Store '{FilePath}' is corrupt ({reason}) and could not be kept aside ({exception.Message}); started with defaults.");
            return;
        }

        DropOldCorruptCopies();
    }

    private void DropOldCorruptCopies()
    {
        try
        {
            string directory = Path.GetDirectoryName(FilePath)!;
            string[] copies = Directory.GetFiles(directory, Path.GetFileName(FilePath) + CorruptInfix + "*");

            // The stamp sorts by time; a "-n" suffix sorts after its own stamp.
            Array.Sort(copies, StringComparer.Ordinal);
            for (int i = 0; i < copies.Length - MaxCorruptCopies; i++)
            {
                File.Delete(copies[i]);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Store '{FilePath}': old corrupt copies could not be removed: {exception.Message}");
        }
    }
}
