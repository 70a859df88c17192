/*
 * Checks what tweens write to their targets over time (transforms, plain values behind a getter
 * and setter, colours, rotation paths, jumps, punches and shakes) and the ease curves that shape
 * their progress. Tests that need a clock create a TweenFixture, make a tween, advance with f.Run
 * or single host frames, and read the target back. Many half-way numbers assume Ease.Linear, which
 * those tests set explicitly because the default is OutQuad. Pure curve checks skip the fixture
 * and call Easing.Evaluate directly.
 */
using System.Numerics;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public sealed class TweenValueTests
{
    /// <summary>
    /// Each name selects a branch of the switch in the test below. A name with no case of its own
    /// runs the default branch, the local rotation, so a new entry needs a matching case.
    /// </summary>
    public static TheoryData<string> TransformCases => new()
    {
        "move", "local move", "move y", "local move x", "scale uniform", "scale vector", "rotate", "local rotate",
    };

    /// <summary>Each transform tween, under a moved parent, at its half-way point (linear) and at its end.</summary>
    [Theory]
    [MemberData(nameof(TransformCases))]
    public void Transform_tweens_reach_half_way_and_end(string kind)
    {
        using var f = new TweenFixture();
        var parent = TweenFixture.NewTransform("parent", new Vector3(10, 0, 0));
        var t = TweenFixture.NewTransform("child");
        // The child ends up at world (11, 1, 1), its local (1, 1, 1) plus the parent's (10, 0, 0).
        // The shift keeps the two spaces apart: a tween that mixed them up would miss by 10 on x.
        t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = new Vector3(1, 1, 1);

        Func<Vector3> read;
        Vector3 half, end;
        Tween tween;
        switch (kind)
        {
            case "move":
                tween = t.TweenMove(new Vector3(13, 3, 5), 1f);
                read = () => t.Position;
                (half, end) = (new Vector3(12, 2, 3), new Vector3(13, 3, 5));
                break;
            case "local move":
                tween = t.TweenLocalMove(new Vector3(3, 3, 3), 1f);
                read = () => t.LocalPosition;
                (half, end) = (new Vector3(2, 2, 2), new Vector3(3, 3, 3));
                break;
            case "move y":
                // Only world y is driven, 1 to 5, so half-way is 3 while x and z hold at 11 and 1.
                tween = t.TweenMoveY(5f, 1f);
                read = () => t.Position;
                (half, end) = (new Vector3(11, 3, 1), new Vector3(11, 5, 1));
                break;
            case "local move x":
                tween = t.TweenLocalMoveX(-3f, 1f);
                read = () => t.LocalPosition;
                (half, end) = (new Vector3(-1, 1, 1), new Vector3(-3, 1, 1));
                break;
            case "scale uniform":
                tween = t.TweenScale(3f, 1f);
                read = () => t.LocalScale;
                (half, end) = (new Vector3(2), new Vector3(3));
                break;
            case "scale vector":
                tween = t.TweenScale(new Vector3(1, 3, 0), 1f);
                read = () => t.LocalScale;
                (half, end) = (new Vector3(1, 2, 0.5f), new Vector3(1, 3, 0));
                break;
            case "rotate":
                // Turning the parent gives the child a world angle of 30, so the way to 90 passes
                // 60. A tween of the local angle from 0 to 90 would instead show 30 + 45 = 75
                // there.
                parent.LocalRotation = Mathf.Euler(0, 0, 30);
                tween = t.TweenRotate(new Vector3(0, 0, 90), 1f);
                read = () => t.EulerAngles;
                (half, end) = (new Vector3(0, 0, 60), new Vector3(0, 0, 90));
                break;
            default:
                tween = t.TweenLocalRotate(new Vector3(0, 80, 0), 1f);
                read = () => t.LocalEulerAngles;
                (half, end) = (new Vector3(0, 40, 0), new Vector3(0, 80, 0));
                break;
        }

        // Without this the tween would take the default OutQuad and be 0.75 of the way along after
        // half the time.
        tween.SetEase(Ease.Linear);
        f.Run(0.5f);
        Near.Equal(half, read(), 1e-3f);
        f.Run(0.5f);
        Near.Equal(end, read(), 1e-3f);
        Assert.False(tween.IsActive());
    }

    /// <summary>Rotation paths: shortest way, beyond 360 and relative turns (z angle at quarter points).</summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, false, new[] { 355f, 0f, 5f, 10f })]
    [InlineData(10f, 350f, RotateMode.Shortest, false, new[] { 5f, 0f, 355f, 350f })]
    [InlineData(0f, 270f, RotateMode.Shortest, false, new[] { 337.5f, 315f, 292.5f, 270f })]
    [InlineData(0f, 270f, RotateMode.Beyond360, false, new[] { 67.5f, 135f, 202.5f, 270f })]
    [InlineData(0f, 720f, RotateMode.Beyond360, false, new[] { 180f, 0f, 180f, 0f })]
    [InlineData(90f, 360f, RotateMode.Shortest, true, new[] { 180f, 270f, 0f, 90f })]
    [InlineData(0f, -90f, RotateMode.Shortest, true, new[] { 337.5f, 315f, 292.5f, 270f })]
    public void Rotation_follows_the_chosen_path(float startZ, float endZ, RotateMode mode, bool relative, float[] quarters)
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        t.LocalEulerAngles = new Vector3(0, 0, startZ);
        // Shortest takes the smaller turn: 350 to 10 is +20, or 5 degrees a quarter, and 0 to 270
        // is -90, giving 337.5 first. Beyond360 turns by the full difference, so 720 moves 180 a
        // quarter. A relative turn adds its angle to the start and keeps whole circles even in
        // Shortest mode: 90 plus 360 goes through 180, 270 and 0 back to 90.
        t.TweenLocalRotate(new Vector3(0, 0, endZ), 1f, mode).SetRelative(relative).SetEase(Ease.Linear);
        foreach (var expected in quarters)
        {
            f.Run(0.25f);
            // The wrapped difference is compared because 359.999 and 0 are almost the same heading
            // but far apart as plain numbers.
            Near.Equal(0f, Mathf.WrapAngle(t.LocalEulerAngles.Z - expected), 1e-2f);
        }
    }

    [Fact]
    public void Setter_tweens_of_each_value_type_reach_their_ends_and_report_updates()
    {
        using var f = new TweenFixture();
        var x = 1f;
        var v2 = Vector2.Zero;
        var v3 = Vector3.One;
        var c = Color.Black;
        var updates = 0;
        Tween.To(() => x, v => x = v, 3f, 1f).SetEase(Ease.Linear).OnUpdate(() => updates++);
        Tween.To(() => v2, v => v2 = v, new Vector2(2, -2), 1f).SetEase(Ease.Linear);
        // SetRelative makes the given value an offset: one plus (1, 2, 3) ends at (2, 3, 4) and is
        // at (1.5, 2, 2.5) half-way.
        Tween.To(() => v3, v => v3 = v, new Vector3(1, 2, 3), 1f).SetRelative().SetEase(Ease.Linear);
        Tween.To(() => c, v => c = v, Color.White.WithAlpha(0f), 1f).SetEase(Ease.Linear);

        f.Run(0.5f);
        Near.Equal(2f, x);
        Assert.Equal(new Vector2(1, -1), v2);
        Near.Equal(new Vector3(1.5f, 2f, 2.5f), v3);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), c);
        // One update per frame, so 32 in half a second means a step of 1/64 s. A different step in
        // the fixture would change this count.
        Assert.Equal(32, updates);

        f.Run(0.5f);
        Assert.Equal(3f, x);
        Assert.Equal(new Vector2(2, -2), v2);
        Assert.Equal(new Vector3(2, 3, 4), v3);
        Assert.Equal(new Color(1, 1, 1, 0), c);
    }

    [Fact]
    public void Colour_and_fade_drive_a_colour_target_and_fade_keeps_the_colour()
    {
        using var f = new TweenFixture();
        var tinted = new ColorBox { Color = Color.Red };
        var faded = new ColorBox { Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        tinted.TweenColor(Color.Blue, 1f).SetEase(Ease.Linear);
        faded.TweenFade(0f, 1f).SetEase(Ease.Linear);

        f.Run(0.5f);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), tinted.Color);
        // Fade drives alpha alone, 1 to 0; red, green and blue must come through unchanged.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), faded.Color);
        f.Run(0.5f);
        Assert.Equal(Color.Blue, tinted.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), faded.Color);
    }

    [Fact]
    public void Start_values_are_read_when_the_tween_starts_not_when_it_is_made()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        t.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear);
        // This move comes after the tween is made but before its first frame. Starting from 6
        // gives 8 half-way to 10; a start of 0 captured at creation would give 5.
        t.LocalPosition = new Vector3(6, 0, 0);
        f.Run(0.5f);
        Near.Equal(8f, t.LocalPosition.X);
    }

    [Fact]
    public void From_shows_the_given_value_at_once_and_ends_at_the_current_one()
    {
        using var f = new TweenFixture();
        var popIn = TweenFixture.NewTransform("pop");
        var slide = TweenFixture.NewTransform("slide", new Vector3(5, 0, 0));
        // From swaps the roles: the given value is the start and the current one the end, so the
        // scale runs 0 to 1. With relative: true the given value is an offset, so the slide starts
        // at (5, 0, 0) + (0, -100, 0) and returns to (5, 0, 0).
        popIn.TweenScale(0f, 1f).From().SetEase(Ease.Linear);
        slide.TweenLocalMove(new Vector3(0, -100, 0), 1f).From(relative: true).SetEase(Ease.Linear);

        // No frame has run yet, so From itself must have written the start values.
        Assert.Equal(Vector3.Zero, popIn.LocalScale);
        Assert.Equal(new Vector3(5, -100, 0), slide.LocalPosition);
        f.Run(0.5f);
        Near.Equal(new Vector3(0.5f), popIn.LocalScale);
        Near.Equal(new Vector3(5, -50, 0), slide.LocalPosition);
        f.Run(0.5f);
        Assert.Equal(Vector3.One, popIn.LocalScale);
        Assert.Equal(new Vector3(5, 0, 0), slide.LocalPosition);
    }

    /// <summary>Eased progress at key points, checked against the closed forms of each curve.</summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.3636364f, 1f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Eases_at_key_points(Ease ease, float t, float expected) => Near.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            // A point just short of the end catches a curve that reaches 1 only through a special
            // case for t = 1 and jumps there.
            Near.Equal(1f, Easing.Evaluate(ease, 0.9999f), 0.02f);
        }
    }

    [Fact]
    public void A_tween_without_an_ease_uses_the_default_and_a_named_ease_shapes_the_tween()
    {
        using var f = new TweenFixture();
        // InQuad gives 0.5² = 0.25 at half-way and OutCubic 1 - 0.5³ = 0.875. Neither is the 0.75
        // of OutQuad, so a setting that was ignored would show.
        f.Tweens.DefaultEase = Ease.InQuad;
        var plain = TweenFixture.NewTransform("plain");
        var named = TweenFixture.NewTransform("named");
        plain.TweenLocalMoveX(1f, 1f);
        named.TweenLocalMoveX(1f, 1f).SetEase(Ease.OutCubic);
        f.Run(0.5f);
        Near.Equal(0.25f, plain.LocalPosition.X);
        Near.Equal(0.875f, named.LocalPosition.X);
    }

    [Fact]
    public void Default_ease_out_of_the_box_is_out_quad()
    {
        using var f = new TweenFixture();
        Assert.Equal(Ease.OutQuad, f.Tweens.DefaultEase);
    }

    [Fact]
    public void Jump_arcs_over_the_straight_path_and_lands_on_the_end()
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform();
        // Two jumps share the second, each a 0.5 s arc with its top, height 2, in the middle. At
        // 0.25 s the first is at its top, at 0.5 s it is back on the line at x = 2, and at 0.625 s
        // the second is a quarter through: 4 × 2 × 0.25 × 0.75 = 1.5.
        t.TweenLocalJump(new Vector3(4, 0, 0), power: 2f, jumps: 2, duration: 1f).SetEase(Ease.Linear);
        f.Run(0.25f);
        Near.Equal(new Vector3(1, 2, 0), t.LocalPosition);
        f.Run(0.25f);
        Near.Equal(new Vector3(2, 0, 0), t.LocalPosition);
        f.Run(0.125f);
        Near.Equal(new Vector3(2.5f, 1.5f, 0), t.LocalPosition);
        f.Run(0.375f);
        Assert.Equal(new Vector3(4, 0, 0), t.LocalPosition);
    }

    public static TheoryData<string> PunchAndShakeCases => new()
    {
        "punch position", "punch rotation", "punch scale", "shake position", "shake rotation", "shake scale",
    };

    /// <summary>Punches and shakes stay within their amount on the driven axes, move, and end where they began.</summary>
    [Theory]
    [MemberData(nameof(PunchAndShakeCases))]
    public void Punches_and_shakes_stay_in_bounds_and_return_to_the_start(string kind)
    {
        using var f = new TweenFixture();
        var t = TweenFixture.NewTransform("t", new Vector3(1, 2, 3));
        t.LocalScale = new Vector3(2);
        t.LocalEulerAngles = new Vector3(0, 0, 45);
        var amount = new Vector3(0.5f, 0.25f, 0f);
        var degrees = new Vector3(0f, 0f, 20f);
        Func<Vector3> offset = kind switch
        {
            "punch position" or "shake position" => () => t.LocalPosition - new Vector3(1, 2, 3),
            "punch scale" or "shake scale" => () => t.LocalScale - new Vector3(2),
            _ => () => new Vector3(0, 0, Mathf.WrapAngle(t.LocalEulerAngles.Z - 45f)),
        };
        // amount is 0 on z, so for positions and scales staying in bounds also means leaving z
        // alone, to within 0.001.
        var bound = kind.Contains("rotation", StringComparison.Ordinal) ? degrees : amount;
        switch (kind)
        {
            case "punch position": t.TweenPunchPosition(amount, 1f, vibrato: 5); break;
            case "punch rotation": t.TweenPunchRotation(degrees, 1f, vibrato: 5); break;
            case "punch scale": t.TweenPunchScale(amount, 1f, vibrato: 5, elasticity: 0.5f); break;
            case "shake position": t.TweenShakePosition(1f, amount, vibrato: 20); break;
            case "shake rotation": t.TweenShakeRotation(1f, degrees, vibrato: 20, randomness: 0f); break;
            default: t.TweenShakeScale(1f, amount, vibrato: 20, mode: ShakeRandomness.Harmonic); break;
        }

        var largest = Vector3.Zero;
        // Frames are stepped singly so that each one is checked. At 1/64 s, 63 of them stop just
        // short of the 1 s duration, and the step after the loop finishes the tween.
        for (var i = 0; i < 63; i++)
        {
            f.Host.StepFrame(TweenFixture.Frame);
            var o = Vector3.Abs(offset());
            Assert.True(o.X <= bound.X + 1e-3f && o.Y <= bound.Y + 1e-3f && o.Z <= bound.Z + 1e-3f, $"{o} outside {bound}");
            largest = Vector3.Max(largest, o);
        }

        // A tween that did nothing would pass both the bounds and the return, so the peak must
        // exceed 0.3 of the bound's length, which for rotations is 6 of 20 degrees.
        Assert.True(largest.Length() > bound.Length() * 0.3f, $"barely moved: {largest}");
        f.Host.StepFrame(TweenFixture.Frame);
        Near.Equal(Vector3.Zero, offset(), 1e-3f);
    }
}
