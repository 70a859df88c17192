/*
 * Checks how HostTree.Write publishes a package folder: a folder for each served version, and a
 * version file that names the current one. Both tests publish version 1 first and then try a
 * second package. That one is either served under a new name beside the first, or refused with
 * version 1 still current.
 */
using Framework.Resources;
using PackageBuilder;
using TestKit;
using Xunit;
using static Framework.Tests.Resources.Update.UpdateFixture;

namespace Framework.Tests.Resources.Update;

public sealed class HostTreeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("host-tree").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Builds a package folder and returns its path. Only the logic bytes differ between versions,
    /// so they tell which package a served file came from.
    /// </summary>
    private string Package(string version, byte[] logic) =>
        PackageFolder.Write(Path.Combine(_dir, "pkg" + version), version, new Dictionary<string, byte[]> { [Logic] = logic, [Ball] = [1, 2, 3] });

    [Fact]
    public void WritesTheVersionFileTheManifestAndTheFiles_KeepingOlderVersions()
    {
        var server = Path.Combine(_dir, "server");
        HostTree.Write(Package("1", [1]), server, null, TestSigning.Key);

        // Without a served version the package keeps its own, as with "1" above; here package 2 is
        // served as "7", and Write returns that name.
        Assert.Equal("7", HostTree.Write(Package("2", [2]), server, "7", TestSigning.Key));

        // The served manifest names its served version, so it is signed again.
        Assert.Equal("7", File.ReadAllText(Path.Combine(server, HostServerLayout.VersionFileName)));
        var served = TestSigning.Trust.ReadFolder(Path.Combine(server, "7")).Manifest;
        Assert.Equal("7", served.Version);
        Assert.Equal([2], File.ReadAllBytes(Path.Combine(server, "7", Logic)));
        Assert.Equal([1], File.ReadAllBytes(Path.Combine(server, "1", Logic)));
        // Hashes the published files against the entries of the served manifest, which shows that
        // publishing left both in agreement.
        Assert.All(served.Files, f => Assert.True(PackageCache.IsIntact(Path.Combine(server, "7", f.Path), f)));
    }

    [Theory]
    [InlineData("../up", typeof(ArgumentException))]
    [InlineData("changed file", typeof(InvalidDataException))]
    public void RefusesAnUnsafeVersionOrAPackageThatDiffersFromItsManifest(string fault, Type error)
    {
        var server = Path.Combine(_dir, "server");
        HostTree.Write(Package("1", [1]), server, null, TestSigning.Key);
        var package = Package("2", [2]);
        // The file is overwritten after its manifest was written, so the listed SHA-256 no longer
        // matches the content.
        if (fault == "changed file")
        {
            File.WriteAllBytes(Path.Combine(package, Logic), [3]);
        }

        // "../up" is passed as the served version; the other case passes null and would be served
        // as 2.
        Assert.Throws(error, () => HostTree.Write(package, server, fault == "../up" ? fault : null, TestSigning.Key));

        // A refusal must leave nothing behind: the version file still says 1, there is no folder
        // "2", and nothing was written to server/../up, which would be "up" beside the server
        // folder.
        Assert.Equal("1", File.ReadAllText(Path.Combine(server, HostServerLayout.VersionFileName)));
        Assert.False(Directory.Exists(Path.Combine(server, "2")));
        Assert.False(Directory.Exists(Path.Combine(_dir, "up")));
    }
}
