using Engine;
using Framework;
using Framework.Resources;
using Framework.UI;

namespace GameMain;

/// <summary>
/// The launcher windows' pictures, read from the package shipped beside the executable (checked
/// against its signed manifest): the loading window is up before the resource package is set up.
/// </summary>
public static class LauncherArt
{
    private const string Prefix = "launcher/";

    /// <summary>The palette's ink, for text on white.</summary>
    public static readonly Color Ink = new(0x2A / 255f, 0x2F / 255f, 0x5B / 255f);

    private static ResourceModule? _package;
    private static string? _root;

    /// <summary>The sprite at <paramref name="address"/>; null (the image then shows its plain colour) when the package lacks it.</summary>
    internal static Sprite? Sprite(string address)
    {
        var root = LauncherSettings.Current.PackageRoot;
        if (_root != root)
        {
            _root = root;
            _package = Open(LauncherSettings.Current);
        }

        return _package is { } p && p.HasAsset(address) ? p.LoadSprite(address) : null;
    }

    /// <summary>Frees pictures that no launcher window still shows (their textures too); a window built later reads them again.</summary>
    public static void Unload(IEnumerable<string> addresses)
    {
        ArgumentNullException.ThrowIfNull(addresses);
        if (_package is not { } package)
        {
            return;
        }

        foreach (var address in addresses)
        {
            package.UnloadAsset(address);
        }
    }

    /// <summary>
    /// Checks the shipped package of <paramref name="settings"/> and reads and checks every launcher
    /// picture in it (each is decoded at its first draw), so that the loading window finds them made:
    /// for a worker while the window opens. Nothing is shared until <see cref="Use"/> hands the result over.
    /// </summary>
    public static PreparedLauncherArt Prepare(LauncherSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var package = Open(settings);
        if (package?.Manifest is { } manifest)
        {
            foreach (var asset in manifest.Assets)
            {
                if (asset.Address.StartsWith(Prefix, StringComparison.Ordinal) && asset.Kind == "sprite")
                {
                    package.LoadSprite(asset.Address);
                }
            }
        }

        return new PreparedLauncherArt(settings.PackageRoot, package);
    }

    /// <summary>The pictures <see cref="Prepare"/> made; on the main thread, before any launcher window.</summary>
    public static void Use(PreparedLauncherArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        _root = art.Root;
        _package = art.Package;
    }

    private static ResourceModule? Open(LauncherSettings settings)
    {
        var package = new ResourceModule();
        ResourceOperation result;
        if (settings.Trust is null)
        {
            // Pictures only, for the windows shown before any setting is read (another copy running).
            package.SetSource(new DirectoryPackageSource(settings.PackageRoot));
            result = package.InitPackage();
        }
        else
        {
            result = ProcedureInitPackage.ActivateShippedPackage(package, settings);
        }

        if (!result.Succeeded)
        {
            Log.Warning("The launcher's pictures cannot be read: " + result.Error);
        }

        return result.Succeeded ? package : null;
    }

    /// <summary>A picture of the launcher art on <paramref name="node"/>; sliced pictures keep their corners at any size.</summary>
    public static Image Image(RectTransform node, string sprite, bool sliced = false, bool raycastTarget = false)
    {
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>The bar art on <paramref name="track"/>: its track, and the fill <paramref name="fillName"/> inside the inset <paramref name="areaName"/>, which is returned.</summary>
    public static RectTransform Bar(RectTransform track, string areaName, string fillName)
    {
        Image(track, "launcher/bar_track", sliced: true);
        var fill = UiNodes.Stretch(UiNodes.Stretch(track, areaName, 6, 6, 6, 6), fillName);
        Image(fill, "launcher/bar_fill", sliced: true).PixelsPerUnitMultiplier = 0.85f;
        return fill;
    }
}

/// <summary>The launcher's pictures made ahead: the package root they belong to and the checked package (null when it cannot be read).</summary>
public sealed record PreparedLauncherArt(string Root, ResourceModule? Package);
