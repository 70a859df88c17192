using System.Globalization;
using Brovia;
using Framework;

namespace GameMain;

/// <summary>The version lines of the launcher windows: the app's (from its config) and the resource package's.</summary>
internal static class VersionLines
{
    public static string App => string.Format(CultureInfo.InvariantCulture, LoadText.Instance.Label_App_id, AppConfig.VERSION);

    public static string Res => string.Format(CultureInfo.InvariantCulture, LoadText.Instance.Label_Res_id, GameModule.Resource.PackageVersion);
}
