/*
 * Wraps a JSON object in typed reads that throw RecipeException with the object's place in the
 * message. Reads by name go through Optional, which records the names it finds, and then the
 * value's kind is checked before it is converted. Done compares that record with the object's
 * properties, so it belongs after the last read. A nested object needs a wrapper of its own, with
 * its own place and its own Done.
 */
using System.Numerics;
using System.Text.Json;

namespace AssetGen.Recipes;

/// <summary>
/// Strict access to one JSON object of a recipe: every read names its place in errors, and
/// <see cref="Done"/> rejects properties nobody read, so a misspelt key never goes unnoticed.
/// </summary>
internal sealed class JsonFields
{
    private readonly JsonElement element;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public JsonFields(JsonElement element, string where)
    {
        // Set before the kind check, because Fail puts Where in its message.
        Where = where;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fail("expected an object");
        }

        this.element = element;
    }

    public string Where { get; }

    public RecipeException Fail(string message) => new($"{Where}: {message}");

    /// <summary>
    /// Tests presence without recording the name, so Done still rejects a property that was only
    /// tested here.
    /// </summary>
    public bool Has(string name) => element.TryGetProperty(name, out _);

    /// <summary>
    /// Returns null only when the property is absent. An explicit JSON null comes back as an
    /// element of kind Null, so the typed readers reject it instead of using their fallback.
    /// </summary>
    public JsonElement? Optional(string name)
    {
        if (!element.TryGetProperty(name, out JsonElement value))
        {
            return null;
        }

        read.Add(name);
        return value;
    }

    public JsonElement Required(string name) => Optional(name) ?? throw Fail($"missing \"{name}\"");

    public float Number(string name) => AsNumber(Required(name), name);

    public float Number(string name, float fallback) => Optional(name) is { } v ? AsNumber(v, name) : fallback;

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number. A number such as 2.5,
    /// or one beyond the int range, makes it return false and ends in the same error.
    /// </summary>
    public int Int(string name, int fallback) => Optional(name) is { } v
        ? (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : throw Fail($"\"{name}\" must be an integer"))
        : fallback;

    public bool Bool(string name, bool fallback) => Optional(name) is { } v
        ? (v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Fail($"\"{name}\" must be true or false"))
        : fallback;

    public string String(string name) => AsString(Required(name), name);

    public string? OptionalString(string name) => Optional(name) is { } v ? AsString(v, name) : null;

    public float[] Numbers(string name, int count) => Numbers(Required(name), name, count);

    public float[]? OptionalNumbers(string name, int count) => Optional(name) is { } v ? Numbers(v, name, count) : null;

    public Vector2 Point(string name)
    {
        float[] xy = Numbers(name, 2);
        return new Vector2(xy[0], xy[1]);
    }

    public JsonElement[] Array(string name)
    {
        JsonElement v = Required(name);
        return v.ValueKind == JsonValueKind.Array ? [.. v.EnumerateArray()] : throw Fail($"\"{name}\" must be an array");
    }

    /// <summary>
    /// Takes an element already fetched, so it records nothing; the name serves only the message.
    /// The length must equal count exactly, which lets callers index the result unchecked, as Point
    /// does.
    /// </summary>
    public float[] Numbers(JsonElement v, string name, int count)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
        {
            throw Fail($"\"{name}\" must be an array of {count} numbers");
        }

        return [.. v.EnumerateArray().Select(e => AsNumber(e, name))];
    }

    /// <summary>Rejects any property that was never read.</summary>
    public void Done()
    {
        foreach (JsonProperty p in element.EnumerateObject())
        {
            if (!read.Contains(p.Name))
            {
                throw Fail($"unknown property \"{p.Name}\"");
            }
        }
    }

    private float AsNumber(JsonElement v, string name) =>
        v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Fail($"\"{name}\" must be a number");

    private string AsString(JsonElement v, string name) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Fail($"\"{name}\" must be a string");
}
