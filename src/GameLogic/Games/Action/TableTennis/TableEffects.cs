/*
 * Builds the table's two particle effects in code, each as a motionless sprite that swells and
 * fades, with a faster layer of sparks attached to it. The methods keep no state, so each call
 * makes a new effect under the given parent and returns its root layer. The cue and the pockets
 * hold such a system and call Play at the strike or the drop.
 */
using Engine;
using GameLogic.Shell;

namespace Game_TableTennis;

/// <summary>The table's particle effects, made with the scene.</summary>
internal static class TableEffects
{
    /// <summary>A small chalky puff and a few sparks at the cue's tip.</summary>
    public static ParticleSystem PoleHitBall(Transform parent)
    {
        ParticleSystem puff = EffectParts.Layer("fx_PoleHitBall", null, EffectParts.CircleSprite, 1);
        // Passing false keeps the local placement, so the effect follows the parent's own position
        // and scale.
        puff.Transform.SetParent(parent, false);
        puff.StartLifetime = 0.25f;
        puff.StartSpeed = 0f;
        puff.StartSize = 0.7f;
        // The curve scales the start size: 0.7 × 0.3 = 0.21 units at birth, 0.7 at the end.
        puff.SizeOverLifetime = Curve.Linear(0.3f, 1f);
        puff.StartColor = Color.White.WithAlpha(0.75f);
        puff.ColorOverLifetime = EffectParts.FadeOut(0f);

        ParticleSystem sparks = EffectParts.Layer("Sparks", puff, EffectParts.CircleSprite, 8);
        sparks.ShapeRadius = 0.05f;
        sparks.StartLifetime = new FloatRange(0.2f, 0.32f);
        sparks.StartSpeed = new FloatRange(2.5f, 4f);
        // Drag brakes the fast start; even undamped, a spark could travel at most 4 × 0.32 = 1.28
        // units.
        sparks.Drag = 6f;
        sparks.StartSize = new FloatRange(0.08f, 0.14f);
        sparks.SizeOverLifetime = Curve.Linear(1f, 0.2f);
        sparks.StartColor = new ColorRange(Color.White, EffectParts.SunLight);
        sparks.ColorOverLifetime = EffectParts.FadeOut(0.5f);
        return puff;
    }

    /// <summary>A soft flash and a ring of golden sparks over a pocket a ball drops into.</summary>
    public static ParticleSystem DropIntoHole(Transform parent)
    {
        ParticleSystem flash = EffectParts.Layer("fx_DropIntoHole", null, EffectParts.CircleSprite, 1);
        flash.Transform.SetParent(parent, false);
        flash.StartLifetime = 0.35f;
        flash.StartSpeed = 0f;
        flash.StartSize = 1.1f;
        // Grows from 1.1 × 0.4 = 0.44 units, a ball's diameter, to 1.32.
        flash.SizeOverLifetime = Curve.Linear(0.4f, 1.2f);
        flash.StartColor = Color.White.WithAlpha(0.55f);
        flash.ColorOverLifetime = EffectParts.FadeOut(0f);

        ParticleSystem sparks = EffectParts.Layer("Sparks", flash, EffectParts.StarSprite, 10);
        sparks.ShapeRadius = 0.2f;
        sparks.StartLifetime = new FloatRange(0.35f, 0.55f);
        sparks.StartSpeed = new FloatRange(1.8f, 3.2f);
        sparks.Drag = 4f;
        sparks.StartSize = new FloatRange(0.18f, 0.3f);
        // Random starting angles and spins in either direction keep the star sprites from turning
        // in step.
        sparks.StartRotation = new FloatRange(0f, 360f);
        sparks.AngularVelocity = new FloatRange(-300f, 300f);
        sparks.StartColor = new ColorRange(EffectParts.Sun, Color.White);
        sparks.ColorOverLifetime = EffectParts.FadeOut(0.5f);
        return flash;
    }
}
