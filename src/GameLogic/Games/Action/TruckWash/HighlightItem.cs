using Engine;
using Engine.Tweening;

namespace Game_TruckWash;

/// <summary>Something that invites a touch with a blinking outline: the guns when they appear, and the parts when highlighted.</summary>
public class HighlightItem : Component
{
    internal const float BlinkSeconds = 0.3f;

    internal Image _img_Outline = null!;

    /// <summary>Whether the outline blinks now.</summary>
    public bool IsBlinking => _img_Outline is not null && _img_Outline.GameObject.ActiveSelf && Tween.IsTweening(_img_Outline);

    protected override void OnEnable() => StartBlink();

    protected override void OnDisable() => KillOutlineTweens();

    /// <summary>The outline shown from clear and fading to full and back, forever.</summary>
    protected void StartBlink()
    {
        KillOutlineTweens();
        _img_Outline.Color = Color.White.WithAlpha(0f);
        _img_Outline.GameObject.SetActive(true);
        _img_Outline.TweenFade(1f, BlinkSeconds).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
    }

    protected void KillOutlineTweens()
    {
        if (_img_Outline is not null)
        {
            Tween.KillAll(_img_Outline);
        }
    }

    protected void HideOutline() => _img_Outline.GameObject.SetActive(false);
}
