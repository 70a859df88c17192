/*
 * Turns a size, offset and edge radius into a four-corner polygon in the body's frame. The setters
 * report only real changes through ShapeChanged, and BuildShapes reads the current values,
 * appending at most one shape to the caller's list.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Engine;

/// <summary>A rectangle centred on the offset, optionally with rounded edges.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private float _edgeRadius;

    public Vector2 Size
    {
        get => _size;
        set
        {
            // Clamped per axis before comparing, so (-1, 2) is stored as (0, 2), and setting it
            // again reports nothing.
            value = Vector2.Max(value, Vector2.Zero);
            if (_size != value)
            {
                _size = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Rounds the corners and grows the box by this much on every side.</summary>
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

    internal override void BuildShapes(in Affine2 toBody, List<AShape> shapes)
    {
        var h = _size * 0.5f;
        Span<Vector2> corners =
        [
            toBody.Apply(Offset + new Vector2(-h.X, -h.Y)),
            toBody.Apply(Offset + new Vector2(h.X, -h.Y)),
            toBody.Apply(Offset + new Vector2(h.X, h.Y)),
            toBody.Apply(Offset + new Vector2(-h.X, h.Y)),
        ];
        // A box flattened by a zero size or scale adds no shape.
        if (MathF.Abs(Geometry2D.SignedArea(corners)) < Geometry2D.MinArea)
        {
            return;
        }

        // The corners are listed counter-clockwise; a mirroring map, such as x scaled by -1, makes
        // them clockwise, so reversing restores the winding.
        if (toBody.Mirrors)
        {
            corners.Reverse();
        }

        var vertices = new Vertices(4);
        foreach (var c in corners)
        {
            vertices.Add(c.ToAether());
        }

        var shape = new PolygonShape(vertices, 0f);
        // Uneven scale takes the larger stretch: radius 0.1 under scale (2, 3) gives 0.3.
        var r = _edgeRadius * toBody.MaxScale;
        // Only ever raises the radius the polygon was constructed with, so an edge radius of 0
        // keeps that one.
        if (r > shape.Radius)
        {
            shape.Radius = r;
        }

        shapes.Add(shape);
    }
}
