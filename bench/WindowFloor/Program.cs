using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace WindowFloor;

/// <summary>
/// An empty 540x960 Raylib window cleared at 60 fps, started like the game ("--frames N" quits
/// after N frames), printing when its window opened and its first frame was drawn. With "--draw"
/// every frame also draws one smooth mipmapped picture and a line of text, the least a window
/// showing anything asks of the GL driver.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var frames = int.MaxValue;
        var draw = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length)
            {
                frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--draw")
            {
                draw = true;
            }
        }

        var start = Process.GetCurrentProcess().StartTime;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "WindowFloor");
        Report("Window open", start);
        Raylib.SetTargetFPS(60);
        var picture = draw ? Picture() : default;
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(63, 155, 255, 255));
            if (draw)
            {
                Raylib.DrawTextureEx(picture, new System.Numerics.Vector2(142, 300), 0f, 1f, Color.White);
                Raylib.DrawText("floor", 200, 600, 40, Color.White);
            }

            Raylib.EndDrawing();
            if (i == 0)
            {
                Report("First frame drawn", start);
            }
        }

        if (draw)
        {
            Raylib.UnloadTexture(picture);
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static Texture2D Picture()
    {
        var image = Raylib.GenImageGradientRadial(256, 256, 0.2f, Color.Yellow, Color.Red);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private static void Report(string what, DateTime start) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[Info] {what} {(DateTime.Now - start).TotalMilliseconds:F0} ms after process start."));
}
