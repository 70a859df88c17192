namespace Brovia;

/// <summary>Something the SDK draws on top of everything, outside any window system.</summary>
public interface ISdkOverlay
{
    /// <summary>Called once per frame with the frame's real time (not affected by the time scale).</summary>
    void Update(float unscaledDeltaTime);

    /// <summary>Called in the overlay pass of every frame.</summary>
    void Draw(ISdkCanvas canvas);
}

/// <summary>Immediate-mode drawing in screen pixels for <see cref="ISdkOverlay"/>.</summary>
public interface ISdkCanvas
{
    /// <summary>Drawing depth; higher values are drawn above lower ones.</summary>
    int Depth { get; set; }

    /// <summary>Draws the named texture of the resources stretched over <paramref name="rect"/>.</summary>
    void DrawTexture(SdkRect rect, string textureName);

    /// <summary>Draws <paramref name="text"/> in <paramref name="rect"/> with <paramref name="style"/>.</summary>
    void DrawLabel(SdkRect rect, string text, SdkLabelStyle style);
}

/// <summary>Text style of an overlay label. Text is centred both ways inside its rectangle.</summary>
public sealed class SdkLabelStyle
{
    public int FontSize { get; set; }

    /// <summary>Interpret &lt;color&gt; and similar tags.</summary>
    public bool RichText { get; init; }

    /// <summary>Border, padding and margin in pixels, the same on every side.</summary>
    public int Border { get; init; }

    public int Padding { get; init; }

    public int Margin { get; init; }

    /// <summary>Text colour as 0xRRGGBBAA.</summary>
    public uint TextColor { get; init; } = 0xFFFFFFFF;
}
