/*
 * Builds the widget demo page in one pass: Build opens a world batch, makes the shared sprites,
 * then sets up the physics box, the window and the toast in that order. The shapes are white
 * sprites from ShapeArt, so the colours come from tints on the renderers and images. Every widget
 * rect goes through Node, which Label and ButtonNode build on, so positions are offsets from the
 * parent's centre. After Build returns, the page lives on through the button listeners and the
 * list's row callback.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Launcher.Demo;

/// <summary>
/// The second demo page: a window of UI widgets (buttons, text, a toggle, a slider and a recycling
/// list) over a box of bouncing physics balls, with the package's particle effects on top.
/// </summary>
internal static class DemoUiScene
{
    /// <summary>
    /// Hex returns white for text it can't parse, so a mistyped colour shows up as a white widget
    /// instead of an exception.
    /// </summary>
    private static readonly Color Sky = Hex("#EAF1FB");
    private static readonly Color Ink = Hex("#2D3A5A");
    private static readonly Color Coral = Hex("#FF6B6B");
    private static readonly Color Leaf = Hex("#6BCB77");

    /// <summary>
    /// Needs a current world, so it runs inside the engine host's start callback, where Program
    /// calls it for --demo with --page ui.
    /// </summary>
    public static void Build()
    {
        var world = World.Current;
        world.BeginBatch();
        try
        {
            // Each ShapeArt call paints a new texture pixel by pixel (128 x 128 for the tile), so
            // the tile is made once and handed to every widget that slices it.
            var tile = ShapeArt.Tile();
            var ball = ShapeArt.Ball();
            BuildPhysicsBox(ball);
            BuildWindow(tile);
            ShowToast();
        }
        finally
        {
            // In a finally block so the batch is closed even when a builder throws; the exception
            // still reaches the caller.
            world.EndBatch();
        }
    }

    /// <summary>The SDK's toast over everything, with a host whose preferences live in a temporary folder.</summary>
    private static void ShowToast()
    {
        // A demo run takes no lock on the player's data folder, so its host gets a freshly created
        // directory of its own. The host is installed before the toast is requested.
        var folder = Directory.CreateTempSubdirectory("casualgames-demo-").FullName;
        Brovia.SdkHost.Install(new Brovia.EngineSdkHost(new Engine.Storage.PreferenceStore(folder), folder));
        Brovia.ToastGUI.Instance.ShowToast("设置已保存 Settings saved", 60f);
    }

    private static void BuildPhysicsBox(Sprite ball)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = Sky;

        var walls = new GameObject("Walls");
        var edge = walls.AddComponent<EdgeCollider2D>();
        // The first corner is repeated as the fifth point because an edge chain doesn't close
        // itself; without it the left side would be open.
        edge.SetPoints([new(-5.2f, -9.4f), new(5.2f, -9.4f), new(5.2f, 9.4f), new(-5.2f, 9.4f), new(-5.2f, -9.4f)]);
        var bouncy = new PhysicsMaterial2D("Bouncy", friction: 0.1f, bounciness: 0.92f);
        edge.SharedMaterial = bouncy;

        Color[] colors = [Coral, Hex("#FFD93D"), Leaf, Hex("#4D96FF"), Hex("#C77DFF")];
        for (var i = 0; i < 10; i++)
        {
            var go = new GameObject("Ball");
            // Two rows of five: x runs from -4 to 4 in steps of 2, y is -6 for the first row and
            // -3.5 for the second. Ball 7 starts at (0, -3.5).
            go.Transform.Position = new Vector3(-4f + (i % 5 * 2f), -6f + (i / 5 * 2.5f), 0);
            go.Transform.LocalScale = new Vector3(0.9f);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = ball;
            // Five colours over rows of five give both balls of a column the same colour.
            r.Color = colors[i % colors.Length];
            var body = go.AddComponent<Rigidbody2D>();
            // Sideways speed cycles through left, none and right, while upward speed grows with
            // the index: ball 0 gets (-1.1, 6.6) and ball 8 gets (1.1, 15.4).
            body.Velocity = new Vector2((i % 3) - 1f, 6f + i) * 1.1f;
            var circle = go.AddComponent<CircleCollider2D>();
            // Matches the drawn disc: ShapeArt.Ball has a radius of 48 - 6 = 42 pixels at 100
            // pixels per unit. Change both together.
            circle.Radius = 0.42f;
            circle.SharedMaterial = bouncy;
        }
    }

    private static void BuildWindow(Sprite tile)
    {
        var canvas = Canvas.Create("Demo Window", 10);
        var panel = Node("Panel", canvas.Transform, new Vector2(0, 220), new Vector2(900, 1160));
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Sprite = tile;
        panelImage.Type = ImageType.Sliced;
        panelImage.PixelsPerUnitMultiplier = 1.5f;
        panelImage.Color = Color.White.WithAlpha(0.96f);

        var title = Label(panel, "Title", "设置 Settings", new Vector2(0, 500), new Vector2(800, 90), 64, Ink);
        var counter = Label(panel, "Counter", "点击 0", new Vector2(0, 390), new Vector2(800, 70), 44, Ink);
        // Captured by both listeners below, so Play and Reset work on the same count for as long
        // as the buttons exist.
        var clicks = 0;

        var play = ButtonNode(panel, tile, "Play", "开始 Play", new Vector2(-200, 270), Coral);
        play.OnClick.AddListener(() => counter.Value = "点击 " + (++clicks).ToString(CultureInfo.InvariantCulture));
        var reset = ButtonNode(panel, tile, "Reset", "重置 Reset", new Vector2(200, 270), Leaf);
        // The assignment's own value, 0, is formatted, so the count and its text are reset in one
        // expression.
        reset.OnClick.AddListener(() => counter.Value = "点击 " + (clicks = 0).ToString(CultureInfo.InvariantCulture));

        // Toggle: a track with a knob that shows the state.
        var toggleNode = Node("Toggle", panel, new Vector2(230, 140), new Vector2(170, 80));
        var track = toggleNode.GameObject.AddComponent<Image>();
        track.Sprite = tile;
        track.Type = ImageType.Sliced;
        track.Color = Hex("#D6DEEB");
        var on = Node("On", toggleNode, Vector2.Zero, new Vector2(170, 80));
        var onImage = on.GameObject.AddComponent<Image>();
        onImage.Sprite = tile;
        onImage.Type = ImageType.Sliced;
        onImage.Color = Leaf;
        // The knob is a child of On, not of the track, so it belongs to the object handed to the
        // toggle as its graphic. At x 45 its right edge is at 78 of the track's 85, the same 7
        // units of margin it has above and below.
        var knob = Node("Knob", on, new Vector2(45, 0), new Vector2(66, 66));
        knob.GameObject.AddComponent<Image>().Sprite = ShapeArt.Ball();
        var toggle = toggleNode.GameObject.AddComponent<Toggle>();
        toggle.Graphic = on.GameObject;
        toggle.IsOn = true;
        Label(panel, "Sound", "开关 Switch", new Vector2(-170, 140), new Vector2(420, 70), 44, Ink).Alignment = TextAnchor.MiddleLeft;

        // Slider: a rounded track, a fill and a handle.
        var sliderNode = Node("Slider", panel, new Vector2(0, 20), new Vector2(700, 44));
        var sliderTrack = sliderNode.GameObject.AddComponent<Image>();
        sliderTrack.Sprite = tile;
        sliderTrack.Type = ImageType.Sliced;
        sliderTrack.Color = Hex("#D6DEEB");
        var fill = Node("Fill", sliderNode, Vector2.Zero, Vector2.Zero);
        // Replaces Node's centred layout with anchors from 0 to 0.6 of the track's width, 420 of
        // 700 units, and its full height. The 0.6 agrees with the slider's starting value.
        fill.SetLayout(Vector2.Zero, new Vector2(0.6f, 1f), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = tile;
        fillImage.Type = ImageType.Sliced;
        fillImage.Color = Hex("#4D96FF");
        var handle = Node("Handle", sliderNode, Vector2.Zero, new Vector2(84, 84));
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Sprite = ShapeArt.Ball();
        var slider = sliderNode.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = 0.6f;

        BuildList(panel, tile);
        DemoEffects.Install(play);
        _ = title;
    }

    private static void BuildList(RectTransform panel, Sprite tile)
    {
        var viewport = Node("loopListView_Rows", panel, new Vector2(0, -300), new Vector2(780, 480));
        var back = viewport.GameObject.AddComponent<Image>();
        back.Sprite = tile;
        back.Type = ImageType.Sliced;
        back.Color = Hex("#F3F6FB");
        viewport.GameObject.AddComponent<RectMask>();
        var content = Node("Content", viewport, Vector2.Zero, new Vector2(780, 0));
        // The template row: the callback below asks for it by the name "Row" and finds its
        // children as "Label" and "Badge". Those strings must change together, since a failed
        // lookup would end in a null reference.
        var row = Node("Row", content, Vector2.Zero, new Vector2(740, 110));
        var rowImage = row.GameObject.AddComponent<Image>();
        rowImage.Sprite = tile;
        rowImage.Type = ImageType.Sliced;
        rowImage.Color = Color.White;
        // Spans x -340 to 260, which ends just short of the badge's left edge at 265.
        var rowLabel = Label(row, "Label", string.Empty, new Vector2(-40, 0), new Vector2(600, 80), 40, Ink);
        rowLabel.Alignment = TextAnchor.MiddleLeft;
        var badge = Node("Badge", row, new Vector2(300, 0), new Vector2(70, 70));
        badge.GameObject.AddComponent<Image>().Sprite = ShapeArt.Star();

        var list = viewport.GameObject.AddComponent<LoopListView>();
        list.Viewport = viewport;
        list.Content = content;
        list.Spacing = 12f;
        list.Padding = 16f;
        Color[] stars = [Hex("#FFC93C"), Hex("#FF8FAB"), Hex("#4D96FF")];
        // Rows are recycled, so the callback sets both text and badge colour each time; anything
        // left unset could still show an earlier row's value. Index 4 gives "游戏 Game 5" and
        // stars[1].
        list.InitListView(40, (view, index) =>
        {
            var item = view.NewListViewItem("Row");
            item.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value = "游戏 Game " + (index + 1).ToString(CultureInfo.InvariantCulture);
            item.Transform.Find("Badge")!.GameObject.GetComponent<Image>()!.Color = stars[index % stars.Length];
            return item;
        });
    }

    private static Button ButtonNode(RectTransform parent, Sprite tile, string name, string caption, Vector2 position, Color color)
    {
        var node = Node("btn_" + name, parent, position, new Vector2(340, 110));
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = tile;
        image.Type = ImageType.Sliced;
        image.Color = color;
        Label(node, "tmp_" + name, caption, Vector2.Zero, new Vector2(320, 100), 44, Color.White);
        return node.GameObject.AddComponent<Button>();
    }

    private static Text Label(RectTransform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var node = Node(name, parent, position, size);
        var text = node.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    /// <summary>A child rect centred on <paramref name="position"/> relative to the parent's centre.</summary>
    private static RectTransform Node(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        rt.SetParent(parent, false);
        rt.SetLayout(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, position);
        return rt;
    }

    private static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
