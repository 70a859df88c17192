using System.Globalization;
using Engine;
using Framework;
using Framework.Events;
using Framework.UI;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// The gift of the in-game target bar; user data [int reward]. The gift is paid as the window
/// opens, with a money splash and an interstitial request, while the game is paused; a tap
/// anywhere resumes the game, closes the window and tells the game to start its next target.
/// A window pays once: showing it again while it is open pays nothing more.
/// </summary>
[Window(UILayer.Top)]
public sealed class TargetRewardView : UIWindow
{
    /// <summary>Real seconds before the interstitial is asked for.</summary>
    public const float IntersDelay = 0.5f;

    private Button? _btn_Mask;
    private Text? _tmp_Title;
    private Transform? _trans_Light;
    private Text? _tmp_Money;
    private Text? _tmp_Desc;
    private GameObject? _go_MoneySplash;
    private ParticleSystem? _fx_MoneySplash;
    private bool _paid;

    protected override void ScriptGenerator()
    {
        _btn_Mask = FindChildComponent<Button>("btn_Mask");
        _tmp_Title = FindChildComponent<Text>("Image/tmp_Title");
        _trans_Light = FindChild("trans_Light");
        _tmp_Money = FindChildComponent<Text>("icon/tmp_Money");
        _tmp_Desc = FindChildComponent<Text>("tmp_Desc");
        _go_MoneySplash = FindChild("go_MoneySplash")?.GameObject;
    }

    protected override void RegisterEvent() => _btn_Mask?.OnClick.AddListener(OnClickMaskBtn);

    protected override void OnCreate()
    {
        _fx_MoneySplash = _go_MoneySplash?.GetComponent<ParticleSystem>();
        PopupLight.Turn(_trans_Light, GameObject);
    }

    protected override void OnRefresh()
    {
        if (UserData is not int reward || _paid)
        {
            return;
        }

        _paid = true;
        _fx_MoneySplash?.Play();
        SDKManager.Instance.ShowInters(UserEvent.action_ad_reward, IntersDelay);
        GameModule.Pause.Pause();
        if (_tmp_Money is not null)
        {
            _tmp_Money.Value = reward.ToString(CultureInfo.InvariantCulture);
        }

        GameCenter.Instance.TryChangeUserProperty(UserEvent.action_properties_gift, UserPropertyType.Money, reward, true);
    }

    private void OnClickMaskBtn()
    {
        if (IsDestroyed)
        {
            return;
        }

        GameModule.Pause.Resume();
        Close();
        GameEvent.Send(CommonEventName.GET_TARGET_REWARD);
    }
}
