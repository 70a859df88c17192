/*
 * Builds the node tree that TicTacToeMenuView looks up by name and drives. Build lays out the main
 * card first, then the opponent choice and the custom board card as two groups that start hidden,
 * and returns the root. Card and Stepper hold the parts that occur twice. No click handlers are
 * attached here; the window adds them after finding the buttons, so node names and nesting are the
 * contract between the two classes.
 */
using System.Numerics;
using Engine;
using Framework.UI;
using GameLogic;

namespace Game_TicTacToe;

/// <summary>
/// Layout of <see cref="TicTacToeMenuView"/>: a card with the title on its ribbon, classic and
/// custom, the opponent choice below them, and the custom board card that covers it with its two
/// steppers.
/// </summary>
[Template(nameof(TicTacToeMenuView))]
public sealed class TicTacToeMenuViewLayout : ITemplateBuilder
{
    /// <summary>
    /// Shared by the main card and the custom board card, so a change here resizes both and keeps
    /// them aligned.
    /// </summary>
    private static readonly Vector2 CardSize = new(860f, 1120f);
    private static readonly Vector2 WideButton = new(520f, 140f);
    private static readonly Vector2 HalfButton = new(340f, 140f);
    private static readonly Vector2 StepButton = new(140f, 130f);
    private static readonly Vector2 TitleAt = new(0f, 550f);
    private static readonly Vector2 TitleSize = new(540f, 90f);

    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        _ = WindowLayout.Backdrop(root);
        Card(root, "img_Frame", "img_Ribbon");
        _ = WindowLayout.Label("tmp_Title", root, "TIC TAC TOE", TitleAt, TitleSize, 60f, Color.White);
        _ = WindowLayout.CaptionButton("btn_Classic", root, "ui_button", new Vector2(0f, 300f), WideButton, "tmp_Classic", "CLASSIC");
        _ = WindowLayout.CaptionButton("btn_Custom", root, "ui_button_green", new Vector2(0f, 120f), WideButton, "tmp_Custom", "CUSTOM");

        // The buttons' positions are relative to this node. At x = -190 and 190 with a width of
        // 340 they leave a gap of 40 and span 720 of the node's 760.
        var choose = WindowLayout.Node("trans_ChoosePlayerType", root, new Vector2(0f, -240f), new Vector2(760f, 320f));
        _ = WindowLayout.Label("tmp_PlayVs", choose, "PLAY VS", new Vector2(0f, 100f), new Vector2(700f, 80f), 48f, WindowLayout.InkSoft);
        _ = WindowLayout.CaptionButton("btn_Bot", choose, "ui_button", new Vector2(-190f, -40f), HalfButton, "tmp_Bot", "BOT");
        _ = WindowLayout.CaptionButton("btn_Player", choose, "ui_button_green", new Vector2(190f, -40f), HalfButton, "tmp_Player", "FRIEND");
        // Hidden only until the window's ResetUI turns it on.
        choose.GameObject.SetActive(false);

        // Added after the main card's content and placed at zero with the same size, to lie over
        // it. It stays hidden until the CUSTOM button shows it, and NEXT hides it again.
        var custom = WindowLayout.Node("trans_CustomGame", root, Vector2.Zero, CardSize);
        Card(custom, "img_Custom", "img_CustomRibbon");
        _ = WindowLayout.Label("tmp_CustomGame", custom, "CUSTOM BOARD", TitleAt, TitleSize, 60f, Color.White);
        // "Size" and "Win" become part of the node names the window searches for, so they are not
        // free text. "3x3" and "3" stand until the window's RefreshText first writes the real
        // values.
        Stepper(custom, "Size", "BOARD SIZE", "3x3", 200f);
        Stepper(custom, "Win", "IN A ROW TO WIN", "3", -120f);
        _ = WindowLayout.CaptionButton("btn_Next", custom, "ui_button", new Vector2(0f, -400f), WideButton, "tmp_Next", "NEXT");
        custom.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>The white card with its title ribbon; the custom board card covers the first one exactly.</summary>
    private static void Card(Transform parent, string cardName, string ribbonName)
    {
        _ = WindowLayout.Picture(cardName, parent, "ui_panel", Vector2.Zero, CardSize, sliced: true);
        _ = WindowLayout.Picture(ribbonName, parent, "ui_ribbon", new Vector2(0f, 540f), new Vector2(720f, 160f), sliced: true);
    }

    /// <summary>A caption over "-", the value and "+": nodes btn_Sub{what}, tmp_{what}, btn_Add{what}.</summary>
    private static void Stepper(Transform parent, string what, string caption, string value, float y)
    {
        // The caption sits 100 above the row: for y = 200 it is at 300, for y = -120 at -20. In
        // the row the buttons' inner edges are at 170 either side and the value reaches 130, which
        // leaves 40 between them.
        _ = WindowLayout.Label("tmp_" + what + "Caption", parent, caption, new Vector2(0f, y + 100f), new Vector2(700f, 70f), 42f, WindowLayout.InkSoft);
        StepCaption(WindowLayout.CaptionButton("btn_Sub" + what, parent, "ui_button", new Vector2(-240f, y), StepButton, "tmp_Sub" + what, "-"));
        _ = WindowLayout.Label("tmp_" + what, parent, value, new Vector2(0f, y), new Vector2(260f, 120f), 72f, WindowLayout.Ink);
        StepCaption(WindowLayout.CaptionButton("btn_Add" + what, parent, "ui_button_green", new Vector2(240f, y), StepButton, "tmp_Add" + what, "+"));
    }

    /// <summary>The one-character captions of the steppers are drawn large.</summary>
    private static void StepCaption(Button button) => button.GetComponentInChildren<Text>()!.FontSize = 80f;
}
