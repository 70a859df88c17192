/*
 * Finds the committed table folder and hands out private copies that a test can edit freely. Copy
 * puts the JSON files in a uniquely named temp folder, Write and Edit change them there, and
 * Dispose deletes the folder with everything a test added, so hold a copy in a using.
 */
namespace GameLogic.Tests.Config;

/// <summary>The committed table sources, and throw-away copies of them to break one rule at a time.</summary>
internal sealed class TableSources : IDisposable
{
    private TableSources(string dir) => Dir = dir;

    public static string Committed { get; } = Path.Combine(RepoRoot(), "assets", "tables");

    public string Dir { get; }

    public static TableSources Copy()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (string file in Directory.GetFiles(Committed, "*.json"))
        {
            File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        }

        return new TableSources(dir);
    }

    public string SourcePath(string fileName) => Path.Combine(Dir, fileName + ".json");

    public void Write(string fileName, string json) => File.WriteAllText(SourcePath(fileName), json);

    /// <summary>
    /// Replaces every occurrence, so the search text must be specific enough to hit one row.
    /// Missing text throws, which stops a case from running on unchanged sources.
    /// </summary>
    public void Edit(string fileName, string find, string replace)
    {
        string text = File.ReadAllText(SourcePath(fileName));
        if (!text.Contains(find, StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"{fileName}.json has no \"{find}\"");
        }

        File.WriteAllText(SourcePath(fileName), text.Replace(find, replace, StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(Dir, recursive: true);

    /// <summary>
    /// Climbs from the test binaries' folder to the first ancestor holding the solution file, so
    /// the working directory does not matter.
    /// </summary>
    private static string RepoRoot()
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
