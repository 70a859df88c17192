using System.Globalization;

namespace Engine;

/// <summary>A text label in its rect on a canvas: font, size, alignment, wrap and &lt;color&gt; spans.</summary>
public sealed class Text : Graphic, Tweening.IColorTarget
{
    // A number shown with SetNumber lives in _digits; its string is made only when Value is read.
    private string? _text = string.Empty;
    private char[]? _digits;
    private int _digitCount;
    private long _number;
    private bool _showsNumber;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _text ??= new string(_digits!, 0, _digitCount);
        set
        {
            _text = value ?? string.Empty;
            _showsNumber = false;
        }
    }

    /// <summary>
    /// Shows <paramref name="number"/> in invariant decimal digits, as setting <see cref="Value"/> to
    /// them would, without making a string: a score that changes on every move draws without garbage.
    /// </summary>
    public void SetNumber(long number)
    {
        if (_showsNumber && number == _number)
        {
            return;
        }

        _digits ??= new char[20];
        number.TryFormat(_digits, out _digitCount, default, CultureInfo.InvariantCulture);
        _number = number;
        _showsNumber = true;
        _text = null;
    }

    private ReadOnlySpan<char> Chars => _text is not null ? _text : _digits.AsSpan(0, _digitCount);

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
        var chars = Chars;
        if (chars.Length == 0)
        {
            return;
        }

        var style = Style(color);
        if (BestFit)
        {
            var size = FontSize;
            while (size > MinFontSize)
            {
                var m = TextLayout.Measure(chars, style with { Size = size }, Wrap ? rect.Width : float.PositiveInfinity);
                if (m.X <= rect.Width + 0.5f && m.Y <= rect.Height + 0.5f)
                {
                    break;
                }

                size = MathF.Max(MinFontSize, size - 2f);
            }

            style = style with { Size = size };
        }

        if (_text is not null)
        {
            canvas.DrawText(_text, rect, style);
        }
        else
        {
            canvas.DrawLabel(this, chars, rect, style);
        }
    }
}
