namespace PackageBuilder;

/// <summary>Folders of a built package and how a file's address is derived.</summary>
internal static class PackageLayout
{
    public const string Tables = "tables";
    public const string Sprites = "sprites";
    public const string Audio = "audio";
    public const string Fonts = "fonts";
    public const string Data = "data";
    public const string Code = "code";
    public const string Sdk = "sdk";
    public const string Meta = "meta";

    /// <summary>Level layouts made by the level sets.</summary>
    public const string Levels = "levels";

    /// <summary>"art_slices": the 9-slice borders of the pictures drawn by the art step.</summary>
    public const string SliceBordersSuffix = "_slices.json";

    /// <summary>"art_meshes": the tight meshes of the pictures drawn by the art step that ask for one.</summary>
    public const string TightMeshesSuffix = "_meshes.json";

    /// <summary>Kind of asset stored in each folder.</summary>
    public static string KindOf(string folder) => folder switch
    {
        Tables => "table",
        Sprites => "sprite",
        Audio => "audio",
        Fonts => "font",
        Data or Sdk or Meta => "json",
        Code => "code",
        Levels => "level",
        _ => "bytes",
    };

    /// <summary>
    /// Files are addressed by their path inside their folder without the extension ("music_home",
    /// "TicTacToe_cell"); code keeps its file name ("GameLogic.dll").
    /// </summary>
    public static string AddressOf(string folder, string relativeName)
    {
        if (folder == Code)
        {
            return relativeName;
        }

        var ext = Path.GetExtension(relativeName);
        return ext.Length == 0 ? relativeName : relativeName[..^ext.Length];
    }

    /// <summary>
    /// The files of one package folder as ('/'-separated name inside it, full path), in ordinal
    /// order, leaving out bookkeeping such as generator stamps (names or folders starting with a dot).
    /// </summary>
    public static IEnumerable<(string Name, string FullPath)> FilesOf(string folderPath) =>
        Directory.Exists(folderPath)
            ? Directory.EnumerateFiles(folderPath, "*", SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal)
                .Select(full => (Name: Path.GetRelativePath(folderPath, full).Replace('\\', '/'), FullPath: full))
                .Where(f => !f.Name.StartsWith('.') && !f.Name.Contains("/.", StringComparison.Ordinal))
            : [];
}
