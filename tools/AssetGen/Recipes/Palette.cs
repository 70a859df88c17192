/*
 * Turns a JSON object of colour strings into a lookup and resolves references against it. Parse
 * reads the text through ParseDocument, converts each entry with Rgba.FromHex and hands the map to
 * the constructor; Resolve then serves lookups from that map. ParseDocument is also the entry
 * point for the parts file, so both accept the same relaxed JSON.
 */
using System.Globalization;
using System.Text.Json;
using AssetGen.Raster;

namespace AssetGen.Recipes;

/// <summary>
/// The named colours every art recipe draws with. A recipe names a colour as "name" or
/// "name@opacity" (opacity 0..1), never as a raw value, so the whole art set stays one palette.
/// </summary>
public sealed class Palette
{
    private readonly Dictionary<string, Rgba> colors;

    public Palette(IReadOnlyDictionary<string, Rgba> colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        // Copied, so later changes to the caller's dictionary don't reach the palette, and names
        // compare case-sensitively whatever comparer the caller used.
        this.colors = new Dictionary<string, Rgba>(colors, StringComparer.Ordinal);
    }

    /// <summary>Reads a JSON object of name to "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Palette Parse(string json, string where)
    {
        using JsonDocument doc = ParseDocument(json, where);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new RecipeException($"{where}: expected an object of colour names");
        }

        var map = new Dictionary<string, Rgba>(StringComparer.Ordinal);
        foreach (JsonProperty p in doc.RootElement.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String)
            {
                throw new RecipeException($"{where}: colour \"{p.Name}\" must be a string");
            }

            try
            {
                // The indexer overwrites, so a name given twice keeps its last value.
                map[p.Name] = Rgba.FromHex(p.Value.GetString()!);
            }
            catch (FormatException e)
            {
                throw new RecipeException($"{where}: {e.Message}", e);
            }
        }

        return new Palette(map);
    }

    public Rgba Resolve(string reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        int at = reference.IndexOf('@', StringComparison.Ordinal);
        string name = at < 0 ? reference : reference[..at];
        if (!colors.TryGetValue(name, out Rgba color))
        {
            throw new KeyNotFoundException($"no colour \"{name}\" in the palette");
        }

        if (at < 0)
        {
            return color;
        }

        // Invariant culture keeps the point as decimal separator on every machine. Nothing after
        // the '@' fails to parse and is an error too.
        if (!float.TryParse(reference.AsSpan(at + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float opacity)
            || opacity is < 0 or > 1)
        {
            throw new FormatException($"\"{reference}\": the opacity after '@' must be a number in 0..1");
        }

        return color.WithAlpha(color.A * opacity);
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it; elements taken from it are
    /// unusable after that.
    /// </summary>
    internal static JsonDocument ParseDocument(string json, string where)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new RecipeException($"{where}: {e.Message}", e);
        }
    }
}
