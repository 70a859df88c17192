using System.Text.Json;
using System.Text.Json.Serialization;
using Framework;
using Framework.Resources;

namespace GameMain;

/// <summary>
/// The framework settings the launcher reads, from "launcher.json" beside the executable. A missing
/// file gives the defaults: the offline play mode with the package shipped beside the executable.
/// </summary>
public sealed class LauncherSettings
{
    public const string FileName = "launcher.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The settings of this run (the launcher chain sets them when it is made).</summary>
    public static LauncherSettings Current { get; set; } = new();

    private float _downloadTimeoutSeconds = PatchManager.DefaultTimeoutSeconds;

    public ResourcePlayMode PlayMode { get; set; } = ResourcePlayMode.OfflinePlayMode;

    /// <summary>The language chosen for editor runs; empty when none (the stored language is then left alone).</summary>
    public string EditorLanguage { get; set; } = string.Empty;

    /// <summary>Whether the update description is fetched (host and web modes).</summary>
    public bool EnableUpdateData { get; set; }

    public string UpdateDataUrl { get; set; } = string.Empty;

    /// <summary>Resource server; the update description may replace it.</summary>
    public string HostServerURL { get; set; } = string.Empty;

    public string FallbackHostServerURL { get; set; } = string.Empty;

    /// <summary>
    /// How long a request to the resource server may go without data before it fails, in seconds; a
    /// value that is not a positive number gives the default.
    /// </summary>
    public float DownloadTimeoutSeconds
    {
        get => _downloadTimeoutSeconds;
        set => _downloadTimeoutSeconds = float.IsFinite(value) && value > 0 ? value : PatchManager.DefaultTimeoutSeconds;
    }

    /// <summary>Whether resources may be updated while playing (the download is then skipped at start).</summary>
    public bool UpdatableWhilePlaying { get; set; }

    /// <summary>Whether the logic assemblies are loaded from the package (else taken from those already loaded).</summary>
    public bool EnableHotUpdate { get; set; } = true;

    /// <summary>Logic assembly files, loaded in this order.</summary>
    public List<string> HotUpdateAssemblies { get; set; } = [LogicAssemblyLoader.MainLogicAssemblyName];

    public string MainLogicAssembly { get; set; } = LogicAssemblyLoader.MainLogicAssemblyName;

    /// <summary>The package folder shipped beside the executable.</summary>
    [JsonIgnore]
    public string PackageRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "Package");

    /// <summary>Where downloaded package files are kept (host and web modes).</summary>
    [JsonIgnore]
    public string PackageCacheRoot { get; set; } = PackageCache.DefaultRoot;

    /// <summary>Reads the settings file; a missing file gives the defaults, an unreadable one the defaults and an error line.</summary>
    public static LauncherSettings Load(string path)
    {
        if (!File.Exists(path))
        {
            return new LauncherSettings();
        }

        try
        {
            return JsonSerializer.Deserialize<LauncherSettings>(File.ReadAllText(path), Options) ?? new LauncherSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Launcher settings '{path}' cannot be read, the defaults are used: {e.Message}");
            return new LauncherSettings();
        }
    }
}
