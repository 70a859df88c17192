using Engine;
using GameLogic.Shell;

namespace Game_Original2048;

/// <summary>Sorting orders of the board's sprites, back to front; effects draw above them all.</summary>
internal static class BoardLayers
{
    public const int Background = 0;
    public const int Board = 1;
    public const int Cell = 2;
    public const int Node = 3;
}

/// <summary>The node template (resource 22001): one sprite; its number is set by <see cref="Node.SetData"/>.</summary>
[Template(Address)]
internal sealed class NodeTemplate : ITemplateBuilder
{
    public const string Address = "original2048_node";

    public GameObject Build(string address)
    {
        var go = new GameObject(address);
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = BoardLayers.Node;
        go.AddComponent<Node>()._sprite_Node = sprite;
        return go;
    }
}

/// <summary>
/// The merge effect (resource 827): a warm flash swelling over the merged node, sparks that shoot
/// past its edges and brake, and a few turning stars (in world units, where a node is 2.1 wide).
/// </summary>
[Template("fx_merge")]
internal sealed class MergeEffectTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        ParticleSystem flash = EffectParts.Layer(address, null, EffectParts.CircleSprite, 1);
        flash.StartLifetime = 0.3f;
        flash.StartSpeed = 0f;
        flash.StartSize = 2.2f;
        flash.SizeOverLifetime = Curve.Linear(0.6f, 1.5f);
        flash.StartColor = EffectParts.SunLight.WithAlpha(0.6f);
        flash.ColorOverLifetime = EffectParts.FadeOut(0f);

        ParticleSystem sparks = EffectParts.Layer("Sparks", flash, EffectParts.CircleSprite, 12);
        sparks.ShapeRadius = 0.6f;
        sparks.StartLifetime = new FloatRange(0.35f, 0.5f);
        sparks.StartSpeed = new FloatRange(5f, 7.5f);
        sparks.Drag = 7f;
        sparks.StartSize = new FloatRange(0.22f, 0.34f);
        sparks.SizeOverLifetime = Curve.Linear(1f, 0.2f);
        sparks.StartColor = new ColorRange(EffectParts.Sun, EffectParts.CoralLight);
        sparks.ColorOverLifetime = EffectParts.FadeOut(0.55f);

        ParticleSystem stars = EffectParts.Layer("Stars", flash, EffectParts.StarSprite, 5);
        stars.ShapeRadius = 0.5f;
        stars.StartLifetime = new FloatRange(0.45f, 0.6f);
        stars.StartSpeed = new FloatRange(3f, 4.5f);
        stars.Drag = 4f;
        stars.StartSize = new FloatRange(0.4f, 0.55f);
        stars.SizeOverLifetime = new Curve(new CurveKey(0f, 0.4f), new CurveKey(0.2f, 1f), new CurveKey(1f, 0f));
        stars.StartRotation = new FloatRange(0f, 360f);
        stars.AngularVelocity = new FloatRange(-300f, 300f);
        stars.StartColor = new ColorRange(EffectParts.Sun, EffectParts.SunDeep);
        stars.ColorOverLifetime = EffectParts.FadeOut(0.6f);
        return flash.GameObject;
    }
}
