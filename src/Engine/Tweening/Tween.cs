using System.Numerics;

namespace Engine.Tweening;

/// <summary>A tween or sequence handle. Every operation on a handle whose tween has ended does nothing.</summary>
public interface ITweenHandle
{
    /// <summary>The tween this handle still refers to, or null once it was killed (and perhaps reused).</summary>
    internal TweenCore? Core { get; }
}

/// <summary>
/// Handle to a running tween. A default handle, or one whose tween was killed, is inert: the pooled
/// tween object may already serve another tween, and the handle's version no longer matches it.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    TweenCore? ITweenHandle.Core => Live;

    /// <summary>The live tween, read without boxing the handle.</summary>
    internal TweenCore? Live => _core is not null && _core.Version == _version ? _core : null;

    /// <summary>Tweens a float from what <paramref name="getter"/> gives when the tween starts.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Custom(TweenKind.Float, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Custom(TweenKind.Vector2, getter, setter, new Vector4(end, 0f, 0f), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Custom(TweenKind.Vector3, getter, setter, new Vector4(end, 0f), duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Custom(TweenKind.Color, getter, setter, end.ToVector4(), duration);

    /// <summary>A new empty sequence in the current world.</summary>
    public static Sequence Sequence() => new(TweenSystem.Current.Spawn(TweenKind.Sequence, 0f));

    /// <summary>Kills the tweens whose id equals, or whose target is, <paramref name="idOrTarget"/>; returns how many.</summary>
    public static int KillAll(object idOrTarget, bool complete = false) => TweenSystem.Current.KillAll(idOrTarget, complete);

    /// <summary>Kills the tweens that move <paramref name="gameObject"/> or its components, or are linked to it; returns how many.</summary>
    public static int KillAllOf(GameObject gameObject) => TweenSystem.Current.KillAllOf(gameObject);

    /// <summary>Kills every tween of the current world.</summary>
    public static int KillAll(bool complete = false) => TweenSystem.Current.KillAll(complete);

    /// <summary>Completes the tweens whose id equals, or whose target is, <paramref name="idOrTarget"/>.</summary>
    public static int CompleteAll(object idOrTarget) => TweenSystem.Current.CompleteAll(idOrTarget);

    public static bool IsTweening(object idOrTarget) => TweenSystem.Current.IsTweening(idOrTarget);

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    internal static Tween Spawn(TweenKind kind, object subject, Vector4 end, float duration)
    {
        var core = TweenSystem.Current.Spawn(kind, duration);
        core.Subject = subject;
        core.Target = subject;
        core.End = end;
        return new Tween(core);
    }

    private static Tween Custom(TweenKind kind, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = TweenSystem.Current.Spawn(kind, duration);
        core.Getter = getter;
        core.Setter = setter;
        core.End = end;
        return new Tween(core);
    }
}

/// <summary>
/// Handle to a sequence: tweens and callbacks on one timeline. Build it before it starts (in the
/// frame it was made); nested tweens are then driven by the sequence alone.
/// </summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Sequence(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    TweenCore? ITweenHandle.Core => Live;

    /// <summary>The live tween, read without boxing the handle.</summary>
    internal TweenCore? Live => _core is not null && _core.Version == _version ? _core : null;

    private TweenCore? Editable
    {
        get
        {
            var core = Live;
            if (core is null)
            {
                return null;
            }

            if (core.IsStarted)
            {
                EngineLog.Warning("A sequence cannot change once it has started.");
                return null;
            }

            return core;
        }
    }

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append<T>(T tween)
        where T : struct, ITweenHandle
    {
        if (Editable is { } core && Adopt(tween) is { } child)
        {
            core.Insert(core.Duration, child);
        }

        return this;
    }

    /// <summary>Adds a tween that starts with the tween or interval placed last.</summary>
    public Sequence Join<T>(T tween)
        where T : struct, ITweenHandle
    {
        if (Editable is { } core && Adopt(tween) is { } child)
        {
            core.Insert(core.LastInsertTime, child);
        }

        return this;
    }

    /// <summary>Adds a tween that starts <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert<T>(float time, T tween)
        where T : struct, ITweenHandle
    {
        if (Editable is { } core && Adopt(tween) is { } child)
        {
            core.Insert(MathF.Max(0f, time), child);
        }

        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend<T>(T tween)
        where T : struct, ITweenHandle
    {
        if (Editable is { } core && Adopt(tween) is { } child)
        {
            core.Prepend(child.FullDuration, child);
        }

        return this;
    }

    /// <summary>Adds a pause at the end; a following Join starts with the pause.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Editable?.AppendInterval(seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Editable?.Prepend(seconds, null);
        return this;
    }

    /// <summary>Adds a callback at the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Editable is { } core)
        {
            core.InsertCallback(core.Duration, callback);
        }

        return this;
    }

    /// <summary>Adds a callback <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Editable?.InsertCallback(MathF.Max(0f, time), callback);
        return this;
    }

    public bool Equals(Sequence other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    private TweenCore? Adopt<T>(T tween)
        where T : struct, ITweenHandle
    {
        var child = tween.Core;
        if (child is null)
        {
            return null;
        }

        if (child.Parent is not null || child.IsStarted || IsSelfOrAncestor(child))
        {
            EngineLog.Warning("Only a tween that has not started and is in no sequence can be added to a sequence.");
            return null;
        }

        return child;
    }

    private bool IsSelfOrAncestor(TweenCore candidate)
    {
        for (var c = _core; c is not null; c = c.Parent)
        {
            if (c == candidate)
            {
                return true;
            }
        }

        return false;
    }
}
