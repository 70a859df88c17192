/*
 * Builds the node tree for the leave-game dialog and returns its root; QuitGameView looks up the
 * two buttons by their path under the node named frame, so these names must stay in step.
 */
using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>Layout of <see cref="QuitGameView"/>: a dimmed screen and a card with the question, cancel and confirm.</summary>
[Template(nameof(QuitGameView))]
public sealed class QuitGameViewLayout : ITemplateBuilder
{
    /// <summary>
    /// Shared by both buttons. Their centres lie 360 apart, at -180 and 180, so a width of 330
    /// leaves a gap of 30.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(330f, 140f);

    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        _ = WindowLayout.Backdrop(root);
        var frame = WindowLayout.Node("frame", root, Vector2.Zero, new Vector2(820f, 560f));
        _ = WindowLayout.Picture("img_Bg", frame, "ui_panel", Vector2.Zero, new Vector2(820f, 560f), sliced: true);
        _ = WindowLayout.Label("tmp_Desc", frame, "Leave this game? The round in progress will be lost.", new Vector2(0f, 90f), new Vector2(660f, 220f), 46f, WindowLayout.Ink);
        _ = WindowLayout.CaptionButton("btn_Cancel", frame, "ui_button_green", new Vector2(-180f, -150f), ButtonSize, "tmp_Cancel", "CANCEL");
        _ = WindowLayout.CaptionButton("btn_OK", frame, "ui_button", new Vector2(180f, -150f), ButtonSize, "tmp_OK", "OK");
        return root.GameObject;
    }
}
