/*
 * Times a package update end to end against a local server. Setup writes a shipped version 1
 * without extra files and a signed version 2 with 50, and starts the server and a headless host.
 * Before each iteration a setup method brings the cache to the state its benchmark needs, empty or
 * full, and leaves a new patch manager or downloader in the fields the benchmark reads.
 * Asynchronous work goes through Await, which steps the host's frames until the task is done.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Framework.Resources;
using PackageBuilder;
using TestKit;

namespace Benchmarks;

/// <summary>
/// A 50 MB package version (50 files of 1 MB) served from 127.0.0.1: downloading it into an empty
/// cache, and verifying the full cache (the SHA-256 of every file, as the next start does).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class PackageUpdateBenchmarks
{
    private const int FileCount = 50;
    private const int FileSize = 1 << 20;

    private string _root = string.Empty;
    private string _shipped = string.Empty;
    private string _cache = string.Empty;
    private HeadlessHost? _host;
    private PackageHostServer? _server;
    private PatchManager? _patches;
    private ResourceDownloader? _downloader;

    private HeadlessHost Host => _host ?? throw new InvalidOperationException("Not set up.");

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("bench-update").FullName;
        _shipped = PackageFolder.Write(Path.Combine(_root, "v1"), "1", []);
        // Each file gets its own second argument, 100 to 149, so the chunks do not share one.
        var files = Enumerable.Range(0, FileCount).ToDictionary(i => $"data/chunk{i:D2}.bin", i => PackageFolder.RandomBytes(FileSize, 100 + i));
        HostTree.Write(PackageFolder.Write(Path.Combine(_root, "v2"), "2", files), Path.Combine(_root, "server"), null, TestSigning.Key);
        // The cache lies under the temporary root, so Cleanup removes it with the rest.
        _cache = Path.Combine(_root, "data", "CasualGames", PackageCache.FolderName);
        _server = new PackageHostServer(Path.Combine(_root, "server"));
        _host = new HeadlessHost();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The server and host are closed before the folder they work on is deleted.
        _server?.Dispose();
        _host?.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [IterationSetup(Target = nameof(DownloadIntoAnEmptyCache))]
    public void EmptyCache()
    {
        if (Directory.Exists(_cache))
        {
            Directory.Delete(_cache, recursive: true);
        }

        _downloader = Prepare();
        // Every one of the 50 files must be missing, or the benchmark would time a partial
        // download.
        if (_downloader.TotalDownloadCount != FileCount)
        {
            throw new InvalidOperationException("The cache was not empty.");
        }
    }

    [IterationSetup(Target = nameof(VerifyTheFullCache))]
    public void FullCache()
    {
        // A count of 0 means the cache is already full. Otherwise it is emptied and filled by one
        // untimed download, and the last Prepare replaces the patch manager that made the download
        // with a new one, as at a start.
        if (Prepare().TotalDownloadCount != 0)
        {
            EmptyCache();
            DownloadIntoAnEmptyCache();
            Prepare();
        }
    }

    [Benchmark]
    public long DownloadIntoAnEmptyCache()
    {
        var downloader = _downloader ?? throw new InvalidOperationException("Not prepared.");
        var result = Await(downloader.BeginDownload());
        return result.Succeeded ? downloader.CurrentDownloadBytes : throw new InvalidOperationException(result.Error);
    }

    [Benchmark]
    public int VerifyTheFullCache()
    {
        var patches = _patches ?? throw new InvalidOperationException("Not prepared.");
        // Building the downloader checks the cached files, so this call alone is the measured
        // work; the count is 0 when all match.
        return Await(patches.CreateResourceDownloaderAsync()).TotalDownloadCount;
    }

    /// <summary>A patch manager as a start makes it, with version 2 and its manifest requested, and a downloader for what is missing.</summary>
    private ResourceDownloader Prepare()
    {
        _patches = new PatchManager(new ResourceModule(), new PackageCache(_cache), _shipped, TestSigning.Trust) { HostServerUrl = _server!.Url };
        if (!_patches.InitPackage().Succeeded)
        {
            throw new InvalidOperationException("The shipped package did not load.");
        }

        var version = Await(_patches.RequestPackageVersionAsync(5f));
        // The manifest request needs the version from the step before; a null version is passed on
        // as an empty string.
        var manifest = Await(_patches.UpdatePackageManifestAsync(version.PackageVersion ?? string.Empty, 5f));
        return manifest.Succeeded ? Await(_patches.CreateResourceDownloaderAsync()) : throw new InvalidOperationException(manifest.Error);
    }

    /// <summary>Pumps frames (the callbacks' thread) until the task ends.</summary>
    private T Await<T>(Task<T> task)
    {
        // A failed task also counts as completed, so its exception surfaces at Result, wrapped in
        // an AggregateException.
        if (!Host.StepUntilReal(() => task.IsCompleted, 120f))
        {
            throw new TimeoutException("The task did not end in time.");
        }

        Host.StepFrame();
        return task.Result;
    }
}
