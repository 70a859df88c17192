using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game_TruckWash;

/// <summary>The water gun: while used it shows its jet and spray, raises dirt or foam splashes, and plays the looped jet sound.</summary>
public sealed class WaterGun : HighlightItem, ITools
{
    internal const string TweenId = "WaterGun";

    /// <summary>Where the gun waits, in its parent, when it is not held.</summary>
    public static readonly Vector3 RestPosition = new(30f, 57f, 0f);

    internal Image _img_Circle1 = null!;
    internal Image _img_Circle2 = null!;
    internal ParticleSystem _fx_Water = null!;
    internal ParticleSystem _fx_Dirt = null!;
    internal ParticleSystem _fx_Foam = null!;
    internal GameObject _obj_WaterColumn = null!;
    internal float _animationDuration = 0.5f;
    internal RectTransform _rectTransform = null!;
    internal Sequence _sequence1;
    internal Sequence _sequence2;

    /// <summary>The splashes the jet raises: 1 dirt, 2 foam, anything else none.</summary>
    internal int _fxIndex;

    public bool IsInUse => _obj_WaterColumn.ActiveSelf;

    public void Use()
    {
        KillOutlineTweens();
        _obj_WaterColumn.SetActive(true);
        HideOutline();
        _fx_Water.GameObject.SetActive(true);
        _fx_Water.Play();
        if (_fxIndex == 1)
        {
            _fx_Dirt.Play();
        }
        else if (_fxIndex == 2)
        {
            _fx_Foam.Play();
        }

        WashSounds.Play(WashSounds.WaterJet, loop: true);
    }

    public void StopUse()
    {
        _obj_WaterColumn.SetActive(false);
        _img_Circle1.GameObject.SetActive(false);
        _img_Circle2.GameObject.SetActive(false);
        _fx_Water.GameObject.SetActive(false);
        _fx_Dirt.Stop();
        _fx_Foam.Stop();
        WashSounds.StopAll();
        Reset();
    }

    /// <summary>The ripple rings back at full alpha and no size.</summary>
    public void Reset()
    {
        Tween.KillAll(TweenId);
        foreach (Image ring in (ReadOnlySpan<Image>)[_img_Circle1, _img_Circle2])
        {
            ring.Color = ring.Color.WithAlpha(1f);
            ring.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Rings swelling out and fading, the second half a ripple later, forever.</summary>
    public void PlayRippleAnimation()
    {
        Reset();
        _img_Circle1.GameObject.SetActive(true);
        _img_Circle2.GameObject.SetActive(true);
        _sequence1 = Ripple(_img_Circle1, 0f);
        _sequence2 = Ripple(_img_Circle2, _animationDuration / 2f);
    }

    public void SetFxType(int index) => _fxIndex = index;

    protected override void Awake() => _rectTransform = (RectTransform)Transform;

    protected override void OnDisable()
    {
        base.OnDisable();
        Transform.LocalPosition = RestPosition;
    }

    protected override void OnDestroy() => Tween.KillAll(TweenId);

    private Sequence Ripple(Image ring, float delay) =>
        Tween.Sequence()
            .Append(ring.Transform.TweenScale(Vector3.One, _animationDuration).SetEase(Ease.OutQuad))
            .Join(ring.TweenFade(0.5f, _animationDuration))
            .SetDelay(delay)
            .SetLoops(-1)
            .SetId(TweenId)
            .SetLink(GameObject);
}
