/*
 * Builds the weapons' particle systems in code, for the templates to attach while they assemble an
 * object. MuzzleFlash makes a burst of three layers, with sparks and smoke as children of the
 * flash, and two templates call it with different sizes. The pilot flame, the flame jet and the
 * laser glow share Looping, which hangs a steady emitter under a transform of the weapon, and then
 * set their own look. Directions depend on the parent: a flash is shown under the unturned
 * controller, while the flames sit under the weapon root's quarter turn.
 */
using System.Numerics;
using Engine;
using GameLogic.Shell;

namespace Game_GunSimulator;

/// <summary>The weapons' particle effects: muzzle flashes thrown to the left, the flamethrower's flames and the laser's glow.</summary>
internal static class GunEffects
{
    /// <summary>
    /// GunArt.Html falls back to white when a colour text does not parse, so a typo here shows as
    /// white and raises no error.
    /// </summary>
    private static readonly Color Smoke = GunArt.Html("#A7ADCB");
    private static readonly Color Coral = GunArt.Html("#FF6F61");
    private static readonly Color GrapeLight = GunArt.Html("#B9A8FF");

    /// <summary>A flash at the muzzle, sparks and a puff of smoke, all thrown out to the left; <paramref name="size"/> scales it.</summary>
    public static ParticleSystem MuzzleFlash(string name, float size, int sparkCount)
    {
        // The flash has no parent because ShowGunFx places it under the controller when it is
        // shown. The last argument is the burst's particle count.
        ParticleSystem flash = EffectParts.Layer(name, null, EffectParts.StarSprite, 2);
        flash.StartLifetime = 0.09f;
        flash.StartSpeed = 0f;
        // With the sizes in use, 0.9 gives 0.99 to 1.26 and 1.5 gives 1.65 to 2.1.
        flash.StartSize = new FloatRange(1.1f * size, 1.4f * size);
        flash.StartRotation = new FloatRange(0f, 90f);
        flash.SizeOverLifetime = Curve.Linear(1f, 0.5f);
        flash.StartColor = new ColorRange(EffectParts.SunLight, Color.White);
        flash.ColorOverLifetime = EffectParts.FadeOut(0.3f);
        flash.SortingOrder = GunLayers.Effect + 2;

        ParticleSystem sparks = EffectParts.Layer("Sparks", flash, EffectParts.CircleSprite, sparkCount);
        sparks.Shape = ParticleShape.Cone;
        // Points left as it stands, since a flash does not inherit the weapon's turn; compare the
        // 90 degrees of the flames below.
        sparks.ConeDirection = 180f;
        sparks.ConeAngle = 22f;
        sparks.StartLifetime = new FloatRange(0.12f, 0.22f);
        // Only the speed follows the size, so a bigger blast throws its sparks further without
        // making them bigger: 1.5 gives 12 to 21.
        sparks.StartSpeed = new FloatRange(8f * size, 14f * size);
        sparks.Drag = 6f;
        sparks.StartSize = new FloatRange(0.08f, 0.16f);
        sparks.StartColor = new ColorRange(EffectParts.Sun, EffectParts.SunDeep);
        sparks.ColorOverLifetime = EffectParts.FadeOut(0.4f);
        sparks.SortingOrder = GunLayers.Effect + 1;

        ParticleSystem smoke = EffectParts.Layer("Smoke", flash, EffectParts.CircleSprite, 4);
        smoke.Shape = ParticleShape.Cone;
        smoke.ConeDirection = 170f;
        smoke.ConeAngle = 30f;
        smoke.StartLifetime = new FloatRange(0.4f, 0.6f);
        smoke.StartSpeed = new FloatRange(0.8f, 1.6f);
        smoke.Drag = 2f;
        // A positive Y pulls upward, so the puff rises while its drag slows it.
        smoke.Gravity = new Vector2(0f, 0.8f);
        smoke.StartSize = new FloatRange(0.35f * size, 0.6f * size);
        smoke.SizeOverLifetime = Curve.Linear(0.6f, 1.6f);
        smoke.StartColor = Smoke.WithAlpha(0.45f);
        smoke.ColorOverLifetime = EffectParts.FadeOut(0.2f);
        // The layers stack from the back as smoke, sparks and flash, at orders 100, 101 and 102,
        // all in front of the gun at 10.
        smoke.SortingOrder = GunLayers.Effect;
        return flash;
    }

    /// <summary>The small blue-tipped pilot flame that flickers at the nozzle while the flamethrower waits.</summary>
    public static ParticleSystem PilotFlame(Transform muzzle)
    {
        ParticleSystem flame = Looping("flameFx", muzzle, EffectParts.CircleSprite, rate: 24f, max: 24);
        flame.Shape = ParticleShape.Cone;
        // 90 degrees is the weapon's local up, which the weapon root's quarter turn makes the
        // screen's left.
        flame.ConeDirection = 90f;
        flame.ConeAngle = 20f;
        flame.StartLifetime = new FloatRange(0.25f, 0.4f);
        flame.StartSpeed = new FloatRange(0.4f, 0.9f);
        flame.StartSize = new FloatRange(0.14f, 0.24f);
        flame.SizeOverLifetime = Curve.Linear(1f, 0.2f);
        flame.StartColor = new ColorRange(EffectParts.SunLight, EffectParts.Sun);
        flame.ColorOverLifetime = EffectParts.FadeOut(0.3f);
        return flame;
    }

    /// <summary>The jet of fire thrown out of the nozzle while the trigger is held.</summary>
    public static ParticleSystem FlameJet(Transform muzzle)
    {
        // At 160 a second and at most 0.65 seconds of life, about 104 particles are alive at once,
        // so the cap of 160 is not reached. Longer lives or a higher rate need a higher cap, or
        // the jet thins out.
        ParticleSystem jet = Looping("flamethrowFx", muzzle, EffectParts.CircleSprite, rate: 160f, max: 160);
        jet.Shape = ParticleShape.Cone;
        jet.ConeDirection = 90f;
        jet.ConeAngle = 9f;
        jet.ShapeRadius = 0.08f;
        jet.StartLifetime = new FloatRange(0.45f, 0.65f);
        jet.StartSpeed = new FloatRange(9f, 12f);
        jet.Drag = 1.2f;
        jet.Gravity = new Vector2(0f, 2.5f);
        jet.StartSize = new FloatRange(0.35f, 0.55f);
        // Each particle starts at half its size and ends at 2.6 times it, so one of 0.35 grows
        // from 0.175 to 0.91 and the jet widens as it travels.
        jet.SizeOverLifetime = new Curve(new CurveKey(0f, 0.5f), new CurveKey(0.4f, 1.8f), new CurveKey(1f, 2.6f));
        jet.StartColor = new ColorRange(EffectParts.Sun, Coral);
        // Cools from light yellow through coral to smoke; the last key is fully clear, so
        // particles fade out instead of popping away.
        jet.ColorOverLifetime = new Gradient(
            new GradientColorKey(EffectParts.SunLight, 0f),
            new GradientColorKey(EffectParts.Sun, 0.3f),
            new GradientColorKey(Coral.WithAlpha(0.7f), 0.7f),
            new GradientColorKey(Smoke.WithAlpha(0f), 1f));
        return jet;
    }

    /// <summary>The soft violet glow about the hilt while the beam is out.</summary>
    public static ParticleSystem LaserGlow(Transform beamRoot)
    {
        // Hangs on the beam's root and not on the beam picture, so it stays at the hilt while
        // SetBeam moves and stretches the picture.
        ParticleSystem glow = Looping("fx_Laser", beamRoot, EffectParts.CircleSprite, rate: 30f, max: 30);
        glow.ShapeRadius = 0.3f;
        glow.StartLifetime = new FloatRange(0.4f, 0.7f);
        glow.StartSpeed = new FloatRange(0.2f, 0.7f);
        glow.StartSize = new FloatRange(0.15f, 0.3f);
        glow.SizeOverLifetime = Curve.Linear(1f, 0f);
        glow.StartColor = new ColorRange(GrapeLight, Color.White);
        glow.ColorOverLifetime = EffectParts.FadeOut(0.3f);
        return glow;
    }

    /// <summary>
    /// Sets what the steady emitters have in common; callers add shape, life, speed and colours
    /// afterwards. Rate and cap are passed as equal numbers, which suffices while particles live
    /// less than a second.
    /// </summary>
    private static ParticleSystem Looping(string name, Transform parent, string sprite, float rate, int max)
    {
        // The burst count is zero because particles come from the emission rate set below.
        ParticleSystem ps = EffectParts.Layer(name, null, sprite, 0);
        // Passing false keeps the local placement, so the emitter takes on its parent's position
        // and turn.
        ps.Transform.SetParent(parent, false);
        ps.Loop = true;
        ps.Duration = 1f;
        ps.EmissionRate = rate;
        ps.MaxParticles = max;
        // Particles already thrown stay on their own path when the weapon moves or kicks, instead
        // of being dragged along.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.SortingOrder = GunLayers.Effect;
        return ps;
    }
}
