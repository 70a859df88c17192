/*
 * Publishes a package of 50 random files of 1 MiB each, downloads it through the fixture, then
 * times the creation of a second downloader, which has to hash what the first one stored. Both
 * phases are measured in the same way: a stopwatch for wall time and the difference of two process
 * CPU readings. The assertions cover only the outcome, and the figures go to the test output.
 */
using System.Diagnostics;
using System.Globalization;
using Framework.Resources;
using PackageBuilder;
using Xunit;
using Xunit.Abstractions;

namespace Framework.Tests.Resources.Update;

/// <summary>Measures a 50 MB download from the loopback server and the CPU time of verifying it; prints, never asserts on time.</summary>
public sealed class DownloadFigures(ITestOutputHelper output) : IDisposable
{
    private const int FileCount = 50;
    private const int FileSize = 1 << 20;

    private readonly UpdateFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    [Trait("Category", "Figures")]
    public void FiftyMegabytePackage()
    {
        var files = Enumerable.Range(0, FileCount).ToDictionary(i => $"data/chunk{i:D2}.bin", i => UpdateFixture.RandomBytes(FileSize, 100 + i));
        HostTree.Write(UpdateFixture.WritePackage(Path.Combine(_f.Root, "big"), "big", files), _f.ServerRoot, null);
        var downloader = _f.PrepareDownload();
        // 50 × 1,048,576 = 52,428,800 bytes: the whole package is still to be fetched, so no
        // cached file makes the figures look better.
        Assert.Equal((long)FileCount * FileSize, downloader.TotalDownloadBytes);

        var reported = 0.0;
        // Each report overwrites the one before, which leaves the speed of the last report for the
        // output line.
        downloader.ProgressChanged += p => reported = p.BytesPerSecond;
        var process = Process.GetCurrentProcess();
        // This counts the CPU time of the whole process, so the server's share is included when it
        // runs in the same process as the client.
        var cpu = process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        var result = _f.Await(downloader.BeginDownload(), 120f);
        wall.Stop();
        // A Process object may hold on to values it has read, so it is refreshed before the second
        // reading is taken.
        process.Refresh();
        var downloadCpu = process.TotalProcessorTime - cpu;
        Assert.True(result.Succeeded, result.Error);

        // Listing what is missing hashes every cached file: that is the verification of the package.
        cpu = process.TotalProcessorTime;
        var verifyWall = Stopwatch.StartNew();
        var recheck = _f.Await(_f.Patches.CreateResourceDownloaderAsync());
        verifyWall.Stop();
        process.Refresh();
        var verifyCpu = process.TotalProcessorTime - cpu;
        // Nothing missing means that the 50 cached files were all found intact, so the time covers
        // the complete package.
        Assert.Equal(0, recheck.TotalDownloadCount);

        var megabytes = downloader.TotalDownloadBytes / DownloadText.BytesPerMegabyte;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"download: {megabytes:F1} MB in {wall.Elapsed.TotalSeconds:F2} s = {megabytes / wall.Elapsed.TotalSeconds:F0} MB/s (client and server CPU {downloadCpu.TotalSeconds:F2} s), speed reported at the end {DownloadText.ByteLength((long)reported)}/s"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"verify: {megabytes:F1} MB in {verifyWall.Elapsed.TotalSeconds:F3} s wall, {verifyCpu.TotalSeconds:F3} s CPU"));
    }
}
