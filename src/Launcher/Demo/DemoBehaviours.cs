/*
 * Holds the components that animate the demo scene and show its frame rate. Each works alone from
 * its own Update, reading the engine's clock, and DemoScene attaches and configures them. Spinner
 * and Swarm advance by the frame's time step, while Bobber and Wave compute their state afresh
 * from the time since start, so they do not drift.
 */
using System.Numerics;
using Engine;

namespace Launcher.Demo;

/// <summary>Turns its object at a steady rate (degrees per second about each axis).</summary>
internal sealed class Spinner : Component
{
    public Vector3 DegreesPerSecond { get; set; } = new(20, 45, 0);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}

/// <summary>Bobs its object up and down and pulses its scale.</summary>
internal sealed class Bobber : Component
{
    /// <summary>
    /// The rest position the bobbing is measured from. It is read once in Start, so a later move of
    /// the object is overwritten by the next Update.
    /// </summary>
    private Vector3 _home;

    /// <summary>
    /// Seconds added to the clock, so that objects sharing the motion do not move in step.
    /// </summary>
    public float Phase { get; set; }

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        var t = Time.TimeSinceStart + Phase;
        Transform.LocalPosition = _home + new Vector3(0, MathF.Sin(t * 2.2f) * 0.18f, 0);
        // Pulses between 0.96 and 1.04, at twice the rate of the bobbing.
        var s = 1f + (MathF.Sin(t * 4.4f) * 0.04f);
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}

/// <summary>
/// Moves many small sprites around the screen, bouncing off its edges: one component for all
/// of them, as a particle system would.
/// </summary>
internal sealed class Swarm : Component
{
    private readonly List<(Transform Transform, Vector2 Velocity)> _members = [];

    public Vector2 HalfExtents { get; set; } = new(5.2f, 9.4f);

    public void Add(Transform t, Vector2 velocity) => _members.Add((t, velocity));

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < _members.Count; i++)
        {
            var (t, v) = _members[i];
            var p = t.LocalPosition + new Vector3(v * dt, 0);
            if (MathF.Abs(p.X) > HalfExtents.X)
            {
                v.X = -v.X;
            }

            if (MathF.Abs(p.Y) > HalfExtents.Y)
            {
                v.Y = -v.Y;
            }

            t.LocalPosition = p;
            // The tuple was copied out of the list, so a flipped velocity is lost unless it is
            // written back.
            _members[i] = (t, v);
        }
    }
}

/// <summary>Redraws a sine wave through a line renderer each frame.</summary>
internal sealed class Wave : Component
{
    /// <summary>
    /// One buffer refilled each frame, which avoids a new array per frame.
    /// </summary>
    private readonly Vector3[] _points = new Vector3[48];
    private LineRenderer? _line;

    protected override void Awake() => _line = GetComponent<LineRenderer>();

    protected override void Update()
    {
        if (_line is null)
        {
            return;
        }

        var t = Time.TimeSinceStart;
        for (var i = 0; i < _points.Length; i++)
        {
            // Dividing by 47, one less than the point count, makes the last point land exactly on
            // 4.4, mirroring the first at -4.4.
            var x = -4.4f + (8.8f * i / (_points.Length - 1));
            _points[i] = new Vector3(x, MathF.Sin((x * 1.3f) + (t * 2.5f)) * 0.55f, 0);
        }

        _line.SetPositions(_points);
    }
}

/// <summary>Frame rate in the corner of the screen, drawn as an overlay.</summary>
internal sealed class FrameRateOverlay : Component
{
    private readonly TextStyle _style = new(null, 34, new Color(1, 1, 1, 0.85f), TextAnchor.UpperRight);
    private string _label = string.Empty;
    private float _elapsed;
    private int _frames;

    protected override void OnEnable() => RenderSystem.Current.AddOverlay(Draw, 100);

    protected override void OnDisable() => RenderSystem.Current.RemoveOverlay(Draw);

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        _frames++;
        // Averages over at least half a second so the number stays readable: 30 frames in 0.5 s
        // show as 60 fps. Unscaled time keeps the rate independent of the time scale.
        if (_elapsed >= 0.5f)
        {
            _label = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{_frames / _elapsed:F0} fps");
            _elapsed = 0f;
            _frames = 0;
        }
    }

    private void Draw(IOverlayCanvas canvas)
    {
        // Nothing has been measured until the first half second is over.
        if (_label.Length == 0)
        {
            return;
        }

        var size = canvas.MeasureText(_label, _style);
        // The box adds 16 of padding on each side and 10 above and below the text, and ends 24
        // short of the screen's width and height.
        var box = new Rect(Screen.Width - size.X - 56, Screen.Height - size.Y - 44, size.X + 32, size.Y + 20);
        canvas.DrawRect(box, new Color(0.1f, 0.12f, 0.2f, 0.45f));
        canvas.DrawText(_label, new Rect(box.X + 16, box.Y + 10, size.X, size.Y), _style);
    }
}
