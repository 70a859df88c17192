/*
 * Checks SettingView's three switches and the VibrationTestView panel by tapping their buttons and
 * comparing the result with the live systems: AudioSystem for the mutes, Haptics for vibration,
 * and the Played list for the patterns sent. Switch tests must let SlideSeconds pass between two
 * taps, because a switch refuses taps while its knob slides. Panel tests write the three input
 * fields through Fill before they tap.
 */
using System.Globalization;
using Engine;
using Engine.Audio;
using Framework;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>The settings switches and the haptics test panel.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    private readonly WindowWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The keys have opposite senses: sound and music store "muted", vibration stores "enabled".
    /// The first tap turns a switch off, so it stores true for the first two and false for the
    /// third.
    /// </summary>
    public static TheoryData<string, string, bool> Switches => new()
    {
        // row, stored key, value stored by the first tap
        { "Sound", SettingView.SoundMutedKey, true },
        { "Music", SettingView.MusicMutedKey, true },
        { "Vibration", SettingView.VibrationEnabledKey, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void EachSwitchChangesTheLiveSettingAndStoresItsKey(string row, string key, bool firstValue)
    {
        var view = WindowWorld.Show<SettingView>();
        var button = WindowWorld.Node<Button>(view, $"{row}/btn_{row}OnOff");

        _w.Tap(button);
        // The default passed is the opposite of the expected value, so a key that was never stored
        // fails the test.
        Assert.Equal(firstValue, GameModule.Settings.GetBool(key, !firstValue));
        Assert.False(LiveOn(row));
        // Lets the slide finish with a small margin; a tap before that would be ignored.
        _w.Run(SettingView.SlideSeconds + 0.05f);

        _w.Tap(button);
        Assert.Equal(!firstValue, GameModule.Settings.GetBool(key, firstValue));
        Assert.True(LiveOn(row));
    }

    [Fact]
    public void TheKnobSlidesOnRealTimeAndATapDuringTheSlideIsIgnored()
    {
        // With the game paused, the knob can reach its end only if the slide runs on real time.
        GameModule.Pause.Pause();
        var view = WindowWorld.Show<SettingView>();
        var button = WindowWorld.Node<Button>(view, "Music/btn_MusicOnOff");
        var on = view.Transform.Find("Music/btn_MusicOnOff/onoff/trans_MusicOn")!;
        var off = view.Transform.Find("Music/btn_MusicOnOff/onoff/trans_MusicOff")!;
        var onX = on.LocalPosition.X;

        _w.Tap(button);
        // Falls into the slide and is dropped. Had it counted, music would be unmuted again and
        // the next assertion would fail.
        _w.Tap(button);
        Assert.True(AudioSystem.Current.IsMuted(AudioChannel.Music));
        Assert.False(on.GameObject.ActiveSelf);
        Assert.NotEqual(off.LocalPosition.X, onX, 1f);
        Assert.False(button.Interactable);

        _w.Run(SettingView.SlideSeconds);
        Assert.True(button.Interactable);
        // The knob comes to rest at the mirror image of its "on" position: an onX of 30 would end
        // at -30.
        Assert.Equal(-onX, off.LocalPosition.X, 0.01f);
        Assert.Equal(Rgb(85, 76, 113), WindowWorld.Node<Image>(view, "Music/btn_MusicOnOff/img_MusicBottom").Color);
        Assert.Equal(Rgb(191, 201, 207), WindowWorld.Node<Image>(view, "Music/img_Music").Color);
        Assert.True(view.Transform.Find("Music/img_MusicOff")!.GameObject.ActiveSelf);

        _w.Tap(button);
        Assert.False(AudioSystem.Current.IsMuted(AudioChannel.Music));
    }

    [Fact]
    public void TheSwitchesShowTheLiveSettingsWhenOpened()
    {
        // Sound and vibration are changed before the window exists, and music is left on as the
        // contrast, so the window must read the live state as it opens.
        AudioSystem.Current.SetMuted(AudioChannel.Sound, true);
        SettingView.SetVibrationEnabled(false);
        var view = WindowWorld.Show<SettingView>();

        Assert.False(view.Transform.Find("Sound/btn_SoundOnOff/onoff/trans_SoundOn")!.GameObject.ActiveSelf);
        Assert.True(view.Transform.Find("Music/btn_MusicOnOff/onoff/trans_MusicOn")!.GameObject.ActiveSelf);
        Assert.False(view.Transform.Find("Vibration/btn_VibrationOnOff/onoff/trans_VibrationOn")!.GameObject.ActiveSelf);
        Assert.Equal(Rgb(246, 168, 20), WindowWorld.Node<Image>(view, "Music/btn_MusicOnOff/img_MusicBottom").Color);
        Assert.False(Haptics.Enabled);
    }

    [Fact]
    public void HiddenInTheMiddleOfASlideTheSwitchTakesTapsWhenShownAgain()
    {
        var view = WindowWorld.Show<SettingView>();
        var button = WindowWorld.Node<Button>(view, "Sound/btn_SoundOnOff");
        _w.Tap(button);
        // Hiding cuts the slide off while the button is not interactable; showing the window again
        // must make it interactable, or the switch would stay dead.
        view.Hide();
        WindowWorld.Show<SettingView>();

        Assert.True(button.Interactable);
    }

    /// <summary>
    /// Closing lifts a pause that was set before the window opened, and leaves a running game at a
    /// time scale of 1.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClosingResumesAPausedGameOnly(bool paused)
    {
        if (paused)
        {
            GameModule.Pause.Pause();
        }

        var view = WindowWorld.Show<SettingView>();
        _w.Tap(WindowWorld.Node<Button>(view, "btn_Close"));

        Assert.False(WindowWorld.IsOpen<SettingView>());
        Assert.False(GameModule.Pause.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Preset rows expect intensity and sharpness 0. Transient rows carry the default preset and
    /// are told apart by the two numbers: button 10 is strong and dull (1, 0.1), button 11 weak and
    /// sharp (0.1, 1).
    /// </summary>
    [Theory]
    [InlineData(1, HapticKind.Preset, HapticPreset.Selection, 0f, 0f)]
    [InlineData(5, HapticKind.Preset, HapticPreset.LightImpact, 0f, 0f)]
    [InlineData(9, HapticKind.Preset, HapticPreset.SoftImpact, 0f, 0f)]
    [InlineData(10, HapticKind.Transient, default(HapticPreset), 1f, 0.1f)]
    [InlineData(11, HapticKind.Transient, default(HapticPreset), 0.1f, 1f)]
    [InlineData(12, HapticKind.Transient, default(HapticPreset), 1f, 1f)]
    public void ThePanelsButtonsPlayTheirPatterns(int number, HapticKind kind, HapticPreset preset, float intensity, float sharpness)
    {
        var panel = WindowWorld.Show<VibrationTestView>();
        _w.Tap(WindowWorld.Node<Button>(panel, "btns/btn_V" + number.ToString(CultureInfo.InvariantCulture)));

        Assert.Equal(new HapticEvent(kind, preset, intensity, sharpness, 0f), Assert.Single(HapticsSystem.Current.Played));
    }

    /// <summary>
    /// A transient ignores the duration field: "2" is typed and 0 is recorded. The last row shows
    /// the limits: intensity 7 becomes 1, sharpness -3 becomes 0 and duration 1000 becomes
    /// MaxDuration.
    /// </summary>
    [Theory]
    [InlineData("0.5", "0.25", "2", "btn_VT", HapticKind.Transient, 0.5f, 0.25f, 0f)]
    [InlineData("0.5", "0.25", "2", "btn_VC", HapticKind.Continuous, 0.5f, 0.25f, 2f)]
    [InlineData("7", "-3", "1000", "btn_VC", HapticKind.Continuous, 1f, 0f, VibrationTestView.MaxDuration)]
    public void TheCustomTestReadsInvariantNumbersAndHoldsThemInRange(string intensity, string sharpness, string duration, string button, HapticKind kind, float i, float s, float d)
    {
        var culture = CultureInfo.CurrentCulture;
        // German uses the comma for decimals and the point for groups, so a culture-bound parse
        // would read "0.5" as 5.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var panel = Fill(intensity, sharpness, duration);
            _w.Tap(WindowWorld.Node<Button>(panel, button));
        }
        finally
        {
            // Restored even when the test fails, so the German culture does not carry over to
            // later code.
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(new HapticEvent(kind, default, i, s, d), Assert.Single(HapticsSystem.Current.Played));
    }

    [Theory]
    [InlineData("-", "btn_VT")]
    [InlineData(".", "btn_VC")]
    [InlineData("", "btn_VC")]
    public void AFieldThatIsNoNumberPlaysNothing(string sharpness, string button)
    {
        // The other two fields are valid, so one unreadable field is enough to stop the whole
        // pattern; no default is put in its place.
        var panel = Fill("0.5", sharpness, "1");
        _w.Tap(WindowWorld.Node<Button>(panel, button));

        Assert.Empty(HapticsSystem.Current.Played);
    }

    [Fact]
    public void WithVibrationOffThePanelPlaysNothing()
    {
        SettingView.SetVibrationEnabled(false);
        var panel = Fill("1", "1", "1");
        // A preset button and the custom test are both tapped, since the vibration switch has to
        // silence both ways of playing.
        _w.Tap(WindowWorld.Node<Button>(panel, "btns/btn_V1"));
        _w.Tap(WindowWorld.Node<Button>(panel, "btn_VC"));

        Assert.Empty(HapticsSystem.Current.Played);
    }

    private static VibrationTestView Fill(string intensity, string sharpness, string duration)
    {
        var panel = WindowWorld.Show<VibrationTestView>();
        WindowWorld.Node<InputField>(panel, "input_Intensity").Text = intensity;
        WindowWorld.Node<InputField>(panel, "input_Sharpness").Text = sharpness;
        WindowWorld.Node<InputField>(panel, "input_Duration").Text = duration;
        return panel;
    }

    /// <summary>
    /// The audio system holds mutes, so those two are inverted to mean "on". A row name other than
    /// Sound or Music falls through to the haptics state.
    /// </summary>
    private static bool LiveOn(string row) => row switch
    {
        "Sound" => !AudioSystem.Current.IsMuted(AudioChannel.Sound),
        "Music" => !AudioSystem.Current.IsMuted(AudioChannel.Music),
        _ => Haptics.Enabled,
    };

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
