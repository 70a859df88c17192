using System.Text;

namespace Brovia;

/// <summary>Plain GET and POST requests of the SDK layer, sent through the host; callbacks run on the main thread.</summary>
public sealed class BvHttpClient
{
    private readonly ISdkHost _host;

    private BvHttpClient(ISdkHost host) => _host = host;

    public static BvHttpClient CreateInstance() => new(SdkHost.Current);

    /// <summary>Starts a GET and returns at once. A connection error or HTTP error status reaches fail with the client's text.</summary>
    public void Get(
        string url,
        Action<HttpGetSuccessResult>? success,
        Action<string>? fail,
        Dictionary<string, string>? header,
        int timeOut) =>
        _host.SendHttp(new SdkHttpRequest("GET", url, null, header, timeOut), response =>
        {
            if (response.Error is { } error)
            {
                fail?.Invoke(error);
            }
            else
            {
                success?.Invoke(new HttpGetSuccessResult(response.Body, response.Headers, response.StatusCode));
            }
        });

    /// <summary>Starts a POST whose body is the UTF-8 bytes of <paramref name="postData"/>, unchanged, and returns at once.</summary>
    public void Post(
        string url,
        string? postData,
        Action<HttpPostSuccessResult>? success,
        Action<string>? fail,
        Dictionary<string, string>? header,
        int timeOut) =>
        _host.SendHttp(new SdkHttpRequest("POST", url, Encoding.UTF8.GetBytes(postData ?? ""), header, timeOut), response =>
        {
            if (response.Error is { } error)
            {
                fail?.Invoke(error);
            }
            else
            {
                success?.Invoke(new HttpPostSuccessResult(response.Body, response.Headers, response.StatusCode));
            }
        });
}
