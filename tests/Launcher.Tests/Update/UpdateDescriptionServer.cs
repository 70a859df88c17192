using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Launcher.Tests.Update;

/// <summary>
/// Serves update descriptions on 127.0.0.1: "/ok" answers <see cref="Body"/>, "/fail" 500,
/// "/null" the body "null", "/garbled" text that is not JSON, "/slow" nothing for ten seconds.
/// </summary>
public sealed class UpdateDescriptionServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private int _requests;

    public UpdateDescriptionServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseAddress = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(BaseAddress);
        _listener.Start();
        _ = ServeAsync();
    }

    public string BaseAddress { get; }

    public string Body { get; set; } = "{}";

    public int Requests => Volatile.Read(ref _requests);

    public void Dispose() => _listener.Close();

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }

            Interlocked.Increment(ref _requests);
            _ = AnswerAsync(context);
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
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
                await Task.Delay(TimeSpan.FromSeconds(10));
                status = 200;
            }

            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
        }
    }
}
