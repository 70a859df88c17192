using System.Numerics;
using Engine;
using GameLogic;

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
    private const float WinLineInset = 0.07f;

    private static readonly Vector2 ButtonSize = new(400f, 140f);

    // The board's colours before the first turn; every turn change starts from the controller's neutral grey.
    private static readonly Color IdleTop = Color.FromBytes(0xA7, 0xAD, 0xCB);
    private static readonly Color IdleBottom = Color.FromBytes(0x7D, 0x84, 0xA8);

    private static readonly Color WinLineColor = Color.FromBytes(0xFF, 0xC7, 0x3A);

    public void Build(Scene scene)
    {
        var canvas = Canvas.Create(SceneName, CanvasOrder);
        var root = canvas.Transform;
        var controller = canvas.GameObject.AddComponent<GameController>();

        var bg = WindowLayout.Block("img_Bg", root, Vector2.Zero, Vector2.Zero, Color.White);
        bg.RectTransform.Stretch();
        controller._bg = bg.GameObject.AddComponent<GradientEffect>();
        controller._bg.From = IdleTop;
        controller._bg.To = IdleBottom;

        BuildWinNum(controller, root);
        BuildBoard(controller, root);
        BuildModeButtons(controller, root);
    }

    private static void BuildWinNum(GameController controller, Transform root)
    {
        var winNum = WindowLayout.Node("go_WinNum", root, BoardCentre + new Vector2(0f, 560f), new Vector2(560f, 130f));
        _ = WindowLayout.Picture("img_WinNum", winNum, "ui_panel", Vector2.Zero, new Vector2(560f, 130f), Color.White.WithAlpha(0.92f), sliced: true);
        controller._tmp_WinNum = WindowLayout.Label("tmp_WinNum", winNum, "3", new Vector2(-190f, 2f), new Vector2(110f, 110f), 84f, WindowLayout.Coral);
        _ = WindowLayout.Label("tmp_WinNumDesc", winNum, "IN A ROW TO WIN", new Vector2(50f, 0f), new Vector2(400f, 80f), 42f, WindowLayout.Ink);
        winNum.GameObject.SetActive(false);
        controller._go_WinNum = winNum.GameObject;
    }

    private static void BuildBoard(GameController controller, Transform root)
    {
        var board = WindowLayout.Node("Board", root, BoardCentre, Vector2.Zero);
        var back = TicTacToeTemplates.BoardWidth + 90f;
        _ = WindowLayout.Picture("img_BoardBack", board, "ui_panel", Vector2.Zero, new Vector2(back), Color.White.WithAlpha(0.3f), sliced: true);

        controller._go_FakeBoard = FakeBoard(board);
        controller._trans_LineRoot = WindowLayout.Node("trans_LineRoot", board, Vector2.Zero, Vector2.Zero);
        controller._trans_BoardRoot = WindowLayout.Node("trans_BoardRoot", board, Vector2.Zero, Vector2.Zero);

        // A bar across the winning run. The rect's height is the line's length, which reaches a
        // little past the run's end cells; the bar drawn in it stops short of its ends.
        var winLine = WindowLayout.Node("rectTrans_WinLine", board, Vector2.Zero, new Vector2(WinLineWidth, 0f));
        var bar = WindowLayout.Block("img_WinLine", winLine, Vector2.Zero, Vector2.Zero, WinLineColor);
        bar.RectTransform.SetLayout(new Vector2(0f, WinLineInset), new Vector2(1f, 1f - WinLineInset), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        winLine.GameObject.SetActive(false);
        controller._rectTrans_WinLine = winLine;
    }

    /// <summary>An empty 3×3 board, shown until the first play.</summary>
    private static GameObject FakeBoard(Transform board)
    {
        var fake = WindowLayout.Node("go_FakeBoard", board, Vector2.Zero, Vector2.Zero);
        var step = GameController.DefaultGridSize + GameController.DefaultGridGap;
        for (var i = -1; i <= 1; i++)
        {
            for (var j = -1; j <= 1; j++)
            {
                _ = WindowLayout.Picture("cell", fake, TicTacToeTemplates.CellSprite, new Vector2(step * j, step * i), new Vector2(GameController.DefaultGridSize), Color.White.WithAlpha(0.75f));
            }
        }

        return fake.GameObject;
    }

    private static void BuildModeButtons(GameController controller, Transform root)
    {
        var group = WindowLayout.Node("trans_ModeButtons", root, BoardCentre + new Vector2(0f, -620f), new Vector2(900f, 160f));
        controller._modeButtons = group.GameObject.AddComponent<CanvasGroup>();

        controller._btn_Friends = WindowLayout.CaptionButton("btn_Friends", group, "ui_button_green", Vector2.Zero, ButtonSize, "tmp_Friends", "2 PLAYERS");
        controller._btn_Bot = WindowLayout.CaptionButton("btn_Bot", group, "ui_button", new Vector2(-220f, 0f), ButtonSize, "tmp_Bot", "VS BOT");
        controller._btn_Mode = WindowLayout.CaptionButton("btn_Mode", group, "ui_button_green", new Vector2(220f, 0f), ButtonSize, "tmp_Mode", "3x3");
        controller._tmp_Mode = controller._btn_Mode.Transform.Find("tmp_Mode")!.GameObject.GetComponent<Text>()!;
        foreach (var button in new[] { controller._btn_Friends, controller._btn_Bot, controller._btn_Mode })
        {
            button.GameObject.SetActive(false);
        }
    }
}
