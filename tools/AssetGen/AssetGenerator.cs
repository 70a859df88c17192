using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using AssetGen.Audio;
using AssetGen.Encoding;
using AssetGen.Recipes;

namespace AssetGen;

public enum AssetKind
{
    Picture,
    Sound,
}

/// <summary>One generated file: the recipe's name, its path under the output folder ('/' separated), and for pictures their 9-slice borders and whether they want a tight mesh.</summary>
public sealed record GeneratedAsset(string Name, string File, AssetKind Kind, SliceBorder? Slice, bool Tight = false);

/// <summary>What a run produced: every current asset, and which files it wrote, kept or deleted.</summary>
public sealed record GenerationReport(
    IReadOnlyList<GeneratedAsset> Assets,
    IReadOnlyList<string> Written,
    IReadOnlyList<string> Skipped,
    IReadOnlyList<string> Removed);

/// <summary>
/// Turns a folder of recipe files into pictures and sounds. Each *.json file in the folder is
/// an object of name to recipe; the name is the asset's location, and the file is written to
/// "name.png", "name.wav" or (a sound with "format": "qoa") "name.qoa" under the output folder. A recipe with "layers" is a picture and
/// draws with the palette in "palette.json" beside the recipe folder; one with "voices" is a
/// sound; pictures may place the parts of "parts.json" there. A recipe whose hash (recipe, the
/// parts it places, palette and this generator's build) matches the stamp
/// left by the last run is not rendered again. Files that an earlier run made from this
/// folder and that no longer have a recipe are deleted. Runs on one output folder must not overlap.
/// </summary>
public static partial class AssetGenerator
{
    public const string StampFile = ".assetgen-stamp.json";
    public const string PaletteFile = "palette.json";

    public static GenerationReport Generate(string recipeDir, string outDir)
    {
        ArgumentException.ThrowIfNullOrEmpty(recipeDir);
        ArgumentException.ThrowIfNullOrEmpty(outDir);
        if (!Directory.Exists(recipeDir))
        {
            throw new DirectoryNotFoundException($"no recipe folder {recipeDir}");
        }

        Directory.CreateDirectory(outDir);
        string origin = Path.GetRelativePath(Path.GetFullPath(outDir), Path.GetFullPath(recipeDir)).Replace('\\', '/');
        List<Entry> entries = ReadRecipes(recipeDir);
        Stamps stamps = Stamps.Load(Path.Combine(outDir, StampFile));

        var written = new ConcurrentBag<string>();
        var skipped = new ConcurrentBag<string>();
        Parallel.ForEach(entries, entry =>
        {
            string path = Path.Combine(outDir, entry.File);
            if (stamps.Matches(entry.File, entry.Hash) && File.Exists(path))
            {
                skipped.Add(entry.File);
                return;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            WriteAtomically(path, entry.Render());
            written.Add(entry.File);
        });

        var current = entries.Select(e => e.File).ToHashSet(StringComparer.Ordinal);
        var removed = new List<string>();
        foreach (string file in stamps.FilesFrom(origin).Where(f => !current.Contains(f)))
        {
            string path = Path.Combine(outDir, file);
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            removed.Add(file);
        }

        stamps.Replace(origin, entries.Select(e => (e.File, e.Hash)));
        stamps.Save();
        return new GenerationReport(
            [.. entries.Select(e => new GeneratedAsset(e.Name, e.File, e.Kind, e.Slice, e.Tight))],
            [.. written.Order(StringComparer.Ordinal)],
            [.. skipped.Order(StringComparer.Ordinal)],
            removed);
    }

    /// <summary>Asset names are relative '/'-separated paths of plain characters; no segment starts with a dot.</summary>
    public static bool IsValidName(string name) => NamePattern().IsMatch(name);

    [GeneratedRegex("^[A-Za-z0-9_-][A-Za-z0-9_.-]*(/[A-Za-z0-9_-][A-Za-z0-9_.-]*)*$")]
    private static partial Regex NamePattern();

    private static List<Entry> ReadRecipes(string recipeDir)
    {
        string[] files = [.. Directory.GetFiles(recipeDir, "*.json").Order(StringComparer.Ordinal)];
        string artFolder = Path.GetDirectoryName(Path.GetFullPath(recipeDir).TrimEnd(Path.DirectorySeparatorChar))!;
        string palettePath = Path.Combine(artFolder, PaletteFile);
        string partsPath = Path.Combine(artFolder, PartLibrary.FileName);
        Palette? palette = null;
        PartLibrary parts = PartLibrary.Empty;
        string paletteHash = "";
        var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var entries = new List<Entry>();
        foreach (string file in files)
        {
            string fileName = Path.GetFileName(file);
            using JsonDocument doc = Palette.ParseDocument(File.ReadAllText(file), fileName);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new RecipeException($"{fileName}: expected an object of name to recipe");
            }

            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                string where = $"{fileName}: {p.Name}";
                if (!IsValidName(p.Name))
                {
                    throw new RecipeException($"{where}: not a valid asset name (relative path of letters, digits, '_', '-', '.')");
                }

                if (!seen.TryAdd(p.Name, fileName))
                {
                    throw new RecipeException($"{where}: the name is already used in {seen[p.Name]}");
                }

                bool isPicture = p.Value.ValueKind == JsonValueKind.Object && p.Value.TryGetProperty("layers", out _);
                bool isSound = p.Value.ValueKind == JsonValueKind.Object && p.Value.TryGetProperty("voices", out _);
                if (isPicture == isSound)
                {
                    throw new RecipeException($"{where}: a recipe has either \"layers\" (a picture) or \"voices\" (a sound)");
                }

                string canonical = Canonical(p.Value);
                if (isPicture)
                {
                    if (palette is null)
                    {
                        if (!File.Exists(palettePath))
                        {
                            throw new RecipeException($"{where}: pictures need {palettePath}");
                        }

                        string paletteJson = File.ReadAllText(palettePath);
                        palette = Palette.Parse(paletteJson, PaletteFile);
                        using JsonDocument pd = Palette.ParseDocument(paletteJson, PaletteFile);
                        paletteHash = Canonical(pd.RootElement);
                        if (File.Exists(partsPath))
                        {
                            parts = PartLibrary.Parse(File.ReadAllText(partsPath), palette, PartLibrary.FileName);
                        }
                    }

                    ArtRecipe art = ArtRecipe.Parse(p.Value, palette, where, parts);
                    string placed = string.Concat(art.Parts.Select(n => $"\n{n}={parts.Canonical(n)}"));
                    entries.Add(new Entry(p.Name, p.Name + ".png", AssetKind.Picture, art.Slice, Hash("picture", canonical + placed, paletteHash), () =>
                    {
                        var canvas = art.Render();
                        return PngEncoder.Encode(canvas.Width, canvas.Height, canvas.Pixels);
                    })
                    { Tight = art.Tight });
                }
                else
                {
                    SoundSpec sound = SoundRecipe.Parse(p.Value, where);
                    bool qoa = sound.Format == SoundFormat.Qoa;
                    entries.Add(new Entry(p.Name, p.Name + (qoa ? ".qoa" : ".wav"), AssetKind.Sound, null, Hash("sound", canonical, ""), () =>
                        qoa ? QoaWriter.Encode(Synth.Render(sound)) : WavWriter.Encode(Synth.Render(sound))));
                }
            }
        }

        return entries;
    }

    internal static string Canonical(JsonElement element)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            element.WriteTo(writer);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The generator's own build is part of the hash, so changed drawing code redraws everything.</summary>
    private static string Hash(string kind, string recipe, string palette)
    {
        string build = typeof(AssetGenerator).Assembly.ManifestModule.ModuleVersionId.ToString();
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes($"{build}\n{kind}\n{recipe}\n{palette}");
        return Convert.ToHexStringLower(SHA256.HashData(bytes));
    }

    private static void WriteAtomically(string path, byte[] content)
    {
        string temp = path + ".tmp";
        File.WriteAllBytes(temp, content);
        File.Move(temp, path, overwrite: true);
    }

    private sealed record Entry(string Name, string File, AssetKind Kind, SliceBorder? Slice, string Hash, Func<byte[]> Render)
    {
        public bool Tight { get; init; }
    }

    /// <summary>The stamp file: for each recipe folder (relative to the output), file to recipe hash.</summary>
    private sealed class Stamps
    {
        private readonly string path;
        private readonly SortedDictionary<string, SortedDictionary<string, string>> byOrigin;

        private Stamps(string path, SortedDictionary<string, SortedDictionary<string, string>> byOrigin)
        {
            this.path = path;
            this.byOrigin = byOrigin;
        }

        public static Stamps Load(string path)
        {
            var empty = new SortedDictionary<string, SortedDictionary<string, string>>(StringComparer.Ordinal);
            if (!File.Exists(path))
            {
                return new Stamps(path, empty);
            }

            try
            {
                var read = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(path));
                if (read is null)
                {
                    return new Stamps(path, empty);
                }

                foreach (var (origin, files) in read)
                {
                    empty[origin] = new SortedDictionary<string, string>(files, StringComparer.Ordinal);
                }

                return new Stamps(path, empty);
            }
            catch (JsonException)
            {
                // A damaged stamp only costs a full redraw.
                return new Stamps(path, new SortedDictionary<string, SortedDictionary<string, string>>(StringComparer.Ordinal));
            }
        }

        public bool Matches(string file, string hash) =>
            byOrigin.Values.Any(files => files.TryGetValue(file, out string? h) && h == hash);

        public IEnumerable<string> FilesFrom(string origin) =>
            byOrigin.TryGetValue(origin, out var files) ? [.. files.Keys] : [];

        public void Replace(string origin, IEnumerable<(string File, string Hash)> files)
        {
            var map = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var (file, hash) in files)
            {
                map[file] = hash;
            }

            byOrigin[origin] = map;
        }

        public void Save() => WriteAtomically(path, JsonSerializer.SerializeToUtf8Bytes(byOrigin, new JsonSerializerOptions { WriteIndented = true }));
    }
}
