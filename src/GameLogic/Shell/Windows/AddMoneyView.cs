using Engine;
using Framework;
using Framework.UI;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// The free-money offer: its button plays a rewarded video that pays 500 Money; a long press on the
/// same button opens the haptics test panel. Its title, amount and free label are the template's.
/// </summary>
[Window(UILayer.Top)]
public sealed class AddMoneyView : UIWindow
{
    public const int VideoReward = 500;

    private Button? _btn_Close;
    private Button? _btn_Ad;
    private Action? _onVideoSuccess;

    protected override void ScriptGenerator()
    {
        _btn_Close = FindChildComponent<Button>("btn_Close");
        _btn_Ad = FindChildComponent<Button>("frame/btn_Ad");
        _btn_Close?.OnClick.AddListener(OnClickCloseBtn);
        _btn_Ad?.OnClick.AddListener(OnClickAdBtn);
    }

    protected override void OnCreate()
    {
        _onVideoSuccess = OnVideoSuccess;
        _btn_Ad?.OnLongPress.AddListener(OnPressAdBtn);
    }

    private void OnClickCloseBtn() => Hide();

    private void OnClickAdBtn() => SDKManager.Instance.ShowVideo(UserEvent.action_ad_addmoney, _onVideoSuccess, null);

    private void OnVideoSuccess() =>
        GameCenter.Instance.TryChangeUserProperty(UserEvent.action_properties_ad, UserPropertyType.Money, VideoReward, true);

    private void OnPressAdBtn() => GameModule.UI.ShowUI<VibrationTestView>();
}
