using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale, and of colour targets.</summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        Tween.Spawn(TweenKind.Position, Checked(transform), new Vector4(end, 0f), duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tween.Spawn(TweenKind.LocalPosition, Checked(transform), new Vector4(end, 0f), duration);

    public static Tween TweenMoveX(this Transform transform, float end, float duration) => Axis(TweenKind.Position, transform, 0, end, duration);

    public static Tween TweenMoveY(this Transform transform, float end, float duration) => Axis(TweenKind.Position, transform, 1, end, duration);

    public static Tween TweenMoveZ(this Transform transform, float end, float duration) => Axis(TweenKind.Position, transform, 2, end, duration);

    public static Tween TweenLocalMoveX(this Transform transform, float end, float duration) => Axis(TweenKind.LocalPosition, transform, 0, end, duration);

    public static Tween TweenLocalMoveY(this Transform transform, float end, float duration) => Axis(TweenKind.LocalPosition, transform, 1, end, duration);

    public static Tween TweenLocalMoveZ(this Transform transform, float end, float duration) => Axis(TweenKind.LocalPosition, transform, 2, end, duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tween.Spawn(TweenKind.LocalScale, Checked(transform), new Vector4(end, 0f), duration);

    /// <summary>Tweens the local scale to the same value on all three axes.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Tweens the world rotation to Euler angles in degrees.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(TweenKind.Rotation, transform, endEuler, duration, mode);

    /// <summary>Tweens the local rotation to Euler angles in degrees.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(TweenKind.LocalRotation, transform, endEuler, duration, mode);

    /// <summary>Swings the local position toward <paramref name="punch"/> and back, <paramref name="vibrato"/> times, dying away.</summary>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(TweenKind.PunchPosition, transform, punch, duration, vibrato, elasticity);

    /// <summary>Swings the local rotation by Euler degrees and back.</summary>
    public static Tween TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(TweenKind.PunchRotation, transform, punch, duration, vibrato, elasticity);

    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(TweenKind.PunchScale, transform, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position within <paramref name="strength"/> per axis: <paramref name="vibrato"/>
    /// direction changes per second, amplitudes varied by <paramref name="randomness"/> (0 to 180),
    /// shrinking to nothing when <paramref name="fadeOut"/>. It ends where it began.
    /// </summary>
    public static Tween TweenShakePosition(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        ShakeRandomness mode = ShakeRandomness.Full) =>
        Shake(TweenKind.ShakePosition, transform, duration, strength, vibrato, randomness, fadeOut, mode);

    public static Tween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        Shake(TweenKind.ShakePosition, transform, duration, new Vector3(strength), vibrato, randomness, fadeOut, mode);

    /// <summary>Shakes the local rotation within <paramref name="strength"/> Euler degrees per axis.</summary>
    public static Tween TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        Shake(TweenKind.ShakeRotation, transform, duration, strength, vibrato, randomness, fadeOut, mode);

    public static Tween TweenShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        Shake(TweenKind.ShakeScale, transform, duration, strength, vibrato, randomness, fadeOut, mode);

    /// <summary>Moves to <paramref name="end"/> in <paramref name="jumps"/> hops of height <paramref name="power"/> (world y).</summary>
    public static Tween TweenJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Jump(TweenKind.Jump, transform, end, power, jumps, duration);

    /// <summary>As <see cref="TweenJump"/> in the parent's space.</summary>
    public static Tween TweenLocalJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Jump(TweenKind.LocalJump, transform, end, power, jumps, duration);

    /// <summary>Tweens the colour of a sprite, image or text.</summary>
    public static Tween TweenColor(this IColorTarget target, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tween.Spawn(TweenKind.TargetColor, target, end.ToVector4(), duration);
    }

    /// <summary>Tweens the opacity (alpha) of a sprite, image or text, keeping its colour.</summary>
    public static Tween TweenFade(this IColorTarget target, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tween.Spawn(TweenKind.TargetAlpha, target, new Vector4(endAlpha, 0f, 0f, 0f), duration);
    }

    private static Transform Checked(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform;
    }

    private static Tween Axis(TweenKind kind, Transform transform, int axis, float end, float duration)
    {
        var v = Vector4.Zero;
        v[axis] = end;
        var tween = Tween.Spawn(kind, Checked(transform), v, duration);
        tween.Live!.Axes = (byte)(1 << axis);
        return tween;
    }

    private static Tween Rotation(TweenKind kind, Transform transform, Vector3 endEuler, float duration, RotateMode mode)
    {
        var tween = Tween.Spawn(kind, Checked(transform), new Vector4(endEuler, 0f), duration);
        tween.Live!.RotateMode = mode;
        return tween;
    }

    private static Tween Punch(TweenKind kind, Transform transform, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tween = Tween.Spawn(kind, Checked(transform), Vector4.Zero, duration);
        var core = tween.Live!;
        core.Amount = punch;
        core.Vibrato = Math.Max(1, vibrato);
        core.Elasticity = Mathf.Clamp01(elasticity);
        core.Ease = Ease.Linear;
        return tween;
    }

    private static Tween Shake(TweenKind kind, Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, ShakeRandomness mode)
    {
        var tween = Tween.Spawn(kind, Checked(transform), Vector4.Zero, duration);
        var core = tween.Live!;
        core.Amount = strength;
        core.Vibrato = Math.Max(1, vibrato);
        core.Randomness = randomness;
        core.FadeOut = fadeOut;
        core.ShakeMode = mode;
        core.Ease = Ease.Linear;
        return tween;
    }

    private static Tween Jump(TweenKind kind, Transform transform, Vector3 end, float power, int jumps, float duration)
    {
        var tween = Tween.Spawn(kind, Checked(transform), new Vector4(end, 0f), duration);
        var core = tween.Live!;
        core.JumpPower = power;
        core.Jumps = Math.Max(1, jumps);
        return tween;
    }
}
