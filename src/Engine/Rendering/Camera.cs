using System.Numerics;

namespace Engine;

public enum CameraClearFlags
{
    /// <summary>Clears colour and depth to <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Clears depth only, drawing over what earlier cameras drew.</summary>
    Depth,

    Nothing,
}

public enum CameraRenderType
{
    /// <summary>Draws by its depth and then its stack of overlay cameras.</summary>
    Base,

    /// <summary>Draws only as part of a base camera's stack, over it.</summary>
    Overlay,
}

/// <summary>
/// Looks along its transform's forward (+Z) with y up and draws the renderers on the layers in
/// its culling mask. Screen coordinates are design-canvas pixels (origin bottom-left, y up), or
/// target-texture pixels when it draws into a render texture; viewport coordinates run 0..1 over
/// its viewport rectangle.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main => RenderSystem.Current.MainCamera;

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderSystem.Current.Cameras;

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the viewport's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Base cameras draw in increasing depth.</summary>
    public float Depth { get; set; }

    /// <summary>Viewport as fractions of the screen (or target texture).</summary>
    public Rect Rect { get; set; } = Rect.Unit;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit n set draws objects on layer n.</summary>
    public int CullingMask { get; set; } = -1;

    public CameraRenderType RenderType { get; set; } = CameraRenderType.Base;

    /// <summary>Overlay cameras a base camera draws after itself, in order.</summary>
    public List<Camera> CameraStack { get; } = [];

    /// <summary>Draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The viewport in screen (or target) pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            float w = TargetTexture?.Width ?? Screen.Width, h = TargetTexture?.Height ?? Screen.Height;
            var r = Rect;
            var x0 = Mathf.Clamp01(r.X) * w;
            var y0 = Mathf.Clamp01(r.Y) * h;
            var x1 = Mathf.Clamp01(r.XMax) * w;
            var y1 = Mathf.Clamp01(r.YMax) * h;
            return Engine.Rect.FromMinMax(x0, y0, MathF.Max(x1, x0 + 1f), MathF.Max(y1, y0 + 1f));
        }
    }

    public int PixelWidth => (int)PixelRect.Width;

    public int PixelHeight => (int)PixelRect.Height;

    public float Aspect => PixelRect.Width / PixelRect.Height;

    /// <summary>World to camera space: x right, y up, z forward (depth).</summary>
    public Matrix4x4 WorldToCameraMatrix => Matrix4x4.Invert(CameraToWorld, out var view) ? view : Matrix4x4.Identity;

    /// <summary>The camera's pose without scale: camera space to world.</summary>
    private Matrix4x4 CameraToWorld => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>Camera space to clip space (depth -1 at the near plane, 1 at the far plane).</summary>
    public Matrix4x4 ProjectionMatrix => ProjectionFor(Aspect);

    internal Matrix4x4 ProjectionFor(float aspect)
    {
        float n = NearClipPlane, f = FarClipPlane;
        if (Orthographic)
        {
            var h = OrthographicSize;
            var w = h * aspect;
            return new Matrix4x4(
                1f / w, 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }

        var y = 1f / MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        return new Matrix4x4(
            y / aspect, 0, 0, 0,
            0, y, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    /// <summary>Screen pixels (x, y) and, in z, the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + (v.X * r.Width), r.Y + (v.Y * r.Height), v.Z);
    }

    /// <summary>The world point at screen pixels (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z));
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        Vector2 ndc;
        if (Orthographic)
        {
            ndc = new Vector2(c.X / (OrthographicSize * Aspect), c.Y / OrthographicSize);
        }
        else
        {
            var t = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
            var depth = MathF.Abs(c.Z) < 1e-12f ? 1e-12f : c.Z;
            ndc = new Vector2(c.X / (depth * t * Aspect), c.Y / (depth * t));
        }

        return new Vector3((ndc.X + 1f) * 0.5f, (ndc.Y + 1f) * 0.5f, c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ndc = new Vector2((viewport.X * 2f) - 1f, (viewport.Y * 2f) - 1f);
        Vector3 c;
        if (Orthographic)
        {
            c = new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, viewport.Z);
        }
        else
        {
            var t = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
            c = new Vector3(ndc.X * t * Aspect * viewport.Z, ndc.Y * t * viewport.Z, viewport.Z);
        }

        return Vector3.Transform(c, CameraToWorld);
    }

    /// <summary>The ray from the near plane through screen pixels (x, y).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var r = PixelRect;
        return ViewportPointToRay(new Vector2((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height));
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        var far = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    protected internal override void OnEnable() => RenderSystem.Current.AddCamera(this);

    protected internal override void OnDisable() => RenderSystem.Current.RemoveCamera(this);
}
