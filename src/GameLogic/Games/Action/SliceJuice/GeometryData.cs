using System.Numerics;

namespace Game_SliceJuice;

/// <summary>One side of a cut: its vertices, triangles and texture coordinates, and where each source vertex went.</summary>
public sealed class GeometryData
{
    public List<Vector2> vertList;
    public List<int> triList;
    public List<Vector2> uvList;

    /// <summary>Vertex index in the mesh being cut → index in this side.</summary>
    public Dictionary<int, int> verIndexDict;

    public GeometryData()
        : this(0, 0)
    {
    }

    /// <summary>An empty side with room for up to <paramref name="vertices"/> vertices and <paramref name="indices"/> triangle entries.</summary>
    public GeometryData(int vertices, int indices)
    {
        vertList = new List<Vector2>(vertices);
        triList = new List<int>(indices);
        uvList = new List<Vector2>(vertices);
        verIndexDict = new Dictionary<int, int>(vertices);
    }

    /// <summary>Empties the side, keeping its room.</summary>
    public void Clear()
    {
        vertList.Clear();
        triList.Clear();
        uvList.Clear();
        verIndexDict.Clear();
    }

    /// <summary>Copies triangle entries <paramref name="triIndex"/>..+2 of a mesh, sharing the vertices this side already has.</summary>
    public void AddTriangle(List<Vector2> vertList, List<int> triList, List<Vector2> uvList, int triIndex)
    {
        for (var k = 0; k < 3; k++)
        {
            var source = triList[triIndex + k];
            if (!verIndexDict.TryGetValue(source, out var index))
            {
                index = this.vertList.Count;
                verIndexDict[source] = index;
                this.vertList.Add(vertList[source]);
                this.uvList.Add(uvList[source]);
            }

            this.triList.Add(index);
        }
    }

    /// <summary>Sum of the triangles' areas, in the vertices' units.</summary>
    public float Area() => SliceMesh.TriangleArea(vertList, triList);
}
