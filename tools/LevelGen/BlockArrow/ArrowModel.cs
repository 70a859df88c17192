using System.Numerics;
using Game_BlockArrow;

namespace LevelGen.BlockArrow;

/// <summary>
/// A quick stand-in of a BlockArrow level for making levels: arrows fly straight at their launch
/// speed, mirror off strokes and off each other, and a level is lost when an arrow's circle has
/// left the safe zone. Strokes fade as the game's do, one point from their oldest end every
/// <see cref="Line.FadeInterval"/> s from <see cref="Line.FadeStartTime"/> s after they began.
/// </summary>
public sealed class ArrowModel
{
    public const float Frame = 1f / 60f;

    private const float ArrowGap = 2f * Arrow.Radius;
    private const float StrokeGap = Arrow.Radius + BlockArrowScene.StrokeRadius;

    private readonly Vector2[] _position;
    private readonly Vector2[] _velocity;
    private readonly InkBot.ArrowState[] _states;
    private readonly List<Stroke> _strokes = [];
    private readonly Vector2 _safeMin;
    private readonly Vector2 _safeMax;
    private Stroke? _drawing;

    public ArrowModel(IReadOnlyList<Vector2> positions, IReadOnlyList<Vector2> velocities)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(velocities);
        _position = [.. positions];
        _velocity = [.. velocities];
        _states = new InkBot.ArrowState[_position.Length];
        _safeMin = BlockArrowScene.FieldCentre - (BlockArrowScene.FieldSize / 2f);
        _safeMax = BlockArrowScene.FieldCentre + (BlockArrowScene.FieldSize / 2f);
    }

    public float Time { get; private set; }

    /// <summary>The arrow that left, or -1.</summary>
    public int Exited { get; private set; } = -1;

    /// <summary>Called every frame with the frame's time and the arrows' positions and velocities, for tracing a run.</summary>
    public Action<float, IReadOnlyList<Vector2>, IReadOnlyList<Vector2>>? Observer { get; set; }

    /// <summary>Summed length of the strokes on screen.</summary>
    public float Ink
    {
        get
        {
            float ink = 0f;
            foreach (Stroke s in _strokes)
            {
                ink += s.Length(Time);
            }

            return ink;
        }
    }

    /// <summary>Plays until an arrow leaves or <paramref name="duration"/> passes; the time of the first exit (null when none) and the most ink on screen at once.</summary>
    public (float? Exit, float PeakInk) Play(float duration, InkBot? bot)
    {
        float peak = 0f;
        while (Time < duration)
        {
            if (bot is not null)
            {
                Draw(bot.Next(States(), Time));
            }

            peak = MathF.Max(peak, Ink);
            if (StepFrame())
            {
                return (Time, peak);
            }
        }

        return (null, peak);
    }

    private ReadOnlySpan<InkBot.ArrowState> States()
    {
        for (var i = 0; i < _position.Length; i++)
        {
            _states[i] = new InkBot.ArrowState(_position[i], _velocity[i]);
        }

        return _states;
    }

    private void Draw(InkBot.Step step)
    {
        switch (step.Move)
        {
            case InkBot.Move.Press:
                _drawing = new Stroke(Time);
                _drawing.Points.Add(step.Point);
                _strokes.Add(_drawing);
                break;
            case InkBot.Move.Hold when _drawing is not null && Vector2.Distance(_drawing.Points[^1], step.Point) >= BlockArrowScene.MinSegment:
                _drawing.Points.Add(step.Point);
                break;
            case InkBot.Move.Release:
                _drawing = null;
                break;
        }
    }

    /// <summary>One frame: every arrow moves, then bounces; true when one has left.</summary>
    private bool StepFrame()
    {
        Time += Frame;
        Observer?.Invoke(Time, _position, _velocity);
        _strokes.RemoveAll(s => s.Length(Time) <= 0f && s != _drawing && Time - s.Start > Line.FadeStartTime);
        for (var i = 0; i < _position.Length; i++)
        {
            _position[i] += _velocity[i] * Frame;
        }

        for (var i = 0; i < _position.Length; i++)
        {
            foreach (Stroke s in _strokes)
            {
                if (s.Contact(_position[i], Time) is { } n && Vector2.Dot(_velocity[i], n) < 0f)
                {
                    _velocity[i] = Reflect(_velocity[i], n);
                }
            }

            for (int j = i + 1; j < _position.Length; j++)
            {
                Vector2 d = _position[i] - _position[j];
                if (d.LengthSquared() < ArrowGap * ArrowGap && Vector2.Dot(_velocity[i] - _velocity[j], d) < 0f)
                {
                    Vector2 n = Vector2.Normalize(d);
                    _velocity[i] = Reflect(_velocity[i], n);
                    _velocity[j] = Reflect(_velocity[j], n);
                }
            }

            Vector2 p = _position[i];
            if (p.X < _safeMin.X - Arrow.Radius || p.Y < _safeMin.Y - Arrow.Radius || p.X > _safeMax.X + Arrow.Radius || p.Y > _safeMax.Y + Arrow.Radius)
            {
                Exited = i;
                return true;
            }
        }

        return false;
    }

    private static Vector2 Reflect(Vector2 v, Vector2 n) => v - (2f * Vector2.Dot(v, n) * n);

    private sealed class Stroke(float start)
    {
        public float Start { get; } = start;

        public List<Vector2> Points { get; } = [];

        /// <summary>Points lost by <paramref name="time"/>: the first at the fade start, then one an interval.</summary>
        public int Lost(float time)
        {
            float age = time - Start;
            return age < Line.FadeStartTime ? 0 : Math.Min(Points.Count, 1 + (int)((age - Line.FadeStartTime) / Line.FadeInterval));
        }

        public float Length(float time)
        {
            float length = 0f;
            for (int k = Lost(time) + 1; k < Points.Count; k++)
            {
                length += Vector2.Distance(Points[k - 1], Points[k]);
            }

            return length;
        }

        /// <summary>The normal from the stroke to <paramref name="p"/> when a circle there touches a segment still on screen.</summary>
        public Vector2? Contact(Vector2 p, float time)
        {
            for (int k = Lost(time) + 1; k < Points.Count; k++)
            {
                Vector2 a = Points[k - 1];
                Vector2 ab = Points[k] - a;
                float t = ab.LengthSquared() > 1e-9f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
                Vector2 d = p - (a + (t * ab));
                if (d.LengthSquared() < StrokeGap * StrokeGap && d.LengthSquared() > 1e-12f)
                {
                    return Vector2.Normalize(d);
                }
            }

            return null;
        }
    }
}
