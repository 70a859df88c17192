using Engine;
using Framework.Resources;
using GameMain;
using TestKit;
using Xunit;

namespace Launcher.Tests.Chain;

public sealed class LauncherSettingsTests
{
    [Theory]
    [InlineData("{ \"PlayMode\": \"HostPlayMode\", \"DownloadTimeoutSeconds\": 5 }", ResourcePlayMode.HostPlayMode, 5f, false)]
    [InlineData("{ \"PlayMode\": 2, \"DownloadTimeoutSeconds\": 0 }", ResourcePlayMode.HostPlayMode, 60f, false)]
    [InlineData("{ \"DownloadTimeoutSeconds\": -1 }", ResourcePlayMode.OfflinePlayMode, 60f, false)]
    [InlineData("{ \"DownloadTimeout\": 5 }", ResourcePlayMode.OfflinePlayMode, 60f, true)]
    [InlineData("{ not json", ResourcePlayMode.OfflinePlayMode, 60f, true)]
    [InlineData(null, ResourcePlayMode.OfflinePlayMode, 60f, false)]
    public void FileGivesTheSettingsAndABadOneTheDefaultsWithAnError(string? json, ResourcePlayMode mode, float timeout, bool error)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var path = folder.File(LauncherSettings.FileName);
        if (json is not null)
        {
            File.WriteAllText(path, json);
        }

        var settings = LauncherSettings.Load(path);

        Assert.Equal(mode, settings.PlayMode);
        Assert.Equal(timeout, settings.DownloadTimeoutSeconds);
        Assert.Equal(error, log.AtLeast(LogLevel.Error).Any(l => l.StartsWith("Launcher settings '", StringComparison.Ordinal)));
    }
}
