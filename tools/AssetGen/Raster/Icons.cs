/*
 * Holds a table of named icons, each a factory that composes segments, arcs, polygons and cuts in
 * a unit box. Get builds a new shape for a name, and Fit then scales and centres it in a target
 * rectangle; the recipe reader calls them in that order. The small helpers at the centre of the
 * class (V, Line, Union, Polyline) keep the drawing code short. Cut-outs are real holes made with
 * Minus, so whatever lies beneath the icon shows through them.
 */
using System.Numerics;

namespace AssetGen.Raster;

/// <summary>
/// Vector icons drawn in a unit box (0..1 both ways, y down), so they stay crisp at any size.
/// All use the same stroke weight and round ends, which keeps them one family.
/// </summary>
public static class Icons
{
    private const float Stroke = 0.14f;

    /// <summary>
    /// Names and the message for an unknown icon are both read from these keys, so a new entry
    /// needs no other registration. Lookup is ordinal: "Star" does not find "star".
    /// </summary>
    private static readonly Dictionary<string, Func<Shape>> Recipes = new(StringComparer.Ordinal)
    {
        ["check"] = () => Polyline(Stroke * 1.15f, V(0.2f, 0.53f), V(0.42f, 0.74f), V(0.82f, 0.3f)),
        ["cross"] = () => Union(
            Line(V(0.25f, 0.25f), V(0.75f, 0.75f), Stroke * 1.15f),
            Line(V(0.75f, 0.25f), V(0.25f, 0.75f), Stroke * 1.15f)),
        ["plus"] = () => Union(
            Line(V(0.22f, 0.5f), V(0.78f, 0.5f), Stroke * 1.15f),
            Line(V(0.5f, 0.22f), V(0.5f, 0.78f), Stroke * 1.15f)),
        ["minus"] = () => Line(V(0.22f, 0.5f), V(0.78f, 0.5f), Stroke * 1.15f),
        ["arrow-right"] = () => Arrow(0),
        ["arrow-down"] = () => Arrow(90),
        ["arrow-left"] = () => Arrow(180),
        ["arrow-up"] = () => Arrow(270),
        ["star"] = () => Polygon.Star(V(0.5f, 0.54f), 5, 0.44f, 0.2f).Grow(0.04f),
        ["heart"] = Heart,
        ["lock"] = Lock,
        ["coin"] = Coin,
        ["medal"] = Medal,
        ["play"] = () => new Polygon([V(0.34f, 0.24f), V(0.34f, 0.76f), V(0.76f, 0.5f)]).Grow(0.06f),
        ["gear"] = Gear,
        ["home"] = Home,
        ["speaker-on"] = () => Union(Speaker(), SpeakerWave(0.17f), SpeakerWave(0.31f)),
        ["speaker-off"] = () => Union(
            Speaker(),
            Line(V(0.66f, 0.4f), V(0.86f, 0.6f), Stroke * 0.8f),
            Line(V(0.86f, 0.4f), V(0.66f, 0.6f), Stroke * 0.8f)),
        ["vibration"] = Vibration,
        ["retry"] = () => ArcArrow(V(0.5f, 0.53f), 0.29f, 300, 285),
        ["undo"] = Undo,
        ["refresh"] = () => Union(ArcArrow(V(0.5f, 0.5f), 0.3f, 195, 130), ArcArrow(V(0.5f, 0.5f), 0.3f, 15, 130)),
        ["snowflake"] = Snowflake,
        ["thumbs-up"] = ThumbsUp,
        ["lightbulb"] = Lightbulb,
        ["question"] = () => Glyphs.Centered('?'),
        ["exclamation"] = () => Glyphs.Centered('!'),
    };

    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>The icon in its unit box.</summary>
    public static Shape Get(string name) => Recipes.TryGetValue(name, out var make)
        ? make()
        : throw new KeyNotFoundException($"no icon \"{name}\"; known: {string.Join(", ", Recipes.Keys)}");

    /// <summary>Scales a unit-box shape into the largest square centred in the rectangle.</summary>
    public static Shape Fit(Shape unit, float x, float y, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(unit);
        float size = MathF.Min(width, height);
        // Scale first, then move. A 200 by 100 rectangle at (10, 20) gives size 100 and an offset
        // of (60, 20), leaving 50 free on the left and right.
        var matrix = Matrix3x2.CreateScale(size) *
            Matrix3x2.CreateTranslation(x + ((width - size) / 2), y + ((height - size) / 2));
        return unit.Transform(matrix);
    }

    internal static Vector2 V(float x, float y) => new(x, y);

    internal static Shape Line(Vector2 a, Vector2 b, float width) => new Segment(a, b, width);

    internal static Shape Union(params Shape[] parts) => new UnionShape(parts);

    /// <summary>
    /// Joins n points with n - 1 separate segments; their round caps overlap at shared points and
    /// so round the corners. Pass at least two points, since one gives an empty union and none asks
    /// for an array of negative length.
    /// </summary>
    internal static Shape Polyline(float width, params Vector2[] points)
    {
        var parts = new Shape[points.Length - 1];
        for (int i = 1; i < points.Length; i++)
        {
            parts[i - 1] = new Segment(points[i - 1], points[i], width);
        }

        return new UnionShape(parts);
    }

    /// <summary>
    /// Drawn pointing right and then turned about the middle of the box. With y down a positive
    /// angle turns clockwise, so 90 points down and 270 up.
    /// </summary>
    private static Shape Arrow(float degrees) => Union(
            Line(V(0.2f, 0.5f), V(0.78f, 0.5f), Stroke * 1.15f),
            Polyline(Stroke * 1.15f, V(0.52f, 0.24f), V(0.78f, 0.5f), V(0.52f, 0.76f)))
        .Rotate(degrees, V(0.5f, 0.5f));

    private static Shape Heart()
    {
        // Two lobes tangent to a rounded point; the triangle's sides touch both circles.
        const float r = 0.215f;
        // The centres end up 0.42 apart while the radii add up to 0.43, so the lobes overlap
        // slightly instead of leaving a slit between them.
        var left = V(0.5f - r + 0.005f, 0.37f);
        var right = V(0.5f + r - 0.005f, 0.37f);
        var tip = V(0.5f, 0.83f);
        Vector2 Tangent(Vector2 c, float side)
        {
            Vector2 d = tip - c;
            float len = d.Length();
            // A tangent meets the radius at a right angle, so at the centre the angle between the
            // tip and the touching point is acos(r / len). For the left lobe that is about 65 + 65
            // = 130 degrees, on the outer lower side; side -1 mirrors it for the right lobe. The
            // tip must lie outside the circle, or Acos returns NaN.
            float a = MathF.Atan2(d.Y, d.X) + (side * MathF.Acos(r / len));
            return c + (r * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }

        // The polygon runs through both lobe centres and a notch point at y 0.4, filling the area
        // between the circles and the tip without covering the dip at the top.
        return Union(
            new Circle(left, r),
            new Circle(right, r),
            new Polygon([Tangent(left, 1), left, V(0.5f, 0.4f), right, Tangent(right, -1), tip]))
            .Grow(0.02f);
    }

    private static Shape Lock()
    {
        Shape body = new RoundedRect(0.2f, 0.44f, 0.6f, 0.46f, 0.11f);
        // The arc runs from 180 clockwise over the top to 360. Its legs go down to 0.5, past the
        // body's upper edge at 0.44, so the parts join.
        Shape shackle = Union(
            new Arc(V(0.5f, 0.34f), 0.18f, 180, 180, Stroke),
            Line(V(0.32f, 0.34f), V(0.32f, 0.5f), Stroke),
            Line(V(0.68f, 0.34f), V(0.68f, 0.5f), Stroke));
        Shape keyhole = Union(new Circle(V(0.5f, 0.62f), 0.065f), Line(V(0.5f, 0.62f), V(0.5f, 0.76f), 0.07f));
        return Union(body, shackle).Minus(keyhole);
    }

    /// <summary>
    /// Groove and star are cut out of the disc, not drawn on it, so one fill colour is enough for
    /// the whole icon.
    /// </summary>
    private static Shape Coin() => new Circle(V(0.5f, 0.5f), 0.42f)
        .Minus(new Ring(V(0.5f, 0.5f), 0.31f, 0.05f))
        .Minus(Polygon.Star(V(0.5f, 0.52f), 5, 0.17f, 0.075f).Grow(0.015f));

    private static Shape Medal()
    {
        Shape ribbon = Union(
            new Polygon([V(0.24f, 0.06f), V(0.42f, 0.06f), V(0.56f, 0.42f), V(0.4f, 0.46f)]).Grow(0.02f),
            new Polygon([V(0.76f, 0.06f), V(0.58f, 0.06f), V(0.44f, 0.42f), V(0.6f, 0.46f)]).Grow(0.02f));
        Shape disc = new Circle(V(0.5f, 0.64f), 0.28f)
            .Minus(Polygon.Star(V(0.5f, 0.655f), 5, 0.15f, 0.065f).Grow(0.015f));
        // The ribbon is trimmed with a radius of 0.33 against the disc's 0.28, which leaves a gap
        // of 0.05 that separates the two in a single colour.
        return Union(ribbon.Minus(new Circle(V(0.5f, 0.64f), 0.33f)), disc);
    }

    private static Shape Gear()
    {
        var c = V(0.5f, 0.5f);
        var parts = new List<Shape> { new Circle(c, 0.3f) };
        for (int i = 0; i < 8; i++)
        {
            // A tooth reaches from y 0.06 to 0.26 while the hub's top is at 0.2, so they overlap
            // and stay joined. It is centred on x 0.5, which makes the turns about c even.
            parts.Add(new RoundedRect(0.42f, 0.06f, 0.16f, 0.2f, 0.05f).Rotate(i * 45f, c));
        }

        return new UnionShape(parts).Minus(new Circle(c, 0.13f));
    }

    private static Shape Home()
    {
        Shape house = new Polygon([
            V(0.5f, 0.14f), V(0.87f, 0.47f), V(0.78f, 0.47f), V(0.78f, 0.84f),
            V(0.22f, 0.84f), V(0.22f, 0.47f), V(0.13f, 0.47f)]).Grow(0.04f);
        // The door runs to y 1.0, beyond the grown wall's lower edge at 0.88, so its lower rounded
        // corners fall outside and the opening has straight sides at the floor.
        return house.Minus(new RoundedRect(0.41f, 0.6f, 0.18f, 0.4f, 0.06f));
    }

    private static Shape Speaker() => new Polygon([
        V(0.12f, 0.39f), V(0.28f, 0.39f), V(0.5f, 0.2f), V(0.5f, 0.8f), V(0.28f, 0.61f), V(0.12f, 0.61f)]).Grow(0.04f);

    /// <summary>
    /// Starting at -45 and sweeping 90 centres the wave on the rightward direction, facing away
    /// from the speaker.
    /// </summary>
    private static Shape SpeakerWave(float radius) => new Arc(V(0.52f, 0.5f), radius, -45, 90, Stroke * 0.8f);

    private static Shape Vibration()
    {
        Shape phone = new OutlineShape(new RoundedRect(0.32f, 0.14f, 0.36f, 0.72f, 0.08f), Stroke * 0.8f, StrokeAlign.Inside);
        return Union(
            phone,
            Line(V(0.44f, 0.76f), V(0.56f, 0.76f), Stroke * 0.6f),
            Line(V(0.2f, 0.36f), V(0.2f, 0.64f), Stroke * 0.75f),
            Line(V(0.08f, 0.42f), V(0.08f, 0.58f), Stroke * 0.75f),
            Line(V(0.8f, 0.36f), V(0.8f, 0.64f), Stroke * 0.75f),
            Line(V(0.92f, 0.42f), V(0.92f, 0.58f), Stroke * 0.75f));
    }

    /// <summary>A clockwise arc with an arrowhead at its end, drawn with the common stroke.</summary>
    private static Shape ArcArrow(Vector2 c, float r, float start, float sweep)
    {
        float end = (start + sweep) * MathF.PI / 180f;
        Vector2 at = Arc.PointAt(c, r, start + sweep);
        // This is the direction in which the angle grows, so the head points along the sweep; the
        // callers' sweeps are positive.
        var tangent = new Vector2(-MathF.Sin(end), MathF.Cos(end));
        var normal = new Vector2(MathF.Cos(end), MathF.Sin(end));
        Shape head = new Polygon([at + (tangent * 0.17f), at + (normal * 0.16f), at - (normal * 0.16f)]).Grow(0.02f);
        // The stroke stops 10 degrees short so its round cap stays behind the tip. At radius 0.29
        // that is about 0.05, so a cap of 0.07 reaches just 0.02 past the head's base, well within
        // its length of 0.17.
        return Union(new Arc(c, r, start, sweep - 10, Stroke), head);
    }

    /// <summary>A hook: an arrowhead pointing left, its shaft turning back under itself.</summary>
    private static Shape Undo() => Union(
        new Polygon([V(0.1f, 0.36f), V(0.33f, 0.16f), V(0.33f, 0.56f)]).Grow(0.02f),
        Line(V(0.3f, 0.36f), V(0.6f, 0.36f), Stroke),
        new Arc(V(0.6f, 0.58f), 0.22f, -90, 180, Stroke),
        Line(V(0.6f, 0.8f), V(0.36f, 0.8f), Stroke));

    private static Shape Snowflake()
    {
        var c = V(0.5f, 0.5f);
        const float w = Stroke * 0.7f;
        var parts = new List<Shape>();
        // One upright arm with its chevron is drawn and repeated at steps of 60 degrees; the arms
        // start at c, so they merge in the middle.
        for (int i = 0; i < 6; i++)
        {
            Shape arm = Union(
                Line(c, V(0.5f, 0.08f), w),
                Polyline(w, V(0.37f, 0.14f), V(0.5f, 0.27f), V(0.63f, 0.14f)));
            parts.Add(arm.Rotate(i * 60f, c));
        }

        return new UnionShape(parts);
    }

    private static Shape ThumbsUp()
    {
        Shape cuff = new RoundedRect(0.1f, 0.46f, 0.17f, 0.42f, 0.05f);
        Shape hand = Union(
            new RoundedRect(0.33f, 0.44f, 0.5f, 0.44f, 0.1f),
            Line(V(0.42f, 0.5f), V(0.53f, 0.16f), 0.17f));
        Shape fingers = Union(
            Line(V(0.64f, 0.59f), V(0.9f, 0.59f), 0.035f),
            Line(V(0.64f, 0.73f), V(0.9f, 0.73f), 0.035f));
        // The finger lines run past the hand's right edge at 0.83, so they cut notches open to
        // that side. They are taken from the hand alone, before the cuff is added.
        return Union(cuff, hand.Minus(fingers));
    }

    /// <summary>
    /// The bulb and its neck overlap, while the two base lines stay apart: the grown neck ends at
    /// 0.72 and the first line begins at 0.75.
    /// </summary>
    private static Shape Lightbulb() => Union(
        new Circle(V(0.5f, 0.38f), 0.27f),
        new Polygon([V(0.33f, 0.5f), V(0.67f, 0.5f), V(0.62f, 0.7f), V(0.38f, 0.7f)]).Grow(0.02f),
        Line(V(0.39f, 0.79f), V(0.61f, 0.79f), 0.08f),
        Line(V(0.43f, 0.9f), V(0.57f, 0.9f), 0.07f));
}
