/*
 * Checks the synthesiser by measuring the samples it renders rather than comparing them with
 * stored sound. Pitch is judged by counting zero crossings or falling edges, and brightness by how
 * much neighbouring samples differ; Drops and Roughness do the latter two counts. The Flat
 * envelope is shared by the voices so that level changes do not disturb these measures. Note names
 * and envelopes are tested on their own.
 */
using AssetGen.Audio;

namespace AssetGen.Tests;

public sealed class SynthTests
{
    /// <summary>
    /// Full level at once, with no attack, decay or release time.
    /// </summary>
    private static readonly Envelope Flat = new(0, 0, 1, 0);

    /// <summary>
    /// C4 is nine semitones below A4: 440 × 2^(-9/12) = 261.626. The octave number changes at C,
    /// and "B-1" shows that it may be negative.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.626f)]
    [InlineData("C#4", 277.183f)]
    [InlineData("Db4", 277.183f)]
    [InlineData("B-1", 15.434f)]
    public void NoteNamesGiveEqualTemperedPitches(string name, float hz) =>
        Assert.Equal(hz, Notes.Frequency(name), 0.01f);

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void MalformedNoteNamesAreRejected(string name) =>
        Assert.Throws<FormatException>(() => Notes.Frequency(name));

    /// <summary>
    /// With the gate at 1, t = 1.05 is halfway through the release. The expected 0.125 is 0.5 ×
    /// 0.5², where a straight line would give 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.05f, 0.125f)]
    [InlineData(1.1f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void EnvelopeAttacksDecaysHoldsAndReleases(float t, float level) =>
        Assert.Equal(level, new Envelope(0.1f, 0.1f, 0.5f, 0.1f).At(t, gate: 1), 0.001f);

    [Fact]
    public void ToneHasItsPitchAndTheMixIsScaledToThePeak()
    {
        float[] s = Synth.Render(new SoundSpec([new Voice(Wave.Sine, 0, 1, 440, 440, Flat, 0.3f)], Peak: 0.5f), 44100);

        Assert.Equal(44100, s.Length);
        Assert.Equal(0.5f, s.Max(MathF.Abs), 0.001f);
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
        {
            // A sample of exactly 0 is not counted on arrival but on leaving, so one crossing is
            // not counted twice. A 440 Hz sine crosses twice a cycle, giving about 880.
            crossings += Math.Sign(s[i - 1]) != Math.Sign(s[i]) && s[i] != 0 ? 1 : 0;
        }

        Assert.InRange(crossings, 878, 882);
    }

    [Fact]
    public void SweepGlidesExponentiallyToItsTargetPitch()
    {
        float[] s = Synth.Render(new SoundSpec([new Voice(Wave.Saw, 0, 1, 200, 800, Flat, 1)]), 44100);

        // A saw falls through zero once a cycle; cycles in a window are the integral of 200 * 4^t: 21.5 in the first tenth, 74.7 in the last.
        Assert.InRange(Drops(s, 0, 4410), 20, 23);
        Assert.InRange(Drops(s, 44100 - 4410, 44100), 73, 77);
    }

    [Fact]
    public void LoopingSoundWrapsTailsToItsStart()
    {
        // The voice ends at 1.1 s, so at 1000 samples per second its last 100 run past a duration
        // of 1 s.
        var late = new Voice(Wave.Sine, 0.9f, 0.2f, 300, 300, Flat, 1);

        float[] looped = Synth.Render(new SoundSpec([late], Duration: 1, Loop: true), 1000);
        float[] cut = Synth.Render(new SoundSpec([late], Duration: 1), 1000);

        Assert.Equal(1000, looped.Length);
        Assert.Contains(looped[..100], v => MathF.Abs(v) > 0.1f);
        Assert.All(cut[..900], v => Assert.Equal(0, v));
        // At sample 999 the sine is 29.7 cycles in, near its trough, so a 0 here means the cut end
        // is brought to silence.
        Assert.Equal(0, cut[^1]);
    }

    [Fact]
    public void NoiseIsReproducibleAndLowpassTakesOutTheTop()
    {
        Voice noise = new(Wave.Noise, 0, 0.5f, 1, 1, Flat, 1);
        float[] a = Synth.Render(new SoundSpec([noise]));
        float[] b = Synth.Render(new SoundSpec([noise]));
        float[] other = Synth.Render(new SoundSpec([noise with { Seed = 9 }]));
        float[] dull = Synth.Render(new SoundSpec([noise with { Filter = new Filter(FilterKind.Lowpass, 300, 300) }]));

        Assert.Equal(a, b);
        Assert.NotEqual(a, other);
        Assert.True(Roughness(dull) < Roughness(a) / 10, "lowpassed noise must change far less from sample to sample");
    }

    [Fact]
    public void LoopWithoutDurationIsRejected() =>
        Assert.Throws<ArgumentException>(() => Synth.Render(new SoundSpec([], Loop: true)));

    /// <summary>
    /// Counts falls through zero in samples from..to-1, looking one sample back; starting at 1 at
    /// the earliest keeps that look inside the array.
    /// </summary>
    private static int Drops(float[] s, int from, int to)
    {
        int drops = 0;
        for (int i = Math.Max(from, 1); i < to; i++)
        {
            drops += s[i - 1] >= 0 && s[i] < 0 ? 1 : 0;
        }

        return drops;
    }

    /// <summary>
    /// Mean step between neighbouring samples; high frequencies make it large.
    /// </summary>
    private static float Roughness(float[] s)
    {
        float sum = 0;
        for (int i = 1; i < s.Length; i++)
        {
            sum += MathF.Abs(s[i] - s[i - 1]);
        }

        return sum / s.Length;
    }
}
