using System.Numerics;

namespace Engine;

/// <summary>
/// A region of a texture shown as a 2D picture: its rectangle in texture pixels, the pivot that
/// sits at the owner's position, how many pixels make one world unit, and a border for 9-slicing.
/// Its geometry is a quad unless <see cref="OverrideGeometry"/> gave it a triangle mesh.
/// </summary>
public sealed class Sprite
{
    private Vector2[] _vertices = [];
    private Vector2[] _uv = [];
    private ushort[] _triangles = [];

    private Sprite(Texture texture, Rect rect, Vector2 normalizedPivot, float pixelsPerUnit, Vector4 border)
    {
        Texture = texture;
        Rect = rect;
        NormalizedPivot = normalizedPivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        SetQuadGeometry();
    }

    public string Name { get; set; } = string.Empty;

    public Texture Texture { get; }

    /// <summary>The region of <see cref="Texture"/>, in pixels from its bottom-left corner.</summary>
    public Rect Rect { get; }

    /// <summary>The pivot as a fraction of <see cref="Rect"/> ((0.5, 0.5) is the centre).</summary>
    public Vector2 NormalizedPivot { get; }

    /// <summary>The pivot in pixels from the rectangle's bottom-left corner.</summary>
    public Vector2 Pivot => NormalizedPivot * Rect.Size;

    public float PixelsPerUnit { get; }

    /// <summary>9-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>The rectangle in texture coordinates (0..1).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => Rect.Size / PixelsPerUnit;

    /// <summary>The box around the geometry, in local units (the pivot at the origin).</summary>
    public Bounds Bounds
    {
        get
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var v in _vertices)
            {
                min = Vector2.Min(min, v);
                max = Vector2.Max(max, v);
            }

            return Bounds.FromMinMax(new Vector3(min, 0), new Vector3(max, 0));
        }
    }

    /// <summary>Vertices in local units, relative to the pivot.</summary>
    public ReadOnlySpan<Vector2> Vertices => _vertices;

    /// <summary>Texture coordinates of the vertices.</summary>
    public ReadOnlySpan<Vector2> Uv => _uv;

    /// <summary>Vertex indices, three per triangle.</summary>
    public ReadOnlySpan<ushort> Triangles => _triangles;

    /// <summary>True once <see cref="OverrideGeometry"/> replaced the quad.</summary>
    public bool HasCustomGeometry { get; private set; }

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        }

        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width + 0.001f || rect.YMax > texture.Height + 0.001f)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite rect {rect} is outside the {texture.Width}x{texture.Height} texture {texture.Name}.");
        }

        return new Sprite(texture, rect, pivot, pixelsPerUnit, border) { Name = texture.Name };
    }

    /// <summary>A sprite showing the whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), pixelsPerUnit);

    /// <summary>
    /// Replaces the geometry with a triangle mesh. <paramref name="vertices"/> are in pixels inside
    /// <see cref="Rect"/> (origin at its bottom-left corner); texture coordinates follow from them.
    /// </summary>
    public void OverrideGeometry(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<ushort> triangles)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        }

        foreach (var t in triangles)
        {
            if (t >= vertices.Length)
            {
                throw new ArgumentException($"Triangle index {t} is past the {vertices.Length} vertices.", nameof(triangles));
            }
        }

        var pivot = Pivot;
        var uvRect = UvRect;
        _vertices = new Vector2[vertices.Length];
        _uv = new Vector2[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i];
            _vertices[i] = (p - pivot) / PixelsPerUnit;
            _uv[i] = new Vector2(uvRect.X + (p.X / Texture.Width), uvRect.Y + (p.Y / Texture.Height));
        }

        _triangles = triangles.ToArray();
        HasCustomGeometry = true;
    }

    /// <summary>A copy sharing the texture, with its own geometry (so overriding one leaves the other).</summary>
    public Sprite Clone()
    {
        var copy = new Sprite(Texture, Rect, NormalizedPivot, PixelsPerUnit, Border)
        {
            Name = Name,
            _vertices = (Vector2[])_vertices.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _triangles = (ushort[])_triangles.Clone(),
            HasCustomGeometry = HasCustomGeometry,
        };
        return copy;
    }

    public override string ToString() => $"{Name} (Sprite {Rect.Width}x{Rect.Height})";

    private void SetQuadGeometry()
    {
        var size = Size;
        var min = -NormalizedPivot * size;
        var max = min + size;
        var uv = UvRect;
        _vertices = [min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y)];
        _uv = [uv.Min, new Vector2(uv.X, uv.YMax), uv.Max, new Vector2(uv.XMax, uv.Y)];
        _triangles = [0, 1, 2, 2, 3, 0];
    }
}
