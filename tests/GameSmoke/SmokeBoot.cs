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
/// What the launcher chain would have set up before the shell (framework, SDK host, the built
/// package, tables, font), then the home scene of a later launch, so no remote configuration
/// picks a game on its own.
/// </summary>
public static class SmokeBoot
{
    /// <summary>Settings of the SDK's desktop Java side without a ready ad.</summary>
    public const string NoAds = """{"ads":{"interstitial":false,"rewarded":false,"rewardedInterstitial":false}}""";

    private const string FontFile = "NotoSansCJKsc-Subset.otf";

    /// <summary>
    /// Boots <paramref name="world"/> with player data in <paramref name="data"/>, the SDK's desktop
    /// Java side scripted by <paramref name="desktopJava"/> (its settings file), and loads the home scene.
    /// </summary>
    public static void Install(World world, string data, string desktopJava = NoAds)
    {
        GameModule.Install(world, data);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, DesktopJavaSettings.FileName), desktopJava);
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
        GameModule.Settings.SetBool(GameCenter.HasRequestBroviaRemoteConfigKey, true);
        world.Scenes.LoadScene(OnEnterGameAppProcedure.SceneName, LoadSceneMode.Single);
    }
}
