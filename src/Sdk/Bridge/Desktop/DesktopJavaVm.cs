using System.Text.Json;
using J = Brovia.JavaKind;

namespace Brovia;

/// <summary>
/// The desktop stand-in of the phone's Java side: the engine's player class with the current
/// activity, and the advertising bridge class with its singleton. Each holds one table entry per
/// Java method the channel calls, with the method's exact kinds, so a call that the phone would
/// reject is rejected here too. Asynchronous answers reach the receiver object as messages through
/// the host, on the next frame. There is no store, ad network or saved-game service on a desktop:
/// purchases fail, no ad is ever ready, and the lists are empty.
/// </summary>
public sealed class DesktopJavaVm : IJavaVm
{
    public const string ActivityClassName = "com.casualgames.desktop.DesktopActivity";

    /// <summary>The pack status the stand-in answers: there are no asset packs on a desktop.</summary>
    private const string NoPackCode = "-1";

    private readonly ISdkHost _host;
    private readonly DesktopJavaSettings _settings;
    private readonly JavaStandInVm _classes;

    public DesktopJavaVm(ISdkHost host, DesktopJavaSettings settings)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Activity = new JavaStandInObject(new JavaStandInClass(ActivityClassName), Scripted(ActivityMethods()));
        var adBridgeClass = new JavaStandInClass(
            PellAdBridge.AdBridgeClassName,
            Scripted([JavaMethod.Function("getInstance", J.Object, [], _ => AdBridge)]));
        AdBridge = new JavaStandInObject(adBridgeClass, Scripted(AdBridgeMethods()));
        var player = new JavaStandInClass(
            AndroidActivityBridge.ANDROID_JAVE_CLASS_NAME,
            fields: new Dictionary<string, Func<object?>> { [AndroidActivityBridge.CurrentActivityField] = () => Activity });
        _classes = new JavaStandInVm([player, adBridgeClass]);
    }

    /// <summary>The current activity.</summary>
    public JavaStandInObject Activity { get; }

    /// <summary>The advertising bridge singleton.</summary>
    public JavaStandInObject AdBridge { get; }

    public IJavaClass FindClass(string className) => _classes.FindClass(className);

    private IEnumerable<JavaMethod> ActivityMethods() =>
    [
        Act("login", [], _ => Answer("OnLoginSuc", LoginPayload())),
        Act("pay", [J.String], a => Answer("OnPaySuc", PayPayload((string?)a[0]))),
        Act("track", [J.String], _ => { }),
        Act("trackUserSet", [J.String], _ => { }),
        Act("reqRemoteConfig", [], _ => Answer("OnRemoteResult", "")),
        Act("reqProductInfo", [], _ => Answer("OnProductResult", "true")),
        Fn("getProductInfo", J.String, [], _ => "[]"),
        Act("reqSubStatus", [], _ => Answer("OnSubResult", "true")),
        Fn("getAllSubInfo", J.String, [], _ => "{}"),
        Act("showReviewAlert", [], _ => { }),
        Act("startAppStore", [J.String], _ => { }),
        Fn("getNetworkType", J.String, [], _ => _host.IsInternetReachable ? "WIFI" : "NO"),
        Act("skipSub", [], _ => { }),
        Act("openWifiSettings", [], _ => { }),
        Act("openPhoneSettings", [], _ => { }),
        Act("loadSnapshot", [], _ => Answer("OnSnapshotResult", Json(new PellSnapshotResult
        {
            type = PellSnapshotResult.TYPE_LOAD,
            code = PellSnapshotResult.CODE_SNAPSHOT_NOT_FIND,
            data = "",
        }))),
        Act("saveSnapshot", [J.String], _ => Answer("OnSnapshotResult", Json(new PellSnapshotResult
        {
            type = PellSnapshotResult.TYPE_SAVE,
            code = PellSnapshotResult.CODE_SNAPSHOT_SAVE_ERROR,
            data = "saved games are not kept on this build",
        }))),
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
        Act("phoneVibrate", [J.String], _ => { }),
        Act("requestAssetDelivery", [J.String], a => Answer("OnPadResult", Json(new Dictionary<string, string>
        {
            ["code"] = NoPackCode,
            ["data"] = "{packName=" + (string?)a[0] + ", status=" + NoPackCode + "}",
        }))),
        Fn("getAssetPath", J.String, [J.String], _ => ""),
        Act("removePack", [J.String], _ => { }),
        Act("cancelPack", [J.String], _ => { }),
    ];

    private IEnumerable<JavaMethod> AdBridgeMethods() =>
    [
        Act("showBannerAd", [], _ => { }),
        Act("hideBannerAd", [], _ => { }),
        Fn("isIntersFlag", J.Boolean, [], _ => false),
        Fn("isRewardFlag", J.Boolean, [], _ => false),
        Fn("isTemplateFlag", J.Boolean, [], _ => false),
        Fn("isNativeFlag", J.Boolean, [], _ => false),
        Fn("getPatchFlag", J.Boolean, [], _ => false),
        Fn("isRewardIntersFlag", J.Boolean, [], _ => false),
        NotReady("showInterstitialAd", PellAdResult.AD_TYPE_INTERS),
        NotReady("showRewardAd", PellAdResult.AD_TYPE_VIDEO),
        NotReady("showTemplateAd", PellAdResult.AD_TYPE_TEMPLATE),
        NotReady("showNativeAd", PellAdResult.AD_TYPE_NATIVE),
        NotReady("showRewardInterstitialAd", PellAdResult.AD_TYPE_REWARD_INTERS),
        Act("showPatchAd", [J.String], _ => { }),
        Act("hideTemplateAd", [], _ => { }),
        Act("hideNativeAd", [], _ => { }),
        Act("hidePatchAd", [], _ => { }),
    ];

    private static JavaMethod Act(string name, JavaKind[] parameters, Action<object?[]> handler) => JavaMethod.Action(name, parameters, handler);

    private static JavaMethod Fn(string name, JavaKind result, JavaKind[] parameters, Func<object?[], object?> handler) =>
        JavaMethod.Function(name, result, parameters, handler);

    /// <summary>An ad that is never ready: showing it answers a failed event for its type.</summary>
    private JavaMethod NotReady(string name, string adType) => Act(name, [J.String], a => Answer("OnAdResult", Json(new PellAdResult
    {
        adType = adType,
        eventType = PellAdResult.AD_EVENT_FAILED,
        adId = (string?)a[0],
    })));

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

    /// <summary>No money moves on a desktop: every purchase fails, naming its product.</summary>
    private static string PayPayload(string? request)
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

        return Json(new Dictionary<string, object?>
        {
            ["state"] = false,
            ["productId"] = productId,
            ["cpOrderId"] = "",
            ["token"] = "",
            ["code"] = "desktop",
            ["msg"] = "purchases are not available on this build",
        });
    }

    private static string Json(object value) => BvJson.ToJson(value);
}
