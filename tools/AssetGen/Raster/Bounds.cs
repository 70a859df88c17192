/*
 * Gives shapes and drawing code a value-type box to combine, grow and clip; every operation
 * returns a new box.
 */
namespace AssetGen.Raster;

/// <summary>An axis-aligned box in pixel space (y down).</summary>
public readonly record struct Bounds(float Left, float Top, float Right, float Bottom)
{
    /// <summary>
    /// Inverted infinities make this the neutral start for Union: the first real box replaces it
    /// entirely.
    /// </summary>
    public static Bounds Empty => new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public bool IsEmpty => Left >= Right || Top >= Bottom;

    public Bounds Union(Bounds other) => new(
        MathF.Min(Left, other.Left), MathF.Min(Top, other.Top),
        MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    /// <summary>
    /// Boxes that do not meet give Left &gt;= Right or Top &gt;= Bottom, which IsEmpty reports.
    /// </summary>
    public Bounds Intersect(Bounds other) => new(
        MathF.Max(Left, other.Left), MathF.Max(Top, other.Top),
        MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));

    public Bounds Inflate(float amount) => new(Left - amount, Top - amount, Right + amount, Bottom + amount);

    public Bounds Offset(float dx, float dy) => new(Left + dx, Top + dy, Right + dx, Bottom + dy);
}
