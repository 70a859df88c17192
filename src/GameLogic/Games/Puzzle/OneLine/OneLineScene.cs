using System.Numerics;
using Engine;
using Framework;

namespace Game_OneLine;

/// <summary>
/// The scene "OneLine": its camera and backdrop, and under the controller the level root (the
/// board plate, then the cells and decorations each level lays out) and the finger circle.
/// </summary>
[Scene(SceneName)]
public sealed class OneLineScene : ISceneBuilder
{
    public const string SceneName = "OneLine";

    /// <summary>The level root sits a little above the middle, between the in-game window's timer and its props.</summary>
    public static readonly Vector2 LevelCentre = new(0f, 0.45f);

    private const float CameraHalfHeight = 9.6f;

    /// <summary>The backdrop is drawn at half the screen's resolution.</summary>
    private const float BackgroundScale = 2f;

    public void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = Color.TryParseHtml("#CFEBFF", out Color sky) ? sky : Color.White;

        var backdrop = new GameObject("Background");
        backdrop.Transform.LocalScale = new Vector3(BackgroundScale);
        SpriteRenderer backdropSprite = backdrop.AddComponent<SpriteRenderer>();
        backdropSprite.Sprite = GameModule.Resource.LoadSprite("OneLine_background");
        backdropSprite.SortingOrder = OneLineLayers.Background;

        var root = new GameObject("GameController");
        var levelRoot = new GameObject("LevelRoot");
        levelRoot.Transform.SetParent(root.Transform, false);
        levelRoot.Transform.LocalPosition = new Vector3(LevelCentre, 0f);

        var board = new GameObject("Board");
        board.Transform.SetParent(levelRoot.Transform, false);
        SpriteRenderer boardSprite = board.AddComponent<SpriteRenderer>();
        boardSprite.Sprite = GameModule.Resource.LoadSprite("OneLine_board");
        boardSprite.DrawMode = SpriteDrawMode.Sliced;
        boardSprite.SortingOrder = OneLineLayers.Board;
        board.SetActive(false);

        var circle = new GameObject("DragCircle");
        circle.Transform.SetParent(root.Transform, false);
        circle.Transform.LocalScale = Vector3.Zero;
        SpriteRenderer circleSprite = circle.AddComponent<SpriteRenderer>();
        circleSprite.Sprite = GameModule.Resource.LoadSprite("OneLine_circle");
        circleSprite.SortingOrder = OneLineLayers.DragCircle;
        circle.SetActive(false);

        GameController controller = root.AddComponent<GameController>();
        controller._trans_LevelRoot = levelRoot.Transform;
        controller._sprite_Board = boardSprite;
        controller._dragCircle = circle;
    }
}
