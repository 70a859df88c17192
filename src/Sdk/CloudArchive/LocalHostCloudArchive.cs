using System.Text.Json;

namespace Brovia;

/// <summary>Keyed, versioned text records. JSON form: an object of key to {"Key","Version","Content"}.</summary>
public sealed class LocalHostCloudArchive
{
    public Dictionary<string, DataItem> Data { get; private set; } = new(StringComparer.Ordinal);

    public string ToJson() => BvJson.ToJson(Data);

    /// <summary>
    /// Replaces <see cref="Data"/> by the map read from <paramref name="content"/>; blank content gives an
    /// empty map. Text that does not read as such a map also gives an empty map and answers false.
    /// </summary>
    public bool FromJson(string? content)
    {
        Data = new Dictionary<string, DataItem>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(content))
        {
            return true;
        }

        try
        {
            if (BvJson.FromJson<Dictionary<string, DataItem>>(content) is not { } read)
            {
                return false;
            }

            foreach (var (key, item) in read)
            {
                Data[key] = item;
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public readonly record struct DataItem(string Key, long Version, string Content);
}
