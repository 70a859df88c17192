using System.Numerics;
using Engine;
using Framework;
using Game_Puzzle;

namespace Game_Jigsaw;

/// <summary>
/// The scene "Jigsaw": camera and backdrop; under the controller the board plate, the piece root
/// at the board's centre, the whole picture shown during the preview, and the frame over the drop slot.
/// </summary>
[Scene(SceneName)]
public sealed class JigsawScene : ISceneBuilder
{
    public const string SceneName = "Jigsaw";

    /// <summary>A level picture's size in pixels: it divides by every grid of 2 to 6 rows and columns.</summary>
    public const int PictureWidth = 540;
    public const int PictureHeight = 420;

    /// <summary>The board's middle, between the in-game window's top bar and its prop bar.</summary>
    public static readonly Vector2 BoardCentre = new(0f, 0.6f);

    /// <summary>The picture as the pieces show it: 512 texture pixels a unit at the pieces' scale of 9.</summary>
    public static readonly Vector2 BoardSize = new Vector2(PictureWidth, PictureHeight) * (JigsawPiece.TemplateScale / JigsawPiece.PixelsPerUnit);

    private const float PlatePadding = 0.3f;

    public void Build(Scene scene)
    {
        PuzzleScenes.CameraAndBackdrop("#E3DBFF", "Jigsaw_background", JigsawLayers.Background);

        var root = new GameObject("GameController");
        var centre = new Vector3(BoardCentre, 0f);
        GameObject plate = PuzzleScenes.Child(root.Transform, "Board", centre);
        SpriteRenderer plateSprite = PuzzleScenes.Sprite(plate, "Jigsaw_board", JigsawLayers.Plate);
        plateSprite.DrawMode = SpriteDrawMode.Sliced;
        plateSprite.Size = BoardSize + new Vector2(2f * PlatePadding);

        GameObject pieceRoot = PuzzleScenes.Child(root.Transform, "PieceRoot", centre);

        GameObject full = PuzzleScenes.Child(root.Transform, "FullImg", centre);
        full.Transform.LocalScale = new Vector3(BoardSize.X / (PictureWidth / Framework.Resources.ResourceModule.SpritePixelsPerUnit), BoardSize.Y / (PictureHeight / Framework.Resources.ResourceModule.SpritePixelsPerUnit), 1f);
        SpriteRenderer fullSprite = full.AddComponent<SpriteRenderer>();
        fullSprite.SortingOrder = JigsawLayers.FullImage;
        full.SetActive(false);

        GameObject frame = PuzzleScenes.Child(root.Transform, "SelectFrame", centre);
        PuzzleScenes.Sprite(frame, "Jigsaw_frame", JigsawLayers.Frame);
        frame.SetActive(false);

        GameController controller = root.AddComponent<GameController>();
        controller._sprite_FullImg = fullSprite;
        controller._boardSize = BoardSize;
        controller._trans_PieceRoot = pieceRoot.Transform;
        controller._trans_SelectFrame = frame.Transform;
    }
}
