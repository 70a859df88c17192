using System.Numerics;

namespace Engine;

/// <summary>
/// The fill values a <see cref="SpriteRenderer"/> reads from its property block or material: with
/// "_FillAmount" (0..1) only that share of the sprite's height shows, from the bottom; with
/// "_ZoneCount" (up to <see cref="MaxZones"/>) the shown part is tinted by zones, zone n spanning
/// the heights "_ZoneRange{n}".x to .y (fractions from the bottom) in "_ZoneColor{n}". Heights are
/// fractions of the sprite's drawn geometry, so a tight mesh fills by its own outline.
/// </summary>
public static class SpriteFill
{
    public const int MaxZones = 3;

    public const string FillAmount = "_FillAmount";

    public const string ZoneCount = "_ZoneCount";

    public static readonly string[] ZoneColor = ["_ZoneColor1", "_ZoneColor2", "_ZoneColor3"];

    public static readonly string[] ZoneRange = ["_ZoneRange1", "_ZoneRange2", "_ZoneRange3"];

    /// <summary>One zone: heights from <see cref="Lower"/> to <see cref="Upper"/> (fractions) drawn in <see cref="Tint"/>.</summary>
    internal readonly record struct Zone(float Lower, float Upper, Color Tint);

    /// <summary>Reads the renderer's fill; false when it has none (drawn whole and untinted).</summary>
    internal static bool Read(Renderer renderer, out float amount, Span<Zone> zones, out int zoneCount)
    {
        zoneCount = 0;
        var hasAmount = renderer.TryGetFloat(FillAmount, out amount);
        if (!hasAmount)
        {
            amount = 1f;
        }

        if (renderer.TryGetFloat(ZoneCount, out var count))
        {
            var n = Math.Clamp((int)count, 0, MaxZones);
            for (var i = 0; i < n; i++)
            {
                renderer.TryGetVector(ZoneRange[i], out var range);
                var tint = renderer.TryGetVector(ZoneColor[i], out var c) ? new Color(c.X, c.Y, c.Z, c.W) : Color.White;
                zones[zoneCount++] = new Zone(range.X, range.Y, tint);
            }
        }

        return hasAmount || zoneCount > 0;
    }

    /// <summary>The sprite's geometry cut at the fill height and at the zone edges, each band tinted by its zone.</summary>
    internal static void Write(DrawList list, Sprite sprite, Color color, in Matrix4x4 m, float amount, ReadOnlySpan<Zone> zones, ref DrawCommand cmd)
    {
        var bounds = sprite.Bounds;
        var bottom = bounds.Min.Y;
        var height = bounds.Size.Y;
        amount = Mathf.Clamp01(amount);

        // Band edges as fractions: 0, the zone edges below the fill, and the fill itself.
        Span<float> edges = stackalloc float[2 + (2 * MaxZones)];
        var n = 0;
        edges[n++] = 0f;
        edges[n++] = amount;
        foreach (var z in zones)
        {
            edges[n++] = Mathf.Clamp(z.Lower, 0f, amount);
            edges[n++] = Mathf.Clamp(z.Upper, 0f, amount);
        }

        edges = edges[..n];
        edges.Sort();

        var vertices = sprite.Vertices;
        var uv = sprite.Uv;
        var tris = sprite.Triangles;
        var quad = !sprite.HasCustomGeometry;
        ReadOnlySpan<ushort> quadTris = [0, 1, 2, 2, 3, 0];
        if (quad)
        {
            tris = quadTris;
        }

        cmd.Quads = false;
        cmd.VertexStart = list.Vertices.Length;
        cmd.IndexStart = list.Indices.Length;
        cmd.VertexCount = 0;
        cmd.IndexCount = 0;
        Span<Vector2> polyP = stackalloc Vector2[8];
        Span<Vector2> polyU = stackalloc Vector2[8];
        Span<Vector2> tmpP = stackalloc Vector2[8];
        Span<Vector2> tmpU = stackalloc Vector2[8];
        for (var b = 0; b + 1 < edges.Length; b++)
        {
            var lo = edges[b];
            var hi = edges[b + 1];
            if (hi - lo <= 0f)
            {
                continue;
            }

            var tint = color * TintAt(zones, (lo + hi) * 0.5f);
            var yLo = bottom + (lo * height);
            var yHi = bottom + (hi * height);
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                var count = 3;
                for (var k = 0; k < 3; k++)
                {
                    polyP[k] = vertices[tris[t + k]];
                    polyU[k] = uv[tris[t + k]];
                }

                count = Clip(polyP, polyU, count, tmpP, tmpU, yLo, keepAbove: true);
                count = Clip(tmpP, tmpU, count, polyP, polyU, yHi, keepAbove: false);
                if (count < 3)
                {
                    continue;
                }

                var dst = list.AllocVertices(count, out var start);
                for (var k = 0; k < count; k++)
                {
                    dst[k] = new DrawVertex(Vector3.Transform(new Vector3(polyP[k], 0f), m), polyU[k], tint);
                }

                var idx = list.AllocIndices((count - 2) * 3, out _);
                for (var k = 0; k < count - 2; k++)
                {
                    idx[k * 3] = start;
                    idx[(k * 3) + 1] = start + k + 1;
                    idx[(k * 3) + 2] = start + k + 2;
                }

                cmd.VertexCount += count;
                cmd.IndexCount += idx.Length;
            }
        }
    }

    private static Color TintAt(ReadOnlySpan<Zone> zones, float height)
    {
        foreach (var z in zones)
        {
            if (height >= z.Lower && height <= z.Upper)
            {
                return z.Tint;
            }
        }

        return Color.White;
    }

    /// <summary>Sutherland–Hodgman against the line y = <paramref name="y"/>, keeping the side above or below it.</summary>
    private static int Clip(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> u, int count, Span<Vector2> outP, Span<Vector2> outU, float y, bool keepAbove)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            var inI = keepAbove ? p[i].Y >= y : p[i].Y <= y;
            var inJ = keepAbove ? p[j].Y >= y : p[j].Y <= y;
            if (inI)
            {
                outP[n] = p[i];
                outU[n++] = u[i];
            }

            if (inI != inJ)
            {
                var f = (y - p[i].Y) / (p[j].Y - p[i].Y);
                outP[n] = Vector2.Lerp(p[i], p[j], f);
                outU[n++] = Vector2.Lerp(u[i], u[j], f);
            }
        }

        return n;
    }
}
