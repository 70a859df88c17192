/*
 * Restarts by killing the tweens tagged with this component, then rewriting each starting scale,
 * alpha and spark position before new tweens begin, so one instance can be played repeatedly.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game_Original2048;

/// <summary>The merge effect: a flash under a ring of sparks that fly out and fade, all in under half a second.</summary>
public sealed class MergeFx : Component
{
    private const float SparkSeconds = 0.45f;
    private const float FlashSeconds = 0.3f;
    private const float SparkDistance = 1.5f;
    private const float SparkScale = 0.8f;
    private const float FlashFrom = 0.8f;
    private const float FlashTo = 3.2f;
    private const float FlashAlpha = 0.7f;

    internal SpriteRenderer _flash = null!;
    internal SpriteRenderer[] _sparks = [];

    /// <summary>Starts the effect from its beginning where it stands.</summary>
    public void Play()
    {
        // Must precede the resets below: a tween still running from an earlier play would
        // overwrite them.
        Tween.KillAll(this);
        Transform flash = _flash.Transform;
        flash.LocalScale = new Vector3(FlashFrom);
        _flash.Color = _flash.Color.WithAlpha(FlashAlpha);
        flash.TweenScale(FlashTo, FlashSeconds).SetEase(Ease.OutQuad).SetId(this).SetLink(GameObject);
        _flash.TweenFade(0f, FlashSeconds).SetId(this).SetLink(GameObject);

        for (var i = 0; i < _sparks.Length; i++)
        {
            SpriteRenderer spark = _sparks[i];
            Transform t = spark.Transform;
            // Spaces the sparks evenly around the circle, turned by 0.3 radians; four sparks start
            // at 0.3, 1.87, 3.44 and 5.01.
            float angle = (MathF.Tau * i / _sparks.Length) + 0.3f;
            // Even sparks travel 1.5 and odd ones 1.05, giving a staggered ring.
            float reach = SparkDistance * (i % 2 == 0 ? 1f : 0.7f);
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = new Vector3(SparkScale);
            spark.Color = spark.Color.WithAlpha(1f);
            t.TweenLocalMove(new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0f), SparkSeconds)
                .SetEase(Ease.OutCubic).SetId(this).SetLink(GameObject);
            t.TweenScale(SparkScale * 0.35f, SparkSeconds).SetId(this).SetLink(GameObject);
            // Halfway through, OutCubic has covered 87.5% of the distance while InQuad has removed
            // only a quarter of the alpha, so sparks fade mostly near their end points.
            spark.TweenFade(0f, SparkSeconds).SetEase(Ease.InQuad).SetId(this).SetLink(GameObject);
        }
    }
}
