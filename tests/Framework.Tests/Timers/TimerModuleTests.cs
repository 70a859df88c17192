/*
 * Drives a timer module by hand: the tests register callbacks and pass elapsed seconds to Update,
 * so no real clock or frame loop takes part. The callbacks record into local counters or lists,
 * which show what fired and in what order. The cases cover single firing, removal by id, changes
 * made from inside a callback, and a callback that throws.
 */
using Engine;
using Framework.Timers;
using TestKit;
using Xunit;

namespace Framework.Tests.Timers;

public sealed class TimerModuleTests
{
    [Fact]
    public void Timer_FiresOnce_WhenItsGameTimeHasPassed()
    {
        var timers = new TimerModule();
        int fired = 0;
        int id = timers.AddTimer(1f, () => fired++);

        timers.Update(0.4f);
        timers.Update(0.4f);
        Assert.Equal(0, fired);
        // 0.4 + 0.4 + 0.2 reaches the full delay of 1, so the timer is due in this step.
        timers.Update(0.2f);
        Assert.Equal(1, fired);
        timers.Update(5f);
        Assert.Equal(1, fired);

        Assert.NotEqual(0, id);
        // A fired timer is already gone, so its id removes nothing.
        Assert.False(timers.RemoveTimer(id));
    }

    [Fact]
    public void RemovedTimer_NeverFires_AndOnlyThatOneIsRemoved()
    {
        var timers = new TimerModule();
        var fired = new List<string>();
        int first = timers.AddTimer(1f, () => fired.Add("first"));
        timers.AddTimer(1f, () => fired.Add("second"));

        Assert.True(timers.RemoveTimer(first));
        Assert.False(timers.RemoveTimer(first));
        Assert.False(timers.RemoveTimer(0));
        timers.Update(1f);

        Assert.Equal(["second"], fired);
    }

    [Fact]
    public void CallbackThatAddsAndRemovesTimers_IsSafe()
    {
        var timers = new TimerModule();
        var fired = new List<string>();
        // Declared ahead of the first callback, which captures the variable and reads the id only
        // when it fires, after the assignment below.
        int doomed = 0;
        timers.AddTimer(0.5f, () =>
        {
            fired.Add("first");
            timers.AddTimer(0f, () => fired.Add("added"));
            timers.RemoveTimer(doomed);
        });
        doomed = timers.AddTimer(0.5f, () => fired.Add("doomed"));
        timers.AddTimer(0.5f, () => fired.Add("third"));

        timers.Update(0.5f);
        Assert.Equal(["first", "third"], fired);

        // A timer added during an update waits for the next one, even with no delay; a step of
        // zero length is then enough.
        timers.Update(0f);
        Assert.Equal(["first", "third", "added"], fired);
    }

    [Fact]
    public void CallbackThatThrows_IsLogged_AndOtherTimersStillFire()
    {
        using var log = new LogCapture();
        var timers = new TimerModule();
        int fired = 0;
        timers.AddTimer(0f, () => throw new InvalidOperationException("timer fault"));
        timers.AddTimer(0f, () => fired++);

        timers.Update(0.016f);

        Assert.Equal(1, fired);
        Assert.Contains(log.AtLeast(LogLevel.Error), l => l.Contains("timer fault", StringComparison.Ordinal));
    }
}
