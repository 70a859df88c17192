using Raylib_cs;

namespace AssetGen.Encoding;

/// <summary>
/// Writes 16-bit mono QOA files: lossy, about a fifth of the PCM WAV size, and decoded by the
/// game's audio library both whole and as a stream. The library's own encoder does the work, so
/// the files are the ones it reads; it is integer-only, so the same samples give the same bytes.
/// </summary>
public static unsafe class QoaWriter
{
    static QoaWriter() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>Encodes samples in -1..1 (clamped), quantised to 16 bits as <see cref="WavWriter"/> does.</summary>
    /// <exception cref="IOException">The encoder wrote nothing.</exception>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate = WavWriter.SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.IsEmpty)
        {
            throw new ArgumentException("a QOA file needs at least one sample", nameof(samples));
        }

        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = WavWriter.ToPcm16(samples[i]);
        }

        // The encoder only writes files; each call gets its own, so parallel renders never share one.
        string path = Path.Combine(Path.GetTempPath(), $"assetgen-{Guid.NewGuid():N}.qoa");
        try
        {
            bool exported;
            fixed (short* data = pcm)
            {
                var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)sampleRate, SampleSize = 16, Channels = 1, Data = data };
                exported = Raylib.ExportWave(wave, path);
            }

            return exported && File.Exists(path)
                ? File.ReadAllBytes(path)
                : throw new IOException($"the QOA encoder wrote nothing for {samples.Length} samples at {sampleRate} Hz");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
