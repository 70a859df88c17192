using System.Globalization;
using System.Numerics;
using Engine;
using Framework;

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
