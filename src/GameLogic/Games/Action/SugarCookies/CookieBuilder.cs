using System.Numerics;
using Engine;
using Framework;

namespace Game_SugarCookies;

/// <summary>
/// Builds a cookie object from its layout: the body (the <see cref="Cookie"/> with the danger
/// zone's triggers), the shape left inside (the child "Cookie"), the pressed outline, and the pieces,
/// each a cut of the same cookie picture with its trigger points and its effect anchor "trans_Fx".
/// </summary>
public static class CookieBuilder
{
    public const string CookieSprite = "SugarCookies_cookie";

    /// <summary>Pixels per unit of the cookie picture, whose centre is the cookie's.</summary>
    private const float PixelsPerUnit = 100f;

    /// <summary>The pressed outline: a soft darker groove.</summary>
    private static readonly Color GrooveColor = new(0.62f, 0.38f, 0.16f, 0.55f);

    public static GameObject Build(CookieLayout layout, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(layout);
        Sprite picture = GameModule.Resource.LoadSprite(CookieSprite) ?? throw new InvalidOperationException($"No sprite {CookieSprite}.");
        var root = new GameObject("CookieLevel");
        root.Transform.SetParent(parent, false);

        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        body.AddComponent<Cookie>();
        foreach (List<Vector2> zone in layout.Danger)
        {
            PolygonCollider2D trigger = body.AddComponent<PolygonCollider2D>();
            trigger.IsTrigger = true;
            trigger.Points = [.. zone];
        }

        var shape = new GameObject("Cookie");
        shape.Transform.SetParent(body.Transform, false);
        Cut(shape, picture, layout.ShapeTriangles, Vector2.Zero, CookieLayers.Cookie);

        var groove = new GameObject("Outline");
        groove.Transform.SetParent(body.Transform, false);
        LineRenderer line = groove.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Loop = true;
        line.StartWidth = line.EndWidth = layout.BandHalfWidth * 0.7f;
        line.StartColor = line.EndColor = GrooveColor;
        line.SortingOrder = CookieLayers.Groove;
        line.PositionCount = layout.Outline.Count;
        for (var i = 0; i < layout.Outline.Count; i++)
        {
            line.SetPosition(i, new Vector3(layout.Outline[i], 0f));
        }

        for (var i = 0; i < layout.Pieces.Count; i++)
        {
            CookiePieceLayout p = layout.Pieces[i];
            var go = new GameObject("Piece");
            go.Transform.SetParent(body.Transform, false);
            go.Transform.LocalPosition = new Vector3(p.Centre, 0f);
            CookiePiece piece = go.AddComponent<CookiePiece>();
            var art = new GameObject("Picture");
            art.Transform.SetParent(go.Transform, false);
            piece._sprite_Piece = Cut(art, picture, p.Triangles, p.Centre, CookieLayers.Piece);
            var fx = new GameObject("trans_Fx");
            fx.Transform.SetParent(go.Transform, false);
            piece._trans_Fx = fx.Transform;
            foreach (Vector2 local in p.Points)
            {
                var dot = new GameObject("Point");
                dot.Transform.SetParent(go.Transform, false);
                dot.Transform.LocalPosition = new Vector3(local, 0f);
                CircleCollider2D circle = dot.AddComponent<CircleCollider2D>();
                circle.IsTrigger = true;
                circle.Radius = layout.PointRadius;
                Point point = dot.AddComponent<Point>();
                point._circleCollider2D = circle;
                piece.points.Add(point);
            }
        }

        return root;
    }

    /// <summary>
    /// A sprite renderer showing the part of the cookie picture under <paramref name="triangles"/>
    /// (points about <paramref name="at"/>, the object's place in the cookie), drawn at that place.
    /// </summary>
    private static SpriteRenderer Cut(GameObject go, Sprite picture, List<Vector2> triangles, Vector2 at, int order)
    {
        Sprite cut = picture.Clone();
        var vertices = new Vector2[triangles.Count];
        var indices = new ushort[triangles.Count];
        Vector2 centre = picture.Pivot;
        for (var i = 0; i < triangles.Count; i++)
        {
            vertices[i] = centre + ((triangles[i] + at) * PixelsPerUnit);
            indices[i] = (ushort)i;
        }

        cut.OverrideGeometry(vertices, indices);

        // The cut's vertices sit about the picture's centre: the renderer goes back to it.
        go.Transform.LocalPosition -= new Vector3(at, 0f);
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = cut;
        sprite.SortingOrder = order;
        return sprite;
    }
}

/// <summary>Sorting orders of the scene, back to front.</summary>
internal static class CookieLayers
{
    public const int Background = 0;
    public const int Bowl = 1;
    public const int Piece = 5;
    public const int Cookie = 5;
    public const int Groove = 6;
    public const int Crack = 7;
    public const int Needle = 20;
    public const int Effects = 30;
}
