using System.Numerics;

namespace Engine;

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// How a text is set: font (null for <see cref="Font.Default"/>), em size in the units of the
/// space it is drawn in, colour, alignment, word wrap at the rectangle's width, &lt;color&gt; tags,
/// and a line spacing factor.
/// </summary>
public readonly record struct TextStyle(
    Font? Font,
    float Size,
    Color Color,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = false,
    bool RichText = false,
    float LineSpacing = 1f)
{
    public Font ResolvedFont => Font ?? Engine.Font.Default;
}

/// <summary>One character placed by text layout: its pen position on the baseline (y up) and colour.</summary>
public readonly record struct GlyphPlacement(int Codepoint, Vector2 Position, Color Color);
