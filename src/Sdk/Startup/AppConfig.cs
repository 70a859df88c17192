/*
 * Forwards each static read to the asset chosen by the private Asset property, which takes
 * AppConfigAsset.Instance when there is one and Fallback otherwise. No value is cached here, so a
 * read follows whichever asset is current at that moment. The access token and AES key accessors
 * end in SdkCredentials with either asset.
 */
namespace Brovia;

/// <summary>
/// Read-only view of the application config asset, one accessor per field. A missing or unreadable
/// asset is logged once and read as a new asset's values, so start-up still runs.
/// </summary>
public static class AppConfig
{
    /// <summary>
    /// One shared instance with mutable public fields; writing to it would change the defaults for
    /// all later readers.
    /// </summary>
    private static readonly AppConfigAsset Fallback = new();
    /// <summary>
    /// 0 until the missing asset has been logged, then 1.
    /// </summary>
    private static int _missingLogged;

    /// <summary>
    /// Velt may also mean that no asset loaded, since it is the fallback's channel.
    /// </summary>
    public static AppChannel CHANNEL => Asset.CHANNEL;

    public static string VERSION => Asset.VERSION;

    public static BuildType BUILD_TYPE => Asset.BUILD_TYPE;

    public static string BUILD_DATE_TIME => Asset.BUILD_DATE_TIME;

    /// <summary>
    /// -1 unless the asset sets it, as with the other channel ids.
    /// </summary>
    public static int BYTE_DANCE_ANDROID_CHANNEL_ID => Asset.BYTE_DANCE_ANDROID_CHANNEL_ID;

    public static int DOUYIN_BVSDK_CHANNEL_ID => Asset.DOUYIN_BVSDK_CHANNEL_ID;

    public static int KUAISHOU_BVSDK_CHANNEL_ID => Asset.KUAISHOU_BVSDK_CHANNEL_ID;

    public static string KUAISHOU_APP_ID => Asset.KUAISHOU_APP_ID;

    public static bool KUAISHOU_GE_IS_ON => Asset.KUAISHOU_GE_IS_ON;

    public static string KUAISHOU_GE_ACCESS_TOKEN => Asset.KUAISHOU_GE_ACCESS_TOKEN;

    public static int KUAISHOU_GE_VERSION => Asset.KUAISHOU_GE_VERSION;

    public static bool BYTE_DANCE_GE_IS_ON => Asset.BYTE_DANCE_GE_IS_ON;

    public static string BYTE_DANCE_GE_ACCESS_TOKEN => Asset.BYTE_DANCE_GE_ACCESS_TOKEN;

    public static string BYTE_DANCE_GE_AES_KEY => Asset.BYTE_DANCE_GE_AES_KEY;

    /// <summary>
    /// Starts at 0, unlike the other GE versions, which start at 1.
    /// </summary>
    public static int BYTE_DANCE_GE_VERSION => Asset.BYTE_DANCE_GE_VERSION;

    public static int HUAWEI_BVSDK_CHANNEL_ID => Asset.HUAWEI_BVSDK_CHANNEL_ID;

    public static string HUAWEI_BVSDK_VERSION_NAME => Asset.HUAWEI_BVSDK_VERSION_NAME;

    public static string HUAWEI_APP_ID => Asset.HUAWEI_APP_ID;

    public static string HUAWEI_KUAIGAME_GE_ACCESS_TOKEN => Asset.HUAWEI_KUAIGAME_GE_ACCESS_TOKEN;

    public static int HUAWEI_KUAIGAME_GE_VERSION => Asset.HUAWEI_KUAIGAME_GE_VERSION;

    public static bool HUAWEI_KUAIGAME_GE_IS_ON => Asset.HUAWEI_KUAIGAME_GE_IS_ON;

    public static int WX_BVSDK_CHANNEL_ID => Asset.WX_BVSDK_CHANNEL_ID;

    public static int VIVO_BVSDK_CHANNEL_ID => Asset.VIVO_BVSDK_CHANNEL_ID;

    public static int OPPO_BVSDK_CHANNEL_ID => Asset.OPPO_BVSDK_CHANNEL_ID;

    public static int BILIBILI_BVSDK_CHANNEL_ID => Asset.BILIBILI_BVSDK_CHANNEL_ID;

    public static string BILIBILI_GE_ACCESS_TOKEN => Asset.BILIBILI_GE_ACCESS_TOKEN;

    public static int BILIBILI_GE_VERSION => Asset.BILIBILI_GE_VERSION;

    public static bool BILIBILI_GE_IS_ON => Asset.BILIBILI_GE_IS_ON;

    private static AppConfigAsset Asset
    {
        get
        {
            // A null Instance is not remembered: each read tries the load again, so values switch
            // from the fallback to the package's once it loads.
            if (AppConfigAsset.Instance is { } asset)
            {
                return asset;
            }

            // Exchange returns the previous value, so of several threads arriving together only
            // the one that gets 0 logs.
            if (Interlocked.Exchange(ref _missingLogged, 1) == 0)
            {
                Framework.Log.Error("[AppConfig] config asset " + AppConfigAsset.ResourceName + " missing; using a new asset's values");
            }

            return Fallback;
        }
    }

    /// <summary>
    /// Re-arms the log line only; the loaded asset is dropped by AppConfigAsset.ForgetRun.
    /// </summary>
    internal static void ForgetRun() => Volatile.Write(ref _missingLogged, 0);
}
