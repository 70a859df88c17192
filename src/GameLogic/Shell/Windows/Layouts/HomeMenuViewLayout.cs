using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>
/// The home window: a sky-to-cream backdrop, the money and medal display with the settings button
/// across the top, the title and the All / Recent tabs, the recycling list of game rows with its
/// ends fading into the backdrop, and the Play button at the bottom.
/// </summary>
[Template(nameof(HomeMenuView))]
public sealed class HomeMenuViewLayout : ITemplateBuilder
{
    /// <summary>Height of the list's top edge above the bottom of the canvas, and the list's height.</summary>
    private const float ListTop = 1520f;
    private const float ListHeight = 1210f;
    private const float FadeHeight = 44f;

    private static readonly float Middle = Canvas.DesignSize.Y / 2f;

    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        _ = WindowLayout.Gradient(UiNodes.Stretch(root, "img_Bg"), WindowLayout.Sky, WindowLayout.Cream);

        var properties = UiNodes.Node(root, "userPropertyRoot", new Vector2(0f, 1f), new Vector2(660f, 120f), new Vector2(40f, -36f));
        EngineObject.Instantiate(TemplateRegistry.GetPrototype(nameof(CommonUserProperties))!, properties, false).Name = nameof(CommonUserProperties);
        _ = WindowLayout.ButtonNode("btn_Setting", root, "ui_btn_settings", new Vector2(442f, 862f), new Vector2(124f, 124f));
        _ = WindowLayout.Label("tmp_Title", root, "Casual Games", new Vector2(0f, 715f), new Vector2(900f, 110f), 86f, WindowLayout.Ink);
        Tabs(root);
        List(root);

        var play = WindowLayout.ButtonNode("btn_Play", root, "ui_button", new Vector2(0f, 198f - Middle), new Vector2(540f, 176f), sliced: true);
        play.GetComponent<Image>()!.PixelsPerUnitMultiplier = 0.9f;
        play.GameObject.AddComponent<CanvasGroup>();
        _ = WindowLayout.Picture("img_Icon", play.Transform, "ui_icon_play", new Vector2(-120f, 10f), new Vector2(84f, 84f));
        _ = WindowLayout.Label("tmp_Play", play.Transform, "Play", new Vector2(40f, 10f), new Vector2(300f, 120f), 76f, Color.White);
        return root.GameObject;
    }

    private static void Tabs(RectTransform root)
    {
        var bar = WindowLayout.Picture("toggleGroup_Options", root, "ui_panel", new Vector2(0f, 590f), new Vector2(540f, 104f), WindowLayout.SkyDeep, sliced: true);
        bar.PixelsPerUnitMultiplier = 1.2f;
        var group = bar.GameObject.AddComponent<ToggleGroup>();
        var all = Tab(bar.Transform, group, "toggle_All", "tmp_All", "All", -130f, 1f);
        _ = Tab(bar.Transform, group, "toggle_Recent", "tmp_Recent", "Recent", 130f, HomeMenuView.InactiveLabelAlpha);
        all.IsOn = true;
    }

    private static Toggle Tab(Transform bar, ToggleGroup group, string name, string labelName, string caption, float x, float alpha)
    {
        var size = new Vector2(256f, 84f);
        var node = WindowLayout.Node(name, bar, new Vector2(x, 2f), size);
        _ = WindowLayout.HitArea(node);
        var on = WindowLayout.Picture("img_On", node, "ui_panel", Vector2.Zero, size - new Vector2(8f, 0f), WindowLayout.SkyDark, sliced: true);
        on.PixelsPerUnitMultiplier = 1.5f;
        on.GameObject.SetActive(false);
        _ = WindowLayout.Label(labelName, node, caption, Vector2.Zero, size, 44f, Color.White.WithAlpha(alpha));
        var toggle = node.GameObject.AddComponent<Toggle>();
        toggle.Graphic = on.GameObject;
        toggle.Group = group;
        return toggle;
    }

    private static void List(RectTransform root)
    {
        var viewport = WindowLayout.Node("loopListView_Games", root, new Vector2(0f, ListTop - (ListHeight / 2f) - Middle), new Vector2(Canvas.DesignSize.X, ListHeight));
        _ = WindowLayout.HitArea(viewport);
        viewport.GameObject.AddComponent<RectMask>();
        var content = UiNodes.Node(viewport, "Content", new Vector2(0.5f, 1f), new Vector2(Canvas.DesignSize.X, 0f), Vector2.Zero);
        foreach (var row in new[] { NewGameItemLayout.Row2, NewGameItemLayout.Row3 })
        {
            EngineObject.Instantiate(TemplateRegistry.GetPrototype(row)!, content, false).Name = row;
        }

        // Rows fade into the backdrop at both ends of the list.
        Fade(root, "img_FadeTop", ListTop - (FadeHeight / 2f), opaqueAtTop: true);
        Fade(root, "img_FadeBottom", ListTop - ListHeight + (FadeHeight / 2f), opaqueAtTop: false);

        var list = viewport.GameObject.AddComponent<LoopListView>();
        list.Viewport = viewport;
        list.Content = content;
        list.Spacing = 16f;
        list.Padding = 48f;
    }

    /// <summary>A strip centred at height <paramref name="centreY"/> in the backdrop's colour there, opaque at one end and clear at the other.</summary>
    private static void Fade(RectTransform root, string name, float centreY, bool opaqueAtTop)
    {
        var strip = WindowLayout.Node(name, root, new Vector2(0f, centreY - Middle), new Vector2(Canvas.DesignSize.X, FadeHeight));
        var backdrop = Color.Lerp(WindowLayout.Cream, WindowLayout.Sky, centreY / Canvas.DesignSize.Y);
        var clear = backdrop.WithAlpha(0f);
        _ = WindowLayout.Gradient(strip, opaqueAtTop ? backdrop : clear, opaqueAtTop ? clear : backdrop);
    }
}
