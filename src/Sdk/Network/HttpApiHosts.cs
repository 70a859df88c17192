using System.Text.Json;

namespace Brovia;

/// <summary>
/// The addresses <see cref="HttpApi"/> asks, a data asset of the package: the hosts of the three
/// server-info endpoints of a home build (each a base address such as "https://host"; an empty one
/// is not asked), the public websites whose Date header an overseas build reads, and the time-out
/// of each request. The desktop build ships every list empty, so a run never calls out unasked.
/// </summary>
public sealed class HttpApiHosts
{
    /// <summary>Address of the asset in the resource package.</summary>
    public const string ResourceName = "BroviaHttpApiHosts";

    public const int DefaultTimeOutSeconds = 60;

    public string MINI_GAME_SERVER_HOST = "";
    public string APP_SERVER_HOST = "";
    public string OLD_SERVER_HOST = "";
    public List<string> SEA_TIME_SITES = [];
    public int TIME_OUT_SECONDS = DefaultTimeOutSeconds;

    /// <summary>The package's asset; a missing asset asks nowhere, one that does not read is logged and asks nowhere.</summary>
    public static HttpApiHosts Load()
    {
        var text = SdkHost.Current.LoadTextAsset(ResourceName);
        if (text is null)
        {
            return new HttpApiHosts();
        }

        try
        {
            var hosts = BvJson.FromJson<HttpApiHosts>(text) ?? throw new JsonException("the asset is null");
            hosts.SEA_TIME_SITES ??= [];
            return hosts;
        }
        catch (JsonException e)
        {
            Framework.Log.Error("[HttpApi] " + ResourceName + " does not read, no address is asked: " + e.Message);
            return new HttpApiHosts();
        }
    }

    /// <summary>The three endpoint addresses of a home build in the order asked; "" for a host that is not set.</summary>
    public (string Mini, string App, string Old) EndpointUrls() =>
        (Join(MINI_GAME_SERVER_HOST, HttpApi.MINI_GAME_SERVER_TIME_URL),
         Join(APP_SERVER_HOST, HttpApi.APP_SERVER_TIME_URL),
         Join(OLD_SERVER_HOST, HttpApi.OLD_SERVER_TIME_URL));

    private static string Join(string? host, string path) => string.IsNullOrWhiteSpace(host) ? "" : host.TrimEnd('/') + path;
}
