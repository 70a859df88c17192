/*
 * Gives the rendering tests a world without a window and a backend that records each frame. A test
 * constructs the fixture first, because the static builders create objects without being handed a
 * world, then calls Frame and reads the records, or goes to List and VerticesOf for commands and
 * vertices. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Engine.Tests.Rendering;

/// <summary>A headless world with a recording render backend, and small scene-building helpers.</summary>
internal sealed class RenderFixture : IDisposable
{
    public RenderFixture()
    {
        // The host must come first, since the render system is installed into its world.
        Host = new HeadlessHost();
        Backend = new HeadlessRenderBackend();
        Render = RenderSystem.Install(Host.World, Backend);
    }

    public HeadlessHost Host { get; }

    public HeadlessRenderBackend Backend { get; }

    public RenderSystem Render { get; }

    /// <summary>
    /// Throws until a frame has been drawn, so a forgotten Frame call shows up as a clear error.
    /// </summary>
    public DrawList List => Backend.LastList ?? throw new InvalidOperationException("No frame drawn yet.");

    /// <summary>Runs a frame and returns what it drew.</summary>
    public IReadOnlyList<DrawRecord> Frame()
    {
        Host.StepFrame();
        return Backend.LastFrame;
    }

    public static Texture2D Texture(int width, int height, string name = "tex") => new(width, height) { Name = name };

    public static Sprite Sprite(int width, int height, Vector2 pivot, float ppu = 100f, Vector4 border = default, string name = "sprite") =>
        Engine.Sprite.Create(Texture(width, height, name), new Rect(0, 0, width, height), pivot, ppu, border);

    public static Camera Camera(string name, float depth = 0f, int cullingMask = -1, bool orthographic = true)
    {
        var go = new GameObject(name);
        // Set back along z so that objects left at z = 0 are in view. The default culling mask of
        // -1 has all bits set and admits every layer.
        go.Transform.Position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.Depth = depth;
        cam.CullingMask = cullingMask;
        cam.Orthographic = orthographic;
        return cam;
    }

    public static SpriteRenderer SpriteObject(string name, Transform? parent = null, int layer = 0, string sortingLayer = "Default", int order = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite(10, 10, new Vector2(0.5f), name: name);
        r.SortingLayerName = sortingLayer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>The vertices of the first command of a kind in the last frame.</summary>
    public DrawVertex[] VerticesOf(DrawKind kind)
    {
        var list = List;
        foreach (var c in list.Commands)
        {
            if (c.Kind == kind)
            {
                return list.Vertices.Slice(c.VertexStart, c.VertexCount).ToArray();
            }
        }

        throw new InvalidOperationException($"Nothing of kind {kind} was drawn.");
    }

    public void Dispose() => Host.Dispose();
}
