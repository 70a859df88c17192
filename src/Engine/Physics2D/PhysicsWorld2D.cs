using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine;

/// <summary>
/// The 2D physics of one engine world, stepped once per fixed step. Before the step it applies
/// what code changed (colliders added or rebuilt, transforms moved, layers, materials, gravity,
/// kinematic moves); after it, it writes body poses to transforms, finds trigger overlaps (the
/// engine only solves solid contacts), then delivers the step's contact callbacks. Game code never runs inside the engine's step, so whatever a callback changes
/// takes effect from the next step on.
/// </summary>
internal sealed partial class PhysicsWorld2D : PhysicsWorldBase<Collider2D, ColliderRuntime2D, BodyLink2D, Rigidbody2D>, IFrameSystem
{
    private const float PoseTolerance = 1e-6f;

    /// <summary>Segment fixtures kept for reuse, at most (a fading stroke gives one back as it takes one).</summary>
    private const int MaxSpareSegments = 64;

    /// <summary>
    /// A body that travels less than this share of its inner radius in a step cannot pass through
    /// anything in it. The engine's continuous test is kept only for the static and kinematic bodies
    /// within reach of a faster body (or a bullet) in the step, and for the bullets with something
    /// within their reach: elsewhere it changes nothing, and it makes garbage for every such contact
    /// of every awake body, every step.
    /// </summary>
    private const float SafeTravelShare = 0.5f;

    private readonly AWorld _world = new(AVector2.Zero);
    private readonly List<AShape> _shapes = [];
    private readonly List<Vector2> _chain = [];
    private readonly int[] _layerMasks = new int[LayerMask.LayerCount];
    private readonly ContactTracker2D _contacts = new();
    private readonly QueryReportFixtureDelegate _triggerCallback;
    private readonly QueryReportFixtureDelegate _reachCallback;
    private readonly List<BodyLink2D> _fast = [];
    private readonly Stack<AFixture> _spareSegments = new();
    private readonly nkast.Aether.Physics2D.Common.Vertices _capsuleScratch = new(4);
    private BodyLink2D? _reachLink;
    private SolverIterations _iterations;
    private bool _filtersDirty;

    // State of the trigger overlap query in progress.
    private AFixture? _triggerFixture;
    private int _triggerChild;
    private nkast.Aether.Physics2D.Common.Transform _triggerXf;

    private PhysicsWorld2D()
    {
        Array.Fill(_layerMasks, -1);
        _iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        _world.ContactManager.BeginContact = _contacts.OnBegin;
        _world.ContactManager.EndContact = _contacts.OnEnd;
        _triggerCallback = OnTriggerCandidate;
        _gatherCallback = OnGatherCandidate;
        _rayCallback = OnRayHit;
        _reachCallback = OnReachCandidate;
    }

    public FramePhase Phase => FramePhase.FixedStep;

    public int Order => 0;

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set => _iterations.VelocityIterations = Math.Max(1, value);
    }

    public int PositionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = Math.Max(1, value);
    }

    /// <summary>Bodies in the engine world, for tests.</summary>
    internal int BodyCount => _world.BodyList.Count;

    /// <summary>The world's 2D physics, made on first use.</summary>
    public static PhysicsWorld2D Of(World world)
    {
        var system = world.GetSystem<PhysicsWorld2D>();
        if (system is null)
        {
            system = new PhysicsWorld2D();
            world.AddSystem(system);
        }

        return system;
    }

    /// <summary>Rotation of a transform about z, in radians.</summary>
    public static float AngleOf(Transform t)
    {
        var right = Vector3.Transform(Vector3.UnitX, t.Rotation);
        return MathF.Atan2(right.Y, right.X);
    }

    public void Tick(World world)
    {
        var dt = world.Clock.FixedDeltaTime;
        Sync(forStep: true);
        PrepareBodies(dt);
        _contacts.BeginStep();
        _world.Step(dt, ref _iterations);
        FinishBodies();
        FindTriggerOverlaps();
        _contacts.Deliver();
    }

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        SetBit(layer1, layer2, !ignore);
        SetBit(layer2, layer1, !ignore);
        _filtersDirty = true;
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (_layerMasks[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>Brings the engine up to date with what code changed since the last call.</summary>
    public void Sync(bool forStep)
    {
        AttachDirty();
        if (_filtersDirty)
        {
            _filtersDirty = false;
            foreach (var rt in Colliders)
            {
                ApplyFilter(rt);
            }
        }

        TeleportMoved();
        foreach (var rt in Colliders)
        {
            if (rt.Link is null)
            {
                continue;
            }

            FollowPose(rt);
            if (!forStep)
            {
                continue;
            }

            var layer = rt.Collider.GameObject.Layer & 31;
            if (layer != rt.Layer)
            {
                rt.Layer = layer;
                ApplyFilter(rt);
            }

            var material = MaterialOf(rt);
            if (material != rt.Material || (material?.Version ?? 0) != rt.MaterialVersion)
            {
                ApplyMaterial(rt, material);
            }
        }
    }

    private static Vector2 Position2(Transform t)
    {
        var p = t.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Map from a collider transform's local space into the frame of a body that follows another transform.</summary>
    private static Affine2 ToBody(Transform collider, Transform body)
    {
        var m = collider.LocalToWorldMatrix;
        var origin = Position2(body);
        var angle = AngleOf(body);
        var (s, c) = MathF.SinCos(angle);
        Vector2 Unrotate(float x, float y) => new((c * x) + (s * y), (-s * x) + (c * y));
        return new Affine2(Unrotate(m.M11, m.M12), Unrotate(m.M21, m.M22), Unrotate(m.M41 - origin.X, m.M42 - origin.Y));
    }

    private static float WrapAngle(float radians) => MathF.IEEERemainder(radians, 2f * MathF.PI);

    private static void CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerMask.LayerCount);
    }

    private void SetBit(int row, int layer, bool collide)
    {
        if (collide)
        {
            _layerMasks[row] |= 1 << layer;
        }
        else
        {
            _layerMasks[row] &= ~(1 << layer);
        }
    }

    protected override ColliderRuntime2D NewRuntime(int id, Collider2D c) => new(this, id, c);

    protected override BodyLink2D NewLink(int id, Transform transform, Rigidbody2D? rb)
    {
        var position = Position2(transform);
        var angle = AngleOf(transform);
        var type = rb is null ? ABodyType.Static : Rigidbody2D.ToAether(rb.BodyType);
        var body = _world.CreateBody(position.ToAether(), angle, type);
        var link = new BodyLink2D(this, id, body, transform, rb)
        {
            SyncedVersion = transform.PoseVersion,
            LastPosition = position,
            LastAngle = angle,
        };
        body.Tag = link;
        return link;
    }

    protected override void SetUpBody(Rigidbody2D rb, BodyLink2D link)
    {
        rb.ConfigureBody(link.Body);
        rb.ApplyMass();
    }

    protected override void SaveBody(Rigidbody2D rb, BodyLink2D link)
    {
        rb.SaveMotion(link.Body);
        rb.ClearMoves();
    }

    protected override void RemoveBody(BodyLink2D link) => _world.Remove(link.Body);

    protected override void ColliderLeft(Rigidbody2D rb) => rb.ApplyMass();

    protected override bool FrameChanged(ColliderRuntime2D rt) =>
        !ToBody(rt.Collider.Transform, rt.Link!.Transform).ApproximatelyEquals(rt.ToBody);

    protected override void Teleport(BodyLink2D link)
    {
        link.SyncedVersion = link.Transform.PoseVersion;
        var position = Position2(link.Transform);
        var angle = AngleOf(link.Transform);
        var body = link.Body;
        if (Vector2.DistanceSquared(position, body.Position.ToNumerics()) > PoseTolerance * PoseTolerance
            || MathF.Abs(WrapAngle(angle - body.Rotation)) > PoseTolerance)
        {
            body.SetTransform(position.ToAether(), angle);
            if (body.BodyType != ABodyType.Static)
            {
                body.Awake = true;
            }
        }

        link.LastPosition = body.Position.ToNumerics();
        link.LastAngle = body.Rotation;
    }

    /// <summary>Builds the fixtures, then spreads the body's mass over them.</summary>
    protected override void Build(ColliderRuntime2D rt)
    {
        var c = rt.Collider;
        var link = rt.Link!;
        rt.ToBody = ToBody(c.Transform, link.Transform);
        rt.SyncedVersion = c.Transform.PoseVersion;
        rt.Layer = c.GameObject.Layer & 31;
        _shapes.Clear();
        try
        {
            if (c is EdgeCollider2D edge && edge.SegmentRadius(rt.ToBody) is > 0f and var radius && !edge.Chain(rt.ToBody, _chain))
            {
                // An open thick chain keeps its segments, so a change at either end rebuilds only those.
                for (var i = 0; i + 1 < _chain.Count; i++)
                {
                    AddSegment(rt, link, _chain[i], _chain[i + 1], radius);
                }

                rt.Segmented = true;
                rt.SegmentRadius = radius;
            }
            else
            {
                c.BuildShapes(rt.ToBody, _shapes);
                foreach (var shape in _shapes)
                {
                    AddFixture(rt, link, shape);
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            EngineLog.Error($"Physics: the shape of {c.GameObject.Name} ({c.GetType().Name}) was rejected: {e.Message}");
        }

        ApplyFilter(rt);
        ApplyMaterial(rt, MaterialOf(rt));
        link.Rigidbody?.ApplyMass();
        MeasureShapes(link);
    }

    /// <summary>A collider of a moving body whose frame changed (a scale tween) keeps its engine shapes when it can refit them.</summary>
    protected override void Reshape(ColliderRuntime2D rt)
    {
        var link = rt.Link!;
        var toBody = ToBody(rt.Collider.Transform, link.Transform);
        if (link.Rigidbody is not { } rb || !rt.Collider.TryReshape(toBody, rt.Fixtures))
        {
            base.Reshape(rt);
            return;
        }

        rt.ToBody = toBody;
        rb.ApplyMass();
        MeasureShapes(link);
        rb.WakeUp();
    }

    /// <summary>
    /// An open thick chain whose new segments run on from a stretch of its old ones (points taken
    /// off its start, added at its end, or both, as a fading stroke does) loses and gains only the
    /// segments at its ends.
    /// </summary>
    protected override bool Refresh(ColliderRuntime2D rt)
    {
        if (!rt.Segmented || rt.Collider is not EdgeCollider2D edge || rt.Link is not { } link
            || (edge.GameObject.Layer & 31) != rt.Layer
            || !ToBody(edge.Transform, link.Transform).ApproximatelyEquals(rt.ToBody))
        {
            return false;
        }

        var radius = edge.SegmentRadius(rt.ToBody);
        if (radius != rt.SegmentRadius || edge.Chain(rt.ToBody, _chain) || _chain.Count < 2)
        {
            return false;
        }

        var old = rt.Segments;
        var start = -1;
        for (var i = 0; i < old.Count && start < 0; i++)
        {
            if (old[i].A == _chain[0] && old[i].B == _chain[1])
            {
                start = i;
            }
        }

        if (start < 0)
        {
            return false;
        }

        var segments = _chain.Count - 1;
        var kept = Math.Min(old.Count - start, segments);
        for (var j = 1; j < kept; j++)
        {
            if (old[start + j].A != _chain[j] || old[start + j].B != _chain[j + 1])
            {
                return false;
            }
        }

        for (var i = start + kept; i < old.Count; i++)
        {
            RetireSegment(link, rt.Fixtures[i]);
        }

        rt.Fixtures.RemoveRange(start + kept, old.Count - start - kept);
        old.RemoveRange(start + kept, old.Count - start - kept);
        for (var i = 0; i < start; i++)
        {
            RetireSegment(link, rt.Fixtures[i]);
        }

        rt.Fixtures.RemoveRange(0, start);
        old.RemoveRange(0, start);
        try
        {
            for (var j = kept; j < segments; j++)
            {
                AddSegment(rt, link, _chain[j], _chain[j + 1], radius);
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            EngineLog.Error($"Physics: the shape of {edge.GameObject.Name} ({nameof(EdgeCollider2D)}) was rejected: {e.Message}");
        }

        rt.SyncedVersion = edge.Transform.PoseVersion;
        ApplyFilter(rt);
        ApplyMaterial(rt, MaterialOf(rt));
        link.Rigidbody?.ApplyMass();
        return true;
    }

    private static void AddFixture(ColliderRuntime2D rt, BodyLink2D link, AShape shape)
    {
        var fixture = link.Body.CreateFixture(shape);
        fixture.Tag = rt;
        fixture.IsSensor = rt.Collider.IsTrigger;
        rt.Fixtures.Add(fixture);
    }

    private void AddSegment(ColliderRuntime2D rt, BodyLink2D link, Vector2 a, Vector2 b, float radius)
    {
        if (link.Rigidbody is null && _spareSegments.TryPop(out var spare))
        {
            // A static chain's segment fixture lost at one end serves again at the other, refitted.
            EdgeCollider2D.RefitCapsule((PolygonShape)spare.Shape, a, b, radius, _capsuleScratch);
            link.Body.Add(spare);
            spare.Tag = rt;
            spare.IsSensor = rt.Collider.IsTrigger;
            rt.Fixtures.Add(spare);
        }
        else
        {
            AddFixture(rt, link, EdgeCollider2D.Capsule(a, b, radius));
        }

        rt.Segments.Add((a, b));
    }

    /// <summary>Takes a segment fixture of a thick chain off its body, keeping a static one's for the next new segment.</summary>
    private void RetireSegment(BodyLink2D link, AFixture fixture)
    {
        link.Body.Remove(fixture);
        if (link.Rigidbody is null && _spareSegments.Count < MaxSpareSegments)
        {
            _spareSegments.Push(fixture);
        }
    }

    protected override void RemoveShapes(ColliderRuntime2D rt)
    {
        if (rt.Link is { } link)
        {
            foreach (var f in rt.Fixtures)
            {
                link.Body.Remove(f);
            }

            rt.Fixtures.Clear();
            MeasureShapes(link);
            return;
        }

        rt.Fixtures.Clear();
        rt.Segments.Clear();
        rt.Segmented = false;
    }

    /// <summary>The inner radius and the reach of a body's solid shapes (see <see cref="SafeTravelShare"/>).</summary>
    private static void MeasureShapes(BodyLink2D link)
    {
        var inner = float.MaxValue;
        var reach = 0f;
        foreach (var f in link.Body.FixtureList)
        {
            if (f.IsSensor)
            {
                continue;
            }

            switch (f.Shape)
            {
                case CircleShape circle:
                    inner = MathF.Min(inner, circle.Radius);
                    reach = MathF.Max(reach, circle.Position.ToNumerics().Length() + circle.Radius);
                    break;
                case PolygonShape polygon:
                    var v = polygon.Vertices;
                    var centre = Vector2.Zero;
                    for (var i = 0; i < v.Count; i++)
                    {
                        centre += v[i].ToNumerics() / v.Count;
                    }

                    for (var i = 0; i < v.Count; i++)
                    {
                        inner = MathF.Min(inner, Vector2.Dot(polygon.Normals[i].ToNumerics(), v[i].ToNumerics() - centre) + polygon.Radius);
                        reach = MathF.Max(reach, v[i].ToNumerics().Length() + polygon.Radius);
                    }

                    break;
                default:
                    inner = 0f;
                    break;
            }
        }

        link.InnerRadius = inner == float.MaxValue ? 0f : MathF.Max(0f, inner);
        link.Reach = reach;
    }

    private void ApplyFilter(ColliderRuntime2D rt)
    {
        // Triggers stay out of the engine's contacts; their overlaps are found after the step.
        var category = (Category)(1 << rt.Layer);
        var collidesWith = rt.Collider.IsTrigger ? Category.None : (Category)_layerMasks[rt.Layer];
        foreach (var f in rt.Fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = collidesWith;
        }
    }

    private static PhysicsMaterial2D? MaterialOf(ColliderRuntime2D rt) => rt.Collider.SharedMaterial ?? rt.Link?.Rigidbody?.SharedMaterial;

    /// <summary>Sets the surface values on the fixtures and on the contacts they already have.</summary>
    private static void ApplyMaterial(ColliderRuntime2D rt, PhysicsMaterial2D? material)
    {
        rt.Material = material;
        rt.MaterialVersion = material?.Version ?? 0;
        var friction = material?.Friction ?? PhysicsMaterial2D.DefaultFriction;
        var bounciness = material?.Bounciness ?? 0f;
        foreach (var f in rt.Fixtures)
        {
            f.Friction = friction;
            f.Restitution = bounciness;
        }

        if (rt.Link is not { } link)
        {
            return;
        }

        for (var edge = link.Body.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.FixtureA.Tag == rt || contact.FixtureB.Tag == rt)
            {
                contact.ResetFriction();
                contact.ResetRestitution();
            }
        }
    }

    /// <summary>
    /// Gravity as a force per body (so each can scale it), the velocities of requested moves, and
    /// which bodies keep the continuous test this step (see <see cref="SafeTravelShare"/>).
    /// </summary>
    private void PrepareBodies(float dt)
    {
        var gravity = Gravity;
        _fast.Clear();
        foreach (var link in Links)
        {
            link.Travel = 0f;
            link.NeedsContinuous = false;
            link.Queued = false;
            if (link.Rigidbody is not { } rb || !link.Body.Enabled)
            {
                continue;
            }

            var body = link.Body;
            if ((rb.HasMovePosition || rb.HasMoveRotation) && body.BodyType != ABodyType.Static)
            {
                link.Moving = true;
                link.VelocityBeforeMove = body.LinearVelocity.ToNumerics();
                link.AngularVelocityBeforeMove = body.AngularVelocity;
                if (rb.HasMovePosition)
                {
                    body.LinearVelocity = ((rb.MoveTarget - body.Position.ToNumerics()) / dt).ToAether();
                }

                if (rb.HasMoveRotation)
                {
                    body.AngularVelocity = WrapAngle(rb.MoveAngle - body.Rotation) / dt;
                }

                body.Awake = true;
            }

            rb.ClearMoves();
            if (body.BodyType == ABodyType.Dynamic && body.Awake && rb.GravityScale != 0f && gravity != Vector2.Zero)
            {
                body.ApplyForce((gravity * (rb.GravityScale * body.Mass)).ToAether());
            }

            if (body.BodyType == ABodyType.Static || body.FixtureList.Count == 0 || !body.Awake)
            {
                continue;
            }

            var speed = body.LinearVelocity.ToNumerics().Length() + (MathF.Abs(body.AngularVelocity) * link.Reach);
            if (body.BodyType == ABodyType.Dynamic)
            {
                speed += MathF.Abs(rb.GravityScale) * gravity.Length() * dt;
            }

            link.Travel = speed * dt;

            // A bullet asks for the continuous test whatever its speed; a kinematic body may outrun a slow body.
            if (body.IsBullet || (body.BodyType == ABodyType.Kinematic ? link.Travel > 0f : link.Travel >= SafeTravelShare * link.InnerRadius))
            {
                Enqueue(link, link.Travel);
            }
        }

        for (var i = 0; i < _fast.Count; i++)
        {
            FindReachable(_fast[i]);
        }

        foreach (var link in Links)
        {
            if (link.Body.BodyType != ABodyType.Dynamic || link.Body.IsBullet)
            {
                link.Body.IgnoreCCD = !link.NeedsContinuous;
            }
        }
    }

    private void Enqueue(BodyLink2D link, float travel)
    {
        link.Travel = MathF.Max(link.Travel, travel);
        if (!link.Queued)
        {
            link.Queued = true;
            _fast.Add(link);
        }
    }

    /// <summary>
    /// Marks what a fast body could reach in this step for the continuous test: the bodies without
    /// dynamics near it, itself when any is near (or, for a bullet or a kinematic body outrunning it,
    /// any near body), and a dynamic body it may throw fast enough to pass through something, whose
    /// own reach is then looked at in turn. Nothing out of reach can take part in the test, so
    /// leaving it out changes nothing.
    /// </summary>
    private void FindReachable(BodyLink2D link)
    {
        var body = link.Body;
        body.GetTransform(out var xf);
        var box = new AABB(new AVector2(float.MaxValue), new AVector2(float.MinValue));
        var any = false;
        foreach (var f in body.FixtureList)
        {
            if (f.IsSensor)
            {
                continue;
            }

            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out var part, ref xf, child);
                box.Combine(ref part);
                any = true;
            }
        }

        if (!any)
        {
            return;
        }

        // A contact may at most double a body's speed within the step.
        var grow = new AVector2((2f * link.Travel) + (4f * nkast.Aether.Physics2D.Settings.LinearSlop));
        box.LowerBound -= grow;
        box.UpperBound += grow;
        _reachLink = link;
        _world.QueryAABB(_reachCallback, ref box);
        _reachLink = null;
    }

    private bool OnReachCandidate(AFixture other)
    {
        var link = _reachLink!;
        var otherBody = other.Body;
        if (otherBody == link.Body || other.IsSensor || !otherBody.Enabled || other.Tag is not ColliderRuntime2D { Link: { } otherLink })
        {
            return true;
        }

        var body = link.Body;
        if (body.BodyType == ABodyType.Dynamic && otherBody.BodyType != ABodyType.Dynamic)
        {
            otherLink.NeedsContinuous = true;
            link.NeedsContinuous = true;
            return true;
        }

        if (otherBody.BodyType != ABodyType.Dynamic)
        {
            return true;
        }

        if (body.IsBullet || (body.BodyType == ABodyType.Kinematic && link.Travel > 0f && link.Travel >= SafeTravelShare * otherLink.InnerRadius))
        {
            link.NeedsContinuous = true;
        }

        var thrown = 2f * link.Travel;
        if (thrown > otherLink.Travel && thrown >= SafeTravelShare * otherLink.InnerRadius)
        {
            Enqueue(otherLink, thrown);
        }

        return true;
    }

    /// <summary>Ends moves and writes the poses of the bodies that moved to their transforms.</summary>
    private void FinishBodies()
    {
        foreach (var link in Links)
        {
            var body = link.Body;
            if (link.Moving)
            {
                link.Moving = false;
                body.LinearVelocity = link.VelocityBeforeMove.ToAether();
                body.AngularVelocity = link.AngularVelocityBeforeMove;
            }

            if (link.Rigidbody is null || body.BodyType == ABodyType.Static || !body.Enabled || !body.Awake)
            {
                continue;
            }

            var position = body.Position.ToNumerics();
            var angle = body.Rotation;
            var moved = position != link.LastPosition;
            var turned = angle != link.LastAngle;
            if (!moved && !turned)
            {
                continue;
            }

            var t = link.Transform;
            if (moved)
            {
                t.Position = new Vector3(position, t.Position.Z);
            }

            if (turned)
            {
                t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            }

            link.LastPosition = position;
            link.LastAngle = angle;
            Written(link);
        }

        AgreeWritten();
    }

    /// <summary>
    /// Trigger overlaps, found here rather than by the engine: it would leave out pairs without a
    /// dynamic body and makes garbage on every sensor test. Two static bodies never overlap.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        foreach (var rt in Colliders)
        {
            if (!rt.Collider.IsTrigger || rt.Fixtures.Count == 0 || !rt.Link!.Body.Enabled)
            {
                continue;
            }

            rt.Link.Body.GetTransform(out _triggerXf);
            foreach (var f in rt.Fixtures)
            {
                _triggerFixture = f;
                for (var child = 0; child < f.Shape.ChildCount; child++)
                {
                    _triggerChild = child;
                    f.Shape.ComputeAABB(out var box, ref _triggerXf, child);
                    _world.QueryAABB(_triggerCallback, ref box);
                }
            }
        }

        _triggerFixture = null;
    }

    private bool OnTriggerCandidate(AFixture other)
    {
        var mine = _triggerFixture!;
        var otherBody = other.Body;
        var mineRt = (ColliderRuntime2D)mine.Tag;
        var otherRt = (ColliderRuntime2D)other.Tag;
        if (otherBody == mine.Body || !otherBody.Enabled
            || (otherBody.BodyType == ABodyType.Static && mine.Body.BodyType == ABodyType.Static)
            || (_layerMasks[mineRt.Layer] & (1 << otherRt.Layer)) == 0 || (_layerMasks[otherRt.Layer] & (1 << mineRt.Layer)) == 0)
        {
            return true;
        }

        // Our own test: the engine's overlap test makes garbage on every call.
        otherBody.GetTransform(out var otherXf);
        Span<Vector2> mineShape = stackalloc Vector2[MaxShapePoints];
        Span<Vector2> otherShape = stackalloc Vector2[MaxShapePoints];
        var mineCount = WorldShape(mine, _triggerChild, _triggerXf, mineShape, out var mineRadius);
        for (var child = 0; child < other.Shape.ChildCount; child++)
        {
            var otherCount = WorldShape(other, child, otherXf, otherShape, out var otherRadius);
            if (Geometry2D.Overlap(mineShape[..mineCount], mineRadius, otherShape[..otherCount], otherRadius))
            {
                _contacts.MarkOverlap(mineRt, otherRt);
                break;
            }
        }

        return true;
    }
}
