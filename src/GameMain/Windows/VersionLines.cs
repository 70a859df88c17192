using System.Globalization;
using Framework;

namespace GameMain;

/// <summary>The app and resource version lines of the launcher windows.</summary>
internal static class VersionLines
{
    public static string App => string.Format(CultureInfo.InvariantCulture, LoadText.Instance.Label_App_id, LauncherSettings.Current.GameVersion);

    public static string Res => string.Format(CultureInfo.InvariantCulture, LoadText.Instance.Label_Res_id, GameModule.Resource.PackageVersion);
}
