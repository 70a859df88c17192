using System.Numerics;
using Engine;

namespace GameLogic;

/// <summary>
/// The home window: a sky-to-cream backdrop, the money and medal display with the settings button
/// across the top, the title and the All / Recent tabs, the recycling list of game rows, and the
/// Play button at the bottom.
/// </summary>
[Template(nameof(HomeMenuView))]
public sealed class HomeMenuViewLayout : ITemplateBuilder
{
    /// <summary>Height of the list's top edge above the bottom of the canvas, and the list's height.</summary>
    private const float ListTop = 1520f;
    private const float ListHeight = 1210f;
    private const float FadeHeight = 44f;

    public GameObject Build(string address)
    {
        var root = LayoutKit.Root(address);
        LayoutKit.Gradient(LayoutKit.Stretch(root, "img_Bg"), Palette.Sky, Palette.Cream);

        var properties = LayoutKit.Node(root, "userPropertyRoot", LayoutKit.TopLeft, new Vector2(40f, -36f), new Vector2(660f, 120f));
        var display = TemplateRegistry.GetPrototype(nameof(CommonUserProperties))!;
        EngineObject.Instantiate(display, properties, false).Name = nameof(CommonUserProperties);

        var setting = LayoutKit.Node(root, "btn_Setting", LayoutKit.TopRight, new Vector2(-36f, -36f), new Vector2(124f, 124f));
        LayoutKit.Button(setting, LayoutKit.Picture(setting, "ui_btn_settings"));

        LayoutKit.Label(LayoutKit.Node(root, "tmp_Title", LayoutKit.Top, new Vector2(0f, -190f), new Vector2(900f, 110f)), "Casual Games", 86f, Palette.Ink);
        Tabs(root);
        List(root);
        Play(root);
        return root.GameObject;
    }

    private static void Tabs(RectTransform root)
    {
        var bar = LayoutKit.Node(root, "toggleGroup_Options", LayoutKit.Top, new Vector2(0f, -318f), new Vector2(540f, 104f));
        LayoutKit.Sliced(LayoutKit.Stretch(bar, "img_Bg"), "ui_panel", Palette.SkyDeep, 1.2f);
        var group = bar.GameObject.AddComponent<ToggleGroup>();
        var all = Tab(bar, group, "toggle_All", "tmp_All", "All", -130f, 1f);
        _ = Tab(bar, group, "toggle_Recent", "tmp_Recent", "Recent", 130f, HomeMenuView.InactiveLabelAlpha);
        all.IsOn = true;
    }

    private static Toggle Tab(RectTransform bar, ToggleGroup group, string name, string labelName, string caption, float x, float alpha)
    {
        var node = LayoutKit.Node(bar, name, new Vector2(x, 2f), new Vector2(256f, 84f));
        LayoutKit.Fill(node, Color.Clear, raycast: true);
        var on = LayoutKit.Stretch(node, "img_On", 4f, 0f, 4f, 0f);
        LayoutKit.Sliced(on, "ui_panel", Palette.SkyDark, 1.5f);
        LayoutKit.Label(LayoutKit.Stretch(node, labelName), caption, 44f, Color.White.WithAlpha(alpha));
        var toggle = node.GameObject.AddComponent<Toggle>();
        toggle.Graphic = on.GameObject;
        on.GameObject.SetActive(false);
        toggle.Group = group;
        return toggle;
    }

    private static void List(RectTransform root)
    {
        var viewport = LayoutKit.Node(root, "loopListView_Games", LayoutKit.Top, new Vector2(0f, ListTop - Canvas.DesignSize.Y), new Vector2(Canvas.DesignSize.X, ListHeight));
        LayoutKit.Fill(viewport, Color.Clear, raycast: true);
        viewport.GameObject.AddComponent<RectMask>();
        var content = LayoutKit.Node(viewport, "Content", LayoutKit.Top, Vector2.Zero, new Vector2(1080f, 0f));
        foreach (var row in new[] { NewGameItemLayout.Row2, NewGameItemLayout.Row3 })
        {
            EngineObject.Instantiate(TemplateRegistry.GetPrototype(row)!, content, false).Name = row;
        }

        // Rows fade into the backdrop at both ends of the list.
        Fade(root, "img_FadeTop", ListTop, -1f);
        Fade(root, "img_FadeBottom", ListTop - ListHeight, 1f);

        var list = viewport.GameObject.AddComponent<LoopListView>();
        list.Viewport = viewport;
        list.Content = content;
        list.Spacing = 16f;
        list.Padding = 48f;
    }

    /// <summary>A strip of the backdrop's colour at <paramref name="edgeY"/>, opaque at the edge and clear towards the list (<paramref name="inward"/> 1 up, -1 down).</summary>
    private static void Fade(RectTransform root, string name, float edgeY, float inward)
    {
        var strip = LayoutKit.Node(root, name, LayoutKit.Bottom, new Vector2(0f, inward > 0f ? edgeY : edgeY - FadeHeight), new Vector2(Canvas.DesignSize.X, FadeHeight));
        var backdrop = Color.Lerp(Palette.Cream, Palette.Sky, edgeY / Canvas.DesignSize.Y);
        var clear = backdrop.WithAlpha(0f);
        LayoutKit.Gradient(strip, inward > 0f ? clear : backdrop, inward > 0f ? backdrop : clear);
    }

    private static void Play(RectTransform root)
    {
        // Pivoted on its centre, so the pulse grows it evenly.
        var play = LayoutKit.Node(root, "btn_Play", LayoutKit.Bottom, Vector2.Zero, new Vector2(540f, 176f));
        play.SetLayout(LayoutKit.Bottom, LayoutKit.Bottom, LayoutKit.Centre, play.SizeDelta, new Vector2(0f, 198f));
        play.GameObject.AddComponent<CanvasGroup>();
        LayoutKit.Button(play, LayoutKit.Sliced(play, "ui_button", Color.White, 0.9f));
        LayoutKit.Picture(LayoutKit.Node(play, "img_Icon", new Vector2(-120f, 10f), new Vector2(84f, 84f)), "ui_icon_play");
        LayoutKit.Label(LayoutKit.Node(play, "tmp_Play", new Vector2(40f, 10f), new Vector2(300f, 120f)), "Play", 76f, Color.White);
    }
}
