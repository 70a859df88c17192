using System.Numerics;

namespace Engine;

/// <summary>A 2D affine map: the images of the x and y axes plus a translation.</summary>
internal readonly record struct Affine2(Vector2 X, Vector2 Y, Vector2 T)
{
    public static readonly Affine2 Identity = new(Vector2.UnitX, Vector2.UnitY, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => (p.X * X) + (p.Y * Y) + T;

    /// <summary>The larger stretch of the two axes, used to scale radii.</summary>
    public float MaxScale => MathF.Max(X.Length(), Y.Length());

    /// <summary>True when the map mirrors, which reverses polygon winding.</summary>
    public bool Mirrors => (X.X * Y.Y) - (X.Y * Y.X) < 0f;

    public bool ApproximatelyEquals(in Affine2 other, float tolerance = 1e-5f) =>
        Vector2.DistanceSquared(X, other.X) <= tolerance * tolerance
        && Vector2.DistanceSquared(Y, other.Y) <= tolerance * tolerance
        && Vector2.DistanceSquared(T, other.T) <= tolerance * tolerance;
}
