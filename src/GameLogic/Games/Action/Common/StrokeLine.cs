using System.Numerics;
using Engine;

namespace Game_Action;

/// <summary>How a drawn line looks: colour, width, material, sorting order and whether its points are world positions.</summary>
public readonly record struct StrokeStyle(Color Color, float Width, Material? Material = null, int SortingOrder = 0, bool UseWorldSpace = true);

/// <summary>
/// A line the player draws (a scratch, a drawn wall): a new object with a line renderer that starts
/// at one point and takes a new point whenever the pen is at least the minimum segment distance
/// (in x and y) from the last point it took.
/// </summary>
public sealed class StrokeLine
{
    private readonly float _minSegmentDistance;

    private StrokeLine(LineRenderer line, float minSegmentDistance)
    {
        Line = line;
        _minSegmentDistance = minSegmentDistance;
    }

    public LineRenderer Line { get; }

    public GameObject GameObject => Line.GameObject;

    /// <summary>The last point the line took.</summary>
    public Vector3 LastPoint { get; private set; }

    public int PointCount => Line.PositionCount;

    /// <summary>Sum of the distances between consecutive points (x and y).</summary>
    public float Length { get; private set; }

    /// <summary>Starts a line named <paramref name="name"/> under <paramref name="parent"/> (local placement) at <paramref name="point"/>.</summary>
    public static StrokeLine Begin(string name, Transform? parent, Vector3 point, in StrokeStyle style, float minSegmentDistance)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        var line = go.AddComponent<LineRenderer>();
        line.StartColor = style.Color;
        line.EndColor = style.Color;
        line.StartWidth = style.Width;
        line.EndWidth = style.Width;
        line.UseWorldSpace = style.UseWorldSpace;
        line.SortingOrder = style.SortingOrder;
        if (style.Material is not null)
        {
            line.SharedMaterial = style.Material;
        }

        line.PositionCount = 1;
        line.SetPosition(0, point);
        return new StrokeLine(line, minSegmentDistance) { LastPoint = point };
    }

    /// <summary>Adds <paramref name="point"/> when it is far enough from the last point; answers whether it did.</summary>
    public bool Extend(Vector3 point)
    {
        var step = Vector2.Distance(new Vector2(point.X, point.Y), new Vector2(LastPoint.X, LastPoint.Y));
        if (step < _minSegmentDistance)
        {
            return false;
        }

        var index = Line.PositionCount;
        Line.PositionCount = index + 1;
        Line.SetPosition(index, point);
        LastPoint = point;
        Length += step;
        return true;
    }

    /// <summary>The points' x and y, in order (for an edge collider along the line).</summary>
    public Vector2[] Points2D()
    {
        var points = new Vector2[Line.PositionCount];
        for (var i = 0; i < points.Length; i++)
        {
            var p = Line.GetPosition(i);
            points[i] = new Vector2(p.X, p.Y);
        }

        return points;
    }
}
