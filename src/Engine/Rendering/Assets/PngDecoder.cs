using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>
/// Decodes non-interlaced PNG files of every colour type into RGBA bytes with the bottom row
/// first, the row order textures use.
/// </summary>
internal static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, bitDepth = 0, colorType = 0;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var idat = new MemoryStream(png.Length);
        var pos = 8;
        while (pos + 8 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            var type = png.Slice(pos + 4, 4);
            if (length < 0 || pos + 12 + length > png.Length)
            {
                throw new InvalidDataException("Truncated PNG chunk.");
            }

            var data = png.Slice(pos + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                bitDepth = data[8];
                colorType = data[9];
                if (data[12] != 0)
                {
                    throw new InvalidDataException("Interlaced PNG files are not supported.");
                }
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                transparency = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                idat.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            pos += 12 + length;
        }

        if (width <= 0 || height <= 0 || width > 16384 || height > 16384)
        {
            throw new InvalidDataException($"Bad PNG size {width}x{height}.");
        }

        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"Unknown PNG colour type {colorType}."),
        };
        var bitsPerPixel = channels * bitDepth;
        var stride = ((width * bitsPerPixel) + 7) / 8;
        var bpp = Math.Max(1, bitsPerPixel / 8);
        // The filtered rows are only a step to the pixels: their buffer is pooled.
        var raw = ArrayPool<byte>.Shared.Rent((stride + 1) * height);
        try
        {
            Inflate(idat, raw, (stride + 1) * height);
            Unfilter(raw, stride, height, bpp);
            var rgba = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                var row = raw.AsSpan((y * (stride + 1)) + 1, stride);
                var dst = (height - 1 - y) * width * 4;
                for (var x = 0; x < width; x++, dst += 4)
                {
                    ExpandPixel(row, x, colorType, bitDepth, palette, transparency, rgba.AsSpan(dst, 4));
                }
            }

            return (width, height, rgba);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(raw);
        }
    }

    private static void Inflate(MemoryStream compressed, byte[] raw, int expected)
    {
        compressed.Position = 0;
        using var z = new ZLibStream(compressed, CompressionMode.Decompress);
        var read = 0;
        while (read < expected)
        {
            var n = z.Read(raw, read, expected - read);
            if (n == 0)
            {
                throw new InvalidDataException("PNG image data ends early.");
            }

            read += n;
        }
    }

    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (var y = 0; y < height; y++)
        {
            var start = (y * (stride + 1)) + 1;
            var filter = raw[start - 1];
            var prev = y == 0 ? -1 : start - stride - 1;
            for (var i = 0; i < stride; i++)
            {
                int a = i >= bpp ? raw[start + i - bpp] : 0;
                int b = prev >= 0 ? raw[prev + i] : 0;
                int c = prev >= 0 && i >= bpp ? raw[prev + i - bpp] : 0;
                raw[start + i] += filter switch
                {
                    0 => 0,
                    1 => (byte)a,
                    2 => (byte)b,
                    3 => (byte)((a + b) >> 1),
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
            }
        }
    }

    private static byte Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    private static void ExpandPixel(ReadOnlySpan<byte> row, int x, int colorType, int depth, byte[]? palette, byte[]? trns, Span<byte> dst)
    {
        switch (colorType)
        {
            case 0:
            {
                var g = Sample(row, x, depth, out var rawG);
                dst[0] = dst[1] = dst[2] = g;
                dst[3] = trns is { Length: >= 2 } && BinaryPrimitives.ReadUInt16BigEndian(trns) == rawG ? (byte)0 : (byte)255;
                break;
            }

            case 3:
            {
                Sample(row, x, depth, out var index);
                var p = index * 3;
                if (palette is null || p + 2 >= palette.Length)
                {
                    throw new InvalidDataException("PNG palette index out of range.");
                }

                dst[0] = palette[p];
                dst[1] = palette[p + 1];
                dst[2] = palette[p + 2];
                dst[3] = trns is not null && index < trns.Length ? trns[index] : (byte)255;
                break;
            }

            default:
            {
                var channels = colorType == 2 ? 3 : colorType == 4 ? 2 : 4;
                var step = depth / 8;
                var o = x * channels * step;

                // 16-bit samples keep their high byte.
                if (colorType == 4)
                {
                    dst[0] = dst[1] = dst[2] = row[o];
                    dst[3] = row[o + step];
                }
                else
                {
                    dst[0] = row[o];
                    dst[1] = row[o + step];
                    dst[2] = row[o + (2 * step)];
                    dst[3] = colorType == 6 ? row[o + (3 * step)] : IsTransparentRgb(row, o, step, trns) ? (byte)0 : (byte)255;
                }

                break;
            }
        }
    }

    private static bool IsTransparentRgb(ReadOnlySpan<byte> row, int o, int step, byte[]? trns)
    {
        if (trns is not { Length: >= 6 })
        {
            return false;
        }

        for (var k = 0; k < 3; k++)
        {
            var v = step == 2 ? BinaryPrimitives.ReadUInt16BigEndian(row[(o + (k * 2))..]) : row[o + k];
            if (v != BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(k * 2)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A grey or index sample of 1 to 16 bits, scaled to a byte; <paramref name="raw"/> is the unscaled value.</summary>
    private static byte Sample(ReadOnlySpan<byte> row, int x, int depth, out int raw)
    {
        switch (depth)
        {
            case 8:
                raw = row[x];
                return (byte)raw;
            case 16:
                raw = BinaryPrimitives.ReadUInt16BigEndian(row[(x * 2)..]);
                return (byte)(raw >> 8);
            default:
                var perByte = 8 / depth;
                var shift = 8 - (((x % perByte) + 1) * depth);
                raw = (row[x / perByte] >> shift) & ((1 << depth) - 1);
                return (byte)(raw * 255 / ((1 << depth) - 1));
        }
    }
}
