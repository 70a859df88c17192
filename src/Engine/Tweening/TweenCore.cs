/*
 * Holds and plays the state of one tween or sequence. Advance turns elapsed time into a loop
 * number and a position within that loop, and Render passes them on: a plain tween goes through
 * ApplyAt and Write to its subject, a sequence through RenderSequence to MoveTo on each nested
 * tween, which may call Advance again. Reset must prepare the object before each use, and Startup
 * captures start values once the delay has passed. User code run on the way may kill the tween, so
 * Version is saved first and compared afterwards. A root tween that finishes hands itself to
 * System.Kill, while a nested one stays with its parent.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>What a tween drives; picks the value read at start and written at every step.</summary>
internal enum TweenKind : byte
{
    /// <summary>
    /// Order matters: IsValueKind tests the range from Float to TargetAlpha, so a new kind placed
    /// inside that range is treated as having a plain end value.
    /// </summary>
    Sequence,
    Float,
    Vector2,
    Vector3,
    Color,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    TargetColor,
    TargetAlpha,
    PunchPosition,
    PunchRotation,
    PunchScale,
    ShakePosition,
    ShakeRotation,
    ShakeScale,
    Jump,
    LocalJump,
}

/// <summary>One entry of a sequence's timeline: a nested tween or a callback at a time.</summary>
internal struct SequenceItem
{
    /// <summary>
    /// An entry holds either a tween or a callback. RenderSequence looks at the tween first and
    /// takes an entry without one as a callback.
    /// </summary>
    public TweenCore? Tween;
    public Action? Callback;
    public float Time;
}

/// <summary>
/// The pooled state of one tween or sequence. Handles refer to it with the <see cref="Version"/> they
/// were made with; killing bumps the version, so old handles go inert before the object is reused.
/// Start values are read when the tween first starts, not when it is made.
/// </summary>
internal sealed class TweenCore
{
    /// <summary>
    /// One bit per axis: 1 for x, 2 for y, 4 for z. Masked uses it to leave the other axes alone.
    /// </summary>
    internal const byte AllAxes = 0b111;
    /// <summary>
    /// Tolerance in seconds for the end of the delay and of a loop, so that rounding in summed
    /// frame times does not push either into another frame.
    /// </summary>
    private const float Epsilon = 1e-5f;

    private readonly List<SequenceItem> _items = [];
    private List<Awaiting>? _awaiting;
    /// <summary>
    /// Buffer kept across reuse and grown when too short. It can be longer than the current path,
    /// so _pathSegments and not its length tells which points are valid.
    /// </summary>
    private Vector3[] _path = [];
    private int _pathSegments;
    private Vector4 _change;

    /// <summary>
    /// Counts all time since the start, delay included, whereas _pos counts seconds inside the
    /// current loop and _loop is the zero-based loop number.
    /// </summary>
    private float _elapsed;
    private int _loop;
    private float _pos;
    private bool _started;
    private bool _completed;
    /// <summary>
    /// True until the current loop has been rendered once; it lets a callback placed exactly at the
    /// loop's first instant fire.
    /// </summary>
    private bool _atLoopStart;
    /// <summary>
    /// Start and End are final. MakeFrom or Startup sets it, and it survives Rewind, so replays use
    /// the same values.
    /// </summary>
    private bool _valuesSet;

    internal TweenCore(TweenSystem system) => System = system;

    internal TweenSystem System { get; }

    internal int Version;
    internal bool Alive;
    internal bool Pooled;
    internal TweenCore? Parent;
    internal TweenKind Kind;

    internal float Delay;
    internal float Duration;
    internal int Loops;
    internal LoopType LoopType;
    internal Ease Ease;
    internal bool Unscaled;
    internal bool Relative;
    internal bool AutoKill;
    internal bool Playing;
    internal object? Id;
    internal object? Target;
    internal GameObject? Link;
    internal LinkBehaviour LinkBehaviour;
    internal Action? OnStart;
    internal Action? OnUpdate;
    internal Action? OnStepComplete;
    internal Action? OnComplete;
    internal Action? OnKill;

    /// <summary>The object written to: a transform, a colour target, or null for getter/setter tweens.</summary>
    internal object? Subject;
    internal Delegate? Getter;
    internal Delegate? Setter;
    internal Vector4 Start;
    internal Vector4 End;
    internal byte Axes;
    internal RotateMode RotateMode;

    // Punch, shake and jump parameters.
    internal Vector3 Amount;
    internal int Vibrato;
    internal float Elasticity;
    internal float Randomness;
    internal bool FadeOut;
    internal ShakeRandomness ShakeMode;
    internal int Jumps;
    internal float JumpPower;

    /// <summary>Sequence only: start time of the last tween placed, where the next Join goes.</summary>
    internal float LastInsertTime;

    internal bool IsStarted => _started;

    internal bool IsCompleted => _completed;

    /// <summary>
    /// The last loop does not increment _loop: after three of three loops it is still 2, hence the
    /// separate answer once completed.
    /// </summary>
    internal int CompletedLoops => _completed ? Loops : _loop;

    /// <summary>Seconds since the tween was (re)started, delay included.</summary>
    internal float Elapsed => _elapsed;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    internal bool IsValueKind => Kind is >= TweenKind.Float and <= TweenKind.TargetAlpha;

    internal bool IsRotationKind => Kind is TweenKind.Rotation or TweenKind.LocalRotation;

    /// <summary>
    /// Clears what the previous use left behind, but not Version: restarting that count could make
    /// an old handle match again. Clearing _items keeps its capacity, which HasSequenceRoom
    /// reports.
    /// </summary>
    internal void Reset(TweenKind kind, float duration, Ease ease)
    {
        Alive = true;
        Parent = null;
        Kind = kind;
        Delay = 0f;
        Duration = MathF.Max(0f, duration);
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = ease;
        Unscaled = false;
        Relative = false;
        AutoKill = true;
        Playing = true;
        Id = null;
        Target = null;
        Link = null;
        LinkBehaviour = LinkBehaviour.KillOnDestroy;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        Subject = null;
        Getter = Setter = null;
        Start = End = _change = Vector4.Zero;
        Axes = AllAxes;
        RotateMode = RotateMode.Shortest;
        Amount = Vector3.Zero;
        Vibrato = 10;
        Elasticity = 1f;
        Randomness = 90f;
        FadeOut = true;
        ShakeMode = ShakeRandomness.Full;
        Jumps = 1;
        JumpPower = 0f;
        LastInsertTime = 0f;
        _items.Clear();
        _awaiting = null;
        _pathSegments = 0;
        _elapsed = 0f;
        _loop = 0;
        _pos = 0f;
        _started = _completed = _atLoopStart = _valuesSet = false;
    }

    /// <summary>Makes the tween go from its end value to the value its subject has now; shows the start at once.</summary>
    internal void MakeFrom(bool relative)
    {
        if (_started || !IsValueKind)
        {
            return;
        }

        // With a current value of 5 and an end of 2, the tween runs from 2 to 5, or from 7 to 5
        // when relative.
        var current = ReadCurrent();
        Start = relative ? current + End : End;
        End = current;
        if (IsRotationKind && RotateMode == RotateMode.Shortest)
        {
            // Wrapping the difference rather than the angle leaves Start untouched. A start of 350
            // with a wrapped difference of 20 ends at 370, so the interpolation takes the short
            // way.
            End = Start + WrapAngles(End - Start);
        }

        // Keeps Startup from reading the subject again, which now shows the start value, and from
        // applying Relative to an end that is already absolute.
        _valuesSet = true;
        _change = End - Start;
        ApplyAt(0, 0f);
    }

    // ---------------------------------------------------------------- playback

    /// <summary>Plays <paramref name="dt"/> seconds forward. With <paramref name="events"/> false only completion is reported.</summary>
    internal void Advance(float dt, bool events)
    {
        if (_completed)
        {
            return;
        }

        // A changed version after user code means this object was killed and may already serve
        // another tween, so each such call is followed by a check.
        var version = Version;
        var previous = _elapsed;
        _elapsed += dt;
        if (_elapsed < Delay - Epsilon)
        {
            return;
        }

        // Only time past the delay moves the tween. With a delay of 0.5, going from 0.4 to 0.7
        // leaves 0.2 to play.
        var remaining = previous < Delay ? MathF.Max(0f, _elapsed - Delay) : dt;
        if (!_started)
        {
            // Rewind does not clear this flag, so start values are read and OnStart is called once
            // per use, however often the tween is replayed.
            _started = true;
            _atLoopStart = true;
            Startup();
            if (events && !Invoke(OnStart, version))
            {
                return;
            }
        }

        var stepsCompleted = 0;
        var finished = false;
        // One pass per loop touched. With a duration of 1, position 0.8 and a step of 0.5, the
        // first pass renders to 1 and the second carries 0.3 into the next loop.
        while (true)
        {
            var space = Duration - _pos;
            if (remaining < space - Epsilon)
            {
                var to = _pos + remaining;
                Render(_pos, to, events);
                _pos = to;
                break;
            }

            // Renders to Duration itself, not to the summed time, so a loop ends on its exact end
            // value even after a long frame.
            Render(_pos, Duration, events);
            // A setter or a sequence callback run by Render may have killed or completed this
            // tween; its counters must then be left alone.
            if (Version != version || _completed)
            {
                return;
            }

            remaining -= space;
            _pos = Duration;
            stepsCompleted++;
            if (Loops >= 0 && _loop + 1 >= Loops)
            {
                finished = true;
                break;
            }

            _loop++;
            _pos = 0f;
            _atLoopStart = true;
            // Nested tweens stand at their ends here and must go back before they can play again.
            // A yoyo sequence leaves them there, since its next loop moves them backwards.
            if (Kind == TweenKind.Sequence && LoopType != LoopType.Yoyo)
            {
                RewindChildren();
            }

            if (Duration <= 0f)
            {
                // Zero-length loops: one per step, so endless ones cannot spin forever.
                break;
            }
        }

        if (Version != version)
        {
            return;
        }

        if (events)
        {
            // OnUpdate runs once per call, however many loops were crossed. OnStepComplete then
            // runs once for each finished loop, after all values have been written.
            if (!Invoke(OnUpdate, version))
            {
                return;
            }

            for (var i = 0; i < stepsCompleted; i++)
            {
                if (!Invoke(OnStepComplete, version))
                {
                    return;
                }
            }
        }

        // A callback above may have completed the tween already, and completion must not be
        // reported twice.
        if (finished && !_completed)
        {
            _completed = true;
            if (!Invoke(OnComplete, version))
            {
                return;
            }

            FinishAwaiting(completed: true);
            // A nested tween is kept because its parent may rewind it. _completed is read again
            // because OnComplete may have rewound the tween to play it once more.
            if (Parent is null && AutoKill && _completed)
            {
                System.Kill(this);
            }
        }
    }

    /// <summary>Back to the start (delay included), showing the start values; start values are kept.</summary>
    internal void Rewind()
    {
        // A tween that never started has written nothing, so there is no start value to restore
        // and only the counters are reset.
        if (_started)
        {
            if (Kind == TweenKind.Sequence)
            {
                RewindChildren();
            }
            else
            {
                ApplyAt(0, 0f);
            }
        }

        _elapsed = 0f;
        _loop = 0;
        _pos = 0f;
        _completed = false;
        _atLoopStart = true;
    }

    /// <summary>Jumps to <paramref name="time"/> seconds after the delay, without callbacks on the way.</summary>
    internal void Goto(float time)
    {
        Rewind();
        // Rewind set the elapsed time to 0, so the delay is added to get past it. With a delay of
        // 1, going to 2 advances by 3. Reaching the end still calls OnComplete.
        Advance(Delay + MathF.Max(0f, time), events: false);
    }

    /// <summary>Plays to the end (the end of the current loop for endless loops) and completes.</summary>
    internal void Complete()
    {
        if (_completed)
        {
            return;
        }

        if (Loops < 0)
        {
            // Makes an endless tween finite, and it stays so: during its fifth loop _loop is 4,
            // Loops becomes 5, and the current loop is the last.
            Loops = _loop + 1;
        }

        var rest = FullDuration - _elapsed;
        Advance(MathF.Max(rest, 0f), events: true);
    }

    /// <summary>Moves a nested tween to <paramref name="target"/> seconds of its own time.</summary>
    private void MoveTo(float target, bool events)
    {
        if (target >= _elapsed)
        {
            // A tween not yet started is advanced even by 0 seconds, so one placed at the
            // sequence's current time starts and shows its first value now.
            if (!_completed && (!_started || target > _elapsed))
            {
                Advance(target - _elapsed, events);
            }

            return;
        }

        if (Kind == TweenKind.Sequence)
        {
            // A sequence cannot compute an earlier state directly, so it goes back to its start
            // and replays silently up to the target.
            Rewind();
            Advance(target, events: false);
            return;
        }

        // Backwards (a yoyo parent): recompute the state at that time.
        _completed = false;
        _elapsed = target;
        var t = target - Delay;
        if (t <= 0f || Duration <= 0f)
        {
            _loop = 0;
            _pos = 0f;
        }
        else
        {
            // With a duration of 2, 4.5 seconds past the delay fall in loop 2 at position 0.5.
            _loop = (int)(t / Duration);
            _pos = t - (_loop * Duration);
            // The exact end would count as the start of a loop that does not exist. With 2 loops
            // of 2 seconds, 4 gives loop 2, corrected to loop 1 at position 2.
            if (Loops >= 0 && _loop >= Loops)
            {
                _loop = Loops - 1;
                _pos = Duration;
            }
        }

        ApplyAt(_loop, _pos);
    }

    private void Render(float from, float to, bool events)
    {
        if (Kind == TweenKind.Sequence)
        {
            RenderSequence(from, to, events);
        }
        else
        {
            ApplyAt(_loop, to);
        }

        _atLoopStart = false;
    }

    // ---------------------------------------------------------------- sequences

    /// <summary>The item list has room from an earlier sequence.</summary>
    internal bool HasSequenceRoom => _items.Capacity > 0;

    internal void Insert(float time, TweenCore child)
    {
        child.Parent = this;
        // This must come before FullDuration is read below, since an endless child would make the
        // sequence infinitely long.
        if (child.Loops < 0)
        {
            EngineLog.Warning("A tween with endless loops inside a sequence plays its loop once.");
            child.Loops = 1;
        }

        _items.Add(new SequenceItem { Tween = child, Time = time });
        LastInsertTime = time;
        // The sequence lasts until its latest end. A child of 2.5 seconds placed at 2 stretches a
        // duration of 3 to 4.5.
        Duration = MathF.Max(Duration, time + child.FullDuration);
    }

    internal void InsertCallback(float time, Action callback)
    {
        // LastInsertTime is left alone, so a Join after a callback still lines up with the last
        // tween or interval.
        _items.Add(new SequenceItem { Callback = callback, Time = time });
        Duration = MathF.Max(Duration, time);
    }

    internal void AppendInterval(float seconds)
    {
        // A pause of 1 second after a duration of 3 sets the join point to 3 and the duration to
        // 4.
        LastInsertTime = Duration;
        Duration += MathF.Max(0f, seconds);
    }

    /// <summary>Shifts everything later by <paramref name="seconds"/> and, when given, puts <paramref name="child"/> first at 0.</summary>
    internal void Prepend(float seconds, TweenCore? child)
    {
        seconds = MathF.Max(0f, seconds);
        for (var i = 0; i < _items.Count; i++)
        {
            // Items are structs, so the shifted copy has to be written back into the list.
            var item = _items[i];
            item.Time += seconds;
            _items[i] = item;
        }

        Duration += seconds;
        LastInsertTime += seconds;
        if (child is not null)
        {
            // Insert also sets LastInsertTime to 0, so a following Join starts together with the
            // prepended tween.
            Insert(0f, child);
            // Insert appended it; a prepended tween renders first.
            var entry = _items[^1];
            _items.RemoveAt(_items.Count - 1);
            _items.Insert(0, entry);
        }
    }

    private void RenderSequence(float from, float to, bool events)
    {
        var version = Version;
        // Odd loops of a yoyo run backwards by mirroring the time: in a sequence of 3 seconds,
        // playing to 1 shows the state at 2.
        if (LoopType == LoopType.Yoyo && (_loop & 1) == 1)
        {
            // A backward loop: later items first, no callbacks.
            to = Duration - to;
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (item.Tween is { IsStarted: true } child)
                {
                    child.MoveTo(Mathf.Clamp(to - item.Time, 0f, child.FullDuration), events);
                }
            }

            return;
        }

        // Items run in list order, so when two tweens write the same property, the later entry has
        // the last word.
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Tween is { } child)
            {
                var local = to - item.Time;
                if (local >= 0f)
                {
                    // The time is capped at the child's own length, so a step that jumps past its
                    // end still brings it to its final value.
                    child.MoveTo(MathF.Min(local, child.FullDuration), events);
                }
            }
            else if (events && item.Time <= to && (item.Time > from || (_atLoopStart && item.Time >= from)))
            {
                Invoke(item.Callback, version);
            }

            if (Version != version)
            {
                return;
            }
        }
    }

    private void RewindChildren()
    {
        // Goes from last to first so that, when several items move the same subject, the earliest
        // one writes its start value last and the sequence's opening state shows.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i].Tween is { IsStarted: true } child)
            {
                child.Rewind();
            }
        }
    }

    /// <summary>Marks nested tweens dead (handles to them go inert) and hands them back to the pool.</summary>
    internal void ReleaseChildren(bool recycle)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].Tween is { } child)
            {
                // The version goes up before awaiting code is told, so that code resumed from
                // FinishAwaiting already finds its handles inert.
                if (child.Alive)
                {
                    child.Alive = false;
                    child.Version++;
                    child.FinishAwaiting(completed: false);
                }

                // Deeper levels are released first, while this child still has its item list; the
                // pool gets it only afterwards.
                child.ReleaseChildren(recycle);
                if (recycle)
                {
                    System.Recycle(child);
                }
            }
        }
    }

    // ---------------------------------------------------------------- values

    private void Startup()
    {
        if (Kind == TweenKind.Sequence)
        {
            return;
        }

        if (!_valuesSet)
        {
            // Reading here rather than at creation lets a tween in a sequence begin from where the
            // tweens before it left the subject.
            Start = ReadCurrent();
            var isTarget = IsValueKind || Kind is TweenKind.Jump or TweenKind.LocalJump;
            if (Relative && isTarget)
            {
                // Relative takes precedence over shortest rotation, so a relative turn of 360 from
                // 10 ends at 370 and is not wrapped away.
                End += Start;
            }
            else if (IsRotationKind && RotateMode == RotateMode.Shortest)
            {
                End = Start + WrapAngles(End - Start);
            }

            if (!isTarget)
            {
                // Punches and shakes have no destination; they swing around Start and come back to
                // it.
                End = Start;
            }

            _valuesSet = true;
        }

        _change = End - Start;
        if (Kind is TweenKind.ShakePosition or TweenKind.ShakeRotation or TweenKind.ShakeScale)
        {
            // The path is built once per use, so loops and replays repeat the same shake.
            BuildShakePath();
        }
    }

    private Vector4 ReadCurrent()
    {
        // Packs each kind of value into a Vector4 from X onwards; Write unpacks it the same way.
        // The casts rely on Kind matching the delegates or the subject stored when the tween was
        // made.
        switch (Kind)
        {
            case TweenKind.Float:
                return new Vector4(((Func<float>)Getter!)(), 0f, 0f, 0f);
            case TweenKind.Vector2:
                var v2 = ((Func<Vector2>)Getter!)();
                return new Vector4(v2, 0f, 0f);
            case TweenKind.Vector3:
                return new Vector4(((Func<Vector3>)Getter!)(), 0f);
            case TweenKind.Color:
                return ((Func<Color>)Getter!)().ToVector4();
            case TweenKind.TargetColor:
                return ((IColorTarget)Subject!).Color.ToVector4();
            case TweenKind.TargetAlpha:
                return new Vector4(((IColorTarget)Subject!).Color.A, 0f, 0f, 0f);
            case TweenKind.Position:
            case TweenKind.Jump:
                return new Vector4(Transform.Position, 0f);
            case TweenKind.LocalPosition:
            case TweenKind.PunchPosition:
            case TweenKind.ShakePosition:
            case TweenKind.LocalJump:
                return new Vector4(Transform.LocalPosition, 0f);
            case TweenKind.LocalScale:
            case TweenKind.PunchScale:
            case TweenKind.ShakeScale:
                return new Vector4(Transform.LocalScale, 0f);
            case TweenKind.Rotation:
                return new Vector4(Mathf.ToEuler(Transform.Rotation), 0f);
            case TweenKind.LocalRotation:
                return new Vector4(Mathf.ToEuler(Transform.LocalRotation), 0f);
            case TweenKind.PunchRotation:
            case TweenKind.ShakeRotation:
                // These kinds keep the raw quaternion instead of Euler angles, because ApplyAt
                // multiplies their offset onto it through StartRotation.
                var q = Transform.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            default:
                return Vector4.Zero;
        }
    }

    private Transform Transform => (Transform)Subject!;

    /// <summary>It, or a sequence it sits in, loops forever: ambient motion rather than a change of state.</summary>
    private bool IsEndless
    {
        get
        {
            // Parents are checked too: a nested tween has its own endless loops reduced to one,
            // but the sequence around it may still loop forever.
            for (var t = this; t is not null; t = t.Parent)
            {
                if (t.Loops < 0)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private void ApplyAt(int loop, float pos)
    {
        // Once the subject is no longer alive nothing is written, though time goes on and
        // completion is still reported.
        if (Kind == TweenKind.Sequence || Subject is EngineObject { IsAlive: false })
        {
            return;
        }

        if (IsEndless && Subject is Component subject)
        {
            subject.Transform.DecorativeMotionFrame = System.World.Clock.FrameCount;
        }

        // A zero-length tween counts as being at its end, which also avoids dividing by zero.
        var u = Duration > 0f ? Mathf.Clamp01(pos / Duration) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            // Mirrored before easing, so the way back retraces the same curve in reverse.
            u = 1f - u;
        }

        var e = Easing.Evaluate(Ease, u);
        switch (Kind)
        {
            case TweenKind.PunchPosition:
                Transform.LocalPosition = Start.AsVector3() + PunchOffset(e);
                return;
            case TweenKind.PunchScale:
                Transform.LocalScale = Start.AsVector3() + PunchOffset(e);
                return;
            case TweenKind.PunchRotation:
                Transform.LocalRotation = StartRotation * Mathf.Euler(PunchOffset(e));
                return;
            case TweenKind.ShakePosition:
                Transform.LocalPosition = Start.AsVector3() + ShakeOffset(e);
                return;
            case TweenKind.ShakeScale:
                Transform.LocalScale = Start.AsVector3() + ShakeOffset(e);
                return;
            case TweenKind.ShakeRotation:
                Transform.LocalRotation = StartRotation * Mathf.Euler(ShakeOffset(e));
                return;
            case TweenKind.Jump:
            case TweenKind.LocalJump:
                var p = Start.AsVector3() + (_change.AsVector3() * e);
                // The height follows u, not the eased e, so hops are evenly spaced in time
                // whatever ease drives the travel.
                p.Y += JumpPower * JumpArc(u);
                if (Kind == TweenKind.Jump)
                {
                    Transform.Position = p;
                }
                else
                {
                    Transform.LocalPosition = p;
                }

                return;
        }

        var v = Start + (_change * e);
        if (LoopType == LoopType.Incremental)
        {
            // Each loop continues where the last one ended. From 0 with a change of 5, halfway
            // through loop 2 gives 2.5 + 10 = 12.5.
            v += _change * loop;
        }

        Write(v);
    }

    private void Write(Vector4 v)
    {
        switch (Kind)
        {
            case TweenKind.Float:
                ((Action<float>)Setter!)(v.X);
                break;
            case TweenKind.Vector2:
                ((Action<Vector2>)Setter!)(new Vector2(v.X, v.Y));
                break;
            case TweenKind.Vector3:
                ((Action<Vector3>)Setter!)(v.AsVector3());
                break;
            case TweenKind.Color:
                ((Action<Color>)Setter!)(new Color(v.X, v.Y, v.Z, v.W));
                break;
            case TweenKind.TargetColor:
                ((IColorTarget)Subject!).Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenKind.TargetAlpha:
                var target = (IColorTarget)Subject!;
                // The colour is read at each write, so other code may change red, green or blue
                // while the fade runs.
                target.Color = target.Color with { A = v.X };
                break;
            case TweenKind.Position:
                // The current position is read at each write, so separate tweens on x and y can
                // run together without overwriting each other.
                Transform.Position = Masked(Transform.Position, v);
                break;
            case TweenKind.LocalPosition:
                Transform.LocalPosition = Masked(Transform.LocalPosition, v);
                break;
            case TweenKind.LocalScale:
                Transform.LocalScale = Masked(Transform.LocalScale, v);
                break;
            case TweenKind.Rotation:
                Transform.Rotation = Mathf.Euler(v.AsVector3());
                break;
            case TweenKind.LocalRotation:
                Transform.LocalRotation = Mathf.Euler(v.AsVector3());
                break;
        }
    }

    private Vector3 Masked(Vector3 current, Vector4 v) =>
        Axes == AllAxes
            ? v.AsVector3()
            : new Vector3((Axes & 1) != 0 ? v.X : current.X, (Axes & 2) != 0 ? v.Y : current.Y, (Axes & 4) != 0 ? v.Z : current.Z);

    private Quaternion StartRotation => new(Start.X, Start.Y, Start.Z, Start.W);

    /// <summary>A swing toward the punch and back, <see cref="Vibrato"/> times, dying away; elasticity scales the back-swings.</summary>
    private Vector3 PunchOffset(float e)
    {
        // The sine gives Vibrato full swings and 1 - e damps them to 0. With a vibrato of 1 and
        // elasticity 0.5, e = 0.25 gives 0.75 of Amount and e = 0.75 gives -0.125.
        var s = MathF.Sin(2f * MathF.PI * Vibrato * e);
        if (s < 0f)
        {
            s *= Elasticity;
        }

        return Amount * (s * (1f - e));
    }

    private float JumpArc(float u)
    {
        // Each hop is a parabola from 0 up to 1 and back. With 2 jumps, u = 0.25 is the top of the
        // first hop and u = 0.5 its landing.
        var k = u * Jumps;
        var f = k - MathF.Floor(k);
        return u >= 1f ? 0f : 4f * f * (1f - f);
    }

    /// <summary>Zigzag through random points, <see cref="Vibrato"/> per second, ending where it began.</summary>
    private void BuildShakePath()
    {
        // A vibrato of 10 over 0.5 seconds gives 5 segments and so 6 points. At least 2 are used,
        // because the end points are zero and a single segment would not move.
        var segments = Math.Max(2, (int)MathF.Round(Vibrato * Duration));
        if (_path.Length < segments + 1)
        {
            _path = new Vector3[segments + 1];
        }

        _pathSegments = segments;
        // A randomness of 90 gives a spread of 0.5, so magnitudes fall between 0.5 and 1 of the
        // strength; 0 makes them all full.
        var spread = Mathf.Clamp01(Randomness / 180f);
        var seed = System.NextSeed();
        var sign = new Vector3(RandomSign(ref seed), RandomSign(ref seed), RandomSign(ref seed));
        _path[0] = Vector3.Zero;
        _path[segments] = Vector3.Zero;
        for (var i = 1; i < segments; i++)
        {
            // Flipping the sign at each point makes neighbouring points lie on opposite sides,
            // whatever their random size.
            sign = -sign;
            var fade = FadeOut ? 1f - (i / (float)segments) : 1f;
            Vector3 magnitude;
            if (ShakeMode == ShakeRandomness.Harmonic)
            {
                // One draw is shared by the three axes here, so they keep their proportions; the
                // other mode draws for each axis.
                var m = 1f - (Random01(ref seed) * spread);
                magnitude = new Vector3(m);
            }
            else
            {
                magnitude = new Vector3(
                    1f - (Random01(ref seed) * spread),
                    1f - (Random01(ref seed) * spread),
                    1f - (Random01(ref seed) * spread));
            }

            _path[i] = Amount * sign * magnitude * fade;
        }
    }

    private Vector3 ShakeOffset(float e)
    {
        var x = e * _pathSegments;
        // At e = 1 the index would be the last point, which has no successor, so it is held one
        // lower and the blend reaches that point. With 5 segments, e = 0.5 is halfway between
        // points 2 and 3.
        var i = Math.Min((int)x, _pathSegments - 1);
        return Vector3.Lerp(_path[i], _path[i + 1], x - i);
    }

    private static float Random01(ref uint state)
    {
        // A xorshift step; a state of 0 would stay 0, so the seed must not be zero. The top 24
        // bits divided by 2 to the 24th give a float from 0 up to but not including 1.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    private static float RandomSign(ref uint state) => Random01(ref state) < 0.5f ? -1f : 1f;

    private static Vector4 WrapAngles(Vector4 d) => new(Mathf.WrapAngle(d.X), Mathf.WrapAngle(d.Y), Mathf.WrapAngle(d.Z), 0f);

    // ---------------------------------------------------------------- callbacks and awaiting

    /// <summary>Runs a callback, logging what it throws; false when the callback killed or recycled this tween.</summary>
    private bool Invoke(Action? callback, int version)
    {
        if (callback is not null)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }

        // Checked even without a callback, so callers can use the result as their only test for
        // going on.
        return Version == version;
    }

    internal Task CreateTask(CancellationToken token)
    {
        if (_completed)
        {
            return Task.CompletedTask;
        }

        if (token.IsCancellationRequested)
        {
            // Cancelling means ending the tween, so a token already cancelled kills it just as a
            // later cancellation would.
            System.Kill(this);
            return Task.FromCanceled(token);
        }

        var awaiting = new Awaiting(this, token);
        (_awaiting ??= []).Add(awaiting);
        // Registered after joining the list: if the token is cancelled by now, the callback runs
        // right here, and the kill must find this entry.
        if (token.CanBeCanceled)
        {
            awaiting.Registration = token.Register(static s => ((Awaiting)s!).Cancel(), awaiting);
        }

        return awaiting.Source.Task;
    }

    internal void FinishAwaiting(bool completed)
    {
        if (_awaiting is not { Count: > 0 } list)
        {
            return;
        }

        // Sources complete without asynchronous continuations, so awaiting code may run inside the
        // loop and await this tween again; detaching the list first keeps it from changing
        // mid-walk.
        _awaiting = null;
        foreach (var a in list)
        {
            // Unregister, unlike Dispose, does not wait for a cancel callback that is running on
            // another thread.
            a.Registration.Unregister();
            if (completed)
            {
                a.Source.TrySetResult();
            }
            else
            {
                a.Source.TrySetCanceled(a.Token);
            }
        }
    }

    /// <summary>One awaiting caller; cancelling its token kills the tween (on the main thread).</summary>
    private sealed class Awaiting(TweenCore core, CancellationToken token)
    {
        private readonly int _version = core.Version;

        public TaskCompletionSource Source { get; } = new();

        public CancellationToken Token { get; } = token;

        public CancellationTokenRegistration Registration { get; set; }

        public void Cancel()
        {
            // The awaiting caller is released at once on the cancelling thread, but tween state
            // has no locking, so the kill itself goes to the main thread.
            Source.TrySetCanceled(Token);
            var tasks = core.System.World.Tasks;
            if (tasks.IsMainThread)
            {
                KillTween();
            }
            else
            {
                tasks.Post(KillTween);
            }
        }

        private void KillTween()
        {
            // A posted kill can arrive after the tween ended and its object was reused; the
            // version taken when the await began protects the new tween.
            if (core.Version == _version)
            {
                core.System.Kill(core);
            }
        }
    }
}

internal static class VectorExtensions
{
    public static Vector3 AsVector3(this Vector4 v) => new(v.X, v.Y, v.Z);
}
