/*
 * Drives a PellGoogleSdk against a Java side that records its calls, and checks both directions:
 * which Java method receives which argument, and which caller callbacks run when answers and ad
 * events come back. Answers enter as JSON through Host.SendMessage, followed by a Host.Step, or
 * directly through OnAdResult. Callbacks write short marks into a list or into the run's sequence,
 * so the assertions cover order and repetition as well as presence. The last test swaps in a
 * private channel to look at BroviaSdk alone.
 */
using System.Text.Json;
using Brovia;

namespace Sdk.Tests;

/// <summary>The Google channel's creation, logins and ads, over the desktop Java side with every call recorded.</summary>
public sealed class PellGoogleSdkTests
{
    /// <summary>
    /// The channel is built by hand because its creation is what is measured; a record obtained
    /// from RecordingJava.Install does not show the creation's own "track" call. The click handler
    /// must be removed at the end, since the event hangs on a type and would outlive this run.
    /// </summary>
    [Fact]
    public void Creation_registers_the_receiver_takes_the_ad_listeners_and_tracks_itself_at_level_10()
    {
        using var run = new SdkRun(debugLog: true);
        var java = new RecordingJava(new DesktopJavaVm(run.Host, new DesktopJavaSettings()));
        run.Host.Java = java;
        var clicks = 0;
        BroviaADListener.InterHandler.OnAdClicked += Click;
        try
        {
            var channel = new PellGoogleSdk();
            channel.OnCreate(null);
            // The message is addressed by object and method name, so a counted click proves that
            // OnCreate registered the receiver and connected it to the interstitial handler. The
            // step gives the host a frame to deliver it.
            run.Host.SendMessage(PellGoogleCallback.ObjectName, "OnAdResult", """{"adType":"inters","eventType":"onAdClick","adId":"x"}""");
            run.Host.Step(0.1f);
        }
        finally
        {
            BroviaADListener.InterHandler.OnAdClicked -= Click;
        }

        Assert.Equal(1, clicks);
        Assert.Equal(
            ["[PellGoogleSdk] OnCreate", "[PellGoogleSdk] create (tesdk_callback)", "[PellGoogleSdk] OnCreate Done!"],
            run.Sequence.Where(l => l.Contains("OnCreate", StringComparison.Ordinal) || l.Contains("create (", StringComparison.Ordinal)));
        using var track = JsonDocument.Parse(Assert.Single(java.Texts("track"))!);
        var root = track.RootElement;
        // EnumerateObject yields properties in document order, so this pins the order of the keys
        // and not just their presence.
        Assert.Equal(["eventName", "data", "level"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("brovia_sdk_on_create_done", root.GetProperty("eventName").GetString());
        Assert.Equal(10, root.GetProperty("level").GetInt32());
        Assert.Equal(["engine_time_since_start", "time_stamp_ms"], root.GetProperty("data").EnumerateObject().Select(p => p.Name));
        // The upper bound is read after the event was tracked, so a stamp in UTC milliseconds
        // cannot exceed it, while one in seconds would fall far below the lower bound.
        Assert.InRange(root.GetProperty("data").GetProperty("time_stamp_ms").GetDouble(), DateTimeOffset.UtcNow.AddMinutes(-1).ToUnixTimeMilliseconds(), DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());

        void Click() => clicks++;
    }

    /// <summary>One login answer serves a waiting LoginGoogle and a waiting Login.</summary>
    public static TheoryData<string, string, string, string?> LoginAnswers => new()
    {
        { "a player", """{"userId":"u1","username":"Ann","token":"t","userpic":"p.png"}""", "google(u1, Ann) login+", "u1" },
        { "a player without a name", """{"userId":"u1","username":null}""", "google(u1, u1) login+", "u1" },
        { "the test uid", """{"userId":"test","username":"Ann"}""", "google- login+", null },
        { "the uid null as text", """{"userId":"null","username":"Ann"}""", "google- login+", null },
        { "no uid", """{"username":"Ann"}""", "google- login+", null },
        { "an empty answer", "", "google- login-", null },
        { "an answer that is not JSON", "{oops", "google- login-", null },
    };

    /// <summary>
    /// The two logins judge the same answer differently. A readable answer is enough for Login, but
    /// LoginGoogle also needs a usable id, so "test", the text "null" and a missing id give
    /// "google- login+". A null name is replaced by the id, as in "google(u1, u1)".
    /// </summary>
    [Theory]
    [MemberData(nameof(LoginAnswers))]
    public void A_login_answer_decides_both_waiting_logins(string situation, string payload, string outcome, string? userId)
    {
        using var run = new SdkRun();
        var (channel, java) = RecordingJava.Install(run);
        // A null answer records the call but starts no desktop login, which leaves the messages
        // below as the source of the outcome.
        java.Answers["login"] = _ => null;
        var marks = new List<string>();

        channel.LoginGoogle((uid, name) => marks.Add($"google({uid}, {name})"), () => marks.Add("google-"));
        channel.Login(() => marks.Add("login+"), () => marks.Add("login-"));
        run.Host.SendMessage(PellGoogleCallback.ObjectName, "OnLoginSuc", payload);
        run.Host.Step(0.1f);
        // The same answer again must add no mark: both pairs of callbacks are dropped once the
        // first answer is handled.
        run.Host.SendMessage(PellGoogleCallback.ObjectName, "OnLoginSuc", payload);
        run.Host.Step(0.1f);

        Assert.True(outcome == string.Join(" ", marks), situation + ": " + string.Join(" ", marks));
        Assert.Equal(["login", "login"], java.Methods.Where(m => m == "login"));
        // For a refused id such as "test" both getters stay null, even though Login succeeded.
        Assert.Equal(userId, channel.GetSDKUserID());
        Assert.Equal(userId, channel.GetSdkUID());
    }

    /// <summary>
    /// The desktop answer arrives a frame after the call, hence the empty marks before the step. A
    /// throwing Java call runs the fail callback inside the login call itself, so the second half
    /// checks its marks without a step.
    /// </summary>
    [Fact]
    public void The_desktop_login_answers_on_the_next_frame_and_a_failing_java_login_fails_at_once()
    {
        using var run = new SdkRun();
        var (channel, _) = RecordingJava.Install(run, new DesktopJavaSettings { Login = new DesktopLoginSettings { UserId = "desk-1", UserName = "Desk", UserPic = "pic" } });
        var marks = new List<string>();
        channel.LoginGoogle((uid, name) => marks.Add($"google({uid}, {name})"), () => marks.Add("google-"));
        Assert.Empty(marks);
        run.Host.Step(0.1f);
        Assert.Equal(["google(desk-1, Desk)"], marks);
        Assert.Equal("pic", channel.GetSDKUserPicUrl());

        // This run has its own host but shares the marks list, so the later expectations still
        // begin with the first run's entry.
        using var failing = new SdkRun();
        var (broken, _) = RecordingJava.Install(failing, new DesktopJavaSettings { FailingMethods = ["login"] });
        broken.Login(() => marks.Add("login+"), () => marks.Add("login-"));
        broken.LoginGoogle((_, _) => marks.Add("google+"), () => marks.Add("google-"));
        Assert.Equal(["google(desk-1, Desk)", "login-", "google-"], marks);
        Assert.Equal(2, failing.Errors.Count(e => e.StartsWith("[AndroidActivityBridge] login failed: ", StringComparison.Ordinal)));

        // Nothing waits any more: a late answer changes nothing.
        failing.Host.SendMessage(PellGoogleCallback.ObjectName, "OnLoginSuc", """{"userId":"u9"}""");
        failing.Host.Step(0.1f);
        // One desktop login and two failures make three marks; the late "u9" is neither reported
        // nor kept as the user id.
        Assert.Equal(3, marks.Count);
        Assert.Null(broken.GetSDKUserID());
    }

    /// <summary>Ad events (type/event) after the requests; marks: v+ v- the video's success and failure, r+ r- the rewarded interstitial's.</summary>
    public static TheoryData<string, string[], string[], string> RewardedEvents => new()
    {
        { "a video closed without a reward", ["video"], ["reward/onAdShow", "reward/onAdClose"], "v-" },
        { "a video watched to its reward", ["video"], ["reward/onAdShow", "reward/onAdReward", "reward/onAdClose"], "v+" },
        { "a repeated reward", ["video"], ["reward/onAdShow", "reward/onAdReward", "reward/onAdReward", "reward/onAdClose"], "v+" },
        { "a repeated close", ["video"], ["reward/onAdShow", "reward/onAdClose", "reward/onAdClose"], "v-" },
        { "a failed video", ["video"], ["reward/onAdFailed"], "" },
        { "a video's reward with a rewarded interstitial pending", ["inters", "video"], ["reward/onAdShow", "reward/onAdReward", "reward/onAdClose"], "v+" },
        { "the same the other way round", ["video", "inters"], ["reward/onAdShow", "reward/onAdReward", "reward/onAdClose"], "v+" },
        { "a rewarded interstitial's own events", ["video", "inters"], ["rewardInters/onAdShow", "rewardInters/onAdReward", "rewardInters/onAdClose"], "r+" },
        { "a rewarded interstitial closed early", ["inters"], ["rewardInters/onAdShow", "rewardInters/onAdClose"], "r-" },
        { "a rewarded interstitial reported as a video", ["inters"], ["reward/onAdShow", "reward/onAdReward", "reward/onAdClose"], "r+" },
        { "two videos in turn", ["video"], ["reward/onAdShow", "reward/onAdReward", "reward/onAdClose", "show video", "reward/onAdShow", "reward/onAdClose"], "v+ v-" },
        { "events of other ads", ["video", "inters"], ["inters/onAdShow", "inters/onAdClose", "banner/onAdClose", "native/onAdReward"], "" },
    };

    /// <summary>
    /// A close without an earlier reward is a failure, and a close after a reward adds nothing.
    /// Events of type "reward" go to a pending video whatever the order of the requests, and reach
    /// a rewarded interstitial when no video is waiting. A failed video runs neither callback.
    /// </summary>
    [Theory]
    [MemberData(nameof(RewardedEvents))]
    public void Rewarded_outcomes_run_once_per_show_and_only_for_the_ad_they_belong_to(string situation, string[] requests, string[] events, string outcome)
    {
        using var run = new SdkRun();
        // With both settings off the desktop side adds no outcome of its own: the row "events of
        // other ads" stays empty although the step below gives it a frame.
        var (channel, _) = RecordingJava.Install(run, new DesktopJavaSettings { Ads = new DesktopAdSettings { Rewarded = false, RewardedInterstitial = false } });
        var marks = new List<string>();
        void Request(string kind)
        {
            if (kind == "video")
            {
                channel.ShowVideo("s", () => marks.Add("v+"), () => marks.Add("v-"));
            }
            else
            {
                channel.ShowRewardInters("s", () => marks.Add("r+"), () => marks.Add("r-"));
            }
        }

        foreach (var kind in requests)
        {
            Request(kind);
        }

        run.Host.Step(0.1f);
        foreach (var e in events)
        {
            // This entry is an instruction and no ad event. It must be caught before the split,
            // because it holds no slash and index 1 would be out of range. In "two videos in turn"
            // it starts a second show, whose missing reward adds "v-" after "v+".
            if (e == "show video")
            {
                Request("video");
                continue;
            }

            var (adType, eventType) = (e.Split('/')[0], e.Split('/')[1]);
            channel.OnAdResult(new PellAdResult { adType = adType, eventType = eventType, adId = "s" });
        }

        Assert.True(outcome == string.Join(" ", marks), situation + ": " + string.Join(" ", marks));
    }

    /// <summary>
    /// The log line written before a close callback ends with whether that callback was missing:
    /// False and then the mark for the first close, True and no mark for the repeated one.
    /// </summary>
    [Fact]
    public void An_interstitial_runs_its_show_and_close_callbacks_once_and_show_inters_drops_the_show_callback()
    {
        using var run = new SdkRun(debugLog: true);
        var (channel, java) = RecordingJava.Install(run);
        java.Answers["showInterstitialAd"] = _ => null;

        channel.ShowInterstitial("home", run.MarkAction("show"), run.MarkAction("close"));
        Inters(channel, "onAdShow", "onAdShow", "onAdClose", "onAdClose");
        channel.ShowInterstitial("home", run.MarkAction("show 2"), null);
        // ShowInters takes a close callback alone and also clears the pending "show 2", so the
        // next onAdShow leaves no mark and onAdClose runs "close 3".
        channel.ShowInters("home", run.MarkAction("close 3"));
        Inters(channel, "onAdShow", "onAdClose");

        Assert.Equal(
            ["» show", "插页关闭回调False", "» close", "插页关闭回调True", "插页关闭回调False", "» close 3"],
            run.Sequence.Where(l => l.StartsWith("» ", StringComparison.Ordinal) || l.StartsWith("插页", StringComparison.Ordinal)));
        Assert.Equal(["home", "home", "home"], java.Texts("showInterstitialAd"));
    }

    /// <summary>Each ad operation, the ad-bridge method it calls with its argument, and the line it logs.</summary>
    public static TheoryData<string, Func<PellGoogleSdk, object?>, string, string?, string> AdCalls => new()
    {
        { "ShowBanner", c => Done(() => c.ShowBanner(BannerType.Top)), "showBannerAd", null, "ShowBanner...Top" },
        { "HideBanner", c => Done(c.HideBanner), "hideBannerAd", null, "HideBanner" },
        { "HasInters", c => c.HasInters(), "isIntersFlag", null, "HasInters flag:True" },
        { "HasVideo", c => c.HasVideo(), "isRewardFlag", null, "HasVideo flag:True" },
        { "HasRewardInters", c => c.HasRewardInters(), "isRewardIntersFlag", null, "HasRewardInters flag:True" },
        { "GetTemplateAdFlag", c => c.GetTemplateAdFlag(), "isTemplateFlag", null, "GetTemplateAdFlag：False" },
        { "ShowTemplateAd", c => Done(() => c.ShowTemplateAd("t")), "showTemplateAd", "t", "ShowTemplateAd：t" },
        { "HideTemplateAd", c => Done(c.HideTemplateAd), "hideTemplateAd", null, "HideTemplateAd" },
        { "HasBigNative", c => c.HasBigNative(), "isNativeFlag", null, "HasBigNative flag:False" },
        { "HasNative", c => c.HasNative(), "isNativeFlag", null, "HasBigNative flag:False" },
        { "ShowBigNative", c => Done(() => c.ShowBigNative("n")), "showNativeAd", "n", "ShowBigNative scene:n" },
        { "ShowNativeAd", c => Done(() => c.ShowNativeAd("n")), "showNativeAd", "n", "ShowNative scene:n" },
        { "HideBigNative", c => Done(c.HideBigNative), "hideNativeAd", null, "HideBigNative" },
        { "HideNative", c => Done(c.HideNative), "hideNativeAd", null, "HideNative" },
        { "GetPatchAdFlag", c => c.GetPatchAdFlag(), "getPatchFlag", null, "GetPatchAdFlag flag:False" },
        { "HidePatchAd", c => Done(c.HidePatchAd), "hidePatchAd", null, "HidePatchAd" },
        { "ShowInters", c => Done(() => c.ShowInters("i", null)), "showInterstitialAd", "i", "ShowInters：i" },
        { "ShowVideo", c => Done(() => c.ShowVideo("v", null, null)), "showRewardAd", "v", "ShowVideo sceneName：v" },
        { "ShowRewardInters", c => Done(() => c.ShowRewardInters("r", null, null)), "showRewardInterstitialAd", "r", "ShowRewardInters sceneName：r" },
    };

    /// <summary>
    /// The expected answer of a query is read from the end of its log line: "HasVideo flag:True"
    /// demands true, "HasBigNative flag:False" demands false. Operations without a result arrive as
    /// null through Done and skip that check.
    /// </summary>
    [Theory]
    [MemberData(nameof(AdCalls))]
    public void Each_ad_operation_calls_its_ad_bridge_method(string operation, Func<PellGoogleSdk, object?> call, string method, string? argument, string line)
    {
        using var run = new SdkRun(debugLog: true);
        var (channel, java) = RecordingJava.Install(run);

        var answer = call(channel);

        var (name, args) = Assert.Single(java.Calls, c => c.Method != "getInstance");
        Assert.Equal(method, name);
        // SingleOrDefault gives null for a call without arguments, which matches the table's null,
        // and throws if there is more than one.
        Assert.Equal(argument, args.SingleOrDefault());
        Assert.Contains("[PellGoogleSdk] " + line, run.Sequence);
        if (answer is bool flag)
        {
            Assert.True(flag == line.EndsWith("True", StringComparison.Ordinal), operation);
        }
    }

    public static TheoryData<float[], float[]> Patches => new()
    {
        { [0.1f, 0.2f, 0.3f, 0.4f], [10f, 40f, 30f, 40f] },
        { [-0.5f, 0.9f, 0.2f, 0.3f], [0f, 0f, 20f, 30f] },
        { [1.5f, -0.5f, 1.2f, 0.25f], [100f, 100f, 120f, 25f] },
        { [0f, 0f, 1f, 1f], [0f, 0f, 100f, 100f] },
    };

    /// <summary>
    /// The input is x, y, width and height as fractions, with y running from the top to the upper
    /// edge. The result measures y from the bottom to the lower edge, so it is 1 - y - height: 1 -
    /// 0.2 - 0.4 gives 40. Positions are then held within 0 to 100 (1 + 0.5 - 0.25 = 1.25 becomes
    /// 100), while sizes are not: 1.2 becomes 120.
    /// </summary>
    [Theory]
    [MemberData(nameof(Patches))]
    public void The_patch_goes_to_java_in_percentages_from_the_bottom_left(float[] game, float[] sdk)
    {
        Assert.Equal(new PatchAdRect(sdk[0], sdk[1], sdk[2], sdk[3]), PatchAdGeometry.ToSdk(game[0], game[1], game[2], game[3]));
    }

    /// <summary>
    /// The request is compared as text, so key order, whole numbers and the numeric type, 2 for
    /// Custom, must stay as they are.
    /// </summary>
    [Fact]
    public void The_patch_request_is_its_json_in_the_java_sides_key_order()
    {
        using var run = new SdkRun(debugLog: true);
        var (channel, java) = RecordingJava.Install(run);

        channel.ShowPatchAd("level", PatchAdType.Custom, 0.1f, 0.2f, 0.3f, 0.4f);

        Assert.Equal("""{"sceneId":"level","type":2,"width":30,"height":40,"posx":10,"posy":40}""", Assert.Single(java.Texts("showPatchAd")));
        Assert.Contains("[PellGoogleSdk] ShowPatchAd 游戏端左上角位置：(0.1,0.2) --> SDK端左下角位置(10%,40%)", run.Sequence);
    }

    /// <summary>
    /// The channel reports success, failure and success again within one call. BroviaSdk must pass
    /// on the first report and drop the rest, or a player would be paid twice or told of a failure
    /// after being paid.
    /// </summary>
    [Fact]
    public void The_facade_pays_a_rewarded_interstitial_once_even_when_the_channel_reports_twice()
    {
        using var run = new SdkRun();
        var channel = new TwiceReportingChannel();
        var sdk = new BroviaSdk(channel);
        var marks = new List<string>();

        sdk.ShowRewardInters("s", () => marks.Add("+"), () => marks.Add("-"));
        sdk.ShowVideo("s", () => marks.Add("v+"), () => marks.Add("v-"));

        Assert.Equal(["+", "v+"], marks);
    }

    private static void Inters(PellGoogleSdk channel, params string[] events)
    {
        foreach (var e in events)
        {
            channel.OnAdResult(new PellAdResult { adType = PellAdResult.AD_TYPE_INTERS, eventType = e, adId = "home" });
        }
    }

    /// <summary>
    /// Gives a void operation a null answer, so that it fits the same table delegate as the queries
    /// that return a bool.
    /// </summary>
    private static object? Done(Action action)
    {
        action();
        return null;
    }

    /// <summary>A channel that reports every rewarded ad as earned and then failed, twice.</summary>
    private sealed class TwiceReportingChannel : BaseSdk
    {
        public override void OnCreate()
        {
        }

        public override void InitSdk(Action? success, Action? fail)
        {
        }

        public override void ShowRewardInters(string sceneName, Action? success, Action? fail) => Twice(success, fail);

        public override void ShowVideo(string sceneName, Action? success, Action? fail) => Twice(success, fail);

        private static void Twice(Action? success, Action? fail)
        {
            success?.Invoke();
            fail?.Invoke();
            success?.Invoke();
        }
    }
}
