/*
 * Checks how the SDK starts: which channel class it binds, when it falls back to the demo SDK, and
 * where its configuration, version code and debug switch come from. Most tests build an SdkRun,
 * which sets up a host for a chosen channel and records log lines, then read BroviaSdk.Instance or
 * AppConfig, and that first read does the work under test. Host changes therefore have to come
 * before it. The later tests call the demo SDK, the touch adapter and the pay listeners directly.
 */
using Brovia;
using Engine;

namespace Sdk.Tests;

public sealed class StartupTests
{
    /// <summary>
    /// The columns are channel, class name, whether the channel keeps its own archive, and the
    /// abbreviation used in the version code. The order of the rows matters, because the first test
    /// compares it with the order of the binding table's keys.
    /// </summary>
    public static TheoryData<AppChannel, string, bool, string> Rows => new()
    {
        { AppChannel.WeChat_BvSDK, "Brovia.WXBvSDK", true, "w3" },
        { AppChannel.Vivo_BvSDK, "Brovia.VivoBvSDK", true, "v3" },
        { AppChannel.Oppo_BvSDK, "Brovia.OppoBvSDK", true, "o3" },
        { AppChannel.PellGoogle, "Brovia.PellGoogleSdk", false, "g2" },
        { AppChannel.Velt, "Brovia.VeltSdk", false, "a" },
        { AppChannel.Android_Light, "Brovia.LightSdk", false, "a2" },
        { AppChannel.Douyin_BvSDK_Android, "Brovia.DouyinBvSDK", true, "d2" },
        { AppChannel.Douyin_BvSDK_IOS, "Brovia.DouyinBvSDK", true, "di2" },
        { AppChannel.IOS_PLOQ_China, "Brovia.IOSPLOQSdk", false, "iqc" },
        { AppChannel.IOS_PLOQ_Sea, "Brovia.IOSPLOQSdk", false, "iqs" },
        { AppChannel.Kuaishou_BvSDK_Android, "Brovia.KuaishouBvSDK", true, "k" },
        { AppChannel.Kuaishou_BvSDK, "Brovia.KuaishouWebBvSDK", true, "k2" },
        { AppChannel.Huawei_BvSDK, "Brovia.HuaweiBvSDK", true, "h" },
        { AppChannel.Bilibili_BvSDK, "Brovia.BilibiliBvSDK", true, "b" },
    };

    [Fact]
    public void Binding_table_holds_its_rows_in_order_and_nothing_for_the_other_channels()
    {
        // This compares two sequences, so a missing, extra or moved binding fails, not only a
        // changed one.
        Assert.Equal(Rows.Select(r => (AppChannel)r[0]), BroviaSdk._SdkBindings.Keys);
        foreach (var row in Rows)
        {
            Assert.Equal(new SDKBindingItem((string)row[1], (bool)row[2], (string)row[3]), BroviaSdk._SdkBindings[(AppChannel)row[0]]);
        }

        // Range takes a start and a count, so this gives 2 to 10, and then 12, 13 and 14 are
        // added: twelve numeric channel values, with 11 left out. Renumbering the enum changes
        // which channels are checked.
        AppChannel[] unbound = [.. Enumerable.Range(2, 9).Concat([12, 13, 14]).Select(v => (AppChannel)v)];
        Assert.All(unbound, channel => Assert.False(BroviaSdk._SdkBindings.ContainsKey(channel)));
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_row_decides_the_local_archive_the_class_and_the_version_code(AppChannel channel, string className, bool ownArchive, string abbreviation)
    {
        using var run = new SdkRun(channel);

        var sdk = BroviaSdk.Instance;

        // The pattern is false both for a null archive and for one that is not running, so a
        // channel with its own archive passes in either state. The others need an archive that
        // exists and runs.
        Assert.Equal(!ownArchive, sdk.LocalArchive is { IsRunning: true });
        Assert.Equal("1.0.0.230830_" + abbreviation + "_release", sdk.GetVersionCode());
        // The class name only has to occur somewhere in the log. That lets the same check hold for
        // rows whose class is created and for rows whose class is missing, since the fallback
        // error names it too.
        Assert.Contains(run.Lines, l => l.Line.Contains(className, StringComparison.Ordinal));
    }

    /// <summary>
    /// Google and Test have no row in the binding table, so their abbreviation becomes "unknown".
    /// The build type appears in lower case, and the version is copied as it stands, whether it has
    /// two parts or three.
    /// </summary>
    public static TheoryData<AppChannel, BuildType, string, string, string> VersionCodes => new()
    {
        { AppChannel.PellGoogle, BuildType.Release, "1.0.0", "230830", "1.0.0.230830_g2_release" },
        { AppChannel.Google, BuildType.Release, "1.0.0", "230830", "1.0.0.230830_unknown_release" },
        { AppChannel.Velt, BuildType.RC, "2.3.1", "250101", "2.3.1.250101_a_rc" },
        { AppChannel.Kuaishou_BvSDK, BuildType.Alpha, "1.2", "240229", "1.2.240229_k2_alpha" },
        { AppChannel.Test, BuildType.Base, "0.1.0", "230830", "0.1.0.230830_unknown_base" },
    };

    [Theory]
    [MemberData(nameof(VersionCodes))]
    public void Version_code_joins_version_date_abbreviation_and_build_type(AppChannel channel, BuildType type, string version, string date, string expected)
    {
        // The debug log has to be on here, because the result line checked below goes through it
        // and would otherwise not be recorded.
        using var run = new SdkRun(channel, type, version, date, debugLog: true);

        Assert.Equal(expected, BroviaSdk.Instance.GetVersionCode());
        Assert.Contains("[SDK调用成功] GetVersionCode result：" + expected, run.Sequence);
    }

    [Fact]
    public void Unbound_channel_gets_the_demo_sdk_without_listener_and_the_local_archive()
    {
        using var run = new SdkRun(AppChannel.Google);

        var sdk = BroviaSdk.Instance;

        Assert.IsType<DemoSdk>(sdk.ChannelSdk);
        Assert.Null(sdk.SdkListener);
        Assert.Null(sdk.ChannelSdk!.SdkListener);
        Assert.True(sdk.LocalArchive!.IsRunning);
        // The whole log is compared, so one more line during creation, at whatever level, breaks
        // this test. An unbound channel is reported as an error although start-up goes on.
        Assert.Equal(
            [(LogLevel.Info, "[BroviaSdk] Channel:Google"), (LogLevel.Error, "未绑定SDK Class Channel:Google 采用默认实现：DemoSdk")],
            run.Lines);
        // A second read must return the object made by the first, without creating the channel SDK
        // again.
        Assert.Same(sdk, BroviaSdk.Instance);
        Assert.True(BroviaSdk.HasInstance);
    }

    [Fact]
    public void Bound_channel_whose_class_is_missing_falls_back_to_the_demo_sdk_without_throwing()
    {
        using var run = new SdkRun(AppChannel.IOS_PLOQ_China);

        var sdk = BroviaSdk.Instance;

        Assert.IsType<DemoSdk>(sdk.ChannelSdk);
        Assert.Null(sdk.SdkListener);
        Assert.True(sdk.LocalArchive!.IsRunning);
        Assert.Equal("[BroviaSdk] Channel:IOS_PLOQ_China", run.Lines[0].Line);
        // The line ends after the space, with no class name, because no type was found for the
        // bound name. Compare the Velt and Google tests, where the name follows.
        Assert.Equal("[SdkTool] 构建sdk实例 ", run.Lines[1].Line);
        var error = Assert.Single(run.Errors);
        // Only the fixed beginning is compared; whatever follows it in the message is left open.
        Assert.StartsWith("绑定SDK Class创建失败 Channel:IOS_PLOQ_China Class:Brovia.IOSPLOQSdk 采用默认实现：DemoSdk", error);

        var answered = "";
        // The demo SDK calls the success callback before InitSdk returns, so the answer can be
        // checked on the next line. The null failure callback shows that it is not needed on this
        // path.
        sdk.InitSdk(() => answered = "init", null);
        Assert.Equal("init", answered);
    }

    [Fact]
    public void The_google_channel_binds_its_class_with_the_shipped_listeners_and_the_local_archive()
    {
        using var run = new SdkRun(AppChannel.PellGoogle);

        var sdk = BroviaSdk.Instance;

        var channel = Assert.IsType<PellGoogleSdk>(sdk.ChannelSdk);
        // The SDK and its channel must share one listener object. Two separate ones would let a
        // listener set on the facade miss the channel's results.
        Assert.Same(sdk.SdkListener, channel.SdkListener);
        Assert.NotNull(channel.Callback);
        Assert.True(sdk.LocalArchive!.IsRunning);
        Assert.Equal("[SdkTool] 构建sdk实例 Brovia.PellGoogleSdk", run.Lines[1].Line);
        Assert.Contains(run.Lines, l => l.Line == "[PellGoogleSdk] OnCreate Done!");
        Assert.Empty(run.Errors);
        Assert.Equal("1.0.0.230830_g2_release", sdk.GetVersionCode());
    }

    [Fact]
    public void Bound_channel_with_its_classes_is_made_with_a_listener_and_created_once()
    {
        using var run = new SdkRun(AppChannel.Velt);

        var sdk = BroviaSdk.Instance;

        var channel = Assert.IsType<VeltSdk>(sdk.ChannelSdk);
        // The count guards against OnCreate running twice, for instance once by the factory and
        // once more by the SDK.
        Assert.Equal(1, channel.CreatedCount);
        Assert.NotNull(sdk.SdkListener);
        Assert.Same(sdk.SdkListener, channel.SdkListener);
        Assert.Equal("[SdkTool] 构建sdk实例 Brovia.VeltSdk", run.Lines[1].Line);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Bound_channel_whose_creation_throws_is_logged_and_the_demo_sdk_is_bound()
    {
        using var run = new SdkRun(AppChannel.Android_Light);

        var sdk = BroviaSdk.Instance;

        Assert.IsType<DemoSdk>(sdk.ChannelSdk);
        Assert.Null(sdk.SdkListener);
        // The exception's type and message go into the logged error, which is the only trace of it
        // because nothing is thrown to the caller. Assert.Single also proves that the fallback
        // itself logs no further error.
        Assert.Equal(
            "渠道SDK OnCreate失败 Channel:Android_Light Class:Brovia.LightSdk 采用默认实现：DemoSdk (JavaException: ClassNotFoundException: the Java SDK is missing)",
            Assert.Single(run.Errors));
        var answered = "";
        // Both callbacks write the same variable, so a failure call arriving after the success
        // would leave "fail" and be noticed.
        sdk.InitSdk(() => answered = "init", () => answered = "fail");
        Assert.Equal("init", answered);
    }

    [Fact]
    public void Missing_config_asset_is_logged_once_and_read_as_a_new_asset()
    {
        using var run = new SdkRun();
        // The asset is removed before AppConfig is first read, so the first property read is the
        // one that finds it missing.
        run.Host.TextAssets.Clear();

        Assert.Equal((AppChannel.Velt, "1.0.0", BuildType.Release, "230830"), (AppConfig.CHANNEL, AppConfig.VERSION, AppConfig.BUILD_TYPE, AppConfig.BUILD_DATE_TIME));
        Assert.Equal(-1, AppConfig.WX_BVSDK_CHANNEL_ID);
        Assert.True(AppConfig.KUAISHOU_GE_IS_ON);
        // Six property reads come before this and only one error is logged, so the fallback asset
        // is kept rather than looked up again for each property.
        Assert.Single(run.Errors);
    }

    [Fact]
    public void Config_asset_reads_names_or_numbers_and_never_takes_credentials_from_the_package()
    {
        using var run = new SdkRun();
        // The channel is given as a number, 15 for WeChat_BvSDK, and the build type as a name. The
        // token stands in the package on purpose, to prove that it is dropped and reported.
        run.Host.TextAssets[AppConfigAsset.ResourceName] =
            """{"CHANNEL":15,"VERSION":"3.0.0","BUILD_TYPE":"Beta","BUILD_DATE_TIME":"240101","BYTE_DANCE_GE_ACCESS_TOKEN":"shipped-secret","WX_BVSDK_CHANNEL_ID":9}""";
        SdkHost.Install(run.Host);
        run.Host.UserSettings["BYTE_DANCE_GE_AES_KEY"] = "from-user-config";
        // Environment variables belong to the whole process, so the finally block removes this one
        // even when an assertion fails; left behind, it would reach other tests. The variable is
        // the property name with BROVIA_ in front.
        Environment.SetEnvironmentVariable("BROVIA_BILIBILI_GE_ACCESS_TOKEN", "from-environment");
        try
        {
            Assert.Equal((AppChannel.WeChat_BvSDK, BuildType.Beta, 9), (AppConfig.CHANNEL, AppConfig.BUILD_TYPE, AppConfig.WX_BVSDK_CHANNEL_ID));
            Assert.Equal("", AppConfig.BYTE_DANCE_GE_ACCESS_TOKEN);
            Assert.Equal("from-user-config", AppConfig.BYTE_DANCE_GE_AES_KEY);
            Assert.Equal("from-environment", AppConfig.BILIBILI_GE_ACCESS_TOKEN);
            Assert.Equal(
                "[AppConfig] BYTE_DANCE_GE_ACCESS_TOKEN in the package is ignored: credentials come from the environment or the user's configuration",
                Assert.Single(run.Errors));
            // Serialising the loaded asset must not bring the ignored token back, so it cannot
            // leak through a dump of the configuration.
            Assert.DoesNotContain("shipped-secret", BvJson.ToJson(AppConfigAsset.Instance));
        }
        finally
        {
            Environment.SetEnvironmentVariable("BROVIA_BILIBILI_GE_ACCESS_TOKEN", null);
        }
    }

    [Fact]
    public void The_shipped_config_asset_holds_no_credentials()
    {
        // Five levels up from the output folder is the repository root when the output lies in
        // bin/configuration/framework under the test project. A different output layout breaks
        // this path.
        var path = Path.Combine(AppContext.BaseDirectory, "../../../../../assets/sdk", AppConfigAsset.ResourceName + ".json");
        var text = File.ReadAllText(path);
        using var run = new SdkRun();
        run.Host.TextAssets[AppConfigAsset.ResourceName] = text;
        SdkHost.Install(run.Host);

        Assert.Equal((AppChannel.PellGoogle, BuildType.Release), (AppConfig.CHANNEL, AppConfig.BUILD_TYPE));
        Assert.Empty(run.Errors);
        // The names are searched for, not the values, so a credential member fails the test even
        // when it holds nothing.
        Assert.All(SdkCredentials.Names, name => Assert.DoesNotContain(name, text));
    }

    [Fact]
    public void Create_instance_names_the_missing_conversion()
    {
        // The class exists here but does not implement the interface, which gives
        // InvalidCastException with both names in it. A name that resolves to no type gives
        // TypeLoadException instead, as checked below.
        var error = Assert.Throws<InvalidCastException>(() => BroviaSdk.CreateInstance<IOnPayResult>("Brovia.BroviaSdkGiftResult"));

        Assert.Equal("Brovia.BroviaSdkGiftResult 不可转为 IOnPayResult,请检查是否引入Brovia.BroviaSdkGiftResult", error.Message);
        Assert.Throws<TypeLoadException>(() => BroviaSdk.CreateInstance<IOnPayResult>("Brovia.NoSuchClass"));
        Assert.IsType<BroviaSdkPayResult>(BroviaSdk.CreateInstance<IOnPayResult>(BroviaSdk.PAY_RESULT_CLASS_NAME));
        Assert.Equal(typeof(DemoSdk), BroviaSdk.GetType("Brovia.DemoSdk"));
        Assert.Equal(typeof(string), BroviaSdk.GetType("System.String"));
        // The lookup by full name needs the namespace: "DemoSdk" alone finds nothing and returns
        // null rather than throwing.
        Assert.Null(BroviaSdk.GetTypeByFullName("DemoSdk"));
    }

    /// <summary>
    /// The third value chooses which file the test creates, and null creates none. The first is
    /// only the text shown when the assertion fails.
    /// </summary>
    public static TheoryData<string, SdkPlatform, string?, bool> DebugSwitches => new()
    {
        { "in the data folder", SdkPlatform.Android, "data", true },
        { "in the storage root", SdkPlatform.Android, "root", true },
        { "only a .txt file", SdkPlatform.Android, "txt", false },
        { "no file", SdkPlatform.Android, null, false },
        { "desktop never reads it", SdkPlatform.Desktop, "data", false },
    };

    [Theory]
    [MemberData(nameof(DebugSwitches))]
    public void Debug_switch_file_turns_the_debug_log_on(string situation, SdkPlatform platform, string? place, bool expected)
    {
        var root = Directory.CreateTempSubdirectory("sdk-debug-");
        try
        {
            // The layout copies Android storage, where an app's files folder lies four levels
            // under the storage root. The "root" case puts the file beside the Android folder, so
            // the SDK has to find that root from PersistentDataPath.
            var data = Path.Combine(root.FullName, "Android", "data", "com.example.games", "files");
            Directory.CreateDirectory(data);
            var file = place switch
            {
                "data" => Path.Combine(data, "broviasdk_debug.bin"),
                "root" => Path.Combine(root.FullName, "broviasdk_debug.bin"),
                "txt" => Path.Combine(data, "broviasdk_debug.txt"),
                _ => null,
            };
            if (file is not null)
            {
                // The file is left empty because its presence alone is the switch.
                File.WriteAllText(file, "");
            }

            using var run = new SdkRun();
            run.Host.Platform = platform;
            run.Host.PersistentDataPath = data;

            // Reading Instance creates the SDK, which is when the file is looked for, so the
            // platform and path must already be set.
            _ = BroviaSdk.Instance;

            Assert.True(expected == BroviaSdk.LOG_MODE, situation);
            Assert.Equal(expected, run.Sequence.Contains("发现broviasdk_debug.bin or broviasdk_debug.txt 开启动态调试模式"));
        }
        finally
        {
            // The run is declared inside the try block and so is disposed before the folder is
            // deleted.
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void Demo_sdk_succeeds_at_once_through_the_debug_log()
    {
        using var run = new SdkRun(debugLog: true);
        var demo = new DemoSdk();

        demo.InitSdk(run.MarkAction("init"), run.MarkAction("fail"));
        demo.Login(run.MarkAction("login"), run.MarkAction("fail"));
        demo.LoginGoogle((id, name) => run.Mark(id + " " + name), run.MarkAction("fail"));

        // Sequence holds log lines and callback marks in one list, the marks starting with "»", so
        // this fixes the order too: the log line first, then the callback. LoginGoogle logs the
        // same text as Login, and no failure mark may appear.
        Assert.Equal(
            ["[DEMO_SDK] InitSdk 直接成功", "» init", "[DEMO_SDK] Login 直接成功", "» login", "[DEMO_SDK] Login 直接成功", "» 12345353w4 sufjbsjf"],
            run.Sequence);
    }

    [Fact]
    public void Debug_log_is_silent_while_off()
    {
        using var run = new SdkRun(debugLog: false);

        new DemoSdk().HideBanner();
        BroviaSdk.Log("anything");

        Assert.Empty(run.Sequence);
    }

    [Theory]
    [InlineData(AppChannel.WeChat, "#brovia sdk 创建：WXTouchInputOverride 失败")]
    [InlineData(AppChannel.WeChat_NUSK, "#brovia sdk 创建：WXTouchInputOverride 失败")]
    [InlineData(AppChannel.PellGoogle, null)]
    public void Touch_adapter_acts_only_on_the_wechat_channels(AppChannel channel, string? expected)
    {
        using var run = new SdkRun(channel);
        var added = new List<Type>();

        new WXTouchInputAdapter().OnCreated(added.Add);

        Assert.Empty(added);
        // A null expectation means an empty log. On the WeChat channels the adapter reports that
        // it could not create the override, and in both cases no type reaches the callback.
        Assert.Equal(expected is null ? [] : [expected], run.Sequence);
    }

    [Fact]
    public void Pay_listener_gets_the_whole_result_or_the_five_values()
    {
        using var run = new SdkRun();
        var full = new FullPayListener();
        var plain = new PlainPayListener();

        new BaskSdkListener(full, null).InvokeOnPayResult(true, "p", "o", "t", "", "");
        // This listener only knows the five-value interface, so the token "t" is dropped on the
        // way: the expected text goes from order id straight to failure code.
        new BaskSdkListener(plain, null).InvokeOnPayResult(false, "p", "o", "t", "7", "m");
        ((IOnPayResult)full).OnPayResult(true, "p", "o", "", "");
        // Without listeners the call must simply do nothing; it neither throws nor adds a line to
        // the log checked below.
        new BaskSdkListener(null, null).InvokeOnGiftResult(true, 1, "g");

        Assert.Equal(("p", "o", "t"), (full.Received!.productId, full.Received.orderId, full.Received.token));
        Assert.Equal("False p o 7 m", plain.Received);
        Assert.Equal(["PayResultListener OnPayResult旧接口空实现"], run.Sequence);
    }

    /// <summary>
    /// Overrides only the overload taking the whole result, so the five-value call lands in the
    /// base class, whose version just logs that it is an empty implementation.
    /// </summary>
    private sealed class FullPayListener : PayResultListener
    {
        public PayResult? Received { get; private set; }

        public override void OnPayResult(PayResult payResult) => Received = payResult;
    }

    private sealed class PlainPayListener : IOnPayResult
    {
        public string? Received { get; private set; }

        public void OnPayResult(bool success, string productId, string orderId, string failedCode, string failedMsg) =>
            Received = $"{success} {productId} {orderId} {failedCode} {failedMsg}";
    }
}
