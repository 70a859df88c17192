using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace TestKit;

/// <summary>What the test server does wrong for one path.</summary>
public enum HostFault
{
    None,
    NotFound,
    Stall,
    Corrupt,
    DropHalfway,

    /// <summary>Sends the file at about 320 KB/s, so a download of a few megabytes takes seconds.</summary>
    Slow,
}

/// <summary>
/// Serves a host tree from a folder on 127.0.0.1, answering "Range: bytes=N-" with 206, and
/// misbehaving on chosen paths. Every request is recorded with its Range header.
/// </summary>
public sealed class PackageHostServer : IDisposable
{
    private readonly string _root;
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, (HostFault Fault, bool Once)> _faults = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(string Path, string? Range)> _requests = new();

    public PackageHostServer(string root)
    {
        _root = Path.GetFullPath(root);
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{port}/");
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _ = ServeAsync();
    }

    public string Url { get; }

    /// <summary>Misbehaves on <paramref name="path"/> (relative to the root), on every request or the next one only.</summary>
    public void Break(string path, HostFault fault, bool once = false) => _faults[path] = (fault, once);

    public void Heal() => _faults.Clear();

    /// <summary>The requests since the last call, in arrival order.</summary>
    public List<(string Path, string? Range)> TakeRequests()
    {
        var taken = new List<(string, string?)>();
        while (_requests.TryDequeue(out var r))
        {
            taken.Add(r);
        }

        return taken;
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

            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            var path = Uri.UnescapeDataString(context.Request.Url!.AbsolutePath.TrimStart('/'));
            var range = context.Request.Headers["Range"];
            _requests.Enqueue((path, range));
            var fault = HostFault.None;
            if (_faults.TryGetValue(path, out var f))
            {
                fault = f.Fault;
                if (f.Once)
                {
                    _faults.TryRemove(path, out _);
                }
            }

            if (fault == HostFault.Stall)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token).ContinueWith(_ => { }, TaskScheduler.Default);
                response.Abort();
                return;
            }

            var full = Path.GetFullPath(Path.Combine(_root, path));
            if (fault == HostFault.NotFound || !full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(full))
            {
                response.StatusCode = 404;
                response.Close();
                return;
            }

            var bytes = await File.ReadAllBytesAsync(full);
            if (fault == HostFault.Corrupt)
            {
                bytes[bytes.Length / 2] ^= 0x5A;
            }

            var start = 0;
            if (range is not null && range.StartsWith("bytes=", StringComparison.Ordinal) && range.EndsWith('-'))
            {
                start = int.Parse(range["bytes=".Length..^1], CultureInfo.InvariantCulture);
                response.StatusCode = 206;
                response.Headers["Content-Range"] = string.Create(CultureInfo.InvariantCulture, $"bytes {start}-{bytes.Length - 1}/{bytes.Length}");
            }

            var length = bytes.Length - start;
            response.ContentLength64 = length;
            if (fault == HostFault.DropHalfway)
            {
                await response.OutputStream.WriteAsync(bytes.AsMemory(start, length / 2));
                await response.OutputStream.FlushAsync();
                response.Abort();
                return;
            }

            if (fault == HostFault.Slow)
            {
                const int Chunk = 16 * 1024;
                for (var at = start; at < bytes.Length; at += Chunk)
                {
                    await response.OutputStream.WriteAsync(bytes.AsMemory(at, Math.Min(Chunk, bytes.Length - at)), _stop.Token);
                    await Task.Delay(50, _stop.Token);
                }
            }
            else
            {
                await response.OutputStream.WriteAsync(bytes.AsMemory(start, length));
            }

            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException)
        {
            response.Abort();
        }
    }
}
