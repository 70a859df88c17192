using System.Text.Json;
using System.Text.Json.Serialization;

namespace Framework.Resources;

/// <summary>One file of a package, with what it must be to be trusted.</summary>
public sealed record PackageFile(string Path, long Size, string Sha256);

/// <summary>One addressable asset: where it lives and how it is tagged.</summary>
public sealed record AssetInfo(string Address, string File, string Kind, IReadOnlyList<string> Tags)
{
    public bool HasTag(string tag) => Tags.Contains(tag, StringComparer.Ordinal);
}

/// <summary>
/// The package's table of contents: a version, every file with its size and SHA-256, and every
/// asset address with its file and tags. Stored as "manifest.json" at the package root.
/// </summary>
public sealed class PackageManifest
{
    public const string FileName = "manifest.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,

        // Made at build time: the manifest is read at every start.
        TypeInfoResolver = PackageManifestJson.Default,
    };

    private Dictionary<string, AssetInfo>? _byAddress;
    private Dictionary<string, PackageFile>? _byPath;

    public string PackageName { get; init; } = "DefaultPackage";

    public string Version { get; init; } = "0";

    public IReadOnlyList<PackageFile> Files { get; init; } = [];

    public IReadOnlyList<AssetInfo> Assets { get; init; } = [];

    public AssetInfo? FindAsset(string address)
    {
        _byAddress ??= Assets.GroupBy(a => a.Address, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        return _byAddress.GetValueOrDefault(address);
    }

    public PackageFile? FindFile(string path)
    {
        _byPath ??= Files.ToDictionary(f => f.Path, StringComparer.Ordinal);
        return _byPath.GetValueOrDefault(path);
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>
    /// Parses a manifest and checks it: every path stays inside the package and is listed once, every
    /// file has a size and a SHA-256 (which also names it in the download cache), every asset names a
    /// listed file.
    /// </summary>
    public static PackageManifest Parse(string json) => Check(JsonSerializer.Deserialize<PackageManifest>(json, Json));

    /// <summary>
    /// <see cref="Parse(string)"/> of the manifest file's own bytes (UTF-8, a leading byte-order mark
    /// skipped), read as they are: no text copy, and no pooled buffer for one.
    /// </summary>
    public static PackageManifest Parse(ReadOnlySpan<byte> utf8) =>
        Check(JsonSerializer.Deserialize<PackageManifest>(utf8.StartsWith(Utf8Bom) ? utf8[Utf8Bom.Length..] : utf8, Json));

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static PackageManifest Check(PackageManifest? parsed)
    {
        var manifest = parsed ?? throw new InvalidDataException("The manifest is empty.");
        if (manifest.Files is null || manifest.Assets is null || string.IsNullOrEmpty(manifest.Version))
        {
            throw new InvalidDataException("The manifest lacks its version, file list or asset list.");
        }

        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in manifest.Files)
        {
            if (f is null || !IsSafeRelativePath(f.Path))
            {
                throw new InvalidDataException($"The manifest names an unsafe file path: '{f?.Path}'.");
            }

            if (f.Size < 0 || !IsSha256(f.Sha256))
            {
                throw new InvalidDataException($"The manifest entry '{f.Path}' lacks a valid size or SHA-256.");
            }

            if (!paths.Add(f.Path))
            {
                throw new InvalidDataException($"The manifest lists '{f.Path}' twice.");
            }
        }

        foreach (var a in manifest.Assets)
        {
            if (a?.Address is null || a.File is null || a.Tags is null)
            {
                throw new InvalidDataException("The manifest has an incomplete asset entry.");
            }

            if (manifest.FindFile(a.File) is null)
            {
                throw new InvalidDataException($"Asset '{a.Address}' names a file the manifest does not list: '{a.File}'.");
            }
        }

        return manifest;
    }

    /// <summary>64 hexadecimal digits.</summary>
    public static bool IsSha256(string? text) => text is { Length: 64 } && text.All(char.IsAsciiHexDigit);

    /// <summary>A relative path with '/' separators, no rooting, no "." or ".." segments, no control character (NUL included).</summary>
    public static bool IsSafeRelativePath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\\', StringComparison.Ordinal) || path.Contains(':', StringComparison.Ordinal)
            || path.Any(char.IsControl) || path.StartsWith('/') || System.IO.Path.IsPathRooted(path))
        {
            return false;
        }

        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                return false;
            }
        }

        return true;
    }

    public static string HashOf(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(Sha256.HashData(bytes));

    public static string HashOfFile(string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToHexStringLower(Sha256.HashData(stream));
    }
}

/// <summary>Serialisation code of the manifest, generated at build time.</summary>
[JsonSerializable(typeof(PackageManifest))]
internal sealed partial class PackageManifestJson : JsonSerializerContext;
