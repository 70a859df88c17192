using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Typed key-value store kept in one JSON file. Every change is committed at once with an
/// atomic replace, so a crash never loses a value whose setter returned, nor tears the file.
/// A file that does not parse is kept aside under another name, logged, and the store starts empty.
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

        try
        {
            Parse(content);
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException)
        {
            _values.Clear();
            KeepCorruptFileAside(exception.Message);
        }
    }

    private void Parse(byte[] content)
    {
        using var document = JsonDocument.Parse(content);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not an object");
        }

        foreach (JsonProperty section in root.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"section '{section.Name}' is not an object");
            }

            foreach (JsonProperty entry in section.Value.EnumerateObject())
            {
                _values[entry.Name] = ReadValue(section.Name, entry);
            }
        }
    }

    private static object ReadValue(string section, JsonProperty entry)
    {
        JsonElement value = entry.Value;
        switch (section)
        {
            case IntSection when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number):
                return number;
            case FloatSection when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float real) && float.IsFinite(real):
                return real;
            case BoolSection when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                return value.GetBoolean();
            case StringSection when value.ValueKind == JsonValueKind.String:
                return value.GetString()!;
            case IntSection or FloatSection or BoolSection or StringSection:
                throw new InvalidDataException($"'{entry.Name}' in section '{section}' holds {value.ValueKind}");
            default:
                throw new InvalidDataException($"unknown section '{section}'");
        }
    }

    private void KeepCorruptFileAside(string reason)
    {
        string asidePath = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, asidePath, overwrite: true);
            EngineLog.Error($"Store '{FilePath}' is corrupt ({reason}); kept it as '{asidePath}' and started with defaults.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Store '{FilePath}' is corrupt ({reason}) and could not be kept aside ({exception.Message}); started with defaults.");
        }
    }
}
