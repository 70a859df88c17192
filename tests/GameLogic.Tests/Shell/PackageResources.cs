using Framework.Resources;
using GameLogic.Config;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>The resource module over the built package beside the launcher, and the config tables read from it.</summary>
internal static class PackageResources
{
    public static void Install()
    {
        var resources = ResourceModule.Instance;
        resources.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        var init = resources.InitPackage();
        Assert.True(init.Succeeded, $"the package at {RepoPaths.PackageDir} did not open: {init.Error}");
        ConfigSystem.Instance.AssetLoader = name => resources.LoadAsset<byte[]>(name);
        ConfigSystem.Instance.Load();
    }
}
