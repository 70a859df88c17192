using BenchmarkDotNet.Attributes;
using Framework.Resources;
using TestKit;

namespace Benchmarks;

/// <summary>
/// What a start pays to trust the built package's manifest: reading and parsing it as before, and
/// reading, verifying its signature and parsing it as the launcher now does.
/// </summary>
[MemoryDiagnoser]
public class ManifestTrustBenchmarks
{
    private string _folder = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("bench-trust").FullName;
        var manifest = PackageManifest.Parse(File.ReadAllText(Path.Combine(RepoPaths.PackageDir, PackageManifest.FileName)));
        ManifestSignature.WriteSigned(_folder, manifest, TestSigning.Key);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public int ReadAndParse() => PackageManifest.Parse(File.ReadAllText(Path.Combine(_folder, PackageManifest.FileName))).Files.Count;

    [Benchmark]
    public int ReadVerifyAndParse() => TestSigning.Trust.ReadFolder(_folder).Manifest.Files.Count;
}
