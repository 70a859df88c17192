using System.Text;
using System.Text.Json;
using Engine;
using Engine.Storage;
using Framework;
using Framework.Net;
using Framework.Resources;
using Framework.UI;

namespace Brovia;

/// <summary>
/// The SDK's host on the desktop: the engine's preference store, clock, screen, overlay drawing and
/// quit request and message delivery; the framework's HTTP helper and resource package. User settings
/// (credentials) come from "sdk-user.json" in the user's data folder, never from the package; the
/// desktop Java side's behaviour from "sdk-desktop.json" beside it.
/// </summary>
public sealed class EngineSdkHost : ISdkHost
{
    public const string DeviceIdKey = "Brovia.DeviceId";
    public const string UserSettingsFileName = "sdk-user.json";

    private readonly PreferenceStore _preferences;
    private readonly string _dataFolder;
    private readonly string? _shippedPackageRoot;
    private Dictionary<string, string>? _userSettings;
    private ResourceModule? _shipped;
    private IJavaVm? _java;
    private MessageRouter? _messages;

    /// <param name="shippedPackageRoot">
    /// The package beside the executable: text assets are read from it until the resource module's
    /// package is set up (the SDK starts first).
    /// </param>
    public EngineSdkHost(PreferenceStore preferences, string dataFolder, string? shippedPackageRoot = null)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _dataFolder = dataFolder;
        _shippedPackageRoot = shippedPackageRoot;
    }

    public SdkPlatform Platform => SdkPlatform.Desktop;

    public string PersistentDataPath => _dataFolder;

    /// <summary>A random identifier made once per install and kept in the preference store.</summary>
    public string DeviceUniqueIdentifier
    {
        get
        {
            var id = _preferences.GetString(DeviceIdKey);
            if (id.Length == 0)
            {
                id = Guid.NewGuid().ToString("N");
                _preferences.SetString(DeviceIdKey, id);
            }

            return id;
        }
    }

    /// <summary>The engine's reachability, which a backend or a test may report.</summary>
    public bool IsInternetReachable => Network.InternetReachability != NetworkReachability.NotReachable;

    public int ScreenWidth => Screen.Width;

    public int ScreenHeight => Screen.Height;

    public SdkRect SafeArea => new(0, 0, Screen.Width, Screen.Height);

    /// <summary>Real time since the process started, long first frames included.</summary>
    public float RealtimeSinceStartup => (float)(ProcessClock.MillisecondsSinceStart / 1000d);

    public void Delay(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        DelayThen(seconds, callback).Forget();
    }

    public string? GetPreference(string key) => _preferences.HasKey(key) ? _preferences.GetString(key) : null;

    public void SetPreference(string key, string value) => _preferences.SetString(key, value);

    public void SavePreferences() => _preferences.Save();

    public void SendHttp(SdkHttpRequest request, Action<SdkHttpResponse> complete)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(complete);
        void Done(HttpResponse r) => complete(r.IsSuccess
            ? SdkHttpResponse.Succeeded(r.StatusCode, r.Body, new Dictionary<string, string>(r.Headers))
            : SdkHttpResponse.Failed(r.Error));

        if (string.Equals(request.Method, "POST", StringComparison.OrdinalIgnoreCase))
        {
            HttpHelper.Post(request.Url, Encoding.UTF8.GetString(request.Body ?? []), Done, request.Headers, request.TimeOutSeconds);
        }
        else
        {
            HttpHelper.Get(request.Url, Done, request.Headers, request.TimeOutSeconds);
        }
    }

    public string? LoadTextAsset(string address)
    {
        var resources = ResourceModule.Instance.IsInitialized ? ResourceModule.Instance : Shipped();
        return resources is not null && resources.HasAsset(address) ? resources.LoadAsset<string>(address) : null;
    }

    /// <summary>
    /// The text asset at <paramref name="address"/> of the package in <paramref name="packageRoot"/>,
    /// read as the host reads it before the resource module's package is set up; null when it is
    /// missing or the package does not read. Any thread.
    /// </summary>
    public static string? ReadShippedTextAsset(string packageRoot, string address)
    {
        var shipped = OpenShipped(packageRoot);
        return shipped is not null && shipped.HasAsset(address) ? shipped.LoadAsset<string>(address) : null;
    }

    private ResourceModule? Shipped()
    {
        if (_shipped is null && _shippedPackageRoot is not null)
        {
            _shipped = OpenShipped(_shippedPackageRoot);
        }

        return _shipped;
    }

    private static ResourceModule? OpenShipped(string packageRoot)
    {
        var shipped = new ResourceModule();
        shipped.SetSource(new DirectoryPackageSource(packageRoot));
        return shipped.InitPackage().Succeeded ? shipped : null;
    }

    public string? GetUserSetting(string name)
    {
        if (_userSettings is null)
        {
            _userSettings = [];
            var path = Path.Combine(_dataFolder, UserSettingsFileName);
            if (File.Exists(path))
            {
                try
                {
                    _userSettings = JsonSerializer.Deserialize(File.ReadAllText(path), BvJsonContext.Default.DictionaryStringString) ?? [];
                }
                catch (JsonException e)
                {
                    Log.Error($"{UserSettingsFileName} is not valid JSON: {e.Message}");
                }
            }
        }

        return _userSettings.GetValueOrDefault(name);
    }

    public SdkSize MeasureLabel(string text, SdkLabelStyle style)
    {
        var size = TextLayout.Measure(text, LabelStyle(style), float.PositiveInfinity);
        var pad = 2 * (style.Padding + style.Border);
        return new SdkSize(size.X + pad, size.Y + pad);
    }

    public void AddOverlay(ISdkOverlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        var world = World.Current;
        world.AddSystem(new OverlayTicker(overlay));
        var canvas = new OverlayCanvasAdapter();
        RenderSystem.Current.AddOverlay(c => canvas.Draw(overlay, c), OverlayOrder);
    }

    public void RequestQuit() => World.Current.RequestQuit();

    public void Vibrate(string type) => HapticsSystem.Current.Play(VibrationPreset(type));

    /// <summary>The ad as a window on the top layer (<see cref="DesktopAdView"/>).</summary>
    public void ShowAd(DesktopAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        UIModule.Instance.ShowUI<DesktopAdView>(ad);
    }

    /// <summary>The haptic pattern of a phone vibration type (case ignored); an unknown type is a medium impact.</summary>
    internal static HapticPreset VibrationPreset(string? type) => type?.Trim().ToLowerInvariant() switch
    {
        "selection" => HapticPreset.Selection,
        "success" => HapticPreset.Success,
        "warning" => HapticPreset.Warning,
        "failure" or "error" => HapticPreset.Failure,
        "light" => HapticPreset.LightImpact,
        "heavy" => HapticPreset.HeavyImpact,
        "rigid" => HapticPreset.RigidImpact,
        "soft" => HapticPreset.SoftImpact,
        _ => HapticPreset.MediumImpact,
    };

    /// <summary>The desktop stand-in of the Java side, as <see cref="DesktopJavaSettings.FileName"/> in the user's data folder sets it.</summary>
    public IJavaVm Java => _java ??= new DesktopJavaVm(this, DesktopJavaSettings.Load(_dataFolder));

    public void RegisterReceiver(string objectName, IReadOnlyDictionary<string, Action<string>> methods) =>
        Messages.Register(objectName, methods);

    public void SendMessage(string objectName, string methodName, string text) => Messages.Send(objectName, methodName, text);

    private MessageRouter Messages => _messages ??= MessageRouter.For(World.Current);

    /// <summary>The SDK's overlays draw above the UI.</summary>
    public const int OverlayOrder = 1000;

    internal static TextStyle LabelStyle(SdkLabelStyle style) => new(
        null,
        style.FontSize,
        Color.FromBytes((byte)(style.TextColor >> 24), (byte)(style.TextColor >> 16), (byte)(style.TextColor >> 8), (byte)style.TextColor),
        TextAnchor.MiddleCenter,
        Wrap: false,
        RichText: style.RichText);

    private static async Task DelayThen(float seconds, Action callback)
    {
        await EngineTask.Delay(seconds);
        callback();
    }

    private sealed class OverlayTicker(ISdkOverlay overlay) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.AfterUpdate;

        public int Order => 900;

        public void Tick(World world) => overlay.Update(world.Clock.UnscaledDeltaTime);
    }

    /// <summary>Turns the SDK's top-left screen rectangles into design-canvas drawing (y up).</summary>
    private sealed class OverlayCanvasAdapter : ISdkCanvas
    {
        private const string ToastBackground = "sdk_toast_bg";
        private static readonly Color Backdrop = new(0.12f, 0.15f, 0.24f, 0.86f);
        private IOverlayCanvas? _canvas;

        public int Depth { get; set; }

        public void Draw(ISdkOverlay overlay, IOverlayCanvas canvas)
        {
            _canvas = canvas;
            try
            {
                overlay.Draw(this);
            }
            finally
            {
                _canvas = null;
            }
        }

        public void DrawTexture(SdkRect rect, string textureName)
        {
            var r = ToCanvas(rect);
            var named = textureName != ToastBackground && ResourceModule.Instance.HasAsset(textureName) ? ResourceModule.Instance.LoadSprite(textureName) : null;
            var panel = ResourceModule.Instance.HasAsset("ui_panel") ? ResourceModule.Instance.LoadSprite("ui_panel") : null;
            if (named is not null)
            {
                _canvas?.DrawSprite(named, r, Color.White);
            }
            else if (panel is not null)
            {
                // The toast's backdrop: the rounded panel in the ink colour.
                _canvas?.DrawSliced(panel, r, Backdrop, true, 0.6f);
            }
            else
            {
                _canvas?.DrawRect(r, Backdrop);
            }
        }

        public void DrawLabel(SdkRect rect, string text, SdkLabelStyle style) => _canvas?.DrawText(text, ToCanvas(rect), LabelStyle(style));

        private static Rect ToCanvas(SdkRect r) => new(r.X, Screen.Height - r.Y - r.Height, r.Width, r.Height);
    }
}
