/*
 * Measures a frame's particle cost by filling a scene once and then stepping it a frame at a time.
 * Setup builds a camera, a canvas and the chosen number of looping effects, runs them until births
 * and deaths balance, and checks the live count before anything is timed. The camera and canvas
 * exist for every parameter pair, so the rows with zero effects can be subtracted as the base
 * cost.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>
/// One headless frame with ten running particle effects of about 40 particles each (spinning,
/// falling, shrinking and fading sprites), in the world or on a UI canvas; zero effects gives the
/// frame's own cost. Measures CPU time and bytes allocated per frame in steady state.
/// </summary>
[MemoryDiagnoser]
public class ParticleFrameBenchmark
{
    private HeadlessHost? _host;

    [Params(0, 10)]
    public int Effects { get; set; }

    [Params(false, true)]
    public bool OnCanvas { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        RenderSystem.Install(_host.World, new HeadlessRenderBackend());
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 9.6f;
        var canvas = Canvas.Create("Tips", 1000);

        var sprite = Sprite.Create(new Texture2D(64, 64) { Name = "fx_particle_circle" });
        var effects = new List<ParticleSystem>();
        for (var i = 0; i < Effects; i++)
        {
            var go = new GameObject("fx" + i);
            if (OnCanvas)
            {
                go.Transform.SetParent(canvas.Transform, false);
                // Sizes and speeds below are in world units; the scale of 100 makes them large
                // enough to see in canvas units.
                go.Transform.LocalScale = new Vector3(100f);
            }

            // Ten effects stand side by side: x runs from 100 to 910 on the canvas, or from -4.5
            // to 4.5 in the world.
            go.Transform.Position = OnCanvas ? new Vector3(100 + (i * 90), 960, 0) : new Vector3(-4.5f + i, 0, 0);
            var ps = go.AddComponent<ParticleSystem>();
            ps.Sprite = sprite;
            ps.Loop = true;
            ps.BurstCount = 0;
            // 40 particles a second living 1 second each keep about 40 alive, which is also the
            // cap.
            ps.EmissionRate = 40f;
            ps.MaxParticles = 40;
            ps.StartLifetime = 1f;
            ps.StartSpeed = new FloatRange(1f, 3f);
            ps.StartSize = new FloatRange(0.2f, 0.4f);
            ps.StartRotation = new FloatRange(0f, 360f);
            ps.AngularVelocity = new FloatRange(-180f, 180f);
            ps.Gravity = new Vector2(0f, -2f);
            ps.Drag = 1f;
            ps.SizeOverLifetime = new Curve(new CurveKey(0f, 0f), new CurveKey(0.2f, 1f), new CurveKey(1f, 0f));
            ps.ColorOverLifetime = new Gradient(new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 0.6f), new GradientColorKey(Color.Clear, 1f));
            ps.Play();
            effects.Add(ps);
        }

        // At 60 frames a second this is 2 seconds, twice a particle's lifetime, so the count has
        // levelled off.
        _host.StepFrames(120);
        var live = effects.Sum(e => e.ParticleCount);
        // Allows a tenth below the expected count: ten effects need 360 of 400, and zero effects
        // pass with 0.
        if (live < Effects * 36)
        {
            throw new InvalidOperationException($"Expected about {Effects * 40} live particles, got {live}.");
        }
    }

    [Benchmark]
    public void Frame() => _host!.StepFrame();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
