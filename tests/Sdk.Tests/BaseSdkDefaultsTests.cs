/*
 * Pins down what BaseSdk answers, logs and calls back when a channel supplies only the two
 * abstract methods. The Defaults table feeds one theory: a row's delegate is run on a fresh
 * DefaultChannel inside a fresh SdkRun, whose Sequence gathers the debug-log lines and the marks
 * left by callbacks in the order they happen. A reflection test fixes the names and order of the
 * virtual operations, which also give the numbers that start the row labels. The remaining tests
 * change the host, the app channel or an override and check the answers that depend on them.
 */
using System.Numerics;
using System.Reflection;
using Brovia;

namespace Sdk.Tests;

public sealed class BaseSdkDefaultsTests
{
    /// <summary>
    /// One instance is shared by the rows for DoEventMultiple items, SetUserProperty items,
    /// TrackUserProperty, Track and TrackSpecial, whose expected lines spell it {"a":1}. The
    /// operations must leave it unchanged, or a later row would log different text; a change to its
    /// content has to be made in those five lines as well.
    /// </summary>
    private static readonly KVItems A1 = new() { { "a", 1 } };

    /// <summary>
    /// Every default with its answer and, in order, its debug-log lines and the callbacks it ran
    /// before returning. Runs under a comma-decimal culture.
    /// </summary>
    public static TheoryData<string, Func<BaseSdk, SdkRun, object?>, object?, string[]> Defaults => new()
    {
        { "3 LoginGoogle", (s, r) => Do(() => s.LoginGoogle((id, name) => r.Mark("success"), r.MarkAction("fail"))), null, ["[BaseSdk] LoginGoogle 空实现！"] },
        { "4 Login", (s, r) => Do(() => s.Login(r.MarkAction("success"), r.MarkAction("fail"))), null, ["[BaseSdk] Login 空实现！"] },
        { "5 ShowVideo", (s, r) => Do(() => s.ShowVideo("s", r.MarkAction("success"), r.MarkAction("fail"))), null, ["[BaseSdk] ShowVideo 空实现！sceneName：s 触发失败回调", "» fail"] },
        { "6 HasVideo", (s, r) => s.HasVideo(), false, ["[BaseSdk] HasVideo 默认返回:false"] },
        { "7 IsClickTriggerVideo", (s, r) => s.IsClickTriggerVideo(), false, ["[BaseSdk] IsClickTriggerVideo 默认返回:false"] },
        { "8 HasInters", (s, r) => s.HasInters(), false, ["[BaseSdk] HasInters 默认返回:false"] },
        { "9 ShowInters", (s, r) => Do(() => s.ShowInters("s", r.MarkAction("close"))), null, ["[BaseSdk] ShowInters  空实现！ sceneName：s", "[BaseSdk] ShowInters  触发onclose", "» close"] },
        { "10 ShowInterstitial", (s, r) => Do(() => s.ShowInterstitial("s", r.MarkAction("show"), r.MarkAction("close"))), null, ["[BaseSdk] ShowInterstitial 空实现！sceneName：s", "[BaseSdk] ShowInterstitial  onShow", "[BaseSdk] ShowInterstitial  onClose", "» show", "» close"] },
        { "11 ShowBanner", (s, r) => Do(() => s.ShowBanner(BannerType.Bottom)), null, ["[BaseSdk] ShowBanner  空实现！ bannerType：Bottom"] },
        { "12 HideBanner", (s, r) => Do(s.HideBanner), null, ["[BaseSdk] HideBanner  空实现！"] },
        { "13 HasBigNative", (s, r) => s.HasBigNative(), false, ["[BaseSdk] HasBigNative  默认返回:false"] },
        { "14 HideBigNative", (s, r) => Do(s.HideBigNative), null, ["[BaseSdk] HideBigNative  空实现！"] },
        { "15 ShowBigNative", (s, r) => Do(() => s.ShowBigNative("s")), null, ["[BaseSdk] ShowBigNative  空实现！scene:s "] },
        { "16 HasNative", (s, r) => s.HasNative(), false, ["[BaseSdk] HasNative  默认返回:false"] },
        { "17 ShowNativeAd", (s, r) => Do(() => s.ShowNativeAd("s")), null, ["[BaseSdk] showNative 空实现！ scene：s"] },
        { "18 HideNative", (s, r) => Do(s.HideNative), null, ["[BaseSdk] HideNative 空实现！"] },
        { "19 ShowFloatIconAd", (s, r) => Do(() => s.ShowFloatIconAd(0.5f, 2)), null, ["[BaseSdk] ShowFloatIconAd  空实现！posX:0.5 posY:2"] },
        { "20 HideFloatIcon", (s, r) => Do(s.HideFloatIcon), null, ["[BaseSdk] HideFloatIcon  空实现！"] },
        { "21 GetTemplateAdFlag", (s, r) => s.GetTemplateAdFlag(), false, ["[BaseSdk] GetTemplateAdFlag  不支持！返回false"] },
        { "22 ShowTemplateAd", (s, r) => Do(() => s.ShowTemplateAd("s")), null, ["[BaseSdk] ShowTemplateAd  空实现！ scene:s"] },
        { "23 HideTemplateAd", (s, r) => Do(s.HideTemplateAd), null, ["[BaseSdk] HideTemplateAd  空实现！"] },
        { "24 GetNativeIconFlag", (s, r) => s.GetNativeIconFlag(), false, ["[BaseSdk] GetNativeIconFlag 默认返回false"] },
        { "25 ShowNativeIcon", (s, r) => Do(() => s.ShowNativeIcon("s", 1, 2.5f)), null, ["[BaseSdk] ShowNativeIcon 空实现！scene:s spx:1  spy:2.5"] },
        { "26 HideNativeIcon", (s, r) => Do(s.HideNativeIcon), null, ["[BaseSdk] HideNativeIcon 空实现！"] },
        { "27 GetNativeIcon2Flag", (s, r) => s.GetNativeIcon2Flag(), false, ["[BaseSdk] GetNativeIcon2Flag 默认返回false"] },
        { "28 ShowNativeIcon2", (s, r) => Do(() => s.ShowNativeIcon2("s", 1, 2.5f)), null, ["[BaseSdk] ShowNativeIcon2 空实现！scene:s spx:1  spy:2.5"] },
        { "29 HideNativeIcon2", (s, r) => Do(s.HideNativeIcon2), null, ["[BaseSdk] HideNativeIcon2 空实现！"] },
        { "30 GetBlockFlag", (s, r) => s.GetBlockFlag(), false, ["[BaseSdk] GetBlockFlag 默认返回:false"] },
        { "31 ShowBlock", (s, r) => Do(() => s.ShowBlock("s")), null, ["[BaseSdk] ShowBlock 空实现！ scene：s"] },
        { "32 HideBlock", (s, r) => Do(s.HideBlock), null, ["[BaseSdk] HideBlock 空实现！"] },
        { "33 GetPatchAdFlag", (s, r) => s.GetPatchAdFlag(), false, ["[BaseSdk] GetNavigateBoxBannerFlag 默认返回:false"] },
        { "34 ShowPatchAd", (s, r) => Do(() => s.ShowPatchAd("s", PatchAdType.Custom, 0.1f, 0.2f, 0.3f, 0.4f)), null, ["[BaseSdk] ShowPatchAd 空实现！ scene：s type：Custom xNormalize：0.1 yNormalize：0.2 widthNormalize：0.3 heightNormalize：0.4"] },
        { "35 HidePatchAd", (s, r) => Do(s.HidePatchAd), null, ["[BaseSdk] HidePatchAd 空实现！"] },
        { "36 IsSupportExitRetention", (s, r) => s.IsSupportExitRetention(), false, ["[BaseSdk] IsSupportExitRetention 不支持！ 返回false"] },
        { "37 PopUpExitRetention", (s, r) => Do(s.PopUpExitRetention), null, ["[BaseSdk] PopUpExitRetention 不支持，空实现！"] },
        { "38 HasExit", (s, r) => s.HasExit(), true, ["[BaseSdk] HasExit 默认返回：true"] },
        { "39 Exit asks the host to quit", (s, r) => { s.Exit(); return r.Host.QuitRequested; }, true, ["[BaseSdk] Exit 默认调用:ISdkHost.RequestQuit"] },
        { "40 GetChannelName", (s, r) => s.GetChannelName(), ChannelName.Unknown, ["[BaseSdk] GetChannelName 未实现！  默认返回:Unknown"] },
        { "41 HasGameCounsel", (s, r) => s.HasGameCounsel(), false, ["[BaseSdk] HasGameCounsel  默认返回 false"] },
        { "42 OpenReview", (s, r) => Do(s.OpenReview), null, ["[BaseSdk] OpenReview 不支持！空实现"] },
        { "43 OpenNativeReview", (s, r) => Do(s.OpenNativeReview), null, ["[BaseSdk] OpenNativeReview 不支持！空实现"] },
        { "44 OpenStore", (s, r) => Do(() => s.OpenStore("p")), null, ["[BaseSdk] OpenStore 不支持！空实现"] },
        { "45 GetNetWorkCountryIso", (s, r) => s.GetNetWorkCountryIso(), "unknown", ["[BaseSdk] GetNetWorkCountryIso 不支持！返回:unknown"] },
        { "46 GetDeviceType", (s, r) => s.GetDeviceType(), DeviceType.UnKnown, ["[BaseSdk] GetDeviceType result：UnKnown"] },
        { "47 GetNetworkType", (s, r) => s.GetNetworkType(), NetworkType.UnKnown, ["[BaseSdk] GetNetworkType result：UnKnown"] },
        { "48 GetSDKUserID", (s, r) => s.GetSDKUserID(), "dev-1", ["[BaseSdk] GetSDKUserID=dev-1"] },
        { "49 GetSdkUID", (s, r) => s.GetSdkUID(), "dev-1", ["[BaseSdk] GetSdkUID=dev-1"] },
        { "50 GetSDKUserPicUrl", (s, r) => s.GetSDKUserPicUrl(), "", ["[BaseSdk] GetSDKUserPicUrl="] },
        { "51 GetDeviceUniqueID", (s, r) => s.GetDeviceUniqueID(), "dev-1", ["[BaseSdk] GetDeviceUniqueID=dev-1"] },
        { "52 GetMiniGameScreenSize", (s, r) => s.GetMiniGameScreenSize(), new Vector2(1080, 1920), ["[BaseSdk] GetMiniGameScreenSize=(1080, 1920)"] },
        { "53 CanRecord", (s, r) => s.CanRecord(), false, ["[BaseSdk] CanRecord 不支持！返回false"] },
        { "54 StartRecord", (s, r) => s.StartRecord(), false, ["[BaseSdk] StartRecord 不支持！返回false"] },
        { "55 StopRecord", (s, r) => s.StopRecord(), false, ["[BaseSdk] StopRecord 不支持！返回false"] },
        { "56 GetRecordDuration", (s, r) => s.GetRecordDuration(), 0f, ["[BaseSdk] GetRecordDuration 不支持！返回0"] },
        { "57 CanShareRecord", (s, r) => s.CanShareRecord(), false, ["[BaseSdk] CanShareRecord 不支持！返回false"] },
        { "58 ShareRecord", (s, r) => Do(() => s.ShareRecord(r.MarkAction("success"), r.MarkText("fail"), r.MarkAction("cancel"), "t", ["a", "b"])), null, ["[BaseSdk] ShareRecord 不支持！触发失败回调，title：t  topics：[\"a\",\"b\"]", "» fail(no support)"] },
        { "59 ClearRecord", (s, r) => Do(s.ClearRecord), null, ["[BaseSdk] ClearRecord 不支持！模拟空实现"] },
        { "60 OpenCustomerServiceConversation", (s, r) => Do(() => s.OpenCustomerServiceConversation(r.MarkAction("success"), r.MarkAction("fail"))), null, ["[BaseSdk] OpenCustomerServiceConversation 不支持！触发失败回调", "» fail"] },
        { "61 HasCustomerServiceConversation", (s, r) => s.HasCustomerServiceConversation(), false, ["[BaseSdk] HasCustomerServiceConversation 不支持！返回false"] },
        { "62 OpenCustomerService", (s, r) => Do(() => s.OpenCustomerService(r.MarkAction("success"), r.MarkAction("fail"))), null, ["[BaseSdk] OpenCustomerService 不支持！触发失败回调", "» fail"] },
        { "63 HasCustomerService", (s, r) => s.HasCustomerService(), false, ["[BaseSdk] HasCustomerService 不支持！返回false"] },
        { "64 IsSupportShortcut", (s, r) => s.IsSupportShortcut(), false, ["[BaseSdk] IsSupportShortcut 不支持！返回false"] },
        { "65 CreateShortcut", (s, r) => Do(() => s.CreateShortcut(r.MarkAction("success"), r.MarkAction("fail"))), null, ["[BaseSdk] CreateShortcut 不支持！ 触发失败回调", "» fail"] },
        { "66 IsSupportCommonUse", (s, r) => s.IsSupportCommonUse(), false, ["[BaseSdk] IsSupportCommonUse 不支持！返回false"] },
        { "67 AddCommonUse", (s, r) => Do(() => s.AddCommonUse(r.MarkAction("success"), r.MarkAction("fail"))), null, ["[BaseSdk] AddCommonUse 不支持！ 触发失败回调", "» fail"] },
        { "68 Pay", (s, r) => Do(() => s.Pay(6, "p", "n", "d")), null, ["[BaseSdk] Pay 未实现！ 模拟购买失败 productId：p productName：n productDesc：d"] },
        { "69 RestoreCompletedPayInfo", (s, r) => Do(() => s.RestoreCompletedPayInfo(r.MarkAction("success"), r.MarkText("fail"))), null, ["[BaseSdk] RestoreCompletedTransactions 不支持! 默认触发失败回调", "» fail(no support in  current app channel)"] },
        { "70 RequestProductInfo", (s, r) => Do(() => s.RequestProductInfo((ok, infos) => r.Mark($"complete({ok}, {infos.Length})"))), null, ["[BaseSdk] RequestProductInfo 不支持！触发失败回调", "» complete(False, 0)"] },
        { "71 RequestSubscribeStates", (s, r) => Do(() => s.RequestSubscribeStates((ok, states) => r.Mark($"complete({ok}, {states.Length})"), true)), null, ["[BaseSdk] RequestSubscribeStates 不支持！触发失败回调 requestNew：True", "» complete(False, 0)"] },
        { "72 Gift", (s, r) => Do(() => s.Gift("g")), null, ["[BaseSdk] Gift 不支持！ giftCode:g"] },
        { "73 CanGift", (s, r) => s.CanGift(), false, ["[BaseSdk] CanGift 不支持！ 返回false"] },
        { "74 DotEvent text", (s, r) => Do(() => s.DotEvent("e", "f", "v", EventLevel.Level_1)), null, ["[BaseSdk] DotEvent  未实现！  eventName：e  field:f value:v level:Level_1"] },
        { "75 DotEvent int", (s, r) => Do(() => s.DotEvent("e", "f", 3, EventLevel.Level_0)), null, ["[BaseSdk] DotEvent  未实现！  eventName：e  field:f value:3 level:Level_0"] },
        { "76 DotEvent float", (s, r) => Do(() => s.DotEvent("e", "f", 1.5f, EventLevel.Level_10)), null, ["[BaseSdk] DotEvent  未实现！  eventName：e  field:f value:1.5 level:Level_10"] },
        { "77 DoEventMultipleWithLevel", (s, r) => Do(() => s.DoEventMultipleWithLevel("e", EventLevel.Level_2, ["a", 1])), null, ["[BaseSdk] DoEventMultipleWithLevel  未实现！  eventName：e  level:Level_2 keyValues:[\"a\",1]"] },
        { "78 DoEventMultiple pairs", (s, r) => Do(() => s.DoEventMultiple("e", ["a", 1])), null, ["[BaseSdk] DoEventMultiple  未实现！  eventName：e keyValues:[\"a\",1]"] },
        { "79 DoEventMultiple items", (s, r) => Do(() => s.DoEventMultiple("e", A1, EventLevel.Level_0)), null, ["[BaseSdk] DoEventMultiple  未实现！  eventName：e items:{\"a\":1} level:Level_0"] },
        { "80 SetUserProperty pairs", (s, r) => Do(() => s.SetUserProperty(["a", 1])), null, ["[BaseSdk] SetUserProperty  未实现！  data：[\"a\",1] "] },
        { "81 SetUserProperty items", (s, r) => Do(() => s.SetUserProperty(A1)), null, ["[BaseSdk] SetUserProperty  未实现！  items：{\"a\":1} "] },
        { "82 TrackUserProperty", (s, r) => Do(() => s.TrackUserProperty(A1)), null, ["[BaseSdk] TrackUserProperty  未实现！  items：{\"a\":1}"] },
        { "83 Track", (s, r) => Do(() => s.Track("e", A1, EventLevel.Level_0)), null, ["[BaseSdk] Track  未实现！ eventName：e items：{\"a\":1} level：Level_0"] },
        { "84 TrackSpecial", (s, r) => Do(() => s.TrackSpecial(SpecialEventName.GameReady, A1, EventLevel.Level_0)), null, ["[BaseSdk] TrackSpecial  未实现！ eventName：GameReady items：{\"a\":1} level：Level_0"] },
        { "85 Share", (s, r) => Do(() => s.Share(new() { ["a"] = 1 }, r.MarkAction("success"), (code, text) => r.Mark($"fail({code}, {text})"))), null, ["[BaseSdk] Share  不支持！ dictionary：{\"a\":1}", "» fail(-1, 不支持分享)"] },
        { "86 ShareApp", (s, r) => Do(() => s.ShareApp("t", "i", "d", r.MarkAction("result"))), null, ["[BaseSdk] ShareApp  不支持！ title：t imageUrl：i imageUrlId:d"] },
        { "87 SetShareStyle", (s, r) => Do(() => s.SetShareStyle("t", "i", "d")), null, ["[BaseSdk] SetShareStyle  不支持！ title：t imageUrl：i imageUrlId:d"] },
        { "88 ShareAppWithQuery", (s, r) => Do(() => s.ShareAppWithQuery("t", "i", "d", "q", r.MarkAction("success"))), null, ["[BaseSdk] ShareAppWithQuery  不支持！ title：t imageUrl：i imageUrlId:d query:q"] },
        { "89 ShareAppWithTask", (s, r) => Do(() => s.ShareAppWithTask("t", "i", "d", "k", "x", r.MarkAction("success"))), null, ["[BaseSdk] ShareAppWithTask  不支持！"] },
        { "90 CreateWXGameClubButton", (s, r) => s.CreateWXGameClubButton(1, 2, 3, 4, "u").GetType(), typeof(SimpleWXGameClubBtn), ["[BaseSdk] CreateWXGameClubButton  不支持！返回模拟按钮 left：1 top：2 width:3 height：4 imageUrl：u"] },
        { "91 GetWxGameClubData", (s, r) => Do(() => s.GetWxGameClubData([(1, "")], _ => r.Mark("success"), r.MarkText("fail"))), null, ["[BaseSdk] GetWxGameClubData  不支持！默认触发失败回调", "» fail(no support)"] },
        { "92 UploadShareTask null ext", (s, r) => Do(() => s.UploadShareTask("t", "u", null, r.MarkAction("success"), r.MarkText("fail"))), null, ["[BaseSdk] UploadShareTask  不支持！默认触发失败回调 taskId:t fromUid:u,ext: ", "» fail(not support)"] },
        { "93 GetShareTaskDetail", (s, r) => Do(() => s.GetShareTaskDetail("t", _ => r.Mark("success"), r.MarkText("fail"))), null, ["[BaseSdk] GetShareTaskDetail,taskId:t  不支持！ 默认触发失败回调", "» fail(not support)"] },
        { "94 GetRankData", (s, r) => Do(() => s.GetRankData(new RankData(), _ => r.Mark("success"), r.MarkText("fail"))), null, ["[BaseSdk] GetRankData 不支持！ 默认触发失败回调", "» fail(no support)"] },
        { "95 UploadUserRankData", (s, r) => Do(() => s.UploadUserRankData(new UpScore(), r.MarkAction("success"), r.MarkText("fail"))), null, ["[BaseSdk] UploadUserRankData, 不支持！ 默认触发失败回调", "» fail(no support)"] },
        { "96 RequestRemoteConfig", (s, r) => Do(() => s.RequestRemoteConfig(r.MarkText("complete"))), null, ["[BaseSdk] RequestRemoteConfig  不支持！ 返回空", "» complete()"] },
        { "97 HttpPost sends through the host", (s, r) => { s.HttpPost("http://127.0.0.1/p", "d", _ => r.Mark("success"), r.MarkText("fail"), null, 5); return r.Host.SentRequests.Count; }, 1, ["[BaseSdk] HttpPost url:http://127.0.0.1/p data:d  header:"] },
        { "98 HttpGet sends through the host", (s, r) => { s.HttpGet("http://127.0.0.1/g", _ => r.Mark("success"), r.MarkText("fail"), new() { ["h"] = "v" }, 0); return r.Host.SentRequests.Count; }, 1, ["[BaseSdk] HttpGet url:http://127.0.0.1/g header:{\"h\":\"v\"}"] },
        { "99 ShowToast", (s, r) => s.ShowToast("hi", true, 2.5f), 1, ["[BaseSdk] ShowToast text:hi duration:2.5"] },
        { "100 CloudArchive_Initialize", (s, r) => Do(() => s.CloudArchive_Initialize(r.MarkAction("success"), r.MarkText("fail"))), null, ["[BaseSdk] CloudArchive_Initialize  默认初始化成功！", "» success"] },
        { "101 CloudArchive_GetKeys", (s, r) => Do(() => s.CloudArchive_GetKeys(_ => r.Mark("success"), r.MarkText("fail"))), null, ["[BaseSdk] CloudArchive_GetKeys  不支持！触发失败回调", "» fail(no support)"] },
        { "102 CloudArchive_GetData", (s, r) => Do(() => s.CloudArchive_GetData("k", _ => r.Mark("success"), r.MarkText("fail"))), null, ["[BaseSdk] CloudArchive_GetData 不支持！ key:k 触发失败回调", "» fail(no support)"] },
        { "103 CloudArchive_SetData", (s, r) => Do(() => s.CloudArchive_SetData("k", 3, "c")), null, ["[BaseSdk] CloudArchive_SetData 不支持！ key:k version:3 content:c"] },
        { "104 CloudArchive_UploadSync", (s, r) => Do(s.CloudArchive_UploadSync), null, ["[BaseSdk] CloudArchive_UploadSync 不支持！"] },
        { "105 IsSeaApp", (s, r) => s.IsSeaApp(), true, ["[CommonTool] IsSeaApp flag = True", "[BaseSdk] IsSeaApp flag = True"] },
        { "106 GetNTP", (s, r) => Do(() => s.GetNTP(t => r.Mark("success"), r.MarkText("fail"))), null, ["[BaseSdk] GetNTP", "[HttpApi] GetServerInfo..", "[CommonTool] IsSeaApp flag = True", "» fail()"] },
        { "107 GetIp overseas", (s, r) => Do(() => s.GetIp(r.MarkText("success"), r.MarkText("fail"))), null, ["[BaseSdk] GetIp", "[CommonTool] IsSeaApp flag = True", "» success(127.0.0.1)"] },
        { "108 HasMoreGame", (s, r) => s.HasMoreGame(), false, ["[BaseSdk] HasMoreGame 不支持，返回false"] },
        { "109 OpenMoreGame", (s, r) => Do(s.OpenMoreGame), null, ["[BaseSdk] OpenMoreGame 默认不实现"] },
        { "110 GetSpecialGameSwitch", (s, r) => s.GetSpecialGameSwitch(), false, ["[BaseSdk] GetSpecialGameSwitch 不支持,返回false"] },
        { "111 IsEnterFromSidebar", (s, r) => s.IsEnterFromSidebar(), false, ["[BaseSdk] IsEnterFromSidebar 不支持,返回false"] },
        { "112 IsSupportSidebar", (s, r) => s.IsSupportSidebar(), false, ["[BaseSdk] IsSupportSidebar 不支持,返回false"] },
        { "113 NavigateToSidebar", (s, r) => Do(() => s.NavigateToSidebar(r.MarkAction("success"), r.MarkText("fail"))), null, ["[BaseSdk] NavigateToSidebar 不支持，触发失败回调", "» fail(not support)"] },
        { "114 SkipSubscribePage", (s, r) => Do(s.SkipSubscribePage), null, ["[BaseSdk] SkipSubscribePage 空实现"] },
        { "115 GetAAAndroidBundleFiles", (s, r) => s.GetAAAndroidBundleFiles().Length, 0, [] },
        { "116 GetAndroidAssetsFiles", (s, r) => s.GetAndroidAssetsFiles("aa/Android").Length, 0, [] },
        { "117 ShowPrivacy", (s, r) => Do(s.ShowPrivacy), null, ["[BaseSdk] ShowPrivacy 空实现!"] },
        { "118 IsEURegion", (s, r) => s.IsEURegion(), false, ["[BaseSdk] IsEURegion 不支持! 默认返回false"] },
        { "119 GetGameJson", (s, r) => Do(() => s.GetGameJson("1", r.MarkText("data"))), null, ["[BaseSdk] GetGameJson 空实现!"] },
        { "120 IsSupportPrivacyBtn", (s, r) => s.IsSupportPrivacyBtn(), false, ["[BaseSdk] IsSupportPrivacyBtn 不支持! 默认返回false"] },
        { "121 OpenWifiSettings", (s, r) => Do(s.OpenWifiSettings), null, ["[BaseSdk] OpenWifiSettings 空实现!"] },
        { "122 OpenPhoneSettings", (s, r) => Do(s.OpenPhoneSettings), null, ["[BaseSdk] OpenPhoneSettings 空实现!"] },
        { "123 PhoneVibrate", (s, r) => Do(() => s.PhoneVibrate("light")), null, ["[BaseSdk] Vibrate 空实现!"] },
        { "124 GetFeatureWhitelist", (s, r) => Do(() => s.GetFeatureWhitelist(_ => r.Mark("success"), r.MarkAction("fail"))), null, ["[BaseSdk] GetFeatureWhitelist 空实现!", "» fail"] },
        { "125 SetImRankData", (s, r) => Do(() => s.SetImRankData(new ImRankData(), (ok, text) => r.Mark($"action({ok}, {text})"))), null, ["[BaseSdk] SetImRankData 空实现!", "» action(False, SetImRankData 空实现!)"] },
        { "126 ShowImRankList", (s, r) => Do(() => s.ShowImRankList(new ImRankListInfo(), (ok, text) => r.Mark($"action({ok}, {text})"))), null, ["[BaseSdk] ShowImRankList 空实现!", "» action(False, ShowImRankList 空实现!)"] },
        { "127 RequestAssetDelivery", (s, r) => Do(() => s.RequestAssetDelivery("p", (a, b) => r.Mark($"action({a}, {b})"))), null, ["[BaseSdk] RequestAssetDelivery 空实现!", "» action(, )"] },
        { "128 GetAssetPath", (s, r) => s.GetAssetPath("p"), "", ["[BaseSdk] GetAssetPath 空实现!"] },
        { "129 RemovePack", (s, r) => Do(() => s.RemovePack("p")), null, ["[BaseSdk] RemovePack 空实现!"] },
        { "130 CancelPack", (s, r) => Do(() => s.CancelPack("p")), null, ["[BaseSdk] CancelPack 空实现!"] },
        { "131 GetDeviceInfo", (s, r) => s.GetDeviceInfo() is { } info ? (info.GAID, info.gaid, info.country) : default, ("dev-1", "dev-1", (string?)null), ["[BaseSdk] GetDeviceInfo GAID默认取ISdkHost.DeviceUniqueIdentifier:dev-1"] },
        { "132 GetSubsidyInfo", (s, r) => Do(() => s.GetSubsidyInfo(_ => r.Mark("success"), r.MarkText("fail"))), null, ["[BaseSdk] GetSubsidyInfo 空实现!", "» fail(not support)"] },
        { "133 GetSafeArea", (s, r) => s.GetSafeArea(), new SdkRect(0, 40.5f, 1080, 1839.5f), ["[BaseSdk] GetSafeArea=(x:0, y:40.5, width:1080, height:1839.5)"] },
        { "134 ShowRewardInters", (s, r) => Do(() => s.ShowRewardInters("s", r.MarkAction("success"), r.MarkAction("fail"))), null, ["[BaseSdk] ShowRewardInters 空实现！sceneName：s 触发失败回调", "» fail"] },
        { "135 HasRewardInters", (s, r) => s.HasRewardInters(), false, ["[BaseSdk] HasRewardInters 默认返回:false"] },
        { "136 StartSnapshot", (s, r) => Do(() => s.StartSnapshot(_ => r.Mark("success"), r.MarkText("fail"))), null, ["[BaseSdk] StartSnapshot 空实现 触发失败回调", "» fail()"] },
        { "137 LoadSnapshot", (s, r) => Do(() => s.LoadSnapshot(r.MarkText("success"), r.MarkText("fail"))), null, ["[BaseSdk] LoadSnapshot 空实现 触发失败回调", "» fail()"] },
        { "138 SaveSnapshot", (s, r) => Do(() => s.SaveSnapshot("d", r.MarkAction("success"), r.MarkText("fail"))), null, ["[BaseSdk] SaveSnapshot 空实现 触发失败回调", "» fail()"] },
        { "139 IsRequirePushPermission", (s, r) => s.IsRequirePushPermission(), false, ["[BaseSdk] IsRequirePushPermission 空实现"] },
        { "140 OpenPush", (s, r) => Do(s.OpenPush), null, ["[BaseSdk] OpenPush 空实现"] },
        { "141 GetPushRewardMessage", (s, r) => s.GetPushRewardMessage("k"), "", ["[BaseSdk] GetPushRewardMessage 空实现"] },
        { "142 GetCrossList", (s, r) => s.GetCrossList("t", 2).Length, 0, ["[BaseSdk] GetCrossList 空实现"] },
        { "143 CrossAction", (s, r) => Do(() => s.CrossAction(CrossActionType.Click, new CrossInfo(), "x")), null, ["[BaseSdk] CrossAction 空实现"] },
        { "144 GetCrossRewardMessage", (s, r) => s.GetCrossRewardMessage("k"), "", ["[BaseSdk] GetCrossRewardMessage 空实现"] },
        { "145 IsAvailableNewVersion", (s, r) => s.IsAvailableNewVersion(), false, ["[BaseSdk] IsAvailableNewVersion 空实现"] },
        { "146 StartUpdateNewVersion", (s, r) => Do(s.StartUpdateNewVersion), null, ["[BaseSdk] StartUpdateNewVersion 空实现"] },
        { "147 RequestSubscribeMessage", (s, r) => Do(() => s.RequestSubscribeMessage(["t1"], _ => r.Mark("success"), (c, t) => r.Mark("fail"))), null, ["[BaseSdk] RequestSubscribeMessage 空实现 tmplIds=System.String[]"] },
    };

    /// <summary>
    /// The number in a row's label is the operation's place in the class, counted from 1: OnCreate
    /// and InitSdk are 1 and 2, have no default and so no row, and LoginGoogle starts at 3. That
    /// gives 145 rows, 3 to 147. The label serves only the failure messages. The order of the
    /// expected lines matters, as in ShowInterstitial, where three log lines come first and "»
    /// show" and "» close" follow.
    /// </summary>
    [Theory]
    [MemberData(nameof(Defaults))]
    public void Default_answers_logs_then_runs_its_callbacks(string position, Func<BaseSdk, SdkRun, object?> call, object? expected, string[] sequence) =>
        CommaCulture.Run(() =>
        {
            // The run is built per row, which the HttpPost and HttpGet rows rely on when they
            // expect a count of 1 request. debugLog is on because the expected sequences consist
            // largely of log lines, and under the Google channel IsSeaApp answers true, as the
            // rows for IsSeaApp, GetNTP and GetIp expect. The comma culture around it catches
            // numbers printed in the current culture: ShowFloatIconAd(0.5f, 2) must log posX:0.5,
            // not posX:0,5.
            using var run = new SdkRun(AppChannel.Google, debugLog: true);
            // Four rows depend on this text: GetSDKUserID, GetSdkUID and GetDeviceUniqueID answer
            // it as it is, and GetDeviceInfo puts it into both GAID and gaid while country stays
            // null. It has to be set before the call below, which takes it from the host.
            run.Host.DeviceUniqueIdentifier = "dev-1";
            // Comes back unchanged in the GetSafeArea row. The halves in 40.5 and 1839.5 also test
            // the log text, which must keep the decimal point under the comma culture.
            run.Host.SafeArea = new SdkRect(0, 40.5f, 1080, 1839.5f);

            // Nothing steps the host afterwards, so a callback counts only if it runs before the
            // operation returns. That is why the HttpPost and HttpGet rows expect neither "»
            // success" nor "» fail": they answer with the number of requests sent while the reply
            // is still waiting.
            var answer = call(new DefaultChannel(), run);

            // Equals compares boxed values, so the type has to match too: GetRecordDuration is
            // expected as 0f, and an int 0 would not be equal to it. Operations without a result
            // come through Do and give null. The GetDeviceInfo row turns the object into a tuple,
            // and a null object into a tuple of nulls, which would then fail against "dev-1".
            Assert.True(Equals(expected, answer), $"{position}: answered {answer}");
            // The sequence must match as a whole: a missing, extra or swapped line fails the row.
            // GetAAAndroidBundleFiles and GetAndroidAssetsFiles expect an empty list, so for them
            // a single log line would be an error. Assert.True gets a text of its own so that the
            // failure shows the row's label and the lines that were really recorded.
            Assert.True(sequence.SequenceEqual(run.Sequence), position + ":\n" + string.Join("\n", run.Sequence));
        });

    /// <summary>
    /// Guards the list of operations itself: a method added, removed, renamed or moved breaks this
    /// test even if the default rows still pass. Whoever changes the operations of BaseSdk has to
    /// bring three things into line: the names below, the count, and the rows of Defaults, whose
    /// label numbers shift after an insertion.
    /// </summary>
    [Fact]
    public void The_class_has_147_virtual_operations_in_their_order()
    {
        // Collects the methods that BaseSdk declares itself, without those inherited from object.
        // Abstract methods are virtual to reflection as well, which brings OnCreate and InitSdk
        // into the list, while IsSpecialName keeps property accessors out. Sorting by metadata
        // token gives the order of declaration, since GetMethods promises no order. An overloaded
        // name appears once per overload, so DotEvent comes three times.
        var operations = typeof(BaseSdk)
            .GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.IsVirtual && !m.IsSpecialName)
            .OrderBy(m => m.MetadataToken)
            .Select(m => m.Name)
            .ToArray();

        // The place in this list is the number used in the row labels: "ShowVideo" is the fifth
        // name and its row is "5 ShowVideo". DoEventMultiple and SetUserProperty stand here twice
        // running, once for the pair form and once for the item form, in the order of rows 78 to
        // 81.
        string[] expected =
        [
            "OnCreate", "InitSdk", "LoginGoogle", "Login", "ShowVideo", "HasVideo", "IsClickTriggerVideo", "HasInters", "ShowInters",
            "ShowInterstitial", "ShowBanner", "HideBanner", "HasBigNative", "HideBigNative", "ShowBigNative", "HasNative", "ShowNativeAd",
            "HideNative", "ShowFloatIconAd", "HideFloatIcon", "GetTemplateAdFlag", "ShowTemplateAd", "HideTemplateAd", "GetNativeIconFlag",
            "ShowNativeIcon", "HideNativeIcon", "GetNativeIcon2Flag", "ShowNativeIcon2", "HideNativeIcon2", "GetBlockFlag", "ShowBlock",
            "HideBlock", "GetPatchAdFlag", "ShowPatchAd", "HidePatchAd", "IsSupportExitRetention", "PopUpExitRetention", "HasExit", "Exit",
            "GetChannelName", "HasGameCounsel", "OpenReview", "OpenNativeReview", "OpenStore", "GetNetWorkCountryIso", "GetDeviceType",
            "GetNetworkType", "GetSDKUserID", "GetSdkUID", "GetSDKUserPicUrl", "GetDeviceUniqueID", "GetMiniGameScreenSize", "CanRecord",
            "StartRecord", "StopRecord", "GetRecordDuration", "CanShareRecord", "ShareRecord", "ClearRecord", "OpenCustomerServiceConversation",
            "HasCustomerServiceConversation", "OpenCustomerService", "HasCustomerService", "IsSupportShortcut", "CreateShortcut",
            "IsSupportCommonUse", "AddCommonUse", "Pay", "RestoreCompletedPayInfo", "RequestProductInfo", "RequestSubscribeStates", "Gift",
            "CanGift", "DotEvent", "DotEvent", "DotEvent", "DoEventMultipleWithLevel", "DoEventMultiple", "DoEventMultiple", "SetUserProperty",
            "SetUserProperty", "TrackUserProperty", "Track", "TrackSpecial", "Share", "ShareApp", "SetShareStyle", "ShareAppWithQuery",
            "ShareAppWithTask", "CreateWXGameClubButton", "GetWxGameClubData", "UploadShareTask", "GetShareTaskDetail", "GetRankData",
            "UploadUserRankData", "RequestRemoteConfig", "HttpPost", "HttpGet", "ShowToast", "CloudArchive_Initialize", "CloudArchive_GetKeys",
            "CloudArchive_GetData", "CloudArchive_SetData", "CloudArchive_UploadSync", "IsSeaApp", "GetNTP", "GetIp", "HasMoreGame",
            "OpenMoreGame", "GetSpecialGameSwitch", "IsEnterFromSidebar", "IsSupportSidebar", "NavigateToSidebar", "SkipSubscribePage",
            "GetAAAndroidBundleFiles", "GetAndroidAssetsFiles", "ShowPrivacy", "IsEURegion", "GetGameJson", "IsSupportPrivacyBtn",
            "OpenWifiSettings", "OpenPhoneSettings", "PhoneVibrate", "GetFeatureWhitelist", "SetImRankData", "ShowImRankList",
            "RequestAssetDelivery", "GetAssetPath", "RemovePack", "CancelPack", "GetDeviceInfo", "GetSubsidyInfo", "GetSafeArea",
            "ShowRewardInters", "HasRewardInters", "StartSnapshot", "LoadSnapshot", "SaveSnapshot", "IsRequirePushPermission", "OpenPush",
            "GetPushRewardMessage", "GetCrossList", "CrossAction", "GetCrossRewardMessage", "IsAvailableNewVersion", "StartUpdateNewVersion",
            "RequestSubscribeMessage",
        ];
        // Checks the typed list before it is compared, so that the number in the test's name stays
        // true: 2 abstract methods and 145 defaults make 147.
        Assert.Equal(147, expected.Length);
        Assert.Equal(expected, operations);
        // These two are the only methods a channel is forced to supply; the other 145 come with a
        // body, which the rows above run. This call passes no flags and so also looks at inherited
        // public methods, but object has no abstract ones.
        Assert.Equal(["OnCreate", "InitSdk"], typeof(BaseSdk).GetMethods().Where(m => m.IsAbstract).Select(m => m.Name));
    }

    [Fact]
    public void Network_type_without_internet_is_NO_and_silent()
    {
        using var run = new SdkRun(debugLog: true);
        // With the internet marked unreachable, NO is answered and nothing is logged, unlike the
        // GetNetworkType row, where UnKnown is both answered and logged. The debug log is switched
        // on in this run because an empty sequence would prove nothing without it.
        run.Host.IsInternetReachable = false;

        Assert.Equal(NetworkType.NO, new DefaultChannel().GetNetworkType());
        Assert.Empty(run.Sequence);
    }

    /// <summary>
    /// The host's platform decides the answer: Android and IPhone have a device type of their own,
    /// while Desktop gives UnKnown, the value that the GetDeviceType row of the table also expects.
    /// </summary>
    [Theory]
    [InlineData(SdkPlatform.Android, DeviceType.Android)]
    [InlineData(SdkPlatform.IPhone, DeviceType.Ios)]
    [InlineData(SdkPlatform.Desktop, DeviceType.UnKnown)]
    public void Device_type_follows_the_platform(SdkPlatform platform, DeviceType expected)
    {
        using var run = new SdkRun();
        // Set on the host before the question is asked. The channel is given no platform of its
        // own, so the same DefaultChannel type answers differently in the three cases.
        run.Host.Platform = platform;

        Assert.Equal(expected, new DefaultChannel().GetDeviceType());
    }

    [Fact]
    public void Http_pair_answers_on_a_later_frame_with_the_hosts_outcome()
    {
        using var run = new SdkRun();
        // The handler plays the server: a GET gets status 200 with a body and one header, any
        // other method a failure. One handler thereby serves both the success path and the failure
        // path of the pair.
        run.Host.HttpHandler = request => request.Method == "GET"
            ? SdkHttpResponse.Succeeded(200, "pong", new() { ["Date"] = "x" })
            : SdkHttpResponse.Failed("HTTP/1.1 500 Internal Server Error");
        var channel = new DefaultChannel();

        // The success callback writes status, body and the Date header into one mark, so the
        // expected "» get(200, pong, x)" proves that the three values arrive together.
        channel.HttpGet("http://127.0.0.1/ping", res => run.Mark($"get({res.StatusCode}, {res.Data}, {res.Header["Date"]})"), run.MarkText("get fail"), null, 0);
        // The Chinese character in the body makes the encoding visible: in UTF-8 it takes three
        // bytes, so the seven characters become nine bytes. The header and the timeout of 7 are
        // checked on the recorded request further down.
        channel.HttpPost("http://127.0.0.1/post", "名=1&a=b", res => run.Mark("post"), run.MarkText("post fail"), new() { ["Content-Type"] = "text/plain" }, 7);
        // Both requests have been sent, but no callback may run inside the call that sent it. The
        // debug log is not switched on in this run, so the sequence holds only marks and can be
        // empty here.
        Assert.Empty(run.Sequence);
        // A step of zero seconds is enough, since the answers wait for the next frame and not for
        // time to pass. Both come in this one step, in the order the requests were sent.
        run.Host.Step(0);

        Assert.Equal(["» get(200, pong, x)", "» post fail(HTTP/1.1 500 Internal Server Error)"], run.Sequence);
        // Index 1 is the POST, because requests are recorded in the order of the calls and the GET
        // went first.
        var post = run.Host.SentRequests[1];
        Assert.Equal("名=1&a=b"u8.ToArray(), post.Body);
        Assert.Equal((7, "text/plain"), (post.TimeOutSeconds, post.Headers!["Content-Type"]));
        // A GET must carry null as its body, not an empty array.
        Assert.Null(run.Host.SentRequests[0].Body);
    }

    [Fact]
    public void Bundle_listing_goes_through_a_channels_own_asset_listing()
    {
        using var run = new SdkRun();

        // The base method gets its entries from the virtual GetAndroidAssetsFiles, so a channel
        // that overrides only the listing has its bundles found through it. The table shows the
        // other side: the default listing is empty, and so is the bundle list.
        var bundles = new ListingChannel().GetAAAndroidBundleFiles();

        // Five entries go in and two names come out. The folder part is cut off, so
        // "aa/Android/a.bundle" becomes "a.bundle"; "x/a.bundle" adds no second one;
        // "settings.json" and "c.bundle.meta" do not end in .bundle and drop out.
        Assert.Equal(["a.bundle", "b.bundle"], bundles);
    }

    [Fact]
    public void Home_build_address_and_time_fail_with_empty_text()
    {
        // Vivo_NUSK serves as the home build, in contrast to the Google channel of the table,
        // where GetIp succeeds with 127.0.0.1. GetNTP gives the same empty failure under both.
        using var run = new SdkRun(AppChannel.Vivo_NUSK);
        var channel = new DefaultChannel();

        channel.GetIp(run.MarkText("ip"), run.MarkText("ip fail"));
        channel.GetNTP(t => run.Mark("ntp"), run.MarkText("ntp fail"));

        // Both failures arrive without a step of the host, in the order of the calls. The empty
        // brackets mean that no reason is given, and the labels tell the two failures apart.
        Assert.Equal(["» ip fail()", "» ntp fail()"], run.Sequence);
    }

    /// <summary>
    /// Fits an operation without a result into the table's delegate, which must return an object:
    /// the action runs and null is returned, the value such rows expect. An exception from the
    /// action is not caught and fails the row.
    /// </summary>
    private static object? Do(Action action)
    {
        action();
        return null;
    }

    /// <summary>
    /// Supplies only what BaseSdk leaves abstract, so the operations called in the tests reach the
    /// base class's own body. Overriding another method here would make its row test the override
    /// instead of the default.
    /// </summary>
    private sealed class DefaultChannel : BaseSdk
    {
        public override void OnCreate()
        {
        }

        /// <summary>
        /// Runs neither callback and logs nothing, so no mark in a sequence can come from here.
        /// </summary>
        public override void InitSdk(Action? success, Action? fail)
        {
        }
    }

    /// <summary>
    /// Differs from DefaultChannel by one override, the listing that the bundle test goes through.
    /// </summary>
    private sealed class ListingChannel : BaseSdk
    {
        public override void OnCreate()
        {
        }

        public override void InitSdk(Action? success, Action? fail)
        {
        }

        /// <summary>
        /// Answers only for "aa/Android", so the test also fixes the folder that the base method
        /// asks for; any other folder would give an empty list. The entries are mixed on purpose: a
        /// path with the folder, a bare name, a second "a.bundle" in another folder and two files
        /// of other kinds.
        /// </summary>
        public override string[] GetAndroidAssetsFiles(string dir) =>
            dir == "aa/Android" ? ["aa/Android/a.bundle", "settings.json", "x/a.bundle", "b.bundle", "c.bundle.meta"] : [];
    }
}
