using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game_TruckWash;

/// <summary>Plays its particle system whenever its object is shown (the dripping water).</summary>
public sealed class PlayWhenShown : Component
{
    protected override void OnEnable() => GetComponent<ParticleSystem>()?.Play();

    protected override void OnDisable()
    {
        if (GetComponent<ParticleSystem>() is { } particles)
        {
            particles.Stop();
            particles.Clear();
        }
    }
}

/// <summary>A gentle swell and shrink, forever, while shown (the hint button).</summary>
public sealed class Pulse : Component
{
    internal float _scale = 1.1f;
    internal float _seconds = 0.55f;

    protected override void OnEnable() =>
        Transform.TweenScale(_scale, _seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);

    protected override void OnDisable()
    {
        Tween.KillAll(Transform);
        Transform.LocalScale = Vector3.One;
    }
}

/// <summary>Lays its shown children side by side, centred, as large as fits up to <see cref="_maxScale"/> (the reward cards).</summary>
public sealed class CardRow : Component
{
    internal float _width = 1040f;
    internal float _spacing = 24f;
    internal float _cardWidth = 320f;
    internal float _maxScale = 1.3f;

    private readonly List<Transform> _shown = [];

    protected override void LateUpdate()
    {
        _shown.Clear();
        foreach (Transform child in Transform.Children)
        {
            if (child.GameObject.ActiveSelf)
            {
                _shown.Add(child);
            }
        }

        int n = _shown.Count;
        if (n == 0)
        {
            return;
        }

        float scale = MathF.Min(_maxScale, (_width - ((n - 1) * _spacing)) / (n * _cardWidth));
        float step = (_cardWidth * scale) + _spacing;
        float x = -(n - 1) * step / 2f;
        foreach (Transform card in _shown)
        {
            card.LocalPosition = new Vector3(x, 0f, 0f);
            card.LocalScale = new Vector3(scale, scale, 1f);
            x += step;
        }
    }
}
