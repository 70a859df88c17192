/*
 * Checks the package folder at RepoPaths.PackageDir as it lies on disk, so that folder must be
 * filled before these tests run. One test goes from the manifest to the files, one checks the
 * signature, and one searches the raw bytes of the logic assembly for machine paths. They only
 * read and share no state, so their order does not matter.
 */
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
        // An empty manifest would let the loop below pass without checking a single file.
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

    [Fact]
    public void TheManifestIsSignedWithTheKeyTheLauncherTrusts_AndTheKeyItselfIsNotInThePackage()
    {
        var trust = ManifestTrust.FromPublicKey(Convert.FromBase64String(TrustedManifestKey.PublicKey));

        var signed = trust.ReadFolder(RepoPaths.PackageDir);

        Assert.Equal(File.ReadAllBytes(Path.Combine(RepoPaths.PackageDir, PackageManifest.FileName)), signed.Bytes.ToArray());
        Assert.DoesNotContain(
            Directory.EnumerateFiles(RepoPaths.PackageDir, "*", SearchOption.AllDirectories),
            f => File.ReadAllText(f).Contains("PRIVATE KEY", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePackagedLogicAssemblyNamesNoFolderOfTheBuildMachine()
    {
        var bytes = File.ReadAllBytes(Path.Combine(RepoPaths.PackageDir, "code", "GameLogic.dll"));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // An empty home or a root of "/" would turn the search text into "/" or "//", which says
        // nothing about the build machine, so both are skipped.
        foreach (var folder in new[] { RepoPaths.Root, home }.Where(f => f.Length > 1))
        {
            // .NET metadata keeps names in UTF-8 but string literals in UTF-16, so a path can sit
            // in the file in either form.
            foreach (var encoding in new System.Text.Encoding[] { System.Text.Encoding.UTF8, System.Text.Encoding.Unicode })
            {
                Assert.True(bytes.AsSpan().IndexOf(encoding.GetBytes(folder + "/")) < 0, $"GameLogic.dll names {folder} ({encoding.WebName})");
            }
        }
    }
}
