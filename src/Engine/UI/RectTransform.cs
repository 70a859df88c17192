using System.Numerics;

namespace Engine;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle: anchors (fractions of the
/// parent), a pivot (fraction of itself), a size delta and an anchored position. Changing a
/// rectangle keeps the anchored positions of everything below it, so anchored children follow.
/// </summary>
public sealed class RectTransform : Transform
{
    [ThreadStatic]
    private static List<(RectTransform, Vector2)>? _saved;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeLayout(value, _anchorMax, _pivot, _sizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeLayout(_anchorMin, value, _pivot, _sizeDelta);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeLayout(_anchorMin, _anchorMax, value, _sizeDelta);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ChangeLayout(_anchorMin, _anchorMax, _pivot, value);
    }

    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var lp = LocalPosition;
            return new Vector2(lp.X, lp.Y) - AnchorReference();
        }

        set
        {
            var p = AnchorReference() + value;
            LocalPosition = new Vector3(p.X, p.Y, LocalPosition.Z);
        }
    }

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get
        {
            var (min, max) = AnchorPoints();
            return (max - min) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in this transform's own space (the pivot is the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets anchors, pivot, size and anchored position in one go.</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        ChangeLayout(anchorMin, anchorMax, pivot, sizeDelta);
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Stretches to fill the parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-(left + right), -(bottom + top)), new Vector2((left - right) / 2f, (bottom - top) / 2f));

    /// <summary>Sets the width or height in units, keeping the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var (min, max) = AnchorPoints();
        SizeDelta = size - (max - min);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>Axis-aligned bounds of the world corners (exact when not rotated).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Whether a world (design-canvas) point falls inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        var local = InverseTransformPoint(new Vector3(worldPoint, Position.Z));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    private (Vector2 Min, Vector2 Max) AnchorPoints()
    {
        if (Parent is not RectTransform parent)
        {
            return (Vector2.Zero, Vector2.Zero);
        }

        var pr = parent.Rect;
        return (pr.Min + (_anchorMin * pr.Size), pr.Min + (_anchorMax * pr.Size));
    }

    private Vector2 AnchorReference()
    {
        var (min, max) = AnchorPoints();
        return min + ((max - min) * _pivot);
    }

    private void ChangeLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        var saved = _saved ??= [];
        var start = saved.Count;
        var ownAnchored = AnchoredPosition;
        Capture(this, saved);
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        AnchoredPosition = ownAnchored;

        // Re-apply top-down: each child's anchor reference depends on its parent's new rect.
        for (var i = start; i < saved.Count; i++)
        {
            saved[i].Item1.AnchoredPosition = saved[i].Item2;
        }

        saved.RemoveRange(start, saved.Count - start);
    }

    private static void Capture(RectTransform node, List<(RectTransform, Vector2)> saved)
    {
        foreach (var child in node.Children)
        {
            if (child is RectTransform rt)
            {
                saved.Add((rt, rt.AnchoredPosition));
                Capture(rt, saved);
            }
        }
    }
}
