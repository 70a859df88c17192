using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Framework.Json;

/// <summary>
/// Enums by member name, read in any case ("a, b" combines members), and by number where numbers
/// are allowed, written as their names (a value without one as its number); dictionary keys too.
/// Light to start: reading a name costs one parse of the name and loads nothing else.
/// </summary>
public sealed class EnumNameConverter(bool allowIntegerValues = true) : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(EnumNameConverter<>).MakeGenericType(typeToConvert), [allowIntegerValues])!;
}

/// <summary>One enum's <see cref="EnumNameConverter"/>.</summary>
public sealed class EnumNameConverter<T>(bool allowIntegerValues = true) : JsonConverter<T>
    where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.String => Parse(reader.GetString()!),
        JsonTokenType.Number when allowIntegerValues && reader.TryGetInt64(out var n) => FromNumber(n),
        JsonTokenType.Number when allowIntegerValues && reader.TryGetUInt64(out var u) => FromNumber(u),
        _ => throw new JsonException($"A {typeof(T).Name} is one of its names{(allowIntegerValues ? " or a whole number" : string.Empty)}."),
    };

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var text = value.ToString();
        if (!IsNumber(text))
        {
            writer.WriteStringValue(text);
        }
        else if (allowIntegerValues)
        {
            writer.WriteRawValue(text, skipInputValidation: true);
        }
        else
        {
            throw new JsonException($"{text} is no name of {typeof(T).Name}.");
        }
    }

    public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Parse(reader.GetString()!);

    public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var text = value.ToString();
        writer.WritePropertyName(!IsNumber(text) || allowIntegerValues ? text : throw new JsonException($"{text} is no name of {typeof(T).Name}."));
    }

    private T Parse(string text)
    {
        // Enum parsing also takes digits; those count as a number, allowed or not as numbers are.
        if ((allowIntegerValues || !IsNumber(text.Trim())) && Enum.TryParse(text, ignoreCase: true, out T value))
        {
            return value;
        }

        throw new JsonException($"'{text}' is no {typeof(T).Name}.");
    }

    private static T FromNumber(long n) => FromNumber(unchecked((ulong)n), n < 0);

    private static T FromNumber(ulong n, bool negative = false)
    {
        // A number outside the enum's underlying type is refused, not cut down to fit.
        var underlying = Enum.GetUnderlyingType(typeof(T));
        var fits = Type.GetTypeCode(underlying) switch
        {
            TypeCode.SByte => negative ? (long)n >= sbyte.MinValue : n <= (ulong)sbyte.MaxValue,
            TypeCode.Byte => !negative && n <= byte.MaxValue,
            TypeCode.Int16 => negative ? (long)n >= short.MinValue : n <= (ulong)short.MaxValue,
            TypeCode.UInt16 => !negative && n <= ushort.MaxValue,
            TypeCode.Int32 => negative ? (long)n >= int.MinValue : n <= int.MaxValue,
            TypeCode.UInt32 => !negative && n <= uint.MaxValue,
            TypeCode.Int64 => negative || n <= long.MaxValue,
            _ => !negative,
        };
        if (!fits)
        {
            var shown = negative ? ((long)n).ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);
            throw new JsonException($"{shown} is out of the range of {typeof(T).Name}.");
        }

        return (T)Enum.ToObject(typeof(T), negative ? (object)(long)n : n);
    }

    private static bool IsNumber(string text) => text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] is '-' or '+');
}
