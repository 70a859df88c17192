using System.Numerics;

namespace Engine;

/// <summary>
/// Immediate drawing on the design canvas (1080×1920 pixels, origin bottom-left, y up), in call
/// order: overlays such as the toast and debug text, and the UI toolkit's widgets. A transform
/// stack moves, turns and scales what follows; a clip stack limits it to rectangles (scroll views).
/// </summary>
public interface IOverlayCanvas
{
    /// <summary>What is drawn while set is ambient motion that plays forever (see <see cref="DrawCommand.Decorative"/>).</summary>
    bool Decorative { get; set; }

    /// <summary>A textured rectangle (plain colour when <paramref name="texture"/> is null), turned by <paramref name="rotationDegrees"/> (anticlockwise) about <paramref name="pivot"/> (fractions of the rectangle).</summary>
    void DrawQuad(Texture? texture, Rect rect, Rect uv, Color color, float rotationDegrees = 0f, Vector2? pivot = null);

    void DrawRect(Rect rect, Color color);

    /// <summary>The sprite stretched over the rectangle.</summary>
    void DrawSprite(Sprite sprite, Rect rect, Color color);

    /// <summary>The sprite 9-sliced into the rectangle; borders are drawn at <paramref name="borderScale"/> canvas pixels per sprite pixel.</summary>
    void DrawSliced(Sprite sprite, Rect rect, Color color, bool fillCenter = true, float borderScale = 1f);

    /// <summary>The part of the sprite that <paramref name="amount"/> (0..1) leaves showing.</summary>
    void DrawFilled(Sprite sprite, Rect rect, Color color, FillMethod method, float amount, int origin = 0, bool clockwise = true);

    /// <summary>Free triangles; <paramref name="indices"/> index into the vertex spans.</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices);

    /// <summary>Text set inside the rectangle by the style's alignment and wrap.</summary>
    void DrawText(string text, Rect rect, in TextStyle style);

    /// <summary>A label's text from its characters; the command names the label, whose value is the text.</summary>
    internal void DrawLabel(Text label, ReadOnlySpan<char> text, Rect rect, in TextStyle style);

    /// <summary>Width and height the text takes (wrapped at <paramref name="maxWidth"/> when the style wraps).</summary>
    Vector2 MeasureText(string text, in TextStyle style, float maxWidth = float.PositiveInfinity);

    /// <summary>Moves, turns or scales everything drawn until the matching <see cref="PopTransform"/>.</summary>
    void PushTransform(Matrix3x2 transform);

    void PopTransform();

    /// <summary>Limits drawing to <paramref name="rect"/> (in canvas pixels, not transformed), within any outer clip.</summary>
    void PushClip(Rect rect);

    void PopClip();
}
