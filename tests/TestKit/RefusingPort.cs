using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace TestKit;

/// <summary>
/// A 127.0.0.1 port held bound but not listening: every connection to it is refused until the
/// holder is disposed, and no other process can start listening there meanwhile.
/// </summary>
public sealed class RefusingPort : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public RefusingPort()
    {
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)_socket.LocalEndPoint!).Port;
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string Url => string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{Port}/");

    public void Dispose() => _socket.Dispose();
}
