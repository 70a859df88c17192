namespace Engine;

/// <summary>
/// Scaled and unscaled clocks of the frame loop, with the fixed-step accumulator. Game time per
/// frame is clamped so a long stall does not fast-forward the game.
/// </summary>
public sealed class FrameClock : ITimeScale
{
    private float _accumulator;
    private float _timeScale = 1f;

    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Largest game time one frame may advance, in seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>At most this many fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start (scaled).</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    /// <summary>Game time at the start of the current fixed step.</summary>
    public float FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Multiplier of game time; 0 pauses it (unscaled time keeps running).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledTime += realDelta;
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        _accumulator += DeltaTime;
    }

    internal int TakeFixedSteps()
    {
        var steps = 0;
        // A small tolerance keeps 0.02 + 0.02 + 0.02 from missing a step to rounding.
        while (_accumulator + 1e-6f >= FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            _accumulator -= FixedDeltaTime;
            FixedTime += FixedDeltaTime;
            steps++;
        }

        if (steps == MaxFixedStepsPerFrame && _accumulator >= FixedDeltaTime)
        {
            _accumulator %= FixedDeltaTime;
        }

        if (_accumulator < 0f)
        {
            _accumulator = 0f;
        }

        return steps;
    }
}

/// <summary>Static view of the current world's clock, for game code.</summary>
public static class Time
{
    private static FrameClock Clock => World.Current.Clock;

    /// <summary>Game seconds of this frame; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static float TimeSinceStart => Clock.Time;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
