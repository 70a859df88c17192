/*
 * Drives the launcher's update procedures from start to hand-over, over real HTTP and real files,
 * and checks what was fetched, cached, activated and run. Serve publishes the new version from a
 * LauncherWorld, a test may then break or hold requests on the server, StartHost starts the
 * procedures, and AcceptUpdate or RunUntilSettled steps the frames. Serve has to come before
 * StartHost, which needs the server's address. The active package and the patch manager are
 * reached through static members, so assertions read GameModule.Resource and
 * PatchManager.Instance. TrustedUpdateTests reuses the internal helpers and constants.
 */
using System.Text;
using System.Text.RegularExpressions;
using Framework;
using Framework.Resources;
using GameMain;
using Launcher.Tests.Logic;
using PackageBuilder;
using TestKit;
using Xunit;

namespace Launcher.Tests.Update;

/// <summary>
/// The host-mode chain against a loopback server holding version 8 of the world's package (version 7):
/// a changed table, a new sprite and a new logic build.
/// </summary>
public sealed class ResourceUpdateTests
{
    internal const string Table = "tables/games.bytes";
    internal const string Sprite = "sprites/Star.png";
    internal const string Logic = "code/GameLogic.dll";
    internal const string NewVersion = "8";

    private static readonly byte[] OldTable = Encoding.UTF8.GetBytes("table rows of version 7");
    private static readonly byte[] NewTable = Encoding.UTF8.GetBytes("table rows of version 8, one row more");

    /// <summary>What version 8 changes, by package path.</summary>
    internal sealed record Update(PackageHostServer Server, byte[] SpriteBytes, byte[] LogicBytes) : IDisposable
    {
        /// <summary>
        /// Three paths, which is the count that a full update must announce to AcceptUpdate.
        /// </summary>
        public static string[] ChangedFiles => [Table, Sprite, Logic];

        /// <summary>
        /// The record owns the server. Tests declare it after the world, and using variables are
        /// disposed in reverse order, so the server closes before the world goes.
        /// </summary>
        public void Dispose() => Server.Dispose();
    }

    /// <summary>
    /// Copies the world's files to a staging folder, lays the three changed files over them, writes
    /// the manifest and lets HostTree publish the result, signed with the test key, into the folder
    /// the server reads. The returned bytes let tests compare what the launcher ends up with.
    /// </summary>
    internal static Update Serve(LauncherWorld w)
    {
        // Goes into the shipped package first, so that version 8 replaces an existing table
        // instead of adding one.
        w.AddFile(Table, OldTable, "tables/games", "bytes");
        // The order of directory enumeration isn't guaranteed, so the ordinal sort makes the same
        // sprite come first everywhere.
        var sprite = File.ReadAllBytes(Directory.EnumerateFiles(Path.Combine(RepoPaths.PackageDir, "sprites"), "*.png").Order(StringComparer.Ordinal).First());
        // The name differs from the world's LogicName, which keeps the two builds apart in one
        // process, and the stamp "8" later tells which of them ran.
        var logic = FixtureAssemblies.Build(FixtureAssemblies.Shape.Good, w.LogicName + "v" + NewVersion, NewVersion);

        var v8 = Path.Combine(w.TempPath, "v" + NewVersion);
        foreach (var file in w.Files)
        {
            var to = Path.Combine(v8, file.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            // Copy without overwrite throws when the target exists, so Serve can be called once
            // per world.
            File.Copy(Path.Combine(w.PackageRoot, file.Path), to);
        }

        // Keyed by path so that a changed file takes the place of its old entry; appending to a
        // list would leave the table in the manifest twice.
        var files = w.Files.ToDictionary(f => f.Path);
        foreach (var (path, bytes) in new[] { (Table, NewTable), (Sprite, sprite), (Logic, logic) })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(v8, path))!);
            File.WriteAllBytes(Path.Combine(v8, path), bytes);
            // Size and hash come from the very bytes just written, so the manifest and the staged
            // file agree.
            files[path] = new PackageFile(path, bytes.Length, PackageManifest.HashOf(bytes));
        }

        var manifest = new PackageManifest
        {
            Version = NewVersion,
            Files = [.. files.Values],
            Assets = [.. w.Assets, new AssetInfo("Star", Sprite, "sprite", [])],
        };
        // Has to be in the staging folder before HostTree.Write is given that folder.
        File.WriteAllText(Path.Combine(v8, PackageManifest.FileName), manifest.ToJson());
        var root = Path.Combine(w.TempPath, "server");
        HostTree.Write(v8, root, null, TestSigning.Key);
        return new Update(new PackageHostServer(root), sprite, logic);
    }

    /// <summary>How long a stalled request takes to fail, in the cases that stall one.</summary>
    internal const float StallSeconds = 1f;

    /// <summary>The request time-out elsewhere: one no healthy transfer reaches, however loaded the machine.</summary>
    internal const float SafetySeconds = 30f;

    /// <summary>
    /// The settings are filled in before Start receives them. No frame is stepped here, so the
    /// caller must do that to move the chain on.
    /// </summary>
    internal static void StartHost(LauncherWorld w, Update update, ResourcePlayMode mode = ResourcePlayMode.HostPlayMode, float timeoutSeconds = SafetySeconds)
    {
        w.Settings.PlayMode = mode;
        w.Settings.HostServerURL = update.Server.Url;
        w.Settings.DownloadTimeoutSeconds = timeoutSeconds;
        LauncherProcedures.Start(GameModule.Procedure, w.Settings);
    }

    /// <summary>
    /// Steps to the update notice (the update-data switch is off), checks the count it gives, accepts
    /// it and steps to the hand-over or the next box, noting every status line.
    /// </summary>
    internal static void AcceptUpdate(LauncherWorld w, int files, List<string>? seen = null)
    {
        // Serves as recorder and stop condition at once: while it is polled it collects new status
        // lines, and it returns true at the hand-over or as soon as a tip box is open.
        bool Note()
        {
            if (seen is not null && w.Window<UILoadUpdate>() is { } screen && !seen.Contains(screen.Status))
            {
                seen.Add(screen.Status);
            }

            return w.EntranceArgument is not null || w.Window<UILoadTip>() is not null;
        }

        w.Host.StepUntilReal(Note, 20f);
        var notice = Assert.IsType<UILoadTip>(w.Window<UILoadTip>());
        // The size text is the same for all three files and for the 37 bytes of the table alone,
        // which a retry announces.
        Assert.Equal($"Found update patch files, Total count {files} Total size 0.1MB", notice.Message);
        w.Press(notice, LoadStyle.BtnEnum.BtnOK);
        // Gives the accepted notice time to close. If it were still open, Note would return true
        // at once and the wait below would end before the download.
        w.Host.StepFrames(2);
        w.Host.StepUntilReal(Note, 20f);
    }

    /// <summary>
    /// Describes the bytes as a manifest would, which is what PackageCache.FilePath needs to tell
    /// where they are kept.
    /// </summary>
    private static PackageFile Cached(string path, byte[] bytes) => new(path, bytes.Length, PackageManifest.HashOf(bytes));

    /// <summary>
    /// Taking the requests also clears the server's record, so a later call sees just what came
    /// after this one.
    /// </summary>
    internal static List<string> Fetched(Update update) => [.. update.Server.TakeRequests().Select(r => r.Path)];

    /// <summary>
    /// Files of a version lie in a folder named after it, such as "8/tables/games.bytes"; the
    /// version file itself is asked for without that prefix.
    /// </summary>
    internal static string OnServer(string path) => NewVersion + "/" + path;

    /// <summary>
    /// The request check compares sorted lists, so the order of the downloads doesn't matter but an
    /// extra or repeated request fails. It expects six: the version file, the manifest, its
    /// signature and the three changed files.
    /// </summary>
    [Fact]
    public void NewVersionIsDownloadedVerifiedAndStartedWithItsOwnLogic()
    {
        using var w = new LauncherWorld();
        using var update = Serve(w);
        StartHost(w, update);

        var seen = new List<string>();
        AcceptUpdate(w, files: 3, seen);

        Assert.Null(w.Window<UILoadTip>()?.Message);
        Assert.Equal(
            ["ProcedureLaunch", "ProcedureSplash", "ProcedureInitPackage", "ProcedureUpdateVersion", "ProcedureUpdateManifest", "ProcedureCreateDownloader", "ProcedureDownloadFile", "ProcedureDownloadOver", "ProcedureLoadAssembly", "ProcedureStartGame"],
            w.Visited.Take(10));

        // The logic that ran is the downloaded build, over the downloaded table and sprite.
        Assert.Equal(NewVersion, w.EnteredStamp);
        Assert.Equal(NewVersion, GameModule.Resource.PackageVersion);
        Assert.Equal(NewTable, GameModule.Resource.ReadVerified(Table));
        Assert.Equal(update.LogicBytes, GameModule.Resource.ReadVerified(Logic));
        var star = Assert.IsType<Engine.Sprite>(GameModule.Resource.LoadSprite("Star"));
        // Comparing with the width decoded from the served PNG shows that the sprite comes from
        // the downloaded file.
        Assert.Equal(Engine.Texture2D.FromPng(update.SpriteBytes).Width, star.Texture.Width);

        // Only the changed files were fetched; what the shipped package holds was verified in place.
        Assert.Equal(
            [.. new[] { HostServerLayout.VersionFileName, OnServer(PackageManifest.FileName), OnServer(ManifestSignature.FileName) }.Concat(Update.ChangedFiles.Select(OnServer)).Order(StringComparer.Ordinal)],
            [.. Fetched(update).Order(StringComparer.Ordinal)]);

        // A small download can finish within one frame, before the screen's progress line is seen; the
        // line's shape is checked on its own.
        Assert.Contains("下载完成...", seen);
        // One of three files gives 33.33%, and 1000 and 3000 bytes both round to 0.0MB. Speed and
        // remaining time are matched by their form alone.
        Assert.Matches(@"^正在更新，已更新 1/3 \(33\.33%\)\n已更新大小 0\.0MB/0\.0MB\n当前网速 \d+(\.\d\d)? [KMG]?B/s，剩余时间 \d\d:\d\d$", ProcedureDownloadFile.ProgressText(new DownloadProgress(3, 1, 3000, 1000, 4096)));
        Assert.Contains(w.Host.LogLines(), l => l == "Found total 3 files that need download ！");

        // The next start takes the downloaded version without the server.
        var next = new ResourceModule();
        // A new module and manager over the same cache folder stand for a restart: the downloaded
        // version must be found from what lies on disk.
        Assert.True(new PatchManager(next, new PackageCache(w.Settings.PackageCacheRoot), w.PackageRoot, TestSigning.Trust).InitPackage().Succeeded);
        Assert.Equal(NewVersion, next.PackageVersion);
        Assert.Equal(update.LogicBytes, next.ReadVerified(Logic));
    }

    /// <summary>
    /// The columns are the request that breaks, how it breaks, the start of the box's message, the
    /// procedure the chain must stop in, and a part of the reason shown.
    /// </summary>
    public static TheoryData<string, HostFault, string, Type, string> BrokenRequests => new()
    {
        { HostServerLayout.VersionFileName, HostFault.NotFound, "用户尝试更新静态版本失败！", typeof(ProcedureUpdateVersion), "404" },
        { HostServerLayout.VersionFileName, HostFault.Stall, "用户尝试更新静态版本失败！", typeof(ProcedureUpdateVersion), "timed out" },
        { OnServer(PackageManifest.FileName), HostFault.NotFound, "用户尝试更新清单失败！", typeof(ProcedureUpdateManifest), "404" },
        { OnServer(PackageManifest.FileName), HostFault.DropHalfway, "用户尝试更新清单失败！", typeof(ProcedureUpdateManifest), "ended prematurely" },
    };

    [Theory]
    [MemberData(nameof(BrokenRequests))]
    public void BrokenVersionOrManifestOpensTheRetryBoxAndRetryAsksAgain(string path, HostFault fault, string message, Type step, string reason)
    {
        using var w = new LauncherWorld();
        using var update = Serve(w);
        update.Server.Break(path, fault);
        // A stalled request ends only by its time-out. With SafetySeconds, 30, it would outlast
        // the limit of 20 given to the wait below, so the stall cases use the short one.
        StartHost(w, update, timeoutSeconds: fault == HostFault.Stall ? StallSeconds : SafetySeconds);
        w.RunUntilSettled(20f);

        var box = Assert.IsType<UILoadTip>(w.Window<UILoadTip>());
        Assert.StartsWith(message + "点击确认重试 \n \n <color=#FF0000>原因", box.Message, StringComparison.Ordinal);
        Assert.Contains(reason, box.Message, StringComparison.Ordinal);
        Assert.Null(w.EntranceArgument);
        Assert.Equal(step, w.Current);
        // The failed attempt must leave the shipped version active.
        Assert.Equal(LauncherWorld.PackageVersion, GameModule.Resource.PackageVersion);

        update.Server.Heal();
        // Drops the requests of the failed attempt, so that the first one recorded from here on is
        // the retry's.
        update.Server.TakeRequests();
        w.Press(box, LoadStyle.BtnEnum.BtnOK);
        w.Host.StepFrames(2);
        AcceptUpdate(w, files: 3);
        Assert.Equal(NewVersion, w.EnteredStamp);
        // The retry must begin with the request that broke; after a broken manifest the version
        // file is not asked for first.
        Assert.Equal(path, Fetched(update)[0]);
    }

    public static TheoryData<HostFault, string> BrokenFiles => new()
    {
        { HostFault.Corrupt, "does not match its SHA-256" },
        { HostFault.NotFound, "HTTP 404" },
        { HostFault.Stall, "timed out" },
        { HostFault.DropHalfway, "ended prematurely" },
    };

    /// <summary>
    /// Shows that a failed download keeps what has already arrived. The table breaks in four ways,
    /// and the second notice must then count one file, since the sprite and the logic are found in
    /// the cache.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFileIsNamedAndTheRetryFetchesOnlyWhatIsMissing(HostFault fault, string reason)
    {
        using var w = new LauncherWorld();
        using var update = Serve(w);
        update.Server.Break(OnServer(Table), fault);

        // The table fails only once the sprite and the logic are in the cache: a failure cancels
        // whatever is still in flight, which the retry would then fetch as well.
        var cache = new PackageCache(w.Settings.PackageCacheRoot);
        PackageFile[] healthy = [Cached(Sprite, update.SpriteBytes), Cached(Logic, update.LogicBytes)];
        // The condition looks at the paths where the cache keeps those exact bytes, so the table's
        // answer waits until both files are there.
        update.Server.Hold(OnServer(Table), () => healthy.All(f => File.Exists(cache.FilePath(f))));
        StartHost(w, update, timeoutSeconds: fault == HostFault.Stall ? StallSeconds : SafetySeconds);
        AcceptUpdate(w, files: 3);

        var box = Assert.IsType<UILoadTip>(w.Window<UILoadTip>());
        Assert.Equal("Failed to download file : " + Table, box.Message);
        Assert.Contains(w.Host.LogLines(Engine.LogLevel.Error), l => l.Contains(reason, StringComparison.Ordinal));
        // Also passes when there is no downloader, because the null-conditional then gives null.
        Assert.NotEqual(DownloaderStatus.Downloading, PatchManager.Instance.Downloader?.Status);
        Assert.Equal(LauncherWorld.PackageVersion, GameModule.Resource.PackageVersion);
        Assert.Null(w.EntranceArgument);

        // The sprite and the logic arrived verified; only the table is asked for again, resumed
        // from what a dropped connection left.
        update.Server.Heal();
        update.Server.TakeRequests();
        w.Press(box, LoadStyle.BtnEnum.BtnOK);
        w.Host.StepFrames(2);
        AcceptUpdate(w, files: 1);

        Assert.Equal(NewVersion, w.EnteredStamp);
        // A single request in total means that the retry asks neither for the version file nor for
        // the manifest again.
        var again = Assert.Single(update.Server.TakeRequests());
        Assert.Equal(OnServer(Table), again.Path);
        if (fault == HostFault.DropHalfway)
        {
            // The pattern demands an open range from a non-zero offset, so starting over from byte
            // 0 would not pass. The other faults have no range check.
            Assert.Matches(new Regex(@"^bytes=[1-9]\d*-$"), again.Range ?? string.Empty);
        }

        Assert.Equal(NewTable, GameModule.Resource.ReadVerified(Table));
    }

    /// <summary>
    /// The break applies to one request, so the downloader's own second attempt succeeds and no box
    /// may open after the notice.
    /// </summary>
    [Fact]
    public void ConnectionDroppedOnceIsResumedWithoutAskingThePlayer()
    {
        using var w = new LauncherWorld();
        using var update = Serve(w);
        update.Server.Break(OnServer(Logic), HostFault.DropHalfway, once: true);
        StartHost(w, update);
        AcceptUpdate(w, files: 3);

        Assert.Null(w.Window<UILoadTip>());
        Assert.Equal(NewVersion, w.EnteredStamp);
        var logic = update.Server.TakeRequests().Where(r => r.Path == OnServer(Logic)).ToList();
        Assert.Equal(2, logic.Count);
        Assert.Null(logic[0].Range);
        // The first request has no range and receives half of the file, rounded down; the second
        // continues there. A file of 2049 bytes would give "bytes=1024-".
        Assert.Equal($"bytes={update.LogicBytes.Length / 2}-", logic[1].Range);
    }

    [Fact]
    public void WithoutNetworkNothingIsAskedUntilThePlayerChoosesAndCancelPlaysTheLocalPackage()
    {
        using var w = new LauncherWorld();
        using var update = Serve(w);
        // Set before the start, so that the chain finds no network when it first looks.
        Engine.Network.ReportReachability(Engine.NetworkReachability.NotReachable);
        StartHost(w, update);
        w.RunUntilSettled();

        var box = Assert.IsType<UILoadTip>(w.Window<UILoadTip>());
        Assert.Equal(LoadText.Instance.Label_Net_UnReachable, box.Message);
        // The extra frames show that nothing is requested in the background while the box waits
        // for an answer.
        w.Host.StepFrames(30);
        Assert.Empty(update.Server.TakeRequests());

        w.Press(box, LoadStyle.BtnEnum.BtnIgnore);
        w.RunUntilSettled(10f);
        Assert.Equal(LauncherWorld.PackageVersion, w.EnteredStamp);
        Assert.Contains("ProcedureInitResources", w.Visited);
        Assert.Equal(LauncherWorld.PackageVersion, GameModule.Resource.PackageVersion);
        // The record was already empty before the button was pressed, so this covers the whole way
        // through the local package.
        Assert.Empty(update.Server.TakeRequests());
    }

    /// <summary>
    /// The two rows reach the same path by different means: web mode with the setting off, and host
    /// mode with it on.
    /// </summary>
    [Theory]
    [InlineData(ResourcePlayMode.WebPlayMode, false)]
    [InlineData(ResourcePlayMode.HostPlayMode, true)]
    public void ManifestUpdateGoesStraightToThePreloadWhenFilesComeLater(ResourcePlayMode mode, bool updatableWhilePlaying)
    {
        using var w = new LauncherWorld();
        using var update = Serve(w);
        w.Settings.UpdatableWhilePlaying = updatableWhilePlaying;
        StartHost(w, update, mode);
        w.RunUntilSettled(20f);

        Assert.NotNull(w.EntranceArgument);
        var visited = w.Visited;
        // If the manifest step had not been visited, IndexOf would give -1 and the index would be
        // 0, the chain's first procedure, which is not the preload.
        Assert.Equal("ProcedurePreload", visited[visited.IndexOf("ProcedureUpdateManifest") + 1]);
        Assert.DoesNotContain("ProcedureCreateDownloader", visited);

        // The new version stays pending: nothing it lists was downloaded, and the shipped logic runs.
        Assert.Equal(LauncherWorld.PackageVersion, w.EnteredStamp);
        Assert.Equal(LauncherWorld.PackageVersion, GameModule.Resource.PackageVersion);
        Assert.Equal(NewVersion, PatchManager.Instance.PendingManifest?.Version);
    }

    /// <summary>
    /// The download-over step is replaced by one that asks for the cache to be cleared, which
    /// StartHost offers no way to do. The settings are therefore filled in and the procedures
    /// started by hand.
    /// </summary>
    [Fact]
    public void ClearingTheCacheAfterTheDownloadKeepsOnlyWhatTheActiveVersionLists()
    {
        using var w = new LauncherWorld();
        using var update = Serve(w);
        var cache = new PackageCache(w.Settings.PackageCacheRoot);
        // Its size and hash match the bytes written below, so what singles the file out for
        // removal is that the active manifest doesn't list it.
        var stale = new PackageFile("tables/old.bytes", 3, PackageManifest.HashOf([1, 2, 3]));
        Directory.CreateDirectory(Path.GetDirectoryName(cache.FilePath(stale))!);
        File.WriteAllBytes(cache.FilePath(stale), [1, 2, 3]);
        w.Settings.PlayMode = ResourcePlayMode.HostPlayMode;
        w.Settings.HostServerURL = update.Server.Url;
        var steps = LauncherProcedures.CreateResourceUpdate(w.Settings);
        // FindIndex gives -1 when there is no such step, and the assignment below would then
        // throw.
        var over = Array.FindIndex(steps, p => p is ProcedureDownloadOver);
        steps[over] = new ProcedureDownloadOver(needClearCache: true);
        w.Start(typeof(ProcedureUpdateVersion), steps);
        AcceptUpdate(w, files: 3);

        Assert.Equal(NewVersion, w.EnteredStamp);
        Assert.Contains("ProcedureClearCache", w.Visited);
        Assert.Contains(w.Host.LogLines(), l => l == "清理未使用的缓存文件！");
        Assert.False(File.Exists(cache.FilePath(stale)));
        // The table was downloaded in the same run and is listed by the active version, so the
        // clearing must have spared it.
        Assert.Equal(NewTable, GameModule.Resource.ReadVerified(Table));
    }
}
