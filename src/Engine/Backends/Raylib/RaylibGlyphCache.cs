using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// A glyph ready to draw: its texture and texture coordinates (rows top-down), its size and offset
/// from the line's top-left in raster pixels, the em size it was rasterised at, and whether that is
/// the size asked for (texels then map one to one onto pixels).
/// </summary>
internal readonly record struct CachedGlyph(uint Texture, int Width, int Height, int OffsetX, int OffsetY, float U0, float V0, float U1, float V1, float RasterEm, bool Exact)
{
    public bool IsBlank => Width <= 0 || Height <= 0;

    /// <summary>
    /// The corners (bottom-left, top-left, top-right, bottom-right) of the quad that draws this glyph
    /// for a pen at <paramref name="pen"/> in text of <paramref name="fontSize"/> under <paramref name="m"/>.
    /// With <paramref name="snapTo"/>, a glyph rasterised at its drawn size is laid on whole framebuffer
    /// pixels of that letterbox (y up), texel for pixel.
    /// </summary>
    public void Corners(Vector2 pen, float ascender, float fontSize, in Matrix4x4 m, Letterbox? snapTo, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d)
    {
        var k = fontSize / RasterEm;
        var left = pen.X + (OffsetX * k);
        var top = pen.Y + (((ascender * RasterEm) - OffsetY) * k);
        if (snapTo is { } box && Exact)
        {
            // Whole framebuffer pixels (y up), then back into canvas pixels.
            var baseY = box.WindowHeight - box.OffsetY - (Screen.DesignHeight * box.Scale);
            var x0 = MathF.Round(box.OffsetX + (((left * m.M11) + m.M41) * box.Scale));
            var y1 = MathF.Round(baseY + (((top * m.M22) + m.M42) * box.Scale));
            float l = (x0 - box.OffsetX) / box.Scale, t = (y1 - baseY) / box.Scale;
            float r = l + (Width / box.Scale), bt = t - (Height / box.Scale);
            (a, b, c, d) = (new Vector3(l, bt, 0), new Vector3(l, t, 0), new Vector3(r, t, 0), new Vector3(r, bt, 0));
            return;
        }

        var right = left + (Width * k);
        var bottom = top - (Height * k);
        a = Vector3.Transform(new Vector3(left, bottom, 0), m);
        b = Vector3.Transform(new Vector3(left, top, 0), m);
        c = Vector3.Transform(new Vector3(right, top, 0), m);
        d = Vector3.Transform(new Vector3(right, bottom, 0), m);
    }

    /// <summary>
    /// The box of the quads <paramref name="glyphs"/> draw for <paramref name="placements"/> (see
    /// <see cref="Corners"/>), and in <paramref name="page"/> the one texture they sample: 0 when every
    /// glyph is blank, null when they sample more than one.
    /// </summary>
    public static DrawBounds Cover(ReadOnlySpan<GlyphPlacement> placements, ReadOnlySpan<CachedGlyph> glyphs, float ascender, float fontSize, in Matrix4x4 m, Letterbox? snapTo, out uint? page)
    {
        page = 0u;
        var bounds = DrawBounds.Empty;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref readonly var glyph = ref glyphs[i];
            if (glyph.IsBlank)
            {
                continue;
            }

            page = page == 0u || page == glyph.Texture ? glyph.Texture : null;
            glyph.Corners(placements[i].Position, ascender, fontSize, m, snapTo, out var a, out var b, out var c, out var d);
            bounds.Include(a);
            bounds.Include(b);
            bounds.Include(c);
            bounds.Include(d);
        }

        return bounds;
    }

    public static CachedGlyph At(uint texture, float textureWidth, float textureHeight, int x, int y, int width, int height, int offsetX, int offsetY, float rasterEm, bool exact) =>
        new(texture, width, height, offsetX, offsetY, x / textureWidth, y / textureHeight, (x + width) / textureWidth, (y + height) / textureHeight, rasterEm, exact);
}

/// <summary>
/// Glyphs rasterised on first use at the pixel size they are drawn at, so text is as sharp as the
/// screen allows at any scale, and only the characters shown are ever rasterised. They are packed
/// row by row into grey-alpha atlas pages; when every page is full the cache is emptied (after the
/// caller has drawn what it queued) and fills again from what is drawn next. A font without data,
/// or one the rasteriser cannot read, is drawn with the backend's own small bitmap font.
/// </summary>
internal sealed unsafe class RaylibGlyphCache(ScratchMemory scratch)
{
    public const int PageSize = 512;
    private const int MaxPages = 16;
    private const int Gap = 1;
    private const int ClearRows = 64;

    private readonly Dictionary<(int Font, int Codepoint, int PixelHeight), CachedGlyph> _glyphs = [];
    private readonly Dictionary<int, int> _builtinIndex = [];
    private readonly HashSet<int> _unreadable = [];
    private readonly List<uint> _pages = [];
    private byte[] _upload = new byte[64 * 64 * 2];
    private int _x;
    private int _y;
    private int _rowHeight;

    /// <summary>Finds or rasterises <paramref name="codepoint"/> at <paramref name="pixelHeight"/>; false when the pages are full (draw, <see cref="Clear"/>, ask again).</summary>
    public bool TryGet(Font font, int codepoint, int pixelHeight, out CachedGlyph glyph)
    {
        if (font.Data is null || _unreadable.Contains(font.Id))
        {
            glyph = Builtin(codepoint);
            return true;
        }

        var key = (font.Id, codepoint, pixelHeight);
        if (_glyphs.TryGetValue(key, out glyph))
        {
            return true;
        }

        if (!font.HasCharacter(codepoint))
        {
            glyph = default;
            _glyphs[key] = glyph;
            return true;
        }

        GlyphInfo* info;
        fixed (byte* data = font.Data)
        {
            info = Raylib.LoadFontData(data, font.Data.Length, pixelHeight, &codepoint, 1, FontType.Default);
        }

        if (info is null)
        {
            EngineLog.Warning($"Font {font.Name} could not be rasterised; drawing it with the builtin font.");
            _unreadable.Add(font.Id);
            glyph = Builtin(codepoint);
            return true;
        }

        try
        {
            var image = info->Image;
            if (image.Width <= 0 || image.Height <= 0 || image.Data is null)
            {
                glyph = default;
            }
            else if (!Place(image.Width, image.Height, out var page, out var x, out var y))
            {
                return false;
            }
            else
            {
                Upload(page, x, y, image);
                var rasterEm = pixelHeight * font.RasterEmScale;
                glyph = CachedGlyph.At(page, PageSize, PageSize, x, y, image.Width, image.Height, info->OffsetX, info->OffsetY, rasterEm, true);
            }
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }

        _glyphs[key] = glyph;
        return true;
    }

    /// <summary>Forgets every glyph and empties the pages (only once nothing queued still samples them).</summary>
    public void Clear()
    {
        _glyphs.Clear();
        foreach (var page in _pages)
        {
            Rlgl.UnloadTexture(page);
        }

        _pages.Clear();
        (_x, _y, _rowHeight) = (0, 0, 0);
    }

    private bool Place(int width, int height, out uint page, out int x, out int y)
    {
        if (_pages.Count > 0 && _x + width + Gap > PageSize)
        {
            (_x, _y, _rowHeight) = (0, _y + _rowHeight, 0);
        }

        if (_pages.Count == 0 || _y + height + Gap > PageSize)
        {
            if (_pages.Count == MaxPages || width + Gap > PageSize || height + Gap > PageSize)
            {
                (page, x, y) = (0, 0, 0);
                return false;
            }

            _pages.Add(NewPage());
            (_x, _y, _rowHeight) = (0, 0, 0);
        }

        (page, x, y) = (_pages[^1], _x, _y);
        _x += width + Gap;
        _rowHeight = Math.Max(_rowHeight, height + Gap);
        return true;
    }

    private uint NewPage()
    {
        // Made without pixels, then cleared a band of rows at a time: no page-sized buffer.
        var id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedGrayAlpha, 1);
        var band = scratch.Take(PageSize * ClearRows * 2);
        band.Clear();
        fixed (byte* p = band)
        {
            for (var y = 0; y < PageSize; y += ClearRows)
            {
                Rlgl.UpdateTexture(id, 0, y, PageSize, ClearRows, PixelFormat.UncompressedGrayAlpha, p);
            }
        }

        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return id;
    }

    /// <summary>The rasteriser's coverage as the alpha of white texels.</summary>
    private void Upload(uint page, int x, int y, Raylib_cs.Image image)
    {
        var count = image.Width * image.Height;
        if (_upload.Length < count * 2)
        {
            _upload = new byte[count * 2];
        }

        var coverage = new ReadOnlySpan<byte>(image.Data, count);
        for (var i = 0; i < count; i++)
        {
            _upload[i * 2] = 255;
            _upload[(i * 2) + 1] = coverage[i];
        }

        fixed (byte* p = _upload)
        {
            Rlgl.UpdateTexture(page, x, y, image.Width, image.Height, PixelFormat.UncompressedGrayAlpha, p);
        }
    }

    private CachedGlyph Builtin(int codepoint)
    {
        var font = Raylib.GetFontDefault();
        if (_builtinIndex.Count == 0)
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                _builtinIndex.TryAdd(font.Glyphs[i].Value, i);
            }
        }

        if (!_builtinIndex.TryGetValue(codepoint, out var index))
        {
            return default;
        }

        var rec = font.Recs[index];
        var info = font.Glyphs[index];
        return CachedGlyph.At(font.Texture.Id, font.Texture.Width, font.Texture.Height, (int)rec.X, (int)rec.Y, (int)rec.Width, (int)rec.Height, info.OffsetX, info.OffsetY, font.BaseSize, false);
    }
}
