using Framework.Resources;
using TestKit;
using Xunit;

namespace Launcher.Tests;

/// <summary>The package the build put beside the executable.</summary>
public sealed class BuiltPackageTests
{
    [Fact]
    public void EveryListedFileIsPresentAndMatchesItsHash()
    {
        var manifest = PackageManifest.Parse(File.ReadAllText(Path.Combine(RepoPaths.PackageDir, PackageManifest.FileName)));
        Assert.NotEmpty(manifest.Files);
        foreach (var f in manifest.Files)
        {
            var path = Path.Combine(RepoPaths.PackageDir, f.Path);
            Assert.True(File.Exists(path), f.Path);
            Assert.Equal(f.Size, new FileInfo(path).Length);
            Assert.Equal(f.Sha256, PackageManifest.HashOfFile(path));
        }

        Assert.Contains(manifest.Assets, a => a.Address == "GameLogic.dll");
    }
}
