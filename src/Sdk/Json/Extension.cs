using System.Globalization;

namespace Brovia;

/// <summary>Value conversions of the SDK layer. Text is always read and written in the invariant culture.</summary>
public static class Extension
{
    public static string ToBvJson(this object? obj) => BvJson.ToJson(obj);

    /// <summary>A boxed long as it is; any other value read from its text (fails on text that does not read).</summary>
    public static long ToBvLong(this object? obj) =>
        obj is long value ? value : long.Parse(Text(obj), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static int ToBvInt(this object? obj) =>
        obj is int value ? value : int.Parse(Text(obj), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static float ToBvFloat(this object? obj) =>
        obj is float value ? value : float.Parse(Text(obj), NumberStyles.Float, CultureInfo.InvariantCulture);

    public static double ToBvDouble(this object? obj) =>
        obj is double value ? value : double.Parse(Text(obj), NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>The value must be a bool; there is no reading from text.</summary>
    public static bool ToBvBool(this object? obj) => (bool)obj!;

    /// <summary>The invariant text form of a value; "" for null.</summary>
    internal static string Text(object? obj) => Convert.ToString(obj, CultureInfo.InvariantCulture) ?? "";
}

public static class KVItemsExtension
{
    /// <summary>
    /// The same keys with values ready for an analytics service: null becomes the int 1; float, double,
    /// int and long stay; a bool becomes "true" or "false"; anything else its invariant text.
    /// </summary>
    public static Dictionary<string, object> ToTrackDictionaryData(this KVItems items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var data = new Dictionary<string, object>(items.Count, StringComparer.Ordinal);
        foreach (var (key, value) in items)
        {
            data[key] = value switch
            {
                null => 1,
                float or double or int or long => value,
                bool flag => flag ? "true" : "false",
                _ => Extension.Text(value),
            };
        }

        return data;
    }
}
