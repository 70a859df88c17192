namespace Brovia;

/// <summary>
/// The Google channel: the Java SDK of the current activity and the Java ad bridge, reached through
/// the bridge wrappers, answering through the receiver "(tesdk_callback)". This part holds its
/// creation, its own events, login and advertising; the other services are in the other parts.
/// </summary>
public sealed partial class PellGoogleSdk : BaseSdk
{
    public const string NAME_ACTION = "action";
    public const string NAME_TIME_STAMP_MS = "time_stamp_ms";
    public const string NAME_ENGINE_TIME = "engine_time_since_start";

    private const string LogPrefix = "[PellGoogleSdk] ";

    private AndroidActivityBridge activityBridge = null!;
    private PellGoogleCallback? _callback;
    private bool _isCallGoogleLogin;
    private Action<string, string>? _loginGoogleSuccess;
    private Action? _loginGoogleFail;
    private bool _isCallLogin;
    private Action? _loginSuccess;
    private Action? _loginFail;

    // The rewarded ad of each kind that is on show, with its outcome: events reach only the show
    // they belong to, and each outcome runs once per show.
    private RewardedShow? _onVideoDelegate;
    private RewardedShow? _onRewardIntersDelegate;
    private PellAdBridge? _pellAdBridge;
    private Action<string>? _remoteConfigResult;
    private RequestProductInfoResult? _requestProductInfoResult;
    private RequestSubscribeStatesResult? _requestSubscribeStatesResult;
    private IADResultHandlerInvoker? _bannerInvoker;
    private IADResultHandlerInvoker? _intersInvoker;
    private IADResultHandlerInvoker? _videoInvoker;
    private IADResultHandlerInvoker? _bigNativeInvoker;
    private Action? _intersShowDelegate;
    private string? _userId;
    private string? _userPicUrl;
    private ProductInfo[]? _cacheProducts;
    private SubscribeState[]? _cacheSubscribeState;
    private Action? _intersCloseDelegate;

    /// <summary>The receiver of the Java answers, made at creation.</summary>
    internal PellGoogleCallback? Callback => _callback;

    private PellAdBridge AdBridge => _pellAdBridge ??= new PellAdBridge();

    public override void OnCreate()
    {
        Framework.Log.Info(LogPrefix + "OnCreate");
        activityBridge = new AndroidActivityBridge();
        Log("create " + PellGoogleCallback.ObjectName);
        _callback = PellGoogleCallback.Create();
        _callback.Initialize(
            OnLoginResult,
            OnPayResult,
            OnAdResult,
            OnSnapshotResult,
            OnRemoteConfigResult,
            OnProductInfoResult,
            OnReqSubStateResult,
            OnFetchPadResult);
        _bannerInvoker = (IADResultHandlerInvoker)BroviaADListener.BannerHandler;
        _intersInvoker = (IADResultHandlerInvoker)BroviaADListener.InterHandler;
        _videoInvoker = (IADResultHandlerInvoker)BroviaADListener.VideoHandler;
        _bigNativeInvoker = (IADResultHandlerInvoker)BroviaADListener.BigNativeHandler;
        Framework.Log.Info(LogPrefix + "OnCreate Done!");
        TrackBroviaSdkEvent("brovia_sdk_on_create_done");
    }

    /// <summary>The channel's own analytics event: seconds since start (real time) and the UTC time in Unix milliseconds.</summary>
    public void TrackBroviaSdkEvent(string eventName)
    {
        var items = new KVItems
        {
            { NAME_ENGINE_TIME, SdkHost.Current.RealtimeSinceStartup },
            { NAME_TIME_STAMP_MS, GetTimeStampNow() },
        };
        Track(eventName, items, EventLevel.Level_10);
    }

    public override void InitSdk(Action? success, Action? fail)
    {
        TrackBroviaSdkEvent("brovia_sdk_init_sdk");
        Log("InitSdk");
        success?.Invoke();
    }

    // Login.

    /// <summary>Waits for the login answer; a Java call that fails answers fail at once.</summary>
    public override void Login(Action? success, Action? fail)
    {
        TrackBroviaSdkEvent("brovia_sdk_login");
        _isCallLogin = true;
        _loginSuccess = success;
        _loginFail = fail;
        Log("Login...");
        if (!CallLogin())
        {
            _isCallLogin = false;
            _loginSuccess = null;
            _loginFail = null;
            fail?.Invoke();
        }
    }

    /// <summary>As <see cref="Login"/>, answered with the player's id and name.</summary>
    public override void LoginGoogle(Action<string, string>? success, Action? fail)
    {
        TrackBroviaSdkEvent("brovia_sdk_login");
        _isCallGoogleLogin = true;
        _loginGoogleSuccess = success;
        _loginGoogleFail = fail;
        Log("LoginGoogle...");
        if (!CallLogin())
        {
            _isCallGoogleLogin = false;
            _loginGoogleSuccess = null;
            _loginGoogleFail = null;
            fail?.Invoke();
        }
    }

    /// <summary>The answer of "login", serving every login that waits; null when Java sent nothing or bad JSON.</summary>
    public void OnLoginResult(PellLoginResult? result)
    {
        TrackBroviaSdkEvent("brovia_sdk_on_login_result");
        Log(Format("OnLoginResult...{0}", result));
        if (result is null)
        {
            TrackBroviaSdkEvent("brovia_sdk_on_login_error");
            if (TakeGoogleLogin() is { } google)
            {
                Log("google login fail");
                google.Fail?.Invoke();
            }

            if (TakeLogin() is { } login)
            {
                Log("login fail");
                login.Fail?.Invoke();
            }

            return;
        }

        TrackBroviaSdkEvent("brovia_sdk_on_login_success");
        if (TakeGoogleLogin() is { } waiting)
        {
            var uid = result.uid;
            if (!string.IsNullOrEmpty(uid) && uid != "test" && uid != "null")
            {
                _userId = uid;
                _userPicUrl = result.userPic;
                Log("google login success uid=" + uid + ", name=" + result.name);
                waiting.Success?.Invoke(uid, result.name ?? uid);
            }
            else
            {
                Log("google login fail1");
                waiting.Fail?.Invoke();
            }
        }

        if (TakeLogin() is { } plain)
        {
            Log("login success");
            plain.Success?.Invoke();
        }

        TrackBroviaSdkEvent("brovia_sdk_on_login_done");
    }

    public override string? GetSDKUserID()
    {
        Log("GetSDKUserID=" + _userId);
        return _userId;
    }

    public override string? GetSdkUID()
    {
        Log("GetSdkUID=" + _userId);
        return _userId;
    }

    public override string? GetSDKUserPicUrl()
    {
        Log("GetSDKUserPicUrl=" + _userPicUrl);
        return _userPicUrl;
    }

    // Ads.

    public override void ShowBanner(BannerType bannerType)
    {
        Log(Format("ShowBanner...{0}", bannerType));
        AdBridge.Call("showBannerAd");
    }

    public override void HideBanner()
    {
        Log("HideBanner");
        AdBridge.Call("hideBannerAd");
    }

    public override bool HasInters() => Flag("isIntersFlag", "HasInters flag:{0}");

    public override void ShowInters(string scene, Action? onClose)
    {
        Log("ShowInters：" + scene);
        _intersShowDelegate = null;
        _intersCloseDelegate = onClose;
        AdBridge.Call("showInterstitialAd", scene);
    }

    public override void ShowInterstitial(string sceneName, Action? onShow, Action? onClose)
    {
        Log("ShowInterstitial");
        _intersShowDelegate = onShow;
        _intersCloseDelegate = onClose;
        AdBridge.Call("showInterstitialAd", sceneName);
    }

    public override bool HasVideo() => Flag("isRewardFlag", "HasVideo flag:{0}");

    /// <summary>success once the video's reward arrives, fail when it closes without one; replaces an earlier video's outcome.</summary>
    public override void ShowVideo(string sceneName, Action? success, Action? fail)
    {
        Log("ShowVideo sceneName：" + sceneName);
        _onVideoDelegate = new RewardedShow(success, fail);
        AdBridge.Call("showRewardAd", sceneName);
    }

    public override bool GetTemplateAdFlag()
    {
        Log("GetTemplateAdFlag...");
        return Flag("isTemplateFlag", "GetTemplateAdFlag：{0}");
    }

    public override void ShowTemplateAd(string scene)
    {
        Log("ShowTemplateAd：" + scene);
        AdBridge.Call("showTemplateAd", scene);
    }

    public override void HideTemplateAd()
    {
        Log("HideTemplateAd");
        AdBridge.Call("hideTemplateAd");
    }

    public override bool HasBigNative() => Flag("isNativeFlag", "HasBigNative flag:{0}");

    public override void ShowBigNative(string scene)
    {
        Log("ShowBigNative scene:" + scene);
        AdBridge.Call("showNativeAd", scene);
    }

    public override void HideBigNative()
    {
        Log("HideBigNative");
        AdBridge.Call("hideNativeAd");
    }

    public override bool HasNative() => Flag("isNativeFlag", "HasBigNative flag:{0}");

    public override void ShowNativeAd(string scene)
    {
        Log("ShowNative scene:" + scene);
        AdBridge.Call("showNativeAd", scene);
    }

    public override void HideNative()
    {
        Log("HideNative");
        AdBridge.Call("hideNativeAd");
    }

    public override bool GetPatchAdFlag()
    {
        Log("GetPatchAdFlag...");
        return Flag("getPatchFlag", "GetPatchAdFlag flag:{0}");
    }

    /// <summary>The game's top-left corner and size as screen fractions (y from the top) become the Java side's percentages from the bottom-left.</summary>
    public override void ShowPatchAd(
        string scene,
        PatchAdType type,
        float xNormalize,
        float yNormalize,
        float widthNormalize,
        float heightNormalize)
    {
        var patch = PatchAdGeometry.ToSdk(xNormalize, yNormalize, widthNormalize, heightNormalize);
        Log(Format("ShowPatchAd 游戏端左上角位置：({0},{1}) --> SDK端左下角位置({2}%,{3}%)", xNormalize, yNormalize, patch.PosX, patch.PosY));
        var json = BvJson.ToJson(new PatchAdPayload
        {
            sceneId = scene,
            type = (int)type,
            width = patch.Width,
            height = patch.Height,
            posx = patch.PosX,
            posy = patch.PosY,
        });
        Log("ShowPatchAd " + json + " ");
        AdBridge.Call("showPatchAd", json);
    }

    public override void HidePatchAd()
    {
        Log("HidePatchAd");
        AdBridge.Call("hidePatchAd");
    }

    /// <summary>As <see cref="ShowVideo"/>, for a rewarded interstitial; replaces an earlier one's outcome.</summary>
    public override void ShowRewardInters(string sceneName, Action? success, Action? fail)
    {
        Log("ShowRewardInters sceneName：" + sceneName);
        _onRewardIntersDelegate = new RewardedShow(success, fail);
        AdBridge.Call("showRewardInterstitialAd", sceneName);
    }

    public override bool HasRewardInters() => Flag("isRewardIntersFlag", "HasRewardInters flag:{0}");

    /// <summary>
    /// An ad event from Java. A rewarded ad's reward and close reach only the rewarded show they
    /// belong to (a video's events never pay a rewarded interstitial), and each outcome runs once;
    /// an interstitial's show and close callbacks run once and are dropped.
    /// </summary>
    public void OnAdResult(PellAdResult result)
    {
        Log("OnAdResult：adtype:" + result.adType + ",eventType:" + result.eventType + ",scene:" + result.adId);
        var rewarded = RewardedShowFor(result.adType);
        if (result.eventType == PellAdResult.AD_EVENT_REWARDED)
        {
            rewarded?.Reward();
        }

        var handler = result.adType switch
        {
            PellAdResult.AD_TYPE_BANNER => _bannerInvoker,
            PellAdResult.AD_TYPE_INTERS => _intersInvoker,
            PellAdResult.AD_TYPE_VIDEO => _videoInvoker,
            PellAdResult.AD_TYPE_NATIVE => _bigNativeInvoker,
            _ => null,
        };
        switch (result.eventType)
        {
            case PellAdResult.AD_EVENT_SHOWED:
                if (result.adType == PellAdResult.AD_TYPE_INTERS)
                {
                    var onShow = _intersShowDelegate;
                    _intersShowDelegate = null;
                    onShow?.Invoke();
                }

                handler?.InvokeOnShowSuccess();
                break;
            case PellAdResult.AD_EVENT_CLOSED:
                if (rewarded is not null)
                {
                    EndRewardedShow(rewarded);
                    rewarded.Close();
                }

                if (result.adType == PellAdResult.AD_TYPE_INTERS)
                {
                    var onClose = _intersCloseDelegate;
                    _intersCloseDelegate = null;
                    BroviaSdk.Log(Format("插页关闭回调{0}", onClose is null));
                    onClose?.Invoke();
                }

                handler?.InvokeOnAdClosed();
                break;
            case PellAdResult.AD_EVENT_CLICK:
                if (handler is not null && (handler == _intersInvoker || handler == _videoInvoker))
                {
                    handler.InvokeOnAdClicked();
                }

                break;
        }
    }

    /// <summary>
    /// The rewarded show an event of <paramref name="adType"/> belongs to: a video's events go to the
    /// video, a rewarded interstitial's to it; when only the other kind is on show, a Java side that
    /// reports it under the other type still reaches it.
    /// </summary>
    private RewardedShow? RewardedShowFor(string? adType) => adType switch
    {
        PellAdResult.AD_TYPE_VIDEO => _onVideoDelegate ?? _onRewardIntersDelegate,
        PellAdResult.AD_TYPE_REWARD_INTERS => _onRewardIntersDelegate ?? _onVideoDelegate,
        _ => null,
    };

    private void EndRewardedShow(RewardedShow show)
    {
        if (show == _onVideoDelegate)
        {
            _onVideoDelegate = null;
        }
        else if (show == _onRewardIntersDelegate)
        {
            _onRewardIntersDelegate = null;
        }
    }

    private bool CallLogin() => AndroidActivityBridge.TryCall("login", () => activityBridge.Call("login"));

    private (Action<string, string>? Success, Action? Fail)? TakeGoogleLogin()
    {
        if (!_isCallGoogleLogin)
        {
            return null;
        }

        _isCallGoogleLogin = false;
        var waiting = (_loginGoogleSuccess, _loginGoogleFail);
        _loginGoogleSuccess = null;
        _loginGoogleFail = null;
        return waiting;
    }

    private (Action? Success, Action? Fail)? TakeLogin()
    {
        if (!_isCallLogin)
        {
            return null;
        }

        _isCallLogin = false;
        var waiting = (_loginSuccess, _loginFail);
        _loginSuccess = null;
        _loginFail = null;
        return waiting;
    }

    /// <summary>An ad-bridge flag, logged with its answer.</summary>
    private bool Flag(string method, string line)
    {
        var flag = AdBridge.CallReturn<bool>(method);
        Log(Format(line, flag));
        return flag;
    }

    private static double GetTimeStampNow() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    private static void Log(string content) => BroviaSdk.Log(LogPrefix + content);

    private static string Format(string format, params object?[] args) => SdkLogFormat.Format(format, args);

    /// <summary>A rewarded ad's outcome for one show: success at its first reward, else fail at its close; never both, never twice.</summary>
    private sealed class RewardedShow(Action? success, Action? fail)
    {
        private bool _spent;

        public void Reward() => Spend(success);

        public void Close() => Spend(fail);

        private void Spend(Action? outcome)
        {
            if (_spent)
            {
                return;
            }

            _spent = true;
            outcome?.Invoke();
        }
    }

    /// <summary>The patch ad's request; members in the Java side's order.</summary>
    private sealed class PatchAdPayload
    {
        public string? sceneId;
        public int type;
        public float width;
        public float height;
        public float posx;
        public float posy;
    }
}

/// <summary>The patch ad's rectangle as the Java side takes it: percentages of the screen, the corner at the bottom left.</summary>
public readonly record struct PatchAdRect(float PosX, float PosY, float Width, float Height);

public static class PatchAdGeometry
{
    /// <summary>
    /// From the game's top-left corner (x, y, y measured from the top) and size, as screen fractions:
    /// the corner is clamped onto the screen, the size is passed as it is. Worked in doubles and kept
    /// to a thousandth of a percent, so 0.4 of the screen is sent as 40, not as a float's 39.999996.
    /// </summary>
    public static PatchAdRect ToSdk(float x, float y, float width, float height) => new(
        Percent(Math.Clamp((double)x, 0d, 1d)),
        Percent(Math.Clamp(1d - ((double)y + height), 0d, 1d)),
        Percent(width),
        Percent(height));

    private static float Percent(double share) => (float)Math.Round(share * 100d, 3);
}
