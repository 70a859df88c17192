namespace TestKit;

/// <summary>Where the work tree and its build outputs are, seen from a test.</summary>
public static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    /// <summary>"Debug" or "Release", as the running test was built.</summary>
    public static string Configuration { get; } =
        AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";

    /// <summary>The launcher's output folder, with the executable and its package.</summary>
    public static string LauncherOutput => Path.Combine(Root, "src", "Launcher", "bin", Configuration, "net10.0");

    public static string PackageDir => Path.Combine(LauncherOutput, "Package");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CasualGames.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("CasualGames.slnx not found above " + AppContext.BaseDirectory);
    }
}
