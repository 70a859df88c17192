/*
 * Tests the CRC, PNG, WAV and QOA code on data built in memory. WAV header fields are read at
 * fixed offsets, independently of the writer, while PNG and QOA data go through their decoders and
 * are compared with the source. Random input uses fixed seeds, so a failure can be repeated.
 */
using System.Buffers.Binary;
using AssetGen.Encoding;

namespace AssetGen.Tests;

public sealed class EncodingTests
{
    [Theory]
    [InlineData("IEND", 0xAE426082u)]
    [InlineData("123456789", 0xCBF43926u)]
    public void Crc32MatchesPublishedCheckValues(string text, uint expected) =>
        Assert.Equal(expected, Crc32.Finish(Crc32.Update(Crc32.Initial, System.Text.Encoding.ASCII.GetBytes(text))));

    [Fact]
    public void PngRoundTripsEveryPixelAndFiltersGradientsWithSub()
    {
        const int w = 37;
        const int h = 11;
        var rgba = new byte[w * h * 4];
        var random = new Random(7);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = ((y * w) + x) * 4;
                // Even rows are smooth ramps and odd rows are noise in three channels, so one
                // image exercises both kinds of row. At the last x, 36, the ramps reach 252, 75
                // and 164, so no byte wraps and each step stays constant.
                bool noisy = y % 2 == 1;
                rgba[i] = (byte)(noisy ? random.Next(256) : x * 7);
                rgba[i + 1] = (byte)(noisy ? random.Next(256) : 255 - (x * 5));
                rgba[i + 2] = (byte)(y * 20);
                rgba[i + 3] = (byte)(noisy ? random.Next(256) : 128 + x);
            }
        }

        var image = PngDecoder.Decode(PngEncoder.Encode(w, h, rgba));

        Assert.Equal((w, h), (image.Width, image.Height));
        Assert.Equal(rgba, image.Rgba);
        // PNG filter type 1 is Sub, which stores the difference from the pixel to the left. Row 0
        // is a ramp, so those differences are the same small values all along it.
        Assert.Equal(1, image.RowFilters[0]);
    }

    /// <summary>
    /// Three bytes a pixel give 48 bytes where RGBA needs 64.
    /// </summary>
    [Fact]
    public void PngRejectsABufferOfTheWrongSize() =>
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(4, 4, new byte[4 * 4 * 3]));

    [Fact]
    public void WavHeaderDescribes16BitMonoPcm()
    {
        // The last two values lie outside -1 to 1 and must clip to full scale rather than wrap
        // round.
        float[] samples = [0f, 1f, -1f, 0.5f, 2f, -3f];
        byte[] wav = WavWriter.Encode(samples);
        ReadOnlySpan<byte> s = wav;

        Assert.Equal(44 + (samples.Length * 2), wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own 8-byte start: six samples make 56 bytes in all, so it
        // holds 48.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(s[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        // Bytes per second are 44100 × 2, as one mono frame takes 2 bytes.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(s[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));

        short[] pcm = [.. Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (i * 2))))];
        // Scaling is by 32767 both ways, so -1 gives -32767 and not -32768; 0.5 gives 16383.5,
        // which rounds to 16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767 }, pcm);
    }

    /// <summary>
    /// Music-like input (two partials under an envelope, a little noise, the loudest peaks clipped) at
    /// lengths that end inside a frame, inside a slice, and before the first slice is full.
    /// </summary>
    [Theory]
    [InlineData(44100, (5120 * 3) + 37, 40.0)]
    [InlineData(22050, 20 * 50, 28.0)]
    [InlineData(8000, 7, 15.0)]
    public void QoaDecodesBackToItsSourceAtTheSameRateAndLength_AndRepeatsItsBytes(int sampleRate, int count, double minSnrDb)
    {
        var random = new Random(3);
        // The two partials can add up to 1.45 before the envelope, which is what makes the loudest
        // peaks clip. The envelope rises over the first 1/40 second and then decays.
        float[] samples = [.. Enumerable.Range(0, count).Select(i =>
        {
            float t = i / (float)sampleRate;
            float envelope = MathF.Min(1f, t * 40f) * MathF.Exp(-t * 2f);
            return (envelope * ((1.2f * MathF.Sin(2 * MathF.PI * 440 * t)) + (0.25f * MathF.Sin(2 * MathF.PI * 2960 * t))))
                + (((float)random.NextDouble() - 0.5f) * 0.002f);
        })];

        // A QOA slice holds 20 samples and a frame 5120. The longest case thus ends 37 samples
        // into its fourth frame, one full slice and 17 more; 1000 samples fill 50 slices of a
        // single frame.
        byte[] qoa = QoaWriter.Encode(samples, sampleRate);
        QoaDecoder.Decoded decoded = QoaDecoder.Decode(qoa);

        Assert.Equal("qoaf", System.Text.Encoding.ASCII.GetString(qoa, 0, 4));
        Assert.Equal((sampleRate, 1, count), (decoded.SampleRate, decoded.Channels, decoded.Samples.Length));
        // The source is clipped and rounded first, so that loss is not counted against the codec.
        short[] source = [.. samples.Select(WavWriter.ToPcm16)];
        double snr = QoaDecoder.SnrDb(source, decoded.Samples);
        Assert.True(snr > minSnrDb, $"SNR {snr:F1} dB");
        Assert.Equal(qoa, QoaWriter.Encode(samples, sampleRate));
        // Only long input is held to a quarter of the WAV size, because headers outweigh the data
        // in short files: 7 samples take 40 bytes as QOA and 58 as WAV.
        if (count > 5120)
        {
            Assert.True(qoa.Length * 4 < WavWriter.Encode(samples, sampleRate).Length, $"{qoa.Length} bytes is not a quarter of the WAV");
        }
    }

    [Fact]
    public void QoaRefusesNoSamplesAndNoRate()
    {
        // Assert.Throws wants the exact type, so the derived ArgumentOutOfRangeException would not
        // pass for the empty input.
        Assert.Throws<ArgumentException>(() => QoaWriter.Encode([]));
        Assert.Throws<ArgumentOutOfRangeException>(() => QoaWriter.Encode([0f], 0));
    }
}
