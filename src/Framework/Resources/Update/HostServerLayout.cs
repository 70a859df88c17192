using Framework.Net;

namespace Framework.Resources;

/// <summary>
/// What a host server serves: <c>&lt;host&gt;/version.txt</c> holds the newest package version,
/// <c>&lt;host&gt;/&lt;version&gt;/manifest.json</c> its manifest, <c>manifest.sig</c> beside it the
/// manifest's signature, and
/// <c>&lt;host&gt;/&lt;version&gt;/&lt;path&gt;</c> every file the manifest lists.
/// </summary>
public static class HostServerLayout
{
    public const string VersionFileName = "version.txt";

    private const int MaxVersionLength = 64;

    /// <summary>
    /// A version is one name of letters, digits, '.', '-' and '_' that does not start with '.', so it
    /// can be a URL segment and a folder name as it stands.
    /// </summary>
    public static bool IsSafeVersion(string? version) =>
        version is { Length: > 0 and <= MaxVersionLength }
        && version[0] != '.'
        && version.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');

    /// <summary>
    /// Checks a host address: absolute http or https without a query or fragment. Plain http is only
    /// accepted on the loopback interface (<see cref="TransportRule"/>), because the manifest served
    /// from it decides which code runs.
    /// </summary>
    public static bool TryParseHost(string? url, out Uri host, out string error)
    {
        host = null!;
        if (!TransportRule.TryParse(url, out var uri, out error))
        {
            return false;
        }

        if (uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            error = $"The host address '{url}' must not carry a query, fragment or user name.";
            return false;
        }

        host = new Uri(uri.AbsoluteUri.EndsWith('/') ? uri.AbsoluteUri : uri.AbsoluteUri + "/");
        return true;
    }

    public static Uri VersionUri(Uri host) => new(host, VersionFileName);

    public static Uri ManifestUri(Uri host, string version) => FileUri(host, version, PackageManifest.FileName);

    public static Uri SignatureUri(Uri host, string version) => FileUri(host, version, ManifestSignature.FileName);

    /// <summary>The address of a manifest path (already checked safe) of a version.</summary>
    public static Uri FileUri(Uri host, string version, string path) =>
        new(host, Uri.EscapeDataString(version) + "/" + string.Join('/', path.Split('/').Select(Uri.EscapeDataString)));
}
