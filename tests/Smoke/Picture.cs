/*
 * Checks a screenshot by colour: Count scales a design-canvas rectangle to image pixels and
 * tallies those that pass a test, and Expect asserts on that tally as a share of the area.
 */
using Engine;
using Xunit.Abstractions;

namespace Smoke;

/// <summary>Screenshot pixels addressed in design-canvas coordinates (y up).</summary>
internal sealed class Picture(Texture2D image)
{
    private readonly Color[] _pixels = image.GetPixels();
    /// <summary>
    /// One factor serves both axes, so the image must keep the canvas's proportions; 540 pixels
    /// across a 1080-wide screen gives 0.5.
    /// </summary>
    private readonly float _scale = image.Width / (float)Screen.Width;

    public static Picture Load(string path) => new(Texture2D.FromPng(File.ReadAllBytes(path)));

    public static float Luma(Color c) => (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);

    /// <summary>
    /// Channels are cut to whole steps of 1/255 first, so nearly equal colours can count as one.
    /// </summary>
    public int DistinctColours() => _pixels.Select(c => (int)(c.R * 255) << 16 | (int)(c.G * 255) << 8 | (int)(c.B * 255)).Distinct().Count();

    public (int Hits, int Total) Count(Rect design, Func<Color, bool> test)
    {
        int x0 = (int)(design.X * _scale), y0 = (int)(design.Y * _scale);
        int x1 = Math.Min(image.Width, (int)(design.XMax * _scale)), y1 = Math.Min(image.Height, (int)(design.YMax * _scale));
        var hits = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (test(_pixels[(y * image.Width) + x]))
                {
                    hits++;
                }
            }
        }

        // The total is the clamped area, so what lies past the right or top edge doesn't lower the
        // share.
        return (hits, (x1 - x0) * (y1 - y0));
    }

    /// <summary>At least <paramref name="share"/> of the design-canvas rectangle's pixels pass <paramref name="test"/>.</summary>
    public void Expect(ITestOutputHelper output, string what, Rect design, Func<Color, bool> test, float share)
    {
        var (hits, total) = Count(design, test);
        output.WriteLine($"{what}: {hits} of {total} pixels");
        Xunit.Assert.True(hits >= share * total, $"{what}: {hits} of {total} pixels, expected at least {share:P1}");
    }
}
