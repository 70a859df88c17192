using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine.Storage;
using Framework.Settings;
using TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Framework.Tests.Settings;

/// <summary>
/// Kills a process that commits settings in a loop, with SIGKILL at random moments, and checks
/// that the file it leaves always parses and holds the last or the next-to-be-printed value.
/// </summary>
public sealed class SettingsDurabilityTests(ITestOutputHelper output)
{
    private const int Lanes = 8;
    private const int KillsPerLane = 25;
    private const int MaxRunMilliseconds = 40;
    private const string CounterKey = "Counter";

    [Fact]
    public async Task SettingsFile_SurvivesSigkillAtRandomMoments()
    {
        using var folder = new TempFolder();
        string writer = Path.Combine(AppContext.BaseDirectory, "SettingsWriter.dll");
        Assert.True(File.Exists(writer), $"missing child {writer}");

        var watch = Stopwatch.StartNew();
        LaneResult[] lanes = await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane =>
            RunLaneAsync(writer, Path.Combine(folder.Path, "lane" + lane), new Random(lane * 7919 + Environment.TickCount))));

        int kills = lanes.Sum(l => l.Kills);
        output.WriteLine(
            $"{kills} kills in {watch.Elapsed.TotalSeconds:0.0} s, every file intact; " +
            $"{lanes.Sum(l => l.DuringCommit)} landed inside a commit, {lanes.Sum(l => l.BeforePrint)} between a commit and its print");
        Assert.Equal(Lanes * KillsPerLane, kills);
    }

    private readonly record struct LaneResult(int Kills, int DuringCommit, int BeforePrint);

    private static async Task<LaneResult> RunLaneAsync(string writer, string directory, Random random)
    {
        int? expectedStart = null;
        int duringCommit = 0;
        int beforePrint = 0;
        for (int kill = 0; kill < KillsPerLane; kill++)
        {
            (int start, int lastPrinted) = await RunAndKillAsync(writer, directory, random.Next(MaxRunMilliseconds));

            // The child starts from what the previous kill left, so it also proves the file reads back.
            if (expectedStart is { } previous)
            {
                Assert.Equal(previous, start);
            }

            // A commit renames its temporary file away, so one left behind marks a kill inside a commit.
            string[] temporaries = Directory.GetFiles(directory, AtomicFile.TemporaryPattern(SettingsStore.FileName));
            Assert.True(temporaries.Length <= 1, $"{temporaries.Length} temporary files after one kill");
            if (temporaries.Length == 1)
            {
                duringCommit++;
                File.Delete(temporaries[0]);
            }

            int stored = ReadCounter(directory);
            if (stored == lastPrinted + 1)
            {
                beforePrint++;
            }

            Assert.True(
                stored == lastPrinted || stored == lastPrinted + 1,
                $"file holds {stored}, last committed value printed was {lastPrinted}");
            Assert.Empty(Directory.GetFiles(directory, "*" + KeyValueFileStore.CorruptInfix + "*"));
            expectedStart = stored;
        }

        return new LaneResult(KillsPerLane, duringCommit, beforePrint);
    }

    private static async Task<(int Start, int LastPrinted)> RunAndKillAsync(string writer, string directory, int runMilliseconds)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(directory);

        using Process child = Process.Start(info) ?? throw new InvalidOperationException("cannot start the writer");
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            Task<string> errors = child.StandardError.ReadToEndAsync(limit.Token);
            string? first = await child.StandardOutput.ReadLineAsync(limit.Token);
            if (first is null || !first.StartsWith("start ", StringComparison.Ordinal))
            {
                child.Kill();
                Assert.Fail($"child said '{first}', errors: {await errors}");
            }

            int start = int.Parse(first.AsSpan(6), CultureInfo.InvariantCulture);

            await Task.Delay(runMilliseconds, limit.Token);
            child.Kill(); // SIGKILL on Unix
            await child.WaitForExitAsync(limit.Token);

            int lastPrinted = start;
            while (await child.StandardOutput.ReadLineAsync(limit.Token) is { } line)
            {
                // A line without its trailing dot was cut by the kill and was never printed whole.
                if (line.EndsWith('.'))
                {
                    lastPrinted = int.Parse(line.AsSpan(0, line.Length - 1), CultureInfo.InvariantCulture);
                }
            }

            Assert.Equal(string.Empty, await errors);
            return (start, lastPrinted);
        }
        finally
        {
            if (!child.HasExited)
            {
                child.Kill();
            }
        }
    }

    private static int ReadCounter(string directory)
    {
        // Parse the raw file first: the store would quietly move a corrupt file aside.
        using (JsonDocument.Parse(File.ReadAllBytes(Path.Combine(directory, SettingsStore.FileName))))
        {
        }

        return new SettingsStore(directory).GetInt(CounterKey); // absent reads as 0, as the writer reads it
    }
}
