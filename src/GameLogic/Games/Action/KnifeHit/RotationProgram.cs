using Engine.Tweening;
using GameLogic.Config;

namespace Game_KnifeHit;

/// <summary>
/// A level's rotation program: its steps in order, each turning the target from where the step
/// before it ended to the running total of the level's angles, over the step's angle divided by
/// the speed, with its easing; the whole program repeats from 0. A step of an unknown type still
/// counts its angle toward the total but turns nothing, so the next step makes up for it.
/// </summary>
public sealed class RotationProgram
{
    private readonly List<Step> _steps = [];

    /// <summary>One step: from <paramref name="From"/> to <paramref name="To"/> degrees over <paramref name="Duration"/> seconds.</summary>
    public readonly record struct Step(float From, float To, float Duration, Ease Ease);

    public IReadOnlyList<Step> Steps => _steps;

    /// <summary>Seconds of one pass through the program.</summary>
    public float Duration { get; private set; }

    /// <summary>The program of <paramref name="angles"/> with <paramref name="types"/> at <paramref name="speed"/> degrees per second.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A type list shorter than the angle list.</exception>
    public static RotationProgram Of(IReadOnlyList<float> angles, IReadOnlyList<CircleRotateType> types, float speed)
    {
        ArgumentNullException.ThrowIfNull(angles);
        ArgumentNullException.ThrowIfNull(types);
        var program = new RotationProgram();
        float total = 0f;
        float from = 0f;
        for (var i = 0; i < angles.Count; i++)
        {
            total += angles[i];
            if (EaseOf(types[i]) is not { } ease)
            {
                continue;
            }

            float duration = angles[i] / speed;
            program._steps.Add(new Step(from, total, duration, ease));
            program.Duration += duration;
            from = total;
        }

        return program;
    }

    /// <summary>The easing of a step type; none for a type the game does not know.</summary>
    public static Ease? EaseOf(CircleRotateType type) => type switch
    {
        CircleRotateType.Linear => Ease.Linear,
        CircleRotateType.InSlow => Ease.InQuad,
        CircleRotateType.OutSlow => Ease.OutQuad,
        _ => null,
    };

    /// <summary>The target's angle in degrees (not wrapped) <paramref name="time"/> seconds after the program started.</summary>
    public float AngleAt(float time)
    {
        if (_steps.Count == 0 || !(Duration > 0f))
        {
            return 0f;
        }

        float t = time % Duration;
        if (t < 0f)
        {
            t += Duration;
        }

        foreach (Step step in _steps)
        {
            if (t < step.Duration)
            {
                return step.From + ((step.To - step.From) * Easing.Evaluate(step.Ease, t / step.Duration));
            }

            t -= step.Duration;
        }

        return 0f;
    }
}
