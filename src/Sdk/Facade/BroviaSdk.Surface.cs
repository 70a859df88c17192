using System.Numerics;

namespace Brovia;

// The rest of the surface. Without a channel SDK an action does nothing and runs no callback, a
// yes/no query answers false and a number or enum query 0, unless an operation says otherwise.
public sealed partial class BroviaSdk
{
    private const string NoSupport = "no support";
    private const string NotSupport = "not support";

    // Ads.

    public void LoginGoogle(Action<string, string>? success, Action? fail) => _sdk?.LoginGoogle(success, fail);

    public bool IsClickTriggerVideo() => _sdk?.IsClickTriggerVideo() ?? false;

    public bool HasVideo()
    {
        Framework.Log.Info("[SDK调用成功] HasVideo 已过时 请改用 GetVideoFlag");
        return GetVideoFlag();
    }

    public bool HasInters()
    {
        Framework.Log.Info("[SDK调用成功] HasInters 已过时 请改用 GetIntersFlag");
        return GetIntersFlag();
    }

    public bool HasBigNative()
    {
        Framework.Log.Info("[SDK调用成功] HasBigNative 已过时,请改用GetBigNativeFlag");
        return GetBigNativeFlag();
    }

    public bool GetNativeFlag() => _sdk?.HasNative() ?? false;

    public bool GetBigNativeFlag() => _sdk?.HasBigNative() ?? false;

    /// <summary>Keeps both callbacks (each runs at most once for this request), then forwards.</summary>
    public void ShowInterstitial(string sceneName, Action? onShow, Action? onClose)
    {
        _interOnShow = new AdCallback(new AdResultGate(), onShow);
        _intersClose = new AdCallback(new AdResultGate(), onClose);
        _sdk?.ShowInterstitial(sceneName, _interOnShow.Run, _intersClose.Run);
    }

    public void ShowNativeAd(string scene) => _sdk?.ShowNativeAd(scene);

    public void HideNative() => _sdk?.HideNative();

    public void ShowBigNative() => _sdk?.ShowBigNative("unknown");

    public void ShowBigNative(string scene) => _sdk?.ShowBigNative(scene);

    public void HideBigNative() => _sdk?.HideBigNative();

    public void ShowFloatIconAd(float posX, float posY) => _sdk?.ShowFloatIconAd(posX, posY);

    public void HideFloatIcon() => _sdk?.HideFloatIcon();

    public bool GetTemplateAdFlag() => _sdk?.GetTemplateAdFlag() ?? false;

    public void ShowTemplateAd(string scene) => _sdk?.ShowTemplateAd(scene);

    public void HideTemplateAd() => _sdk?.HideTemplateAd();

    public bool GetNativeIconFlag() => _sdk?.GetNativeIconFlag() ?? false;

    public void ShowNativeIcon(string scene, float spx, float spy) => _sdk?.ShowNativeIcon(scene, spx, spy);

    public void HideNativeIcon() => _sdk?.HideNativeIcon();

    public bool GetNativeIcon2Flag() => _sdk?.GetNativeIcon2Flag() ?? false;

    public void ShowNativeIcon2(string scene, float spx, float spy) => _sdk?.ShowNativeIcon2(scene, spx, spy);

    public void HideNativeIcon2() => _sdk?.HideNativeIcon2();

    public bool GetBlockFlag() => _sdk?.GetBlockFlag() ?? false;

    public void ShowBlock(string scene) => _sdk?.ShowBlock(scene);

    public void HideBlock() => _sdk?.HideBlock();

    public bool GetPatchAdFlag() => _sdk?.GetPatchAdFlag() ?? false;

    public void ShowPatchAd(string scene, PatchAdType type, float xNormalize, float yNormalize, float widthNormalize, float heightNormalize) =>
        _sdk?.ShowPatchAd(scene, type, xNormalize, yNormalize, widthNormalize, heightNormalize);

    public void HidePatchAd() => _sdk?.HidePatchAd();

    /// <summary>Asks for a rewarded interstitial; at most one of the callbacks runs, once, however often the platform reports.</summary>
    public void ShowRewardInters(string sceneName, Action? success, Action? fail)
    {
        var gate = new AdResultGate();
        _sdk?.ShowRewardInters(sceneName, new AdCallback(gate, success).Run, new AdCallback(gate, fail).Run);
    }

    public bool GetRewardIntersFlag() => _sdk?.HasRewardInters() ?? false;

    public bool HasRewardInters() => _sdk?.HasRewardInters() ?? false;

    // Exit and store.

    public bool HasExit() => _sdk?.HasExit() ?? false;

    public void Exit() => _sdk?.Exit();

    public bool IsSupportExitRetention() => _sdk?.IsSupportExitRetention() ?? false;

    public void PopUpExitRetention() => _sdk?.PopUpExitRetention();

    public bool HasGameCounsel() => _sdk?.HasGameCounsel() ?? false;

    public void OpenNativeReview() => _sdk?.OpenNativeReview();

    public void OpenStore(string pkm) => _sdk?.OpenStore(pkm);

    public bool IsAvailableNewVersion() => _sdk?.IsAvailableNewVersion() ?? false;

    public void StartUpdateNewVersion() => _sdk?.StartUpdateNewVersion();

    // Device and identity.

    public void PhoneVibrate(string type) => _sdk?.PhoneVibrate(type);

    public DeviceType GetDeviceType() => _sdk?.GetDeviceType() ?? DeviceType.UnKnown;

    public ChannelName GetChannelName() => _sdk?.GetChannelName() ?? ChannelName.Unknown;

    public NetworkType GetNetworkType() => _sdk?.GetNetworkType() ?? NetworkType.UnKnown;

    public string GetSDKUserID() => _sdk?.GetSDKUserID() ?? SdkHost.Current.DeviceUniqueIdentifier;

    public string GetSdkUID() => _sdk?.GetSdkUID() ?? SdkHost.Current.DeviceUniqueIdentifier;

    public string GetDeviceUniqueID() => _sdk?.GetDeviceUniqueID() ?? SdkHost.Current.DeviceUniqueIdentifier;

    public string? GetSDKUserPicUrl() => _sdk?.GetSDKUserPicUrl();

    public string GetNetWorkCountryIso() => _sdk?.GetNetWorkCountryIso() ?? "";

    public Vector2 GetMiniGameScreenSize() =>
        _sdk?.GetMiniGameScreenSize() ?? new Vector2(SdkHost.Current.ScreenWidth, SdkHost.Current.ScreenHeight);

    /// <summary>The channel's device information (null when its Java side gave none); without a channel, the device's identifier alone.</summary>
    public DeviceInfo? GetDeviceInfo()
    {
        if (_sdk is not null)
        {
            return _sdk.GetDeviceInfo();
        }

        var id = SdkHost.Current.DeviceUniqueIdentifier;
        return new DeviceInfo { GAID = id, gaid = id };
    }

    public SdkRect GetSafeArea() => _sdk?.GetSafeArea() ?? default;

    public void OpenWifiSettings() => _sdk?.OpenWifiSettings();

    public void OpenPhoneSettings() => _sdk?.OpenPhoneSettings();

    // Mini-game surface.

    public bool CanRecord() => _sdk?.CanRecord() ?? false;

    public bool StartRecord() => _sdk?.StartRecord() ?? false;

    public bool StopRecord() => _sdk?.StopRecord() ?? true;

    public float GetRecordDuration() => _sdk?.GetRecordDuration() ?? 0;

    public bool CanShareRecord() => _sdk?.CanShareRecord() ?? false;

    public void ShareRecord(Action? success, Action<string>? fail, Action? cancel, string title, string[]? topics) =>
        _sdk?.ShareRecord(success, fail, cancel, title, topics);

    public void ClearRecord() => _sdk?.ClearRecord();

    public void OpenCustomerServiceConversation(Action? success, Action? fail)
    {
        if (_sdk is null)
        {
            fail?.Invoke();
            return;
        }

        _sdk.OpenCustomerServiceConversation(success, fail);
    }

    public bool HasCustomerServiceConversation() => _sdk?.HasCustomerServiceConversation() ?? false;

    public void OpenCustomerService(Action? success, Action? fail)
    {
        if (_sdk is null)
        {
            fail?.Invoke();
            return;
        }

        _sdk.OpenCustomerService(success, fail);
    }

    public bool HasCustomerService() => _sdk?.HasCustomerService() ?? false;

    public bool IsSupportShortcut() => _sdk?.IsSupportShortcut() ?? false;

    public void CreateShortcut(Action? success, Action? fail) => _sdk?.CreateShortcut(success, fail);

    public bool IsSupportCommonUse() => _sdk?.IsSupportCommonUse() ?? false;

    public void AddCommonUse(Action? success, Action? fail) => _sdk?.AddCommonUse(success, fail);

    public void Share(Dictionary<string, object?>? dictionary, Action? success, Action<int, string>? fail) =>
        _sdk?.Share(dictionary, success, fail);

    public void Share(Action? success, Action<int, string>? fail) => _sdk?.Share(null, success, fail);

    public void ShareApp(string title, string imageUrl, string? imageUrlId, Action? result) =>
        _sdk?.ShareApp(title, imageUrl, imageUrlId, result);

    public void ShareApp(string title, string imageUrl, Action? success) => _sdk?.ShareApp(title, imageUrl, null, success);

    public void SetShareStyle(string title, string imageUrl, string imageUrlId) => _sdk?.SetShareStyle(title, imageUrl, imageUrlId);

    public void ShareAppWithQuery(string title, string imageUrl, string imageUrlId, string query, Action? success) =>
        _sdk?.ShareAppWithQuery(title, imageUrl, imageUrlId, query, success);

    public void ShareAppWithTask(string title, string imageUrl, string imageUrlId, string taskId, string ext, Action? success) =>
        _sdk?.ShareAppWithTask(title, imageUrl, imageUrlId, taskId, ext, success);

    public void UploadShareTask(string taskId, string fromUid, string? ext, Action? success, Action<string>? fail)
    {
        if (_sdk is null)
        {
            fail?.Invoke(NotSupport);
            return;
        }

        _sdk.UploadShareTask(taskId, fromUid, ext, success, fail);
    }

    public void GetShareTaskDetail(string taskId, Action<ShareTaskDetailInfo[]>? success, Action<string>? fail)
    {
        if (_sdk is null)
        {
            fail?.Invoke(NotSupport);
            return;
        }

        _sdk.GetShareTaskDetail(taskId, success, fail);
    }

    public IWXGameClubBtn CreateWXGameClubButton(int left, int top, int width, int height, string imageUrl) =>
        _sdk?.CreateWXGameClubButton(left, top, width, height, imageUrl) ?? new SimpleWXGameClubBtn();

    public void GetWxGameClubData(List<(long DataType, string Value)>? dataTypeList, Action<GameClubDataByType[]?>? success, Action<string>? fail)
    {
        if (_sdk is null)
        {
            fail?.Invoke(NoSupport);
            return;
        }

        _sdk.GetWxGameClubData(dataTypeList, success, fail);
    }

    public void GetWxGameClubDataJoinTime(Action<long>? success, Action<string>? fail) => GetWxGameClubValue(1, success, fail);

    public void GetWxGameClubDataPostLikeNumber(Action<long>? success, Action<string>? fail) => GetWxGameClubValue(4, success, fail);

    public void GetWxGameClubDataPostPublishNumber(Action<long>? success, Action<string>? fail) => GetWxGameClubValue(6, success, fail);

    public void GetRankData(RankData rankData, Action<RankResponseInfo[]>? success, Action<string>? fail) =>
        _sdk?.GetRankData(rankData, success, fail);

    public void UploadUserRankData(UpScore upScore, Action? success, Action<string>? fail) =>
        _sdk?.UploadUserRankData(upScore, success, fail);

    /// <summary>A new array with a copy of each record, in the same order.</summary>
    public RankResponseInfo[] ConvertToRankData(RankResponseInfo[]? responseInfos)
    {
        if (responseInfos is null)
        {
            return [];
        }

        var copies = new RankResponseInfo[responseInfos.Length];
        for (var i = 0; i < responseInfos.Length; i++)
        {
            var info = responseInfos[i];
            copies[i] = new RankResponseInfo { userId = info.userId, score = info.score, rankId = info.rankId, extra = info.extra };
        }

        return copies;
    }

    public void SetImRankData(ImRankData imRankData, Action<bool, string>? action) => _sdk?.SetImRankData(imRankData, action);

    public void ShowImRankList(ImRankListInfo imRankListInfo, Action<bool, string>? action) => _sdk?.ShowImRankList(imRankListInfo, action);

    public void GetGameJson(string matchVersion, Action<string>? onDataReceived) => _sdk?.GetGameJson(matchVersion, onDataReceived);

    public void GetFeatureWhitelist(Action<string[]>? success, Action? fail) => _sdk?.GetFeatureWhitelist(success, fail);

    public void GetSubsidyInfo(Action<SubsidyInfoResult>? success, Action<string>? fail) => _sdk?.GetSubsidyInfo(success, fail);

    public bool HasMoreGame() => _sdk?.HasMoreGame() ?? false;

    public void OpenMoreGame() => _sdk?.OpenMoreGame();

    public bool GetSpecialGameSwitch() => _sdk?.GetSpecialGameSwitch() ?? false;

    public bool IsEnterFromSidebar() => _sdk?.IsEnterFromSidebar() ?? false;

    public bool IsSupportSidebar() => _sdk?.IsSupportSidebar() ?? false;

    public void NavigateToSidebar(Action? success, Action<string>? fail) => _sdk?.NavigateToSidebar(success, fail);

    public void RequestSubscribeMessage(string[]? tmplIds, Action<Dictionary<string, string>>? success, Action<int, string>? fail) =>
        _sdk?.RequestSubscribeMessage(tmplIds, success, fail);

    // Pay.

    public void Pay(int price, string productId, string productName, string productDesc) =>
        _sdk?.Pay(price, productId, productName, productDesc);

    public void RequestProductInfo(RequestProductInfoResult? complete)
    {
        if (_sdk is null)
        {
            complete?.Invoke(true, []);
            return;
        }

        _sdk.RequestProductInfo(complete);
    }

    public void RequestSubscribeStates(RequestSubscribeStatesResult? complete, bool requestNew)
    {
        if (_sdk is null)
        {
            complete?.Invoke(true, []);
            return;
        }

        _sdk.RequestSubscribeStates(complete, requestNew);
    }

    public void RestoreCompletedPayInfo(Action? success, Action<string>? fail)
    {
        if (_sdk is null)
        {
            fail?.Invoke(NoSupport);
            return;
        }

        _sdk.RestoreCompletedPayInfo(success, fail);
    }

    public void Gift(string giftCode) => _sdk?.Gift(giftCode);

    public bool CanGift() => _sdk?.CanGift() ?? false;

    public void SkipSubscribePage()
    {
        Log("[SDK调用成功] SkipSubscribePage");
        _sdk?.SkipSubscribePage();
    }

    // Privacy, push and cross-promotion.

    public void ShowPrivacy() => _sdk?.ShowPrivacy();

    public bool IsEURegion() => _sdk?.IsEURegion() ?? false;

    public bool IsSupportPrivacyBtn() => _sdk?.IsSupportPrivacyBtn() ?? false;

    public bool IsRequirePushPermission() => _sdk?.IsRequirePushPermission() ?? false;

    public void OpenPush() => _sdk?.OpenPush();

    public string GetPushRewardMessage(string key) => _sdk?.GetPushRewardMessage(key) ?? "";

    public CrossInfo[] GetCrossList(string type, int count) => _sdk?.GetCrossList(type, count) ?? [];

    public void CrossAction(CrossActionType action, CrossInfo crossInfo, string sceneId) => _sdk?.CrossAction(action, crossInfo, sceneId);

    public string GetCrossRewardMessage(string key) => _sdk?.GetCrossRewardMessage(key) ?? "";

    // Saved games and asset packs.

    public void StartSnapshot(Action<SnapshotPlayerInfo>? success, Action<string>? fail) => _sdk?.StartSnapshot(success, fail);

    public void LoadSnapshot(Action<string>? success, Action<string>? fail) => _sdk?.LoadSnapshot(success, fail);

    public void SaveSnapshot(string data, Action? success, Action<string>? fail) => _sdk?.SaveSnapshot(data, success, fail);

    public void RequestAssetDelivery(string packName, Action<string, string>? action) => _sdk?.RequestAssetDelivery(packName, action);

    public string GetAssetPath(string packName) => _sdk?.GetAssetPath(packName) ?? "";

    public void RemovePack(string packName) => _sdk?.RemovePack(packName);

    public void CancelPack(string packName) => _sdk?.CancelPack(packName);

    public string[] GetAAAndroidBundleFiles() =>
        _sdk?.GetAAAndroidBundleFiles() ?? PackagedAssets.BundleFiles(GetAndroidAssetsFiles(PackagedAssets.BundleFolder));

    /// <summary>Packaged assets are listed only by Android's asset manager through the Java bridge; elsewhere there are none.</summary>
    public string[] GetAndroidAssetsFiles(string dir) => _sdk?.GetAndroidAssetsFiles(dir) ?? [];

    // Tracking.

    public void DotEvent(string eventName, string field, string value, EventLevel level) => Track(eventName, field, value, level);

    public void DotEvent(string eventName, string field, int value, EventLevel level) => Track(eventName, field, value, level);

    public void DotEvent(string eventName, string field, float value, EventLevel level) => Track(eventName, field, value, level);

    public void DoEventMultipleWithLevel(string eventName, EventLevel level, object?[]? keyValues)
    {
        var items = ObjectsToKvItems(keyValues);
        _sdk?.Track(eventName, items, level);
    }

    public void DoEventMultiple(string eventName, object?[]? keyValues) => DoEventMultipleWithLevel(eventName, EventLevel.Level_0, keyValues);

    public void DoEventMultiple(string eventName, KVItems items, EventLevel level) => _sdk?.Track(eventName, items, level);

    /// <summary>Only while <see cref="UserPropertyIsEnable"/> is on; otherwise nothing happens and nothing is logged.</summary>
    public void SetUserProperty(object?[]? data)
    {
        if (UserPropertyIsEnable)
        {
            TrackUserProperty(ObjectsToKvItems(data));
        }
    }

    public void SetUserProperty(KVItems items) => TrackUserProperty(items);

    /// <summary>
    /// A pair list (key, value, key, value, ...) as a map: the key is the first element's text, the value
    /// the second unchanged; pairs with a null or empty key and an odd last element are skipped.
    /// </summary>
    public static KVItems ObjectsToKvItems(object?[]? keyValues)
    {
        var items = new KVItems();
        if (keyValues is null)
        {
            return items;
        }

        for (var i = 0; i + 1 < keyValues.Length; i += 2)
        {
            var key = keyValues[i] is { } first ? Extension.Text(first) : null;
            if (!string.IsNullOrEmpty(key))
            {
                items.Add(key, keyValues[i + 1]);
            }
        }

        return items;
    }

    // Network, toast and timed steps.

    public void HttpGet(string url, Action<HttpGetSuccessResult>? success, Action<string>? fail, Dictionary<string, string>? header, int timeOut)
    {
        if (_sdk is null)
        {
            BvHttpClient.Get(url, success, fail, header, timeOut);
            return;
        }

        _sdk.HttpGet(url, success, fail, header, timeOut);
    }

    public void HttpPost(string url, string? data, Action<HttpPostSuccessResult>? success, Action<string>? fail, Dictionary<string, string>? header, int timeOut)
    {
        if (_sdk is null)
        {
            BvHttpClient.Post(url, data, success, fail, header, timeOut);
            return;
        }

        _sdk.HttpPost(url, data, success, fail, header, timeOut);
    }

    public bool IsSeaApp() => _sdk?.IsSeaApp() ?? CommonTool.IsSeaApp();

    public void GetNTP(Action<long>? success, Action<string>? fail)
    {
        if (_sdk is null)
        {
            HttpApi.GetNTP(success, fail);
            return;
        }

        _sdk.GetNTP(success, fail);
    }

    /// <summary>The client address; without a channel an empty or null address reaches success as "127.0.0.1".</summary>
    public void GetIp(Action<string>? success, Action<string>? fail)
    {
        if (_sdk is null)
        {
            HttpApi.GetIp(ip => success?.Invoke(string.IsNullOrEmpty(ip) ? "127.0.0.1" : ip), fail);
            return;
        }

        _sdk.GetIp(success, fail);
    }

    /// <summary>Shows a toast; returns its pop-up id.</summary>
    public int ShowToast(string text, bool blocksRaycasts, float duration) =>
        _sdk?.ShowToast(text, blocksRaycasts, duration) ?? ToastGUI.Instance.ShowToast(text, duration);

    /// <summary>Runs <paramref name="callback"/> after <paramref name="time"/> seconds of game time.</summary>
    public void WaitTo(float time, Action? callback) => SdkHost.Current.Delay(time, () => callback?.Invoke());

    public void StartDelayedCallback(float delay, Action? callback)
    {
        if (callback is null)
        {
            Log("Callback is null. No action will be executed.");
            return;
        }

        SdkHost.Current.Delay(delay, callback);
    }

    // Cloud archive.

    /// <summary>True when the configured channel has no binding row, or its row keeps no cloud archive.</summary>
    public bool UseLocalHostCloudArchiveServer() =>
        !_SdkBindings.TryGetValue(Channel, out var row) || !row.IsSupportCloudArchive;

    public void CloudArchive_Initialize(Action? success, Action<string>? fail)
    {
        if (UseLocalHostCloudArchiveServer())
        {
            success?.Invoke();
            return;
        }

        _sdk?.CloudArchive_Initialize(success, fail);
    }

    public void CloudArchive_GetKeys(Action<CloudArchiveGetKeysResult>? success, Action<string>? fail)
    {
        if (UseLocalHostCloudArchiveServer())
        {
            _localHostCloudArchiveServer?.GetKeys(success, fail);
            return;
        }

        _sdk?.CloudArchive_GetKeys(success, fail);
    }

    public void CloudArchive_GetData(string key, Action<CloudArchiveGetDateResult>? success, Action<string>? fail)
    {
        if (UseLocalHostCloudArchiveServer())
        {
            _localHostCloudArchiveServer?.GetData(key, success, fail);
            return;
        }

        _sdk?.CloudArchive_GetData(key, success, fail);
    }

    public void CloudArchive_SetData(string key, long version, string content)
    {
        if (UseLocalHostCloudArchiveServer())
        {
            _localHostCloudArchiveServer?.SetData(key, version, content);
            return;
        }

        _sdk?.CloudArchive_SetData(key, version, content);
    }

    public void CloudArchive_UploadSync()
    {
        if (UseLocalHostCloudArchiveServer())
        {
            _localHostCloudArchiveServer?.UploadSync();
            return;
        }

        _sdk?.CloudArchive_UploadSync();
    }

    private void GetWxGameClubValue(long dataType, Action<long>? success, Action<string>? fail) =>
        GetWxGameClubData(
            [(dataType, "")],
            records =>
            {
                if (records is null)
                {
                    fail?.Invoke("返回数据为null");
                    return;
                }

                foreach (var record in records)
                {
                    if (record.dataType == dataType)
                    {
                        success?.Invoke(record.value);
                        return;
                    }
                }

                fail?.Invoke("找不到匹配数据");
            },
            fail);
}
