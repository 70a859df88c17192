using System.Runtime.CompilerServices;

namespace Engine.Tweening;

/// <summary>
/// Settings, control and queries shared by <see cref="Tween"/> and <see cref="Sequence"/> handles.
/// Settings chain and return the same handle; set timing (loops, delay) before a tween goes into a
/// sequence. Control calls act on top-level tweens only: a nested one follows its sequence.
/// </summary>
public static class TweenHandleExtensions
{
    public static T SetEase<T>(this T handle, Ease ease)
        where T : struct, ITweenHandle
    {
        if (handle.Core is { } core)
        {
            core.Ease = ease;
        }

        return handle;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 for endless) in the given manner.</summary>
    public static T SetLoops<T>(this T handle, int loops, LoopType loopType = LoopType.Restart)
        where T : struct, ITweenHandle
    {
        if (handle.Core is { } core && !core.IsStarted)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            core.LoopType = loopType;
        }

        return handle;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop (before the start values are read).</summary>
    public static T SetDelay<T>(this T handle, float seconds)
        where T : struct, ITweenHandle
    {
        if (handle.Core is { } core && !core.IsStarted)
        {
            core.Delay = MathF.Max(0f, seconds);
        }

        return handle;
    }

    /// <summary>An id (a string, a number, any object) for <see cref="Tween.KillAll(object, bool)"/> and its kin.</summary>
    public static T SetId<T>(this T handle, object? id)
        where T : struct, ITweenHandle
    {
        if (handle.Core is { } core)
        {
            core.Id = id;
        }

        return handle;
    }

    /// <summary>The object the tween is counted as animating, for kill and complete by target.</summary>
    public static T SetTarget<T>(this T handle, object? target)
        where T : struct, ITweenHandle
    {
        if (handle.Core is { } core)
        {
            core.Target = target;
        }

        return handle;
    }

    /// <summary>Ties the tween to an object's life: it is killed when the object is destroyed.</summary>
    public static T SetLink<T>(this T handle, GameObject gameObject, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy)
        where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (handle.Core is { } core)
        {
            core.Link = gameObject;
            core.LinkBehaviour = behaviour;
        }

        return handle;
    }

    /// <summary>Runs on unscaled time, so it plays on while the time scale is 0.</summary>
    public static T SetUnscaled<T>(this T handle, bool unscaled = true)
        where T : struct, ITweenHandle
    {
        if (handle.Core is { } core)
        {
            core.Unscaled = unscaled;
        }

        return handle;
    }

    /// <summary>The end value is an offset from the start value (rotations then turn through it whole).</summary>
    public static T SetRelative<T>(this T handle, bool relative = true)
        where T : struct, ITweenHandle
    {
        if (handle.Core is { } core && !core.IsStarted)
        {
            core.Relative = relative;
        }

        return handle;
    }

    /// <summary>With auto-kill off a completed tween stays, to be restarted or sent back in time.</summary>
    public static T SetAutoKill<T>(this T handle, bool autoKill)
        where T : struct, ITweenHandle
    {
        if (handle.Core is { } core)
        {
            core.AutoKill = autoKill;
        }

        return handle;
    }

    /// <summary>
    /// Plays backwards: from the given end value (an offset from the current value when
    /// <paramref name="relative"/>) to the value the subject has now, which is set at once.
    /// </summary>
    public static T From<T>(this T handle, bool relative = false)
        where T : struct, ITweenHandle
    {
        handle.Core?.MakeFrom(relative);
        return handle;
    }

    public static T OnStart<T>(this T handle, Action? callback)
        where T : struct, ITweenHandle
    {
        if (handle.Core is { } core)
        {
            core.OnStart = callback;
        }

        return handle;
    }

    /// <summary>Called after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T handle, Action? callback)
        where T : struct, ITweenHandle
    {
        if (handle.Core is { } core)
        {
            core.OnUpdate = callback;
        }

        return handle;
    }

    /// <summary>Called at the end of every loop, the last included.</summary>
    public static T OnStepComplete<T>(this T handle, Action? callback)
        where T : struct, ITweenHandle
    {
        if (handle.Core is { } core)
        {
            core.OnStepComplete = callback;
        }

        return handle;
    }

    public static T OnComplete<T>(this T handle, Action? callback)
        where T : struct, ITweenHandle
    {
        if (handle.Core is { } core)
        {
            core.OnComplete = callback;
        }

        return handle;
    }

    /// <summary>Called when the tween ends, by completion or by a kill.</summary>
    public static T OnKill<T>(this T handle, Action? callback)
        where T : struct, ITweenHandle
    {
        if (handle.Core is { } core)
        {
            core.OnKill = callback;
        }

        return handle;
    }

    public static void Pause<T>(this T handle)
        where T : struct, ITweenHandle
    {
        if (TopLevel(handle) is { } core)
        {
            core.Playing = false;
        }
    }

    public static void Play<T>(this T handle)
        where T : struct, ITweenHandle
    {
        if (TopLevel(handle) is { } core)
        {
            core.Playing = true;
        }
    }

    /// <summary>Back to the start values and playing again, the delay included.</summary>
    public static void Restart<T>(this T handle)
        where T : struct, ITweenHandle
    {
        if (TopLevel(handle) is { } core)
        {
            core.Rewind();
            core.Playing = true;
        }
    }

    /// <summary>Jumps to <paramref name="time"/> seconds after the delay without callbacks; reaching the end completes it.</summary>
    public static void Goto<T>(this T handle, float time, bool andPlay = false)
        where T : struct, ITweenHandle
    {
        if (TopLevel(handle) is { } core)
        {
            core.Goto(time);
            core.Playing = andPlay;
        }
    }

    /// <summary>Ends the tween where it is, or at its end value when <paramref name="complete"/>.</summary>
    public static void Kill<T>(this T handle, bool complete = false)
        where T : struct, ITweenHandle
    {
        if (TopLevel(handle) is { } core)
        {
            if (complete)
            {
                core.Complete();
            }

            core.System.Kill(core);
        }
    }

    /// <summary>Jumps to the end (the end of this loop for endless ones), firing the completion callbacks.</summary>
    public static void Complete<T>(this T handle)
        where T : struct, ITweenHandle
    {
        TopLevel(handle)?.Complete();
    }

    /// <summary>False for a default handle and once the tween was killed or completed with auto-kill.</summary>
    public static bool IsActive<T>(this T handle)
        where T : struct, ITweenHandle => handle.Core is not null;

    public static bool IsPlaying<T>(this T handle)
        where T : struct, ITweenHandle => handle.Core is { Playing: true, IsCompleted: false };

    public static bool IsComplete<T>(this T handle)
        where T : struct, ITweenHandle => handle.Core is { IsCompleted: true };

    /// <summary>Seconds played since the start, the delay included.</summary>
    public static float Elapsed<T>(this T handle)
        where T : struct, ITweenHandle => handle.Core?.Elapsed ?? 0f;

    /// <summary>Length of one loop, or of the delay and every loop (infinite when endless).</summary>
    public static float Duration<T>(this T handle, bool includeLoops = true)
        where T : struct, ITweenHandle
    {
        var core = handle.Core;
        return core is null ? 0f : includeLoops ? core.FullDuration : core.Duration;
    }

    public static int CompletedLoops<T>(this T handle)
        where T : struct, ITweenHandle => handle.Core?.CompletedLoops ?? 0;

    /// <summary>
    /// A task that completes with the tween and is cancelled when the tween is killed first.
    /// Cancelling <paramref name="token"/> kills the tween. An inert handle gives a completed task.
    /// </summary>
    public static Task AsTask<T>(this T handle, CancellationToken token = default)
        where T : struct, ITweenHandle => handle.Core?.CreateTask(token) ?? Task.CompletedTask;

    /// <summary>Lets game code write <c>await tween;</c>.</summary>
    public static TaskAwaiter GetAwaiter<T>(this T handle)
        where T : struct, ITweenHandle => handle.AsTask().GetAwaiter();

    private static TweenCore? TopLevel<T>(T handle)
        where T : struct, ITweenHandle => handle.Core is { Parent: null } core ? core : null;
}
