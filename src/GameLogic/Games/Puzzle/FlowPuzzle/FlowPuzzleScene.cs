using System.Numerics;
using Engine;
using Game_Puzzle;

namespace Game_FlowPuzzle;

/// <summary>
/// The scene "FlowPuzzle": its camera and backdrop, and under the controller the board plate
/// (as wide as the view allows; each level sets its height) and the root the cells are laid under.
/// </summary>
[Scene(SceneName)]
public sealed class FlowPuzzleScene : ISceneBuilder
{
    public const string SceneName = "FlowPuzzle";

    /// <summary>The board's middle, a little above the screen's, between the in-game window's timer and its props.</summary>
    public static readonly Vector2 BoardCentre = new(0f, 0.45f);

    public void Build(Scene scene)
    {
        PuzzleScenes.CameraAndBackdrop("#D3F5E6", "FlowPuzzle_background", FlowPuzzleLayers.Background);

        var root = new GameObject("GameController");
        SpriteRenderer board = PuzzleScenes.Board(root.Transform, "FlowPuzzle_board", BoardCentre, FlowPuzzleLayers.Board);
        board.Size = new Vector2(FlowPuzzleBoard.BoardWidth, FlowPuzzleBoard.BoardWidth);

        var blockRoot = new GameObject("BlockRoot");
        blockRoot.Transform.SetParent(root.Transform, false);
        blockRoot.Transform.LocalPosition = new Vector3(BoardCentre, 0f);

        GameController controller = root.AddComponent<GameController>();
        controller._sprite_Board = board;
        controller._trans_BlockRoot = blockRoot.Transform;
    }
}
