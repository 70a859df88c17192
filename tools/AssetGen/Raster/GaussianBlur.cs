/*
 * Blurs a map by running a one-dimensional pass along the rows into a scratch buffer and a second
 * one down the columns back into the caller's array. Both passes share one normalised kernel.
 */
namespace AssetGen.Raster;

/// <summary>Separable Gaussian blur of a single-channel float map, in place; zero outside.</summary>
internal static class GaussianBlur
{
    public static void Apply(float[] map, int width, int height, float sigma)
    {
        // A sigma of zero would make the kernel 0/0, and at 0.25 the neighbours weigh only about
        // 0.0003, so tiny values leave the map untouched.
        if (sigma < 0.25f)
        {
            return;
        }

        float[] kernel = Kernel(sigma);
        var scratch = new float[map.Length];
        Pass(map, scratch, width, height, kernel, 1, width);
        // Length and lines swap here: the samples of a column lie one row (width) apart.
        Pass(scratch, map, height, width, kernel, width, 1);
    }

    private static float[] Kernel(float sigma)
    {
        int radius = (int)MathF.Ceiling(sigma * 3);
        var k = new float[(radius * 2) + 1];
        float sum = 0;
        for (int i = -radius; i <= radius; i++)
        {
            k[i + radius] = MathF.Exp(-(i * i) / (2 * sigma * sigma));
            sum += k[i + radius];
        }

        for (int i = 0; i < k.Length; i++)
        {
            k[i] /= sum;
        }

        return k;
    }

    /// <summary>Blurs along lines of <paramref name="length"/> samples <paramref name="step"/> apart.</summary>
    private static void Pass(float[] src, float[] dst, int length, int lines, float[] kernel, int step, int lineStep)
    {
        int radius = kernel.Length / 2;
        for (int line = 0; line < lines; line++)
        {
            int origin = line * lineStep;
            for (int i = 0; i < length; i++)
            {
                float sum = 0;
                // The clipped window is not renormalised, which is what makes samples beyond the
                // edge count as zero.
                int lo = Math.Max(0, i - radius);
                int hi = Math.Min(length - 1, i + radius);
                for (int j = lo; j <= hi; j++)
                {
                    sum += src[origin + (j * step)] * kernel[j - i + radius];
                }

                dst[origin + (i * step)] = sum;
            }
        }
    }
}
