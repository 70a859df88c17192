using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Game_Action;
using GameLogic.Shell;

namespace Game_PickPetals;

/// <summary>One petal: its picture, the boxes that catch the finger (set on the template), and its fall once picked.</summary>
public sealed class Petal : Component
{
    public const string PetalTag = "Petal";

    /// <summary>Sorting order of a falling petal: over the petals still on the flower, under its heart.</summary>
    public const int FallingSortingOrder = 5;

    /// <summary>The picks' sounds, one drawn at random: 141, 142 or 143.</summary>
    public const int FirstPickSoundId = 141;
    public const int PickSoundCount = 3;

    /// <summary>Scale a petal starts at before it grows in.</summary>
    public const float HiddenScale = 0.05f;

    /// <summary>Seconds of the fade at the end of the fall.</summary>
    public const float FadeSeconds = 1f;

    public const float FallDistance = 10f;

    internal SpriteRenderer _petal = null!;
    internal BoxCollider2D[] _colArray = [];
    internal float fallDuration = 4f;
    internal float swayAmplitude = 0.8f;
    internal int _originalSortingOrder;

    // The fall's sway, and the delegates the tweens call, made once per petal so a fall makes no garbage.
    private float _swayStartX;
    private float _sway;
    private Func<float>? _getSway;
    private Action<float>? _setSway;
    private Action? _show;

    /// <summary>Shows the petal (the grow-in's step for it).</summary>
    internal Action Show => _show ??= () => GameObject.SetActive(true);

    /// <summary>Back to how it grows in from: no tweens, boxes off, opaque white, tiny, at its own sorting order.</summary>
    public void Reset()
    {
        Tween.KillAllOf(GameObject);
        SetCatching(false);
        _petal.Color = Color.White;
        Transform.LocalScale = new Vector3(HiddenScale);
        _petal.SortingOrder = _originalSortingOrder;
    }

    /// <summary>The boxes catch the finger from now on.</summary>
    public void EnableThis() => SetCatching(true);

    /// <summary>Picked: it cannot be picked again, pops, and drifts down swaying, turning and fading.</summary>
    public void FallDown()
    {
        SetCatching(false);
        _petal.SortingOrder = FallingSortingOrder;
        Random random = PickPetals.Instance.Random;
        GameModule.Audio?.PlaySound(ResPath.GetResPath(FirstPickSoundId + random.Next(PickSoundCount)));
        Haptics.Play(HapticPreset.RigidImpact);
        Transform t = Transform;
        Vector3 start = t.Position;
        Vector3 enlarged = t.LocalScale * random.Range(1.1f, 1.2f);
        t.LocalScale = enlarged;
        float turn = random.Next(2) == 0 ? 120f : -120f;

        t.TweenMoveY(start.Y - FallDistance, fallDuration).SetEase(Ease.InOutSine).SetLink(GameObject);
        _swayStartX = start.X;
        _sway = 0f;
        Tween.To(_getSway ??= () => _sway, _setSway ??= SetSway, 1f, fallDuration).SetLink(GameObject);
        t.TweenLocalRotate(t.LocalEulerAngles + new Vector3(0f, 0f, turn), fallDuration, RotateMode.Beyond360).SetLink(GameObject);
        t.TweenScale(enlarged * 0.9f, fallDuration).SetLink(GameObject);
        _petal.TweenFade(0f, FadeSeconds).SetDelay(fallDuration - FadeSeconds).SetLink(GameObject);
    }

    /// <summary>A clone makes its own delegates.</summary>
    protected override void OnCloned()
    {
        _getSway = null;
        _setSway = null;
        _show = null;
    }

    /// <summary>One and a half sways from side to side over the fall: x follows the sway, y its own tween.</summary>
    private void SetSway(float value)
    {
        _sway = value;
        Transform.Position = new Vector3(_swayStartX + (MathF.Sin(value * 3f * MathF.PI) * swayAmplitude), Transform.Position.Y, 0f);
    }

    private void SetCatching(bool on)
    {
        foreach (BoxCollider2D box in _colArray)
        {
            box.Enabled = on;
        }
    }
}
