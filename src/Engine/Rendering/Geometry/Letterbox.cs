using System.Numerics;

namespace Engine;

/// <summary>
/// Where the design canvas sits in a window of some size: scaled uniformly to fit, centred, with
/// bars on the two sides that are too long. Window coordinates are pixels from the top-left corner
/// (y down); design coordinates are canvas pixels from the bottom-left corner (y up).
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float WindowWidth, float WindowHeight)
{
    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        windowWidth = MathF.Max(windowWidth, 1f);
        windowHeight = MathF.Max(windowHeight, 1f);
        var scale = MathF.Min(windowWidth / Screen.DesignWidth, windowHeight / Screen.DesignHeight);
        var ox = (windowWidth - (Screen.DesignWidth * scale)) * 0.5f;
        var oy = (windowHeight - (Screen.DesignHeight * scale)) * 0.5f;
        return new Letterbox(scale, ox, oy, windowWidth, windowHeight);
    }

    /// <summary>The canvas area in window pixels (top-left origin).</summary>
    public Rect CanvasInWindow => new(OffsetX, OffsetY, Screen.DesignWidth * Scale, Screen.DesignHeight * Scale);

    public Vector2 WindowToDesign(Vector2 window) =>
        new((window.X - OffsetX) / Scale, Screen.DesignHeight - ((window.Y - OffsetY) / Scale));

    public Vector2 DesignToWindow(Vector2 design) =>
        new(OffsetX + (design.X * Scale), OffsetY + ((Screen.DesignHeight - design.Y) * Scale));

    /// <summary>A design-canvas rectangle in framebuffer pixels (bottom-left origin), as scissor and viewport want it.</summary>
    public Rect DesignToFramebuffer(Rect design) =>
        new(OffsetX + (design.X * Scale), WindowHeight - OffsetY - (Screen.DesignHeight * Scale) + (design.Y * Scale), design.Width * Scale, design.Height * Scale);
}
