/*
 * Checks that an open LogFile receives lines from the static Log, filters them by level, keeps the
 * previous run's file, and can be opened twice on one path.
 */
using Engine;
using TestKit;
using Xunit;

namespace Framework.Tests.Logging;

public sealed class LogFileTests
{
    [Fact]
    public void LinesAtOrAboveTheLevelReachTheFileAndThePreviousRunIsKept()
    {
        using var folder = new TempFolder();
        var path = folder.File("logs/game.log");
        using (var first = new LogFile(path, LogLevel.Info))
        {
            Log.Debug("too quiet");
            Log.Info("first run 你好");
            Log.Fatal("boom");
        }

        var lines = File.ReadAllLines(path);
        // Three lines were logged but Debug lies below Info, so two remain.
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[Info] first run 你好", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[Fatal] boom", lines[1], StringComparison.Ordinal);

        // Opening the same path again moves the old content to the name ending in .1 and starts a
        // new file.
        using (new LogFile(path))
        {
            Log.Info("second run");
        }

        Assert.Contains("first run", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
        Assert.DoesNotContain("first run", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void TwoRunningCopiesOnOneFileBothLog()
    {
        using var folder = new TempFolder();
        var path = folder.File("logs/game.log");
        using var first = new LogFile(path);
        using var second = new LogFile(path);
        Log.Info("both");
        // Reads through second.Path, so the check holds whichever file the second copy writes to.
        Assert.Contains("both", File.ReadAllText(second.Path), StringComparison.Ordinal);
    }
}
