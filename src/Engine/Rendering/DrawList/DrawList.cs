using System.Numerics;

namespace Engine;

/// <summary>
/// Everything one frame draws, in order: passes (cameras by depth, then the overlay canvas),
/// each with its commands, and the shared geometry arrays they point into. Built by the render
/// system, executed by a backend. Its storage is reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private readonly Arena<RenderPass> _passes = new(8);
    private readonly Arena<DrawCommand> _commands = new(256);
    private readonly Arena<DrawVertex> _vertices = new(4096);
    private readonly Arena<int> _indices = new(1024);
    private readonly List<GlyphPlacement> _glyphs = new(256);

    public ReadOnlySpan<RenderPass> Passes => _passes.Span;

    public ReadOnlySpan<DrawCommand> Commands => _commands.Span;

    public ReadOnlySpan<DrawVertex> Vertices => _vertices.Span;

    public ReadOnlySpan<int> Indices => _indices.Span;

    public ReadOnlySpan<GlyphPlacement> Glyphs => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_glyphs);

    /// <summary>The commands of one pass, in draw order.</summary>
    public ReadOnlySpan<DrawCommand> CommandsOf(in RenderPass pass) => Commands.Slice(pass.CommandStart, pass.CommandCount);

    internal List<GlyphPlacement> GlyphList => _glyphs;

    internal void Clear()
    {
        _passes.Clear();
        _commands.Clear();
        _vertices.Clear();
        _indices.Clear();
        _glyphs.Clear();
    }

    internal Span<DrawVertex> AllocVertices(int count, out int start) => _vertices.Alloc(count, out start);

    internal Span<int> AllocIndices(int count, out int start) => _indices.Alloc(count, out start);

    /// <summary>Takes back the vertices from <paramref name="start"/> on.</summary>
    internal void TruncateVertices(int start) => _vertices.Truncate(start);

    /// <summary>Takes back the indices from <paramref name="start"/> on.</summary>
    internal void TruncateIndices(int start) => _indices.Truncate(start);

    internal int AddCommand(in DrawCommand command) => _commands.Add(command);

    internal int BeginPass(in RenderPass pass)
    {
        var p = pass;
        p.CommandStart = _commands.Count;
        p.CommandCount = 0;
        return _passes.Add(p);
    }

    internal void EndPass(int pass) => _passes[pass].CommandCount = _commands.Count - _passes[pass].CommandStart;

    /// <summary>Appends a quad's four corners (bottom-left, top-left, top-right, bottom-right) moved by <paramref name="m"/>.</summary>
    internal void WriteQuad(Span<DrawVertex> dst, Vector2 min, Vector2 max, Rect uv, Color color, in Matrix4x4 m, float z = 0f)
    {
        dst[0] = new DrawVertex(Vector3.Transform(new Vector3(min.X, min.Y, z), m), new Vector2(uv.X, uv.Y), color);
        dst[1] = new DrawVertex(Vector3.Transform(new Vector3(min.X, max.Y, z), m), new Vector2(uv.X, uv.YMax), color);
        dst[2] = new DrawVertex(Vector3.Transform(new Vector3(max.X, max.Y, z), m), new Vector2(uv.XMax, uv.YMax), color);
        dst[3] = new DrawVertex(Vector3.Transform(new Vector3(max.X, min.Y, z), m), new Vector2(uv.XMax, uv.Y), color);
    }
}
