/*
 * Turns a PNG file held in memory into RGBA bytes in two passes: the first walks the chunks,
 * keeping header, palette and transparency and joining the image data, and the second inflates
 * that data row by row. Each row is unfiltered in place against the row above and then copied, or
 * expanded pixel by pixel, into the caller's buffer. Decode reads the size first to allocate the
 * array, while DecodeInto lets a caller bring its own. No state outlives a call, and malformed
 * input that the checks catch raises InvalidDataException.
 */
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

    /// <summary>The pixels of a PNG file in a new array.</summary>
    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> png)
    {
        var (width, height) = ReadSize(png);
        var rgba = new byte[width * height * 4];
        DecodeInto(png, rgba);
        return (width, height, rgba);
    }

    /// <summary>The size a PNG file's header gives, checked as <see cref="DecodeInto"/> checks it; the image data is not read.</summary>
    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> png)
    {
        CheckSignature(png);

        // The header is the first chunk.
        if (png.Length < 8 + 8 + 13 || BinaryPrimitives.ReadInt32BigEndian(png[8..]) != 13 || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("PNG file has no header.");
        }

        // The header data starts at 16: 8 signature bytes, then 4 of length and 4 of type.
        var header = ReadHeader(png.Slice(16, 13));
        return (header.Width, header.Height);
    }

    /// <summary>Decodes a PNG file into <paramref name="rgba"/>, which holds at least width × height × 4 bytes; returns the size.</summary>
    public static (int Width, int Height) DecodeInto(ReadOnlySpan<byte> png, Span<byte> rgba)
    {
        CheckSignature(png);
        Header? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        // The compressed stream may be cut between IDAT chunks at any byte, so the pieces are
        // joined before inflating. The file's length is enough capacity for all of them, so the
        // buffer does not regrow.
        using var idat = new MemoryStream(png.Length);
        var pos = 8;
        while (pos + 8 <= png.Length)
        {
            // This length counts the data alone; the length, type and checksum fields around it
            // add 12 bytes, which is why the position moves on by 12 + length.
            var length = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            var type = png.Slice(pos + 4, 4);
            if (length < 0 || pos + 12 + length > png.Length)
            {
                throw new InvalidDataException("Truncated PNG chunk.");
            }

            var data = png.Slice(pos + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                // A repeated header, palette or transparency chunk replaces the earlier one,
                // whereas IDAT data accumulates.
                header = ReadHeader(data);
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

        var (width, height, bitDepth, colorType, channels) = header ?? throw new InvalidDataException("PNG file has no header.");
        // Checked before the first write, so a buffer that is too small is left untouched. A
        // failure later, in the row loop, leaves the rows decoded so far in it.
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes cannot hold a {width}x{height} picture.", nameof(rgba));
        }

        var bitsPerPixel = channels * bitDepth;
        // Rows are padded to whole bytes: 5 pixels of 1 bit take (5 + 7) / 8 = 1 byte.
        var stride = ((width * bitsPerPixel) + 7) / 8;
        // Filters look back by whole bytes, so pixels smaller than a byte use a distance of 1;
        // 16-bit RGBA uses 8.
        var bpp = Math.Max(1, bitsPerPixel / 8);

        // Rows are inflated and unfiltered one at a time: only the row above is needed (zeros above
        // the first).
        var row = new byte[stride + 1];
        // Both buffers keep the filter byte at index 0, so they can trade places after each row:
        // the finished row becomes the one above, and the other is wholly overwritten by the next
        // Inflate.
        var above = new byte[stride + 1];
        var plainRgba = colorType == 6 && bitDepth == 8;
        // Writing left the position at the end, where the inflater would find no data.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        for (var y = 0; y < height; y++)
        {
            Inflate(z, row);
            var pixels = row.AsSpan(1);
            Unfilter(pixels, row[0], above.AsSpan(1), bpp);
            // The file stores the top row first, so rows fill the buffer from its end: with width
            // 2 and height 3, row 0 goes to byte 16 and row 2 to byte 0.
            var dst = (height - 1 - y) * width * 4;
            if (plainRgba)
            {
                pixels.CopyTo(rgba.Slice(dst, stride));
            }
            else
            {
                for (var x = 0; x < width; x++, dst += 4)
                {
                    ExpandPixel(pixels, x, colorType, bitDepth, palette, transparency, rgba.Slice(dst, 4));
                }
            }

            (row, above) = (above, row);
        }

        return (width, height);
    }

    private static void CheckSignature(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }
    }

    private static Header ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length < 13)
        {
            throw new InvalidDataException("Truncated PNG header.");
        }

        int width = BinaryPrimitives.ReadInt32BigEndian(data), height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        int bitDepth = data[8], colorType = data[9];
        if (data[12] != 0)
        {
            throw new InvalidDataException("Interlaced PNG files are not supported.");
        }

        // The upper limit also keeps width × height × 4 at 2^30 or less, so the buffer size fits
        // an int.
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
        return new Header(width, height, bitDepth, colorType, channels);
    }

    private static void Inflate(ZLibStream z, byte[] row)
    {
        var read = 0;
        while (read < row.Length)
        {
            // One read may return fewer bytes than asked for, so it repeats until the row is full;
            // 0 means the stream has ended.
            var n = z.Read(row, read, row.Length - read);
            if (n == 0)
            {
                throw new InvalidDataException("PNG image data ends early.");
            }

            read += n;
        }
    }

    /// <summary>Undoes a row's filter in place; <paramref name="above"/> is the unfiltered row above (zeros for the first).</summary>
    private static void Unfilter(Span<byte> row, byte filter, ReadOnlySpan<byte> above, int bpp)
    {
        var n = row.Length;
        above = above[..n];
        // Byte sums must wrap modulo 256 (250 + 10 gives 4). Going left to right matters too,
        // because row[i - bpp] has to be unfiltered already.
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (var i = bpp; i < n; i++)
                {
                    row[i] += row[i - bpp];
                }

                break;
            case 2:
                for (var i = 0; i < n; i++)
                {
                    row[i] += above[i];
                }

                break;
            case 3:
                // The first pixel has no left neighbour, which counts as zero, leaving half the
                // byte above.
                for (var i = 0; i < bpp && i < n; i++)
                {
                    row[i] += (byte)(above[i] >> 1);
                }

                for (var i = bpp; i < n; i++)
                {
                    row[i] += (byte)((row[i - bpp] + above[i]) >> 1);
                }

                break;
            case 4:
                // With left and upper left both zero, Paeth would always pick the byte above, so
                // it is added directly.
                for (var i = 0; i < bpp && i < n; i++)
                {
                    row[i] += above[i];
                }

                for (var i = bpp; i < n; i++)
                {
                    row[i] += Paeth(row[i - bpp], above[i], above[i - bpp]);
                }

                break;
            default:
                throw new InvalidDataException($"Unknown PNG filter {filter}.");
        }
    }

    private static byte Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to left + above - upper left, ties going to left, then
        // above. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and the
        // result is 20.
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
                // The transparent grey is compared with the unscaled sample, since the file gives
                // it at the image's own bit depth.
                dst[3] = trns is { Length: >= 2 } && BinaryPrimitives.ReadUInt16BigEndian(trns) == rawG ? (byte)0 : (byte)255;
                break;
            }

            case 3:
            {
                // Only the raw value serves as an index; the scaled return value is dropped.
                Sample(row, x, depth, out var index);
                var p = index * 3;
                if (palette is null || p + 2 >= palette.Length)
                {
                    throw new InvalidDataException("PNG palette index out of range.");
                }

                dst[0] = palette[p];
                dst[1] = palette[p + 1];
                dst[2] = palette[p + 2];
                // The transparency table may be shorter than the palette; entries past its end are
                // opaque.
                dst[3] = trns is not null && index < trns.Length ? trns[index] : (byte)255;
                break;
            }

            default:
            {
                var channels = colorType == 2 ? 3 : colorType == 4 ? 2 : 4;
                var step = depth / 8;
                // For 16-bit RGB, pixel 3 starts at 3 × 3 × 2 = 18, with green at 20 and blue at
                // 22. Samples are big-endian, so the byte at each offset is the high one.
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
            // Compares all 16 bits, not just the high byte kept for output, so colours differing
            // only in low bytes stay distinct.
            var v = step == 2 ? BinaryPrimitives.ReadUInt16BigEndian(row[(o + (k * 2))..]) : row[o + k];
            if (v != BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(k * 2)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// DecodeInto deconstructs this by position and every field is an int, so a changed order would
    /// still compile.
    /// </summary>
    private readonly record struct Header(int Width, int Height, int BitDepth, int ColorType, int Channels);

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
                // The leftmost pixel sits in the highest bits. At depth 2, pixel 5 is the second
                // in byte 1, so the shift is 8 - 2 × 2 = 4; a raw value of 2 then scales to 2 ×
                // 255 / 3 = 170.
                var shift = 8 - (((x % perByte) + 1) * depth);
                raw = (row[x / perByte] >> shift) & ((1 << depth) - 1);
                return (byte)(raw * 255 / ((1 << depth) - 1));
        }
    }
}
