/*
 * Fills a headless world with endlessly looping tweens, then times single frames of it. Setup
 * builds the load, checks its size and steps past the start; each Frame call then advances the
 * same host, so state carries over between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;
using TestKit;

namespace Benchmarks;

/// <summary>
/// One headless frame with 200 tweens running: endless moves, scales and fades, and sequences of
/// a move, a scale and a callback. Measures CPU and bytes allocated per frame in steady state.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var ticks = 0;
        var n = 0;
        for (var i = 0; i < 60; i++, n++)
        {
            var t = new GameObject("move" + i).Transform;
            // Durations run from 0.5 s (i = 0) to 1.1 s (i = 6), which spreads the loop turns over
            // different frames.
            t.TweenMove(new Vector3(i, 5, 0), 0.5f + (i % 7 * 0.1f)).SetLoops(-1, LoopType.Yoyo).SetLink(t.GameObject);
        }

        for (var i = 0; i < 50; i++, n++)
        {
            var t = new GameObject("scale" + i).Transform;
            t.TweenScale(1.05f, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        }

        for (var i = 0; i < 50; i++, n++)
        {
            new Tint().TweenFade(0f, 0.3f + (i % 5 * 0.1f)).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        }

        // Each sequence counts as four: the move, scale, rotation and punch; the callback is not
        // counted.
        for (var i = 0; i < 10; i++, n += 4)
        {
            var t = new GameObject("seq" + i).Transform;
            Tween.Sequence()
                .Append(t.TweenLocalMove(new Vector3(0, 1, 0), 0.3f).SetEase(Ease.OutBack))
                .Join(t.TweenScale(1.2f, 0.3f))
                .AppendCallback(() => ticks++)
                .Append(t.TweenLocalRotate(new Vector3(0, 0, 360), 0.4f, RotateMode.Beyond360).SetRelative())
                .Append(t.TweenPunchScale(new Vector3(0.2f), 0.3f))
                .SetLoops(-1)
                .SetLink(t.GameObject);
        }

        // 60 + 50 + 50 + 10 × 4 makes 200 tweens, but a sequence is one active entry, so 60 + 50 +
        // 50 + 10 = 170 are active.
        if (n != 200 || TweenSystem.Current.ActiveCount != 170)
        {
            throw new InvalidOperationException($"Expected 200 tweens, made {n}.");
        }

        // Runs the first frames here, so one-time start-up work stays out of the measurement.
        _host.StepFrames(120);
    }

    [Benchmark]
    public void Frame() => _host!.StepFrame();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    private sealed class Tint : IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }
}
