using System.Numerics;
using Engine;
using GameLogic.Shell;

namespace Game_BlockMerge;

/// <summary>Sorting orders of the scene's sprites, back to front: board blocks take 14 to 77, the markers draw over them, tray pieces from 100, held ones from 200.</summary>
internal static class BlockLayers
{
    public const int Background = 0;
    public const int Board = 1;
    public const int Slot = 1;
    public const int Cell = 2;
    public const int Merge = 90;
    public const int FitIn = 91;
    public const int Effects = 400;
}

/// <summary>The piece template (resource 16001): an empty root with its anchor mark; the blocks come from the pool.</summary>
[Template(Address)]
internal sealed class BigBlockTemplate : ITemplateBuilder
{
    public const string Address = "blockmerge_bigblock";

    public GameObject Build(string address)
    {
        var go = new GameObject(address);
        BigBlock piece = go.AddComponent<BigBlock>();
        var anchor = new GameObject("CheckPoint");
        anchor.Transform.SetParent(go.Transform, false);
        piece.checkPoint = anchor.Transform;
        piece._blockSize = new Vector2(BlockMergeScene.CellPitch);
        return go;
    }
}

/// <summary>The small-block template (resource 16002): one sprite, its colour set by the manager.</summary>
[Template(Address)]
internal sealed class SmallBlockTemplate : ITemplateBuilder
{
    public const string Address = "blockmerge_smallblock";

    public GameObject Build(string address)
    {
        var go = new GameObject(address);
        go.AddComponent<SpriteRenderer>();
        return go;
    }
}

/// <summary>Effect 808: a soft white puff and a ring of sparks where a piece lands.</summary>
[Template("fx_blockmerge_place")]
internal sealed class PlaceEffectTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        ParticleSystem puff = EffectParts.Layer(address, null, EffectParts.CircleSprite, 6);
        puff.ShapeRadius = 0.5f;
        puff.StartLifetime = new FloatRange(0.3f, 0.45f);
        puff.StartSpeed = new FloatRange(1f, 2f);
        puff.Drag = 4f;
        puff.StartSize = new FloatRange(0.6f, 0.9f);
        puff.SizeOverLifetime = Curve.Linear(0.6f, 1.3f);
        puff.StartColor = Color.White.WithAlpha(0.5f);
        puff.ColorOverLifetime = EffectParts.FadeOut(0.2f);
        puff.SortingOrder = BlockLayers.Effects;

        ParticleSystem sparks = EffectParts.Layer("Sparks", puff, EffectParts.StarSprite, 8);
        sparks.ShapeRadius = 0.6f;
        sparks.StartLifetime = new FloatRange(0.35f, 0.5f);
        sparks.StartSpeed = new FloatRange(3f, 5f);
        sparks.Drag = 6f;
        sparks.StartSize = new FloatRange(0.2f, 0.32f);
        sparks.StartRotation = new FloatRange(0f, 360f);
        sparks.AngularVelocity = new FloatRange(-240f, 240f);
        sparks.StartColor = new ColorRange(EffectParts.SunLight, Color.White);
        sparks.ColorOverLifetime = EffectParts.FadeOut(0.5f);
        sparks.SortingOrder = BlockLayers.Effects;
        return puff.GameObject;
    }
}

/// <summary>Effects 825 and 826: a flash of light along a cleared row or column, with stars bursting from each of its cells.</summary>
internal static class LineClearEffect
{
    public static GameObject Build(string address, bool vertical)
    {
        // A white flash at the line's middle; a glow and stars on each of its cells.
        ParticleSystem root = EffectParts.Layer(address, null, EffectParts.CircleSprite, 1);
        root.StartLifetime = 0.3f;
        root.StartSpeed = 0f;
        root.StartSize = 2.4f;
        root.SizeOverLifetime = Curve.Linear(0.6f, 1.4f);
        root.StartColor = Color.White.WithAlpha(0.6f);
        root.ColorOverLifetime = EffectParts.FadeOut(0f);
        root.SortingOrder = BlockLayers.Effects;
        for (var i = 0; i < 8; i++)
        {
            float offset = (i - 3.5f) * BlockMergeScene.CellPitch;
            ParticleSystem glow = EffectParts.Layer("Glow", root, EffectParts.CircleSprite, 1);
            glow.Transform.LocalPosition = vertical ? new Vector3(0f, offset, 0f) : new Vector3(offset, 0f, 0f);
            glow.StartLifetime = 0.35f;
            glow.StartSpeed = 0f;
            glow.StartSize = 1.6f;
            glow.SizeOverLifetime = Curve.Linear(0.5f, 1.2f);
            glow.StartColor = EffectParts.SunLight.WithAlpha(0.7f);
            glow.ColorOverLifetime = EffectParts.FadeOut(0.1f);
            glow.SortingOrder = BlockLayers.Effects;

            ParticleSystem stars = EffectParts.Layer("Stars", glow, EffectParts.StarSprite, 3);
            stars.ShapeRadius = 0.3f;
            stars.StartLifetime = new FloatRange(0.4f, 0.6f);
            stars.StartSpeed = new FloatRange(2.5f, 4.5f);
            stars.Drag = 4f;
            stars.StartSize = new FloatRange(0.25f, 0.4f);
            stars.StartRotation = new FloatRange(0f, 360f);
            stars.AngularVelocity = new FloatRange(-300f, 300f);
            stars.StartColor = new ColorRange(EffectParts.Sun, Color.White);
            stars.ColorOverLifetime = EffectParts.FadeOut(0.5f);
            stars.SortingOrder = BlockLayers.Effects;
        }

        return root.GameObject;
    }
}

[Template("fx_blockmerge_row")]
internal sealed class RowClearEffectTemplate : ITemplateBuilder
{
    public GameObject Build(string address) => LineClearEffect.Build(address, vertical: false);
}

[Template("fx_blockmerge_column")]
internal sealed class ColumnClearEffectTemplate : ITemplateBuilder
{
    public GameObject Build(string address) => LineClearEffect.Build(address, vertical: true);
}

/// <summary>Effect 804: a swirl of coloured sparks where a tray slot's piece is swapped.</summary>
[Template("fx_blockmerge_refresh")]
internal sealed class RefreshEffectTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        ParticleSystem sparks = EffectParts.Layer(address, null, EffectParts.StarSprite, 14);
        sparks.ShapeRadius = 1.2f;
        sparks.StartLifetime = new FloatRange(0.4f, 0.6f);
        sparks.StartSpeed = new FloatRange(1.5f, 3f);
        sparks.Drag = 3f;
        sparks.StartSize = new FloatRange(0.25f, 0.4f);
        sparks.StartRotation = new FloatRange(0f, 360f);
        sparks.AngularVelocity = new FloatRange(-360f, 360f);
        sparks.StartColor = new ColorRange(EffectParts.CoralLight, EffectParts.SunLight);
        sparks.ColorOverLifetime = EffectParts.FadeOut(0.45f);
        sparks.SortingOrder = BlockLayers.Effects;
        return sparks.GameObject;
    }
}
