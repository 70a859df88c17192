using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Brovia;

/// <summary>
/// Text of the arguments in SDK log lines: an enum by its name, a bool as True or False, numbers in
/// the invariant culture, a map or list by its JSON (null gives nothing), an array by its type's name.
/// </summary>
internal static class SdkLogFormat
{
    public static string Format(string format, params object?[] args)
    {
        var texts = new object[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            texts[i] = Text(args[i]);
        }

        return string.Format(CultureInfo.InvariantCulture, format, texts);
    }

    /// <summary>JSON of a value for a line; null gives nothing.</summary>
    public static string Json(object? value) => value is null ? "" : BvJson.ToJson(value);

    private static string Text(object? value) => value switch
    {
        null => "",
        string text => text,
        Enum named => named.ToString(),
        bool flag => flag ? "True" : "False",
        Array array => array.GetType().ToString(),
        IDictionary or IList => BvJson.ToJson(value),
        Vector2 vector => string.Create(CultureInfo.InvariantCulture, $"({vector.X}, {vector.Y})"),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
