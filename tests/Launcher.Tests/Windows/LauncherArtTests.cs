/*
 * Checks that pictures prepared ahead are the very objects handed out later, and that a package
 * that fails its check gives null sprites and no exception. LauncherArt.Prepare works from the
 * settings it is given; Use then puts its result in place while the same settings are current,
 * which WithCurrent arranges and undoes.
 */
using Engine;
using Framework.Resources;
using GameMain;
using TestKit;
using Xunit;

namespace Launcher.Tests.Windows;

/// <summary>The launcher's pictures, read and checked on a worker while the window opens.</summary>
public sealed class LauncherArtTests
{
    private static readonly string[] LoadingPictures = ["launcher/bg", "launcher/card_0", "launcher/card_5", "launcher/bar_track", "launcher/bar_fill"];

    [Fact]
    public void Pictures_made_ahead_are_the_ones_the_windows_get_and_none_is_decoded_again()
    {
        var settings = new LauncherSettings { PackageRoot = RepoPaths.PackageDir, Trust = TrustedKey() };
        var art = LauncherArt.Prepare(settings);
        Assert.NotNull(art.Package);

        WithCurrent(settings, () =>
        {
            LauncherArt.Use(art);
            // Counted after Use, so only textures made by the lookups below could raise the
            // number.
            var textures = Texture.LiveCount;
            foreach (var address in LoadingPictures)
            {
                var sprite = LauncherArt.Sprite(address);
                Assert.NotNull(sprite);
                Assert.Same(art.Package!.LoadSprite(address), sprite);
            }

            Assert.Equal(textures, Texture.LiveCount);
        });
    }

    [Fact]
    public void A_package_that_cannot_be_checked_leaves_the_windows_their_plain_colours()
    {
        using var folder = new TempFolder();
        // The new folder holds no package, so there is nothing that the check could accept.
        var settings = new LauncherSettings { PackageRoot = folder.Path, Trust = TrustedKey() };

        var art = LauncherArt.Prepare(settings);

        Assert.Null(art.Package);
        WithCurrent(settings, () =>
        {
            LauncherArt.Use(art);
            Assert.Null(LauncherArt.Sprite("launcher/bg"));
        });
    }

    private static ManifestTrust TrustedKey() => ManifestTrust.FromPublicKey(Convert.FromBase64String(TrustedManifestKey.PublicKey));

    /// <summary>
    /// LauncherSettings.Current is static and outlives a test. The old value is put back in the
    /// finally block, so a failed check in the body does not leave it changed.
    /// </summary>
    private static void WithCurrent(LauncherSettings settings, Action body)
    {
        var before = LauncherSettings.Current;
        LauncherSettings.Current = settings;
        try
        {
            body();
        }
        finally
        {
            LauncherSettings.Current = before;
        }
    }
}
