using System.Numerics;

namespace Engine;

/// <summary>
/// A sprite mesh that follows a picture's opaque pixels instead of its rectangle: the outline where
/// alpha crosses one half (traced between pixel centres, so soft edges land where they look), each
/// outline simplified to within <see cref="Tolerance"/> pixels and triangulated. Vertices are in
/// pixels from the picture's bottom-left corner, one outline after another in outline order;
/// triangles wind like the sprite's own quad. Holes inside an outline are filled; specks of
/// under <see cref="MinArea"/> square pixels are dropped.
/// </summary>
public static class TightSpriteMesh
{
    /// <summary>The alpha where the outline runs.</summary>
    public const float AlphaCut = 0.5f;

    /// <summary>How far, in pixels, the simplified outline may stray from the traced one.</summary>
    public const float Tolerance = 0.25f;

    /// <summary>Outlines smaller than this many square pixels are left out.</summary>
    public const float MinArea = 4f;

    /// <summary>The mesh of a picture; empty lists when nothing in it is opaque.</summary>
    public static (Vector2[] Vertices, ushort[] Triangles) Build(Texture2D picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var rgba = picture.Rgba;
        var w = picture.Width;
        var h = picture.Height;
        var alpha = new float[w * h];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = rgba[(i * 4) + 3] / 255f;
        }

        return Build(alpha, w, h);
    }

    /// <summary>The mesh of an alpha field, rows from the bottom up.</summary>
    public static (Vector2[] Vertices, ushort[] Triangles) Build(ReadOnlySpan<float> alpha, int width, int height)
    {
        if (alpha.Length != width * height)
        {
            throw new ArgumentException($"{alpha.Length} alpha values for a {width}x{height} picture.", nameof(alpha));
        }

        var vertices = new List<Vector2>();
        var triangles = new List<ushort>();
        foreach (var loop in Trace(alpha, width, height))
        {
            var outline = Simplify(loop);
            if (outline.Count < 3 || SignedArea(outline) < MinArea)
            {
                continue;
            }

            var start = vertices.Count;
            vertices.AddRange(outline);
            foreach (var tri in ConvexDecomposition.Triangulate(outline))
            {
                // Ear clipping gives counter-clockwise triangles; the sprite's quad winds the other way.
                triangles.Add(checked((ushort)(start + tri[0])));
                triangles.Add(checked((ushort)(start + tri[2])));
                triangles.Add(checked((ushort)(start + tri[1])));
            }
        }

        return ([.. vertices], [.. triangles]);
    }

    /// <summary>
    /// Marching squares over the pixel centres (a clear border around the picture closes every
    /// outline). Each segment keeps the opaque side on its left, so outer outlines come out
    /// counter-clockwise and holes clockwise.
    /// </summary>
    private static List<List<Vector2>> Trace(ReadOnlySpan<float> alpha, int w, int h)
    {
        // Samples (w + 2) x (h + 2): the picture inside a clear border.
        var gw = w + 2;
        var gh = h + 2;
        var s = new float[gw * gh];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                s[((y + 1) * gw) + x + 1] = alpha[(y * w) + x];
            }
        }

        var next = new Dictionary<int, int>();
        var point = new Dictionary<int, Vector2>();

        // Edge ids: horizontal edge from sample (i, j) to (i + 1, j) is 2 * (j * gw + i); vertical to (i, j + 1) is that + 1.
        int HEdge(int i, int j) => 2 * ((j * gw) + i);
        int VEdge(int i, int j) => (2 * ((j * gw) + i)) + 1;
        float S(int i, int j) => s[(j * gw) + i];
        // Sample (i, j) is pixel (i - 1, j - 1), whose centre lies at (i - 0.5, j - 0.5) in sprite pixels.
        Vector2 At(int i, int j) => new(i - 0.5f, j - 0.5f);

        Vector2 Cross(int i0, int j0, int i1, int j1)
        {
            var a = S(i0, j0);
            var b = S(i1, j1);
            var t = (AlphaCut - a) / (b - a);
            return Vector2.Lerp(At(i0, j0), At(i1, j1), t);
        }

        // Links edge e1 to e2 or the other way, whichever keeps the reference corner on its own side: opaque on the left.
        void Segment(int e1, Vector2 p1, int e2, Vector2 p2, Vector2 corner, bool opaque)
        {
            var left = ((p2.X - p1.X) * (corner.Y - p1.Y)) - ((p2.Y - p1.Y) * (corner.X - p1.X)) > 0f;
            if (left != opaque)
            {
                (e1, p1, e2, p2) = (e2, p2, e1, p1);
            }

            next[e1] = e2;
            point[e1] = p1;
            point[e2] = p2;
        }

        for (var j = 0; j < gh - 1; j++)
        {
            for (var i = 0; i < gw - 1; i++)
            {
                // Corners counter-clockwise from the bottom-left: a (i, j), b (i + 1, j), c (i + 1, j + 1), d (i, j + 1).
                var code = (S(i, j) >= AlphaCut ? 1 : 0) | (S(i + 1, j) >= AlphaCut ? 2 : 0) | (S(i + 1, j + 1) >= AlphaCut ? 4 : 0) | (S(i, j + 1) >= AlphaCut ? 8 : 0);
                if (code is 0 or 15)
                {
                    continue;
                }

                int eb = HEdge(i, j), er = VEdge(i + 1, j), et = HEdge(i, j + 1), el = VEdge(i, j);
                Vector2 a = At(i, j), b = At(i + 1, j), c = At(i + 1, j + 1), d = At(i, j + 1);

                // Only the edges whose ends differ are read, so no crossing divides by zero.
                Vector2 CrossB() => Cross(i, j, i + 1, j);
                Vector2 CrossR() => Cross(i + 1, j, i + 1, j + 1);
                Vector2 CrossT() => Cross(i, j + 1, i + 1, j + 1);
                Vector2 CrossL() => Cross(i, j, i, j + 1);
                switch (code)
                {
                    case 1 or 14: Segment(el, CrossL(), eb, CrossB(), a, code == 1); break;
                    case 2 or 13: Segment(eb, CrossB(), er, CrossR(), b, code == 2); break;
                    case 3 or 12: Segment(el, CrossL(), er, CrossR(), a, code == 3); break;
                    case 4 or 11: Segment(er, CrossR(), et, CrossT(), c, code == 4); break;
                    case 6 or 9: Segment(eb, CrossB(), et, CrossT(), b, code == 6); break;
                    case 7 or 8: Segment(el, CrossL(), et, CrossT(), d, code == 8); break;
                    default:
                        // A saddle: the cell's centre decides whether the two opaque corners join.
                        var joined = (S(i, j) + S(i + 1, j) + S(i + 1, j + 1) + S(i, j + 1)) * 0.25f >= AlphaCut;
                        if ((code == 5) != joined)
                        {
                            // Apart (5) or joined (10): the segments cut off corners a and c.
                            Segment(el, CrossL(), eb, CrossB(), a, code == 5);
                            Segment(er, CrossR(), et, CrossT(), c, code == 5);
                        }
                        else
                        {
                            Segment(el, CrossL(), et, CrossT(), d, code == 10);
                            Segment(er, CrossR(), eb, CrossB(), b, code == 10);
                        }

                        break;
                }
            }
        }

        var loops = new List<List<Vector2>>();
        var used = new HashSet<int>();
        foreach (var first in next.Keys)
        {
            if (!used.Add(first))
            {
                continue;
            }

            var loop = new List<Vector2> { point[first] };
            for (var e = next[first]; e != first && used.Add(e); e = next[e])
            {
                loop.Add(point[e]);
            }

            loops.Add(loop);
        }

        return loops;
    }

    /// <summary>Douglas–Peucker on a closed outline, split at its two points farthest apart.</summary>
    private static List<Vector2> Simplify(List<Vector2> loop)
    {
        if (loop.Count < 4)
        {
            return loop;
        }

        var far = 0;
        var best = -1f;
        for (var k = 1; k < loop.Count; k++)
        {
            var d = Vector2.DistanceSquared(loop[0], loop[k]);
            if (d > best)
            {
                best = d;
                far = k;
            }
        }

        var keep = new bool[loop.Count];
        keep[0] = keep[far] = true;
        Mark(loop, 0, far, keep);
        Mark(loop, far, loop.Count, keep);
        var result = new List<Vector2>();
        for (var k = 0; k < loop.Count; k++)
        {
            if (keep[k])
            {
                result.Add(loop[k]);
            }
        }

        return result;
    }

    /// <summary>Keeps the point farthest from the chord first..last (last may be the loop's length, meaning point 0) while it strays too far.</summary>
    private static void Mark(List<Vector2> loop, int first, int last, bool[] keep)
    {
        var stack = new Stack<(int, int)>();
        stack.Push((first, last));
        while (stack.Count > 0)
        {
            var (f, l) = stack.Pop();
            if (l - f < 2)
            {
                continue;
            }

            var a = loop[f];
            var b = loop[l % loop.Count];
            var index = -1;
            var worst = Tolerance;
            for (var k = f + 1; k < l; k++)
            {
                var d = Vector2.Distance(loop[k], Geometry2D.ClosestOnSegment(a, b, loop[k]));
                if (d > worst)
                {
                    worst = d;
                    index = k;
                }
            }

            if (index >= 0)
            {
                keep[index] = true;
                stack.Push((f, index));
                stack.Push((index, l));
            }
        }
    }

    private static float SignedArea(List<Vector2> polygon) => Geometry2D.SignedArea(polygon);
}
