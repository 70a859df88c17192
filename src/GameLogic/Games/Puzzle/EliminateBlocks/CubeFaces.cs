using System.Numerics;
using Engine;

namespace Game_EliminateBlocks;

/// <summary>
/// The cube's faces: a mesh whose four side faces show one tile of the face atlas with its top
/// towards the cube's up axis, and its top and bottom faces two tiles of their own.
/// </summary>
internal static class CubeFaces
{
    public const string AtlasAddress = "EliminateBlocks_faces";

    /// <summary>Atlas tiles, left to right: the arrow, its tip, its tail, the locked face.</summary>
    public const int Arrow = 0;
    public const int Tip = 1;
    public const int Tail = 2;
    public const int Locked = 3;
    private const int TileCount = 4;

    /// <summary>Each face's outward normal and the direction its tile's top points to.</summary>
    public static readonly (Vector3 Normal, Vector3 Up)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
    ];

    /// <summary>A cube of edge <paramref name="size"/> with the side, top and bottom tiles given.</summary>
    public static Mesh Mesh(float size, int side, int top, int bottom)
    {
        float h = size / 2f;
        var vertices = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var uv = new List<Vector2>(24);
        var triangles = new List<int>(36);
        foreach ((Vector3 n, Vector3 up) in Faces)
        {
            int tile = n.Y > 0.5f ? top : n.Y < -0.5f ? bottom : side;
            Vector3 right = Vector3.Cross(n, up);
            int start = vertices.Count;

            // Corners bottom-left, top-left, top-right, bottom-right as seen from outside.
            vertices.AddRange([(n - right - up) * h, (n - right + up) * h, (n + right + up) * h, (n + right - up) * h]);
            float u0 = tile / (float)TileCount, u1 = (tile + 1) / (float)TileCount;
            uv.AddRange([new Vector2(u0, 1f), new Vector2(u0, 0f), new Vector2(u1, 0f), new Vector2(u1, 1f)]);
            normals.AddRange([n, n, n, n]);
            bool clockwise = Vector3.Dot(Vector3.Cross(vertices[start + 1] - vertices[start], vertices[start + 2] - vertices[start]), n) > 0f;
            triangles.AddRange(clockwise
                ? [start, start + 1, start + 2, start + 2, start + 3, start]
                : [start, start + 2, start + 1, start + 2, start, start + 3]);
        }

        return new Mesh { Name = "ArrowCube", Vertices = [.. vertices], Normals = [.. normals], Uv = [.. uv], Triangles = [.. triangles] };
    }

    /// <summary>The rotation that turns a text's front (its −Z side) to <paramref name="normal"/> and its up to <paramref name="up"/>.</summary>
    public static Quaternion Facing(Vector3 normal, Vector3 up)
    {
        Vector3 forward = -normal;
        Vector3 right = Vector3.Cross(up, forward);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(m);
    }
}
