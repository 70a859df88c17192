using System.Numerics;
using Engine;
using Framework;
using GameLogic.Shell;

namespace Game_MatchTripleTile;

/// <summary>The tile template (resource 13001): the picture, a dark cover over it, and a collider of the tile's face.</summary>
[Template(Address)]
internal sealed class TileTemplate : ITemplateBuilder
{
    public const string Address = "matchtripletile_tile";

    /// <summary>The tile's face in world units (its picture is 128 × 136 pixels with the lip below).</summary>
    public static readonly Vector2 FaceSize = new(1.28f, 1.28f);

    public GameObject Build(string address)
    {
        var go = new GameObject(address);
        SpriteRenderer picture = go.AddComponent<SpriteRenderer>();
        var mask = new GameObject("Mask");
        mask.Transform.SetParent(go.Transform, false);
        SpriteRenderer cover = mask.AddComponent<SpriteRenderer>();
        cover.Sprite = GameModule.Resource.LoadSprite("MatchTripleTile_cover");
        BoxCollider2D collider = go.AddComponent<BoxCollider2D>();
        collider.Size = FaceSize;
        Tile tile = go.AddComponent<Tile>();
        tile._spriteR_Tile = picture;
        tile._spriteR_Mask = cover;
        tile._collider = collider;
        return go;
    }
}

/// <summary>Effect 805: a ring of sparkles and a soft flash where a tile of a triple vanishes.</summary>
[Template("fx_matchtripletile_match")]
internal sealed class MatchEffectTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        ParticleSystem flash = EffectParts.Layer(address, null, EffectParts.CircleSprite, 1);
        flash.StartLifetime = 0.3f;
        flash.StartSpeed = 0f;
        flash.StartSize = 1.6f;
        flash.SizeOverLifetime = Curve.Linear(0.5f, 1.4f);
        flash.StartColor = EffectParts.SunLight.WithAlpha(0.65f);
        flash.ColorOverLifetime = EffectParts.FadeOut(0f);
        flash.SortingOrder = 200;

        ParticleSystem stars = EffectParts.Layer("Stars", flash, EffectParts.StarSprite, 8);
        stars.ShapeRadius = 0.4f;
        stars.StartLifetime = new FloatRange(0.4f, 0.6f);
        stars.StartSpeed = new FloatRange(2.5f, 4.5f);
        stars.Drag = 4f;
        stars.StartSize = new FloatRange(0.25f, 0.4f);
        stars.StartRotation = new FloatRange(0f, 360f);
        stars.AngularVelocity = new FloatRange(-300f, 300f);
        stars.StartColor = new ColorRange(EffectParts.Sun, EffectParts.CoralLight);
        stars.ColorOverLifetime = EffectParts.FadeOut(0.5f);
        stars.SortingOrder = 200;
        return flash.GameObject;
    }
}
