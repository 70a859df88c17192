using System.Numerics;

namespace Engine;

/// <summary>
/// Which leading mip levels a texture's GPU copy can leave out, from how large its draws show it.
/// Drawn at half a pixel per texel or less, trilinear sampling reads level 1 and smaller, so level 0
/// is never seen; a copy without it holds a quarter of the chain (the same UVs reach the same
/// texels, since they are normalised). Only a picture that can give its pixels again (decoded from
/// its file) is trimmed, so that it can be sent whole as soon as a draw shows it larger; once whole
/// it stays whole. Scales are window pixels per texel, the larger of the two axes' (rotation and
/// bounding boxes only make them larger, which keeps more levels).
/// </summary>
internal static class MipTrim
{
    /// <summary>
    /// Most levels left out: level 0 alone. Level 1 is a sixteenth of a chain, and few pictures are
    /// drawn at a quarter of their size (about 0.1 MB in the games that have most).
    /// </summary>
    public const int MaxLevels = 1;

    /// <summary>
    /// Pixels a texel of the trimmed base may cover at the first draw: a little over one, for pictures
    /// drawn a little over half their size (the home tiles at 0.53 pixels per texel), where trilinear
    /// sampling blends in at most a sixth of level 0 and the picture looks the same.
    /// </summary>
    public const float FirstDrawLimit = 1.12f;

    /// <summary>
    /// Pixels a texel of the trimmed base may cover later, in a tween or a larger window, before the
    /// whole chain is sent: a quarter over one still looks as sharp.
    /// </summary>
    public const float WholeLimit = 1.25f;

    /// <summary>Whether <paramref name="texture"/>'s GPU copy may be trimmed at all.</summary>
    public static bool CanTrim(Texture2D texture) => texture.HasMipChain && texture.PixelsFromFile;

    /// <summary>Leading levels to leave out of a <paramref name="width"/> × <paramref name="height"/> chain first drawn at <paramref name="pixelsPerTexel"/>.</summary>
    public static int LevelsToLeaveOut(int width, int height, float pixelsPerTexel)
    {
        var levels = 0;
        var longer = Math.Max(width, height);
        while (levels < MaxLevels && longer >> (levels + 1) >= 1 && pixelsPerTexel * (2 << levels) <= FirstDrawLimit)
        {
            levels++;
        }

        return levels;
    }

    /// <summary>Whether a copy without its first <paramref name="leftOut"/> levels must be sent whole to be drawn at <paramref name="pixelsPerTexel"/>.</summary>
    public static bool MustGoWhole(int leftOut, float pixelsPerTexel) => leftOut > 0 && !(pixelsPerTexel * (1 << leftOut) <= WholeLimit);

    /// <summary>
    /// Target pixels that one unit of <paramref name="toClip"/>'s input covers, along whichever axis
    /// covers more, in a viewport of <paramref name="viewportWidth"/> × <paramref name="viewportHeight"/>
    /// pixels; infinite under a perspective projection, where it differs from place to place.
    /// </summary>
    public static float UnitPixels(in Matrix4x4 toClip, int viewportWidth, int viewportHeight)
    {
        if (toClip.M14 != 0f || toClip.M24 != 0f || toClip.M34 != 0f || toClip.M44 <= 1e-6f)
        {
            return float.PositiveInfinity;
        }

        float sx = viewportWidth * 0.5f / toClip.M44, sy = viewportHeight * 0.5f / toClip.M44;
        var alongX = MathF.Sqrt((toClip.M11 * sx * toClip.M11 * sx) + (toClip.M12 * sy * toClip.M12 * sy));
        var alongY = MathF.Sqrt((toClip.M21 * sx * toClip.M21 * sx) + (toClip.M22 * sy * toClip.M22 * sy));
        return MathF.Max(alongX, alongY);
    }

    /// <summary>
    /// The scale at which quads (corners in fours) show a <paramref name="width"/> × <paramref name="height"/>
    /// texture, <paramref name="unitPixels"/> window pixels to a position unit: the largest of the quads'.
    /// </summary>
    public static float QuadsScale(ReadOnlySpan<DrawVertex> vertices, float unitPixels, int width, int height)
    {
        var scale = 0f;
        for (var q = 0; q + 4 <= vertices.Length; q += 4)
        {
            var box = Bounds.Empty;
            for (var i = q; i < q + 4; i++)
            {
                box.Add(vertices[i]);
            }

            scale = MathF.Max(scale, box.Scale(unitPixels, width, height));
        }

        return scale;
    }

    /// <summary>The same for indexed triangles, from the box around them all (a mesh maps its texture in one piece).</summary>
    public static float TrianglesScale(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, float unitPixels, int width, int height)
    {
        var box = Bounds.Empty;
        foreach (var i in indices)
        {
            box.Add(vertices[i]);
        }

        return box.Scale(unitPixels, width, height);
    }

    private struct Bounds
    {
        public static readonly Bounds Empty = new()
        {
            X0 = float.MaxValue, Y0 = float.MaxValue, X1 = float.MinValue, Y1 = float.MinValue,
            U0 = float.MaxValue, V0 = float.MaxValue, U1 = float.MinValue, V1 = float.MinValue,
        };

        public float X0, Y0, X1, Y1, U0, V0, U1, V1;

        public void Add(in DrawVertex v)
        {
            (X0, X1) = (MathF.Min(X0, v.Position.X), MathF.Max(X1, v.Position.X));
            (Y0, Y1) = (MathF.Min(Y0, v.Position.Y), MathF.Max(Y1, v.Position.Y));
            (U0, U1) = (MathF.Min(U0, v.Uv.X), MathF.Max(U1, v.Uv.X));
            (V0, V1) = (MathF.Min(V0, v.Uv.Y), MathF.Max(V1, v.Uv.Y));
        }

        /// <summary>Pixels per texel, the larger axis's; 0 for nothing drawn, infinite for texels stretched from none.</summary>
        public readonly float Scale(float unitPixels, int width, int height)
        {
            if (X1 < X0)
            {
                return 0f;
            }

            return MathF.Max(
                Ratio((X1 - X0) * unitPixels, (U1 - U0) * width),
                Ratio((Y1 - Y0) * unitPixels, (V1 - V0) * height));
        }

        private static float Ratio(float pixels, float texels) =>
            pixels <= 0f ? 0f : texels <= 0f ? float.PositiveInfinity : pixels / texels;
    }
}
