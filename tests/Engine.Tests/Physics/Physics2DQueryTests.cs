/*
 * Pins down the geometry that Physics2D casts and overlap queries report: which colliders are
 * found, in what order, and with what distance, point and normal. Scenes are small and placed so
 * that the expected numbers can be worked out by hand from centres, radii and half sizes. Most
 * queries run without a step after the scene is built or moved, so they also require pending
 * changes to be visible at once. Layer masks are bit sets, with 1 << 8 selecting layer 8 alone.
 */
using System.Numerics;
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class Physics2DQueryTests
{
    /// <summary>
    /// Compares vectors with a tolerance of 0.001, since cast results are computed in floating
    /// point.
    /// </summary>
    private static readonly VectorComparer Near = new(1e-3f);

    public static TheoryData<string, Vector2, float> CircleCastCases => new()
    {
        // A 2×2 box at (5, 0): the circle touches its left face head-on.
        { "box face", new Vector2(3.5f, 0f), 3.5f },

        // A circle of radius 1 at (5, 0.5): first contact is off-centre.
        { "circle", new Vector2(5f - MathF.Sqrt(2f), 0f), 5f - MathF.Sqrt(2f) },
    };

    [Theory]
    [MemberData(nameof(CircleCastCases))]
    public void CircleCastReportsTheCentroidPointAndNormalOfFirstContact(string target, Vector2 centroid, float distance)
    {
        using var host = new HeadlessHost();
        var obstacle = Scene2D.Object("Obstacle", target == "box face" ? new Vector2(5f, 0f) : new Vector2(5f, 0.5f));
        Vector2 centre = new(obstacle.Transform.Position.X, obstacle.Transform.Position.Y);
        if (target == "box face")
        {
            obstacle.Box(new Vector2(2f, 2f));
        }
        else
        {
            obstacle.Circle(1f);
        }

        // The direction has length 3 on purpose: distance must come out in world units, not in
        // multiples of the vector.
        var hit = Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX * 3f, 20f);

        Assert.True(hit);
        Assert.Equal(centroid, hit.Centroid, Near);
        Assert.Equal(distance, hit.Distance, 1e-3f);
        // Fraction is relative to the cast length of 20, so the box case gives 3.5 / 20 = 0.175.
        Assert.Equal(distance / 20f, hit.Fraction, 1e-4f);
        // For the round obstacle the normal runs from its centre to the cast circle's: (-1.414,
        // -0.5) / 1.5, or about (-0.943, -0.333).
        var expectedNormal = target == "box face" ? -Vector2.UnitX : Vector2.Normalize(centroid - centre);
        Assert.Equal(expectedNormal, hit.Normal, Near);
        // The contact point lies one cast radius from the centroid, against the normal.
        Assert.Equal(centroid - (expectedNormal * 0.5f), hit.Point, Near);
        Assert.Same(obstacle.Transform, hit.Transform);
    }

    [Fact]
    public void CircleCastHonoursLengthMaskAndAStartInside()
    {
        using var host = new HeadlessHost();
        var wall = Scene2D.Object("Wall", new Vector2(5f, 0f), layer: 8);
        wall.Box(new Vector2(2f, 2f));

        // Contact needs a travel of 3.5, so 3.4 falls short and 3.6 reaches it.
        Assert.False(Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 3.4f));
        Assert.True(Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 3.6f));
        Assert.False(Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 20f, ~(1 << 8)));
        Assert.False(Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitY, 20f));

        // The circle spans x = 3.2 to 4.2 and is already 0.2 into the box, so it hits without
        // travelling, and the normal points out through the nearest face.
        var inside = Physics2D.CircleCast(new Vector2(3.7f, 0f), 0.5f, Vector2.UnitX, 20f);
        Assert.True(inside);
        Assert.Equal(0f, inside.Distance);
        Assert.Equal(-Vector2.UnitX, inside.Normal, Near);
    }

    [Fact]
    public void RaycastFindsTheNearestAndRaycastAllEveryColliderInDistanceOrder()
    {
        using var host = new HeadlessHost();

        // Made far to near, so the order of creation is not the order of distance.
        var far = Scene2D.Object("Far", new Vector2(8f, 0f), layer: 8);
        far.Box(Vector2.One);
        var middle = Scene2D.Object("Middle", new Vector2(5f, 0f), layer: 9);
        middle.Polygon(Scene2D.Cup);
        middle.Transform.Position = new Vector3(5f, -1f, 0f);
        var near = Scene2D.Object("Near", new Vector2(2f, 0f), layer: 8);
        near.Circle(0.5f);

        var closest = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Same(near, closest.Collider!.GameObject);
        Assert.Equal(new Vector2(1.5f, 0f), closest.Point, Near);
        Assert.Equal(-Vector2.UnitX, closest.Normal, Near);
        Assert.Equal(1.5f, closest.Distance, 1e-4f);

        string[] Names(RaycastHit2D[] hits) => [.. hits.Select(h => h.Collider!.GameObject.Name)];

        // The cup's two walls are separate engine pieces; the ray meets the collider once, at its nearest wall.
        var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(["Near", "Middle", "Far"], Names(all));
        // The cup's nearer wall has its outer face at x = 3.5.
        Assert.Equal(3.5f, all[1].Distance, 1e-3f);
        // The far box begins at x = 7.5, beyond a ray of length 7.
        Assert.Equal(["Near", "Middle"], Names(Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 7f)));
        // The cup is on layer 9, so the mask drops it and leaves the order of the others intact.
        Assert.Equal(["Near", "Far"], Names(Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f, 1 << 8)));
        Assert.Equal(["Far", "Middle", "Near"], Names(Physics2D.RaycastAll(new Vector2(10f, 0f), -Vector2.UnitX)));

        // A ray that starts inside a collider hits it at distance 0; a zero-length ray finds only those.
        var fromInside = Physics2D.RaycastAll(new Vector2(2f, 0f), Vector2.UnitX, 0f);
        Assert.Equal(["Near"], Names(fromInside));
        Assert.Equal(0f, fromInside[0].Distance);

        var results = new List<RaycastHit2D>();
        // From x = 2 the ray ends at x = 6: it starts inside the near circle and meets the cup,
        // but not the far box. The return value is the number of hits.
        Assert.Equal(2, Physics2D.RaycastAll(new Vector2(2f, 0f), Vector2.UnitX, results, 4f));
    }

    /// <summary>A ray with no direction, as an orthographic camera's ray is in the plane: whatever holds its origin, at distance 0, however long.</summary>
    [Fact]
    public void A_ray_without_a_direction_is_a_point_query()
    {
        using var host = new HeadlessHost();
        var back = Scene2D.Object("Back", new Vector2(0f, 0f), layer: 8);
        back.Box(new Vector2(4f, 4f));
        var front = Scene2D.Object("Front", new Vector2(1f, 0f), layer: 9);
        front.Circle(0.75f);
        Scene2D.Object("Aside", new Vector2(6f, 0f)).Circle(0.5f);

        // Sorted by name, because hits that all have distance 0 have no order of distance to
        // compare.
        string[] Names(RaycastHit2D[] hits) => [.. hits.Select(h => h.Collider!.GameObject.Name).Order()];

        // The front circle spans x = 0.25 to 1.75, so only the back box holds this origin.
        var hit = Physics2D.Raycast(new Vector2(-1f, 0f), Vector2.Zero);
        Assert.Same(back, hit.Collider!.GameObject);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(new Vector2(-1f, 0f), hit.Point, Near);
        Assert.Equal(["Back", "Front"], Names(Physics2D.RaycastAll(new Vector2(1.2f, 0f), Vector2.Zero)));
        Assert.Equal(["Front"], Names(Physics2D.RaycastAll(new Vector2(1.2f, 0f), Vector2.Zero, 5f, 1 << 9)));
        // x = 4 lies in the gap between the back box, which ends at 2, and the circle aside, which
        // begins at 5.5. A hit would mean the query had reached beyond its origin.
        Assert.False(Physics2D.Raycast(new Vector2(4f, 0f), Vector2.Zero));
        // A direction that is not a number must give no hit rather than an exception.
        Assert.False(Physics2D.Raycast(new Vector2(4f, 0f), new Vector2(float.NaN, 0f)));
    }

    [Fact]
    public void OverlapQueriesFindScaledShapesAndHonourMasks()
    {
        using var host = new HeadlessHost();
        var ball = Scene2D.Object("Ball", Vector2.Zero, layer: 0);
        ball.Circle(0.5f);
        // The scale doubles the radius to 1, which is why 0.9 is inside and 1.1 outside in the
        // point checks below.
        ball.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var crate = Scene2D.Object("Crate", new Vector2(3f, 0f), layer: 8);
        crate.Box(Vector2.One, trigger: true);
        // Turned by 45 degrees, the unit box reaches √0.5, about 0.707, from its centre along x
        // and y instead of 0.5. It is also a trigger, and the queries still have to find it.
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var rail = Scene2D.Object("Rail", new Vector2(0f, 3f), layer: 9);
        var edge = rail.AddComponent<EdgeCollider2D>();
        edge.Points = [new(-2f, 0f), new(2f, 0f)];
        edge.EdgeRadius = 0.2f;
        var hidden = Scene2D.Object("Hidden", new Vector2(0f, -3f), layer: 2);
        hidden.Circle(0.5f);

        string[] Names(Collider2D[] found) => [.. found.Select(c => c.GameObject.Name).Order()];

        Assert.Same(ball, Physics2D.OverlapPoint(new Vector2(0.9f, 0f))?.GameObject);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.1f, 0f)));
        Assert.Same(crate, Physics2D.OverlapPoint(new Vector2(3.6f, 0f))?.GameObject); // inside the turned box's corner
        Assert.Same(rail, Physics2D.OverlapPoint(new Vector2(1f, 3.15f))?.GameObject); // within the edge radius
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, -3f)));
        // Layer 2 is left out when no mask is given, so the same point finds the object only with
        // AllLayers.
        Assert.Same(hidden, Physics2D.OverlapPoint(new Vector2(0f, -3f), Physics2D.AllLayers)?.GameObject);

        // The query circle covers x = 0.9 to 2.3 on the axis: the ball ends at 1, and the crate's
        // corner at 3 - 0.707 = 2.293 is just inside.
        Assert.Equal(["Ball", "Crate"], Names(Physics2D.OverlapCircleAll(new Vector2(1.6f, 0f), 0.7f)));
        Assert.Equal(["Crate"], Names(Physics2D.OverlapCircleAll(new Vector2(1.6f, 0f), 0.7f, 1 << 8)));
        Assert.Equal(["Ball", "Crate", "Rail"], Names(Physics2D.OverlapBoxAll(new Vector2(1.5f, 1.5f), new Vector2(2f, 2.6f), 0f)));
        Assert.Equal(["Ball", "Rail"], Names(Physics2D.OverlapBoxAll(new Vector2(1.5f, 1.5f), new Vector2(2f, 2.6f), 0f, ~(1 << 8))));
        // Turned by 45 degrees, this box reaches only 0.28 from its centre, while the ball, the
        // nearest shape, is about 1.12 away.
        Assert.Empty(Physics2D.OverlapBoxAll(new Vector2(1.5f, 1.5f), new Vector2(0.4f, 0.4f), 45f));
        Assert.True(crate.GetComponent<BoxCollider2D>()!.OverlapPoint(new Vector2(3f, 0.7f)));
    }

    [Fact]
    public void MovingATransformTeleportsItsBody()
    {
        using var host = new HeadlessHost();
        // With no gravity the puck stays at the origin until it is moved, so the positions below
        // are exact.
        Physics2D.Gravity = Vector2.Zero;
        var puck = Scene2D.Object("Puck", Vector2.Zero, RigidbodyType2D.Dynamic);
        puck.Circle(0.5f);
        host.StepFrames(3);

        puck.Transform.Position = new Vector3(10f, 5f, 0f);
        puck.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        // Queries see the move at once; the body follows before the next step.
        Assert.Same(puck, Physics2D.OverlapPoint(new Vector2(10f, 5f))?.GameObject);
        // The old place must be empty as well, or the collider would be found twice.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        host.StepFrame();
        Assert.Equal(new Vector2(10f, 5f), puck.Rb().Position, Near);
        Assert.Equal(90f, puck.Rb().Rotation, 1e-3f);

        // A parent moved by code carries a static child collider with it.
        var holder = new GameObject("Holder");
        var peg = Scene2D.Object("Peg", new Vector2(1f, 0f));
        peg.Transform.SetParent(holder.Transform);
        peg.Box(new Vector2(0.2f, 0.2f));
        // The peg is at (1, 0) relative to its holder, so moving the holder to y = -4 puts it at
        // (1, -4).
        holder.Transform.Position = new Vector3(0f, -4f, 0f);
        Assert.Same(peg, Physics2D.OverlapPoint(new Vector2(1f, -4f))?.GameObject);
    }

    [Fact]
    public void AConcavePolygonIsSplitSoABallRestsInsideItsHollow()
    {
        using var host = new HeadlessHost();
        var cup = Scene2D.Object("Cup", new Vector2(0f, 0f), RigidbodyType2D.Static);
        var polygon = cup.Polygon(Scene2D.Cup);
        var ball = Scene2D.Object("Ball", new Vector2(0f, 4f), RigidbodyType2D.Dynamic);
        ball.Circle(0.3f);

        host.Step(3f);

        Assert.True(polygon.Runtime!.Fixtures.Count > 1, "a concave outline needs several convex pieces");
        // With a radius of 0.3, a centre at 0.8 means the inner floor is at y = 0.5.
        Assert.Equal(0.8f, ball.Transform.Position.Y, 0.03f); // on the inner floor, not on a filled-in hull
        Assert.InRange(ball.Transform.Position.X, -0.7f, 0.7f);
        // The resting ball reaches up to only 1.1, so it cannot be what a probe at y = 2 finds.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 2f), 1)); // the hollow stays empty
        // The same height inside a side wall must still be solid, so the split has not lost that
        // part of the outline.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(1.25f, 2f)));
    }
}
