namespace Engine;

/// <summary>
/// A picture with its pixels kept on the CPU side: they can be read back in blocks, changed and
/// sent to the backend again with <see cref="Apply"/>. Pixel (0, 0) is the bottom-left corner.
/// </summary>
public sealed class Texture2D : Texture
{
    private byte[] _rgba;

    /// <summary>A new texture of transparent black pixels.</summary>
    public Texture2D(int width, int height)
        : base(width, height)
    {
        _rgba = new byte[width * height * 4];
    }

    private Texture2D(int width, int height, byte[] rgba)
        : base(width, height)
    {
        _rgba = rgba;
    }

    /// <summary>RGBA bytes, rows from the bottom up; the backend uploads them as they are.</summary>
    internal ReadOnlySpan<byte> Rgba => _rgba;

    /// <summary>Decodes a PNG file's bytes into a new texture.</summary>
    public static Texture2D FromPng(ReadOnlySpan<byte> png, string name = "")
    {
        var (w, h, rgba) = PngDecoder.Decode(png);
        return new Texture2D(w, h, rgba) { Name = name };
    }

    /// <summary>Replaces size and pixels with a decoded PNG; false (texture unchanged) when the data is not a readable PNG.</summary>
    public bool LoadImage(ReadOnlySpan<byte> png)
    {
        try
        {
            var (w, h, rgba) = PngDecoder.Decode(png);
            Width = w;
            Height = h;
            _rgba = rgba;
            Version++;
            return true;
        }
        catch (InvalidDataException e)
        {
            EngineLog.Warning($"Texture {Name}: {e.Message}");
            return false;
        }
    }

    public Color GetPixel(int x, int y)
    {
        x = Mathf.Clamp(x, 0, Width - 1);
        y = Mathf.Clamp(y, 0, Height - 1);
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public Color[] GetPixels() => GetPixels(0, 0, Width, Height);

    /// <summary>A block of pixels, row by row from its bottom row up.</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var result = new Color[blockWidth * blockHeight];
        for (var row = 0; row < blockHeight; row++)
        {
            var src = (((y + row) * Width) + x) * 4;
            for (var col = 0; col < blockWidth; col++, src += 4)
            {
                result[(row * blockWidth) + col] = Color.FromBytes(_rgba[src], _rgba[src + 1], _rgba[src + 2], _rgba[src + 3]);
            }
        }

        return result;
    }

    /// <summary>
    /// Fills this texture with the block of <paramref name="source"/> as large as this texture whose
    /// lower-left pixel is (<paramref name="sourceX"/>, <paramref name="sourceY"/>), byte for byte.
    /// </summary>
    public void CopyPixels(Texture2D source, int sourceX, int sourceY)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.CheckBlock(sourceX, sourceY, Width, Height);
        var rowBytes = Width * 4;
        for (var row = 0; row < Height; row++)
        {
            source._rgba.AsSpan((((sourceY + row) * source.Width) + sourceX) * 4, rowBytes).CopyTo(_rgba.AsSpan(row * rowBytes, rowBytes));
        }
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            Store(((y * Width) + x) * 4, color);
        }
    }

    public void SetPixels(ReadOnlySpan<Color> colors) => SetPixels(0, 0, Width, Height, colors);

    /// <summary>Writes a block of pixels given row by row from its bottom row up.</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color> colors)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        if (colors.Length < blockWidth * blockHeight)
        {
            throw new ArgumentException($"{blockWidth}x{blockHeight} pixels need {blockWidth * blockHeight} colours, got {colors.Length}.", nameof(colors));
        }

        for (var row = 0; row < blockHeight; row++)
        {
            var dst = (((y + row) * Width) + x) * 4;
            for (var col = 0; col < blockWidth; col++, dst += 4)
            {
                Store(dst, colors[(row * blockWidth) + col]);
            }
        }
    }

    /// <summary>Sends the changed pixels to the backend (before the next draw).</summary>
    public void Apply() => Version++;

    private void Store(int i, Color c)
    {
        _rgba[i] = ToByte(c.R);
        _rgba[i + 1] = ToByte(c.G);
        _rgba[i + 2] = ToByte(c.B);
        _rgba[i + 3] = ToByte(c.A);
    }

    private static byte ToByte(float v) => (byte)((Mathf.Clamp01(v) * 255f) + 0.5f);

    private void CheckBlock(int x, int y, int w, int h)
    {
        if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > Width || y + h > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Block ({x}, {y}, {w}x{h}) is outside the {Width}x{Height} texture {Name}.");
        }
    }
}
