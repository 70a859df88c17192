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
    private const int BindAttempts = 20;

    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<HttpListenerContext, Task> _handle;

    public LoopbackHttpListener(Func<HttpListenerContext, Task> handle)
    {
        _handle = handle;
        (_listener, Url) = Bind();
        _ = ServeAsync();
    }

    /// <summary>The base address, ending in '/'.</summary>
    public string Url { get; }

    /// <summary>Cancelled on dispose, for handlers that hold a request open.</summary>
    public CancellationToken Stopping => _stop.Token;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
        _stop.Dispose();
    }

    /// <summary>
    /// Starts on a port the system just handed out; other processes on the machine bind ports
    /// too, so one taken in between is given up for the next.
    /// </summary>
    private static (HttpListener Listener, string Url) Bind()
    {
        for (var attempt = 1; ; attempt++)
        {
            var url = string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{ProbePort()}/");
            var listener = new HttpListener();
            listener.Prefixes.Add(url);
            try
            {
                listener.Start();
                return (listener, url);
            }
            catch (HttpListenerException) when (attempt < BindAttempts)
            {
                listener.Close();
            }
        }
    }

    private static int ProbePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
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
