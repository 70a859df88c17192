using Raylib_cs;

namespace AssetGen.Tests;

/// <summary>Decodes QOA files with the game's audio library, as it reads them at run time (no audio device needed).</summary>
internal static unsafe class QoaDecoder
{
    public sealed record Decoded(int SampleRate, int Channels, int SampleSize, short[] Samples);

    public static Decoded Decode(byte[] file)
    {
        Wave wave = Raylib.LoadWaveFromMemory(".qoa", file);
        try
        {
            Assert.True(Raylib.IsWaveValid(wave), "the audio library does not decode the file");
            Assert.Equal(16, (int)wave.SampleSize);
            var samples = new ReadOnlySpan<short>(wave.Data, checked((int)(wave.SampleCount * wave.Channels))).ToArray();
            return new Decoded((int)wave.SampleRate, (int)wave.Channels, (int)wave.SampleSize, samples);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    /// <summary>Signal-to-noise ratio in dB of a decoded signal against its source.</summary>
    public static double SnrDb(ReadOnlySpan<short> source, ReadOnlySpan<short> decoded)
    {
        Assert.Equal(source.Length, decoded.Length);
        double signal = 0;
        double noise = 0;
        for (int i = 0; i < source.Length; i++)
        {
            double d = source[i] - decoded[i];
            signal += source[i] * (double)source[i];
            noise += d * d;
        }

        return noise == 0 ? double.PositiveInfinity : 10 * Math.Log10(signal / noise);
    }
}
