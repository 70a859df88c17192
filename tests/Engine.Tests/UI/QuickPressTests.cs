/*
 * Checks that input arriving between two frames is not lost: a press and its release in the same
 * gap are spread over successive frames. Tests send events through the headless host, step it,
 * then read Input; the last two go on to a button and to a collider under a camera. Down, up and
 * swipe readings hold for a single frame, so they have to be read after the right step.
 */
using System.Numerics;
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>Presses and releases that both come between two frames, as a touchpad tap or a quick click on a slow frame.</summary>
public sealed class QuickPressTests : IDisposable
{
    private static readonly Vector2 Centre = new(540, 960);

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private InputState Input => _host.Input;

    [Fact]
    public void A_press_released_before_the_next_frame_is_down_for_that_frame_and_up_the_next()
    {
        // No frame runs between these two calls. They are read back over three frames as Began,
        // then Ended, then no touch at all.
        _host.PointerDown(Centre);
        _host.PointerUp(Centre);

        _host.StepFrame();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal((TouchPhase.Began, Centre), (Input.GetTouch(0).Phase, Input.GetTouch(0).Position));

        _host.StepFrame();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);

        _host.StepFrame();
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void Two_clicks_in_one_frame_are_two_presses_and_a_held_button_stays_held()
    {
        var downs = 0;
        var ups = 0;
        // Has to run after each StepFrame, because a down or up that is not counted on its own
        // frame is gone on the next.
        void Count()
        {
            downs += Input.GetMouseButtonDown(0) ? 1 : 0;
            ups += Input.GetMouseButtonUp(0) ? 1 : 0;
        }

        for (var i = 0; i < 2; i++)
        {
            _host.PointerDown(Centre);
            _host.PointerUp(Centre);
        }

        // Two clicks take four frames: down, up, down, up. The other two would show any extra
        // event.
        for (var frame = 0; frame < 6; frame++)
        {
            _host.StepFrame();
            Count();
        }

        Assert.Equal((2, 2), (downs, ups));

        // A press reported again and again while held is one press.
        for (var frame = 0; frame < 3; frame++)
        {
            // Three reports make only one change from up to down, so downs rises from 2 to 3 and
            // ups stays at 2.
            _host.PointerDown(Centre);
            _host.StepFrame();
            Count();
        }

        Assert.True(Input.GetMouseButton(0));
        Assert.Equal((3, 2), (downs, ups));
    }

    [Fact]
    public void A_key_tapped_before_the_next_frame_goes_down_then_up_and_an_arrow_is_a_swipe_once()
    {
        _host.QuickKey(KeyCode.Left);
        _host.QuickKey(KeyCode.W);

        _host.StepFrame();
        Assert.True(Input.GetKeyDown(KeyCode.Left) && Input.GetKeyDown(KeyCode.W));
        // W alone would swipe up; with both keys going down on one frame, Left is the swipe
        // reported.
        Assert.Equal(SwipeDirection.Left, Input.KeySwipe);

        _host.StepFrame();
        Assert.True(Input.GetKeyUp(KeyCode.Left) && Input.GetKeyUp(KeyCode.W));
        Assert.Equal(SwipeDirection.None, Input.KeySwipe);
    }

    [Theory]
    [InlineData(KeyCode.Left, SwipeDirection.Left)]
    [InlineData(KeyCode.A, SwipeDirection.Left)]
    [InlineData(KeyCode.Right, SwipeDirection.Right)]
    [InlineData(KeyCode.D, SwipeDirection.Right)]
    [InlineData(KeyCode.Up, SwipeDirection.Up)]
    [InlineData(KeyCode.W, SwipeDirection.Up)]
    [InlineData(KeyCode.Down, SwipeDirection.Down)]
    [InlineData(KeyCode.S, SwipeDirection.Down)]
    [InlineData(KeyCode.Space, SwipeDirection.None)]
    public void Arrow_keys_and_WASD_are_swipes_on_the_frame_they_go_down(KeyCode key, SwipeDirection swipe)
    {
        _host.Key(key, true);
        _host.StepFrame();
        Assert.Equal(swipe, Input.KeySwipe);

        // Held, it swipes no more.
        _host.StepFrame();
        Assert.Equal(SwipeDirection.None, Input.KeySwipe);
    }

    [Fact]
    public void Suspended_keys_read_as_up_swipe_and_tilt_nothing_and_come_back_when_resumed()
    {
        Input.KeysSuspended = true;
        _host.Key(KeyCode.Right, true);
        _host.Key(KeyCode.Space, true);
        _host.StepFrame();

        Assert.False(Input.GetKey(KeyCode.Right) || Input.GetKeyDown(KeyCode.Right) || Input.GetKeyDown(KeyCode.Space) || Input.AnyKeyDown);
        Assert.Equal(SwipeDirection.None, Input.KeySwipe);
        // Right is held, but while keys are suspended gravity stays at the rest pose, the value
        // for a zero tilt.
        Assert.Equal((TiltStandIn.GravityFor(Input.TiltRestPose, Vector2.Zero), Vector3.Zero), (Input.Gravity, Input.UserAcceleration));

        Input.KeysSuspended = false;
        _host.StepFrame();
        // The key went down during the suspension and was not released, so it reads as held once
        // keys resume, and it tilts gravity along +x.
        Assert.True(Input.GetKey(KeyCode.Right));
        Assert.Equal(TiltStandIn.GravityFor(Input.TiltRestPose, Vector2.UnitX), Input.Gravity);
        _host.Key(KeyCode.Right, false);
        _host.StepFrame();
        Assert.True(Input.GetKeyUp(KeyCode.Right));
    }

    [Fact]
    public void A_quick_tap_clicks_a_button_once()
    {
        var canvas = Canvas.Create("Window");
        var node = Ui.Node("Button", canvas.Transform, Centre, new Vector2(300, 120));
        node.With<Box>();
        var clicks = 0;
        node.With<Button>().OnClick.AddListener(() => clicks++);

        _host.QuickTap(Centre);
        // One frame for the press, one for the release, and one more in which a repeated click
        // would show.
        _host.StepFrames(3);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_quick_tap_reaches_a_collider_under_the_camera_once()
    {
        RenderSystem.Install(_host.World, new HeadlessRenderBackend());
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        // The camera looks at the origin, so the box there lies under Centre and reaches 100
        // pixels each way, at 19.2 units over 1920 pixels.
        camera.AddComponent<Camera>().OrthographicSize = 9.6f;
        var piece = new GameObject("Piece");
        piece.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var taps = piece.AddComponent<ClickCounter>();
        _host.StepFrame();

        _host.QuickTap(Centre);
        _host.StepFrames(3);

        Assert.Equal(1, taps.Clicks);
    }
}
