using System.Globalization;
using System.Text.Json;
using J = Brovia.JavaKind;

namespace Brovia;

/// <summary>
/// The desktop stand-in of the phone's Java side: the engine's player class with the current
/// activity, and the advertising bridge class with its singleton. Each holds one table entry per
/// Java method the channel calls, with the method's exact kinds, so a call that the phone would
/// reject is rejected here too. Asynchronous answers reach the receiver object as messages through
/// the host, on the next frame. Ads are the host's modal overlays; analytics go to a file in the
/// player's data folder; the remote configuration is a file there too; products, subscriptions
/// and purchases answer as the settings say, and no money moves. Saved games are one file in the
/// player's data folder, behind a saved-game login answered once the activity is first handed out;
/// asset packs are folders under the packs root of the settings.
/// </summary>
public sealed class DesktopJavaVm : IJavaVm
{
    public const string ActivityClassName = "com.casualgames.desktop.DesktopActivity";

    /// <summary>The remote configuration the stand-in serves, in the player's data folder.</summary>
    public const string RemoteConfigFileName = "remote-config.json";

    private readonly ISdkHost _host;
    private readonly DesktopJavaSettings _settings;
    private readonly JavaStandInVm _classes;
    private readonly DesktopAnalyticsFile _analytics;
    private readonly DesktopSavedGames _savedGames;
    private readonly DesktopAssetPacks _packs;
    private bool _activityStarted;
    private DesktopAd? _adOnShow;
    private int _adsShown;
    private int _orders;

    public DesktopJavaVm(ISdkHost host, DesktopJavaSettings settings)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _analytics = new DesktopAnalyticsFile(host.PersistentDataPath);
        _savedGames = new DesktopSavedGames(host.PersistentDataPath, settings.SavedGames, () => host.DeviceUniqueIdentifier);
        _packs = DesktopAssetPacks.From(settings, host.PersistentDataPath);
        Activity = new JavaStandInObject(new JavaStandInClass(ActivityClassName), Scripted(ActivityMethods()));
        var adBridgeClass = new JavaStandInClass(
            PellAdBridge.AdBridgeClassName,
            Scripted([JavaMethod.Function("getInstance", J.Object, [], _ => AdBridge)]));
        AdBridge = new JavaStandInObject(adBridgeClass, Scripted(AdBridgeMethods()));
        var player = new JavaStandInClass(
            AndroidActivityBridge.ANDROID_JAVE_CLASS_NAME,
            fields: new Dictionary<string, Func<object?>> { [AndroidActivityBridge.CurrentActivityField] = StartActivity });
        _classes = new JavaStandInVm([player, adBridgeClass]);
    }

    /// <summary>The current activity.</summary>
    public JavaStandInObject Activity { get; }

    /// <summary>The advertising bridge singleton.</summary>
    public JavaStandInObject AdBridge { get; }

    /// <summary>The ad on screen, or null.</summary>
    public DesktopAd? AdOnShow => _adOnShow;

    public IJavaClass FindClass(string className) => _classes.FindClass(className);

    private IEnumerable<JavaMethod> ActivityMethods() =>
    [
        Act("login", [], _ => Answer("OnLoginSuc", LoginPayload())),
        Act("pay", [J.String], a => Answer("OnPaySuc", PayPayload((string?)a[0]))),
        Act("track", [J.String], a => _analytics.Append("track", (string?)a[0])),
        Act("trackUserSet", [J.String], a => _analytics.Append("trackUserSet", (string?)a[0])),
        Act("reqRemoteConfig", [], _ => _host.Delay(_settings.RemoteConfigDelaySeconds, () => Answer("OnRemoteResult", RemoteConfig()))),
        Act("reqProductInfo", [], _ => Answer("OnProductResult", "true")),
        Fn("getProductInfo", J.String, [], _ => Json(_settings.Products)),
        Act("reqSubStatus", [], _ => Answer("OnSubResult", "true")),
        Fn("getAllSubInfo", J.String, [], _ => Json(_settings.Subscriptions)),
        Act("showReviewAlert", [], _ => { }),
        Act("startAppStore", [J.String], _ => { }),
        Fn("getNetworkType", J.String, [], _ => _host.IsInternetReachable ? "WIFI" : "NO"),
        Act("skipSub", [], _ => { }),
        Act("openWifiSettings", [], _ => { }),
        Act("openPhoneSettings", [], _ => { }),
        Act("loadSnapshot", [], _ => Answer("OnSnapshotResult", Json(_savedGames.Load()))),
        Act("saveSnapshot", [J.String], a => Answer("OnSnapshotResult", Json(_savedGames.Save((string?)a[0])))),
        Fn("isPushPermission", J.Boolean, [], _ => false),
        Act("openPush", [], _ => { }),
        Fn("getRewardMessage", J.String, [J.String], _ => ""),
        Fn("getCrossList", J.String, [J.String, J.Int], _ => ""),
        Act("crossAction", [J.String, J.String, J.String, J.String], _ => { }),
        Fn("getUpdateInfo", J.String, [], _ => ""),
        Act("startUpdate", [], _ => { }),
        Act("showPrivacyOptions", [], _ => { }),
        Fn("isEURegion", J.Boolean, [], _ => false),
        Fn("getDeviceInfo", J.String, [], _ => Json(new DeviceInfo { gaid = _host.DeviceUniqueIdentifier, gameVersion = AppConfig.VERSION })),
        Act("phoneVibrate", [J.String], a => _host.Vibrate((string?)a[0] ?? "")),
        Act("requestAssetDelivery", [J.String], a => Answer("OnPadResult", PadPayload(_packs.Request((string?)a[0])))),
        Fn("getAssetPath", J.String, [J.String], a => _packs.AssetPath((string?)a[0])),
        Act("removePack", [J.String], _ => { }),
        Act("cancelPack", [J.String], _ => { }),
    ];

    private IEnumerable<JavaMethod> AdBridgeMethods() =>
    [
        Act("showBannerAd", [], _ => { }),
        Act("hideBannerAd", [], _ => { }),
        Fn("isIntersFlag", J.Boolean, [], _ => Ready(_settings.Ads.Interstitial)),
        Fn("isRewardFlag", J.Boolean, [], _ => Ready(_settings.Ads.Rewarded)),
        Fn("isTemplateFlag", J.Boolean, [], _ => false),
        Fn("isNativeFlag", J.Boolean, [], _ => false),
        Fn("getPatchFlag", J.Boolean, [], _ => false),
        Fn("isRewardIntersFlag", J.Boolean, [], _ => Ready(_settings.Ads.RewardedInterstitial)),
        Overlay("showInterstitialAd", PellAdResult.AD_TYPE_INTERS, DesktopAdKind.Interstitial, () => _settings.Ads.Interstitial),
        Overlay("showRewardAd", PellAdResult.AD_TYPE_VIDEO, DesktopAdKind.Rewarded, () => _settings.Ads.Rewarded),
        NotReady("showTemplateAd", PellAdResult.AD_TYPE_TEMPLATE),
        NotReady("showNativeAd", PellAdResult.AD_TYPE_NATIVE),
        Overlay("showRewardInterstitialAd", PellAdResult.AD_TYPE_REWARD_INTERS, DesktopAdKind.Rewarded, () => _settings.Ads.RewardedInterstitial),
        Act("showPatchAd", [J.String], _ => { }),
        Act("hideTemplateAd", [], _ => { }),
        Act("hideNativeAd", [], _ => { }),
        Act("hidePatchAd", [], _ => { }),
    ];

    private static JavaMethod Act(string name, JavaKind[] parameters, Action<object?[]> handler) => JavaMethod.Action(name, parameters, handler);

    private static JavaMethod Fn(string name, JavaKind result, JavaKind[] parameters, Func<object?[], object?> handler) =>
        JavaMethod.Function(name, result, parameters, handler);

    /// <summary>An ad that is never ready: showing it answers a failed event for its type.</summary>
    private JavaMethod NotReady(string name, string adType) => Act(name, [J.String], a => AdEvent(adType, PellAdResult.AD_EVENT_FAILED, (string?)a[0]));

    /// <summary>An ad shown as the host's overlay when it is ready; otherwise a failed event for its type.</summary>
    private JavaMethod Overlay(string name, string adType, DesktopAdKind kind, Func<bool> enabled) => Act(name, [J.String], a =>
    {
        var scene = (string?)a[0];
        if (!Ready(enabled()))
        {
            AdEvent(adType, PellAdResult.AD_EVENT_FAILED, scene);
            return;
        }

        var ad = new DesktopAd(adType, kind, scene, _adsShown++, _settings.Ads, eventType => AdEvent(adType, eventType, scene));
        ad.Closed += () => _adOnShow = null;
        _adOnShow = ad;
        ad.Open();
        _host.ShowAd(ad);
    });

    /// <summary>A kind of ad is ready when the settings have it and no other ad is on screen.</summary>
    private bool Ready(bool enabled) => enabled && _adOnShow is null;

    private void AdEvent(string adType, string eventType, string? scene) => Answer("OnAdResult", Json(new PellAdResult
    {
        adType = adType,
        eventType = eventType,
        adId = scene,
    }));

    /// <summary>The text of the remote configuration file, or "" when there is none or it does not read.</summary>
    private string RemoteConfig()
    {
        if (string.IsNullOrEmpty(_host.PersistentDataPath))
        {
            return "";
        }

        var path = Path.Combine(_host.PersistentDataPath, RemoteConfigFileName);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Framework.Log.Error("[DesktopJava] " + path + " does not read; the remote configuration answers empty: " + e.Message);
            return "";
        }
    }

    /// <summary>The current activity; the first time it is handed out, the saved-game service logs the player in and answers once.</summary>
    private JavaStandInObject StartActivity()
    {
        if (!_activityStarted)
        {
            _activityStarted = true;
            Answer("OnSnapshotResult", Json(_savedGames.Login()));
        }

        return Activity;
    }

    private static string PadPayload((string Code, string Data) status) =>
        Json(new Dictionary<string, string> { ["code"] = status.Code, ["data"] = status.Data });

    /// <summary>The methods the settings name throw instead of running.</summary>
    private IEnumerable<JavaMethod> Scripted(IEnumerable<JavaMethod> methods) =>
        methods.Select(m => _settings.FailingMethods.Contains(m.Signature.Name)
            ? m with { Handler = _ => throw new JavaException("java.lang.RuntimeException: " + m.Signature.Name + " failed (scripted)") }
            : m);

    private void Answer(string method, string payload) => _host.SendMessage(PellGoogleCallback.ObjectName, method, payload);

    private string LoginPayload()
    {
        var login = _settings.Login;
        return login.Fails ? "" : Json(new Dictionary<string, string?>
        {
            ["userId"] = login.UserId ?? _host.DeviceUniqueIdentifier,
            ["username"] = login.UserName,
            ["token"] = Guid.NewGuid().ToString("N"),
            ["userpic"] = login.UserPic,
        });
    }

    /// <summary>No money moves on a desktop: a purchase ends as the settings say, naming its product.</summary>
    private string PayPayload(string? request)
    {
        string? productId = null;
        try
        {
            productId = BvJson.FromJson<PellPayParams>(request ?? "")?.productId;
        }
        catch (JsonException)
        {
            // The failure below says enough; the product stays unnamed.
        }

        var pay = _settings.Pay;
        return Json(new Dictionary<string, object?>
        {
            ["state"] = pay.Succeeds,
            ["productId"] = productId,
            ["cpOrderId"] = pay.Succeeds ? "desktop-" + (++_orders).ToString(CultureInfo.InvariantCulture) : "",
            ["token"] = "",
            ["code"] = pay.Succeeds ? "" : pay.Code,
            ["msg"] = pay.Succeeds ? "" : pay.Message,
        });
    }

    private static string Json(object value) => BvJson.ToJson(value);
}
