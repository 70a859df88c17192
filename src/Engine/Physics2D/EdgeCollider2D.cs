using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Engine;

/// <summary>
/// A chain of line segments through the points (local space), optionally thickened by an edge
/// radius. A chain whose last point repeats the first is a closed loop. Fewer than two distinct
/// points give no shape. A thin chain collides with circles and polygons but not with other
/// edges; a thick one is made of rounded pieces and collides with everything.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private float _edgeRadius;

    /// <summary>The chain; the array is copied on set, so change it by setting a new one.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int PointCount => _points.Length;

    public float EdgeRadius
    {
        get => _edgeRadius;
        set
        {
            value = MathF.Max(0f, value);
            if (_edgeRadius != value)
            {
                _edgeRadius = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Replaces the points from a list without keeping a reference to it.</summary>
    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var copy = new Vector2[points.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = points[i];
        }

        _points = copy;
        ShapeChanged();
    }

    internal override void BuildShapes(in Affine2 toBody, List<AShape> shapes)
    {
        var chain = new List<Vector2>(_points.Length);
        foreach (var p in _points)
        {
            var q = toBody.Apply(Offset + p);
            if (chain.Count == 0 || Vector2.DistanceSquared(chain[^1], q) > Geometry2D.WeldDistance * Geometry2D.WeldDistance)
            {
                chain.Add(q);
            }
        }

        var loop = chain.Count >= 4 && Vector2.DistanceSquared(chain[0], chain[^1]) <= Geometry2D.WeldDistance * Geometry2D.WeldDistance;
        if (loop)
        {
            chain.RemoveAt(chain.Count - 1);
        }

        if (chain.Count < 2)
        {
            return;
        }

        var r = _edgeRadius * toBody.MaxScale;
        if (r <= nkast.Aether.Physics2D.Settings.PolygonRadius)
        {
            var vertices = new Vertices(chain.Count);
            foreach (var q in chain)
            {
                vertices.Add(q.ToAether());
            }

            shapes.Add(new ChainShape(vertices, loop));
            return;
        }

        // The engine leaves a chain's radius out of its bounds, so a thick chain is built from
        // capsules: a sliver of a rectangle per segment, rounded by the radius.
        var segments = loop ? chain.Count : chain.Count - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = chain[i];
            var b = chain[(i + 1) % chain.Count];
            var d = Vector2.Normalize(b - a);
            var n = new Vector2(-d.Y, d.X) * Geometry2D.WeldDistance;
            var sliver = new Vertices(4) { (a - n).ToAether(), (b - n).ToAether(), (b + n).ToAether(), (a + n).ToAether() };
            shapes.Add(new PolygonShape(sliver, 0f) { Radius = r - Geometry2D.WeldDistance });
        }
    }
}
