namespace Brovia;

/// <summary>
/// The SDK's own toast: one short text in the middle of the screen over everything else, timed in
/// real time so a paused game does not hold it. Drawn through the host's overlay pass.
/// </summary>
public sealed class ToastGUI : ISdkOverlay
{
    /// <summary>Resource name of the background picture.</summary>
    public const string BackgroundTextureName = "sdk_toast_bg";

    /// <summary>Drawing depth of the toast, above every other overlay.</summary>
    public const int GuiDepth = 30000;

    private const float VerticalInset = 44;

    private static readonly Lock InstanceLock = new();
    private static ToastGUI? _instance;

    private readonly ISdkHost _host;
    private SdkLabelStyle? _labelStyle;

    internal ToastGUI(ISdkHost host) => _host = host;

    /// <summary>Font sizes tried in order until the text is narrow enough.</summary>
    public static IReadOnlyList<int> FontSizeOptions { get; } = [118, 102, 96, 80, 64, 48, 32, 24];

    public static ToastGUI Instance
    {
        get
        {
            var toast = Volatile.Read(ref _instance);
            if (toast is not null)
            {
                return toast;
            }

            lock (InstanceLock)
            {
                if (_instance is null)
                {
                    var made = new ToastGUI(SdkHost.Current);
                    made.Init();
                    _instance = made;
                }

                return _instance;
            }
        }
    }

    /// <summary>Id of the last toast shown; each new toast adds 1.</summary>
    public int PopUpID { get; set; }

    public SdkRect RectBg { get; private set; }

    public SdkRect RectLabel { get; private set; }

    public string TextureBg { get; private set; } = "";

    public bool IsPlaying { get; private set; }

    public float PlayingTime { get; private set; }

    public float Duration { get; private set; }

    public string TxtContent { get; private set; } = "";

    /// <summary>Rich text, 2-pixel border, padding and margin, centred, opaque white.</summary>
    public SdkLabelStyle LabelStyle => _labelStyle ??= new SdkLabelStyle
    {
        RichText = true,
        Border = 2,
        Padding = 2,
        Margin = 2,
        TextColor = 0xFFFFFFFF,
    };

    /// <summary>Shows <paramref name="content"/> for <paramref name="duration"/> seconds, replacing any toast on screen; returns the new pop-up id.</summary>
    public int ShowToast(string content, float duration)
    {
        TxtContent = content ?? "";
        Layout(TxtContent);
        IsPlaying = true;
        PlayingTime = 0;
        Duration = duration;
        PopUpID++;
        return PopUpID;
    }

    public void Update(float unscaledDeltaTime)
    {
        if (!IsPlaying)
        {
            return;
        }

        PlayingTime += unscaledDeltaTime;
        if (PlayingTime > Duration)
        {
            IsPlaying = false;
        }
    }

    public void Draw(ISdkCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (!IsPlaying)
        {
            return;
        }

        var depth = canvas.Depth;
        canvas.Depth = GuiDepth;
        canvas.DrawTexture(RectBg, TextureBg);
        canvas.DrawLabel(RectLabel, TxtContent, LabelStyle);
        canvas.Depth = depth;
    }

    internal static void ForgetRun()
    {
        lock (InstanceLock)
        {
            _instance = null;
        }
    }

    private void Init()
    {
        TextureBg = BackgroundTextureName;
        _host.AddOverlay(this);
    }

    /// <summary>Fixed when the toast starts; not redone when the screen turns.</summary>
    private void Layout(string text)
    {
        float screenWidth = _host.ScreenWidth;
        float screenHeight = _host.ScreenHeight;
        var bgWidth = Math.Clamp(0.8f * screenWidth, 600, 1920);
        var style = LabelStyle;
        var size = default(SdkSize);
        foreach (var fontSize in FontSizeOptions)
        {
            style.FontSize = fontSize;
            size = _host.MeasureLabel(text, style);
            if (size.Width < 0.8f * bgWidth)
            {
                break;
            }
        }

        var bgHeight = size.Height + VerticalInset;
        RectBg = new SdkRect((screenWidth / 2) - (bgWidth / 2), (screenHeight / 2) - (bgHeight / 2), bgWidth, bgHeight);
        RectLabel = new SdkRect(
            RectBg.X + (bgWidth / 2) - (size.Width / 2),
            RectBg.Y + (bgHeight / 2) - (size.Height / 2),
            size.Width,
            size.Height);
    }
}
