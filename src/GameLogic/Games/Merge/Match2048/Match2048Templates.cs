using System.Numerics;
using Engine;
using GameLogic.Shell;

namespace Game_Match2048;

/// <summary>Sorting orders of the scene's sprites, back to front; effects draw above them all.</summary>
internal static class BoardLayers
{
    public const int Background = 0;
    public const int Board = 1;
    public const int Track = 2;
    public const int Shadow = 3;
    public const int Tile = 4;
}

/// <summary>The tile template (resource 14001): its sprite, drawn <see cref="TileUnits"/> wide, over a soft "shadow" child; <see cref="Tile2048.SetData"/> sets its number.</summary>
[Template(Address)]
internal sealed class TileTemplate : ITemplateBuilder
{
    public const string Address = "match2048_tile";

    /// <summary>A tile's width and height in world units at scale 1.</summary>
    public const float TileUnits = 1.2f;

    private static readonly Vector3 ShadowOffset = new(0f, -0.05f, 0f);

    public GameObject Build(string address)
    {
        var go = new GameObject(address);
        SpriteRenderer sprite = Sized(go.AddComponent<SpriteRenderer>());
        sprite.SortingOrder = BoardLayers.Tile;

        var shadow = new GameObject(Tile2048.ShadowName);
        shadow.Transform.SetParent(go.Transform, false);
        shadow.Transform.LocalPosition = ShadowOffset;
        SpriteRenderer shadowSprite = Sized(shadow.AddComponent<SpriteRenderer>());
        shadowSprite.Sprite = Framework.GameModule.Resource.LoadSprite("Match2048_tile_shadow");
        shadowSprite.SortingOrder = BoardLayers.Shadow;

        go.AddComponent<Tile2048>()._spriteR_Tile = sprite;
        return go;
    }

    private static SpriteRenderer Sized(SpriteRenderer renderer)
    {
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(TileUnits);
        return renderer;
    }
}
