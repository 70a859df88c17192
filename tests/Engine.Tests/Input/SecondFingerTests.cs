/*
 * Tests a second touch made with the right mouse button, through the touches the input state
 * reports after each frame. Button and pointer changes are given to the host first and read back
 * only after a step.
 */
using System.Numerics;
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.Input;

/// <summary>The desktop's second finger: the right mouse button holds pointer 1 where it went down.</summary>
public sealed class SecondFingerTests : IDisposable
{
    private static readonly Vector2 A = new(300, 900);
    private static readonly Vector2 B = new(800, 400);

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private InputState Input => _host.Input;

    public static TheoryData<bool, bool, bool> Switches => new()
    {
        // stand-in on, multi-touch on: a finger
        { true, true, true },
        { false, true, false },
        { true, false, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void The_right_button_holds_a_second_finger_only_while_the_stand_in_and_multi_touch_are_on(bool standIn, bool multiTouch, bool finger)
    {
        Input.RightButtonHoldsSecondFinger = standIn;
        Input.MultiTouchEnabled = multiTouch;
        _host.PointerHover(A);
        _host.RightButton(true);
        _host.StepFrame();
        // With either switch off the button makes no touch at all, and the test ends there.
        Assert.Equal(finger ? 1 : 0, Input.TouchCount);
        if (!finger)
        {
            return;
        }

        Assert.Equal((InputState.SecondFingerPointer, TouchPhase.Began, A), (Input.GetTouch(0).FingerId, Input.GetTouch(0).Phase, Input.GetTouch(0).Position));

        // The mouse moves on and presses elsewhere; the pinned finger stays where it went down.
        _host.PointerDown(B);
        _host.StepFrames(2);
        Assert.Equal(2, Input.TouchCount);
        // Once the mouse presses, its finger 0 takes the first place and the pinned finger moves
        // from index 0 to 1, so the index of a touch is not its identity.
        Assert.Equal([(0, B), (1, A)], Enumerable.Range(0, 2).Select(i => (Input.GetTouch(i).FingerId, Input.GetTouch(i).Position)));

        _host.RightButton(false);
        _host.StepFrame();
        // A lifted finger is still listed for one frame with the phase Ended, and is gone in the
        // next.
        Assert.Equal((1, TouchPhase.Ended), (Input.GetTouch(1).FingerId, Input.GetTouch(1).Phase));
        _host.StepFrame();
        Assert.Equal(0, Input.GetTouch(0).FingerId);
        Assert.Equal(1, Input.TouchCount);
    }

    [Fact]
    public void A_finger_held_when_the_stand_in_goes_off_still_lifts_with_the_button()
    {
        Input.RightButtonHoldsSecondFinger = true;
        _host.PointerHover(A);
        _host.RightButton(true);
        _host.StepFrame();
        // The switch governs new presses; a finger already down stays until its button is
        // released.
        Input.RightButtonHoldsSecondFinger = false;
        _host.StepFrame();
        Assert.Equal(1, Input.TouchCount);

        _host.RightButton(false);
        // Two frames are needed: one shows the end of the touch, the next drops it.
        _host.StepFrames(2);
        Assert.Equal(0, Input.TouchCount);
    }
}
