/*
 * Runs HttpHelper against a LocalHttpServer shared by the whole class and checks successful,
 * failed, timed-out and refused requests. Most tests go through Run, which installs a
 * PumpedContext, starts the request, pumps posted work until the callback has run, and returns the
 * response with the thread that received it. The helper delivers its answer through the
 * SynchronizationContext current at the call, so a request started without one must throw.
 */
using System.Diagnostics;
using Framework.Net;
using TestKit;
using Xunit;

namespace Framework.Tests.Net;

public sealed class HttpHelperTests(LocalHttpServer server) : IClassFixture<LocalHttpServer>
{
    /// <summary>
    /// Bounds the wait in Run, so a callback that is never posted fails the test instead of hanging
    /// it.
    /// </summary>
    private static readonly TimeSpan PumpLimit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The status is 0 when no response arrived, as in the slow case; an HTTP error keeps both its
    /// status and its body.
    /// </summary>
    public static TheoryData<string, float, bool, int, string, string> GetCases => new()
    {
        // path, time-out, success, status, body, error fragment
        { "ok", 0f, true, 200, "hello 你好", string.Empty },
        { "fail", 0f, false, 500, "server broke", "HTTP 500" },
        { "slow", 0.3f, false, 0, string.Empty, "timed out after 0.3 s" },
    };

    [Theory]
    [MemberData(nameof(GetCases))]
    public void Get_AnswersOnTheCallersContext(string path, float timeoutSeconds, bool success, int status, string body, string error)
    {
        var watch = Stopwatch.StartNew();
        (HttpResponse response, int thread) = Run(done => HttpHelper.Get(server.BaseAddress + path, done, timeoutSeconds: timeoutSeconds));

        // The callback must run on the test's own thread, which is the one that pumps.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal((success, status, body), (response.IsSuccess, response.StatusCode, response.Body));
        Assert.Contains(error, response.Error, StringComparison.Ordinal);
        if (timeoutSeconds > 0)
        {
            // The lower bound shows that the request waited for its time-out; the upper one leaves
            // room for a busy machine.
            Assert.InRange(watch.Elapsed.TotalSeconds, timeoutSeconds, 10);
        }
    }

    [Fact]
    public void Get_ReturnsTheResponseHeaders()
    {
        (HttpResponse response, _) = Run(done => HttpHelper.Get(server.BaseAddress + "ok", done));

        // The server sends X-Reply, so this lookup also shows that header names are matched
        // without regard to case.
        Assert.Equal("yes", response.Headers["x-reply"]);
        Assert.StartsWith("text/plain", response.Headers["Content-Type"], StringComparison.Ordinal);
    }

    [Fact]
    public void Post_SendsTheBodyBytesUnchanged_WithTheGivenHeaders()
    {
        // The body holds a space, an ampersand, an equals sign and a non-ASCII character, which
        // form encoding would alter. The content type is given among the headers and must replace
        // any default.
        var headers = new Dictionary<string, string> { ["X-Token"] = "t-1", ["Content-Type"] = "application/json" };

        (HttpResponse response, _) = Run(done => HttpHelper.Post(server.BaseAddress + "echo", "{\"a\":\"中 &b=c\"}", done, headers, 5f));

        Assert.True(response.IsSuccess, response.Error);
        Assert.Equal("POST|t-1|application/json|{\"a\":\"中 &b=c\"}", response.Body);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "Not an http or https address")]
    [InlineData("not a url", "Not an http or https address")]
    [InlineData("http://127.0.0.1:{0}/ok", "")]
    public void Get_ReportsAddressesThatCannotBeReached_AsFailures(string url, string error)
    {
        using var refusing = new RefusingPort();
        // Only the third address has a {0} to fill; the other two pass through unchanged.
        string address = string.Format(System.Globalization.CultureInfo.InvariantCulture, url, refusing.Port);

        (HttpResponse response, _) = Run(done => HttpHelper.Get(address, done, timeoutSeconds: 5f));

        Assert.False(response.IsSuccess);
        Assert.Equal(0, response.StatusCode);
        // The third case expects an empty fragment, which any text contains, so this line is what
        // requires an error message there.
        Assert.NotEmpty(response.Error);
        Assert.Contains(error, response.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Request_WithoutASynchronizationContext_IsRefusedAtTheCall()
    {
        SynchronizationContext? saved = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            // The exception must come from the call itself, since without a context there is
            // nowhere to deliver a callback.
            Assert.Throws<InvalidOperationException>(() => HttpHelper.Get(server.BaseAddress + "ok", _ => { }));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(saved);
        }
    }

    /// <summary>Starts a request under a pumped context and pumps it until the callback ran.</summary>
    private static (HttpResponse Response, int Thread) Run(Action<Action<HttpResponse>> start)
    {
        var context = new PumpedContext();
        SynchronizationContext? saved = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(context);
        try
        {
            HttpResponse? response = null;
            int calls = 0;
            int thread = -1;
            // Counts the calls as well as keeping the response, so that a repeated callback can be
            // detected below.
            start(r =>
            {
                response = r;
                calls++;
                thread = Environment.CurrentManagedThreadId;
            });

            // Only the pump delivers the answer.
            Assert.Null(response);
            context.PumpUntil(() => response is not null, PumpLimit);
            // Keeps pumping until 50 ms pass with nothing posted, so a second callback would be
            // run and counted.
            context.Pump(TimeSpan.FromMilliseconds(50));
            Assert.Equal(1, calls);
            return (response!, thread);
        }
        finally
        {
            // The context belongs to the thread, so it is put back even when the pump times out or
            // an assertion fails.
            SynchronizationContext.SetSynchronizationContext(saved);
        }
    }
}
