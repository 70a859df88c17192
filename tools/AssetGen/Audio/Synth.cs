/*
 * Turns a sound description into a sample buffer by adding its voices one after another into a
 * shared mix. Each voice gets its own oscillator and optional filter, whose state runs from sample
 * to sample, so samples must be produced in order. The voice's envelope and gain are applied after
 * the filter. Once the voices are summed, a cut-off end is faded and the whole mix is scaled to
 * the requested peak.
 */
namespace AssetGen.Audio;

/// <summary>Renders a <see cref="SoundSpec"/> to mono samples in -1..1.</summary>
public static class Synth
{
    public static float[] Render(SoundSpec def, int sampleRate = Encoding.WavWriter.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(def);
        if (def.Loop && def.Duration is null)
        {
            throw new ArgumentException("a looping sound needs a duration", nameof(def));
        }

        // Without a duration the sound lasts until the latest release ends. No voices gives 0
        // seconds, which the next line raises to one sample so the buffer is never empty.
        float seconds = def.Duration ?? def.Voices.Select(v => v.Start + v.Length + v.Envelope.Release).DefaultIfEmpty(0).Max();
        int total = Math.Max(1, (int)MathF.Round(seconds * sampleRate));
        var mix = new float[total];
        foreach (Voice voice in def.Voices)
        {
            Add(mix, voice, sampleRate, def.Loop);
        }

        // A fixed duration can cut a voice mid-wave, which would click, so the last 1/200 s is
        // faded. Loops skip this because a fade would break the join. It runs before Normalize so
        // the peak is measured on the final shape.
        if (!def.Loop && def.Duration is not null)
        {
            FadeOut(mix, sampleRate / 200);
        }

        Normalize(mix, def.Peak);
        return mix;
    }

    private static void Add(float[] mix, Voice v, int sampleRate, bool loop)
    {
        int first = (int)MathF.Round(v.Start * sampleRate);
        int count = (int)MathF.Round((v.Length + v.Envelope.Release) * sampleRate);
        // The floor keeps t / span finite for a voice of zero length.
        float span = MathF.Max(v.Length + v.Envelope.Release, 1e-6f);
        var osc = new Oscillator(v.Wave, v.Seed);
        var filter = v.Filter is { } f ? new StateVariableFilter(f.Kind, f.Q) : null;
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            // Past the end, a one-shot drops the rest of the voice while a loop wraps it: in a
            // 100-sample mix, index 130 adds to sample 30.
            if (at >= mix.Length)
            {
                if (!loop)
                {
                    break;
                }

                at %= mix.Length;
            }

            float t = i / (float)sampleRate;
            float glide = v.Length > 0 ? MathF.Min(t / v.Length, 1) : 1;
            // Equal times give equal pitch ratios: halfway from 440 to 880 Hz is about 622 Hz, not
            // 660. The glide stops at 1, so the release holds the end pitch.
            float freq = v.Frequency * MathF.Pow(v.FrequencyEnd / v.Frequency, glide);
            float sample = osc.Next(freq / sampleRate);
            if (filter is not null)
            {
                // Unlike the pitch, the cutoff keeps moving through the release, because span
                // includes it.
                float cutoff = v.Filter!.From * MathF.Pow(v.Filter.To / v.Filter.From, t / span);
                sample = filter.Process(sample, cutoff / sampleRate);
            }

            mix[at] += sample * v.Envelope.At(t, v.Length) * v.Gain;
        }
    }

    private static void FadeOut(float[] mix, int samples)
    {
        int n = Math.Min(samples, mix.Length);
        for (int i = 0; i < n; i++)
        {
            // Counts back from the end, so the very last sample becomes 0; with n = 4 the gains
            // from the end are 0, 0.25, 0.5, 0.75.
            mix[mix.Length - 1 - i] *= i / (float)n;
        }
    }

    private static void Normalize(float[] mix, float peak)
    {
        float max = 0;
        foreach (float s in mix)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        // A silent mix has no peak to scale from, and dividing by it would fill the buffer with
        // NaN.
        if (max <= 0)
        {
            return;
        }

        float k = peak / max;
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] *= k;
        }
    }

    /// <summary>Phase-accumulating oscillator; square and saw are band-limited with PolyBLEP.</summary>
    private sealed class Oscillator(Wave wave, uint seed)
    {
        private float phase;
        /// <summary>
        /// The xorshift steps in NextNoise can never leave zero, so a zero seed is replaced.
        /// </summary>
        private uint noise = seed == 0 ? 0x9E3779B9u : seed;

        public float Next(float step)
        {
            float value = wave switch
            {
                Wave.Sine => MathF.Sin(phase * 2 * MathF.PI),
                Wave.Triangle => 1 - (4 * MathF.Abs(phase - 0.5f)),
                Wave.Square => (phase < 0.5f ? 1f : -1f) + Blep(phase, step) - Blep((phase + 0.5f) % 1f, step),
                Wave.Saw => (2 * phase) - 1 - Blep(phase, step),
                _ => NextNoise(),
            };
            phase += step;
            // Keeps the phase in one cycle, 0..1, which the waveform formulas and Blep rely on.
            phase -= MathF.Floor(phase);
            return value;
        }

        /// <summary>
        /// Correction that smooths a jump within one step either side of the phase wrap, and 0
        /// elsewhere. At t = 0 it returns -1, so a saw there yields -1 + 1 = 0, midway through its
        /// jump. Square calls it again half a cycle on for its falling edge.
        /// </summary>
        private static float Blep(float t, float dt)
        {
            if (t < dt)
            {
                t /= dt;
                return t + t - (t * t) - 1;
            }

            if (t > 1 - dt)
            {
                t = (t - 1) / dt;
                return (t * t) + t + t + 1;
            }

            return 0;
        }

        private float NextNoise()
        {
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            return (noise / (float)uint.MaxValue * 2) - 1;
        }
    }

    /// <summary>Trapezoidal state-variable filter: stable for any cutoff below Nyquist.</summary>
    private sealed class StateVariableFilter(FilterKind kind, float q)
    {
        private readonly float k = 1 / MathF.Max(q, 0.1f);
        private float ic1;
        private float ic2;

        public float Process(float input, float normalizedCutoff)
        {
            // The cutoff is a fraction of the sample rate; the clamp stays below 0.5, where the
            // tangent blows up.
            float g = MathF.Tan(MathF.PI * Math.Clamp(normalizedCutoff, 1e-5f, 0.49f));
            float a1 = 1 / (1 + (g * (g + k)));
            float a2 = g * a1;
            float a3 = g * a2;
            float v3 = input - ic2;
            float v1 = (a1 * ic1) + (a2 * v3);
            float v2 = ic2 + (a2 * ic1) + (a3 * v3);
            // Both integrator states advance only after v1 and v2 are computed from the old ones.
            ic1 = (2 * v1) - ic1;
            ic2 = (2 * v2) - ic2;
            return kind switch
            {
                FilterKind.Lowpass => v2,
                FilterKind.Highpass => input - (k * v1) - v2,
                _ => v1,
            };
        }
    }
}
