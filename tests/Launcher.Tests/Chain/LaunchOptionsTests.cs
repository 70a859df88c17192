/*
 * Checks what the start of the launcher chain does with stored options: the language, the sound
 * channels and the SDK. Each test seeds its values after LauncherWorld has set up the framework
 * and before Start, because the launch step reads them there. The language and sound checks follow
 * Start with no frame stepped, so that work has to finish within Start itself.
 */
using Engine.Audio;
using Framework;
using Framework.Localization;
using Framework.Resources;
using GameMain;
using Xunit;

namespace Launcher.Tests.Chain;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// "French" is a known language without texts here, so English replaces it, while
    /// "ChineseTraditional" is kept. "Klingon" is no language at all, so the current one decides:
    /// ChineseSimplified stays, French gives way to English. With nothing stored, German also ends
    /// as English.
    /// </summary>
    [Theory]
    [InlineData(Language.ChineseSimplified, "French", "English")]
    [InlineData(Language.ChineseSimplified, "ChineseTraditional", "ChineseTraditional")]
    [InlineData(Language.French, "Klingon", "English")]
    [InlineData(Language.ChineseSimplified, "Klingon", "ChineseSimplified")]
    [InlineData(Language.German, null, "English")]
    public void StoredLanguageIsKeptOnlyWhenTheProductHasItsTexts(Language current, string? stored, string expected)
    {
        using var w = new LauncherWorld();
        GameModule.Localization.CurrentLanguage = current;
        if (stored is null)
        {
            GameModule.Settings.RemoveSetting(LocalizationModule.LanguageSettingKey);
        }
        else
        {
            GameModule.Settings.SetString(LocalizationModule.LanguageSettingKey, stored);
        }

        w.Start();

        Assert.Equal(expected, GameModule.Localization.CurrentLanguage.ToString());
        // The outcome is written back, so the stored value and the language in use agree after
        // every start.
        Assert.Equal(expected, GameModule.Settings.GetString(LocalizationModule.LanguageSettingKey));
        Assert.Contains($"Init language settings complete, current language is '{expected}'.", w.Host.LogLines());
        // Only a name that cannot be read as a language logs an error; a known language without
        // texts falls back without one.
        Assert.Equal(stored == "Klingon", w.Host.Log.Any(l => l.Level == Engine.LogLevel.Error && l.Message.StartsWith("Init language error, reason", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("English", true)]
    public void EditorRunsApplyTheLanguageOnlyWithAnEditorLanguage(string editorLanguage, bool applied)
    {
        using var w = new LauncherWorld();
        GameModule.Settings.SetString(LocalizationModule.LanguageSettingKey, "French");
        w.Settings.PlayMode = ResourcePlayMode.EditorSimulateMode;
        w.Settings.EditorLanguage = editorLanguage;

        w.Start();

        // "French" serves as a marker: the normal language step would replace it with English, so
        // finding it untouched shows that the step was passed over.
        Assert.Equal(applied ? "English" : "French", GameModule.Settings.GetString(LocalizationModule.LanguageSettingKey));
    }

    [Fact]
    public void StoredSoundOptionsSetTheChannels()
    {
        using var w = new LauncherWorld();
        GameModule.Settings.SetFloat(ProcedureLaunch.MusicVolumeKey, 0.25f);
        GameModule.Settings.SetBool(ProcedureLaunch.SoundMutedKey, true);
        GameModule.Settings.SetFloat(ProcedureLaunch.UISoundVolumeKey, 0.5f);

        w.Start();

        var audio = AudioSystem.Current;
        Assert.Equal((0.25f, false), (audio.GetVolume(AudioChannel.Music), audio.IsMuted(AudioChannel.Music)));
        // Muting leaves the volume alone, so the channel reports 1 and muted together. Options
        // that were not stored read as full volume and not muted.
        Assert.Equal((1f, true), (audio.GetVolume(AudioChannel.Sound), audio.IsMuted(AudioChannel.Sound)));
        Assert.Equal((0.5f, false), (audio.GetVolume(AudioChannel.UISound), audio.IsMuted(AudioChannel.UISound)));
        Assert.Contains("Init sound settings complete.", w.Host.LogLines());
    }

    [Fact]
    public void TheSdkStartsAndReportsTheLoadBegin()
    {
        using var w = new LauncherWorld();
        w.Start();
        w.Host.StepFrames(3);

        var lines = w.Host.LogLines(Engine.LogLevel.Info).ToList();
        Assert.Contains("BroviaSDK Init Success", lines);
        Assert.Contains("BroviaSDK Login Success", lines);
        Assert.Contains("BroviaSDK Track EventName: app_event action: load_begin", lines);
    }
}
