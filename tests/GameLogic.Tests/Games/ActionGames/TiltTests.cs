/*
 * Checks how keyboard keys, a right-button drag, the space bar and injected gravity become the
 * tilt that the games read. Each gravity test drives a HeadlessHost, steps a frame so the input is
 * read, then passes host.Input.Gravity through TiltForce.FromGravity in AssertForce. The expected
 * pushes follow one rule per axis: nothing up to 0.1 of gravity, twice the component up to 0.4,
 * and the full 2 beyond that. The rest pose sets the push with no input: -2 on y when upright,
 * nothing when flat. Shakes go through TiltForce.ShakeImpulse instead.
 */
using System.Numerics;
using Engine;
using Game_Action;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.ActionGames;

/// <summary>The desktop tilt through a real world's input, read the way the tilt games read it.</summary>
public class TiltTests
{
    private static readonly Vector2 Press = new(540f, 960f);

    /// <summary>Held keys lean fully: every direction, diagonals included, gives the full push from either pose.</summary>
    [Theory]
    [InlineData(TiltRestPose.Upright, "", 0f, -2f)]
    [InlineData(TiltRestPose.Upright, "Right", 2f, 0f)]
    [InlineData(TiltRestPose.Upright, "A", -2f, 0f)]
    [InlineData(TiltRestPose.Upright, "Up", 0f, 2f)]
    [InlineData(TiltRestPose.Upright, "S", 0f, -2f)]
    [InlineData(TiltRestPose.Upright, "W D", 2f, 2f)]
    [InlineData(TiltRestPose.Upright, "Down Left", -2f, -2f)]
    [InlineData(TiltRestPose.Flat, "", 0f, 0f)]
    [InlineData(TiltRestPose.Flat, "D", 2f, 0f)]
    [InlineData(TiltRestPose.Flat, "Left", -2f, 0f)]
    [InlineData(TiltRestPose.Flat, "W", 0f, 2f)]
    [InlineData(TiltRestPose.Flat, "Down", 0f, -2f)]
    [InlineData(TiltRestPose.Flat, "Up A", -2f, 2f)]
    [InlineData(TiltRestPose.Flat, "S Right", 2f, -2f)]
    public void Held_keys_push_fully_in_their_direction(TiltRestPose pose, string keys, float x, float y)
    {
        using var host = new HeadlessHost();
        host.Input.TiltRestPose = pose;
        foreach (var key in Keys(keys))
        {
            host.Key(key, true);
        }

        // Keys only take effect once a frame is stepped, and that one frame must already give the
        // full lean.
        host.StepFrame();
        AssertForce(x, y, host);

        foreach (var key in Keys(keys))
        {
            host.Key(key, false);
        }

        // One frame after release the tilt must be back at the rest pose, with no easing left
        // over.
        host.StepFrame();
        AssertForce(0f, pose == TiltRestPose.Upright ? -2f : 0f, host);
    }

    /// <summary>
    /// A right drag leans by its offset from the press (300 design pixels lean fully), so a short
    /// drag gives the rule's proportional push, a longer one the full push, and a tiny one nothing.
    /// </summary>
    [Theory]
    [InlineData(TiltRestPose.Flat, 60f, 0f, 0.4f, 0f)]
    [InlineData(TiltRestPose.Flat, 0f, 105f, 0f, 0.7f)]
    [InlineData(TiltRestPose.Flat, -150f, 0f, -2f, 0f)]
    [InlineData(TiltRestPose.Flat, 0f, -90f, 0f, -0.6f)]
    [InlineData(TiltRestPose.Flat, 20f, -20f, 0f, 0f)]
    [InlineData(TiltRestPose.Flat, 600f, 600f, 2f, 2f)]
    [InlineData(TiltRestPose.Upright, 60f, 0f, 0.4f, -2f)]
    [InlineData(TiltRestPose.Upright, -90f, 0f, -0.6f, -2f)]
    [InlineData(TiltRestPose.Upright, 0f, 150f, 0f, 0f)]
    [InlineData(TiltRestPose.Upright, 0f, 195f, 0f, 0.6f)]
    [InlineData(TiltRestPose.Upright, 0f, 300f, 0f, 2f)]
    [InlineData(TiltRestPose.Upright, 300f, 0f, 2f, 0f)]
    [InlineData(TiltRestPose.Upright, 20f, 0f, 0f, -2f)]
    public void A_right_drag_leans_in_proportion_to_its_offset(TiltRestPose pose, float dx, float dy, float x, float y)
    {
        using var host = new HeadlessHost();
        host.Input.TiltRestPose = pose;

        // Flat, 60 pixels of 300 lean 0.2, which doubles to 0.4, while 150 pixels lean 0.5 and
        // pass the 0.4 limit, so the push is the full 2.
        host.TiltDrag(Press, Press + new Vector2(dx, dy));
        AssertForce(x, y, host);
        // The drag must not count as a touch, or leaning would also act as a tap in the game.
        Assert.Equal(0, host.Input.TouchCount);

        host.RightButton(false);
        host.StepFrame();
        AssertForce(0f, pose == TiltRestPose.Upright ? -2f : 0f, host);
    }

    [Fact]
    public void A_drag_measures_from_where_the_right_button_went_down()
    {
        using var host = new HeadlessHost();
        host.Input.TiltRestPose = TiltRestPose.Flat;
        // The pointer rests far from the press first. Measured from here the drag would lean
        // fully, but from the press it is 60 pixels, hence 0.4.
        host.PointerHover(new Vector2(100f, 1800f));
        host.StepFrame();

        host.TiltDrag(new Vector2(900f, 200f), new Vector2(960f, 200f));

        AssertForce(0.4f, 0f, host);
    }

    [Fact]
    public void Space_shakes_for_the_frame_it_goes_down()
    {
        using var host = new HeadlessHost();
        host.Key(KeyCode.Space, true);
        host.StepFrame();
        Assert.Equal(new Vector2(0f, 2.5f), TiltForce.ShakeImpulse(host.Input.UserAcceleration, accelerationSens: 1f));

        // Space is still held here, so a second impulse would mean that holding the key repeats
        // the shake.
        host.StepFrame();
        Assert.Equal(Vector2.Zero, TiltForce.ShakeImpulse(host.Input.UserAcceleration, accelerationSens: 1f));
    }

    /// <summary>The rule's own edges, from gravity the test injects over the keys.</summary>
    [Theory]
    [InlineData(0.35f, 0.7f)]
    [InlineData(-0.35f, -0.7f)]
    [InlineData(0.45f, 2f)]
    [InlineData(0.05f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.11f, 0.22f)]
    [InlineData(0.4f, 0.8f)]
    [InlineData(0.41f, 2f)]
    [InlineData(-0.45f, -2f)]
    public void An_injected_tilt_overrides_the_keys(float component, float push)
    {
        using var host = new HeadlessHost();
        host.Key(KeyCode.Left, true);
        // The z part makes the vector unit length, as AssertForce demands. For 0.35 it is -sqrt(1
        // - 0.245), about -0.869. A component beyond about 0.707 would give NaN.
        host.Tilt(new Vector3(component, component, -MathF.Sqrt(1f - (2f * component * component))));
        host.StepFrame();

        AssertForce(push, push, host);
    }

    /// <summary>
    /// Beyond the threshold the whole acceleration counts, not just the excess: 0.31 at sensitivity
    /// 3 gives 0.93 on each axis. The z value of 1 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(0.31f, 0.31f)]
    [InlineData(-0.5f, -0.5f)]
    public void A_shake_counts_beyond_its_threshold(float acceleration, float impulse)
    {
        Assert.Equal(new Vector2(impulse, impulse) * 3f, TiltForce.ShakeImpulse(new Vector3(acceleration, acceleration, 1f), accelerationSens: 3f));
    }

    /// <summary>
    /// An empty string yields no keys, which is how the rest-pose rows work. Names must match
    /// KeyCode exactly, case included, or Enum.Parse throws.
    /// </summary>
    private static IEnumerable<KeyCode> Keys(string keys) =>
        keys.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<KeyCode>);

    private static void AssertForce(float x, float y, HeadlessHost host)
    {
        var force = TiltForce.FromGravity(host.Input.Gravity);
        Assert.Equal(x, force.X, 3);
        Assert.Equal(y, force.Y, 3);
        // Gravity must stay a unit vector however the lean was made, so a diagonal cannot be
        // stronger than a straight one.
        Assert.Equal(1f, host.Input.Gravity.Length(), 3);
    }
}
