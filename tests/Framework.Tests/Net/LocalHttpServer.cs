/*
 * Answers the HTTP tests with fixed replies chosen by path. LoopbackHttpListener accepts the
 * requests and hands each context to HandleAsync, which replies through WriteAsync; only the slow
 * path skips it and holds the request until the listener stops.
 */
using System.Net;
using System.Text;
using TestKit;

namespace Framework.Tests.Net;

/// <summary>
/// An HTTP server on 127.0.0.1 for the helper's tests. Paths: /ok (200 with a header), /fail (500),
/// /echo (method, X-Token, content type and body of the request), /slow (never answers).
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly LoopbackHttpListener _listener;

    public LocalHttpServer() => _listener = new LoopbackHttpListener(HandleAsync);

    public string BaseAddress => _listener.Url;

    public void Dispose() => _listener.Dispose();

    private async Task HandleAsync(HttpListenerContext context)
    {
        HttpListenerRequest request = context.Request;
        HttpListenerResponse response = context.Response;
        switch (request.Url?.AbsolutePath)
        {
            case "/ok":
                // Set before WriteAsync, because headers can no longer be added once the body has
                // started.
                response.Headers.Add("X-Reply", "yes");
                await WriteAsync(response, 200, "hello 你好");
                break;
            case "/fail":
                await WriteAsync(response, 500, "server broke");
                break;
            case "/echo":
                // The encoding is fixed to UTF-8, so the echoed text does not depend on a charset
                // in the request.
                using (var reader = new StreamReader(request.InputStream, Encoding.UTF8))
                {
                    string body = await reader.ReadToEndAsync();
                    await WriteAsync(response, 200, $"{request.HttpMethod}|{request.Headers["X-Token"]}|{request.ContentType}|{body}");
                }

                break;
            case "/slow":
                try
                {
                    // Ends only through the Stopping token; the cancellation is then swallowed, so
                    // shutting down does not surface as a handler error.
                    await Task.Delay(Timeout.Infinite, _listener.Stopping);
                }
                catch (OperationCanceledException)
                {
                }

                break;
            default:
                await WriteAsync(response, 404, "no such path");
                break;
        }
    }

    private static async Task WriteAsync(HttpListenerResponse response, int status, string body)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        response.StatusCode = status;
        response.ContentType = "text/plain; charset=utf-8";
        // The length counts bytes, not characters: "hello 你好" has 8 characters but takes 12 bytes
        // in UTF-8. It must be set before the first write.
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
        response.Close();
    }
}
