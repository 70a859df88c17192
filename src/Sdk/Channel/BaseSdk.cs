/*
 * Gives a channel SDK a default for nearly every operation, so a channel class writes code for
 * just what its platform has. Start-up enters through OnCreate with the listener, which stores it
 * and then runs the channel's own OnCreate; that method and InitSdk are the two without a default.
 * Most defaults end in the private helpers at the bottom, which write one debug line and answer
 * false or failure. Others do real work through SdkHost.Current, the channel's HTTP client,
 * HttpApi or ToastGUI. Some, such as Login, ShareApp and GetGameJson, run none of their callbacks,
 * so a caller cannot count on an answer there. Flag queries are not tied to the operations they
 * announce, so a channel overrides both together.
 */
using System.Numerics;

namespace Brovia;

/// <summary>
/// The interface of a channel SDK. A channel class overrides what its platform offers; every other
/// operation keeps its default, which either does a small piece of real work or says in the SDK
/// debug log that the channel lacks it and answers failure, false, 0 or an empty value. Defaults log
/// first and run their callbacks after, before returning. The operations keep this order.
/// </summary>
public abstract class BaseSdk
{
    /// <summary>Words for the quit call and the identifier property in the Exit and GetDeviceInfo lines.</summary>
    private const string QuitCallName = "ISdkHost.RequestQuit";
    private const string DeviceIdentifierName = "ISdkHost.DeviceUniqueIdentifier";

    /// <summary>
    /// Stays null until BvHttpClient is first read, so a channel that makes no HTTP call creates no
    /// client.
    /// </summary>
    private BvHttpClient? _httpClient;

    /// <summary>
    /// Null until OnCreate stores a listener, and also when start-up passes none, so readers must
    /// check it.
    /// </summary>
    public BaskSdkListener? SdkListener { get; set; }

    /// <summary>This channel's own HTTP client, made on first use.</summary>
    public BvHttpClient BvHttpClient => _httpClient ??= BvHttpClient.CreateInstance();

    /// <summary>Start-up's entry: keeps the listener, then runs <see cref="OnCreate()"/>.</summary>
    public void OnCreate(BaskSdkListener? sdkListener)
    {
        // Stored before OnCreate runs, because the channel's override may already read
        // SdkListener; in the other order it would still see the previous value.
        SdkListener = sdkListener;
        OnCreate();
    }

    // Start-up and login.

    public abstract void OnCreate();

    /// <summary>
    /// Has no default because only the channel knows when its platform is ready; an override has to
    /// accept null for either callback.
    /// </summary>
    public abstract void InitSdk(Action? success, Action? fail);

    /// <summary>
    /// Neither callback runs here, unlike the ad defaults below that answer through fail.
    /// </summary>
    public virtual void LoginGoogle(Action<string, string>? success, Action? fail) => Log("[BaseSdk] LoginGoogle 空实现！");

    /// <summary>
    /// Logs and returns with neither callback run, so a channel whose start-up waits for a login
    /// result has to override it.
    /// </summary>
    public virtual void Login(Action? success, Action? fail) => Log("[BaseSdk] Login 空实现！");

    // Ads.

    public virtual void ShowVideo(string sceneName, Action? success, Action? fail)
    {
        // The line is written before fail runs, so whatever the callback logs comes after its
        // cause. Success runs only in a channel that overrides this.
        Log("[BaseSdk] ShowVideo 空实现！sceneName：" + sceneName + " 触发失败回调");
        fail?.Invoke();
    }

    /// <summary>
    /// Matches the default ShowVideo, which can only fail. A channel that overrides ShowVideo has
    /// to override this too, or a caller that asks first is told there is no video.
    /// </summary>
    public virtual bool HasVideo() => False("[BaseSdk] HasVideo 默认返回:false");

    public virtual bool IsClickTriggerVideo() => False("[BaseSdk] IsClickTriggerVideo 默认返回:false");

    public virtual bool HasInters() => False("[BaseSdk] HasInters 默认返回:false");

    /// <summary>
    /// There is no fail callback, so onClose runs although nothing was shown; a caller that resumes
    /// the game on close carries on instead of waiting.
    /// </summary>
    public virtual void ShowInters(string scene, Action? onClose)
    {
        Log("[BaseSdk] ShowInters  空实现！ sceneName：" + scene);
        Log("[BaseSdk] ShowInters  触发onclose");
        onClose?.Invoke();
    }

    /// <summary>
    /// Plays the whole life of an ad at once: onShow, then onClose, both before returning. A caller
    /// that pauses in onShow and resumes in onClose ends up resumed. The three lines come before
    /// both callbacks, so the log announces onClose even if onShow then throws.
    /// </summary>
    public virtual void ShowInterstitial(string sceneName, Action? onShow, Action? onClose)
    {
        Log("[BaseSdk] ShowInterstitial 空实现！sceneName：" + sceneName);
        Log("[BaseSdk] ShowInterstitial  onShow");
        Log("[BaseSdk] ShowInterstitial  onClose");
        onShow?.Invoke();
        onClose?.Invoke();
    }

    public virtual void ShowBanner(BannerType bannerType) => Log(Format("[BaseSdk] ShowBanner  空实现！ bannerType：{0}", bannerType));

    public virtual void HideBanner() => Log("[BaseSdk] HideBanner  空实现！");

    /// <summary>
    /// Each native, block and template format has its own flag, show and hide. Hiding without an
    /// earlier show is harmless in these defaults, since they keep no record of what is visible.
    /// </summary>
    public virtual bool HasBigNative() => False("[BaseSdk] HasBigNative  默认返回:false");

    public virtual void HideBigNative() => Log("[BaseSdk] HideBigNative  空实现！");

    public virtual void ShowBigNative(string scene) => Log("[BaseSdk] ShowBigNative  空实现！scene:" + scene + " ");

    public virtual bool HasNative() => False("[BaseSdk] HasNative  默认返回:false");

    public virtual void ShowNativeAd(string scene) => Log("[BaseSdk] showNative 空实现！ scene：" + scene);

    public virtual void HideNative() => Log("[BaseSdk] HideNative 空实现！");

    /// <summary>
    /// The position is only logged, exactly as passed, with no range check.
    /// </summary>
    public virtual void ShowFloatIconAd(float posX, float posY) =>
        Log(Format("[BaseSdk] ShowFloatIconAd  空实现！posX:{0} posY:{1}", posX, posY));

    public virtual void HideFloatIcon() => Log("[BaseSdk] HideFloatIcon  空实现！");

    public virtual bool GetTemplateAdFlag() => False("[BaseSdk] GetTemplateAdFlag  不支持！返回false");

    public virtual void ShowTemplateAd(string scene) => Log("[BaseSdk] ShowTemplateAd  空实现！ scene:" + scene);

    public virtual void HideTemplateAd() => Log("[BaseSdk] HideTemplateAd  空实现！");

    public virtual bool GetNativeIconFlag() => False("[BaseSdk] GetNativeIconFlag 默认返回false");

    public virtual void ShowNativeIcon(string scene, float spx, float spy) =>
        Log(Format("[BaseSdk] ShowNativeIcon 空实现！scene:{0} spx:{1}  spy:{2}", scene, spx, spy));

    public virtual void HideNativeIcon() => Log("[BaseSdk] HideNativeIcon 空实现！");

    public virtual bool GetNativeIcon2Flag() => False("[BaseSdk] GetNativeIcon2Flag 默认返回false");

    public virtual void ShowNativeIcon2(string scene, float spx, float spy) =>
        Log(Format("[BaseSdk] ShowNativeIcon2 空实现！scene:{0} spx:{1}  spy:{2}", scene, spx, spy));

    public virtual void HideNativeIcon2() => Log("[BaseSdk] HideNativeIcon2 空实现！");

    public virtual bool GetBlockFlag() => False("[BaseSdk] GetBlockFlag 默认返回:false");

    public virtual void ShowBlock(string scene) => Log("[BaseSdk] ShowBlock 空实现！ scene：" + scene);

    public virtual void HideBlock() => Log("[BaseSdk] HideBlock 空实现！");

    public virtual bool GetPatchAdFlag() => False("[BaseSdk] GetNavigateBoxBannerFlag 默认返回:false");

    /// <summary>
    /// The position and size values are logged as given, neither checked nor clamped, so an
    /// override cannot expect them to have been brought into a range.
    /// </summary>
    public virtual void ShowPatchAd(
        string scene,
        PatchAdType type,
        float xNormalize,
        float yNormalize,
        float widthNormalize,
        float heightNormalize) =>
        Log(Format(
            "[BaseSdk] ShowPatchAd 空实现！ scene：{0} type：{1} xNormalize：{2} yNormalize：{3} widthNormalize：{4} heightNormalize：{5}",
            scene,
            type,
            xNormalize,
            yNormalize,
            widthNormalize,
            heightNormalize));

    public virtual void HidePatchAd() => Log("[BaseSdk] HidePatchAd 空实现！");

    // Exit.

    public virtual bool IsSupportExitRetention() => False("[BaseSdk] IsSupportExitRetention 不支持！ 返回false");

    public virtual void PopUpExitRetention() => Log("[BaseSdk] PopUpExitRetention 不支持，空实现！");

    /// <summary>
    /// Answers true, unlike the flags around it, because the default Exit does work: it asks the
    /// host to quit. A channel that overrides Exit to do nothing has to change this answer as well.
    /// </summary>
    public virtual bool HasExit()
    {
        Log("[BaseSdk] HasExit 默认返回：true");
        return true;
    }

    /// <summary>Asks the host loop to end the app; the process is never killed from here.</summary>
    public virtual void Exit()
    {
        // Logged before the request, so the line is already out when the host starts to end the
        // app.
        Log("[BaseSdk] Exit 默认调用:" + QuitCallName);
        SdkHost.Current.RequestQuit();
    }

    // Device, identity and store.

    public virtual ChannelName GetChannelName()
    {
        Log("[BaseSdk] GetChannelName 未实现！  默认返回:Unknown");
        return ChannelName.Unknown;
    }

    public virtual bool HasGameCounsel() => False("[BaseSdk] HasGameCounsel  默认返回 false");

    public virtual void OpenReview() => Log("[BaseSdk] OpenReview 不支持！空实现");

    public virtual void OpenNativeReview() => Log("[BaseSdk] OpenNativeReview 不支持！空实现");

    public virtual void OpenStore(string pkm) => Log("[BaseSdk] OpenStore 不支持！空实现");

    /// <summary>
    /// The answer is the word "unknown", not null, so a caller must compare with it before using
    /// the result as a country code.
    /// </summary>
    public virtual string GetNetWorkCountryIso()
    {
        Log("[BaseSdk] GetNetWorkCountryIso 不支持！返回:unknown");
        return "unknown";
    }

    public virtual DeviceType GetDeviceType()
    {
        // Maps the host's platform: IPhone gives Ios and Android gives Android. Every other
        // platform falls to the last arm and gives UnKnown, so a platform added to the host needs
        // its own arm here to be told apart.
        var type = SdkHost.Current.Platform switch
        {
            SdkPlatform.IPhone => DeviceType.Ios,
            SdkPlatform.Android => DeviceType.Android,
            _ => DeviceType.UnKnown,
        };
        Log(Format("[BaseSdk] GetDeviceType result：{0}", type));
        return type;
    }

    public virtual NetworkType GetNetworkType()
    {
        // An unreachable network answers NO at once and is the one path here without a log line.
        if (!SdkHost.Current.IsInternetReachable)
        {
            return NetworkType.NO;
        }

        // The host reports only whether the network is reachable, not its kind, so UnKnown here
        // means connected by unknown means. A test for being offline has to compare with NO.
        Log(Format("[BaseSdk] GetNetworkType result：{0}", NetworkType.UnKnown));
        return NetworkType.UnKnown;
    }

    /// <summary>
    /// Without accounts of its own the channel uses the device identifier, so this, GetSdkUID and
    /// GetDeviceUniqueID give the same value by default. Overriding one leaves the other two on the
    /// device identifier.
    /// </summary>
    public virtual string? GetSDKUserID() => DeviceIdentifier("[BaseSdk] GetSDKUserID=");

    public virtual string? GetSdkUID() => DeviceIdentifier("[BaseSdk] GetSdkUID=");

    /// <summary>
    /// Writes its line without a value after the equals sign, as there is no picture to report.
    /// </summary>
    public virtual string? GetSDKUserPicUrl()
    {
        Log("[BaseSdk] GetSDKUserPicUrl=");
        return "";
    }

    public virtual string GetDeviceUniqueID() => DeviceIdentifier("[BaseSdk] GetDeviceUniqueID=");

    public virtual Vector2 GetMiniGameScreenSize()
    {
        // The host is taken once, so width and height come from the same host object even if the
        // current one is replaced in between.
        var host = SdkHost.Current;
        var size = new Vector2(host.ScreenWidth, host.ScreenHeight);
        Log(Format("[BaseSdk] GetMiniGameScreenSize={0}", size));
        return size;
    }

    // Mini-game surface: recording, customer service, shortcuts.

    public virtual bool CanRecord() => False("[BaseSdk] CanRecord 不支持！返回false");

    /// <summary>
    /// False tells the caller that recording did not start. The default keeps no recording state,
    /// so StopRecord and GetRecordDuration answer the same whether or not this was called.
    /// </summary>
    public virtual bool StartRecord() => False("[BaseSdk] StartRecord 不支持！返回false");

    public virtual bool StopRecord() => False("[BaseSdk] StopRecord 不支持！返回false");

    public virtual float GetRecordDuration()
    {
        Log("[BaseSdk] GetRecordDuration 不支持！返回0");
        return 0;
    }

    public virtual bool CanShareRecord() => False("[BaseSdk] CanShareRecord 不支持！返回false");

    /// <summary>
    /// Only fail runs; success and cancel do not, so a caller can tell a missing feature from a
    /// player who backed out. The topics may be null and are written as JSON.
    /// </summary>
    public virtual void ShareRecord(Action? success, Action<string>? fail, Action? cancel, string title, string[]? topics)
    {
        Log("[BaseSdk] ShareRecord 不支持！触发失败回调，title：" + title + "  topics：" + SdkLogFormat.Json(topics));
        fail?.Invoke("no support");
    }

    public virtual void ClearRecord() => Log("[BaseSdk] ClearRecord 不支持！模拟空实现");

    /// <summary>
    /// Fail takes no reason here, so the cause stands only in the log line.
    /// </summary>
    public virtual void OpenCustomerServiceConversation(Action? success, Action? fail) =>
        Fail("[BaseSdk] OpenCustomerServiceConversation 不支持！触发失败回调", fail);

    public virtual bool HasCustomerServiceConversation() => False("[BaseSdk] HasCustomerServiceConversation 不支持！返回false");

    public virtual void OpenCustomerService(Action? success, Action? fail) =>
        Fail("[BaseSdk] OpenCustomerService 不支持！触发失败回调", fail);

    public virtual bool HasCustomerService() => False("[BaseSdk] HasCustomerService 不支持！返回false");

    public virtual bool IsSupportShortcut() => False("[BaseSdk] IsSupportShortcut 不支持！返回false");

    /// <summary>
    /// Goes with IsSupportShortcut: a caller that skips the flag still gets its answer through
    /// fail.
    /// </summary>
    public virtual void CreateShortcut(Action? success, Action? fail) => Fail("[BaseSdk] CreateShortcut 不支持！ 触发失败回调", fail);

    public virtual bool IsSupportCommonUse() => False("[BaseSdk] IsSupportCommonUse 不支持！返回false");

    public virtual void AddCommonUse(Action? success, Action? fail) => Fail("[BaseSdk] AddCommonUse 不支持！ 触发失败回调", fail);

    // Pay.

    /// <summary>No result reaches the pay listener.</summary>
    public virtual void Pay(int price, string productId, string productName, string productDesc) =>
        Log("[BaseSdk] Pay 未实现！ 模拟购买失败 productId：" + productId + " productName：" + productName + " productDesc：" + productDesc);

    public virtual void RestoreCompletedPayInfo(Action? success, Action<string>? fail)
    {
        Log("[BaseSdk] RestoreCompletedTransactions 不支持! 默认触发失败回调");
        fail?.Invoke("no support in  current app channel");
    }

    /// <summary>
    /// Answers false with an empty list instead of null, so the receiver may loop over it without a
    /// check. The flag is what separates an unsupported channel from a shop without products.
    /// </summary>
    public virtual void RequestProductInfo(RequestProductInfoResult? complete)
    {
        Log("[BaseSdk] RequestProductInfo 不支持！触发失败回调");
        complete?.Invoke(false, []);
    }

    /// <summary>
    /// Answers false with an empty list at once; requestNew is only logged, as there are no stored
    /// states to refresh or reuse.
    /// </summary>
    public virtual void RequestSubscribeStates(RequestSubscribeStatesResult? complete, bool requestNew)
    {
        Log(Format("[BaseSdk] RequestSubscribeStates 不支持！触发失败回调 requestNew：{0}", requestNew));
        complete?.Invoke(false, []);
    }

    public virtual void Gift(string giftCode) => Log("[BaseSdk] Gift 不支持！ giftCode:" + giftCode);

    public virtual bool CanGift() => False("[BaseSdk] CanGift 不支持！ 返回false");

    // Tracking.

    public virtual void DotEvent(string eventName, string field, string value, EventLevel level) =>
        LogDotEvent(eventName, field, value, level);

    /// <summary>
    /// The number overloads stand beside the string one so that an override gets the value in its
    /// own type; here all three end in LogDotEvent and write the same line.
    /// </summary>
    public virtual void DotEvent(string eventName, string field, int value, EventLevel level) =>
        LogDotEvent(eventName, field, value, level);

    public virtual void DotEvent(string eventName, string field, float value, EventLevel level) =>
        LogDotEvent(eventName, field, value, level);

    /// <summary>
    /// Takes loose values in an array, which may be null, and writes them as JSON; nothing checks
    /// their count or types.
    /// </summary>
    public virtual void DoEventMultipleWithLevel(string eventName, EventLevel level, object?[]? keyValues) =>
        Log(Format(
            "[BaseSdk] DoEventMultipleWithLevel  未实现！  eventName：{0}  level:{1} keyValues:{2}",
            eventName,
            level,
            SdkLogFormat.Json(keyValues)));

    public virtual void DoEventMultiple(string eventName, object?[]? keyValues) =>
        Log("[BaseSdk] DoEventMultiple  未实现！  eventName：" + eventName + " keyValues:" + SdkLogFormat.Json(keyValues));

    public virtual void DoEventMultiple(string eventName, KVItems? items, EventLevel level) =>
        Log(Format("[BaseSdk] DoEventMultiple  未实现！  eventName：{0} items:{1} level:{2}", eventName, items, level));

    public virtual void SetUserProperty(object?[]? data) =>
        Log("[BaseSdk] SetUserProperty  未实现！  data：" + SdkLogFormat.Json(data) + " ");

    public virtual void SetUserProperty(KVItems? items) =>
        Log("[BaseSdk] SetUserProperty  未实现！  items：" + SdkLogFormat.Json(items) + " ");

    /// <summary>
    /// Kept apart from SetUserProperty so that a channel can treat the two differently; the
    /// defaults differ only in their log text.
    /// </summary>
    public virtual void TrackUserProperty(KVItems? items) =>
        Log("[BaseSdk] TrackUserProperty  未实现！  items：" + SdkLogFormat.Json(items));

    public virtual void Track(string eventName, KVItems? items, EventLevel level) =>
        Log(Format("[BaseSdk] Track  未实现！ eventName：{0} items：{1} level：{2}", eventName, items, level));

    public virtual void TrackSpecial(SpecialEventName eventName, KVItems? items, EventLevel level) =>
        Log(Format("[BaseSdk] TrackSpecial  未实现！ eventName：{0} items：{1} level：{2}", eventName, items, level));

    // Sharing, game club and rankings.

    public virtual void Share(Dictionary<string, object?>? dictionary, Action? success, Action<int, string>? fail)
    {
        Log("[BaseSdk] Share  不支持！ dictionary：" + SdkLogFormat.Json(dictionary));
        fail?.Invoke(-1, "不支持分享");
    }

    /// <summary>
    /// The result callback is not run, so a caller must not hold up the game until it arrives.
    /// </summary>
    public virtual void ShareApp(string title, string imageUrl, string? imageUrlId, Action? result) =>
        Log("[BaseSdk] ShareApp  不支持！ title：" + title + " imageUrl：" + imageUrl + " imageUrlId:" + imageUrlId);

    public virtual void SetShareStyle(string title, string imageUrl, string imageUrlId) =>
        Log("[BaseSdk] SetShareStyle  不支持！ title：" + title + " imageUrl：" + imageUrl + " imageUrlId:" + imageUrlId);

    public virtual void ShareAppWithQuery(string title, string imageUrl, string imageUrlId, string query, Action? success) =>
        Log("[BaseSdk] ShareAppWithQuery  不支持！ title：" + title + " imageUrl：" + imageUrl + " imageUrlId:" + imageUrlId + " query:" + query);

    public virtual void ShareAppWithTask(string title, string imageUrl, string imageUrlId, string taskId, string ext, Action? success) =>
        Log("[BaseSdk] ShareAppWithTask  不支持！");

    public virtual IWXGameClubBtn CreateWXGameClubButton(int left, int top, int width, int height, string imageUrl)
    {
        Log(Format(
            "[BaseSdk] CreateWXGameClubButton  不支持！返回模拟按钮 left：{0} top：{1} width:{2} height：{3} imageUrl：{4}",
            left,
            top,
            width,
            height,
            imageUrl));
        return new SimpleWXGameClubBtn();
    }

    /// <summary>
    /// Fail runs straight away, and dataTypeList is neither read nor logged, so a null list makes
    /// no difference here.
    /// </summary>
    public virtual void GetWxGameClubData(
        List<(long DataType, string Value)>? dataTypeList,
        Action<GameClubDataByType[]?>? success,
        Action<string>? fail)
    {
        Log("[BaseSdk] GetWxGameClubData  不支持！默认触发失败回调");
        fail?.Invoke("no support");
    }

    public virtual void UploadShareTask(string taskId, string fromUid, string? ext, Action? success, Action<string>? fail)
    {
        Log("[BaseSdk] UploadShareTask  不支持！默认触发失败回调 taskId:" + taskId + " fromUid:" + fromUid + ",ext:" + ext + " ");
        fail?.Invoke("not support");
    }

    public virtual void GetShareTaskDetail(string taskId, Action<ShareTaskDetailInfo[]>? success, Action<string>? fail)
    {
        Log("[BaseSdk] GetShareTaskDetail,taskId:" + taskId + "  不支持！ 默认触发失败回调");
        fail?.Invoke("not support");
    }

    /// <summary>
    /// Fail runs before the method returns, so a caller has to set up whatever its callback touches
    /// before asking.
    /// </summary>
    public virtual void GetRankData(RankData rankData, Action<RankResponseInfo[]>? success, Action<string>? fail)
    {
        Log("[BaseSdk] GetRankData 不支持！ 默认触发失败回调");
        fail?.Invoke("no support");
    }

    public virtual void UploadUserRankData(UpScore upScore, Action? success, Action<string>? fail)
    {
        Log("[BaseSdk] UploadUserRankData, 不支持！ 默认触发失败回调");
        fail?.Invoke("no support");
    }

    // Network, remote configuration and toast.

    public virtual void RequestRemoteConfig(Action<string>? complete)
    {
        Log("[BaseSdk] RequestRemoteConfig  不支持！ 返回空");
        complete?.Invoke("");
    }

    /// <summary>
    /// Does real work: after logging, the request goes to this channel's own client, which is made
    /// on the first call. Both callbacks, the header and the time limit are handed on unchanged, so
    /// their null handling and the unit of timeOut are the client's. The address and body are
    /// written to the debug log.
    /// </summary>
    public virtual void HttpPost(
        string url,
        string? data,
        Action<HttpPostSuccessResult>? success,
        Action<string>? fail,
        Dictionary<string, string>? header,
        int timeOut)
    {
        Log(Format("[BaseSdk] HttpPost url:{0} data:{1}  header:{2}", url, data, header));
        BvHttpClient.Post(url, data, success, fail, header, timeOut);
    }

    /// <summary>
    /// Uses the same client as HttpPost, so whatever that client keeps between requests is shared
    /// by both.
    /// </summary>
    public virtual void HttpGet(
        string url,
        Action<HttpGetSuccessResult>? success,
        Action<string>? fail,
        Dictionary<string, string>? header,
        int timeOut)
    {
        Log(Format("[BaseSdk] HttpGet url:{0} header:{1}", url, header));
        BvHttpClient.Get(url, success, fail, header, timeOut);
    }

    /// <summary>Shows the SDK's own toast; the toast never blocks touches. Returns its pop-up id.</summary>
    public virtual int ShowToast(string text, bool blocksRaycasts, float duration)
    {
        // The line leaves out blocksRaycasts, which has no effect on the toast.
        Log(Format("[BaseSdk] ShowToast text:{0} duration:{1}", text, duration));
        return ToastGUI.Instance.ShowToast(text, duration);
    }

    // Cloud archive: reached only for channels whose binding row says they keep their own.

    public virtual void CloudArchive_Initialize(Action? success, Action<string>? fail)
    {
        Log("[BaseSdk] CloudArchive_Initialize  默认初始化成功！");
        success?.Invoke();
    }

    public virtual void CloudArchive_GetKeys(Action<CloudArchiveGetKeysResult>? success, Action<string>? fail)
    {
        Log("[BaseSdk] CloudArchive_GetKeys  不支持！触发失败回调");
        fail?.Invoke("no support");
    }

    /// <summary>
    /// The failure text is the same for any key, so it cannot be read as a sign that this one key
    /// is missing.
    /// </summary>
    public virtual void CloudArchive_GetData(string key, Action<CloudArchiveGetDateResult>? success, Action<string>? fail)
    {
        Log("[BaseSdk] CloudArchive_GetData 不支持！ key:" + key + " 触发失败回调");
        fail?.Invoke("no support");
    }

    /// <summary>
    /// The signature has no callback, so the caller gets no word that nothing was stored; the key,
    /// version and whole content go to the log.
    /// </summary>
    public virtual void CloudArchive_SetData(string key, long version, string content) =>
        Log(Format("[BaseSdk] CloudArchive_SetData 不支持！ key:{0} version:{1} content:{2}", key, version, content));

    public virtual void CloudArchive_UploadSync() => Log("[BaseSdk] CloudArchive_UploadSync 不支持！");

    // Server time and address.

    public virtual bool IsSeaApp()
    {
        // Held in a local so that the logged and the returned answer are the same reading.
        var flag = CommonTool.IsSeaApp();
        Log(Format("[BaseSdk] IsSeaApp flag = {0}", flag));
        return flag;
    }

    /// <summary>
    /// Hands both callbacks to HttpApi as they are; when they run is decided there, not here.
    /// </summary>
    public virtual void GetNTP(Action<long>? success, Action<string>? fail)
    {
        Log("[BaseSdk] GetNTP");
        HttpApi.GetNTP(success, fail);
    }

    /// <summary>The client address; an empty or null address reaches success as "127.0.0.1".</summary>
    public virtual void GetIp(Action<string>? success, Action<string>? fail)
    {
        Log("[BaseSdk] GetIp");
        HttpApi.GetIp(ip => success?.Invoke(string.IsNullOrEmpty(ip) ? "127.0.0.1" : ip), fail);
    }

    // More games and sidebar.

    public virtual bool HasMoreGame() => False("[BaseSdk] HasMoreGame 不支持，返回false");

    public virtual void OpenMoreGame() => Log("[BaseSdk] OpenMoreGame 默认不实现");

    public virtual bool GetSpecialGameSwitch() => False("[BaseSdk] GetSpecialGameSwitch 不支持,返回false");

    public virtual bool IsEnterFromSidebar() => False("[BaseSdk] IsEnterFromSidebar 不支持,返回false");

    public virtual bool IsSupportSidebar() => False("[BaseSdk] IsSupportSidebar 不支持,返回false");

    /// <summary>
    /// Goes with IsSupportSidebar, which answers false; calling this without asking first ends in
    /// fail.
    /// </summary>
    public virtual void NavigateToSidebar(Action? success, Action<string>? fail)
    {
        Log("[BaseSdk] NavigateToSidebar 不支持，触发失败回调");
        fail?.Invoke("not support");
    }

    public virtual void SkipSubscribePage() => Log("[BaseSdk] SkipSubscribePage 空实现");

    // Packaged assets, privacy, settings and asset packs.

    /// <summary>The ".bundle" files of the packaged bundle folder, listed through this channel's own <see cref="GetAndroidAssetsFiles"/>.</summary>
    public virtual string[] GetAAAndroidBundleFiles() => PackagedAssets.BundleFiles(GetAndroidAssetsFiles(PackagedAssets.BundleFolder));

    /// <summary>Packaged assets are listed only by Android's asset manager through the Java bridge; elsewhere there are none.</summary>
    public virtual string[] GetAndroidAssetsFiles(string dir) => [];

    public virtual void ShowPrivacy() => Log("[BaseSdk] ShowPrivacy 空实现!");

    public virtual bool IsEURegion() => False("[BaseSdk] IsEURegion 不支持! 默认返回false");

    public virtual void GetGameJson(string matchVersion, Action<string>? onDataReceived) => Log("[BaseSdk] GetGameJson 空实现!");

    public virtual bool IsSupportPrivacyBtn() => False("[BaseSdk] IsSupportPrivacyBtn 不支持! 默认返回false");

    public virtual void OpenWifiSettings() => Log("[BaseSdk] OpenWifiSettings 空实现!");

    public virtual void OpenPhoneSettings() => Log("[BaseSdk] OpenPhoneSettings 空实现!");

    public virtual void PhoneVibrate(string type) => Log("[BaseSdk] Vibrate 空实现!");

    /// <summary>
    /// A caller cannot take this as an empty whitelist: fail runs and success gets no array.
    /// </summary>
    public virtual void GetFeatureWhitelist(Action<string[]>? success, Action? fail) => Fail("[BaseSdk] GetFeatureWhitelist 空实现!", fail);

    /// <summary>
    /// One callback carries both outcomes, so the receiver has to read the flag first; false comes
    /// with a text as the reason.
    /// </summary>
    public virtual void SetImRankData(ImRankData imRankData, Action<bool, string>? action)
    {
        Log("[BaseSdk] SetImRankData 空实现!");
        action?.Invoke(false, "SetImRankData 空实现!");
    }

    public virtual void ShowImRankList(ImRankListInfo imRankListInfo, Action<bool, string>? action)
    {
        Log("[BaseSdk] ShowImRankList 空实现!");
        action?.Invoke(false, "ShowImRankList 空实现!");
    }

    /// <summary>
    /// The callback runs once before returning although no pack was delivered, and the action has
    /// no flag for that.
    /// </summary>
    public virtual void RequestAssetDelivery(string packName, Action<string, string>? action)
    {
        Log("[BaseSdk] RequestAssetDelivery 空实现!");
        action?.Invoke("", "");
    }

    public virtual string GetAssetPath(string packName)
    {
        Log("[BaseSdk] GetAssetPath 空实现!");
        return "";
    }

    public virtual void RemovePack(string packName) => Log("[BaseSdk] RemovePack 空实现!");

    public virtual void CancelPack(string packName) => Log("[BaseSdk] CancelPack 空实现!");

    /// <summary>
    /// GAID and gaid both get the device identifier, so a reader of either name finds the same
    /// value. An override that has another value should set both, or the two will disagree. The
    /// identifier also goes to the debug log.
    /// </summary>
    public virtual DeviceInfo? GetDeviceInfo()
    {
        var id = SdkHost.Current.DeviceUniqueIdentifier;
        Log("[BaseSdk] GetDeviceInfo GAID默认取" + DeviceIdentifierName + ":" + id);
        return new DeviceInfo { GAID = id, gaid = id };
    }

    public virtual void GetSubsidyInfo(Action<SubsidyInfoResult>? success, Action<string>? fail)
    {
        Log("[BaseSdk] GetSubsidyInfo 空实现!");
        fail?.Invoke("not support");
    }

    /// <summary>
    /// The host's area is read once, so the logged and the returned rectangle match.
    /// </summary>
    public virtual SdkRect GetSafeArea()
    {
        var area = SdkHost.Current.SafeArea;
        Log(Format("[BaseSdk] GetSafeArea={0}", area));
        return area;
    }

    /// <summary>
    /// Behaves like ShowVideo: fail runs at once and success is left to channels that have this ad,
    /// which then override HasRewardInters too.
    /// </summary>
    public virtual void ShowRewardInters(string sceneName, Action? success, Action? fail)
    {
        Log("[BaseSdk] ShowRewardInters 空实现！sceneName：" + sceneName + " 触发失败回调");
        fail?.Invoke();
    }

    public virtual bool HasRewardInters() => False("[BaseSdk] HasRewardInters 默认返回:false");

    // Saved games.

    public virtual void StartSnapshot(Action<SnapshotPlayerInfo>? success, Action<string>? fail)
    {
        Log("[BaseSdk] StartSnapshot 空实现 触发失败回调");
        fail?.Invoke("");
    }

    public virtual void LoadSnapshot(Action<string>? success, Action<string>? fail)
    {
        Log("[BaseSdk] LoadSnapshot 空实现 触发失败回调");
        fail?.Invoke("");
    }

    /// <summary>
    /// Nothing is kept, and fail tells the caller so; the data itself is left out of the log line.
    /// </summary>
    public virtual void SaveSnapshot(string data, Action? success, Action<string>? fail)
    {
        Log("[BaseSdk] SaveSnapshot 空实现 触发失败回调");
        fail?.Invoke("");
    }

    // Push, cross-promotion and in-app update.

    public virtual bool IsRequirePushPermission() => False("[BaseSdk] IsRequirePushPermission 空实现");

    public virtual void OpenPush() => Log("[BaseSdk] OpenPush 空实现");

    public virtual string GetPushRewardMessage(string key)
    {
        Log("[BaseSdk] GetPushRewardMessage 空实现");
        return "";
    }

    /// <summary>
    /// Answers an empty array, not null, whatever type and count ask for, so a caller may get fewer
    /// entries than count and has to use the array's own length.
    /// </summary>
    public virtual CrossInfo[] GetCrossList(string type, int count)
    {
        Log("[BaseSdk] GetCrossList 空实现");
        return [];
    }

    public virtual void CrossAction(CrossActionType action, CrossInfo crossInfo, string sceneId) => Log("[BaseSdk] CrossAction 空实现");

    public virtual string GetCrossRewardMessage(string key)
    {
        Log("[BaseSdk] GetCrossRewardMessage 空实现");
        return "";
    }

    public virtual bool IsAvailableNewVersion() => False("[BaseSdk] IsAvailableNewVersion 空实现");

    public virtual void StartUpdateNewVersion() => Log("[BaseSdk] StartUpdateNewVersion 空实现");

    /// <summary>
    /// The cast to object matters: a string array converts to object[] and would otherwise become
    /// the whole argument list. With the ids "a" and "b", {0} would then show only "a", and an
    /// empty array would leave {0} without an argument. Cast, the array is one argument. Neither
    /// callback runs.
    /// </summary>
    public virtual void RequestSubscribeMessage(
        string[]? tmplIds,
        Action<Dictionary<string, string>>? success,
        Action<int, string>? fail) =>
        Log(Format("[BaseSdk] RequestSubscribeMessage 空实现 tmplIds={0}", (object?)tmplIds));

    /// <summary>
    /// The one way to the SDK debug log in this class, so a change to where the lines go is made
    /// here. It is private, so channel classes call BroviaSdk.Log themselves.
    /// </summary>
    private static void Log(string line) => BroviaSdk.Log(line);

    /// <summary>
    /// Collects its arguments in a params array, so an argument that is itself an array of
    /// references has to be cast to object first, as RequestSubscribeMessage does.
    /// </summary>
    private static string Format(string format, params object?[] args) => SdkLogFormat.Format(format, args);

    /// <summary>
    /// Lets a flag query be a single expression that both leaves a line and answers no.
    /// </summary>
    private static bool False(string line)
    {
        Log(line);
        return false;
    }

    /// <summary>
    /// Serves the callbacks without arguments; operations whose fail takes a reason write the same
    /// two steps out themselves. The callback runs on the caller's thread before this returns, and
    /// null is allowed.
    /// </summary>
    private static void Fail(string line, Action? fail)
    {
        Log(line);
        fail?.Invoke();
    }

    /// <summary>
    /// Reads the identifier once, so the logged value is the returned one; the prefix has to end
    /// with its own separator, as nothing is put in between.
    /// </summary>
    private static string DeviceIdentifier(string linePrefix)
    {
        var id = SdkHost.Current.DeviceUniqueIdentifier;
        Log(linePrefix + id);
        return id;
    }

    /// <summary>
    /// Takes the value as object so that the string, int and float overloads share one line format;
    /// the numbers are boxed on the way in.
    /// </summary>
    private static void LogDotEvent(string eventName, string field, object value, EventLevel level) =>
        Log(Format("[BaseSdk] DotEvent  未实现！  eventName：{0}  field:{1} value:{2} level:{3}", eventName, field, value, level));
}
