/*
 * Binds three on/off rows of a settings window to the audio channels, the haptics and the stored
 * settings. ScriptGenerator finds the widgets, RegisterEvent attaches the tap handlers, and
 * OnCreate takes the colours and knob positions before the first draw, so the binding must have
 * run by then. A tap writes the new state first and then calls RefreshSettings, which reads that
 * state back and passes it to Draw; Slide animates the knob. The sound and music rows read the
 * live audio system, while the vibration row reads the stored value.
 */
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Framework;
using Framework.UI;

namespace GameLogic;

/// <summary>
/// The settings window: three switches for sound effects, music and vibration. A switch changes
/// the live setting at once, stores it, and slides its knob to the new side on real time (the
/// window may be open over a paused game); the switch takes no taps until its knob arrives.
/// Closing resumes a paused game.
/// </summary>
[Window(UILayer.Top)]
public sealed class SettingView : UIWindow
{
    /// <summary>
    /// Sound and music are stored as muted, vibration as enabled, so the flag is inverted for the
    /// first two only.
    /// </summary>
    public const string SoundMutedKey = "Setting.SoundMuted";
    public const string MusicMutedKey = "Setting.MusicMuted";
    public const string VibrationEnabledKey = "Setting.VibrationEnabled";

    /// <summary>Seconds of a knob's slide.</summary>
    public const float SlideSeconds = 0.2f;

    private Button? _btn_Close;
    private Text? _tmp_Setting;
    private Image? _img_Sound;
    private Image? _img_SoundOff;
    private Text? _tmp_Sound;
    private Button? _btn_SoundOnOff;
    private Image? _img_SoundBottom;
    private Transform? _trans_SoundOn;
    private Transform? _trans_SoundOff;
    private Image? _img_Music;
    private Image? _img_MusicOff;
    private Text? _tmp_Music;
    private Button? _btn_MusicOnOff;
    private Image? _img_MusicBottom;
    private Transform? _trans_MusicOn;
    private Transform? _trans_MusicOff;
    private Image? _img_Vibration;
    private Image? _img_VibrationOff;
    private Text? _tmp_Vibration;
    private Button? _btn_VibrationOnOff;
    private Image? _img_VBottom;
    private Transform? _trans_VibrationOn;
    private Transform? _trans_VibrationOff;
    private Color _onIconColor;
    private Color _offIconColor;
    private Color _onBottomColor;
    private Color _offBottomColor;
    /// <summary>
    /// Resting X of the on and off knobs, measured once on the Music row and used for all three
    /// rows, so the rows need the same knob layout.
    /// </summary>
    private float _onLocalPosX;
    private float _offLocalPosX;

    /// <summary>The stored vibration setting (on unless turned off).</summary>
    public static bool GetVibrationEnabled() => GameModule.Settings.GetBool(VibrationEnabledKey, true);

    /// <summary>Stores the vibration setting and switches haptics on or off with it.</summary>
    public static void SetVibrationEnabled(bool enabled)
    {
        // The stored value is what GetVibrationEnabled and the row read back; Haptics.Enabled has
        // to be set along with it or the switch and the actual vibration would disagree.
        GameModule.Settings.SetBool(VibrationEnabledKey, enabled);
        Haptics.Enabled = enabled;
    }

    public void OnClickCloseBtn()
    {
        // The window can also be open while nothing is paused, so Resume is called only for a
        // paused game.
        if (GameModule.Pause.IsPaused)
        {
            GameModule.Pause.Resume();
        }

        Hide();
    }

    public void OnClickSoundOnOffBtn()
    {
        // The new state is the opposite of the live one. With sound on, on becomes false, the
        // channel is muted, true is stored under SoundMutedKey, and the redraw slides the knob
        // from the on side to the off side.
        var on = !IsOn(AudioChannel.Sound);
        AudioSystem.Current.SetMuted(AudioChannel.Sound, !on);
        GameModule.Settings.SetBool(SoundMutedKey, !on);
        RefreshSettings(1);
    }

    public void OnClickMusicOnOffBtn()
    {
        var on = !IsOn(AudioChannel.Music);
        AudioSystem.Current.SetMuted(AudioChannel.Music, !on);
        GameModule.Settings.SetBool(MusicMutedKey, !on);
        RefreshSettings(2);
    }

    public void OnClickVibrationOnOffBtn()
    {
        // Must precede the redraw, which reads the stored value again to choose the side.
        SetVibrationEnabled(!GetVibrationEnabled());
        RefreshSettings(3);
    }

    /// <summary>0 redraws the three rows as they are; 1, 2 and 3 redraw the Sound, Music or Vibration row with the knob's slide.</summary>
    public void RefreshSettings(int index)
    {
        // Any index outside 0 to 3 draws nothing. A non-zero index assumes the state has just
        // flipped, because the slide starts from the opposite side whatever was shown before.
        if (index is 0 or 1)
        {
            Draw(new Row(_img_Sound, _img_SoundOff, _btn_SoundOnOff, _img_SoundBottom, _trans_SoundOn, _trans_SoundOff), IsOn(AudioChannel.Sound), index != 0);
        }

        if (index is 0 or 2)
        {
            Draw(new Row(_img_Music, _img_MusicOff, _btn_MusicOnOff, _img_MusicBottom, _trans_MusicOn, _trans_MusicOff), IsOn(AudioChannel.Music), index != 0);
        }

        if (index is 0 or 3)
        {
            Draw(new Row(_img_Vibration, _img_VibrationOff, _btn_VibrationOnOff, _img_VBottom, _trans_VibrationOn, _trans_VibrationOff), GetVibrationEnabled(), index != 0);
        }
    }

    protected override void ScriptGenerator()
    {
        _btn_Close = FindChildComponent<Button>("btn_Close");
        _tmp_Setting = FindChildComponent<Text>("tmp_Setting");
        (_img_Sound, _img_SoundOff, _tmp_Sound, _btn_SoundOnOff, _img_SoundBottom, _trans_SoundOn, _trans_SoundOff) = BindRow("Sound", "img_SoundBottom");
        (_img_Music, _img_MusicOff, _tmp_Music, _btn_MusicOnOff, _img_MusicBottom, _trans_MusicOn, _trans_MusicOff) = BindRow("Music", "img_MusicBottom");
        (_img_Vibration, _img_VibrationOff, _tmp_Vibration, _btn_VibrationOnOff, _img_VBottom, _trans_VibrationOn, _trans_VibrationOff) = BindRow("Vibration", "img_VBottom");
    }

    protected override void RegisterEvent()
    {
        _btn_Close?.OnClick.AddListener(OnClickCloseBtn);
        _btn_SoundOnOff?.OnClick.AddListener(OnClickSoundOnOffBtn);
        _btn_MusicOnOff?.OnClick.AddListener(OnClickMusicOnOffBtn);
        _btn_VibrationOnOff?.OnClick.AddListener(OnClickVibrationOnOffBtn);
    }

    protected override void OnCreate()
    {
        _onIconColor = Rgb(115, 134, 153);
        _offIconColor = Rgb(191, 201, 207);
        _onBottomColor = Rgb(246, 168, 20);
        _offBottomColor = Rgb(85, 76, 113);
        // Read before the first draw, since drawing moves the knobs. A missing Music knob gives 0
        // for its side in all three rows.
        _onLocalPosX = _trans_MusicOn?.LocalPosition.X ?? 0f;
        _offLocalPosX = _trans_MusicOff?.LocalPosition.X ?? 0f;
        RefreshSettings(0);
    }

    /// <summary>Shown again (perhaps hidden in the middle of a slide): every switch takes taps.</summary>
    protected override void OnRefresh()
    {
        foreach (var button in (Button?[])[_btn_SoundOnOff, _btn_MusicOnOff, _btn_VibrationOnOff])
        {
            if (button is not null)
            {
                button.Interactable = true;
            }
        }
    }

    private static bool IsOn(AudioChannel channel) => !AudioSystem.Current.IsMuted(channel);

    /// <summary>
    /// Maps 0–255 channels to 0–1 with full opacity: 246, 168, 20 becomes about 0.965, 0.659,
    /// 0.078.
    /// </summary>
    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>The seven widgets of the row group <paramref name="row"/>, whose nodes carry the row's name.</summary>
    private (Image?, Image?, Text?, Button?, Image?, Transform?, Transform?) BindRow(string row, string bottom)
    {
        // For "Sound" this is "Sound/btn_SoundOnOff", and the knobs lie below it at
        // "onoff/trans_SoundOn" and "onoff/trans_SoundOff". The bottom image's name is passed in
        // because the Vibration row's, "img_VBottom", does not follow the row name.
        var button = $"{row}/btn_{row}OnOff";
        return (
            FindChildComponent<Image>($"{row}/img_{row}"),
            FindChildComponent<Image>($"{row}/img_{row}Off"),
            FindChildComponent<Text>($"{row}/tmp_{row}"),
            FindChildComponent<Button>(button),
            FindChildComponent<Image>($"{button}/{bottom}"),
            FindChild($"{button}/onoff/trans_{row}On"),
            FindChild($"{button}/onoff/trans_{row}Off"));
    }

    private void Draw(Row row, bool on, bool slide)
    {
        // A row has two knob objects, one per state, and only the one matching the state is active
        // and moved.
        var shown = on ? row.On : row.Off;
        row.On?.GameObject.SetActive(on);
        row.Off?.GameObject.SetActive(!on);
        var to = on ? _onLocalPosX : _offLocalPosX;
        // Without a knob there is no slide, so the button is never disabled with no completion to
        // enable it again.
        if (shown is not null)
        {
            if (slide)
            {
                Slide(shown, on ? _offLocalPosX : _onLocalPosX, to, row.Button);
            }
            else
            {
                SetLocalX(shown, to);
            }
        }

        if (row.Icon is not null)
        {
            row.Icon.Color = on ? _onIconColor : _offIconColor;
        }

        if (row.Bottom is not null)
        {
            row.Bottom.Color = on ? _onBottomColor : _offBottomColor;
        }

        row.OffIcon?.GameObject.SetActive(!on);
    }

    private void Slide(Transform knob, float from, float to, Button? button)
    {
        // Blocks a second tap from starting another tween on this row before the first has ended.
        if (button is not null)
        {
            button.Interactable = false;
        }

        // The knob normally rests at its own side, so it is first put at the opposite one;
        // otherwise the tween would have no distance to cover.
        SetLocalX(knob, from);
        knob.TweenLocalMoveX(to, SlideSeconds)
            .SetEase(Ease.OutCirc)
            .SetUnscaled()
            .SetLink(GameObject)
            .OnComplete(() =>
            {
                if (button is not null)
                {
                    button.Interactable = true;
                }
            });
    }

    private static void SetLocalX(Transform t, float x)
    {
        // Changes X alone and writes the whole position back, keeping the knob's other
        // coordinates.
        var p = t.LocalPosition;
        t.LocalPosition = p with { X = x };
    }

    /// <summary>The widgets one switch row draws.</summary>
    private readonly record struct Row(Image? Icon, Image? OffIcon, Button? Button, Image? Bottom, Transform? On, Transform? Off);
}
