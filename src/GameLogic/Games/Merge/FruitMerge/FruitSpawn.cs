namespace Game_FruitMerge;

/// <summary>Which fruit comes next: the spawn weights of a run's top fruit and the weighted draw over them.</summary>
public static class FruitSpawn
{
    /// <summary>Below this top ordinal the first three ordinals are equally likely.</summary>
    public const int GrowthOrdinal = 7;

    /// <summary>The first fruits after a scene starts are all of the smallest type.</summary>
    public const int FirstSmallFruits = 4;

    private const int EarlyOrdinals = 3;
    private const float Percent = 100f;

    /// <summary>
    /// Fills <paramref name="weights"/> (entry k for ordinal k + 1) for a run whose top fruit has
    /// <paramref name="topOrdinal"/>: three thirds below <see cref="GrowthOrdinal"/>, otherwise the
    /// variant's tail weights from ordinal t − 6 on and 0 below.
    /// </summary>
    public static void UpdateSpawnProbabilities(FruitVariant variant, int topOrdinal, List<float> weights)
    {
        weights.Clear();
        if (topOrdinal < GrowthOrdinal)
        {
            for (var i = 0; i < EarlyOrdinals; i++)
            {
                weights.Add(1f / EarlyOrdinals);
            }

            return;
        }

        int firstTail = topOrdinal - (GrowthOrdinal - 1);
        IReadOnlyList<float> tail = variant.TailWeights;
        for (var ordinal = 1; ordinal < firstTail + tail.Count; ordinal++)
        {
            weights.Add(ordinal < firstTail ? 0f : tail[ordinal - firstTail]);
        }
    }

    /// <summary>A uniform percentage in (0, 100), drawn again while it is 0 or as good as 100.</summary>
    public static float DrawPercent(Random random)
    {
        float v;
        do
        {
            v = (float)(random.NextDouble() * Percent);
        }
        while (v == 0f || Approximately(v, Percent));

        return v;
    }

    /// <summary>
    /// The entry whose share of the hundred holds <paramref name="percent"/>, walking the weights in
    /// order; an entry of weight 0 is never chosen. Rounding that leaves the percentage above the sum
    /// picks the last entry with a weight.
    /// </summary>
    public static int ChooseIndex(IReadOnlyList<float> weights, float percent)
    {
        var bound = 0f;
        var last = -1;
        for (var i = 0; i < weights.Count; i++)
        {
            if (weights[i] <= 0f)
            {
                continue;
            }

            bound += weights[i] * Percent;
            last = i;
            if (bound > percent)
            {
                return i;
            }
        }

        return last >= 0 ? last : throw new ArgumentException("No spawn weight is above 0.", nameof(weights));
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
