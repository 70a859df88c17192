/*
 * Follows an update from the prepared downloader through BeginDownload to ActivatePendingManifest.
 * Version 1 is active at first; version 2 changes the table, the star and the logic but not the
 * ball. The resource module goes on reading version 1 until activation, which is refused as long
 * as a needed file is missing. The failure tests break single paths on the fixture's server, then
 * compare the recorded requests with what should have been fetched.
 */
using Framework.Resources;
using TestKit;
using Xunit;
using static Framework.Tests.Resources.Update.UpdateFixture;

namespace Framework.Tests.Resources.Update;

public sealed class PatchManagerTests : IDisposable
{
    private readonly UpdateFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void DownloadsWhatChanged_VerifiesIt_AndActivatesVersion2OnlyWhenComplete()
    {
        var downloader = _f.PrepareDownload();

        Assert.Equal("1", _f.Resources.PackageVersion);
        // The order is part of the check: the one-at-a-time test below relies on the table coming
        // first and the logic last.
        Assert.Equal([Table, Star, Logic], downloader.Files.Select(f => f.Path));
        Assert.Equal(_f.V2[Table].Length + _f.V2[Star].Length + _f.V2[Logic].Length, downloader.TotalDownloadBytes);
        Assert.False(_f.Patches.ActivatePendingManifest().Succeeded);

        var reports = new List<(DownloadProgress Progress, int Thread)>();
        downloader.ProgressChanged += p => reports.Add((p, Environment.CurrentManagedThreadId));
        downloader.FileFailed += (file, error) => Assert.Fail($"{file}: {error}");
        // Drops the requests recorded while the download was prepared, so the later check sees
        // only the fetched files.
        _f.Server.TakeRequests();
        var result = _f.Await(downloader.BeginDownload());

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(DownloaderStatus.Succeeded, downloader.Status);
        // Reports must arrive on the thread that awaits the download. A handler can then use a
        // plain List, as here, without a lock.
        Assert.All(reports, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        // The list equals its sorted self, so the byte count never went backwards between reports.
        Assert.Equal(reports.Select(r => r.Progress.CurrentBytes).Order(), reports.Select(r => r.Progress.CurrentBytes));
        var last = reports[^1].Progress;
        Assert.Equal((3, 3, downloader.TotalDownloadBytes, downloader.TotalDownloadBytes, 1f), (last.TotalCount, last.CurrentCount, last.TotalBytes, last.CurrentBytes, last.Progress));
        Assert.True(last.BytesPerSecond > 0);
        // Sorted before comparing, because files fetched side by side may be requested in any
        // order. The ball is not among them.
        Assert.Equal(["2/" + Logic, "2/" + Star, "2/" + Table], _f.Server.TakeRequests().Select(r => r.Path).Order(StringComparer.Ordinal));

        // Verified in the cache, but the resource module still reads version 1 until activation.
        Assert.Equal(_f.V1[Logic], _f.Resources.ReadVerified(Logic));
        Assert.True(_f.Patches.ActivatePendingManifest().Succeeded);
        Assert.Null(_f.Patches.PendingManifest);
        Assert.Equal("2", _f.Resources.PackageVersion);
        Assert.Equal(_f.V2[Logic], _f.Resources.ReadVerified(Logic));
        Assert.Equal(_f.V2[Table], _f.Resources.LoadAsset<byte[]>("games"));
        Assert.Equal(_f.V2[Star], _f.Resources.LoadAsset<byte[]>("star"));
        Assert.Equal(_f.V1[Ball], _f.Resources.LoadAsset<byte[]>("ball"));

        // The next start reads the active cached manifest.
        var next = new ResourceModule();
        Assert.True(_f.NewPatchManager(next).InitPackage().Succeeded);
        Assert.Equal("2", next.PackageVersion);
        Assert.Equal(_f.V2[Logic], next.ReadVerified(Logic));
    }

    [Fact]
    public void WhenEverythingIsPresent_NothingIsDownloaded_AndTheVersionCanBeActivatedAtOnce()
    {
        _f.Await(_f.PrepareDownload().BeginDownload());
        Assert.True(_f.Patches.ActivatePendingManifest().Succeeded);

        var again = _f.PrepareDownload();

        // An empty downloader is still valid: activation does not wait for it, running it
        // succeeds, and its progress is 1 although there are no bytes to divide by.
        Assert.Equal(0, again.TotalDownloadCount);
        Assert.True(_f.Patches.ActivatePendingManifest().Succeeded);
        Assert.True(_f.Await(again.BeginDownload()).Succeeded);
        Assert.Equal(1f, again.Progress);
    }

    /// <summary>
    /// Pairs a server fault with the text that the reported error must contain.
    /// </summary>
    public static TheoryData<HostFault, string> FileFaults => new()
    {
        { HostFault.Corrupt, "does not match its SHA-256" },
        { HostFault.Stall, "timed out" },
        { HostFault.NotFound, "HTTP 404" },
        { HostFault.DropHalfway, "ended prematurely" },
    };

    [Theory]
    [MemberData(nameof(FileFaults))]
    public void AFileThatKeepsFailing_StopsTheDownloadNamingIt_AndTheRetryFetchesOnlyWhatIsMissing(HostFault fault, string reason)
    {
        // One at a time: the table arrives, the sprite fails, the logic assembly is never asked for.
        var downloader = _f.PrepareDownload(maxConcurrency: 1, retryCount: 1, timeoutSeconds: 0.5f);
        // The fault stays on this one path until Heal is called, so the retry meets it as well.
        _f.Server.Break("2/" + Star, fault);
        var failures = new List<(string File, string Error)>();
        downloader.FileFailed += (file, error) => failures.Add((file, error));
        _f.Server.TakeRequests();

        var result = _f.Await(downloader.BeginDownload());

        Assert.False(result.Succeeded);
        Assert.Equal(DownloaderStatus.Failed, downloader.Status);
        var (file, error) = Assert.Single(failures);
        Assert.Equal(Star, file);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.Contains($"'{Star}'", result.Error, StringComparison.Ordinal);
        // One retry makes two requests for the star. They come unsorted in this order because one
        // file is fetched at a time, and the run ends before the logic is requested.
        Assert.Equal(["2/" + Table, "2/" + Star, "2/" + Star], _f.Server.TakeRequests().Select(r => r.Path));
        Assert.False(_f.Patches.ActivatePendingManifest().Succeeded);
        Assert.Equal("1", _f.Resources.PackageVersion);

        _f.Server.Heal();
        // The pending manifest outlives the failed run, so a new downloader can be made from it;
        // the requests checked below contain no second fetch of the version or the manifest.
        var retry = _f.Await(_f.Patches.CreateResourceDownloaderAsync());
        Assert.Equal([Star, Logic], retry.Files.Select(f => f.Path));
        Assert.True(_f.Await(retry.BeginDownload()).Succeeded, retry.Error);

        var fetched = _f.Server.TakeRequests();
        Assert.Equal(["2/" + Logic, "2/" + Star], fetched.Select(r => r.Path).Order(StringComparer.Ordinal));
        var starRange = fetched.Single(r => r.Path.EndsWith(Star, StringComparison.Ordinal)).Range;
        if (fault == HostFault.DropHalfway)
        {
            // Each try got half of what it asked for, and what arrived is kept.
            var length = _f.V2[Star].Length;
            // For 1,000 bytes the first try keeps 500, the second asks for the other 500 and gets
            // 250, so the next request starts at 750.
            Assert.Equal($"bytes={(length / 2) + ((length - (length / 2)) / 2)}-", starRange);
        }
        else
        {
            // After the other faults there is no partial file to continue from, so the star is
            // requested from its start without a range.
            Assert.Null(starRange);
        }

        Assert.True(_f.Patches.ActivatePendingManifest().Succeeded);
        Assert.Equal(_f.V2[Star], _f.Resources.LoadAsset<byte[]>("star"));
    }

    [Fact]
    public void ADroppedConnection_IsResumedByTheNextTry_WithinTheSameDownload()
    {
        var downloader = _f.PrepareDownload(retryCount: 1);
        // With once set, the fault is used up by the first request, and the single retry gets
        // through.
        _f.Server.Break("2/" + Logic, HostFault.DropHalfway, once: true);
        _f.Server.TakeRequests();

        Assert.True(_f.Await(downloader.BeginDownload()).Succeeded, downloader.Error);

        // The first request has no range; the second starts at half the length, where the
        // connection dropped.
        Assert.Equal([null, $"bytes={_f.V2[Logic].Length / 2}-"], _f.Server.TakeRequests().Where(r => r.Path == "2/" + Logic).Select(r => r.Range));
        // The bytes kept from the first try are counted once, otherwise the sum would exceed the
        // total.
        Assert.Equal(downloader.TotalDownloadBytes, downloader.CurrentDownloadBytes);
        Assert.True(_f.Patches.ActivatePendingManifest().Succeeded);
        Assert.Equal(_f.V2[Logic], _f.Resources.ReadVerified(Logic));
    }

    [Fact]
    public void ACorruptCachedCopy_IsDroppedAndFetchedAgain_AndNeverRead()
    {
        _f.Await(_f.PrepareDownload().BeginDownload());
        Assert.True(_f.Patches.ActivatePendingManifest().Succeeded);
        var logic = _f.Resources.Manifest!.FindFile(Logic)!;
        var cached = _f.Patches.Cache.FilePath(logic);
        var bytes = File.ReadAllBytes(cached);
        // Flipping one bit leaves the length as it was, so only the hash can show the damage.
        bytes[10] ^= 1;
        File.WriteAllBytes(cached, bytes);

        // ReadVerified checks the content when it reads, so it throws instead of handing out the
        // damaged bytes.
        Assert.Throws<InvalidDataException>(() => _f.Resources.ReadVerified(Logic));
        var repair = _f.PrepareDownload();

        Assert.Equal([Logic], repair.Files.Select(f => f.Path));
        Assert.True(_f.Await(repair.BeginDownload()).Succeeded);
        // No activation comes before this read: version 2 is already active, and the repaired copy
        // takes the place of the damaged one.
        Assert.Equal(_f.V2[Logic], _f.Resources.ReadVerified(Logic));
    }

    [Fact]
    public void ADownloaderRunsOnce_AndCancellingReportsNoFileError()
    {
        var downloader = _f.PrepareDownload(timeoutSeconds: 30f);
        // The stalled star, with a timeout of 30 seconds, keeps the download running while the
        // calls below are made.
        _f.Server.Break("2/" + Star, HostFault.Stall);
        var failures = 0;
        downloader.FileFailed += (_, _) => failures++;
        var run = downloader.BeginDownload();

        Assert.Throws<InvalidOperationException>(() => { _ = downloader.BeginDownload(); });
        // A second downloader is refused too while one is running. GetResult rethrows the
        // exception itself, where Wait would wrap it in an AggregateException.
        Assert.Throws<InvalidOperationException>(() => _f.Patches.CreateResourceDownloaderAsync().GetAwaiter().GetResult());
        downloader.CancelDownload();
        var result = _f.Await(run);

        Assert.False(result.Succeeded);
        Assert.Equal(DownloaderStatus.Cancelled, downloader.Status);
        // Cancelling is the caller's decision and not a fault of a file, so FileFailed stays
        // silent and the status is Cancelled instead of Failed.
        Assert.Equal(0, failures);
        // Other files may have arrived by then, but the star has not, so version 2 is still
        // incomplete.
        Assert.False(_f.Patches.ActivatePendingManifest().Succeeded);
    }
}
