namespace Engine;

/// <summary>A text label in its rect on a canvas: font, size, alignment, wrap and &lt;color&gt; spans.</summary>
public sealed class Text : Graphic, Tweening.IColorTarget
{
    private string _text = string.Empty;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>The font; the engine's default font when null.</summary>
    public Font? Font { get; set; }

    /// <summary>Em size in canvas pixels.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Wraps words at the rect's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Reads &lt;color=#RRGGBB&gt;…&lt;/color&gt; spans.</summary>
    public bool RichText { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits its rect.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 16f;

    public TextStyle Style(Color color) => new(Font, FontSize, color, Alignment, Wrap, RichText, LineSpacing);

    internal override void Draw(IOverlayCanvas canvas, Rect rect, Color color)
    {
        if (_text.Length == 0)
        {
            return;
        }

        var style = Style(color);
        if (BestFit)
        {
            var size = FontSize;
            while (size > MinFontSize)
            {
                var m = canvas.MeasureText(_text, style with { Size = size }, Wrap ? rect.Width : float.PositiveInfinity);
                if (m.X <= rect.Width + 0.5f && m.Y <= rect.Height + 0.5f)
                {
                    break;
                }

                size = MathF.Max(MinFontSize, size - 2f);
            }

            style = style with { Size = size };
        }

        canvas.DrawText(_text, rect, style);
    }
}
