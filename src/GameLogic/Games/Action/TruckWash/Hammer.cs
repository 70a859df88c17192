using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game_TruckWash;

/// <summary>The hammer: it flies to a tapped part and strikes it; drags do not drive it.</summary>
public sealed class Hammer : Component, ITools
{
    /// <summary>Where the hammer waits, in its parent, when it is not striking.</summary>
    public static readonly Vector3 RestPosition = new(96f, -287f, 0f);

    internal RectTransform _rectTrans_Sprite = null!;
    internal float _vibrateRotFactor = 10f;
    internal float _vibrateDuration = 0.5f;
    internal int _vibrator = 10;
    internal float _moveDuration = 0.3f;
    internal ParticleSystem _fx_Hit = null!;
    internal Sequence _sequence;

    public void Use()
    {
    }

    /// <summary>Flies to world point <paramref name="pos"/>, then strikes with sound <paramref name="soundId"/>, hit sparks and a shaking head.</summary>
    public void Use(Vector2 pos, int soundId)
    {
        _sequence = Tween.Sequence()
            .Append(Transform.TweenMove(new Vector3(pos, Transform.Position.Z), _moveDuration))
            .AppendCallback(() =>
            {
                WashSounds.Play(soundId);
                _fx_Hit.Play();
            })
            .Append(_rectTrans_Sprite.TweenPunchRotation(new Vector3(0f, 0f, _vibrateRotFactor), _vibrateDuration, _vibrator, 1f))
            .SetLink(GameObject);
    }

    public void StopUse() => _sequence.Kill();

    /// <summary>From the tap to the end of the blow.</summary>
    public float GetHammerUseTime() => _moveDuration + _vibrateDuration;

    protected override void OnDisable() => Transform.LocalPosition = RestPosition;
}
