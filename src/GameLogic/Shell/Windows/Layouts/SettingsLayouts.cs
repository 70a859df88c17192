using System.Globalization;
using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>
/// Layout of <see cref="SettingView"/>: a card over a dimmed screen with the title "tmp_Setting"
/// on a ribbon, the close button and one row group per switch ("Sound", "Music", "Vibration"):
/// icon, off mark and label directly in the group, the switch's track inside its button and the
/// two knobs in the button's child "onoff", the "on" knob on the right.
/// </summary>
[Template(nameof(SettingView))]
public sealed class SettingViewLayout : ITemplateBuilder
{
    private const float KnobX = 40f;
    private static readonly Vector2 RowSize = new(740f, 156f);

    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        _ = WindowLayout.Backdrop(root);
        _ = WindowLayout.Picture("img_Bg", root, "ui_panel", new Vector2(0f, 40f), new Vector2(860f, 740f), sliced: true);
        _ = WindowLayout.Picture("img_Ribbon", root, "ui_ribbon", new Vector2(0f, 410f), new Vector2(700f, 160f), sliced: true);
        _ = WindowLayout.Label("tmp_Setting", root, "Settings", new Vector2(0f, 420f), new Vector2(480f, 90f), 62f, Color.White);
        _ = WindowLayout.ButtonNode("btn_Close", root, "ui_btn_close", new Vector2(385f, 365f), new Vector2(112f, 112f));

        Row(root, "Sound", "ui_icon_sound", "Sound Effects", "img_SoundBottom", 190f);
        Row(root, "Music", "ui_icon_music", "Music", "img_MusicBottom", 10f);
        Row(root, "Vibration", "ui_icon_vibration", "Vibration", "img_VBottom", -170f);
        return root.GameObject;
    }

    private static void Row(Transform root, string name, string icon, string label, string bottom, float y)
    {
        var row = WindowLayout.Node(name, root, new Vector2(0f, y), RowSize);
        _ = WindowLayout.Picture("img_Row", row, "ui_card", Vector2.Zero, RowSize, WindowLayout.Paper, sliced: true);
        _ = WindowLayout.Picture("img_" + name, row, icon, new Vector2(-290f, 0f), new Vector2(96f, 96f));
        _ = WindowLayout.Picture("img_" + name + "Off", row, "ui_icon_off", new Vector2(-290f, 0f), new Vector2(96f, 96f));
        _ = WindowLayout.Label("tmp_" + name, row, label, new Vector2(-60f, 0f), new Vector2(320f, 80f), 46f, WindowLayout.Ink, TextAnchor.MiddleLeft);

        // The track takes the taps for its button; the button has no tint, since a tap recolours the track.
        var button = WindowLayout.Node("btn_" + name + "OnOff", row, new Vector2(240f, 0f), new Vector2(176f, 96f));
        var track = WindowLayout.Picture(bottom, button, "ui_switch_track", Vector2.Zero, new Vector2(176f, 96f), sliced: true);
        track.RaycastTarget = true;
        _ = button.GameObject.AddComponent<Button>();
        var knobs = WindowLayout.Node("onoff", button, Vector2.Zero, new Vector2(176f, 96f));
        _ = WindowLayout.Picture("trans_" + name + "On", knobs, "ui_switch_knob", new Vector2(KnobX, 0f), new Vector2(88f, 88f));
        _ = WindowLayout.Picture("trans_" + name + "Off", knobs, "ui_switch_knob", new Vector2(-KnobX, 0f), new Vector2(88f, 88f));
    }
}

/// <summary>
/// Layout of <see cref="VibrationTestView"/>: a card with the twelve pattern buttons in "btns"
/// (the nine presets in coral, the three transients in green), the three number fields with
/// their captions, and the transient and continuous test buttons.
/// </summary>
[Template(nameof(VibrationTestView))]
public sealed class VibrationTestViewLayout : ITemplateBuilder
{
    private static readonly string[] PatternNames =
    [
        "Selection", "Success", "Warning", "Failure", "Light", "Medium",
        "Heavy", "Rigid", "Soft", "1 / 0.1", "0.1 / 1", "1 / 1",
    ];

    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        _ = WindowLayout.Backdrop(root);
        _ = WindowLayout.Picture("img_Bg", root, "ui_panel", new Vector2(0f, 30f), new Vector2(960f, 1460f), sliced: true);
        _ = WindowLayout.Picture("img_Ribbon", root, "ui_ribbon", new Vector2(0f, 760f), new Vector2(760f, 160f), sliced: true);
        _ = WindowLayout.Label("tmp_Title", root, "Haptics Test", new Vector2(0f, 770f), new Vector2(520f, 90f), 60f, Color.White);
        _ = WindowLayout.ButtonNode("btn_Close", root, "ui_btn_close", new Vector2(430f, 700f), new Vector2(112f, 112f));

        var buttons = WindowLayout.Node("btns", root, new Vector2(0f, 300f), new Vector2(880f, 560f));
        for (var i = 0; i < VibrationTestView.PatternButtonCount; i++)
        {
            var position = new Vector2(((i % 3) - 1) * 290f, 210f - (i / 3 * 140f));
            var sprite = i < 9 ? "ui_button" : "ui_button_green";
            var button = WindowLayout.ButtonNode("btn_V" + (i + 1).ToString(CultureInfo.InvariantCulture), buttons, sprite, position, new Vector2(270f, 124f), sliced: true);
            _ = WindowLayout.Label("tmp_Name", button.Transform, PatternNames[i], new Vector2(0f, 8f), new Vector2(230f, 70f), 40f, Color.White);
        }

        Field(root, "input_Intensity", "Intensity", "1", -120f);
        Field(root, "input_Sharpness", "Sharpness", "1", -250f);
        Field(root, "input_Duration", "Duration (s)", "0.5", -380f);

        var transient = WindowLayout.ButtonNode("btn_VT", root, "ui_button_green", new Vector2(-210f, -560f), new Vector2(380f, 130f), sliced: true);
        _ = WindowLayout.Label("tmp_VT", transient.Transform, "Transient", new Vector2(0f, 8f), new Vector2(330f, 80f), 46f, Color.White);
        var continuous = WindowLayout.ButtonNode("btn_VC", root, "ui_button", new Vector2(210f, -560f), new Vector2(380f, 130f), sliced: true);
        _ = WindowLayout.Label("tmp_VC", continuous.Transform, "Continuous", new Vector2(0f, 8f), new Vector2(330f, 80f), 46f, Color.White);
        return root.GameObject;
    }

    private static void Field(Transform root, string name, string caption, string value, float y)
    {
        _ = WindowLayout.Label("tmp_" + name, root, caption, new Vector2(-210f, y), new Vector2(380f, 80f), 44f, WindowLayout.Ink, TextAnchor.MiddleLeft);
        _ = WindowLayout.NumberField(name, root, new Vector2(190f, y), new Vector2(380f, 104f), value);
    }
}
