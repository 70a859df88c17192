using System.Diagnostics;
using System.Globalization;

namespace Engine;

/// <summary>
/// The main loop: makes the world, the backend (a window, or headless) and the render system,
/// lets the application build its first scene, then runs frames at the target rate with the
/// real time elapsed (headless: a fixed 1/60 s per frame, as fast as it goes) until the window
/// closes, the world asks to quit, or the frame limit is reached.
/// </summary>
public static class EngineHost
{
    /// <summary>Runs until done; returns the process exit code.</summary>
    public static int Run(EngineHostOptions options, Action<World> boot)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(boot);

        // Pictures uploaded, shaders and methods compiled: start-up frees many large native blocks.
        MemoryRelease.ReturnLargeBlocks(128 * 1024);
        var world = World.Create();
        IRenderBackend backend;
        try
        {
            backend = options.Headless ? new HeadlessRenderBackend() : new RaylibBackend(options.Window);
        }
        catch (Exception e)
        {
            EngineLog.Error($"No window: {e.Message}");
            world.Shutdown();
            return 2;
        }

        try
        {
            var render = RenderSystem.Install(world, backend);
            if (!options.Headless)
            {
                // Without a sound device this logs once and stays silent; the world disposes it.
                world.AddSystem(new Audio.AudioSystem(new Audio.RaylibAudioBackend()));
            }

            boot(world);
            var stats = Loop(world, backend, options);
            if (options.ScreenshotPath is { } path && !stats.ScreenshotTaken)
            {
                backend.RequestScreenshot(path);
                render.Redraw();
            }

            EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
                $"Ran {stats.Frames} frames ({backend.FramesDrawn} drawn); first frame {stats.FirstFrameMs:F0} ms, then {stats.SteadyFrames / Math.Max(stats.Seconds, 1e-9):F1} fps with {stats.WorkMs / Math.Max(stats.SteadyFrames, 1):F2} ms of work per frame"));
            return 0;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return 1;
        }
        finally
        {
            world.Shutdown();
            backend.Dispose();
        }
    }

    private static LoopStats Loop(World world, IRenderBackend backend, EngineHostOptions options)
    {
        var fixedDelta = 1f / options.TargetFps;
        var interval = Stopwatch.Frequency / options.TargetFps;
        var start = Stopwatch.GetTimestamp();
        var last = start;
        var frames = 0;
        var workTicks = 0L;
        var firstFrameTicks = 0L;
        var screenshot = false;
        var deadline = start;
        while (!backend.CloseRequested && !world.QuitRequested && (options.Frames is not { } limit || frames < limit))
        {
            var now = Stopwatch.GetTimestamp();
            var delta = options.Headless || options.FixedStep ? fixedDelta : (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            if (options.ScreenshotPath is { } path && options.Frames == frames + 1)
            {
                backend.RequestScreenshot(path);
                screenshot = true;
            }

            var allocated = options.FrameObserver is null ? 0L : GC.GetAllocatedBytesForCurrentThread();
            if (!options.ScriptedInput)
            {
                backend.PollInput(world.Input);
            }

            world.Frame(delta);
            frames++;
            var done = Stopwatch.GetTimestamp();
            options.FrameObserver?.Invoke(Stopwatch.GetElapsedTime(now, done).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated);
            if (frames == 1)
            {
                // The first frame loads fonts and textures: kept out of the steady averages.
                firstFrameTicks = done - now;
                start = done;
            }
            else
            {
                workTicks += done - now;
            }

            if (!options.Headless && !options.FixedStep)
            {
                // Deadlines advance by whole intervals so one late wake-up is made up by the next.
                deadline = Math.Max(deadline + interval, done - interval);
                WaitUntil(deadline);
            }
        }

        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return new LoopStats(frames, seconds, workTicks * 1000.0 / Stopwatch.Frequency, firstFrameTicks * 1000.0 / Stopwatch.Frequency, screenshot);
    }

    /// <summary>Sleeps until <paramref name="deadline"/>, in whole milliseconds: a wake-up a little late is made up by the next deadline.</summary>
    private static void WaitUntil(long deadline)
    {
        var left = deadline - Stopwatch.GetTimestamp();
        if (left > 0)
        {
            Thread.Sleep((int)Math.Ceiling(left * 1000.0 / Stopwatch.Frequency));
        }
    }

    /// <summary>Figures of the frames after the first, and the first frame's own time.</summary>
    private readonly record struct LoopStats(int Frames, double Seconds, double WorkMs, double FirstFrameMs, bool ScreenshotTaken)
    {
        public int SteadyFrames => Math.Max(Frames - 1, 0);
    }
}
