using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;

namespace Framework.Resources;

/// <summary>
/// Downloads the files a package version lacks into the cache, a few at a time. Each file streams to
/// a ".part" file while it is hashed, is checked against the manifest's size and SHA-256, and only
/// then is renamed into the cache; a part left by an interrupted download is resumed with a Range
/// request (or started again when the server ignores it). A failed try is repeated on the next host
/// up to the retry count; a file that still fails cancels the whole download, and its error is
/// reported once every transfer has stopped. Callbacks run on the synchronization context of the
/// caller of <see cref="BeginDownload"/>. A downloader runs once: to try again, create a new one,
/// which lists again what is missing.
/// </summary>
public sealed class ResourceDownloader
{
    private const int BufferSize = 81920;

    private static readonly long ReportInterval = Stopwatch.Frequency / 10;

    private readonly PackageCache _cache;
    private readonly IReadOnlyList<Uri> _hosts;
    private readonly HttpClient _client;
    private readonly int _maxConcurrency;
    private readonly int _retryCount;
    private readonly TimeSpan _timeout;
    private readonly CancellationTokenSource _cancel = new();
    private readonly Lock _gate = new();
    private readonly SendOrPostCallback _raiseProgress;
    private SynchronizationContext? _context;
    private long _started;
    private long _lastReport;
    private long _received;
    private long _currentBytes;
    private int _currentCount;
    private string? _failedFile;
    private string? _failure;

    internal ResourceDownloader(
        PackageManifest manifest,
        IReadOnlyList<PackageFile> files,
        PackageCache cache,
        IReadOnlyList<Uri> hosts,
        HttpClient client,
        int maxConcurrency,
        int retryCount,
        TimeSpan timeout)
    {
        Manifest = manifest;
        Files = files;
        // Saturating: a manifest may claim absurd sizes, which the room check then refuses.
        TotalDownloadBytes = files.Aggregate(0L, static (sum, f) => f.Size > long.MaxValue - sum ? long.MaxValue : sum + f.Size);
        _cache = cache;
        _hosts = hosts;
        _client = client;
        _maxConcurrency = maxConcurrency;
        _retryCount = retryCount;
        _timeout = timeout;
        _raiseProgress = state => ProgressChanged?.Invoke((DownloadProgress)state!);
    }

    /// <summary>Reported as files arrive (at most ten times a second, and once at the end of a success).</summary>
    public event Action<DownloadProgress>? ProgressChanged;

    /// <summary>The file that stopped the download and why; raised once, after every transfer has stopped.</summary>
    public event Action<string, string>? FileFailed;

    /// <summary>The package version the files belong to.</summary>
    public PackageManifest Manifest { get; }

    /// <summary>The files to download: those the cache and the shipped package lack, each content once.</summary>
    public IReadOnlyList<PackageFile> Files { get; }

    public int TotalDownloadCount => Files.Count;

    public long TotalDownloadBytes { get; }

    public int CurrentDownloadCount => Volatile.Read(ref _currentCount);

    public long CurrentDownloadBytes => Interlocked.Read(ref _currentBytes);

    public float Progress => Snapshot(Stopwatch.GetTimestamp()).Progress;

    public DownloaderStatus Status { get; private set; }

    /// <summary>Why the download failed or stopped, naming the file; null otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Starts the download. The task ends (on the caller's context, when awaited there) after the last
    /// callback has been posted: success once every file is in the cache and verified.
    /// </summary>
    public Task<ResourceOperation> BeginDownload()
    {
        var context = SynchronizationContext.Current
            ?? throw new InvalidOperationException("Download callbacks need a SynchronizationContext on the calling thread.");
        lock (_gate)
        {
            if (Status != DownloaderStatus.Ready)
            {
                throw new InvalidOperationException("A downloader runs once; create a new one to try again.");
            }

            Status = DownloaderStatus.Downloading;
            _context = context;
            _started = Stopwatch.GetTimestamp();
        }

        return RunAsync();
    }

    /// <summary>Stops every transfer; no error is reported. Verified files stay in the cache.</summary>
    public void CancelDownload()
    {
        lock (_gate)
        {
            if (Status is not (DownloaderStatus.Ready or DownloaderStatus.Downloading))
            {
                return;
            }

            Status = DownloaderStatus.Cancelled;
            Error = "The download was cancelled.";
        }

        _cancel.Cancel();
    }

    private async Task<ResourceOperation> RunAsync()
    {
        var queue = new ConcurrentQueue<PackageFile>(Files);
        var workers = new Task[Math.Min(_maxConcurrency, Files.Count)];
        for (var i = 0; i < workers.Length; i++)
        {
            workers[i] = Task.Run(() => WorkAsync(queue));
        }

        await Task.WhenAll(workers).ConfigureAwait(false);

        lock (_gate)
        {
            if (Status == DownloaderStatus.Downloading)
            {
                Status = DownloaderStatus.Succeeded;
                _context!.Post(_raiseProgress, Snapshot(Stopwatch.GetTimestamp()));
                return ResourceOperation.Success;
            }

            if (Status == DownloaderStatus.Failed)
            {
                var (file, reason) = (_failedFile!, _failure!);
                _context!.Post(_ => FileFailed?.Invoke(file, reason), null);
            }

            return ResourceOperation.Failed(Error!);
        }
    }

    private async Task WorkAsync(ConcurrentQueue<PackageFile> queue)
    {
        while (!_cancel.IsCancellationRequested && queue.TryDequeue(out var file))
        {
            if (!await DownloadWithRetriesAsync(file).ConfigureAwait(false))
            {
                return;
            }

            Interlocked.Increment(ref _currentCount);
            Report(force: true);
        }
    }

    private async Task<bool> DownloadWithRetriesAsync(PackageFile file)
    {
        var counted = new StrongBox();
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                await DownloadOnceAsync(file, _hosts[attempt % _hosts.Count], counted).ConfigureAwait(false);
                return true;
            }
            catch (Exception e)
            {
                if (_cancel.IsCancellationRequested)
                {
                    return false;
                }

                if (attempt >= _retryCount)
                {
                    Fail(file.Path, e.Message);
                    return false;
                }

                Log.Warning($"Download of '{file.Path}' failed ({e.Message}); trying again ({attempt + 2} of {_retryCount + 1}).");
            }
        }
    }

    private async Task DownloadOnceAsync(PackageFile file, Uri host, StrongBox counted)
    {
        Directory.CreateDirectory(_cache.DownloadsFolder);
        Directory.CreateDirectory(_cache.FilesFolder);
        var partPath = _cache.PartPath(file);
        bool intact;
        var part = new FileStream(partPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, BufferSize, useAsync: true);
        await using (part.ConfigureAwait(false))
        {
            var hash = new Sha256();
            var have = await HashPartAsync(part, file, hash).ConfigureAwait(false);
            Count(counted, have - counted.Value);
            if (have < file.Size)
            {
                have = await FetchAsync(file, host, part, have, hash, counted).ConfigureAwait(false);
            }

            if (have != file.Size)
            {
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"'{file.Path}' ended after {have} of {file.Size} bytes."));
            }

            intact = string.Equals(Convert.ToHexStringLower(hash.GetHashAndReset()), file.Sha256, StringComparison.OrdinalIgnoreCase);
            if (intact)
            {
                part.Flush(flushToDisk: true);
            }
        }

        if (!intact)
        {
            File.Delete(partPath);
            Count(counted, -counted.Value);
            throw new InvalidDataException($"'{file.Path}' does not match its SHA-256 in the manifest.");
        }

        File.Move(partPath, _cache.FilePath(file), overwrite: true);
    }

    /// <summary>Hashes what an earlier try left in the part file; returns its length (0 when it was unusable).</summary>
    private static async Task<long> HashPartAsync(FileStream part, PackageFile file, Sha256 hash)
    {
        if (part.Length > file.Size)
        {
            part.SetLength(0);
        }

        var buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            part.Position = 0;
            int n;
            while ((n = await part.ReadAsync(buffer.AsMemory(0, BufferSize)).ConfigureAwait(false)) > 0)
            {
                hash.AppendData(buffer, 0, n);
            }

            return part.Length;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Appends the rest of the file from <paramref name="have"/> on; returns the part's new length.</summary>
    private async Task<long> FetchAsync(PackageFile file, Uri host, FileStream part, long have, Sha256 hash, StrongBox counted)
    {
        using var attempt = CancellationTokenSource.CreateLinkedTokenSource(_cancel.Token);
        using var request = new HttpRequestMessage(HttpMethod.Get, HostServerLayout.FileUri(host, Manifest.Version, file.Path));
        if (have > 0)
        {
            request.Headers.Range = new RangeHeaderValue(have, null);
        }

        var buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            attempt.CancelAfter(_timeout);
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, attempt.Token).ConfigureAwait(false);
            Framework.Net.TransportRule.CheckAnswer(request.RequestUri!, response);
            if (response.StatusCode == HttpStatusCode.PartialContent && have > 0 && response.Content.Headers.ContentRange?.From == have)
            {
                part.Position = have;
            }
            else if (response.IsSuccessStatusCode && response.StatusCode != HttpStatusCode.PartialContent)
            {
                // Whole file: whatever an earlier try left is dropped.
                have = 0;
                part.SetLength(0);
                hash.GetHashAndReset();
                Count(counted, -counted.Value);
                if (response.Content.Headers.ContentLength is long length && length != file.Size)
                {
                    throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"The server's '{file.Path}' has {length} bytes; the manifest says {file.Size}."));
                }
            }
            else
            {
                throw new HttpRequestException(string.Create(CultureInfo.InvariantCulture, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase} for {request.RequestUri}"));
            }

            var body = await response.Content.ReadAsStreamAsync(attempt.Token).ConfigureAwait(false);
            await using (body.ConfigureAwait(false))
            {
                while (true)
                {
                    attempt.CancelAfter(_timeout);
                    var n = await body.ReadAsync(buffer.AsMemory(0, BufferSize), attempt.Token).ConfigureAwait(false);
                    if (n == 0)
                    {
                        return have;
                    }

                    have += n;
                    if (have > file.Size)
                    {
                        throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"'{file.Path}' is longer than the manifest's {file.Size} bytes."));
                    }

                    await part.WriteAsync(buffer.AsMemory(0, n), attempt.Token).ConfigureAwait(false);
                    hash.AppendData(buffer, 0, n);
                    Interlocked.Add(ref _received, n);
                    Count(counted, n);
                    Report(force: false);
                }
            }
        }
        catch (OperationCanceledException) when (!_cancel.IsCancellationRequested)
        {
            throw new TimeoutException(string.Create(CultureInfo.InvariantCulture, $"No data from {host.Authority} for {_timeout.TotalSeconds:0.###} s (timed out)."));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private void Count(StrongBox counted, long delta)
    {
        counted.Value += delta;
        Interlocked.Add(ref _currentBytes, delta);
    }

    private void Fail(string file, string reason)
    {
        lock (_gate)
        {
            if (Status != DownloaderStatus.Downloading)
            {
                return;
            }

            Status = DownloaderStatus.Failed;
            _failedFile = file;
            _failure = reason;
            Error = $"Failed to download '{file}': {reason}";
        }

        _cancel.Cancel();
    }

    private void Report(bool force)
    {
        var now = Stopwatch.GetTimestamp();
        lock (_gate)
        {
            if (Status != DownloaderStatus.Downloading || (!force && now - _lastReport < ReportInterval))
            {
                return;
            }

            _lastReport = now;
            _context!.Post(_raiseProgress, Snapshot(now));
        }
    }

    /// <summary>The speed is the mean since <see cref="BeginDownload"/>: bytes received over real time elapsed.</summary>
    private DownloadProgress Snapshot(long now)
    {
        var seconds = _started == 0 ? 0 : (double)(now - _started) / Stopwatch.Frequency;
        var speed = seconds > 0 ? Interlocked.Read(ref _received) / seconds : 0;
        return new DownloadProgress(TotalDownloadCount, CurrentDownloadCount, TotalDownloadBytes, CurrentDownloadBytes, speed);
    }

    private sealed class StrongBox
    {
        public long Value;
    }
}
