/*
 * Exercises 3D contacts, impulses, raycasts and triggers through a headless host that is stepped
 * by hand. A test creates the host first, then builds objects, attaches a recorder for the
 * callbacks it wants to check, advances time and compares the recorded strings and final
 * positions. Gravity and layer names are reached through static members, so they are set after the
 * host exists and not on an object. The expected numbers follow from box colliders one unit wide,
 * which puts a face 0.5 from its centre.
 */
using System.Numerics;
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class Physics3DTests
{
    /// <summary>
    /// The layer's index, not its mask: the mask for it is 1 &lt;&lt; 20.
    /// </summary>
    private const int BlockLayer = 20;

    /// <summary>
    /// Both ways of moving cover the same path: one unit per second for 100 steps of 0.02 s, or
    /// 0.02 units per step, makes 2 units. The faces meet when the knife's centre reaches x = 1,
    /// about halfway through, so the remaining steps push the crate from 2 to about 3.
    /// </summary>
    [Theory]
    [InlineData("velocity")]
    [InlineData("transform")]
    public void AKinematicBoxMovingIntoADynamicBoxReportsEnterOnBothSides(string movedBy)
    {
        using var host = new HeadlessHost();
        // Without this the dynamic crate would fall away from the knife's path, since nothing here
        // holds it up.
        Physics3D.Gravity = Vector3.Zero;
        var crate = Object3D("Crate", new Vector3(2f, 0f, 0f), dynamic: true);
        var crateLog = crate.AddComponent<ContactRecorder3D>();
        var knife = Object3D("Knife", Vector3.Zero, dynamic: false);
        var knifeLog = knife.AddComponent<ContactRecorder3D>();
        var rb = knife.GetComponent<Rigidbody3D>()!;
        if (movedBy == "velocity")
        {
            rb.Velocity = Vector3.UnitX;
        }

        for (var i = 0; i < 100; i++)
        {
            if (movedBy == "transform")
            {
                // The move comes before the step, so the physics sees the new position in the same
                // frame.
                knife.Transform.Position += new Vector3(0.02f, 0f, 0f);
            }

            host.StepFrame(0.02f);
        }

        Assert.Equal(["Enter:Crate"], knifeLog.Events);
        Assert.Equal(["Enter:Knife"], crateLog.Events);
        // The normal a listener gets points from the other object towards itself: the crate lies
        // at +x of the knife, so the knife records -x.
        Assert.Equal(-Vector3.UnitX, knifeLog.Normals[0], new Vector3Comparer(1e-2f));
        Assert.True(crate.Transform.Position.X > 2.5f, $"the crate is pushed, at {crate.Transform.Position.X}");
        // A kinematic body is not slowed by what it pushes, so the knife ends the full 2 units
        // from its start.
        Assert.Equal(2f, knife.Transform.Position.X, 0.02f);
    }

    [Fact]
    public void ImpulsesAndGravityMoveDynamicBodiesAndALandingReportsOnce()
    {
        using var host = new HeadlessHost();
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // Centre -0.5 and height 1 put the floor's top face at y = 0.
        floor.AddComponent<BoxCollider3D>().Size = new Vector3(10f, 1f, 10f);
        var box = Object3D("Box", new Vector3(0f, 1f, 0f), dynamic: true);
        var rb = box.GetComponent<Rigidbody3D>()!;
        rb.Mass = 2f;
        var log = box.AddComponent<ContactRecorder3D>();

        rb.AddImpulse(new Vector3(0f, 4f, 0f));
        // An impulse changes the velocity at once, by impulse over mass: 4 / 2 = 2, read before
        // any step has run.
        Assert.Equal(2f, rb.Velocity.Y, 1e-4f);
        host.StepFrame(0.02f);
        Assert.True(rb.Velocity.Y < 2f, "gravity slows the rise");
        host.Step(3f);

        // The box rests with its centre half its height above the floor's top, at 0.5. The single
        // Enter also shows that settling does not count as a new landing.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.Equal(["Enter:Floor"], log.Events);

        var held = Object3D("Held", new Vector3(3f, 3f, 0f), dynamic: false);
        // An impulse must leave a kinematic body alone, and gravity too, hence the exact
        // comparison without a tolerance.
        held.GetComponent<Rigidbody3D>()!.AddImpulse(Vector3.UnitY);
        host.Step(0.5f);
        Assert.Equal(new Vector3(3f, 3f, 0f), held.Transform.Position);
    }

    [Fact]
    public void RaycastAllReturnsEveryHitOnTheLayerWithinTheLength()
    {
        using var host = new HeadlessHost();
        LayerMask.SetLayerName(BlockLayer, "MovableBlock");
        var mask = LayerMask.GetMask("MovableBlock");
        Assert.Equal(1 << BlockLayer, mask);
        Assert.Equal(BlockLayer, LayerMask.NameToLayer("MovableBlock"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));

        var cubes = new List<GameObject>();
        for (var x = 0; x <= 5; x++)
        {
            var cube = new GameObject($"Cube{x}") { Layer = BlockLayer };
            cube.Transform.Position = new Vector3(x, 0f, 0f);
            cube.AddComponent<BoxCollider3D>();
            cubes.Add(cube);
        }

        var other = new GameObject("OtherLayer");
        other.Transform.Position = new Vector3(1.5f, 0f, 0f);
        // It spans x 1.4 to 1.6 and crosses the ray between Cube1 and Cube2, so the layer mask
        // alone keeps it out of the masked results.
        other.AddComponent<BoxCollider3D>().Size = new Vector3(0.2f, 3f, 3f);
        var hull = new GameObject("Hull") { Layer = BlockLayer };
        // At z = 2 the hull is clear of the rays along the x axis, although it shares the cubes'
        // layer.
        hull.Transform.Position = new Vector3(0f, 0f, 2f);
        hull.AddComponent<ConvexHullCollider3D>().Points = [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0f, 0.5f, -0.5f), new(0f, 0f, 0.5f)];

        // From inside Cube0 along +x: Cube0 itself is not reported, Cube4 starts beyond 3.2.
        var hits = Physics3D.RaycastAll(Vector3.Zero, Vector3.UnitX, 3.2f, mask);
        // The names are sorted first, so the test does not depend on the order in which hits are
        // returned.
        Assert.Equal(["Cube1", "Cube2", "Cube3"], hits.Select(h => h.Collider.GameObject.Name).Order());
        foreach (var hit in hits)
        {
            // The ray starts at x = 0, so the distance equals the x of the near face: Cube2 is hit
            // at 2 - 0.5 = 1.5.
            Assert.Equal(hit.Transform.Position.X - 0.5f, hit.Distance, 1e-3f);
            Assert.Equal(-Vector3.UnitX, hit.Normal, new Vector3Comparer(1e-3f));
        }

        // A length of 30 reaches Cube1 to Cube5; Cube0 contains the origin and is left out. The
        // next ray stops at 0.4, short of Cube1's face at 0.5.
        Assert.Equal(5, Physics3D.RaycastAll(Vector3.Zero, Vector3.UnitX, 30f, mask).Length);
        Assert.Empty(Physics3D.RaycastAll(Vector3.Zero, Vector3.UnitX, 0.4f, mask));
        Assert.Contains(Physics3D.RaycastAll(Vector3.Zero, Vector3.UnitX, 3.2f), h => h.Collider.GameObject == other);
        var down = Physics3D.RaycastAll(new Vector3(0f, 5f, 2f), -Vector3.UnitY, 10f, mask);
        Assert.Equal("Hull", Assert.Single(down).Collider.GameObject.Name);

        // Starting outside the row, the ray has all six cubes within its length of 10, and the
        // single result must be the nearest one, Cube0 at distance 2.5.
        Assert.True(Physics3D.Raycast(new Vector3(-3f, 0f, 0f), Vector3.UnitX, out var first, 10f, mask));
        Assert.Same(cubes[0], first.Collider.GameObject);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOverlapTriggerReportsEnterAndExitOnceAndDoesNotPush(bool dynamicMover)
    {
        using var host = new HeadlessHost();
        // The dynamic mover falls by gravity; the kinematic one gets a velocity below instead, and
        // 2 s at 3 units per second take it from y = 1 to -5.
        Physics3D.Gravity = dynamicMover ? new Vector3(0f, -9.81f, 0f) : Vector3.Zero;
        var zone = new GameObject("Zone");
        // The zone fills y from -1.5 to -0.5, so the one unit high mover enters near y = 0 and has
        // left below y = -2. The end position under -3 therefore guarantees time for the exit.
        zone.Transform.Position = new Vector3(0f, -1f, 0f);
        var trigger = zone.AddComponent<BoxCollider3D>();
        trigger.Size = new Vector3(4f, 1f, 4f);
        trigger.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder3D>();
        var mover = Object3D("Mover", new Vector3(0f, 1f, 0f), dynamicMover);
        if (!dynamicMover)
        {
            mover.GetComponent<Rigidbody3D>()!.Velocity = new Vector3(0f, -3f, 0f);
        }

        var moverLog = mover.AddComponent<ContactRecorder3D>();

        host.Step(2f);

        Assert.True(mover.Transform.Position.Y < -3f, "a trigger does not hold the body");
        Assert.Equal(["TriggerEnter:Zone", "TriggerExit:Zone"], moverLog.Events);
        Assert.Equal(["TriggerEnter:Mover", "TriggerExit:Mover"], zoneLog.Events);
    }

    /// <summary>
    /// Builds a box with a body that is either dynamic or kinematic. The collider keeps its default
    /// size, on which the expected contact positions and rest heights depend.
    /// </summary>
    private static GameObject Object3D(string name, Vector3 position, bool dynamic)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider3D>();
        go.AddComponent<Rigidbody3D>().IsKinematic = !dynamic;
        return go;
    }
}

/// <summary>
/// Logs callbacks as "kind:name", where the name is that of the other object. Solid contacts are
/// logged on enter alone, so a contact that breaks and starts again shows up as a second Enter and
/// fails the exact list comparisons. Normals holds one entry per collision Enter and none for
/// triggers.
/// </summary>
internal sealed class ContactRecorder3D : Component, ICollisionListener3D, ITriggerListener3D
{
    public List<string> Events { get; } = [];

    public List<Vector3> Normals { get; } = [];

    public void OnCollisionEnter3D(Collision3D collision)
    {
        Events.Add("Enter:" + collision.GameObject.Name);
        Normals.Add(collision.Normal);
    }

    public void OnTriggerEnter3D(Collider3D other) => Events.Add("TriggerEnter:" + other.GameObject.Name);

    public void OnTriggerExit3D(Collider3D other) => Events.Add("TriggerExit:" + other.GameObject.Name);
}

/// <summary>
/// Treats two vectors as equal when the distance between them is at most the tolerance, which
/// bounds the combined error and not that of one axis.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance can differ in their bits, so a constant is what keeps equal
    /// vectors from getting different hash codes.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
