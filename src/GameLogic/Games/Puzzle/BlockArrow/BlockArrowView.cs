using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Events;
using Framework.UI;
using Game_BlockArrow;
using static GameLogic.UiBuild;

namespace GameLogic;

/// <summary>
/// BlockArrow's start window: the whole screen is a start button until tapped, with the level's
/// time and ink budget shown; after the tap taps reach the play area and the two figures stay.
/// </summary>
[Window(UILayer.UI, fullScreen: true)]
public sealed class BlockArrowView : UIWindow
{
    internal Image _img_Bg = null!;
    internal Text _tmp_LeftTime = null!;
    internal Text _tmp_LeftLength = null!;
    private GameObject? _hint;

    public void RefreshText(float leftTime, float leftLength)
    {
        _tmp_LeftTime.Value = leftTime.ToString("F0", CultureInfo.InvariantCulture);
        _tmp_LeftLength.Value = leftLength.ToString("F0", CultureInfo.InvariantCulture);
    }

    public void ResetGame()
    {
        _img_Bg.RaycastTarget = true;
        _hint?.SetActive(true);
    }

    public void OnClickStartGameBtn()
    {
        _img_Bg.RaycastTarget = false;
        _hint?.SetActive(false);
        GameEvent.Send(EventName.START_BAGAME);
    }

    protected override void ScriptGenerator()
    {
        _img_Bg = RequireChildComponent<Image>("img_Bg");
        _tmp_LeftTime = RequireChildComponent<Text>("trans_Info/tmp_LeftTime");
        _tmp_LeftLength = RequireChildComponent<Text>("trans_Info/tmp_LeftLength");
        _hint = FindChild("img_Bg/trans_Hint")?.GameObject;
        _img_Bg.GetComponent<Button>()!.OnClick.AddListener(OnClickStartGameBtn);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<float, float>(EventName.REFRESH_BATEXT, RefreshText);
        AddUIEvent(EventName.RESET_BAGAME, ResetGame);
    }
}

/// <summary>
/// The start window's layout: a clear full-screen button with a "tap to start" card in the
/// middle of the play area, and along the bottom a card with the level's seconds and ink.
/// </summary>
[Template(nameof(BlockArrowView))]
internal sealed class BlockArrowViewLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        RectTransform root = UiNodes.Root(address);
        RectTransform bg = UiNodes.Stretch(root, "img_Bg");
        Image catcher = bg.GameObject.AddComponent<Image>();
        catcher.Color = Color.White.WithAlpha(0f);
        catcher.RaycastTarget = true;
        bg.GameObject.AddComponent<Button>();

        Image hint = Sliced("trans_Hint", bg, "ui_panel", new Vector2(0f, 80f), new Vector2(620f, 210f));
        hint.RaycastTarget = false;
        _ = Image("icon", hint.Transform, "ui_hand", new Vector2(-220f, 0f), new Vector2(96f, 116f));
        _ = Text("caption", hint.Transform, "TAP TO START", new Vector2(50f, 30f), new Vector2(460f, 80f), 60f, WindowLayout.Ink);
        _ = Text("note", hint.Transform, "Draw lines to keep the arrows in", new Vector2(50f, -42f), new Vector2(460f, 50f), 30f, WindowLayout.InkSoft);

        Image info = Sliced("trans_Info", root, "ui_panel", new Vector2(0f, 330f), new Vector2(600f, 130f), 1f, Bottom);
        info.RaycastTarget = false;
        _ = Text("timeCaption", info.Transform, "TIME", new Vector2(-190f, 0f), new Vector2(120f, 50f), 32f, WindowLayout.InkSoft);
        _ = Text("tmp_LeftTime", info.Transform, "0", new Vector2(-80f, 0f), new Vector2(110f, 80f), 56f, WindowLayout.Ink);
        _ = WindowLayout.Block("divider", info.Transform, new Vector2(10f, 0f), new Vector2(4f, 80f), WindowLayout.Cloud);
        _ = Text("inkCaption", info.Transform, "INK", new Vector2(100f, 0f), new Vector2(100f, 50f), 32f, WindowLayout.InkSoft);
        _ = Text("tmp_LeftLength", info.Transform, "0", new Vector2(200f, 0f), new Vector2(100f, 80f), 56f, WindowLayout.SkyDeep);
        return root.GameObject;
    }
}
