using System.Globalization;

namespace Engine;

/// <summary>The fixed haptic patterns.</summary>
public enum HapticPreset
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}

public enum HapticKind
{
    Preset,
    Transient,
    Continuous,
}

/// <summary>One haptic that was played; intensity and sharpness are in [0, 1], duration in seconds.</summary>
public readonly record struct HapticEvent(HapticKind Kind, HapticPreset Preset, float Intensity, float Sharpness, float Duration);

/// <summary>
/// Haptics with a global switch. A desktop has no actuator: each haptic is logged at debug level
/// and recorded (the latest <see cref="RecordLimit"/>) so tests can read what a phone would feel.
/// </summary>
public sealed class HapticsSystem : IFrameSystem
{
    public const int RecordLimit = 1024;

    private readonly RecentList<HapticEvent> _played = new(RecordLimit);
    private bool _enabled = true;
    private float _continuousLeft;

    public FramePhase Phase => FramePhase.EndOfFrame;

    public int Order => 0;

    /// <summary>The haptics of <paramref name="world"/>, added to it on first use.</summary>
    public static HapticsSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var system = world.GetSystem<HapticsSystem>();
        if (system is null)
        {
            system = new HapticsSystem();
            world.AddSystem(system);
        }

        return system;
    }

    public static HapticsSystem Current => Of(World.Current);

    /// <summary>The global switch; while off nothing plays, and turning it off stops a continuous haptic.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value)
            {
                _continuousLeft = 0f;
            }
        }
    }

    public IReadOnlyList<HapticEvent> Played => _played;

    public bool IsContinuousPlaying => _continuousLeft > 0f;

    /// <summary>The log line of each preset, made once: a game that buzzes on every shot logs without garbage.</summary>
    private static readonly string[] PresetLines = [.. Enum.GetValues<HapticPreset>().Select(p => "Haptic " + p)];

    public void Play(HapticPreset preset)
    {
        if (!_enabled)
        {
            return;
        }

        _played.Add(new HapticEvent(HapticKind.Preset, preset, 0f, 0f, 0f));
        if (EngineLog.MinimumLevel <= LogLevel.Debug)
        {
            EngineLog.Debug(PresetLines[(int)preset]);
        }
    }

    /// <summary>A single tap of the given strength and crispness.</summary>
    public void PlayTransient(float intensity, float sharpness)
    {
        if (!_enabled)
        {
            return;
        }

        var e = new HapticEvent(HapticKind.Transient, default, Mathf.Clamp01(intensity), Mathf.Clamp01(sharpness), 0f);
        _played.Add(e);
        if (EngineLog.MinimumLevel <= LogLevel.Debug)
        {
            EngineLog.Debug(string.Create(CultureInfo.InvariantCulture, $"Haptic transient intensity {e.Intensity} sharpness {e.Sharpness}"));
        }
    }

    /// <summary>A buzz held for <paramref name="duration"/> seconds, replacing one already running.</summary>
    public void PlayContinuous(float intensity, float sharpness, float duration)
    {
        if (!_enabled)
        {
            return;
        }

        var e = new HapticEvent(HapticKind.Continuous, default, Mathf.Clamp01(intensity), Mathf.Clamp01(sharpness), MathF.Max(0f, duration));
        _played.Add(e);
        _continuousLeft = e.Duration;
        if (EngineLog.MinimumLevel <= LogLevel.Debug)
        {
            EngineLog.Debug(string.Create(
                CultureInfo.InvariantCulture,
                $"Haptic continuous intensity {e.Intensity} sharpness {e.Sharpness} for {e.Duration} s"));
        }
    }

    /// <summary>Ends a running continuous haptic.</summary>
    public void Stop() => _continuousLeft = 0f;

    public void ClearPlayed() => _played.Clear();

    public void Tick(World world)
    {
        if (_continuousLeft > 0f)
        {
            _continuousLeft -= world.Clock.UnscaledDeltaTime;
        }
    }
}

/// <summary>Haptics of the current world, for game code.</summary>
public static class Haptics
{
    public static bool Enabled
    {
        get => HapticsSystem.Current.Enabled;
        set => HapticsSystem.Current.Enabled = value;
    }

    public static void Play(HapticPreset preset) => HapticsSystem.Current.Play(preset);

    public static void PlayTransient(float intensity, float sharpness) => HapticsSystem.Current.PlayTransient(intensity, sharpness);

    public static void PlayContinuous(float intensity, float sharpness, float duration) =>
        HapticsSystem.Current.PlayContinuous(intensity, sharpness, duration);

    public static void Stop() => HapticsSystem.Current.Stop();
}
