using System.Numerics;
using Game_BlockArrow;

namespace LevelGen.BlockArrow;

/// <summary>
/// A BlockArrow player that keeps every arrow in: when an arrow heads for the drawable zone's edge
/// it draws a short three-point stroke across the arrow's way, turned so the arrow bounces back
/// towards the middle of the field. It is one pointer, moved one frame at a time; the arrow it
/// served is left alone for a moment unless its way changes.
/// </summary>
public sealed class InkBot
{
    /// <summary>Seconds ahead of an arrow its stroke crosses the way: late enough for the stroke's middle segment to be there, early enough that it has not faded.</summary>
    public const float LeadSeconds = 0.2f;

    /// <summary>Distance from a stroke at which an arrow's middle touches it, with room for a slanted approach.</summary>
    public const float ContactGap = 0.7f;

    /// <summary>Seconds an arrow's stroke is trusted to turn it.</summary>
    public const float GuardSeconds = 0.4f;

    /// <summary>How far inside the drawable zone's edge the arrows are turned.</summary>
    public const float EdgeMargin = 0.35f;

    /// <summary>Ink of one stroke: the long tail, then the middle segment the arrow hits.</summary>
    public const float TailLength = 0.7f;
    public const float HitLength = 1.0f;

    /// <summary>The largest cosine between an arrow's way and its way out: every bounce turns it by at least this much.</summary>
    private const float MaxTurnCosine = 0.18f;

    private const float PointMargin = 0.05f;
    private const float Idle = 0.5f;

    private readonly Vector2 _zoneMin;
    private readonly Vector2 _zoneMax;
    private readonly Vector2 _centre;
    private readonly Vector2[] _stroke = new Vector2[3];
    private float[] _guardUntil = [];
    private Vector2[] _guardWay = [];
    private ArrowState[] _seen = [];
    private int _next = -1;

    public InkBot()
    {
        Vector2 half = (BlockArrowScene.FieldSize / 2f) - new Vector2(BlockArrowScene.DrawableInset);
        _centre = BlockArrowScene.FieldCentre;
        _zoneMin = _centre - half;
        _zoneMax = _centre + half;
    }

    public enum Move
    {
        None,
        Press,
        Hold,
        Release,
    }

    /// <summary>One arrow as the bot sees it, in world units.</summary>
    public readonly record struct ArrowState(Vector2 Position, Vector2 Velocity);

    /// <summary>What the pointer does this frame, and where (world units).</summary>
    public readonly record struct Step(Move Move, Vector2 Point);

    /// <summary>Strokes begun so far.</summary>
    public int Strokes { get; private set; }

    /// <summary>This frame's pointer move for a level's arrows in the scene.</summary>
    public Step Next(IReadOnlyList<Arrow> arrows, float time)
    {
        ArgumentNullException.ThrowIfNull(arrows);
        if (_seen.Length != arrows.Count)
        {
            _seen = new ArrowState[arrows.Count];
        }

        for (var i = 0; i < _seen.Length; i++)
        {
            Vector3 p = arrows[i].Transform.Position;
            _seen[i] = new ArrowState(new Vector2(p.X, p.Y), arrows[i].Velocity);
        }

        return Next(_seen, time);
    }

    /// <summary>This frame's pointer move, given the arrows now and the time in seconds.</summary>
    public Step Next(ReadOnlySpan<ArrowState> arrows, float time)
    {
        if (_next >= 0)
        {
            if (_next < _stroke.Length)
            {
                Vector2 p = _stroke[_next++];
                return new Step(Move.Hold, p);
            }

            _next = -1;
            return new Step(Move.Release, _stroke[^1]);
        }

        if (_guardUntil.Length != arrows.Length)
        {
            _guardUntil = new float[arrows.Length];
            _guardWay = new Vector2[arrows.Length];
        }

        int best = -1;
        float bestTime = float.MaxValue;
        float bestDistance = 0f;
        for (var i = 0; i < arrows.Length; i++)
        {
            Vector2 v = arrows[i].Velocity;
            float speed = v.Length();
            if (speed < Idle)
            {
                continue;
            }

            Vector2 way = v / speed;
            if (time < _guardUntil[i] && Vector2.Dot(way, _guardWay[i]) > 0.95f)
            {
                continue;
            }

            float distance = DistanceToEdge(arrows[i].Position, way);
            float lead = (speed * LeadSeconds) + ContactGap;
            if (distance > lead + (speed * 0.1f))
            {
                continue;
            }

            float untilEdge = distance / speed;
            if (untilEdge < bestTime)
            {
                bestTime = untilEdge;
                best = i;
                bestDistance = distance;
            }
        }

        if (best < 0)
        {
            return new Step(Move.None, default);
        }

        ArrowState arrow = arrows[best];
        float s = arrow.Velocity.Length();
        Vector2 dir = arrow.Velocity / s;
        float ahead = MathF.Max(MathF.Min((s * LeadSeconds) + ContactGap, bestDistance), ContactGap);
        Vector2 hit = Clamp(arrow.Position + (dir * ahead));
        Vector2 normal = MirrorNormal(dir, hit);
        var along = new Vector2(-normal.Y, normal.X);
        _stroke[0] = Clamp(hit - (along * (TailLength + (HitLength / 2f))));
        _stroke[1] = Clamp(hit - (along * (HitLength / 2f)));
        _stroke[2] = Clamp(hit + (along * (HitLength / 2f)));
        _guardUntil[best] = time + GuardSeconds;
        _guardWay[best] = dir;
        _next = 1;
        Strokes++;
        return new Step(Move.Press, _stroke[0]);
    }

    /// <summary>The normal of a mirror at <paramref name="hit"/> that sends an arrow coming along <paramref name="dir"/> towards the field's middle, turned at least so far back.</summary>
    public Vector2 MirrorNormal(Vector2 dir, Vector2 hit)
    {
        Vector2 toCentre = _centre - hit;
        Vector2 outWay = toCentre.LengthSquared() > 1e-6f ? Vector2.Normalize(toCentre) : -dir;
        float c = Vector2.Dot(outWay, dir);
        if (c > MaxTurnCosine)
        {
            // Too shallow a turn: swing the way out back until its cosine with the way in is the largest allowed.
            Vector2 side = outWay - (c * dir);
            side = side.LengthSquared() > 1e-6f ? Vector2.Normalize(side) : new Vector2(-dir.Y, dir.X);
            outWay = (MaxTurnCosine * dir) + (MathF.Sqrt(1f - (MaxTurnCosine * MaxTurnCosine)) * side);
        }

        return Vector2.Normalize(dir - outWay);
    }

    /// <summary>Distance from <paramref name="p"/> along <paramref name="way"/> to the edge of the zone shrunk by <see cref="EdgeMargin"/>; 0 when outside it.</summary>
    public float DistanceToEdge(Vector2 p, Vector2 way)
    {
        Vector2 min = _zoneMin + new Vector2(EdgeMargin);
        Vector2 max = _zoneMax - new Vector2(EdgeMargin);
        if (p.X < min.X || p.Y < min.Y || p.X > max.X || p.Y > max.Y)
        {
            return 0f;
        }

        float tx = way.X > 1e-6f ? (max.X - p.X) / way.X : way.X < -1e-6f ? (min.X - p.X) / way.X : float.MaxValue;
        float ty = way.Y > 1e-6f ? (max.Y - p.Y) / way.Y : way.Y < -1e-6f ? (min.Y - p.Y) / way.Y : float.MaxValue;
        return MathF.Min(tx, ty);
    }

    private Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, _zoneMin + new Vector2(PointMargin), _zoneMax - new Vector2(PointMargin));
}
