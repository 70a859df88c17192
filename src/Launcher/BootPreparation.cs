using Brovia;
using Engine;
using Framework.Resources;
using GameMain;

namespace Launcher;

/// <summary>
/// What the boot needs that does not need the window, read on workers while the window opens, each
/// part on its own so that none waits for another: the launcher settings; the trusted key with the
/// launcher's pictures from the shipped package checked with it; the SDK's config asset, read from
/// the shipped package as the SDK reads it; the template builders of the assemblies loaded so far,
/// which the first window looks up. Nothing else is shared until <see cref="Take"/>.
/// </summary>
internal sealed class BootPreparation
{
    private readonly string _packageRoot;
    private readonly Task<LauncherSettings> _settings;
    private readonly Task<(ManifestTrust Trust, PreparedLauncherArt Art)> _art;
    private readonly Task<AppConfigAsset?> _sdkConfig;
    private readonly Task _templates;

    private BootPreparation(Func<LauncherSettings> loadSettings, string packageRoot)
    {
        _packageRoot = packageRoot;
        _settings = Task.Run(loadSettings);
        _art = Task.Run(() =>
        {
            var trust = ManifestTrust.FromPublicKey(Convert.FromBase64String(TrustedManifestKey.PublicKey));
            return (trust, LauncherArt.Prepare(new LauncherSettings { PackageRoot = packageRoot, Trust = trust }));
        });
        _sdkConfig = Task.Run(() => AppConfigAsset.Read(EngineSdkHost.ReadShippedTextAsset(packageRoot, AppConfigAsset.ResourceName)));
        _templates = Task.Run(TemplateRegistry.ScanLoadedAssemblies);
    }

    /// <summary>Starts reading; the pictures and the SDK's config come from the package in <paramref name="packageRoot"/>.</summary>
    public static BootPreparation Start(Func<LauncherSettings> loadSettings, string packageRoot)
    {
        ArgumentNullException.ThrowIfNull(loadSettings);
        ArgumentNullException.ThrowIfNull(packageRoot);
        return new BootPreparation(loadSettings, packageRoot);
    }

    /// <summary>
    /// Waits for every part: the settings with the trusted key set, the pictures, and the SDK's
    /// config (null when the package has none that reads, or when the settings name another
    /// package: the SDK then reads its config itself).
    /// </summary>
    public PreparedBoot Take()
    {
        var settings = _settings.GetAwaiter().GetResult();
        var (trust, art) = _art.GetAwaiter().GetResult();
        var sdkConfig = _sdkConfig.GetAwaiter().GetResult();
        _templates.GetAwaiter().GetResult();
        settings.Trust = trust;
        var samePackage = string.Equals(settings.PackageRoot, _packageRoot, StringComparison.Ordinal);
        return new PreparedBoot(settings, art, samePackage ? sdkConfig : null);
    }
}

/// <summary>What <see cref="BootPreparation"/> read for the boot.</summary>
internal sealed record PreparedBoot(LauncherSettings Settings, PreparedLauncherArt Art, AppConfigAsset? SdkConfig);
