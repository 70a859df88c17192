using System.Numerics;

namespace AssetGen.Raster;

/// <summary>A line drawn along a shape's outline.</summary>
public sealed record Outline(float Width, Paint Paint, StrokeAlign Align = StrokeAlign.Inside);

/// <summary>A soft shadow: the shape's coverage, moved, blurred and tinted.</summary>
public sealed record DropShadow(float OffsetX, float OffsetY, float Blur, Rgba Color);

/// <summary>One drawing step: shadow first, then fill and outline together.</summary>
public sealed record Layer(Shape Shape, Paint? Fill, Outline? Outline = null, DropShadow? Shadow = null, float Opacity = 1)
{
    /// <summary>
    /// The layer moved by a map that scales uniformly by <paramref name="scale"/> (and may rotate and
    /// translate): shape, gradients and outline width follow; the shadow keeps its direction, since
    /// the light does not turn with the drawing, and grows with the scale; the opacity is multiplied.
    /// </summary>
    public Layer Placed(Matrix3x2 m, float scale, float opacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        return new Layer(
            Shape.Transform(m),
            Fill?.Transform(m),
            Outline is { } o ? o with { Width = o.Width * scale, Paint = o.Paint.Transform(m) } : null,
            Shadow is { } s ? s with { OffsetX = s.OffsetX * scale, OffsetY = s.OffsetY * scale, Blur = s.Blur * scale } : null,
            Opacity * opacity);
    }
}
