namespace Engine;

/// <summary>One colour of a gradient at a position <see cref="Time"/> in [0, 1].</summary>
public readonly record struct GradientColorKey(Color Color, float Time);

/// <summary>A colour ramp given by keys; between keys colours blend linearly, outside they hold.</summary>
public sealed class Gradient
{
    private GradientColorKey[] _keys = [new(Color.White, 0f), new(Color.White, 1f)];

    public Gradient()
    {
    }

    public Gradient(params GradientColorKey[] keys)
    {
        SetKeys(keys);
    }

    /// <summary>A two-key ramp from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static Gradient Between(Color start, Color end) => new(new GradientColorKey(start, 0f), new GradientColorKey(end, 1f));

    public IReadOnlyList<GradientColorKey> Keys => _keys;

    public void SetKeys(ReadOnlySpan<GradientColorKey> keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }

        var sorted = keys.ToArray();

        // Stable by time, so keys given at the same time keep their order (a hard step).
        var order = Enumerable.Range(0, sorted.Length).ToArray();
        Array.Sort(order, (a, b) => sorted[a].Time != sorted[b].Time ? sorted[a].Time.CompareTo(sorted[b].Time) : a.CompareTo(b));
        _keys = [.. order.Select(i => sorted[i] with { Time = Mathf.Clamp01(sorted[i].Time) })];
    }

    public Color Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.Time - a.Time;
                return span <= 0f ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (time - a.Time) / span);
            }
        }

        return keys[^1].Color;
    }
}
