/*
 * Pins down how LauncherSettings.Load treats a good file, a damaged file, a single bad member and
 * a path that is no file. Each test works in its own TempFolder and opens the LogCapture before
 * calling Load, so that the messages are caught. In these cases Load returns usable settings
 * instead of throwing: a damaged file yields the defaults, while a bad member loses only its own
 * value.
 */
using Engine;
using Framework.Resources;
using GameMain;
using TestKit;
using Xunit;

namespace Launcher.Tests.Chain;

public sealed class LauncherSettingsTests
{
    /// <summary>
    /// The number 2 and the name "HostPlayMode" give the same mode. A timeout of 0 or -1 becomes 60
    /// without an error line, whereas the unknown member "DownloadTimeout" counts as a damaged
    /// file, so a misspelt name is noticed. Null means that no file is written, and the defaults
    /// then come without an error.
    /// </summary>
    [Theory]
    [InlineData("{ \"PlayMode\": \"HostPlayMode\", \"DownloadTimeoutSeconds\": 5 }", ResourcePlayMode.HostPlayMode, 5f, false)]
    [InlineData("{ \"PlayMode\": 2, \"DownloadTimeoutSeconds\": 0 }", ResourcePlayMode.HostPlayMode, 60f, false)]
    [InlineData("{ \"DownloadTimeoutSeconds\": -1 }", ResourcePlayMode.OfflinePlayMode, 60f, false)]
    [InlineData("{ \"DownloadTimeout\": 5 }", ResourcePlayMode.OfflinePlayMode, 60f, true)]
    [InlineData("{ not json", ResourcePlayMode.OfflinePlayMode, 60f, true)]
    [InlineData("[ \"HostPlayMode\" ]", ResourcePlayMode.OfflinePlayMode, 60f, true)]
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
        // Only error lines are examined, so a warning about a timeout out of range would not fail
        // a row that expects no error.
        Assert.Equal(error, log.AtLeast(LogLevel.Error).Any(l => l.StartsWith("Launcher settings '", StringComparison.Ordinal)));
    }

    /// <summary>One member that cannot be used, among good ones, and what it must read as then.</summary>
    public static TheoryData<string, string, Func<LauncherSettings, object>, object> BadMembers => new()
    {
        { "\"PlayMode\": 7", "PlayMode", s => s.PlayMode, ResourcePlayMode.OfflinePlayMode },
        { "\"PlayMode\": \"CloudMode\"", "PlayMode", s => s.PlayMode, ResourcePlayMode.OfflinePlayMode },
        { "\"PlayMode\": null", "PlayMode", s => s.PlayMode, ResourcePlayMode.OfflinePlayMode },
        { "\"UpdateDataUrl\": null", "UpdateDataUrl", s => s.UpdateDataUrl, string.Empty },
        { "\"HostServerURL\": null", "HostServerURL", s => s.HostServerURL, string.Empty },
        { "\"FallbackHostServerURL\": 12", "FallbackHostServerURL", s => s.FallbackHostServerURL, string.Empty },
        { "\"EditorLanguage\": null", "EditorLanguage", s => s.EditorLanguage, string.Empty },
        { "\"EnableHotUpdate\": null", "EnableHotUpdate", s => s.EnableHotUpdate, true },
        { "\"HotUpdateAssemblies\": null", "HotUpdateAssemblies", s => string.Join(",", s.HotUpdateAssemblies), "GameLogic.dll" },
        { "\"HotUpdateAssemblies\": [ \"GameLogic.dll\", null ]", "HotUpdateAssemblies", s => string.Join(",", s.HotUpdateAssemblies), "GameLogic.dll" },
        { "\"HotUpdateAssemblies\": []", "HotUpdateAssemblies", s => string.Join(",", s.HotUpdateAssemblies), "GameLogic.dll" },
        { "\"MainLogicAssembly\": null", "MainLogicAssembly", s => s.MainLogicAssembly, "GameLogic.dll" },
        { "\"MainLogicAssembly\": \"\"", "MainLogicAssembly", s => s.MainLogicAssembly, "GameLogic.dll" },
        { "\"DownloadTimeoutSeconds\": \"soon\"", "DownloadTimeoutSeconds", s => s.DownloadTimeoutSeconds, 60f },
        { "\"MaxDownloadFileBytes\": -1", "MaxDownloadFileBytes", s => s.MaxDownloadFileBytes, LauncherSettings.DefaultMaxDownloadFileBytes },
    };

    /// <summary>
    /// The reader returns object so that one test can cover enums, strings, flags and numbers.
    /// Lists are joined into text first, which compares their contents: both an empty list and one
    /// holding a null must read as "GameLogic.dll".
    /// </summary>
    [Theory]
    [MemberData(nameof(BadMembers))]
    public void AMemberThatIsNullOrOutOfRangeKeepsItsDefaultWithOneLineNamingIt_AndTheOthersAreRead(string member, string name, Func<LauncherSettings, object> read, object expected)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var path = folder.File(LauncherSettings.FileName);
        // The bad member stands beside two flags set to true, which must still be read. For the
        // first row the text ends in "PlayMode": 7 }, which is valid JSON, so the member is at
        // fault and not the file.
        File.WriteAllText(path, "{ \"EnableUpdateData\": true, \"UpdatableWhilePlaying\": true, " + member + " }");

        var settings = LauncherSettings.Load(path);

        Assert.Equal(expected, read(settings));
        Assert.True(settings.EnableUpdateData && settings.UpdatableWhilePlaying);
        // Exactly one line of warning level or above is allowed, so a bad member may not be
        // reported twice or set off further messages. The prefix ties that line to both the path
        // and the member.
        var line = Assert.Single(log.AtLeast(LogLevel.Warning));
        Assert.StartsWith($"Launcher settings '{path}': {name} = ", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The flag says whether the path was asked for by name. A missing file is worth a line only
    /// when it was named; a folder in its place is reported either way.
    /// </summary>
    [Theory]
    [InlineData("missing", true, "does not exist")]
    [InlineData("folder", true, "is a folder")]
    [InlineData("folder", false, "is a folder")]
    [InlineData("missing", false, null)]
    public void ASettingsPathThatIsNoFileSaysSoInOneLine_UnlessTheDefaultFileIsSimplyAbsent(string kind, bool named, string? said)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var path = folder.File("launcher-settings");
        // folder.File gives only a path, so in the "missing" rows nothing exists there when Load
        // runs.
        if (kind == "folder")
        {
            Directory.CreateDirectory(path);
        }

        var settings = LauncherSettings.Load(path, named);

        // The defaults apply in each row, so a bad path never keeps the launcher from getting
        // settings.
        Assert.Equal(ResourcePlayMode.OfflinePlayMode, settings.PlayMode);
        if (said is null)
        {
            Assert.Empty(log.AtLeast(LogLevel.Warning));
        }
        else
        {
            var line = Assert.Single(log.AtLeast(LogLevel.Warning));
            Assert.Contains($"'{path}' {said}", line, StringComparison.Ordinal);
        }
    }
}
