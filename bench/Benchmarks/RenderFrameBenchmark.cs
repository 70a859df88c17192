/*
 * Measures what a frame costs when nothing in a large set of sprites stays still. Setup places the
 * sprites under one Mover, adds a line and a text beside them, and steps the host past its first
 * frames. It then checks the backend's last frame, so a run in which something was not drawn stops
 * instead of giving figures that look too good. Each timed frame runs Mover's Update and then the
 * drawing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>
/// One headless frame with 2,000 sprites moving every frame, plus a gradient line and a text:
/// update, draw-list building and submission to the recording backend. Measures CPU time and
/// bytes allocated per frame in steady state.
/// </summary>
[MemoryDiagnoser]
public class RenderFrameBenchmark
{
    private const int SpriteCount = 2000;
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        RenderSystem.Install(_host.World, new HeadlessRenderBackend());
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 9.6f;

        var texture = new Texture2D(64, 64) { Name = "ball" };
        var sprite = Sprite.Create(texture);
        var mover = new GameObject("Movers").AddComponent<Mover>();
        // The fixed seed gives every run the same layout.
        var random = new Random(1);
        for (var i = 0; i < SpriteCount; i++)
        {
            var go = new GameObject("sprite");
            go.Transform.SetParent(mover.Transform, false);
            // x lies in -5 to 5 and y in -9 to 9, inside the camera's half height of 9.6.
            go.Transform.LocalPosition = new Vector3((random.NextSingle() * 10f) - 5f, (random.NextSingle() * 18f) - 9f, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            // Neighbours in creation order get different sorting orders, 0 to 6, so the draw list
            // has real sorting to do.
            r.SortingOrder = i % 7;
        }

        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-4, 0, 0), new Vector3(0, 1, 0), new Vector3(4, 0, 0)]);
        line.ColorGradient = Gradient.Between(Color.Red, Color.Blue);
        var text = new GameObject("text").AddComponent<TextRenderer>();
        text.Text = "2048 Hello";

        _host.StepFrames(120);
        var drawn = ((HeadlessRenderBackend)RenderSystem.Current.Backend).LastFrame.Count;
        // One draw for each sprite, one for the line and one for the text: 2,002.
        if (drawn != SpriteCount + 2)
        {
            throw new InvalidOperationException($"Expected {SpriteCount + 2} draws, got {drawn}.");
        }
    }

    [Benchmark]
    public void Frame() => _host!.StepFrame();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>Moves every child a little each frame, so every sprite's transform changes.</summary>
    private sealed class Mover : Component
    {
        protected override void Update()
        {
            var t = Time.TimeSinceStart;
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var c = children[i];
                var p = c.LocalPosition;
                // The index shifts the phase, so each child heads its own way. The step is always
                // 0.01 long, since the squares of sine and cosine add up to 1, and it turns with
                // time, so sprites circle near their start instead of drifting out of view.
                c.LocalPosition = new Vector3(p.X + (MathF.Sin(t + i) * 0.01f), p.Y + (MathF.Cos(t + i) * 0.01f), 0);
            }
        }
    }
}
