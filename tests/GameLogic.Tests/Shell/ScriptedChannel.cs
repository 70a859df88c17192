using Engine;

// The channel class the default build channel binds, found by name at the facade's start-up: the
// test's scripted SDK. It records what the shell hands it and answers when the test says so.
namespace Brovia;

public sealed class VeltSdk : BaseSdk
{
    public VeltSdk() => Current = this;

    /// <summary>The channel of the facade made last; tests clear it for each run.</summary>
    public static VeltSdk? Current { get; set; }

    public List<(string EventName, KVItems Items)> Tracked { get; } = [];

    public List<KVItems?> UserProperties { get; } = [];

    /// <summary>Ad calls in order: "banner Bottom", "inters unknown", "video ".</summary>
    public List<string> AdCalls { get; } = [];

    /// <summary>Game time of every readiness query of an interstitial.</summary>
    public List<float> IntersQueries { get; } = [];

    public int RemoteConfigRequests { get; private set; }

    public Action<string>? PendingRemoteConfig { get; private set; }

    public bool IntersReady { get; set; }

    public bool VideoReady { get; set; }

    public Action? IntersClose { get; private set; }

    public Action? VideoSuccess { get; private set; }

    /// <summary>How often the store's review page was asked for.</summary>
    public int ReviewRequests { get; private set; }

    public IEnumerable<KVItems> Events(string eventName) => Tracked.Where(t => t.EventName == eventName).Select(t => t.Items);

    public override void OnCreate()
    {
    }

    public override void InitSdk(Action? success, Action? fail) => success?.Invoke();

    public override void Track(string eventName, KVItems? items, EventLevel level) => Tracked.Add((eventName, items ?? []));

    public override void TrackUserProperty(KVItems? items) => UserProperties.Add(items);

    public override void RequestRemoteConfig(Action<string>? complete)
    {
        RemoteConfigRequests++;
        PendingRemoteConfig = complete;
    }

    public override void ShowBanner(BannerType bannerType) => AdCalls.Add("banner " + bannerType);

    public override bool HasInters()
    {
        IntersQueries.Add(Time.UnscaledTime);
        return IntersReady;
    }

    public override bool HasVideo() => VideoReady;

    /// <summary>Thrown by the next interstitial shows, as a channel whose ad fails to show.</summary>
    public Exception? IntersShowFailure { get; set; }

    public override void ShowInters(string scene, Action? onClose)
    {
        AdCalls.Add("inters " + scene);
        if (IntersShowFailure is { } failure)
        {
            throw failure;
        }

        IntersClose = onClose;
    }

    public override void OpenReview() => ReviewRequests++;

    public override void ShowVideo(string sceneName, Action? success, Action? fail)
    {
        AdCalls.Add("video " + sceneName);
        VideoSuccess = success;
    }
}
