using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace WindowFloor;

/// <summary>
/// An empty 540x960 Raylib window cleared at 60 fps, started like the game ("--frames N" quits
/// after N frames), printing when its window opened and its first frame was drawn.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var frames = args is ["--frames", var n] ? int.Parse(n, CultureInfo.InvariantCulture) : int.MaxValue;
        var start = Process.GetCurrentProcess().StartTime;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "WindowFloor");
        Report("Window open", start);
        Raylib.SetTargetFPS(60);
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(63, 155, 255, 255));
            Raylib.EndDrawing();
            if (i == 0)
            {
                Report("First frame drawn", start);
            }
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static void Report(string what, DateTime start) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[Info] {what} {(DateTime.Now - start).TotalMilliseconds:F0} ms after process start."));
}
