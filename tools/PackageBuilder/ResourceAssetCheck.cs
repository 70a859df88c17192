using System.Globalization;
using Engine;
using GameLogic.Config;

namespace PackageBuilder;

/// <summary>
/// Every row of the package's resource table must name something the game can load: a sound's
/// <c>Path</c> in the audio folder, a sprite's "{GameType}_{Path}" in the sprites folder, a
/// template's <c>Path</c> among the templates the logic assembly builds, and a level layout or
/// other data (kind Other) at its <c>Path</c> in the levels or data folder.
/// </summary>
internal static class ResourceAssetCheck
{
    private static readonly string[] DataFolders = [PackageLayout.Levels, PackageLayout.Data];

    /// <summary>One line per row without its asset, naming the id, the kind and the address looked for.</summary>
    public static IReadOnlyList<string> Missing(string packageDir)
    {
        string table = Path.Combine(packageDir, PackageLayout.Tables, ResourceConfig.FileName + TableBuilder.OutputExtension);
        if (!File.Exists(table))
        {
            throw new InvalidDataException($"the package has no resource table ({table})");
        }

        ResourceConfig resources = new Tables(_ => new ByteBuf(File.ReadAllBytes(table))).ResourceConfig;
        TemplateRegistry.ScanAssembly(typeof(Tables).Assembly);
        var present = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (ResourceData row in resources.DataList)
        {
            string where = $"resource {row.Id} ({row.ResourceType} \"{row.Alias}\")";
            switch (row.ResourceType)
            {
                case ResourceType.Sprite:
                    Look(where, string.Format(CultureInfo.InvariantCulture, "{0}_{1}", row.GameType, row.Path), PackageLayout.Sprites);
                    break;
                case ResourceType.Audio:
                    Look(where, row.Path, PackageLayout.Audio);
                    break;
                case ResourceType.Template when !TemplateRegistry.Contains(row.Path):
                    missing.Add($"{where}: no template \"{row.Path}\" is built by the logic assembly");
                    break;
                case ResourceType.Other:
                    Look(where, row.Path, DataFolders);
                    break;
            }
        }

        return missing;

        void Look(string where, string address, params string[] folders)
        {
            if (!folders.Any(folder => AddressesIn(folder).Contains(address)))
            {
                missing.Add($"{where}: no asset \"{address}\" in {string.Join(" or ", folders.Select(f => f + "/"))}");
            }
        }

        HashSet<string> AddressesIn(string folder)
        {
            if (!present.TryGetValue(folder, out HashSet<string>? addresses))
            {
                addresses = PackageLayout.FilesOf(Path.Combine(packageDir, folder))
                    .Select(f => PackageLayout.AddressOf(folder, f.Name))
                    .ToHashSet(StringComparer.Ordinal);
                present[folder] = addresses;
            }

            return addresses;
        }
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
                $"{missing.Count} row(s) of the resource table name nothing in the package:{Environment.NewLine}  " +
                string.Join(Environment.NewLine + "  ", missing));
        }
    }
}
