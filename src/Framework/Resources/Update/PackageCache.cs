using Engine.Storage;

namespace Framework.Resources;

/// <summary>
/// The downloaded package files in the user's data folder
/// (<c>&lt;data&gt;/CasualGames/PackageCache</c>). Files are stored under their SHA-256, so versions
/// share unchanged files and a pending download never touches a file the active package reads.
/// Layout: <c>files/&lt;sha256&gt;</c> verified files, <c>downloads/&lt;sha256&gt;.part</c> files being
/// downloaded, <c>active-manifest.json</c> the manifest of the active package and
/// <c>active-manifest.sig</c> its signature, checked again at every start.
/// </summary>
public sealed class PackageCache
{
    public const string FolderName = "PackageCache";
    public const string ActiveManifestFileName = "active-manifest.json";
    public const string ActiveSignatureFileName = "active-manifest.sig";
    public const string PartSuffix = ".part";

    /// <param name="root">
    /// The cache folder; it must be a folder directly inside the product's data folder (one named
    /// <see cref="UserDataFolder.ProductFolderName"/>), so that clearing it can never reach anything else.
    /// </param>
    public PackageCache(string root)
    {
        Root = CheckRoot(root) ?? throw new ArgumentException($"'{root}' is not a folder inside the product's data folder.", nameof(root));
        FilesFolder = Path.Combine(Root, "files");
        DownloadsFolder = Path.Combine(Root, "downloads");
    }

    /// <summary><c>$XDG_DATA_HOME/CasualGames/PackageCache</c> or <c>~/.local/share/CasualGames/PackageCache</c>.</summary>
    public static string DefaultRoot => Path.Combine(UserDataFolder.Path, FolderName);

    public string Root { get; }

    internal string FilesFolder { get; }

    internal string DownloadsFolder { get; }

    private string ActiveManifestPath => Path.Combine(Root, ActiveManifestFileName);

    private string ActiveSignaturePath => Path.Combine(Root, ActiveSignatureFileName);

    /// <summary>
    /// The full cache path when <paramref name="root"/> is fully qualified and sits directly in a folder
    /// named after the product; otherwise null (an empty path, a root, or anywhere else).
    /// </summary>
    public static string? CheckRoot(string? root)
    {
        if (string.IsNullOrWhiteSpace(root) || !Path.IsPathFullyQualified(root))
        {
            return null;
        }

        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var product = Path.GetDirectoryName(full);
        if (product is null || !string.Equals(Path.GetFileName(product), UserDataFolder.ProductFolderName, StringComparison.Ordinal))
        {
            return null;
        }

        return full;
    }

    /// <summary>Where the verified copy of a file lives (it may not exist).</summary>
    public string FilePath(PackageFile file) => Path.Combine(FilesFolder, NameOf(file));

    internal string PartPath(PackageFile file) => Path.Combine(DownloadsFolder, NameOf(file) + PartSuffix);

    /// <summary>Whether the cache holds the file with the manifest's size and SHA-256 (reads and hashes it).</summary>
    public bool Contains(PackageFile file) => IsIntact(FilePath(file), file);

    /// <summary>Whether the file at <paramref name="path"/> has the size and SHA-256 of <paramref name="file"/>.</summary>
    public static bool IsIntact(string path, PackageFile file)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length != file.Size)
        {
            return false;
        }

        try
        {
            return string.Equals(PackageManifest.HashOfFile(path), file.Sha256, StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The cached active manifest when it is there and its signature verifies with
    /// <paramref name="trust"/>; null (with a warning) when it is missing, unreadable or not signed.
    /// </summary>
    public SignedManifest? ReadActiveManifest(ManifestTrust? trust)
    {
        if (!File.Exists(ActiveManifestPath))
        {
            return null;
        }

        try
        {
            if (trust is null)
            {
                throw new InvalidDataException("no trusted key is set");
            }

            var signature = File.Exists(ActiveSignaturePath) && new FileInfo(ActiveSignaturePath).Length <= ManifestSignature.MaxFileBytes
                ? File.ReadAllBytes(ActiveSignaturePath)
                : null;
            return trust.Verify(File.ReadAllBytes(ActiveManifestPath), signature, "the cached package");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"The cached active manifest is not used: {e.Message}");
            return null;
        }
    }

    /// <summary>Stores the signature, then the manifest: a stop between the two leaves a pair that does not verify, which is ignored.</summary>
    internal void WriteActiveManifest(SignedManifest signed)
    {
        AtomicFile.WriteAllBytes(ActiveSignaturePath, signed.Signature.Span);
        AtomicFile.WriteAllBytes(ActiveManifestPath, signed.Bytes.Span);
    }

    /// <summary>
    /// Deletes cached and partly downloaded files that none of <paramref name="keep"/> lists; returns
    /// how many went.
    /// </summary>
    public int ClearUnused(params PackageManifest?[] keep)
    {
        var wanted = keep.Where(m => m is not null).SelectMany(m => m!.Files).Select(NameOf).ToHashSet(StringComparer.Ordinal);
        var removed = 0;
        removed += DeleteWhere(FilesFolder, name => !wanted.Contains(name));
        removed += DeleteWhere(DownloadsFolder, name => !name.EndsWith(PartSuffix, StringComparison.Ordinal) || !wanted.Contains(name[..^PartSuffix.Length]));
        return removed;
    }

    /// <summary>Deletes the whole cache folder (every downloaded file and the active manifest).</summary>
    public void Clear()
    {
        if (!Directory.Exists(Root))
        {
            return;
        }

        if (new DirectoryInfo(Root).LinkTarget is not null)
        {
            throw new IOException($"The cache folder '{Root}' is a link; it is not cleared.");
        }

        Directory.Delete(Root, recursive: true);
    }

    private static string NameOf(PackageFile file) => PackageManifest.IsSha256(file.Sha256)
        ? file.Sha256.ToLowerInvariant()
        : throw new InvalidDataException($"'{file.Path}' has no valid SHA-256.");

    private static int DeleteWhere(string folder, Func<string, bool> unused)
    {
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        var removed = 0;
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            if (unused(Path.GetFileName(path)))
            {
                File.Delete(path);
                removed++;
            }
        }

        return removed;
    }
}
