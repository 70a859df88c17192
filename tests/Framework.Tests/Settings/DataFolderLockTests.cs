using System.Diagnostics;
using System.Globalization;
using Engine.Storage;
using Framework.Settings;
using TestKit;
using Xunit;

namespace Framework.Tests.Settings;

/// <summary>
/// A copy of the app that holds a data folder and commits records to it (the settings writer child)
/// against a second copy on the same folder: the real launcher, and another writer.
/// </summary>
public sealed class DataFolderLockTests
{
    private const int InUseExitCode = 75;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task ASecondCopyOnTheSameDataFolder_ExitsWithItsMessage_AndNoWriteOfTheFirstIsLost()
    {
        using var root = new TempFolder();
        string data = Path.Combine(root.Path, UserDataFolder.ProductFolderName);
        using var first = Start("dotnet", Path.Combine(AppContext.BaseDirectory, "SettingsWriter.dll"), data);
        var printed = new List<int>();
        string? line = await first.StandardOutput.ReadLineAsync();
        Assert.True(line?.StartsWith("start ", StringComparison.Ordinal) == true, $"the writer said '{line}'");
        var reading = Task.Run(async () =>
        {
            while (await first.StandardOutput.ReadLineAsync() is { } l)
            {
                if (l.EndsWith('.'))
                {
                    printed.Add(int.Parse(l.AsSpan(0, l.Length - 1), CultureInfo.InvariantCulture));
                }
            }
        });

        var (launcherCode, launcherLog) = await RunAsync(root.Path, "dotnet", Path.Combine(RepoPaths.LauncherOutput, "CasualGames.dll"), "--headless", "--frames", "600");
        var (writerCode, writerLog) = await RunAsync(root.Path, "dotnet", Path.Combine(AppContext.BaseDirectory, "SettingsWriter.dll"), data);

        Assert.True(launcherCode == InUseExitCode, $"exit code {launcherCode}\n{launcherLog}");
        Assert.Contains("is in use by another copy of the app", launcherLog, StringComparison.Ordinal);
        Assert.DoesNotContain("Entrance GameApp", launcherLog, StringComparison.Ordinal);
        Assert.True(writerCode == InUseExitCode, $"exit code {writerCode}\n{writerLog}");
        Assert.StartsWith("locked: ", writerLog, StringComparison.Ordinal);

        first.Kill();
        await first.WaitForExitAsync();
        await reading;
        Assert.NotEmpty(printed);

        // Every value the first copy committed is there, and nothing of the others: no record, no log.
        var store = new SettingsStore(data);
        int stored = store.GetInt("Counter");
        Assert.True(stored == printed[^1] || stored == printed[^1] + 1, $"file holds {stored}, last printed {printed[^1]}");
        Assert.False(store.HasSetting("IsInitBasicData"));
        Assert.False(Directory.Exists(Path.Combine(data, "logs")));

        // The lock went with the first copy's process: a new copy starts and writes its first record.
        // A headless frame goes by in well under a millisecond while the start-up's file work runs on
        // worker threads, so no frame count is sure to reach it: the copy runs until the record is there.
        (bool recorded, launcherLog) = await RunUntilAsync(root.Path, () => new SettingsStore(data).GetBool("IsInitBasicData"), "dotnet", Path.Combine(RepoPaths.LauncherOutput, "CasualGames.dll"), "--headless");
        Assert.True(recorded, $"no IsInitBasicData record\n{launcherLog}");
        Assert.DoesNotContain("is in use by another copy of the app", launcherLog, StringComparison.Ordinal);
    }

    [Fact]
    public void TheLockIsExclusiveWithinAProcessToo_AndFreedWhenDisposed()
    {
        using var root = new TempFolder();
        using (var held = DataFolderLock.TryAcquire(root.Path, out _))
        {
            Assert.NotNull(held);
            Assert.Null(DataFolderLock.TryAcquire(root.Path, out var error));
            Assert.Contains(root.Path, error, StringComparison.Ordinal);
        }

        using var again = DataFolderLock.TryAcquire(root.Path, out _);
        Assert.NotNull(again);
    }

    private static Process Start(string file, params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("cannot start " + file);
    }

    private static async Task<(int Code, string Output)> RunAsync(string xdgDataHome, string file, params string[] args)
    {
        using var process = StartIn(xdgDataHome, file, args);
        using var limit = new CancellationTokenSource(Limit);
        var output = process.StandardOutput.ReadToEndAsync(limit.Token);
        var errors = process.StandardError.ReadToEndAsync(limit.Token);
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill();
            throw;
        }

        return (process.ExitCode, await output + await errors);
    }

    /// <summary>
    /// Runs a copy until <paramref name="done"/> holds (asked every few milliseconds; false when the
    /// copy exits first or <see cref="Limit"/> passes), then stops it.
    /// </summary>
    private static async Task<(bool Done, string Output)> RunUntilAsync(string xdgDataHome, Func<bool> done, string file, params string[] args)
    {
        using var process = StartIn(xdgDataHome, file, args);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        var reached = false;
        try
        {
            var limit = Stopwatch.StartNew();
            while (!(reached = done()) && !process.HasExited && limit.Elapsed < Limit)
            {
                await Task.Delay(20);
            }
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }

            await process.WaitForExitAsync();
        }

        return (reached, await output + await errors);
    }

    private static Process StartIn(string xdgDataHome, string file, string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = RepoPaths.LauncherOutput,
        };
        info.Environment["XDG_DATA_HOME"] = xdgDataHome;
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("cannot start " + file);
    }
}
