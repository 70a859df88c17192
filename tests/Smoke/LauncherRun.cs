using System.Diagnostics;
using System.Reflection;
using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>Runs the built executable, or a script that drives it, under Xvfb and returns the exit code and output.</summary>
internal static class LauncherRun
{
    // A guard against a hung run, not a speed check: smoke runs side by side on a loaded machine can take minutes.
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    public static string Directory { get; } =
        typeof(LauncherRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "LauncherDirectory").Value!;

    public static string Executable { get; } = Path.Combine(Directory, OperatingSystem.IsWindows() ? "CasualGames.exe" : "CasualGames");

    /// <summary>The private key the built launcher trusts, to sign what the tests serve it.</summary>
    public static System.Security.Cryptography.ECDsa SigningKey() => Framework.Resources.ManifestSignature.LoadPrivateKey(
        typeof(LauncherRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "ManifestSigningKey").Value!);

    /// <summary>Runs the executable on a data folder of its own: a copy of the app holds its folder, so runs never share one.</summary>
    public static (int Code, string Log) Run(params string[] args)
    {
        using var data = new TestKit.TempFolder();
        return UnderXvfb(new Dictionary<string, string> { ["XDG_DATA_HOME"] = data.Path }, [Executable, .. args]);
    }

    /// <summary>
    /// Runs the executable on a data folder of its own under Xvfb until it writes a line containing
    /// <paramref name="line"/>; then calls <paramref name="probe"/> with its process id while it still
    /// runs, and ends it.
    /// </summary>
    public static T WhileRunning<T>(string line, Func<int, T> probe, params string[] args)
    {
        Assert.True(File.Exists(Executable), $"the executable is missing at {Executable}");
        using var data = new TestKit.TempFolder();
        WithoutAds(data.Path);
        using var display = XvfbServer.Start();
        var psi = new ProcessStartInfo(Executable) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Directory };
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment["XDG_DATA_HOME"] = data.Path;
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        var log = new System.Text.StringBuilder();
        var seen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) =>
        {
            lock (log)
            {
                log.AppendLine(e.Data);
            }

            if (e.Data?.Contains(line, StringComparison.Ordinal) == true)
            {
                seen.TrySetResult();
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (log)
            {
                log.AppendLine(e.Data);
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var exited = process.WaitForExitAsync();
            var first = Task.WhenAny(seen.Task, exited, Task.Delay(Timeout)).GetAwaiter().GetResult();
            if (first != seen.Task)
            {
                lock (log)
                {
                    Assert.Fail($"{Executable} {(first == exited ? "ended" : "did not write it in time")} before writing \"{line}\"\n{log}");
                }
            }

            return probe(process.Id);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }

            process.WaitForExit();
        }
    }

    /// <summary>The executable <paramref name="name"/> in the build folder named by the assembly metadata <paramref name="directoryKey"/>.</summary>
    public static (int Code, string Log) RunBuilt(string directoryKey, string name, params string[] args)
    {
        var dir = typeof(LauncherRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == directoryKey).Value!;
        var exe = Path.Combine(dir, OperatingSystem.IsWindows() ? name + ".exe" : name);
        Assert.True(File.Exists(exe), $"the executable is missing at {exe}");
        return UnderXvfb(null, [exe, .. args]);
    }

    /// <summary>
    /// Runs <paramref name="command"/> in the executable's folder on a virtual display of its own, with
    /// <paramref name="environment"/> added. Unless the environment names the player's data folder
    /// (XDG_DATA_HOME), the run gets a fresh one whose desktop Java side has no ad ready (<see cref="WithoutAds"/>).
    /// </summary>
    public static (int Code, string Log) UnderXvfb(IReadOnlyDictionary<string, string>? environment, params string[] command)
    {
        Assert.True(File.Exists(Executable), $"the executable is missing at {Executable}");
        var variables = new Dictionary<string, string>(environment ?? new Dictionary<string, string>());
        string? madeDataHome = null;
        if (!variables.ContainsKey("XDG_DATA_HOME"))
        {
            madeDataHome = System.IO.Directory.CreateTempSubdirectory("casualgames-smoke-data-").FullName;
            variables["XDG_DATA_HOME"] = madeDataHome;
        }

        try
        {
            if (madeDataHome is not null)
            {
                WithoutAds(madeDataHome);
            }

            return UnderXvfbNow(variables, command);
        }
        finally
        {
            if (madeDataHome is not null)
            {
                System.IO.Directory.Delete(madeDataHome, recursive: true);
            }
        }
    }

    /// <summary>
    /// Scripts the SDK's desktop Java side of the player's data below <paramref name="dataHome"/> (an
    /// XDG_DATA_HOME) to have no ad ready, so no ad stands in the way of what a run checks.
    /// </summary>
    public static void WithoutAds(string dataHome)
    {
        var folder = Path.Combine(dataHome, "CasualGames");
        System.IO.Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "sdk-desktop.json"), """{"ads":{"interstitial":false,"rewarded":false,"rewardedInterstitial":false}}""");
    }

    private static (int Code, string Log) UnderXvfbNow(IReadOnlyDictionary<string, string> environment, string[] command)
    {
        using var display = XvfbServer.Start();
        var psi = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Directory,
        };

        psi.Environment["DISPLAY"] = display.Name;
        foreach (var (name, value) in environment)
        {
            psi.Environment[name] = value;
        }

        foreach (var a in command.Skip(1))
        {
            psi.ArgumentList.Add(a);
        }

        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{command[0]} did not finish within {Timeout}\n{(stdout.IsCompleted ? stdout.Result : string.Empty)}");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}

/// <summary>
/// A virtual X server of one run's own. The server picks a free display number itself and
/// reports it (-displayfd), so runs started side by side never race for one.
/// </summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string name)
    {
        _process = process;
        Name = name;
    }

    /// <summary>The DISPLAY value, ":N".</summary>
    public string Name { get; }

    public static XvfbServer Start()
    {
        // A 24-bit screen larger than the window.
        var psi = new ProcessStartInfo(Xvfb.ServerPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            psi.ArgumentList.Add(a);
        }

        var process = Process.Start(psi)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result is not { } number || !int.TryParse(number, out _))
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display.");
        }

        return new XvfbServer(process, ":" + number.Trim());
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}

/// <summary>Screenshot pixels addressed in design-canvas coordinates (y up).</summary>
internal sealed class Picture(Texture2D image)
{
    private readonly Color[] _pixels = image.GetPixels();
    private readonly float _scale = image.Width / (float)Screen.Width;

    public static Picture Load(string path) => new(Texture2D.FromPng(File.ReadAllBytes(path)));

    public static float Luma(Color c) => (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);

    /// <summary>At least <paramref name="share"/> of the design-canvas rectangle's pixels pass <paramref name="test"/>; the count goes to <paramref name="output"/>.</summary>
    public void Expect(ITestOutputHelper output, string what, Rect design, Func<Color, bool> test, float share)
    {
        var (hits, total) = Count(design, test);
        output.WriteLine($"{what}: {hits} of {total} pixels");
        Assert.True(hits >= share * total, $"{what}: {hits} of {total} pixels, expected at least {share:P1}");
    }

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
