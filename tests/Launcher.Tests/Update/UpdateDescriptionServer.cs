using System.Net;
using System.Text;
using TestKit;

namespace Launcher.Tests.Update;

/// <summary>
/// Serves update descriptions on 127.0.0.1: "/ok" answers <see cref="Body"/>, "/fail" 500,
/// "/null" the body "null", "/garbled" text that is not JSON, "/slow" nothing until it is disposed.
/// </summary>
public sealed class UpdateDescriptionServer : IDisposable
{
    private readonly LoopbackHttpListener _listener;
    private int _requests;

    public UpdateDescriptionServer() => _listener = new LoopbackHttpListener(AnswerAsync);

    public string BaseAddress => _listener.Url;

    public string Body { get; set; } = "{}";

    /// <summary>Requests received; each is counted before it is answered.</summary>
    public int Requests => Volatile.Read(ref _requests);

    public void Dispose() => _listener.Dispose();

    private async Task AnswerAsync(HttpListenerContext context)
    {
        Interlocked.Increment(ref _requests);
        var (status, body) = context.Request.Url?.AbsolutePath switch
        {
            "/ok" => (200, Body),
            "/null" => (200, "null"),
            "/garbled" => (200, "<html>not here</html>"),
            "/slow" => (-1, string.Empty),
            _ => (500, "server broke"),
        };
        try
        {
            if (status < 0)
            {
                await Task.Delay(Timeout.Infinite, _listener.Stopping);
                return;
            }

            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException or OperationCanceledException)
        {
        }
    }
}
