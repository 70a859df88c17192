using System.Numerics;
using Engine;
using Game_Action;

namespace Game_PressPlate;

/// <summary>The scene "PressPlate": camera and backdrop, and the controller the boards are made under.</summary>
[Scene(SceneName)]
public sealed class PressPlateScene : ISceneBuilder
{
    public const string SceneName = "PressPlate";

    public void Build(Scene scene)
    {
        SceneParts.MainCamera("#E3DBFF");
        SceneParts.Backdrop("PressPlate_background", BoardLayers.Background);
        new GameObject("GameController").AddComponent<GameController>();
    }
}

/// <summary>Sorting orders of the scene, back to front.</summary>
internal static class BoardLayers
{
    public const int Background = 0;
    public const int Board = 10;
    public const int Pressed = 11;
    public const int Cover = 20;
}

/// <summary>
/// The board templates (resources 3001 to 3006): the cover first (a lid tagged "PlateCover" that a
/// tap throws off), the board's picture, its pressed picture shown only inside the masks of pressed
/// plates, and under "maskRoot" one plate per bubble of the picture: a box tagged "Plate" and a
/// round mask, off until the plate is pressed.
/// </summary>
[Template("pressplate_board_1")]
[Template("pressplate_board_2")]
[Template("pressplate_board_3")]
[Template("pressplate_board_4")]
[Template("pressplate_board_5")]
[Template("pressplate_board_6")]
internal sealed class BoardTemplates : ITemplateBuilder
{
    /// <summary>Where boards lie: between the in-game window's top bar and its item strip (world y −5).</summary>
    public static readonly Vector3 BoardPosition = new(0f, 0.8f, 0f);

    /// <summary>The lid's box, in world units.</summary>
    public const float CoverSize = 9.3f;

    /// <summary>A plate's box: a little over the square inside its bubble, and never over a neighbour's.</summary>
    public const float PlateBoxShare = 0.75f;

    /// <summary>A pressed plate's mask reaches over its bubble's lip.</summary>
    public const float MaskShare = 1.12f;

    public GameObject Build(string address)
    {
        PlateBoard board = PressPlateBoards.Find(address) ?? throw new ArgumentException($"No PressPlate board is built at \"{address}\".", nameof(address));
        var root = new GameObject(address);
        root.Transform.Position = BoardPosition;

        GameObject cover = Picture("Cover", root.Transform, "PressPlate_cover", BoardLayers.Cover);
        cover.Tag = GameController.PlateCoverTag;
        cover.AddComponent<BoxCollider2D>().Size = new Vector2(CoverSize / 2f);

        Picture("Board", root.Transform, board.Picture, BoardLayers.Board);
        Picture("Pressed", root.Transform, board.PressedPicture, BoardLayers.Pressed)
            .GetComponent<SpriteRenderer>()!.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        GameObject maskRoot = SceneParts.Child(GameController.MaskRootName, root.Transform);
        for (var i = 0; i < board.Plates.Length; i++)
        {
            BoardPlate plate = board.Plates[i];
            float radius = plate.Radius / PressPlateBoards.PixelsPerUnit;
            GameObject go = SceneParts.Child($"Plate{i}", maskRoot.Transform, new Vector3(PressPlateBoards.Local(plate), 0f));
            go.Tag = GameController.PlateTag;
            go.AddComponent<BoxCollider2D>().Size = new Vector2(2f * radius * PlateBoxShare);
            SpriteMask mask = go.AddComponent<SpriteMask>();
            mask.Radius = radius * MaskShare;
            mask.Enabled = false;
        }

        return root;
    }

    /// <summary>A picture drawn at twice its size (50 pixels a unit) under the board.</summary>
    private static GameObject Picture(string name, Transform parent, string address, int order)
    {
        GameObject go = SceneParts.Child(name, parent);
        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        SceneParts.Sprite(go, address, order);
        return go;
    }
}
