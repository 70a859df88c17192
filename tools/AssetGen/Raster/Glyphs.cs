/*
 * Turns short strings into one vector shape built from strokes. A table maps a character to its
 * advance and a factory for its shape; Measure sums the advances, and Layout uses that sum to pick
 * a single scale before walking a pen along the text and joining the placed glyphs. Both go
 * through Face, so an unknown character raises the same ArgumentException in either. The advance
 * plus Gap rule is written in both methods and must stay the same in both, or the alignment
 * drifts.
 */
using System.Numerics;

namespace AssetGen.Raster;

/// <summary>
/// A rounded stroke face for numbers and a few signs: 0-9, + - × ? ! and space. Glyphs are
/// one unit tall (y down); digits share one advance so counters do not jitter as they change.
/// </summary>
public static class Glyphs
{
    /// <summary>
    /// Feeds the error text in Face, while the Faces table decides what is accepted, so a new glyph
    /// needs an entry in both.
    /// </summary>
    public const string Supported = "0123456789+-×?! ";

    private const float T = 0.18f;
    /// <summary>
    /// The limits are stroke centre lines, set half a stroke inside the box: 0.09 and 0.91 put the
    /// painted edges at 0 and 1, and Right (0.53) plus 0.09 meets the digit advance of 0.62.
    /// </summary>
    private const float Top = T / 2;
    private const float Bottom = 1 - (T / 2);
    private const float Left = T / 2;
    private const float Right = 0.53f;
    private const float Mid = 0.31f;
    private const float DigitAdvance = 0.62f;
    private const float Gap = 0.1f;

    /// <summary>
    /// A null factory marks a character that moves the pen but draws nothing. The 9 is Six turned
    /// half way round the middle of the digit box, so a change to Six alters both digits.
    /// </summary>
    private static readonly Dictionary<char, (float Advance, Func<Shape>? Make)> Faces = new()
    {
        ['0'] = (DigitAdvance, () => new OutlineShape(new RoundedRect(Left, Top, Right - Left, Bottom - Top, 0.22f), T, StrokeAlign.Center)),
        ['1'] = (DigitAdvance, () => U(L(0.36f, Top, 0.36f, Bottom), L(0.36f, Top, 0.13f, 0.27f))),
        ['2'] = (DigitAdvance, Two),
        ['3'] = (DigitAdvance, () => U(
            new Arc(new Vector2(Mid, 0.29f), 0.2f, 190, 250, T),
            new Arc(new Vector2(Mid, 0.69f), 0.22f, 280, 250, T))),
        ['4'] = (DigitAdvance, () => U(L(0.42f, Top, 0.42f, Bottom), L(0.42f, Top, Left, 0.66f), L(Left, 0.66f, Right + 0.02f, 0.66f))),
        ['5'] = (DigitAdvance, Five),
        ['6'] = (DigitAdvance, Six),
        ['7'] = (DigitAdvance, () => U(L(Left, Top, Right, Top), L(Right, Top, 0.2f, Bottom))),
        ['8'] = (DigitAdvance, () => U(
            new Ring(new Vector2(Mid, 0.285f), 0.195f, T),
            new Ring(new Vector2(Mid, 0.69f), 0.22f, T))),
        ['9'] = (DigitAdvance, () => Six().Rotate(180, new Vector2(Mid, 0.5f))),
        ['+'] = (DigitAdvance, () => U(L(0.06f, 0.52f, 0.56f, 0.52f), L(Mid, 0.27f, Mid, 0.77f))),
        ['-'] = (DigitAdvance * 0.8f, () => L(0.08f, 0.52f, 0.42f, 0.52f)),
        ['×'] = (DigitAdvance, () => U(L(0.12f, 0.33f, 0.5f, 0.71f), L(0.5f, 0.33f, 0.12f, 0.71f))),
        ['?'] = (DigitAdvance, () => U(
            new Arc(new Vector2(Mid, 0.3f), 0.21f, 180, 230, T),
            L(Mid + 0.135f, 0.46f, Mid, 0.58f),
            L(Mid, 0.58f, Mid, 0.64f),
            new Circle(new Vector2(Mid, 0.885f), 0.105f))),
        ['!'] = (0.3f, () => U(L(0.15f, Top, 0.15f, 0.64f), new Circle(new Vector2(0.15f, 0.885f), 0.105f))),
        [' '] = (0.36f, null),
    };

    /// <summary>
    /// Recipes match their "align" text against these member names, ignoring case, so renaming one
    /// changes the recipe format.
    /// </summary>
    public enum Align
    {
        Left,
        Center,
        Right,
    }

    /// <summary>Width of the text in units of its height.</summary>
    public static float Measure(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        float width = 0;
        foreach (char c in text)
        {
            width += Face(c).Advance + Gap;
        }

        // The loop adds a gap after the last glyph too, so one is taken off: "10" gives 0.62 + 0.1
        // + 0.62 = 1.34. Empty text is answered apart, as it would come out as -0.1.
        return text.Length == 0 ? 0 : width - Gap;
    }

    /// <summary>
    /// Lays the text out in the rectangle: glyphs as tall as the rectangle, shrunk when the
    /// text would be wider, centred vertically and aligned horizontally.
    /// </summary>
    public static Shape Layout(string text, float x, float y, float width, float height, Align align = Align.Center)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        float units = Measure(text);
        // For "10" in a 100 by 100 rectangle the width is the tighter limit: 100 / 1.34 gives
        // glyphs about 74.6 tall.
        float size = MathF.Min(height, width / units);
        float used = units * size;
        float penX = align switch
        {
            Align.Left => x,
            Align.Right => x + width - used,
            _ => x + ((width - used) / 2),
        };
        float penY = y + ((height - size) / 2);
        var parts = new List<Shape>(text.Length);
        foreach (char c in text)
        {
            var (advance, make) = Face(c);
            if (make is not null)
            {
                // Scaling comes first in the product, so the pen position, already in target
                // units, is not scaled again.
                parts.Add(make().Transform(Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(penX, penY)));
            }

            penX += (advance + Gap) * size;
        }

        // Text made of spaces alone passes the empty check above but yields no parts, so it is
        // refused here.
        return parts.Count > 0 ? new UnionShape(parts) : throw new ArgumentException("text has no visible glyph", nameof(text));
    }

    /// <summary>One glyph centred in the unit box, for use as an icon.</summary>
    internal static Shape Centered(char c)
    {
        var (advance, make) = Face(c);
        // The character must have a factory, which the space lacks. At 0.8 scale half the advance
        // is advance * 0.4, so '?' starts at 0.5 - 0.248 = 0.252, with a margin of 0.1 above and
        // below.
        return make!().Transform(Matrix3x2.CreateScale(0.8f) * Matrix3x2.CreateTranslation(0.5f - (advance * 0.4f), 0.1f));
    }

    private static (float Advance, Func<Shape>? Make) Face(char c) => Faces.TryGetValue(c, out var face)
        ? face
        : throw new ArgumentException($"no glyph for '{c}'; the face has \"{Supported}\"");

    private static Shape L(float x0, float y0, float x1, float y1) => new Segment(new Vector2(x0, y0), new Vector2(x1, y1), T);

    private static Shape U(params Shape[] parts) => new UnionShape(parts);

    private static Shape Two()
    {
        // The arc below starts at 180 and sweeps 220, ending at 400, which is 40 degrees; change
        // the sweep and this angle must follow, or the diagonal comes loose.
        var arcEnd = Arc.PointAt(new Vector2(Mid, 0.31f), 0.22f, 40);
        return U(
            new Arc(new Vector2(Mid, 0.31f), 0.22f, 180, 220, T),
            L(arcEnd.X, arcEnd.Y, Left, Bottom),
            L(Left, Bottom, Right, Bottom));
    }

    private static Shape Five()
    {
        var bowl = new Vector2(0.29f, 0.655f);
        const float r = 0.255f;
        // 250 is the start angle of the bowl's arc, so the short stroke from the stem joins it
        // exactly.
        var bowlTop = Arc.PointAt(bowl, r, 250);
        return U(
            L(Right, Top, 0.13f, Top),
            L(0.13f, Top, 0.11f, 0.47f),
            L(0.11f, 0.47f, bowlTop.X, bowlTop.Y),
            new Arc(bowl, r, 250, 250, T));
    }

    private static Shape Six()
    {
        // The tail's circle passes at 180 degrees through (0.09, 0.69), the leftmost point of the
        // bowl, so the two curves meet there with the same direction.
        var tailCenter = new Vector2(0.69f, 0.69f);
        return U(
            new Ring(new Vector2(Mid, 0.69f), 0.22f, T),
            new Arc(tailCenter, 0.6f, 180, 70, T));
    }
}
