/*
 * Runs HttpApi's server-info, address and time requests against a host whose replies are scripted
 * by address, and checks the reported outcome, the addresses asked and the address left in the
 * cache. A test creates an SdkRun for a channel, puts the host list into TextAssets, sets
 * HttpHandler, and then calls Ask, which starts the request and steps the host so that the
 * callbacks can arrive. On Vivo_NUSK the endpoints answer with JSON or a plain "ip|seconds" text;
 * on Google the time comes from the Date header of websites. The host list and handler must be in
 * place before the request starts.
 */
using Brovia;

namespace Sdk.Tests;

public sealed class HttpApiTests
{
    private const string Mini = "https://mini.test/api/game_content/server_info";
    /// <summary>
    /// The host for this address ends in a slash in HomeHosts, yet the expected address has a
    /// single one, so joining host and path must not double it.
    /// </summary>
    private const string App = "https://app.test/inner/user/server_info";
    private const string Old = "https://old.test/info";
    private const string SiteA = "https://a.test/";
    private const string SiteB = "https://b.test/";

    /// <summary>
    /// The time-out of 7 is unlike the default on purpose of the check: the tests expect it on the
    /// sent requests, which proves it was read from here.
    /// </summary>
    private const string HomeHosts =
        """{"MINI_GAME_SERVER_HOST":"https://mini.test","APP_SERVER_HOST":"https://app.test/","OLD_SERVER_HOST":"https://old.test","TIME_OUT_SECONDS":7}""";

    /// <summary>
    /// The empty entry in the middle must be skipped: the expected requests go to the first and the
    /// last website with nothing between. No time-out is given, so the default applies.
    /// </summary>
    private const string SeaHosts = """{"SEA_TIME_SITES":["https://a.test/","","https://b.test/"]}""";

    /// <summary>
    /// Its text reappears in the expected fail(...) of cases where the last endpoint has no
    /// scripted reply.
    /// </summary>
    private static readonly SdkHttpResponse Unreachable = SdkHttpResponse.Failed("Cannot connect to destination host");

    /// <summary>
    /// Carries no headers, so on the overseas path such a reply counts as one without a Date.
    /// </summary>
    private static SdkHttpResponse Body(string body) => SdkHttpResponse.Succeeded(200, body, []);

    /// <summary>
    /// The header key is lower case, while the expected error for a missing header spells it Date.
    /// The body is not a readable answer, so the time can come from nowhere but the header.
    /// </summary>
    private static SdkHttpResponse Dated(string date) => SdkHttpResponse.Succeeded(200, "<html/>", new() { ["date"] = date });

    /// <summary>Replies by address; an address without a reply is unreachable.</summary>
    public static TheoryData<string, Dictionary<string, SdkHttpResponse>, string, string[], string?> Replies => new()
    {
        {
            "first endpoint answers",
            new() { [Mini] = Body("""{"succeed":true,"code":0,"data":{"clientIp":"198.51.100.1","serverTimeMillis":1700000000123,"serverTimeSeconds":1700000000}}""") },
            "success(198.51.100.1, 1700000000, 1700000000123)", [Mini], "198.51.100.1"
        },
        {
            "data null, then a data with no address: passed on, nothing cached",
            new() { [Mini] = Body("""{"data":null}"""), [App] = Body("""{"code":0,"data":{"clientIp":"","serverTimeMillis":5000,"serverTimeSeconds":5}}""") },
            "success(, 5, 5000)", [Mini, App], null
        },
        {
            "the flags do not decide, a present data does",
            new() { [Mini] = Body("""{"succeed":false,"code":500,"codeMsg":"busy","data":{"serverTimeSeconds":9}}""") },
            "success(, 9, 0)", [Mini], null
        },
        {
            "data {} and a data without a positive time are no answer; the plain reply cuts the seconds",
            new()
            {
                [Mini] = Body("""{"data":{}}"""),
                [App] = Body("""{"data":{"clientIp":"203.0.113.5","serverTimeSeconds":0}}"""),
                [Old] = Body("192.0.2.7|0.75"),
            },
            "success(192.0.2.7, 0, 750)", [Mini, App, Old], "192.0.2.7"
        },
        {
            "a plain reply's seconds may carry a fraction and more parts",
            new() { [Old] = Body(" 192.0.2.8 |1700000000.9|x\n") },
            "success(192.0.2.8, 1700000000, 1700000000900)", [Mini, App, Old], "192.0.2.8"
        },
        {
            "broken JSON, an error status and a plain reply without a bar each move on; the last error fails",
            new() { [Mini] = Body("{oops"), [App] = SdkHttpResponse.Failed("HTTP 500 Internal Server Error"), [Old] = Body("192.0.2.7") },
            "fail(https://old.test/info 回复无法解析)", [Mini, App, Old], null
        },
        {
            "JSON that is not an object, then null, then no number after the bar",
            new() { [Mini] = Body("[1,2]"), [App] = Body("null"), [Old] = Body("192.0.2.7|soon") },
            "fail(https://old.test/info 回复无法解析)", [Mini, App, Old], null
        },
        {
            "a time that is a text does not read",
            new() { [Mini] = Body("""{"data":{"serverTimeSeconds":"1700000000"}}""") },
            "fail(Cannot connect to destination host)", [Mini, App, Old], null
        },
        {
            "an empty body is an address error",
            new() { [Mini] = Body(""), [App] = Body("""{"data":null}""") },
            "fail(Cannot connect to destination host)", [Mini, App, Old], null
        },
        {
            "every address unreachable: one fail with the third request's error",
            new() { [Old] = SdkHttpResponse.Failed("Request timed out after 7 s.") },
            "fail(Request timed out after 7 s.)", [Mini, App, Old], null
        },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Home_build_asks_the_endpoints_in_turn_until_one_answers(
        string situation, Dictionary<string, SdkHttpResponse> replies, string outcome, string[] asked, string? cached)
    {
        using var run = new SdkRun(AppChannel.Vivo_NUSK);
        run.Host.TextAssets[HttpApiHosts.ResourceName] = HomeHosts;
        // Endpoints missing from a case's dictionary fail as unreachable, so a case lists just the
        // replies that matter to it.
        run.Host.HttpHandler = r => replies.GetValueOrDefault(r.Url, Unreachable);

        var outcomes = Ask(run);

        // Comparing the whole list catches a callback that runs twice or not at all, besides a
        // wrong text.
        Assert.True(outcomes.SequenceEqual([outcome]), situation + ": " + string.Join(" | ", outcomes));
        // Checks order and count together: an endpoint asked after an answer was found would show
        // up as an extra address.
        Assert.Equal(asked, run.Host.SentRequests.Select(r => r.Url));
        Assert.All(run.Host.SentRequests, r => Assert.Equal(("GET", 7, null), (r.Method, r.TimeOutSeconds, r.Headers)));
        // Comes last because GetIp may send a request of its own when nothing is cached, which
        // would upset the checks on SentRequests above.
        Assert.Equal(cached ?? "127.0.0.1", CachedIp(run));
    }

    /// <summary>
    /// With one endpoint configured, its own error is also the last one and reaches the caller.
    /// With the full host list, the error of a later endpoint would replace it.
    /// </summary>
    [Fact]
    public void Unreadable_replies_name_their_endpoint_in_the_error()
    {
        (string Reply, string Error)[] cases =
        [
            ("{oops", "MiniServerInfoResult解析失败:"),
            ("""{"data":{}}""", "MiniServerInfoResult.data为空"),
            ("", Mini + " 域名出错了"),
        ];
        foreach (var (reply, error) in cases)
        {
            // A new run for each reply keeps the requests and any cached address of one case out
            // of the next.
            using var run = new SdkRun(AppChannel.Vivo_NUSK);
            run.Host.TextAssets[HttpApiHosts.ResourceName] = """{"MINI_GAME_SERVER_HOST":"https://mini.test"}""";
            run.Host.HttpHandler = _ => Body(reply);

            var outcome = Assert.Single(Ask(run));

            // Compares the start only, since the first case's text ends at a colon and what
            // follows it is not pinned down here.
            Assert.StartsWith("fail(" + error, outcome, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The Date is turned into Unix seconds, and the milliseconds are those seconds × 1000: ten
    /// seconds past midnight on 1 January 1970 gives 10 and 10000. A missing or unreadable Date,
    /// such as one with hour 25, moves on to the next website, and the last website's error is the
    /// one reported. The address part of a success stays empty.
    /// </summary>
    public static TheoryData<string, Dictionary<string, SdkHttpResponse>, string, string[]> SeaReplies => new()
    {
        {
            "the first website's Date header in whole seconds",
            new() { [SiteA] = Dated("Sun, 06 Nov 1994 08:49:37 GMT") },
            "success(, 784111777, 784111777000)", [SiteA]
        },
        {
            "a website without a Date header gives way to the next",
            new() { [SiteA] = Body("no header"), [SiteB] = Dated("Thu, 01 Jan 1970 00:00:10 GMT") },
            "success(, 10, 10000)", [SiteA, SiteB]
        },
        {
            "a Date that does not read gives way too; the last error fails",
            new() { [SiteA] = Dated("soon"), [SiteB] = Body("no header") },
            "fail(header no  key:Date)", [SiteA, SiteB]
        },
        {
            "a malformed Date on the last website",
            new() { [SiteB] = Dated("Sun, 06 Nov 1994 25:49:37 GMT") },
            "fail(header Date无法解析:Sun, 06 Nov 1994 25:49:37 GMT)", [SiteA, SiteB]
        },
    };

    [Theory]
    [MemberData(nameof(SeaReplies))]
    public void Overseas_build_reads_the_date_header_of_the_websites_in_turn(
        string situation, Dictionary<string, SdkHttpResponse> replies, string outcome, string[] asked)
    {
        // The expected dates and digits are the same inside CommaCulture.Run, so reading the
        // header must not lean on the current culture.
        CommaCulture.Run(() =>
        {
            using var run = new SdkRun(AppChannel.Google);
            run.Host.TextAssets[HttpApiHosts.ResourceName] = SeaHosts;
            run.Host.HttpHandler = r => replies.GetValueOrDefault(r.Url, Unreachable);

            var outcomes = Ask(run);
            Assert.True(outcomes.SequenceEqual([outcome]), situation + ": " + string.Join(" | ", outcomes));
            Assert.Equal(asked, run.Host.SentRequests.Select(r => r.Url));
            // SeaHosts names no time-out, so the requests must carry the default.
            Assert.All(run.Host.SentRequests, r => Assert.Equal(HttpApiHosts.DefaultTimeOutSeconds, r.TimeOutSeconds));
        });
    }

    /// <summary>
    /// A Date header holds no client address, so after a successful request GetIp has nothing to
    /// give but the empty text, and must give it without a new request.
    /// </summary>
    [Fact]
    public void Overseas_build_caches_no_address_and_answers_it_empty_without_asking()
    {
        using var run = new SdkRun(AppChannel.Google);
        run.Host.TextAssets[HttpApiHosts.ResourceName] = SeaHosts;
        run.Host.HttpHandler = _ => Dated("Sun, 06 Nov 1994 08:49:37 GMT");
        Ask(run);
        // Taken after the first request has ended, so any growth of the count can come from GetIp
        // alone.
        var asked = run.Host.SentRequests.Count;

        var ips = new List<string>();
        // No step follows, so the answer has to arrive within this call. The failure callback may
        // be null here.
        HttpApi.GetIp(ips.Add, null);

        Assert.Equal([""], ips);
        Assert.Equal(asked, run.Host.SentRequests.Count);
    }

    /// <summary>
    /// Two of the three calls reach the network: the first GetIp, which fills the cache, and
    /// GetNTP, which asks again although a reply with a time has already been seen.
    /// </summary>
    [Fact]
    public void Address_comes_from_the_cache_while_the_time_is_always_asked()
    {
        using var run = new SdkRun(AppChannel.Vivo_NUSK, debugLog: true);
        run.Host.TextAssets[HttpApiHosts.ResourceName] = HomeHosts;
        run.Host.HttpHandler = _ => Body("""{"data":{"clientIp":"198.51.100.1","serverTimeSeconds":1700000000}}""");

        HttpApi.GetIp(run.MarkText("ip"), run.MarkText("ip fail"));
        // Delivers the first reply and so fills the cache. Without this step the second GetIp
        // would start before an address is known.
        Step(run);
        HttpApi.GetIp(run.MarkText("ip"), run.MarkText("ip fail"));
        HttpApi.GetNTP(t => run.Mark("ntp(" + t + ")"), run.MarkText("ntp fail"));
        Step(run);

        Assert.Equal(2, run.Host.SentRequests.Count);
        // The debug log writes into the same sequence, so the filter keeps just the lines the test
        // itself marked.
        Assert.Equal(
            ["» ip(198.51.100.1)", "» ip(198.51.100.1)", "» ntp(1700000000)"],
            run.Sequence.Where(l => l.StartsWith('»')));
        Assert.Contains(
            """TryGetServerInfo code=200, data={"data":{"clientIp":"198.51.100.1","serverTimeSeconds":1700000000}}""",
            run.Sequence);
    }

    /// <summary>
    /// The cases are no asset, an asset whose addresses are empty, and an asset that is not JSON.
    /// They all fail with the empty text because no request ran that could supply an error; the
    /// unreadable asset alone also logs one.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("""{"MINI_GAME_SERVER_HOST":"","SEA_TIME_SITES":[]}""")]
    [InlineData("not json")]
    public void Without_addresses_the_request_fails_with_the_empty_text_and_sends_nothing(string? asset)
    {
        using var run = new SdkRun(AppChannel.Vivo_NUSK);
        if (asset is not null)
        {
            run.Host.TextAssets[HttpApiHosts.ResourceName] = asset;
        }

        Assert.Equal(["fail()"], Ask(run));
        Assert.Empty(run.Host.SentRequests);
        Assert.Equal(asset == "not json" ? 1 : 0, run.Errors.Count());
    }

    [Fact]
    public void The_shipped_asset_asks_no_address()
    {
        // Climbs five folders from the test's output directory to reach assets/sdk, so moving the
        // project or changing the depth of the output path breaks this lookup.
        var path = Path.Combine(AppContext.BaseDirectory, "../../../../../assets/sdk", HttpApiHosts.ResourceName + ".json");
        foreach (var channel in new[] { AppChannel.Vivo_NUSK, AppChannel.PellGoogle })
        {
            using var run = new SdkRun(channel);
            run.Host.TextAssets[HttpApiHosts.ResourceName] = File.ReadAllText(path);

            Assert.Equal(["fail()"], Ask(run));
            Assert.Empty(run.Host.SentRequests);
            // Looks for HttpApi in the error lines instead of demanding none, so errors from other
            // parts of the SDK do not fail this test.
            Assert.DoesNotContain(run.Errors, e => e.Contains("HttpApi", StringComparison.Ordinal));
        }
    }

    /// <summary>Runs one server-info request to its end and returns every outcome it reported.</summary>
    private static List<string> Ask(SdkRun run)
    {
        var outcomes = new List<string>();
        // Both callbacks add to one list, so a request that reports success and failure, or either
        // twice, shows up as more than one entry. The success text holds address, seconds and
        // milliseconds in that order.
        HttpApi.GetServerInfo(
            info => outcomes.Add($"success({info.clientIp}, {info.serverTimeSeconds}, {info.serverTimeMillis})"),
            error => outcomes.Add("fail(" + error + ")"));
        Step(run);
        return outcomes;
    }

    /// <summary>
    /// Ten steps have to cover the longest chain in these tests, three requests one after another;
    /// a longer chain may need more. The step length is zero, so no game time passes.
    /// </summary>
    private static void Step(SdkRun run)
    {
        for (var i = 0; i < 10; i++)
        {
            run.Host.Step(0);
        }
    }

    /// <summary>The address GetIp answers at once from the cache; the facade's stand-in for none.</summary>
    private static string CachedIp(SdkRun run)
    {
        var asked = run.Host.SentRequests.Count;
        string? answer = null;
        new BroviaSdk().GetIp(ip => answer = ip, null);
        return run.Host.SentRequests.Count == asked && answer is not null ? answer : "127.0.0.1";
    }
}
