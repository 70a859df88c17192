/*
 * Ties a Jitter2 world to the transforms and colliders of one engine world. A tick pushes changed
 * transforms and colliders into the engine, steps it, writes the moved poses back, then searches
 * for touching pairs and calls the listeners, which therefore see poses from after the step. The
 * protected overrides are the hooks through which the base class makes, places, shapes and removes
 * bodies. The map from engine shape to collider state joins the two sides: the broad-phase filter,
 * ray casts and contact search all look shapes up in it, so it must change together with the
 * shapes on the bodies.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine;

/// <summary>One engine body and the transform whose pose it shares.</summary>
internal sealed class BodyLink3D(PhysicsWorld3D system, int id, JRigidBody body, Transform transform, Rigidbody3D? rigidbody)
    : BodyLink<Collider3D, Rigidbody3D>(id, transform, rigidbody)
{
    public PhysicsWorld3D System { get; } = system;

    public JRigidBody Body { get; } = body;

    /// <summary>
    /// Teleport and FinishBodies store the pose here, and FinishBodies compares the body with it to
    /// skip transforms that need no write.
    /// </summary>
    public Vector3 LastPosition { get; set; }

    public Quaternion LastOrientation { get; set; }
}

/// <summary>Physics state of an enabled collider.</summary>
internal sealed class ColliderRuntime3D(PhysicsWorld3D system, int id, Collider3D collider)
    : ColliderRuntime<Collider3D, BodyLink3D>(id, collider)
{
    public PhysicsWorld3D System { get; } = system;

    /// <summary>
    /// Null until a build succeeds, and again after RemoveShapes. A collider without volume stays
    /// attached with null here, so users of this value must check it.
    /// </summary>
    public RigidBodyShape? Shape { get; set; }

    /// <summary>
    /// Stored by Build even when no shape results; FrameChanged compares the current map with it.
    /// </summary>
    public Matrix4x4 ToBody { get; set; } = Matrix4x4.Identity;
}

/// <summary>
/// The 3D physics of one engine world, stepped once per fixed step. The engine moves the bodies
/// and resolves contacts involving dynamic bodies; contact and trigger reports come from an
/// overlap pass of our own after the step, so kinematic bodies report against everything but
/// static-static pairs. Triggers never make the engine push.
/// </summary>
internal sealed class PhysicsWorld3D : PhysicsWorldBase<Collider3D, ColliderRuntime3D, BodyLink3D, Rigidbody3D>, IFrameSystem, IBroadPhaseFilter, IDisposable
{
    /// <summary>Surfaces this close count as touching, so a resting body does not flicker in and out.</summary>
    private const float ContactMargin = 0.01f;

    private readonly JWorld _world = new();
    /// <summary>
    /// Scratch list shared by Raycast and FindContacts. Each clears it before a query, and neither
    /// may run inside the other's loop.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _proxies = [];
    /// <summary>
    /// Keyed by reference, since the shape instance itself is the identity. Build adds and
    /// RemoveShapes removes; a tree proxy not found here is skipped.
    /// </summary>
    private readonly Dictionary<RigidBodyShape, ColliderRuntime3D> _owners = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, ContactPair3D> _pairs = [];
    /// <summary>
    /// Holds the same pairs as _pairs, in a list that Deliver can walk in order of first touch and
    /// compact in place.
    /// </summary>
    private readonly List<ContactPair3D> _active = [];
    private readonly List<(ContactPair3D Pair, bool Enter)> _events = [];
    private readonly Collision3D _collision = new();
    private int _step;

    private PhysicsWorld3D()
    {
        _world.BroadPhaseFilter = this;
        _world.Gravity = new JVector(0f, -9.81f, 0f);
    }

    public FramePhase Phase => FramePhase.FixedStep;

    public int Order => 1;

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Bodies in the engine world (its fixed null body excluded), for tests.</summary>
    internal int BodyCount => Links.Count;

    public static PhysicsWorld3D Of(World world)
    {
        // The system is made on first use and registered with the world, so later calls for that
        // world find the same one.
        var system = world.GetSystem<PhysicsWorld3D>();
        if (system is null)
        {
            system = new PhysicsWorld3D();
            world.AddSystem(system);
        }

        return system;
    }

    public void Tick(World world)
    {
        Sync();
        _world.Step(world.Clock.FixedDeltaTime, false);
        // Poses go back to the transforms before any listener runs. The step number rises before
        // the contact search, because Mark stamps pairs with it and Deliver reads a missing stamp
        // as the end of a touch.
        FinishBodies();
        _step++;
        FindContacts();
        Deliver();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Keeps triggers out of the engine's contact solving; their overlaps are found after the step.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(proxyA is RigidBodyShape a && _owners.TryGetValue(a, out var ra) && ra.Collider.IsTrigger)
        && !(proxyB is RigidBodyShape b && _owners.TryGetValue(b, out var rb) && rb.Collider.IsTrigger);

    /// <summary>Every hit within <paramref name="length"/>, in the engine's order (not sorted); a collider the ray starts inside is not hit.</summary>
    public void Raycast(Vector3 origin, Vector3 direction, float length, int layerMask, List<RaycastHit3D> hits, bool all)
    {
        // Transforms and colliders changed since the last step must reach the engine first, or the
        // ray would test old poses.
        Sync();
        var l = direction.Length();
        // The negated comparisons also reject NaN, which fails every ordering test. An infinite
        // length passes, but a direction of zero or infinite length ends the call with no hits.
        if (!(l > 1e-9f) || !float.IsFinite(l) || !(length > 0f))
        {
            return;
        }

        var o = origin.ToJitter();
        // With a unit direction, lambda is a distance in world units. For direction (0, 0, 5), l
        // is 5 and d is (0, 0, 1), so lambda 3 means a hit 3 units away.
        var d = (direction / l).ToJitter();
        _proxies.Clear();
        _world.DynamicTree.Query(_proxies, in o, in d);
        foreach (var proxy in _proxies)
        {
            if (proxy is not RigidBodyShape shape || !_owners.TryGetValue(shape, out var rt)
                || (layerMask & (1 << (rt.Collider.GameObject.Layer & 31))) == 0
                || !shape.RayCast(in o, in d, out var normal, out var lambda) || lambda <= 0f || lambda > length)
            {
                continue;
            }

            var hit = new RaycastHit3D(rt.Collider, origin + ((direction / l) * lambda), normal.ToNumerics(), lambda);
            // Without all, the list holds at most one hit, replaced whenever a nearer one turns
            // up. This relies on the caller passing an empty list, as leftovers would compete as
            // hits.
            if (all || hits.Count == 0)
            {
                hits.Add(hit);
            }
            else if (lambda < hits[0].Distance)
            {
                hits[0] = hit;
            }
        }
    }

    private static void PoseOf(Transform t, out Vector3 position, out Quaternion rotation)
    {
        position = t.Position;
        rotation = t.Rotation;
    }

    /// <summary>Map from a collider transform's local space into the frame of a body that follows another transform (scale included).</summary>
    private static Matrix4x4 ToBody(Transform collider, Transform body)
    {
        PoseOf(body, out var p, out var q);
        // The body's pose leaves out scale, so the scale of the transforms stays in the result and
        // shapes the collider. With an unrotated body at (5, 0, 0) and a collider at (6, 0, 0),
        // the translation part is (1, 0, 0).
        var pose = Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(p);
        Matrix4x4.Invert(pose, out var inverse);
        return collider.LocalToWorldMatrix * inverse;
    }

    private static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        // Sums the differences of the twelve entries that vary in an affine map; the fourth column
        // is constant. The tolerance keeps small rounding differences from counting as a changed
        // frame.
        var d = a - b;
        return MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13) + MathF.Abs(d.M21) + MathF.Abs(d.M22) + MathF.Abs(d.M23)
            + MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) + MathF.Abs(d.M41) + MathF.Abs(d.M42) + MathF.Abs(d.M43) < 1e-5f;
    }

    private static long Key(int idA, int idB, bool trigger)
    {
        // Sorting the ids makes the key the same from either side. The low id fills the upper 32
        // bits, the high id sits above the trigger bit: ids 5 and 3 with a trigger give (3 << 32)
        // | 10 | 1. The trigger bit makes a pair whose trigger state changes a new pair, so the
        // old one ends. Ids must not be negative.
        var (lo, hi) = idA < idB ? (idA, idB) : (idB, idA);
        return ((long)lo << 32) | ((long)hi << 1) | (trigger ? 1L : 0L);
    }

    private void Sync()
    {
        AttachDirty();
        TeleportMoved();
        foreach (var rt in Colliders)
        {
            FollowPose(rt);
        }
    }

    protected override ColliderRuntime3D NewRuntime(int id, Collider3D c) => new(this, id, c);

    /// <summary>A rigid body's engine body is placed once it is set up (<see cref="SetUpBody"/>).</summary>
    protected override BodyLink3D NewLink(int id, Transform transform, Rigidbody3D? rb)
    {
        var body = _world.CreateRigidBody();
        var link = new BodyLink3D(this, id, body, transform, rb);
        // A body without a Rigidbody3D is static and gets no SetUpBody call, which needs one, so
        // it is placed here.
        if (rb is null)
        {
            body.MotionType = MotionType.Static;
            Teleport(link);
        }

        return link;
    }

    protected override void SetUpBody(Rigidbody3D rb, BodyLink3D link)
    {
        rb.ConfigureBody(link.Body);
        rb.ApplyMass();
        Teleport(link);
    }

    protected override void SaveBody(Rigidbody3D rb, BodyLink3D link) => rb.SaveMotion(link.Body);

    protected override void RemoveBody(BodyLink3D link) => _world.Remove(link.Body);

    /// <summary>
    /// Needs an attached runtime, as the frame is relative to its link's transform.
    /// </summary>
    protected override bool FrameChanged(ColliderRuntime3D rt) => !Near(ToBody(rt.Collider.Transform, rt.Link!.Transform), rt.ToBody);

    protected override void Teleport(BodyLink3D link)
    {
        link.SyncedVersion = link.Transform.PoseVersion;
        PoseOf(link.Transform, out var p, out var q);
        var body = link.Body;
        // The pose is written only if it differs by more than a millionth of a unit or about a
        // twentieth of a degree. The dot product is taken as absolute because q and -q are the
        // same rotation.
        if (Vector3.DistanceSquared(p, body.Position.ToNumerics()) > 1e-12f || MathF.Abs(Quaternion.Dot(q, body.Orientation.ToNumerics())) < 1f - 1e-7f)
        {
            body.Position = p.ToJitter();
            body.Orientation = q.ToJitter();
        }

        link.LastPosition = p;
        link.LastOrientation = q;
    }

    protected override void Build(ColliderRuntime3D rt)
    {
        var c = rt.Collider;
        var link = rt.Link!;
        // Map and version are stored before the shape is tried, so a collider without volume
        // counts as built for this frame and FrameChanged stays false until the frame changes.
        rt.ToBody = ToBody(c.Transform, link.Transform);
        rt.SyncedVersion = c.Transform.PoseVersion;
        var shape = c.BuildShape(rt.ToBody);
        if (shape is null)
        {
            EngineLog.Warning($"Physics: {c.GameObject.Name} ({c.GetType().Name}) has no volume and collides with nothing.");
            return;
        }

        // Preserve leaves the body's mass and inertia alone here; ApplyMass sets them afterwards,
        // once the shape is on the body.
        link.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        _owners[shape] = rt;
        rt.Shape = shape;
        link.Rigidbody?.ApplyMass();
    }

    protected override void RemoveShapes(ColliderRuntime3D rt)
    {
        // Needs the link that the shape was added to, so it must run before the runtime is
        // detached. With no shape built, nothing is removed.
        if (rt.Shape is { } shape && rt.Link is { } link)
        {
            link.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _owners.Remove(shape);
            link.Rigidbody?.ApplyMass();
        }

        rt.Shape = null;
    }

    private void FinishBodies()
    {
        foreach (var link in Links)
        {
            var body = link.Body;
            // Bodies without a Rigidbody3D only follow their transform, and an inactive body has
            // no new pose to write.
            if (link.Rigidbody is null || !body.IsActive)
            {
                continue;
            }

            var p = body.Position.ToNumerics();
            var q = body.Orientation.ToNumerics();
            if (p == link.LastPosition && q == link.LastOrientation)
            {
                continue;
            }

            link.Transform.SetPositionAndRotation(p, q);
            link.LastPosition = p;
            link.LastOrientation = q;
            Written(link);
        }

        // Runs once, after the loop has written all the poses.
        AgreeWritten();
    }

    /// <summary>Finds every touching pair with at least one moving (dynamic or kinematic) body.</summary>
    private void FindContacts()
    {
        foreach (var link in Links)
        {
            var body = link.Body;
            if (body.MotionType == MotionType.Static)
            {
                continue;
            }

            foreach (var c in link.Colliders)
            {
                if (c.Runtime!.Shape is not { } mine)
                {
                    continue;
                }

                _proxies.Clear();
                var box = mine.WorldBoundingBox;
                _world.DynamicTree.Query(_proxies, in box);
                foreach (var proxy in _proxies)
                {
                    // Skips shapes of the same body, and makes each pair of moving bodies come up
                    // once: links 2 and 5 are tested from 2 and skipped from 5. A static body has
                    // no turn of its own in the outer loop, so it is accepted whatever its id.
                    if (proxy is not RigidBodyShape other || !_owners.TryGetValue(other, out var ort) || ort.Link is not { } otherLink
                        || otherLink == link || (otherLink.Body.MotionType != MotionType.Static && otherLink.Id < link.Id))
                    {
                        continue;
                    }

                    if (Touching(mine, body, other, otherLink.Body, out var point, out var normal))
                    {
                        Mark(c.Runtime, ort, point, normal, otherLink.Body.Velocity.ToNumerics() - body.Velocity.ToNumerics());
                    }
                }
            }
        }
    }

    private static bool Touching(RigidBodyShape a, JRigidBody bodyA, RigidBodyShape b, JRigidBody bodyB, out Vector3 point, out Vector3 normal)
    {
        var qa = bodyA.Orientation;
        var qb = bodyB.Orientation;
        var pa = bodyA.Position;
        var pb = bodyB.Position;
        // Overlapping shapes are settled here, with the contact point halfway between the two
        // surface points. Only separated shapes need the distance test below, where a gap of 0.006
        // still counts as touching and 0.02 does not.
        if (NarrowPhase.MprEpa(a, b, qa, qb, pa, pb, out var pointA, out var pointB, out var n, out _))
        {
            point = ((pointA + pointB) * 0.5f).ToNumerics();
            normal = n.ToNumerics();
            return true;
        }

        if (NarrowPhase.Distance(a, b, qa, qb, pa, pb, out pointA, out pointB, out n, out var distance) && distance <= ContactMargin)
        {
            point = ((pointA + pointB) * 0.5f).ToNumerics();
            normal = n.ToNumerics();
            return true;
        }

        point = default;
        normal = default;
        return false;
    }

    /// <summary>Records a touch found this step; normal from <paramref name="a"/> towards <paramref name="b"/>, velocity of b relative to a.</summary>
    private void Mark(ColliderRuntime3D a, ColliderRuntime3D b, Vector3 point, Vector3 normal, Vector3 relative)
    {
        var trigger = a.Collider.IsTrigger || b.Collider.IsTrigger;
        var key = Key(a.Id, b.Id, trigger);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            // A is the collider with the lower id, whichever side found the touch.
            pair = new ContactPair3D(key, a.Id < b.Id ? a : b, a.Id < b.Id ? b : a, trigger);
            _pairs.Add(key, pair);
            _active.Add(pair);
        }

        // The first touch recorded in a step supplies the data; later ones in the same step change
        // nothing.
        if (pair.SeenStep == _step)
        {
            return;
        }

        // The search orders a and b by body, the pair by collider id. When they disagree, normal
        // and velocity are negated to keep running from A to B.
        var flip = pair.A != a;
        pair.SeenStep = _step;
        pair.Point = point;
        pair.Normal = flip ? -normal : normal;
        pair.RelativeVelocity = flip ? -relative : relative;
    }

    private void Deliver()
    {
        _events.Clear();
        foreach (var pair in _active)
        {
            // A pair not stamped this step has stopped touching, which also covers a collider that
            // was removed. Changes are gathered first and listeners called afterwards, so no user
            // code runs while _active is being walked.
            var touching = pair.SeenStep == _step;
            if (touching != pair.WasTouching)
            {
                _events.Add((pair, touching));
            }

            pair.WasTouching = touching;
        }

        foreach (var (pair, enter) in _events)
        {
            // The stored normal runs from A to B, but a listener expects it from the other
            // collider to its own: A gets it negated, B as it is. The velocity takes the opposite
            // sign, being other minus self.
            Dispatch(pair, enter, pair.A.Collider, pair.B.Collider, -1f);
            Dispatch(pair, enter, pair.B.Collider, pair.A.Collider, 1f);
        }

        // Compacts in place: of P, Q, R with Q ended, P stays at 0, R moves to 1 and the tail is
        // cut. Ended pairs also leave _pairs, so a later touch makes a fresh pair and reports an
        // enter again.
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var pair = _active[i];
            if (pair.WasTouching)
            {
                _active[kept++] = pair;
            }
            else
            {
                _pairs.Remove(pair.Key);
            }
        }

        _active.RemoveRange(kept, _active.Count - kept);
    }

    /// <summary>Calls the listeners of one side; <paramref name="sign"/> turns the pair's A-to-B data towards that side.</summary>
    private void Dispatch(ContactPair3D pair, bool enter, Collider3D self, Collider3D other, float sign)
    {
        // Liveness is checked per side, since an earlier listener in this pass may have destroyed
        // the object. Solid contacts have no exit callback, so their end is dropped here.
        if (!self.GameObject.IsAlive || (!pair.IsTrigger && !enter))
        {
            return;
        }

        _collision.Set(self, other, pair.Point, pair.Normal * sign, pair.RelativeVelocity * -sign);
        // Looked up before the first Invoke, so listeners on the collider's own object cannot
        // change who is called next. When both are the same object it is called only once.
        var bodyObject = FindRigidbody(self.Transform)?.GameObject;
        Invoke(self.GameObject, pair.IsTrigger, enter, other);
        if (bodyObject is not null && bodyObject != self.GameObject)
        {
            Invoke(bodyObject, pair.IsTrigger, enter, other);
        }
    }

    private void Invoke(GameObject go, bool trigger, bool enter, Collider3D other)
    {
        var components = go.Components;
        // Indexing with a fresh Count each turn avoids an enumerator that a listener could
        // invalidate by changing the components.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (trigger && component is ITriggerListener3D t)
                {
                    if (enter)
                    {
                        t.OnTriggerEnter3D(other);
                    }
                    else
                    {
                        t.OnTriggerExit3D(other);
                    }
                }
                else if (!trigger && component is ICollisionListener3D l)
                {
                    l.OnCollisionEnter3D(_collision);
                }
            }
            catch (Exception e)
            {
                // Caught per component, so one failing listener neither silences the rest nor
                // stops Deliver before it clears ended pairs.
                EngineLog.Exception(e);
            }
        }
    }

    private sealed class ContactPair3D(long key, ColliderRuntime3D a, ColliderRuntime3D b, bool trigger)
    {
        public long Key { get; } = key;

        public ColliderRuntime3D A { get; } = a;

        public ColliderRuntime3D B { get; } = b;

        public bool IsTrigger { get; } = trigger;

        /// <summary>
        /// Step numbers are 1 at the first search, so -1 marks a pair not yet stamped and lets the
        /// first Mark fill in its data.
        /// </summary>
        public int SeenStep { get; set; } = -1;

        /// <summary>
        /// State as of the last Deliver; an event arises only when it differs from the current
        /// step.
        /// </summary>
        public bool WasTouching { get; set; }

        public Vector3 Point { get; set; }

        /// <summary>From A towards B.</summary>
        public Vector3 Normal { get; set; }

        /// <summary>Velocity of B relative to A.</summary>
        public Vector3 RelativeVelocity { get; set; }
    }
}
