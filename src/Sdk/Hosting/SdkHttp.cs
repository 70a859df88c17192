namespace Brovia;

/// <summary>One HTTP request for <see cref="ISdkHost.SendHttp"/>.</summary>
/// <param name="Method">"GET" or "POST".</param>
/// <param name="Url">Absolute address.</param>
/// <param name="Body">Raw body of a POST, sent unchanged; null for a GET.</param>
/// <param name="Headers">Header pairs to set; may be null.</param>
/// <param name="TimeOutSeconds">Time-out in seconds; 0 or less keeps the client's default.</param>
public sealed record SdkHttpRequest(
    string Method,
    string Url,
    byte[]? Body,
    IReadOnlyDictionary<string, string>? Headers,
    int TimeOutSeconds);

/// <summary>The outcome of an HTTP request: an error text, or the status, body and headers.</summary>
public sealed record SdkHttpResponse(string? Error, long StatusCode, string Body, Dictionary<string, string> Headers)
{
    /// <summary>A connection error, time-out or HTTP error status, with the client's error text.</summary>
    public static SdkHttpResponse Failed(string error) => new(error, 0, "", []);

    public static SdkHttpResponse Succeeded(long statusCode, string body, Dictionary<string, string> headers) =>
        new(null, statusCode, body, headers);
}
