/*
 * Builds new shapes from existing ones by doing arithmetic on their signed distances, which are
 * negative inside and positive outside. Each wrapper asks its inner shapes for their distance at a
 * point and adjusts or combines the answers, so wrappers can be nested freely. Bounds must enclose
 * the resulting shape, since drawing visits only pixels near that box; it may be larger than
 * needed.
 */
using System.Numerics;

namespace AssetGen.Raster;

public sealed class UnionShape : Shape
{
    private readonly Shape[] parts;

    public UnionShape(IReadOnlyList<Shape> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Count == 0)
        {
            throw new ArgumentException("a union needs at least one shape", nameof(parts));
        }

        // Copied so that a later change to the caller's list cannot leave the box out of step with
        // the parts.
        this.parts = [.. parts];
        Bounds box = Bounds.Empty;
        foreach (Shape s in this.parts)
        {
            box = box.Union(s.Bounds);
        }

        Bounds = box;
    }

    public override Bounds Bounds { get; }

    public override float Distance(Vector2 p)
    {
        float d = float.PositiveInfinity;
        foreach (Shape s in parts)
        {
            d = MathF.Min(d, s.Distance(p));
        }

        return d;
    }
}

/// <summary>
/// Negating the cut's distance swaps its inside and outside, so the maximum is negative only inside
/// shape and outside cut. Cutting never enlarges a shape, so its box still fits.
/// </summary>
public sealed class SubtractShape(Shape shape, Shape cut) : Shape
{
    public override Bounds Bounds => shape.Bounds;

    public override float Distance(Vector2 p) => MathF.Max(shape.Distance(p), -cut.Distance(p));
}

/// <summary>
/// A point is inside only when both distances are negative, which the maximum tests.
/// </summary>
public sealed class IntersectShape(Shape a, Shape b) : Shape
{
    public override Bounds Bounds { get; } = a.Bounds.Intersect(b.Bounds);

    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));
}

/// <summary>Moves the outline outwards (positive) or inwards; growing also rounds corners.</summary>
public sealed class GrownShape(Shape shape, float amount) : Shape
{
    /// <summary>
    /// Shrinking keeps the original box, which is larger than needed but still encloses the shape.
    /// </summary>
    public override Bounds Bounds { get; } = shape.Bounds.Inflate(MathF.Max(amount, 0));

    public override float Distance(Vector2 p) => shape.Distance(p) - amount;
}

public enum StrokeAlign
{
    Inside,
    Center,
    Outside,
}

/// <summary>A band of the given width along a shape's outline.</summary>
public sealed class OutlineShape(Shape shape, float width, StrokeAlign align) : Shape
{
    /// <summary>
    /// Moves the band's centre line off the edge. For width 4, Inside adds 2, so the band covers
    /// distances -4..0; Outside subtracts 2 and covers 0..4; Center covers -2..2.
    /// </summary>
    private readonly float shift = align switch
    {
        StrokeAlign.Inside => width / 2,
        StrokeAlign.Outside => -width / 2,
        _ => 0,
    };

    public override Bounds Bounds { get; } = shape.Bounds.Inflate(align switch
    {
        StrokeAlign.Inside => 0,
        StrokeAlign.Outside => width,
        _ => width / 2,
    });

    public override float Distance(Vector2 p) => MathF.Abs(shape.Distance(p) + shift) - (width / 2);
}

/// <summary>A shape moved by an affine map; distances scale with the map's area factor.</summary>
public sealed class TransformedShape : Shape
{
    private readonly Shape shape;
    private readonly Matrix3x2 inverse;
    private readonly float scale;

    public TransformedShape(Shape shape, Matrix3x2 matrix)
    {
        this.shape = shape;
        if (!Matrix3x2.Invert(matrix, out inverse))
        {
            throw new ArgumentException("the transform cannot be inverted", nameof(matrix));
        }

        // Distances measured in the inner shape's space are multiplied by this to return to
        // pixels. It is exact for rotation and uniform scale; scaling by 2 and 3 uses sqrt(6),
        // about 2.45, a compromise between the axes.
        scale = MathF.Sqrt(MathF.Abs(matrix.GetDeterminant()));
        Bounds b = shape.Bounds;
        Bounds box = Bounds.Empty;
        // All four corners are needed, because a rotation or skew can make any of them the extreme
        // one.
        foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[new(b.Left, b.Top), new(b.Right, b.Top), new(b.Left, b.Bottom), new(b.Right, b.Bottom)])
        {
            Vector2 t = Vector2.Transform(corner, matrix);
            box = box.Union(new Bounds(t.X, t.Y, t.X, t.Y));
        }

        Bounds = box;
    }

    public override Bounds Bounds { get; }

    /// <summary>
    /// The point is taken back into the inner shape's space rather than the shape being moved.
    /// </summary>
    public override float Distance(Vector2 p) => shape.Distance(Vector2.Transform(p, inverse)) * scale;
}
