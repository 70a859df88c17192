using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>The ad break: the dimmed screen and a card with the countdown line "tmp_Desc".</summary>
[Template(nameof(AdBreakView))]
public sealed class AdBreakViewLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        _ = WindowLayout.Backdrop(root);
        _ = WindowLayout.Picture("frame", root, "ui_panel", Vector2.Zero, new Vector2(780f, 300f), sliced: true);
        _ = WindowLayout.Label("tmp_Desc", root, string.Empty, new Vector2(0f, 6f), new Vector2(700f, 120f), 76f, WindowLayout.Ink);
        return root.GameObject;
    }
}
