namespace Framework.Net;

/// <summary>
/// The end of an HTTP request. <see cref="IsSuccess"/> is true for a 2xx answer; otherwise
/// <see cref="Error"/> says why (error status, time-out, connection failure) and
/// <see cref="StatusCode"/> is 0 when no answer came.
/// </summary>
public sealed record HttpResponse(
    bool IsSuccess,
    int StatusCode,
    string Body,
    IReadOnlyDictionary<string, string> Headers,
    string Error)
{
    /// <summary>The address that answered, after any redirect; null when no answer came.</summary>
    public Uri? AnsweredUri { get; init; }
}
