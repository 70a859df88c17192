using System.Numerics;
using Engine;

namespace Framework.Resources;

/// <summary>
/// A sprite mesh as the package keeps it (the tight meshes of the art build): vertices as x, y
/// pixel pairs from the picture's bottom-left corner, and triangles as vertex indices.
/// </summary>
public sealed class SpriteMeshData
{
    /// <summary>The address of the tight meshes the art build writes.</summary>
    public const string TightMeshesAddress = "art_meshes";

    public float[] Vertices { get; set; } = [];

    public int[] Triangles { get; set; } = [];

    public static SpriteMeshData From(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<ushort> triangles)
    {
        var data = new SpriteMeshData { Vertices = new float[vertices.Length * 2], Triangles = new int[triangles.Length] };
        for (var i = 0; i < vertices.Length; i++)
        {
            // Two decimals keep the file small and are far finer than a pixel.
            data.Vertices[2 * i] = MathF.Round(vertices[i].X, 2);
            data.Vertices[(2 * i) + 1] = MathF.Round(vertices[i].Y, 2);
        }

        for (var i = 0; i < triangles.Length; i++)
        {
            data.Triangles[i] = triangles[i];
        }

        return data;
    }

    /// <summary>Gives <paramref name="sprite"/> this geometry; a mesh that does not fit its picture is an error.</summary>
    public void ApplyTo(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (Vertices.Length % 2 != 0)
        {
            throw new InvalidDataException($"Mesh of {sprite.Name}: an odd number of vertex coordinates.");
        }

        var vertices = new Vector2[Vertices.Length / 2];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new Vector2(Vertices[2 * i], Vertices[(2 * i) + 1]);
        }

        var triangles = new ushort[Triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            triangles[i] = Triangles[i] is >= 0 and <= ushort.MaxValue
                ? (ushort)Triangles[i]
                : throw new InvalidDataException($"Mesh of {sprite.Name}: triangle index {Triangles[i]} is out of range.");
        }

        try
        {
            sprite.OverrideGeometry(vertices, triangles);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException($"Mesh of {sprite.Name}: {e.Message}", e);
        }
    }
}
