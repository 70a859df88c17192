using Framework.Resources;
using GameLogic.Shell;

namespace GameLogic.Config;

/// <summary>
/// Owner of the table root, a singleton released with the others at shutdown, so a restart reads
/// the tables afresh. Tables are read from the framework's resource module, which keeps no copy
/// of a table's file, or through <see cref="AssetLoader"/> when one is plugged in;
/// the root is created at the first read of <see cref="Tables"/> and loads no table by itself.
/// </summary>
public sealed class ConfigSystem : Singleton<ConfigSystem>
{
    private bool _init;
    private Tables? _tables;

    /// <summary>
    /// Table file name (lower case, no extension) to the file's bytes, or null when the asset
    /// is missing; null reads the tables from the resource module's package.
    /// </summary>
    public Func<string, byte[]?>? AssetLoader { get; set; }

    public Tables Tables
    {
        get
        {
            if (!_init)
            {
                Load();
            }

            return _tables!;
        }
    }

    /// <summary>Creates the root over the default loader; loads no table.</summary>
    public void Load()
    {
        _tables = new Tables(DefaultLoader);
        _init = true;
    }

    private ByteBuf DefaultLoader(string fileName)
    {
        Func<string, byte[]?> loader = AssetLoader ?? FromPackage;
        byte[] bytes = loader(fileName)
            ?? throw new InvalidOperationException("the package has no such table");
        return new ByteBuf(bytes);
    }

    /// <summary>The file's bytes checked against the manifest, read without keeping them in the module's cache; null when the package lacks the asset.</summary>
    private static byte[]? FromPackage(string fileName) =>
        ResourceModule.Instance.GetAssetInfo(fileName) is { } info ? ResourceModule.Instance.ReadVerified(info.File) : null;
}
