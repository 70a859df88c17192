/*
 * Builds the scene's particle systems in code instead of loading them from templates. Each effect
 * starts from EffectParts.Layer, gets its lifetimes, speeds, sizes and colours, and is hung in the
 * scene by Place before it is returned. WoodChips is the exception: it returns its chips unplaced,
 * so a caller such as HitFlash can shape them first. Where an effect has two layers, the second is
 * made a child of the first, and only the first is placed and returned.
 */
using System.Numerics;
using Engine;
using GameLogic.Shell;

namespace Game_KnifeHit;

/// <summary>The scene's particle effects: chips where a knife strikes, the target bursting at a win, and an apple's splash.</summary>
internal static class KnifeHitEffects
{
    /// <summary>
    /// Chips are coloured between WoodLight and Wood and the big chunks between Wood and WoodDeep,
    /// so the small pieces look paler than the large ones.
    /// </summary>
    private static readonly Color Wood = KnifeHitArt.Html("#E0A463");
    private static readonly Color WoodLight = KnifeHitArt.Html("#F5CF98");
    private static readonly Color WoodDeep = KnifeHitArt.Html("#B9773F");
    private static readonly Color AppleRed = KnifeHitArt.Html("#FF6F61");
    private static readonly Color AppleFlesh = KnifeHitArt.Html("#FFF7EA");

    /// <summary>Chips spraying down from the target's bottom, where knives strike it.</summary>
    public static ParticleSystem HitFlash(Transform parent, Vector3 at)
    {
        ParticleSystem chips = WoodChips("fx_HitFlash", burst: 7, speed: new FloatRange(3f, 6.5f), size: new FloatRange(0.09f, 0.18f));
        chips.Shape = ParticleShape.Cone;
        // Knives fly straight up and strike the target from below, so the chips spray back down,
        // away from the wood.
        chips.ConeDirection = -90f;
        chips.ConeAngle = 55f;
        Place(chips, parent, at);
        return chips;
    }

    /// <summary>The target in pieces: big chunks of wood thrown out and falling.</summary>
    public static ParticleSystem BreakCircle(Transform parent, Vector3 at)
    {
        ParticleSystem chunks = EffectParts.Layer("fx_BreakCircle", null, EffectParts.CircleSprite, 26);
        // Chunks start within 80% of the target's radius, so they come out of the wood itself and
        // not from beyond its rim.
        chunks.ShapeRadius = KnifeHitLayout.CircleRadius * 0.8f;
        chunks.StartLifetime = new FloatRange(0.8f, 1.1f);
        chunks.StartSpeed = new FloatRange(4f, 9f);
        // A chunk thrown straight up at the top speed of 9 turns after about 9 / 16 = 0.56
        // seconds, within even the shortest lifetime of 0.8, so it is seen to fall.
        chunks.Gravity = new Vector2(0f, -16f);
        chunks.StartSize = new FloatRange(0.35f, 0.75f);
        chunks.SizeOverLifetime = Curve.Linear(1f, 0.6f);
        chunks.StartColor = new ColorRange(Wood, WoodDeep);
        chunks.ColorOverLifetime = EffectParts.FadeOut(0.7f);
        chunks.SortingOrder = KnifeHitLayers.Effect;
        Place(chunks, parent, at);
        return chunks;
    }

    /// <summary>A white flash that swells over the target with golden sparks.</summary>
    public static ParticleSystem CircleExplode(Transform parent, Vector3 at)
    {
        ParticleSystem flash = EffectParts.Layer("fx_CircleExplode", null, EffectParts.CircleSprite, 1);
        flash.StartLifetime = 0.4f;
        flash.StartSpeed = 0f;
        // The size curve multiplies this: with target radius R the flash grows from 2.4R * 0.6 =
        // 1.44R to 2.4R * 1.3 = 3.12R across. The target is 2R across, so the flash starts inside
        // it and ends past its rim.
        flash.StartSize = KnifeHitLayout.CircleRadius * 2.4f;
        flash.SizeOverLifetime = Curve.Linear(0.6f, 1.3f);
        flash.StartColor = Color.White.WithAlpha(0.75f);
        flash.ColorOverLifetime = EffectParts.FadeOut(0f);
        flash.SortingOrder = KnifeHitLayers.Effect;

        ParticleSystem sparks = EffectParts.Layer("Sparks", flash, EffectParts.StarSprite, 14);
        sparks.ShapeRadius = 1f;
        // Sparks live longer than the 0.4 second flash, so they are still flying when it has gone.
        sparks.StartLifetime = new FloatRange(0.5f, 0.75f);
        sparks.StartSpeed = new FloatRange(7f, 12f);
        // Drag brakes the fast start, so the sparks burst out and then slow down instead of
        // leaving at full speed.
        sparks.Drag = 4f;
        sparks.StartSize = new FloatRange(0.35f, 0.6f);
        sparks.SizeOverLifetime = Curve.Linear(1f, 0.2f);
        sparks.StartRotation = new FloatRange(0f, 360f);
        sparks.AngularVelocity = new FloatRange(-300f, 300f);
        sparks.StartColor = new ColorRange(EffectParts.Sun, EffectParts.SunLight);
        sparks.ColorOverLifetime = EffectParts.FadeOut(0.5f);
        sparks.SortingOrder = KnifeHitLayers.Effect;
        Place(flash, parent, at);
        return flash;
    }

    /// <summary>An apple split: red and cream drops with a pale flash, left where the apple was.</summary>
    public static ParticleSystem AppleSplat(Transform apple)
    {
        ParticleSystem flash = EffectParts.Layer("leftAppleSplat", null, EffectParts.CircleSprite, 1);
        flash.StartLifetime = 0.25f;
        flash.StartSpeed = 0f;
        flash.StartSize = 1f;
        flash.SizeOverLifetime = Curve.Linear(0.6f, 1.4f);
        flash.StartColor = AppleFlesh.WithAlpha(0.8f);
        flash.ColorOverLifetime = EffectParts.FadeOut(0f);
        flash.SortingOrder = KnifeHitLayers.Effect;

        ParticleSystem drops = EffectParts.Layer("Drops", flash, EffectParts.CircleSprite, 12);
        drops.ShapeRadius = 0.2f;
        drops.StartLifetime = new FloatRange(0.45f, 0.7f);
        drops.StartSpeed = new FloatRange(3f, 6f);
        drops.Gravity = new Vector2(0f, -12f);
        drops.StartSize = new FloatRange(0.12f, 0.26f);
        drops.SizeOverLifetime = Curve.Linear(1f, 0.4f);
        drops.StartColor = new ColorRange(AppleRed, AppleFlesh);
        drops.ColorOverLifetime = EffectParts.FadeOut(0.6f);
        drops.SortingOrder = KnifeHitLayers.Effect;
        // The apple hangs on the turning target. Simulating in world space keeps particles already
        // emitted from being carried round with it; the setting belongs to each system, so both
        // layers need it.
        flash.SimulationSpace = ParticleSimulationSpace.World;
        drops.SimulationSpace = ParticleSimulationSpace.World;
        Place(flash, apple, Vector3.Zero, local: true);
        return flash;
    }

    /// <summary>A burst of small wood chips flying out and falling.</summary>
    public static ParticleSystem WoodChips(string name, int burst, FloatRange speed, FloatRange size)
    {
        // Holds what wood chips have in common, while burst, speed and size come from the caller.
        // A chip shrinks to 30% over its life, so one of size 0.18 ends at about 0.05.
        ParticleSystem chips = EffectParts.Layer(name, null, EffectParts.CircleSprite, burst);
        chips.ShapeRadius = 0.1f;
        chips.StartLifetime = new FloatRange(0.3f, 0.5f);
        chips.StartSpeed = speed;
        chips.Gravity = new Vector2(0f, -14f);
        chips.StartSize = size;
        chips.SizeOverLifetime = Curve.Linear(1f, 0.3f);
        chips.StartColor = new ColorRange(WoodLight, Wood);
        chips.ColorOverLifetime = EffectParts.FadeOut(0.5f);
        chips.SortingOrder = KnifeHitLayers.Effect;
        return chips;
    }

    /// <summary>
    /// Takes a world position unless local is set, in which case the position is relative to the
    /// parent; AppleSplat passes zero that way to sit on the apple's origin.
    /// </summary>
    private static void Place(ParticleSystem effect, Transform parent, Vector3 at, bool local = false)
    {
        // Parented before it is positioned: the world position is not kept on attaching, so a
        // position set earlier would be shifted by the parent's own.
        effect.Transform.SetParent(parent, false);
        if (local)
        {
            effect.Transform.LocalPosition = at;
        }
        else
        {
            effect.Transform.Position = at;
        }
    }
}
