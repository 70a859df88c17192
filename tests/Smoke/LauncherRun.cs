using System.Diagnostics;
using System.Reflection;
using Engine;
using Xunit;

namespace Smoke;

/// <summary>Runs the built executable under Xvfb and returns its exit code and output.</summary>
internal static class LauncherRun
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static (int Code, string Log) Run(params string[] args)
    {
        var dir = typeof(LauncherRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "LauncherDirectory").Value!;
        var exe = Path.Combine(dir, OperatingSystem.IsWindows() ? "CasualGames.exe" : "CasualGames");
        Assert.True(File.Exists(exe), $"the executable is missing at {exe}");
        var psi = new ProcessStartInfo(Xvfb.RunPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dir,
        };

        // A 24-bit screen larger than the window: xvfb-run's default is 640x480 at 8 bits.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", exe })
        {
            psi.ArgumentList.Add(a);
        }

        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the executable did not finish within {Timeout}");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}

/// <summary>Screenshot pixels addressed in design-canvas coordinates (y up).</summary>
internal sealed class Picture(Texture2D image)
{
    private readonly Color[] _pixels = image.GetPixels();
    private readonly float _scale = image.Width / (float)Screen.Width;

    public int DistinctColours() => _pixels.Select(c => (int)(c.R * 255) << 16 | (int)(c.G * 255) << 8 | (int)(c.B * 255)).Distinct().Count();

    public (int Hits, int Total) Count(Rect design, Func<Color, bool> test)
    {
        int x0 = (int)(design.X * _scale), y0 = (int)(design.Y * _scale);
        int x1 = Math.Min(image.Width, (int)(design.XMax * _scale)), y1 = Math.Min(image.Height, (int)(design.YMax * _scale));
        var hits = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (test(_pixels[(y * image.Width) + x]))
                {
                    hits++;
                }
            }
        }

        return (hits, (x1 - x0) * (y1 - y0));
    }
}
