using System.Numerics;
using Engine;
using Framework;

namespace Game_Jigsaw;

/// <summary>Sorting orders of the scene's sprites; a piece draws its shadow at 1 and picture at 2 (5 and 6 while dragged), its check mark at 3.</summary>
internal static class JigsawLayers
{
    public const int Background = -100;
    public const int Plate = -10;
    public const int Frame = 4;
    public const int FullImage = 8;
}

/// <summary>
/// The piece template (resource 27001) at its scale of 9: its picture, a soft shadow just below
/// it, the check mark, a collider and the pointer listener, all sized for a board of one piece
/// (the piece divides them by the level's grid).
/// </summary>
[Template(Address)]
internal sealed class JigsawTemplates : ITemplateBuilder
{
    public const string Address = "jigsaw_piece";

    /// <summary>The board of one piece in the piece's own units.</summary>
    private static readonly Vector2 OnePiece = JigsawScene.BoardSize / JigsawPiece.TemplateScale;

    /// <summary>The shadow and check sprites are 100 pixels (one unit) across.</summary>
    private const float ShadowSpread = 1.04f;
    private const float ShadowDrop = -0.012f;
    private const float CheckSize = 0.26f;

    public GameObject Build(string address)
    {
        var go = new GameObject(address);
        go.Transform.LocalScale = new Vector3(JigsawPiece.TemplateScale);
        go.AddComponent<BoxCollider2D>().Size = OnePiece;
        PointerEventListener.Get(go);

        SpriteRenderer picture = Child(go.Transform, "Picture", null, JigsawPiece.PictureOrder);
        SpriteRenderer shadow = Child(go.Transform, "Shadow", "Jigsaw_shadow", JigsawPiece.ShadowOrder);
        shadow.Transform.LocalPosition = new Vector3(0f, ShadowDrop, 0f);
        shadow.Transform.LocalScale = new Vector3(OnePiece * ShadowSpread, 1f);
        SpriteRenderer check = Child(go.Transform, "Check", "Jigsaw_check", JigsawPiece.CheckOrder);
        check.Transform.LocalScale = new Vector3(CheckSize, CheckSize, 1f);
        check.GameObject.SetActive(false);

        JigsawPiece piece = go.AddComponent<JigsawPiece>();
        piece._sprite_Piece = picture;
        piece._sprite_Shadow = shadow;
        piece._sprite_Check = check;
        return go;
    }

    private static SpriteRenderer Child(Transform parent, string name, string? sprite, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        if (sprite is not null)
        {
            renderer.Sprite = GameModule.Resource.LoadSprite(sprite);
        }

        renderer.SortingOrder = order;
        return renderer;
    }
}
