/*
 * Creates the node tree that UILoadUpdate binds to. That window's ScriptGenerator finds its
 * controls by name and path, such as TopNode/m_btnClear, so a node renamed or moved here must be
 * changed there too. Texts that change at run time start empty and are filled by the window, while
 * the title is set here once.
 */
using System.Numerics;
using Engine;
using Framework.UI;

namespace GameMain;

/// <summary>The update screen's layout: backdrop and title, status line over a progress bar, version lines and the clear button at the top.</summary>
[Template(nameof(UILoadUpdate))]
public sealed class UILoadUpdateLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        LauncherArt.Image(UiNodes.Stretch(root, "m_imgBackGround"), "launcher/bg", raycastTarget: true);
        UiNodes.Text(UiNodes.Node(root, "title", new Vector2(0.5f, 1f), new Vector2(1000, 160), new Vector2(0, -250), new Vector2(0.5f, 1f)), LoadingViewLayout.Title, 112, Color.White).Wrap = false;

        var bar = UiNodes.Node(root, "m_scrollbarProgress", new Vector2(0.5f, 0f), new Vector2(880, 60), new Vector2(0, 200), new Vector2(0.5f, 0f));
        var handle = LauncherArt.Bar(bar, "SlidingArea", "Handle");
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        scrollbar.Vertical = false;
        scrollbar.HandleRect = handle;
        // The window reports progress through this size, so the bar starts empty.
        scrollbar.Size = 0f;
        // Hidden until the window's ShowProgress activates it; its Progress property reads as null
        // until then.
        bar.GameObject.SetActive(false);

        UiNodes.Text(UiNodes.Node(root, "m_textDesc", new Vector2(0.5f, 0f), new Vector2(960, 220), new Vector2(0, 290), new Vector2(0.5f, 0f)), string.Empty, 38, Color.White);

        var top = UiNodes.Node(root, "TopNode", new Vector2(0.5f, 1f), new Vector2(1000, 130), new Vector2(0, -40), new Vector2(0.5f, 1f));
        UiNodes.Text(UiNodes.Node(top, "m_textAppid", new Vector2(0f, 1f), new Vector2(600, 56), Vector2.Zero, new Vector2(0f, 1f)), string.Empty, 32, Color.White, TextAnchor.MiddleLeft);
        UiNodes.Text(UiNodes.Node(top, "m_textResid", new Vector2(0f, 0f), new Vector2(600, 56), new Vector2(0, 10), new Vector2(0f, 0f)), string.Empty, 32, Color.White, TextAnchor.MiddleLeft);
        var clear = UiNodes.Node(top, "m_btnClear", new Vector2(1f, 0.5f), new Vector2(112, 112), Vector2.Zero, new Vector2(1f, 0.5f));
        LauncherArt.Image(clear, "launcher/btn_clear", raycastTarget: true);
        // Only the component is added here; the window attaches the click handler when it binds
        // its controls.
        clear.GameObject.AddComponent<Button>();
        return root.GameObject;
    }
}
