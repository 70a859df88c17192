/*
 * Tests where EngineSdkHost finds its text assets: in the package folder given to it until the
 * resource module has a package, and in the module's package from then on. Only the first package
 * holds the config, which tells the two sources apart.
 */
using System.Text;
using Brovia;
using Framework;
using Framework.Resources;
using Xunit;

namespace Launcher.Tests.Chain;

public sealed class SdkHostTests
{
    [Fact]
    public void BeforeThePackageIsSetUpTextAssetsComeFromTheShippedPackage()
    {
        using var w = new LauncherWorld();
        w.AddFile("sdk/BroviaAppConfig.json", Encoding.UTF8.GetBytes("{\"VERSION\":\"9.9\"}"), AppConfigAsset.ResourceName, "json");
        var host = new EngineSdkHost(GameModule.Preferences, w.TempPath, w.PackageRoot);

        Assert.False(GameModule.Resource.IsInitialized);
        Assert.Equal("{\"VERSION\":\"9.9\"}", host.LoadTextAsset(AppConfigAsset.ResourceName));
        Assert.Null(host.LoadTextAsset("missing"));

        // Once set up, the resource module's package answers.
        var other = Path.Combine(w.TempPath, "other");
        Directory.CreateDirectory(other);
        // This manifest lists no assets, so any text found later could come only from the shipped
        // package.
        File.WriteAllText(Path.Combine(other, PackageManifest.FileName), new PackageManifest { Version = "2" }.ToJson());
        GameModule.Resource.SetSource(new DirectoryPackageSource(other));
        Assert.True(GameModule.Resource.InitPackage().Succeeded);
        // Null shows that there is no falling back to the shipped package, which still holds the
        // file.
        Assert.Null(host.LoadTextAsset(AppConfigAsset.ResourceName));
    }
}
