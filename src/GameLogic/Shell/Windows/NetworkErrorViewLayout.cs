/*
 * Builds the node tree for the no-internet dialog from the window address it is given and returns
 * the root, with everything but the backdrop placed under one frame so that the window can scale
 * the card as a whole.
 */
using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>Layout of <see cref="NetworkErrorView"/>: a dimmed screen and a card with the message and a retry button.</summary>
[Template(nameof(NetworkErrorView))]
public sealed class NetworkErrorViewLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        _ = WindowLayout.Backdrop(root);
        // NetworkErrorView finds this node and btn_Restart below it by name, so renaming either
        // breaks its lookup.
        var frame = WindowLayout.Node("trans_Frame", root, Vector2.Zero, new Vector2(820f, 620f));
        _ = WindowLayout.Picture("img_Bg", frame, "ui_panel", Vector2.Zero, new Vector2(820f, 620f), sliced: true);
        _ = WindowLayout.Picture("img_Ribbon", frame, "ui_ribbon", new Vector2(0f, 300f), new Vector2(700f, 160f), sliced: true);
        _ = WindowLayout.Label("tmp_Title", frame, "NO INTERNET", new Vector2(0f, 310f), new Vector2(520f, 90f), 56f, Color.White);
        _ = WindowLayout.Label("tmp_Desc", frame, "Please check your network connection and try again.", new Vector2(0f, 50f), new Vector2(660f, 200f), 44f, WindowLayout.InkSoft);
        _ = WindowLayout.CaptionButton("btn_Restart", frame, "ui_button", new Vector2(0f, -170f), new Vector2(480f, 150f), "tmp_Restart", "RETRY");
        return root.GameObject;
    }
}
