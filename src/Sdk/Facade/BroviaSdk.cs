namespace Brovia;

/// <summary>
/// The one entry point of the platform SDK layer. It holds the bound channel SDK and forwards each
/// operation to it; while it holds none, every operation gives a fixed answer of its own, so no
/// caller ever checks for a channel. Every operation, callback and timed step runs on the main thread.
/// </summary>
public sealed partial class BroviaSdk
{
    /// <summary>Tag in front of every SDK debug-log line.</summary>
    public const string LogTag = "[Brovia] ";

    private static readonly Lock _lock = new();
    private static BroviaSdk? _instance;

    private AdCallback? _videoSuccess;
    private AdCallback? _videoFail;
    private AdCallback? _intersClose;
    private AdCallback? _interOnShow;
    private BaseSdk? _sdk;
    private BaskSdkListener? _sdkListener;
    private LocalHostCloudArchiveServer? _localHostCloudArchiveServer;
    private BvHttpClient? _httpClient;

    /// <summary>A facade holding <paramref name="channelSdk"/> without start-up; <see cref="Instance"/> runs start-up instead.</summary>
    internal BroviaSdk(BaseSdk? channelSdk = null) => _sdk = channelSdk;

    public static event Action? OnVideoRewardSuccessEvent;

    public static event Action<bool>? OnIOSPauseGameEvent;

    public static event Action? OnCloudArchiveSyncBeginEvent;

    public static event Action? OnCloudArchiveSyncEndEvent;

    /// <summary>The SDK debug log's switch: off at start, on for the rest of the run once the debug switch is found.</summary>
    public static bool LOG_MODE { get; internal set; }

    /// <summary>User properties are reported while on; nothing in the system turns it off.</summary>
    public static bool UserPropertyIsEnable { get; set; } = true;

    /// <summary>The single facade, created on first use under a lock and started at once.</summary>
    public static BroviaSdk Instance
    {
        get
        {
            var sdk = Volatile.Read(ref _instance);
            if (sdk is not null)
            {
                return sdk;
            }

            lock (_lock)
            {
                if (_instance is null)
                {
                    // Stored before start-up runs, so a start-up that fails half-way still leaves a facade.
                    var made = new BroviaSdk();
                    Volatile.Write(ref _instance, made);
                    made.Init();
                }

                return _instance;
            }
        }
    }

    public static bool HasInstance => Volatile.Read(ref _instance) is not null;

    /// <summary>The channel the build is configured for.</summary>
    public AppChannel Channel => AppConfig.CHANNEL;

    public bool IsDevelopment => false;

    /// <summary>The facade's own HTTP client, made on first use.</summary>
    public BvHttpClient BvHttpClient => _httpClient ??= BvHttpClient.CreateInstance();

    /// <summary>The bound channel SDK; null while none is held.</summary>
    internal BaseSdk? ChannelSdk => _sdk;

    internal BaskSdkListener? SdkListener => _sdkListener;

    internal LocalHostCloudArchiveServer? LocalArchive => _localHostCloudArchiveServer;

    /// <summary>Forgets the facade; a later <see cref="Instance"/> makes a new one.</summary>
    public static void SetInstanceNull() => Volatile.Write(ref _instance, null);

    /// <summary>The SDK debug log: an information line, tagged, only while <see cref="LOG_MODE"/> is on.</summary>
    public static void Log(string content)
    {
        if (LOG_MODE)
        {
            Framework.Log.Info(LogTag + content);
        }
    }

    // Entry points for a channel to report back.

    /// <summary>true runs <see cref="InvokeVideoSuccess"/>; false the kept failure callback.</summary>
    public void OnRewardVideoCallBack(bool success)
    {
        if (success)
        {
            InvokeVideoSuccess();
        }
        else
        {
            InvokeVideoFail();
        }
    }

    /// <summary>Runs the kept success callback, then raises <see cref="OnVideoRewardSuccessEvent"/>; at most once per <see cref="ShowVideo"/>.</summary>
    public void InvokeVideoSuccess()
    {
        if (_videoSuccess?.TryRun() == true)
        {
            OnVideoRewardSuccessEvent?.Invoke();
        }
    }

    public void InvokeVideoFail() => _videoFail?.TryRun();

    /// <summary><see cref="CallBackCode.IntersOnClose"/> runs the kept close callback; other codes are ignored.</summary>
    public void OnExtraCallBack(CallBackCode code, string data)
    {
        if (code == CallBackCode.IntersOnClose)
        {
            _intersClose?.TryRun();
        }
    }

    public void InvokeIOSPauseEvent(bool isPause) => OnIOSPauseGameEvent?.Invoke(isPause);

    public static void InvokeOnCloudArchiveSyncBegin() => OnCloudArchiveSyncBeginEvent?.Invoke();

    public static void InvokeOnCloudArchiveSyncEnd() => OnCloudArchiveSyncEndEvent?.Invoke();

    /// <summary>A new run: no facade, debug log off.</summary>
    internal static void ForgetRun()
    {
        lock (_lock)
        {
            Volatile.Write(ref _instance, null);
            LOG_MODE = false;
        }
    }
}
