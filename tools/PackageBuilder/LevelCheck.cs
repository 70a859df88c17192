using GameLogic.Config;
using LevelGen;

namespace PackageBuilder;

/// <summary>Every level of the built tables is checked by its game's level set against the layout it names.</summary>
internal static class LevelCheck
{
    /// <summary>One line per fault, each naming its game and level.</summary>
    public static IReadOnlyList<string> Faults(string packageDir, IEnumerable<LevelSet> sets)
    {
        string tables = Path.Combine(packageDir, PackageLayout.Tables);
        var decoded = new Tables(name => new ByteBuf(File.ReadAllBytes(Path.Combine(tables, name + TableBuilder.OutputExtension))));
        string levels = Path.Combine(packageDir, PackageLayout.Levels);
        return [.. sets.SelectMany(set => set.Validate(decoded, address => ReadLayout(levels, address)))];
    }

    /// <exception cref="InvalidDataException">Some levels are faulty; the message lists them.</exception>
    public static void Check(string packageDir, IEnumerable<LevelSet> sets)
    {
        IReadOnlyList<string> faults = Faults(packageDir, sets);
        if (faults.Count > 0)
        {
            throw new InvalidDataException(
                $"{faults.Count} fault(s) in the levels of the package:{Environment.NewLine}  " +
                string.Join(Environment.NewLine + "  ", faults));
        }
    }

    private static byte[]? ReadLayout(string folder, string address)
    {
        string path = Path.Combine(folder, address + LevelSets.LayoutExtension);
        return Framework.Resources.PackageManifest.IsSafeRelativePath(address) && File.Exists(path) ? File.ReadAllBytes(path) : null;
    }
}
