/*
 * Checks that a pause sets the time scale to zero and a resume puts back the speed it found, on a
 * plain in-memory clock.
 */
using Engine;
using Framework.Timers;
using Xunit;

namespace Framework.Tests.Timers;

public sealed class GamePauseTests
{
    private sealed class Clock : ITimeScale
    {
        public float TimeScale { get; set; } = 1f;
    }

    [Fact]
    public void Pause_StopsGameTime_DoesNotNest_AndResumeRestoresTheEarlierSpeed()
    {
        var clock = new Clock { TimeScale = 0.5f };
        var pause = new GamePause(clock);

        pause.Pause();
        // If this call saved the current scale, 0 would replace the saved 0.5.
        pause.Pause();
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, clock.TimeScale);

        pause.Resume();
        Assert.False(pause.IsPaused);
        Assert.Equal(0.5f, clock.TimeScale);

        clock.TimeScale = 2f;
        // Nothing is paused now, so the earlier 0.5 must not overwrite the new speed.
        pause.Resume();
        Assert.Equal(2f, clock.TimeScale);
    }
}
