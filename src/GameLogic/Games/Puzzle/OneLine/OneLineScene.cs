using System.Numerics;
using Engine;
using Framework;
using Game_Puzzle;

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

    public void Build(Scene scene)
    {
        PuzzleScenes.CameraAndBackdrop("#CFEBFF", "OneLine_background", OneLineLayers.Background);

        var root = new GameObject("GameController");
        var levelRoot = new GameObject("LevelRoot");
        levelRoot.Transform.SetParent(root.Transform, false);
        levelRoot.Transform.LocalPosition = new Vector3(LevelCentre, 0f);
        SpriteRenderer board = PuzzleScenes.Board(levelRoot.Transform, "OneLine_board", Vector2.Zero, OneLineLayers.Board);

        var circle = new GameObject("DragCircle");
        circle.Transform.SetParent(root.Transform, false);
        circle.Transform.LocalScale = Vector3.Zero;
        SpriteRenderer circleSprite = circle.AddComponent<SpriteRenderer>();
        circleSprite.Sprite = GameModule.Resource.LoadSprite("OneLine_circle");
        circleSprite.SortingOrder = OneLineLayers.DragCircle;
        circle.SetActive(false);

        GameController controller = root.AddComponent<GameController>();
        controller._trans_LevelRoot = levelRoot.Transform;
        controller._sprite_Board = board;
        controller._dragCircle = circle;
    }
}
