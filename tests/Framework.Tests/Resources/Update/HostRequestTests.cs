/*
 * Covers what the patch manager accepts from a host: the version, the manifest, the address itself
 * and the version name. The fixture's server plays the healthy host with version 2, a second
 * server under the same root plays the faulty one, and a refusing port plays a host that is down.
 * A test arranges the hosts or spoils a manifest, runs the request through the fixture's Await,
 * and looks for a fragment in the error text. xunit builds a new instance for each case, so files
 * written for one case do not reach the next.
 */
using System.Globalization;
using Framework.Resources;
using TestKit;
using Xunit;

namespace Framework.Tests.Resources.Update;

public sealed class HostRequestTests : IDisposable
{
    private readonly UpdateFixture _f = new();
    private readonly string _otherRoot;
    private readonly PackageHostServer _other;

    public HostRequestTests()
    {
        _otherRoot = Path.Combine(_f.Root, "other");
        Directory.CreateDirectory(_otherRoot);
        _other = new PackageHostServer(_otherRoot);
    }

    /// <summary>
    /// The second server's folder lies inside the fixture's root, so that server is stopped before
    /// the fixture is disposed.
    /// </summary>
    public void Dispose()
    {
        _other.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// A null version means the request has to fail. The result then carries an empty version, and
    /// each listed fragment must occur in its error; with two failing hosts, both must be named.
    /// </summary>
    public static TheoryData<string, string, string?, string[]> VersionCases => new()
    {
        // primary, fallback, version answered, error fragments ("{good}", "{other}", "{down}" stand for the hosts)
        { "good", "", "2", [] },
        { "down", "good", "2", [] },
        { "404", "good", "2", [] },
        { "stall", "", null, ["{other}version.txt: timed out after 0.5 s"] },
        { "404", "down", null, ["{other}version.txt: HTTP 404", "{down}version.txt: "] },
        { "bad", "", null, ["'../../etc' is not a package version"] },
        { "http://example.com/", "", null, ["must use https"] },
        { "", "", null, ["No host server address is set."] },
    };

    [Theory]
    [MemberData(nameof(VersionCases))]
    public void TheVersionComesFromTheFirstHostThatAnswers(string primary, string fallback, string? version, string[] errorParts)
    {
        using var refusing = new RefusingPort();
        var down = refusing.Url;
        // This text is what the "bad" case receives. For "stall" and "404" the fault set below
        // takes its place, so the content does not matter there.
        File.WriteAllText(Path.Combine(_otherRoot, HostServerLayout.VersionFileName), "../../etc\n");
        _other.Break(HostServerLayout.VersionFileName, primary switch
        {
            "stall" => HostFault.Stall,
            "404" => HostFault.NotFound,
            _ => HostFault.None,
        });
        // Turns a key from the table into an address known only at run time. Other text, such as
        // the plain http address or the empty string, is passed on as it stands.
        string Host(string key) => key switch
        {
            "good" => _f.Server.Url,
            "down" => down,
            "stall" or "404" or "bad" => _other.Url,
            _ => key,
        };
        _f.Patches.HostServerUrl = Host(primary);
        _f.Patches.FallbackHostServerUrl = Host(fallback);

        // The 0.5 is the timeout in seconds that the "stall" case expects to read in the error.
        var result = _f.Await(_f.Patches.RequestPackageVersionAsync(0.5f));

        Assert.Equal(version is not null, result.Succeeded);
        Assert.Equal(version ?? string.Empty, result.PackageVersion);
        foreach (var part in errorParts)
        {
            Assert.Contains(part.Replace("{other}", _other.Url, StringComparison.Ordinal).Replace("{down}", down, StringComparison.Ordinal), result.Error, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// An entry is either a bare kind or "kind:value", where the value replaces one field of an
    /// otherwise valid manifest.
    /// </summary>
    public static TheoryData<string, string> RefusedManifests => new()
    {
        // how the served manifest of version 9 is spoiled (signed with the trusted key unless said), error fragment
        { "path:../x", "unsafe file path: '../x'" },
        { "path:/etc/passwd", "unsafe file path: '/etc/passwd'" },
        { "path:tables\\a.bytes", "unsafe file path" },
        { "path:tables/../../a.bytes", "unsafe file path" },
        { "path:tables/a\0b.bytes", "unsafe file path" },
        { "path:tables/a\u0007.bytes", "unsafe file path" },
        { "unsigned", "is not signed." },
        { "wrong key", "is not signed with the trusted key" },
        { "sha:../../../x", "lacks a valid size or SHA-256" },
        { "size:-1", "lacks a valid size or SHA-256" },
        { "duplicate", "lists 'tables/games.bytes' twice" },
        { "version:8", "the manifest is of version '8'" },
        { "text:not json", "does not parse" },
        { "missing", "9/manifest.json: HTTP 404" },
    };

    [Theory]
    [MemberData(nameof(RefusedManifests))]
    public void AManifestThatCouldLeaveTheCacheOrMisstateItsVersion_IsRefused(string spoil, string error)
    {
        // Starting from the valid manifest of version 2 keeps the remaining fields correct, so the
        // refusal can be put down to the one that was spoiled.
        var good = PackageManifest.Parse(File.ReadAllText(Path.Combine(_f.ServerRoot, "2", PackageManifest.FileName)));
        // The "duplicate" case expects this first file to be 'tables/games.bytes', because the
        // error has to name it.
        var file = good.Files[0];
        // Splits at the first colon: "path:../x" becomes "path" and "../x", while "unsigned" has
        // no colon and gets an empty value.
        var (kind, value) = spoil.Contains(':', StringComparison.Ordinal) ? (spoil[..spoil.IndexOf(':', StringComparison.Ordinal)], spoil[(spoil.IndexOf(':', StringComparison.Ordinal) + 1)..]) : (spoil, string.Empty);
        PackageFile[] files = kind switch
        {
            "path" => [file with { Path = value }],
            "sha" => [file with { Sha256 = value }],
            "size" => [file with { Size = long.Parse(value, CultureInfo.InvariantCulture) }],
            "duplicate" => [file, file],
            _ => [file],
        };
        // The bytes are made once, and the same array is both written and signed. With "version:8"
        // the manifest says 8 while its folder stays 9, which is the mismatch under test.
        var json = System.Text.Encoding.UTF8.GetBytes(kind == "text" ? value : new PackageManifest { Version = kind == "version" ? value : "9", Files = files }.ToJson());
        var folder = Path.Combine(_f.ServerRoot, "9");
        if (kind != "missing")
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, PackageManifest.FileName), json);
            // Spoiled contents are still signed with the right key, so those cases reach the
            // checks behind the signature instead of stopping at it.
            if (kind != "unsigned")
            {
                File.WriteAllBytes(Path.Combine(folder, ManifestSignature.FileName), ManifestSignature.Sign(json, kind == "wrong key" ? TestSigning.WrongKey : TestSigning.Key));
            }
        }

        var result = _f.Await(_f.Patches.UpdatePackageManifestAsync("9", 5f));

        Assert.False(result.Succeeded);
        Assert.Contains(error, result.Error, StringComparison.Ordinal);
        // A refused manifest must not become the pending one, since downloads and activation work
        // from that.
        Assert.Null(_f.Patches.PendingManifest);
    }

    [Fact]
    public void AnUnsafeVersionIsRefusedBeforeAnyRequest()
    {
        // Taking the requests also empties the record, so the check at the end sees only what this
        // call sent.
        _f.Server.TakeRequests();

        var result = _f.Await(_f.Patches.UpdatePackageManifestAsync("../2"));

        Assert.Contains("'../2' is not a package version", result.Error, StringComparison.Ordinal);
        Assert.Empty(_f.Server.TakeRequests());
    }

    [Theory]
    [InlineData("https://cdn.example.com/pkg/", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("http://[::1]/", true)]
    [InlineData("http://localhost/", true)]
    [InlineData("http://cdn.example.com/", false)]
    [InlineData("http://10.0.0.2/", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("file:///etc/", false)]
    public void OnlyHttpsOrLoopbackHttpIsReached_AndARedirectMustKeepToIt(string url, bool allowed)
    {
        Assert.Equal(allowed, Framework.Net.TransportRule.TryParse(url, out _, out _));

        // An answer that came from this address after a redirect from the loopback host.
        using var response = new HttpResponseMessage(System.Net.HttpStatusCode.OK) { RequestMessage = new HttpRequestMessage(HttpMethod.Get, url) };
        var asked = new Uri("http://127.0.0.1/manifest.json");
        // In the allowed case the test passes simply because CheckAnswer returns without throwing.
        if (allowed)
        {
            Framework.Net.TransportRule.CheckAnswer(asked, response);
        }
        else
        {
            var refused = Assert.Throws<HttpRequestException>(() => Framework.Net.TransportRule.CheckAnswer(asked, response));
            Assert.Contains("was redirected to '" + url, refused.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The version becomes a folder name in the host's address, so separators, leading dots, spaces
    /// and percent signs are out; "%2F" is an encoded slash.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", true)]
    [InlineData("1.a3f9c2e1b0d4", true)]
    [InlineData("release_2-rc", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData(".hidden", false)]
    [InlineData("1/2", false)]
    [InlineData("1 2", false)]
    [InlineData("1%2F2", false)]
    public void VersionsAreSingleSafeNames(string version, bool safe) =>
        Assert.Equal(safe, HostServerLayout.IsSafeVersion(version));
}
