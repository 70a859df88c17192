namespace Brovia;

/// <summary>Paths that must stay below a root folder.</summary>
internal static class RootedPath
{
    /// <summary>
    /// The full path of <paramref name="relative"/> below <paramref name="root"/>. Throws
    /// <see cref="IOException"/> when it leads out of the root, by its text ("..", a rooted path) or
    /// through a link on its way (an existing folder, or the target itself, that is a link), since
    /// a write through such a link lands outside the root.
    /// </summary>
    public static string Resolve(string root, string relative)
    {
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        if (!full.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new IOException("'" + relative + "' leads outside '" + fullRoot + "'; refused");
        }

        for (var step = full; step.Length > fullRoot.Length; step = Path.GetDirectoryName(step)!)
        {
            if (new FileInfo(step).LinkTarget is not null)
            {
                throw new IOException("'" + step + "' is a link; writing through it may leave '" + fullRoot + "'; refused");
            }
        }

        return full;
    }
}
