/*
 * Tests the 2D physics through a headless host: contact and trigger callbacks, changes made to the
 * world from inside them, the test for fast bodies, layers, materials and steps that allocate
 * nothing. A test builds its scene from objects with bodies and colliders, steps the host, and
 * then reads positions or the events that recorders collected. A recorder's OnEnter hook runs test
 * code in the middle of a delivery, which is how the tests destroy, disable or spawn objects at
 * that point. Two small helpers follow: a counter of contact starts and ends that keeps no list,
 * and a vector comparer with a tolerance.
 */
using System.Numerics;
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class Physics2DContactTests
{
    [Fact]
    public void ContactCallbackThatDestroysABodyDoesNotThrowAndTheBodyIsGoneAfterTheFrame()
    {
        using var host = new HeadlessHost();
        var ground = Scene2D.Object("Ground", new Vector2(0f, -1f), RigidbodyType2D.Static);
        ground.Box(new Vector2(10f, 1f));
        var groundRecorder = ground.Recorder();
        var ball = Scene2D.Object("Ball", new Vector2(0f, 1f), RigidbodyType2D.Dynamic);
        ball.Circle(0.25f);
        var ballRecorder = ball.Recorder();
        // Destroys both sides of the contact from inside its delivery, the other object first and
        // then the ball that is receiving the call.
        ballRecorder.OnEnter = c =>
        {
            EngineObject.Destroy(c.GameObject);
            EngineObject.Destroy(ball);
        };
        var world = PhysicsWorld2D.Of(host.World);

        Assert.True(host.StepUntil(() => ballRecorder.Count("CollisionEnter") > 0, 3f));

        Assert.False(ground.IsAlive);
        Assert.False(ball.IsAlive);
        // The ground still hears of the contact once, although the same delivery destroys both
        // objects.
        Assert.Equal(1, groundRecorder.Count("CollisionEnter"));
        Assert.Equal(0, world.BodyCount);
        // More frames run after the bodies are gone, so that a leftover reference to them would
        // show up as a logged error.
        host.StepFrames(10);
        Assert.DoesNotContain(host.Log, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void WorldChangesMadeInsideCallbacksTakeEffectWithoutErrors()
    {
        using var host = new HeadlessHost();
        var target = Scene2D.Object("Target", Vector2.Zero, RigidbodyType2D.Kinematic);
        target.Circle(1f);
        var knife = Scene2D.Object("Knife", new Vector2(0f, -3f), RigidbodyType2D.Dynamic);
        // Without gravity the impulse alone carries the knife straight up to the target.
        knife.Rb().GravityScale = 0f;
        var flight = knife.Box(new Vector2(0.1f, 0.6f));
        var stuck = knife.Box(new Vector2(0.1f, 0.3f));
        // The shorter box waits disabled and takes over from the flight box when the knife sticks.
        stuck.Enabled = false;
        knife.Rb().AddForce(new Vector2(0f, 10f), ForceMode2D.Impulse);
        GameObject? spawned = null;
        knife.Recorder().OnEnter = c =>
        {
            // As a thrown knife sticks: stop, turn kinematic, swap colliders, ride on the target, spawn the next one.
            var rb = c.ThisRigidbody!;
            rb.Velocity = Vector2.Zero;
            rb.BodyType = RigidbodyType2D.Kinematic;
            flight.Enabled = false;
            stuck.Enabled = true;
            knife.Transform.SetParent(c.Transform, worldPositionStays: true);
            spawned = Scene2D.Object("Next", new Vector2(0f, -3f), RigidbodyType2D.Dynamic);
            spawned.Rb().GravityScale = 0f;
            spawned.Box(new Vector2(0.1f, 0.6f));
        };

        Assert.True(host.StepUntil(() => spawned is not null, 3f));
        var stuckAt = knife.Transform.Position;
        // At 180 degrees a second, the one second stepped below makes half a turn, which takes the
        // knife from below the target to the same distance above it.
        target.Rb().AngularVelocity = 180f;
        host.Step(1f);

        Assert.Equal(RigidbodyType2D.Kinematic, knife.Rb().BodyType);
        Assert.Equal(-stuckAt.Y, knife.Transform.Position.Y, 0.05f); // carried half a turn round the target
        // The query has to find the collider switched on in the callback, at the place the knife
        // was carried to and not where it struck.
        Assert.Same(knife, Physics2D.OverlapPoint(new Vector2(knife.Transform.Position.X, knife.Transform.Position.Y))?.GameObject);
        Assert.Equal(new Vector3(0f, -3f, 0f), spawned!.Transform.Position);
        // Target, knife and the spawned object; sticking to the target does not take away the
        // knife's own body.
        Assert.Equal(3, PhysicsWorld2D.Of(host.World).BodyCount);
        Assert.DoesNotContain(host.Log, l => l.Level >= LogLevel.Error);
    }

    public static TheoryData<string> SensorExitCases => new() { "pass through", "disable inside", "destroy inside", "trigger turned solid" };

    [Theory]
    [MemberData(nameof(SensorExitCases))]
    public void SensorExitFiresOnce(string leaveBy)
    {
        using var host = new HeadlessHost();

        // A concave trigger is several engine pieces; the ball overlaps two of them at once.
        var zone = Scene2D.Object("Zone", new Vector2(0f, -2f));
        var trigger = zone.Polygon([new(-2f, -1f), new(2f, -1f), new(2f, 1f), new(0f, 0f), new(-2f, 1f)], trigger: true);
        var zoneRecorder = zone.Recorder();
        var ball = Scene2D.Object("Ball", new Vector2(0f, 1f), RigidbodyType2D.Dynamic);
        ball.Circle(0.3f);
        var ballRecorder = ball.Recorder();

        Assert.True(host.StepUntil(() => ballRecorder.Count("TriggerEnter") > 0, 3f));
        // "pass through" has no case here: the ball simply falls on and leaves the zone below.
        switch (leaveBy)
        {
            case "disable inside":
                trigger.Enabled = false;
                break;
            case "destroy inside":
                EngineObject.Destroy(zone);
                break;
            case "trigger turned solid":
                trigger.IsTrigger = false;
                break;
        }

        host.Step(3f);

        Assert.Equal(1, ballRecorder.Count("TriggerEnter"));
        Assert.Equal(1, ballRecorder.Count("TriggerExit"));
        // The first exit must also be the last trigger event of all: no stay and no second enter
        // may follow it.
        Assert.Equal(ballRecorder.Events.FindIndex(e => e.StartsWith("TriggerExit", StringComparison.Ordinal)), ballRecorder.Events.FindLastIndex(e => e.StartsWith("Trigger", StringComparison.Ordinal)));
        // A destroyed zone takes its recorder along, so its side is checked in the other cases
        // only.
        if (leaveBy != "destroy inside")
        {
            Assert.Equal(1, zoneRecorder.Count("TriggerEnter"));
            Assert.Equal(1, zoneRecorder.Count("TriggerExit"));
        }
    }

    public static TheoryData<string> LeaveDuringDeliveryCases => new() { "deactivated", "recycled and reused at once", "collider disabled" };

    /// <summary>
    /// Two balls land on a floor in the same step. The first callback of that delivery takes the ball
    /// that is not part of it out of the world: it hears nothing more of that delivery, and nothing
    /// is said about it; put back at once, it starts afresh with the next step.
    /// </summary>
    [Theory]
    [MemberData(nameof(LeaveDuringDeliveryCases))]
    public void AColliderThatLeavesTheWorldDuringADeliveryGetsNoMoreOfIt(string leaveBy)
    {
        using var host = new HeadlessHost();
        var floor = Scene2D.Object("Floor", new Vector2(0f, -0.5f));
        floor.Box(new Vector2(20f, 1f));
        var floorRecorder = floor.Recorder();
        var balls = new[] { Scene2D.Object("Left", new Vector2(-2f, 1f), RigidbodyType2D.Dynamic), Scene2D.Object("Right", new Vector2(2f, 1f), RigidbodyType2D.Dynamic) };
        var recorders = balls.Select(b =>
        {
            b.Circle(0.25f);
            return b.Recorder();
        }).ToArray();
        GameObject? victim = null;
        var floorEventsAtLeave = 0;
        void Leave(Collision2D c)
        {
            // Floor and balls share this handler; only the first call acts, so exactly one ball
            // becomes the victim.
            if (victim is not null)
            {
                return;
            }

            // The handler may run on either side. On a ball's side the other object is the floor,
            // so the ball is found through its own collider; on the floor's side the other object
            // is the ball itself.
            var involved = c.GameObject == floor ? c.ThisCollider.GameObject : c.GameObject;
            victim = balls.Single(b => b != involved);
            // Marks how far the floor's events had come, so that the check below looks at later
            // ones only.
            floorEventsAtLeave = floorRecorder.Events.Count;
            switch (leaveBy)
            {
                case "deactivated":
                    victim.SetActive(false);
                    break;
                case "recycled and reused at once":
                    // Off and on again within one callback: the object is active when the delivery
                    // continues, yet must not receive the rest of it.
                    victim.SetActive(false);
                    victim.SetActive(true);
                    break;
                default:
                    victim.GetComponent<CircleCollider2D>()!.Enabled = false;
                    break;
            }
        }

        floorRecorder.OnEnter = Leave;
        foreach (var r in recorders)
        {
            r.OnEnter = Leave;
        }

        Assert.True(host.StepUntil(() => victim is not null, 3f));

        var victimRecorder = victim!.GetComponent<ContactRecorder>()!;
        // Read before another frame runs: the victim touched down in the same step, but has heard
        // nothing of it.
        Assert.Empty(victimRecorder.Events);
        Assert.DoesNotContain($"CollisionEnter:{victim.Name}", floorRecorder.Events.Skip(floorEventsAtLeave));

        host.StepFrames(10);
        if (leaveBy == "recycled and reused at once")
        {
            // Back on the floor in its new life: one fresh enter, and no exit from the old one.
            Assert.Equal(["CollisionEnter:Floor"], victimRecorder.Events.Where(e => !e.StartsWith("CollisionStay", StringComparison.Ordinal)));
        }
        else
        {
            // A collider that stays out only hears, later, that the contact ended.
            Assert.All(victimRecorder.Events, e => Assert.Equal("CollisionExit:Floor", e));
        }

        Assert.DoesNotContain(host.Log, l => l.Level >= LogLevel.Error);
    }

    /// <summary>What flies past, far from the pile and its floor, is all the continuous test looks at.</summary>
    public static TheoryData<string> PileCases => new()
    {
        "the pile alone",
        "a fast ball flies high above",
        "a bullet flies high above",
    };

    [Theory]
    [MemberData(nameof(PileCases))]
    public void StepsOfAnAwakePileOnAFloorMakeNoGarbage(string name)
    {
        using var host = new HeadlessHost();
        var floor = Scene2D.Object("Floor", Vector2.Zero);
        // The open line of four points makes a floor with a wall at either end, which keeps the
        // pile from rolling away.
        floor.AddComponent<EdgeCollider2D>().SetPoints([new(-5f, 10f), new(-5f, 0f), new(5f, 0f), new(5f, 10f)]);
        var bodies = new List<Rigidbody2D>();
        for (var i = 0; i < 40; i++)
        {
            // Ten balls to a row, four rows: ball 23 stands at x = -4.5 + 3 = -1.5 and y = 0.5 + 2
            // = 2.5. The second division is between integers and gives the row.
            var ball = Scene2D.Object("Ball", new Vector2(-4.5f + (i % 10), 0.5f + (i / 10)), RigidbodyType2D.Dynamic);
            ball.Circle(0.45f);
            bodies.Add(ball.Rb());
        }

        // The pile settles first, so the collisions of the fall are not part of the measurement.
        host.Step(3f);
        if (name != "the pile alone")
        {
            var flyer = Scene2D.Object("Flyer", new Vector2(-40f, 60f), RigidbodyType2D.Dynamic);
            flyer.Circle(0.1f);
            // Without gravity the flyer keeps its height of 60, far above walls that end at 10,
            // and never touches the pile.
            flyer.Rb().GravityScale = 0f;
            flyer.Rb().Velocity = new Vector2(12f, 0f);
            flyer.Rb().CollisionDetectionMode = name.Contains("bullet", StringComparison.Ordinal) ? CollisionDetectionMode2D.Continuous : CollisionDetectionMode2D.Discrete;
            bodies.Add(flyer.Rb());
        }

        // One step outside the windows takes in the flyer and lets first-time work happen before
        // counting starts.
        StepAwake(host, bodies);

        // Garbage made by the steps shows in every window; a one-off growth of a buffer in one at most.
        var windows = new long[3];
        for (var w = 0; w < windows.Length; w++)
        {
            // The counter covers the current thread, so the steps must run on it to be measured.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++)
            {
                StepAwake(host, bodies);
            }

            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // One clean window is enough: 4096, 0, 0 passes as a single growth, while 64, 64, 64 fails
        // as garbage made by the steps.
        Assert.True(windows.Min() == 0, $"bytes allocated per 20 steps: {string.Join(", ", windows)}");
    }

    [Fact]
    public void AGrowingBallIsRefittedInPlaceKeepingItsContactAndMakingNoGarbage()
    {
        using var host = new HeadlessHost();
        var floor = Scene2D.Object("Floor", Vector2.Zero);
        floor.AddComponent<EdgeCollider2D>().SetPoints([new(-5f, 0f), new(5f, 0f)]);
        var ball = Scene2D.Object("Ball", new Vector2(0f, 0.5f), RigidbodyType2D.Dynamic);
        ball.Circle(0.5f);
        var contacts = ball.AddComponent<ContactCounter>();

        // The first growths let the engine's buffers grow once; the last one, from rest, must make nothing.
        for (var i = 0; i < 3; i++)
        {
            // Every round starts from the small size and a second of rest, so the three growths
            // are alike.
            ball.Transform.LocalScale = Vector3.One;
            host.Step(1f);
            // Shrinking and settling may start or end contacts; the counts begin anew just before
            // the growth.
            contacts.Reset();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Grow(host, ball);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (i == 2)
            {
                Assert.Equal(0, made);
            }
        }

        host.Step(1f);
        // The radius of 0.5 scaled by 1.5 gives 0.75, the height of the centre over a floor at 0.
        Assert.Equal(0.75f, ball.Transform.Position.Y, 0.02f);
        // No start and no end since the last reset means that the resting contact outlived every
        // change of size.
        Assert.Equal((0, 0), (contacts.Enters, contacts.Exits));
    }

    public static TheoryData<string> FastCases => new()
    {
        "a small ball falls fast onto a thin floor beside a resting pile",
        "a fast kinematic plate sweeps through a resting ball",
        "a fast kinematic plate sweeps through a sleeping ball",
    };

    /// <summary>Something moving far in one step keeps the continuous test: nothing passes through a thin shape.</summary>
    [Theory]
    [MemberData(nameof(FastCases))]
    public void AFastBodyDoesNotPassThroughAThinShape(string name)
    {
        using var host = new HeadlessHost();
        var floor = Scene2D.Object("Floor", Vector2.Zero);
        floor.AddComponent<EdgeCollider2D>().SetPoints([new(-5f, 0f), new(5f, 0f)]);
        for (var i = 0; i < 5; i++)
        {
            Scene2D.Object("Resting", new Vector2(-4f + i, 0.3f), RigidbodyType2D.Dynamic).Circle(0.3f);
        }

        var ball = Scene2D.Object("Ball", new Vector2(2f, 3f), RigidbodyType2D.Dynamic);
        ball.Circle(0.1f);
        host.Step(0.5f);
        if (name.StartsWith("a small ball", StringComparison.Ordinal))
        {
            // The ball has been falling for half a second, so it is put back to its height before
            // it is thrown.
            ball.Transform.Position = new Vector3(2f, 3f, 0f);
            // At this speed the ball covers 1.5 units in a hundredth of a second, many times its
            // diameter of 0.2, and could jump over a floor that has no thickness.
            ball.Rb().Velocity = new Vector2(0f, -150f);
            host.Step(0.3f);
            // A ball of radius 0.1 that was stopped lies near 0.1; one that slipped through would
            // be below 0.
            Assert.InRange(ball.Transform.Position.Y, 0.05f, 0.5f);
            return;
        }

        // Without gravity the ball hovers at height 3, in the path of the plate.
        ball.Rb().GravityScale = 0f;
        ball.Transform.Position = new Vector3(2f, 3f, 0f);
        ball.Rb().Velocity = Vector2.Zero;
        host.StepFrame(0.02f);
        if (name.EndsWith("sleeping ball", StringComparison.Ordinal))
        {
            // Two quiet seconds let the ball fall asleep; the assertion makes sure that this case
            // really starts from a sleeping body.
            host.Step(2f, 0.02f);
            Assert.True(ball.Rb().IsSleeping());
        }

        var plate = Scene2D.Object("Plate", new Vector2(-4f, 3f), RigidbodyType2D.Kinematic);
        plate.Box(new Vector2(0.05f, 2f));
        for (var i = 1; i <= 10; i++)
        {
            // The plate moves 0.8 a frame and is 0.05 thick. It stands at 1.6 after seven moves
            // and at 2.4 after eight, so at neither end of that step does it touch the ball at 2.
            plate.Rb().MovePosition(new Vector2(-4f + (i * 0.8f), 3f));
            host.StepFrame(0.02f);
        }

        // A ball that was missed would still be at 2; being past 2.3 shows that the plate hit it.
        Assert.True(ball.Transform.Position.X > 2.3f, $"the ball stayed at {ball.Transform.Position.X}");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void OnlySlowBodiesWithoutABulletSkipTheContinuousTest(bool bullet, bool skipped)
    {
        using var host = new HeadlessHost();
        var floor = Scene2D.Object("Floor", Vector2.Zero);
        var edge = floor.AddComponent<EdgeCollider2D>();
        edge.SetPoints([new(-5f, 0f), new(5f, 0f)]);
        var ball = Scene2D.Object("Ball", new Vector2(0f, 0.5f), RigidbodyType2D.Dynamic);
        ball.Circle(0.5f);
        ball.Rb().CollisionDetectionMode = bullet ? CollisionDetectionMode2D.Continuous : CollisionDetectionMode2D.Discrete;
        host.Step(0.5f);

        // A resting ball may have gone to sleep; it is woken so that the step treats it as a
        // moving body.
        ball.Rb().WakeUp();
        host.StepPhysics2D();

        // The flag is read from the floor's body in the underlying engine, although the bullet
        // setting was made on the ball: the choice reaches the shapes a bullet could hit.
        Assert.Equal(skipped, edge.Runtime!.Link!.Body.IgnoreCCD);
    }

    /// <summary>Scales the ball from 1 to 1.5 over 50 steps, as a growth tween does.</summary>
    private static void Grow(HeadlessHost host, GameObject ball)
    {
        // Starts at 0, so the first round sets the scale of 1 once more; round 25 sets 1.25 and
        // the last one 1.5. A frame is stepped after each change, so every size is taken up
        // separately.
        for (var i = 0; i <= 50; i++)
        {
            ball.Transform.LocalScale = new Vector3(1f + (i * 0.01f));
            host.StepFrame(0.02f);
        }
    }

    /// <summary>
    /// Wakes the bodies before each step, since sleeping ones would be skipped and the measurement
    /// would prove nothing.
    /// </summary>
    private static void StepAwake(HeadlessHost host, List<Rigidbody2D> bodies)
    {
        foreach (var body in bodies)
        {
            body.WakeUp();
        }

        host.StepPhysics2D();
    }

    public static TheoryData<string, Vector2, float> BounceCases => new()
    {
        { "thrown at a wall", new Vector2(6f, 0f), 0f },
        { "dropped on the floor", Vector2.Zero, -9.81f },
    };

    [Theory]
    [MemberData(nameof(BounceCases))]
    public void ABounceWithBounciness1KeepsItsSpeed(string name, Vector2 throwVelocity, float gravity)
    {
        using var host = new HeadlessHost();
        Physics2D.Gravity = new Vector2(0f, gravity);
        // Starts without bounce on purpose; the value is raised to 1 below, after a frame has put
        // the material in use.
        var material = new PhysicsMaterial2D(name, friction: 0f, bounciness: 0f);
        var wall = Scene2D.Object("Wall", new Vector2(3f, 0f), RigidbodyType2D.Static);
        wall.Box(new Vector2(1f, 10f));
        var floor = Scene2D.Object("Floor", new Vector2(0f, -3f));
        floor.Box(new Vector2(10f, 1f));
        var ball = Scene2D.Object("Ball", new Vector2(0f, 0f), RigidbodyType2D.Dynamic);
        ball.Circle(0.25f);
        var rb = ball.Rb();

        // The ball takes the material through its body; the shared material changes after it is in use.
        rb.SharedMaterial = material;
        host.StepFrame();
        material.Bounciness = 1f;
        rb.Velocity = throwVelocity;
        var recorder = ball.Recorder();
        var after = Vector2.Zero;
        // Takes the velocity inside the callback, where it must already be that of the bounce and
        // not of the impact.
        recorder.OnEnter = _ => after = rb.Velocity;

        Assert.True(host.StepUntil(() => recorder.EnterContacts.Count > 0, 3f));

        // Wall and floor stand still, so the relative velocity is the ball's own speed at impact.
        // The dropped ball falls 2.25 units, from -0.25 to the floor's top at -2.5, which gives
        // about 6.6.
        var before = recorder.EnterContacts[0].RelativeVelocity.Length();
        // Free flight must keep the speed within 1 percent; with gravity, which goes on changing
        // it during the steps, 5 percent is allowed.
        var tolerance = gravity == 0f ? 0.01f : 0.05f;
        Assert.True(before > 5f, $"impact speed {before}");
        Assert.InRange(after.Length(), before * (1f - tolerance), before * (1f + tolerance));
        // The length alone would also fit a ball that goes on into the wall, so the direction is
        // checked against the normal.
        Assert.True(Vector2.Dot(after, recorder.EnterContacts[0].Normal) > 0f, "the ball must move away from the surface");
    }

    [Fact]
    public void ContactDataIsSeenFromTheReceivingSide()
    {
        using var host = new HeadlessHost();
        var floor = Scene2D.Object("Floor", new Vector2(0f, -0.5f), RigidbodyType2D.Static);
        floor.Box(new Vector2(10f, 1f));
        var floorRecorder = floor.Recorder();
        var ball = Scene2D.Object("Ball", new Vector2(0.5f, 1f), RigidbodyType2D.Dynamic);
        ball.Circle(0.25f);
        var ballRecorder = ball.Recorder();

        Assert.True(host.StepUntil(() => ballRecorder.EnterContacts.Count > 0, 3f));

        var (point, normal, relative) = ballRecorder.EnterContacts[0];
        Assert.Equal(0.5f, point.X, 0.02f);
        Assert.Equal(0f, point.Y, 0.05f);
        // Seen from the ball, the normal points from the floor up to it; the floor gets the same
        // normal reversed.
        Assert.Equal(Vector2.UnitY, normal, new VectorComparer(1e-3f));
        // The relative velocity is that of the other side minus one's own: a resting floor minus a
        // falling ball points upward.
        Assert.True(relative.Y > 3f, "the floor comes up at the falling ball");
        var fromFloor = floorRecorder.EnterContacts[0];
        Assert.Equal(-Vector2.UnitY, fromFloor.Normal, new VectorComparer(1e-3f));
        Assert.Equal(-relative, fromFloor.RelativeVelocity, new VectorComparer(1e-3f));
        // The ball stays on the floor for a few frames, which must bring stay events after the
        // enter.
        host.StepFrames(5);
        Assert.True(ballRecorder.Count("CollisionStay") > 0);
    }

    [Fact]
    public void TheLayerMatrixDecidesWhichLayersCollide()
    {
        using var host = new HeadlessHost();
        const int BallLayer = 8;
        const int FloorLayer = 9;
        Physics2D.IgnoreLayerCollision(BallLayer, FloorLayer);
        var floor = Scene2D.Object("Floor", new Vector2(0f, -0.5f), layer: FloorLayer);
        floor.Box(new Vector2(10f, 1f));
        var ball = Scene2D.Object("Ball", new Vector2(0f, 1f), RigidbodyType2D.Dynamic, BallLayer);
        ball.Circle(0.25f);
        var recorder = ball.Recorder();

        host.Step(1f);
        Assert.True(ball.Transform.Position.Y < -1f, "ignored layers pass through");
        Assert.Empty(recorder.Events);
        // Asked with the layers in the opposite order to the call that set them: the rule holds
        // for the pair, not for a direction.
        Assert.True(Physics2D.GetIgnoreLayerCollision(FloorLayer, BallLayer));

        Physics2D.IgnoreLayerCollision(BallLayer, FloorLayer, ignore: false);
        // Brings the ball back above the floor and takes away the speed of its fall, so the second
        // try starts like the first.
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        ball.Rb().Velocity = Vector2.Zero;
        host.Step(2f);
        Assert.Equal(0.25f, ball.Transform.Position.Y, 0.03f);
        // One enter in total: the pass through the ignored floor recorded none.
        Assert.Equal(1, recorder.Count("CollisionEnter"));

        // Moving the ball to another layer at run time takes effect at the next step.
        ball.Layer = FloorLayer + 1;
        Physics2D.IgnoreLayerCollision(FloorLayer + 1, FloorLayer);
        host.Step(1f);
        Assert.True(ball.Transform.Position.Y < -1f);
        // A contact cut off by a layer rule ends like one that parts by itself, with a single
        // exit.
        Assert.Equal(1, recorder.Count("CollisionExit"));
    }

    public static TheoryData<string, bool, bool, RigidbodyType2D> KinematicCases => new()
    {
        { "kinematic solid through a static trigger", false, true, RigidbodyType2D.Static },
        { "kinematic trigger through a static solid", true, false, RigidbodyType2D.Static },
        { "kinematic trigger through a kinematic solid", true, false, RigidbodyType2D.Kinematic },
    };

    [Theory]
    [MemberData(nameof(KinematicCases))]
    public void KinematicBodiesReportTriggerEnterAndExitWithNonDynamicOnes(string name, bool moverIsTrigger, bool targetIsTrigger, RigidbodyType2D targetType)
    {
        using var host = new HeadlessHost();
        var target = Scene2D.Object("Target", Vector2.Zero, targetType == RigidbodyType2D.Static ? null : targetType);
        target.Box(new Vector2(1f, 1f), targetIsTrigger);
        var targetRecorder = target.Recorder();
        var mover = Scene2D.Object("Mover", new Vector2(-3f, 0f), RigidbodyType2D.Kinematic);
        mover.Circle(0.25f, moverIsTrigger);
        var moverRecorder = mover.Recorder();
        var rb = mover.Rb();

        for (var i = 0; i <= 60; i++)
        {
            // Moves from -3 to 3 in steps of 0.1. The circle of 0.25 overlaps the box of half
            // width 0.5 between about -0.75 and 0.75, some fifteen positions, which leaves room
            // for the stay events counted below.
            rb.MovePosition(new Vector2(-3f + (i * 0.1f), 0f));
            host.StepFrame(0.02f);
        }

        Assert.True(name.Length > 0);
        Assert.Equal(3f, rb.Position.X, 1e-3f);
        // A move to a position must leave no speed behind, or the body would drift on after the
        // last call.
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Assert.Equal(1, moverRecorder.Count("TriggerEnter:Target"));
        Assert.Equal(1, moverRecorder.Count("TriggerExit:Target"));
        Assert.Equal(1, targetRecorder.Count("TriggerEnter:Mover"));
        Assert.Equal(1, targetRecorder.Count("TriggerExit:Mover"));
        Assert.True(targetRecorder.Count("TriggerStay") > 3);
    }

    [Fact]
    public void AKinematicMovePushesADynamicBodyAndReportsTheContact()
    {
        using var host = new HeadlessHost();
        // Without gravity or a floor the crate stays where it is until it is pushed.
        Physics2D.Gravity = Vector2.Zero;
        var crate = Scene2D.Object("Crate", new Vector2(1f, 0f), RigidbodyType2D.Dynamic);
        crate.Box(new Vector2(0.5f, 0.5f));
        var pusher = Scene2D.Object("Pusher", new Vector2(-1f, 0f), RigidbodyType2D.Kinematic);
        pusher.Box(new Vector2(0.5f, 2f));
        var recorder = pusher.Recorder();

        for (var i = 1; i <= 40; i++)
        {
            pusher.Rb().MovePosition(new Vector2(-1f + (i * 0.05f), 0f));
            host.StepFrame(0.02f);
        }

        Assert.Equal(1, recorder.Count("CollisionEnter:Crate"));
        // The pusher ends at 1, so its front is at 1.25 and the crate's centre at about 1.5; the
        // bound of 1.4 leaves some slack.
        Assert.True(crate.Transform.Position.X > 1.4f, $"crate at {crate.Transform.Position.X}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void AnEdgeHoldsABallAtItsEdgeRadius(float edgeRadius)
    {
        using var host = new HeadlessHost();
        var stroke = Scene2D.Object("Stroke", Vector2.Zero, RigidbodyType2D.Kinematic);
        var edge = stroke.AddComponent<EdgeCollider2D>();
        edge.SetPoints([new(-3f, 0f), new(0f, -0.5f), new(3f, 0f)]);
        edge.EdgeRadius = edgeRadius;
        var ball = Scene2D.Object("Ball", new Vector2(0f, 2f), RigidbodyType2D.Dynamic);
        ball.Circle(0.25f);

        host.Step(3f);

        // The ball rests in the dip at -0.5, held off by both radii: an edge radius of 0.2 gives
        // -0.05. The sloping sides lift it by a few thousandths more, well inside the tolerance.
        Assert.Equal(-0.5f + 0.25f + edgeRadius, ball.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void CallbacksReachTheRigidBodysObjectWhenTheColliderIsOnAChild()
    {
        using var host = new HeadlessHost();
        var floor = Scene2D.Object("Floor", new Vector2(0f, -0.5f));
        floor.Box(new Vector2(10f, 1f));
        var ball = Scene2D.Object("Ball", new Vector2(0f, 2f), RigidbodyType2D.Dynamic);
        var bodyRecorder = ball.Recorder();
        var child = new GameObject("Shape");
        child.Transform.SetParent(ball.Transform, false);
        child.Circle(0.25f);
        var childRecorder = child.Recorder();

        host.Step(2f);

        Assert.Equal(0.25f, ball.Transform.Position.Y, 0.03f);
        // The child has no body of its own, so its collider belongs to the one on the parent.
        Assert.Same(ball.Rb(), child.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        // The body's object and the collider's object are told once each of the same contact.
        Assert.Equal(1, bodyRecorder.Count("CollisionEnter:Floor"));
        Assert.Equal(1, childRecorder.Count("CollisionEnter:Floor"));
    }
}

/// <summary>Counts contact starts and ends without making garbage.</summary>
internal sealed class ContactCounter : Component, ICollisionListener2D
{
    public int Enters { get; private set; }

    public int Exits { get; private set; }

    public void Reset() => (Enters, Exits) = (0, 0);

    public void OnCollisionEnter2D(Collision2D collision) => Enters++;

    public void OnCollisionExit2D(Collision2D collision) => Exits++;
}

/// <summary>
/// Treats vectors as equal when they lie no further apart than the tolerance, for values that come
/// out of the solver with small errors.
/// </summary>
internal sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    /// <summary>
    /// Vectors that count as equal can differ in their components, so a hash made from those would
    /// break the rule that equal values share one. A constant keeps that rule.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
