namespace Brovia;

/// <summary>The Google channel's own conversion of analytics values.</summary>
public static class TrackValues
{
    /// <summary>
    /// The same keys in the same order: null becomes the int 1; float, double, long, int, ushort and
    /// uint stay numbers; everything else (text, booleans as "True" or "False", other number kinds,
    /// objects) becomes its invariant text.
    /// </summary>
    public static Dictionary<string, object> Convert(KVItems? items)
    {
        var data = new Dictionary<string, object>(items?.Count ?? 0, StringComparer.Ordinal);
        if (items is null)
        {
            return data;
        }

        foreach (var (key, value) in items)
        {
            data[key] = value switch
            {
                null => 1,
                float or double or long or int or ushort or uint => value,
                _ => Extension.Text(value),
            };
        }

        return data;
    }
}

/// <summary>The cross-promotion list as the Java side answers it.</summary>
internal static class CrossList
{
    private static readonly string[] Keys = ["game_type", "game_name", "game_package", "game_pic", "game_text", "game_install", "game_weight"];

    /// <summary>
    /// Each object of the JSON array as a <see cref="CrossInfo"/>; null when an entry lacks one of the
    /// seven keys or is no object. Throws on text that does not read or a weight that is no integer.
    /// </summary>
    public static List<CrossInfo>? Read(string json)
    {
        var entries = BvJson.FromJson<List<object?>>(json);
        if (entries is null)
        {
            return null;
        }

        var list = new List<CrossInfo>(entries.Count);
        foreach (var entry in entries)
        {
            if (entry is not BvJsonObject map || !Keys.All(map.ContainsKey))
            {
                return null;
            }

            list.Add(new CrossInfo
            {
                type = Text(map["game_type"]),
                name = Text(map["game_name"]),
                package = Text(map["game_package"]),
                pic = Text(map["game_pic"]),
                desc = Text(map["game_text"]),
                isInstall = map["game_install"] is long install && install == 1,
                weight = map["game_weight"] is { } weight ? weight.ToBvInt() : 0,
            });
        }

        return list;
    }

    private static string Text(object? value) => value as string ?? "";
}
