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

        // The product and subscription records keep their values in fields.
        IncludeFields = true,
    };

    /// <summary>The answer to "login".</summary>
    public DesktopLoginSettings Login { get; init; } = new();

    /// <summary>Java methods that throw instead of running, to try the callers' guards.</summary>
    public IReadOnlyList<string> FailingMethods { get; init; } = [];

    /// <summary>Which ads are ready and how they play.</summary>
    public DesktopAdSettings Ads { get; init; } = new();

    /// <summary>Seconds of game time before the remote configuration answers.</summary>
    public float RemoteConfigDelaySeconds { get; init; } = 0.5f;

    /// <summary>The store's products, as "getProductInfo" lists them.</summary>
    public IReadOnlyList<ProductInfo> Products { get; init; } = [];

    /// <summary>Subscriptions by product id, their expiry in seconds as the Java side gives it.</summary>
    public IReadOnlyDictionary<string, SubscribeState> Subscriptions { get; init; } = new Dictionary<string, SubscribeState>();

    /// <summary>How every purchase ends; no money moves on a desktop.</summary>
    public DesktopPaySettings Pay { get; init; } = new();

    /// <summary>The saved-game login's answer.</summary>
    public DesktopSavedGameSettings SavedGames { get; init; } = new();

    /// <summary>
    /// The folder of the asset packs, one subfolder per pack; a relative path is taken from the
    /// player's data folder. Not set: no pack is on this device.
    /// </summary>
    public string? PacksRoot { get; init; }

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
        if (settings is not { Login: not null, FailingMethods: not null, Ads: not null, Products: not null, Subscriptions: not null, Pay: not null, SavedGames: not null })
        {
            throw new JsonException("the settings and each of their sections must not be null");
        }

        if (settings.RemoteConfigDelaySeconds < 0 || settings.Ads.RewardSeconds < 0 || settings.Ads.AutoCloseSeconds < 0)
        {
            throw new JsonException("delays and durations must not be negative");
        }

        return settings;
    }
}

/// <summary>The ads of the stand-in: each kind ready or not, the watching time of a reward, and whether ads play themselves.</summary>
public sealed class DesktopAdSettings
{
    public bool Interstitial { get; init; } = true;

    public bool Rewarded { get; init; } = true;

    public bool RewardedInterstitial { get; init; } = true;

    /// <summary>Real seconds of watching that earn a reward.</summary>
    public float RewardSeconds { get; init; } = 5f;

    /// <summary>
    /// When set, every ad closes itself this many real seconds after it opened (a rewarded ad that
    /// <see cref="AutoWatch"/>es: after its reward); when not set the player closes it.
    /// </summary>
    public float? AutoCloseSeconds { get; init; }

    /// <summary>A rewarded ad that closes itself is watched to its reward first.</summary>
    public bool AutoWatch { get; init; } = true;
}

/// <summary>The answer to every purchase.</summary>
public sealed class DesktopPaySettings
{
    /// <summary>Whether a purchase succeeds (with a made-up order id).</summary>
    public bool Succeeds { get; init; }

    /// <summary>The failure code of a purchase that does not succeed.</summary>
    public string Code { get; init; } = "desktop";

    public string Message { get; init; } = "purchases are not available on this build";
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

/// <summary>The saved-game login the stand-in answers once the activity is up: a player, or a failure with its reason.</summary>
public sealed class DesktopSavedGameSettings
{
    /// <summary>The saved-game login does not pass.</summary>
    public bool Fails { get; init; }

    /// <summary>Why it does not pass.</summary>
    public string Reason { get; init; } = "the saved-game login did not pass";

    /// <summary>The player id; the device's identifier when not set.</summary>
    public string? PlayerId { get; init; }

    public string PlayerName { get; init; } = "Player";
}
