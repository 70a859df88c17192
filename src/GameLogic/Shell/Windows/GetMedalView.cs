using Engine;
using Framework;
using Framework.Events;
using Framework.UI;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// Celebrates a medal GameCenter has already counted: pauses the game while open, refreshes the
/// money and medal displays, and a tap anywhere resumes the game and closes it.
/// </summary>
[Window(UILayer.Top)]
public sealed class GetMedalView : UIWindow
{
    private Button? _btn_Mask;
    private Text? _tmp_Title;
    private Transform? _trans_Light;
    private Text? _tmp_Medal;
    private Text? _tmp_Desc;

    protected override void ScriptGenerator()
    {
        _btn_Mask = FindChildComponent<Button>("btn_Mask");
        _tmp_Title = FindChildComponent<Text>("Image/tmp_Title");
        _trans_Light = FindChild("trans_Light");
        _tmp_Medal = FindChildComponent<Text>("icon/tmp_Medal");
        _tmp_Desc = FindChildComponent<Text>("tmp_Desc");
    }

    protected override void RegisterEvent() => _btn_Mask?.OnClick.AddListener(OnClickMaskBtn);

    protected override void OnCreate() => PopupLight.Turn(_trans_Light, GameObject);

    protected override void OnRefresh()
    {
        GameModule.Pause.Pause();
        GameEvent.Send(CommonEventName.REFRESH_USER_PROPERTIES);
    }

    private void OnClickMaskBtn()
    {
        if (IsDestroyed)
        {
            return;
        }

        GameModule.Pause.Resume();
        Close();
    }
}
