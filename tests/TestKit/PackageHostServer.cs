using System.Collections.Concurrent;
using System.Globalization;
using System.Net;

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

    /// <summary>Sends the first quarter of the file at the pace of <see cref="Slow"/>, then holds the rest until the server is disposed.</summary>
    SlowQuarterThenStall,
}

/// <summary>
/// Serves a host tree from a folder on 127.0.0.1, answering "Range: bytes=N-" with 206, and
/// misbehaving on chosen paths. Every request is recorded with its Range header.
/// </summary>
public sealed class PackageHostServer : IDisposable
{
    private readonly string _root;
    private readonly ConcurrentDictionary<string, (HostFault Fault, bool Once)> _faults = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Func<bool>> _holds = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(string Path, string? Range)> _requests = new();

    private readonly LoopbackHttpListener _listener;

    public PackageHostServer(string root)
    {
        _root = Path.GetFullPath(root);
        _listener = new LoopbackHttpListener(HandleAsync);
    }

    public string Url => _listener.Url;

    /// <summary>Misbehaves on <paramref name="path"/> (relative to the root), on every request or the next one only.</summary>
    public void Break(string path, HostFault fault, bool once = false) => _faults[path] = (fault, once);

    public void Heal() => _faults.Clear();

    /// <summary>
    /// Answers requests for <paramref name="path"/> (fault and all) only once <paramref name="ready"/>
    /// holds, asked on the server's side while the request waits: a test orders what the client sees.
    /// </summary>
    public void Hold(string path, Func<bool> ready) => _holds[path] = ready;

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

    public void Dispose() => _listener.Dispose();

    private async Task HandleAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            var path = Uri.UnescapeDataString(context.Request.Url!.AbsolutePath.TrimStart('/'));
            var range = context.Request.Headers["Range"];
            _requests.Enqueue((path, range));
            if (_holds.TryGetValue(path, out var ready))
            {
                while (!ready())
                {
                    await Task.Delay(10, _listener.Stopping);
                }
            }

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
                await Task.Delay(Timeout.Infinite, _listener.Stopping).ContinueWith(_ => { }, TaskScheduler.Default);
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

            if (fault is HostFault.Slow or HostFault.SlowQuarterThenStall)
            {
                const int Chunk = 16 * 1024;
                var end = fault == HostFault.Slow ? bytes.Length : start + (length / 4);
                for (var at = start; at < end; at += Chunk)
                {
                    await response.OutputStream.WriteAsync(bytes.AsMemory(at, Math.Min(Chunk, end - at)), _listener.Stopping);
                    await Task.Delay(50, _listener.Stopping);
                }

                if (fault == HostFault.SlowQuarterThenStall)
                {
                    await Task.Delay(Timeout.Infinite, _listener.Stopping);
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
