/*
 * Splits a note name into letter, optional accidental and signed octave, combines them into a MIDI
 * note number, and converts that to hertz. A wrong letter or an unreadable octave throws.
 */
using System.Globalization;

namespace AssetGen.Audio;

/// <summary>Note names such as "A4", "C#5" or "Bb2" (A4 = 440 Hz, equal temperament).</summary>
public static class Notes
{
    public static float Frequency(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"\"{name}\" is not a note name"),
        };
        int at = 1;
        if (at < name.Length && name[at] is '#' or 'b')
        {
            semitone += name[at] == '#' ? 1 : -1;
            at++;
        }

        if (!int.TryParse(name.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
        {
            throw new FormatException($"\"{name}\" has no octave number");
        }

        // A4 gives (12 * 5) + 9 = 69, the reference for 440 Hz. An accidental may cross the
        // octave: Cb4 is 60 - 1 = 59, the same as B3.
        int midi = (12 * (octave + 1)) + semitone;
        return 440f * MathF.Pow(2, (midi - 69) / 12f);
    }
}
