using GameLogic.Config;
using PackageBuilder;
using TestKit;

namespace GameLogic.Tests.Shell;

/// <summary>The committed table sources, encoded once, as the config system's tables.</summary>
internal static class CommittedTables
{
    private static readonly Lazy<IReadOnlyDictionary<string, byte[]>> Files =
        new(() => TableBuilder.Encode(Path.Combine(RepoPaths.Root, "assets", "tables")));

    /// <summary>A fresh table root over the committed files; nothing is loaded yet.</summary>
    public static void Install()
    {
        ConfigSystem.Instance.AssetLoader = name => Files.Value.GetValueOrDefault(name);
        ConfigSystem.Instance.Load();
    }
}
