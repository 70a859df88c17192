/*
 * Checks that calls from C# reach Java methods by name, argument kinds and result kind. The
 * Contract table is compared with what the desktop Java side declares, and its entries are then
 * called through AndroidActivityBridge and PellAdBridge. The two bridges fail differently: the
 * activity bridge lets a JavaException out to the caller, while the ad bridge logs it and answers
 * false. FixtureJavaSide supplies a Java side that records incoming calls, used to check the
 * wrapper overloads one by one. The run, and any Java side of its own, must be set up before a
 * bridge is created, because the activity bridge's constructor already looks up the player class.
 */
using Brovia;
using J = Brovia.JavaKind;

namespace Sdk.Tests;

public sealed class JavaBridgeTests
{
    /// <summary>Every Java method the channel calls, with the kinds the Java peer declares.</summary>
    public static readonly (bool AdBridge, JavaSignature Signature)[] Contract =
    [
        (false, new("login", J.Void)),
        (false, new("pay", J.Void, J.String)),
        (false, new("track", J.Void, J.String)),
        (false, new("trackUserSet", J.Void, J.String)),
        (false, new("reqRemoteConfig", J.Void)),
        (false, new("reqProductInfo", J.Void)),
        (false, new("getProductInfo", J.String)),
        (false, new("reqSubStatus", J.Void)),
        (false, new("getAllSubInfo", J.String)),
        (false, new("showReviewAlert", J.Void)),
        (false, new("startAppStore", J.Void, J.String)),
        (false, new("getNetworkType", J.String)),
        (false, new("skipSub", J.Void)),
        (false, new("openWifiSettings", J.Void)),
        (false, new("openPhoneSettings", J.Void)),
        (false, new("loadSnapshot", J.Void)),
        (false, new("saveSnapshot", J.Void, J.String)),
        (false, new("isPushPermission", J.Boolean)),
        (false, new("openPush", J.Void)),
        (false, new("getRewardMessage", J.String, J.String)),
        (false, new("getCrossList", J.String, J.String, J.Int)),
        (false, new("crossAction", J.Void, J.String, J.String, J.String, J.String)),
        (false, new("getUpdateInfo", J.String)),
        (false, new("startUpdate", J.Void)),
        (false, new("showPrivacyOptions", J.Void)),
        (false, new("isEURegion", J.Boolean)),
        (false, new("getDeviceInfo", J.String)),
        (false, new("phoneVibrate", J.Void, J.String)),
        (false, new("requestAssetDelivery", J.Void, J.String)),
        (false, new("getAssetPath", J.String, J.String)),
        (false, new("removePack", J.Void, J.String)),
        (false, new("cancelPack", J.Void, J.String)),
        (true, new("showBannerAd", J.Void)),
        (true, new("hideBannerAd", J.Void)),
        (true, new("isIntersFlag", J.Boolean)),
        (true, new("isRewardFlag", J.Boolean)),
        (true, new("isTemplateFlag", J.Boolean)),
        (true, new("isNativeFlag", J.Boolean)),
        (true, new("getPatchFlag", J.Boolean)),
        (true, new("isRewardIntersFlag", J.Boolean)),
        (true, new("showInterstitialAd", J.Void, J.String)),
        (true, new("showRewardAd", J.Void, J.String)),
        (true, new("showTemplateAd", J.Void, J.String)),
        (true, new("showNativeAd", J.Void, J.String)),
        (true, new("showRewardInterstitialAd", J.Void, J.String)),
        (true, new("showPatchAd", J.Void, J.String)),
        (true, new("hideTemplateAd", J.Void)),
        (true, new("hideNativeAd", J.Void)),
        (true, new("hidePatchAd", J.Void)),
    ];

    [Fact]
    public void Desktop_java_side_has_exactly_the_methods_of_the_contract_with_their_kinds()
    {
        using var run = new SdkRun();
        var vm = new DesktopJavaVm(run.Host, new DesktopJavaSettings());

        // Equal sorted lists catch differences both ways: a method missing on the desktop side and
        // one that the contract does not know. The order of declaration does not matter.
        Assert.Equal(Sorted(Contract.Where(c => !c.AdBridge)), Sorted(vm.Activity.Signatures));
        Assert.Equal(Sorted(Contract.Where(c => c.AdBridge)), Sorted(vm.AdBridge.Signatures));
        // The wrappers get their Java objects by this static call and by the static field below.
        // Both must lead to the very objects whose signatures were just compared, or the
        // comparison would say nothing about real calls.
        Assert.Same(vm.AdBridge, vm.FindClass(PellAdBridge.AdBridgeClassName).CallStatic<IJavaObject>("getInstance"));
        Assert.Same(vm.Activity, vm.FindClass(AndroidActivityBridge.ANDROID_JAVE_CLASS_NAME).GetStatic<IJavaObject>("currentActivity"));
    }

    [Fact]
    public void Every_contract_method_runs_on_the_desktop_side_through_the_wrappers()
    {
        using var run = new SdkRun();
        var activity = new AndroidActivityBridge();
        var ads = new PellAdBridge();

        foreach (var (adBridge, signature) in Contract)
        {
            var name = signature.Name;
            // Joins the kind names into a key for the switch below; getCrossList, for example,
            // gives "String,Int".
            var kinds = string.Join(",", signature.Parameters);
            if (adBridge)
            {
                // Ad methods take nothing or one text. A contract row with other parameters would
                // fail to match on the Java side and be logged, which the last assertion notices.
                object?[] args = signature.Parameters.Length == 0 ? [] : ["home"];
                if (signature.Result == J.Boolean)
                {
                    // The answer itself does not matter: false can be a proper result or the sign
                    // of a failure, and the error log checked at the end tells them apart.
                    _ = ads.CallReturn<bool>(name, args);
                }
                else
                {
                    ads.Call(name, args);
                }

                continue;
            }

            // Type arguments are fixed when the code is compiled, so each signature shape needs
            // its own arm with a matching overload. A contract row of a new shape ends in the
            // exception until an arm is added for it.
            object? result = (signature.Result, kinds) switch
            {
                (J.Void, "") => Done(() => activity.Call(name)),
                (J.Void, "String") => Done(() => activity.Call(name, "{}")),
                (J.Void, "String,String,String,String") => Done(() => activity.Call(name, "show", "pkg", "type", "scene")),
                (J.String, "") => activity.CallReturn<string>(name),
                (J.String, "String") => activity.CallReturn<string, string>(name, "key"),
                (J.String, "String,Int") => activity.CallReturn<string, string, int>(name, "type", 3),
                (J.Boolean, "") => activity.CallReturn<bool>(name),
                _ => throw new InvalidOperationException("no call form for " + signature),
            };
            // Void arms yield null through Done, so a null result is a failure just for methods
            // that declare one.
            Assert.True(signature.Result == J.Void || result is not null, name);
        }

        // Needed for the ad methods above all, since the ad bridge logs a failed call instead of
        // throwing.
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// A call must match the declared name, number of arguments, argument kinds and result kind
    /// exactly. Nothing is widened or converted: 3L does not fit the Int parameter of getCrossList,
    /// and "3" does not either. An instance method is not found by a static call, and a DateTime
    /// has no Java kind at all.
    /// </summary>
    public static TheoryData<string, Action<AndroidActivityBridge>> WrongCalls => new()
    {
        { "an unknown name", b => b.Call("logn") },
        { "a missing argument", b => b.Call("pay") },
        { "an int for a string", b => b.Call("pay", 5) },
        { "an extra argument", b => b.Call("login", "x") },
        { "a result asked of a method without one", b => b.CallReturn<string>("login") },
        { "no result asked of a method with one", b => b.Call("getNetworkType") },
        { "a bool asked for a string", b => b.CallReturn<bool>("getNetworkType") },
        { "the second argument a string instead of an int", b => b.CallReturn<string, string, string>("getCrossList", "game", "3") },
        { "a long for an int", b => b.CallReturn<string, string, long>("getCrossList", "game", 3L) },
        { "an instance method called as a static one", b => b.CallStatic("login") },
        { "a kind that Java has not", b => b.Call("pay", DateTime.UnixEpoch) },
    };

    [Theory]
    [MemberData(nameof(WrongCalls))]
    public void A_call_that_no_java_method_matches_throws(string situation, Action<AndroidActivityBridge> call)
    {
        using var run = new SdkRun();
        var bridge = new AndroidActivityBridge();

        // Recording the exception rather than asserting it directly lets the message name the
        // situation, and the type test below also accepts classes derived from JavaException.
        var error = Record.Exception(() => call(bridge));

        Assert.True(error is JavaException, situation + ": " + error);
    }

    [Fact]
    public void Right_kinds_reach_the_java_method_and_a_null_string_fits_a_string()
    {
        using var run = new SdkRun();
        var bridge = new AndroidActivityBridge();

        Assert.Equal("", bridge.CallReturn<string, string, int>("getCrossList", "game", 3));
        Assert.Equal("WIFI", bridge.CallReturn<string>("getNetworkType"));
        // Changed while the bridge is in use: the next call must see it, so the network type is
        // worked out at call time and not kept from creation.
        run.Host.IsInternetReachable = false;
        Assert.Equal("NO", bridge.CallReturn<string>("getNetworkType"));
        // The type argument has to be written out. A bare null gives the compiler nothing to infer
        // from, and carries no type at run time by which the String parameter could be matched.
        bridge.Call<string?>("startAppStore", null);
        Assert.False(bridge.CallReturn<bool>("isEURegion"));
    }

    /// <summary>A Java side with a method of every arity, on the activity and as statics of its class, that records what arrives.</summary>
    private static (JavaStandInVm Vm, List<string> Received) FixtureJavaSide()
    {
        // Shared by the recording methods made below and returned to the test, which reads it
        // after the call.
        var received = new List<string>();
        // Builds a Java method that notes its name and arguments, then returns a fixed answer. A
        // call of a2 with "x" and 7 is noted as "a2(x, 7)", and a null argument is written as
        // "null".
        JavaMethod Recording(string name, J result, J[] parameters, object? answer) =>
            JavaMethod.Function(name, result, parameters, args =>
            {
                received.Add(name + "(" + string.Join(", ", args.Select(a => a ?? "null")) + ")");
                return answer;
            });

        // Static methods sit on the activity's class and instance methods on the object, under
        // different names, so a call sent to the wrong one finds no method instead of passing
        // unnoticed.
        var activityClass = new JavaStandInClass(
            "fixture.Activity",
            [
                Recording("s0", J.Void, [], null),
                Recording("s1", J.Void, [J.String], null),
                Recording("s2", J.Void, [J.String, J.Int], null),
                Recording("s3", J.Void, [J.String, J.Int, J.Boolean], null),
            ]);
        var activity = new JavaStandInObject(
            activityClass,
            [
                Recording("a0", J.Void, [], null),
                Recording("a1", J.Void, [J.String], null),
                Recording("a2", J.Void, [J.String, J.Int], null),
                Recording("a3", J.Void, [J.String, J.Int, J.Boolean], null),
                Recording("a4", J.Void, [J.String, J.String, J.String, J.Long], null),
                Recording("r0", J.String, [], "zero"),
                Recording("r1", J.Boolean, [J.Int], true),
                Recording("r2", J.String, [J.String, J.Int], "two"),
            ]);
        // The field is a function that returns the activity, which gives the bridge the same path
        // as on a device: find the player class, then read its currentActivity.
        var player = new JavaStandInClass(
            AndroidActivityBridge.ANDROID_JAVE_CLASS_NAME,
            fields: new Dictionary<string, Func<object?>> { ["currentActivity"] = () => activity });
        return (new JavaStandInVm([player]), received);
    }

    /// <summary>
    /// The debug lines are matched to the letter, uneven as they are. The one-argument Call and
    /// CallStatic forms do not print their argument, while CallReturn&lt;R,T&gt; does. The colon
    /// after param3 and param4 is the full-width one, and the CallReturn line with two arguments
    /// has two spaces before param2. Tidying a log text in the wrapper therefore breaks a row here.
    /// </summary>
    public static TheoryData<string, Func<AndroidActivityBridge, object?>, object?, string, string> WrapperForms => new()
    {
        { "Call", b => Done(() => b.Call("a0")), null, "Call methodName:a0", "a0()" },
        { "Call<T>", b => Done(() => b.Call("a1", "x")), null, "Call methodName:a1", "a1(x)" },
        { "Call<T,U>", b => Done(() => b.Call("a2", "x", 7)), null, "Call methodName:a2 param1:x param2:7", "a2(x, 7)" },
        { "Call<T,U,V>", b => Done(() => b.Call("a3", "x", 7, true)), null, "Call methodName:a3 param1:x param2:7 param3：True", "a3(x, 7, True)" },
        { "Call<T,U,V,B>", b => Done(() => b.Call("a4", "p", "q", "r", 9L)), null, "Call methodName:a4 param1:p param2:q param3：r param4：9", "a4(p, q, r, 9)" },
        { "CallReturn<R>", b => b.CallReturn<string>("r0"), "zero", "CallReturn methodName:r0", "r0()" },
        { "CallReturn<R,T>", b => b.CallReturn<bool, int>("r1", 3), true, "CallReturn methodName:r1 param1:3", "r1(3)" },
        { "CallReturn<R,T,T2>", b => b.CallReturn<string, string, int>("r2", "g", 4), "two", "CallReturn methodName:r2 param1:g  param2:4", "r2(g, 4)" },
        { "CallStatic", b => Done(() => b.CallStatic("s0")), null, "CallStatic methodName:s0", "s0()" },
        { "CallStatic<T>", b => Done(() => b.CallStatic("s1", "x")), null, "CallStatic methodName:s1", "s1(x)" },
        { "CallStatic<T,U>", b => Done(() => b.CallStatic("s2", "x", 1)), null, "CallStatic methodName:s2 param1:x param2:1", "s2(x, 1)" },
        { "CallStatic<T,U,V>", b => Done(() => b.CallStatic("s3", "x", 1, false)), null, "CallStatic methodName:s3 param1:x param2:1 param3：False", "s3(x, 1, False)" },
    };

    [Theory]
    [MemberData(nameof(WrapperForms))]
    public void Each_call_form_writes_its_debug_line_then_calls_java_with_its_arguments(
        string form, Func<AndroidActivityBridge, object?> call, object? result, string line, string received)
    {
        using var run = new SdkRun(debugLog: true);
        var (vm, calls) = FixtureJavaSide();
        // Must come before the bridge is created, since the bridge fetches the activity from the
        // host's Java side in its constructor.
        run.Host.Java = vm;
        var bridge = new AndroidActivityBridge();

        // Numbers and booleans in the log line must come out the same inside CommaCulture.Run.
        CommaCulture.Run(() => Assert.Equal(result, call(bridge)));

        // Demands exactly one line, so creating the bridge must log nothing.
        Assert.Equal(["[AndroidActivityBridge] " + line], run.Sequence);
        Assert.True(calls.SequenceEqual([received]), form + ": " + string.Join(" | ", calls));
    }

    /// <summary>
    /// The bridge passes a Java exception on; TryCall is the guard that catches it, logs it under
    /// the label it was given and returns false. A guarded call that succeeds returns true and logs
    /// nothing.
    /// </summary>
    [Fact]
    public void An_activity_exception_reaches_the_caller_and_the_guard_logs_it()
    {
        using var run = new SdkRun();
        run.Host.JavaSettings = DesktopJavaSettings.Parse("""{"failingMethods":["track"]}""");
        var bridge = new AndroidActivityBridge();

        Assert.Throws<JavaException>(() => bridge.Call("track", "{}"));
        Assert.False(AndroidActivityBridge.TryCall("Track", () => bridge.Call("track", "{}")));
        Assert.True(AndroidActivityBridge.TryCall("TrackUserProperty", () => bridge.Call("trackUserSet", "{}")));

        // One error for two failing calls: the unguarded one left no log line. The line says
        // "Track", the label passed to TryCall, while the Java method is named "track".
        var error = Assert.Single(run.Errors);
        Assert.StartsWith("[AndroidActivityBridge] Track failed: java.lang.RuntimeException: track failed", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_player_class_fails_the_activity_bridge_creation()
    {
        using var run = new SdkRun();
        // With no classes at all, the lookup of the player class fails while the bridge is being
        // created.
        run.Host.Java = new JavaStandInVm([]);

        Assert.Throws<JavaException>(() => new AndroidActivityBridge());
    }

    /// <summary>
    /// The last column lists the methods named in the error log, in order. When getInstance fails
    /// or its class is missing, creation logs once, and each later call still logs under its own
    /// name, so three lines are expected instead of two. Settings of null stand for a Java side
    /// without classes.
    /// </summary>
    public static TheoryData<string, string?, string[]> AdBridgeFailures => new()
    {
        { "the Java method throws", """{"failingMethods":["isRewardFlag","showRewardAd"]}""", ["isRewardFlag", "showRewardAd"] },
        { "getInstance throws", """{"failingMethods":["getInstance"]}""", ["getInstance", "isRewardFlag", "showRewardAd"] },
        { "no ad bridge class", null, ["getInstance", "isRewardFlag", "showRewardAd"] },
    };

    [Theory]
    [MemberData(nameof(AdBridgeFailures))]
    public void An_ad_bridge_failure_is_logged_and_answers_false(string situation, string? settings, string[] failedMethods)
    {
        using var run = new SdkRun();
        if (settings is null)
        {
            run.Host.Java = new JavaStandInVm([]);
        }
        else
        {
            run.Host.JavaSettings = DesktopJavaSettings.Parse(settings);
        }

        // Unlike the activity bridge, creation must not throw even when the ad bridge class cannot
        // be found.
        var ads = new PellAdBridge();
        Assert.False(ads.CallReturn<bool>("isRewardFlag"));
        ads.Call("showRewardAd", "home");

        // Cuts a line at its first colon to drop the exception text: "[PellAdBridge] isRewardFlag
        // failed: ..." becomes "[PellAdBridge] isRewardFlag failed". A line without a colon would
        // make the slice throw.
        var failed = run.Errors.Select(e => e[..e.IndexOf(':', StringComparison.Ordinal)]);
        Assert.True(failed.SequenceEqual(failedMethods.Select(m => "[PellAdBridge] " + m + " failed")), situation + ": " + string.Join(" | ", run.Errors));
    }

    [Fact]
    public void An_unknown_ad_method_or_wrong_kinds_answer_false_and_are_logged()
    {
        using var run = new SdkRun();
        var ads = new PellAdBridge();

        // The three calls miss in different ways: a misspelt name, a Boolean result asked of a
        // void method, and an int where a text is declared. Each must leave one log line and not
        // throw.
        Assert.False(ads.CallReturn<bool>("isRewardFlagg"));
        Assert.False(ads.CallReturn<bool>("showRewardAd", "home"));
        ads.Call("showRewardAd", 3);

        Assert.Equal(3, run.Errors.Count());
        Assert.All(run.Errors, e => Assert.Contains("NoSuchMethodError", e, StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives a void call the value null, so that it can stand in a switch arm or a Func beside
    /// calls that return something.
    /// </summary>
    private static object? Done(Action action)
    {
        action();
        return null;
    }

    private static List<string> Sorted(IEnumerable<(bool, JavaSignature Signature)> rows) => Sorted(rows.Select(r => r.Signature));

    /// <summary>
    /// Ordinal order does not depend on the machine's culture. Duplicates are kept, so a method
    /// declared twice on one side makes the lists differ.
    /// </summary>
    private static List<string> Sorted(IEnumerable<JavaSignature> signatures) => [.. signatures.Select(s => s.ToString()).Order(StringComparer.Ordinal)];
}
