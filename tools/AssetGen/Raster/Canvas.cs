/*
 * Composites layers onto a pixel buffer by sampling each shape's distance at pixel centres and
 * turning it into edge coverage. Draw works out the layer's silhouette, lays down its blurred
 * shadow, then its fill and outline. Both passes limit their loops to the canvas and write through
 * Blend. Since each layer is blended over what is already there, the order of Draw calls decides
 * what ends up on top.
 */
using System.Numerics;

namespace AssetGen.Raster;

/// <summary>An RGBA8 picture (straight alpha, rows top to bottom) that layers are drawn onto.</summary>
public sealed class Canvas
{
    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A bytes per pixel.</summary>
    public byte[] Pixels { get; }

    private Bounds Area => new(0, 0, Width, Height);

    /// <summary>
    /// Coordinates must lie on the canvas: an x past the right edge would index into the next row.
    /// </summary>
    public Rgba GetPixel(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return new Rgba(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Lays a colour over the pixel with the given coverage (source-over).</summary>
    public void Blend(int x, int y, Rgba color, float coverage)
    {
        float sa = color.A * coverage;
        // Leaving here also guarantees oa > 0 for the divisions below.
        if (sa <= 0)
        {
            return;
        }

        int i = ((y * Width) + x) * 4;
        float da = Pixels[i + 3] / 255f;
        float keep = da * (1 - sa);
        float oa = sa + keep;
        // Colours are weighted by alpha and divided by the result's alpha, because the stored
        // alpha is straight. Red at half coverage over a clear pixel stays pure red with alpha
        // 128, rather than turning dark.
        Pixels[i] = ToByte(((color.R * sa) + (Pixels[i] / 255f * keep)) / oa);
        Pixels[i + 1] = ToByte(((color.G * sa) + (Pixels[i + 1] / 255f * keep)) / oa);
        Pixels[i + 2] = ToByte(((color.B * sa) + (Pixels[i + 2] / 255f * keep)) / oa);
        Pixels[i + 3] = ToByte(oa);
    }

    public void Draw(Layer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        Shape? outline = layer.Outline is { } o ? new OutlineShape(layer.Shape, o.Width, o.Align) : null;
        // The silhouette that casts the shadow: with no fill only the outline counts, so a ring
        // casts a hollow shadow; with both, an outline reaching outside the shape widens it.
        Shape extent = (layer.Fill, outline) switch
        {
            (null, { } only) => only,
            (not null, { } both) => new UnionShape([layer.Shape, both]),
            _ => layer.Shape,
        };

        if (layer.Shadow is { } shadow)
        {
            DrawShadow(extent, shadow, layer.Opacity);
        }

        DrawBody(layer, outline, extent.Bounds);
    }

    private void DrawBody(Layer layer, Shape? outline, Bounds extent)
    {
        // The extra pixel leaves room for soft edges just outside the box; clipping to the canvas
        // keeps Blend's indices valid.
        var (x0, y0, x1, y1) = PixelRange(extent.Inflate(1).Intersect(Area));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float fill = layer.Fill is null ? 0 : Shape.Coverage(layer.Shape.Distance(p));
                float line = outline is null ? 0 : Shape.Coverage(outline.Distance(p));
                float coverage = MathF.Max(fill, line);
                if (coverage <= 0)
                {
                    continue;
                }

                Rgba color;
                // Coverage above 0 without any line must come from the fill, so Fill is not null
                // here.
                if (line <= 0)
                {
                    color = layer.Fill!.At(p);
                }
                else
                {
                    Rgba lineColor = layer.Outline!.Paint.At(p);
                    color = layer.Fill is null ? lineColor : Rgba.Lerp(layer.Fill.At(p), lineColor, line / coverage);
                }

                Blend(x, y, color, coverage * layer.Opacity);
            }
        }
    }

    private void DrawShadow(Shape extent, DropShadow shadow, float opacity)
    {
        float sigma = MathF.Max(shadow.Blur / 2, 0);
        // Three sigmas hold nearly all of a Gaussian: a blur of 8 gives sigma 4 and a pad of 13.
        int pad = (int)MathF.Ceiling(sigma * 3) + 1;
        Bounds reach = extent.Bounds.Offset(shadow.OffsetX, shadow.OffsetY).Inflate(pad);
        // The canvas is widened by the pad too, so parts of the shadow lying just off the edge
        // still blur into view.
        var (x0, y0, x1, y1) = PixelRange(reach.Intersect(Area.Inflate(pad)));
        int w = x1 - x0;
        int h = y1 - y0;
        if (w <= 0 || h <= 0)
        {
            return;
        }

        var alpha = new float[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Moving the sample point back by the offset is the same as moving the shape
                // forward by it.
                var p = new Vector2(x + x0 + 0.5f - shadow.OffsetX, y + y0 + 0.5f - shadow.OffsetY);
                alpha[(y * w) + x] = Shape.Coverage(extent.Distance(p));
            }
        }

        GaussianBlur.Apply(alpha, w, h, sigma);
        // The buffer may start at negative coordinates, so only its overlap with the canvas is
        // drawn, while alpha is indexed relative to x0, y0.
        for (int y = Math.Max(y0, 0); y < Math.Min(y1, Height); y++)
        {
            for (int x = Math.Max(x0, 0); x < Math.Min(x1, Width); x++)
            {
                Blend(x, y, shadow.Color, alpha[((y - y0) * w) + (x - x0)] * opacity);
            }
        }
    }

    /// <summary>
    /// Rounds outwards so partly covered pixels are included; X1 and Y1 are exclusive. An empty box
    /// becomes a range with no pixels, which keeps the infinities of Bounds.Empty out of the
    /// integer casts.
    /// </summary>
    private static (int X0, int Y0, int X1, int Y1) PixelRange(Bounds b) => b.IsEmpty
        ? (0, 0, 0, 0)
        : ((int)MathF.Floor(b.Left), (int)MathF.Floor(b.Top), (int)MathF.Ceiling(b.Right), (int)MathF.Ceiling(b.Bottom));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
