/*
 * Presses the switches of the loaded scene with simulated pointers and checks state, pictures,
 * sounds, haptics and shell calls. Each test builds its own OnOffSwitchWorld, finds a switch by
 * name and sends input to its screen point, then steps frames so that the input is processed.
 * Switches with IsNeedLongPress are push buttons that follow the finger; the others are toggles
 * that flip on a tap and count towards the medal. Multi-touch is a global input setting that lasts
 * while the game runs, so the last test also checks what leaving does to fingers still down.
 */
using System.Numerics;
using Engine;
using Game_OnOffSwitch;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.OnOffSwitch;

/// <summary>The switches through their real scene: the first showing, toggles, push buttons, several fingers and leaving.</summary>
public sealed class OnOffSwitchSceneTests
{
    /// <summary>
    /// Built from the board itself, so a switch added there is tested without a change here. Only
    /// the name is passed; the test looks up the layout and the item in its own world.
    /// </summary>
    public static TheoryData<string> Toggles => [.. SwitchBoard.Switches.Where(s => !s.IsNeedLongPress).Select(s => s.Name)];

    public static TheoryData<string> PushButtons => [.. SwitchBoard.Switches.Where(s => s.IsNeedLongPress).Select(s => s.Name)];

    private static string Sound(int id) => ResPath.GetResPath(id);

    [Fact]
    public void Each_switch_first_shows_its_starting_state_without_sound_haptic_or_medal_step()
    {
        using var world = new OnOffSwitchWorld();
        Assert.InRange(SwitchBoard.Switches.Length, 8, 12);
        // At least one switch must start on, or the loop below would never try the on branch.
        Assert.Contains(SwitchBoard.Switches, s => s.IsOn);
        foreach (SwitchLayout layout in SwitchBoard.Switches)
        {
            SwitchItem item = world.Switch(layout.Name);
            Assert.Equal(layout.IsOn, item.IsOn);
            Assert.True(layout.IsOn ? OnOffSwitchWorld.ShowsOn(item) : OnOffSwitchWorld.ShowsOff(item), $"{layout.Name} shows its starting picture");
            Assert.NotNull(item._sprite_On.Sprite);
            Assert.NotNull(item._sprite_Off.Sprite);

            // Every switch stands above the in-game window's bottom bar.
            Assert.True(layout.Position.Y - (layout.Box.Y / 2f) > -5f, $"{layout.Name} is above the bottom bar");
        }

        // Showing the starting state must not go through the path of a tap, which would leave a
        // sound, a haptic and a medal step behind.
        Assert.Empty(world.Audio.Sounds);
        Assert.Empty(world.Haptics);
        Assert.Empty(world.Shell.Calls);
    }

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Each_tap_on_a_toggle_flips_it_with_its_sound_a_haptic_and_a_medal_step(string name)
    {
        using var world = new OnOffSwitchWorld();
        SwitchItem item = world.Switch(name);
        SwitchLayout layout = OnOffSwitchWorld.Layout(name);
        var states = new List<bool>();
        // Three taps show the flip both ways and the return to the first result.
        for (var tap = 0; tap < 3; tap++)
        {
            world.Host.Click(world.Point(name));
            states.Add(item.IsOn);
            Assert.True(item.IsOn ? OnOffSwitchWorld.ShowsOn(item) : OnOffSwitchWorld.ShowsOff(item));
        }

        // The first tap gives the opposite of the starting state: a switch that starts off goes
        // on, off, on, and one that starts on goes off, on, off.
        bool first = !layout.IsOn;
        Assert.Equal([first, !first, first], states);
        string turnOn = Sound(layout.OnSoundId), turnOff = Sound(layout.OffSoundId);
        // If both sounds were the same, the order check below could not tell turning on from
        // turning off.
        Assert.NotEqual(turnOn, turnOff);
        Assert.Equal(first ? [turnOn, turnOff, turnOn] : [turnOff, turnOn, turnOff], world.Audio.Sounds);
        Assert.Equal(3, world.MedalSteps);
        // Compares the whole call list, so a medal window opened without a medal earned would fail
        // here too.
        Assert.Equal(Enumerable.Repeat("AddGameCurMedalProgress 1", 3), world.Shell.Calls);
        Assert.Equal(3, world.Haptics.Count);
        Assert.All(world.Haptics, h => Assert.Equal(HapticPreset.RigidImpact, h.Preset));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_medal_window_opens_only_when_the_step_earns_the_medal_and_the_switch_still_flips(bool earns)
    {
        using var world = new OnOffSwitchWorld();
        // Sets the recording shell's answer to the medal step, which decides whether ShowGetMedal
        // follows.
        world.Shell.EarnsMedal = earns;
        world.Host.Click(world.Point("Rocker"));

        Assert.Equal(earns ? ["AddGameCurMedalProgress 1", "ShowGetMedal"] : ["AddGameCurMedalProgress 1"], world.Shell.Calls);
        // Rocker starts off, so one tap leaves it on in both cases.
        Assert.True(world.Switch("Rocker").IsOn);
    }

    [Theory]
    [MemberData(nameof(PushButtons))]
    public void A_push_button_is_on_while_held_and_off_when_let_go_with_no_medal_step(string name)
    {
        using var world = new OnOffSwitchWorld();
        SwitchItem item = world.Switch(name);
        SwitchLayout layout = OnOffSwitchWorld.Layout(name);
        Vector2 at = world.Point(name);

        world.Host.PointerDown(at);
        // Holding for half a second must add no second sound: the list below has just the press.
        world.Host.Step(0.5f);
        Assert.True(item.IsOn);
        Assert.True(OnOffSwitchWorld.ShowsOn(item));
        Assert.Equal([Sound(layout.OnSoundId)], world.Audio.Sounds);

        // Sliding off the button while held keeps it down; it comes up where the finger lifts.
        world.Host.PointerMove(at + new Vector2(400f, 0f));
        world.Host.Step(0.2f);
        Assert.True(item.IsOn);
        // The release belongs to the finger, not to the place, so lifting 400 units away still
        // lets the button up.
        world.Host.PointerUp(at + new Vector2(400f, 0f));
        world.Host.StepFrame();

        Assert.False(item.IsOn);
        Assert.True(OnOffSwitchWorld.ShowsOff(item));
        Assert.Equal([Sound(layout.OnSoundId), Sound(layout.OffSoundId)], world.Audio.Sounds);
        // One haptic for the press and one for the release; the slide adds none.
        Assert.Equal(2, world.Haptics.Count);

        // A quick tap is a press and a release too, never a toggle or a medal step.
        world.Host.Click(at);
        Assert.False(item.IsOn);
        // Two sounds from the hold above and two from this tap.
        Assert.Equal(4, world.Audio.Sounds.Count);
        Assert.Equal(0, world.MedalSteps);
    }

    /// <summary>
    /// The two ways to get a second finger: a real second pointer, or the right mouse button
    /// standing in for one.
    /// </summary>
    public static TheoryData<string> SecondFingers => ["a second touch", "the right mouse button"];

    [Theory]
    [MemberData(nameof(SecondFingers))]
    public void Two_fingers_hold_two_buttons_at_once(string second)
    {
        using var world = new OnOffSwitchWorld();
        // The world sets this to false before it starts the game, so true here comes from the game
        // itself.
        Assert.True(Input.MultiTouchEnabled);
        SwitchItem red = world.Switch("ArcadeRed"), key = world.Switch("KeySky");

        // The first finger holds the sky key; the second holds the red button.
        if (second == "a second touch")
        {
            world.Host.PointerDown(world.Point("KeySky"));
            world.Host.StepFrame();
            world.Host.PointerDown(world.Point("ArcadeRed"), pointer: 1);
        }
        else
        {
            // The right button pins a finger where the mouse is; the mouse then moves on and presses.
            world.Host.PointerHover(world.Point("ArcadeRed"));
            // The hover must come first, because the finger is pinned at the mouse's position when
            // the button goes down; after that the mouse is free to press the key.
            world.Host.RightButton(true);
            world.Host.StepFrame();
            world.Host.PointerDown(world.Point("KeySky"));
        }

        world.Host.Step(0.3f);
        // Both ways must be reported as two touches, so the switches need no special case for the
        // mouse.
        Assert.Equal(2, world.Host.Input.TouchCount);
        Assert.True(red.IsOn && key.IsOn, "both buttons are held");

        // Lifting the second finger lets the red button up; the key stays down until its own finger lifts.
        if (second == "a second touch")
        {
            world.Host.PointerUp(world.Point("ArcadeRed"), pointer: 1);
        }
        else
        {
            world.Host.RightButton(false);
        }

        world.Host.StepFrame();
        Assert.False(red.IsOn);
        Assert.True(key.IsOn);
        world.Host.PointerUp(world.Point("KeySky"));
        world.Host.StepFrame();
        Assert.False(key.IsOn);
        Assert.Equal(0, world.MedalSteps);
    }

    [Fact]
    public void After_leaving_input_is_single_touch_again_and_a_button_held_by_a_second_finger_comes_up()
    {
        using var world = new OnOffSwitchWorld();
        SwitchItem red = world.Switch("ArcadeRed"), key = world.Switch("KeyGrape");
        world.Host.PointerDown(world.Point("KeyGrape"));
        world.Host.PointerDown(world.Point("ArcadeRed"), pointer: 1);
        world.Host.Step(0.2f);
        Assert.True(red.IsOn && key.IsOn);

        // Ends the game while both pointers are still down, the case where a button could stay
        // stuck on.
        OnOffSwitchWorld.Game.EndGame();
        world.Host.StepFrame();
        Assert.False(Input.MultiTouchEnabled);
        Assert.False(Input.RightButtonHoldsSecondFinger);
        // Two pointers are still pressed, but single-touch input reports one.
        Assert.Equal(1, world.Host.Input.TouchCount);
        Assert.True(key.IsOn, "the first finger still holds its key");
        Assert.False(red.IsOn, "the second finger is no longer reported");

        // Both fingers let go and press again: only the first counts; the right button is no finger.
        world.Host.PointerUp(world.Point("KeyGrape"));
        world.Host.PointerUp(world.Point("ArcadeRed"), pointer: 1);
        // Lets frames pass with no finger down, so the presses that follow are new touches and not
        // the old ones continued.
        world.Host.Step(0.1f);
        world.Host.PointerDown(world.Point("KeyGrape"));
        world.Host.PointerDown(world.Point("ArcadeRed"), pointer: 1);
        world.Host.Step(0.2f);
        Assert.Equal(1, world.Host.Input.TouchCount);
        Assert.True(key.IsOn);
        Assert.False(red.IsOn);

        world.Host.PointerUp(world.Point("KeyGrape"));
        world.Host.PointerUp(world.Point("ArcadeRed"), pointer: 1);
        world.Host.StepFrame();
        world.Host.PointerHover(world.Point("ArcadeRed"));
        world.Host.RightButton(true);
        world.Host.Step(0.2f);
        // Outside multi-touch the right button pins no finger, so the count is 0 rather than 1.
        Assert.Equal(0, world.Host.Input.TouchCount);
        Assert.False(red.IsOn);
    }
}
