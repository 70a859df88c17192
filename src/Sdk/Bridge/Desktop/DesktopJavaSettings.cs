using System.Text.Json;

namespace Brovia;

/// <summary>
/// How the desktop stand-in of the Java side behaves: a JSON file beside the user's SDK settings,
/// so that a tester can script it. A missing file gives the defaults; a file that does not read
/// gives the defaults and one error line.
/// </summary>
public sealed class DesktopJavaSettings
{
    public const string FileName = "sdk-desktop.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The answer to "login".</summary>
    public DesktopLoginSettings Login { get; init; } = new();

    /// <summary>Java methods that throw instead of running, to try the callers' guards.</summary>
    public IReadOnlyList<string> FailingMethods { get; init; } = [];

    /// <summary>The settings in <paramref name="folder"/>, or the defaults.</summary>
    public static DesktopJavaSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return new DesktopJavaSettings();
        }

        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Framework.Log.Error("[DesktopJava] " + path + " does not read, the defaults apply: " + e.Message);
            return new DesktopJavaSettings();
        }
    }

    /// <summary>Reads settings from JSON; throws <see cref="JsonException"/> on text that does not read.</summary>
    public static DesktopJavaSettings Parse(string json)
    {
        var settings = JsonSerializer.Deserialize<DesktopJavaSettings>(json, Options);
        return settings is { Login: not null, FailingMethods: not null }
            ? settings
            : throw new JsonException("the settings, their login and their failing methods must not be null");
    }
}

/// <summary>The player the stand-in logs in, or a failed login.</summary>
public sealed class DesktopLoginSettings
{
    /// <summary>The login answers with an empty payload, which fails the waiting logins.</summary>
    public bool Fails { get; init; }

    /// <summary>The player id; the device's identifier when not set.</summary>
    public string? UserId { get; init; }

    public string UserName { get; init; } = "Player";

    public string UserPic { get; init; } = "";
}
