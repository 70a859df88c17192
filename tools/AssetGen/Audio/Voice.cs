namespace AssetGen.Audio;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}

public enum FilterKind
{
    Lowpass,
    Highpass,
    Bandpass,
}

/// <summary>Attack, decay and release in seconds; sustain is a level in 0..1.</summary>
public sealed record Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level at time <paramref name="t"/> of a note held for <paramref name="gate"/> seconds.</summary>
    public float At(float t, float gate)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t <= gate)
        {
            return Held(t);
        }

        if (Release <= 0)
        {
            return 0;
        }

        float x = (t - gate) / Release;
        return x >= 1 ? 0 : Held(gate) * (1 - x) * (1 - x);
    }

    private float Held(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        if (t < Attack + Decay)
        {
            float x = 1 - ((t - Attack) / Decay);
            return Sustain + ((1 - Sustain) * x * x);
        }

        return Sustain;
    }
}

/// <summary>A filter whose cutoff moves exponentially from <c>From</c> to <c>To</c> over the voice.</summary>
public sealed record Filter(FilterKind Kind, float From, float To, float Q = 0.707f);

/// <summary>
/// One sounding note: a waveform starting at <c>Start</c>, held for <c>Length</c> seconds then
/// released, its pitch gliding exponentially from <c>Frequency</c> to <c>FrequencyEnd</c>
/// over the held part. Noise ignores pitch and is seeded, so output is reproducible.
/// </summary>
public sealed record Voice(
    Wave Wave,
    float Start,
    float Length,
    float Frequency,
    float FrequencyEnd,
    Envelope Envelope,
    float Gain,
    Filter? Filter = null,
    uint Seed = 1);

/// <summary>
/// A whole sound. A looping sound is exactly <c>Duration</c> long and tails that run past
/// its end wrap to the start, so it repeats without a seam; otherwise a null duration means
/// "until the last voice has faded". The mix is scaled so its loudest sample is <c>Peak</c>.
/// <c>Format</c> is the file it is written as.
/// </summary>
public sealed record SoundSpec(IReadOnlyList<Voice> Voices, float? Duration = null, bool Loop = false, float Peak = 0.8f, SoundFormat Format = SoundFormat.Wav);

/// <summary>
/// How a sound is stored: PCM WAV for effects, which are decoded whole once anyway; QOA for music,
/// which streams from its file bytes while it plays, so they stay in memory at a fifth of the size.
/// </summary>
public enum SoundFormat
{
    Wav,
    Qoa,
}
