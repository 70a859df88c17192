/*
 * Turns a JSON row into bytes by walking the row type's fields in declaration order. The
 * constructor picks one encoder per field through For, which calls itself for list items, so an
 * unsupported field type fails there rather than at the first row. Encode then runs those encoders
 * against one writer. Encoders signal a bad value with FormatException, which Encode turns into a
 * call of fail, so one pass reports several bad fields. A failed row leaves partial bytes in the
 * writer, and the caller has to discard them.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine;

namespace PackageBuilder;

/// <summary>
/// Encodes JSON rows in the byte layout of a row record. The record's public fields, in
/// declaration order, are the schema: the same declarations its constructor reads back.
/// </summary>
internal sealed class RowCodec
{
    private delegate void Encoder(JsonElement value, ByteBufWriter writer);

    private readonly (string Name, Encoder Encode)[] _fields;

    public RowCodec(Type rowType)
    {
        // GetFields promises no order, so the metadata token, which follows declaration order,
        // fixes the byte layout. Reordering a record's fields therefore changes the format.
        _fields = [.. rowType.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(f => f.MetadataToken)
            .Select(f => (f.Name, For(f.FieldType)))];
    }

    /// <summary>Writes one row; reports each bad field through <paramref name="fail"/> (field, message).</summary>
    public void Encode(JsonElement row, ByteBufWriter writer, Action<string, string> fail)
    {
        if (row.ValueKind != JsonValueKind.Object)
        {
            fail("-", "a row must be a JSON object");
            return;
        }

        foreach (JsonProperty property in row.EnumerateObject())
        {
            // Names match by exact case, so "id" for a field Id is reported twice: here as
            // unknown, and below as a missing Id.
            if (!Array.Exists(_fields, f => f.Name == property.Name))
            {
                fail(property.Name, "no such field");
            }
        }

        // The schema drives the order, so properties may stand in any order in the JSON.
        foreach ((string name, Encoder encode) in _fields)
        {
            if (!row.TryGetProperty(name, out JsonElement value))
            {
                fail(name, "missing");
                continue;
            }

            try
            {
                encode(value, writer);
            }
            catch (FormatException e)
            {
                fail(name, e.Message);
            }
        }
    }

    private static Encoder For(Type type)
    {
        if (type == typeof(int))
        {
            return static (v, w) => w.WriteInt(Int(v));
        }

        if (type == typeof(float))
        {
            return static (v, w) => w.WriteFloat(Float(v));
        }

        if (type == typeof(bool))
        {
            return static (v, w) => w.WriteBool(v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new FormatException($"expected true or false, got {v.GetRawText()}"),
            });
        }

        if (type == typeof(string))
        {
            return static (v, w) => w.WriteString(v.ValueKind == JsonValueKind.String
                ? v.GetString()!
                : throw new FormatException($"expected a string, got {v.GetRawText()}"));
        }

        // Enums travel as plain ints, and the lambda captures the type so that EnumValue can check
        // names and numbers against it.
        if (type.IsEnum)
        {
            return (v, w) => w.WriteInt(EnumValue(type, v));
        }

        if (type == typeof(Vector2))
        {
            return static (v, w) =>
            {
                w.WriteFloat(Float(Component(v, "X", 2)));
                w.WriteFloat(Float(Component(v, "Y", 2)));
            };
        }

        if (type == typeof(Vector3))
        {
            return static (v, w) =>
            {
                w.WriteFloat(Float(Component(v, "X", 3)));
                w.WriteFloat(Float(Component(v, "Y", 3)));
                w.WriteFloat(Float(Component(v, "Z", 3)));
            };
        }

        if (type == typeof(Vector2Int))
        {
            return static (v, w) =>
            {
                w.WriteInt(Int(Component(v, "X", 2)));
                w.WriteInt(Int(Component(v, "Y", 2)));
            };
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>))
        {
            Encoder item = For(type.GetGenericArguments()[0]);
            return (v, w) =>
            {
                if (v.ValueKind != JsonValueKind.Array)
                {
                    throw new FormatException($"expected a list, got {v.GetRawText()}");
                }

                // The count goes ahead of the items, so a reader knows how many follow; an empty
                // list is just a count of 0.
                w.WriteSize(v.GetArrayLength());
                int index = 0;
                foreach (JsonElement element in v.EnumerateArray())
                {
                    try
                    {
                        item(element, w);
                    }
                    catch (FormatException e)
                    {
                        // Each list level adds its own zero-based prefix, so a bad value in a
                        // nested list reads "item 2: item 0: expected ...".
                        throw new FormatException($"item {index}: {e.Message}", e);
                    }

                    index++;
                }
            };
        }

        throw new NotSupportedException($"Row field type {type} has no table encoding.");
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number. Fractions and values
    /// past the int range, such as 2147483648, are refused.
    /// </summary>
    private static int Int(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)
            ? i
            : throw new FormatException($"expected a 32-bit integer, got {v.GetRawText()}");

    /// <summary>
    /// A number too large for a float, such as 1e39, can parse as infinity; IsFinite turns it away.
    /// </summary>
    private static float Float(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f)
            ? f
            : throw new FormatException($"expected a number, got {v.GetRawText()}");

    private static int EnumValue(Type type, JsonElement v)
    {
        // Enum.Parse alone would also take "3" or "A, B", so the text must first equal one
        // declared name, case included. The cast expects an int-backed enum.
        if (v.ValueKind == JsonValueKind.String && Array.IndexOf(Enum.GetNames(type), v.GetString()) >= 0)
        {
            return (int)Enum.Parse(type, v.GetString()!);
        }

        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && Enum.IsDefined(type, i))
        {
            return i;
        }

        throw new FormatException(string.Create(
            CultureInfo.InvariantCulture,
            $"{v.GetRawText()} is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))}, by name or number)"));
    }

    /// <summary>
    /// The count refuses extra members: for a Vector2, {"X":1,"Y":2,"Z":3} has three and fails.
    /// </summary>
    private static JsonElement Component(JsonElement v, string name, int count)
    {
        if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty(name, out JsonElement c)
            && v.EnumerateObject().Count() == count)
        {
            return c;
        }

        string names = count == 2 ? "X, Y" : "X, Y, Z";
        throw new FormatException($"expected an object with exactly {names}, got {v.GetRawText()}");
    }
}
