/*
 * Builds a PNG in memory from the signature, then an IHDR, an IDAT and an IEND chunk in that
 * order. Pixel rows are filtered and zlib-compressed as a single stream before being wrapped in
 * the IDAT chunk. WriteChunk gives each chunk its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace AssetGen.Encoding;

/// <summary>Writes 8-bit RGBA PNG files: one IDAT chunk, each row filtered None or Sub.</summary>
public static class PngEncoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"expected {width * height * 4} bytes of RGBA, got {rgba.Length}", nameof(rgba));
        }

        using var png = new MemoryStream();
        png.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bit depth
        header[9] = 6; // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Compress(width, height, rgba));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba)
    {
        int stride = width * 4;
        // Each row is stored with one leading byte naming its filter: 0 for None, 1 for Sub.
        var row = new byte[stride + 1];
        var sub = new byte[stride + 1];
        using var data = new MemoryStream();
        // The stream must be disposed before data is read, since that writes out the last
        // compressed bytes; leaveOpen keeps data usable afterwards.
        using (var zlib = new ZLibStream(data, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                ReadOnlySpan<byte> line = rgba.Slice(y * stride, stride);
                row[0] = 0;
                line.CopyTo(row.AsSpan(1));
                sub[0] = 1;
                for (int i = 0; i < stride; i++)
                {
                    // Sub stores the difference from the same channel one pixel, four bytes, to
                    // the left; the first pixel has no neighbour and uses 0. The cast wraps modulo
                    // 256: 10 - 250 = -240 is stored as 16, and a decoder adds it back the same
                    // way.
                    sub[i + 1] = (byte)(line[i] - (i >= 4 ? line[i - 4] : 0));
                }

                // The usual heuristic: the filter whose bytes, read as signed, sum smallest.
                zlib.Write(Cost(sub) < Cost(row) ? sub : row);
            }
        }

        return data.ToArray();
    }

    /// <summary>
    /// Skips the filter byte and counts each byte by its distance from zero, so 255 costs 1, not
    /// 255. On a tie the caller keeps the unfiltered row.
    /// </summary>
    private static long Cost(byte[] filtered)
    {
        long sum = 0;
        for (int i = 1; i < filtered.Length; i++)
        {
            int v = (sbyte)filtered[i];
            sum += v < 0 ? -v : v;
        }

        return sum;
    }

    /// <summary>
    /// The length counts the body alone, while the CRC covers type and body but not the length.
    /// </summary>
    private static void WriteChunk(Stream png, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        png.Write(word);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(body);
        uint crc = Crc32.Update(Crc32.Update(Crc32.Initial, typeBytes), body);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Finish(crc));
        png.Write(word);
    }
}
