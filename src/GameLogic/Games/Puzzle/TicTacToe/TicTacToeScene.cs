using System.Numerics;
using Engine;
using GameLogic.Shell;
using Color = Engine.Color;

namespace Game_TicTacToe;

/// <summary>
/// The scene "TicTacToe": under one canvas, below every window, the background gradient, the
/// run-length display, the board (its backing card, a placeholder until the mode is chosen, the
/// divider and cell roots and the win line) and the mode buttons. The root carries the
/// <see cref="GameController"/>.
/// </summary>
[Scene(SceneName)]
public sealed class TicTacToeScene : ISceneBuilder
{
    public const string SceneName = "TicTacToe";

    /// <summary>Below the lowest window layer.</summary>
    public const int CanvasOrder = -100;

    /// <summary>Centre of the board, from the canvas centre.</summary>
    public static readonly Vector2 BoardCentre = new(0f, -20f);

    private const float WinLineWidth = 40f;

    private static readonly Vector2 ButtonSize = new(400f, 140f);

    // The board's colours before the first turn; every turn change starts from the controller's neutral grey.
    private static readonly Color IdleTop = Color.FromBytes(0xA7, 0xAD, 0xCB);
    private static readonly Color IdleBottom = Color.FromBytes(0x7D, 0x84, 0xA8);

    public void Build(Scene scene)
    {
        var canvas = Canvas.Create(SceneName, CanvasOrder);
        var root = canvas.Transform;
        var controller = canvas.GameObject.AddComponent<GameController>();

        var bg = UiBuild.Image(UiBuild.Fill("img_Bg", root), null, Color.White);
        bg.RaycastTarget = false;
        controller._bg = bg.GameObject.AddComponent<GradientEffect>();
        controller._bg.From = IdleTop;
        controller._bg.To = IdleBottom;

        BuildWinNum(controller, root);
        BuildBoard(controller, root);
        BuildModeButtons(controller, root);
    }

    private static void BuildWinNum(GameController controller, Transform root)
    {
        var winNum = UiBuild.Node("go_WinNum", root, new Vector2(560f, 130f), BoardCentre + new Vector2(0f, 560f));
        UiBuild.Image(winNum, UiBuild.Panel, Color.White.WithAlpha(0.92f));
        controller._tmp_WinNum = UiBuild.Label("tmp_WinNum", winNum, "3", new Vector2(110f, 110f), new Vector2(-190f, 2f), 84f, UiPalette.Coral);
        _ = UiBuild.Label("tmp_WinNumDesc", winNum, "IN A ROW TO WIN", new Vector2(400f, 80f), new Vector2(50f, 0f), 42f, UiPalette.Ink);
        winNum.GameObject.SetActive(false);
        controller._go_WinNum = winNum.GameObject;
    }

    private static void BuildBoard(GameController controller, Transform root)
    {
        var board = UiBuild.Node("Board", root, Vector2.Zero, BoardCentre);
        var back = TicTacToeTemplates.BoardWidth + 90f;
        UiBuild.Image(UiBuild.Node("img_BoardBack", board, new Vector2(back), Vector2.Zero), UiBuild.Panel, Color.White.WithAlpha(0.3f)).RaycastTarget = false;

        controller._go_FakeBoard = FakeBoard(board);
        controller._trans_LineRoot = UiBuild.Node("trans_LineRoot", board, Vector2.Zero, Vector2.Zero);
        controller._trans_BoardRoot = UiBuild.Node("trans_BoardRoot", board, Vector2.Zero, Vector2.Zero);

        controller._rectTrans_WinLine = WinLine(board);
    }

    /// <summary>A bar across the winning run; hidden until a win.</summary>
    private static RectTransform WinLine(Transform board)
    {
        var line = UiBuild.Node("rectTrans_WinLine", board, new Vector2(WinLineWidth, 0f), Vector2.Zero);
        UiBuild.Image(line, null, UiPalette.Sun).RaycastTarget = false;
        line.GameObject.SetActive(false);
        return line;
    }

    /// <summary>An empty 3×3 board, shown until the first play.</summary>
    private static GameObject FakeBoard(Transform board)
    {
        var fake = UiBuild.Node("go_FakeBoard", board, Vector2.Zero, Vector2.Zero);
        var step = GameController.DefaultGridSize + GameController.DefaultGridGap;
        for (var i = -1; i <= 1; i++)
        {
            for (var j = -1; j <= 1; j++)
            {
                var cell = UiBuild.Node("cell", fake, new Vector2(GameController.DefaultGridSize), new Vector2(step * j, step * i));
                UiBuild.Image(cell, TicTacToeTemplates.CellSprite, Color.White.WithAlpha(0.75f)).RaycastTarget = false;
            }
        }

        return fake.GameObject;
    }

    private static void BuildModeButtons(GameController controller, Transform root)
    {
        var group = UiBuild.Node("trans_ModeButtons", root, new Vector2(900f, 160f), BoardCentre + new Vector2(0f, -620f));
        controller._modeButtons = group.GameObject.AddComponent<CanvasGroup>();

        controller._btn_Friends = UiBuild.Button("btn_Friends", group, UiBuild.ButtonMint, ButtonSize, Vector2.Zero, "tmp_Friends", "2 PLAYERS", Color.White);
        controller._btn_Bot = UiBuild.Button("btn_Bot", group, UiBuild.ButtonCoral, ButtonSize, new Vector2(-220f, 0f), "tmp_Bot", "VS BOT", Color.White);
        controller._btn_Mode = UiBuild.Button("btn_Mode", group, UiBuild.ButtonMint, ButtonSize, new Vector2(220f, 0f), "tmp_Mode", "3x3", Color.White);
        controller._tmp_Mode = controller._btn_Mode.Transform.Find("tmp_Mode")!.GameObject.GetComponent<Text>()!;
        foreach (var button in new[] { controller._btn_Friends, controller._btn_Bot, controller._btn_Mode })
        {
            button.GameObject.SetActive(false);
        }
    }
}
