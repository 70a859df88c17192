using System.Numerics;
using Engine;

namespace GameMain;

/// <summary>The update screen's layout: backdrop, status line over a progress bar, version lines and the clear button at the top.</summary>
[Template(nameof(UILoadUpdate))]
public sealed class UILoadUpdateLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        UiNodes.Stretch(root, "m_imgBackGround");
        var bar = UiNodes.Node(root, "m_scrollbarProgress", new Vector2(0.5f, 0f), new Vector2(860, 44), new Vector2(0, 190), new Vector2(0.5f, 0f));
        var handle = UiNodes.Stretch(bar, "Handle", 6, 6, 6, 6);
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        scrollbar.Vertical = false;
        scrollbar.HandleRect = handle;
        scrollbar.Size = 0f;
        bar.GameObject.SetActive(false);
        UiNodes.Label(UiNodes.Node(root, "m_textDesc", new Vector2(0.5f, 0f), new Vector2(960, 160), new Vector2(0, 260), new Vector2(0.5f, 0f)), string.Empty, Color.White);
        var top = UiNodes.Node(root, "TopNode", new Vector2(0.5f, 1f), new Vector2(1000, 120), new Vector2(0, -40), new Vector2(0.5f, 1f));
        UiNodes.Label(UiNodes.Node(top, "m_textAppid", new Vector2(0f, 1f), new Vector2(480, 60), Vector2.Zero), string.Empty, Color.White);
        UiNodes.Label(UiNodes.Node(top, "m_textResid", new Vector2(0f, 0f), new Vector2(480, 60), Vector2.Zero), string.Empty, Color.White);
        var clear = UiNodes.Node(top, "m_btnClear", new Vector2(1f, 0.5f), new Vector2(112, 112), Vector2.Zero);
        clear.GameObject.AddComponent<Button>();
        return root.GameObject;
    }
}
