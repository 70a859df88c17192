using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Framework.Json;

/// <summary>
/// JSON reading and writing with one set of options: public fields as well as properties,
/// enums as numbers, culture-independent numbers, no indentation.
/// </summary>
public static class JsonHelper
{
    public static JsonSerializerOptions Options { get; } = CreateOptions(new DefaultJsonTypeInfoResolver());

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <exception cref="JsonException">The text is not JSON of that shape.</exception>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <exception cref="JsonException">The text is not JSON of that shape.</exception>
    public static object? FromJson(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    /// <summary>
    /// Options of the same form that take the build-time code of <paramref name="context"/> for the
    /// types it lists and describe any other concrete type (such as an unlisted value behind an
    /// object) by reflection; an interface or abstract type it does not list is not supported. The
    /// context should be generated with <c>IncludeFields = true</c>, as this form reads fields.
    /// </summary>
    public static JsonSerializerOptions CreateOptions(JsonSerializerContext context) =>
        CreateOptions(JsonTypeInfoResolver.Combine(context, new ConcreteTypesByReflection()));

    private static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver resolver)
    {
        var options = new JsonSerializerOptions(JsonSerializerDefaults.General) { IncludeFields = true, TypeInfoResolver = resolver };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>
    /// Reflection for the concrete types a context lacks. A value written as object has every
    /// interface and base of its type looked up too; none of those is written itself, so they are
    /// left unresolved instead of each being described by reflection.
    /// </summary>
    private sealed class ConcreteTypesByReflection : IJsonTypeInfoResolver
    {
        private readonly DefaultJsonTypeInfoResolver _reflection = new();

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
            type.IsInterface || type.IsAbstract ? null : _reflection.GetTypeInfo(type, options);
    }
}
