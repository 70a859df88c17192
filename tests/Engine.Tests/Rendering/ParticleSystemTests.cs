/*
 * Exercises ParticleSystem from emission to the vertices it draws: counts, lifetimes, motion,
 * curves, sorting, canvas drawing, hierarchy, seeding and allocation. Effect builds a motionless,
 * seeded system, and a test then changes just the settings it is about. After Play, the host's
 * clock is stepped and the result is read either from ParticleCount and the alive flags or from
 * the last frame's draw list. The helpers that read vertices look at the first Particles command,
 * so tests comparing several systems must keep the others out of the frame.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly RenderFixture _f = new();

    /// <summary>
    /// The field initializer has already built the fixture and its world when this runs. Particles
    /// outside a canvas need this camera to be drawn.
    /// </summary>
    public ParticleSystemTests() => RenderFixture.Camera("cam");

    public void Dispose() => _f.Dispose();

    /// <summary>A system of still particles living <paramref name="lifetime"/> seconds, with a fixed seed.</summary>
    private static ParticleSystem Effect(string name = "fx", int burst = 1, float lifetime = 5f, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            // Passing false keeps the local position and scale, so the child takes on the parent's
            // transform; the scaling and canvas tests depend on that.
            go.Transform.SetParent(parent, false);
        }

        var ps = go.AddComponent<ParticleSystem>();
        // A fixed seed makes random spreads repeat from run to run.
        ps.RandomSeed = 7;
        ps.BurstCount = burst;
        ps.StartLifetime = lifetime;
        ps.StartSpeed = 0f;
        ps.StartSize = 1f;
        return ps;
    }

    private DrawCommand ParticleCommand()
    {
        foreach (var c in _f.List.Commands)
        {
            if (c.Kind == DrawKind.Particles)
            {
                return c;
            }
        }

        throw new InvalidOperationException("No particles were drawn.");
    }

    /// <summary>
    /// Averaging the four corners gives the quad's centre whatever its size or rotation.
    /// </summary>
    private static Vector3 Center(ReadOnlySpan<DrawVertex> quad) => (quad[0].Position + quad[1].Position + quad[2].Position + quad[3].Position) / 4f;

    /// <summary>
    /// Walks the vertices in steps of four, one quad per particle. With a burst of one the mean is
    /// simply that particle's centre.
    /// </summary>
    private Vector3 MeanCenter()
    {
        var v = _f.VerticesOf(DrawKind.Particles);
        var sum = Vector3.Zero;
        for (var i = 0; i < v.Length; i += 4)
        {
            sum += Center(v.AsSpan(i, 4));
        }

        return sum / (v.Length / 4);
    }

    [Fact]
    public void A_burst_emits_its_count_and_every_particle_dies_at_the_end_of_its_life()
    {
        var ps = Effect(burst: 40, lifetime: 0.5f);
        // Emission time outlasts the 0.5 s particle life, so the test can tell "no particles left"
        // (at 0.55 s) from "no longer playing" (at 0.85 s).
        ps.Duration = 0.8f;
        ps.StartSpeed = new FloatRange(1f, 3f);
        ps.Play();
        // The burst is emitted inside Play itself, before any frame has run.
        Assert.Equal(40, ps.ParticleCount);
        Assert.True(ps.IsPlaying);

        _f.Host.Step(0.45f);
        Assert.Equal(40, ps.ParticleCount);
        var cmd = ParticleCommand();
        // Four vertices for each of the 40 particles.
        Assert.Equal(160, cmd.VertexCount);
        Assert.True(cmd.Quads);

        _f.Host.Step(0.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.DoesNotContain(_f.Backend.LastFrame, r => r.Kind == DrawKind.Particles);

        // Playing (and alive) until the emission time is over.
        Assert.True(ps.IsPlaying);
        _f.Host.Step(0.3f);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsEffectAlive);
    }

    [Fact]
    public void No_more_than_max_particles_live_at_once()
    {
        var ps = Effect(burst: 100);
        ps.MaxParticles = 30;
        ps.Play();
        Assert.Equal(30, ps.ParticleCount);
    }

    /// <summary>
    /// Between keys the values run linearly: at 0.25 the size is halfway from 0.5 to 1, giving
    /// 0.75, and the colour is halfway from white to red. At 0.75 the gradient's alpha is 0.5,
    /// which times the start alpha 0.8 gives 0.4.
    /// </summary>
    public static TheoryData<float, float, Color> LifeSamples => new()
    {
        // age, size factor, colour (start colour white at 0.8 alpha times the gradient)
        { 0.25f, 0.75f, new Color(1f, 0.5f, 0.5f, 0.8f) },
        { 0.5f, 1f, new Color(1f, 0f, 0f, 0.8f) },
        { 0.75f, 0.5f, new Color(1f, 0f, 0f, 0.4f) },
    };

    [Theory]
    [MemberData(nameof(LifeSamples))]
    public void Size_and_colour_follow_their_curves_over_the_life(float age, float sizeFactor, Color color)
    {
        var ps = Effect(lifetime: 1f);
        ps.StartSize = 2f;
        ps.StartColor = new Color(1f, 1f, 1f, 0.8f);
        ps.SizeOverLifetime = new Curve(new CurveKey(0f, 0.5f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
        ps.ColorOverLifetime = new Gradient(new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.Red, 0.5f), new GradientColorKey(Color.Red.WithAlpha(0f), 1f));
        ps.Play();
        // With a lifetime of 1 s, age in seconds equals the share of life. The ages are exact
        // multiples of 0.25 in binary, so the cast yields 1, 2 and 3 frames without losing one.
        _f.Host.StepFrames((int)(age / 0.25f), 0.25f);

        var v = _f.VerticesOf(DrawKind.Particles);
        Assert.Equal(2f * sizeFactor, v[2].Position.X - v[0].Position.X, 4);
        Assert.Equal(2f * sizeFactor, v[2].Position.Y - v[0].Position.Y, 4);
        foreach (var vertex in v)
        {
            LineRendererTests.AssertColor(color, vertex.Color);
        }
    }

    /// <summary>
    /// Closed-form results after one second: gravity gives half of -10, and drag k gives v(1 -
    /// e^-kt)/k, about 4.32 for v = 10 and k = 2.
    /// </summary>
    public static TheoryData<Vector2, float, float, Vector2> MotionCases => new()
    {
        // gravity, drag, speed along +x, position after one second
        { new Vector2(0f, -10f), 0f, 0f, new Vector2(0f, -5f) },
        { Vector2.Zero, 0f, 3f, new Vector2(3f, 0f) },
        { Vector2.Zero, 2f, 10f, new Vector2(10f * (1f - MathF.Exp(-2f)) / 2f, 0f) },
    };

    [Theory]
    [MemberData(nameof(MotionCases))]
    public void Gravity_pulls_and_drag_slows(Vector2 gravity, float drag, float speed, Vector2 expected)
    {
        var ps = Effect();
        ps.Shape = ParticleShape.Cone;
        ps.ConeDirection = 0f;
        // A cone of zero width leaves one possible direction, +x, so the expected position does
        // not depend on the seed.
        ps.ConeAngle = 0f;
        ps.StartSpeed = speed;
        ps.Gravity = gravity;
        ps.Drag = drag;
        ps.Play();
        _f.Host.StepFrames(60, 1f / 60f);

        var c = MeanCenter();
        // The tolerance leaves room for stepwise integration: updating velocity before position
        // over 60 frames, for example, would give -5.083 where the formula gives -5.
        Assert.Equal(expected.X, c.X, 0.1f);
        Assert.Equal(expected.Y, c.Y, 0.1f);
    }

    [Fact]
    public void A_stopped_system_emits_no_more_and_its_particles_live_out()
    {
        var ps = Effect(burst: 0, lifetime: 0.5f);
        ps.EmissionRate = 60f;
        ps.Loop = true;
        ps.Play();
        _f.Host.Step(1f);
        // The steady count is rate times lifetime, 60 × 0.5 = 30, with two either way for births
        // and deaths at the frame edges.
        Assert.InRange(ps.ParticleCount, 28, 32);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        // Stop ends IsPlaying at once, while IsEffectAlive holds until the last particle has died.
        Assert.True(ps.IsEffectAlive);
        var last = ps.ParticleCount;
        for (var i = 0; i < 20; i++)
        {
            _f.Host.StepFrame();
            // Births were spread evenly over time, so while any particles remain the count must
            // drop on each frame; an unchanged count would mean a new one replaced a dead one.
            Assert.True(ps.ParticleCount < last || ps.ParticleCount == 0, "a stopped system emitted");
            last = ps.ParticleCount;
        }

        _f.Host.Step(0.3f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsEffectAlive);
    }

    /// <summary>
    /// Alive = bursts + rate × emitting time. Row one runs 1.5 s but emits for 1 s: 5 + 20 = 25.
    /// Row three starts cycles at 0, 0.5 and 1 s: 3 × 5 = 15. Row four ends exactly at 1 s, and the
    /// burst due at that moment counts: 15 + 4 = 19.
    /// </summary>
    public static TheoryData<bool, float, int, float, int, int> EmissionCases => new()
    {
        // loop, duration, burst, rate, frames of 0.125 s, particles alive (all live 10 s)
        { false, 1f, 5, 20f, 12, 25 },
        { false, 1f, 5, 20f, 4, 15 },
        { true, 0.5f, 5, 0f, 10, 15 },
        { true, 0.5f, 5, 4f, 8, 19 },
    };

    [Theory]
    [MemberData(nameof(EmissionCases))]
    public void Emission_over_time_runs_for_the_duration_and_loops_restart_with_a_burst(bool loop, float duration, int burst, float rate, int frames, int alive)
    {
        var ps = Effect(burst: burst, lifetime: 10f);
        ps.MaxParticles = 100;
        ps.Loop = loop;
        ps.Duration = duration;
        ps.EmissionRate = rate;
        ps.Play();
        _f.Host.StepFrames(frames, 0.125f);
        Assert.Equal(alive, ps.ParticleCount);
        // Holds in the first row too, where emission ended at 1 s: particles that are still alive
        // keep an unstopped system playing.
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Play_while_emitting_does_nothing_and_after_the_cycle_bursts_again()
    {
        var ps = Effect(burst: 4, lifetime: 10f);
        ps.MaxParticles = 100;
        ps.Duration = 0.5f;
        ps.Play();
        ps.Play();
        Assert.Equal(4, ps.ParticleCount);

        _f.Host.Step(0.6f);
        // At 0.6 s the 0.5 s emission is over, so Play starts a new cycle although the first four
        // particles still live; both bursts together make 8.
        ps.Play();
        Assert.Equal(8, ps.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_follow_the_object_world_particles_stay(ParticleSimulationSpace space, float shift)
    {
        var ps = Effect(burst: 20);
        ps.ShapeRadius = 1f;
        ps.SimulationSpace = space;
        ps.Play();
        _f.Frame();
        // The burst is scattered at random within the radius, so the test compares the shift of
        // the mean rather than fixed positions.
        var before = MeanCenter();

        ps.Transform.Position = new Vector3(10f, 0f, 0f);
        _f.Frame();
        Assert.Equal(before.X + shift, MeanCenter().X, 4);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local)]
    [InlineData(ParticleSimulationSpace.World)]
    public void Speeds_and_sizes_are_in_the_objects_units(ParticleSimulationSpace space)
    {
        var parent = new GameObject("scaled");
        // The parent's scale of 100 applies in both spaces: speed 1 for 0.5 s covers 0.5 × 100 =
        // 50, and size 0.5 becomes 50.
        parent.Transform.LocalScale = new Vector3(100f);
        var ps = Effect(parent: parent.Transform);
        ps.SimulationSpace = space;
        ps.Shape = ParticleShape.Cone;
        ps.ConeDirection = 0f;
        ps.ConeAngle = 0f;
        ps.StartSpeed = 1f;
        ps.StartSize = 0.5f;
        ps.Play();
        _f.Host.StepFrames(4, 0.125f);

        var v = _f.VerticesOf(DrawKind.Particles);
        Assert.Equal(50f, Center(v).X, 2);
        Assert.Equal(50f, v[2].Position.X - v[0].Position.X, 2);
    }

    [Fact]
    public void Rotation_turns_the_quad_and_spin_keeps_turning_it()
    {
        var ps = Effect();
        ps.StartRotation = 90f;
        ps.AngularVelocity = 90f;
        ps.Play();
        _f.Host.StepFrames(2, 0.25f);

        // 135 degrees: the bottom-left corner of the unit quad has turned to the right of the centre.
        var v = _f.VerticesOf(DrawKind.Particles);
        var corner = v[0].Position - Center(v);
        // The corner starts at (-0.5, -0.5), which is 225 degrees at distance √0.5. Turning it by
        // 90 + 90 × 0.5 = 135 degrees brings it to 360, straight along +x.
        Assert.Equal(MathF.Sqrt(0.5f), corner.X, 4);
        Assert.Equal(0f, corner.Y, 4);
    }

    [Fact]
    public void World_particles_sort_by_layer_and_order_and_carry_the_sprite()
    {
        SortingLayer.Add("Effects");
        var below = RenderFixture.SpriteObject("above-default", order: 50);
        var ps = Effect();
        ps.Sprite = RenderFixture.Sprite(64, 32, new Vector2(0.5f), name: "fx_particle_circle");
        ps.SortingLayerName = "Effects";
        // The order is lower than the other sprite's 50, yet the particles must draw later: the
        // sorting layer is compared before the order.
        ps.SortingOrder = -5;
        ps.Play();
        var frame = _f.Frame();

        Assert.Equal(["above-default", "fx_particle_circle"], frame.Select(r => r.Name));
        var cmd = ParticleCommand();
        Assert.Same(ps.Sprite.Texture, cmd.Texture);

        // Width follows the sprite's aspect; the quad spans its texture.
        var v = _f.VerticesOf(DrawKind.Particles);
        // StartSize 1 sets the height, and the 64 × 32 sprite makes the width twice that.
        Assert.Equal(2f, v[2].Position.X - v[0].Position.X, 4);
        Assert.Equal(ps.Sprite.UvRect.Max, v[2].Uv);
        _ = below;
    }

    [Fact]
    public void Under_a_canvas_particles_draw_with_the_ui_in_design_pixels()
    {
        var canvas = Canvas.Create("ui", 5);
        canvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var ps = Effect(parent: canvas.Transform);
        ps.Transform.LocalPosition = new Vector3(-440f, -760f, 0f);
        ps.StartSize = 40f;
        ps.Play();
        _f.Frame();

        var list = _f.List;
        // Canvas particles go into the screen-space pass as indexed triangles, so no Particles
        // record may appear.
        Assert.DoesNotContain(_f.Backend.LastFrame, r => r.Kind == DrawKind.Particles);
        var overlay = list.Passes[^1];
        Assert.True(overlay.ScreenSpace);
        var tri = list.CommandsOf(overlay).ToArray().Single(c => c.Kind == DrawKind.Triangles);
        Assert.Equal(6, tri.IndexCount);
        var corners = list.Vertices.Slice(tri.VertexStart, tri.VertexCount).ToArray();
        // The expected centre (100, 200) is the local offset (-440, -760) from a canvas origin at
        // (540, 960); half of size 40 on each side gives 80 to 120 and 180 to 220.
        Assert.Equal(new Vector3(80f, 180f, 0f), corners[0].Position);
        Assert.Equal(new Vector3(120f, 220f, 0f), corners[2].Position);
        // The group's alpha of 0.5 is multiplied into the vertex colours.
        Assert.All(corners, c => Assert.Equal(0.5f, c.Color.A, 4));
    }

    [Fact]
    public void Play_stop_and_clear_reach_the_systems_below_and_the_effect_lives_while_any_does()
    {
        var root = Effect("root", burst: 3, lifetime: 0.2f);
        var child = Effect("child", burst: 5, lifetime: 1f, parent: root.Transform);
        root.Play();
        Assert.Equal(5, child.ParticleCount);

        // Past the root's 0.2 s life but within the child's 1 s, so only the child keeps the
        // root's effect alive.
        _f.Host.Step(0.5f);
        Assert.Equal(0, root.ParticleCount);
        Assert.True(root.IsEffectAlive);

        root.Clear();
        Assert.Equal(0, child.ParticleCount);
        root.Stop();
        Assert.False(child.IsPlaying);
        Assert.False(root.IsEffectAlive);
    }

    [Fact]
    public void The_seed_decides_the_particles_and_each_clone_gets_its_own()
    {
        ParticleSystem Spread(uint seed)
        {
            var ps = Effect(burst: 10);
            ps.StartSpeed = new FloatRange(1f, 2f);
            ps.RandomSeed = seed;
            return ps;
        }

        DrawVertex[] Draw(ParticleSystem ps)
        {
            ps.Play();
            _f.Frame();
            var v = _f.VerticesOf(DrawKind.Particles);
            // Switching the system off keeps it out of later frames; otherwise VerticesOf, which
            // returns the first matching command, could pick up an earlier system.
            ps.GameObject.SetActive(false);
            return v;
        }

        var a = Draw(Spread(3));
        Assert.Equal(a, Draw(Spread(3)));
        Assert.NotEqual(a, Draw(Spread(4)));

        var template = Spread(3);
        // The template stays inactive so that only its clone is drawn.
        template.GameObject.SetActive(false);
        var clone = EngineObject.Instantiate(template.GameObject).GetComponent<ParticleSystem>()!;
        clone.GameObject.SetActive(true);
        Assert.NotEqual(3u, clone.RandomSeed);
        Assert.NotEqual(a, Draw(clone));
    }

    [Fact]
    public void Running_effects_allocate_nothing_per_frame()
    {
        var canvas = Canvas.Create("ui");
        for (var i = 0; i < 10; i++)
        {
            // Even indices go under the canvas and odd ones into the world, so both drawing paths
            // are measured.
            var ps = Effect("fx" + i, burst: 0, lifetime: 1f, parent: i % 2 == 0 ? canvas.Transform : null);
            ps.MaxParticles = 64;
            ps.Loop = true;
            ps.EmissionRate = 40f;
            ps.StartSpeed = new FloatRange(1f, 3f);
            ps.StartRotation = new FloatRange(0f, 360f);
            ps.AngularVelocity = 90f;
            ps.Gravity = new Vector2(0f, -3f);
            ps.Drag = 1f;
            ps.SizeOverLifetime = Curve.Linear(1f, 0f);
            ps.ColorOverLifetime = Gradient.Between(Color.White, Color.Clear);
            ps.Play();
        }

        // Two seconds is twice the particle life, so each system has settled near 40 particles,
        // below its cap of 64, before measuring starts.
        _f.Host.Step(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _f.Host.StepFrames(100);
        // Integer division: a total under 100 bytes over the 100 frames counts as 0.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        Assert.Equal(0, perFrame);
    }
}
