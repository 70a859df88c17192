/*
 * Checks that values written through one settings store can be read by a second store on the same
 * folder, which plays the part of a restarted app; nothing is saved or disposed in between, so
 * each set must reach the file without further calls.
 */
using Framework.Settings;
using TestKit;
using Xunit;

namespace Framework.Tests.Settings;

public sealed class SettingsStoreTests
{
    [Fact]
    public void Settings_LiveInTheirOwnFile_AndSurviveARestart()
    {
        using var folder = new TempFolder();
        var settings = new SettingsStore(folder.Path);

        settings.SetInt("OneLineLevel", 3);
        settings.SetFloat("Setting.MusicVolume", 0.7f);
        settings.SetBool("HasRate", true);
        settings.SetString("BroviaRemoteConfig", "{\"gameOrderList\":[2,9]}");
        settings.RemoveSetting("HasRate");

        var restarted = new SettingsStore(folder.Path);
        Assert.Equal(folder.File(SettingsStore.FileName), restarted.FilePath);
        Assert.Equal(3, restarted.GetInt("OneLineLevel", 1));
        // This key was never set, so the fallback argument 1 comes back.
        Assert.Equal(1, restarted.GetInt("WoodBlockLevel", 1));
        Assert.Equal(0.7f, restarted.GetFloat("Setting.MusicVolume", 1f));
        Assert.False(restarted.HasSetting("HasRate"));
        Assert.True(restarted.GetBool("Setting.VibrationEnabled", true));
        Assert.Equal("{\"gameOrderList\":[2,9]}", restarted.GetString("BroviaRemoteConfig"));
    }
}
