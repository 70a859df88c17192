using System.Reflection;

namespace Brovia;

/// <summary>
/// Where downloaded asset packs live. The Google channel copies a delivered pack's files below
/// <see cref="RuntimePathRoot"/>; the asset-bundle system's settings refer to the other two paths by name.
/// </summary>
public static class PlayAssetDeliveryPaths
{
    /// <summary>The full name of the asset-bundle system whose static "RuntimePath" and "BuildPath" are read.</summary>
    public const string AssetSystemTypeName = "Framework.Resources.ResourceModule";

    private static readonly Lock Gate = new();
    private static string? _runtimePathRoot;
    private static Lazy<string?> _runtimePath = new(ReadRuntimePath);
    private static Lazy<string?> _buildPath = new(() => ReadAssetSystemPath("BuildPath"));

    /// <summary>
    /// The app's persistent data folder + "/pad_assets", fixed at its first read in a run; throws
    /// <see cref="InvalidOperationException"/> when the host has no data folder, so nothing is ever
    /// written to a folder of the file system's root instead.
    /// </summary>
    public static string RuntimePathRoot
    {
        get
        {
            lock (Gate)
            {
                if (_runtimePathRoot is null)
                {
                    var dataFolder = SdkHost.Current.PersistentDataPath;
                    if (string.IsNullOrEmpty(dataFolder))
                    {
                        throw new InvalidOperationException("the app has no persistent data folder for asset packs");
                    }

                    _runtimePathRoot = dataFolder.TrimEnd('/', '\\') + "/pad_assets";
                }

                return _runtimePathRoot;
            }
        }
    }

    /// <summary>On the PellGoogle channel <see cref="RuntimePathRoot"/> + "/aa"; otherwise the asset-bundle system's own; kept.</summary>
    public static string? RuntimePath => _runtimePath.Value;

    /// <summary>The asset-bundle system's build path; kept.</summary>
    public static string? BuildPath => _buildPath.Value;

    internal static void ForgetRun()
    {
        lock (Gate)
        {
            _runtimePathRoot = null;
            _runtimePath = new Lazy<string?>(ReadRuntimePath);
            _buildPath = new Lazy<string?>(() => ReadAssetSystemPath("BuildPath"));
        }
    }

    private static string? ReadRuntimePath() =>
        AppConfig.CHANNEL == AppChannel.PellGoogle ? RuntimePathRoot + "/aa" : ReadAssetSystemPath("RuntimePath");

    /// <summary>The static public text property <paramref name="name"/> of the asset-bundle system; null when it is missing or not text.</summary>
    private static string? ReadAssetSystemPath(string name) =>
        BroviaSdk.GetTypeByFullName(AssetSystemTypeName)?.GetProperty(name, BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as string;
}
