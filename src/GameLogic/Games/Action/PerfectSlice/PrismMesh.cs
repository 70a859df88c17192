using System.Numerics;
using Engine;

namespace Game_PerfectSlice;

/// <summary>
/// Meshes of the board's items: a cross-section (a convex outline in x and y, counter-clockwise)
/// pushed along z into a prism with flat faces, its sides in the skin colour and each end in a
/// colour of its own (the cut face inside an item, the skin at its ends).
/// </summary>
public static class PrismMesh
{
    /// <summary>A prism of <paramref name="section"/> from z = −<paramref name="length"/>/2 to +<paramref name="length"/>/2.</summary>
    public static Mesh Build(IReadOnlyList<Vector2> section, float length, Color skin, Color front, Color back, string name = "Prism")
    {
        ArgumentNullException.ThrowIfNull(section);
        int n = section.Count;
        float z0 = -length / 2f;
        float z1 = length / 2f;
        var vertices = new Vector3[(n * 4) + (n * 2)];
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        var triangles = new int[(n * 6) + ((n - 2) * 6)];
        var v = 0;
        var t = 0;
        for (var i = 0; i < n; i++)
        {
            Vector2 a = section[i];
            Vector2 b = section[(i + 1) % n];
            Vector2 edge = b - a;
            var normal = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0f));
            vertices[v] = new Vector3(a, z0);
            vertices[v + 1] = new Vector3(b, z0);
            vertices[v + 2] = new Vector3(b, z1);
            vertices[v + 3] = new Vector3(a, z1);
            for (var k = 0; k < 4; k++)
            {
                normals[v + k] = normal;
                colors[v + k] = skin;
            }

            triangles[t++] = v;
            triangles[t++] = v + 1;
            triangles[t++] = v + 2;
            triangles[t++] = v + 2;
            triangles[t++] = v + 3;
            triangles[t++] = v;
            v += 4;
        }

        t = Cap(section, z0, -Vector3.UnitZ, front, vertices, normals, colors, triangles, ref v, t);
        Cap(section, z1, Vector3.UnitZ, back, vertices, normals, colors, triangles, ref v, t);
        return new Mesh { Name = name, Vertices = vertices, Normals = normals, Colors = colors, Triangles = triangles };
    }

    /// <summary>A regular <paramref name="sides"/>-gon of radius <paramref name="radius"/> standing on a flat side, squashed to <paramref name="height"/> and lifted to sit on y = 0.</summary>
    public static Vector2[] Round(int sides, float radius, float height)
    {
        var points = new Vector2[sides];
        float squash = height / (2f * radius);
        for (var i = 0; i < sides; i++)
        {
            float angle = (-MathF.PI / 2f) + (MathF.PI / sides) + (i * MathF.Tau / sides);
            points[i] = new Vector2(MathF.Cos(angle) * radius, (MathF.Sin(angle) * radius * squash) + (height / 2f));
        }

        return points;
    }

    /// <summary>A <paramref name="width"/> by <paramref name="height"/> block on y = 0 with its top corners cut by <paramref name="bevel"/>.</summary>
    public static Vector2[] Block(float width, float height, float bevel)
    {
        float w = width / 2f;
        return
        [
            new(-w, 0f), new(w, 0f), new(w, height - bevel), new(w - bevel, height), new(-w + bevel, height), new(-w, height - bevel),
        ];
    }

    private static int Cap(IReadOnlyList<Vector2> section, float z, Vector3 normal, Color color, Vector3[] vertices, Vector3[] normals, Color[] colors, int[] triangles, ref int v, int t)
    {
        int start = v;
        for (var i = 0; i < section.Count; i++)
        {
            vertices[v] = new Vector3(section[i], z);
            normals[v] = normal;
            colors[v] = color;
            v++;
        }

        for (var i = 1; i + 1 < section.Count; i++)
        {
            triangles[t++] = start;
            triangles[t++] = start + i;
            triangles[t++] = start + i + 1;
        }

        return t;
    }
}
