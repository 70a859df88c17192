using System.Text.Json;

namespace Framework.Json;

/// <summary>
/// JSON reading and writing with one set of options: public fields as well as properties,
/// enums as numbers, culture-independent numbers, no indentation.
/// </summary>
public static class JsonHelper
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <exception cref="JsonException">The text is not JSON of that shape.</exception>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <exception cref="JsonException">The text is not JSON of that shape.</exception>
    public static object? FromJson(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions(JsonSerializerDefaults.General) { IncludeFields = true };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
