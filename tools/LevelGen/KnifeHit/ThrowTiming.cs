using Game_KnifeHit;

namespace LevelGen.KnifeHit;

/// <summary>A span of angles on the target, in degrees counter-clockwise; <see cref="To"/> is at least <see cref="From"/>.</summary>
public readonly record struct AngleSpan(float From, float To)
{
    public static AngleSpan At(float angle) => new(angle, angle);

    /// <summary>The span turned by <paramref name="degrees"/>.</summary>
    public AngleSpan Turned(float degrees) => new(From + degrees, To + degrees);

    /// <summary>Degrees from <paramref name="angle"/> to the nearest angle of the span, either way round; 0 inside it.</summary>
    public float DistanceTo(float angle)
    {
        float width = To - From;
        if (width >= 360f)
        {
            return 0f;
        }

        float d = Wrap(angle - From);
        return d <= width ? 0f : MathF.Min(d - width, 360f - d);
    }

    /// <summary>An angle in [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        float w = degrees % 360f;
        return w < 0f ? w + 360f : w;
    }
}

/// <summary>
/// When a knife thrown at a moment of the rotation program meets the target, where it sticks, and
/// how clear of the knives already stuck its way is. A thrown knife flies straight up and meets
/// the target's bottom (270 degrees) after its flight; in play it is seen sticking a little
/// before or after, as the physics steps and the frames fall (at 60 frames a second, up to 0.03 s
/// before the flight's end and never after it), and turns with the target from there. A stuck
/// knife is in the way while it turns within <see cref="HalfWidth"/> of the bottom during the time
/// the flying knife passes the stuck knives' length and meets the wood.
/// </summary>
public sealed class ThrowTiming
{
    /// <summary>Where the target's bottom is, counter-clockwise from its right.</summary>
    public const float Bottom = 270f;

    /// <summary>Seconds before and after its flight's end within which a thrown knife is seen to stick.</summary>
    public const float EarlyArrival = 0.035f;
    public const float LateArrival = 0.01f;

    /// <summary>The program is looked at this often over a knife's way in.</summary>
    public const float SampleStep = 1f / 240f;

    /// <summary>Larger jumps between samples are the program starting again, not a turn.</summary>
    private const float LoopJump = 90f;

    private readonly RotationProgram _program;

    public ThrowTiming(RotationProgram program, float knifeSpeed)
    {
        ArgumentNullException.ThrowIfNull(program);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(knifeSpeed);
        _program = program;
        FlightTime = KnifeHitLayout.FlightDistance / knifeSpeed;
        PassTime = KnifeHitLayout.KnifeTail / knifeSpeed;
    }

    /// <summary>
    /// Degrees either side of the bottom within which a stuck knife blocks a thrown one: the two
    /// knives' half-widths side by side at the radius where the stuck knife leaves the wood.
    /// </summary>
    public static float HalfWidth { get; } = HalfWidthOf();

    /// <summary>Seconds from the throw until the knife's origin meets the target.</summary>
    public float FlightTime { get; }

    /// <summary>Seconds the flying knife takes to pass a stuck knife's length before it meets the wood.</summary>
    public float PassTime { get; }

    public RotationProgram Program => _program;

    private static float HalfWidthOf()
    {
        float flying = MathF.Max(KnifeHitLayout.FlightColliderSize.X, KnifeHitLayout.StuckColliderSize.X) / 2f;
        float stuck = KnifeHitLayout.StuckColliderSize.X / 2f;
        float leavesWoodAt = KnifeHitLayout.CircleRadius - (KnifeHitLayout.StuckColliderOffset.Y + (KnifeHitLayout.StuckColliderSize.Y / 2f));
        return MathF.Asin((flying + stuck) / leavesWoodAt) * (180f / MathF.PI);
    }

    /// <summary>The target's own angles at which a knife thrown at program time <paramref name="throwTime"/> sticks.</summary>
    public AngleSpan Landing(float throwTime)
    {
        float early = _program.AngleAt(throwTime + FlightTime - EarlyArrival);
        float late = _program.AngleAt(throwTime + FlightTime + LateArrival);
        if (MathF.Abs(late - early) > LoopJump)
        {
            // The program starts again on the way: the knife lands near one end or the other.
            return new AngleSpan(Bottom - early - LoopJump, Bottom - early);
        }

        return new AngleSpan(Bottom - MathF.Max(early, late), Bottom - MathF.Min(early, late));
    }

    /// <summary>
    /// Degrees by which a knife thrown at program time <paramref name="throwTime"/> passes the nearest
    /// of <paramref name="stuck"/> (the target's own angles of the knives in it) on its way in.
    /// </summary>
    public float Clearance(float throwTime, IReadOnlyList<AngleSpan> stuck)
    {
        ArgumentNullException.ThrowIfNull(stuck);
        float from = throwTime + FlightTime - EarlyArrival - PassTime;
        float to = throwTime + FlightTime + LateArrival;
        float clearance = 180f;
        float previous = _program.AngleAt(from);
        for (float t = from; t < to; t += SampleStep)
        {
            float next = _program.AngleAt(MathF.Min(t + SampleStep, to));
            bool turns = MathF.Abs(next - previous) <= LoopJump;
            foreach (AngleSpan span in stuck)
            {
                float d = turns
                    ? new AngleSpan(span.From + MathF.Min(previous, next), span.To + MathF.Max(previous, next)).DistanceTo(Bottom)
                    : MathF.Min(span.Turned(previous).DistanceTo(Bottom), span.Turned(next).DistanceTo(Bottom));
                clearance = MathF.Min(clearance, d);
            }

            previous = next;
        }

        return clearance;
    }
}
