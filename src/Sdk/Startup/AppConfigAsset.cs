using System.Text.Json;
using System.Text.Json.Serialization;
using Framework.Json;

namespace Brovia;

/// <summary>
/// The application config asset: a JSON data asset of the package. Fields start at the values of a
/// new asset; the package's asset sets its own. The credential fields are not part of the asset
/// (see <see cref="SdkCredentials"/>).
/// </summary>
public sealed class AppConfigAsset
{
    /// <summary>Address of the asset in the resource package.</summary>
    public const string ResourceName = "BroviaAppConfig";

    private static readonly JsonSerializerOptions AssetOptions = new(BvJson.Options)
    {
        // The asset is written by hand; channel and build type read by name or number.
        Converters = { new EnumNameConverter<AppChannel>(), new EnumNameConverter<BuildType>() },
    };

    private static readonly Lock LoadLock = new();
    private static AppConfigAsset? _instance;

    public AppChannel CHANNEL = AppChannel.Velt;
    public string VERSION = "1.0.0";
    public BuildType BUILD_TYPE = BuildType.Release;
    public string BUILD_DATE_TIME = "230830";
    public int BYTE_DANCE_ANDROID_CHANNEL_ID = -1;
    public int DOUYIN_BVSDK_CHANNEL_ID = -1;
    public int KUAISHOU_BVSDK_CHANNEL_ID = -1;
    public string KUAISHOU_APP_ID = "";
    public bool KUAISHOU_GE_IS_ON = true;
    public int KUAISHOU_GE_VERSION = 1;
    public bool BYTE_DANCE_GE_IS_ON = true;
    public int BYTE_DANCE_GE_VERSION;
    public int HUAWEI_BVSDK_CHANNEL_ID = -1;
    public string HUAWEI_BVSDK_VERSION_NAME = "";
    public string HUAWEI_APP_ID = "";
    public int HUAWEI_KUAIGAME_GE_VERSION = 1;
    public bool HUAWEI_KUAIGAME_GE_IS_ON;
    public int WX_BVSDK_CHANNEL_ID = -1;
    public int VIVO_BVSDK_CHANNEL_ID = -1;
    public int OPPO_BVSDK_CHANNEL_ID = -1;
    public int BILIBILI_BVSDK_CHANNEL_ID = -1;
    public int BILIBILI_GE_VERSION = 1;
    public bool BILIBILI_GE_IS_ON;

    [JsonIgnore]
    public string KUAISHOU_GE_ACCESS_TOKEN => SdkCredentials.Read(nameof(KUAISHOU_GE_ACCESS_TOKEN));

    [JsonIgnore]
    public string BYTE_DANCE_GE_ACCESS_TOKEN => SdkCredentials.Read(nameof(BYTE_DANCE_GE_ACCESS_TOKEN));

    [JsonIgnore]
    public string BYTE_DANCE_GE_AES_KEY => SdkCredentials.Read(nameof(BYTE_DANCE_GE_AES_KEY));

    [JsonIgnore]
    public string HUAWEI_KUAIGAME_GE_ACCESS_TOKEN => SdkCredentials.Read(nameof(HUAWEI_KUAIGAME_GE_ACCESS_TOKEN));

    [JsonIgnore]
    public string BILIBILI_GE_ACCESS_TOKEN => SdkCredentials.Read(nameof(BILIBILI_GE_ACCESS_TOKEN));

    /// <summary>The package's asset, loaded on first read and kept; null while it is missing or unreadable.</summary>
    public static AppConfigAsset? Instance
    {
        get
        {
            var asset = Volatile.Read(ref _instance);
            if (asset is not null)
            {
                return asset;
            }

            lock (LoadLock)
            {
                return _instance ??= Read(SdkHost.Current.LoadTextAsset(ResourceName));
            }
        }
    }

    internal static void ForgetRun()
    {
        lock (LoadLock)
        {
            _instance = null;
        }
    }

    /// <summary>
    /// Makes <paramref name="asset"/> (read ahead from the package with <see cref="Read"/>) the run's
    /// asset, so that the SDK's start does not read it again; after the host is installed, before the SDK starts.
    /// </summary>
    public static void Use(AppConfigAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        lock (LoadLock)
        {
            _instance = asset;
        }
    }

    /// <summary>The asset in <paramref name="text"/>, as the package holds it; null (with an error line) when it is missing or does not read. Any thread.</summary>
    public static AppConfigAsset? Read(string? text)
    {
        if (text is null)
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the asset is not a JSON object");
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                foreach (var name in SdkCredentials.Names)
                {
                    if (member.NameEquals(name) && member.Value.ValueKind == JsonValueKind.String && member.Value.GetString() is { Length: > 0 })
                    {
                        Framework.Log.Error("[AppConfig] " + name + " in the package is ignored: credentials come from the environment or the user's configuration");
                    }
                }
            }

            return document.RootElement.Deserialize<AppConfigAsset>(AssetOptions);
        }
        catch (JsonException e)
        {
            Framework.Log.Error("[AppConfig] " + ResourceName + " does not read: " + e.Message);
            return null;
        }
    }
}
