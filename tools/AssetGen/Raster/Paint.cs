using System.Numerics;

namespace AssetGen.Raster;

/// <summary>The colour a fill takes at a point.</summary>
public abstract class Paint
{
    public abstract Rgba At(Vector2 p);

    /// <summary>The same paint moved with a shape that was moved by the matrix.</summary>
    public virtual Paint Transform(Matrix3x2 matrix) => new TransformedPaint(this, matrix);

    public static implicit operator Paint(Rgba color) => new SolidPaint(color);
}

public sealed class SolidPaint(Rgba color) : Paint
{
    public override Rgba At(Vector2 p) => color;

    public override Paint Transform(Matrix3x2 matrix) => this;
}

/// <summary>A paint seen through an affine map: the colour at p is the inner paint's at the mapped-back point.</summary>
public sealed class TransformedPaint : Paint
{
    private readonly Paint paint;
    private readonly Matrix3x2 inverse;

    public TransformedPaint(Paint paint, Matrix3x2 matrix)
    {
        this.paint = paint;
        if (!Matrix3x2.Invert(matrix, out inverse))
        {
            throw new ArgumentException("the transform cannot be inverted", nameof(matrix));
        }
    }

    public override Rgba At(Vector2 p) => paint.At(Vector2.Transform(p, inverse));
}

/// <summary>Runs from one colour at <c>from</c> to the other at <c>to</c>, constant beyond.</summary>
public sealed class LinearGradient(Vector2 from, Vector2 to, Rgba fromColor, Rgba toColor) : Paint
{
    private readonly Vector2 axis = (to - from) / MathF.Max((to - from).LengthSquared(), 1e-6f);

    public override Rgba At(Vector2 p) =>
        Rgba.Lerp(fromColor, toColor, Math.Clamp(Vector2.Dot(p - from, axis), 0, 1));
}

/// <summary>Runs from the inner colour at the centre to the outer colour at the radius.</summary>
public sealed class RadialGradient(Vector2 center, float radius, Rgba innerColor, Rgba outerColor) : Paint
{
    public override Rgba At(Vector2 p) =>
        Rgba.Lerp(innerColor, outerColor, Math.Clamp(Vector2.Distance(p, center) / radius, 0, 1));
}
