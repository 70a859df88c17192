using System.Diagnostics;
using System.Reflection;
using Xunit;

namespace Smoke;

/// <summary>Runs a built executable in a window on a virtual X display and collects what it printed.</summary>
internal static class WindowedRun
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>The build folder named by the test assembly's metadata <paramref name="key"/>.</summary>
    public static string Directory(string key) =>
        typeof(WindowedRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;

    /// <summary>Runs <paramref name="exe"/> (without extension) from <paramref name="dir"/> under xvfb-run; returns its exit code and output.</summary>
    public static (int Code, string Log) Run(string dir, string exe, params string[] args)
    {
        var path = Path.Combine(dir, OperatingSystem.IsWindows() ? exe + ".exe" : exe);
        Assert.True(File.Exists(path), $"the executable is missing at {path}");
        var psi = new ProcessStartInfo(Xvfb.RunPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dir,
        };

        // A 24-bit screen larger than the window: xvfb-run's default is 640x480 at 8 bits.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", path })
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
            Assert.Fail($"{exe} did not finish within {Timeout}");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
