/*
 * Builds the node tree that GameModeView looks up by path. The ribbon, title and both buttons hang
 * under the card node, so the view scales that one node to pop the whole card in and out while the
 * backdrop, a child of the root, keeps its size.
 */
using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>Layout of <see cref="GameModeView"/>: a dimmed screen and a card asking whom to play against, its title on a ribbon.</summary>
[Template(nameof(GameModeView))]
public sealed class GameModeViewLayout : ITemplateBuilder
{
    private static readonly Vector2 ButtonSize = new(560f, 150f);

    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        _ = WindowLayout.Backdrop(root);
        var panel = WindowLayout.Node("trans_ChoosePlayerType", root, new Vector2(0f, 40f), new Vector2(820f, 620f));
        _ = WindowLayout.Picture("img_Bg", panel, "ui_panel", Vector2.Zero, new Vector2(820f, 620f), sliced: true);
        _ = WindowLayout.Picture("img_Ribbon", panel, "ui_ribbon", new Vector2(0f, 300f), new Vector2(640f, 160f), sliced: true);
        _ = WindowLayout.Label("tmp_PlayVs", panel, "PLAY VS", new Vector2(0f, 310f), new Vector2(460f, 90f), 60f, Color.White);
        // GameModeView.ScriptGenerator finds both buttons by these names under
        // trans_ChoosePlayerType, so a rename here needs the same one there.
        _ = WindowLayout.CaptionButton("btn_Bot", panel, "ui_button", new Vector2(0f, 40f), ButtonSize, "tmp_Bot", "BOT");
        _ = WindowLayout.CaptionButton("btn_Player", panel, "ui_button_green", new Vector2(0f, -160f), ButtonSize, "tmp_Player", "FRIEND");
        return root.GameObject;
    }
}
