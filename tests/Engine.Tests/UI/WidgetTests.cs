/*
 * Exercises layout, toggles, sliders, recycling lists and input fields through a headless host.
 * Each test builds nodes on a canvas, sends clicks, drags or keys through the host at design
 * positions, and then reads the widget's state. Nodes meant to be pressed also carry a Box, the
 * graphic that takes the hit.
 */
using System.Numerics;
using Engine;
using TestKit;
using Xunit;

namespace Engine.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AnchoredChildrenFollowTheirParentsRect()
    {
        var canvas = Canvas.Create("W");
        var panel = Ui.Node("Panel", canvas.Transform, new Vector2(540, 960), new Vector2(400, 200));
        var corner = new RectTransform();
        _ = new GameObject("Corner", corner);
        corner.SetParent(panel, false);
        // Anchors and pivot are all at one, so the child's top-right corner sits on the parent's:
        // 540 + 200 and 960 + 100 give (740, 1060).
        corner.SetLayout(Vector2.One, Vector2.One, Vector2.One, new Vector2(50, 50), Vector2.Zero);
        Assert.Equal(new Vector2(740, 1060), new Vector2(corner.Position.X, corner.Position.Y));

        panel.SetSize(new Vector2(600, 400));
        // The panel grows around its centre, so its corner moves by half the added size, 100 each
        // way, and the child must follow without being laid out again.
        Assert.Equal(new Vector2(840, 1160), new Vector2(corner.Position.X, corner.Position.Y));

        var fill = new RectTransform();
        _ = new GameObject("Fill", fill);
        fill.SetParent(panel, false);
        fill.Stretch(10, 10, 10, 10);
        // Ten pixels come off each side: 600 − 20 by 400 − 20.
        Assert.Equal(new Vector2(580, 380), fill.Size);
    }

    [Fact]
    public void ToggleGroupKeepsOneOn()
    {
        var canvas = Canvas.Create("W");
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var a = Ui.Node("A", canvas.Transform, new Vector2(200, 200), new Vector2(100, 100));
        a.With<Box>();
        var ta = a.With<Toggle>();
        var b = Ui.Node("B", canvas.Transform, new Vector2(500, 200), new Vector2(100, 100));
        b.With<Box>();
        var tb = b.With<Toggle>();
        ta.Group = group;
        tb.Group = group;
        ta.IsOn = true;

        // The click lands on B; the group has to switch A off in the same go.
        _host.Click(new Vector2(500, 200));
        Assert.Equal((false, true), (ta.IsOn, tb.IsOn));
        _host.Click(new Vector2(500, 200)); // on toggle in a group without switch-off stays on
        Assert.True(tb.IsOn);
    }

    [Fact]
    public void SliderFollowsPressAndClampsAndSnaps()
    {
        var canvas = Canvas.Create("W");
        var node = Ui.Node("S", canvas.Transform, new Vector2(540, 960), new Vector2(1000, 60));
        node.With<Box>();
        var slider = node.With<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The track starts at 540 − 500 = 40, so this press is 0.73 of the way, 7.3 on a range of
        // 10, which snaps to 7.
        _host.Click(new Vector2(40 + 730, 960)); // 73% along
        Assert.Equal(7f, slider.Value);
        slider.Value = 42;
        Assert.Equal(10f, slider.Value);
        // One call per change, each with the value after snapping and clamping: listeners hear 10,
        // not 42.
        Assert.Equal([7f, 10f], seen);
    }

    [Fact]
    public void RecyclingListReusesRowsAndShowsTheRightItemsAfterAScroll()
    {
        var canvas = Canvas.Create("W");
        var viewport = Ui.Node("Viewport", canvas.Transform, new Vector2(540, 960), new Vector2(600, 1000));
        viewport.With<Box>();
        viewport.With<RectMask>();
        var content = Ui.Node("Content", viewport, Vector2.Zero, new Vector2(600, 0));
        var template = Ui.Node("Row", content, Vector2.Zero, new Vector2(600, 200));
        template.With<Box>();
        var list = viewport.With<LoopListView>();
        list.Viewport = viewport;
        list.Content = content;
        // A set counts each row object once, however often the list hands it out again.
        var made = new HashSet<LoopListViewItem>();
        list.InitListView(50, (view, index) =>
        {
            // The name picks the template node under the content, and its height of 200 gives 50
            // rows a length of 10,000.
            var item = view.NewListViewItem("Row");
            item.UserData = index;
            made.Add(item);
            return item;
        });

        Assert.Equal(10000f, list.ContentLength);
        Assert.Equal(Enumerable.Range(0, 5), list.ShownItems.Select(i => i.ItemIndex).Order()); // 1000 px shows rows 0..4 exactly

        _host.Drag(new Vector2(540, 500), new Vector2(540, 1100), frames: 6); // content moves up by 600 minus the threshold
        // Ends any movement left over from the drag, which could otherwise carry the content away
        // from row 20.
        list.StopMovement();
        list.MovePanelToItemIndex(20, 0f);
        _host.StepFrame();
        var shown = list.ShownItems.Select(i => i.ItemIndex).Order().ToArray();
        Assert.Equal(20, shown[0]);
        // The callback stores the index it was asked for, so a reused row that was not filled
        // again would still hold its old one.
        Assert.All(list.ShownItems, i => Assert.Equal(i.ItemIndex, (int)i.UserData!));
        // Five rows fill the viewport and a sixth shows when scrolled part way, which leaves two
        // to spare; a list without reuse would make far more.
        Assert.True(made.Count <= 8, $"made {made.Count} rows for 50 items");

        // Row 20 sits at the top of the viewport.
        var row20 = list.GetShownItemByItemIndex(20)!;
        // The viewport's top edge is 960 + 500 = 1460.
        Assert.Equal(1460f, row20.RectTransform.WorldRect.YMax, 1);
    }
}

/// <summary>
/// Types into a decimal field key by key and checks which characters it keeps, both from the
/// keyboard and from code.
/// </summary>
public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private void Type(KeyCode key)
    {
        // Press and release each get a frame of their own, so the same key can follow itself and
        // still count as a new press.
        _host.Key(key, true);
        _host.StepFrame();
        _host.Key(key, false);
        _host.StepFrame();
    }

    [Fact]
    public void DecimalFieldTakesDigitsOneMinusOnePointAndEndsOnEnter()
    {
        var canvas = Canvas.Create("W");
        var node = Ui.Node("Input", canvas.Transform, new Vector2(540, 960), new Vector2(400, 100));
        node.With<Box>();
        var field = node.With<InputField>();
        field.ContentType = InputContentType.DecimalNumber;
        string? ended = null;
        field.OnEndEdit.AddListener(v => ended = v);

        Type(KeyCode.Alpha1); // not focused yet: ignored
        _host.Click(new Vector2(540, 960));
        // The second point and the second minus are refused; 2 makes it "-0.52" and Backspace
        // takes that digit off again.
        foreach (var k in new[] { KeyCode.Minus, KeyCode.Alpha0, KeyCode.Period, KeyCode.Alpha5, KeyCode.Period, KeyCode.Minus, KeyCode.Alpha2, KeyCode.Backspace })
        {
            Type(k);
        }

        Assert.Equal("-0.5", field.Text);
        Type(KeyCode.Enter);
        Assert.Equal("-0.5", ended);
        Assert.False(field.IsFocused);

        field.Text = "12a.3.4";
        // Text set from code passes the same filter: the letter and the second point go, the
        // digits around them stay.
        Assert.Equal("12.34", field.Text);
    }
}
