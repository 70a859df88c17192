/*
 * Turns canvas calls into commands and geometry appended to a draw list, in call order. Begin
 * attaches the list and resets the state, and End detaches it; drawing outside that span throws. A
 * drawing method gets a command stamped with the current clip and decorative flag, writes its
 * vertices or glyphs into the list, and adds the command last, once its ranges are known. The
 * current transform is baked into quad and triangle vertices, while text carries it in the
 * command.
 */
using System.Numerics;

namespace Engine;

/// <summary>Writes canvas drawing into the screen pass of a draw list.</summary>
internal sealed class ScreenCanvas : IOverlayCanvas
{
    /// <summary>
    /// Holds the outer transforms to return to; the one in force is kept apart in _transform.
    /// </summary>
    private readonly List<Matrix3x2> _transforms = [];
    /// <summary>
    /// The last entry is the clip in force, already cut to those beneath it.
    /// </summary>
    private readonly List<Rect> _clips = [];
    private DrawList? _list;
    private Matrix3x2 _transform = Matrix3x2.Identity;

    public bool Decorative { get; set; }

    /// <summary>
    /// Resets the flag and both stacks, so a push left unmatched in an earlier pass cannot affect
    /// this one.
    /// </summary>
    public void Begin(DrawList list)
    {
        _list = list;
        Decorative = false;
        _transform = Matrix3x2.Identity;
        _transforms.Clear();
        _clips.Clear();
    }

    public void End() => _list = null;

    private DrawList List => _list ?? throw new InvalidOperationException("The canvas is only drawn on during an overlay callback.");

    public void DrawQuad(Texture? texture, Rect rect, Rect uv, Color color, float rotationDegrees = 0f, Vector2? pivot = null)
    {
        var m = _transform;
        if (rotationDegrees != 0f)
        {
            var p = rect.PointAt(pivot ?? new Vector2(0.5f));
            // The left matrix acts first: the rectangle turns about its pivot in its own
            // coordinates, then follows the canvas transform.
            m = Matrix3x2.CreateRotation(rotationDegrees * Mathf.Deg2Rad, p) * m;
        }

        var cmd = Command(DrawKind.Quad, texture, rect, color, texture?.Name);
        var dst = List.AllocVertices(4, out cmd.VertexStart);
        cmd.VertexCount = 4;
        cmd.Quads = true;
        List.WriteQuad(dst, rect.Min, rect.Max, uv, color, To4x4(m));
        List.AddCommand(cmd);
    }

    public void DrawRect(Rect rect, Color color) => DrawQuad(null, rect, Rect.Unit, color);

    public void DrawSprite(Sprite sprite, Rect rect, Color color)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!sprite.HasCustomGeometry)
        {
            // A sprite without its own mesh is recorded as a Quad under the texture's name, not as
            // a Sprite under its own.
            DrawQuad(sprite.Texture, rect, sprite.UvRect, color);
            return;
        }

        // A sprite mesh keeps its shape: its bounds are stretched over the rectangle.
        var cmd = Command(DrawKind.Sprite, sprite.Texture, rect, color, sprite.Name);
        var b = sprite.Bounds;
        // The floor keeps a mesh with no width or height from dividing by zero below.
        var size = new Vector2(MathF.Max(b.Size.X, 1e-6f), MathF.Max(b.Size.Y, 1e-6f));
        // Moves the bounds to the origin, scales, then places them. With bounds from -0.5 to 0.5
        // and a rectangle at x 100, width 200, a vertex at 0.5 goes to 1, 200, then 300, the right
        // edge.
        var fit = Matrix4x4.CreateTranslation(-b.Min.X, -b.Min.Y, 0) * Matrix4x4.CreateScale(rect.Width / size.X, rect.Height / size.Y, 1) * Matrix4x4.CreateTranslation(rect.X, rect.Y, 0) * To4x4(_transform);
        SpriteMesher.WriteSimple(List, sprite, color, fit, ref cmd);
        List.AddCommand(cmd);
    }

    public void DrawSliced(Sprite sprite, Rect rect, Color color, bool fillCenter = true, float borderScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var cmd = Command(DrawKind.Sprite, sprite.Texture, rect, color, sprite.Name);
        // The mesher takes the command by reference, so the command is added only after this call.
        SpriteMesher.WriteSliced(List, sprite, rect, borderScale, color, fillCenter, To4x4(_transform), ref cmd);
        List.AddCommand(cmd);
    }

    public void DrawFilled(Sprite sprite, Rect rect, Color color, FillMethod method, float amount, int origin = 0, bool clockwise = true)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var cmd = Command(DrawKind.Sprite, sprite.Texture, rect, color, sprite.Name);
        SpriteMesher.WriteFilled(List, sprite, rect, color, method, amount, origin, clockwise, To4x4(_transform), ref cmd);
        List.AddCommand(cmd);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices)
    {
        // Longer spans are accepted and their surplus ignored.
        if (uvs.Length < positions.Length || colors.Length < positions.Length)
        {
            throw new ArgumentException("Every position needs a texture coordinate and a colour.", nameof(uvs));
        }

        // Starts inside out so that the first point sets both corners; with no points it stays so,
        // and the command gets a default rectangle instead.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var dst = List.AllocVertices(positions.Length, out var start);
        for (var i = 0; i < positions.Length; i++)
        {
            var p = Vector2.Transform(positions[i], _transform);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            dst[i] = new DrawVertex(new Vector3(p, 0), uvs[i], colors[i]);
        }

        var idx = List.AllocIndices(indices.Length, out var indexStart);
        for (var i = 0; i < indices.Length; i++)
        {
            // As unsigned, a negative index becomes huge, so one comparison catches both ends.
            if ((uint)indices[i] >= (uint)positions.Length)
            {
                throw new ArgumentException($"Index {indices[i]} is past the {positions.Length} vertices.", nameof(indices));
            }

            // Indices count from the start of the list's vertex array: with start 40, index 2 is
            // stored as 42.
            idx[i] = start + indices[i];
        }

        // The box was built from transformed points, so its centre must not be transformed again.
        var cmd = Command(DrawKind.Triangles, texture, positions.Length > 0 ? Rect.FromMinMax(min.X, min.Y, max.X, max.Y) : default, colors.Length > 0 ? colors[0] : Color.White, texture?.Name, transformed: true);
        cmd.VertexStart = start;
        cmd.VertexCount = positions.Length;
        cmd.IndexStart = indexStart;
        cmd.IndexCount = indices.Length;
        List.AddCommand(cmd);
    }

    public void DrawText(string text, Rect rect, in TextStyle style)
    {
        ArgumentNullException.ThrowIfNull(text);
        AddText(text, text, null, rect, style);
    }

    /// <summary>
    /// Text stays null and the label is named instead, so no string is made from the characters.
    /// </summary>
    void IOverlayCanvas.DrawLabel(Text label, ReadOnlySpan<char> text, Rect rect, in TextStyle style) => AddText(text, null, label, rect, style);

    private void AddText(ReadOnlySpan<char> text, string? value, Text? label, Rect rect, in TextStyle style)
    {
        var cmd = Command(DrawKind.Text, null, rect, style.Color, style.ResolvedFont.Name);
        cmd.Text = value;
        cmd.Label = label;
        cmd.Font = style.ResolvedFont;
        cmd.FontSize = style.Size;
        cmd.Transform = To4x4(_transform);
        // Read before layout appends to the same glyph list, or the range would begin past this
        // text.
        cmd.GlyphStart = List.Glyphs.Length;
        cmd.GlyphCount = TextLayout.Layout(text, style, rect, List.GlyphList);
        List.AddCommand(cmd);
    }

    public Vector2 MeasureText(string text, in TextStyle style, float maxWidth = float.PositiveInfinity) => TextLayout.Measure(text, style, maxWidth);

    public void PushTransform(Matrix3x2 transform)
    {
        _transforms.Add(_transform);
        // The new transform acts before the outer ones: after pushing a move by 100 and then a
        // scale of 2, x 10 lands at 120.
        _transform = transform * _transform;
    }

    public void PopTransform()
    {
        if (_transforms.Count == 0)
        {
            throw new InvalidOperationException("PopTransform without PushTransform.");
        }

        // Restoring the saved matrix, rather than inverting, also undoes a scale of zero.
        _transform = _transforms[^1];
        _transforms.RemoveAt(_transforms.Count - 1);
    }

    /// <summary>
    /// Intersecting with the top entry alone is enough, as that already includes the outer clips.
    /// </summary>
    public void PushClip(Rect rect) => _clips.Add(_clips.Count == 0 ? rect : Rect.Intersect(_clips[^1], rect));

    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            throw new InvalidOperationException("PopClip without PushClip.");
        }

        _clips.RemoveAt(_clips.Count - 1);
    }

    private DrawCommand Command(DrawKind kind, Texture? texture, Rect rect, Color color, string? name, bool transformed = false)
    {
        var center = transformed ? rect.Center : Vector2.Transform(rect.Center, _transform);
        // The identity transform suits vertices that are already placed; text replaces it.
        var cmd = new DrawCommand
        {
            Kind = kind,
            Texture = texture,
            Color = color,
            Name = name,
            Position = new Vector3(center, 0),
            Transform = Matrix4x4.Identity,
            Decorative = Decorative,
        };
        if (_clips.Count > 0)
        {
            cmd.Clipped = true;
            cmd.Clip = _clips[^1];
        }

        return cmd;
    }

    /// <summary>
    /// The 2D translation goes in the fourth row, where row-vector transforms expect it, and z
    /// passes unchanged.
    /// </summary>
    private static Matrix4x4 To4x4(in Matrix3x2 m) => new(
        m.M11, m.M12, 0, 0,
        m.M21, m.M22, 0, 0,
        0, 0, 1, 0,
        m.M31, m.M32, 0, 1);
}
