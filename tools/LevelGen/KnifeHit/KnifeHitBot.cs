using Game_KnifeHit;
using GameLogic.Config;

namespace LevelGen.KnifeHit;

/// <summary>How the timing bot played a level: its throws (program seconds), its worst slack and when its last knife stuck; a fault when it could not win.</summary>
public sealed record ThrowPlan(IReadOnlyList<float> Throws, float WorstSlack, float FinishTime, string? Fault)
{
    public bool Wins => Fault is null;
}

/// <summary>
/// A player with perfect timing: it throws a knife at the first moment, at least
/// <see cref="MinGap"/> after its last throw, when the knife's way in is clear by
/// <see cref="Margin"/> beyond a knife's width of every knife in the target and of every knife it
/// threw that may not have stuck yet, wherever that one may land. Its slack is how far beyond a
/// knife's width its closest throw passed. It plays a level on its own (<see cref="Play(KnifeHitLevelData)"/>,
/// on the frame grid of a 60 fps game) or watches a real one frame by frame (<see cref="Decide"/>).
/// </summary>
public sealed class KnifeHitBot
{
    public const float FrameStep = 1f / 60f;

    /// <summary>Program seconds before the first throw.</summary>
    public const float FirstThrow = 0.5f;

    /// <summary>The quickest the bot throws again.</summary>
    public const float MinGap = 0.2f;

    /// <summary>Degrees beyond a knife's width the bot leaves a stuck knife.</summary>
    public const float Margin = 2f;

    /// <summary>Seconds after its latest sticking time a thrown knife is surely among the stuck ones a real level shows.</summary>
    private const float Settle = 0.1f;

    private readonly List<(float Until, AngleSpan Span)> _thrown = [];
    private readonly List<AngleSpan> _spans = [];
    private readonly bool _forgetsLanded;
    private float _lastThrow = float.NegativeInfinity;

    /// <param name="forgetsLanded">Watching a real level, whose stuck knives include the ones it threw once they land.</param>
    public KnifeHitBot(RotationProgram program, float knifeSpeed, bool forgetsLanded = true)
    {
        Timing = new ThrowTiming(program, knifeSpeed);
        _forgetsLanded = forgetsLanded;
    }

    public ThrowTiming Timing { get; }

    /// <summary>Degrees beyond a knife's width of its closest throw so far.</summary>
    public float WorstSlack { get; private set; } = float.PositiveInfinity;

    /// <summary>Plays level row <paramref name="row"/> within its time.</summary>
    public static ThrowPlan Play(KnifeHitLevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return Play(row.KnifeCount, row.CircleHitKnifeAngleList.Take(row.CircleKnifeCount), RotationProgram.Of(row.RotateAngleList, row.RotateTypeList, row.CircleSpeed), row.KnifeSpeed, row.Time);
    }

    /// <summary>Throws <paramref name="knifeCount"/> knives at a target that already holds knives at <paramref name="stuckAngles"/>, within <paramref name="timeLimit"/> seconds.</summary>
    public static ThrowPlan Play(int knifeCount, IEnumerable<float> stuckAngles, RotationProgram program, float knifeSpeed, float timeLimit)
    {
        ArgumentNullException.ThrowIfNull(stuckAngles);
        var bot = new KnifeHitBot(program, knifeSpeed, forgetsLanded: false);
        var stuck = new List<AngleSpan>(stuckAngles.Select(AngleSpan.At));
        var throws = new List<float>(knifeCount);
        float lastFrame = timeLimit - bot.Timing.FlightTime - ThrowTiming.LateArrival;
        for (var frame = 0; throws.Count < knifeCount; frame++)
        {
            float t = frame * FrameStep;
            if (t > lastFrame)
            {
                return new ThrowPlan(throws, bot.WorstSlack, float.NaN, $"knife {throws.Count + 1} of {knifeCount} finds no clear way in within {timeLimit:0.#} s");
            }

            if (bot.Decide(t, stuck))
            {
                throws.Add(t);
            }
        }

        float finish = throws.Count == 0 ? 0f : throws[^1] + bot.Timing.FlightTime + ThrowTiming.LateArrival;
        return new ThrowPlan(throws, bot.WorstSlack, finish, null);
    }

    /// <summary>
    /// Whether to throw at program time <paramref name="programTime"/>, with knives in the target at
    /// <paramref name="stuck"/> (its own angles); a throw it answers yes to is counted as made.
    /// </summary>
    public bool Decide(float programTime, IReadOnlyList<AngleSpan> stuck)
    {
        ArgumentNullException.ThrowIfNull(stuck);
        if (programTime < FirstThrow || programTime < _lastThrow + MinGap)
        {
            return false;
        }

        _spans.Clear();
        _spans.AddRange(stuck);
        foreach ((float until, AngleSpan span) in _thrown)
        {
            if (!_forgetsLanded || until > programTime)
            {
                _spans.Add(span);
            }
        }

        float slack = Timing.Clearance(programTime, _spans) - ThrowTiming.HalfWidth;
        if (slack < Margin)
        {
            return false;
        }

        WorstSlack = MathF.Min(WorstSlack, slack);
        _lastThrow = programTime;
        for (int i = _thrown.Count - 1; i >= 0; i--)
        {
            if (_forgetsLanded && _thrown[i].Until <= programTime)
            {
                _thrown.RemoveAt(i);
            }
        }

        _thrown.Add((programTime + Timing.FlightTime + ThrowTiming.LateArrival + Settle, Timing.Landing(programTime)));
        return true;
    }
}
