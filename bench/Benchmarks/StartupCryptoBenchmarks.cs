using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Framework.Resources;

namespace Benchmarks;

/// <summary>
/// The managed SHA-256 and P-256 check that start-up uses, against the platform's native ones: asset
/// hashing throughput (a small asset and a large one) and one signature check.
/// </summary>
[MemoryDiagnoser]
public class StartupCryptoBenchmarks
{
    private readonly byte[] _manifest = new byte[64 * 1024];
    private byte[] _data = [];
    private byte[] _signature = [];
    private ECDsa _platformKey = null!;
    private P256PublicKey _managedKey = null!;

    [Params(4 * 1024, 4 * 1024 * 1024)]
    public int Bytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = new byte[Bytes];
        new Random(1).NextBytes(_data);
        new Random(2).NextBytes(_manifest);
        _platformKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        _signature = _platformKey.SignData(_manifest, HashAlgorithmName.SHA256);
        P256PublicKey.TryParse(_platformKey.ExportSubjectPublicKeyInfo(), out var key);
        _managedKey = key!;
    }

    [GlobalCleanup]
    public void Cleanup() => _platformKey.Dispose();

    [Benchmark(Baseline = true)]
    public byte[] PlatformSha256() => SHA256.HashData(_data);

    [Benchmark]
    public byte[] ManagedSha256() => Sha256.HashData(_data);

    [Benchmark]
    public bool PlatformVerify64K() => _platformKey.VerifyData(_manifest, _signature, HashAlgorithmName.SHA256);

    [Benchmark]
    public bool ManagedVerify64K() => _managedKey.VerifyData(_manifest, _signature);
}
