/*
 * Gives a test its own folder under the system's temp path, with a GUID in the name to keep runs
 * apart.
 */
namespace AssetGen.Tests;

/// <summary>A scratch folder deleted with the test.</summary>
internal sealed class TempDir : IDisposable
{
    public TempDir() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "assetgen-" + Guid.NewGuid().ToString("N"));

    public string Write(string relative, string text)
    {
        // Missing parent folders are created, and an existing file is overwritten.
        string file = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
