using System.Numerics;

namespace Engine;

/// <summary>
/// Small 2D particle effects described by data: a burst of <see cref="BurstCount"/> particles
/// when played and, optionally, <see cref="EmissionRate"/> more per second for
/// <see cref="Duration"/> seconds (repeating when <see cref="Loop"/> is set). Each particle gets
/// a lifetime, speed, size, rotation, spin and colour from its ranges, flies out by the emitter
/// shape, falls under <see cref="Gravity"/>, slows by <see cref="Drag"/>, and changes size and
/// colour over its life. Particles are camera-facing quads of <see cref="Sprite"/> (white sprites
/// take the colour well). Lengths are in the object's units: under a UI canvas, where one unit is
/// a design pixel, the system draws with the UI in hierarchy order instead of through the cameras.
/// Simulation runs in LateUpdate on scaled time (real time with <see cref="UnscaledTime"/>), into storage made once per
/// <see cref="MaxParticles"/>, so a running effect allocates nothing.
/// <see cref="Play"/>, <see cref="Stop"/> and <see cref="Clear"/> act on the particle systems
/// below this object too.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private static int _seedCounter;

    [ThreadStatic]
    private static Vector2[]? _canvasPositions;

    [ThreadStatic]
    private static Vector2[]? _canvasUvs;

    [ThreadStatic]
    private static Color[]? _canvasColors;

    [ThreadStatic]
    private static int[]? _canvasIndices;

    private Particle[] _particles = [];
    private int _count;
    private int _maxParticles = 64;
    private float _time;
    private float _emitDebt;
    private bool _playing;
    private bool _emitting;
    private uint _seed;
    private ParticleRandom _random;

    public ParticleSystem()
    {
        RandomSeed = NextSeed();
    }

    /// <summary>Seconds of emission per play (a cycle when looping).</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle (with its burst) each time <see cref="Duration"/> ends, until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Particles per second during a cycle, besides the burst.</summary>
    public float EmissionRate { get; set; }

    /// <summary>At most this many particles live at once; more are not emitted.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = new(0.5f, 0.8f);

    /// <summary>Units per second at emission.</summary>
    public FloatRange StartSpeed { get; set; } = new(2f, 4f);

    /// <summary>Height of the particle quad in units (its width follows the sprite's aspect).</summary>
    public FloatRange StartSize { get; set; } = new(0.2f, 0.4f);

    /// <summary>Degrees, anticlockwise.</summary>
    public FloatRange StartRotation { get; set; }

    /// <summary>Degrees per second, anticlockwise.</summary>
    public FloatRange AngularVelocity { get; set; }

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Size factor by fraction of life (0 born, 1 dying).</summary>
    public Curve SizeOverLifetime { get; set; } = Curve.Constant(1f);

    /// <summary>Colour factor by fraction of life, multiplied with the start colour.</summary>
    public Gradient ColorOverLifetime { get; set; } = new();

    public ParticleShape Shape { get; set; }

    /// <summary>Radius of the disc particles start in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Axis of the cone, in degrees anticlockwise from +x (90 is up).</summary>
    public float ConeDirection { get; set; } = 90f;

    /// <summary>Spread of the cone: degrees either side of its axis.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Acceleration in the object's units per second squared (along its own axes when simulating locally).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Slowing rate per second: speed falls as e^(-Drag·t).</summary>
    public float Drag { get; set; }

    /// <summary>The picture of each particle; plain squares without one.</summary>
    public Sprite? Sprite { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; }

    /// <summary>Simulates on real time, so the effect plays on while the game is paused (a popup over a paused game).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Seed of the particle random numbers; setting it restarts the sequence.</summary>
    public uint RandomSeed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new ParticleRandom(value);
        }
    }

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a cycle that does not loop ended and its last particle died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Live particles of this system.</summary>
    public int ParticleCount => _count;

    /// <summary>This system or one below it still emits or has live particles.</summary>
    public bool IsEffectAlive => AnyAlive(Transform);

    public override Bounds Bounds
    {
        get
        {
            if (_count == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var quad = new QuadContext(this);
            Bounds b = default;
            for (var i = 0; i < _count; i++)
            {
                quad.Corners(_particles[i], Color.White, out var center, out var ax, out var ay, out _);
                var half = Vector3.Abs(ax) + Vector3.Abs(ay);
                var box = new Bounds(center, half * 2f);
                if (i == 0)
                {
                    b = box;
                }
                else
                {
                    b.Encapsulate(box);
                }
            }

            return b;
        }
    }

    /// <summary>Starts emitting with a burst (nothing when this system is already emitting); the systems below start too.</summary>
    public void Play() => ForEachSystem(Transform, static ps => ps.PlayThis());

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => ForEachSystem(Transform, static ps => ps.StopThis());

    /// <summary>Removes every live particle at once (emission goes on if playing).</summary>
    public void Clear() => ForEachSystem(Transform, static ps => ps._count = 0);

    protected internal override void LateUpdate() => Simulate(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    protected internal override void OnCloned()
    {
        base.OnCloned();

        // Copies of one template get their own sequences, so pooled effects do not look alike.
        RandomSeed = NextSeed();
    }

    internal override bool Emit(DrawList list, ref DrawCommand cmd, Camera? camera, RenderSettings settings)
    {
        if (_count == 0 || IsOnCanvas())
        {
            return false;
        }

        var dst = list.AllocVertices(_count * 4, out cmd.VertexStart);
        WriteQuads(dst, MaterialColor);
        cmd.VertexCount = _count * 4;
        cmd.Quads = true;
        cmd.Kind = DrawKind.Particles;
        cmd.Texture = Sprite?.Texture;
        cmd.Name = Sprite?.Name ?? GameObject.Name;
        cmd.Color = StartColor.A;
        return true;
    }

    /// <summary>Draws the particles on a UI canvas, where world coordinates are design pixels.</summary>
    internal void DrawOnCanvas(IOverlayCanvas canvas, float alpha)
    {
        if (_count == 0)
        {
            return;
        }

        var vertexCount = _count * 4;
        var positions = Scratch(ref _canvasPositions, vertexCount);
        var uvs = Scratch(ref _canvasUvs, vertexCount);
        var colors = Scratch(ref _canvasColors, vertexCount);
        var indices = Scratch(ref _canvasIndices, _count * 6);
        var tint = MaterialColor;
        tint = tint.WithAlpha(tint.A * alpha);
        var quad = new QuadContext(this);
        var uv = quad.Uv;
        for (var i = 0; i < _count; i++)
        {
            quad.Corners(_particles[i], tint, out var center, out var ax, out var ay, out var color);
            var c = new Vector2(center.X, center.Y);
            var x = new Vector2(ax.X, ax.Y);
            var y = new Vector2(ay.X, ay.Y);
            var v = i * 4;
            positions[v] = c - x - y;
            positions[v + 1] = c - x + y;
            positions[v + 2] = c + x + y;
            positions[v + 3] = c + x - y;
            uvs[v] = new Vector2(uv.X, uv.Y);
            uvs[v + 1] = new Vector2(uv.X, uv.YMax);
            uvs[v + 2] = new Vector2(uv.XMax, uv.YMax);
            uvs[v + 3] = new Vector2(uv.XMax, uv.Y);
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = color;
            var k = i * 6;
            indices[k] = v;
            indices[k + 1] = v + 1;
            indices[k + 2] = v + 2;
            indices[k + 3] = v + 2;
            indices[k + 4] = v + 3;
            indices[k + 5] = v;
        }

        canvas.DrawTriangles(Sprite?.Texture, positions.AsSpan(0, vertexCount), uvs.AsSpan(0, vertexCount), colors.AsSpan(0, vertexCount), indices.AsSpan(0, _count * 6));
    }

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (!_emitting && _count == 0)
        {
            _playing = false;
            return;
        }

        if (dt <= 0f)
        {
            return;
        }

        var m = Transform.LocalToWorldMatrix;
        var gravity = Gravity * (SimulationSpace == ParticleSimulationSpace.World ? UniformScale(m) : 1f);
        var keep = MathF.Exp(-MathF.Max(Drag, 0f) * dt);
        var live = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity = (p.Velocity + (gravity * dt)) * keep;
            p.Position += new Vector3(p.Velocity * dt, 0f);
            p.Rotation += p.Spin * dt;
            _particles[live++] = p;
        }

        _count = live;
        if (_emitting)
        {
            Advance(dt, m);
        }

        if (!_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    private void PlayThis()
    {
        if (_emitting)
        {
            return;
        }

        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
        EmitParticles(BurstCount, Transform.LocalToWorldMatrix);
    }

    private void StopThis()
    {
        _emitting = false;
        _playing = false;
    }

    private void Advance(float dt, in Matrix4x4 m)
    {
        var duration = MathF.Max(Duration, 1e-3f);
        while (dt > 0f && _emitting)
        {
            var step = MathF.Min(dt, duration - _time);
            _emitDebt += EmissionRate * step;
            var n = (int)_emitDebt;
            _emitDebt -= n;
            EmitParticles(n, m);
            _time += step;
            dt -= step;
            if (_time < duration)
            {
                break;
            }

            if (Loop)
            {
                _time = 0f;
                EmitParticles(BurstCount, m);
            }
            else
            {
                _emitting = false;
            }
        }
    }

    private void EmitParticles(int n, in Matrix4x4 m)
    {
        if (n <= 0)
        {
            return;
        }

        if (_particles.Length != _maxParticles)
        {
            Array.Resize(ref _particles, _maxParticles);
            _count = Math.Min(_count, _maxParticles);
        }

        var world = SimulationSpace == ParticleSimulationSpace.World;
        var scale = world ? UniformScale(m) : 1f;
        n = Math.Min(n, _maxParticles - _count);
        for (var i = 0; i < n; i++)
        {
            float angle;
            if (Shape == ParticleShape.Circle)
            {
                angle = _random.Next() * MathF.Tau;
            }
            else
            {
                angle = (ConeDirection + (((_random.Next() * 2f) - 1f) * ConeAngle)) * Mathf.Deg2Rad;
            }

            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Vector2 offset;
            if (Shape == ParticleShape.Circle)
            {
                offset = dir * (ShapeRadius * MathF.Sqrt(_random.Next()));
            }
            else
            {
                var a = _random.Next() * MathF.Tau;
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (ShapeRadius * MathF.Sqrt(_random.Next()));
            }

            var velocity = dir * StartSpeed.At(_random.Next());
            ref var p = ref _particles[_count++];
            p.Age = 0f;
            p.Lifetime = MathF.Max(StartLifetime.At(_random.Next()), 1e-3f);
            p.Size = StartSize.At(_random.Next()) * scale;
            p.Rotation = StartRotation.At(_random.Next());
            p.Spin = AngularVelocity.At(_random.Next());
            p.Color = StartColor.At(_random.Next());
            if (world)
            {
                p.Position = Vector3.Transform(new Vector3(offset, 0f), m);
                var v = Vector3.TransformNormal(new Vector3(velocity, 0f), m);
                p.Velocity = new Vector2(v.X, v.Y);
            }
            else
            {
                p.Position = new Vector3(offset, 0f);
                p.Velocity = velocity;
            }
        }
    }

    /// <summary>Four corners per live particle (bottom-left, top-left, top-right, bottom-right) in world space.</summary>
    private void WriteQuads(Span<DrawVertex> dst, Color tint)
    {
        var quad = new QuadContext(this);
        var uv = quad.Uv;
        for (var i = 0; i < _count; i++)
        {
            quad.Corners(_particles[i], tint, out var center, out var ax, out var ay, out var color);
            var k = i * 4;
            dst[k] = new DrawVertex(center - ax - ay, new Vector2(uv.X, uv.Y), color);
            dst[k + 1] = new DrawVertex(center - ax + ay, new Vector2(uv.X, uv.YMax), color);
            dst[k + 2] = new DrawVertex(center + ax + ay, new Vector2(uv.XMax, uv.YMax), color);
            dst[k + 3] = new DrawVertex(center + ax - ay, new Vector2(uv.XMax, uv.Y), color);
        }
    }

    private bool IsOnCanvas()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A different seed for each new system, spread over the whole range.</summary>
    private static uint NextSeed() => (uint)Interlocked.Increment(ref _seedCounter) * 2654435761u;

    /// <summary>Mean length of the matrix's x and y axes: how much one local unit measures in the world.</summary>
    private static float UniformScale(in Matrix4x4 m) =>
        (MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12)) + MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22))) * 0.5f;

    private static bool AnyAlive(Transform node)
    {
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleSystem ps && (ps._emitting || ps._count > 0))
            {
                return true;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (AnyAlive(children[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static void ForEachSystem(Transform node, Action<ParticleSystem> action)
    {
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleSystem ps)
            {
                action(ps);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ForEachSystem(children[i], action);
        }
    }

    private static T[] Scratch<T>(ref T[]? array, int size) => array is not null && array.Length >= size ? array : array = new T[Math.Max(size, 256)];

    /// <summary>What every particle of one frame's drawing shares: the object's pose, scale and sprite.</summary>
    private readonly struct QuadContext
    {
        private readonly Matrix4x4 _matrix;
        private readonly float _scale;
        private readonly float _aspect;
        private readonly bool _local;
        private readonly Curve _size;
        private readonly Gradient _color;

        public QuadContext(ParticleSystem system)
        {
            _matrix = system.Transform.LocalToWorldMatrix;
            _local = system.SimulationSpace == ParticleSimulationSpace.Local;
            _scale = _local ? UniformScale(_matrix) : 1f;
            var sprite = system.Sprite;
            _aspect = sprite is not null && sprite.Rect.Height > 0f ? sprite.Rect.Width / sprite.Rect.Height : 1f;
            Uv = sprite?.UvRect ?? Rect.Unit;
            _size = system.SizeOverLifetime;
            _color = system.ColorOverLifetime;
        }

        public Rect Uv { get; }

        /// <summary>The particle's centre and half axes in world space, and its colour now.</summary>
        public void Corners(in Particle p, Color tint, out Vector3 center, out Vector3 ax, out Vector3 ay, out Color color)
        {
            var t = p.Age / p.Lifetime;
            var size = p.Size * _scale * _size.Evaluate(t);
            color = p.Color * _color.Evaluate(t) * tint;
            center = _local ? Vector3.Transform(p.Position, _matrix) : p.Position;
            var (sin, cos) = MathF.SinCos(p.Rotation * Mathf.Deg2Rad);
            var hx = size * 0.5f * _aspect;
            var hy = size * 0.5f;
            ax = new Vector3(cos * hx, sin * hx, 0f);
            ay = new Vector3(-sin * hy, cos * hy, 0f);
        }
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float Spin;
        public Color Color;
    }
}
