/*
 * Each tick walks every scene once, turning live renderers into a flat array of items with packed
 * sort keys, then replays that array for each camera pass, filtered by layer and sorted by key.
 * Renderers that don't depend on the camera write their geometry during the walk and share the
 * result between passes; the others write theirs inside each pass. The draw list, items, sort
 * buffers and canvas are fields reused from frame to frame, so collection must come before the
 * camera passes, and the screen overlay pass goes last. The finished list stays in place until the
 * next build, so it can be shown again.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Builds each frame's draw list at the draw point of the frame and hands it to the backend:
/// cameras that draw into textures first, then base cameras by depth, each followed by its
/// overlay stack; within a camera, renderers by sorting layer, sorting order and hierarchy
/// order; then the screen overlays (toast, debug) in their order.
/// </summary>
public sealed class RenderSystem : IFrameSystem
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Camera> _passCameras = [];
    private readonly List<Overlay> _overlays = [];
    private readonly DrawList _list = new();
    private readonly ScreenCanvas _canvas = new();
    private readonly Arena<Item> _items = new(256);
    private readonly SpriteMaskClipper _masks = new();
    /// <summary>
    /// Sort scratch: slot k of _keys belongs to the item whose index is in slot k of _order. Both
    /// grow together and are refilled for each camera pass.
    /// </summary>
    private long[] _keys = new long[256];
    private int[] _order = new int[256];
    private int _hierarchyIndex;
    private int _frame;

    public RenderSystem(IRenderBackend backend)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
    }

    /// <summary>The current world's render system; a headless one is installed on first use if there is none.</summary>
    public static RenderSystem Current
    {
        get
        {
            var world = World.Current;
            return world.GetSystem<RenderSystem>() ?? Install(world, new HeadlessRenderBackend());
        }
    }

    public FramePhase Phase => FramePhase.Draw;

    public int Order => 0;

    public IRenderBackend Backend { get; }

    public RenderSettings Settings { get; } = new();

    /// <summary>The list built by the last frame (what the backend drew).</summary>
    public DrawList DrawList => _list;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                // The first match in enable order wins; null when no listed camera has the tag.
                if (c.GameObject.CompareTag("MainCamera"))
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>Puts a render system with <paramref name="backend"/> on the world, replacing any earlier one.</summary>
    public static RenderSystem Install(World world, IRenderBackend backend)
    {
        ArgumentNullException.ThrowIfNull(world);
        var old = world.GetSystem<RenderSystem>();
        // Constructed before the old system is removed, so a null backend throws while the old one
        // is still installed.
        var system = new RenderSystem(backend);
        if (old is not null)
        {
            world.RemoveSystem(old);
            // Cameras and masks register themselves once and would be lost with the old system, so
            // they move over in their existing order. Overlays and Settings are not carried over;
            // the new system starts with just the UI overlay.
            system._cameras.AddRange(old._cameras);
            foreach (var mask in old._masks.Masks)
            {
                system._masks.Add(mask);
            }
        }

        system.AddOverlay(UiRenderer.Draw, UiRenderer.OverlayOrder);
        world.AddSystem(system);
        return system;
    }

    /// <summary>Draws <paramref name="draw"/> over everything each frame, lower <paramref name="order"/> first.</summary>
    public void AddOverlay(Action<IOverlayCanvas> draw, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var entry = new Overlay(draw, order);
        var i = _overlays.Count;
        // Walks back only past strictly higher orders, so equal orders keep the sequence they were
        // added in: with 0 and 10 present, another 0 lands between them.
        while (i > 0 && _overlays[i - 1].Order > order)
        {
            i--;
        }

        _overlays.Insert(i, entry);
    }

    /// <summary>
    /// Matches by delegate equality, so the caller must pass the same method and target it added;
    /// every matching entry goes.
    /// </summary>
    public void RemoveOverlay(Action<IOverlayCanvas> draw) => _overlays.RemoveAll(o => o.Draw == draw);

    public void Tick(World world)
    {
        Build(world);
        Backend.Render(_list);
    }

    /// <summary>Shows the last frame's list again (to capture it after the loop ended).</summary>
    public void Redraw() => Backend.Render(_list);

    internal void AddCamera(Camera camera)
    {
        // A repeated add keeps the camera's first position, which decides ties in depth and which
        // tagged camera is the main one.
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void AddMask(SpriteMask mask) => _masks.Add(mask);

    internal void RemoveMask(SpriteMask mask) => _masks.Remove(mask);

    internal void Build(World world)
    {
        _list.Clear();
        _items.Clear();
        _hierarchyIndex = 0;
        _frame = world.Clock.FrameCount;
        var scenes = world.Scenes;
        for (var s = 0; s < scenes.SceneCount; s++)
        {
            CollectScene(scenes.GetSceneAt(s));
        }

        // Collected last, so at equal sorting layer and order its renderers get higher hierarchy
        // indexes and draw after those of the other scenes.
        CollectScene(scenes.PersistentScene);
        BuildCameraPasses();
        BuildOverlayPass();
    }

    private void CollectScene(Scene scene)
    {
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], false);
        }
    }

    /// <summary>
    /// Walks depth first, an object's own renderers before its children's, which is what makes the
    /// running index a hierarchy order. An inactive or dead object cuts off its whole subtree. The
    /// decorative flag is passed by value, so it reaches descendants but not siblings.
    /// </summary>
    private void Collect(GameObject go, bool decorative)
    {
        if (!go.ActiveSelf || !go.IsAlive)
        {
            return;
        }

        decorative |= go.Transform.MovesDecorativelyIn(_frame);
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { Enabled: true, IsAlive: true } r)
            {
                AddItem(r, go, decorative);
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject, decorative);
        }
    }

    private void AddItem(Renderer r, GameObject go, bool decorative)
    {
        var cmd = new DrawCommand
        {
            Source = r,
            SortingLayer = r.SortingLayerValue,
            SortingOrder = r.SortingOrder,
            Position = r.Transform.Position,
            Transform = Matrix4x4.Identity,
            Decorative = decorative,
        };
        var perCamera = r.EmitsPerCamera;
        var opaque = false;
        // Camera-independent renderers emit once here with a null camera. A false result, a mask
        // that clips everything away, or an exception drops only this renderer for the frame.
        // Masking follows Emit because it works on the command Emit filled in.
        if (!perCamera)
        {
            try
            {
                if (!r.Emit(_list, ref cmd, null, Settings))
                {
                    return;
                }

                if (r is SpriteRenderer { MaskInteraction: SpriteMaskInteraction.VisibleInsideMask } && !_masks.Clip(_list, ref cmd, _frame))
                {
                    return;
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
                return;
            }
        }
        else
        {
            // Opacity is judged by the material colour's alpha alone, and a missing material
            // counts as opaque.
            opaque = (r.SharedMaterial?.Color.A ?? 1f) >= 1f;
        }

        // Shifts the order to 0..65535 so negatives sort first: -1 becomes 32767, 0 becomes 32768.
        // Orders beyond the short range share the end value and fall back to hierarchy order.
        var order = Math.Clamp(r.SortingOrder, short.MinValue, short.MaxValue) - short.MinValue;
        // From the top: bit 62 is clear only for opaque per-camera items, which therefore precede
        // everything else whatever their layer; bits 48-61 hold the sorting layer, 32-47 the
        // shifted order, 0-31 the hierarchy index. Bit 63 stays clear, so keys are never negative.
        // The unique index matters because the span sort is not stable.
        var key = ((opaque ? 0L : 1L) << 62) | ((long)(r.SortingLayerValue & 0x3FFF) << 48) | ((long)order << 32) | (uint)_hierarchyIndex++;
        _items.Add(new Item(cmd, key, 1 << (go.Layer & 31), perCamera));
    }

    private void BuildCameraPasses()
    {
        // Texture targets first so the screen can show them this frame; then by depth, ties in enable order.
        _passCameras.Clear();
        foreach (var c in _cameras)
        {
            if (c.RenderType != CameraRenderType.Base)
            {
                continue;
            }

            var i = _passCameras.Count;
            // Stable insertion: the new camera moves ahead only of those that must draw after it.
            while (i > 0 && DrawsAfter(_passCameras[i - 1], c))
            {
                i--;
            }

            _passCameras.Insert(i, c);
        }

        foreach (var cam in _passCameras)
        {
            var viewport = cam.PixelRect;
            // SolidColor clears colour and depth, Nothing clears neither, and any other flag
            // clears depth only.
            AddCameraPass(cam, cam, viewport, cam.ClearFlags == CameraClearFlags.SolidColor, cam.ClearFlags != CameraClearFlags.Nothing);
            foreach (var overlay in cam.CameraStack)
            {
                if (overlay is { IsAlive: true, IsActiveAndEnabled: true, RenderType: CameraRenderType.Overlay } && overlay != cam)
                {
                    // Stacked cameras keep the colour already drawn but clear depth, so the base
                    // camera's geometry cannot hide theirs.
                    AddCameraPass(overlay, cam, viewport, false, true);
                }
            }
        }
    }

    /// <summary>
    /// A texture target outranks depth: a screen camera at depth 0 draws after a texture camera at
    /// depth 5. Full ties return false, which preserves enable order.
    /// </summary>
    private static bool DrawsAfter(Camera a, Camera b)
    {
        var ta = a.TargetTexture is null ? 1 : 0;
        var tb = b.TargetTexture is null ? 1 : 0;
        return ta != tb ? ta > tb : a.Depth > b.Depth;
    }

    /// <summary>
    /// View, projection and culling mask come from cam; target, viewport and background come from
    /// baseCam, so a stacked camera lands on the same area as its base.
    /// </summary>
    private void AddCameraPass(Camera cam, Camera baseCam, Rect viewport, bool clearColor, bool clearDepth)
    {
        var pass = _list.BeginPass(new RenderPass
        {
            Camera = cam,
            Target = baseCam.TargetTexture,
            Viewport = viewport,
            View = cam.WorldToCameraMatrix,
            Projection = cam.ProjectionFor(viewport.Width / viewport.Height),
            ClearColor = clearColor,
            ClearDepth = clearDepth,
            BackgroundColor = baseCam.BackgroundColor,
        });

        var items = _items.Span;
        if (_keys.Length < items.Length)
        {
            _keys = new long[items.Length * 2];
            _order = new int[items.Length * 2];
        }

        var mask = cam.CullingMask;
        var n = 0;
        for (var i = 0; i < items.Length; i++)
        {
            // Compared with zero rather than tested as positive, because layer 31 sets the sign
            // bit.
            if ((items[i].LayerBit & mask) != 0)
            {
                _keys[n] = items[i].Key;
                _order[n++] = i;
            }
        }

        // Sorts the first n keys and applies the same moves to the item indexes; slots past n hold
        // leftovers from earlier passes.
        _keys.AsSpan(0, n).Sort(_order.AsSpan(0, n));
        for (var k = 0; k < n; k++)
        {
            ref var item = ref _items[_order[k]];
            if (!item.PerCamera)
            {
                _list.AddCommand(item.Command);
                continue;
            }

            var cmd = item.Command;
            try
            {
                // Runs once per camera that sees the item; false or an exception leaves it out of
                // this pass only.
                if (cmd.Source!.Emit(_list, ref cmd, cam, Settings))
                {
                    _list.AddCommand(cmd);
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }

        _list.EndPass(pass);
    }

    private void BuildOverlayPass()
    {
        if (_overlays.Count == 0)
        {
            return;
        }

        // Projection maps one unit to one pixel, with the origin at the bottom left and y upwards.
        var pass = _list.BeginPass(new RenderPass
        {
            Viewport = new Rect(0, 0, Screen.Width, Screen.Height),
            View = Matrix4x4.Identity,
            Projection = Matrix4x4.CreateOrthographicOffCenter(0, Screen.Width, 0, Screen.Height, -1, 1),
            ScreenSpace = true,
        });
        for (var i = 0; i < _overlays.Count; i++)
        {
            // Each overlay starts with a clean transform and clip.
            _canvas.Begin(_list);
            try
            {
                _overlays[i].Draw(_canvas);
            }
            catch (Exception e)
            {
                // A failing overlay is logged and the following ones still draw.
                EngineLog.Exception(e);
            }
        }

        _canvas.End();
        _list.EndPass(pass);
    }

    private readonly record struct Overlay(Action<IOverlayCanvas> Draw, int Order);

    private struct Item(DrawCommand command, long key, int layerBit, bool perCamera)
    {
        public DrawCommand Command = command;
        public long Key = key;
        public int LayerBit = layerBit;
        public bool PerCamera = perCamera;
    }
}
