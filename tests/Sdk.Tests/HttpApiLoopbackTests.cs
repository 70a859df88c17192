/*
 * Runs the HTTP side of the SDK for real: an EngineSdkRun is configured with addresses of a local
 * listener, and frames are stepped until a callback reports. The home build asks three server-info
 * hosts in turn, and the overseas build reads the time from a list of sites; the tests make early
 * hosts fail to see the chain move on. The listener's handlers record the requested paths in
 * _seen, which the tests compare with the expected order or set. Callbacks arrive while frames are
 * stepped, so waiting without stepping would never end.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Brovia;
using TestKit;

namespace Sdk.Tests;

/// <summary>Server time, address and the HTTP pair end to end, against servers on 127.0.0.1 that the test starts.</summary>
public sealed class HttpApiLoopbackTests
{
    /// <summary>
    /// Upper bound in real seconds for each wait. A wait ends as soon as its condition holds, so a
    /// generous value costs time just when a test fails.
    /// </summary>
    private const float RealTimeLimit = 60f;

    /// <summary>
    /// Concurrent because listener handlers add to it while the test reads it. xUnit creates a new
    /// instance of the class for each test, so it starts out empty.
    /// </summary>
    private readonly ConcurrentQueue<string> _seen = new();

    [Fact]
    public void Home_build_moves_past_error_statuses_to_the_plain_reply()
    {
        using var server = new LoopbackHttpListener(context =>
        {
            var path = context.Request.Url!.AbsolutePath;
            _seen.Enqueue(path);
            // The plain reply is the address and the time in seconds, split by a bar. 1700000000.5
            // must become 1700000000 whole seconds and 1700000000500 milliseconds. The other two
            // paths answer 500, so their "{}" bodies must not be taken as a result.
            return path == HttpApi.OLD_SERVER_TIME_URL ? Reply(context, 200, "203.0.113.9|1700000000.5") : Reply(context, 500, "{}");
        });
        using var run = HomeBuild(server, timeOutSeconds: HttpApiHosts.DefaultTimeOutSeconds);

        CommaCulture.Run(() =>
        {
            var outcomes = new List<string>();
            HttpApi.GetServerInfo(
                info => outcomes.Add($"success({info.clientIp}, {info.serverTimeSeconds}, {info.serverTimeMillis})"),
                error => outcomes.Add("fail(" + error + ")"));

            Assert.True(run.World.StepUntilReal(() => outcomes.Count > 0, RealTimeLimit));
            // A few more frames, so that a second callback would show up in the outcomes.
            run.World.StepFrames(5);

            // Each host is asked only once the one before it has answered.
            Assert.Equal(["success(203.0.113.9, 1700000000, 1700000000500)"], outcomes);
            Assert.Equal([HttpApi.MINI_GAME_SERVER_TIME_URL, HttpApi.APP_SERVER_TIME_URL, HttpApi.OLD_SERVER_TIME_URL], _seen);

            string? ip = null;
            // No frame is stepped between this call and the check, and the request count stays at
            // 3: the address comes from the server info already fetched.
            new BroviaSdk().GetIp(answer => ip = answer, null);
            Assert.Equal("203.0.113.9", ip);
            Assert.Equal(3, _seen.Count);
        });
    }

    [Fact]
    public void Home_build_gives_up_on_each_stalled_host_after_the_lowered_time_out()
    {
        // Holds the handlers open until the end of the test, so that no reply can arrive before
        // the time-out.
        var release = new TaskCompletionSource();
        using var server = new LoopbackHttpListener(async context =>
        {
            // No host answers while the test runs: only the time-out moves the chain on, and
            // nothing has to come back within it.
            _seen.Enqueue(context.Request.Url!.AbsolutePath);
            await release.Task;
        });
        using var run = HomeBuild(server, timeOutSeconds: 1);

        CommaCulture.Run(() =>
        {
            var failures = new List<string>();
            HttpApi.GetServerInfo(_ => Assert.Fail("no host answered"), failures.Add);

            Assert.True(run.World.StepUntilReal(() => failures.Count > 0, RealTimeLimit));
            Assert.Contains("timed out", Assert.Single(failures), StringComparison.Ordinal);
            // The client can give up on a host before the listener's handler has recorded the
            // request, so the third path is waited for separately.
            Assert.True(run.World.StepUntilReal(() => _seen.Count == 3, RealTimeLimit));
            string[] hosts = [HttpApi.MINI_GAME_SERVER_TIME_URL, HttpApi.APP_SERVER_TIME_URL, HttpApi.OLD_SERVER_TIME_URL];
            // Both sides are sorted, because stalled handlers may record their paths in a
            // different order from the one in which the client asked.
            Assert.Equal(hosts.Order(StringComparer.Ordinal), _seen.Order(StringComparer.Ordinal));
        });
        release.SetResult();
    }

    [Fact]
    public void Overseas_build_reads_the_real_date_header_after_an_error_status()
    {
        using var server = new LoopbackHttpListener(context =>
        {
            _seen.Enqueue(context.Request.Url!.AbsolutePath);
            return context.Request.Url.AbsolutePath == "/down" ? Reply(context, 500, "") : Reply(context, 200, "<html/>");
        });
        using var run = new EngineSdkRun(new Dictionary<string, string>
        {
            [AppConfigAsset.ResourceName] = """{"CHANNEL":"Google"}""",
            [HttpApiHosts.ResourceName] = $$"""{"SEA_TIME_SITES":["{{server.Url}}down","{{server.Url}}"]}""",
        });

        CommaCulture.Run(() =>
        {
            // Whole seconds are taken on both sides of the request because the Date header has no
            // fractions. The range includes both ends, so a request within a single second passes.
            var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            long? seconds = null;
            var failures = new List<string>();
            HttpApi.GetNTP(s => seconds = s, failures.Add);

            Assert.True(run.World.StepUntilReal(() => seconds is not null || failures.Count > 0, RealTimeLimit));
            var after = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

            Assert.Empty(failures);
            Assert.InRange(seconds!.Value, before, after);
            Assert.Equal(["/down", "/"], _seen);
        });
    }

    [Fact]
    public void Post_sends_the_text_bytes_unchanged_and_get_reads_status_body_and_headers()
    {
        byte[]? received = null;
        string? contentType = null;
        using var server = new LoopbackHttpListener(async context =>
        {
            if (context.Request.HttpMethod == "POST")
            {
                using var body = new MemoryStream();
                await context.Request.InputStream.CopyToAsync(body);
                // Stored before the reply is sent, so the values are in place once the client's
                // success callback has run.
                received = body.ToArray();
                contentType = context.Request.ContentType;
            }

            context.Response.Headers["X-Answer"] = "42";
            await Reply(context, 201, "回答");
        });
        using var run = new EngineSdkRun(new Dictionary<string, string> { [AppConfigAsset.ResourceName] = """{"CHANNEL":"Google"}""" });
        // Chosen to change under form encoding or trimming of any kind: non-ASCII text, "&", "+",
        // an existing "%20", a line break and quotes.
        const string Data = "名=1&a=b+c%20d\n{\"x\":0.5}";

        HttpPostSuccessResult? posted = null;
        HttpGetSuccessResult? got = null;
        var sdk = new BroviaSdk();
        sdk.HttpPost(server.Url + "p", Data, r => posted = r, e => Assert.Fail(e), null, 30);
        Assert.True(run.World.StepUntilReal(() => posted is not null, RealTimeLimit));
        sdk.HttpGet(server.Url + "g", r => got = r, e => Assert.Fail(e), new() { ["X-Ask"] = "1" }, 0);
        Assert.True(run.World.StepUntilReal(() => got is not null, RealTimeLimit));

        Assert.Equal(Encoding.UTF8.GetBytes(Data), received);
        Assert.Null(contentType);
        // Status 201 rather than 200, so the test also shows that other success codes reach the
        // success callback unchanged.
        Assert.Equal((201L, "回答"), (posted!.StateCode, posted.Data));
        Assert.Equal((201L, "回答", "42"), (got!.StatusCode, got.Data, got.Header["X-Answer"]));
    }

    /// <summary>A home build whose three server-info hosts are all <paramref name="server"/>.</summary>
    private static EngineSdkRun HomeBuild(LoopbackHttpListener server, int timeOutSeconds)
    {
        // The paths in HttpApi begin with a slash, so the one at the end of the listener's URL is
        // removed to avoid a double one. As the three hosts share one server, handlers tell them
        // apart by path.
        var host = server.Url.TrimEnd('/');
        return new EngineSdkRun(new Dictionary<string, string>
        {
            [AppConfigAsset.ResourceName] = """{"CHANNEL":"Vivo_NUSK"}""",
            [HttpApiHosts.ResourceName] = $$"""{"MINI_GAME_SERVER_HOST":"{{host}}","APP_SERVER_HOST":"{{host}}","OLD_SERVER_HOST":"{{host}}","TIME_OUT_SECONDS":{{timeOutSeconds}}}""",
        });
    }

    private static async Task Reply(HttpListenerContext context, int status, string body)
    {
        // The length has to be counted in encoded bytes, not characters: "回答" is two characters
        // but six bytes in UTF-8.
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }
}
