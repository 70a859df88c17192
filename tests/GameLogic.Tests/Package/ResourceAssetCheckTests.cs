/*
 * Builds tiny packages in a temporary folder and checks which resource rows the asset check
 * reports as missing. A helper writes the binary resource table, others put down placeholder
 * assets, and the check then matches the two. Further tests cover several rows at once, a package
 * with no table, and a complete package build, where the check must stop the build after the
 * assets are generated but before the manifest is written.
 */
using GameLogic.Config;
using GameLogic.Tests.Config;
using PackageBuilder;
using Xunit;

namespace GameLogic.Tests.Package;

/// <summary>The package build fails, naming the id, when a row of the resource table names nothing the game can load at the address it uses.</summary>
public sealed class ResourceAssetCheckTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pkgcheck-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creates the folder for each test, since xUnit makes a new instance every time. Dispose
    /// relies on this: it deletes without testing that the folder exists.
    /// </summary>
    public ResourceAssetCheckTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The address depends on the type. A sprite joins game and path, so mark_x of TicTacToe is
    /// TicTacToe_mark_x, and even GameType.None adds its name. A sound uses its path alone in
    /// audio/, other data is sought in levels/ or data/, and a template must be built by the logic
    /// assembly, so its cases need no files. Names starting with a dot do not count as assets.
    /// </summary>
    private static readonly Dictionary<string, (Row Row, string[] Files, string? Error)> Cases = new()
    {
        ["a sprite is found under its game's name and its path"] = (
            new(2001, ResourceType.Sprite, GameType.TicTacToe, "mark_x"), ["sprites/TicTacToe_mark_x.png"], null),
        ["a sprite under its bare path is missing"] = (
            new(2001, ResourceType.Sprite, GameType.TicTacToe, "mark_x"), ["sprites/mark_x.png"],
            "resource 2001 (Sprite \"row 2001\"): no asset \"TicTacToe_mark_x\" in sprites/"),
        ["a shell sprite carries the None prefix too"] = (
            new(511, ResourceType.Sprite, GameType.None, "prop_tips"), ["sprites/prop_tips.png"],
            "resource 511 (Sprite \"row 511\"): no asset \"None_prop_tips\" in sprites/"),
        ["a sound is found under its path"] = (
            new(121, ResourceType.Audio, GameType.None, "sfx_click"), ["audio/sfx_click.wav"], null),
        ["a sound in the sprites folder is missing"] = (
            new(121, ResourceType.Audio, GameType.None, "sfx_click"), ["sprites/sfx_click.wav"],
            "resource 121 (Audio \"row 121\"): no asset \"sfx_click\" in audio/"),
        ["a generator's bookkeeping file is no asset"] = (
            new(121, ResourceType.Audio, GameType.None, "sfx_click"), ["audio/.sfx_click"],
            "resource 121 (Audio \"row 121\"): no asset \"sfx_click\" in audio/"),
        ["a template is built by the logic assembly"] = (
            new(802, ResourceType.Template, GameType.None, "fx_tap"), [], null),
        ["a template nothing builds is missing"] = (
            new(803, ResourceType.Template, GameType.None, "fx_nothing"), [],
            "resource 803 (Template \"row 803\"): no template \"fx_nothing\" is built by the logic assembly"),
        ["a level layout is found in the levels folder"] = (
            new(10101, ResourceType.Other, GameType.OneLine, "oneline_level_001"), ["levels/oneline_level_001.json"], null),
        ["other data is found in the data folder"] = (
            new(9, ResourceType.Other, GameType.None, "anything"), ["data/anything.json"], null),
        ["a level layout that is not in the package is missing"] = (
            new(10101, ResourceType.Other, GameType.OneLine, "oneline_level_001"), ["sprites/oneline_level_001.json"],
            "resource 10101 (Other \"row 10101\"): no asset \"oneline_level_001\" in levels/ or data/"),
    };

    /// <summary>
    /// The theory receives names and looks the cases up itself; a public test method could not take
    /// the private Row type as a parameter.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_row_is_looked_for_at_the_address_the_game_loads(string caseName)
    {
        var (row, files, error) = Cases[caseName];
        WriteResourceTable(row);
        foreach (string file in files)
        {
            Touch(file);
        }

        // Missing returns the faults as a list, which suits an exact comparison, while Check, used
        // in the tests below, throws when there are any.
        IReadOnlyList<string> missing = ResourceAssetCheck.Missing(_dir);

        Assert.Equal(error is null ? [] : [error], missing);
    }

    [Fact]
    public void The_check_names_every_missing_row_and_passes_once_they_are_there()
    {
        // Two of the three rows lack an asset at first: only music_home is put down before the
        // check runs.
        WriteResourceTable(
            new(2001, ResourceType.Sprite, GameType.TicTacToe, "mark_x"),
            new(116, ResourceType.Audio, GameType.None, "music_home"),
            new(113, ResourceType.Audio, GameType.TicTacToe, "sfx_tictactoe_mark"));
        Touch("audio/music_home.qoa");

        var e = Assert.Throws<InvalidDataException>(() => ResourceAssetCheck.Check(_dir));
        Assert.Contains("2 row(s) of the resource table name nothing", e.Message, StringComparison.Ordinal);
        // The space after the number keeps the match from accepting a longer id that begins with
        // the same digits.
        Assert.Contains("resource 2001 ", e.Message, StringComparison.Ordinal);
        Assert.Contains("resource 113 ", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("resource 116 ", e.Message, StringComparison.Ordinal);

        Touch("sprites/TicTacToe_mark_x.png");
        // The row belongs to TicTacToe, yet the file carries no added game prefix, because sounds
        // are found by path alone.
        Touch("audio/sfx_tictactoe_mark.wav");
        // Passing means not throwing. The same table is checked again, so the added files alone
        // make the difference.
        ResourceAssetCheck.Check(_dir);
    }

    /// <summary>
    /// The constructor leaves the folder empty, so a missing table counts as a failure rather than
    /// as a table with no rows to check.
    /// </summary>
    [Fact]
    public void A_package_without_a_resource_table_fails() =>
        Assert.Throws<InvalidDataException>(() => ResourceAssetCheck.Check(_dir));

    [Fact]
    public void The_package_build_fails_after_generating_and_before_the_manifest()
    {
        using TableSources tables = TableSources.Copy();
        // Sources and output both lie under the test's folder, so Dispose removes them together.
        string assets = Path.Combine(_dir, "assets");
        CopyFolder(tables.Dir, Path.Combine(assets, "tables"));
        Write("assets/art/palette.json", """{ "coral": "#FF6F61" }""");
        // The only recipe draws TicTacToe_mark_x. Row 2001 is thereby satisfied, while rows such
        // as 2002 and 121 stay without an asset and make the build fail.
        Write("assets/art/recipes/marks.json", """
            { "TicTacToe_mark_x": { "size": [4, 4], "layers": [ { "shape": { "type": "circle", "center": [2, 2], "radius": 2 }, "fill": "coral" } ] } }
            """);
        string output = Path.Combine(_dir, "package");

        var build = PackageBuild.CreateDefault(assets, output, logicAssembly: null, version: "1", TestKit.TestSigning.Key);
        var e = Assert.Throws<InvalidDataException>(() => build.Run());

        Assert.Contains("resource 2002 (Sprite", e.Message, StringComparison.Ordinal);
        Assert.Contains("resource 121 (Audio", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("resource 2001 ", e.Message, StringComparison.Ordinal);
        // These two files show where the build stopped: the sprite proves that generation had run,
        // and the absent manifest proves that the failure came before it was written.
        Assert.True(File.Exists(Path.Combine(output, "sprites", "TicTacToe_mark_x.png")), "the generator ran before the check");
        Assert.False(File.Exists(Path.Combine(output, Framework.Resources.PackageManifest.FileName)), "no manifest for a failed package");
    }

    private sealed record Row(int Id, ResourceType Type, GameType Game, string Path);

    /// <summary>
    /// Writes the table in the binary form the check reads: the row count, then the fields of each
    /// row. The fields carry no names, so their order and types must match the reader exactly. The
    /// generated name, such as "row 2001", is what the expected messages quote.
    /// </summary>
    private void WriteResourceTable(params Row[] rows)
    {
        var writer = new ByteBufWriter();
        writer.WriteSize(rows.Length);
        foreach (Row r in rows)
        {
            writer.WriteInt(r.Id);
            writer.WriteString($"row {r.Id}");
            writer.WriteInt(0);
            writer.WriteString(r.Path);
            writer.WriteInt((int)r.Type);
            writer.WriteInt((int)r.Game);
        }

        string table = Path.Combine(_dir, "tables", ResourceConfig.FileName + TableBuilder.OutputExtension);
        Directory.CreateDirectory(Path.GetDirectoryName(table)!);
        File.WriteAllBytes(table, writer.ToArray());
    }

    /// <summary>
    /// One letter of content is enough, as the check goes by file name and does not decode the
    /// asset.
    /// </summary>
    private void Touch(string relative) => Write(relative, "x");

    private void Write(string relative, string text)
    {
        string path = Path.Combine(_dir, relative);
        // Writing a file does not create its folders, so the parent is made first; doing so again
        // for an existing folder is harmless.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
