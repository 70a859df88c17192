/*
 * Follows 2D bodies through their life in the world: cloning, deactivation, removal, sleep,
 * changes of body type, and a settled scene's memory use per frame. Each test builds its scene on
 * a fresh HeadlessHost, advances it with Step or StepFrame, and then reads transforms, queries or
 * the body count. Floors are 1 high and centred at y = -0.5, so their top is y = 0 and a resting
 * shape's centre height equals its half height.
 */
using System.Numerics;
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class Physics2DLifecycleTests
{
    [Fact]
    public void ClonesGetBodiesOfTheirOwnAndDeactivatedObjectsLeaveTheWorld()
    {
        using var host = new HeadlessHost();
        var floor = Scene2D.Object("Floor", new Vector2(0f, -0.5f));
        floor.Box(new Vector2(20f, 1f));
        var template = Scene2D.Object("Ball", new Vector2(0f, 3f), RigidbodyType2D.Dynamic);
        template.Circle(0.25f).SharedMaterial = new PhysicsMaterial2D("shared", bounciness: 0f);
        // An inactive template adds no body, so the floor alone makes up the count of 1 below.
        template.SetActive(false);
        var world = PhysicsWorld2D.Of(host.World);
        host.StepFrame(0.02f);
        Assert.Equal(1, world.BodyCount);

        var first = EngineObject.Instantiate(template, new Vector3(-2f, 3f, 0f), Quaternion.Identity);
        var second = EngineObject.Instantiate(template, new Vector3(2f, 6f, 0f), Quaternion.Identity);
        // The clones are switched on here because their template is inactive. With the floor they
        // bring the count to 3.
        first.SetActive(true);
        second.SetActive(true);
        second.Rb().Velocity = new Vector2(1f, 0f);
        host.Step(2f);

        Assert.Equal(3, world.BodyCount);
        Assert.Equal(0.25f, first.Transform.Position.Y, 0.03f);
        Assert.Equal(-2f, first.Transform.Position.X, 1e-3f);
        // At 1 unit per second from x = 2, two seconds would end near 4. The loose bound of 2.5
        // leaves room for friction after landing.
        Assert.True(second.Transform.Position.X > 2.5f);
        Assert.Same(template.GetComponent<CircleCollider2D>()!.SharedMaterial, second.GetComponent<CircleCollider2D>()!.SharedMaterial);

        // A pooled object leaves the world while inactive and comes back with its motion.
        second.Transform.Position = new Vector3(5f, 5f, 0f);
        second.Rb().Velocity = new Vector2(0f, 3f);
        second.SetActive(false);
        host.StepFrame();
        Assert.Equal(2, world.BodyCount);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5f, 5f)));
        second.SetActive(true);
        // Read before any further step, as gravity would already have altered the velocity.
        Assert.Equal(new Vector2(0f, 3f), second.Rb().Velocity);
        Assert.Same(second, Physics2D.OverlapPoint(new Vector2(5f, 5f))?.GameObject);

        // Removing the rigid body leaves its collider behind as a static one.
        EngineObject.Destroy(first.Rb());
        // The frame lets the destruction take effect before the collider is examined.
        host.StepFrame();
        Assert.Null(first.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        Assert.Same(first, Physics2D.OverlapPoint(new Vector2(-2f, 0.25f))?.GameObject);
        // Still three: the floor, the second ball, and the collider left behind, which counts as a
        // static body.
        Assert.Equal(3, world.BodyCount);
    }

    /// <summary>A body at rest falls asleep unless sleeping is off (switched off here after its body was made).</summary>
    [Fact]
    public void A_body_kept_awake_never_sleeps_at_rest()
    {
        using var host = new HeadlessHost();
        var floor = Scene2D.Object("Floor", new Vector2(0f, -0.5f));
        floor.Box(new Vector2(20f, 1f));
        // Half of 0.5 is 0.25, so both boxes start in contact with the floor and differ only in
        // position and in the sleeping flag.
        var sleeper = Scene2D.Object("Sleeper", new Vector2(-3f, 0.25f), RigidbodyType2D.Dynamic);
        sleeper.Box(new Vector2(0.5f, 0.5f));
        var awake = Scene2D.Object("Awake", new Vector2(3f, 0.25f), RigidbodyType2D.Dynamic);
        awake.Box(new Vector2(0.5f, 0.5f));
        host.StepFrame(0.02f);
        // Set after a frame has run, so the change has to reach a body that already exists.
        awake.Rb().SleepingAllowed = false;

        host.Step(3f);

        Assert.True(sleeper.Rb().IsSleeping());
        Assert.False(awake.Rb().IsSleeping());
        Assert.False(awake.Rb().SleepingAllowed);
    }

    [Fact]
    public void BodyTypeSimulatedAndFreezeRotationTakeEffect()
    {
        using var host = new HeadlessHost();
        var floor = Scene2D.Object("Floor", new Vector2(0f, -0.5f));
        floor.Box(new Vector2(20f, 1f));
        var plank = Scene2D.Object("Plank", new Vector2(0f, 3f), RigidbodyType2D.Kinematic);
        plank.Box(new Vector2(2f, 0.2f));
        var rb = plank.Rb();
        rb.AngularVelocity = 90f;
        host.Step(1f);
        // A kinematic body ignores gravity but follows its angular velocity: 90 degrees per second
        // for one second is a quarter turn.
        Assert.Equal(3f, plank.Transform.Position.Y, 1e-4f);
        Assert.Equal(90f, Mathf.WrapAngle(rb.Rotation), 2f);

        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.FreezeRotation = true;
        rb.Simulated = false;
        host.Step(0.5f);
        Assert.Equal(3f, plank.Transform.Position.Y, 1e-4f);
        // An unsimulated body neither falls nor shows up in queries.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 3f)));

        rb.Simulated = true;
        rb.GravityScale = 2f;
        host.Step(0.3f);
        // Free fall under doubled gravity drops 9.81 t². Times of 0.28 and 0.33 give about 0.77
        // and 1.07, so y lies between 1.93 and 2.23, which allows for step rounding around 0.3 s.
        Assert.InRange(plank.Transform.Position.Y, 3f - (0.5f * 2f * 9.81f * 0.33f * 0.33f), 3f - (0.5f * 2f * 9.81f * 0.28f * 0.28f));
        host.Step(2f);
        // Turned by 90 degrees, the plank has its length of 2 upright, so its centre rests at 1.
        // Had it tipped over, the centre would be near 0.1.
        Assert.Equal(1f, plank.Transform.Position.Y, 0.03f); // landed on its long side, unturned
        Assert.Equal(90f, Mathf.WrapAngle(rb.Rotation), 2f);
    }

    [Fact]
    public void ASettledWorldWithListenersMakesNoGarbagePerFrame()
    {
        using var host = new HeadlessHost();
        var floor = Scene2D.Object("Floor", new Vector2(0f, -0.5f));
        floor.Box(new Vector2(20f, 1f));
        floor.AddComponent<TouchCounter>();
        var zone = Scene2D.Object("Zone", new Vector2(0f, 1f));
        zone.Box(new Vector2(20f, 3f), trigger: true);
        for (var i = 0; i < 60; i++)
        {
            // Twenty columns by three rows, where i / 20 is an integer division: ball 25 is in
            // column 5, row 1, at (-4, 1.3). The spacing of 0.8 exceeds the diameter of 0.6, so no
            // balls overlap at the start.
            var ball = Scene2D.Object("Ball" + i, new Vector2(-8f + (i % 20 * 0.8f), 0.5f + (i / 20 * 0.8f)), RigidbodyType2D.Dynamic);
            ball.Circle(0.3f);
            ball.AddComponent<TouchCounter>();
        }

        var sweeper = Scene2D.Object("Sweeper", new Vector2(-10f, 1f), RigidbodyType2D.Kinematic);
        sweeper.Circle(0.5f, trigger: true);
        // The sweeper crosses the row once to warm the pools up, then sweeps back while measured.
        sweeper.Rb().Velocity = new Vector2(10f, 0f);
        // Ten units per second for two seconds takes the sweeper from x = -10 to 10. The measured
        // 100 frames of 0.02 s bring it back over the same path.
        host.Step(2f);
        sweeper.Rb().Velocity = new Vector2(-10f, 0f);

        // Counts this thread's allocations only, so work done on other threads would not appear.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(100, 0.02f);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;

        // Shows that the callbacks really ran. Without it, a scene with no contacts would pass the
        // memory check and prove nothing.
        Assert.True(floor.GetComponent<TouchCounter>()!.Count > 100);
        Assert.True(perFrame < 256, $"{perFrame} bytes per frame");
    }

    /// <summary>
    /// Allocates nothing itself, so the measured bytes come from the engine. It reads ContactCount
    /// to make use of the collision it is handed.
    /// </summary>
    private sealed class TouchCounter : Component, ICollisionListener2D, ITriggerListener2D
    {
        public int Count { get; private set; }

        public void OnCollisionStay2D(Collision2D collision) => Count += collision.ContactCount;

        public void OnTriggerStay2D(Collider2D other) => Count++;
    }
}
