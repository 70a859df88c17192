using System.Globalization;
using Brovia;
using Engine;
using Engine.Storage;
using Framework;
using Framework.Resources;
using GameLogic.Config;
using GameLogic.Shell;
using GameMain;
using TestKit;

namespace GameSmoke;

/// <summary>
/// Plays 2048 in a real window from the home scene to the end of a run and home again, saving
/// screenshots on the way. It stands in for the launcher chain and the home screen: it sets up
/// what they would (framework, SDK host, package, tables, font), loads the home scene and picks
/// the game as a home tile would. Usage: GameSmoke --out DIR [engine host options].
/// </summary>
public static class Program
{
    private const string FontFile = "NotoSansCJKsc-Subset.otf";

    private static int Main(string[] args)
    {
        EngineLog.AddSink(static (level, message) =>
        {
            if (level >= LogLevel.Info)
            {
                (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine($"[{level}] {message}");
            }
        });

        EngineHostOptions options;
        string outDir;
        try
        {
            options = EngineHostOptions.Parse(args);
            outDir = options.Extra is ["--out", var dir] ? dir : throw new ArgumentException("--out DIR is needed.", nameof(args));
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Options: --out DIR, and the engine host's");
            return 64;
        }

        Directory.CreateDirectory(outDir);
        string data = Path.Combine(Path.GetTempPath(), "gamesmoke-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            return EngineHost.Run(options, world => Boot(world, data, outDir));
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static void Boot(World world, string data, string outDir)
    {
        GameModule.Install(world, data);
        SdkHost.Install(new EngineSdkHost(new PreferenceStore(data), data));
        ResourceModule resources = ResourceModule.Instance;
        resources.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        if (!resources.InitPackage().Succeeded)
        {
            throw new InvalidOperationException($"No package at {RepoPaths.PackageDir}: build the launcher first.");
        }

        Font.Default = Font.Load(Path.Combine(RepoPaths.PackageDir, "fonts", FontFile));
        ConfigSystem.Instance.AssetLoader = name => resources.LoadAsset<byte[]>(name);
        UILoadMgr.Initialize();

        // A later launch: no remote configuration picks a game on its own.
        GameModule.Settings.SetBool(GameCenter.HasRequestBroviaRemoteConfigKey, true);
        world.Scenes.LoadScene(OnEnterGameAppProcedure.SceneName, LoadSceneMode.Single);

        var driver = new GameObject("Smoke Driver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<SmokeDriver>().OutDir = outDir;
    }
}
