/*
 * Compares a row object with its JSON through reflection, so a new table needs no assertion code
 * of its own. Matches walks the row's public fields and hands each to Value, which picks the
 * comparison by field type and calls itself for list elements. The where text grows along the way,
 * as in "GamesConfig row 2.Type", so a failure names the exact spot.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine;
using Xunit;

namespace GameLogic.Tests.Config;

/// <summary>Checks a decoded row record against the JSON row it was built from, field by field.</summary>
internal static class JsonRowAssert
{
    /// <summary>
    /// Reflection promises no field order; sorting by metadata token gives declaration order, which
    /// the round-trip tests also use to build their rows.
    /// </summary>
    public static FieldInfo[] FieldsOf(Type rowType) =>
        [.. rowType.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken)];

    public static void Matches(JsonElement json, object row, string where)
    {
        FieldInfo[] fields = FieldsOf(row.GetType());
        // With equal counts and each field looked up by name, a surplus JSON property fails as
        // well as a missing one.
        Assert.Equal(fields.Length, json.EnumerateObject().Count());
        foreach (FieldInfo field in fields)
        {
            Assert.True(json.TryGetProperty(field.Name, out JsonElement expected), $"{where}: JSON lacks {field.Name}");
            Value(expected, field.FieldType, field.GetValue(row), $"{where}.{field.Name}");
        }
    }

    private static void Value(JsonElement expected, Type type, object? actual, string where)
    {
        if (type == typeof(int))
        {
            Assert.True(expected.GetInt32() == (int)actual!, $"{where}: {expected} != {actual}");
        }
        else if (type == typeof(float))
        {
            Assert.True(expected.GetSingle().Equals((float)actual!), $"{where}: {expected} != {actual}");
        }
        else if (type == typeof(bool))
        {
            Assert.True(expected.GetBoolean() == (bool)actual!, $"{where}: {expected} != {actual}");
        }
        else if (type == typeof(string))
        {
            Assert.True(expected.GetString() == (string)actual!, $"{where}: {expected} != {actual}");
        }
        else if (type.IsEnum)
        {
            // Sources may give an enum by name or by number, so both are brought to an int. The
            // unboxing casts need an enum whose underlying type is int.
            int want = expected.ValueKind == JsonValueKind.String
                ? (int)Enum.Parse(type, expected.GetString()!)
                : expected.GetInt32();
            Assert.True(want == (int)actual!, $"{where}: {expected} != {actual}");
        }
        else if (type == typeof(Vector2))
        {
            var v = (Vector2)actual!;
            Assert.True(new Vector2(Float(expected, "X"), Float(expected, "Y")) == v, $"{where}: {expected} != {v}");
        }
        else if (type == typeof(Vector3))
        {
            var v = (Vector3)actual!;
            Assert.True(new Vector3(Float(expected, "X"), Float(expected, "Y"), Float(expected, "Z")) == v, $"{where}: {expected} != {v}");
        }
        else if (type == typeof(Vector2Int))
        {
            var v = (Vector2Int)actual!;
            Assert.True(new Vector2Int(expected.GetProperty("X").GetInt32(), expected.GetProperty("Y").GetInt32()) == v, $"{where}: {expected} != {v}");
        }
        else
        {
            // Any type not handled above is taken for a generic collection; a non-generic one
            // throws here.
            Type item = type.GetGenericArguments()[0];
            object[] items = [.. ((IEnumerable)actual!).Cast<object>()];
            // The lengths must agree first, because the loop indexes items by the JSON position.
            Assert.True(expected.GetArrayLength() == items.Length, $"{where}: {expected.GetArrayLength()} items expected, got {items.Length}");
            int i = 0;
            foreach (JsonElement element in expected.EnumerateArray())
            {
                Value(element, item, items[i], $"{where}[{i}]");
                i++;
            }
        }
    }

    private static float Float(JsonElement v, string name) => v.GetProperty(name).GetSingle();
}
