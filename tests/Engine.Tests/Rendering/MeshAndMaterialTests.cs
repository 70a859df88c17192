/*
 * Checks mesh renderers, their materials and the mesh builders. The rendering tests place quads,
 * draw a frame and read the colour of a quad's first vertex, since light and fog are already
 * worked into the vertex colours. The geometry tests need no fixture: they count indices and
 * measure area, bounds and normals on the mesh itself. Quad, FirstColor and Area are the shared
 * helpers for this.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public class MeshAndMaterialTests
{
    [Fact]
    public void RendererMaterialIsAPrivateCopyAlsoInClones()
    {
        using var f = new RenderFixture();
        var shared = new Material("shared") { Color = Color.Red };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer its own copy, so the green stays off the shared
        // material and off b. Later reads return that same copy.
        a.Material.Color = Color.Green;
        Assert.Same(a.Material, a.Material);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);

        var clone = EngineObject.Instantiate(a.GameObject).GetComponent<MeshRenderer>()!;
        // The clone is changed through SharedMaterial, which makes no copy on reading, so the
        // clone must already own a separate material.
        clone.SharedMaterial!.Color = Color.Blue;
        Assert.Equal(Color.Green, a.Material.Color);
        Assert.NotSame(a.SharedMaterial, clone.SharedMaterial);
    }

    [Fact]
    public void LightShadesFacesByTheirNormalAndUnlitKeepsTheColour()
    {
        using var f = new RenderFixture();
        var cam = RenderFixture.Camera("cam", orthographic: false);
        f.Render.Settings.LightDirection = new Vector3(0, 0, 1);
        f.Render.Settings.AmbientLight = new Color(0.2f, 0.2f, 0.2f);
        var toward = Quad("toward", new Vector3(-2, 0, 0), Quaternion.Identity, lit: true);
        var away = Quad("away", new Vector3(0, 0, 0), Mathf.Euler(0, 180, 0), lit: true);
        var unlit = Quad("unlit", new Vector3(2, 0, 0), Mathf.Euler(0, 180, 0), lit: false);
        f.Frame();

        Assert.Equal(new Color(1, 1, 1), FirstColor(f, toward));
        // Turned away from the light, the quad keeps the ambient 0.2 alone. The unlit quad is
        // turned the same way and stays white.
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), FirstColor(f, away));
        Assert.Equal(new Color(1, 1, 1), FirstColor(f, unlit));
        Assert.True(cam.IsActiveAndEnabled);
    }

    [Fact]
    public void LinearFogFadesWithDistanceAlongTheView()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam", orthographic: false);
        var s = f.Render.Settings;
        s.Fog = true;
        s.FogColor = Color.Blue;
        s.FogStartDistance = 10f;
        s.FogEndDistance = 20f;
        var near = Quad("near", new Vector3(0, 0, -5), Quaternion.Identity, lit: false);
        var middle = Quad("middle", new Vector3(0, 0, 5), Quaternion.Identity, lit: false);
        var far = Quad("far", new Vector3(0, 0, 30), Quaternion.Identity, lit: false);
        f.Frame();

        // The camera is at z = -10: distances 5, 15 and 40.
        Assert.Equal(Color.White, FirstColor(f, near));
        // The fog share is (15 - 10) / (20 - 10) = 0.5, so white and blue mix evenly. A distance
        // of 5 lies before the start and 40 beyond the end.
        Assert.Equal(new Color(0.5f, 0.5f, 1f), FirstColor(f, middle));
        Assert.Equal(Color.Blue, FirstColor(f, far));
    }

    [Fact]
    public void OpaqueMeshesDrawBeforeSortedTransparentThings()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera("cam");
        RenderFixture.SpriteObject("sprite", order: -100);
        Quad("solid", Vector3.Zero, Quaternion.Identity, lit: false);
        var glass = Quad("glass", Vector3.Zero, Quaternion.Identity, lit: false);
        // The alpha of 0.5 is what moves this quad to the transparent group. There sorting order
        // counts, so -200 puts it before the sprite at -100, while the solid quad precedes both.
        glass.SharedMaterial!.Color = Color.White.WithAlpha(0.5f);
        glass.SortingOrder = -200;

        Assert.Equal(["solid", "glass", "sprite"], f.Frame().Select(r => r.Source!.GameObject.Name));
        Assert.True(f.List.Commands[0].Opaque);
        Assert.False(f.List.Commands[1].Opaque);
    }

    [Fact]
    public void PolygonsTriangulateConcaveOutlinesEitherWay()
    {
        Vector2[] l = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        // Reversing the points flips the winding, which must change neither the area nor the
        // triangle count.
        foreach (var outline in new[] { l, l.Reverse().ToArray() })
        {
            var mesh = Mesh.CreatePolygon(outline);
            // The L is a 2 x 2 square without a 1 x 1 corner. Six corners give 4 triangles, so 12
            // indices.
            Assert.Equal(3f, Area(mesh), 4);
            Assert.Equal(12, mesh.Triangles.Length);
        }

        // A prism: front and back faces plus one wall per edge, every wall facing out of the L.
        var prism = Mesh.CreatePolygon(l, 1f);
        Assert.Equal((2 * 4 * 3) + (6 * 6), prism.Triangles.Length);
        Assert.Equal(new Bounds(new Vector3(1, 1, 0.5f), new Vector3(2, 2, 1)), prism.Bounds);
    }

    [Fact]
    public void CubeNormalsPointOutAndRecalculatingKeepsThem()
    {
        var cube = Mesh.CreateCube(2f);
        // Read before recalculating, to serve as the reference afterwards.
        var given = cube.Normals;
        cube.RecalculateNormals();
        for (var i = 0; i < given.Length; i++)
        {
            Assert.Equal(1f, Vector3.Dot(given[i], cube.Normals[i]), 4);
            // The cube is centred on the origin, so a normal points outward when it agrees in
            // direction with its vertex position.
            Assert.True(Vector3.Dot(given[i], cube.Vertices[i]) > 0f);
        }

        Assert.Equal(new Vector3(1, 1, 1), cube.Bounds.Max);
        Assert.Throws<ArgumentException>(() => cube.Triangles = [0, 1, 99]);
    }

    private static MeshRenderer Quad(string name, Vector3 position, Quaternion rotation, bool lit)
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(position, rotation);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.CreateQuad();
        // Each quad gets its own material, so a test can recolour one without touching the rest.
        r.SharedMaterial = new Material(name) { Lit = lit };
        return r;
    }

    private static Color FirstColor(RenderFixture f, Renderer r)
    {
        // Single throws unless the renderer has exactly one command in the list.
        var cmd = f.List.Commands.ToArray().Single(c => c.Source == r);
        var c = f.List.Vertices[cmd.VertexStart].Color;
        // Rounding to three places lets the tests compare colours with plain equality.
        return new Color(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3));
    }

    private static float Area(Mesh mesh)
    {
        var area = 0f;
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[t]];
            var b = mesh.Vertices[mesh.Triangles[t + 1]];
            var c = mesh.Vertices[mesh.Triangles[t + 2]];
            // Half the length of the cross product is unsigned, so overlapping triangles or ones
            // covering the notch of a concave outline raise the sum instead of cancelling out.
            area += Vector3.Cross(b - a, c - a).Length() / 2f;
        }

        return area;
    }
}
