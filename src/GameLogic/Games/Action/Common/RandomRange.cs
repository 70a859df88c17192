namespace Game_Action;

/// <summary>Uniform draws over a range, as the action games take them.</summary>
public static class RandomRange
{
    /// <summary>A float drawn uniformly from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float Range(this Random random, float min, float max)
    {
        ArgumentNullException.ThrowIfNull(random);
        return min + (random.NextSingle() * (max - min));
    }

    /// <summary>A whole number drawn uniformly from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int RangeInclusive(this Random random, int min, int max)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.Next(min, max + 1);
    }
}
