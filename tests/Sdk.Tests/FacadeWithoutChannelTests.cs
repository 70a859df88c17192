/*
 * Pins how the BroviaSdk facade behaves when it is built without a channel, and how it passes data
 * on when given a recording one. Two tables cover the plain cases: queries with fixed answers, and
 * operations with the callbacks or log lines they produce before returning. The remaining tests
 * follow callbacks the facade keeps until a result is reported, the conversion of tracking
 * arguments, and delays that count game time. Marks and logs land in one ordered list,
 * run.Sequence, which most assertions compare. Some tests touch static members of BroviaSdk and
 * have to restore them.
 */
using System.Numerics;
using Brovia;

namespace Sdk.Tests;

/// <summary>
/// Most tests use the default SdkRun, which counts as an overseas build; the address test picks a
/// home channel instead.
/// </summary>
public sealed class FacadeWithoutChannelTests
{
    /// <summary>Each query and its fixed answer while no channel SDK is held.</summary>
    public static TheoryData<string, Func<BroviaSdk, object?>, object?> Answers => new()
    {
        { "GetVideoFlag", sdk => sdk.GetVideoFlag(), false },
        { "GetIntersFlag", sdk => sdk.GetIntersFlag(), false },
        { "HasVideo", sdk => sdk.HasVideo(), false },
        { "HasInters", sdk => sdk.HasInters(), false },
        { "HasBigNative", sdk => sdk.HasBigNative(), false },
        { "GetNativeFlag", sdk => sdk.GetNativeFlag(), false },
        { "IsClickTriggerVideo", sdk => sdk.IsClickTriggerVideo(), false },
        { "GetRewardIntersFlag", sdk => sdk.GetRewardIntersFlag(), false },
        { "HasExit", sdk => sdk.HasExit(), false },
        { "CanRecord", sdk => sdk.CanRecord(), false },
        { "StopRecord", sdk => sdk.StopRecord(), true },
        { "GetRecordDuration", sdk => sdk.GetRecordDuration(), 0f },
        { "GetChannelName", sdk => sdk.GetChannelName(), ChannelName.Unknown },
        { "GetNetworkType", sdk => sdk.GetNetworkType(), NetworkType.UnKnown },
        { "GetDeviceType", sdk => sdk.GetDeviceType(), DeviceType.UnKnown },
        { "GetSDKUserID", sdk => sdk.GetSDKUserID(), "device-7" },
        { "GetSdkUID", sdk => sdk.GetSdkUID(), "device-7" },
        { "GetDeviceUniqueID", sdk => sdk.GetDeviceUniqueID(), "device-7" },
        { "GetSDKUserPicUrl", sdk => sdk.GetSDKUserPicUrl(), null },
        { "GetNetWorkCountryIso", sdk => sdk.GetNetWorkCountryIso(), "" },
        { "GetMiniGameScreenSize", sdk => sdk.GetMiniGameScreenSize(), new Vector2(1080, 1920) },
        { "GetDeviceInfo", sdk => sdk.GetDeviceInfo() is { } info ? (info.GAID, info.gaid, info.country) : default, ("device-7", "device-7", (string?)null) },
        { "CreateWXGameClubButton", sdk => sdk.CreateWXGameClubButton(1, 2, 3, 4, "u").GetType(), typeof(SimpleWXGameClubBtn) },
        { "CanGift", sdk => sdk.CanGift(), false },
        { "IsEURegion", sdk => sdk.IsEURegion(), false },
        { "GetCrossList", sdk => sdk.GetCrossList("t", 3).Length, 0 },
        { "GetAAAndroidBundleFiles", sdk => sdk.GetAAAndroidBundleFiles().Length, 0 },
        { "IsDevelopment", sdk => sdk.IsDevelopment, false },
        { "IsSeaApp (Google)", sdk => sdk.IsSeaApp(), true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Queries_give_fixed_answers(string operation, Func<BroviaSdk, object?> ask, object? expected)
    {
        using var run = new SdkRun();
        // A recognisable identifier, so that the rows for user and device IDs show that the facade
        // falls back on the host's value.
        run.Host.DeviceUniqueIdentifier = "device-7";

        // A null expectation needs its own branch, as Equals cannot be called on it. Otherwise
        // boxed values are compared, and their types must match too: an expected 0 would not equal
        // a returned 0f, which is why the table writes 0f for the record duration.
        Assert.True(expected is null ? ask(new BroviaSdk()) is null : expected.Equals(ask(new BroviaSdk())), operation);
    }

    /// <summary>Each operation with callbacks, and what ran before it returned.</summary>
    public static TheoryData<string, Action<BroviaSdk, SdkRun>, string[]> Callbacks => new()
    {
        { "InitSdk", (sdk, run) => sdk.InitSdk(run.MarkAction("success"), run.MarkAction("fail")), [] },
        { "Login", (sdk, run) => sdk.Login(run.MarkAction("success"), run.MarkAction("fail")), [] },
        { "ShowVideo", (sdk, run) => sdk.ShowVideo("", run.MarkAction("success"), run.MarkAction("fail")), [] },
        { "ShowInters", (sdk, run) => sdk.ShowInters("unknown", run.MarkAction("close")), [] },
        { "RequestRemoteConfig", (sdk, run) => sdk.RequestRemoteConfig(run.MarkText("complete"), 8), ["» complete()"] },
        { "RequestRemoteConfig without complete", (sdk, _) => sdk.RequestRemoteConfig(null, 8), [] },
        { "OpenCustomerService", (sdk, run) => sdk.OpenCustomerService(run.MarkAction("success"), run.MarkAction("fail")), ["» fail"] },
        { "OpenCustomerServiceConversation", (sdk, run) => sdk.OpenCustomerServiceConversation(null, run.MarkAction("fail")), ["» fail"] },
        { "RequestProductInfo", (sdk, run) => sdk.RequestProductInfo((ok, infos) => run.Mark($"complete({ok}, {infos.Length})")), ["» complete(True, 0)"] },
        { "RequestSubscribeStates", (sdk, run) => sdk.RequestSubscribeStates((ok, states) => run.Mark($"complete({ok}, {states.Length})"), true), ["» complete(True, 0)"] },
        { "RestoreCompletedPayInfo", (sdk, run) => sdk.RestoreCompletedPayInfo(null, run.MarkText("fail")), ["» fail(no support)"] },
        { "GetWxGameClubData", (sdk, run) => sdk.GetWxGameClubData([], null, run.MarkText("fail")), ["» fail(no support)"] },
        { "GetWxGameClubDataJoinTime", (sdk, run) => sdk.GetWxGameClubDataJoinTime(null, run.MarkText("fail")), ["» fail(no support)"] },
        { "UploadShareTask", (sdk, run) => sdk.UploadShareTask("t", "u", null, null, run.MarkText("fail")), ["» fail(not support)"] },
        { "GetShareTaskDetail", (sdk, run) => sdk.GetShareTaskDetail("t", null, run.MarkText("fail")), ["» fail(not support)"] },
        { "NavigateToSidebar", (sdk, run) => sdk.NavigateToSidebar(null, run.MarkText("fail")), [] },
        { "GetIp (overseas build)", (sdk, run) => sdk.GetIp(run.MarkText("success"), run.MarkText("fail")), ["» success(127.0.0.1)"] },
        { "CloudArchive_Initialize", (sdk, run) => sdk.CloudArchive_Initialize(run.MarkAction("success"), null), ["» success"] },
        { "HasVideo", (sdk, _) => sdk.HasVideo(), ["[SDK调用成功] HasVideo 已过时 请改用 GetVideoFlag"] },
        { "HasInters", (sdk, _) => sdk.HasInters(), ["[SDK调用成功] HasInters 已过时 请改用 GetIntersFlag"] },
        { "HasBigNative", (sdk, _) => sdk.HasBigNative(), ["[SDK调用成功] HasBigNative 已过时,请改用GetBigNativeFlag"] },
        { "StartDelayedCallback null", (sdk, _) => sdk.StartDelayedCallback(1, null), [] },
        { "Track", (sdk, _) => sdk.Track("app_event", "action", null, EventLevel.Level_0), [] },
        { "Exit", (sdk, _) => sdk.Exit(), [] },
    };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void Operations_run_only_their_fixed_callbacks(string operation, Action<BroviaSdk, SdkRun> call, string[] expected)
    {
        using var run = new SdkRun();

        call(new BroviaSdk(), run);

        // The whole sequence is compared without filtering, so an unexpected log line fails the
        // row just as an extra callback would. An empty expectation means that nothing ran yet,
        // not that the callback was dropped: the video and interstitial callbacks are kept for a
        // later report.
        Assert.True(expected.SequenceEqual(run.Sequence), operation + ": " + string.Join(" | ", run.Sequence));
        // Matters above all for the Exit row: without a channel the call must not ask the host to
        // quit.
        Assert.False(run.Host.QuitRequested);
    }

    /// <summary>
    /// The counterpart of the GetIp row above, where the overseas build succeeds with 127.0.0.1.
    /// Here the call fails before returning, and the empty message shows as "fail()".
    /// </summary>
    [Fact]
    public void Home_build_address_request_fails_with_the_empty_text()
    {
        using var run = new SdkRun(AppChannel.Vivo_NUSK);

        new BroviaSdk().GetIp(run.MarkText("success"), run.MarkText("fail"));

        Assert.Equal(["» fail()"], run.Sequence);
    }

    [Fact]
    public void Kept_video_callbacks_pay_once_for_repeated_reports()
    {
        using var run = new SdkRun();
        var rewards = 0;
        void OnReward() => rewards++;
        // The event is static and outlives this test, so the handler is removed in the finally
        // block; otherwise later tests would keep calling it.
        BroviaSdk.OnVideoRewardSuccessEvent += OnReward;
        try
        {
            var sdk = new BroviaSdk();
            sdk.ShowVideo("", run.MarkAction("success"), run.MarkAction("fail"));
            // Without a channel the request runs neither callback. Both are kept until a result is
            // reported.
            Assert.Empty(run.Sequence);

            // The first report runs the success callback and raises the event once. It also uses
            // up the pair, so neither the repeat nor the failure after it has anything to run.
            sdk.OnRewardVideoCallBack(true);
            sdk.OnRewardVideoCallBack(true);
            sdk.InvokeVideoFail();

            Assert.Equal(["» success"], run.Sequence);
            Assert.Equal(1, rewards);

            // A new request stores a fresh pair. This time the failure comes first, so the success
            // after it must neither run "success 2" nor raise the reward event again.
            sdk.ShowVideo("", run.MarkAction("success 2"), run.MarkAction("fail 2"));
            sdk.OnRewardVideoCallBack(false);
            sdk.InvokeVideoSuccess();

            Assert.Equal(["» success", "» fail 2"], run.Sequence);
            Assert.Equal(1, rewards);
        }
        finally
        {
            BroviaSdk.OnVideoRewardSuccessEvent -= OnReward;
        }
    }

    [Fact]
    public void Kept_interstitial_close_runs_once_per_request_and_a_later_request_replaces_it()
    {
        using var run = new SdkRun();
        var sdk = new BroviaSdk();

        // Two close reports follow this request but one mark is expected: the first report uses up
        // the kept callback. The next request stores a new one, which must in turn run once.
        sdk.ShowInters("unknown", run.MarkAction("close 1"));
        sdk.OnExtraCallBack(CallBackCode.IntersOnClose, "");
        sdk.OnExtraCallBack(CallBackCode.IntersOnClose, "");
        sdk.ShowInters("unknown", run.MarkAction("close 2"));
        sdk.OnExtraCallBack((CallBackCode)7, "");
        sdk.OnExtraCallBack(CallBackCode.IntersOnClose, "");

        Assert.Equal(["» close 1", "» close 2"], run.Sequence);
    }

    [Fact]
    public void User_property_switch_off_logs_the_skip_for_maps_and_is_silent_for_pair_lists()
    {
        // Debug logging is switched on, since the skipped upload is visible just as a log line.
        using var run = new SdkRun(debugLog: true);
        var channel = new RecordingChannel();
        var sdk = new BroviaSdk(channel);
        // A static switch shared by all facades, hence the finally block that turns it on again
        // even if a call throws.
        BroviaSdk.UserPropertyIsEnable = false;
        try
        {
            sdk.TrackUserProperty(new KVItems { { "a", 1 } });
            sdk.SetUserProperty(["a", 1]);
        }
        finally
        {
            BroviaSdk.UserPropertyIsEnable = true;
        }

        // Two skipped calls but a single line: the pair-list form leaves no trace. In neither case
        // may the channel receive anything.
        Assert.Equal(["[BroviaSdk] 用户属性开关已关闭，略过上报"], run.Sequence);
        Assert.Empty(channel.UserProperties);

        // With the switch on again, a null value is sent as JSON null. Track treats null
        // differently and sends 1.
        sdk.TrackUserProperty("level", null);
        Assert.Equal("{\"level\":null}", BvJson.ToJson(Assert.Single(channel.UserProperties)));
    }

    [Fact]
    public void Track_with_a_null_value_sends_one_and_pair_lists_keep_only_keyed_pairs()
    {
        using var run = new SdkRun();
        var channel = new RecordingChannel();
        var sdk = new BroviaSdk(channel);

        sdk.Track("app_event", "action", null, EventLevel.Level_3);
        // Read in pairs: "a" with 1 is kept, the empty key with 2 and the null key with 3 are
        // dropped, and the last "b" has no value and is dropped as well. What remains is {"a":1},
        // sent at Level_0 because no level is given.
        sdk.DoEventMultiple("e", ["a", 1, "", 2, null, 3, "b"]);
        sdk.DotEvent("d", "f", 2.5f, EventLevel.Level_1);

        Assert.Collection(
            channel.Tracked,
            t => Assert.Equal(("app_event", "{\"action\":1}", EventLevel.Level_3), (t.EventName, BvJson.ToJson(t.Items), t.Level)),
            t => Assert.Equal(("e", "{\"a\":1}", EventLevel.Level_0), (t.EventName, BvJson.ToJson(t.Items), t.Level)),
            t => Assert.Equal(("d", "{\"f\":2.5}", EventLevel.Level_1), (t.EventName, BvJson.ToJson(t.Items), t.Level)));
    }

    [Fact]
    public void Timed_steps_count_game_time()
    {
        using var run = new SdkRun();
        var sdk = new BroviaSdk();
        sdk.WaitTo(1, run.MarkAction("wait"));
        sdk.StartDelayedCallback(2, run.MarkAction("delayed"));

        // With the time scale at 0, a step of 5 seconds adds no game time. Both delays are shorter
        // than that, so counting real time would run them here.
        run.Host.TimeScale = 0;
        run.Host.Step(5);
        Assert.Empty(run.Sequence);

        run.Host.TimeScale = 1;
        // Game time is now exactly 1, which must be enough for the first delay; the second follows
        // at exactly 2.
        run.Host.Step(1);
        Assert.Equal(["» wait"], run.Sequence);
        run.Host.Step(1);
        Assert.Equal(["» wait", "» delayed"], run.Sequence);
    }
}
