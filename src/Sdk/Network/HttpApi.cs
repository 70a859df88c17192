using System.Globalization;
using System.Text.Json;

namespace Brovia;

/// <summary>
/// Server time and the client's public address, from a short list of addresses asked one after the
/// other (<see cref="HttpApiHosts"/>): a home build asks the maker's three server-info endpoints, an
/// overseas build reads the Date header of public websites. Each address that fails or answers
/// something unreadable gives way to the next; the caller hears once, through success or through
/// fail with the last address's error text. Everything runs on the main thread.
/// </summary>
public static class HttpApi
{
    public const string MINI_GAME_SERVER_TIME_URL = "/api/game_content/server_info";
    public const string APP_SERVER_TIME_URL = "/inner/user/server_info";
    public const string OLD_SERVER_TIME_URL = "/info";

    private static bool hasCacheIp;
    private static string ip = "";

    /// <summary>What a successful request yields.</summary>
    public sealed class ServerInfo
    {
        /// <summary>The client's public address as the server saw it; "" when unknown.</summary>
        public string? clientIp = "";

        /// <summary>Milliseconds since 1970-01-01 00:00:00 UTC.</summary>
        public long serverTimeMillis;

        /// <summary>Seconds since 1970-01-01 00:00:00 UTC.</summary>
        public long serverTimeSeconds;
    }

    public static void GetServerInfo(Action<ServerInfo>? success, Action<string>? fail)
    {
        BroviaSdk.Log("[HttpApi] GetServerInfo..");
        var isSea = CommonTool.IsSeaApp();
        var hosts = HttpApiHosts.Load();
        var queue = new Queue<string>();
        if (isSea)
        {
            foreach (var site in hosts.SEA_TIME_SITES)
            {
                if (!string.IsNullOrWhiteSpace(site))
                {
                    queue.Enqueue(site);
                }
            }
        }
        else
        {
            var (mini, app, old) = hosts.EndpointUrls();
            foreach (var url in (string[])[mini, app, old])
            {
                if (url.Length > 0)
                {
                    queue.Enqueue(url);
                }
            }
        }

        TryGetServerInfo(isSea, success, fail, queue, "", hosts);
    }

    /// <summary>The server time in seconds.</summary>
    public static void GetNTP(Action<long>? success, Action<string>? fail) =>
        GetServerInfo(info => success?.Invoke(info.serverTimeSeconds), fail);

    /// <summary>The client address: the cached one at once; "" at once in an overseas build; otherwise asked.</summary>
    public static void GetIp(Action<string>? success, Action<string>? fail)
    {
        if (hasCacheIp)
        {
            success?.Invoke(ip);
            return;
        }

        if (CommonTool.IsSeaApp())
        {
            success?.Invoke("");
            return;
        }

        GetServerInfo(info => success?.Invoke(info.clientIp ?? ""), fail);
    }

    /// <summary>A new run: nothing cached.</summary>
    internal static void ForgetRun()
    {
        hasCacheIp = false;
        ip = "";
    }

    private static void TryGetServerInfo(bool isSea, Action<ServerInfo>? success, Action<string>? fail, Queue<string> queue, string error, HttpApiHosts hosts)
    {
        if (!queue.TryDequeue(out var url))
        {
            fail?.Invoke(error);
            return;
        }

        BroviaSdk.Instance.HttpGet(
            url,
            result =>
            {
                BroviaSdk.Log(SdkLogFormat.Format("TryGetServerInfo code={0}, data={1}", result.StatusCode, result.Data));
                var (info, readError) = isSea ? ReadDate(result) : ReadReply(url, result.Data, hosts);
                if (info is null)
                {
                    TryGetServerInfo(isSea, success, fail, queue, readError, hosts);
                    return;
                }

                if (!isSea && !string.IsNullOrEmpty(info.clientIp))
                {
                    hasCacheIp = true;
                    ip = info.clientIp;
                }

                success?.Invoke(info);
            },
            requestError => TryGetServerInfo(isSea, success, fail, queue, requestError, hosts),
            null,
            hosts.TIME_OUT_SECONDS);
    }

    /// <summary>An overseas answer: the Date header in whole seconds, no address.</summary>
    private static (ServerInfo? Info, string Error) ReadDate(HttpGetSuccessResult result)
    {
        string? date = null;
        foreach (var (name, value) in result.Header)
        {
            if (string.Equals(name, "Date", StringComparison.OrdinalIgnoreCase))
            {
                date = value;
                break;
            }
        }

        if (date is null)
        {
            return (null, "header no  key:Date");
        }

        if (!DateTimeOffset.TryParseExact(date.Trim(), "r", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var when)
            && !DateTimeOffset.TryParse(date, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out when))
        {
            return (null, "header Date无法解析:" + date);
        }

        var seconds = when.ToUnixTimeSeconds();
        return (new ServerInfo { clientIp = "", serverTimeSeconds = seconds, serverTimeMillis = seconds * 1000 }, "");
    }

    /// <summary>A home answer, read by the endpoint it came from.</summary>
    private static (ServerInfo? Info, string Error) ReadReply(string url, string? body, HttpApiHosts hosts)
    {
        var (mini, app, old) = hosts.EndpointUrls();
        if (string.IsNullOrEmpty(body) || (url != mini && url != app && url != old))
        {
            return (null, url + " 域名出错了");
        }

        if (url == mini)
        {
            return ReadData<MiniServerInfoResult>(body, r => r.data, nameof(MiniServerInfoResult));
        }

        if (url == app)
        {
            return ReadData<AppServerInfoResult>(body, r => r.data, nameof(AppServerInfoResult));
        }

        return ReadPlain(url, body);
    }

    /// <summary>A JSON reply counts only with a data object carrying a positive server time.</summary>
    private static (ServerInfo? Info, string Error) ReadData<T>(string body, Func<T, ServerInfo?> data, string name)
        where T : class
    {
        T? reply;
        try
        {
            reply = BvJson.FromJson<T>(body);
        }
        catch (JsonException e)
        {
            return (null, name + "解析失败:" + e.Message);
        }

        var info = reply is null ? null : data(reply);
        return info is { serverTimeSeconds: > 0 } ? (info, "") : (null, name + ".data为空");
    }

    /// <summary>The plain reply: address, "|", seconds as a decimal number (a fraction allowed).</summary>
    private static (ServerInfo? Info, string Error) ReadPlain(string url, string body)
    {
        var parts = body.Split('|');
        if (parts.Length < 2
            || !double.TryParse(parts[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds)
            || Math.Abs(seconds) > long.MaxValue / 1000d)
        {
            return (null, url + " 回复无法解析");
        }

        return (new ServerInfo
        {
            clientIp = parts[0].Trim(),
            serverTimeMillis = (long)(seconds * 1000),
            serverTimeSeconds = (long)seconds,
        }, "");
    }
}

/// <summary>The reply of the first server-info endpoint; only <see cref="data"/> is read.</summary>
public sealed class MiniServerInfoResult
{
    public bool succeed;
    public int code;
    public string? codeMsg;
    public HttpApi.ServerInfo? data;
}

/// <summary>The reply of the second server-info endpoint; only <see cref="data"/> is read.</summary>
public sealed class AppServerInfoResult
{
    public int code;
    public string? msg;
    public string? detail;
    public HttpApi.ServerInfo? data;
}
