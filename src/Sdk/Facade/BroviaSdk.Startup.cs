using System.Reflection;

namespace Brovia;

// Start-up: the channel of the build, the local archive, the debug switch and the channel SDK.
public sealed partial class BroviaSdk
{
    public const string PAY_RESULT_CLASS_NAME = "Brovia.BroviaSdkPayResult";
    public const string GIFT_RESULT_CLASS_NAME = "Brovia.BroviaSdkGiftResult";

    /// <summary>Name of the file that turns the SDK debug log on.</summary>
    public const string DebugSwitchFileName = "broviasdk_debug.bin";

    /// <summary>Tag of the SDK tool in front of the instantiation line.</summary>
    private const string SdkToolTag = "[SdkTool] ";

    /// <summary>The channels with a channel class of their own, in the order they were added; every other channel gets <see cref="DemoSdk"/>.</summary>
    internal static readonly Dictionary<AppChannel, SDKBindingItem> _SdkBindings = new()
    {
        [AppChannel.WeChat_BvSDK] = new("Brovia.WXBvSDK", true, "w3"),
        [AppChannel.Vivo_BvSDK] = new("Brovia.VivoBvSDK", true, "v3"),
        [AppChannel.Oppo_BvSDK] = new("Brovia.OppoBvSDK", true, "o3"),
        [AppChannel.PellGoogle] = new("Brovia.PellGoogleSdk", false, "g2"),
        [AppChannel.Velt] = new("Brovia.VeltSdk", false, "a"),
        [AppChannel.Android_Light] = new("Brovia.LightSdk", false, "a2"),
        [AppChannel.Douyin_BvSDK_Android] = new("Brovia.DouyinBvSDK", true, "d2"),
        [AppChannel.Douyin_BvSDK_IOS] = new("Brovia.DouyinBvSDK", true, "di2"),
        [AppChannel.IOS_PLOQ_China] = new("Brovia.IOSPLOQSdk", false, "iqc"),
        [AppChannel.IOS_PLOQ_Sea] = new("Brovia.IOSPLOQSdk", false, "iqs"),
        [AppChannel.Kuaishou_BvSDK_Android] = new("Brovia.KuaishouBvSDK", true, "k"),
        [AppChannel.Kuaishou_BvSDK] = new("Brovia.KuaishouWebBvSDK", true, "k2"),
        [AppChannel.Huawei_BvSDK] = new("Brovia.HuaweiBvSDK", true, "h"),
        [AppChannel.Bilibili_BvSDK] = new("Brovia.BilibiliBvSDK", true, "b"),
    };

    /// <summary>Finds a type by name: the runtime's own lookup first, then each loaded assembly; the first hit wins.</summary>
    public static Type? GetType(string typeName)
    {
        if (Type.GetType(typeName, throwOnError: false) is { } type)
        {
            return type;
        }

        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetType(typeName, throwOnError: false) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds a type by full name in each loaded assembly in turn; the first hit wins.</summary>
    public static Type? GetTypeByFullName(string fullName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetType(fullName, throwOnError: false) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Makes an object of the named class with its constructor without arguments; fails when it is missing or not a <typeparamref name="T"/>.</summary>
    public static T CreateInstance<T>(string className)
    {
        var type = GetType(className) ?? throw new TypeLoadException(className + " 未找到,请检查是否引入" + className);
        if (Activator.CreateInstance(type) is T made)
        {
            return made;
        }

        throw new InvalidCastException(className + " 不可转为 " + typeof(T).Name + ",请检查是否引入" + className);
    }

    /// <summary>The build's version code: version.date_abbreviation_buildtype, "unknown" for a channel without a binding row.</summary>
    public string GetVersionCode()
    {
        var abbreviation = _SdkBindings.TryGetValue(AppConfig.CHANNEL, out var row) ? row.Abbreviation : "unknown";
        var text = AppConfig.VERSION + "." + AppConfig.BUILD_DATE_TIME + "_" + abbreviation + "_" +
            AppConfig.BUILD_TYPE.ToString().ToLowerInvariant();
        Log("[SDK调用成功] GetVersionCode result：" + text);
        return text;
    }

    /// <summary>Start-up, run once by <see cref="Instance"/> inside the facade's lock.</summary>
    internal void Init()
    {
        // The facade is a plain object of the run, so there is no host object to keep across scene loads.
        if (UseLocalHostCloudArchiveServer())
        {
            Log(SdkLogFormat.Format("[BroviaSdk] 渠道：{0} 不支持云存档功能改用本地云存档服务器", Channel));
            _localHostCloudArchiveServer = LocalHostCloudArchiveServer.Instance;
            _localHostCloudArchiveServer.StartServer(30);
        }

        Framework.Log.Info(SdkLogFormat.Format("[BroviaSdk] Channel:{0}", Channel));
        TryOpenDebugMode();
        BuildSdkInstance();
    }

    /// <summary>
    /// On Android only: the debug file in the shared storage root (four levels above the persistent
    /// data folder) or in the persistent data folder turns the SDK debug log on for the run.
    /// </summary>
    internal static void TryOpenDebugMode()
    {
        var host = SdkHost.Current;
        if (host.Platform != SdkPlatform.Android)
        {
            return;
        }

        var dataFolder = host.PersistentDataPath;
        var storageRoot = dataFolder;
        for (var level = 0; level < 4; level++)
        {
            storageRoot = Path.GetDirectoryName(storageRoot) ?? storageRoot;
        }

        if (File.Exists(Path.Join(storageRoot, DebugSwitchFileName)) || File.Exists(Path.Join(dataFolder, DebugSwitchFileName)))
        {
            Framework.Log.Info("发现broviasdk_debug.bin or broviasdk_debug.txt 开启动态调试模式");
            LOG_MODE = true;
        }
    }

    /// <summary>
    /// Creates the channel SDK by the binding table. A channel without a row gets <see cref="DemoSdk"/>;
    /// so does a bound channel whose classes cannot be found or made, or whose OnCreate throws, with
    /// an error line, so that start-up never throws out of <see cref="Instance"/>.
    /// </summary>
    internal void BuildSdkInstance()
    {
        var channel = Channel;
        if (_SdkBindings.TryGetValue(channel, out var row))
        {
            try
            {
                var pay = CreateInstance<IOnPayResult>(PAY_RESULT_CLASS_NAME);
                var gift = CreateInstance<IOnGiftResult>(GIFT_RESULT_CLASS_NAME);
                var listener = new BaskSdkListener(pay, gift);
                var type = GetTypeByFullName(row.ClassFullName);
                Framework.Log.Info(SdkToolTag + SdkLogFormat.Format("构建sdk实例 {0}", type));
                var made = type is null ? null : Activator.CreateInstance(type);
                _sdk = made as BaseSdk ?? throw new TypeLoadException(row.ClassFullName + " 不是可用的 " + nameof(BaseSdk));
                _sdkListener = listener;
            }
            catch (Exception e) when (e is TypeLoadException or InvalidCastException or MissingMethodException
                or MemberAccessException or TargetInvocationException)
            {
                Framework.Log.Error(SdkLogFormat.Format(
                    "绑定SDK Class创建失败 Channel:{0} Class:{1} 采用默认实现：DemoSdk ({2})",
                    channel,
                    row.ClassFullName,
                    e.Message));
                _sdk = new DemoSdk();
                _sdkListener = null;
            }
        }
        else
        {
            Framework.Log.Error(SdkLogFormat.Format("未绑定SDK Class Channel:{0} 采用默认实现：DemoSdk", channel));
            _sdk = new DemoSdk();
        }

        try
        {
            _sdk.OnCreate(_sdkListener);
        }
        catch (Exception e) when (_sdk is not DemoSdk)
        {
            // A channel that cannot start is a failed creation: the game runs on the default SDK.
            Framework.Log.Error(SdkLogFormat.Format(
                "渠道SDK OnCreate失败 Channel:{0} Class:{1} 采用默认实现：DemoSdk ({2}: {3})",
                channel,
                _sdk.GetType().FullName,
                e.GetType().Name,
                e.Message));
            _sdk = new DemoSdk();
            _sdkListener = null;
            _sdk.OnCreate(_sdkListener);
        }
    }
}
