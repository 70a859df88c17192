using System.Text;
using Brovia;
using Framework;
using TestKit;

namespace Sdk.Tests;

/// <summary>
/// The SDK over the real engine host in a headless world: a shipped package holding the given SDK
/// assets, the user's data folder of the host, real HTTP and real message delivery between frames.
/// </summary>
public sealed class EngineSdkRun : IDisposable
{
    private readonly TempFolder _folder = new();

    public EngineSdkRun(IReadOnlyDictionary<string, string> sdkAssets, IReadOnlyDictionary<string, string>? dataFiles = null)
    {
        World = new HeadlessHost(framework: true);
        var package = PackageFolder.Write(
            Path.Combine(_folder.Path, "package"),
            "1",
            sdkAssets.Select(a => KeyValuePair.Create("sdk/" + a.Key + ".json", Encoding.UTF8.GetBytes(a.Value))));
        DataFolder = Path.Combine(_folder.Path, "data");
        Directory.CreateDirectory(DataFolder);
        foreach (var (name, text) in dataFiles ?? new Dictionary<string, string>())
        {
            File.WriteAllText(Path.Combine(DataFolder, name), text);
        }

        Host = new EngineSdkHost(GameModule.Preferences, DataFolder, package);
        SdkHost.Install(Host);
    }

    public HeadlessHost World { get; }

    public EngineSdkHost Host { get; }

    public string DataFolder { get; }

    public void Dispose()
    {
        World.Dispose();
        _folder.Dispose();
    }
}
