using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a mesh at the object's transform with its material: colour times vertex colours,
/// optionally a texture, lit by the directional light and faded into fog (per vertex).
/// Opaque materials draw first against the depth buffer; see-through ones sort with the 2D.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override Bounds Bounds => Mesh is null ? new Bounds(Transform.Position, Vector3.Zero) : Mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    internal override bool EmitsPerCamera => true;

    internal override bool Emit(DrawList list, ref DrawCommand cmd, Camera? camera, RenderSettings settings)
    {
        var mesh = Mesh;
        if (mesh is null || mesh.Triangles.Length == 0)
        {
            return false;
        }

        var material = SharedMaterial;
        var albedo = material?.Color ?? Color.White;
        var lit = material?.Lit ?? true;
        var fog = settings.Fog && camera is not null && (material?.ReceivesFog ?? true);
        var m = Transform.LocalToWorldMatrix;
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var uv = mesh.Uv;
        var hasNormals = normals.Length == positions.Length;
        var hasColors = colors.Length == positions.Length;
        var hasUv = uv.Length == positions.Length;

        // Normals move with the inverse transpose, so non-uniform scale keeps them perpendicular.
        var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
        var cameraPos = camera?.Transform.Position ?? Vector3.Zero;
        var cameraForward = camera?.Transform.Forward ?? Vector3.UnitZ;

        var dst = list.AllocVertices(positions.Length, out cmd.VertexStart);
        cmd.VertexCount = positions.Length;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = Vector3.Transform(positions[i], m);
            var c = hasColors ? albedo * colors[i] : albedo;
            if (lit)
            {
                var n = hasNormals ? Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix)) : Vector3.UnitY;
                c = settings.Shade(c, n);
            }

            if (fog)
            {
                var f = settings.FogAmount(Vector3.Dot(p - cameraPos, cameraForward));
                c = Color.LerpUnclamped(c, settings.FogColor with { A = c.A }, f);
            }

            dst[i] = new DrawVertex(p, hasUv ? uv[i] : Vector2.Zero, c);
        }

        var tris = mesh.Triangles;
        var idx = list.AllocIndices(tris.Length, out cmd.IndexStart);
        cmd.IndexCount = tris.Length;
        for (var i = 0; i < tris.Length; i++)
        {
            idx[i] = cmd.VertexStart + tris[i];
        }

        cmd.Kind = DrawKind.Mesh;
        cmd.Texture = material?.MainTexture;
        cmd.Name = mesh.Name;
        cmd.Color = albedo;
        cmd.Opaque = albedo.A >= 1f;
        return true;
    }
}
