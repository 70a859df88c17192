using System.Numerics;

namespace Engine;

/// <summary>The outline of a <see cref="SpriteMask"/>.</summary>
public enum SpriteMaskShape
{
    /// <summary>A circle of <see cref="SpriteMask.Radius"/> about <see cref="SpriteMask.Offset"/>.</summary>
    Circle,

    /// <summary>The convex polygon <see cref="SpriteMask.Points"/>.</summary>
    ConvexPolygon,
}

/// <summary>How a sprite renderer meets the sprite masks.</summary>
public enum SpriteMaskInteraction
{
    /// <summary>Masks do not touch it.</summary>
    None,

    /// <summary>Only the parts inside an enabled mask are drawn; with no mask over it, nothing is.</summary>
    VisibleInsideMask,
}

/// <summary>
/// An area, in this object's local plane, through which sprites marked
/// <see cref="SpriteMaskInteraction.VisibleInsideMask"/> show: a circle or a convex polygon. The mask
/// itself draws nothing. Every enabled mask of the world reveals every such sprite; where masks
/// overlap, the sprite is drawn once for each of them.
/// </summary>
public sealed class SpriteMask : Component
{
    /// <summary>Corners of the polygon a circle is drawn as.</summary>
    public const int CircleSegments = 48;

    /// <summary>The most corners a polygon mask may have.</summary>
    public const int MaxPoints = 64;

    private Vector2[] _points = [];

    public SpriteMaskShape Shape { get; set; }

    /// <summary>Radius of a circle mask, in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Centre of a circle mask, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Corners of a polygon mask in local units, in order round a convex outline (either way round).</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length is > 0 and < 3 or > MaxPoints)
            {
                throw new ArgumentException($"A polygon mask has 3 to {MaxPoints} corners, not {value.Length}.", nameof(value));
            }

            _points = value;
        }
    }

    /// <summary>
    /// The outline in world x and y, counter-clockwise, into <paramref name="corners"/> (at least
    /// <see cref="MaxPoints"/> long); its corner count, 0 when the mask covers nothing.
    /// </summary>
    internal int WorldOutline(Span<Vector2> corners, out Vector2 min, out Vector2 max)
    {
        var m = Transform.LocalToWorldMatrix;
        var n = 0;
        if (Shape == SpriteMaskShape.Circle)
        {
            if (Radius > 0f)
            {
                for (var i = 0; i < CircleSegments; i++)
                {
                    var (s, c) = MathF.SinCos(i * MathF.Tau / CircleSegments);
                    corners[n++] = World(Offset + (new Vector2(c, s) * Radius), m);
                }
            }
        }
        else
        {
            foreach (var p in _points)
            {
                corners[n++] = World(p, m);
            }
        }

        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var twiceArea = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % n];
            twiceArea += (a.X * b.Y) - (b.X * a.Y);
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, a);
        }

        if (!(MathF.Abs(twiceArea) > 1e-9f))
        {
            return 0;
        }

        // A mirrored transform (or points given clockwise) turns the outline round.
        if (twiceArea < 0f)
        {
            corners[..n].Reverse();
        }

        return n;
    }

    protected internal override void OnEnable() => RenderSystem.Current.AddMask(this);

    protected internal override void OnDisable() => RenderSystem.Current.RemoveMask(this);

    private static Vector2 World(Vector2 local, in Matrix4x4 m)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), m);
        return new Vector2(w.X, w.Y);
    }
}
