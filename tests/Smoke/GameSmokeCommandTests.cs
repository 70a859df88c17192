/*
 * Starts the built GameSmoke program with arguments it must turn down, then checks for exit code
 * 64 and, where a game was named, the reason in its log. The tests share Run, which gives back the
 * exit code with both output streams joined, so a message counts whichever stream it came on. They
 * are plain xUnit tests and need no virtual display.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using TestKit;
using Xunit;

namespace Smoke;

/// <summary>GameSmoke refuses a game it cannot play before it opens a window.</summary>
public class GameSmokeCommandTests
{
    [Theory]
    [InlineData("NoSuchGame", "\"NoSuchGame\" is not a game type.")]
    [InlineData("None", "\"None\" is not a game type.")]
    [InlineData("tictactoe", "\"tictactoe\" is not a game type.")]
    public void AnUnknownGameExitsWithUsageAndTheKnownGames(string game, string reason)
    {
        var (code, log) = Run("--game", game, "--out", Path.GetTempPath());
        Assert.Equal(64, code);
        Assert.Contains(reason, log, StringComparison.Ordinal);
        // The dot doesn't match a line break, so the names must stand on one line, with
        // Original2048 before TicTacToe.
        Assert.Matches("Known games: .*Original2048.*TicTacToe", log);
    }

    [Fact]
    public void ADisabledGameExitsWithUsage()
    {
        // Vacuous once every game of the table is enabled.
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "tables", "gamesconfig.json")), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // With no disabled row, FirstOrDefault gives a default JsonElement whose ValueKind is
        // Undefined, so the pattern fails and the test returns early.
        if (table.RootElement.EnumerateArray().FirstOrDefault(r => !r.GetProperty("Enable").GetBoolean()) is not { ValueKind: JsonValueKind.Object } row)
        {
            return;
        }

        var game = row.GetProperty("Type").GetString()!;
        var (code, log) = Run("--game", game, "--out", Path.GetTempPath());
        Assert.Equal(64, code);
        Assert.Contains($"\"{game}\" is not enabled in the games table.", log, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingArgumentsExitWithUsage()
    {
        Assert.Equal(64, Run("--out", Path.GetTempPath()).Code);
        Assert.Equal(64, Run("--game", "TicTacToe").Code);
    }

    private static (int Code, string Log) Run(params string[] args)
    {
        // Single throws unless exactly one metadata entry of this assembly has the key, so the
        // build must write it once.
        var dir = typeof(GameSmokeCommandTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "GameSmokeDirectory").Value!;
        var psi = new ProcessStartInfo(Path.Combine(dir, OperatingSystem.IsWindows() ? "GameSmoke.exe" : "GameSmoke"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Without DISPLAY an X11 window can't open, so the refusal has to come before that.
        psi.Environment.Remove("DISPLAY");
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var process = Process.Start(psi)!;
        // Both pipes are read while the process runs; a full one would block it until the wait
        // times out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "GameSmoke did not exit");
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
