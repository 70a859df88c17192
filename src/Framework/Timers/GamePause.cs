using Engine;

namespace Framework.Timers;

/// <summary>
/// Pauses game time by setting the time scale to 0 and remembers the speed from before.
/// Pauses do not nest: a second pause does nothing, and the first resume restores the speed.
/// </summary>
public sealed class GamePause(ITimeScale clock)
{
    private float _speedBeforePause = 1f;

    public bool IsPaused { get; private set; }

    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }

        _speedBeforePause = clock.TimeScale;
        clock.TimeScale = 0f;
        IsPaused = true;
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        clock.TimeScale = _speedBeforePause;
        IsPaused = false;
    }
}
