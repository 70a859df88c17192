using Brovia;
using Engine;
using Framework;
using Framework.Resources;
using GameLogic.Config;
using GameLogic.Shell;
using GameMain;
using PackageBuilder;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>
/// Pictures of the shell in a real window, for people to look at: the home screen with three and
/// with two tiles a row, the curtain closing and closed, and the rating prompt as it opens and after a five-star tap, the free-money offer and the ad break. Each runs the shell
/// from the "GameCenter" scene over the built package with sample player data and every game
/// enabled. Runs only when CASUALGAMES_SCREENSHOTS names a folder, under a display:
/// <c>CASUALGAMES_SCREENSHOTS=/tmp/shots xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test --filter ShellScreenshots</c>.
/// </summary>
public sealed class ShellScreenshots
{
    private const string FolderVariable = "CASUALGAMES_SCREENSHOTS";

    /// <summary>Frames before the scene of the picture starts (the launcher's loading window has gone by then).</summary>
    private const int SettleFrames = 60;

    public static TheoryData<string, int, int> Pictures => new()
    {
        { "home-three-a-row", 3, 0 },
        { "home-two-a-row", 2, 0 },
        { "curtain-closing", 3, 6 },
        { "curtain-closed", 3, 40 },
        { "rating-prompt", 3, 30 },
        { "rating-prompt-five-stars", 3, 30 },
        { "free-money", 3, 30 },
        { "ad-break", 3, 30 },
    };

    [ScreenshotTheory]
    [MemberData(nameof(Pictures))]
    public void Picture(string name, int showType, int framesAfter)
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable)!;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".png");
        File.Delete(path);
        using var data = new TempFolder();
        var options = new EngineHostOptions { Frames = SettleFrames + framesAfter + 1, ScreenshotPath = path };

        var code = EngineHost.Run(options, world =>
        {
            Boot(world, data.Path, showType);

            // The curtain's pictures are read beforehand, so its first frame is as short as the others.
            _ = TemplateRegistry.GetPrototype(nameof(GameLoadingView));
            var stage = new GameObject("Director");
            EngineObject.DontDestroyOnLoad(stage);
            var director = stage.AddComponent<Director>();
            director.At = SettleFrames;
            director.Act = name switch
            {
                "curtain-closing" or "curtain-closed" => () => GameModule.UI.ShowUI<GameLoadingView>(GameLoadingView.CloseCurtain),
                "rating-prompt" => () => GameModule.UI.ShowUI<RateView>(),
                "rating-prompt-five-stars" => () => GameModule.UI.ShowUI<RateView>().Transform.Find("frame/trans_StarRoot/btn_Star5")!.GameObject.GetComponent<Button>()!.OnClick.Invoke(),
                "free-money" => () => GameModule.UI.ShowUI<AddMoneyView>(),
                "ad-break" => () => GameModule.UI.ShowUI<AdBreakView>(),
                _ => null,
            };
        });

        SingletonSystem.Release();
        Assert.Equal(0, code);
        Assert.True(File.Exists(path));
    }

    private static void Boot(World world, string dataFolder, int showType)
    {
        GameModule.Install(world, dataFolder);
        GameModule.Audio = null;
        var sdk = new InMemorySdkHost();
        sdk.TextAssets[AppConfigAsset.ResourceName] = """{"CHANNEL":"Velt","VERSION":"1.2.3"}""";
        SdkHost.Install(sdk);
        VeltSdk.Current = null;
        Network.ReportReachability(NetworkReachability.ReachableViaLocalAreaNetwork);

        var resources = ResourceModule.Instance;
        resources.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        Assert.True(resources.InitPackage().Succeeded);
        Font.Default = resources.LoadAsset<Font>("NotoSansCJKsc-Subset") ?? Font.Builtin;
        ConfigSystem.Instance.AssetLoader = name => resources.LoadAsset<byte[]>(name);
        ConfigSystem.Instance.Load();
        ConfigSystem.Instance.Tables.GamesConfig = EveryGameEnabled(ConfigSystem.Instance.Tables.GamesConfig);
        UILoadMgr.Initialize();

        // A player a few days in: some medals and money, progress in the first games, a remote layout.
        var settings = GameModule.Settings;
        settings.SetBool(GameCenter.HasRequestBroviaRemoteConfigKey, true);
        settings.SetString(GameCenter.BroviaRemoteConfigKey, $$"""{"gameOrderList":[2,21,11,16],"gameShowType":{{showType}},"recommendGameList":[11,9],"newGameList":[21,26]}""");
        settings.SetInt(GameCenter.MoneyKey, 2680);
        settings.SetInt(GameCenter.MedalKey, 3);
        settings.SetInt("TicTacToeLevel", 9);
        settings.SetInt("Original2048Score", 620);
        settings.SetBool("PressPlateGameGetMedal", true);
        world.Scenes.LoadScene(OnEnterGameAppProcedure.SceneName, LoadSceneMode.Single, null, OnEnterGameAppProcedure.ScenePriority);
    }

    /// <summary>The package's games table with every row enabled.</summary>
    private static GamesConfig EveryGameEnabled(GamesConfig table)
    {
        var writer = new ByteBufWriter();
        writer.WriteSize(table.DataList.Count);
        foreach (var row in table.DataList)
        {
            writer.WriteInt(row.Id);
            writer.WriteString(row.Name);
            writer.WriteString(row.Desc);
            writer.WriteInt(row.UnlockTargetNum);
            writer.WriteInt(row.IconSmall);
            writer.WriteInt(row.IconSingle);
            writer.WriteInt(row.IconMultiple);
            writer.WriteInt((int)row.Type);
            writer.WriteInt((int)row.Category);
            writer.WriteBool(true);
            writer.WriteInt(row.ShowIntersLevel);
        }

        return new GamesConfig(new ByteBuf(writer.ToArray()));
    }

    /// <summary>Runs its act once, <see cref="At"/> frames in.</summary>
    private sealed class Director : Component
    {
        public int At { get; set; }

        public Action? Act { get; set; }

        protected override void Update()
        {
            if (--At == 0)
            {
                Act?.Invoke();
            }
        }
    }
}

/// <summary>A theory that runs only where pictures are asked for (<c>CASUALGAMES_SCREENSHOTS</c>) and a display exists.</summary>
public sealed class ScreenshotTheoryAttribute : TheoryAttribute
{
    public ScreenshotTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CASUALGAMES_SCREENSHOTS")))
        {
            Skip = "Set CASUALGAMES_SCREENSHOTS to a folder (and run under a display) to save the shell's pictures.";
        }
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display: run under xvfb-run.";
        }
    }
}
