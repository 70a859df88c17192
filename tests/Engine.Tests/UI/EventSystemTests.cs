/*
 * Checks which object receives a click, press or drag at a screen point. The first class covers
 * canvases, widgets and pointer gestures; the second covers 2D colliders seen by cameras, and how
 * they rank against windows and each other. Tests build a scene, let the headless host send
 * pointer input and step frames, then read counters on the objects or ask EventSystem.Current for
 * the top hit. Points are pixels on a 1080 × 1920 screen, so (540, 960) is its middle.
 */
using System.Numerics;
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own host, and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AWindowAboveAWorldObjectTakesTheClickAndRaycastTargetOffLetsItThrough()
    {
        var worldObject = new GameObject("Sprite");
        var worldClicks = worldObject.AddComponent<ClickCounter>();
        EventSystem.Current.AddRaycaster(new FakeWorldRaycaster(worldObject, new Rect(0, 0, 1080, 1920)));

        var canvas = Canvas.Create("Window");
        var panel = Ui.Node("Panel", canvas.Transform, new Vector2(540, 960), new Vector2(400, 400));
        var box = panel.With<Box>();
        var uiClicks = panel.With<ClickCounter>();

        _host.Click(new Vector2(540, 960));
        Assert.Equal((1, 0), (uiClicks.Clicks, worldClicks.Clicks));
        Assert.True(EventSystem.Current.RaycastAll(new Vector2(540, 960), out var hit) && hit.GameObject == panel.GameObject);

        // The panel stays in place and only the flag changes, so the second click falls through it
        // and the world object's count goes from 0 to 1.
        box.RaycastTarget = false;
        _host.Click(new Vector2(540, 960));
        Assert.Equal((1, 1), (uiClicks.Clicks, worldClicks.Clicks));

        // Outside the panel the world object always gets it.
        box.RaycastTarget = true;
        _host.Click(new Vector2(100, 100));
        Assert.Equal((1, 2), (uiClicks.Clicks, worldClicks.Clicks));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACanvasMadeWithASortingOrderSitsByItWhicheverCanvasCameFirst(bool highFirst)
    {
        // The same canvases are made in either order; when highFirst is false, the ??= below makes
        // High second. Order 1000 must beat 500 in both runs, so creation order cannot be what
        // decides.
        var high = highFirst ? Canvas.Create("High", 1000) : null;
        var mid = Canvas.Create("Mid", 500);
        high ??= Canvas.Create("High", 1000);
        // Despite its name, this node is on the canvas with order 1000 and is the expected hit.
        var under = Ui.Node("Under", high.Transform, new Vector2(540, 960), new Vector2(300, 300));
        under.With<Box>();
        var over = Ui.Node("Over", mid.Transform, new Vector2(540, 960), new Vector2(300, 300));
        over.With<Box>();
        _host.StepFrame();

        Assert.True(EventSystem.Current.RaycastAll(new Vector2(540, 960), out var top));
        Assert.Same(under.GameObject, top.GameObject);
        // The list runs from lowest to highest order. The filter keeps any other active canvas out
        // of the comparison.
        Assert.Equal([mid, high], Canvas.ActiveCanvases.Where(c => c == mid || c == high));
    }

    [Fact]
    public void HigherCanvasAndLaterSiblingAreOnTop()
    {
        var low = Canvas.Create("Low", 0);
        var high = Canvas.Create("High", 10);
        var a = Ui.Node("A", low.Transform, new Vector2(540, 960), new Vector2(300, 300));
        a.With<Box>();
        var b = Ui.Node("B", high.Transform, new Vector2(540, 960), new Vector2(300, 300));
        b.With<Box>();
        var c = Ui.Node("C", high.Transform, new Vector2(540, 960), new Vector2(100, 100));
        c.With<Box>();
        _host.StepFrame();

        Assert.True(EventSystem.Current.RaycastAll(new Vector2(540, 960), out var top));
        Assert.Same(c.GameObject, top.GameObject);
        // This point is 120 from the middle: outside C, which reaches 50, but inside B, which
        // reaches 150. A covers it too, but on the lower canvas.
        Assert.True(EventSystem.Current.RaycastAll(new Vector2(660, 960), out var next));
        Assert.Same(b.GameObject, next.GameObject);

        var group = high.GameObject.AddComponent<CanvasGroup>();
        // The group sits on the canvas object, so it takes both B and C out of raycasts and leaves
        // A.
        group.BlocksRaycasts = false;
        Assert.True(EventSystem.Current.RaycastAll(new Vector2(540, 960), out var under));
        Assert.Same(a.GameObject, under.GameObject);
    }

    [Fact]
    public void ReleasingOutsideThePressedObjectIsNoClickAndADragIsNoClick()
    {
        var canvas = Canvas.Create("W");
        var btnNode = Ui.Node("Btn", canvas.Transform, new Vector2(540, 960), new Vector2(200, 200));
        btnNode.With<Box>();
        var clicks = btnNode.With<ClickCounter>();
        var drags = btnNode.With<DragRecorder>();

        _host.PointerDown(new Vector2(540, 960));
        _host.StepFrame();
        _host.PointerUp(new Vector2(900, 300));
        _host.StepFrame();
        Assert.Equal(0, clicks.Clicks);

        // Both ends lie inside the button, which spans x 440 to 640, so the drag itself rules out
        // the click, not leaving the object.
        _host.Drag(new Vector2(500, 960), new Vector2(600, 980), frames: 5);
        Assert.Equal(0, clicks.Clicks);
        // Distinct keeps the order of first appearance, so this checks the sequence whatever the
        // number of drag events. The recorder is not cleared after the first gesture, so the
        // single begin counts for both together.
        Assert.Equal(["begin", "drag", "end"], drags.Events.Distinct());
        Assert.Equal(1, drags.Events.Count(e => e == "begin"));
    }

    private sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }

    [Fact]
    public void DragsStayCapturedByThePressedObject()
    {
        var canvas = Canvas.Create("W");
        var small = Ui.Node("Small", canvas.Transform, new Vector2(200, 200), new Vector2(50, 50));
        small.With<Box>();
        var rec = small.With<DragRecorder>();
        _host.Drag(new Vector2(200, 200), new Vector2(900, 1500), frames: 10);
        Assert.Contains("end", rec.Events);
        // The pointer ends far outside the 50 × 50 box, so the later drags arrive only if the
        // pressed object keeps the pointer. Asking for 8 over 10 frames leaves some slack around
        // the start.
        Assert.True(rec.Events.Count(e => e == "drag") >= 8);
    }

    [Fact]
    public void LongPressSuppressesTheClickOfThatPressOnly()
    {
        var canvas = Canvas.Create("W");
        var node = Ui.Node("Btn", canvas.Transform, new Vector2(540, 960), new Vector2(200, 200));
        node.With<Box>();
        var button = node.With<Button>();
        button.LongPressSeconds = 1f;
        int clicks = 0, longPresses = 0;
        button.OnClick.AddListener(() => clicks++);
        button.OnLongPress.AddListener(() => longPresses++);

        _host.PointerDown(new Vector2(540, 960));
        // 1.2 s is past the 1 s limit, so this press counts as long and its release must not also
        // click.
        _host.Step(1.2f);
        _host.PointerUp(new Vector2(540, 960));
        _host.StepFrame();
        Assert.Equal((0, 1), (clicks, longPresses));

        // A new short press clicks again, so the suppression ended with the press it belonged to.
        _host.Click(new Vector2(540, 960));
        Assert.Equal((1, 1), (clicks, longPresses));

        button.Interactable = false;
        _host.Click(new Vector2(540, 960));
        Assert.Equal((1, 1), (clicks, longPresses));
    }

    [Fact]
    public void PointerOverUiHonoursRaycastTargets()
    {
        var canvas = Canvas.Create("W");
        var node = Ui.Node("Img", canvas.Transform, new Vector2(540, 960), new Vector2(200, 200));
        var box = node.With<Box>();
        _host.PointerDown(new Vector2(540, 960));
        _host.StepFrame();
        Assert.True(EventSystem.Current.IsPointerOverUI());
        // No frame is stepped after this change, so the answer has to follow the current flag and
        // not a result kept from the last frame.
        box.RaycastTarget = false;
        Assert.False(EventSystem.Current.IsPointerOverUI());
    }

    [Fact]
    public void HoveringOverAWindowAllocatesNothingPerFrame()
    {
        var canvas = Canvas.Create("W");
        for (var i = 0; i < 20; i++)
        {
            Ui.Node("Row" + i, canvas.Transform, new Vector2(540, 100 + (i * 80)), new Vector2(600, 60)).With<Box>();
        }

        _host.PointerMove(new Vector2(540, 20));
        // These frames absorb one-time allocations before the baseline is read. The counter covers
        // this thread only, and the integer division gives whole bytes per frame.
        _host.StepFrames(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepFrames(50);
        Assert.Equal(0, (GC.GetAllocatedBytesForCurrentThread() - before) / 50);
    }
}

/// <summary>
/// Covers clicks that reach 2D colliders through a camera. Orthographic size 9.6 shows 19.2 units
/// over 1920 pixels, so one unit is 100 pixels and a 2 × 2 box at the origin reaches 100 pixels
/// each way from the middle of the screen.
/// </summary>
public sealed class WorldRaycasterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ColliderUnderTheCameraTakesTheClickUntilAWindowCoversIt()
    {
        RenderSystem.Install(_host.World, new HeadlessRenderBackend());
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 9.6f;

        var sprite = new GameObject("Piece");
        sprite.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var world = sprite.AddComponent<ClickCounter>();
        _host.StepFrame();

        _host.Click(new Vector2(540, 960));
        _host.Click(new Vector2(540 + 300, 960)); // 3 units to the right: no collider there
        Assert.Equal(1, world.Clicks);

        var canvas = Canvas.Create("Window");
        Ui.Node("Panel", canvas.Transform, new Vector2(540, 960), new Vector2(300, 300)).With<Box>();
        _host.Click(new Vector2(540, 960));
        Assert.Equal(1, world.Clicks);
    }

    [Fact]
    public void A_cameras_2D_raycaster_switched_off_stops_its_hits_only()
    {
        RenderSystem.Install(_host.World, new HeadlessRenderBackend());
        var main = new GameObject("Main Camera") { Tag = "MainCamera" };
        main.Transform.Position = new Vector3(0, 0, -10);
        main.AddComponent<Camera>().OrthographicSize = 9.6f;
        // Only the main camera is given this component here; the other has none added, yet its
        // collider is still expected to take clicks.
        Physics2DRaycaster raycaster = main.AddComponent<Physics2DRaycaster>();

        // A second camera far away looks at a collider of its own.
        var other = new GameObject("Other Camera");
        other.Transform.Position = new Vector3(100, 0, -10);
        Camera otherCamera = other.AddComponent<Camera>();
        otherCamera.OrthographicSize = 9.6f;
        otherCamera.Depth = -1;

        var tile = new GameObject("Tile");
        tile.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var tileClicks = tile.AddComponent<ClickCounter>();
        var far = new GameObject("Far");
        // The other camera is centred on x = 100, so this box, 5 units up, shows 500 pixels above
        // the middle. The main camera has no collider at that point and the other has none at the
        // middle, so each click can reach only one box.
        far.Transform.Position = new Vector3(100, 5, 0);
        far.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var farClicks = far.AddComponent<ClickCounter>();
        var canvas = Canvas.Create("Window");
        var button = Ui.Node("Button", canvas.Transform, new Vector2(100, 100), new Vector2(100, 100));
        button.With<Box>();
        var uiClicks = button.With<ClickCounter>();
        _host.StepFrame();

        raycaster.Enabled = false;
        _host.Click(new Vector2(540, 960));
        _host.Click(new Vector2(540, 960 + 500));
        _host.Click(new Vector2(100, 100));
        Assert.Equal((0, 1, 1), (tileClicks.Clicks, farClicks.Clicks, uiClicks.Clicks));

        raycaster.Enabled = true;
        _host.Click(new Vector2(540, 960));
        Assert.Equal(1, tileClicks.Clicks);
    }

    /// <summary>
    /// Two overlapping 2 × 2 boxes at the middle of the screen, made A then B (and B then A), each a
    /// collider whose picture is on the object itself or, like a piece of cells, on a child; the press
    /// at the middle goes to the one drawn on top there.
    /// </summary>
    public static TheoryData<string, Overlap, Overlap, string> Overlaps => new()
    {
        { "the higher order", new(Order: 5), new(Order: 3), "A" },
        { "a higher layer beats a higher order", new(Order: 50), new(Order: 1, Layer: "Top"), "B" },
        { "equal layer and order: the one nearer the camera", new(Z: 1f), new(Z: -1f), "B" },
        { "a picture on a child counts", new(Order: 1), new(Order: 9, OnChild: true), "B" },
        { "a picture that does not cover the point does not count", new(Order: 1), new(Order: 9, OnChild: true, PictureOffset: 3f), "A" },
        { "a collider with no picture comes after one drawn there", new(Order: -100), new(Order: 0, NoPicture: true), "A" },
        { "the highest of a piece's cells decides", new(Order: 4, OnChild: true, SecondCell: 12), new(Order: 10, OnChild: true), "A" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void A_press_on_overlapping_2D_colliders_reaches_the_one_drawn_on_top(string name, Overlap a, Overlap b, string top)
    {
        // The name only labels the case in the test output.
        _ = name;
        // One case puts B on this layer. It ranks above the default layer, as B wins there with
        // order 1 against 50.
        SortingLayer.Add("Top");
        RenderSystem.Install(_host.World, new HeadlessRenderBackend());
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 9.6f;
        var picture = Sprite.Create(new Texture2D(200, 200), 100f);

        // Both creation orders must give the same winner. The first pair has to be gone before the
        // second is made, or four colliders would overlap at the middle.
        foreach (bool aFirst in new[] { true, false })
        {
            var made = aFirst ? new[] { ("A", a), ("B", b) } : [("B", b), ("A", a)];
            var objects = made.Select(m => Make(m.Item1, m.Item2, picture)).ToList();
            _host.StepFrame();

            _host.Click(new Vector2(540, 960));

            // Lists each object pressed exactly once, so a press that reached both boxes fails
            // just as one that reached the wrong box does.
            var clicked = objects.Where(o => o.GetComponent<ClickCounter>()!.Downs == 1).Select(o => o.Name).ToList();
            Assert.Equal([top], clicked);
            objects.ForEach(o => EngineObject.Destroy(o));
            _host.StepFrame();
        }
    }

    private static GameObject Make(string name, Overlap o, Sprite picture)
    {
        var go = new GameObject(name);
        // The camera is at z = -10, so a smaller Z is nearer: -1 is 9 away and 1 is 11 away.
        go.Transform.Position = new Vector3(0, 0, o.Z);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        go.AddComponent<ClickCounter>();
        if (o.NoPicture)
        {
            return go;
        }

        SpriteRenderer Picture(GameObject on, int order, float x)
        {
            var r = on.AddComponent<SpriteRenderer>();
            r.Sprite = picture;
            r.SortingOrder = order;
            // Adding to the position keeps the object's Z. An offset of 3 puts a child's picture
            // at x 2 to 4, clear of the middle, while the parent's collider stays there.
            on.Transform.LocalPosition += new Vector3(x, 0, 0);
            if (o.Layer is { } layer)
            {
                r.SortingLayerName = layer;
            }

            return r;
        }

        GameObject Cell(string cell)
        {
            var child = new GameObject(cell);
            // Passing false keeps the child's local position of zero, so the cell lands on its
            // parent.
            child.Transform.SetParent(go.Transform, false);
            return child;
        }

        if (!o.OnChild)
        {
            Picture(go, o.Order, 0f);
            return go;
        }

        Picture(Cell("Cell"), o.Order, o.PictureOffset);
        // With cells at 4 and 12, the piece beats a rival at 10 through its higher cell.
        // SecondCell and PictureOffset have an effect only when OnChild is set.
        if (o.SecondCell is { } second)
        {
            Picture(Cell("Cell2"), second, 0f);
        }

        return go;
    }

    /// <summary>One overlapping box: its picture's sorting, where it is drawn, and its depth.</summary>
    public sealed record Overlap(int Order = 0, string? Layer = null, float Z = 0f, bool OnChild = false, float PictureOffset = 0f, bool NoPicture = false, int? SecondCell = null);
}
