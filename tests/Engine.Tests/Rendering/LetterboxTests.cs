using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public class LetterboxTests
{
    public static TheoryData<float, float, float, float, float, float> Cases => new()
    {
        // window width, height; window point (y down) -> design point (y up)
        { 540, 960, 0, 960, 0, 0 },
        { 540, 960, 270, 480, 540, 960 },
        { 540, 960, 540, 0, 1080, 1920 },

        // Wider than 9:16: bars left and right (canvas 540 wide from x = 270).
        { 1080, 960, 270, 960, 0, 0 },
        { 1080, 960, 810, 0, 1080, 1920 },
        { 1080, 960, 0, 480, -540, 960 },

        // Taller than 9:16: bars top and bottom (canvas 960 high from y = 120).
        { 540, 1200, 0, 120, 0, 1920 },
        { 540, 1200, 0, 1080, 0, 0 },

        // Full size, and a small window scaled down to a quarter.
        { 1080, 1920, 100, 1820, 100, 100 },
        { 270, 480, 135, 240, 540, 960 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WindowPointsMapIntoTheDesignCanvas(float w, float h, float wx, float wy, float dx, float dy)
    {
        var box = Letterbox.Fit(w, h);
        var design = box.WindowToDesign(new Vector2(wx, wy));
        Assert.Equal(dx, design.X, 3);
        Assert.Equal(dy, design.Y, 3);
        var back = box.DesignToWindow(design);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void CanvasRectanglesBecomeFramebufferRectanglesFromTheBottom()
    {
        // 1080x960 window: canvas at x 270..810, full height, scale one half.
        var box = Letterbox.Fit(1080, 960);
        Assert.Equal(new Rect(270, 0, 540, 960), box.CanvasInWindow);
        Assert.Equal(new Rect(270, 0, 540, 960), box.DesignToFramebuffer(new Rect(0, 0, 1080, 1920)));
        Assert.Equal(new Rect(320, 50, 50, 25), box.DesignToFramebuffer(new Rect(100, 100, 100, 50)));

        // Taller window: the bottom bar (120 high) lies below the canvas in framebuffer terms too.
        Assert.Equal(new Rect(0, 120, 540, 960), Letterbox.Fit(540, 1200).DesignToFramebuffer(new Rect(0, 0, 1080, 1920)));
    }
}
