using System.Globalization;
using System.Runtime;
using Brovia;
using Engine;
using Engine.Storage;
using Framework;
using Framework.Resources;
using Framework.UI;
using GameMain;
using Launcher.Demo;

namespace Launcher;

public static class Program
{
    private const string FontFile = "NotoSansCJKsc-Subset.otf";
    private const string HomeSceneName = "GameCenter";

    /// <summary>The list of methods compiled during start-up, in the data folder.</summary>
    internal const string StartUpJitProfile = "startup.jitprofile";

    /// <summary>The exit code of a copy that found the data folder held by another copy.</summary>
    public const int DataFolderInUseExitCode = 75;

    /// <summary>What the player reads when another copy of the app holds the data folder.</summary>
    public const string DataFolderInUseText = "游戏已经在运行中。\n为保护存档，请关闭正在运行的游戏\n后重新进入。";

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
        AppOptions app;
        try
        {
            options = EngineHostOptions.Parse(args);
            app = AppOptions.Parse(options.Extra);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Options: --frames N, --screenshot PATH, --headless, --fixed-step, --settings PATH, --demo [--sprites N] [--page ui]");
            return 64;
        }

        // The app holds its data folder for its whole life; a second copy touches nothing in it, not even the log.
        string? inUse = null;
        using var dataLock = app.Demo ? null : DataFolderLock.TryAcquire(UserDataFolder.Path, out inUse);
        using var logFile = app.Demo || dataLock is not null ? Framework.LogFile.TryOpen(Framework.LogFile.DefaultPath) : null;
        if (dataLock is not null)
        {
            // The methods the last start-up compiled are compiled again on a spare core ahead of their
            // first call; this start-up's list is recorded until the home screen shows.
            ProfileOptimization.SetProfileRoot(UserDataFolder.Path);
            ProfileOptimization.StartProfile(StartUpJitProfile);
        }

        if (!app.Demo)
        {
            options = options with { Window = options.Window with { StartBackdrop = LoadingViewLayout.Backdrop } };
        }

        // What the boot reads from disk is read and checked on workers while the window opens.
        var prepared = app.Demo || !string.IsNullOrEmpty(inUse)
            ? null
            : BootPreparation.Start(() => LauncherSettings.Load(app.SettingsPath, app.SettingsNamed), LauncherSettings.ShippedPackageRoot);
        LoadFont();
        var code = EngineHost.Run(options, world =>
        {
            if (!string.IsNullOrEmpty(inUse))
            {
                ShowDataFolderInUse(world, inUse, options.Headless);
            }
            else if (!app.Demo)
            {
                Boot(world, prepared!.Take());
            }
            else if (app.UiPage)
            {
                DemoUiScene.Build();
            }
            else
            {
                DemoScene.Build(app.Swarm);
            }
        });
        return string.IsNullOrEmpty(inUse) ? code : DataFolderInUseExitCode;
    }

    /// <summary>
    /// Tells the player that another copy runs, in the launcher's message box over its loading
    /// window, and quits when they press ok. Nothing of the data folder is read or written. A
    /// headless run has nobody to answer and quits at once.
    /// </summary>
    private static void ShowDataFolderInUse(World world, string reason, bool headless)
    {
        Log.Error(reason);

        // The launcher windows read the app's version from the shipped package; nothing here is ever written.
        var nowhere = Path.Combine(Path.GetTempPath(), "casualgames-not-stored");
        SdkHost.Install(new EngineSdkHost(new PreferenceStore(nowhere), nowhere, LauncherSettings.Current.PackageRoot));
        UIModule.Instance = new UIModule();
        world.AddSystem(UIModule.Instance);
        UILoadMgr.Initialize();
        UILoadTip.ShowMessageBox(DataFolderInUseText, MessageShowType.OneButton, LoadStyle.StyleEnum.Style_QuitApp, ProcedureBase.QuitApplication, null);
        if (headless)
        {
            world.RequestQuit();
        }
    }

    /// <summary>The app: the framework, the SDK's host and the launcher chain from its first step.</summary>
    private static void Boot(World world, PreparedBoot prepared)
    {
        var settings = prepared.Settings;
        LauncherArt.Use(prepared.Art);
        GameModule.Install(world);
        SdkHost.Install(new EngineSdkHost(GameModule.Preferences, UserDataFolder.Path, settings.PackageRoot));
        if (prepared.SdkConfig is { } sdkConfig)
        {
            AppConfigAsset.Use(sdkConfig);
        }

        ReportStartUpTime(world);
        if (settings.PlayMode == ResourcePlayMode.EditorSimulateMode)
        {
            LoadLogicAsTheEditorHasIt(settings);
        }

        LauncherProcedures.Start(GameModule.Procedure, settings);
    }

    /// <summary>In an editor run the logic is part of the process before the launcher starts, as the editor has it compiled in.</summary>
    private static void LoadLogicAsTheEditorHasIt(LauncherSettings settings)
    {
        var package = new ResourceModule();
        if (ProcedureInitPackage.ActivateShippedPackage(package, settings).Succeeded)
        {
            LogicAssemblyLoader.Load(package, settings.HotUpdateAssemblies, settings.MainLogicAssembly);
        }
    }

    /// <summary>Logs the time from process start to the first frame that shows the home screen, the loading window gone, then gives start-up's garbage back.</summary>
    private static void ReportStartUpTime(World world)
    {
        void OnLoaded(Scene scene, LoadSceneMode mode)
        {
            if (scene.Name == HomeSceneName)
            {
                world.Scenes.SceneLoaded -= OnLoaded;
                ReportWhenHomeIsVisible().Forget();
            }
        }

        world.Scenes.SceneLoaded += OnLoaded;
    }

    private static async Task ReportWhenHomeIsVisible()
    {
        await EngineTask.WaitUntil(static () => !UIModule.Instance.Exists<LoadingView>());

        // The loading window closed in the frame before; this one draws the home alone.
        await EngineTask.NextFrame();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Start-up: the home screen was visible {ProcessClock.MillisecondsSinceStart:F0} ms after process start."));
        ProfileOptimization.StartProfile(null);
    }

    /// <summary>
    /// The application's own options: "--settings PATH" reads the launcher settings from another
    /// file than the one beside the executable; "--demo" runs the rendering demo instead of the
    /// app, with "--sprites N" moving sprites (a load test) or "--page ui" for the widget page.
    /// </summary>
    private sealed record AppOptions(bool Demo, int Swarm, bool UiPage, string SettingsPath, bool SettingsNamed = false)
    {
        public static AppOptions Parse(IReadOnlyList<string> extra)
        {
            var options = new AppOptions(false, 0, false, Path.Combine(AppContext.BaseDirectory, LauncherSettings.FileName));
            for (var i = 0; i < extra.Count; i++)
            {
                var hasValue = i + 1 < extra.Count;
                switch (extra[i])
                {
                    case "--settings" when hasValue:
                        options = options with { SettingsPath = extra[++i], SettingsNamed = true };
                        break;
                    case "--demo":
                        options = options with { Demo = true };
                        break;
                    case "--sprites" when hasValue && int.TryParse(extra[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var count):
                        options = options with { Swarm = count };
                        i++;
                        break;
                    case "--page" when hasValue && extra[i + 1] == "ui":
                        options = options with { UiPage = true };
                        i++;
                        break;
                    default:
                        throw new ArgumentException($"Unknown option \"{extra[i]}\".", nameof(extra));
                }
            }

            if (!options.Demo && (options.Swarm > 0 || options.UiPage))
            {
                throw new ArgumentException("--sprites and --page belong to --demo.", nameof(extra));
            }

            return options;
        }
    }

    /// <summary>The UI font from the resource package beside the executable, or from the repository when run from a build tree.</summary>
    private static void LoadFont()
    {
        var path = FindFont();
        if (path is null)
        {
            EngineLog.Warning($"UI font {FontFile} not found; texts use the builtin Latin font.");
            return;
        }

        Font.Default = Font.Load(path);
    }

    private static string? FindFont()
    {
        var packaged = Path.Combine(AppContext.BaseDirectory, "Package", "fonts", FontFile);
        if (File.Exists(packaged))
        {
            return packaged;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts", FontFile);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
