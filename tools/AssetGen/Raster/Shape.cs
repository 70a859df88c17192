using System.Numerics;

namespace AssetGen.Raster;

/// <summary>
/// A shape given by its signed distance in pixels: negative inside, positive outside.
/// Coverage of a pixel is taken from the distance at its centre, which gives a one-pixel
/// anti-aliased edge at any scale.
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance from the point to the outline, in pixels.</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>A box that holds every point inside the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Coverage of a pixel whose centre is at the given distance.</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    public Shape Grow(float amount) => new GrownShape(this, amount);

    public Shape Minus(Shape cut) => new SubtractShape(this, cut);

    public Shape Transform(Matrix3x2 matrix) => new TransformedShape(this, matrix);

    public Shape Rotate(float degrees, Vector2 pivot) =>
        Transform(Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot));
}
