/*
 * Turns PNG bytes back into pixels and asserts on the format along the way, so a malformed file
 * fails the calling test inside Decode. One loop walks the chunks, checks their CRCs and gathers
 * the compressed data; after it the data is inflated and the row filters are undone. The filter
 * byte of each row is returned beside the pixels, so that tests can check which filter was chosen.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using AssetGen.Encoding;

namespace AssetGen.Tests;

/// <summary>
/// Just enough PNG reading to check what the encoder writes: 8-bit RGBA, no interlace,
/// filters None and Sub. Every chunk's CRC is verified.
/// </summary>
internal static class PngDecoder
{
    public sealed record Image(int Width, int Height, byte[] Rgba, byte[] RowFilters);

    public static Image Decode(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int at = 8;
        int width = 0;
        int height = 0;
        var idat = new MemoryStream();
        var types = new List<string>();
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            // The CRC covers the type and the body but not the length field.
            ReadOnlySpan<byte> typeAndBody = png.AsSpan(at + 4, 4 + length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(Crc32.Finish(Crc32.Update(Crc32.Initial, typeAndBody)), stored);
            ReadOnlySpan<byte> body = typeAndBody[4..];
            types.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // After width and height come bit depth, colour type, compression, filter method
                // and interlace.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, body[8..13].ToArray());
            }
            else if (type == "IDAT")
            {
                idat.Write(body);
            }

            // Length, type and CRC take four bytes each, hence 12 on top of the body.
            at += 12 + length;
        }

        // The exact list also demands a single IDAT chunk and nothing after IEND.
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        byte[] data = raw.ToArray();
        int stride = width * 4;
        // Each row has one filter byte before its pixels: at width 2 that is 8 + 1 = 9 bytes.
        Assert.Equal(height * (stride + 1), data.Length);

        var rgba = new byte[height * stride];
        var filters = new byte[height];
        for (int y = 0; y < height; y++)
        {
            int src = y * (stride + 1);
            filters[y] = data[src];
            Assert.True(filters[y] is 0 or 1, $"row {y} uses filter {filters[y]}");
            for (int i = 0; i < stride; i++)
            {
                // Sub stores the difference from the same channel one pixel (four bytes) to the
                // left; the first pixel has no neighbour and counts it as 0. The sum wraps at 256,
                // so 250 + 10 gives 4.
                byte left = filters[y] == 1 && i >= 4 ? rgba[(y * stride) + i - 4] : (byte)0;
                rgba[(y * stride) + i] = (byte)(data[src + 1 + i] + left);
            }
        }

        return new Image(width, height, rgba, filters);
    }
}
