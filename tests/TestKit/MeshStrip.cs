using System.Numerics;

namespace TestKit;

/// <summary>Meshes of many triangles for cutting tests and benchmarks.</summary>
public static class MeshStrip
{
    /// <summary>
    /// A strip of unit-high quads 0.01 wide along x, two clockwise triangles each: 2 × <paramref name="columns"/>
    /// vertices with UVs running 0..1, so the line y = 0.5 crosses every triangle.
    /// </summary>
    public static (List<Vector2> Vertices, List<int> Triangles, List<Vector2> Uv) Build(int columns)
    {
        var vertices = new List<Vector2>(2 * columns);
        var triangles = new List<int>(6 * columns);
        var uv = new List<Vector2>(2 * columns);
        for (var i = 0; i < columns; i++)
        {
            vertices.Add(new Vector2(i * 0.01f, 0f));
            vertices.Add(new Vector2(i * 0.01f, 1f));
            uv.Add(new Vector2(i / (float)columns, 0f));
            uv.Add(new Vector2(i / (float)columns, 1f));
            if (i > 0)
            {
                var b = 2 * (i - 1);
                triangles.AddRange([b, b + 1, b + 3, b + 3, b + 2, b]);
            }
        }

        return (vertices, triangles, uv);
    }
}
