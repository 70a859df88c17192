/*
 * Tests reading a process's start time out of a stat line, and the resulting age of the process
 * against the Process class.
 */
using System.Diagnostics;
using Xunit;

namespace Engine.Tests.Core;

public sealed class ProcessClockTests
{
    /// <summary>
    /// The name may hold spaces and parentheses, so fields count from the last closing one: "(a b)
    /// (c))" still gives 250 / 250 = 1.0. Missing fields, negative ticks or a zero tick rate give
    /// null.
    /// </summary>
    [Theory]
    [InlineData("4242 (CasualGames) S 1 4242 4242 0 -1 4194560 9 0 0 0 3 1 0 0 20 0 20 0 123456 1 2", 100, 1234.56)]
    [InlineData("7 (a b) (c)) R 1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17 18 250 0", 250, 1.0)]
    [InlineData("7 (short) R 1 2 3", 100, null)]
    [InlineData("7 (bad) R 1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17 18 -5 0", 100, null)]
    [InlineData("no parenthesis at all", 100, null)]
    [InlineData("7 (x) R 1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17 18 250 0", 0, null)]
    public void TheStartIsTheTwentySecondFieldInClockTicks(string stat, long ticksPerSecond, double? seconds) =>
        Assert.Equal(seconds, ProcessClock.StartSeconds(stat, ticksPerSecond));

    [Fact]
    public void AgreesWithTheProcessLibrary()
    {
        var ours = ProcessClock.MillisecondsSinceStart;
        var library = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        // The library counts from the boot time in whole seconds.
        Assert.True(ours > 0);
        Assert.InRange(ours - library, -1500, 1500);
    }
}
