using System.Numerics;
using APoints = nkast.Aether.Physics2D.Common.FixedArray2<nkast.Aether.Physics2D.Common.Vector2>;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Collider pairs that touch, counted over all their engine contacts (a concave polygon or a
/// chain makes several), so a pair enters and exits once; trigger pairs are marked by the
/// world's own overlap pass each step. The engine's begin and end calls only count; after the
/// step <see cref="Deliver"/> turns the changes into enter, stay and exit calls on listener
/// components. A pair that begins and ends within one step still gets both calls. A collider
/// that leaves the world while a delivery runs (deactivated, disabled, or recycled and reused at
/// once) takes no further part in that delivery, and a collider back in the world never hears
/// of contacts from before it left.
/// </summary>
internal sealed class ContactTracker2D
{
    private readonly Dictionary<long, ContactPair2D> _pairs = [];
    private readonly List<ContactPair2D> _active = [];
    private readonly Stack<ContactPair2D> _pool = new();
    private readonly List<(ContactPair2D Pair, Phase Phase, bool InWorldA, bool InWorldB)> _events = [];
    private readonly Collision2D _collision = new();
    private int _step;

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    public void BeginStep() => _step++;

    public bool OnBegin(AContact contact)
    {
        var pair = GetOrCreate((ColliderRuntime2D)contact.FixtureA.Tag, (ColliderRuntime2D)contact.FixtureB.Tag, trigger: false);
        if (pair.TouchCount == 0 && !pair.WasTouching && !pair.Began)
        {
            pair.Began = true;
            Snapshot(pair, contact);
        }

        pair.TouchCount++;
        pair.Contacts.Add(contact);
        return true;
    }

    public void OnEnd(AContact contact)
    {
        var a = (ColliderRuntime2D)contact.FixtureA.Tag;
        var b = (ColliderRuntime2D)contact.FixtureB.Tag;
        if (_pairs.TryGetValue(Key(a.Id, b.Id, trigger: false), out var pair) && pair.TouchCount > 0)
        {
            pair.TouchCount--;
            pair.Contacts.Remove(contact);
        }
    }

    /// <summary>Records a trigger overlap found during this step.</summary>
    public void MarkOverlap(ColliderRuntime2D a, ColliderRuntime2D b)
    {
        var pair = GetOrCreate(a, b, trigger: true);
        if (!pair.WasTouching)
        {
            pair.Began = true;
        }

        pair.OverlapStep = _step;
    }

    public void Deliver()
    {
        _events.Clear();
        foreach (var pair in _active)
        {
            var touching = pair.TouchCount > 0 || pair.OverlapStep == _step;
            var inWorldA = InWorld(pair.RuntimeA);
            var inWorldB = InWorld(pair.RuntimeB);
            if (touching)
            {
                _events.Add((pair, pair.WasTouching ? Phase.Stay : Phase.Enter, inWorldA, inWorldB));
            }
            else if (pair.WasTouching)
            {
                _events.Add((pair, Phase.Exit, inWorldA, inWorldB));
            }
            else if (pair.Began)
            {
                _events.Add((pair, Phase.Enter, inWorldA, inWorldB));
                _events.Add((pair, Phase.Exit, inWorldA, inWorldB));
            }

            pair.WasTouching = touching;
            pair.Began = false;
        }

        foreach (var (pair, phase, inWorldA, inWorldB) in _events)
        {
            if (LeftSince(pair.RuntimeA, inWorldA) || LeftSince(pair.RuntimeB, inWorldB))
            {
                continue;
            }

            if (!Relived(pair.RuntimeA))
            {
                Dispatch(pair, phase, pair.A, pair.B, selfIsA: true);
            }

            if (!Relived(pair.RuntimeB) && !LeftSince(pair.RuntimeA, inWorldA) && !LeftSince(pair.RuntimeB, inWorldB))
            {
                Dispatch(pair, phase, pair.B, pair.A, selfIsA: false);
            }
        }

        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var pair = _active[i];
            pair.SnapshotCount = 0;
            if (pair.WasTouching || pair.TouchCount > 0)
            {
                _active[kept++] = pair;
            }
            else
            {
                _pairs.Remove(pair.Key);
                pair.Contacts.Clear();
                _pool.Push(pair);
            }
        }

        _active.RemoveRange(kept, _active.Count - kept);
    }

    /// <summary>The collider is in the world with the state the pair was made with.</summary>
    private static bool InWorld(ColliderRuntime2D rt) => rt.Collider.Runtime == rt;

    /// <summary>The collider was in the world when the delivery began and has left it since.</summary>
    private static bool LeftSince(ColliderRuntime2D rt, bool wasInWorld) => wasInWorld && !InWorld(rt);

    /// <summary>The collider left the world after the pair was made and is back in a new life.</summary>
    private static bool Relived(ColliderRuntime2D rt) => rt.Collider.Runtime is { } current && current != rt;

    private static long Key(int idA, int idB, bool trigger)
    {
        var (lo, hi) = idA < idB ? (idA, idB) : (idB, idA);
        return ((long)lo << 32) | ((long)hi << 1) | (trigger ? 1L : 0L);
    }

    private static Vector2 VelocityAt(ColliderRuntime2D rt, AContact contact, AVector2 point)
    {
        var body = contact.FixtureA.Tag == rt ? contact.FixtureA.Body : contact.FixtureB.Body;
        return body.GetLinearVelocityFromWorldPoint(point).ToNumerics();
    }

    /// <summary>Reads a contact's points in the pair's frame: normal from A to B, velocity of B relative to A.</summary>
    private static int ReadContact(ContactPair2D pair, AContact contact, Span<ContactPoint2D> points)
    {
        contact.GetWorldManifold(out var normal, out APoints worldPoints);
        var n = normal.ToNumerics();
        if (contact.FixtureA.Tag != pair.RuntimeA)
        {
            n = -n;
        }

        var count = Math.Min(contact.Manifold.PointCount, points.Length);
        for (var i = 0; i < count; i++)
        {
            var p = worldPoints[i];
            var relative = VelocityAt(pair.RuntimeB, contact, p) - VelocityAt(pair.RuntimeA, contact, p);
            points[i] = new ContactPoint2D(p.ToNumerics(), n, relative);
        }

        return count;
    }

    private static void Snapshot(ContactPair2D pair, AContact contact)
    {
        pair.SnapshotCount = ReadContact(pair, contact, pair.Snapshot);
    }

    private ContactPair2D GetOrCreate(ColliderRuntime2D a, ColliderRuntime2D b, bool trigger)
    {
        var key = Key(a.Id, b.Id, trigger);
        if (_pairs.TryGetValue(key, out var pair))
        {
            return pair;
        }

        pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair2D();
        var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
        pair.Reset(key, first, second, trigger);
        _pairs.Add(key, pair);
        _active.Add(pair);
        return pair;
    }

    private void Dispatch(ContactPair2D pair, Phase phase, Collider2D self, Collider2D other, bool selfIsA)
    {
        if (!self.GameObject.IsAlive)
        {
            return;
        }

        var wanted = pair.IsTrigger
            ? phase switch { Phase.Enter => ListenerTable.Events.TriggerEnter, Phase.Stay => ListenerTable.Events.TriggerStay, _ => ListenerTable.Events.TriggerExit }
            : phase switch { Phase.Enter => ListenerTable.Events.CollisionEnter, Phase.Stay => ListenerTable.Events.CollisionStay, _ => ListenerTable.Events.CollisionExit };
        var bodyObject = PhysicsWorld2D.FindRigidbody(self.Transform)?.GameObject;
        if (bodyObject == self.GameObject)
        {
            bodyObject = null;
        }

        if (!Wants(self.GameObject, wanted) && (bodyObject is null || !Wants(bodyObject, wanted)))
        {
            return;
        }

        if (!pair.IsTrigger)
        {
            Fill(pair, phase, self, other, selfIsA);
        }

        Invoke(self.GameObject, wanted, phase, other);
        if (bodyObject is not null)
        {
            Invoke(bodyObject, wanted, phase, other);
        }
    }

    private static bool Wants(GameObject go, ListenerTable.Events wanted)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((ListenerTable.Of(component.GetType()) & wanted) != 0 && component.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private void Fill(ContactPair2D pair, Phase phase, Collider2D self, Collider2D other, bool selfIsA)
    {
        var sign = selfIsA ? -1f : 1f;
        _collision.Reset(self, other, pair.LastRelativeVelocity * -sign);
        if (phase == Phase.Exit)
        {
            return;
        }

        Span<ContactPoint2D> buffer = stackalloc ContactPoint2D[2];
        if (phase == Phase.Enter && pair.SnapshotCount > 0)
        {
            AddPoints(pair, pair.Snapshot.AsSpan(0, pair.SnapshotCount), sign);
            return;
        }

        foreach (var contact in pair.Contacts)
        {
            AddPoints(pair, buffer[..ReadContact(pair, contact, buffer)], sign);
        }
    }

    /// <summary>Adds points turned to the receiving side: normal towards it, velocity of the other relative to it.</summary>
    private void AddPoints(ContactPair2D pair, ReadOnlySpan<ContactPoint2D> points, float sign)
    {
        foreach (var p in points)
        {
            _collision.Add(new ContactPoint2D(p.Point, p.Normal * sign, p.RelativeVelocity * -sign));
            if (_collision.ContactCount == 1)
            {
                pair.LastRelativeVelocity = p.RelativeVelocity;
            }
        }
    }

    private void Invoke(GameObject go, ListenerTable.Events wanted, Phase phase, Collider2D other)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((ListenerTable.Of(component.GetType()) & wanted) == 0 || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (component is ITriggerListener2D trigger && wanted >= ListenerTable.Events.TriggerEnter)
                {
                    switch (phase)
                    {
                        case Phase.Enter: trigger.OnTriggerEnter2D(other); break;
                        case Phase.Stay: trigger.OnTriggerStay2D(other); break;
                        default: trigger.OnTriggerExit2D(other); break;
                    }
                }
                else if (component is ICollisionListener2D collision)
                {
                    switch (phase)
                    {
                        case Phase.Enter: collision.OnCollisionEnter2D(_collision); break;
                        case Phase.Stay: collision.OnCollisionStay2D(_collision); break;
                        default: collision.OnCollisionExit2D(_collision); break;
                    }
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}

/// <summary>Two colliders that touch (or overlap, for a trigger pair); A has the lower id.</summary>
internal sealed class ContactPair2D
{
    public long Key { get; private set; }

    public ColliderRuntime2D RuntimeA { get; private set; } = null!;

    public ColliderRuntime2D RuntimeB { get; private set; } = null!;

    public Collider2D A => RuntimeA.Collider;

    public Collider2D B => RuntimeB.Collider;

    public bool IsTrigger { get; private set; }

    /// <summary>Engine contacts of the pair that touch now.</summary>
    public int TouchCount { get; set; }

    /// <summary>The step in which an overlap was last found outside the engine.</summary>
    public int OverlapStep { get; set; }

    /// <summary>Touching at the last delivery.</summary>
    public bool WasTouching { get; set; }

    /// <summary>Started touching since the last delivery.</summary>
    public bool Began { get; set; }

    public List<AContact> Contacts { get; } = new(2);

    /// <summary>The first contact's points when the pair began, in the pair's frame.</summary>
    public ContactPoint2D[] Snapshot { get; } = new ContactPoint2D[2];

    public int SnapshotCount { get; set; }

    /// <summary>Velocity of B relative to A at the last delivered contact point.</summary>
    public Vector2 LastRelativeVelocity { get; set; }

    public void Reset(long key, ColliderRuntime2D a, ColliderRuntime2D b, bool trigger)
    {
        Key = key;
        RuntimeA = a;
        RuntimeB = b;
        IsTrigger = trigger;
        TouchCount = 0;
        OverlapStep = -1;
        WasTouching = false;
        Began = false;
        SnapshotCount = 0;
        LastRelativeVelocity = Vector2.Zero;
        Contacts.Clear();
    }
}
