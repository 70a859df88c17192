namespace Brovia;

internal static class PackagedAssets
{
    /// <summary>Folder of the packaged asset bundles.</summary>
    public const string BundleFolder = "aa/Android";

    /// <summary>The file names among <paramref name="entries"/> that end in ".bundle", each once, first seen first.</summary>
    public static string[] BundleFiles(string[] entries)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var names = new List<string>();
        foreach (var entry in entries)
        {
            var name = Path.GetFileName(entry);
            if (name.EndsWith(".bundle", StringComparison.Ordinal) && seen.Add(name))
            {
                names.Add(name);
            }
        }

        return [.. names];
    }
}
