namespace Brovia;

/// <summary>
/// Credentials of other channels' services. They are never shipped in the package: each is read
/// from the environment variable "BROVIA_" + its name, else from the user's configuration, else "".
/// </summary>
public static class SdkCredentials
{
    public const string EnvironmentPrefix = "BROVIA_";

    /// <summary>The config asset's fields that hold credentials.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        nameof(AppConfigAsset.KUAISHOU_GE_ACCESS_TOKEN),
        nameof(AppConfigAsset.BYTE_DANCE_GE_ACCESS_TOKEN),
        nameof(AppConfigAsset.BYTE_DANCE_GE_AES_KEY),
        nameof(AppConfigAsset.HUAWEI_KUAIGAME_GE_ACCESS_TOKEN),
        nameof(AppConfigAsset.BILIBILI_GE_ACCESS_TOKEN),
    ];

    public static string Read(string name)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentPrefix + name);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }

        return SdkHost.Current.GetUserSetting(name) ?? "";
    }
}
