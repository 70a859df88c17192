namespace Brovia;

// The operations that the shell and the launcher call.
public sealed partial class BroviaSdk
{
    public void InitSdk(Action? success, Action? fail) => _sdk?.InitSdk(success, fail);

    public void Login(Action? success, Action? fail) => _sdk?.Login(success, fail);

    /// <summary>
    /// Asks for a rewarded video. The callbacks are kept for the channel's report; at most one of
    /// them runs, once, however often the platform reports. Without a channel nothing runs yet.
    /// </summary>
    public void ShowVideo(string sceneName, Action? success, Action? fail)
    {
        var gate = new AdResultGate();
        _videoSuccess = new AdCallback(gate, success);
        _videoFail = new AdCallback(gate, fail);
        _sdk?.ShowVideo(sceneName, _videoSuccess.Run, _videoFail.Run);
    }

    public bool GetVideoFlag() => _sdk?.HasVideo() ?? false;

    public bool GetIntersFlag() => _sdk?.HasInters() ?? false;

    /// <summary>Asks for an interstitial; <paramref name="onClose"/> is kept and runs at most once for this request.</summary>
    public void ShowInters(string sceneName, Action? onClose)
    {
        _intersClose = new AdCallback(new AdResultGate(), onClose);
        _interOnShow = null;
        _sdk?.ShowInters(sceneName, _intersClose.Run);
    }

    public void ShowBanner(BannerType bannerType) => _sdk?.ShowBanner(bannerType);

    public void HideBanner() => _sdk?.HideBanner();

    public void OpenReview() => _sdk?.OpenReview();

    public void Track(string eventName, KVItems items, EventLevel level) => _sdk?.Track(eventName, items, level);

    /// <summary>Sends the one pair field → value; a null value is sent as the int 1.</summary>
    public void Track(string eventName, string field, object? value, EventLevel level)
    {
        var items = new KVItems { { field, value ?? 1 } };
        _sdk?.Track(eventName, items, level);
    }

    public void TrackUserProperty(KVItems items)
    {
        if (!UserPropertyIsEnable)
        {
            Log("[BroviaSdk] 用户属性开关已关闭，略过上报");
            return;
        }

        _sdk?.TrackUserProperty(items);
    }

    public void TrackUserProperty(string property, object? value) => TrackUserProperty(new KVItems { { property, value } });

    /// <summary>
    /// Asks the channel for the remote configuration. <paramref name="complete"/> runs exactly once:
    /// with the channel's answer, or with "" when <paramref name="timeOut"/> seconds of game time pass
    /// first (a later answer is dropped). Without a channel it runs at once with "".
    /// </summary>
    public void RequestRemoteConfig(Action<string>? complete, float timeOut)
    {
        if (_sdk is null)
        {
            complete?.Invoke("");
            return;
        }

        var holder = new ActionHandler<string>(complete);
        _sdk.RequestRemoteConfig(answer => holder.Invoke(answer, true));
        if (holder.Complete is not null)
        {
            SdkHost.Current.Delay(timeOut, () => holder.Invoke("", true));
        }
    }
}
