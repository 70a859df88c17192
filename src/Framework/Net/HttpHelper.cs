/*
 * Sends GET and POST requests through one shared client and reports each outcome as an
 * HttpResponse. Start checks the arguments and captures the caller's context, RunAsync turns any
 * exception into a failed response and posts the callback, and SendAsync does the exchange itself.
 * Missing arguments or a missing context therefore throw at the caller, while a bad address, a
 * refused header, a network error or a time-out reaches the callback.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;

namespace Framework.Net;

/// <summary>
/// Plain HTTP GET and POST. The request runs off the calling thread; the callback runs on the
/// <see cref="SynchronizationContext"/> of the caller (the main thread's, in the game), once.
/// </summary>
public static class HttpHelper
{
    /// <summary>Time-out used when the caller passes none (0 or less).</summary>
    public const float DefaultTimeoutSeconds = 60f;

    /// <summary>
    /// 16 MiB, or 16,777,216 bytes. A larger body makes the client throw while buffering, which the
    /// caller sees as a failed response.
    /// </summary>
    private const int MaxResponseBytes = 16 * 1024 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = true })
    {
        // The client's own limit would apply to all requests alike, so it is switched off and
        // SendAsync sets one per request.
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxResponseBytes,
    };

    public static void Get(
        string url,
        Action<HttpResponse> onComplete,
        IReadOnlyDictionary<string, string>? headers = null,
        float timeoutSeconds = 0f) =>
        Start(HttpMethod.Get, url, body: null, headers, timeoutSeconds, onComplete);

    /// <summary>POSTs the body's UTF-8 bytes unchanged; a "Content-Type" entry in the headers sets their type.</summary>
    public static void Post(
        string url,
        string body,
        Action<HttpResponse> onComplete,
        IReadOnlyDictionary<string, string>? headers = null,
        float timeoutSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(body);
        Start(HttpMethod.Post, url, body, headers, timeoutSeconds, onComplete);
    }

    private static void Start(
        HttpMethod method,
        string url,
        string? body,
        IReadOnlyDictionary<string, string>? headers,
        float timeoutSeconds,
        Action<HttpResponse> onComplete)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(onComplete);
        // Must be read here, on the calling thread; after an await in RunAsync the current context
        // may be another or none.
        SynchronizationContext context = SynchronizationContext.Current
            ?? throw new InvalidOperationException("HTTP callbacks need a SynchronizationContext on the calling thread.");
        // Zero, negative and NaN values all fail the comparison and give 60 seconds.
        TimeSpan timeout = TimeSpan.FromSeconds(timeoutSeconds > 0f ? timeoutSeconds : DefaultTimeoutSeconds);

        // The task is not awaited, so RunAsync has to catch request failures itself or they would
        // go unnoticed.
        _ = RunAsync(method, url, body, headers, timeout, context, onComplete);
    }

    /// <summary>
    /// Runs on the caller's thread up to the first await that has to wait. The headers are copied
    /// into the request before that, so the caller may change its dictionary once Get or Post
    /// returns.
    /// </summary>
    private static async Task RunAsync(
        HttpMethod method,
        string url,
        string? body,
        IReadOnlyDictionary<string, string>? headers,
        TimeSpan timeout,
        SynchronizationContext context,
        Action<HttpResponse> onComplete)
    {
        HttpResponse response;
        try
        {
            response = await SendAsync(method, url, body, headers, timeout).ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            response = Failure(exception.Message);
        }

        context.Post(
            _ =>
            {
                // Keeps an exception from the callback out of the context's own loop; it is logged
                // instead.
                try
                {
                    onComplete(response);
                }
                catch (Exception exception)
                {
                    Log.Error($"HttpHelper: callback for {method} {url} threw: {exception}");
                }
            },
            null);
    }

    private static async Task<HttpResponse> SendAsync(
        HttpMethod method,
        string url,
        string? body,
        IReadOnlyDictionary<string, string>? headers,
        TimeSpan timeout)
    {
        // The scheme is checked as well because other addresses, such as file paths, can also
        // parse as absolute.
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return Failure($"Not an http or https address: '{url}'.");
        }

        using var request = new HttpRequestMessage(method, uri);
        if (body is not null)
        {
            // Raw bytes carry no Content-Type of their own, so none is sent unless the headers
            // name one.
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        }

        if (headers is not null)
        {
            foreach ((string name, string value) in headers)
            {
                // Content-Type belongs to the content, and the request's own header collection
                // refuses it. A GET has no content, so there the entry is ignored. A value that
                // does not parse throws and becomes a failed response.
                if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
                {
                    if (request.Content is not null)
                    {
                        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
                    }
                }
                else if (!request.Headers.TryAddWithoutValidation(name, value))
                {
                    // Other content headers, such as Content-Length, end up here, and the request
                    // is not sent at all.
                    return Failure($"Header '{name}' cannot be set on a request.");
                }
            }
        }

        // The clock starts here and covers connecting, redirects and reading the body together.
        using var timeoutSource = new CancellationTokenSource(timeout);
        try
        {
            using HttpResponseMessage answer = await Client.SendAsync(request, timeoutSource.Token).ConfigureAwait(false);
            string text = await answer.Content.ReadAsStringAsync(timeoutSource.Token).ConfigureAwait(false);
            int status = (int)answer.StatusCode;
            Dictionary<string, string> answerHeaders = CollectHeaders(answer);
            // An HTTP error status is an answer, not an exception: a 404 gives status 404 and an
            // error such as "HTTP 404 Not Found", with body and headers kept.
            string error = answer.IsSuccessStatusCode
                ? string.Empty
                : string.Create(CultureInfo.InvariantCulture, $"HTTP {status} {answer.ReasonPhrase}");
            // After redirects the answer's request message holds the last address asked, which can
            // differ from the given url.
            return new HttpResponse(answer.IsSuccessStatusCode, status, text, answerHeaders, error) { AnsweredUri = answer.RequestMessage?.RequestUri };
        }
        catch (OperationCanceledException) when (timeoutSource.IsCancellationRequested)
        {
            return Failure(string.Create(CultureInfo.InvariantCulture, $"Request timed out after {timeout.TotalSeconds:0.###} s."));
        }
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage answer)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach ((string name, IEnumerable<string> values) in answer.Headers.Concat(answer.Content.Headers))
        {
            // A header sent several times becomes one entry, its values joined as "a, b".
            headers[name] = string.Join(", ", values);
        }

        return headers;
    }

    /// <summary>
    /// Status 0 marks a request that produced no usable answer, as opposed to an HTTP error, which
    /// keeps its real code.
    /// </summary>
    private static HttpResponse Failure(string error) =>
        new(false, 0, string.Empty, new Dictionary<string, string>(), error);
}
