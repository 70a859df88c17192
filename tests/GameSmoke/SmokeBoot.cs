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
    private const string FontFile = "NotoSansCJKsc-Subset.otf";

    /// <summary>Boots <paramref name="world"/> with player data in <paramref name="data"/> and loads the home scene.</summary>
    public static void Install(World world, string data)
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
        GameModule.Settings.SetBool(GameCenter.HasRequestBroviaRemoteConfigKey, true);
        world.Scenes.LoadScene(OnEnterGameAppProcedure.SceneName, LoadSceneMode.Single);
    }
}
