using System.Globalization;

namespace Engine;

/// <summary>
/// How the host runs: "--frames N" quits after N frames, "--screenshot PATH" saves the last
/// frame as a PNG, "--headless" runs with no window, "--fixed-step" advances every frame by the
/// same time (<see cref="FixedStep"/>). Arguments it does not know are kept in
/// <see cref="Extra"/> for the application.
/// </summary>
public sealed record EngineHostOptions
{
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    /// <summary>Every frame advances a fixed 1/TargetFps of real time and the loop never waits, so a
    /// run in a window replays the same way however fast the machine draws.</summary>
    public bool FixedStep { get; init; }

    /// <summary>The window's mouse and keys are not read: a driver reports all input itself.</summary>
    public bool ScriptedInput { get; init; }

    /// <summary>Told after every frame: its work in milliseconds (input, update, draw) and the bytes the main thread allocated in it.</summary>
    public Action<double, long>? FrameObserver { get; init; }

    public int TargetFps { get; init; } = 60;

    public RaylibWindowOptions Window { get; init; } = new();

    public IReadOnlyList<string> Extra { get; init; } = [];

    /// <exception cref="ArgumentException">An option lacks its value or the value is not valid.</exception>
    public static EngineHostOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new EngineHostOptions();
        var extra = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    var text = Value(args, ref i);
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        throw new ArgumentException($"--frames needs a positive whole number, not \"{text}\".", nameof(args));
                    }

                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Value(args, ref i) };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--fixed-step":
                    options = options with { FixedStep = true };
                    break;
                default:
                    extra.Add(args[i]);
                    break;
            }
        }

        return options with { Extra = extra };
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException($"{args[i]} needs a value.", nameof(args));
        }

        return args[++i];
    }
}
