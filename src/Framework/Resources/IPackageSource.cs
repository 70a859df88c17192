using System.Text;

namespace Framework.Resources;

/// <summary>Where package files come from; the host and web modes add sources of their own.</summary>
public interface IPackageSource
{
    /// <summary>Reads the manifest text; throws when the package is missing or unreadable.</summary>
    string ReadManifest();

    /// <summary>The manifest as UTF-8 bytes; a source that keeps the file gives its bytes as they are.</summary>
    byte[] ReadManifestBytes() => Encoding.UTF8.GetBytes(ReadManifest());

    /// <summary>Reads one file named by its manifest path.</summary>
    byte[] ReadFile(string relativePath);
}

/// <summary>A package laid out in a folder: manifest.json and the files it lists.</summary>
public sealed class DirectoryPackageSource(string root) : IPackageSource
{
    public string Root { get; } = Path.GetFullPath(root);

    public string ReadManifest() => File.ReadAllText(Path.Combine(Root, PackageManifest.FileName));

    public byte[] ReadManifestBytes() => File.ReadAllBytes(Path.Combine(Root, PackageManifest.FileName));

    public byte[] ReadFile(string relativePath)
    {
        if (!PackageManifest.IsSafeRelativePath(relativePath))
        {
            throw new ArgumentException($"Unsafe package path '{relativePath}'.", nameof(relativePath));
        }

        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Package path '{relativePath}' leaves the package.", nameof(relativePath));
        }

        return File.ReadAllBytes(full);
    }
}
