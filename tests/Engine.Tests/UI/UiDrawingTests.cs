/*
 * Checks what UI graphics send to the renderer and how an image treats its fill amount. The
 * drawing test builds two canvases, takes one frame from RenderFixture and reads the order of the
 * recorded draws; the other needs no frame, only the property.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Rendering;
using Xunit;

namespace Engine.Tests.UI;

public sealed class UiDrawingTests : IDisposable
{
    private readonly RenderFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void CanvasesDrawInSortingOrderParentsBeforeChildrenAndFadedGroupsAreSkipped()
    {
        // The canvas with the higher order is created first, so drawing in creation order would
        // put blue before red and fail.
        var top = Canvas.Create("Top", 10);
        var bottom = Canvas.Create("Bottom", 0);
        var back = Ui.Node("Back", bottom.Transform, new Vector2(540, 960), new Vector2(500, 500));
        back.With<Image>().Color = Color.Red;
        var label = Ui.Node("Label", back, Vector2.Zero, new Vector2(400, 100));
        label.With<Text>().Value = "你好 Hello";
        var front = Ui.Node("Front", top.Transform, new Vector2(540, 960), new Vector2(100, 100));
        front.With<Image>().Color = Color.Blue;
        var hidden = Ui.Node("Hidden", top.Transform, new Vector2(100, 100), new Vector2(100, 100));
        hidden.With<Image>().Color = Color.Green;
        hidden.With<CanvasGroup>().Alpha = 0f;

        var frame = _fx.Frame();

        // Texts are left out of the colour list and placed separately below. Green must be missing
        // altogether, because its group's alpha is 0.
        var colors = frame.Where(r => r.Camera is null && r.Kind != DrawKind.Text).Select(r => r.Color).ToList();
        Assert.Equal([Color.Red, Color.Blue], colors);
        var text = Assert.Single(frame, r => r.Kind == DrawKind.Text);
        Assert.Equal("你好 Hello", text.Text);
        Assert.True(frame.ToList().IndexOf(text) < frame.ToList().FindIndex(r => r.Color == Color.Blue));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    public void FillAmountIsClampedAndNeverNaN(float set, float expected)
    {
        var canvas = Canvas.Create("C");
        var img = Ui.Node("Bar", canvas.Transform, new Vector2(540, 960), new Vector2(500, 50)).With<Image>();
        img.FillAmount = set;
        Assert.Equal(expected, img.FillAmount);
    }
}
