using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Framework.Resources;
using Game_SliceJuice;
using TestKit;

namespace Benchmarks;

/// <summary>
/// Cutting sprite meshes: one swipe through the orange of the package (the cut, both halves'
/// sprites, hulls and areas); the largest cut that stays under the vertex cap (a 2000-vertex strip
/// crossed along its length, 5996 vertices after); and a cut that reaches the cap half-way along a 3000-vertex strip.
/// Each iteration copies the mesh first, so the figures include one copy of its lists.
/// </summary>
[MemoryDiagnoser]
public class SliceBenchmarks
{
    private Sprite _orange = null!;
    private SliceMesh _orangeMesh = null!;
    private SliceMesh _underCap = null!;
    private SliceMesh _reachingCap = null!;

    [GlobalSetup]
    public void Setup()
    {
        var resources = ResourceModule.Instance;
        resources.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        if (!resources.InitPackage().Succeeded)
        {
            throw new InvalidOperationException("build the solution first: the launcher's build makes the package");
        }

        _orange = resources.LoadSprite("SliceJuice_fruit_orange") ?? throw new InvalidOperationException("no orange sprite");
        _orangeMesh = SliceMesh.FromSprite(_orange);
        _underCap = Strip(1000);
        _reachingCap = Strip(1500);
    }

    [Benchmark]
    public float FruitCut()
    {
        var mesh = Copy(_orangeMesh);
        var result = mesh.TrySlice(new Vector2(-1.5f, -0.4f), new Vector2(1.5f, 0.5f), Matrix4x4.Identity);
        var kept = SliceMesh.Rebuild(_orange, result.Kept!);
        var split = SliceMesh.Rebuild(_orange, result.SplitOff!);
        return SliceMesh.ComputeConvexHull(kept.Vertices.ToArray()).Length + SliceMesh.ComputeConvexHull(split.Vertices.ToArray()).Length
            + SliceMesh.CalculateSpriteTriangleArea(kept) + SliceMesh.CalculateSpriteTriangleArea(split);
    }

    [Benchmark]
    public SliceOutcome CutJustUnderTheVertexCap() => Copy(_underCap).TrySlice(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), Matrix4x4.Identity).Outcome;

    [Benchmark]
    public SliceOutcome CutReachingTheVertexCap() => Copy(_reachingCap).TrySlice(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), Matrix4x4.Identity).Outcome;

    private static SliceMesh Strip(int columns)
    {
        var (vertices, triangles, uv) = MeshStrip.Build(columns);
        return new SliceMesh { vertList = vertices, triList = triangles, uvList = uv };
    }

    private static SliceMesh Copy(SliceMesh source) => new() { vertList = [.. source.vertList], triList = [.. source.triList], uvList = [.. source.uvList] };
}
