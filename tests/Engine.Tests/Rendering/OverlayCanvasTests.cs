/*
 * Checks drawing through AddOverlay: where overlays land in the frame, how the clip and transform
 * stacks act, what a failing callback does and how quads rotate. Each test makes its own
 * RenderFixture, registers callbacks, runs a frame and inspects what the backend recorded. The
 * draw list exists only once a frame has run, so the assertions come after f.Frame().
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public class OverlayCanvasTests
{
    [Fact]
    public void OverlaysDrawAfterCamerasInTheirOrderInScreenSpace()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        RenderFixture.SpriteObject("world");
        f.Render.AddOverlay(c => c.DrawRect(new Rect(0, 0, 10, 10), Color.Red), order: 10);
        f.Render.AddOverlay(c => c.DrawText("你好 toast", new Rect(100, 100, 300, 80), new TextStyle(Font.Builtin, 40, Color.White)), order: -5);

        var frame = f.Frame();
        // Registered as 10 then -5, the overlays draw as -5 then 10, so Text precedes Quad, and
        // the camera's sprite comes before both.
        Assert.Equal([DrawKind.Sprite, DrawKind.Text, DrawKind.Quad], frame.Select(r => r.Kind));
        Assert.Equal("你好 toast", frame[1].Text);
        Assert.Equal(new Vector3(5, 5, 0), frame[2].Position);
        var screen = f.List.Passes[^1];
        Assert.True(screen.ScreenSpace);
        Assert.Null(screen.Camera);
        Assert.Equal(new Rect(0, 0, Screen.Width, Screen.Height), screen.Viewport);
    }

    [Fact]
    public void ClipsNestByIntersectionAndTransformsMoveWhatFollows()
    {
        using var f = new RenderFixture();
        f.Render.AddOverlay(c =>
        {
            c.PushClip(new Rect(0, 0, 100, 100));
            c.PushClip(new Rect(50, 50, 100, 100));
            // Matrix3x2 products apply left to right: (0, 0) is moved to (10, 20) and then doubled
            // to (20, 40), while (5, 5) ends at (30, 50).
            c.PushTransform(Matrix3x2.CreateTranslation(10, 20) * Matrix3x2.CreateScale(2));
            c.DrawRect(new Rect(0, 0, 5, 5), Color.White);
            c.PopTransform();
            c.PopClip();
            c.DrawRect(new Rect(0, 0, 5, 5), Color.White);
            c.PopClip();
            c.DrawRect(new Rect(0, 0, 5, 5), Color.White);
        });
        f.Frame();

        var cmds = f.List.Commands.ToArray();
        // The overlap of both clips runs from 50 to 100 on each axis. The moved rectangle lies
        // outside it and still gets a command, because the clip is stored with the command and
        // does not cull here.
        Assert.Equal(new Rect(50, 50, 50, 50), cmds[0].Clip);
        Assert.Equal(new Rect(0, 0, 100, 100), cmds[1].Clip);
        Assert.False(cmds[2].Clipped);
        var moved = f.List.Vertices.Slice(cmds[0].VertexStart, 4).ToArray();
        Assert.Equal(new Vector3(20, 40, 0), moved[0].Position);
        Assert.Equal(new Vector3(30, 50, 0), moved[2].Position);
    }

    [Fact]
    public void AFailingOverlayIsLoggedAndTheOthersStillDraw()
    {
        using var f = new RenderFixture();
        f.Render.AddOverlay(c => c.PopClip());
        f.Render.AddOverlay(c => c.DrawRect(new Rect(0, 0, 1, 1), Color.White), order: 1);
        Assert.Single(f.Frame());
        Assert.Contains(f.Host.LogLines(LogLevel.Error), l => l.Contains("PopClip without PushClip", StringComparison.Ordinal));
    }

    [Fact]
    public void QuadsTurnAboutTheirPivot()
    {
        using var f = new RenderFixture();
        f.Render.AddOverlay(c => c.DrawQuad(null, new Rect(0, 0, 20, 10), Rect.Unit, Color.White, 90f, Vector2.Zero));
        f.Frame();

        // A quarter turn anticlockwise about the bottom-left corner: the bottom-right corner (20, 0) goes to (0, 20).
        var v = f.VerticesOf(DrawKind.Quad);
        Assert.True(Vector3.Distance(new Vector3(0, 20, 0), v[3].Position) < 1e-4f, v[3].Position.ToString());
    }
}
