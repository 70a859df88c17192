using System.Collections.Concurrent;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brovia;

/// <summary>
/// The SDK layer's JSON: public fields and properties under their own names in declaration order,
/// maps as objects, null written, enums as numbers, no indentation; reading matches names without
/// regard to case and ignores unknown members. Numbers are culture-invariant both ways. The types
/// read and written while the game starts come from build-time code (<see cref="BvJsonContext"/>);
/// any other type is described by reflection on first use.
/// </summary>
public static class BvJson
{
    /// <summary>Writing, and reading of types with members whose names differ only in case (GAID and gaid).</summary>
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // Texts stay readable in logs and payloads (Chinese included) instead of \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        // NaN and infinities in an analytics value must not throw into the caller.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new PlainValueConverter() },
        TypeInfoResolver = JsonTypeInfoResolver.Combine(BvJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    private static readonly JsonSerializerOptions CaseInsensitiveOptions = new(Options) { PropertyNameCaseInsensitive = true };

    /// <summary>Types that cannot be read without regard to case, because two of their members would collide.</summary>
    private static readonly ConcurrentDictionary<Type, bool> ExactNameTypes = new();

    public static string ToJson(object? obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), Options);

    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/>; throws <see cref="JsonException"/> on bad text.</summary>
    public static T? FromJson<T>(string json)
    {
        if (!ExactNameTypes.ContainsKey(typeof(T)))
        {
            try
            {
                return JsonSerializer.Deserialize<T>(json, CaseInsensitiveOptions);
            }
            catch (InvalidOperationException)
            {
                // Member names that differ only in case: such a type is read by exact names.
                ExactNameTypes[typeof(T)] = true;
            }
        }

        return JsonSerializer.Deserialize<T>(json, Options);
    }
}

/// <summary>A JSON object read into plain values: text, long or double, bool, null, nested objects and lists.</summary>
public sealed class BvJsonObject : Dictionary<string, object?>
{
    public BvJsonObject()
        : base(StringComparer.Ordinal)
    {
    }

    public string ToJson() => BvJson.ToJson(this);

    public static BvJsonObject? FromJson(string json) => BvJson.FromJson<BvJsonObject>(json);
}

/// <summary>Reads values declared as object into plain values instead of JSON elements; writes them by their runtime type.</summary>
internal sealed class PlainValueConverter : JsonConverter<object>
{
    public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Number:
                return reader.TryGetInt64(out var whole) ? (object)whole : reader.GetDouble();
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            case JsonTokenType.StartObject:
                return JsonSerializer.Deserialize<BvJsonObject>(ref reader, options);
            case JsonTokenType.StartArray:
                return JsonSerializer.Deserialize<List<object?>>(ref reader, options);
            default:
                return null;
        }
    }

    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options)
    {
        var type = value.GetType();
        if (type == typeof(object))
        {
            writer.WriteStartObject();
            writer.WriteEndObject();
            return;
        }

        JsonSerializer.Serialize(writer, value, type, options);
    }
}

/// <summary>
/// Build-time JSON code of what the SDK reads and writes before the home screen shows: the config
/// asset, analytics maps and their values, the saved-games login and the login line. The options
/// above still apply to them (names, escaping, number forms, case).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AppConfigAsset))]
[JsonSerializable(typeof(KVItems))]
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(PellSnapshotResult))]
[JsonSerializable(typeof(PellLoginResult))]
[JsonSerializable(typeof(PellLoginResult.LogLine))]
[JsonSerializable(typeof(PellGoogleSdk.TrackPayload))]
[JsonSerializable(typeof(BvJsonObject))]
[JsonSerializable(typeof(List<object?>))]
[JsonSerializable(typeof(object))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(ushort))]
[JsonSerializable(typeof(uint))]
internal sealed partial class BvJsonContext : JsonSerializerContext;
