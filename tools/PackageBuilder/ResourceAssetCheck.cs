using System.Globalization;
using GameLogic.Config;

namespace PackageBuilder;

/// <summary>
/// Every sprite and sound row of the package's resource table must have its asset in the package
/// at the address the game loads it by: a sound's <c>Path</c> in the audio folder, a sprite's
/// "{GameType}_{Path}" in the sprites folder. Templates are built in code, and other kinds have
/// no location, so neither is looked for.
/// </summary>
internal static class ResourceAssetCheck
{
    /// <summary>One line per row without its asset, naming the id, the kind and the address looked for.</summary>
    public static IReadOnlyList<string> Missing(string packageDir)
    {
        string table = Path.Combine(packageDir, PackageLayout.Tables, ResourceConfig.FileName + TableBuilder.OutputExtension);
        if (!File.Exists(table))
        {
            throw new InvalidDataException($"the package has no resource table ({table})");
        }

        ResourceConfig resources = new Tables(_ => new ByteBuf(File.ReadAllBytes(table))).ResourceConfig;
        var present = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (ResourceData row in resources.DataList)
        {
            (string Folder, string Address)? wanted = row.ResourceType switch
            {
                ResourceType.Sprite => (PackageLayout.Sprites, string.Format(CultureInfo.InvariantCulture, "{0}_{1}", row.GameType, row.Path)),
                ResourceType.Audio => (PackageLayout.Audio, row.Path),
                _ => null,
            };
            if (wanted is not { } w)
            {
                continue;
            }

            if (!present.TryGetValue(w.Folder, out HashSet<string>? addresses))
            {
                addresses = PackageLayout.FilesOf(Path.Combine(packageDir, w.Folder))
                    .Select(f => PackageLayout.AddressOf(w.Folder, f.Name))
                    .ToHashSet(StringComparer.Ordinal);
                present[w.Folder] = addresses;
            }

            if (!addresses.Contains(w.Address))
            {
                missing.Add($"resource {row.Id} ({row.ResourceType} \"{row.Alias}\"): no asset \"{w.Address}\" in {w.Folder}/");
            }
        }

        return missing;
    }

    /// <summary>(bare path, "{GameType}_{Path}") of every sprite row, when the package has a resource table.</summary>
    public static IEnumerable<(string Alias, string Address)> SpriteAliases(string packageDir)
    {
        string table = Path.Combine(packageDir, PackageLayout.Tables, ResourceConfig.FileName + TableBuilder.OutputExtension);
        if (!File.Exists(table))
        {
            yield break;
        }

        ResourceConfig resources = new Tables(_ => new ByteBuf(File.ReadAllBytes(table))).ResourceConfig;
        foreach (ResourceData row in resources.DataList)
        {
            if (row.ResourceType == ResourceType.Sprite)
            {
                yield return (row.Path, string.Format(CultureInfo.InvariantCulture, "{0}_{1}", row.GameType, row.Path));
            }
        }
    }

    /// <exception cref="InvalidDataException">Some rows have no asset; the message lists them.</exception>
    public static void Check(string packageDir)
    {
        IReadOnlyList<string> missing = Missing(packageDir);
        if (missing.Count > 0)
        {
            throw new InvalidDataException(
                $"{missing.Count} sprite or sound row(s) of the resource table have no asset in the package:{Environment.NewLine}  " +
                string.Join(Environment.NewLine + "  ", missing));
        }
    }
}
