using System.Text.RegularExpressions;

namespace Brovia;

/// <summary>
/// The stand-in's asset packs: one folder per pack, named after it, under the packs root of the
/// settings; a pack's files are in its "assets" subfolder, as on the device. A pack is delivered
/// when its name is a plain folder name and its folder exists; anything else answers the failure
/// code with the reason. The folders are the tester's and are never changed.
/// </summary>
public sealed partial class DesktopAssetPacks(string? root)
{
    /// <summary>
    /// The packs root of <paramref name="settings"/>: a relative one is taken from
    /// <paramref name="dataFolder"/>; none when it is not set, or relative without a data folder.
    /// </summary>
    public static DesktopAssetPacks From(DesktopJavaSettings settings, string dataFolder)
    {
        var root = settings.PacksRoot;
        if (string.IsNullOrEmpty(root) || (!Path.IsPathRooted(root) && string.IsNullOrEmpty(dataFolder)))
        {
            return new DesktopAssetPacks(null);
        }

        return new DesktopAssetPacks(Path.GetFullPath(Path.Combine(dataFolder, root)));
    }

    /// <summary>A name that is one plain folder name: letters, digits, "_", "." and "-", not starting with "." or "-".</summary>
    public static bool IsPackName(string? name) => name is not null && name != ".." && PackName().IsMatch(name);

    /// <summary>The status answer to a request for <paramref name="name"/>: delivered, or failed with the reason.</summary>
    public (string Code, string Data) Request(string? name)
    {
        if (!IsPackName(name))
        {
            return (PadStatus.Failed, "the pack name \"" + name + "\" is refused");
        }

        if (root is null)
        {
            return (PadStatus.Failed, "no packs root is set, so pack " + name + " is not on this device");
        }

        return Directory.Exists(Path.Combine(root, name!))
            ? (PadStatus.Completed, "{packName=" + name + ", status=" + PadStatus.Completed + "}")
            : (PadStatus.Failed, "pack " + name + " is not in " + root);
    }

    /// <summary>The pack's folder; "" when the name is refused or the pack is not there.</summary>
    public string AssetPath(string? name)
    {
        if (root is null || !IsPackName(name))
        {
            return "";
        }

        var folder = Path.Combine(root, name!);
        return Directory.Exists(folder) ? folder : "";
    }

    [GeneratedRegex(@"\A[A-Za-z0-9_][A-Za-z0-9_.-]*\z", RegexOptions.CultureInvariant)]
    private static partial Regex PackName();
}
