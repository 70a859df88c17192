/*
 * Provides the basic shapes as signed distance formulas, negative inside and positive outside.
 * Each class fixes its geometry and Bounds on construction and then answers Distance for any point
 * without changing state. Stroked shapes measure the distance to a centre line and subtract half
 * the width, which is also what gives segments and arcs their round caps. Angles are in degrees
 * with y down, and Arc.PointAt is the shared conversion to points, used by stars and by the glyph
 * and icon code.
 */
using System.Numerics;

namespace AssetGen.Raster;

/// <summary>A rectangle with rounded corners; the radius is clamped to half the shorter side.</summary>
public sealed class RoundedRect(float x, float y, float width, float height, float radius) : Shape
{
    private readonly Vector2 center = new(x + (width / 2), y + (height / 2));
    private readonly Vector2 half = new(width / 2, height / 2);
    /// <summary>
    /// Takes over the constructor parameter's name, so Distance sees the clamped value. A negative
    /// width or height makes the upper limit negative, and Math.Clamp then throws.
    /// </summary>
    private readonly float radius = Math.Clamp(radius, 0, MathF.Min(width, height) / 2);

    public override Bounds Bounds { get; } = new(x, y, x + width, y + height);

    public override float Distance(Vector2 p)
    {
        // Symmetry folds the point into one quadrant, and q is measured from the centre of that
        // corner's circle. For a 10 by 10 box at the origin with radius 2, (12, 5) gives q = (4,
        // -3) and 4 + 0 - 2 = 2; the middle gives q = (-3, -3) and 0 - 3 - 2 = -5.
        Vector2 q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }
}

public sealed class Circle(Vector2 center, float radius) : Shape
{
    public override Bounds Bounds { get; } = new(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);

    public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
}

/// <summary>
/// An axis-aligned ellipse. Its distance is the first-order estimate (the implicit function over
/// its gradient): exact on the outline and close near it, which is what edges and outlines use.
/// </summary>
public sealed class Ellipse(Vector2 center, Vector2 radii) : Shape
{
    /// <summary>
    /// The floor keeps the divisions in Distance from dividing by zero when a radius is zero or
    /// negative.
    /// </summary>
    private readonly Vector2 radii = Vector2.Max(radii, new Vector2(1e-3f));

    public override Bounds Bounds { get; } = new(center.X - radii.X, center.Y - radii.Y, center.X + radii.X, center.Y + radii.Y);

    public override float Distance(Vector2 p)
    {
        Vector2 q = p - center;
        float k0 = (q / radii).Length();
        // At the centre both k0 and k1 go to zero and the quotient is undefined; the nearest
        // outline point there is one smaller radius away.
        if (k0 < 1e-4f)
        {
            return -MathF.Min(radii.X, radii.Y);
        }

        float k1 = (q / (radii * radii)).Length();
        // With radii (2, 1) the point (3, 0) gives k0 = 1.5 and k1 = 0.75, so 1.5 * 0.5 / 0.75 =
        // 1, the true distance.
        return k0 * (k0 - 1) / k1;
    }
}

/// <summary>A circle's outline of the given width, centred on the radius.</summary>
public sealed class Ring(Vector2 center, float radius, float width) : Shape
{
    public override Bounds Bounds { get; } = new Circle(center, radius + (width / 2)).Bounds;

    public override float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, center) - radius) - (width / 2);
}

/// <summary>A line segment of the given width with round caps (a capsule).</summary>
public sealed class Segment(Vector2 from, Vector2 to, float width) : Shape
{
    public override Bounds Bounds { get; } = new Bounds(
        MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y),
        MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y)).Inflate(width / 2);

    public override float Distance(Vector2 p)
    {
        Vector2 pa = p - from;
        Vector2 ba = to - from;
        float lengthSquared = ba.LengthSquared();
        // h is the nearest position along the segment, held to its ends. From (0, 0) to (10, 0)
        // with width 2, the point (13, 4) gets h = 1 and distance 5 - 1 = 4. A segment of zero
        // length becomes a dot.
        float h = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(pa, ba) / lengthSquared, 0, 1) : 0;
        return (pa - (ba * h)).Length() - (width / 2);
    }
}

/// <summary>
/// Part of a circle's outline with round caps. Angles are in degrees, 0 pointing right and
/// growing clockwise on screen (y down); a negative sweep runs anticlockwise.
/// </summary>
public sealed class Arc : Shape
{
    private readonly Vector2 center;
    private readonly float radius;
    private readonly float halfWidth;
    private readonly float start;
    private readonly float sweep;
    private readonly Vector2 startPoint;
    private readonly Vector2 endPoint;

    public Arc(Vector2 center, float radius, float startDegrees, float sweepDegrees, float width)
    {
        this.center = center;
        this.radius = radius;
        halfWidth = width / 2;
        // An anticlockwise arc is stored as the same arc run the other way: start 90 with sweep
        // -30 becomes start 60 with sweep 30. Distance relies on the sweep not being negative.
        if (sweepDegrees < 0)
        {
            startDegrees += sweepDegrees;
            sweepDegrees = -sweepDegrees;
        }

        start = Wrap(startDegrees);
        sweep = MathF.Min(sweepDegrees, 360);
        startPoint = PointAt(center, radius, start);
        endPoint = PointAt(center, radius, start + sweep);
        // Covers the whole circle even for a short arc, so the box can be much larger than what is
        // drawn.
        Bounds = new Circle(center, radius + halfWidth).Bounds;
    }

    public override Bounds Bounds { get; }

    public static Vector2 PointAt(Vector2 center, float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return center + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
    }

    public override float Distance(Vector2 p)
    {
        Vector2 d = p - center;
        // Measuring from the start angle lets an arc cross 0 degrees: with start 300, a point at
        // 20 gives -280, wrapped to 80, and is compared with the sweep.
        float angle = Wrap((MathF.Atan2(d.Y, d.X) * 180f / MathF.PI) - start);
        if (angle <= sweep)
        {
            return MathF.Abs(d.Length() - radius) - halfWidth;
        }

        // Outside the sweep the nearest part of the stroke is one of its two end caps.
        return MathF.Min(Vector2.Distance(p, startPoint), Vector2.Distance(p, endPoint)) - halfWidth;
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its left operand, so -45 stays -45 and needs a full turn
        // added to become 315.
        float w = degrees % 360f;
        return w < 0 ? w + 360f : w;
    }
}

/// <summary>A simple polygon (any winding); corners are sharp until the shape is grown.</summary>
public sealed class Polygon : Shape
{
    private readonly Vector2[] points;

    public Polygon(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 3)
        {
            throw new ArgumentException("a polygon needs at least three points", nameof(points));
        }

        // Copied, so later changes to the caller's list cannot put the points out of step with
        // Bounds.
        this.points = [.. points];
        Bounds box = Bounds.Empty;
        foreach (Vector2 v in this.points)
        {
            box = box.Union(new Bounds(v.X, v.Y, v.X, v.Y));
        }

        Bounds = box;
    }

    public override Bounds Bounds { get; }

    /// <summary>A star of <paramref name="count"/> points, the first pointing at the given angle.</summary>
    public static Polygon Star(Vector2 center, int count, float outer, float inner, float rotationDegrees = -90)
    {
        if (count < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(count), "a star needs at least two points");
        }

        var pts = new Vector2[count * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Even indices take the outer radius and odd ones the inner, half a point apart: five
            // points give steps of 36 degrees, the first at -90, straight up.
            float angle = rotationDegrees + (i * 180f / count);
            pts[i] = Arc.PointAt(center, i % 2 == 0 ? outer : inner, angle);
        }

        return new Polygon(pts);
    }

    public override float Distance(Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, points[0]);
        float sign = 1;
        // Starting j at the last point includes the edge that closes the polygon.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            Vector2 vi = points[i];
            Vector2 vj = points[j];
            Vector2 e = vj - vi;
            Vector2 w = p - vi;
            Vector2 b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1));
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= vi.Y;
            bool c2 = p.Y < vj.Y;
            bool c3 = (e.X * w.Y) > (e.Y * w.X);
            // The sign flips whenever a horizontal ray from the point crosses an edge, in either
            // direction, so winding does not matter. Using >= at one end and < at the other counts
            // a vertex shared by two edges once.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        // Squared distances are compared in the loop, so one square root at the end is enough.
        return sign * MathF.Sqrt(d);
    }
}
