/*
 * Checks how start-up copes with a config table it cannot use, according to which table it is.
 * Launch makes the broken package copy, points the resource module at it, loads the configs and
 * enters the main scene; each test then steps the world and reads the windows, the game list or
 * the log. Damage to a level table has to stay with its own game, while damage to a shell table
 * holds start-up at a message box. An optional asset loader lets a test choose the bytes for each
 * read, so that a retry can meet a good file.
 */
using Engine;
using Framework;
using Framework.Resources;
using GameLogic.Config;
using GameLogic.Shell;
using GameMain;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>
/// The shell over a copy of the built package with one table file replaced by garbage (and the
/// manifest rehashed to match, as a bad table build would ship it), its tables read the way the
/// app reads them.
/// </summary>
public sealed class BrokenTableTests : IDisposable
{
    /// <summary>
    /// The level table test compares the exact message these bytes lead to, so changing them may
    /// change the text it must expect.
    /// </summary>
    private static readonly byte[] Garbage = [0x05, 0xF3, 0x01, 0x02, 0x9A];

    private readonly TempFolder _package = new();
    private readonly LogCapture _log = new();
    private ShellWorld? _world;

    public void Dispose()
    {
        // The world goes before the folder, so the package copy is still there while anything that
        // reads from it shuts down. The field is null when a test fails before Launch has made a
        // world.
        _world?.Dispose();
        _log.Dispose();
        _package.Dispose();
    }

    /// <summary>A later launch over the package copy, with <paramref name="table"/>'s file replaced by garbage.</summary>
    private ShellWorld Launch(string table, Func<string, byte[]?>? assetLoader = null)
    {
        // The order of the steps matters: the copy must be on disk before InitPackage looks at it,
        // and the loader must be set before Load, or the first read would not go through it.
        CopyPackageWith(table, Garbage);
        _world = new ShellWorld().AsLaterLaunch();
        var resources = ResourceModule.Instance;
        resources.SetSource(new DirectoryPackageSource(_package.Path));
        Assert.True(resources.InitPackage().Succeeded);
        ConfigSystem.Instance.AssetLoader = assetLoader;
        ConfigSystem.Instance.Load();
        _ = Brovia.BroviaSdk.Instance;
        _world.Host.World.Scenes.LoadScene(OnEnterGameAppProcedure.SceneName, LoadSceneMode.Single, null, OnEnterGameAppProcedure.ScenePriority);
        _world.StepFrame();
        return _world;
    }

    /// <summary>
    /// Works on a copy, so the built package that other tests read is left alone. The changed
    /// table's manifest entry gets the new length and hash while the other entries are kept, which
    /// lets InitPackage succeed and leaves the damage to be found when the table itself is read.
    /// </summary>
    private void CopyPackageWith(string table, byte[] bytes)
    {
        foreach (var file in Directory.EnumerateFiles(RepoPaths.PackageDir, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(_package.Path, Path.GetRelativePath(RepoPaths.PackageDir, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        var path = ConfigTableException.PackagePath(table);
        File.WriteAllBytes(Path.Combine(_package.Path, path), bytes);
        var manifest = PackageManifest.Parse(File.ReadAllText(Path.Combine(_package.Path, PackageManifest.FileName)));
        var rehashed = new PackageManifest
        {
            Version = manifest.Version,
            Files = [.. manifest.Files.Select(f => f.Path == path ? new PackageFile(path, bytes.Length, PackageManifest.HashOf(bytes)) : f)],
            Assets = manifest.Assets,
        };
        File.WriteAllText(Path.Combine(_package.Path, PackageManifest.FileName), rehashed.ToJson());
    }

    /// <summary>
    /// Picks out lines of warning level or higher that contain the table's package path, so a
    /// failure logged twice makes the callers' Assert.Single fail.
    /// </summary>
    private IEnumerable<string> LinesNaming(string table) =>
        _log.AtLeast(LogLevel.Warning).Where(l => l.Contains(ConfigTableException.PackagePath(table), StringComparison.Ordinal));

    [Fact]
    public void A_garbage_level_table_is_logged_once_and_takes_only_its_own_game_out_of_the_home_list()
    {
        var world = Launch(TicTacToeLevelConfig.FileName);
        world.Step(1f);
        var center = world.Center;

        var home = GameModule.UI.GetUIWindow<HomeMenuView>()!;
        Assert.True(GameModule.UI.IsShown<HomeMenuView>());
        // The home list may hold null entries, which are dropped before the types are compared.
        var listed = home.GameDataList.Where(r => r is not null).Select(r => r!.Type).ToList();
        Assert.DoesNotContain(GameType.TicTacToe, listed);
        // GamesConfig still has TicTacToe enabled, so its absence from the home list must come
        // from the broken level table and not from the configuration.
        var enabled = ConfigSystem.Instance.Tables.GamesConfig.DataList.Where(r => r.Enable).Select(r => r.Type).ToList();
        Assert.Contains(GameType.TicTacToe, enabled);
        // Only the home list is sorted here, so the check also relies on the enabled rows of
        // GamesConfig being in ascending order of type.
        Assert.Equal(enabled.Where(t => t != GameType.TicTacToe), listed.Order());
        Assert.DoesNotContain(center.enableGameList, r => r.Type == GameType.TicTacToe);

        // The left-out game cannot be started by any way in; another game plays.
        center.SelectGame(-2, GameType.TicTacToe);
        Assert.Equal(GameType.None, center.curSelectGameType);
        center.SelectGame(0, GameType.Original2048);
        world.Step(2f);
        Assert.Equal(GameType.Original2048, center.curSelectGameType);
        Assert.True(GameModule.UI.IsShown<Game_Original2048.Original2048View>());
        Assert.NotNull(world.Host.World.Scenes.GetSceneByName(nameof(GameType.Original2048)));
        center.EndGame(false);
        world.Step(2f);
        Assert.True(GameModule.UI.IsShown<HomeMenuView>());

        var line = Assert.Single(LinesNaming(TicTacToeLevelConfig.FileName));
        Assert.Equal("tables/tictactoelevelconfig.bytes: the file ends before its data does", line);
        // Errors about table files are allowed; any other error would mean that the damage had
        // spread beyond the table.
        Assert.DoesNotContain(_log.AtLeast(LogLevel.Error), l => !l.StartsWith("tables/", StringComparison.Ordinal));
    }

    public static TheoryData<string> ShellTables => new()
    {
        GamesConfig.FileName,
        GlobalConfig.FileName,
        ResourceConfig.FileName,
    };

    [Theory]
    [MemberData(nameof(ShellTables))]
    public void A_garbage_shell_table_ends_start_up_in_the_retry_box_and_retry_reads_it_again(string table)
    {
        // The first read gets the broken file; by the retry it has been put right.
        var good = File.ReadAllBytes(Path.Combine(RepoPaths.PackageDir, ConfigTableException.PackagePath(table)));
        // Counts reads of the tested table alone. The post-increment serves garbage to the first
        // read and the good file to every later one, and the count of 2 at the end shows that the
        // retry read it just once more.
        var reads = 0;
        var world = Launch(table, name =>
        {
            if (name != table)
            {
                return File.ReadAllBytes(Path.Combine(RepoPaths.PackageDir, ConfigTableException.PackagePath(name)));
            }

            return reads++ == 0 ? Garbage : good;
        });
        world.Step(1f);

        var box = GameModule.UI.GetUIWindow<UILoadTip>();
        Assert.True(box is { Visible: true }, "no message box");
        Assert.StartsWith(GameCenter.TableFailureText, box.Message, StringComparison.Ordinal);
        Assert.Contains(ConfigTableException.PackagePath(table) + ": ", box.Message, StringComparison.Ordinal);
        Assert.True(box.IsShown(LoadStyle.BtnEnum.BtnOK) && box.IsShown(LoadStyle.BtnEnum.BtnIgnore));
        Assert.False(GameModule.UI.IsShown<HomeMenuView>());
        Assert.True(GameModule.UI.IsShown<LoadingView>());
        Assert.Single(LinesNaming(table));

        // The click lands at the button's centre on screen instead of calling a handler, so the
        // button must also be reachable behind whatever else is open.
        world.Host.Click(((RectTransform)box.Transform.Find("BgImage/Group/m_btnUpdate")!).WorldRect.Center);
        world.Step(1f);

        Assert.Equal(2, reads);
        Assert.False(GameModule.UI.IsShown<UILoadTip>());
        Assert.True(GameModule.UI.IsShown<HomeMenuView>());
        // Neither side is sorted, so the retry must bring back every enabled game in table order.
        Assert.Equal(
            ConfigSystem.Instance.Tables.GamesConfig.DataList.Where(r => r.Enable).Select(r => r.Type),
            world.Center.enableGameList.Select(r => r.Type));
    }

    /// <summary>
    /// A table can parse cleanly and still be unusable. The loader serves the single byte 0 in
    /// place of the file, so the message must be about the missing row 1 and not about bytes that
    /// could not be read.
    /// </summary>
    [Fact]
    public void A_global_table_without_its_first_row_is_a_broken_shell_table()
    {
        // A well-formed table of no rows.
        var world = Launch(GlobalConfig.FileName, name => name == GlobalConfig.FileName
            ? [0]
            : File.ReadAllBytes(Path.Combine(RepoPaths.PackageDir, ConfigTableException.PackagePath(name))));
        world.Step(1f);

        var box = GameModule.UI.GetUIWindow<UILoadTip>();
        Assert.True(box is { Visible: true }, "no message box");
        Assert.Contains("tables/globalconfig.bytes: the table has no row 1", box.Message, StringComparison.Ordinal);
        Assert.False(GameModule.UI.IsShown<HomeMenuView>());
    }
}
