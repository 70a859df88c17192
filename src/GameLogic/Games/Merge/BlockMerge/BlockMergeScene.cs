using System.Numerics;
using Engine;
using Framework;

namespace Game_BlockMerge;

/// <summary>
/// The scene "BlockMerge": camera and backdrop; under the controller the board plate with its 64
/// cells (child row × 8 + column, row 0 at the bottom), the root placed pieces go under, the
/// preview threshold, and the tray's three slots below the board.
/// </summary>
[Scene(SceneName)]
public sealed class BlockMergeScene : ISceneBuilder
{
    public const string SceneName = "BlockMerge";

    /// <summary>World units between neighbouring cells' centres; a piece's cell at scale 1 is as wide.</summary>
    public const float CellPitch = 0.92f;

    private const float PlatePadding = 0.24f;
    private const float CameraHalfHeight = 9.6f;
    private const float BackgroundScale = 2f;
    private const float SlotSpacing = 3.45f;

    /// <summary>The board sits between the in-game window's top bar (and its recommendation button) and the tray.</summary>
    public static readonly Vector2 BoardCentre = new(0f, 1.95f);

    /// <summary>The tray's row, clear above the in-game window's prop bar and money display.</summary>
    public const float TrayY = -3.6f;

    /// <summary>Previews start once a held piece's anchor is above this, just below the board.</summary>
    public const float EnableCheckY = -2.1f;

    public static readonly Vector2 SlotSize = new(3.2f, 2.7f);

    public void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = Html("#CFEBFF");

        var backdrop = new GameObject("Background");
        backdrop.Transform.LocalScale = new Vector3(BackgroundScale);
        Sprite(backdrop, "BlockMerge_background", BlockLayers.Background);

        var root = new GameObject("GameController");
        var centre = new Vector3(BoardCentre, 0f);
        GameObject plate = Child(root.Transform, "Board", centre);
        SpriteRenderer plateSprite = Sprite(plate, "BlockMerge_board", BlockLayers.Board);
        plateSprite.DrawMode = SpriteDrawMode.Sliced;
        float side = (8 * CellPitch) + (2f * PlatePadding);
        plateSprite.Size = new Vector2(side, side);

        GameObject boardRoot = Child(root.Transform, "BoardRoot", centre);
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                var offset = new Vector3((column - 3.5f) * CellPitch, (row - 3.5f) * CellPitch, 0f);
                GameObject cell = Child(boardRoot.Transform, "Grid", centre + offset);
                Sprite(cell, "BlockMerge_cell", BlockLayers.Cell);
                GridItem item = cell.AddComponent<GridItem>();
                item._go_FitIn = Marker(cell.Transform, "FitIn", "BlockMerge_fit", BlockLayers.FitIn);
                item._go_Merge = Marker(cell.Transform, "Merge", "BlockMerge_merge", BlockLayers.Merge);
            }
        }

        GameObject blockRoot = Child(root.Transform, "BlockRoot", Vector3.Zero);
        GameObject check = Child(root.Transform, "EnableCheck", new Vector3(0f, EnableCheckY, 0f));
        GameObject tray = Child(root.Transform, "NewBlockRoot", new Vector3(0f, TrayY, 0f));
        GameController controller = root.AddComponent<GameController>();
        for (var slot = 0; slot < 3; slot++)
        {
            GameObject go = Child(tray.Transform, "Slot", new Vector3((slot - 1) * SlotSpacing, TrayY, 0f));
            SpriteRenderer pad = Sprite(go, "BlockMerge_slot", BlockLayers.Slot);
            pad.DrawMode = SpriteDrawMode.Sliced;
            pad.Size = SlotSize;
            go.AddComponent<BoxCollider2D>().Size = SlotSize;
            controller._blockOperatorList.Add(go.AddComponent<BigBlockOperator>());
        }

        controller._trans_BoardRoot = boardRoot.Transform;
        controller._trans_BlockRoot = blockRoot.Transform;
        controller._trans_EnableCheck = check.Transform;
        controller._trans_NewBlockRoot = tray.Transform;
    }

    private static GameObject Marker(Transform parent, string name, string sprite, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        Sprite(go, sprite, order);
        go.SetActive(false);
        return go;
    }

    private static SpriteRenderer Sprite(GameObject go, string address, int order)
    {
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameModule.Resource.LoadSprite(address);
        sprite.SortingOrder = order;
        return sprite;
    }

    private static GameObject Child(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        return go;
    }

    private static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;
}
