/*
 * Presents a reached target and turns one of two buttons into a single payment. OnCreate runs the
 * one-time part, the interstitial request, cheer and particles, while OnRefresh fills in the icon
 * and amounts from the user data and pauses the game. Both buttons end in Pay, directly or through
 * the video's callback, and Pay alone sets _claimed, closes the window and lifts the pause.
 */
using System.Globalization;
using Brovia;
using Engine;
using Engine.Audio;
using Framework;
using Framework.Events;
using Framework.Resources;
using Framework.UI;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// A score target of an endless game was reached; user data [int sprite id, int reward]. While it
/// is open the game is paused. Claim pays the reward, a watched rewarded video pays it twice;
/// either closes the window and resumes the game. A window pays at most once, so a late video
/// answer after a claim, or a second answer, pays nothing.
/// </summary>
[Window(UILayer.Top)]
public sealed class ReachTargetView : UIWindow
{
    /// <summary>Real seconds before the interstitial is asked for.</summary>
    public const float IntersDelay = 0.5f;

    /// <summary>The two cheers, one picked at random for each opening.</summary>
    public const int CheerSoundA = 216;
    /// <summary>
    /// Must stay the number right after CheerSoundA, because OnCreate draws from the whole range
    /// between the two.
    /// </summary>
    public const int CheerSoundB = 217;

    private Image? _img_Bg;
    private Text? _tmp_Title;
    private Text? _tmp_ItemName;
    private Image? _img_ItemIcon;
    private GameObject? _go_BlastFx;
    private Button? _btn_AdClaim;
    private Text? _tmp_AdClaim;
    private Text? _tmp_AdReward;
    private Button? _btn_Claim;
    private Text? _tmp_Claim;
    private Text? _tmp_Reward;
    private ParticleSystem? _fx_MoneySplash;
    /// <summary>
    /// Never reset, so the limit of one payment holds for the life of this window object, across
    /// refreshes too.
    /// </summary>
    private bool _claimed;

    protected override void ScriptGenerator()
    {
        _img_Bg = FindChildComponent<Image>("img_Bg");
        _tmp_Title = FindChildComponent<Text>("tmp_Title");
        _tmp_ItemName = FindChildComponent<Text>("tmp_ItemName");
        _img_ItemIcon = FindChildComponent<Image>("img_ItemIcon");
        _go_BlastFx = FindChild("go_BlastFx")?.GameObject;
        _btn_AdClaim = FindChildComponent<Button>("btn_AdClaim");
        _tmp_AdClaim = FindChildComponent<Text>("btn_AdClaim/tmp_AdClaim");
        _tmp_AdReward = FindChildComponent<Text>("btn_AdClaim/tmp_AdReward");
        _btn_Claim = FindChildComponent<Button>("btn_Claim");
        _tmp_Claim = FindChildComponent<Text>("btn_Claim/tmp_Claim");
        _tmp_Reward = FindChildComponent<Text>("btn_Claim/tmp_Reward");
    }

    protected override void RegisterEvent()
    {
        _btn_Claim?.OnClick.AddListener(OnClickClaimBtn);
        _btn_AdClaim?.OnClick.AddListener(OnClickAdClaimBtn);
    }

    protected override void OnCreate()
    {
        SDKManager.Instance.ShowInters(UserEvent.action_ad_reach_target, IntersDelay);
        // The upper bound is exclusive: Next(216, 218) gives 216 or 217.
        var cheer = Random.Shared.Next(CheerSoundA, CheerSoundB + 1);
        GameModule.Audio?.PlaySound(ResPath.GetResPath(cheer), AudioChannel.Sound, 1f);
        _fx_MoneySplash = _go_BlastFx?.GetComponent<ParticleSystem>();
        if (_fx_MoneySplash is not null)
        {
            _fx_MoneySplash.GameObject.SetActive(true);
            _fx_MoneySplash.Play();
        }
    }

    protected override void OnRefresh()
    {
        // Missing or differently typed user data leaves the icon as the layout made it.
        if (UserDatas.Count > 0 && UserDatas[0] is int spriteId && _img_ItemIcon is not null)
        {
            _img_ItemIcon.Sprite = ResourceModule.Instance.LoadSprite(ResPath.GetGameTypeResPath(spriteId, ResourceType.Sprite));
        }

        if (TryGetReward(out var reward))
        {
            SetAmount(_tmp_Reward, reward);
            // Must match the amount that OnClickAdClaimBtn hands to Pay: a reward of 200 shows 400
            // here.
            SetAmount(_tmp_AdReward, 2 * reward);
        }

        // Paired with the Resume in Pay.
        GameModule.Pause.Pause();
        GameEvent.Send(CommonEventName.REFRESH_USER_PROPERTIES);
    }

    protected override void OnDestroy()
    {
        // The particle object may already be destroyed when the window goes, so it is touched only
        // while alive.
        if (_fx_MoneySplash is { IsAlive: true })
        {
            _fx_MoneySplash.GameObject.SetActive(false);
        }
    }

    private void OnClickClaimBtn()
    {
        if (TryGetReward(out var reward))
        {
            Pay(reward);
        }
    }

    private void OnClickAdClaimBtn()
    {
        // Stops a new video once the reward is paid. Pay checks again, since a plain claim can
        // still come between this request and the video's answer.
        if (!TryGetReward(out var reward) || _claimed)
        {
            return;
        }

        GameCenter.Instance.TrackButton(SubGameEvent.action_btn_doublemoney, UserEvent.action_user_btn_doublemoney);
        SDKManager.Instance.ShowVideo(UserEvent.action_ad_reward, () => Pay(2 * reward), null);
    }

    private void Pay(int amount)
    {
        if (_claimed)
        {
            return;
        }

        // Set before the payment and the close, so a repeated call stops at the check above.
        _claimed = true;
        GameCenter.Instance.TryChangeUserProperty(UserEvent.action_properties_reach_target, UserPropertyType.Money, amount, true);
        Close();
        GameModule.Pause.Resume();
    }

    private bool TryGetReward(out int reward)
    {
        // Succeeds only when the second entry is an int; otherwise the caller skips its labels or
        // its payment.
        if (UserDatas.Count > 1 && UserDatas[1] is int value)
        {
            reward = value;
            return true;
        }

        reward = 0;
        return false;
    }

    private static void SetAmount(Text? label, int amount)
    {
        if (label is not null)
        {
            label.Value = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
