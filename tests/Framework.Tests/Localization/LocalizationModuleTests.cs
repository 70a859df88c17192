using System.Globalization;
using Engine;
using Framework.Localization;
using Framework.Settings;
using TestKit;
using Xunit;

namespace Framework.Tests.Localization;

public sealed class LocalizationModuleTests
{
    public static TheoryData<string?, Language, Language, bool> StartUpCases => new()
    {
        // stored option, language before, language after, error logged
        { null, Language.English, Language.English, false },
        { null, Language.ChineseSimplified, Language.ChineseSimplified, false },
        { null, Language.Japanese, Language.English, false },
        { "French", Language.ChineseSimplified, Language.English, false },
        { "ChineseTraditional", Language.English, Language.ChineseTraditional, false },
        { "Klingon", Language.ChineseSimplified, Language.ChineseSimplified, true },
        { "Klingon", Language.French, Language.English, true },
        { "2", Language.German, Language.English, true },
    };

    [Theory]
    [MemberData(nameof(StartUpCases))]
    public void InitLanguageSettings_AppliesTheStoredLanguage_AndFallsBackToEnglish(
        string? stored, Language before, Language expected, bool errorLogged)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var settings = new SettingsStore(folder.Path);
        if (stored is not null)
        {
            settings.SetString(LocalizationModule.LanguageSettingKey, stored);
        }

        var localization = new LocalizationModule(settings, before);
        localization.InitLanguageSettings();

        Assert.Equal(expected, localization.CurrentLanguage);
        Assert.Equal(expected.ToString(), new SettingsStore(folder.Path).GetString(LocalizationModule.LanguageSettingKey));
        Assert.Equal(errorLogged, log.AtLeast(LogLevel.Error).Any(l => l.StartsWith("Init language error, reason ", StringComparison.Ordinal)));
        Assert.Contains($"Init language settings complete, current language is '{expected}'.", log.AtLeast(LogLevel.Info));
    }

    [Fact]
    public void ChangingTheLanguage_IsPersisted()
    {
        using var folder = new TempFolder();
        var localization = new LocalizationModule(new SettingsStore(folder.Path), Language.English);

        localization.CurrentLanguage = Language.ChineseTraditional;

        Assert.Equal("ChineseTraditional", new SettingsStore(folder.Path).GetString("Setting.Language"));
    }

    [Theory]
    [InlineData("zh-CN", Language.ChineseSimplified)]
    [InlineData("zh-SG", Language.ChineseSimplified)]
    [InlineData("zh-TW", Language.ChineseTraditional)]
    [InlineData("zh-HK", Language.ChineseTraditional)]
    [InlineData("en-GB", Language.English)]
    [InlineData("fr-CA", Language.French)]
    [InlineData("sw-KE", Language.Unspecified)]
    public void FromCulture_MapsTheSystemCulture(string culture, Language expected) =>
        Assert.Equal(expected, LocalizationModule.FromCulture(CultureInfo.GetCultureInfo(culture)));
}
