using System.Numerics;
using Clipper2Lib;
using Game_SugarCookies;
using GameLogic.Config;

namespace LevelGen.SugarCookies;

/// <summary>
/// SugarCookies' cookie shapes (circle, triangle, star, umbrella), made with polygon clipping: the
/// cookie disc is cut into wedges from its centre, each wedge outside the outline is a piece; the
/// band along the outline is the outline grown and shrunk by the band's half width, and the danger
/// zone is the cookie without that band. Trigger points run along the outline a gap apart, each on
/// the piece whose centre is nearest. Harder shapes come later, with less time in the danger zone.
/// </summary>
public sealed class CookieShapes : LayoutLevelSet<CookieLayout, SCLevelData>
{
    public const float Radius = 3.3f;
    public const float BandHalfWidth = 0.22f;
    public const float PointGap = 0.3f;
    public const float PointRadius = 0.12f;

    private const int Precision = 4;
    private const int DiscSides = 96;

    /// <summary>Each shape in play order with its pieces (wedges), first wedge's angle and its row's fields.</summary>
    private static readonly Shape[] Shapes =
    [
        new("circle", Circle(1.9f), 6, 90f, LockState.Unlocked, 0, 3f),
        new("triangle", Triangle(2.45f), 6, 90f, LockState.Unlocked, 0, 2.5f),
        new("star", Star(2.6f, 1.15f), 5, 126f, LockState.MoneyLocked, 300, 2.2f),
        new("umbrella", Umbrella(), 6, 60f, LockState.AdLocked, 0, 2f),
    ];

    /// <summary>Where the needle rests at the start of an attempt, beside the cookie (local to the bowl).</summary>
    public static readonly Vector2 NeedlePos = new(3.9f, -2.4f);

    public override GameType Game => GameType.SugarCookies;

    public override string TableFile => SCLevelConfig.FileName;

    public override int Count => Shapes.Length;

    protected override int Seed => 6;

    protected override int LayoutIdBase => 6100;

    protected override string AddressPrefix => "sugarcookies_cookie_";

    /// <summary>The shape names in play order ("circle", ...), also their icons' names.</summary>
    public static IReadOnlyList<string> Names => [.. Shapes.Select(s => s.Name)];

    /// <summary>Resource id of shape <paramref name="n"/>'s icon in the strip (1-based).</summary>
    public static int IconIdOf(int n) => 6010 + n;

    public override (CookieLayout Layout, object Row) Build(int level, int layoutId, Random random)
    {
        Shape shape = Shapes[level - 1];
        CookieLayout layout = Make(shape.Outline, shape.Pieces, shape.FirstCut);
        return (layout, new
        {
            Id = level,
            LevelTemplateId = layoutId,
            IconId = IconIdOf(level),
            LockState = shape.LockState.ToString(),
            shape.UnlockMoney,
            Time = 60f,
            NeedlePos = new { NeedlePos.X, NeedlePos.Y },
            TimeInDangerZone = shape.DangerSeconds,
            WarningTimePercent = 0.5f,
        });
    }

    public override IEnumerable<string> Validate(CookieLayout layout, SCLevelData row)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(row);
        if (layout.Outline.Count < 3)
        {
            yield return $"the outline has {layout.Outline.Count} points";
            yield break;
        }

        if (layout.Pieces.Count == 0)
        {
            yield return "the cookie has no pieces";
        }

        if (!(row.TimeInDangerZone > 0f))
        {
            yield return $"TimeInDangerZone {row.TimeInDangerZone} is not positive";
        }

        for (var i = 0; i < layout.Pieces.Count; i++)
        {
            CookiePieceLayout piece = layout.Pieces[i];
            if (piece.Points.Count == 0)
            {
                yield return $"piece {i} has no points, so it could never pop";
            }

            if (piece.Triangles.Count == 0 || piece.Triangles.Count % 3 != 0)
            {
                yield return $"piece {i} has {piece.Triangles.Count} triangle points";
            }

            foreach (Vector2 local in piece.Points)
            {
                Vector2 point = piece.Centre + local;
                if (DistanceToOutline(layout.Outline, point) > 1e-3f)
                {
                    yield return $"a point of piece {i} at {Text(point)} is off the outline";
                }

                int nearest = Nearest(layout.Pieces, point);
                if (nearest != i)
                {
                    yield return $"the point at {Text(point)} belongs to piece {nearest}, the nearest, not to piece {i}";
                }
            }
        }

        foreach (List<Vector2> zone in layout.Danger)
        {
            foreach (Vector2 corner in zone)
            {
                if (DistanceToOutline(layout.Outline, corner) < layout.BandHalfWidth * 0.98f)
                {
                    yield return $"the danger zone reaches {Text(corner)}, inside the band along the outline";
                    break;
                }
            }
        }

        float covered = layout.Pieces.Sum(p => TrianglesArea(p.Triangles)) + TrianglesArea(layout.ShapeTriangles);
        float disc = MathF.PI * layout.Radius * layout.Radius;
        if (MathF.Abs(covered - disc) > disc * 0.02f)
        {
            yield return $"the pieces and the shape cover {covered:0.00} of the cookie's {disc:0.00}";
        }
    }

    protected override ConfigTable<SCLevelData> TableOf(Tables tables) => tables.SCLevelConfig;

    protected override int LevelOf(SCLevelData row) => row.Id;

    protected override int LayoutIdOf(SCLevelData row) => row.LevelTemplateId;

    /// <summary>The layout of a shape: pieces, the shape left inside, the danger zone and the points.</summary>
    public static CookieLayout Make(PathD outline, int pieces, float firstCutDegrees)
    {
        var layout = new CookieLayout { Radius = Radius, BandHalfWidth = BandHalfWidth, PointRadius = PointRadius };
        layout.Outline.AddRange(outline.Select(p => new Vector2((float)p.x, (float)p.y)));
        var shape = new PathsD { outline };
        PathsD disc = [Clipper.Ellipse(new PointD(0, 0), Radius, Radius, DiscSides)];
        PathsD grown = Clipper.InflatePaths(shape, BandHalfWidth, JoinType.Round, EndType.Polygon, 2.0, Precision);
        PathsD shrunk = Clipper.InflatePaths(shape, -BandHalfWidth, JoinType.Round, EndType.Polygon, 2.0, Precision);

        layout.ShapeTriangles.AddRange(Triangles(shape));
        layout.Danger.AddRange(Polygons(shrunk));
        for (var i = 0; i < pieces; i++)
        {
            PathsD wedge = [Wedge(firstCutDegrees + (i * 360f / pieces), 360f / pieces)];
            PathsD inDisc = Clipper.Intersect(wedge, disc, FillRule.NonZero, Precision);
            List<Vector2> triangles = Triangles(Clipper.Difference(inDisc, shape, FillRule.NonZero, Precision));
            Vector2 centre = Centroid(triangles);
            layout.Pieces.Add(new CookiePieceLayout { Centre = centre, Triangles = [.. triangles.Select(p => p - centre)] });
            layout.Danger.AddRange(Polygons(Clipper.Difference(inDisc, grown, FillRule.NonZero, Precision)));
        }

        foreach (Vector2 point in OutlinePoints(layout.Outline, PointGap))
        {
            CookiePieceLayout piece = layout.Pieces[Nearest(layout.Pieces, point)];
            piece.Points.Add(point - piece.Centre);
        }

        return layout;
    }

    /// <summary>Points along each side of the closed outline: ceil(side / gap) of them, a gap apart from the side's start.</summary>
    public static IEnumerable<Vector2> OutlinePoints(IReadOnlyList<Vector2> outline, float gap)
    {
        for (var i = 0; i < outline.Count; i++)
        {
            Vector2 a = outline[i];
            Vector2 b = outline[(i + 1) % outline.Count];
            float length = Vector2.Distance(a, b);
            if (length <= 0f)
            {
                continue;
            }

            int count = (int)MathF.Ceiling(length / gap);
            Vector2 step = (b - a) / length * gap;
            for (var k = 0; k < count; k++)
            {
                yield return a + (step * k);
            }
        }
    }

    /// <summary>The piece whose centre is nearest <paramref name="point"/>; the first of equally near ones.</summary>
    public static int Nearest(IReadOnlyList<CookiePieceLayout> pieces, Vector2 point)
    {
        int best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < pieces.Count; i++)
        {
            float d = Vector2.DistanceSquared(pieces[i].Centre, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    private static float DistanceToOutline(IReadOnlyList<Vector2> outline, Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i < outline.Count; i++)
        {
            Vector2 a = outline[i];
            Vector2 ab = outline[(i + 1) % outline.Count] - a;
            float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + (ab * t)));
        }

        return best;
    }

    private static List<Vector2> Triangles(PathsD region)
    {
        var points = new List<Vector2>();
        if (region.Count == 0 || Clipper.Triangulate(region, Precision, out PathsD triangles, true) != TriangulateResult.success)
        {
            throw new InvalidOperationException("A cookie region could not be cut into triangles.");
        }

        foreach (PathD t in triangles)
        {
            points.AddRange(t.Select(p => new Vector2((float)p.x, (float)p.y)));
        }

        return points;
    }

    /// <summary>The region's outlines; a region with a hole would not make a simple polygon, so it is refused.</summary>
    private static IEnumerable<List<Vector2>> Polygons(PathsD region)
    {
        foreach (PathD path in region)
        {
            if (!Clipper.IsPositive(path))
            {
                throw new InvalidOperationException("A danger-zone region has a hole.");
            }

            yield return [.. path.Select(p => new Vector2((float)p.x, (float)p.y))];
        }
    }

    private static float TrianglesArea(List<Vector2> t)
    {
        float area = 0f;
        for (var i = 0; i + 2 < t.Count; i += 3)
        {
            area += MathF.Abs(Cross(t[i + 1] - t[i], t[i + 2] - t[i])) / 2f;
        }

        return area;
    }

    private static Vector2 Centroid(List<Vector2> t)
    {
        Vector2 sum = Vector2.Zero;
        float area = 0f;
        for (var i = 0; i + 2 < t.Count; i += 3)
        {
            float a = MathF.Abs(Cross(t[i + 1] - t[i], t[i + 2] - t[i])) / 2f;
            sum += (t[i] + t[i + 1] + t[i + 2]) / 3f * a;
            area += a;
        }

        return area > 0f ? sum / area : Vector2.Zero;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static string Text(Vector2 p) => FormattableString.Invariant($"({p.X:0.00},{p.Y:0.00})");

    /// <summary>A wedge from the centre, well past the disc, starting at <paramref name="from"/> degrees (counter-clockwise from +x) and <paramref name="sweep"/> wide.</summary>
    private static PathD Wedge(float from, float sweep)
    {
        var wedge = new PathD { new PointD(0, 0) };
        const int Steps = 12;
        for (var k = 0; k <= Steps; k++)
        {
            double a = (from + (sweep * k / Steps)) * Math.PI / 180.0;
            wedge.Add(new PointD(Math.Cos(a) * Radius * 2, Math.Sin(a) * Radius * 2));
        }

        return wedge;
    }

    private static PathD Circle(float r) => Clipper.Ellipse(new PointD(0, 0), r, r, 64);

    /// <summary>An equilateral triangle, point up, about its centre.</summary>
    private static PathD Triangle(float r) =>
        [.. Enumerable.Range(0, 3).Select(k => new PointD(Math.Cos((90 + (120 * k)) * Math.PI / 180) * r, Math.Sin((90 + (120 * k)) * Math.PI / 180) * r))];

    /// <summary>A five-pointed star, point up.</summary>
    private static PathD Star(float outer, float inner) =>
        [.. Enumerable.Range(0, 10).Select(k =>
        {
            double r = k % 2 == 0 ? outer : inner;
            double a = (90 + (36 * k)) * Math.PI / 180;
            return new PointD(Math.Cos(a) * r, Math.Sin(a) * r);
        })];

    /// <summary>An umbrella: a dome with a scalloped hem, a stick down the middle and a hooked handle.</summary>
    private static PathD Umbrella()
    {
        const double DomeRadius = 2.3, HemY = 0.25, StickHalf = 0.3, StickBottom = -1.55;
        var dome = new PathD();
        for (var k = 0; k <= 32; k++)
        {
            double a = Math.PI * k / 32;
            dome.Add(new PointD(Math.Cos(a) * DomeRadius, HemY + (Math.Sin(a) * DomeRadius)));
        }

        PathsD parts = [dome];

        // The hem's three scallops are bites out of the dome's flat bottom.
        PathsD bites = [];
        for (var s = 0; s < 3; s++)
        {
            double cx = -DomeRadius + (DomeRadius / 3) + (s * 2 * DomeRadius / 3);
            if (s != 1)
            {
                bites.Add(Clipper.Ellipse(new PointD(cx, HemY), DomeRadius / 3, 0.35, 32));
            }
        }

        PathsD body = Clipper.Difference(parts, bites, FillRule.NonZero, Precision);
        PathD stick = [new PointD(-StickHalf, HemY + 0.2), new PointD(StickHalf, HemY + 0.2), new PointD(StickHalf, StickBottom), new PointD(-StickHalf, StickBottom)];

        // The hook: a half ring below the stick, curling up to the left.
        const double HookRadius = 0.75;
        var hook = new PathD();
        for (var k = 0; k <= 24; k++)
        {
            double a = Math.PI + (Math.PI * k / 24);
            hook.Add(new PointD(-HookRadius + StickHalf + (Math.Cos(a) * (HookRadius + StickHalf)), StickBottom + (Math.Sin(a) * (HookRadius + StickHalf))));
        }

        for (var k = 24; k >= 0; k--)
        {
            double a = Math.PI + (Math.PI * k / 24);
            hook.Add(new PointD(-HookRadius + StickHalf + (Math.Cos(a) * (HookRadius - StickHalf)), StickBottom + (Math.Sin(a) * (HookRadius - StickHalf))));
        }

        PathsD whole = Clipper.Union(body, [stick, hook], FillRule.NonZero, Precision);
        if (whole.Count != 1)
        {
            throw new InvalidOperationException($"The umbrella came out in {whole.Count} parts.");
        }

        return whole[0];
    }

    private sealed record Shape(string Name, PathD Outline, int Pieces, float FirstCut, LockState LockState, int UnlockMoney, float DangerSeconds);
}
