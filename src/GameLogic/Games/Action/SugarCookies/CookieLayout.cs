using System.Numerics;

namespace Game_SugarCookies;

/// <summary>
/// One cookie shape as the build made it, in world units about the cookie's centre: the disc, the
/// pressed outline the needle traces, the pieces outside it (each with its picture's triangles and
/// the trigger points along the outline that are its to fill), the shape left inside, and the
/// danger zone (the cookie's body away from the outline's band) as simple polygons.
/// </summary>
public sealed class CookieLayout
{
    public float Radius;

    /// <summary>Half the width of the band along the outline that is safe to scratch.</summary>
    public float BandHalfWidth;

    /// <summary>Radius of each trigger point along the outline.</summary>
    public float PointRadius;

    /// <summary>The pressed shape's outline, a closed polygon (the last point joins the first).</summary>
    public List<Vector2> Outline = [];

    /// <summary>The shape inside the outline, as triangles (three points each).</summary>
    public List<Vector2> ShapeTriangles = [];

    public List<CookiePieceLayout> Pieces = [];

    /// <summary>The danger zone: simple polygons covering the cookie but the band.</summary>
    public List<List<Vector2>> Danger = [];
}

/// <summary>One piece outside the outline: where it sits (its centroid), its picture's triangles about that point, and its trigger points about that point.</summary>
public sealed class CookiePieceLayout
{
    public Vector2 Centre;

    /// <summary>Triangles (three points each), relative to <see cref="Centre"/>.</summary>
    public List<Vector2> Triangles = [];

    /// <summary>Trigger points on the outline, relative to <see cref="Centre"/>.</summary>
    public List<Vector2> Points = [];
}
