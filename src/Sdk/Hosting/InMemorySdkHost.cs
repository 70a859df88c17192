namespace Brovia;

/// <summary>
/// A host without engine: preferences in memory, a game clock and frames stepped by the owner,
/// HTTP answered by a handler, text measured by a fixed advance per character. Serves tests and
/// runs before the engine is wired.
/// </summary>
public sealed class InMemorySdkHost : ISdkHost
{
    private readonly Dictionary<string, string> _preferences = new(StringComparer.Ordinal);
    private readonly List<PendingDelay> _delays = [];
    private readonly List<Action> _httpCompletions = [];
    private readonly List<ISdkOverlay> _overlays = [];
    private readonly List<DesktopAd> _ads = [];
    private readonly List<string> _vibrations = [];
    private readonly Engine.MessageRouter _messages = new();
    private long _delayOrder;
    private IJavaVm? _java;

    public SdkPlatform Platform { get; set; } = SdkPlatform.Desktop;

    public string PersistentDataPath { get; set; } = "";

    public string DeviceUniqueIdentifier { get; set; } = "in-memory-device";

    public bool IsInternetReachable { get; set; } = true;

    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    public SdkRect SafeArea { get; set; } = new(0, 0, 1080, 1920);

    /// <summary>Game time in seconds, advanced by <see cref="Step"/> times <see cref="TimeScale"/>.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real time in seconds, advanced by <see cref="Step"/>.</summary>
    public float RealtimeSinceStartup { get; private set; }

    public float TimeScale { get; set; } = 1;

    /// <summary>Answers requests; null answers every request with a connection error.</summary>
    public Func<SdkHttpRequest, SdkHttpResponse>? HttpHandler { get; set; }

    /// <summary>Every request sent, in order.</summary>
    public List<SdkHttpRequest> SentRequests { get; } = [];

    /// <summary>Data assets of the package by address.</summary>
    public Dictionary<string, string> TextAssets { get; } = new(StringComparer.Ordinal);

    /// <summary>The user's configuration values by name.</summary>
    public Dictionary<string, string> UserSettings { get; } = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Preferences => _preferences;

    public IReadOnlyList<ISdkOverlay> Overlays => _overlays;

    /// <summary>Every ad put on screen, in order; each is advanced by <see cref="Step"/> until it closes.</summary>
    public IReadOnlyList<DesktopAd> Ads => _ads;

    /// <summary>The vibration types played, in order.</summary>
    public IReadOnlyList<string> Vibrations => _vibrations;

    public int SaveCount { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Horizontal advance of one character as a share of the font size (a CJK character counts double).</summary>
    public float CharacterAdvance { get; set; } = 0.5f;

    /// <summary>Line height as a share of the font size.</summary>
    public float LineHeight { get; set; } = 1.25f;

    public void Delay(float seconds, Action callback) =>
        _delays.Add(new PendingDelay(GameTime + seconds, _delayOrder++, callback));

    public string? GetPreference(string key) => _preferences.GetValueOrDefault(key);

    public void SetPreference(string key, string value) => _preferences[key] = value;

    public void SavePreferences() => SaveCount++;

    public void SendHttp(SdkHttpRequest request, Action<SdkHttpResponse> complete)
    {
        SentRequests.Add(request);
        var response = HttpHandler?.Invoke(request) ?? SdkHttpResponse.Failed("Cannot connect to destination host");
        _httpCompletions.Add(() => complete(response));
    }

    public string? LoadTextAsset(string address) => TextAssets.GetValueOrDefault(address);

    public string? GetUserSetting(string name) => UserSettings.GetValueOrDefault(name);

    public SdkSize MeasureLabel(string text, SdkLabelStyle style)
    {
        var units = 0f;
        foreach (var c in text)
        {
            units += c >= '\u2E80' ? 2 : 1;
        }

        var inset = 2 * style.Padding;
        return new SdkSize((units * CharacterAdvance * style.FontSize) + inset, (LineHeight * style.FontSize) + inset);
    }

    public void AddOverlay(ISdkOverlay overlay) => _overlays.Add(overlay);

    public void RequestQuit() => QuitRequested = true;

    public void Vibrate(string type) => _vibrations.Add(type);

    public void ShowAd(DesktopAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        _ads.Add(ad);
    }

    /// <summary>How the desktop Java side behaves when <see cref="Java"/> is not set.</summary>
    public DesktopJavaSettings JavaSettings { get; set; } = new();

    /// <summary>The Java side: the desktop stand-in over this host with <see cref="JavaSettings"/>, unless set.</summary>
    public IJavaVm Java
    {
        get => _java ??= new DesktopJavaVm(this, JavaSettings);
        set => _java = value;
    }

    /// <summary>Messages sent and not yet delivered.</summary>
    public int PendingMessages => _messages.Pending;

    public void RegisterReceiver(string objectName, IReadOnlyDictionary<string, Action<string>> methods) =>
        _messages.Register(objectName, methods);

    public void SendMessage(string objectName, string methodName, string text) => _messages.Send(objectName, methodName, text);

    /// <summary>
    /// One frame of <paramref name="unscaledDeltaTime"/> real seconds: delivers the messages sent before
    /// it, answers the HTTP requests sent before it, advances game time, runs the delays that came due
    /// (earliest first) and updates the overlays and the ads on screen.
    /// </summary>
    public void Step(float unscaledDeltaTime)
    {
        RealtimeSinceStartup += unscaledDeltaTime;
        _messages.Deliver();
        var completions = _httpCompletions.ToArray();
        _httpCompletions.Clear();
        foreach (var complete in completions)
        {
            complete();
        }

        GameTime += unscaledDeltaTime * TimeScale;
        while (NextDueDelay() is { } due)
        {
            _delays.Remove(due);
            due.Callback();
        }

        foreach (var overlay in _overlays)
        {
            overlay.Update(unscaledDeltaTime);
        }

        foreach (var ad in _ads.ToArray())
        {
            ad.Update(unscaledDeltaTime);
        }
    }

    /// <summary>The overlay pass of a frame.</summary>
    public void Draw(ISdkCanvas canvas)
    {
        foreach (var overlay in _overlays)
        {
            overlay.Draw(canvas);
        }
    }

    private PendingDelay? NextDueDelay()
    {
        PendingDelay? next = null;
        foreach (var delay in _delays)
        {
            if (delay.DueTime <= GameTime && (next is null || (delay.DueTime, delay.Order).CompareTo((next.DueTime, next.Order)) < 0))
            {
                next = delay;
            }
        }

        return next;
    }

    private sealed record PendingDelay(double DueTime, long Order, Action Callback);
}
