namespace Framework.Resources;

/// <summary>
/// A package made of downloaded files and the shipped package: each file is read from the cache
/// when it holds a copy of the manifest's size, else from the shipped package folder. The resource
/// module checks the SHA-256 of whatever is read.
/// </summary>
public sealed class LayeredPackageSource(PackageManifest manifest, PackageCache cache, string shippedRoot) : IPackageSource
{
    private readonly DirectoryPackageSource _shipped = new(shippedRoot);

    public string ReadManifest() => manifest.ToJson();

    public byte[] ReadFile(string relativePath)
    {
        var entry = manifest.FindFile(relativePath) ?? throw new FileNotFoundException($"'{relativePath}' is not in the manifest.");
        var cached = CachedCopy(entry);
        return cached is not null ? File.ReadAllBytes(cached) : _shipped.ReadFile(relativePath);
    }

    /// <summary>Whether some copy of the file has the manifest's size (the hash is checked when it is read).</summary>
    internal bool HasCopyOf(PackageFile entry)
    {
        if (CachedCopy(entry) is not null)
        {
            return true;
        }

        var shipped = new FileInfo(Path.Combine(_shipped.Root, entry.Path));
        return PackageManifest.IsSafeRelativePath(entry.Path) && shipped.Exists && shipped.Length == entry.Size;
    }

    private string? CachedCopy(PackageFile entry)
    {
        var cached = new FileInfo(cache.FilePath(entry));
        return cached.Exists && cached.Length == entry.Size ? cached.FullName : null;
    }
}
