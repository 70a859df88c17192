/*
 * Covers the package cache on disk: which folder may hold it, what clearing removes, and which
 * package a start picks when the cached one is damaged. Tests that need a cached package first
 * download and activate version 2, then change the files directly. A new ResourceModule with a new
 * patch manager over the same folders plays the next start of the program. Version 1 is the
 * shipped package, so reading "1" there means the cache was passed over.
 */
using Engine;
using Framework.Resources;
using Xunit;
using static Framework.Tests.Resources.Update.UpdateFixture;

namespace Framework.Tests.Resources.Update;

public sealed class PackageCacheTests : IDisposable
{
    private readonly UpdateFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The order matters, because activation is refused until the pending package's files are
    /// complete. Afterwards the cache holds version 2 with its active manifest and signature.
    /// </summary>
    private void InstallVersion2()
    {
        Assert.True(_f.Await(_f.PrepareDownload().BeginDownload()).Succeeded);
        Assert.True(_f.Patches.ActivatePendingManifest().Succeeded);
    }

    /// <summary>
    /// Clearing deletes the whole root folder, so a wrong root would take other data with it. A
    /// root must be absolute and lie inside the product folder once ".." is resolved: the path
    /// ending in "/../../.." comes out as /home/p/.local and is refused.
    /// </summary>
    [Theory]
    [InlineData("/home/p/.local/share/CasualGames/PackageCache", true)]
    [InlineData("/home/p/.local/share/CasualGames/PackageCache/", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("/", false)]
    [InlineData("/CasualGames", false)]
    [InlineData("/home/p/.local/share/CasualGames", false)]
    [InlineData("/home/p/.local/share", false)]
    [InlineData("/home/p/Documents/PackageCache", false)]
    [InlineData("/home/p/.local/share/CasualGames/PackageCache/../../..", false)]
    [InlineData("CasualGames/PackageCache", false)]
    public void OnlyAFolderInsideTheProductFolderCanBeTheCache(string root, bool accepted)
    {
        // CheckRoot answers null for a refused root, and the constructor throws for the same ones,
        // so no cache object can exist over such a folder.
        Assert.Equal(accepted, PackageCache.CheckRoot(root) is not null);
        if (!accepted)
        {
            Assert.Throws<ArgumentException>(() => new PackageCache(root));
        }
    }

    [Fact]
    public void ClearingDeletesOnlyThePackageCache_AndTheNextStartUsesTheShippedPackage()
    {
        InstallVersion2();
        var product = Path.GetDirectoryName(_f.CacheRoot)!;
        // This neighbour of the cache folder shows that the deletion stops at the cache and does
        // not reach the product folder.
        File.WriteAllText(Path.Combine(product, "settings.json"), "{}");

        Assert.True(_f.Patches.ClearCache().Succeeded);

        Assert.False(Directory.Exists(_f.CacheRoot));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(product, "settings.json")));
        Assert.True(File.Exists(Path.Combine(_f.Shipped, Logic)));
        // With the cache gone, a new start has only the shipped package to use.
        var next = new ResourceModule();
        Assert.True(_f.NewPatchManager(next).InitPackage().Succeeded);
        Assert.Equal("1", next.PackageVersion);
    }

    [Fact]
    public void ClearingUnusedFiles_KeepsWhatTheActivePackageLists()
    {
        InstallVersion2();
        // Both names have the 64 characters of a SHA-256 in hex but match no entry of the
        // manifest. One imitates a finished file of an older version, the other an interrupted
        // download.
        var stray = Path.Combine(_f.CacheRoot, "files", new string('a', 64));
        var stale = Path.Combine(_f.CacheRoot, "downloads", new string('b', 64) + PackageCache.PartSuffix);
        File.WriteAllText(stray, "old version");
        File.WriteAllText(stale, "half");

        Assert.True(_f.Await(_f.Patches.ClearUnusedCacheFilesAsync()).Succeeded);

        Assert.False(File.Exists(stray));
        Assert.False(File.Exists(stale));
        // The three are the table, the star and the logic of version 2. The ball did not change,
        // so it was not downloaded and is not in the cache.
        Assert.Equal(3, Directory.GetFiles(Path.Combine(_f.CacheRoot, "files")).Length);
        Assert.Equal(_f.V2[Logic], _f.Resources.ReadVerified(Logic));
    }

    /// <summary>
    /// The first case expects a signature error although the text is not valid JSON either: the
    /// signature is checked on the raw bytes before anything is parsed.
    /// </summary>
    [Theory]
    [InlineData("garbled", "The cached active manifest is not used: The manifest of the cached package is not signed with the trusted key")]
    [InlineData("tampered logic, manifest rehashed", "The cached active manifest is not used: The manifest of the cached package is not signed with the trusted key")]
    [InlineData("tampered logic, manifest rehashed, signature removed", "The cached active manifest is not used: The manifest of the cached package is not signed.")]
    [InlineData("file missing", "The cached package version 2 lacks files")]
    public void AnActiveManifestThatCannotBeTrusted_FallsBackToTheShippedPackage(string damage, string warning)
    {
        InstallVersion2();
        var manifestPath = Path.Combine(_f.CacheRoot, PackageCache.ActiveManifestFileName);
        if (damage == "garbled")
        {
            File.WriteAllText(manifestPath, "{\"version\":");
        }
        else if (damage.StartsWith("tampered", StringComparison.Ordinal))
        {
            // Someone with write access to the data folder swaps the logic and fixes up the hashes.
            byte[] evil = [.. _f.V2[Logic].Take(100), .. "evil"u8];
            var manifest = _f.Resources.Manifest!;
            // Size and hash are correct for the changed bytes, so comparing the file with its
            // manifest would find nothing. Only the manifest's signature gives the change away.
            var file = new PackageFile(Logic, evil.Length, PackageManifest.HashOf(evil));
            File.WriteAllBytes(_f.Patches.Cache.FilePath(file), evil);
            var rehashed = new PackageManifest { Version = manifest.Version, Files = [.. manifest.Files.Select(f => f.Path == Logic ? file : f)], Assets = manifest.Assets };
            File.WriteAllText(manifestPath, rehashed.ToJson());
            if (damage.EndsWith("removed", StringComparison.Ordinal))
            {
                File.Delete(Path.Combine(_f.CacheRoot, PackageCache.ActiveSignatureFileName));
            }
        }
        else
        {
            // Here the manifest and its signature stay valid, and the package is passed over
            // because a listed file is absent.
            File.Delete(_f.Patches.Cache.FilePath(_f.Resources.Manifest!.FindFile(Star)!));
        }

        var next = new ResourceModule();
        // A damaged cache is not a failed start: InitPackage succeeds with version 1 and leaves
        // the reason in the log as a warning.
        Assert.True(_f.NewPatchManager(next).InitPackage().Succeeded);

        Assert.Equal("1", next.PackageVersion);
        Assert.True(next.IsManifestSigned);
        Assert.Equal(_f.V1[Logic], next.ReadVerified(Logic));
        Assert.Contains(_f.Host.LogLines(LogLevel.Warning), l => l.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutATrustedKey_NoPackageIsUsed_NotEvenTheShippedOne()
    {
        InstallVersion2();
        var next = new ResourceModule();
        // The cached and the shipped package are both intact here, so the missing key is the only
        // reason to refuse.
        var result = new PatchManager(next, new PackageCache(_f.CacheRoot), _f.Shipped, trust: null).InitPackage();

        Assert.False(result.Succeeded);
        Assert.Contains("No trusted key is set", result.Error, StringComparison.Ordinal);
        Assert.False(next.IsInitialized);
    }

    [Fact]
    public void AShippedPackageSignedWithAnotherKey_IsRefused()
    {
        // The manifest keeps its bytes and only the signature is replaced. No version was
        // installed in this test, so there is no cached package to start from and the start fails.
        File.WriteAllBytes(Path.Combine(_f.Shipped, ManifestSignature.FileName), ManifestSignature.Sign(File.ReadAllBytes(Path.Combine(_f.Shipped, PackageManifest.FileName)), TestKit.TestSigning.WrongKey));
        var next = new ResourceModule();

        var result = _f.NewPatchManager(next).InitPackage();

        Assert.False(result.Succeeded);
        Assert.Contains("not signed with the trusted key", result.Error, StringComparison.Ordinal);
        Assert.False(next.IsInitialized);
    }
}
