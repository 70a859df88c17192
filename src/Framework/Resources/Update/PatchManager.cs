using System.Globalization;
using System.Net;
using System.Text;
using Framework.Net;

namespace Framework.Resources;

/// <summary>The answer to a package version request.</summary>
public sealed record PackageVersionResult(bool Succeeded, string? Error, string PackageVersion);

/// <summary>
/// Brings the package up to date from a host server (see <see cref="HostServerLayout"/>): asks for
/// the newest version (the fallback host when the first fails), fetches that version's manifest and
/// its signature and keeps it pending only when the signature verifies with the trusted key, lists
/// and downloads what the cache and the shipped package lack, and makes the pending manifest the
/// active one only when every file it lists is present and verified. The active package reads
/// downloaded files first and shipped files for the rest; every manifest it starts from, cached or
/// shipped, is checked against the trusted key too. Without a trusted key no package is used.
/// Requests answer as tasks that finish on the caller's synchronization context (the main thread's
/// in the game), where the manager's state changes; use it from the main thread.
/// </summary>
public sealed class PatchManager
{
    public const float DefaultTimeoutSeconds = 60f;
    public const int DefaultMaxConcurrency = 4;
    public const int DefaultRetryCount = 2;

    private const int MaxVersionBytes = 1024;
    private const int MaxManifestBytes = 16 * 1024 * 1024;
    private const int MaxQuotedLength = 64;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private static PatchManager? _instance;

    private readonly ResourceModule _resources;
    private readonly ManifestTrust? _trust;
    private IReadOnlyList<Uri> _pendingHosts = [];
    private SignedManifest? _pendingSigned;
    private PackageManifest? _verified;

    /// <param name="resources">The module whose package is updated.</param>
    /// <param name="cache">Where downloads go.</param>
    /// <param name="shippedPackageRoot">The package folder that ships beside the executable.</param>
    /// <param name="trust">The key every manifest must be signed with; null refuses every package.</param>
    public PatchManager(ResourceModule resources, PackageCache cache, string shippedPackageRoot, ManifestTrust? trust)
    {
        _resources = resources ?? throw new ArgumentNullException(nameof(resources));
        Cache = cache ?? throw new ArgumentNullException(nameof(cache));
        ShippedPackageRoot = Path.GetFullPath(shippedPackageRoot);
        _trust = trust;
    }

    /// <summary>
    /// The patch manager the launcher set up; until then one over <see cref="ResourceModule.Instance"/>
    /// and the default cache that trusts no package (it can still clear the cache).
    /// </summary>
    public static PatchManager Instance
    {
        get => _instance ??= new PatchManager(ResourceModule.Instance, new PackageCache(PackageCache.DefaultRoot), DefaultShippedPackageRoot, null);
        set => _instance = value;
    }

    /// <summary>Room kept free on the cache's disk beyond what a download needs.</summary>
    public const long FreeSpaceMargin = 16L * 1024 * 1024;

    /// <summary>The "Package" folder beside the executable.</summary>
    public static string DefaultShippedPackageRoot => Path.Combine(AppContext.BaseDirectory, "Package");

    public string HostServerUrl { get; set; } = string.Empty;

    public string FallbackHostServerUrl { get; set; } = string.Empty;

    public PackageCache Cache { get; }

    public string ShippedPackageRoot { get; }

    /// <summary>The manifest fetched by <see cref="UpdatePackageManifestAsync"/> and not yet active.</summary>
    public PackageManifest? PendingManifest { get; private set; }

    /// <summary>The downloader made last by <see cref="CreateResourceDownloaderAsync"/>.</summary>
    public ResourceDownloader? Downloader { get; private set; }

    /// <summary>
    /// Makes the resource module read the active package: the cached active manifest when it parses
    /// and a copy of every file it lists is at hand, else the shipped package's manifest.
    /// </summary>
    public ResourceOperation InitPackage()
    {
        var active = Cache.ReadActiveManifest(_trust);
        if (active is not null)
        {
            var source = new LayeredPackageSource(active.Manifest, Cache, ShippedPackageRoot);
            if (active.Manifest.Files.All(source.HasCopyOf))
            {
                _resources.Activate(active, source);
                return ResourceOperation.Success;
            }

            Log.Warning($"The cached package version {active.Manifest.Version} lacks files; the shipped package is used.");
        }

        try
        {
            var trust = _trust ?? throw new InvalidDataException("No trusted key is set, so no package can be checked.");
            var shipped = trust.ReadFolder(ShippedPackageRoot);
            _resources.Activate(shipped, new LayeredPackageSource(shipped.Manifest, Cache, ShippedPackageRoot));
            return ResourceOperation.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return ResourceOperation.Failed($"The shipped package cannot be used: {e.Message}");
        }
    }

    /// <summary>Asks the host, then the fallback host, for the newest package version.</summary>
    public async Task<PackageVersionResult> RequestPackageVersionAsync(float timeoutSeconds = DefaultTimeoutSeconds, CancellationToken token = default)
    {
        var hosts = Hosts(out var error);
        if (hosts is null)
        {
            return new PackageVersionResult(false, error, string.Empty);
        }

        var errors = new List<string>();
        foreach (var host in hosts)
        {
            var uri = HostServerLayout.VersionUri(host);
            try
            {
                var text = Encoding.UTF8.GetString(await GetBytesAsync(uri, MaxVersionBytes, timeoutSeconds, token)).Trim();
                if (HostServerLayout.IsSafeVersion(text))
                {
                    return new PackageVersionResult(true, null, text);
                }

                errors.Add($"{uri}: '{Quote(text)}' is not a package version");
            }
            catch (Exception e) when (e is HttpRequestException or IOException or TimeoutException or InvalidDataException)
            {
                errors.Add($"{uri}: {e.Message}");
            }
        }

        return new PackageVersionResult(false, "The package version request failed. " + string.Join("; ", errors), string.Empty);
    }

    /// <summary>
    /// Fetches the manifest of <paramref name="packageVersion"/> and its signature (host, then
    /// fallback), checks the signature with the trusted key and then the manifest, and keeps it
    /// pending. Nothing is saved: the version becomes the active one at <see cref="ActivatePendingManifest"/>.
    /// </summary>
    public async Task<ResourceOperation> UpdatePackageManifestAsync(string packageVersion, float timeoutSeconds = DefaultTimeoutSeconds, CancellationToken token = default)
    {
        if (!HostServerLayout.IsSafeVersion(packageVersion))
        {
            return ResourceOperation.Failed($"'{Quote(packageVersion)}' is not a package version.");
        }

        if (_trust is null)
        {
            return ResourceOperation.Failed("No trusted key is set, so no manifest can be checked.");
        }

        var hosts = Hosts(out var error);
        if (hosts is null)
        {
            return ResourceOperation.Failed(error);
        }

        var errors = new List<string>();
        foreach (var host in hosts)
        {
            var uri = HostServerLayout.ManifestUri(host, packageVersion);
            try
            {
                var bytes = await GetBytesAsync(uri, MaxManifestBytes, timeoutSeconds, token);
                byte[]? signature;
                try
                {
                    signature = await GetBytesAsync(HostServerLayout.SignatureUri(host, packageVersion), ManifestSignature.MaxFileBytes, timeoutSeconds, token);
                }
                catch (HttpRequestException e) when (e.StatusCode == HttpStatusCode.NotFound)
                {
                    signature = null;
                }

                var signed = _trust.Verify(bytes, signature, $"version '{packageVersion}' on {host.Authority}");
                if (signed.Manifest.Version != packageVersion)
                {
                    errors.Add($"{uri}: the manifest is of version '{Quote(signed.Manifest.Version)}'");
                    continue;
                }

                PendingManifest = signed.Manifest;
                _pendingSigned = signed;
                _pendingHosts = hosts;
                _verified = null;
                return ResourceOperation.Success;
            }
            catch (Exception e) when (e is HttpRequestException or IOException or TimeoutException or InvalidDataException)
            {
                errors.Add($"{uri}: {e.Message}");
            }
        }

        return ResourceOperation.Failed("The manifest update failed. " + string.Join("; ", errors));
    }

    /// <summary>
    /// Lists the files of the pending manifest that neither the cache nor the shipped package holds
    /// with the manifest's size and SHA-256 (hashing them on a worker), and makes a downloader for them.
    /// </summary>
    /// <param name="maxConcurrency">Files downloaded at once.</param>
    /// <param name="retryCount">Further tries of a failed file (alternating hosts) before the download fails.</param>
    /// <param name="timeoutSeconds">How long a transfer may go without data.</param>
    public async Task<ResourceDownloader> CreateResourceDownloaderAsync(
        int maxConcurrency = DefaultMaxConcurrency,
        int retryCount = DefaultRetryCount,
        float timeoutSeconds = DefaultTimeoutSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxConcurrency, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(retryCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(timeoutSeconds);
        var pending = PendingManifest ?? throw new InvalidOperationException("No manifest is pending; update the manifest first.");
        if (Downloader?.Status == DownloaderStatus.Downloading)
        {
            throw new InvalidOperationException("A download is running.");
        }

        var missing = await Task.Run(() => ListMissing(pending));
        Downloader = new ResourceDownloader(pending, missing, Cache, _pendingHosts, Client, maxConcurrency, retryCount, TimeSpan.FromSeconds(timeoutSeconds));
        if (missing.Count == 0)
        {
            _verified = pending;
        }

        return Downloader;
    }

    /// <summary>
    /// Whether the downloader's files may be fetched, checked before any byte is written: none may
    /// claim more than <paramref name="maxFileBytes"/>, and together, with a margin, they must fit in
    /// what the cache's disk has free.
    /// </summary>
    public RoomCheck CheckRoom(ResourceDownloader downloader, long maxFileBytes)
    {
        ArgumentNullException.ThrowIfNull(downloader);
        var tooLarge = downloader.Files.FirstOrDefault(f => f.Size > maxFileBytes);
        if (tooLarge is not null)
        {
            return new RoomCheck(RoomProblem.FileTooLarge, string.Create(CultureInfo.InvariantCulture,
                $"'{tooLarge.Path}' claims {tooLarge.Size} bytes; a downloaded file may have at most {maxFileBytes}."));
        }

        long free;
        try
        {
            free = DiskSpace.AvailableAt(Cache.Root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new RoomCheck(RoomProblem.DiskFull, $"The free space for '{Cache.Root}' cannot be read: {e.Message}");
        }

        var needed = downloader.TotalDownloadBytes;
        if (needed > free - FreeSpaceMargin)
        {
            return new RoomCheck(RoomProblem.DiskFull, string.Create(CultureInfo.InvariantCulture,
                $"The update needs {DownloadText.Megabytes(needed)} MB; the disk of '{Cache.Root}' has {DownloadText.Megabytes(Math.Max(free, 0))} MB free."));
        }

        return RoomCheck.Enough;
    }

    /// <summary>
    /// Makes the pending manifest the active one, written to the cache and handed to the resource
    /// module, when its files were all found verified or downloaded; fails and changes nothing otherwise.
    /// </summary>
    public ResourceOperation ActivatePendingManifest()
    {
        var pending = PendingManifest;
        if (pending is null)
        {
            return ResourceOperation.Failed("No manifest is pending.");
        }

        var complete = _verified == pending || (Downloader is { Status: DownloaderStatus.Succeeded } d && d.Manifest == pending);
        if (!complete)
        {
            return ResourceOperation.Failed($"Package version {pending.Version} is incomplete: not every file it lists is present and verified.");
        }

        var signed = _pendingSigned!;
        try
        {
            Cache.WriteActiveManifest(signed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ResourceOperation.Failed($"The active manifest cannot be saved: {e.Message}");
        }

        _resources.Activate(signed, new LayeredPackageSource(pending, Cache, ShippedPackageRoot));
        PendingManifest = null;
        _pendingSigned = null;
        _verified = null;
        Log.Info($"Package version {pending.Version} is active.");
        return ResourceOperation.Success;
    }

    /// <summary>Deletes cached files that neither the active nor the pending manifest lists.</summary>
    public Task<ResourceOperation> ClearUnusedCacheFilesAsync()
    {
        var keep = new[] { _resources.Manifest, PendingManifest };
        return Task.Run(() =>
        {
            try
            {
                var removed = Cache.ClearUnused(keep);
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Cleared {removed} unused cache files."));
                return ResourceOperation.Success;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return ResourceOperation.Failed(e.Message);
            }
        });
    }

    /// <summary>
    /// Deletes every downloaded file and the active manifest (the next start uses the shipped package).
    /// A running download is cancelled first. The package in use may read downloaded files, so the
    /// caller quits or starts again after this.
    /// </summary>
    public ResourceOperation ClearCache()
    {
        Downloader?.CancelDownload();
        try
        {
            Cache.Clear();
            return ResourceOperation.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ResourceOperation.Failed(e.Message);
        }
    }

    /// <summary>The files to download; a cached copy that fails its check is deleted on the way.</summary>
    private List<PackageFile> ListMissing(PackageManifest manifest)
    {
        var present = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var queued = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var missing = new List<PackageFile>();
        foreach (var file in manifest.Files)
        {
            // A cached copy serves every path that lists the same content; a shipped copy only its own path.
            if (present.Contains(file.Sha256) || queued.Contains(file.Sha256))
            {
                continue;
            }

            var cached = Cache.FilePath(file);
            if (File.Exists(cached))
            {
                if (Cache.Contains(file))
                {
                    present.Add(file.Sha256);
                    continue;
                }

                File.Delete(cached);
            }

            if (!PackageCache.IsIntact(Path.Combine(ShippedPackageRoot, file.Path), file))
            {
                queued.Add(file.Sha256);
                missing.Add(file);
            }
        }

        return missing;
    }

    private List<Uri>? Hosts(out string error)
    {
        var hosts = new List<Uri>();
        foreach (var url in new[] { HostServerUrl, FallbackHostServerUrl })
        {
            if (string.IsNullOrWhiteSpace(url))
            {
                continue;
            }

            if (!HostServerLayout.TryParseHost(url, out var host, out error))
            {
                return null;
            }

            if (!hosts.Contains(host))
            {
                hosts.Add(host);
            }
        }

        error = hosts.Count == 0 ? "No host server address is set." : string.Empty;
        return hosts.Count == 0 ? null : hosts;
    }

    private static async Task<byte[]> GetBytesAsync(Uri uri, int maxBytes, float timeoutSeconds, CancellationToken token)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
        timeout.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds > 0 ? timeoutSeconds : DefaultTimeoutSeconds));
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            TransportRule.CheckAnswer(uri, response);
            if (!response.IsSuccessStatusCode)
            {
                throw new HttpRequestException(string.Create(CultureInfo.InvariantCulture, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}"), null, response.StatusCode);
            }

            var body = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            await using (body.ConfigureAwait(false))
            {
                using var bytes = new MemoryStream();
                var buffer = new byte[16 * 1024];
                int n;
                while ((n = await body.ReadAsync(buffer, timeout.Token).ConfigureAwait(false)) > 0)
                {
                    if (bytes.Length + n > maxBytes)
                    {
                        throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"The answer is larger than {maxBytes} bytes."));
                    }

                    bytes.Write(buffer, 0, n);
                }

                return bytes.ToArray();
            }
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            throw new TimeoutException(string.Create(CultureInfo.InvariantCulture, $"timed out after {timeoutSeconds:0.###} s"));
        }
    }

    private static string Quote(string? text) =>
        text is null ? string.Empty : text.Length > MaxQuotedLength ? text[..MaxQuotedLength] + "..." : text;
}
