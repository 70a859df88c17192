/*
 * Lays out a RIFF/WAVE file in one exactly sized array: a fixed 44-byte header of little-endian
 * fields, then the samples as 16-bit values. Empty input gives just the header.
 */
using System.Buffers.Binary;

namespace AssetGen.Encoding;

/// <summary>Writes 16-bit PCM mono WAV files.</summary>
public static class WavWriter
{
    public const int SampleRate = 44100;

    /// <summary>Encodes samples in -1..1 (clamped) as a canonical 44-byte-header WAV file.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate = SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        const short channels = 1;
        const short bits = 16;
        const short blockAlign = channels * bits / 8;
        int dataSize = samples.Length * blockAlign;
        var wav = new byte[44 + dataSize];
        Span<byte> s = wav;
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own tag and size field, 8 bytes, hence 44 - 8 = 36 plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second: 44100 Hz at 2 bytes a sample is 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], bits);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
        {
            // ToPcm16 scales both signs by 32767, so -1 becomes -32767 and -32768 never occurs;
            // 0.5 becomes 16384.
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], ToPcm16(samples[i]));
        }

        return wav;
    }

    /// <summary>A sample in -1..1 (clamped) as a 16-bit PCM value.</summary>
    public static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);
}
