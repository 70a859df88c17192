/*
 * Checks the camera's conversions between world, screen and viewport space, and the rays built
 * from screen points. A test holds a RenderFixture for its duration, gets a camera from Make and
 * compares points worked out by hand or converted there and back. Screen points have their origin
 * at the bottom left and carry the depth along the view axis in z. Unless a test moves it, the
 * camera stands at (0.5, -1, -10), and the expected values build on that.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    public static TheoryData<bool, float, float, float, float, float> Cameras => new()
    {
        // orthographic, size or fov, yaw, roll, viewport x, viewport width
        { true, 5f, 0f, 0f, 0f, 1f },
        { true, 9.6f, 0f, 30f, 0.25f, 0.5f },
        { false, 60f, 0f, 0f, 0f, 1f },
        { false, 40f, 20f, 10f, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void WorldToScreenAndBackReturnsThePoint(bool ortho, float sizeOrFov, float yaw, float roll, float vx, float vw)
    {
        using var f = new RenderFixture();
        // The viewport's y and height are fixed at 0.1 and 0.8, so even the cases of full width
        // draw into part of the screen.
        var cam = Make(ortho, sizeOrFov, yaw, roll, new Rect(vx, 0.1f, vw, 0.8f));
        Vector3[] points = [new(0, 0, 0), new(1.5f, -2f, 0.5f), new(-3f, 4f, 6f), new(0.2f, 0.1f, 30f)];
        foreach (var p in points)
        {
            var screen = cam.WorldToScreenPoint(p);
            // The way back needs the depth in screen.Z; x and y alone would name a whole line of
            // points.
            AssertNear(p, cam.ScreenToWorldPoint(screen));
            AssertNear(p, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(p)));
        }
    }

    [Fact]
    public void OrthographicSizeIsHalfTheViewHeight()
    {
        using var f = new RenderFixture();
        var cam = Make(true, 5f, 0f, 0f, Rect.Unit);
        // Replaces the position from Make, so that the screen centre falls on the world origin at
        // depth 10.
        cam.Transform.Position = new Vector3(0, 0, -10);

        // The design canvas is 1080x1920, so half the width is 5 * 1080 / 1920 units.
        AssertNear(new Vector3(0, 0, 0), cam.ScreenToWorldPoint(new Vector3(540, 960, 10)));
        AssertNear(new Vector3(2.8125f, 5f, 0), cam.ScreenToWorldPoint(new Vector3(1080, 1920, 10)));
        AssertNear(new Vector3(-2.8125f, -5f, 0), cam.ScreenToWorldPoint(new Vector3(0, 0, 10)));
    }

    [Fact]
    public void PerspectiveTopEdgeRisesWithDepthByTheHalfAngle()
    {
        using var f = new RenderFixture();
        var cam = Make(false, 90f, 0f, 0f, Rect.Unit);

        // tan(45°) = 1: the top of the screen at depth d is d above the view axis (the camera is at (0.5, -1, -10)).
        AssertNear(new Vector3(0.5f, 3f, -6f), cam.ScreenToWorldPoint(new Vector3(540, 1920, 4)));
        // The point lies on the view axis, so it maps to the screen centre, and z is its distance
        // of 10 from the camera.
        AssertNear(new Vector3(540, 960, 10), cam.WorldToScreenPoint(new Vector3(0.5f, -1f, 0f)));
    }

    [Fact]
    public void ViewportRectPlacesTheViewInPartOfTheScreen()
    {
        using var f = new RenderFixture();
        var cam = Make(true, 5f, 0f, 0f, new Rect(0.5f, 0.5f, 0.5f, 0.5f));
        // The point lies on the view axis and so lands in the middle of the viewport: 0.75 * 1080
        // = 810 and 0.75 * 1920 = 1440.
        AssertNear(new Vector3(810, 1440, 10), cam.WorldToScreenPoint(new Vector3(0.5f, -1f, 0f)));
        Assert.Equal(new Rect(540, 960, 540, 960), cam.PixelRect);
    }

    [Fact]
    public void RaysStartOnTheNearPlaneAndPassThroughThePoint()
    {
        using var f = new RenderFixture();
        var persp = Make(false, 50f, 15f, 0f, Rect.Unit);
        var target = new Vector3(1f, -2f, 3f);
        var ray = persp.ScreenPointToRay(ToXY(persp.WorldToScreenPoint(target)));
        // The length of the target's projection onto the ray, which relies on a direction of unit
        // length. The point at that length equals the target only if the ray passes through it.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        AssertNear(target, ray.GetPoint(along));
        // Measured along the forward axis and not along the ray, because the near plane is at one
        // depth for all rays while the distance along a slanted ray is longer.
        Assert.Equal(persp.NearClipPlane, Vector3.Dot(ray.Origin - persp.Transform.Position, persp.Transform.Forward), 3);

        var ortho = Make(true, 5f, 0f, 0f, Rect.Unit);
        var a = ortho.ScreenPointToRay(new Vector2(100, 200));
        var b = ortho.ScreenPointToRay(new Vector2(900, 1700));
        // Orthographic rays are parallel: two far apart screen points give the same direction and
        // differ in origin.
        AssertNear(ortho.Transform.Forward, a.Direction);
        AssertNear(ortho.Transform.Forward, b.Direction);
        AssertNear(ortho.ScreenToWorldPoint(new Vector3(100, 200, ortho.NearClipPlane)), a.Origin);
    }

    [Fact]
    public void CameraDrawingIntoATextureUsesTheTexturePixels()
    {
        using var f = new RenderFixture();
        var cam = Make(true, 2f, 0f, 0f, Rect.Unit);
        cam.TargetTexture = new RenderTexture(200, 100);
        Assert.Equal(2f, cam.Aspect);
        // Size 2 and aspect 2 make the view 4 units to the right and 2 up from its centre. The
        // point is (4, 2) from the camera, so it lands on the texture's top right corner.
        AssertNear(new Vector3(200, 100, 10), cam.WorldToScreenPoint(new Vector3(4.5f, 1f, 0)));
    }

    /// <summary>
    /// Size and field of view are both set from one number, so a case passes whichever its
    /// projection uses. The rotation takes yaw and roll in degrees; pitch stays 0.
    /// </summary>
    private static Camera Make(bool ortho, float sizeOrFov, float yaw, float roll, Rect viewport)
    {
        var cam = RenderFixture.Camera("cam", orthographic: ortho);
        cam.Transform.Position = new Vector3(0.5f, -1f, -10f);
        cam.Transform.Rotation = Mathf.Euler(0, yaw, roll);
        cam.OrthographicSize = sizeOrFov;
        cam.FieldOfView = sizeOrFov;
        cam.Rect = viewport;
        return cam;
    }

    private static Vector2 ToXY(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Uses one tolerance of 0.001 for world units and pixels alike, measured as the distance
    /// between the points.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
