using Framework.Resources;
using GameLogic.Shell;

namespace GameLogic.Config;

/// <summary>
/// Owner of the table root, a singleton released with the others at shutdown, so a restart reads
/// the tables afresh. Tables are read from the framework's resource module, whose copy of a file
/// is let go once the table is parsed, or through <see cref="AssetLoader"/> when one is plugged in;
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
            ?? throw new InvalidOperationException($"Config table asset \"{fileName}\" not found.");
        return new ByteBuf(bytes);
    }

    /// <summary>The table file's bytes; the resource module keeps no copy, the parsed table is what stays.</summary>
    private static byte[]? FromPackage(string fileName)
    {
        var resources = ResourceModule.Instance;
        if (!resources.HasAsset(fileName))
        {
            return null;
        }

        var bytes = resources.LoadAsset<byte[]>(fileName);
        resources.UnloadAsset(fileName);
        return bytes;
    }
}
