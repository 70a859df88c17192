using System.Numerics;
using Engine;
using Framework;
using Game_Puzzle;

namespace Game_MatchTripleTile;

/// <summary>
/// The scene "MatchTripleTile": a camera with its 2D pointer raycaster and the backdrop; under the
/// controller the root each level is built in, and the stack's seven slots on a tray below the board.
/// </summary>
[Scene(SceneName)]
public sealed class MatchTripleTileScene : ISceneBuilder
{
    public const string SceneName = "MatchTripleTile";
    public const int SlotCount = 7;

    /// <summary>World units between two slots' centres; a tile is 1.28 wide.</summary>
    public const float SlotPitch = 1.38f;

    /// <summary>The stack's row, above the in-game window's prop bar.</summary>
    public const float StackY = -4.05f;

    private const float CameraHalfHeight = 9.6f;
    private const float BackgroundScale = 2f;
    private const int BackgroundOrder = -1000;
    private const int TrayOrder = -110;

    public void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = Html("#FFF7EA");
        Physics2DRaycaster raycaster = cameraObject.AddComponent<Physics2DRaycaster>();

        var backdrop = new GameObject("Background");
        backdrop.Transform.LocalScale = new Vector3(BackgroundScale);
        PuzzleScenes.Sprite(backdrop, "MatchTripleTile_background", BackgroundOrder);

        var root = new GameObject("GameController");
        GameObject levelRoot = PuzzleScenes.Child(root.Transform, "LevelRoot", Vector3.Zero);
        GameObject tray = PuzzleScenes.Child(root.Transform, "StackTray", new Vector3(0f, StackY, 0f));
        SpriteRenderer traySprite = PuzzleScenes.Sprite(tray, "MatchTripleTile_tray", TrayOrder);
        traySprite.DrawMode = SpriteDrawMode.Sliced;
        traySprite.Size = new Vector2((SlotCount * SlotPitch) + 0.36f, 1.9f);

        GameObject stackRoot = PuzzleScenes.Child(root.Transform, "StackRoot", new Vector3(0f, StackY, 0f));
        for (var i = 0; i < SlotCount; i++)
        {
            GameObject slot = PuzzleScenes.Child(stackRoot.Transform, "Slot", new Vector3((i - ((SlotCount - 1) / 2f)) * SlotPitch, StackY, 0f));
            GameObject well = PuzzleScenes.Child(slot.Transform, "Well", slot.Transform.Position);
            PuzzleScenes.Sprite(well, "MatchTripleTile_slot", 0);
        }

        GameController controller = root.AddComponent<GameController>();
        controller._trans_LevelRoot = levelRoot.Transform;
        controller._trans_StackRoot = stackRoot.Transform;
        controller._camera = camera;
        controller._raycaster = raycaster;
    }

    private static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;
}
