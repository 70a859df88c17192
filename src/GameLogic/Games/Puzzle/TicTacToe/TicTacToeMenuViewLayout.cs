using System.Numerics;
using Engine;
using GameLogic.Shell;
using Color = Engine.Color;

namespace Game_TicTacToe;

/// <summary>
/// Layout of <see cref="TicTacToeMenuView"/>: a card with the title, classic and custom, the
/// opponent choice below them, and the custom board card that covers it with its two steppers.
/// </summary>
[Template(nameof(TicTacToeMenuView))]
public sealed class TicTacToeMenuViewLayout : ITemplateBuilder
{
    private static readonly Vector2 CardSize = new(860f, 1120f);
    private static readonly Vector2 WideButton = new(520f, 140f);
    private static readonly Vector2 HalfButton = new(340f, 140f);
    private static readonly Vector2 StepButton = new(140f, 130f);

    public GameObject Build(string address)
    {
        var root = UiBuild.Node(address, null, Vector2.Zero, Vector2.Zero);
        UiBuild.Scrim(root);
        UiBuild.Image(UiBuild.Node("img_Frame", root, CardSize, Vector2.Zero), UiBuild.Panel, Color.White);
        _ = UiBuild.Label("tmp_Title", root, "TIC TAC TOE", new Vector2(760f, 110f), new Vector2(0f, 440f), 72f, UiPalette.Ink);
        _ = UiBuild.Button("btn_Classic", root, UiBuild.ButtonCoral, WideButton, new Vector2(0f, 260f), "tmp_Classic", "CLASSIC", Color.White);
        _ = UiBuild.Button("btn_Custom", root, UiBuild.ButtonMint, WideButton, new Vector2(0f, 90f), "tmp_Custom", "CUSTOM", Color.White);

        var choose = UiBuild.Node("trans_ChoosePlayerType", root, new Vector2(760f, 320f), new Vector2(0f, -260f));
        _ = UiBuild.Label("tmp_PlayVs", choose, "PLAY VS", new Vector2(700f, 80f), new Vector2(0f, 100f), 48f, UiPalette.InkSoft);
        _ = UiBuild.Button("btn_Bot", choose, UiBuild.ButtonCoral, HalfButton, new Vector2(-190f, -40f), "tmp_Bot", "BOT", Color.White);
        _ = UiBuild.Button("btn_Player", choose, UiBuild.ButtonMint, HalfButton, new Vector2(190f, -40f), "tmp_Player", "FRIEND", Color.White);
        choose.GameObject.SetActive(false);

        var custom = UiBuild.Node("trans_CustomGame", root, CardSize, Vector2.Zero);
        UiBuild.Image(custom, UiBuild.Panel, Color.White);
        _ = UiBuild.Label("tmp_CustomGame", custom, "CUSTOM BOARD", new Vector2(760f, 110f), new Vector2(0f, 420f), 64f, UiPalette.Ink);
        Stepper(custom, "Size", "BOARD SIZE", "3x3", 200f);
        Stepper(custom, "Win", "IN A ROW TO WIN", "3", -120f);
        _ = UiBuild.Button("btn_Next", custom, UiBuild.ButtonCoral, WideButton, new Vector2(0f, -400f), "tmp_Next", "NEXT", Color.White);
        custom.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>A caption over "-", the value and "+": nodes btn_Sub{what}, tmp_{what}, btn_Add{what}.</summary>
    private static void Stepper(Transform parent, string what, string caption, string value, float y)
    {
        _ = UiBuild.Label("tmp_" + what + "Caption", parent, caption, new Vector2(700f, 70f), new Vector2(0f, y + 100f), 42f, UiPalette.InkSoft);
        _ = UiBuild.Button("btn_Sub" + what, parent, UiBuild.ButtonCoral, StepButton, new Vector2(-240f, y), "tmp_Sub" + what, "-", Color.White);
        _ = UiBuild.Label("tmp_" + what, parent, value, new Vector2(260f, 120f), new Vector2(0f, y), 72f, UiPalette.Ink);
        _ = UiBuild.Button("btn_Add" + what, parent, UiBuild.ButtonMint, StepButton, new Vector2(240f, y), "tmp_Add" + what, "+", Color.White);
    }
}
