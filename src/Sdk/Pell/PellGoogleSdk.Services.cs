using System.Text.Json;

namespace Brovia;

// Tracking, remote configuration, purchases, products and subscriptions, store, device and system,
// push, cross-promotion and in-app update.
public sealed partial class PellGoogleSdk
{
    // Tracking. A failing Java call is logged and play goes on: analytics never break a game.

    public override void Track(string eventName, KVItems? items, EventLevel level)
    {
        Log(Format("Track，eventName:{0},items:{1},level:{2}", eventName, items, level));
        var payload = BvJson.ToJson(new TrackPayload
        {
            eventName = eventName,
            data = TrackValues.Convert(items),
            level = (int)level,
        });
        AndroidActivityBridge.TryCall("track", () => activityBridge.Call("track", payload));
    }

    public override void TrackUserProperty(KVItems? items)
    {
        Log("TrackUserProperty，items:" + SdkLogFormat.Json(items));
        var payload = BvJson.ToJson(TrackValues.Convert(items));
        AndroidActivityBridge.TryCall("trackUserSet", () => activityBridge.Call("trackUserSet", payload));
    }

    // Remote configuration.

    /// <summary>Keeps <paramref name="callback"/> for the answer (replacing an earlier one); a failing Java call answers "" at once.</summary>
    public override void RequestRemoteConfig(Action<string>? callback)
    {
        _remoteConfigResult = callback;
        Log("RequestRemoteConfig");
        if (!AndroidActivityBridge.TryCall("reqRemoteConfig", () => activityBridge.Call("reqRemoteConfig")))
        {
            callback?.Invoke("");
        }
    }

    /// <summary>The answer as it came; the kept callback stays for a later answer.</summary>
    public void OnRemoteConfigResult(string config)
    {
        Log("OnRemoteConfigResult:" + config);
        _remoteConfigResult?.Invoke(config);
    }

    // Purchases.

    public override void Pay(int price, string productId, string productName, string productDesc)
    {
        Log(Format("Pay price:{0},productId:{1},productName:{2},productDesc:{3}", price, productId, productName, productDesc));
        var json = BvJson.ToJson(new PayPayload
        {
            productId = productId,
            productName = productName,
            productDesc = productDesc,
            price = price,
            currency = "CNY",
        });
        activityBridge.Call("pay", json);
    }

    /// <summary>A purchase's end, handed to the pay listener; the token never reaches the log.</summary>
    public void OnPayResult(PellPayResult? result)
    {
        Log(Format("OnPayResult {0}", result));
        if (result is null)
        {
            Log("OnPayResult fail");
            return;
        }

        Log(Format(
            "OnPayResult state:{0},productId:{1},orderId:{2},code:{3},msg:{4}",
            result.state,
            result.productId,
            result.cpOrderId,
            result.code,
            result.msg));
        SdkListener?.InvokeOnPayResult(result.state, result.productId ?? "", result.cpOrderId ?? "", result.token ?? "", result.code ?? "", result.msg ?? "");
        Log("发货完成。。");
    }

    /// <summary>The store's products: from the cache once read, else asked of Java (answered through <see cref="OnProductInfoResult"/>).</summary>
    public override void RequestProductInfo(RequestProductInfoResult? complete)
    {
        Log("RequestProduct");
        _requestProductInfoResult = complete;
        if (_cacheProducts is null)
        {
            activityBridge.Call("reqProductInfo");
            return;
        }

        Log(Format("RequestProduct use cache:{0}", _cacheProducts));
        complete?.Invoke(true, _cacheProducts);
    }

    public void OnProductInfoResult(bool success)
    {
        if (success)
        {
            _cacheProducts = GetProductInfoArray();
        }

        _requestProductInfoResult?.Invoke(success, _cacheProducts ?? []);
    }

    /// <summary>The products as Java lists them; an answer that does not read is an empty list.</summary>
    public ProductInfo[] GetProductInfoArray()
    {
        Log("GetProductInfoArray");
        var text = activityBridge.CallReturn<string>("getProductInfo");
        Log("GetProductInfoArray:" + text);
        try
        {
            return BvJson.FromJson<ProductInfo[]>(text ?? "") ?? [];
        }
        catch (JsonException)
        {
            Log("解析商品信息失败:" + text + ",返回空清单");
            return [];
        }
    }

    /// <summary>The subscriptions: from the cache once read unless <paramref name="reqNew"/>, else asked of Java.</summary>
    public override void RequestSubscribeStates(RequestSubscribeStatesResult? complete, bool reqNew)
    {
        Log("RequestSubscribeStates");
        _requestSubscribeStatesResult = complete;
        if (_cacheSubscribeState is null || reqNew)
        {
            activityBridge.Call("reqSubStatus");
            return;
        }

        complete?.Invoke(true, _cacheSubscribeState);
    }

    public void OnReqSubStateResult(bool flag)
    {
        Log(Format("OnReqSubStateResult {0}", flag));
        if (flag)
        {
            _cacheSubscribeState = GetSubscribeStates() ?? [];
        }

        _requestSubscribeStatesResult?.Invoke(flag, _cacheSubscribeState ?? []);
    }

    /// <summary>
    /// The subscriptions Java keeps, by product id, in the map's order; Java gives the expiry in
    /// seconds, the records carry milliseconds. An entry without its own product id takes its key.
    /// Null when the answer does not read.
    /// </summary>
    public SubscribeState[]? GetSubscribeStates()
    {
        Log("GetSubscribeStates");
        var text = activityBridge.CallReturn<string>("getAllSubInfo");
        Dictionary<string, SubscribeState?>? map;
        try
        {
            map = BvJson.FromJson<Dictionary<string, SubscribeState?>>(text ?? "");
        }
        catch (JsonException)
        {
            map = null;
        }

        if (map is null)
        {
            Log("解析订阅信息失败: " + text);
            return null;
        }

        var states = new List<SubscribeState>(map.Count);
        foreach (var (productId, state) in map)
        {
            if (state is null)
            {
                continue;
            }

            state.productId ??= productId;
            state.expireTime *= 1000;
            states.Add(state);
        }

        return [.. states];
    }

    // Store and review.

    public override void OpenReview()
    {
        Log("OpenReview");
        OpenStore("");
    }

    public override void OpenNativeReview()
    {
        Log("OpenNativeReview");
        activityBridge.Call("showReviewAlert");
    }

    public override void OpenStore(string pkm)
    {
        Log("OpenStore,pkm:" + pkm);
        activityBridge.Call("startAppStore", pkm);
    }

    public override void SkipSubscribePage()
    {
        Log("SkipSubscribePage");
        activityBridge.Call("skipSub");
    }

    // Device and system.

    /// <summary>The Java answer, upper-cased; anything else, an answer of none included, is unknown.</summary>
    public override NetworkType GetNetworkType()
    {
        Log("GetNetworkType");
        return activityBridge.CallReturn<string>("getNetworkType")?.ToUpperInvariant() switch
        {
            "WIFI" => NetworkType.WIFI,
            "5G" => NetworkType._5G,
            "4G" => NetworkType._4G,
            "3G" => NetworkType._3G,
            "2G" => NetworkType._2G,
            "NO" => NetworkType.NO,
            _ => NetworkType.UnKnown,
        };
    }

    public override void OpenWifiSettings()
    {
        BroviaSdk.Log("openWifiSettings is true");
        activityBridge.Call("openWifiSettings");
    }

    public override void OpenPhoneSettings()
    {
        BroviaSdk.Log("openPhoneSettings is true");
        activityBridge.Call("openPhoneSettings");
    }

    /// <summary>The device as Java describes it, its advertising id in both spellings; none when that fails.</summary>
    public override DeviceInfo? GetDeviceInfo()
    {
        Log("GetDeviceInfo...");
        try
        {
            var text = activityBridge.CallReturn<string>("getDeviceInfo");
            Log(text ?? "");
            var info = BvJson.FromJson<DeviceInfo>(text ?? "") ?? throw new JsonException("the device information is null");
            info.GAID = info.gaid;
            return info;
        }
        catch (Exception e) when (e is JavaException or JsonException)
        {
            Console.WriteLine(e);
            return null;
        }
    }

    public override void PhoneVibrate(string type)
    {
        Log("PhoneVibrate is type:" + type);
        activityBridge.Call("phoneVibrate", type);
    }

    public override void ShowPrivacy()
    {
        Log("ShowPrivacy");
        activityBridge.Call("showPrivacyOptions");
    }

    public override bool IsEURegion()
    {
        Log("GetEURegionFlag...");
        var flag = activityBridge.CallReturn<bool>("isEURegion");
        Log(Format("GetEURegionFlag flag:{0}", flag));
        return flag;
    }

    public override bool IsSupportPrivacyBtn() => IsEURegion();

    public override bool IsAvailableNewVersion()
    {
        try
        {
            var answer = activityBridge.CallReturn<string>("getUpdateInfo");
            Log("IsAvailableNewVersion " + answer);
            return !string.IsNullOrEmpty(answer);
        }
        catch (JavaException e)
        {
            Console.WriteLine(e);
            return false;
        }
    }

    public override void StartUpdateNewVersion()
    {
        Log("StartUpdateNewVersion..");
        Guarded(() => activityBridge.Call("startUpdate"));
    }

    // Push and cross-promotion: an exception is written to the console and play goes on.

    public override bool IsRequirePushPermission()
    {
        try
        {
            var flag = activityBridge.CallReturn<bool>("isPushPermission");
            Log(Format("IsRequirePushPermission {0}", flag));
            return flag;
        }
        catch (JavaException e)
        {
            Console.WriteLine(e);
            return false;
        }
    }

    public override void OpenPush()
    {
        Log("OpenPush");
        Guarded(() => activityBridge.Call("openPush"));
    }

    public override string GetPushRewardMessage(string key)
    {
        Log("GetPushRewardMessage " + key);
        return RewardMessage(key);
    }

    public override string GetCrossRewardMessage(string key)
    {
        Log("GetCrossRewardMessage " + key);
        return RewardMessage(key);
    }

    /// <summary>The games Java promotes; an empty answer, an entry missing one of the seven keys, or an answer that does not read gives none.</summary>
    public override CrossInfo[] GetCrossList(string type, int count)
    {
        try
        {
            var text = activityBridge.CallReturn<string, string, int>("getCrossList", type, count);
            Log(Format("GetCrossList type={0}, count={1}, list={2}", type, count, text));
            if (string.IsNullOrEmpty(text))
            {
                return [];
            }

            var list = CrossList.Read(text);
            if (list is null)
            {
                return [];
            }

            Log("返回的crossList为 " + BvJson.ToJson(list));
            return [.. list];
        }
        catch (Exception e) when (e is JavaException or JsonException or FormatException or OverflowException or InvalidCastException)
        {
            Console.WriteLine(e);
            return [];
        }
    }

    public override void CrossAction(CrossActionType action, CrossInfo crossInfo, string sceneId)
    {
        Log("CrossAction action=" + action + ", crossInfo=" + BvJson.ToJson(crossInfo) + ", sceneId=" + sceneId);
        if (string.IsNullOrEmpty(crossInfo?.package))
        {
            Log("crossInfo.package is empty");
            return;
        }

        if (string.IsNullOrEmpty(crossInfo.type))
        {
            Log("crossInfo.type is empty");
            return;
        }

        var name = action == CrossActionType.Click ? "click" : "show";
        Guarded(() => activityBridge.Call("crossAction", name, crossInfo.package, crossInfo.type, sceneId));
    }

    private string RewardMessage(string key)
    {
        try
        {
            return activityBridge.CallReturn<string, string>("getRewardMessage", key) ?? "";
        }
        catch (JavaException e)
        {
            Console.WriteLine(e);
            return "";
        }
    }

    private static void Guarded(Action call)
    {
        try
        {
            call();
        }
        catch (JavaException e)
        {
            Console.WriteLine(e);
        }
    }

    /// <summary>The event sent to "track"; members in the Java side's order.</summary>
    internal sealed class TrackPayload
    {
        public string? eventName;
        public Dictionary<string, object>? data;
        public int level;
    }

    /// <summary>The purchase sent to "pay"; members in the Java side's order.</summary>
    private sealed class PayPayload
    {
        public string? productId;
        public string? productName;
        public string? productDesc;
        public int price;
        public string? currency;
    }
}
