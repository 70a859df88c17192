using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Framework;
using Framework.Json;
using Framework.Resources;

namespace GameMain;

/// <summary>
/// The framework settings the launcher reads, from "launcher.json" beside the executable. A missing
/// file gives the defaults: the offline play mode with the package shipped beside the executable.
/// A member that is null, of the wrong kind or out of range keeps its default, with one line naming
/// it; a file that does not parse, or names a member this build does not know, gives the defaults.
/// </summary>
public sealed class LauncherSettings
{
    public const string FileName = "launcher.json";

    /// <summary>Default of <see cref="MaxDownloadFileBytes"/>: 1 GiB.</summary>
    public const long DefaultMaxDownloadFileBytes = 1L << 30;

    private static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new EnumNameConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,

        // Made at build time: reading the settings is the first JSON of a start-up.
        TypeInfoResolver = LauncherSettingsJson.Default,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The members a file may set, by JSON name.</summary>
    private static readonly Dictionary<string, PropertyInfo> Members = typeof(LauncherSettings)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.CanWrite && p.GetCustomAttribute<JsonIgnoreAttribute>() is null)
        .ToDictionary(p => p.Name, StringComparer.Ordinal);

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

    /// <summary>The largest file a package version may list for download, in bytes; a manifest claiming more is refused before anything is fetched.</summary>
    public long MaxDownloadFileBytes { get; set; } = DefaultMaxDownloadFileBytes;

    /// <summary>Whether resources may be updated while playing (the download is then skipped at start).</summary>
    public bool UpdatableWhilePlaying { get; set; }

    /// <summary>Whether the logic assemblies are loaded from the package (else taken from those already loaded).</summary>
    public bool EnableHotUpdate { get; set; } = true;

    /// <summary>Logic assembly files, loaded in this order.</summary>
    public List<string> HotUpdateAssemblies { get; set; } = [LogicAssemblyLoader.MainLogicAssemblyName];

    public string MainLogicAssembly { get; set; } = LogicAssemblyLoader.MainLogicAssemblyName;

    /// <summary>The package folder shipped beside the executable.</summary>
    public static string ShippedPackageRoot => Path.Combine(AppContext.BaseDirectory, "Package");

    /// <summary>The package folder shipped beside the executable.</summary>
    [JsonIgnore]
    public string PackageRoot { get; set; } = ShippedPackageRoot;

    /// <summary>Where downloaded package files are kept (host and web modes).</summary>
    [JsonIgnore]
    public string PackageCacheRoot { get; set; } = PackageCache.DefaultRoot;

    /// <summary>The key a package manifest must be signed with (the launcher embeds it); null trusts no package.</summary>
    [JsonIgnore]
    public ManifestTrust? Trust { get; set; }

    /// <summary>
    /// Reads the settings file. A missing file gives the defaults, silently unless the file was asked
    /// for by name (<paramref name="named"/>); a folder, an unreadable file or one that does not parse
    /// gives the defaults and an error line; a bad member keeps its default with a line naming it.
    /// </summary>
    public static LauncherSettings Load(string path, bool named = false)
    {
        if (Directory.Exists(path))
        {
            Log.Error($"Launcher settings '{path}' is a folder, not a settings file; the defaults are used.");
            return new LauncherSettings();
        }

        if (!File.Exists(path))
        {
            if (named)
            {
                Log.Error($"Launcher settings '{path}' does not exist; the defaults are used.");
            }

            return new LauncherSettings();
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), DocumentOptions);
            return Read(path, document.RootElement);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Launcher settings '{path}' cannot be read, the defaults are used: {e.Message}");
            return new LauncherSettings();
        }
    }

    private static LauncherSettings Read(string path, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the file holds {root.ValueKind}, not an object");
        }

        var settings = new LauncherSettings();
        foreach (var member in root.EnumerateObject())
        {
            if (!Members.TryGetValue(member.Name, out var property))
            {
                throw new JsonException($"'{member.Name}' is not a launcher setting");
            }

            object? value;
            try
            {
                value = member.Value.Deserialize(property.PropertyType, Options);
            }
            catch (JsonException)
            {
                value = null;
            }

            if (value is null || !IsInRange(member.Name, value))
            {
                Log.Warning($"Launcher settings '{path}': {member.Name} = {Quote(member.Value)} is not usable; its default {Quote(property.GetValue(settings))} is used.");
                continue;
            }

            property.SetValue(settings, value);
        }

        return settings;
    }

    private static bool IsInRange(string name, object value) => value switch
    {
        string text when name == nameof(MainLogicAssembly) => !string.IsNullOrWhiteSpace(text),
        ResourcePlayMode mode => Enum.IsDefined(mode),
        float seconds => float.IsFinite(seconds) && seconds > 0,
        long bytes => bytes > 0,
        List<string> files => files.Count > 0 && files.All(f => !string.IsNullOrWhiteSpace(f)),
        _ => true,
    };

    private static string Quote(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length > 64 ? text[..64] + "..." : text;
    }

    private static string Quote(object? value) => value switch
    {
        null => "null",
        string text => "\"" + text + "\"",
        List<string> list => "[" + string.Join(", ", list.Select(f => "\"" + f + "\"")) + "]",
        IFormattable number => number.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}

/// <summary>Serialisation code of the settings' member types, generated at build time.</summary>
[JsonSerializable(typeof(ResourcePlayMode))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(List<string>))]
internal sealed partial class LauncherSettingsJson : JsonSerializerContext;
