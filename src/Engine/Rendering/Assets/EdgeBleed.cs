using System.Buffers;

namespace Engine;

/// <summary>
/// Gives fully transparent texels the colour of the nearest visible ones (alpha stays 0), so
/// smooth filtering and mipmaps blend edges with the picture's own colour instead of darkening
/// them with the black that transparent pixels usually hold.
/// </summary>
internal static class EdgeBleed
{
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
        var count = width * height;
        rgba[..(count * 4)].CopyTo(dst);
        var knownArray = ArrayPool<bool>.Shared.Rent(count);
        var queuedArray = ArrayPool<bool>.Shared.Rent(count);
        try
        {
            Spread(dst, width, height, knownArray.AsSpan(0, count), queuedArray.AsSpan(0, count));
        }
        finally
        {
            ArrayPool<bool>.Shared.Return(knownArray);
            ArrayPool<bool>.Shared.Return(queuedArray);
        }
    }

    private static void Spread(Span<byte> dst, int width, int height, Span<bool> known, Span<bool> queued)
    {
        var count = width * height;
        queued.Clear();
        var frontier = new List<int>();
        for (var i = 0; i < count; i++)
        {
            known[i] = dst[(i * 4) + 3] > 0;
        }

        for (var i = 0; i < count; i++)
        {
            if (!known[i] && HasKnownNeighbour(i, width, height, known))
            {
                frontier.Add(i);
                queued[i] = true;
            }
        }

        var next = new List<int>();
        while (frontier.Count > 0)
        {
            foreach (var i in frontier)
            {
                Average(dst, i, width, height, known);
            }

            next.Clear();
            foreach (var i in frontier)
            {
                known[i] = true;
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
                        if (!known[n] && !queued[n])
                        {
                            queued[n] = true;
                            next.Add(n);
                        }
                    }
                }
            }

            (frontier, next) = (next, frontier);
        }
    }

    private static bool HasKnownNeighbour(int i, int width, int height, ReadOnlySpan<bool> known)
    {
        int x = i % width, y = i / width;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < width && ny < height && known[(ny * width) + nx])
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Sets texel <paramref name="i"/>'s colour to the mean of its known neighbours.</summary>
    private static void Average(Span<byte> px, int i, int width, int height, ReadOnlySpan<bool> known)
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
                if (known[k])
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
