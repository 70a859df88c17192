namespace Engine;

/// <summary>
/// A picture's mipmap levels made on the CPU, down to one texel: each level's texel is the mean of
/// the 2x2 block under it (a block cut by an odd edge repeats its last row or column). The levels
/// follow each other in one array, level 0 first, each <c>max(1, size &gt;&gt; level)</c> wide and high,
/// as a texture upload with mipmaps takes them.
/// </summary>
internal static class MipChain
{
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>Bytes of the whole chain of a <paramref name="width"/> × <paramref name="height"/> RGBA picture.</summary>
    public static int ByteCount(int width, int height) => LevelOffset(width, height, LevelCount(width, height));

    /// <summary>Where level <paramref name="level"/> starts in the chain: the bytes of the levels before it.</summary>
    public static int LevelOffset(int width, int height, int level)
    {
        var total = 0;
        for (var l = 0; l < level; l++)
        {
            total += Math.Max(1, width >> l) * Math.Max(1, height >> l) * 4;
        }

        return total;
    }

    /// <summary>The RGBA level 0 of <paramref name="width"/> × <paramref name="height"/> followed by every smaller level.</summary>
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var chain = new byte[ByteCount(width, height)];
        rgba[..(width * height * 4)].CopyTo(chain);
        Fill(chain, width, height);
        return chain;
    }

    /// <summary>Makes every level after level 0, which <paramref name="chain"/> already starts with.</summary>
    public static void Fill(Span<byte> chain, int width, int height)
    {
        int src = 0, w = width, h = height;
        for (var l = 1; l < LevelCount(width, height); l++)
        {
            int nw = Math.Max(1, w >> 1), nh = Math.Max(1, h >> 1);
            var dst = src + (w * h * 4);
            Halve(chain.Slice(src, w * h * 4), w, h, chain.Slice(dst, nw * nh * 4), nw, nh);
            (src, w, h) = (dst, nw, nh);
        }
    }

    private static void Halve(ReadOnlySpan<byte> from, int w, int h, Span<byte> to, int nw, int nh)
    {
        for (var y = 0; y < nh; y++)
        {
            int y0 = Math.Min(y * 2, h - 1), y1 = Math.Min((y * 2) + 1, h - 1);
            for (var x = 0; x < nw; x++)
            {
                int x0 = Math.Min(x * 2, w - 1), x1 = Math.Min((x * 2) + 1, w - 1);
                int a = ((y0 * w) + x0) * 4, b = ((y0 * w) + x1) * 4, c = ((y1 * w) + x0) * 4, d = ((y1 * w) + x1) * 4;
                var o = ((y * nw) + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    to[o + k] = (byte)((from[a + k] + from[b + k] + from[c + k] + from[d + k] + 2) >> 2);
                }
            }
        }
    }
}
