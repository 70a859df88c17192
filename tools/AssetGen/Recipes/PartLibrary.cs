using System.Text.Json;
using AssetGen.Raster;

namespace AssetGen.Recipes;

/// <summary>A drawing that pictures place by name: its own box and its layers, and the parts it places in turn.</summary>
public sealed record ArtPart(float Width, float Height, IReadOnlyList<Layer> Layers, IReadOnlyList<string> Uses);

/// <summary>
/// The parts of an art folder ("parts.json" beside the recipe folder): an object of name to
/// { "size": [w, h], "layers": [...] }, drawn in the same palette. A picture places one with a
/// layer { "part": name, "rect": [x, y, w, h] }; a part may place other parts, never itself.
/// Every part is read when the file is, so a broken one fails even if nothing places it yet.
/// </summary>
public sealed class PartLibrary
{
    public const string FileName = "parts.json";

    private readonly Dictionary<string, ArtPart> parts;
    private readonly Dictionary<string, string> canonical;

    private PartLibrary(Dictionary<string, ArtPart> parts, Dictionary<string, string> canonical)
    {
        this.parts = parts;
        this.canonical = canonical;
    }

    public static PartLibrary Empty { get; } = new(new(StringComparer.Ordinal), new(StringComparer.Ordinal));

    public IReadOnlyCollection<string> Names => parts.Keys;

    public static PartLibrary Parse(string json, Palette palette, string where)
    {
        ArgumentNullException.ThrowIfNull(palette);
        using JsonDocument doc = Palette.ParseDocument(json, where);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new RecipeException($"{where}: expected an object of name to part");
        }

        var raw = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var text = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (JsonProperty p in doc.RootElement.EnumerateObject())
        {
            if (!raw.TryAdd(p.Name, p.Value))
            {
                throw new RecipeException($"{where}: part \"{p.Name}\" is defined twice");
            }

            text[p.Name] = AssetGenerator.Canonical(p.Value);
        }

        var done = new Dictionary<string, ArtPart>(StringComparer.Ordinal);
        var reading = new List<string>();
        ArtPart Resolve(string name, string at)
        {
            if (done.TryGetValue(name, out ArtPart? ready))
            {
                return ready;
            }

            if (!raw.TryGetValue(name, out JsonElement body))
            {
                throw new RecipeException($"{at}: no part \"{name}\" in {FileName}");
            }

            if (reading.Contains(name))
            {
                throw new RecipeException($"{at}: part \"{name}\" places itself ({string.Join(" > ", reading)} > {name})");
            }

            reading.Add(name);
            ArtPart part = ArtRecipe.ParsePart(body, palette, $"{where}: {name}", Resolve);
            reading.RemoveAt(reading.Count - 1);
            done[name] = part;
            return part;
        }

        foreach (string name in raw.Keys)
        {
            Resolve(name, where);
        }

        return new PartLibrary(done, text);
    }

    public ArtPart Get(string name, string where) => parts.TryGetValue(name, out ArtPart? part)
        ? part
        : throw new RecipeException($"{where}: no part \"{name}\" in {FileName}");

    /// <summary>The part's JSON without layout and comments, for the hash of the pictures that place it.</summary>
    public string Canonical(string name) => canonical[name];
}
