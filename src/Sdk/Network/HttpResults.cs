/*
 * Carries a reply without error text from BvHttpClient to the success callbacks; Header is the
 * response's own dictionary, not a copy, so edits to it are shared.
 */
namespace Brovia;

public sealed class HttpGetSuccessResult(string Data, Dictionary<string, string> Header, long StatusCode)
{
    public string Data { get; } = Data;

    public Dictionary<string, string> Header { get; } = Header;

    public long StatusCode { get; } = StatusCode;
}

public sealed class HttpPostSuccessResult(string Data, Dictionary<string, string> Header, long StateCode)
{
    public string Data { get; } = Data;

    public Dictionary<string, string> Header { get; } = Header;

    /// <summary>
    /// BvHttpClient.Post fills this from the response's StatusCode, by position.
    /// </summary>
    public long StateCode { get; } = StateCode;
}
