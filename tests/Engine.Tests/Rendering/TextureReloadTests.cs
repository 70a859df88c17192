/*
 * Follows when a texture holds its pixels and when it decodes its file again. Reloadable makes a
 * picture whose callback counts file reads in _reads, and Upload plays the backend by copying the
 * pixels out and then offering to release them. The tests run reads and writes from two tables
 * between uploads and check the bytes, HoldsPixels and the read count. The PNG comes from Picture
 * and Encode, so the expected bytes are known exactly.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// Pictures made from a file they can read again: they hold no pixels while only drawn, decode them
/// when read, let them go after an upload, and keep them once written to.
/// </summary>
public sealed class TextureReloadTests
{
    /// <summary>
    /// Width and height differ so that mixing them up shows. They also keep the colour formulas in
    /// Picture within a byte.
    /// </summary>
    private const int W = 12;
    private const int H = 10;

    // An opaque disc with a soft rim on a clear ground; every texel's colour differs.
    private static readonly byte[] Original = Picture();
    /// <summary>
    /// Must stay below Original: static fields are initialised in textual order, and Encode reads
    /// that array.
    /// </summary>
    private static readonly byte[] File = Encode(W, H, Original);

    /// <summary>
    /// Counts calls to the reload callback. xUnit makes a new instance of the class for each test
    /// case, so it starts at 0.
    /// </summary>
    private int _reads;

    /// <summary>
    /// Only the names travel as theory data; the test looks the delegate up by name.
    /// </summary>
    public static TheoryData<string> Readers => [.. ReaderTable.Keys];

    public static TheoryData<string> Writers => [.. WriterTable.Keys];

    /// <summary>
    /// Readers turn what they see into a string, so two reads can be compared by value whatever
    /// type they return.
    /// </summary>
    private static Dictionary<string, Func<Texture2D, string>> ReaderTable { get; } = new()
    {
        ["GetPixel"] = t => string.Join(';', Enumerable.Range(0, W * H).Select(i => t.GetPixel(i % W, i / W))),
        ["GetPixels block"] = t => string.Join(';', t.GetPixels(2, 3, 7, 5)),
        ["CopyPixels"] = t =>
        {
            var block = new Texture2D(5, 4);
            block.CopyPixels(t, 6, 5);
            return string.Join(';', block.GetPixels());
        },
        ["TightSpriteMesh"] = t =>
        {
            var (vertices, triangles) = TightSpriteMesh.Build(t);
            return string.Join(';', vertices) + "|" + string.Join(',', triangles);
        },
    };

    // Each writer changes texel (4, 5) and says what it holds now.
    private static Dictionary<string, Func<Texture2D, Color>> WriterTable { get; } = new()
    {
        ["SetPixel"] = t =>
        {
            t.SetPixel(4, 5, Color.FromBytes(1, 2, 3, 4));
            return Color.FromBytes(1, 2, 3, 4);
        },
        ["SetPixels block"] = t =>
        {
            t.SetPixels(4, 5, 1, 1, [Color.FromBytes(9, 8, 7, 6)]);
            return Color.FromBytes(9, 8, 7, 6);
        },
        ["CopyPixels into it"] = t =>
        {
            // The source has the same size, so the copy at (0, 0) replaces the whole picture; only
            // texel (4, 5) is compared later.
            var source = new Texture2D(W, H);
            source.SetPixel(4, 5, Color.FromBytes(50, 60, 70, 80));
            t.CopyPixels(source, 0, 0);
            return Color.FromBytes(50, 60, 70, 80);
        },
        ["WritableRgba"] = t =>
        {
            // Texel (4, 5) starts at byte (5 × 12 + 4) × 4 = 256, and this sets its red from 80 to
            // 33. The other three channels must still be the file's, which shows that the released
            // pixels were decoded before the span was handed out.
            t.WritableRgba[((5 * W) + 4) * 4] = 33;
            var c = Original.AsSpan(((5 * W) + 4) * 4, 4);
            return Color.FromBytes(33, c[1], c[2], c[3]);
        },
        ["LoadImage"] = t =>
        {
            var other = (byte[])Original.Clone();
            // The added 1 selects the green byte, which changes from 125 to 222.
            other[(((5 * W) + 4) * 4) + 1] = 222;
            Assert.True(t.LoadImage(Encode(W, H, other)));
            var c = other.AsSpan(((5 * W) + 4) * 4, 4);
            return Color.FromBytes(c[0], c[1], c[2], c[3]);
        },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Reads_after_the_upload_let_the_pixels_go_give_the_files_pixels(string reader)
    {
        var read = ReaderTable[reader];
        // The baseline is a picture with no reload callback, which keeps its pixels.
        var expected = read(Texture2D.FromPng(File));
        var texture = Reloadable();
        Upload(texture);
        Assert.False(texture.HoldsPixels);

        Assert.Equal(expected, read(texture));
        Assert.Equal(expected, read(texture));

        // Decoded once for the upload and once for the reads, which then keep them.
        Assert.Equal(2, _reads);
        Assert.True(texture.HoldsPixels);
        // Pixels decoded only for reading are dropped again by the next upload, unlike written
        // ones.
        Upload(texture);
        Assert.False(texture.HoldsPixels);
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_written_picture_keeps_its_pixels_and_its_writes_through_uploads(string writer)
    {
        var texture = Reloadable();
        // Uploading first makes the picture release its pixels, so the writer has to start from
        // that state.
        Upload(texture);
        var written = WriterTable[writer](texture);

        // Taken after the write, because a writer may itself need the file decoded. From here on,
        // another read would mean the written pixels had been lost.
        var reads = _reads;
        // The second round proves that the first upload did not drop the pixels.
        for (var upload = 0; upload < 2; upload++)
        {
            var sent = Upload(texture);
            Assert.True(texture.HoldsPixels);
            Assert.Equal(written, Color.FromBytes(sent[((5 * W) + 4) * 4], sent[(((5 * W) + 4) * 4) + 1], sent[(((5 * W) + 4) * 4) + 2], sent[(((5 * W) + 4) * 4) + 3]));
            Assert.Equal(written, texture.GetPixel(4, 5));
        }

        Assert.Equal(reads, _reads);
    }

    [Fact]
    public void Pictures_with_no_file_to_read_again_keep_their_pixels()
    {
        var made = new Texture2D(W, H);
        made.SetPixels(Original.Chunk(4).Select(c => Color.FromBytes(c[0], c[1], c[2], c[3])).ToArray());
        Texture2D[] pictures = [made, Texture2D.FromPng(File)];
        foreach (var picture in pictures)
        {
            Assert.Equal(Original, Upload(picture));
            Assert.True(picture.HoldsPixels);
            // A second upload would fail to match if the first had released pixels that cannot be
            // read again.
            Assert.Equal(Original, Upload(picture));
        }
    }

    [Fact]
    public void Every_upload_sends_the_files_pixels_without_the_picture_holding_them()
    {
        var texture = Reloadable();
        Assert.False(texture.HoldsPixels);
        // The size is known while no pixels are held, so it must come from the header.
        Assert.Equal((W, H), (texture.Width, texture.Height));

        Assert.Equal(Original, Upload(texture));
        // Changing the filter between uploads must not count as writing pixels, which would make
        // the picture keep them.
        texture.FilterMode = FilterMode.Point;
        Assert.Equal(Original, Upload(texture));

        Assert.False(texture.HoldsPixels);
        // One read per upload, so creating the picture called the callback not even once.
        Assert.Equal(2, _reads);
    }

    [Fact]
    public void A_file_that_no_longer_decodes_shows_clear_pixels_with_an_error_and_a_bad_header_is_refused()
    {
        using var host = new TestKit.HeadlessHost();
        // The last 20 bytes are the 12-byte end chunk, the data chunk's 4 checksum bytes and the
        // final 4 bytes of its compressed data. The full file is still passed at creation, so the
        // failure comes only when the pixels are needed.
        var truncated = File.AsSpan(0, File.Length - 20).ToArray();
        var texture = Texture2D.FromPng(File, "broken", () => truncated);

        Assert.Equal(new byte[W * H * 4], Upload(texture));
        Assert.Equal(default, texture.GetPixel(3, 3));
        Assert.Contains(host.LogLines(LogLevel.Error), l => l.Contains("broken", StringComparison.Ordinal));

        // Twenty bytes stop after the width, before the header is complete. Creation must throw at
        // once even though the callback could supply a good file.
        Assert.Throws<InvalidDataException>(() => Texture2D.FromPng(File.AsSpan(0, 20), "cut", () => File));
        Assert.Throws<InvalidDataException>(() => Texture2D.FromPng("GIF89a..."u8, "gif", () => File));
    }

    /// <summary>What a backend does: takes the whole picture, then lets the picture drop its copy.</summary>
    private static byte[] Upload(Texture2D texture)
    {
        // The copy has to come before the release, which may drop the pixels being sent.
        var sent = new byte[texture.Width * texture.Height * 4];
        texture.CopyRgbaTo(sent);
        texture.ReleaseUploadedPixels();
        return sent;
    }

    private Texture2D Reloadable() => Texture2D.FromPng(File, "picture", () =>
    {
        _reads++;
        return File;
    });

    private static byte[] Picture()
    {
        var px = new byte[W * H * 4];
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                // Distance from the centre of the 12 × 10 grid, (5.5, 4.5). Texel (5, 4) at 0.71
                // is opaque, (5, 1) at 3.54 gets the rim's 120 and (5, 0) at 4.53 is clear. Clear
                // texels keep their colour bytes, so comparing uploads also catches colour lost
                // where alpha is 0.
                var d = MathF.Sqrt(((x - 5.5f) * (x - 5.5f)) + ((y - 4.5f) * (y - 4.5f)));
                var i = ((y * W) + x) * 4;
                px[i] = (byte)(x * 20);
                px[i + 1] = (byte)(y * 25);
                px[i + 2] = (byte)((x * 7) + (y * 11));
                px[i + 3] = d < 3.5f ? (byte)255 : d < 4.5f ? (byte)120 : (byte)0;
            }
        }

        return px;
    }

    /// <summary>An 8-bit RGBA PNG, bottom row of <paramref name="rgba"/> last, rows unfiltered (the decoder reads no checksums).</summary>
    internal static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var data = new MemoryStream();
        // The inner block closes the compressor before data is read, since closing it writes out
        // the last of the stream; leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
        {
            // PNG stores the top row first while rgba starts at the bottom, hence the descending
            // loop.
            for (var y = height - 1; y >= 0; y--)
            {
                // Every PNG row begins with a filter byte; 0 means the bytes follow as they are.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and, next, colour type 6 for RGBA. The last three header bytes stay 0:
        // standard compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(png, "IHDR"u8, header);
        Chunk(png, "IDAT"u8, data.ToArray());
        Chunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum in PNG order. The big-endian length counts the data
    /// alone, so the empty end chunk has length 0 and still takes 12 bytes.
    /// </summary>
    private static void Chunk(MemoryStream png, ReadOnlySpan<byte> type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        png.Write(type);
        png.Write(data);
        png.Write([0, 0, 0, 0]);
    }
}
