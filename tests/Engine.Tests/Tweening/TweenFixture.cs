/*
 * Common ground for the tween tests: TweenFixture owns a HeadlessHost and steps it by a fixed
 * frame, ColorBox is a plain colour target, and Near compares floats and vectors within a
 * tolerance.
 */
using System.Numerics;
using Engine.Tweening;
using TestKit;

namespace Engine.Tests.Tweening;

/// <summary>A headless world stepped in frames of 1/64 s, so tween times land exactly on frames.</summary>
internal sealed class TweenFixture : IDisposable
{
    /// <summary>
    /// A power of two, so floats hold it and its sums exactly: 0.25 s is 16 frames. Run rounds
    /// other spans to the nearest frame.
    /// </summary>
    public const float Frame = 1f / 64f;

    public TweenFixture() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    public TweenSystem Tweens => TweenSystem.Current;

    public static Transform NewTransform(string name = "t", Vector3 position = default)
    {
        var t = new GameObject(name).Transform;
        t.LocalPosition = position;
        return t;
    }

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds) => Host.StepFrames((int)MathF.Round(seconds / Frame), Frame);

    public void Dispose() => Host.Dispose();
}

internal sealed class ColorBox : IColorTarget
{
    public Color Color { get; set; } = Color.White;
}

internal static class Near
{
    /// <summary>
    /// Written as "within tolerance" so that NaN, which fails every ordered comparison, fails the
    /// assertion too.
    /// </summary>
    public static void Equal(float expected, float actual, float tolerance = 1e-4f) =>
        Xunit.Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Xunit.Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
