/*
 * Turns layout objects into UTF-8 JSON bytes and back through one shared, read-only set of
 * serializer options. Those options carry the converters for 2D vectors and enums, and the
 * serializer calls these whenever such a value or dictionary key turns up. Both vector converters
 * read arrays through ReadPair, passing their own test for which numbers are acceptable, while
 * grid keys take a separate path that parses the text as two integers. Input of the wrong form,
 * including a top-level null, ends in a JsonException.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Framework.Json;

/// <summary>
/// The JSON form of level layouts and other data assets: public fields by their declared names,
/// enums by name (numbers are read too), 2D vectors as two-number arrays (<c>[1, 2]</c>), and
/// dictionaries keyed by a 2D integer vector as objects keyed "x,y" (<c>{"0,1": {...}}</c>), in
/// the dictionary's order.
/// </summary>
public static class LayoutJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static byte[] ToUtf8<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <exception cref="JsonException">The text is not a layout of that shape.</exception>
    public static T FromUtf8<T>(ReadOnlySpan<byte> json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"null is not a {typeof(T).Name}.");

    private static JsonSerializerOptions CreateOptions()
    {
        // TypeInfoResolver is left unset here, which is why MakeReadOnly below is told to fill in
        // the default one; without that argument it throws.
        var options = new JsonSerializerOptions(JsonSerializerDefaults.General)
        {
            IncludeFields = true,

            // A grid key given twice is a broken layout, not a silent overwrite.
            AllowDuplicateProperties = false,
            Converters = { new Vector2IntConverter(), new Vector2Converter(), new EnumNameConverter() },
        };
        // Freezes the options, so no caller can alter the instance that all reads and writes
        // share.
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>
    /// Expects the reader on the opening bracket and leaves it on the closing one, where the
    /// serializer requires a converter to stop. A JSON null also fails the first check, as its
    /// token is no array.
    /// </summary>
    private static (float X, float Y) ReadPair(ref Utf8JsonReader reader, Func<float, bool> accept, string kind)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"A {kind} is an array of two numbers.");
        }

        reader.Read();
        var x = ReadNumber(ref reader, accept, kind);
        reader.Read();
        var y = ReadNumber(ref reader, accept, kind);
        reader.Read();
        // A third element shows up here: for [1, 2, 3] the token is the number 3, so the array is
        // refused.
        if (reader.TokenType != JsonTokenType.EndArray)
        {
            throw new JsonException($"A {kind} has exactly two numbers.");
        }

        return (x, y);
    }

    /// <summary>
    /// With [1] the second call finds the closing bracket instead of a number and throws, so too
    /// few elements are refused here and too many in ReadPair.
    /// </summary>
    private static float ReadNumber(ref Utf8JsonReader reader, Func<float, bool> accept, string kind)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var v) || !accept(v))
        {
            throw new JsonException($"A {kind} has exactly two numbers.");
        }

        return v;
    }

    private sealed class Vector2IntConverter : JsonConverter<Vector2Int>
    {
        public override Vector2Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // Numbers arrive as floats, so 2.0 is taken as 2 while 1.5 differs from its floor of 1
            // and is refused.
            var (x, y) = ReadPair(ref reader, static v => v == MathF.Floor(v) && MathF.Abs(v) <= int.MaxValue, "2D integer vector");
            return new Vector2Int((int)x, (int)y);
        }

        public override void Write(Utf8JsonWriter writer, Vector2Int value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteEndArray();
        }

        public override Vector2Int ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // "-2,5" splits at index 2 into "-2" and "5". Only a leading sign is allowed beside
            // the digits, so "1, 2" fails on its space and "1,2,3" fails because "2,3" is no
            // integer.
            var key = reader.GetString() ?? string.Empty;
            var comma = key.IndexOf(',', StringComparison.Ordinal);
            if (comma < 0
                || !int.TryParse(key.AsSpan(0, comma), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
                || !int.TryParse(key.AsSpan(comma + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y))
            {
                throw new JsonException($"'{key}' is not a grid key (\"x,y\").");
            }

            return new Vector2Int(x, y);
        }

        /// <summary>
        /// Uses the invariant culture and no space, the exact form ReadAsPropertyName accepts, so
        /// written keys can be read back.
        /// </summary>
        public override void WriteAsPropertyName(Utf8JsonWriter writer, Vector2Int value, JsonSerializerOptions options) =>
            writer.WritePropertyName(string.Create(CultureInfo.InvariantCulture, $"{value.X},{value.Y}"));
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // A number too large for a float can parse as infinity; IsFinite refuses it.
            var (x, y) = ReadPair(ref reader, float.IsFinite, "2D vector");
            return new Vector2(x, y);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteEndArray();
        }
    }
}
