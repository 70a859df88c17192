using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using GameLogic.Shell;

namespace Game_FruitMerge;

/// <summary>Sorting orders of the fruit scenes' sprites, back to front; a fruit adds its ordinal, and effects draw above them all.</summary>
internal static class FruitLayers
{
    public const int Background = 0;
    public const int Ground = 1;
    public const int DropLine = 2;
    public const int Fruit = 10;
    public const int WarningLine = 40;
}

/// <summary>
/// The fruit objects of both games (resources 12001–12013 and 25001–25015), one per type: tagged
/// "Fruit", its picture, a circle collider as wide as the picture's body, a rigid body and the
/// <see cref="Fruit"/> that plays it.
/// </summary>
[Template("fruitmerge_fruit_01")]
[Template("fruitmerge_fruit_02")]
[Template("fruitmerge_fruit_03")]
[Template("fruitmerge_fruit_04")]
[Template("fruitmerge_fruit_05")]
[Template("fruitmerge_fruit_06")]
[Template("fruitmerge_fruit_07")]
[Template("fruitmerge_fruit_08")]
[Template("fruitmerge_fruit_09")]
[Template("fruitmerge_fruit_10")]
[Template("fruitmerge_fruit_11")]
[Template("fruitmerge_fruit_12")]
[Template("fruitmerge_fruit_13")]
[Template("brainrotmerge_character_01")]
[Template("brainrotmerge_character_02")]
[Template("brainrotmerge_character_03")]
[Template("brainrotmerge_character_04")]
[Template("brainrotmerge_character_05")]
[Template("brainrotmerge_character_06")]
[Template("brainrotmerge_character_07")]
[Template("brainrotmerge_character_08")]
[Template("brainrotmerge_character_09")]
[Template("brainrotmerge_character_10")]
[Template("brainrotmerge_character_11")]
[Template("brainrotmerge_character_12")]
[Template("brainrotmerge_character_13")]
[Template("brainrotmerge_character_14")]
[Template("brainrotmerge_character_15")]
internal sealed class FruitTemplate : ITemplateBuilder
{
    /// <summary>The body's diameter as a share of its picture's width (the rest is shadow and leaves).</summary>
    public const float BodyShare = 0.86f;

    /// <summary>Every fruit weighs the same, so a merge's hop is the same for all.</summary>
    public const float Mass = 1f;

    public const float GravityScale = 2.5f;

    private static readonly PhysicsMaterial2D Material = new("Fruit", friction: 0.4f, bounciness: 0.1f);

    public GameObject Build(string address)
    {
        int ordinal = int.Parse(address.AsSpan(address.LastIndexOf('_') + 1), NumberStyles.None, CultureInfo.InvariantCulture);
        FruitVariant variant = address.StartsWith("brainrot", StringComparison.Ordinal) ? FruitVariants.BrainRotMerge : FruitVariants.FruitMerge;

        var go = new GameObject(address) { Tag = Fruit.FruitTag };
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameModule.Resource.LoadSprite(variant.SpriteOf(ordinal));
        sprite.SortingOrder = FruitLayers.Fruit + ordinal;

        CircleCollider2D collider = go.AddComponent<CircleCollider2D>();
        collider.Radius = (sprite.Sprite?.Size.X ?? 1f) * BodyShare / 2f;
        collider.SharedMaterial = Material;

        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.Mass = Mass;
        body.GravityScale = GravityScale;
        body.AngularDamping = 0.6f;

        Fruit fruit = go.AddComponent<Fruit>();
        fruit._collider = collider;
        fruit._rb = body;
        fruit._fruitSprite = sprite;
        return go;
    }
}

/// <summary>
/// The merge effect (resource 803): a bright juicy splash where two fruits became one, drops that fly
/// out and fall, and a few sparkles (world units, where the smallest fruit is 0.9 wide).
/// </summary>
[Template("fx_fruit_merge")]
internal sealed class FruitMergeEffectTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        ParticleSystem flash = EffectParts.Layer(address, null, EffectParts.CircleSprite, 1);
        flash.StartLifetime = 0.28f;
        flash.StartSpeed = 0f;
        flash.StartSize = 1.6f;
        flash.SizeOverLifetime = Curve.Linear(0.5f, 1.6f);
        flash.StartColor = EffectParts.SunLight.WithAlpha(0.65f);
        flash.ColorOverLifetime = EffectParts.FadeOut(0f);

        ParticleSystem drops = EffectParts.Layer("Drops", flash, EffectParts.CircleSprite, 14);
        drops.ShapeRadius = 0.3f;
        drops.StartLifetime = new FloatRange(0.4f, 0.6f);
        drops.StartSpeed = new FloatRange(3.5f, 6f);
        drops.Gravity = new Vector2(0f, -14f);
        drops.Drag = 2f;
        drops.StartSize = new FloatRange(0.16f, 0.3f);
        drops.SizeOverLifetime = Curve.Linear(1f, 0.3f);
        drops.StartColor = new ColorRange(EffectParts.Sun, EffectParts.CoralLight);
        drops.ColorOverLifetime = EffectParts.FadeOut(0.6f);

        ParticleSystem stars = EffectParts.Layer("Stars", flash, EffectParts.StarSprite, 4);
        stars.ShapeRadius = 0.4f;
        stars.StartLifetime = new FloatRange(0.4f, 0.55f);
        stars.StartSpeed = new FloatRange(2f, 3.5f);
        stars.Drag = 4f;
        stars.StartSize = new FloatRange(0.3f, 0.45f);
        stars.SizeOverLifetime = new Curve(new CurveKey(0f, 0.4f), new CurveKey(0.2f, 1f), new CurveKey(1f, 0f));
        stars.StartRotation = new FloatRange(0f, 360f);
        stars.AngularVelocity = new FloatRange(-300f, 300f);
        stars.StartColor = new ColorRange(EffectParts.Sun, Color.White);
        stars.ColorOverLifetime = EffectParts.FadeOut(0.6f);
        return flash.GameObject;
    }
}

/// <summary>The disappear effect (resource 804): a soft white puff where the Clear prop took a fruit away.</summary>
[Template("fx_fruit_disappear")]
internal sealed class FruitDisappearEffectTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        ParticleSystem puff = EffectParts.Layer(address, null, EffectParts.CircleSprite, 8);
        puff.ShapeRadius = 0.35f;
        puff.StartLifetime = new FloatRange(0.35f, 0.5f);
        puff.StartSpeed = new FloatRange(0.8f, 1.8f);
        puff.Drag = 3f;
        puff.StartSize = new FloatRange(0.5f, 0.8f);
        puff.SizeOverLifetime = Curve.Linear(0.6f, 1.4f);
        puff.StartColor = Color.White.WithAlpha(0.85f);
        puff.ColorOverLifetime = EffectParts.FadeOut(0.2f);

        ParticleSystem sparkles = EffectParts.Layer("Sparkles", puff, EffectParts.StarSprite, 5);
        sparkles.ShapeRadius = 0.4f;
        sparkles.StartLifetime = new FloatRange(0.35f, 0.5f);
        sparkles.StartSpeed = new FloatRange(1.5f, 2.5f);
        sparkles.Drag = 3f;
        sparkles.StartSize = new FloatRange(0.2f, 0.32f);
        sparkles.StartRotation = new FloatRange(0f, 360f);
        sparkles.StartColor = new ColorRange(EffectParts.SunLight, Color.White);
        sparkles.ColorOverLifetime = EffectParts.FadeOut(0.5f);
        return puff.GameObject;
    }
}
