/*
 * Run parses the arguments and either plays one scenario in this process or starts a child process
 * for each. RunOne hosts the engine with a FrameRunner component, whose Update walks through the
 * stages: wait for the home screen, wait for the game, Begin, then Step every frame. The host's
 * frame observer hands each frame's time and allocation to the runner, which fills arrays that
 * RunOne owns and summarises after the engine has stopped. The runner asks the world to quit once
 * the arrays are full or the wait before play grows too long.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using Framework;
using GameLogic;
using GameLogic.Config;
using GameLogic.Shell;
using GameSmoke;

namespace Benchmarks.Frames;

/// <summary>
/// "frames GAME [--headless] [--shot PNG]": plays a game's <see cref="FrameScenario"/> in a real window (or
/// headless) with a fixed 1/60 s step and prints its frame work in milliseconds (p50, p99, max) and
/// the bytes the main thread allocated per frame over the measured frames; in a window, --shot saves
/// the last frame. "frames all" runs every
/// scenario, each in a process of its own. A window needs a display: under a headless machine run
/// it with xvfb-run, as the smoke tests do.
/// </summary>
public static class FrameBench
{
    public static int Run(IReadOnlyList<string> args)
    {
        bool headless = args.Contains("--headless");
        int shotAt = Array.IndexOf([.. args], "--shot");
        string? shot = shotAt >= 0 && shotAt + 1 < args.Count ? args[shotAt + 1] : null;
        // The word after --shot is dropped by its index, so "Home --shot a.png" leaves just "Home"
        // and the path is not taken for a second game.
        string[] names = [.. args.Where((a, i) => a != "--headless" && (shotAt < 0 || (i != shotAt && i != shotAt + 1)))];
        if (names is ["all"])
        {
            return RunAll(headless);
        }

        if (names is not [var name] || !FrameScenario.All.TryGetValue(name, out FrameScenario? scenario))
        {
            Console.Error.WriteLine($"Usage: frames GAME|all [--headless] [--shot PNG]; games: {string.Join(", ", FrameScenario.All.Keys.Order(StringComparer.Ordinal))}");
            return 64;
        }

        return RunOne(scenario, headless, shot);
    }

    private static int RunAll(bool headless)
    {
        var code = 0;
        foreach (string name in FrameScenario.All.Keys.Order(StringComparer.Ordinal))
        {
            var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
            foreach (string a in new[] { "frames", name }.Concat(headless ? ["--headless"] : Array.Empty<string>()))
            {
                psi.ArgumentList.Add(a);
            }

            using Process child = Process.Start(psi)!;
            // Read to the end before waiting: a child blocked on a full output pipe would never
            // exit.
            string output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            // Only the child's first result line is passed on. A failed run writes its reason to
            // the error stream, which is not redirected, so a line with the exit code stands in
            // here.
            Console.Write(output.Split('\n').Where(l => l.StartsWith("frames:", StringComparison.Ordinal)).Select(l => l + "\n").FirstOrDefault() ?? $"frames: {name} failed ({child.ExitCode})\n");
            // Keeps the highest code, so a later 0 does not hide an earlier failure.
            code = Math.Max(code, child.ExitCode);
        }

        return code;
    }

    private static int RunOne(FrameScenario scenario, bool headless, string? shot = null)
    {
        var samples = new double[scenario.MeasuredFrames];
        var bytes = new long[scenario.MeasuredFrames];
        // Stays null until the host calls the set-up callback below; the observer's null check
        // drops frames reported before that.
        FrameRunner? runner = null;
        // The process id keeps runs going on at the same time out of each other's data; the
        // finally block removes the directory on failure too.
        string data = Path.Combine(Path.GetTempPath(), "framebench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var options = new EngineHostOptions
        {
            Headless = headless,
            ScreenshotPath = headless ? null : shot,
            FixedStep = true,
            ScriptedInput = true,
            FrameObserver = (ms, allocated) => runner?.Observe(ms, allocated),
        };

        try
        {
            int code = EngineHost.Run(options, world =>
            {
                SmokeBoot.Install(world, data, scenario.DesktopJava);
                var go = new GameObject("Frame Runner");
                // The runner has to outlive the scene change that picking a game brings.
                EngineObject.DontDestroyOnLoad(go);
                runner = go.AddComponent<FrameRunner>();
                runner.Init(scenario, samples, bytes);
            });

            // A clean exit code is not enough: a run that timed out or was closed early also ends
            // here, because its arrays are not full.
            if (code != 0 || runner is not { Measured: var n } || n < samples.Length)
            {
                Console.Error.WriteLine($"frames: {scenario.Name} did not finish ({runner?.Failure ?? "exit " + code})");
                return 1;
            }
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        double[] sorted = [.. samples.Order()];
        long allocatingFrames = bytes.Count(b => b > 0);
        // Percentiles are picked by index without interpolation: of 900 sorted samples, p50 is
        // index 450 and p99 index 890.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames: {scenario.Name} ({(headless ? "headless" : "window")}, {samples.Length} frames): work ms p50 {sorted[sorted.Length / 2]:F2} p99 {sorted[(int)((sorted.Length - 1) * 0.99)]:F2} max {sorted[^1]:F2}; bytes per frame mean {bytes.Average():F0} max {bytes.Max()} ({allocatingFrames} frames allocated)"));
        return 0;
    }

    /// <summary>Home, the game, its scenario: warm-up frames, then measured ones, then quit.</summary>
    private sealed class FrameRunner : Component
    {
        /// <summary>
        /// 1800 frames, 30 s of fixed steps. _waited is not reset between stages, so the whole wait
        /// before play shares this budget.
        /// </summary>
        private const int StageFrames = 60 * 30;

        private FrameScenario _scenario = null!;
        private double[] _samples = [];
        private long[] _bytes = [];
        private int _stage;
        private int _frame;
        private int _waited;
        /// <summary>
        /// Bytes allocated by Step since the last observed frame; Observe subtracts them and sets
        /// this back to zero.
        /// </summary>
        private long _driverBytes;

        public int Measured { get; private set; }

        public string? Failure { get; private set; }

        public void Init(FrameScenario scenario, double[] samples, long[] bytes)
        {
            _scenario = scenario;
            _samples = samples;
            _bytes = bytes;
        }

        /// <summary>A finished frame's figures, kept once the warm-up is over.</summary>
        public void Observe(double ms, long allocated)
        {
            // What the scenario's own input driving allocated is not the game's.
            allocated -= _driverBytes;
            _driverBytes = 0;
            // Step has already advanced _frame when its frame is observed. With 180 warm-up
            // frames, indices 0 to 179 are skipped and index 180 gives the first sample.
            if (_stage == 3 && _frame > _scenario.WarmupFrames && Measured < _samples.Length)
            {
                _samples[Measured] = ms;
                _bytes[Measured] = allocated;
                Measured++;
            }
        }

        protected override void Update()
        {
            World world = World.Current;
            InputState input = world.Input;
            switch (_stage)
            {
                // When a guard fails no case runs, and control falls through to the wait counter
                // below the switch.
                case 0 when GameModule.UI.IsShown<HomeMenuView>() && !GameModule.UI.IsShown<GameLoadingView>():
                    _scenario.Prepare();
                    // The home screen's scenario has no game to select or scene to wait for, so it
                    // goes straight to Begin.
                    if (_scenario.Game == GameType.None)
                    {
                        _stage = 2;
                        break;
                    }

                    GameCenter.Instance.SelectGame(0, _scenario.Game);
                    _stage = 1;
                    break;
                // The selection, the scene and the closed loading view are all required, since
                // Begin reaches into the running game's controller.
                case 1 when GameCenter.Instance.curSelectGameType == _scenario.Game && world.Scenes.GetSceneByName(_scenario.Game.ToString()) is not null && !GameModule.UI.IsShown<GameLoadingView>():
                    _stage = 2;
                    break;
                case 2:
                    _scenario.Begin(input);
                    _stage = 3;
                    break;
                case 3:
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    _scenario.Step(_frame++, input);
                    _driverBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    // Checked after Step, so the frame that asks to quit still gets its input;
                    // Observe takes no more samples by then.
                    if (Measured == _samples.Length)
                    {
                        world.RequestQuit();
                    }

                    // Returning here keeps played frames out of the wait budget.
                    return;
            }

            if (++_waited > StageFrames)
            {
                Failure = $"stage {_stage} did not pass";
                world.RequestQuit();
            }
        }
    }
}
