/*
 * Checks which renderers are drawn and in what order. Each test builds a small scene, draws a
 * frame through its own RenderFixture and compares the names or cameras in the returned records.
 * The cases go from sorting within one camera to the order of several cameras, then to what is
 * left out. Sorting layers are registered once for the class, and their order of registration is
 * part of what the cases expect.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public class DrawOrderTests
{
    /// <summary>
    /// A static constructor runs once per process, while xUnit makes an instance per case, so the
    /// layers are not added again for each one.
    /// </summary>
    static DrawOrderTests()
    {
        SortingLayer.Add("Background");
        SortingLayer.Add("Foreground");
    }

    /// <summary>
    /// Each case: renderers as "name:layer:order", all on one camera, created in this order at the
    /// scene root; expected draw order. Background was added before Foreground; Default is first.
    /// </summary>
    public static TheoryData<string[], string[]> Cases => new()
    {
        { ["a:Default:0", "b:Default:0", "c:Default:0"], ["a", "b", "c"] },
        { ["a:Default:5", "b:Default:-3", "c:Default:0"], ["b", "c", "a"] },
        { ["a:Foreground:-100", "b:Background:100", "c:Default:0"], ["c", "b", "a"] },
        { ["a:Background:1", "b:Foreground:0", "c:Background:0", "d:Background:1"], ["c", "a", "d", "b"] },
    };

    /// <summary>
    /// The keys are compared in turn, and a later one only breaks ties. In the third case
    /// Foreground at -100 still draws after Background at 100. In the fourth, a and d tie on layer
    /// and order and keep their creation order.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void SortingLayerThenOrderThenHierarchy(string[] renderers, string[] expected)
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        foreach (var def in renderers)
        {
            var parts = def.Split(':');
            // The invariant culture makes "-100" parse alike whatever the machine's regional
            // settings.
            RenderFixture.SpriteObject(parts[0], sortingLayer: parts[1], order: int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(expected, Names(f.Frame()));
    }

    [Fact]
    public void HierarchyOrderIsDepthFirstBySiblingIndex()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        var root = RenderFixture.SpriteObject("root");
        var second = RenderFixture.SpriteObject("second", root.Transform);
        var first = RenderFixture.SpriteObject("first", root.Transform);
        RenderFixture.SpriteObject("grandchild", second.Transform);
        RenderFixture.SpriteObject("next root");
        // Created after "second" but moved ahead of it, so sibling index and not creation order
        // must decide. "grandchild" then comes before "next root" because a whole subtree is
        // finished first.
        first.Transform.SetAsFirstSibling();

        Assert.Equal(["root", "first", "second", "grandchild", "next root"], Names(f.Frame()));
    }

    [Fact]
    public void CamerasDrawByDepthEachWithItsOwnLayers()
    {
        using var f = new RenderFixture();
        // Each mask has one bit per layer: 1 << 3 shows layer 3 and 1 shows layer 0. Layer 4 is in
        // neither mask, so its sprite is missing below. Sorting orders -50 and 50 would reverse
        // the result if they counted across cameras.
        RenderFixture.Camera("front", depth: 5, cullingMask: 1 << 3);
        RenderFixture.Camera("back", depth: -1, cullingMask: 1);
        RenderFixture.SpriteObject("on layer 3", layer: 3, order: -50);
        RenderFixture.SpriteObject("on layer 0", layer: 0, order: 50);
        RenderFixture.SpriteObject("on layer 4", layer: 4);

        var frame = f.Frame();
        Assert.Equal(["on layer 0", "on layer 3"], Names(frame));
        Assert.Equal(["back", "front"], frame.Select(r => r.Camera!.GameObject.Name));
    }

    [Fact]
    public void OverlayCamerasDrawOnlyInAStackRightAfterTheirBase()
    {
        using var f = new RenderFixture();
        var game = RenderFixture.Camera("game", depth: 0, cullingMask: 1);
        var ui = RenderFixture.Camera("ui", depth: -10, cullingMask: 1 << 5);
        var late = RenderFixture.Camera("late", depth: 3, cullingMask: 1 << 6);
        RenderFixture.SpriteObject("game sprite", layer: 0);
        RenderFixture.SpriteObject("ui sprite", layer: 5);
        RenderFixture.SpriteObject("late sprite", layer: 6);

        // An overlay camera that is in no stack draws nothing, so the ui sprite disappears.
        ui.RenderType = CameraRenderType.Overlay;
        Assert.Equal(["game sprite", "late sprite"], Names(f.Frame()));

        // In the stack the overlay follows its base directly. Its own depth of -10, which would
        // put it ahead of the game camera, no longer counts.
        game.CameraStack.Add(ui);
        Assert.Equal(["game sprite", "ui sprite", "late sprite"], Names(f.Frame()));
        var uiPass = f.List.Passes.ToArray().Single(p => p.Camera == ui);
        // The overlay keeps the colours its base has drawn but starts with fresh depth, so the
        // base's depth values can't hide it.
        Assert.False(uiPass.ClearColor);
        Assert.True(uiPass.ClearDepth);

        // Back to a base camera with an empty stack: it draws alone, by its own depth.
        ui.RenderType = CameraRenderType.Base;
        game.CameraStack.Clear();
        Assert.Equal(["ui sprite", "game sprite", "late sprite"], Names(f.Frame()));
        // Passes without a camera are filtered out before the last one is looked up.
        Assert.Same(late, f.List.Passes.ToArray().Last(p => p.Camera is not null).Camera);
    }

    [Fact]
    public void TextureCamerasDrawBeforeScreenCameras()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("screen", depth: -5);
        var offscreen = RenderFixture.Camera("offscreen", depth: 10);
        offscreen.TargetTexture = new RenderTexture(64, 64);
        RenderFixture.SpriteObject("s");

        var frame = f.Frame();
        // By depth alone the screen camera at -5 would come before the offscreen one at 10. A null
        // target stands for the screen.
        Assert.Equal([offscreen.TargetTexture, null], frame.Select(r => r.Target));
    }

    [Fact]
    public void InactiveObjectsAndDisabledRenderersAreSkipped()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        var parent = RenderFixture.SpriteObject("parent");
        RenderFixture.SpriteObject("child", parent.Transform);
        var off = RenderFixture.SpriteObject("disabled");
        RenderFixture.SpriteObject("shown");
        off.Enabled = false;
        Assert.Equal(["parent", "child", "shown"], Names(f.Frame()));

        // Deactivating the parent hides the child too, although the child itself was not switched
        // off.
        parent.GameObject.SetActive(false);
        Assert.Equal(["shown"], Names(f.Frame()));
    }

    [Fact]
    public void UnknownSortingLayerFallsBackToDefaultWithAWarning()
    {
        using var f = new RenderFixture();
        var r = RenderFixture.SpriteObject("s");
        r.SortingLayerName = "Nowhere";
        Assert.Equal("Default", r.SortingLayerName);
        Assert.Contains(f.Host.LogLines(LogLevel.Warning), l => l.Contains("Nowhere", StringComparison.Ordinal));
    }

    /// <summary>
    /// A record without a name becomes an empty string instead of being dropped, so an unexpected
    /// draw still breaks the comparison.
    /// </summary>
    private static List<string> Names(IEnumerable<DrawRecord> records) => [.. records.Select(r => r.Name ?? string.Empty)];
}
