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
/// A picture with its pixels on the CPU side: they can be read back in blocks, changed and sent to
/// the backend again with <see cref="Apply()"/>, or, for a block that changed, with
/// <see cref="Apply(PixelBlock)"/>, which sends just that block where the backend can. Pixel (0, 0)
/// is the bottom-left corner. A picture made from a file it can read again holds no pixels of its
/// own: they are decoded when something reads them and let go once the backend has its copy (which
/// it decodes straight from the file); once written to, the picture keeps them.
/// </summary>
public sealed class Texture2D : Texture
{
    // Null only while _reload can give the pixels again.
    private byte[]? _rgba;

    // The PNG file the pixels are decoded from, while they are still the file's own.
    private Func<byte[]>? _reload;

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

    private Texture2D(int width, int height, byte[]? rgba)
        : base(width, height)
    {
        _rgba = rgba;
    }

    /// <summary>RGBA bytes, rows from the bottom up; the backend uploads them as they are.</summary>
    internal ReadOnlySpan<byte> Rgba => Pixels;

    /// <summary>The same bytes to write into (kept from then on); <see cref="Apply(PixelBlock)"/> then sends what changed.</summary>
    internal Span<byte> WritableRgba => OwnPixels();

    /// <summary>Whether the CPU copy of the pixels is held now (false once let go after an upload).</summary>
    internal bool HoldsPixels => _rgba is not null;

    /// <summary>Whether the pixels are still the file's own, so that an upload can decode them again at any time.</summary>
    internal bool PixelsFromFile => _reload is not null;

    /// <summary>
    /// Whether smooth sampling gets mipmaps (the default). A picture that changes often and is drawn
    /// near its own size turns them off, so that a changed block can be sent alone.
    /// </summary>
    public bool MipMaps { get; init; } = true;

    /// <summary>Whether the backend's copy is made with mipmaps.</summary>
    internal bool HasMipChain => MipMaps && FilterMode != FilterMode.Point;

    /// <summary>Decodes a PNG file's bytes into a new texture, which keeps its pixels.</summary>
    public static Texture2D FromPng(ReadOnlySpan<byte> png, string name = "") => FromPng(png, name, null);

    /// <summary>
    /// A texture of a PNG file. With <paramref name="reload"/>, which gives the same file's bytes
    /// again, only the file's header is read now: the pixels are decoded from the file when read,
    /// written or uploaded, and let go again after an upload until written to. Without it the
    /// pixels are decoded now and kept.
    /// </summary>
    public static Texture2D FromPng(ReadOnlySpan<byte> png, string name, Func<byte[]>? reload)
    {
        if (reload is null)
        {
            var (w, h, rgba) = PngDecoder.Decode(png);
            return new Texture2D(w, h, rgba) { Name = name };
        }

        var (width, height) = PngDecoder.ReadSize(png);
        return new Texture2D(width, height, null) { Name = name, _reload = reload };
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
            _reload = null;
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
        var px = Pixels;
        return Color.FromBytes(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    public Color[] GetPixels() => GetPixels(0, 0, Width, Height);

    /// <summary>A block of pixels, row by row from its bottom row up.</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var px = Pixels;
        var result = new Color[blockWidth * blockHeight];
        for (var row = 0; row < blockHeight; row++)
        {
            var src = (((y + row) * Width) + x) * 4;
            for (var col = 0; col < blockWidth; col++, src += 4)
            {
                result[(row * blockWidth) + col] = Color.FromBytes(px[src], px[src + 1], px[src + 2], px[src + 3]);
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
        var from = source.Pixels;
        var to = OwnPixels();
        var rowBytes = Width * 4;
        for (var row = 0; row < Height; row++)
        {
            from.AsSpan((((sourceY + row) * source.Width) + sourceX) * 4, rowBytes).CopyTo(to.AsSpan(row * rowBytes, rowBytes));
        }
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            Store(OwnPixels(), ((y * Width) + x) * 4, color);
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

        var px = OwnPixels();
        for (var row = 0; row < blockHeight; row++)
        {
            var dst = (((y + row) * Width) + x) * 4;
            for (var col = 0; col < blockWidth; col++, dst += 4)
            {
                Store(px, dst, colors[(row * blockWidth) + col]);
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

    /// <summary>
    /// For a backend that has just made its copy of the whole picture: the CPU copy is let go when
    /// the file can give it again.
    /// </summary>
    internal void ReleaseUploadedPixels()
    {
        if (_reload is not null)
        {
            _rgba = null;
        }
    }

    /// <summary>
    /// Puts the pixels into <paramref name="rgba"/> (<see cref="Texture.Width"/> × <see cref="Texture.Height"/>
    /// × 4 bytes) for an upload: copied when held, else decoded from the file without being kept.
    /// </summary>
    internal void CopyRgbaTo(Span<byte> rgba)
    {
        if (_rgba is not null)
        {
            _rgba.CopyTo(rgba);
        }
        else
        {
            DecodeFile(rgba);
        }
    }

    private byte[] Pixels => _rgba ?? Decoded();

    private byte[] Decoded()
    {
        var rgba = new byte[Width * Height * 4];
        DecodeFile(rgba);
        return _rgba = rgba;
    }

    /// <summary>The file's pixels into <paramref name="rgba"/>; a file that no longer decodes to this picture leaves it clear, with an error logged.</summary>
    private void DecodeFile(Span<byte> rgba)
    {
        var span = rgba[..(Width * Height * 4)];
        try
        {
            var png = _reload!();
            var (w, h) = PngDecoder.ReadSize(png);
            if (w != Width || h != Height)
            {
                throw new InvalidDataException($"its file is {w}x{h} now, not {Width}x{Height}");
            }

            PngDecoder.DecodeInto(png, span);
        }
        catch (InvalidDataException e)
        {
            span.Clear();
            EngineLog.Error($"Texture {Name} cannot be decoded ({e.Message}); it shows clear pixels.");
        }
    }

    /// <summary>The pixels, to be written: from now on they exist only here and are kept.</summary>
    private byte[] OwnPixels()
    {
        var px = Pixels;
        _reload = null;
        return px;
    }

    private void MarkWholeChanged()
    {
        Version++;
        _wholeVersion = Version;
        _changed = default;
    }

    private static void Store(byte[] px, int i, Color c)
    {
        px[i] = ToByte(c.R);
        px[i + 1] = ToByte(c.G);
        px[i + 2] = ToByte(c.B);
        px[i + 3] = ToByte(c.A);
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
