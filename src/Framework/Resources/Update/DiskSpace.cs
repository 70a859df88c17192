namespace Framework.Resources;

/// <summary>What stands in the way of a download, found before it starts.</summary>
public enum RoomProblem
{
    None,

    /// <summary>A file claims more bytes than a downloaded file may have.</summary>
    FileTooLarge,

    /// <summary>The files do not fit in the free space of the cache's disk.</summary>
    DiskFull,
}

/// <summary>The answer of <see cref="PatchManager.CheckRoom"/>: no problem, or which one and why.</summary>
public sealed record RoomCheck(RoomProblem Problem, string Reason)
{
    public static readonly RoomCheck Enough = new(RoomProblem.None, string.Empty);

    public bool IsEnough => Problem == RoomProblem.None;
}

/// <summary>Free space of the disk that holds a path.</summary>
public static class DiskSpace
{
    /// <summary>
    /// The bytes available to this user on the file system that holds <paramref name="path"/> (or its
    /// nearest existing parent): the mount whose root is the longest leading part of the path.
    /// </summary>
    public static long AvailableAt(string path)
    {
        var full = Path.GetFullPath(path);
        DriveInfo? best = null;
        foreach (var drive in DriveInfo.GetDrives())
        {
            var root = drive.RootDirectory.FullName;
            if (IsUnder(full, root) && (best is null || root.Length > best.RootDirectory.FullName.Length) && drive.IsReady)
            {
                best = drive;
            }
        }

        return best?.AvailableFreeSpace ?? throw new IOException($"No disk holds '{full}'.");
    }

    private static bool IsUnder(string path, string root)
    {
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        root = Path.TrimEndingDirectorySeparator(root);

        // A file system root ("/", "C:\") keeps its separator.
        return Path.EndsInDirectorySeparator(root)
            ? path.StartsWith(root, comparison)
            : path.Equals(root, comparison) || path.StartsWith(root + Path.DirectorySeparatorChar, comparison);
    }
}
