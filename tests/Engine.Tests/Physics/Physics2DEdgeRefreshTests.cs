/*
 * Checks how an EdgeCollider2D chain is refitted when SetPoints is called again. The chains lie
 * flat with one point per whole x, so segment x runs from x to x + 1 and a probe at x + 0.5 tests
 * just that segment. The tests compare Runtime.Fixtures by reference before and after a change,
 * then confirm through overlap queries or a falling ball that the world agrees with the list.
 */
using System.Numerics;
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>A thick edge chain changed at its ends keeps the fixtures of the segments it still has.</summary>
public sealed class Physics2DEdgeRefreshTests
{
    public static TheoryData<string, int, int, int, int> Changes => new()
    {
        // name, old first point, old last point, new first point, new last point (points lie on y = 0 at x = index)
        { "a point off the start", 0, 5, 1, 5 },
        { "a point on the end", 0, 4, 0, 5 },
        { "both at once", 0, 4, 1, 5 },
        { "two off the start, three on", 0, 6, 2, 9 },
        { "a shorter end", 0, 4, 0, 2 },
        { "no common segment", 0, 3, 5, 8 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Segments_kept_keep_their_fixtures_and_the_chain_answers_as_built_anew(string change, int oldFirst, int oldLast, int newFirst, int newLast)
    {
        _ = change;
        using var host = new HeadlessHost();
        var stroke = Scene2D.Object("Stroke", Vector2.Zero);
        var edge = stroke.AddComponent<EdgeCollider2D>();
        edge.EdgeRadius = 0.1f;
        edge.SetPoints(Line(oldFirst, oldLast));
        // No step has run yet, so this query must itself take in the points just set. Runtime is
        // read only after it.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(oldFirst + 0.5f, 0f)));
        // Copied, so that the old order survives whatever the second SetPoints does to the live
        // list.
        var before = edge.Runtime!.Fixtures.ToList();

        edge.SetPoints(Line(newFirst, newLast));
        for (var x = Math.Min(oldFirst, newFirst); x < Math.Max(oldLast, newLast); x++)
        {
            var inNew = x >= newFirst && x < newLast;
            // The probe sits 0.05 above the line, inside the radius of 0.1. From 0..3 to 5..8, x
            // runs 0 to 7 and 3.5 and 4.5 must be empty too.
            Assert.Equal(inNew, Physics2D.OverlapPoint(new Vector2(x + 0.5f, 0.05f)) is not null);
        }

        var after = edge.Runtime!.Fixtures;
        Assert.Equal(newLast - newFirst, after.Count);
        // From 0..4 to 1..5 this is 4 - 1 = 3. With no overlap, 0..3 to 5..8 gives 3 - 5 = -2,
        // which the clamp turns into 0.
        var shared = Math.Max(0, Math.Min(oldLast, newLast) - Math.Max(oldFirst, newFirst));
        for (var x = Math.Max(oldFirst, newFirst); x < Math.Min(oldLast, newLast); x++)
        {
            // Each list starts at its own first point, hence the two offsets: from 0..6 to 2..9,
            // segment 2 was at index 2 and is now at index 0.
            Assert.Same(before[x - oldFirst], after[x - newFirst]);
        }

        // A fixture lost at one end may serve again at the other, for a segment it did not have.
        Assert.True(after.Count(before.Contains) >= shared);
        // A reused fixture may fill one place only.
        Assert.Equal(after.Count, after.Distinct().Count());
    }

    /// <summary>A segment fixture one fading stroke gives up serves another stroke's new segment: it is that stroke's and stops a ball there.</summary>
    [Fact]
    public void A_segment_given_up_by_one_stroke_serves_the_next()
    {
        using var host = new HeadlessHost();
        var fading = Scene2D.Object("Fading", new Vector2(0f, 5f)).AddComponent<EdgeCollider2D>();
        fading.EdgeRadius = 0.1f;
        fading.SetPoints(Line(0, 4));
        var growing = Scene2D.Object("Growing", Vector2.Zero).AddComponent<EdgeCollider2D>();
        growing.EdgeRadius = 0.1f;
        growing.SetPoints(Line(0, 2));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.5f, 5f)));
        var given = fading.Runtime!.Fixtures[0];

        // The fading stroke shrinks first, so its dropped segment is free when the other stroke
        // grows by three.
        fading.SetPoints(Line(1, 4));
        growing.SetPoints(Line(0, 5));
        host.StepPhysics2D();

        Assert.Contains(given, growing.Runtime!.Fixtures);
        Assert.DoesNotContain(given, fading.Runtime!.Fixtures);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.5f, 5f)));
        for (var x = 0; x < 5; x++)
        {
            // Comparing the collider, not just a hit, shows that a taken-over fixture answers for
            // its new owner.
            Assert.Same(growing, Physics2D.OverlapPoint(new Vector2(x + 0.5f, 0.05f)));
        }

        var ball = Scene2D.Object("Ball", new Vector2(4.5f, 2f));
        ball.Circle(0.3f);
        var body = ball.AddComponent<Rigidbody2D>();
        // Without gravity, only a contact can stop the fall, so the sign of the velocity tells
        // whether the ball was hit.
        body.GravityScale = 0f;
        body.Velocity = new Vector2(0f, -4f);
        for (var i = 0; i < 60 && body.Velocity.Y < 0f; i++)
        {
            host.StepFrame();
        }

        Assert.True(body.Velocity.Y >= 0f, "the ball passed through the refitted segment");
        // Contact comes at a centre height of 0.3 + 0.1 = 0.4, so 0.3 leaves some slack for
        // penetration.
        Assert.True(ball.Transform.Position.Y > 0.3f);
    }

    [Fact]
    public void A_ball_bounces_off_a_segment_added_at_the_end()
    {
        using var host = new HeadlessHost();
        var stroke = Scene2D.Object("Stroke", Vector2.Zero);
        var edge = stroke.AddComponent<EdgeCollider2D>();
        edge.EdgeRadius = 0.1f;
        edge.SetPoints(Line(0, 2));
        // Steps the world with the short chain, so the next SetPoints changes a chain already in
        // use.
        host.StepFrame();
        edge.SetPoints(Line(1, 6));
        // x = 4.5 is over segment 4, which the first chain, ending at x = 2, did not have.
        var ball = Scene2D.Object("Ball", new Vector2(4.5f, 2f));
        ball.Circle(0.3f);
        var body = ball.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(0f, -4f);
        for (var i = 0; i < 60 && body.Velocity.Y < 0f; i++)
        {
            host.StepFrame();
        }

        Assert.True(body.Velocity.Y >= 0f, "the ball passed through the new segment");
        Assert.True(ball.Transform.Position.Y > 0.3f);
    }

    /// <summary>
    /// Both ends are included: Line(0, 2) gives x = 0, 1, 2, and so two segments.
    /// </summary>
    private static Vector2[] Line(int first, int last) => [.. Enumerable.Range(first, last - first + 1).Select(x => new Vector2(x, 0f))];
}
