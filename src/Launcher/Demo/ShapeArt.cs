using System.Numerics;
using Engine;

namespace Launcher.Demo;

/// <summary>
/// The demo's pictures, drawn in code: white shapes (tinted by their renderers) with smooth
/// anti-aliased edges, a soft shadow and a little top light.
/// </summary>
internal static class ShapeArt
{
    /// <summary>A rounded square for 9-slicing: the border covers the corner radius and the shadow.</summary>
    public static Sprite Tile(int size = 128, int radius = 28, float ppu = 100f)
    {
        const int shadow = 8;
        var tex = Paint(size, size, "tile", p =>
        {
            var d = RoundedBox(p - new Vector2(size * 0.5f, (size * 0.5f) + (shadow * 0.5f)), new Vector2((size * 0.5f) - shadow, (size * 0.5f) - shadow), radius);
            var ds = RoundedBox(p - new Vector2(size * 0.5f, (size * 0.5f) - (shadow * 0.25f)), new Vector2((size * 0.5f) - shadow, (size * 0.5f) - shadow), radius);
            var light = 0.92f + (0.08f * (p.Y / size));
            return Over(Shape(d, new Color(light, light, light)), ShadowOf(ds, shadow));
        });
        var border = radius + shadow;
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f), ppu, new Vector4(border, border, border, border));
    }

    /// <summary>A ball with a soft highlight.</summary>
    public static Sprite Ball(int size = 96, float ppu = 100f)
    {
        var tex = Paint(size, size, "ball", p =>
        {
            var c = new Vector2(size * 0.5f);
            var r = (size * 0.5f) - 6f;
            var d = Vector2.Distance(p, c + new Vector2(0, 2)) - r;
            var h = Vector2.Distance(p, c + new Vector2(-r * 0.35f, r * 0.4f)) / (r * 1.4f);
            var shade = 0.78f + (0.22f * (1f - Mathf.Clamp01(h)));
            var ds = Vector2.Distance(p, c + new Vector2(0, -3)) - r;
            return Over(Shape(d, new Color(shade, shade, shade)), ShadowOf(ds, 6));
        });
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f), ppu);
    }

    /// <summary>A soft five-pointed star.</summary>
    public static Sprite Star(int size = 128, float ppu = 100f)
    {
        var tex = Paint(size, size, "star", p =>
        {
            var q = (p - new Vector2(size * 0.5f)) / (size * 0.5f);
            var d = StarDistance(q - new Vector2(0, 0.02f), 0.82f, 0.42f) * size * 0.5f;
            var ds = StarDistance(q - new Vector2(0, -0.05f), 0.82f, 0.42f) * size * 0.5f;
            var light = 0.88f + (0.12f * (p.Y / size));
            return Over(Shape(d - 4f, new Color(light, light, light)), ShadowOf(ds - 4f, 6));
        });
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f), ppu);
    }

    private static Texture2D Paint(int w, int h, string name, Func<Vector2, Color> shade)
    {
        var pixels = new Color[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                pixels[(y * w) + x] = shade(new Vector2(x + 0.5f, y + 0.5f));
            }
        }

        var tex = new Texture2D(w, h) { Name = name };
        tex.SetPixels(pixels);
        tex.Apply();
        return tex;
    }

    /// <summary>Coverage of a shape from its signed distance (pixels), one pixel of anti-aliasing.</summary>
    private static Color Shape(float distance, Color fill) => fill.WithAlpha(Mathf.Clamp01(0.5f - distance));

    private static Color ShadowOf(float distance, float blur) =>
        new(0.1f, 0.1f, 0.18f, 0.28f * (1f - Mathf.Clamp01((distance + 1f) / blur)));

    /// <summary>Straight-alpha "over"; fully transparent pixels keep the shape's colour so edges filter cleanly.</summary>
    private static Color Over(Color top, Color bottom)
    {
        var a = top.A + (bottom.A * (1f - top.A));
        if (a <= 1e-5f)
        {
            return top.WithAlpha(0f);
        }

        var w = top.A / a;
        return new Color(
            (top.R * w) + (bottom.R * (1f - w)),
            (top.G * w) + (bottom.G * (1f - w)),
            (top.B * w) + (bottom.B * (1f - w)),
            a);
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Approximate signed distance to a star (units of the half size), by angle.</summary>
    private static float StarDistance(Vector2 p, float outer, float inner)
    {
        var angle = MathF.Atan2(p.X, p.Y);
        var sector = MathF.Tau / 5f;
        var a = MathF.Abs(((angle % sector) + sector) % sector - (sector * 0.5f)) / (sector * 0.5f);
        var edge = inner + ((outer - inner) * (1f - a) * (1f - a));
        return (p.Length() - edge) * 0.8f;
    }
}
