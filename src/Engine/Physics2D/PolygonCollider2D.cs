using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Engine;

/// <summary>
/// A simple polygon (convex or concave, either winding) in local space. It is split into convex
/// pieces of at most the engine's vertex limit; the pieces act as one collider.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [];

    /// <summary>The outline; the array is copied on set, so change it by setting a new one.</summary>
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

    internal override void BuildShapes(in Affine2 toBody, List<AShape> shapes)
    {
        if (_points.Length < 3)
        {
            return;
        }

        var outline = new List<Vector2>(_points.Length);
        foreach (var p in _points)
        {
            outline.Add(toBody.Apply(Offset + p));
        }

        foreach (var piece in ConvexDecomposition.Decompose(outline, nkast.Aether.Physics2D.Settings.MaxPolygonVertices))
        {
            var vertices = new Vertices(piece.Count);
            foreach (var v in piece)
            {
                vertices.Add(v.ToAether());
            }

            shapes.Add(new PolygonShape(vertices, 0f));
        }
    }
}
