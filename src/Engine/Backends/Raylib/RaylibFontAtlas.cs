/*
 * Turns a font's bytes into a raylib glyph texture and answers codepoint lookups against it. Load
 * picks either raylib's builtin font or a freshly rasterised one, and the private constructor then
 * indexes its glyphs. TryGetGlyph reads through that index into native arrays, so it must not be
 * called after Unload has released them.
 */
using Raylib_cs;

namespace Engine;

/// <summary>A font rasterised into one texture, with a codepoint to glyph index map.</summary>
internal sealed unsafe class RaylibFontAtlas
{
    /// <summary>Em size of the rasterised glyphs in atlas pixels; larger text scales them up.</summary>
    private const float AtlasEmPixels = 72f;

    private readonly Dictionary<int, int> _index = [];

    private RaylibFontAtlas(Raylib_cs.Font native, float emPixels, float ascender, bool owned)
    {
        Native = native;
        EmPixels = emPixels;
        AscentPixels = ascender * emPixels;
        Owned = owned;
        for (var i = 0; i < native.GlyphCount; i++)
        {
            // TryAdd keeps the first glyph when a codepoint occurs twice.
            _index.TryAdd(native.Glyphs[i].Value, i);
        }
    }

    public Raylib_cs.Font Native { get; }

    public float EmPixels { get; }

    /// <summary>Baseline distance below a glyph row's top, atlas pixels.</summary>
    public float AscentPixels { get; }

    /// <summary>
    /// False for the builtin font, which raylib itself owns and which Unload must leave alone.
    /// </summary>
    private bool Owned { get; }

    public static RaylibFontAtlas Load(Font font)
    {
        if (font.Data is null)
        {
            var builtin = Raylib.GetFontDefault();
            return new RaylibFontAtlas(builtin, builtin.BaseSize, font.Ascender, false);
        }

        // The rasteriser sizes by ascender-to-descender height; ask for the height that gives our em size.
        var pixelHeight = (int)MathF.Round(AtlasEmPixels / font.RasterEmScale);
        var codepoints = font.Codepoints.ToArray();
        Raylib_cs.Font native;
        fixed (byte* data = font.Data)
        fixed (int* cps = codepoints)
        fixed (byte* type = ".ttf\0"u8)
        {
            native = Raylib.LoadFontFromMemory((sbyte*)type, data, font.Data.Length, pixelHeight, cps, codepoints.Length);
        }

        if (native.GlyphCount == 0 || native.Texture.Id == 0)
        {
            EngineLog.Warning($"Font {font.Name} could not be rasterised; drawing it with the builtin font.");
            var builtin = Raylib.GetFontDefault();
            // The ascender comes from the builtin font too, so the baseline matches the glyphs
            // actually drawn.
            return new RaylibFontAtlas(builtin, builtin.BaseSize, Font.Builtin.Ascender, false);
        }

        // Mipmaps must exist before trilinear filtering can blend them. Generation updates the
        // struct's mipmap count, so the local copy is written back.
        var texture = native.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        native.Texture = texture;
        return new RaylibFontAtlas(native, pixelHeight * font.RasterEmScale, font.Ascender, true);
    }

    public bool TryGetGlyph(int codepoint, out Rectangle rect, out GlyphInfo info)
    {
        if (_index.TryGetValue(codepoint, out var i))
        {
            rect = Native.Recs[i];
            info = Native.Glyphs[i];
            return true;
        }

        rect = default;
        info = default;
        return false;
    }

    public void Unload()
    {
        if (Owned)
        {
            Raylib.UnloadFont(Native);
        }
    }
}
