using System.Numerics;

namespace Engine;

/// <summary>
/// A strip through a list of points in the XY plane: width and colour change along its length
/// (start to end width, a colour gradient), corners are mitred, the ends optionally round.
/// Points are world positions, or local to the object when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private const float MiterLimit = 4f;

    [ThreadStatic]
    private static Vector3[]? _scratchPoints;

    [ThreadStatic]
    private static float[]? _scratchT;

    private Vector3[] _positions = [];
    private int _count;

    public int PositionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            if (value > _positions.Length)
            {
                Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            }

            for (var i = _count; i < value; i++)
            {
                _positions[i] = Vector3.Zero;
            }

            _count = value;
        }
    }

    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; } = 1f;

    /// <summary>Colour along the line, by fraction of its length.</summary>
    public Gradient ColorGradient { get; set; } = new();

    /// <summary>The gradient's first colour; setting it makes a two-key gradient with <see cref="EndColor"/>.</summary>
    public Color StartColor
    {
        get => ColorGradient.Keys[0].Color;
        set => ColorGradient = Gradient.Between(value, EndColor);
    }

    public Color EndColor
    {
        get => ColorGradient.Keys[^1].Color;
        set => ColorGradient = Gradient.Between(StartColor, value);
    }

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Extra points on each round end cap; 0 gives square-cut ends.</summary>
    public int NumCapVertices { get; set; }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    /// <summary>Replaces all points.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Copies the points into <paramref name="into"/>; returns how many.</summary>
    public int GetPositions(Span<Vector3> into)
    {
        var n = Math.Min(into.Length, _count);
        _positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Colour at a point of the line, by its fraction of the length (0 start, 1 end).</summary>
    public Color ColorAt(float fraction) => ColorGradient.Evaluate(fraction);

    public override Bounds Bounds
    {
        get
        {
            if (_count == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var m = Transform.LocalToWorldMatrix;
            var first = UseWorldSpace ? _positions[0] : Vector3.Transform(_positions[0], m);
            var b = new Bounds(first, Vector3.Zero);
            for (var i = 1; i < _count; i++)
            {
                b.Encapsulate(UseWorldSpace ? _positions[i] : Vector3.Transform(_positions[i], m));
            }

            var pad = MathF.Max(StartWidth, EndWidth) * 0.5f;
            b.Extents += new Vector3(pad, pad, 0);
            return b;
        }
    }

    internal override bool Emit(DrawList list, ref DrawCommand cmd, Camera? camera, RenderSettings settings)
    {
        var n = _count;
        if (n < 2)
        {
            return false;
        }

        var points = Scratch(ref _scratchPoints, n + 1);
        var t = Scratch(ref _scratchT, n + 1);
        var m = Transform.LocalToWorldMatrix;
        for (var i = 0; i < n; i++)
        {
            points[i] = UseWorldSpace ? _positions[i] : Vector3.Transform(_positions[i], m);
        }

        var loop = Loop && n > 2;
        var pointCount = n;
        if (loop)
        {
            points[n] = points[0];
            pointCount = n + 1;
        }

        Fractions(points.AsSpan(0, pointCount), t);
        var tint = MaterialColor;
        var caps = !loop && NumCapVertices > 0 ? NumCapVertices : 0;
        var vertices = list.AllocVertices((pointCount * 2) + (caps > 0 ? 2 * (caps + 1) : 0), out var start);
        var dirIn = Direction(points[0], points[1], Vector2.UnitX);
        for (var i = 0; i < pointCount; i++)
        {
            Vector2 dirOut;
            if (i < pointCount - 1)
            {
                dirOut = Direction(points[i], points[i + 1], dirIn);
            }
            else
            {
                dirOut = loop ? Direction(points[0], points[1], dirIn) : dirIn;
            }

            var incoming = i == 0 ? (loop ? Direction(points[pointCount - 2], points[0], dirOut) : dirOut) : dirIn;
            var tangent = incoming + dirOut;
            tangent = tangent.LengthSquared() < 1e-8f ? incoming : Vector2.Normalize(tangent);
            var normal = new Vector2(-tangent.Y, tangent.X);
            var miter = MathF.Min(MiterLimit, 1f / MathF.Max(Vector2.Dot(normal, new Vector2(-incoming.Y, incoming.X)), 1f / MiterLimit));
            var half = Mathf.LerpUnclamped(StartWidth, EndWidth, t[i]) * 0.5f * miter;
            var color = ColorGradient.Evaluate(t[i]) * tint;
            var p = points[i];
            vertices[i * 2] = new DrawVertex(p + new Vector3(normal * half, 0), new Vector2(t[i], 1), color);
            vertices[(i * 2) + 1] = new DrawVertex(p - new Vector3(normal * half, 0), new Vector2(t[i], 0), color);
            dirIn = dirOut;
        }

        var segments = pointCount - 1;
        var capTriangles = caps > 0 ? 2 * (caps + 1) : 0;
        var idx = list.AllocIndices((segments * 6) + (capTriangles * 3), out cmd.IndexStart);
        for (var s = 0; s < segments; s++)
        {
            var a = start + (s * 2);
            idx[s * 6] = a;
            idx[(s * 6) + 1] = a + 2;
            idx[(s * 6) + 2] = a + 1;
            idx[(s * 6) + 3] = a + 1;
            idx[(s * 6) + 4] = a + 2;
            idx[(s * 6) + 5] = a + 3;
        }

        if (caps > 0)
        {
            var first = pointCount * 2;
            WriteCap(vertices, idx, start, 0, first, segments * 6, caps, points[0], -Direction(points[0], points[1], Vector2.UnitX));
            WriteCap(vertices, idx, start, (pointCount - 1) * 2, first + caps + 1, (segments * 6) + ((caps + 1) * 3), caps, points[pointCount - 1], dirIn);
        }

        cmd.Kind = DrawKind.Line;
        cmd.Texture = SharedMaterial?.MainTexture;
        cmd.Name = GameObject.Name;
        cmd.Color = ColorGradient.Evaluate(0f);
        cmd.VertexStart = start;
        cmd.VertexCount = vertices.Length;
        cmd.IndexCount = idx.Length;
        return true;
    }

    /// <summary>
    /// A half-disc fan beyond an end: from the end's left corner (vertex <paramref name="end"/>)
    /// round through <paramref name="outward"/> to its right corner (the next vertex). Vertex
    /// and index positions are relative to the line's first vertex <paramref name="start"/>.
    /// </summary>
    private static void WriteCap(Span<DrawVertex> v, Span<int> idx, int start, int end, int first, int indexAt, int caps, Vector3 center, Vector2 outward)
    {
        var left = v[end];
        var radius = (left.Position - center).Length();
        v[first] = left with { Position = center };
        var a0 = MathF.Atan2(left.Position.Y - center.Y, left.Position.X - center.X);
        var across = MathF.Atan2(outward.Y, outward.X) - a0;
        across = MathF.Atan2(MathF.Sin(across), MathF.Cos(across));
        var step = 2f * across / (caps + 1);
        for (var k = 1; k <= caps; k++)
        {
            var a = a0 + (step * k);
            v[first + k] = left with { Position = center + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0) };
        }

        for (var k = 0; k <= caps; k++)
        {
            idx[indexAt + (k * 3)] = start + first;
            idx[indexAt + (k * 3) + 1] = start + (k == 0 ? end : first + k);
            idx[indexAt + (k * 3) + 2] = start + (k == caps ? end + 1 : first + k + 1);
        }
    }

    /// <summary>Fraction of the total length reached at each point (by index when the line has no length).</summary>
    internal static void Fractions(ReadOnlySpan<Vector3> points, Span<float> t)
    {
        t[0] = 0f;
        var total = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
            t[i] = total;
        }

        for (var i = 1; i < points.Length; i++)
        {
            t[i] = total > 1e-9f ? t[i] / total : i / (float)(points.Length - 1);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static Vector2 Direction(Vector3 from, Vector3 to, Vector2 fallback)
    {
        var d = Flat(to - from);
        return d.LengthSquared() < 1e-12f ? fallback : Vector2.Normalize(d);
    }

    /// <summary>A buffer of at least <paramref name="size"/>, doubled when it grows, so a line drawn point by point does not make a new one per point.</summary>
    private static T[] Scratch<T>(ref T[]? array, int size) =>
        array is not null && array.Length >= size ? array : array = new T[Math.Max(size, Math.Max(64, (array?.Length ?? 0) * 2))];

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} of a line with {_count} points.");
        }
    }
}
