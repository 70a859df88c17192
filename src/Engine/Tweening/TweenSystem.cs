namespace Engine.Tweening;

/// <summary>
/// Drives every running tween once a frame, after Update, in game time or unscaled time. Tween
/// objects are pooled: a killed tween goes back to the pool at the next step, and steady playing
/// allocates nothing.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<TweenCore> _active = new(64);
    private readonly Stack<TweenCore> _pool = new(64);

    // Cores that have held a sequence keep their item list's room: a new sequence takes one of
    // them, so sequences made again and again allocate nothing once each has been made.
    private readonly Stack<TweenCore> _sequencePool = new(16);
    private uint _seed = 0x9E3779B9u;

    public TweenSystem(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
    }

    public World World { get; }

    public FramePhase Phase => FramePhase.AfterUpdate;

    public int Order => 0;

    /// <summary>The ease of tweens that do not name one.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and sequences playing or paused at top level (not nested in a sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var core in _active)
            {
                if (core.Alive && core.Parent is null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Tween objects waiting in the pool for reuse.</summary>
    public int PooledCount => _pool.Count + _sequencePool.Count;

    /// <summary>The tween system of <paramref name="world"/>, added to it on first use.</summary>
    public static TweenSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var system = world.GetSystem<TweenSystem>();
        if (system is null)
        {
            system = new TweenSystem(world);
            world.AddSystem(system);
        }

        return system;
    }

    /// <summary>The tween system of the current world.</summary>
    public static TweenSystem Current => Of(World.Current);

    public void Tick(World world)
    {
        var clock = World.Clock;
        var scaled = clock.DeltaTime;
        var unscaled = clock.UnscaledDeltaTime;

        // Tweens made by callbacks during this step start on the next one.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!core.Alive || core.Parent is not null)
            {
                continue;
            }

            if (core.Link is { } link)
            {
                if (!link.IsAlive)
                {
                    Kill(core);
                    continue;
                }

                if (core.LinkBehaviour == LinkBehaviour.PauseWhileInactive && !link.ActiveInHierarchy)
                {
                    continue;
                }
            }

            if (core.Subject is EngineObject { IsAlive: false })
            {
                Kill(core);
                continue;
            }

            if (core.Playing)
            {
                core.Advance(core.Unscaled ? unscaled : scaled, events: true);
            }
        }

        Sweep();
    }

    /// <summary>Kills every top-level tween whose id equals, or whose target is, <paramref name="idOrTarget"/>.</summary>
    public int KillAll(object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        var n = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (Matches(core, idOrTarget))
            {
                if (complete)
                {
                    core.Complete();
                }

                Kill(core);
                n++;
            }
        }

        return n;
    }

    /// <summary>Kills every top-level tween that moves <paramref name="gameObject"/> or one of its components, or is linked to it.</summary>
    public int KillAllOf(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var n = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (core.Alive && core.Parent is null
                && (ReferenceEquals(core.Link, gameObject) || ReferenceEquals(core.Target, gameObject) || (core.Target is Component c && ReferenceEquals(c.GameObject, gameObject))))
            {
                Kill(core);
                n++;
            }
        }

        return n;
    }

    /// <summary>Kills every top-level tween.</summary>
    public int KillAll(bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (core.Alive && core.Parent is null)
            {
                if (complete)
                {
                    core.Complete();
                }

                Kill(core);
                n++;
            }
        }

        return n;
    }

    /// <summary>Completes (and so ends, unless auto-kill is off) every matching top-level tween.</summary>
    public int CompleteAll(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        var n = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (Matches(core, idOrTarget))
            {
                core.Complete();
                n++;
            }
        }

        return n;
    }

    /// <summary>Whether a top-level tween with this id or target is alive.</summary>
    public bool IsTweening(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        foreach (var core in _active)
        {
            if (Matches(core, idOrTarget))
            {
                return true;
            }
        }

        return false;
    }

    internal TweenCore Spawn(TweenKind kind, float duration)
    {
        var (first, second) = kind == TweenKind.Sequence ? (_sequencePool, _pool) : (_pool, _sequencePool);
        var core = first.Count > 0 ? first.Pop() : second.Count > 0 ? second.Pop() : new TweenCore(this);
        core.Pooled = false;
        core.Reset(kind, duration, DefaultEase);
        _active.Add(core);
        return core;
    }

    internal void Kill(TweenCore core)
    {
        if (!core.Alive)
        {
            return;
        }

        core.Alive = false;
        core.Version++;
        var onKill = core.OnKill;
        if (onKill is not null)
        {
            try
            {
                onKill();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }

        core.FinishAwaiting(completed: false);
        if (core.Kind == TweenKind.Sequence)
        {
            core.ReleaseChildren(recycle: false);
        }
    }

    internal void Recycle(TweenCore core)
    {
        if (core.Pooled)
        {
            return;
        }

        core.Reset(TweenKind.Float, 0f, Ease.Linear);
        core.Alive = false;
        core.Pooled = true;
        (core.HasSequenceRoom ? _sequencePool : _pool).Push(core);
    }

    internal uint NextSeed()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return _seed | 1u;
    }

    private static bool Matches(TweenCore core, object idOrTarget) =>
        core.Alive && core.Parent is null && (ReferenceEquals(core.Target, idOrTarget) || Equals(core.Id, idOrTarget));

    /// <summary>Drops dead and nested tweens from the list, in order; dead top-level ones go back to the pool.</summary>
    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var core = _active[read];
            if (core.Alive && core.Parent is null)
            {
                _active[write++] = core;
            }
            else if (!core.Alive && core.Parent is null && !core.Pooled)
            {
                if (core.Kind == TweenKind.Sequence)
                {
                    core.ReleaseChildren(recycle: true);
                }

                Recycle(core);
            }
        }

        _active.RemoveRange(write, _active.Count - write);
    }
}
