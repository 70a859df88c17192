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
    // Scratch for the welded chain while shapes are built; the physics world is single-threaded.
    private static readonly List<Vector2> ChainScratch = [];

    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private int _count = 2;
    private float _edgeRadius;

    /// <summary>The chain; the array is copied on set, so change it by setting a new one.</summary>
    public Vector2[] Points
    {
        get => _points.AsSpan(0, _count).ToArray();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = (Vector2[])value.Clone();
            _count = value.Length;
            ShapeChanged();
        }
    }

    public int PointCount => _count;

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

    /// <summary>Replaces the points from a list without keeping a reference to it (its own buffer is reused as it grows).</summary>
    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (_points.Length < points.Count)
        {
            _points = new Vector2[Math.Max(points.Count, _points.Length * 2)];
        }

        for (var i = 0; i < points.Count; i++)
        {
            _points[i] = points[i];
        }

        _count = points.Count;
        ShapeChanged();
    }

    /// <summary>
    /// The rounded radius of each segment in the body's frame when the chain is thick (built of one
    /// capsule per segment), or 0 for a thin chain.
    /// </summary>
    internal float SegmentRadius(in Affine2 toBody)
    {
        var r = _edgeRadius * toBody.MaxScale;
        return r > nkast.Aether.Physics2D.Settings.PolygonRadius ? r : 0f;
    }

    /// <summary>The points in the body's frame with near repeats welded; a last point on the first closes a loop (and is dropped).</summary>
    internal bool Chain(in Affine2 toBody, List<Vector2> chain)
    {
        chain.Clear();
        for (var i = 0; i < _count; i++)
        {
            var q = toBody.Apply(Offset + _points[i]);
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

        return loop;
    }

    /// <summary>One segment of a thick chain: a sliver of a rectangle from a to b, rounded by the radius.</summary>
    internal static AShape Capsule(Vector2 a, Vector2 b, float radius)
    {
        var sliver = new Vertices(4);
        Sliver(a, b, sliver);
        return new PolygonShape(sliver, 0f) { Radius = radius - Geometry2D.WeldDistance };
    }

    /// <summary>Makes a shape <see cref="Capsule"/> built into the capsule a–b, through <paramref name="scratch"/> for its points.</summary>
    internal static void RefitCapsule(PolygonShape shape, Vector2 a, Vector2 b, float radius, Vertices scratch)
    {
        Sliver(a, b, scratch);
        shape.Vertices = scratch;
        shape.Radius = radius - Geometry2D.WeldDistance;
    }

    /// <summary>The thin box along a–b that a capsule rounds.</summary>
    private static void Sliver(Vector2 a, Vector2 b, Vertices points)
    {
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X) * Geometry2D.WeldDistance;
        points.Clear();
        points.Add((a - n).ToAether());
        points.Add((b - n).ToAether());
        points.Add((b + n).ToAether());
        points.Add((a + n).ToAether());
    }

    internal override void BuildShapes(in Affine2 toBody, List<AShape> shapes)
    {
        var chain = ChainScratch;
        var loop = Chain(toBody, chain);
        if (chain.Count < 2)
        {
            return;
        }

        var r = SegmentRadius(toBody);
        if (r == 0f)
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
        // capsules, one per segment.
        var segments = loop ? chain.Count : chain.Count - 1;
        for (var i = 0; i < segments; i++)
        {
            shapes.Add(Capsule(chain[i], chain[(i + 1) % chain.Count], r));
        }
    }
}
