using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework.Events;
using GameLogic.Shell;

namespace Game_TruckWash;

/// <summary>
/// A golden-finish offer: the golden part's picture on a turning light, a video button that gilds
/// the part once the video is watched, and a continue button that declines.
/// </summary>
public sealed class Reward : Component
{
    /// <summary>Seconds for one turn of the light behind the picture.</summary>
    internal const float LightTurnSeconds = 5f;

    internal Transform _trans_Light = null!;
    internal Image _img_Reward = null!;
    internal Button _btn_Reward = null!;
    internal Button _btn_Continue = null!;

    /// <summary>The reward index sent with CLICK_TWREWARD.</summary>
    internal int _index;

    public int Index => _index;

    /// <summary>Both buttons shown, the index and the offered picture set; <paramref name="needMoveBtn"/> changes nothing.</summary>
    public void SetData(Sprite? sprite, int index, bool needMoveBtn)
    {
        _btn_Reward.GameObject.SetActive(true);
        _btn_Continue.GameObject.SetActive(true);
        _index = index;
        _img_Reward.Sprite = sprite;
    }

    public void OnClickBtnContinue() => GameEvent.Send(EventName.CLICK_TWCONTINUE);

    /// <summary>A rewarded video; once it is watched the card sends its index and goes. No video, no change.</summary>
    public void OnClickBtnReward() => TruckWash.Instance.Host.ShowVideo(UserEvent.action_ad_reward, () =>
    {
        GameEvent.Send(EventName.CLICK_TWREWARD, _index);
        GameObject.SetActive(false);
    });

    protected override void Awake()
    {
        _btn_Reward.OnClick.AddListener(OnClickBtnReward);
        _btn_Continue.OnClick.AddListener(OnClickBtnContinue);
    }

    protected override void OnEnable() =>
        _trans_Light.TweenLocalRotate(new Vector3(0f, 0f, 360f), LightTurnSeconds, RotateMode.Beyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetLink(GameObject);

    protected override void OnDisable()
    {
        _index = 0;
        Tween.KillAll(_trans_Light);
        _trans_Light.LocalRotation = System.Numerics.Quaternion.Identity;
    }
}
