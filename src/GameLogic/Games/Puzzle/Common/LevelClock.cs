using Framework.Events;
using GameLogic.Shell;

namespace Game_Puzzle;

/// <summary>
/// The countdown of a timed puzzle level: shown at the level start, refreshed every fifth frame
/// it runs, stopped for the rest of the level by FrozenTime, paused while the first-play guide is
/// pending, and out of time on exactly one frame.
/// </summary>
public sealed class LevelClock
{
    private const int RefreshFrames = 5;

    private int _frameCount;
    private bool _timedOut;

    /// <summary>Seconds left.</summary>
    public float CurTime { get; private set; }

    /// <summary>The FrozenTime prop stopped the clock.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>A level starts with <paramref name="time"/> seconds: SHOW_TIMER.</summary>
    public void Start(float time)
    {
        IsFrozen = false;
        _timedOut = false;
        CurTime = time;
        _frameCount = 0;
        GameEvent.Send(CommonEventName.SHOW_TIMER, time);
    }

    public void Freeze() => IsFrozen = true;

    /// <summary>
    /// One frame of <paramref name="deltaTime"/> seconds; true on the frame the time runs out,
    /// after SHOW_IMG_TIPS (TimeOver), and never again until the next start.
    /// </summary>
    public bool Tick(float deltaTime, bool guidePending)
    {
        if (IsFrozen || guidePending || _timedOut)
        {
            return false;
        }

        _frameCount++;
        CurTime -= deltaTime;
        if (_frameCount == RefreshFrames)
        {
            GameEvent.Send(CommonEventName.REFRESH_TIMER, CurTime);
            _frameCount = 0;
        }

        if (CurTime > 0f)
        {
            return false;
        }

        _timedOut = true;
        GameEvent.Send(CommonEventName.SHOW_IMG_TIPS, ImgTipsType.TimeOver);
        return true;
    }
}
