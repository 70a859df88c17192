using System.Numerics;
using Engine;
using Framework;

namespace Game_Original2048;

/// <summary>
/// The scene "Original2048": its camera and backdrop, and under the controller the board plate, the 4 × 4 cells
/// (row-major, the top row first) and the root the nodes are placed under.
/// </summary>
[Scene(SceneName)]
public sealed class Original2048Scene : ISceneBuilder
{
    public const string SceneName = "Original2048";

    /// <summary>World units between two neighbouring cells' centres.</summary>
    public const float CellPitch = CellUnits + Gap;

    /// <summary>A cell and a node at scale 1 (the 210-pixel sprites at 100 pixels a unit).</summary>
    private const float CellUnits = 2.1f;
    private const float Gap = 0.22f;
    private const float PlatePadding = 0.3f;
    private const float CameraHalfHeight = 9.6f;

    /// <summary>The backdrop is drawn at half the screen's resolution.</summary>
    private const float BackgroundScale = 2f;
    private const int Rows = 4;
    private const int Columns = 4;

    /// <summary>The board sits below the middle of the screen, leaving the top to the in-game window's score and target.</summary>
    public static readonly Vector2 BoardCentre = new(0f, -1.3f);

    public void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = Html("#F3F0FA");

        var backdrop = new GameObject("Background");
        backdrop.Transform.LocalScale = new Vector3(BackgroundScale);
        SpriteRenderer backdropSprite = backdrop.AddComponent<SpriteRenderer>();
        backdropSprite.Sprite = GameModule.Resource.LoadSprite("Original2048_background");
        backdropSprite.SortingOrder = BoardLayers.Background;

        var root = new GameObject("GameController");
        var centre = new Vector3(BoardCentre, 0f);

        var plate = Child(root.Transform, "Board", centre);
        SpriteRenderer plateSprite = plate.AddComponent<SpriteRenderer>();
        plateSprite.Sprite = GameModule.Resource.LoadSprite("Original2048_board");
        plateSprite.DrawMode = SpriteDrawMode.Sliced;
        float side = (Columns * CellPitch) - Gap + (2f * PlatePadding);
        plateSprite.Size = new Vector2(side, side);
        plateSprite.SortingOrder = BoardLayers.Board;

        GameObject boardRoot = Child(root.Transform, "BoardRoot", centre);
        Sprite? cell = GameModule.Resource.LoadSprite("Original2048_cell");
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var offset = new Vector3(CellPitch * (column - ((Columns - 1) / 2f)), CellPitch * (((Rows - 1) / 2f) - row), 0f);
                GameObject item = Child(boardRoot.Transform, "GridItem", centre + offset);
                SpriteRenderer sprite = item.AddComponent<SpriteRenderer>();
                sprite.Sprite = cell;
                sprite.SortingOrder = BoardLayers.Cell;
            }
        }

        GameObject nodeRoot = Child(root.Transform, "NodeRoot", Vector3.Zero);
        GameController controller = root.AddComponent<GameController>();
        controller._trans_BoardRoot = boardRoot.Transform;
        controller._trans_NodeRoot = nodeRoot.Transform;
        controller._boardSize = new Vector2Int(Rows, Columns);
        controller._nodeSize = Vector2.One;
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
