using System.Numerics;
using Engine;
using Framework;
using Game_Puzzle;

namespace Game_WoodBlock;

/// <summary>
/// The scene "WoodBlock": camera and backdrop; under the controller the board plate, the board
/// root with its 64 sockets (child r·8 + c is row r, column c, row 0 at the top), the tray below
/// the board with its root for the pieces, and the line above which a dragged piece is tested.
/// </summary>
[Scene(SceneName)]
public sealed class WoodBlockScene : ISceneBuilder
{
    public const string SceneName = "WoodBlock";

    /// <summary>World units between neighbouring cells' centres; a piece's cell at scale 1 is as wide.</summary>
    public const float CellPitch = 0.9f;

    /// <summary>A socket's size; the rest of the pitch is the gap between sockets.</summary>
    public const float SocketSize = 0.84f;

    /// <summary>The board sits below the in-game window's top bar and clear of its recommendation button.</summary>
    public static readonly Vector2 BoardCentre = new(0f, 2.2f);

    /// <summary>The tray's root: its pieces lie between the board and the in-game window's prop bar.</summary>
    public const float TrayY = -3.78f;

    /// <summary>
    /// The tray root's scale: the pieces' spread (in the root's units) then spans the tray's width.
    /// A piece's cell pitch and its cells' scale are in the root's units too, so a piece at scale 1
    /// still matches the board.
    /// </summary>
    public const float TrayRootScale = 2f;

    /// <summary>A dragged piece is tested against the board once its check point is above this, just below the board.</summary>
    public const float EnableCheckY = -1.9f;

    /// <summary>A dragged piece is held this far from the pointer, above the finger.</summary>
    public static readonly Vector2 MouseOffset = new(0f, 1.1f);

    private const float PlatePadding = 0.28f;

    public static readonly Vector2 TraySize = new(10.4f, 3.34f);

    /// <summary>The tray panel's middle, between the board and the prop bar.</summary>
    public const float TrayPanelY = -3.37f;

    public void Build(Scene scene)
    {
        PuzzleScenes.CameraAndBackdrop("#FFF7EA", "WoodBlock_background", WoodLayers.Background);

        var root = new GameObject("GameController");
        var centre = new Vector3(BoardCentre, 0f);
        GameObject plate = PuzzleScenes.Child(root.Transform, "Board", centre);
        SpriteRenderer plateSprite = PuzzleScenes.Sprite(plate, "WoodBlock_board", WoodLayers.Plate);
        plateSprite.DrawMode = SpriteDrawMode.Sliced;
        float side = (8 * CellPitch) + (2f * PlatePadding);
        plateSprite.Size = new Vector2(side, side);

        GameObject tray = PuzzleScenes.Child(root.Transform, "Tray", new Vector3(0f, TrayPanelY, 0f));
        SpriteRenderer traySprite = PuzzleScenes.Sprite(tray, "WoodBlock_tray", WoodLayers.Plate);
        traySprite.DrawMode = SpriteDrawMode.Sliced;
        traySprite.Size = TraySize;

        GameObject boardRoot = PuzzleScenes.Child(root.Transform, "BoardRoot", centre);
        GameObject blockRoot = PuzzleScenes.Child(root.Transform, "BlockRoot", new Vector3(0f, TrayY, 0f));
        blockRoot.Transform.LocalScale = new Vector3(TrayRootScale, TrayRootScale, 1f);
        GameObject check = PuzzleScenes.Child(root.Transform, "EnableCheck", new Vector3(0f, EnableCheckY, 0f));

        // The grid objects are laid out the way the controller's board builder lays them.
        GameObject socket = PuzzleScenes.Child(root.Transform, "GridTemplate", Vector3.Zero);
        PuzzleScenes.Sprite(socket, "WoodBlock_socket", WoodLayers.Socket);
        GridItem template = socket.AddComponent<GridItem>();
        var fit = new GameObject("FitIn");
        fit.Transform.SetParent(socket.Transform, false);
        PuzzleScenes.Sprite(fit, "WoodBlock_fit", WoodLayers.FitIn);
        fit.SetActive(false);
        template._go_FitIn = fit;
        socket.SetActive(false);

        GameController controller = root.AddComponent<GameController>();
        controller._trans_BoardRoot = boardRoot.Transform;
        controller._trans_BlockRoot = blockRoot.Transform;
        controller._trans_EnableCheck = check.Transform;
        controller._gridItem = template;
        controller._gridSize = new Vector2(SocketSize);
        controller._gridGap = new Vector2(CellPitch - SocketSize);
        controller._blockSize = new Vector2(CellPitch);
        controller._mouseOffset = MouseOffset;
        controller.GenerateBoard();
    }
}
