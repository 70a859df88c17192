/*
 * Turns a local radius and offset into one engine circle in the body's frame, built anew by
 * BuildShapes or refitted in place by TryReshape, with radius changes reported through
 * ShapeChanged.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Engine;

/// <summary>A circle; its radius scales with the larger axis of the transform's scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // Clamping before the comparison means setting -1 on a radius of 0 marks nothing
            // dirty.
            value = MathF.Max(0f, value);
            if (_radius != value)
            {
                _radius = value;
                ShapeChanged();
            }
        }
    }

    internal override void BuildShapes(in Affine2 toBody, List<AShape> shapes)
    {
        var r = _radius * toBody.MaxScale;
        if (r < Geometry2D.MinSize)
        {
            return;
        }

        // Density is 0, so the shape itself adds no mass.
        shapes.Add(new CircleShape(r, 0f) { Position = toBody.Apply(Offset).ToAether() });
    }

    internal override bool TryReshape(in Affine2 toBody, List<Fixture> fixtures)
    {
        var r = _radius * toBody.MaxScale;
        // Below MinSize the refit is refused, because BuildShapes would make no circle at that
        // size.
        if (fixtures is not [{ Shape: CircleShape circle }] || r < Geometry2D.MinSize)
        {
            return false;
        }

        circle.Radius = r;
        circle.Position = toBody.Apply(Offset).ToAether();
        return true;
    }
}
