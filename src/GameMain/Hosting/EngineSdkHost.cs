using System.Net.NetworkInformation;
using System.Text;
using Brovia;
using Engine;
using Engine.Storage;
using Framework;
using Framework.Net;
using Framework.Resources;

namespace GameMain;

/// <summary>
/// The SDK layer's view of the running engine: the world's clock and preference store, the
/// framework's HTTP helper, text assets of the shipped package, and the render system's overlay
/// pass for the SDK's own drawing. The screen is the 1080×1920 design canvas.
/// </summary>
public sealed class EngineSdkHost : ISdkHost
{
    public const string DeviceIdKey = "EngineSdkHost.DeviceId";

    private readonly string _packageRoot;
    private ResourceModule? _shipped;

    /// <param name="packageRoot">The package shipped beside the executable, read for the SDK's text assets.</param>
    public EngineSdkHost(string packageRoot) => _packageRoot = packageRoot;

    public SdkPlatform Platform => SdkPlatform.Desktop;

    public string PersistentDataPath => UserDataFolder.Path;

    /// <summary>A random id made on the first start and kept in the preference store.</summary>
    public string DeviceUniqueIdentifier
    {
        get
        {
            var preferences = GameModule.Preferences;
            var id = preferences.GetString(DeviceIdKey);
            if (id.Length == 0)
            {
                id = Guid.NewGuid().ToString("N");
                preferences.SetString(DeviceIdKey, id);
            }

            return id;
        }
    }

    public bool IsInternetReachable => NetworkInterface.GetIsNetworkAvailable();

    public int ScreenWidth => (int)Canvas.DesignSize.X;

    public int ScreenHeight => (int)Canvas.DesignSize.Y;

    public SdkRect SafeArea => new(0, 0, ScreenWidth, ScreenHeight);

    public void Delay(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        After(seconds, callback).Forget();
    }

    public string? GetPreference(string key) => GameModule.Preferences.HasKey(key) ? GameModule.Preferences.GetString(key) : null;

    public void SetPreference(string key, string value) => GameModule.Preferences.SetString(key, value);

    public void SavePreferences() => GameModule.Preferences.Save();

    public void SendHttp(SdkHttpRequest request, Action<SdkHttpResponse> complete)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(complete);
        void Answer(HttpResponse r) => complete(r.IsSuccess
            ? SdkHttpResponse.Succeeded(r.StatusCode, r.Body, new Dictionary<string, string>(r.Headers, StringComparer.OrdinalIgnoreCase))
            : SdkHttpResponse.Failed(r.Error));

        if (string.Equals(request.Method, "POST", StringComparison.OrdinalIgnoreCase))
        {
            HttpHelper.Post(request.Url, Encoding.UTF8.GetString(request.Body ?? []), Answer, request.Headers, request.TimeOutSeconds);
        }
        else
        {
            HttpHelper.Get(request.Url, Answer, request.Headers, request.TimeOutSeconds);
        }
    }

    /// <summary>A text asset of the shipped package (checked against its manifest); null when missing.</summary>
    public string? LoadTextAsset(string address)
    {
        if (_shipped is null)
        {
            var shipped = new ResourceModule();
            shipped.SetSource(new DirectoryPackageSource(_packageRoot));
            if (!shipped.InitPackage().Succeeded)
            {
                return null;
            }

            _shipped = shipped;
        }

        return _shipped.HasAsset(address) ? _shipped.LoadAsset<string>(address) : null;
    }

    /// <summary>The user's own configuration is the environment: "CASUALGAMES_" and the name.</summary>
    public string? GetUserSetting(string name) => Environment.GetEnvironmentVariable("CASUALGAMES_" + name);

    public SdkSize MeasureLabel(string text, SdkLabelStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        var size = TextLayout.Measure(text, Style(style));
        return new SdkSize(size.X + (2 * (style.Padding + style.Border)), size.Y + (2 * (style.Padding + style.Border)));
    }

    public void AddOverlay(ISdkOverlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        var canvas = new OverlayCanvas(this);
        RenderSystem.Current.AddOverlay(c =>
        {
            overlay.Update(Time.UnscaledDeltaTime);
            canvas.Target = c;
            overlay.Draw(canvas);
        }, OverlayOrder);
    }

    public void RequestQuit() => World.Current.RequestQuit();

    /// <summary>SDK drawing goes over every window.</summary>
    private const int OverlayOrder = 1000;

    private static TextStyle Style(SdkLabelStyle style) => new(null, style.FontSize, FromRgba(style.TextColor), TextAnchor.MiddleCenter, Wrap: false, RichText: style.RichText);

    private static Color FromRgba(uint rgba) =>
        new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    private static async Task After(float seconds, Action callback)
    {
        await EngineTask.Delay(seconds);
        callback();
    }

    /// <summary>SDK rectangles are screen pixels from the top left; the canvas counts from the bottom left.</summary>
    private sealed class OverlayCanvas(EngineSdkHost host) : ISdkCanvas
    {
        private static readonly Color Backdrop = new(0.12f, 0.12f, 0.16f, 0.82f);

        public IOverlayCanvas? Target { get; set; }

        public int Depth { get; set; }

        /// <summary>Named textures are drawn as the SDK's dark backdrop: the package has no pictures for the SDK.</summary>
        public void DrawTexture(SdkRect rect, string textureName) => Target?.DrawRect(ToCanvas(rect), Backdrop);

        public void DrawLabel(SdkRect rect, string text, SdkLabelStyle style) => Target?.DrawText(text, ToCanvas(rect), Style(style));

        private Rect ToCanvas(SdkRect r) => new(r.X, host.ScreenHeight - r.Y - r.Height, r.Width, r.Height);
    }
}
