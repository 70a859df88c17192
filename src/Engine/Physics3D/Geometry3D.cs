using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>Conversions at the edge of the 3D engine and the shapes built from points.</summary>
internal static class Geometry3D
{
    public const float MinSize = 1e-4f;

    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The hull of the points, or null when they are flat (the engine needs a volume).</summary>
    public static PointCloudShape? Hull(ReadOnlySpan<Vector3> points)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var vertices = new JVector[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
            vertices[i] = points[i].ToJitter();
        }

        var extent = max - min;
        if (extent.X < MinSize || extent.Y < MinSize || extent.Z < MinSize)
        {
            return null;
        }

        try
        {
            return new PointCloudShape(vertices);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
