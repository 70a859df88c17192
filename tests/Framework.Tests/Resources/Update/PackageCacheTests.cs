using Engine;
using Framework.Resources;
using Xunit;
using static Framework.Tests.Resources.Update.UpdateFixture;

namespace Framework.Tests.Resources.Update;

public sealed class PackageCacheTests : IDisposable
{
    private readonly UpdateFixture _f = new();

    public void Dispose() => _f.Dispose();

    private void InstallVersion2()
    {
        Assert.True(_f.Await(_f.PrepareDownload().BeginDownload()).Succeeded);
        Assert.True(_f.Patches.ActivatePendingManifest().Succeeded);
    }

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
        File.WriteAllText(Path.Combine(product, "settings.json"), "{}");

        Assert.True(_f.Patches.ClearCache().Succeeded);

        Assert.False(Directory.Exists(_f.CacheRoot));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(product, "settings.json")));
        Assert.True(File.Exists(Path.Combine(_f.Shipped, Logic)));
        var next = new ResourceModule();
        Assert.True(_f.NewPatchManager(next).InitPackage().Succeeded);
        Assert.Equal("1", next.PackageVersion);
    }

    [Fact]
    public void ClearingUnusedFiles_KeepsWhatTheActivePackageLists()
    {
        InstallVersion2();
        var stray = Path.Combine(_f.CacheRoot, "files", new string('a', 64));
        var stale = Path.Combine(_f.CacheRoot, "downloads", new string('b', 64) + PackageCache.PartSuffix);
        File.WriteAllText(stray, "old version");
        File.WriteAllText(stale, "half");

        Assert.True(_f.Await(_f.Patches.ClearUnusedCacheFilesAsync()).Succeeded);

        Assert.False(File.Exists(stray));
        Assert.False(File.Exists(stale));
        Assert.Equal(3, Directory.GetFiles(Path.Combine(_f.CacheRoot, "files")).Length);
        Assert.Equal(_f.V2[Logic], _f.Resources.ReadVerified(Logic));
    }

    [Theory]
    [InlineData("garbled", "The cached active manifest is unreadable")]
    [InlineData("file missing", "The cached package version 2 lacks files")]
    public void AnActiveManifestThatCannotBeTrusted_FallsBackToTheShippedPackage(string damage, string warning)
    {
        InstallVersion2();
        if (damage == "garbled")
        {
            File.WriteAllText(Path.Combine(_f.CacheRoot, PackageCache.ActiveManifestFileName), "{\"version\":");
        }
        else
        {
            File.Delete(_f.Patches.Cache.FilePath(_f.Resources.Manifest!.FindFile(Star)!));
        }

        var next = new ResourceModule();
        Assert.True(_f.NewPatchManager(next).InitPackage().Succeeded);

        Assert.Equal("1", next.PackageVersion);
        Assert.Equal(_f.V1[Logic], next.ReadVerified(Logic));
        Assert.Contains(_f.Host.LogLines(LogLevel.Warning), l => l.Contains(warning, StringComparison.Ordinal));
    }
}
