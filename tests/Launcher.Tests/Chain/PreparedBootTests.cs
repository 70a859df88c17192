using Brovia;
using GameMain;
using TestKit;
using Xunit;

namespace Launcher.Tests.Chain;

/// <summary>What the workers read for the boot while the window opens, and how the SDK's start takes it.</summary>
public sealed class PreparedBootTests
{
    [Fact]
    public void The_sdk_starts_with_the_config_read_ahead_and_does_not_read_it_again()
    {
        var prepared = BootPreparation.Start(() => new LauncherSettings { PackageRoot = RepoPaths.PackageDir }, RepoPaths.PackageDir).Take();
        Assert.NotNull(prepared.Settings.Trust);
        Assert.NotNull(prepared.Art.Package);
        var config = Assert.IsType<AppConfigAsset>(prepared.SdkConfig);

        // Read afresh, the package's asset gives the same values.
        var fresh = AppConfigAsset.Read(prepared.Art.Package!.LoadAsset<string>(AppConfigAsset.ResourceName));
        Assert.NotNull(fresh);
        Assert.Equal((fresh.CHANNEL, fresh.VERSION, fresh.BUILD_TYPE), (config.CHANNEL, config.VERSION, config.BUILD_TYPE));
        Assert.NotEqual(new AppConfigAsset().CHANNEL, config.CHANNEL);

        // A host without the asset: a start that read it again would fall back to a new asset's channel.
        using var w = new LauncherWorld();
        AppConfigAsset.Use(config);
        Assert.Equal(config.CHANNEL, BroviaSdk.Instance.Channel);
        Assert.Same(config, AppConfigAsset.Instance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_config_is_left_to_the_sdk_when_the_package_does_not_read_or_the_settings_name_another(bool otherPackage)
    {
        using var folder = new TempFolder();
        var settingsRoot = otherPackage ? folder.Path : RepoPaths.PackageDir;
        var preparedRoot = otherPackage ? RepoPaths.PackageDir : folder.Path;

        var prepared = BootPreparation.Start(() => new LauncherSettings { PackageRoot = settingsRoot }, preparedRoot).Take();

        Assert.NotNull(prepared.Settings.Trust);
        Assert.Equal(otherPackage, prepared.Art.Package is not null);
        Assert.Null(prepared.SdkConfig);
    }
}
