/*
 * Generates a 440 Hz sine tone as complete file bytes. Tone writes the header and samples by hand,
 * and Qoa feeds those bytes to Raylib, which converts them through a temporary file.
 */
using System.Buffers.Binary;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>Builds small PCM WAV and QOA files in memory.</summary>
internal static class Wav
{
    /// <summary>A 16-bit mono tone of <paramref name="seconds"/> at 8 kHz.</summary>
    public static byte[] Tone(float seconds, int sampleRate = 8000)
    {
        // The cast drops any fraction of a sample. One second at 8000 Hz gives 8000 samples, 16000
        // data bytes and a 16044-byte file.
        var samples = (int)(seconds * sampleRate);
        var data = samples * 2;
        var file = new byte[44 + data];
        var s = file.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own eight leading bytes, hence 36 rather than 44.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (var i = 0; i < samples; i++)
        {
            // The peak of 8000 stays well inside the 16-bit range, so the cast cannot overflow.
            var v = (short)(MathF.Sin(i * 2f * MathF.PI * 440f / sampleRate) * 8000f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], v);
        }

        return file;
    }

    /// <summary>The same tone as a QOA file, encoded by the audio library (no device needed).</summary>
    public static byte[] Qoa(float seconds, int sampleRate = 8000)
    {
        var wave = Raylib_cs.Raylib.LoadWaveFromMemory(".wav", Tone(seconds, sampleRate));
        var path = Path.Combine(Path.GetTempPath(), $"engine-tests-{Guid.NewGuid():N}.qoa");
        try
        {
            // Asserting inside the try means a failed export still unloads the wave; File.Delete
            // accepts a file that was never written.
            Assert.True(Raylib_cs.Raylib.ExportWave(wave, path));
            return File.ReadAllBytes(path);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadWave(wave);
            File.Delete(path);
        }
    }
}
