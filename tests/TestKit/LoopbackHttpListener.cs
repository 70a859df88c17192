using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace TestKit;

/// <summary>
/// An HTTP listener on a free 127.0.0.1 port that hands each request to a handler on the thread
/// pool until it is disposed. The test servers build their paths on it.
/// </summary>
public sealed class LoopbackHttpListener : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<HttpListenerContext, Task> _handle;

    public LoopbackHttpListener(Func<HttpListenerContext, Task> handle)
    {
        _handle = handle;
        Url = string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{FreePort()}/");
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _ = ServeAsync();
    }

    /// <summary>The base address, ending in '/'.</summary>
    public string Url { get; }

    /// <summary>Cancelled on dispose, for handlers that hold a request open.</summary>
    public CancellationToken Stopping => _stop.Token;

    /// <summary>A loopback port that nothing listens on.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => _handle(context));
        }
    }
}
