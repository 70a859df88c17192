using System.Reflection;
using Brovia;
using Engine;
using Framework;
using Framework.Resources;
using GameLogic.Config;
using GameLogic.Shell;
using GameMain;

namespace SmokeHost;

/// <summary>
/// "SmokeHost --package DIR --shots DIR": opens the window, boots the shell from its logic entry
/// over the resource package as a first launch, and lets <see cref="TicTacToeAutoplay"/> play one
/// bot game of TicTacToe, saving "mode.png", "board.png", "win.png" and "result.png" into the shots folder.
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

        var options = EngineHostOptions.Parse(args);
        var package = Value(options.Extra, "--package");
        var shots = Value(options.Extra, "--shots");
        if (package is null || shots is null)
        {
            Console.Error.WriteLine("Usage: SmokeHost --package DIR --shots DIR");
            return 64;
        }

        Font.Default = Font.Load(Path.Combine(package, "fonts", FontFile));
        var data = Directory.CreateTempSubdirectory("casualgames-smoke-").FullName;
        var autoplay = new TicTacToeAutoplay(shots);
        try
        {
            var code = EngineHost.Run(options, world => Boot(world, package, data, autoplay));
            return code != 0 ? code : autoplay.Succeeded ? 0 : 3;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Boot(World world, string package, string data, TicTacToeAutoplay autoplay)
    {
        GameModule.Install(world, data);
        var resources = ResourceModule.Instance;
        resources.SetSource(new DirectoryPackageSource(package));
        var init = resources.InitPackage();
        if (!init.Succeeded)
        {
            throw new InvalidOperationException($"The package at {package} did not open: {init.Error}");
        }

        ConfigSystem.Instance.AssetLoader = name => resources.LoadAsset<byte[]>(name);
        SdkHost.Install(new EngineSdkHost(GameModule.Preferences, data));

        // The play must not hang on the machine's network state.
        Network.ReportReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        UILoadMgr.Initialize();
        GameApp.Entrance([new List<Assembly> { typeof(GameApp).Assembly }]);
        world.AddSystem(autoplay);
    }

    private static string? Value(IReadOnlyList<string> extra, string name)
    {
        var i = extra.ToList().IndexOf(name);
        return i >= 0 && i + 1 < extra.Count ? extra[i + 1] : null;
    }
}
