using System.Security.Cryptography;
using System.Text;
using Engine.Storage;
using Framework.Resources;

namespace PackageBuilder;

/// <summary>
/// Writes what a host server serves for one version of a package folder (see
/// <see cref="HostServerLayout"/>): the files and the manifest under <c>&lt;out&gt;/&lt;version&gt;</c>,
/// then <c>&lt;out&gt;/version.txt</c>, last, so a server never points at a version still being written.
/// Other versions already in the tree stay.
/// </summary>
internal static class HostTree
{
    /// <summary>
    /// Writes the tree and returns the version; every file is checked against the manifest first. The
    /// served manifest (of the served version) is signed with <paramref name="signingKey"/>.
    /// </summary>
    public static string Write(string packageDir, string outDir, string? version, ECDsa signingKey)
    {
        var package = Path.GetFullPath(packageDir);
        var output = Path.GetFullPath(outDir);
        var manifest = PackageManifest.Parse(File.ReadAllText(Path.Combine(package, PackageManifest.FileName)));
        var served = version ?? manifest.Version;
        if (!HostServerLayout.IsSafeVersion(served))
        {
            throw new ArgumentException($"'{served}' is not a package version (letters, digits, '.', '-', '_').");
        }

        foreach (var file in manifest.Files)
        {
            if (!PackageCache.IsIntact(Path.Combine(package, file.Path), file))
            {
                throw new InvalidDataException($"'{file.Path}' in {package} does not match the package manifest; build the package again.");
            }
        }

        var target = Path.Combine(output, served);
        if (Directory.Exists(target))
        {
            Directory.Delete(target, recursive: true);
        }

        foreach (var file in manifest.Files)
        {
            var to = Path.Combine(target, file.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(Path.Combine(package, file.Path), to);
        }

        var servedManifest = new PackageManifest { PackageName = manifest.PackageName, Version = served, Files = manifest.Files, Assets = manifest.Assets };
        Directory.CreateDirectory(target);
        ManifestSignature.WriteSigned(target, servedManifest, signingKey);
        AtomicFile.WriteAllBytes(Path.Combine(output, HostServerLayout.VersionFileName), Encoding.UTF8.GetBytes(served));
        return served;
    }
}
