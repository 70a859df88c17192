namespace Engine;

/// <summary>A block of a texture's pixels: its lower-left pixel and its size.</summary>
public readonly record struct PixelBlock(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int XMax => X + Width;

    public int YMax => Y + Height;

    /// <summary>The smallest block holding both (an empty block adds nothing).</summary>
    public PixelBlock Union(PixelBlock other)
    {
        if (IsEmpty)
        {
            return other;
        }

        if (other.IsEmpty)
        {
            return this;
        }

        int x = Math.Min(X, other.X), y = Math.Min(Y, other.Y);
        return new PixelBlock(x, y, Math.Max(XMax, other.XMax) - x, Math.Max(YMax, other.YMax) - y);
    }

    /// <summary>The part inside a <paramref name="width"/> × <paramref name="height"/> picture (empty when none).</summary>
    public PixelBlock ClampTo(int width, int height)
    {
        int x0 = Math.Max(X, 0), y0 = Math.Max(Y, 0), x1 = Math.Min(XMax, width), y1 = Math.Min(YMax, height);
        return x1 > x0 && y1 > y0 ? new PixelBlock(x0, y0, x1 - x0, y1 - y0) : default;
    }
}

/// <summary>
/// A picture with its pixels kept on the CPU side: they can be read back in blocks, changed and
/// sent to the backend again with <see cref="Apply()"/>, or, for a block that changed, with
/// <see cref="Apply(PixelBlock)"/>, which sends just that block where the backend can. Pixel (0, 0)
/// is the bottom-left corner.
/// </summary>
public sealed class Texture2D : Texture
{
    private byte[] _rgba;

    // What changed since the backend last took the changes: the whole picture at version
    // _wholeVersion, then only the blocks in _changed.
    private int _wholeVersion = 1;
    private PixelBlock _changed;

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

    /// <summary>The same bytes to write into; <see cref="Apply(PixelBlock)"/> then sends what changed.</summary>
    internal Span<byte> WritableRgba => _rgba;

    /// <summary>
    /// Whether smooth sampling gets mipmaps (the default). A picture that changes often and is drawn
    /// near its own size turns them off, so that a changed block can be sent alone.
    /// </summary>
    public bool MipMaps { get; init; } = true;

    /// <summary>Whether the backend's copy is made with mipmaps.</summary>
    internal bool HasMipChain => MipMaps && FilterMode != FilterMode.Point;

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
            MarkWholeChanged();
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
    public void Apply() => MarkWholeChanged();

    /// <summary>
    /// Sends the pixels of <paramref name="block"/> (clamped to the texture) to the backend before the
    /// next draw; blocks applied before that draw are sent together, as the block around them all.
    /// </summary>
    public void Apply(PixelBlock block)
    {
        block = block.ClampTo(Width, Height);
        if (block.IsEmpty)
        {
            return;
        }

        _changed = _changed.Union(block);
        Version++;
    }

    /// <summary>
    /// For a backend whose copy is at <paramref name="uploadedVersion"/>: the block to send to bring it
    /// up to date, when only blocks changed since and the copy has no mipmaps; false when the whole
    /// picture must be sent. Either way the changes count as taken.
    /// </summary>
    internal bool TakeChangedBlock(int uploadedVersion, out PixelBlock block)
    {
        block = _changed;
        _changed = default;
        return uploadedVersion >= _wholeVersion && !HasMipChain && !block.IsEmpty;
    }

    private void MarkWholeChanged()
    {
        Version++;
        _wholeVersion = Version;
        _changed = default;
    }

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
