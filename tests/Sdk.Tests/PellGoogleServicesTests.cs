/*
 * Checks a PellGoogleSdk's tracking, remote configuration, purchases, products, subscriptions and
 * device services by comparing the recorded Java calls with what the caller gets back. A test can
 * replace the answer of a Java method through java.Answers; otherwise the desktop side answers,
 * for some requests in a later frame that Host.Step brings on. Such requests share one path: the
 * call goes to Java, a result method such as OnProductInfoResult follows, and the kept callback
 * runs. Failures are covered as well, since some operations turn a Java exception into a default
 * and others let it through.
 */
using Brovia;
using Engine;

namespace Sdk.Tests;

/// <summary>The Google channel's tracking, remote configuration, purchases and other services over the recorded Java side.</summary>
public sealed class PellGoogleServicesTests
{
    /// <summary>A value of each kind and how "track" sends it.</summary>
    public static TheoryData<string, object?, string> TrackedValues => new()
    {
        { "null", null, "1" },
        { "int", 3, "3" },
        { "long", 9_000_000_000L, "9000000000" },
        { "float", 0.5f, "0.5" },
        { "double", 2.25, "2.25" },
        { "uint16", (ushort)7, "7" },
        { "uint32", 4_000_000_000u, "4000000000" },
        { "int16", (short)-5, "\"-5\"" },
        { "byte", (byte)8, "\"8\"" },
        { "uint64", 18UL, "\"18\"" },
        { "decimal", 1.5m, "\"1.5\"" },
        { "true", true, "\"True\"" },
        { "false", false, "\"False\"" },
        { "text", "load_begin", "\"load_begin\"" },
        { "an object", new Uri("https://example.org/a"), "\"https://example.org/a\"" },
    };

    /// <summary>
    /// Int, long, float, double, ushort and uint are sent as JSON numbers, and null as the number
    /// 1. The other kinds in the table are sent as their text in quotes, so a short -5 becomes "-5"
    /// while an int 3 stays 3, and true becomes "True" with its capital letter.
    /// </summary>
    [Theory]
    [MemberData(nameof(TrackedValues))]
    public void Track_converts_each_value_by_the_channels_rule(string kind, object? value, string json)
    {
        using var run = new SdkRun();
        var (channel, java) = RecordingJava.Install(run);

        // The expected texts keep a decimal point, as in 0.5 and "1.5", so the conversion must not
        // depend on the culture under which the call runs.
        CommaCulture.Run(() => channel.Track("e", new KVItems { { "v", value } }, EventLevel.Level_3));

        Assert.True(Assert.Single(java.Texts("track")) == """{"eventName":"e","data":{"v":""" + json + """},"level":3}""", kind);
    }

    /// <summary>
    /// The payloads are compared as whole texts: keys keep the order in which they were added, and
    /// Chinese characters are not escaped. The log shows the items before conversion, so "medal" is
    /// null there but 1 in the payload, and the level appears by name and not as a number.
    /// </summary>
    [Fact]
    public void Payloads_are_byte_equal_in_the_java_sides_key_order()
    {
        using var run = new SdkRun(debugLog: true);
        var (channel, java) = RecordingJava.Install(run);

        channel.Track("app_event", new KVItems { { "action", "load_begin" } }, EventLevel.Level_0);
        channel.Track("lv", new KVItems { { "count", 3 }, { "flag", true }, { "name", null }, { "ratio", 0.5 } }, EventLevel.Level_0);
        channel.TrackUserProperty(new KVItems { { "zeta", 1 }, { "alpha", "游戏" }, { "medal", null } });
        // The currency in the expected payload is no argument of this call: the channel adds "CNY"
        // itself and passes the price on as 600.
        channel.Pay(600, "coins_1", "一袋金币", "100 coins");

        Assert.Equal(
            [
                """{"eventName":"app_event","data":{"action":"load_begin"},"level":0}""",
                """{"eventName":"lv","data":{"count":3,"flag":"True","name":1,"ratio":0.5},"level":0}""",
            ],
            java.Texts("track"));
        Assert.Equal("""{"zeta":1,"alpha":"游戏","medal":1}""", Assert.Single(java.Texts("trackUserSet")));
        Assert.Equal("""{"productId":"coins_1","productName":"一袋金币","productDesc":"100 coins","price":600,"currency":"CNY"}""", Assert.Single(java.Texts("pay")));
        Assert.Contains("""[PellGoogleSdk] Track，eventName:app_event,items:{"action":"load_begin"},level:Level_0""", run.Sequence);
        Assert.Contains("""[PellGoogleSdk] TrackUserProperty，items:{"zeta":1,"alpha":"游戏","medal":null}""", run.Sequence);
    }

    /// <summary>
    /// Tracking swallows the Java exception and leaves an error line. A remote request must still
    /// complete, so its callback gets an empty text inside the call, without a step.
    /// </summary>
    [Fact]
    public void A_failing_java_side_never_breaks_tracking_or_the_remote_configuration()
    {
        using var run = new SdkRun();
        var (channel, _) = RecordingJava.Install(run, new DesktopJavaSettings { FailingMethods = ["track", "trackUserSet", "reqRemoteConfig"] });
        var answers = new List<string>();

        channel.Track("e", new KVItems(), EventLevel.Level_0);
        channel.TrackUserProperty(new KVItems { { "a", 1 } });
        channel.RequestRemoteConfig(answers.Add);

        // The first failure is the channel's own event at its creation.
        Assert.Equal([""], answers);
        // The slice keeps each error up to and including its first colon and space, which cuts off
        // the exception's own wording and leaves the method name to compare.
        Assert.Equal(
            ["[AndroidActivityBridge] track failed: ", "[AndroidActivityBridge] track failed: ", "[AndroidActivityBridge] trackUserSet failed: ", "[AndroidActivityBridge] reqRemoteConfig failed: "],
            run.Errors.Select(e => e[..(e.IndexOf(": ", StringComparison.Ordinal) + 2)]));
    }

    /// <summary>The remote-configuration file, the stand-in's delay, and what the facade's 8-second request completes with.</summary>
    public static TheoryData<string?, float, string> RemoteConfigs => new()
    {
        { """{"enterSubGameId":21}""", 0.5f, """{"enterSubGameId":21}""" },
        { null, 0.5f, "" },
        { "", 0.5f, "" },
        { """{"enterSubGameId":21}""", 12f, "" },
    };

    /// <summary>
    /// A missing file and an empty file both complete with an empty text. In the last row the
    /// configuration exists but would come after 12 seconds, later than the 8 the facade waits, so
    /// the request completes empty as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(RemoteConfigs))]
    public void The_remote_configuration_reaches_the_facade_once(string? file, float delay, string completed)
    {
        using var run = new SdkRun();
        using var data = new TestKit.TempFolder();
        // The folder and the file are prepared before the request, so that the desktop side finds
        // the configuration under the host's data path.
        run.Host.PersistentDataPath = data.Path;
        if (file is not null)
        {
            File.WriteAllText(data.File(DesktopJavaVm.RemoteConfigFileName), file);
        }

        var (channel, _) = RecordingJava.Install(run, new DesktopJavaSettings { RemoteConfigDelaySeconds = delay });
        var sdk = new BroviaSdk(channel);
        var answers = new List<string>();

        sdk.RequestRemoteConfig(answers.Add, 8);
        // 80 steps of 0.25 make 20 seconds, enough to pass both the 8-second limit and the
        // 12-second answer. A late answer that still got through would show up as a second entry.
        for (var i = 0; i < 80; i++)
        {
            run.Host.Step(0.25f);
        }

        Assert.Equal([completed], answers);
    }

    /// <summary>
    /// The channel keeps its remote callback after an answer, unlike its login callbacks. Dropping
    /// a late answer after the time limit is therefore the work of BroviaSdk, and code that uses
    /// the channel directly must be ready for repeated calls.
    /// </summary>
    [Fact]
    public void A_later_remote_answer_reaches_the_kept_callback_again()
    {
        using var run = new SdkRun();
        var (channel, java) = RecordingJava.Install(run);
        java.Answers["reqRemoteConfig"] = _ => null;
        var answers = new List<string>();

        channel.RequestRemoteConfig(answers.Add);
        channel.OnRemoteConfigResult("a");
        channel.OnRemoteConfigResult("b");

        Assert.Equal(["a", "b"], answers);
    }

    /// <summary>
    /// Three results pass through: the desktop side's success, a declined purchase given directly,
    /// and null. The first two reach the listener and null adds no entry. The token is handed to
    /// the listener but must not appear in the log.
    /// </summary>
    [Fact]
    public void A_purchase_ends_as_the_stand_in_says_and_reaches_the_pay_listener_with_its_token()
    {
        using var run = new SdkRun(debugLog: true);
        var (channel, java) = RecordingJava.Install(run, new DesktopJavaSettings { Pay = new DesktopPaySettings { Succeeds = true } });
        var listener = new RecordingPayListener();
        // The listener is attached before Pay, because the result is delivered to it and not to a
        // callback of the purchase call.
        channel.SdkListener = new BaskSdkListener(listener, null);

        channel.Pay(600, "coins_1", "Coins", "100 coins");
        run.Host.Step(0.1f);
        channel.OnPayResult(new PellPayResult { state = false, productId = "p2", token = "secret-token", code = "7", msg = "declined" });
        channel.OnPayResult(null);

        Assert.Equal(["True|coins_1|desktop-1|||", "False|p2||secret-token|7|declined"], listener.Results);
        Assert.Contains("[PellGoogleSdk] OnPayResult fail", run.Sequence);
        Assert.DoesNotContain(run.Sequence, l => l.Contains("secret-token", StringComparison.Ordinal));
        // Three results but two completion lines, matching the two entries the listener received.
        Assert.Equal(2, run.Sequence.Count(l => l == "[PellGoogleSdk] 发货完成。。"));
        Assert.Single(java.Texts("pay"));
    }

    /// <summary>
    /// Just the three-argument call with success leaves a line. The failed purchase is silent, and
    /// so is the five-argument overload, even for a success.
    /// </summary>
    [Fact]
    public void The_shipped_pay_listener_logs_a_successful_purchase()
    {
        using var run = new SdkRun();
        var listener = new BroviaSdkPayResult();

        listener.OnPayResult(true, "coins_1", "o1");
        listener.OnPayResult(false, "coins_2", "o2");
        listener.OnPayResult(true, "coins_3", "o3", "", "");

        Assert.Equal(["支付成功：coins_1"], run.Lines.Select(l => l.Line));
    }

    /// <summary>
    /// The first request calls reqProductInfo and, once the result arrives, getProductInfo. The
    /// second is answered from the kept list inside the call, which is why no step follows it and
    /// no further Java method is recorded.
    /// </summary>
    [Fact]
    public void Products_are_read_once_and_then_answered_from_the_cache()
    {
        using var run = new SdkRun(debugLog: true);
        var product = new ProductInfo { id = "coins_1", name = "Coins", price = "$0.99", offerTags = ["best"], type = 1 };
        var (channel, java) = RecordingJava.Install(run, new DesktopJavaSettings { Products = [product] });
        var answers = new List<string>();
        void Answer(bool success, ProductInfo[] products) => answers.Add(success + " " + string.Join(",", products.Select(p => p.id + ":" + p.price + ":" + p.GetProductInfoType())));

        channel.RequestProductInfo(Answer);
        run.Host.Step(0.1f);
        channel.RequestProductInfo(Answer);
        // A failed result still runs the kept callback, with False but with the products read
        // earlier, so a caller must not take a filled list as a sign of success.
        channel.OnProductInfoResult(false);

        Assert.Equal(["True coins_1:$0.99:InApp", "True coins_1:$0.99:InApp", "False coins_1:$0.99:InApp"], answers);
        Assert.Equal(["reqProductInfo", "getProductInfo"], java.Methods);
    }

    /// <summary>
    /// The result methods are called by hand and the host is not stepped, so the desktop side's own
    /// answers do not mix in. The success flag is passed on unchanged: with true and unreadable
    /// JSON the callback gets True and an empty array, not null.
    /// </summary>
    [Fact]
    public void Product_and_subscription_answers_that_do_not_read_give_empty_lists()
    {
        using var run = new SdkRun(debugLog: true);
        var (channel, java) = RecordingJava.Install(run);
        java.Answers["getProductInfo"] = _ => "not json";
        java.Answers["getAllSubInfo"] = _ => "[1,";
        var answers = new List<string>();

        channel.RequestProductInfo((ok, products) => answers.Add("products " + ok + " " + products.Length));
        channel.OnProductInfoResult(false);
        channel.OnProductInfoResult(true);
        channel.RequestSubscribeStates((ok, states) => answers.Add("subs " + ok + " " + states.Length), false);
        channel.OnReqSubStateResult(true);

        Assert.Equal(["products False 0", "products True 0", "subs True 0"], answers);
        Assert.Contains("[PellGoogleSdk] 解析商品信息失败:not json,返回空清单", run.Sequence);
        Assert.Contains("[PellGoogleSdk] 解析订阅信息失败: [1,", run.Sequence);
    }

    /// <summary>
    /// The desktop settings hold expiry times in seconds and the caller gets them times 1000: 5
    /// becomes 5000. The first entry has no productId and takes its dictionary key "p1".
    /// </summary>
    [Fact]
    public void Subscriptions_come_in_milliseconds_by_product_and_a_new_request_refreshes_them()
    {
        using var run = new SdkRun();
        var subscriptions = new Dictionary<string, SubscribeState>
        {
            ["p1"] = new() { expireTime = 1_700_000_000, expireVaild = true },
            ["p2"] = new() { productId = "p2", expireTime = 5 },
        };
        var (channel, java) = RecordingJava.Install(run, new DesktopJavaSettings { Subscriptions = subscriptions });
        var answers = new List<string>();
        void Answer(bool ok, SubscribeState[] states) => answers.Add(ok + " " + string.Join(",", states.Select(s => s.productId + ":" + s.expireTime + ":" + s.expireVaild)));

        channel.RequestSubscribeStates(Answer, false);
        run.Host.Step(0.1f);
        // With false, the loaded list is reused and no Java call is added; with true, the next
        // request goes through reqSubStatus and getAllSubInfo again. The refreshed times equal the
        // first ones, so the factor of 1000 is not applied twice.
        channel.RequestSubscribeStates(Answer, false);
        channel.RequestSubscribeStates(Answer, true);
        run.Host.Step(0.1f);

        var expected = "True p1:1700000000000:True,p2:5000:False";
        Assert.Equal([expected, expected, expected], answers);
        Assert.Equal(["reqSubStatus", "getAllSubInfo", "reqSubStatus", "getAllSubInfo"], java.Methods);
    }

    public static TheoryData<string?, NetworkType> NetworkAnswers => new()
    {
        { "WIFI", NetworkType.WIFI },
        { "wifi", NetworkType.WIFI },
        { "Wifi", NetworkType.WIFI },
        { "5g", NetworkType._5G },
        { "4G", NetworkType._4G },
        { "3G", NetworkType._3G },
        { "2g", NetworkType._2G },
        { "no", NetworkType.NO },
        { "LTE", NetworkType.UnKnown },
        { "UNKNOWN", NetworkType.UnKnown },
        { "", NetworkType.UnKnown },
        { null, NetworkType.UnKnown },
    };

    /// <summary>
    /// Upper-casing makes "wifi", "Wifi" and "WIFI" equal. An answer outside the known names, such
    /// as "LTE", and also an empty or null answer, gives UnKnown and no exception.
    /// </summary>
    [Theory]
    [MemberData(nameof(NetworkAnswers))]
    public void The_network_type_is_read_from_the_upper_cased_answer(string? answer, NetworkType type)
    {
        using var run = new SdkRun();
        var (channel, java) = RecordingJava.Install(run);
        java.Answers["getNetworkType"] = _ => answer;

        Assert.Equal(type, channel.GetNetworkType());
    }

    /// <summary>
    /// The second call must see the changed host, so the channel may not keep its first answer.
    /// </summary>
    [Fact]
    public void The_desktop_network_type_follows_the_hosts_reachability()
    {
        using var run = new SdkRun();
        var (channel, _) = RecordingJava.Install(run);

        Assert.Equal(NetworkType.WIFI, channel.GetNetworkType());
        run.Host.IsInternetReachable = false;
        Assert.Equal(NetworkType.NO, channel.GetNetworkType());
    }

    /// <summary>The cross list's answer and the games it gives (type:name:package:pic:desc:weight:installed).</summary>
    public static TheoryData<string, string?, string[]> CrossLists => new()
    {
        {
            "two games",
            """[{"game_type":"puzzle","game_name":"Flow","game_package":"com.a","game_pic":"a.png","game_text":"Join","game_install":1,"game_weight":5},{"game_type":"merge","game_name":7,"game_package":"com.b","game_pic":null,"game_text":"","game_install":0,"game_weight":null}]""",
            ["puzzle:Flow:com.a:a.png:Join:5:True", "merge::com.b:::0:False"]
        },
        { "the first without its weight", """[{"game_type":"t","game_name":"n","game_package":"p","game_pic":"x","game_text":"d","game_install":1}]""", [] },
        { "an install flag given as text", """[{"game_type":"t","game_name":"n","game_package":"p","game_pic":"x","game_text":"d","game_install":"1","game_weight":"2"}]""", ["t:n:p:x:d:2:False"] },
        { "an empty answer", "", [] },
        { "no answer", null, [] },
        { "an answer that does not read", "[{", [] },
        { "a weight that is no number", """[{"game_type":"t","game_name":"n","game_package":"p","game_pic":"x","game_text":"d","game_install":1,"game_weight":"heavy"}]""", [] },
    };

    /// <summary>
    /// A key must be present, but its value may be null: the second game's null picture becomes an
    /// empty text and its null weight 0. A name given as a number also becomes empty. The install
    /// flag counts as a number 1 but not as the text "1", whereas the weight is accepted as the
    /// text "2". A missing key or the weight "heavy" gives an empty list.
    /// </summary>
    [Theory]
    [MemberData(nameof(CrossLists))]
    public void The_cross_list_needs_all_seven_keys_of_every_game(string situation, string? answer, string[] games)
    {
        using var run = new SdkRun();
        var (channel, java) = RecordingJava.Install(run);
        java.Answers["getCrossList"] = _ => answer;

        var list = channel.GetCrossList("game", 3);

        Assert.True(games.SequenceEqual(list.Select(g => $"{g.type}:{g.name}:{g.package}:{g.pic}:{g.desc}:{g.weight}:{g.isInstall}")), situation);
        // The kind and the count reach Java unchanged, in a single call.
        Assert.Equal(["game", 3], java.Calls.Single().Args);
    }

    /// <summary>
    /// The first two calls each lack one field: they log which one and stop before Java. The other
    /// two show the argument order, which is the action in lower case, package, type and scene.
    /// </summary>
    [Fact]
    public void A_cross_action_needs_a_package_and_a_type()
    {
        using var run = new SdkRun(debugLog: true);
        var (channel, java) = RecordingJava.Install(run);

        channel.CrossAction(CrossActionType.Click, new CrossInfo { package = "", type = "t" }, "s");
        channel.CrossAction(CrossActionType.Click, new CrossInfo { package = "p", type = "" }, "s");
        channel.CrossAction(CrossActionType.Click, new CrossInfo { package = "p", type = "t" }, "s1");
        channel.CrossAction(CrossActionType.Show, new CrossInfo { package = "p", type = "t" }, "s2");

        Assert.Equal([["click", "p", "t", "s1"], ["show", "p", "t", "s2"]], java.Calls.Select(c => c.Args));
        Assert.Contains("[PellGoogleSdk] crossInfo.package is empty", run.Sequence);
        Assert.Contains("[PellGoogleSdk] crossInfo.type is empty", run.Sequence);
    }

    /// <summary>
    /// One "gaid" in the JSON fills both the GAID and the gaid member. Unreadable JSON and a Java
    /// exception both end as null, so callers have to check for it.
    /// </summary>
    [Fact]
    public void Device_information_takes_its_advertising_id_in_both_spellings_and_is_none_when_java_fails()
    {
        using var run = new SdkRun();
        var (channel, java) = RecordingJava.Install(run);
        java.Answers["getDeviceInfo"] = _ => """{"gaid":"ad-7","gameCode":12,"availRuntimeMemory":1.5,"country":"DE"}""";

        var info = channel.GetDeviceInfo()!;
        Assert.Equal(("ad-7", "ad-7", 12, 1.5, "DE"), (info.GAID, info.gaid, info.gameCode, info.availRuntimeMemory, info.country));

        java.Answers["getDeviceInfo"] = _ => "not json";
        Assert.Null(channel.GetDeviceInfo());
        java.Answers["getDeviceInfo"] = _ => throw new JavaException("gone");
        Assert.Null(channel.GetDeviceInfo());
        // Without the override the desktop side answers again, and its advertising id is the
        // host's device identifier.
        java.Answers.Remove("getDeviceInfo");
        Assert.Equal(run.Host.DeviceUniqueIdentifier, channel.GetDeviceInfo()!.GAID);
    }

    /// <summary>
    /// Operations that call one Java method: its argument, the Java answer and the operation's; then
    /// what the operation answers when Java throws, or "throws" where the exception reaches the caller.
    /// </summary>
    public static TheoryData<string, Func<PellGoogleSdk, object?>, string, object?, object?, object?, object?> Services => new()
    {
        { "OpenReview", c => Done(c.OpenReview), "startAppStore", "", null, null, "throws" },
        { "OpenStore", c => Done(() => c.OpenStore("com.x")), "startAppStore", "com.x", null, null, "throws" },
        { "OpenNativeReview", c => Done(c.OpenNativeReview), "showReviewAlert", null, null, null, "throws" },
        { "SkipSubscribePage", c => Done(c.SkipSubscribePage), "skipSub", null, null, null, "throws" },
        { "OpenWifiSettings", c => Done(c.OpenWifiSettings), "openWifiSettings", null, null, null, "throws" },
        { "OpenPhoneSettings", c => Done(c.OpenPhoneSettings), "openPhoneSettings", null, null, null, "throws" },
        { "ShowPrivacy", c => Done(c.ShowPrivacy), "showPrivacyOptions", null, null, null, "throws" },
        { "PhoneVibrate", c => Done(() => c.PhoneVibrate("light")), "phoneVibrate", "light", null, null, "throws" },
        { "IsEURegion", c => c.IsEURegion(), "isEURegion", null, true, true, "throws" },
        { "IsSupportPrivacyBtn", c => c.IsSupportPrivacyBtn(), "isEURegion", null, true, true, "throws" },
        { "IsAvailableNewVersion", c => c.IsAvailableNewVersion(), "getUpdateInfo", null, "2.0.0", true, false },
        { "StartUpdateNewVersion", c => Done(c.StartUpdateNewVersion), "startUpdate", null, null, null, null },
        { "IsRequirePushPermission", c => c.IsRequirePushPermission(), "isPushPermission", null, true, true, false },
        { "OpenPush", c => Done(c.OpenPush), "openPush", null, null, null, null },
        { "GetPushRewardMessage", c => c.GetPushRewardMessage("k"), "getRewardMessage", "k", "gift", "gift", "" },
        { "GetCrossRewardMessage", c => c.GetCrossRewardMessage("k"), "getRewardMessage", "k", "gift", "gift", "" },
    };

    /// <summary>
    /// Every row runs twice on the same channel, first with an answer and then with a throwing Java
    /// method. The table thus records which operations shield the caller, such as
    /// IsAvailableNewVersion with false and GetPushRewardMessage with an empty text, and which pass
    /// the exception on, such as OpenStore.
    /// </summary>
    [Theory]
    [MemberData(nameof(Services))]
    public void Each_service_calls_its_java_method(string operation, Func<PellGoogleSdk, object?> call, string method, object? argument, object? answer, object? expected, object? onFailure)
    {
        using var run = new SdkRun();
        var (channel, java) = RecordingJava.Install(run);
        java.Answers[method] = _ => answer;

        Assert.Equal(expected, call(channel));
        var (name, args) = Assert.Single(java.Calls);
        Assert.Equal((method, argument), (name, args.SingleOrDefault()));

        // Replacing the answer on a channel that has already been used also shows that the
        // operation asks Java again and does not reuse its first answer.
        java.Answers[method] = _ => throw new JavaException("java.lang.IllegalStateException");
        object? failed;
        try
        {
            failed = call(channel);
        }
        catch (JavaException)
        {
            // The text "throws" marks an exception that reached the caller, as in the table. Other
            // exception types are not caught and fail the test.
            failed = "throws";
        }

        // The static Equals compares boxed values by content and accepts null on both sides, which
        // the mix of bool, text and null in the table needs.
        Assert.True(Equals(onFailure, failed), operation + " answered " + failed);
    }

    /// <summary>
    /// A version text such as "2.0.0" counts as an update in the services table; this is the
    /// opposite case, where Java answers without failing but has nothing to report.
    /// </summary>
    [Fact]
    public void Empty_update_information_means_no_new_version()
    {
        using var run = new SdkRun();
        var (channel, java) = RecordingJava.Install(run);
        java.Answers["getUpdateInfo"] = _ => "";

        Assert.False(channel.IsAvailableNewVersion());
    }

    /// <summary>
    /// The desktop side passes the vibration's name on as given and in call order, inside the call,
    /// so no step is needed.
    /// </summary>
    [Fact]
    public void A_vibration_reaches_the_hosts_haptics()
    {
        using var run = new SdkRun();
        var (channel, _) = RecordingJava.Install(run);

        channel.PhoneVibrate("heavy");
        channel.PhoneVibrate("tick");

        Assert.Equal(["heavy", "tick"], run.Host.Vibrations);
    }

    private static object? Done(Action action)
    {
        action();
        return null;
    }

    private sealed class RecordingPayListener : PayResultListener
    {
        public List<string> Results { get; } = [];

        /// <summary>
        /// Joins the fields in a fixed order, so one comparison covers the whole result. A null
        /// field prints as nothing between its bars, just like an empty one, as in
        /// "True|coins_1|desktop-1|||".
        /// </summary>
        public override void OnPayResult(PayResult payResult) =>
            Results.Add($"{payResult.success}|{payResult.productId}|{payResult.orderId}|{payResult.token}|{payResult.failedCode}|{payResult.failedMsg}");
    }
}
