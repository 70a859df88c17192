using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// What a drawn list showed: its geometry, its passes and commands as a backend reads them, and
/// the version of every texture drawn. A later list that compares as <see cref="DrawChange.None"/>
/// draws the same picture, so a backend need not draw it again; one that differs only in where
/// and in which colour its decorative commands draw (endless ambient motion) may be drawn less
/// often. Its storage is reused; taking a list allocates only when it is larger than any before.
/// </summary>
public sealed class DrawListSnapshot
{
    private DrawVertex[] _vertices = [];
    private int[] _indices = [];
    private GlyphPlacement[] _glyphs = [];
    private PassKey[] _passes = [];
    private CommandKey[] _commands = [];
    private int _vertexCount;
    private int _indexCount;
    private int _glyphCount;
    private int _passCount;
    private int _commandCount;
    private readonly List<(int Start, int Count)> _decorativeVertices = [];
    private readonly List<(int Start, int Count)> _decorativeGlyphs = [];

    /// <summary>Nothing taken yet (or forgotten): no list matches.</summary>
    public bool IsEmpty { get; private set; } = true;

    /// <summary>Forgets the list taken, so the next one is drawn whatever it holds.</summary>
    public void Clear() => IsEmpty = true;

    /// <summary>Copies what <paramref name="list"/> shows.</summary>
    public void Take(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        _vertexCount = Copy(list.Vertices, ref _vertices);
        _indexCount = Copy(list.Indices, ref _indices);
        _glyphCount = Copy(list.Glyphs, ref _glyphs);
        var passes = list.Passes;
        Forget(_passes, passes.Length, _passCount);
        _passCount = passes.Length;
        Grow(ref _passes, _passCount);
        for (var i = 0; i < passes.Length; i++)
        {
            _passes[i] = PassKey.Of(passes[i]);
        }

        var commands = list.Commands;
        Forget(_commands, commands.Length, _commandCount);
        _commandCount = commands.Length;
        Grow(ref _commands, _commandCount);
        for (var i = 0; i < commands.Length; i++)
        {
            _commands[i] = CommandKey.Of(commands[i]);
        }

        IsEmpty = false;
    }

    /// <summary>How <paramref name="list"/> differs from the list taken last.</summary>
    public DrawChange Compare(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var passes = list.Passes;
        var commands = list.Commands;
        if (IsEmpty || passes.Length != _passCount || commands.Length != _commandCount || list.Vertices.Length != _vertexCount
            || list.Glyphs.Length != _glyphCount || !Same(list.Indices, _indices.AsSpan(0, _indexCount)))
        {
            return DrawChange.Changed;
        }

        for (var i = 0; i < passes.Length; i++)
        {
            if (PassKey.Of(passes[i]) != _passes[i])
            {
                return DrawChange.Changed;
            }
        }

        // Decorative commands may move and change colour; anything else about them is a change.
        _decorativeVertices.Clear();
        _decorativeGlyphs.Clear();
        for (var i = 0; i < commands.Length; i++)
        {
            var key = CommandKey.Of(commands[i]);
            if (!commands[i].Decorative)
            {
                if (key != _commands[i])
                {
                    return DrawChange.Changed;
                }
            }
            else if (!_commands[i].Decorative || key with { Transform = default } != _commands[i] with { Transform = default })
            {
                return DrawChange.Changed;
            }
            else
            {
                _decorativeVertices.Add((commands[i].VertexStart, commands[i].VertexCount));
                _decorativeGlyphs.Add((commands[i].GlyphStart, commands[i].GlyphCount));
            }
        }

        if (!SameOutside(list.Vertices, _vertices, _decorativeVertices) || !SameOutside(list.Glyphs, _glyphs, _decorativeGlyphs)
            || !SameTexels(list.Vertices) || !SameLetters(list.Glyphs))
        {
            return DrawChange.Changed;
        }

        return _decorativeVertices.Count == 0 || (Same(list.Vertices, _vertices.AsSpan(0, _vertexCount)) && Same(list.Glyphs, _glyphs.AsSpan(0, _glyphCount)))
            ? DrawChange.None
            : DrawChange.DecorativeOnly;
    }

    /// <summary>Decorative geometry may move and change colour, but shows the same part of its texture.</summary>
    private bool SameTexels(ReadOnlySpan<DrawVertex> now)
    {
        foreach (var (start, count) in _decorativeVertices)
        {
            for (var i = start; i < start + count; i++)
            {
                if (now[i].Uv != _vertices[i].Uv)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Decorative text may move and change colour, but spells the same.</summary>
    private bool SameLetters(ReadOnlySpan<GlyphPlacement> now)
    {
        foreach (var (start, count) in _decorativeGlyphs)
        {
            for (var i = start; i < start + count; i++)
            {
                if (now[i].Codepoint != _glyphs[i].Codepoint)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Whether the two arrays agree everywhere but in the <paramref name="skip"/> ranges.</summary>
    private static bool SameOutside<T>(ReadOnlySpan<T> now, T[] before, List<(int Start, int Count)> skip)
        where T : unmanaged
    {
        if (skip.Count == 0)
        {
            return Same(now, before.AsSpan(0, now.Length));
        }

        var ranges = CollectionsMarshal.AsSpan(skip);
        ranges.Sort();
        var from = 0;
        foreach (var (start, count) in ranges)
        {
            if (start > from && !Same(now[from..start], before.AsSpan(from, start - from)))
            {
                return false;
            }

            from = Math.Max(from, start + count);
        }

        return from >= now.Length || Same(now[from..], before.AsSpan(from, now.Length - from));
    }

    private static bool Same<T>(ReadOnlySpan<T> a, ReadOnlySpan<T> b)
        where T : unmanaged => MemoryMarshal.AsBytes(a).SequenceEqual(MemoryMarshal.AsBytes(b));

    private static int Copy<T>(ReadOnlySpan<T> from, ref T[] into)
    {
        Grow(ref into, from.Length);
        from.CopyTo(into);
        return from.Length;
    }

    // Keys past a shorter list's end would keep the textures and fonts of a closed window alive.
    private static void Forget<T>(T[] keys, int count, int before)
    {
        if (before > count)
        {
            Array.Clear(keys, count, before - count);
        }
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count)
        {
            array = new T[Math.Max(count, array.Length * 2)];
        }
    }

    /// <summary>The fields of a pass that change its pixels.</summary>
    private readonly record struct PassKey(
        RenderTexture? Target, Rect Viewport, Matrix4x4 View, Matrix4x4 Projection, bool ClearColor, bool ClearDepth, Color BackgroundColor, bool ScreenSpace, int CommandStart, int CommandCount)
    {
        public static PassKey Of(in RenderPass p) =>
            new(p.Target, p.Viewport, p.View, p.Projection, p.ClearColor, p.ClearDepth, p.BackgroundColor, p.ScreenSpace, p.CommandStart, p.CommandCount);
    }

    /// <summary>The fields of a command that change its pixels, with the version its texture had.</summary>
    private readonly record struct CommandKey(
        DrawKind Kind, Texture? Texture, int TextureVersion, int VertexStart, int VertexCount, int IndexStart, int IndexCount, bool Quads,
        Font? Font, float FontSize, int GlyphStart, int GlyphCount, Matrix4x4 Transform, bool Opaque, bool Clipped, Rect Clip, bool Decorative)
    {
        public static CommandKey Of(in DrawCommand c) =>
            new(c.Kind, c.Texture, c.Texture?.Version ?? 0, c.VertexStart, c.VertexCount, c.IndexStart, c.IndexCount, c.Quads,
                c.Font, c.FontSize, c.GlyphStart, c.GlyphCount, c.Transform, c.Opaque, c.Clipped, c.Clip, c.Decorative);
    }
}

/// <summary>How a new draw list differs from the one shown.</summary>
public enum DrawChange
{
    /// <summary>It draws the same picture.</summary>
    None,

    /// <summary>Only decorative commands moved or changed colour.</summary>
    DecorativeOnly,

    Changed,
}
