using System.Text;
using System.Text.RegularExpressions;
using Framework;
using Framework.Resources;
using GameMain;
using PackageBuilder;
using TestKit;
using Xunit;

namespace Launcher.Tests.Update;

/// <summary>The host-mode chain against a loopback server holding a newer version of the world's package.</summary>
public sealed class ResourceUpdateTests
{
    private const string Table = "tables/games.bytes";

    /// <summary>Version 8 on the server: the shipped package (version 7) plus a table.</summary>
    private static (PackageHostServer Server, byte[] Table) Serve(LauncherWorld w)
    {
        var table = Encoding.UTF8.GetBytes("table rows of version 8");
        var v8 = Path.Combine(w.TempPath, "v8");
        foreach (var file in w.Files)
        {
            var to = Path.Combine(v8, file.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(Path.Combine(w.PackageRoot, file.Path), to);
        }

        Directory.CreateDirectory(Path.Combine(v8, "tables"));
        File.WriteAllBytes(Path.Combine(v8, Table), table);
        var manifest = new PackageManifest
        {
            Version = "8",
            Files = [.. w.Files, new PackageFile(Table, table.Length, PackageManifest.HashOf(table))],
            Assets = [.. w.Assets, new AssetInfo("tables/games", Table, "bytes", [])],
        };
        File.WriteAllText(Path.Combine(v8, PackageManifest.FileName), manifest.ToJson());
        var root = Path.Combine(w.TempPath, "server");
        HostTree.Write(v8, root, null);
        return (new PackageHostServer(root), table);
    }

    private static void StartHost(LauncherWorld w, PackageHostServer server, ResourcePlayMode mode = ResourcePlayMode.HostPlayMode)
    {
        w.Settings.PlayMode = mode;
        w.Settings.HostServerURL = server.Url;
        LauncherProcedures.Start(GameModule.Procedure, w.Settings);
    }

    /// <summary>Steps to the update notice (the update-data switch is off), accepts it and steps to the hand-over, noting every status line.</summary>
    private static void AcceptUpdate(LauncherWorld w, List<string> seen)
    {
        bool Note()
        {
            if (w.Window<UILoadUpdate>() is { } screen && !seen.Contains(screen.Status))
            {
                seen.Add(screen.Status);
            }

            return w.EntranceArgument is not null || w.Window<UILoadTip>() is not null;
        }

        w.Host.StepUntilReal(Note, 20f);
        var notice = Assert.IsType<UILoadTip>(w.Window<UILoadTip>());
        Assert.Equal("Found update patch files, Total count 1 Total size 0.1MB", notice.Message);
        w.Press(notice, LoadStyle.BtnEnum.BtnOK);
        w.Host.StepFrames(2);
        w.Host.StepUntilReal(Note, 20f);
    }

    [Fact]
    public void NewerVersionIsDownloadedVerifiedAndActivatedBeforeTheLogicLoads()
    {
        using var w = new LauncherWorld();
        var (server, table) = Serve(w);
        using var _ = server;
        StartHost(w, server);

        var seen = new List<string>();
        AcceptUpdate(w, seen);

        Assert.Null(w.Window<UILoadTip>()?.Message);
        Assert.NotNull(w.EntranceArgument);
        Assert.Equal(
            ["ProcedureLaunch", "ProcedureSplash", "ProcedureInitPackage", "ProcedureUpdateVersion", "ProcedureUpdateManifest", "ProcedureCreateDownloader", "ProcedureDownloadFile", "ProcedureDownloadOver", "ProcedureLoadAssembly"],
            w.Visited.Take(9));
        Assert.Equal("8", GameModule.Resource.PackageVersion);
        Assert.Equal(table, GameModule.Resource.ReadVerified(Table));

        // Only the new table was fetched; the shipped files were already verified.
        var fetched = server.TakeRequests().Select(r => r.Path).ToList();
        Assert.Contains("8/" + Table, fetched);
        Assert.DoesNotContain(fetched, p => p.EndsWith(".dll", StringComparison.Ordinal));
        // A small download can finish within one frame, before the screen's progress line is seen; the
        // line's shape is checked on its own.
        Assert.Contains("下载完成...", seen);
        Assert.Matches(@"^正在更新，已更新 1/1 \(100\.00%\)\n已更新大小 0\.0MB/0\.0MB\n当前网速 \d+(\.\d\d)? [KMG]?B/s，剩余时间 \d\d:\d\d$", ProcedureDownloadFile.ProgressText(new DownloadProgress(1, 1, 2000, 2000, 4096)));
        Assert.Contains(w.Host.LogLines(), l => l == "Found total 1 files that need download ！");

        // The next start takes the downloaded version without the server.
        Assert.True(new PatchManager(new ResourceModule(), new PackageCache(w.Settings.PackageCacheRoot), w.PackageRoot).InitPackage().Succeeded);
    }

    public static TheoryData<string, string, Type> Missing => new()
    {
        { HostServerLayout.VersionFileName, "用户尝试更新静态版本失败！", typeof(ProcedureUpdateVersion) },
        { "8/" + PackageManifest.FileName, "用户尝试更新清单失败！", typeof(ProcedureUpdateManifest) },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void MissingFileOnTheServerOpensTheRetryBoxAndRetryAsksAgain(string path, string message, Type step)
    {
        using var w = new LauncherWorld();
        var (server, _) = Serve(w);
        using var __ = server;
        server.Break(path, HostFault.NotFound);
        StartHost(w, server);
        w.RunUntilSettled(20f);

        var box = Assert.IsType<UILoadTip>(w.Window<UILoadTip>());
        Assert.StartsWith(message + "点击确认重试 \n \n <color=#FF0000>原因", box.Message, StringComparison.Ordinal);
        Assert.Contains("404", box.Message, StringComparison.Ordinal);
        Assert.Null(w.EntranceArgument);
        Assert.Equal(step, w.Current);

        server.Heal();
        server.TakeRequests();
        w.Press(box, LoadStyle.BtnEnum.BtnOK);
        w.Host.StepFrames(2);
        AcceptUpdate(w, []);
        Assert.NotNull(w.EntranceArgument);
        Assert.Equal("8", GameModule.Resource.PackageVersion);
        Assert.Equal(path, server.TakeRequests()[0].Path);
    }

    [Fact]
    public void CorruptFileNamesItThenTheRetryCountsAndFetchesItAgain()
    {
        using var w = new LauncherWorld();
        var (server, table) = Serve(w);
        using var _ = server;
        server.Break("8/" + Table, HostFault.Corrupt);
        StartHost(w, server);
        AcceptUpdate(w, []);

        var box = Assert.IsType<UILoadTip>(w.Window<UILoadTip>());
        Assert.Equal("Failed to download file : " + Table, box.Message);
        Assert.NotEqual(DownloaderStatus.Downloading, PatchManager.Instance.Downloader?.Status);
        Assert.Equal("7", GameModule.Resource.PackageVersion);
        Assert.Null(w.EntranceArgument);

        server.Heal();
        server.TakeRequests();
        w.Press(box, LoadStyle.BtnEnum.BtnOK);
        w.Host.StepFrames(2);
        AcceptUpdate(w, []);

        Assert.NotNull(w.EntranceArgument);
        Assert.Equal(["8/" + Table], server.TakeRequests().Select(r => r.Path));
        Assert.Equal(table, GameModule.Resource.ReadVerified(Table));
    }

    [Fact]
    public void WithoutNetworkNothingIsAskedUntilThePlayerChoosesAndCancelPlaysTheLocalPackage()
    {
        using var w = new LauncherWorld();
        var (server, _) = Serve(w);
        using var __ = server;
        Engine.Network.ReportReachability(Engine.NetworkReachability.NotReachable);
        StartHost(w, server);
        w.RunUntilSettled();

        var box = Assert.IsType<UILoadTip>(w.Window<UILoadTip>());
        Assert.Equal(LoadText.Instance.Label_Net_UnReachable, box.Message);
        w.Host.StepFrames(30);
        Assert.Empty(server.TakeRequests());

        w.Press(box, LoadStyle.BtnEnum.BtnIgnore);
        w.RunUntilSettled(10f);
        Assert.NotNull(w.EntranceArgument);
        Assert.Contains("ProcedureInitResources", w.Visited);
        Assert.Equal("7", GameModule.Resource.PackageVersion);
        Assert.Empty(server.TakeRequests());
    }

    [Theory]
    [InlineData(ResourcePlayMode.WebPlayMode, false)]
    [InlineData(ResourcePlayMode.HostPlayMode, true)]
    public void ManifestUpdateGoesStraightToThePreloadWhenFilesComeLater(ResourcePlayMode mode, bool updatableWhilePlaying)
    {
        using var w = new LauncherWorld();
        var (server, _) = Serve(w);
        using var __ = server;
        w.Settings.UpdatableWhilePlaying = updatableWhilePlaying;
        StartHost(w, server, mode);
        w.RunUntilSettled(20f);

        Assert.NotNull(w.EntranceArgument);
        var visited = w.Visited;
        Assert.Equal("ProcedurePreload", visited[visited.IndexOf("ProcedureUpdateManifest") + 1]);
        Assert.DoesNotContain("ProcedureCreateDownloader", visited);

        // The new version stays pending: nothing it lists was downloaded.
        Assert.Equal("7", GameModule.Resource.PackageVersion);
        Assert.Equal("8", PatchManager.Instance.PendingManifest?.Version);
    }

    [Fact]
    public void ClearingTheCacheAfterTheDownloadKeepsOnlyWhatTheActiveVersionLists()
    {
        using var w = new LauncherWorld();
        var (server, table) = Serve(w);
        using var _ = server;
        var cache = new PackageCache(w.Settings.PackageCacheRoot);
        var stale = new PackageFile("tables/old.bytes", 3, PackageManifest.HashOf([1, 2, 3]));
        Directory.CreateDirectory(Path.GetDirectoryName(cache.FilePath(stale))!);
        File.WriteAllBytes(cache.FilePath(stale), [1, 2, 3]);
        w.Settings.PlayMode = ResourcePlayMode.HostPlayMode;
        w.Settings.HostServerURL = server.Url;
        var steps = LauncherProcedures.CreateResourceUpdate(w.Settings);
        var over = Array.FindIndex(steps, p => p is ProcedureDownloadOver);
        steps[over] = new ProcedureDownloadOver(needClearCache: true);
        w.Start(typeof(ProcedureUpdateVersion), steps);
        AcceptUpdate(w, []);

        Assert.NotNull(w.EntranceArgument);
        Assert.Contains("ProcedureClearCache", w.Visited);
        Assert.Contains(w.Host.LogLines(), l => l == "清理未使用的缓存文件！");
        Assert.False(File.Exists(cache.FilePath(stale)));
        Assert.Equal(table, GameModule.Resource.ReadVerified(Table));
    }
}
