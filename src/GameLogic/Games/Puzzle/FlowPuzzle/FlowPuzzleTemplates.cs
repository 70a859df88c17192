using System.Numerics;
using Engine;
using Framework;
using GameLogic.Shell;

namespace Game_FlowPuzzle;

/// <summary>Sorting orders of the board's sprites, back to front; a path's connectors take 100 down to 0 along it.</summary>
internal static class FlowPuzzleLayers
{
    public const int Background = -20;
    public const int Board = -10;
    public const int Cell = -5;
    public const int Disc = 200;
    public const int Locked = 210;
    public const int Effect = 300;
}

/// <summary>
/// The cell (resource 21001): its empty tile, the terminal's disc, the four connectors toward the
/// next cell (each reaching from this cell's middle to the neighbour's, so neighbouring connectors
/// overlap at the middles) and the pin shown while the cell is locked. Sprites of a colour are
/// set by <see cref="Block.SetColor"/>.
/// </summary>
[Template(Address)]
internal sealed class FlowPuzzleBlockTemplate : ITemplateBuilder
{
    public const string Address = "flowpuzzle_block";

    /// <summary>A connector's middle lies half a cell from the cell's middle (local units at scale 1).</summary>
    private const float ConnectorOffset = FlowPuzzleBoard.CellUnits / 2f;

    public GameObject Build(string address)
    {
        var root = new GameObject(address);
        SpriteRenderer tile = root.AddComponent<SpriteRenderer>();
        tile.Sprite = GameModule.Resource.LoadSprite("FlowPuzzle_cell");
        tile.SortingOrder = FlowPuzzleLayers.Cell;
        Block block = root.AddComponent<Block>();
        block._sprite_Circle = Child(root, "sprite_Circle", Vector2.Zero, FlowPuzzleLayers.Disc);
        block._sprite_Right = Child(root, "sprite_Right", new Vector2(ConnectorOffset, 0f), 0);
        block._sprite_Left = Child(root, "sprite_Left", new Vector2(-ConnectorOffset, 0f), 0);
        block._sprite_Up = Child(root, "sprite_Up", new Vector2(0f, ConnectorOffset), 0);
        block._sprite_Down = Child(root, "sprite_Down", new Vector2(0f, -ConnectorOffset), 0);
        SpriteRenderer pin = Child(root, "obj_Locked", Vector2.Zero, FlowPuzzleLayers.Locked);
        pin.Sprite = GameModule.Resource.LoadSprite("FlowPuzzle_locked");
        block._lockedLineList.Add(pin.GameObject);
        return root;
    }

    private static SpriteRenderer Child(GameObject parent, string name, Vector2 position, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = order;
        go.SetActive(false);
        return sprite;
    }
}

/// <summary>
/// The join effect (resource 807), shown on both terminals of a pair just joined: a soft white
/// flash and a ring of golden sparks. It is played at a third of its size under the controller.
/// </summary>
[Template("fx_flowpuzzle_join")]
internal sealed class FlowPuzzleJoinEffectTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        ParticleSystem flash = EffectParts.Layer(address, null, EffectParts.CircleSprite, 1);
        flash.StartLifetime = 0.35f;
        flash.StartSpeed = 0f;
        flash.StartSize = 5f;
        flash.SizeOverLifetime = Curve.Linear(0.5f, 1.4f);
        flash.StartColor = Color.White.WithAlpha(0.7f);
        flash.ColorOverLifetime = EffectParts.FadeOut(0f);
        flash.SortingOrder = FlowPuzzleLayers.Effect;

        ParticleSystem sparks = EffectParts.Layer("Sparks", flash, EffectParts.StarSprite, 10);
        sparks.ShapeRadius = 1.5f;
        sparks.StartLifetime = new FloatRange(0.4f, 0.6f);
        sparks.StartSpeed = new FloatRange(9f, 14f);
        sparks.Drag = 6f;
        sparks.StartSize = new FloatRange(0.9f, 1.4f);
        sparks.SizeOverLifetime = Curve.Linear(1f, 0.2f);
        sparks.StartRotation = new FloatRange(0f, 360f);
        sparks.AngularVelocity = new FloatRange(-300f, 300f);
        sparks.StartColor = new ColorRange(EffectParts.Sun, EffectParts.SunLight);
        sparks.ColorOverLifetime = EffectParts.FadeOut(0.5f);
        sparks.SortingOrder = FlowPuzzleLayers.Effect;
        return flash.GameObject;
    }
}
