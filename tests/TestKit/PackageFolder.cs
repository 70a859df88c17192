using Framework.Resources;

namespace TestKit;

/// <summary>Writes small resource packages for tests and benchmarks.</summary>
public static class PackageFolder
{
    /// <summary>
    /// Writes the files and their manifest (each file an asset, its address the file name without
    /// extension), signed with the test key, and returns the folder.
    /// </summary>
    public static string Write(string dir, string version, IEnumerable<KeyValuePair<string, byte[]>> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var entries = new List<PackageFile>();
        var assets = new List<AssetInfo>();
        foreach (var (path, bytes) in files)
        {
            var full = Path.Combine(dir, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
            entries.Add(new PackageFile(path, bytes.Length, PackageManifest.HashOf(bytes)));
            assets.Add(new AssetInfo(Path.ChangeExtension(Path.GetFileName(path), null), path, "bytes", []));
        }

        Directory.CreateDirectory(dir);
        ManifestSignature.WriteSigned(dir, new PackageManifest { Version = version, Files = entries, Assets = assets }, TestSigning.Key);
        return dir;
    }

    /// <summary>Bytes from a seeded generator: the same seed gives the same content.</summary>
    public static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
