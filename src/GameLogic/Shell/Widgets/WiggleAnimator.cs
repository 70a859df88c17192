using System.Numerics;
using Engine;

namespace GameLogic;

/// <summary>
/// A looping "collect me" motion: while enabled the object sways about its z axis and hops
/// above local y 0. Disabling it leaves the pose where it is; the owner puts it back.
/// </summary>
public sealed class WiggleAnimator : Component
{
    private float _time;

    /// <summary>Seconds of one sway, left and right.</summary>
    public float Period { get; set; } = 1.1f;

    /// <summary>Degrees of the sway to each side.</summary>
    public float Angle { get; set; } = 10f;

    /// <summary>Height of a hop in canvas pixels.</summary>
    public float Lift { get; set; } = 12f;

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        _time += Time.DeltaTime;
        var phase = _time / Period * MathF.Tau;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, MathF.Abs(MathF.Sin(phase)) * Lift, p.Z);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(phase) * Angle);
    }
}
