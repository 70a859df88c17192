namespace Engine;

/// <summary>
/// Gives fully transparent texels the colour of the nearest visible ones (alpha stays 0), so
/// smooth filtering and mipmaps blend edges with the picture's own colour instead of darkening
/// them with the black that transparent pixels usually hold.
/// </summary>
internal static class EdgeBleed
{
    private const byte Known = 1;
    private const byte Queued = 2;

    /// <summary>A copy of the RGBA pixels with the colour spread ring by ring into the transparent texels.</summary>
    public static byte[] Bleed(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var dst = new byte[width * height * 4];
        Bleed(rgba, width, height, dst);
        return dst;
    }

    /// <summary>The RGBA pixels copied into <paramref name="dst"/> with the colour spread into the transparent texels.</summary>
    public static void Bleed(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> dst)
    {
        rgba[..(width * height * 4)].CopyTo(dst);
        BleedInPlace(dst, width, height, new byte[width * height]);
    }

    /// <summary>Spreads the colour into the transparent texels of <paramref name="rgba"/> itself, with <paramref name="scratch"/> (a byte per texel, any content) for the work.</summary>
    public static void BleedInPlace(Span<byte> rgba, int width, int height, Span<byte> scratch) =>
        Spread(rgba, width, height, scratch[..(width * height)]);

    private static void Spread(Span<byte> dst, int width, int height, Span<byte> flags)
    {
        var count = width * height;
        for (var i = 0; i < count; i++)
        {
            flags[i] = dst[(i * 4) + 3] > 0 ? Known : (byte)0;
        }

        var frontier = new List<int>();
        for (var i = 0; i < count; i++)
        {
            if (flags[i] == 0 && HasKnownNeighbour(i, width, height, flags))
            {
                frontier.Add(i);
                flags[i] = Queued;
            }
        }

        var next = new List<int>();
        while (frontier.Count > 0)
        {
            foreach (var i in frontier)
            {
                Average(dst, i, width, height, flags);
            }

            next.Clear();
            foreach (var i in frontier)
            {
                flags[i] |= Known;
            }

            foreach (var i in frontier)
            {
                int x = i % width, y = i / width;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height)
                        {
                            continue;
                        }

                        var n = (ny * width) + nx;
                        if (flags[n] == 0)
                        {
                            flags[n] = Queued;
                            next.Add(n);
                        }
                    }
                }
            }

            (frontier, next) = (next, frontier);
        }
    }

    private static bool HasKnownNeighbour(int i, int width, int height, ReadOnlySpan<byte> flags)
    {
        int x = i % width, y = i / width;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < width && ny < height && (flags[(ny * width) + nx] & Known) != 0)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Sets texel <paramref name="i"/>'s colour to the mean of its known neighbours.</summary>
    private static void Average(Span<byte> px, int i, int width, int height, ReadOnlySpan<byte> flags)
    {
        int x = i % width, y = i / width;
        int r = 0, g = 0, b = 0, n = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= width || ny >= height)
                {
                    continue;
                }

                var k = (ny * width) + nx;
                if ((flags[k] & Known) != 0)
                {
                    r += px[k * 4];
                    g += px[(k * 4) + 1];
                    b += px[(k * 4) + 2];
                    n++;
                }
            }
        }

        px[i * 4] = (byte)(r / n);
        px[(i * 4) + 1] = (byte)(g / n);
        px[(i * 4) + 2] = (byte)(b / n);
    }
}
